using Quillon.Classic;
using Quillon.Framework;
using Quillon.Framework.Records;
using Quillon.Shell;

namespace Quillon.Render;

/// <summary>The team look's two questions: the logged-in user's team suit, and whether a skin is one of the default team skins.</summary>
public static class TeamSuit
{
    /// <summary>
    /// The skin ids of the user's team suit when the suit is configured and every one of its skins is available
    /// in the catalogue; the first missing skin is preloaded and none is answered.
    /// </summary>
    public static IReadOnlyList<int>? GetAvailableSuit()
    {
        IReadOnlyList<int>? suit = GameManager.FindTeamSkinById?.Invoke(PlatformUserInfo.team_suit_id);
        if (suit == null || suit.Count == 0)
        {
            return null;
        }
        SnakeInfoManager catalogue = SnakeInfoManager.Instance;
        foreach (int skinId in suit)
        {
            if (!catalogue.IsSkinIdAvailable(skinId))
            {
                catalogue.PreLoadSkin(skinId);
                return null;
            }
        }
        return suit;
    }

    public static bool IsDefaultTeamSkin(int skinId) => GameStatus.gameInfo.CheckIsDefaultTeamSkin(skinId);
}
