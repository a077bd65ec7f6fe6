using LibBase.Utils;
using Quillon.Classic;
using Quillon.Engine;

namespace Quillon.UI.Online.Conquest;

/// <summary>
/// The watchers' team art: the race-number colour and the icons of the large map and the name labels, and the list
/// rows' colour. A team type outside the three colours gets white and no icon.
/// </summary>
public static class SpectatorTeamArt
{
    public const string ImagePath = "Game/UI/Images/TeamConquest/";

    private static readonly string[] teamPrefix = { "green", "red", "yellow" };
    private static readonly Color[] indexColors =
    {
        ColorUtils.CovertColorFromString("#0D94A2"),
        ColorUtils.CovertColorFromString("#D83738"),
        ColorUtils.CovertColorFromString("#C2AB00"),
    };
    private static readonly Color[] rowColors =
    {
        ColorUtils.CovertColorFromString("#1EBFC2"),
        ColorUtils.CovertColorFromString("#FF5758"),
        ColorUtils.CovertColorFromString("#EEB600"),
    };

    // Loaded once each: the labels ask for them whenever a team's best player changes.
    private static readonly Sprite?[] cache = new Sprite?[12];
    private static readonly bool[] cached = new bool[12];

    public static Color IndexColor(TeamType team) => Known(team) ? indexColors[(int)team] : Color.white;

    public static Color RowColor(TeamType team) => Known(team) ? rowColors[(int)team] : Color.white;

    public static string? PlayerIconPath(TeamType team, bool best) =>
        Known(team) ? ImagePath + teamPrefix[(int)team] + (best ? "_team_max_score_icon" : "_team_player_map_icon") : null;

    public static string? KillIconPath(TeamType team, bool best) =>
        Known(team) ? ImagePath + teamPrefix[(int)team] + (best ? "_team_max_player_die_icon" : "_team_player_die_icon") : null;

    public static Sprite? PlayerIcon(TeamType team, bool best) => Load(team, best ? 1 : 0, PlayerIconPath(team, best));

    public static Sprite? KillIcon(TeamType team, bool best) => Load(team, best ? 3 : 2, KillIconPath(team, best));

    private static bool Known(TeamType team) => team is TeamType.Green or TeamType.Red or TeamType.Yellow;

    private static Sprite? Load(TeamType team, int kind, string? path)
    {
        if (path == null)
        {
            return null;
        }
        int slot = (int)team * 4 + kind;
        if (!cached[slot])
        {
            cached[slot] = true;
            cache[slot] = Resources.Load<Sprite>(path);
        }
        return cache[slot];
    }
}
