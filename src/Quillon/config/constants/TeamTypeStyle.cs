using Quillon.Classic;

namespace Quillon.Config;

/// <summary>
/// The fixed look of each team: its colour (a web colour text), its name, its signal line background and its attack
/// button picture. Any team other than green, red and yellow takes the neutral look.
/// </summary>
public static class TeamTypeStyle
{
    private const string Signal = "AB/Team/UI/Images/Signal/";

    public static string GetTeamColor(TeamType team) => team switch
    {
        TeamType.Green => "#27C1B6",
        TeamType.Red => "#FF5758",
        TeamType.Yellow => "#FFB400",
        _ => "#ffffff",
    };

    public static string GetTeamName(TeamType team) => team switch
    {
        TeamType.Red => "红队",
        TeamType.Yellow => "黄队",
        _ => "绿队",
    };

    public static string GetSignalBg(TeamType team) => team switch
    {
        TeamType.Green => Signal + "signal_green_bg",
        TeamType.Red => Signal + "signal_red_bg",
        TeamType.Yellow => Signal + "signal_yellow_bg",
        _ => Signal + "signal_default_bg",
    };

    public static string GetAttackIcon(TeamType team) => team switch
    {
        TeamType.Red => Signal + "ol_signal_oceans_bt_red",
        TeamType.Yellow => Signal + "ol_signal_oceans_bt_yellow",
        _ => Signal + "ol_signal_oceans_bt_green",
    };
}
