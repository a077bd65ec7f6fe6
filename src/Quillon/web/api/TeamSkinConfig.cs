using System.Text.Json.Serialization;
using Quillon.Classic;

namespace Quillon.Web;

/// <summary>A team suit: one skin id per team colour.</summary>
public sealed class TeamSkinConfig
{
    /// <summary>The one shared suit that lookups of an unknown id return.</summary>
    [JsonIgnore]
    public static readonly TeamSkinConfig EmptyTeamSkin = new();

    public int id;
    public List<int>? skin_ids;
    public string? imgurl;

    /// <summary>Every skin of the suit is in the catalogue; the first one that is not is asked for, and the answer is false.</summary>
    public bool isAvailable()
    {
        if (skin_ids == null || skin_ids.Count == 0)
        {
            return false;
        }
        foreach (int skinId in skin_ids)
        {
            if (!SnakeInfoManager.Instance.IsSkinIdAvailable(skinId))
            {
                SnakeInfoManager.Instance.PreLoadSkin(skinId);
                return false;
            }
        }
        return true;
    }

    /// <summary>The skin of a team colour; the index must lie within the list.</summary>
    public int GetSkinId(int teamColor) => skin_ids![teamColor];
}
