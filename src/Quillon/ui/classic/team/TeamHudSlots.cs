using Quillon.Classic;

namespace Quillon.UI.Classic.Team;

/// <summary>
/// Where the team HUD templates attach the panels that live beside the roots' own: the revive view, the settings
/// panel, the skill buttons, the prop gauges and the burst warning with its edge markers. Each builder adds its panel
/// under the root it is given, for the game type the root serves.
/// </summary>
public static partial class TeamHudSlots
{
    public static void Build(SCTeamHudRoot hud, GameType gameType)
    {
        BuildReviveView(hud, gameType);
        BuildSettings(hud, gameType);
        BuildSkillButtons(hud, gameType);
        BuildPropGauges(hud, gameType);
        BuildEdgeMarkers(hud, gameType);
    }

    static partial void BuildReviveView(SCTeamHudRoot hud, GameType gameType);

    static partial void BuildSettings(SCTeamHudRoot hud, GameType gameType);

    static partial void BuildSkillButtons(SCTeamHudRoot hud, GameType gameType);

    static partial void BuildPropGauges(SCTeamHudRoot hud, GameType gameType);

    static partial void BuildEdgeMarkers(SCTeamHudRoot hud, GameType gameType);
}
