/*
 * Builds the team match screen in code and files the builder under the prefab path of
 * SCTeamMatchObj, so Register has to run before that path is asked for. Build creates the objects,
 * assigns the widgets to the fields of SCTeamMatchUI and hands that screen to SCTeamMatchObj. The
 * root ends up active while the match screen inside it stays inactive.
 */
using Quillon.Classic;
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.Shell;
using Quillon.UI;
using Quillon.UI.Framework;
using Quillon.UI.Online.Endless;

namespace UI.TeamGame.Match;

/// <summary>
/// The team match scene's screen as a code template on the 1334 x 750 design: the backdrop with the mode's name and
/// the match screen (status line and match button), which stays hidden until the scene decides to match.
/// </summary>
public static class TeamMatchTemplates
{
    public const int SortOrder = 10;

    private static readonly Color backdrop = new(0.06f, 0.1f, 0.16f, 1f);

    public static void Register() => HudCanvas.KeepTemplate(SCTeamMatchObj.PrefabPath, Build);

    /// <summary>The mode's name as the screen's title.</summary>
    public static string TitleOf(GameType type) => type switch
    {
        GameType.Game_Kill_Team => "团队击杀",
        GameType.Game_Team_Rank => "团队排位",
        _ => "团队大乱斗",
    };

    private static GameObject Build()
    {
        GameObject root = HudCanvas.Overlay("TeamMatchObj", SortOrder);
        // The root stays inactive until everything below is added and wired, so no component is
        // active in it with its fields still unset.
        root.SetActive(false);
        SCTeamMatchObj obj = root.AddComponent<SCTeamMatchObj>();
        Transform t = root.transform;
        RawImage bg = HudCanvas.Stretched(t, "Bg").gameObject.AddComponent<RawImage>();
        bg.color = backdrop;
        // The backdrop is only a picture and must not take pointer hits.
        bg.raycastTarget = false;
        // The mode is read once, during the build; a later change of ManifestInfo.GameType does
        // not alter this label.
        HudParts.Label(t, "Title", HudParts.Top, new Vector2(0f, -80f), new Vector2(640f, 72f), 48).text = TitleOf(ManifestInfo.GameType);

        RectTransform screen = HudCanvas.Stretched(t, "TeamMatchUI");
        screen.gameObject.SetActive(false);
        SCTeamMatchUI ui = screen.gameObject.AddComponent<SCTeamMatchUI>();
        RectTransform plate = HudCanvas.Place(screen.transform, "Plate", HudCanvas.Centre, new Vector2(0f, -20f), new Vector2(560f, 300f));
        HudParts.Box(plate, 0.85f);
        // Offsets count from the plate's centre: the status, 56 high at 70, spans 42 to 98, and
        // the button, 90 high at -60, spans -105 to -15, so both fit the plate's 150 either way.
        ui.matchStatusTv = HudParts.Label(plate, "MatchStatus", HudCanvas.Centre, new Vector2(0f, 70f), new Vector2(480f, 56f), 34);
        RectTransform match = HudCanvas.Place(plate.transform, "StartMatch", HudCanvas.Centre, new Vector2(0f, -60f), new Vector2(320f, 90f));
        HudParts.Dress(match.gameObject.AddComponent<Image>(), HudParts.Accent);
        match.gameObject.AddComponent<Button>();
        ui.startMatchCaption = HudParts.Label(match, "Text", HudCanvas.Centre, Vector2.zero, new Vector2(320f, 90f), 34);
        ui.startMatchCaption.text = SCTeamMatchUI.StartCaption;
        ui.startMatchBt = match.gameObject.AddComponent<SCButton>();
        // The scene object gets the inactive screen itself, through which it can be shown later.
        obj._matchUI = screen.gameObject;
        root.SetActive(true);
        return root;
    }
}
