using DataModel.Def;

namespace DataModel.Bean.Game.ConfigData;

/// <summary>The kill-effect table by id.</summary>
public class KillConfig
{
    private const string Tag = "KillConfig";

    public readonly Dictionary<int, KillData> killSet = new();

    /// <summary>The kill effect with that id, or a new empty record that is not stored.</summary>
    public KillData this[int id]
    {
        get => killSet.TryGetValue(id, out KillData? data) ? data : new KillData();
        set => killSet[id] = value;
    }

    /// <summary>Adds the rows to the table; a later row with the same id replaces the earlier one.</summary>
    public void Init(KillInfo[] infos)
    {
        foreach (KillInfo info in infos)
        {
            if (!IdText.TryList(Tag, info.killId, nameof(info.textureId), info.textureId, out int[]? textures))
            {
                continue;
            }
            var data = new KillData();
            data.SetId(info.killId);
            data.SetName(info.killName);
            data.SetQuality((Quality)info.quality);
            data.SetTextureId(textures);
            killSet[info.killId] = data;
        }
    }

    public Dictionary<int, KillData> GetAllKillInfo() => killSet;
}
