using NGame.PVP.Conquest;
using NGame.UI;
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.UI.Framework;
using Quillon.UI.Online.Endless;

namespace Quillon.UI.Online;

/// <summary>
/// Registers the conquest screens' stand-ins at their template paths (a template registered there first, such as the
/// real screen, is kept) and makes the driver's match panel from its template; the watchers' screens and the pause
/// panel are the real ones.
/// </summary>
public static class ConquestStandIns
{
    public const string MatchPath = UIEnum.PANEL_CONQUEST_MATCH;
    public const string ModePath = UIEnum.UI_TEAM_CONQUEST;
    public const string SpectatorPath = UIEnum.UI_TEAM_CONQUEST_SPECTATOR;
    public const string PausePath = UIEnum.PANEL_SPECTATOR_PAUSE;
    public const int ScreenSortOrder = 95;
    public const int PanelSortOrder = 160;

    private static readonly Vector2 top = new(0.5f, 1f);

    public static void Register()
    {
        HudCanvas.KeepTemplate(MatchPath, BuildMatch);
        HudCanvas.KeepTemplate(ModePath, BuildHud);
        Conquest.ConquestSpectatorTemplates.Register();
        Gift.GFTemplates.EnsureRegistered();
        ConquestPanels.MatchPanel = onMatched =>
        {
            ConquestMatchStandIn? panel = Templates.Instantiate(MatchPath)?.GetComponent<ConquestMatchStandIn>();
            panel?.Begin(onMatched);
            return panel;
        };
    }

    // The screen manager puts a screen under its root: stretched, it keeps the whole screen to lay out in.
    private static GameObject Screen(string name, int sortOrder)
    {
        GameObject root = HudCanvas.Overlay(name, sortOrder);
        HudCanvas.Stretch(RectTransform.Of(root));
        root.SetActive(false);
        return root;
    }

    private static Text Board(GameObject root, string name, Vector2 at, Vector2 size, int fontSize)
    {
        RectTransform plate = HudCanvas.Place(root.transform, name, top, at, size);
        plate.gameObject.AddComponent<Image>().color = HudParts.Plate;
        return HudParts.Label(plate, "Text", HudCanvas.Centre, Vector2.zero, size - new Vector2(16f, 8f), fontSize);
    }

    private static GameObject BuildMatch()
    {
        GameObject root = Screen("TeamConquestMatchUI", PanelSortOrder);
        RectTransform shade = HudCanvas.Stretched(root.transform, "Shade");
        shade.gameObject.AddComponent<Image>().color = HudParts.PlateDark;
        Text status = HudParts.Label(shade, "Status", HudCanvas.Centre, Vector2.zero, new Vector2(700f, 60f), 30);
        status.text = ConquestMatchStandIn.MatchingText;
        root.AddComponent<ConquestMatchStandIn>().statusTv = status;
        root.SetActive(true);
        return root;
    }

    private static GameObject BuildHud()
    {
        GameObject root = Screen("TeamConquestModeUI", ScreenSortOrder);
        Text score = Board(root, "Score", new Vector2(0f, -56f), new Vector2(720f, 100f), 22);
        RectTransform revive = HudCanvas.Place(root.transform, "Revive", HudCanvas.Centre, new Vector2(0f, 40f), new Vector2(520f, 150f));
        revive.gameObject.AddComponent<Image>().color = HudParts.PlateDark;
        Text killer = HudParts.Label(revive, "Killer", HudCanvas.Centre, new Vector2(0f, 30f), new Vector2(500f, 50f), 28);
        Text countdown = HudParts.Label(revive, "Countdown", HudCanvas.Centre, new Vector2(0f, -30f), new Vector2(500f, 44f), 24);
        countdown.color = HudParts.Accent;
        ConquestHudStandIn hud = root.AddComponent<ConquestHudStandIn>();
        hud.scoreTv = score;
        hud.revivePanel = revive.gameObject;
        hud.killerTv = killer;
        hud.countdownTv = countdown;
        root.SetActive(true);
        revive.gameObject.SetActive(false);
        return root;
    }
}
