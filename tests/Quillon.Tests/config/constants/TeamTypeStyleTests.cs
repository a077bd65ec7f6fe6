/*
 * Checks the colour, name and signal pictures that TeamTypeStyle returns for each team type. The
 * picture names in the rows are joined to one common folder before comparing.
 */
using Quillon.Classic;
using Quillon.Config;

namespace Quillon.Tests.config.constants;

public sealed class TeamTypeStyleTests
{
    [Theory]
    [InlineData(TeamType.Green, "#27C1B6", "绿队", "signal_green_bg", "ol_signal_oceans_bt_green")]
    [InlineData(TeamType.Red, "#FF5758", "红队", "signal_red_bg", "ol_signal_oceans_bt_red")]
    [InlineData(TeamType.Yellow, "#FFB400", "黄队", "signal_yellow_bg", "ol_signal_oceans_bt_yellow")]
    [InlineData(TeamType.None, "#ffffff", "绿队", "signal_default_bg", "ol_signal_oceans_bt_green")]
    [InlineData(TeamType.Neutral, "#ffffff", "绿队", "signal_default_bg", "ol_signal_oceans_bt_green")]
    public void Each_team_has_its_colour_name_signal_background_and_attack_picture_and_the_rest_the_neutral_look(
        TeamType team, string colour, string name, string background, string icon)
    {
        Assert.Equal(colour, TeamTypeStyle.GetTeamColor(team));
        Assert.Equal(name, TeamTypeStyle.GetTeamName(team));
        Assert.Equal("AB/Team/UI/Images/Signal/" + background, TeamTypeStyle.GetSignalBg(team));
        Assert.Equal("AB/Team/UI/Images/Signal/" + icon, TeamTypeStyle.GetAttackIcon(team));
    }
}
