using NGame.PVP.Conquest;
using NGame.UI;
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.UI.Framework;
using Quillon.UI.Online.Endless;

namespace Quillon.UI.Online;

/// <summary>
/// Registers the stand-ins of the watchers' conquest screens at their template paths (a template registered there
/// first, such as the real screen, is kept) and makes the driver's pause panel from its template. The player's
/// screens are real (<see cref="Conquest.TeamConquestTemplates"/>).
/// </summary>
public static class ConquestStandIns
{
    public const string SpectatorPath = UIEnum.UI_TEAM_CONQUEST_SPECTATOR;
    public const string PausePath = UIEnum.PANEL_SPECTATOR_PAUSE;
    public const int ScreenSortOrder = 95;
    public const int PanelSortOrder = 160;

    private static readonly Vector2 top = new(0.5f, 1f);

    public static void Register()
    {
        HudCanvas.KeepTemplate(SpectatorPath, BuildWatch);
        HudCanvas.KeepTemplate(PausePath, BuildPause);
        ConquestPanels.PausePanel = onClose =>
        {
            ConquestPauseStandIn? panel = Templates.Instantiate(PausePath)?.GetComponent<ConquestPauseStandIn>();
            panel?.Begin(onClose);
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

    private static GameObject BuildWatch()
    {
        GameObject root = Screen("TeamConquestSpectatorUI", ScreenSortOrder);
        Text score = Board(root, "Score", new Vector2(0f, -56f), new Vector2(720f, 100f), 22);
        Text role = Board(root, "Role", new Vector2(0f, -130f), new Vector2(520f, 40f), 22);
        role.color = HudParts.Accent;
        ConquestWatchStandIn watch = root.AddComponent<ConquestWatchStandIn>();
        watch.scoreTv = score;
        watch.roleTv = role;
        root.SetActive(true);
        return root;
    }

    private static GameObject BuildPause()
    {
        GameObject root = Screen("TeamConquestPausePanel", PanelSortOrder);
        RectTransform plate = HudCanvas.Place(root.transform, "Plate", HudCanvas.Centre, Vector2.zero, new Vector2(560f, 120f));
        plate.gameObject.AddComponent<Image>().color = HudParts.PlateDark;
        Text text = HudParts.Label(plate, "Text", HudCanvas.Centre, Vector2.zero, new Vector2(540f, 100f), 32);
        root.AddComponent<ConquestPauseStandIn>().pauseTv = text;
        root.SetActive(true);
        return root;
    }
}
