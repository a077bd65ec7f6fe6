using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.Framework;
using Quillon.Online.Modes;
using Quillon.UI.Framework;
using Quillon.UI.Online.Endless;

namespace Quillon.UI.Online;

/// <summary>
/// The templates of the online endless match: the in-game screen (its camera, the match launcher and the HUD
/// holder), its heads-up display, and the loading panel shown above it until the match is prepared.
/// </summary>
public static class OlSingleGameTemplates
{
    public const string GamePath = GameMain.GamePath;
    public const string LoadingPath = PVPLauncher.LoadingPath;
    public const string HudPath = "Game/UI/Prefabs/Game/OlSingleGameHud";
    public const int LoadingSortOrder = 1500;

    public static void Register()
    {
        EndlessHudTemplates.EnsureRegistered();
        SpectatorTemplates.Register();
        Register(GamePath, BuildGame);
        Register(HudPath, BuildHud);
        Register(LoadingPath, BuildLoading);
    }

    private static void Register(string path, Func<GameObject> build)
    {
        if (!Templates.Contains(path))
        {
            Templates.Register(path, build);
        }
    }

    private static GameObject BuildGame()
    {
        var screen = new GameObject("OlSingleGameUI");
        screen.SetActive(false);
        RectTransform.Of(screen);
        screen.AddComponent<OlSingleGameUI>();

        PracticeScene.BuildMainCamera(screen.transform);

        screen.AddComponent<OlSingleGameHud>();
        var match = new GameObject("OlSingleGame");
        match.transform.SetParent(screen.transform, false);
        GameLauncher launcher = match.AddComponent<GameLauncher>();
        PVPLauncher pvp = match.AddComponent<PVPLauncher>();
        pvp.m_gameLauncher = launcher;
        screen.SetActive(true);
        return screen;
    }

    /// <summary>The online HUD: score and kills, rank board, small map, banners, props and the overtime countdown.</summary>
    private static GameObject BuildHud()
    {
        GameObject root = HudCanvas.Overlay("OlSingleGameHud", EndlessHudTemplates.InfoSortOrder);
        root.SetActive(false);
        RectTransform info = HudCanvas.Place(root.transform, "Info", HudParts.Top, EndlessHudTemplates.InfoAt, new Vector2(360f, 44f));
        info.gameObject.AddComponent<Image>().color = HudParts.Plate;
        HudParts.Label(info, "ScoreName", HudCanvas.Centre, new Vector2(-140f, 0f), new Vector2(70f, 40f), 22).text = "长度";
        Text len = HudParts.Label(info, "Score", HudCanvas.Centre, new Vector2(-55f, 0f), new Vector2(100f, 40f), 24, TextAnchor.MiddleLeft);
        HudParts.Label(info, "KillName", HudCanvas.Centre, new Vector2(35f, 0f), new Vector2(70f, 40f), 22).text = "击杀";
        Text kill = HudParts.Label(info, "Kills", HudCanvas.Centre, new Vector2(115f, 0f), new Vector2(100f, 40f), 24, TextAnchor.MiddleLeft);
        len.text = "0";
        kill.text = "0";

        NGame.UI.Single.SCSingleRank rank = EndlessHudTemplates.BuildRankBoard(root.transform, HudParts.TopLeft, EndlessHudTemplates.RankAt);
        NGame.UI.Single.SmallMap.SCSingleMap map = EndlessHudTemplates.BuildSmallMap(root.transform, HudParts.TopRight, EndlessHudTemplates.MapAt);
        EndlessHudTemplates.BuildBanner(root.transform);
        EndlessHudTemplates.BuildPropPanel(root.transform);
        EndlessHudTemplates.BuildOverTime(root.transform);
        root.AddComponent<NGame.UI.Sound.SoundDispatcher>();
        OverScreenTemplates.BuildOverScreen(root.transform);

        OGameInfoUI ui = root.AddComponent<OGameInfoUI>();
        ui.m_gf = BuildGiftPanel(root.transform);
        ui.lenTv = len;
        ui.killTv = kill;
        ui.m_info = info;
        ui.m_rank = RectTransform.Of(rank.gameObject);
        ui.m_map = RectTransform.Of(map.gameObject);
        root.SetActive(true);
        return root;
    }

    /// <summary>
    /// Design position of the gift button's centre from the top right corner: under the small map's left half, so
    /// the shift a limited minor's panel makes (<see cref="Gift.SCGFPanel.VoiceShift"/> to the right) keeps it under the map.
    /// </summary>
    public static readonly Vector2 GiftButtonAt = new(-170f, -300f);

    /// <summary>The gift button with its picker, which opens to the button's left, under the small map.</summary>
    private static GameObject? BuildGiftPanel(Transform parent)
    {
        Gift.GFTemplates.EnsureRegistered();
        GameObject? made = Templates.Instantiate(Gift.GFTemplates.PanelPath, parent);
        if (made?.GetComponent<Gift.SCGFPanel>() is { m_gfBtn: { } button, m_groupTf: { } picker })
        {
            RectTransform.Of(button.gameObject).anchoredPosition = GiftButtonAt;
            picker.anchoredPosition = new Vector2(GiftButtonAt.x - 50f, GiftButtonAt.y + 40f);
        }
        return made;
    }

    private static GameObject BuildLoading()
    {
        var root = new GameObject("OlSingleLoadingUI");
        root.SetActive(false);
        HudCanvas.Stretch(RectTransform.Of(root));
        HudParts.SortAbove(root, LoadingSortOrder);
        Image shade = HudCanvas.Stretched(root.transform, "Shade").gameObject.AddComponent<Image>();
        shade.color = new Color(0.06f, 0.08f, 0.12f, 1f);
        RectTransform spinner = HudCanvas.Place(root.transform, "Spinner", HudCanvas.Centre, new Vector2(0f, 40f), new Vector2(72f, 12f));
        spinner.gameObject.AddComponent<Image>().color = HudParts.Accent;
        spinner.gameObject.AddComponent<RotateComponent>();
        OlSingleLoadingUI loading = root.AddComponent<OlSingleLoadingUI>();
        loading.tipText = HudParts.Label(root.transform, "Tips", HudCanvas.Centre, new Vector2(0f, -50f), new Vector2(600f, 40f), 26);
        loading.tipText.text = "正在进入比赛…";
        root.SetActive(true);
        return root;
    }
}
