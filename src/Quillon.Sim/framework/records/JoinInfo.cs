using LibBase.CDebug;
using Quillon.Classic;

namespace Quillon.Framework.Records;

/// <summary>A player joining during the match, as a turn's join command carries it.</summary>
public sealed class JoinInfo
{
    public int num;
    public string uid = string.Empty;
    public int skin_id;
    public List<int> skinIds = new();
    public int team_id;
    public int kill_effect_id;
    public int attrPropId;
    public ShowValue showValue = ShowValue.Create();

    public int SkinId
    {
        set => skin_id = value;
    }

    /// <summary>Appends every number of a JSON array to the skin list; an entry that is not a number stops there (logged).</summary>
    public void setSkinIds(object? json)
    {
        if (json is not List<object?> list)
        {
            return;
        }
        foreach (object? entry in list)
        {
            if (entry is not long skin || skin < int.MinValue || skin > int.MaxValue)
            {
                Log.I("JoinInfo", "skin_id_list entry is not an int: " + (entry ?? "null"));
                return;
            }
            skinIds.Add((int)skin);
        }
    }

    public int GetSkinId() => GamerInfo.SkinOf(skin_id, skinIds, team_id);
}
