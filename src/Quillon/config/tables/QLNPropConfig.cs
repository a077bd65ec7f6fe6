using DataModel.Bean.Game.ServerData;
using DataModel.Def;

namespace DataModel.Bean.Game.ConfigData;

/// <summary>The prop table by id. The floater prop's spawning is set again by every server configuration.</summary>
public class QLNPropConfig
{
    /// <summary>The collectable floater whose spawning the server configuration sets.</summary>
    public const int FloaterPropId = 69999;

    public readonly Dictionary<int, PropData> propSet = new();

    /// <summary>The prop with that id, or a new empty record that is not stored.</summary>
    public PropData this[int id]
    {
        get => propSet.TryGetValue(id, out PropData? data) ? data : new PropData();
        set => propSet[id] = value;
    }

    /// <summary>Adds the rows to the table; a later row with the same id replaces the earlier one.</summary>
    public void Init(PropInfo[] infos)
    {
        foreach (PropInfo info in infos)
        {
            var data = new PropData();
            data.SetId(info.id);
            data.SetName(info.name);
            data.SetDesc(info.desc);
            data.SetType(info.type);
            data.SetTextureId(info.textureId);
            data.SetWorkType((PorpWorkType)info.workType);
            data.SetRadius(info.radius);
            data.SetBornTime(info.bornTime);
            data.SetRefreshTime(info.refreshTime);
            data.SetBornCount(info.bornCount);
            data.SetRefreshCount(info.refreshCount);
            data.SetMoveSpeed(info.moveSpeed);
            data.SetMaxCount(info.maxCount);
            data.SetDuration(info.duration);
            data.SetSpeedRate(info.speedRate);
            data.SetFieldRate(info.fieldRate);
            data.SetScoreTimes(info.scoreTimes);
            data.SetScore(info.score);
            propSet[info.id] = data;
        }
    }

    /// <summary>The first prop, in table order, of that kind; nothing when there is none.</summary>
    public PropData? GetPropInfoByType(int type)
    {
        foreach (PropData data in propSet.Values)
        {
            if (data.type == type)
            {
                return data;
            }
        }
        return null;
    }

    public Dictionary<int, PropData> GetAllPropInfos() => propSet;

    /// <summary>Takes the floater's picture and spawning from the server's collect section; other props stay.</summary>
    public void UpdateFloaterConfig(CollectServerDef? collect)
    {
        if (collect == null || !propSet.TryGetValue(FloaterPropId, out PropData? floater))
        {
            return;
        }
        floater.SetTextureId(collect.texture_id);
        floater.SetRefreshCount(collect.fresh_num);
        floater.SetBornCount(collect.first_fresh_num);
        floater.SetRefreshTime(collect.fresh_interval);
        floater.SetBornTime(collect.first_fresh_time);
        floater.SetMaxCount(collect.limit);
    }
}
