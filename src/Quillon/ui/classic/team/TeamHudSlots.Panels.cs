using Quillon.Classic;
using Quillon.Engine;
using Quillon.Engine.UI;

namespace Quillon.UI.Classic.Team;

/// <summary>The revive view, settings, skill buttons, prop gauges and burst warning with edge markers, placed under a team HUD root.</summary>
public static partial class TeamHudSlots
{
    // The revive view is a screen of its own, made from its template at the first death.
    static partial void BuildReviveView(SCTeamHudRoot hud, GameType gameType) => TeamPanelTemplates.Register();

    static partial void BuildSettings(SCTeamHudRoot hud, GameType gameType) => TeamPanelTemplates.Settings(hud.transform);

    static partial void BuildSkillButtons(SCTeamHudRoot hud, GameType gameType)
    {
        if (gameType == GameType.Game_Team_Melee)
        {
            TeamPanelTemplates.SkillUI16(hud.transform);
        }
        else
        {
            TeamPanelTemplates.SkillPanel(hud.transform);
        }
    }

    // The attribute-prop banners and eyes live in the name layer the scene builder adds.
    static partial void BuildPropGauges(SCTeamHudRoot hud, GameType gameType) =>
        TeamPanelTemplates.PropProgress(hud.transform, TeamPanelTemplates.Bottom, new Vector2(0f, 60f));

    static partial void BuildEdgeMarkers(SCTeamHudRoot hud, GameType gameType)
    {
        TeamPanelTemplates.PosPanel(hud.transform);
        if (hud is SCTeamMode16UI melee && melee.effectPanel is { } effect)
        {
            RectTransform lay = TeamPanelTemplates.InsetForMarkers(RectTransform.Of(effect.gameObject));
            lay.SetAsFirstSibling();
            TeamPanelTemplates.FillEffectPanel(effect);
        }
    }
}
