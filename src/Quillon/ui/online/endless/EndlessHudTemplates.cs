/*
 * Builds widget trees in code and hands them out either as factories registered by path or through
 * public Build methods that put a widget under a given parent. BuildPveHud assembles the whole
 * practice screen from the smaller builders and wires their results into GameInfoUI. Where
 * components need their fields before they start, a builder keeps the object inactive while it
 * adds and connects the parts, and activates it afterwards. Positions are offsets from the given
 * anchor, with negative y going down.
 */
using NGame.Def;
using NGame.PVE.UI;
using NGame.UI.Nick;
using NGame.UI.Single;
using NGame.UI.Single.Banner;
using NGame.UI.Single.Rank;
using NGame.UI.Single.SmallMap;
using NGame.UI.Sound;
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.UI.Framework;

namespace Quillon.UI.Online.Endless;

/// <summary>
/// The templates of the endless mode's heads-up widgets, built from plain shapes on the 1334 x 750 design: the name
/// layer and its label, the rank board, the small map, the kill banner, the prop panel, the overtime countdown and
/// the practice game's information and game-over panels. A template registered beforehand is kept.
/// </summary>
public static class EndlessHudTemplates
{
    public const int InfoSortOrder = 90;
    /// <summary>
    /// The game-over layer's 150 lies above the HUD's 90, so its shade covers the other widgets.
    /// </summary>
    public const int GameOverSortOrder = 150;
    /// <summary>
    /// Rows held by the grid; the Self row at the foot of the board is built apart and not counted.
    /// </summary>
    public const int RankRows = 10;

    public static readonly Vector2 RankAt = new(150f, -250f);
    public static readonly Vector2 RankSize = new(260f, 340f);
    public static readonly Vector2 MapAt = new(-120f, -150f);
    public static readonly Vector2 InfoAt = new(0f, -34f);

    private static readonly Color self = new(0.28f, 1f, 0.93f, 1f);
    private static readonly Color warning = new(1f, 0.36f, 0.3f, 1f);
    private static readonly Color todayInk = new(1f, 0.77f, 0.1f, 1f);

    /// <summary>
    /// Register skips known paths, so calling again replaces nothing; the gift widgets are
    /// registered by their own class.
    /// </summary>
    public static void EnsureRegistered()
    {
        Register(ResDef.NickUI, BuildNickLayer);
        Register(SCNickName.TemplatePath, BuildNickName);
        Register(GameInfoUI.TemplatePath, BuildPveHud);
        Gift.GFTemplates.EnsureRegistered();
    }

    private static RectTransform Place(Component parent, string name, Vector2 anchor, Vector2 at, Vector2 size) =>
        HudCanvas.Place(parent.transform, name, anchor, at, size);

    private static RectTransform Stretched(Component parent, string name) => HudCanvas.Stretched(parent.transform, name);

    private static void Register(string path, Func<GameObject> build)
    {
        // The first registration of a path wins, so a template meant to stand in for one of these
        // has to be registered before EnsureRegistered runs.
        if (!Templates.Contains(path))
        {
            Templates.Register(path, build);
        }
    }

    private static GameObject BuildNickLayer()
    {
        var root = new GameObject("SCNickUI");
        root.AddComponent<SCNickUI>();
        return root;
    }

    private static GameObject BuildNickName()
    {
        var root = new GameObject("NickName");
        RectTransform rt = RectTransform.Of(root);
        rt.sizeDelta = new Vector2(240f, 30f);
        SCNickName nick = root.AddComponent<SCNickName>();
        nick.nickTv = HudParts.Label(root.transform, "Nick", HudCanvas.Centre, Vector2.zero, new Vector2(240f, 30f), 20);
        // A dark rim keeps a light name readable over the white field as over the ocean.
        Outline rim = nick.nickTv.gameObject.AddComponent<Outline>();
        rim.effectColor = new Color(0.1f, 0.12f, 0.16f, 0.85f);
        rim.effectDistance = new Vector2(1.5f, -1.5f);
        return root;
    }

    /// <summary>The practice game's HUD: information, rank board, small map, banners, props and the game-over panel.</summary>
    private static GameObject BuildPveHud()
    {
        GameObject root = HudCanvas.Overlay("GameInfoUI", InfoSortOrder);
        // Inactive while the parts are added, so that no component starts before its fields are
        // connected; the matching SetActive(true) stands near the end.
        root.SetActive(false);

        RectTransform info = Place(root.transform, "Info", HudParts.Top, InfoAt, new Vector2(360f, 44f));
        info.gameObject.AddComponent<Image>().color = HudParts.Plate;
        Text len = HudParts.Label(info, "Length", HudCanvas.Centre, new Vector2(-85f, 0f), new Vector2(170f, 40f), 24);
        Text kill = HudParts.Label(info, "Kills", HudCanvas.Centre, new Vector2(85f, 0f), new Vector2(170f, 40f), 24);
        len.text = "长度：0";
        kill.text = "击杀：0";

        SCSingleRank rank = BuildRankBoard(root.transform, HudParts.TopLeft, RankAt);
        SCSingleMap map = BuildSmallMap(root.transform, HudParts.TopRight, MapAt);
        BuildBanner(root.transform);
        BuildPropPanel(root.transform);
        root.AddComponent<SoundDispatcher>();
        GameOverUI over = BuildGameOver(root.transform);

        GameInfoUI ui = root.AddComponent<GameInfoUI>();
        ui.lenTv = len;
        ui.killTv = kill;
        ui.m_info = info;
        // GameInfoUI takes the transforms of the rank board and the map, not their components; the
        // banner and the props are not handed over at all.
        ui.m_rank = RectTransform.Of(rank.gameObject);
        ui.m_map = RectTransform.Of(map.gameObject);
        ui.m_gameOverUI = over;
        // Activates the tree only when the fields are set. The game-over panel is switched off
        // after that and not before, so its components start once and then wait hidden.
        root.SetActive(true);
        over.gameObject.SetActive(false);
        return root;
    }

    /// <summary>
    /// Builds the board from top to bottom: title, the Today or Spectators line, the rows, a rule
    /// and the Self row. It does not hold the object inactive itself, and the fields are filled
    /// after AddComponent, so a caller that needs them set at the start passes an inactive parent,
    /// as BuildPveHud does.
    /// </summary>
    public static SCSingleRank BuildRankBoard(Component parent, Vector2 anchor, Vector2 at)
    {
        RectTransform board = Place(parent, "Rank", anchor, at, RankSize);
        board.gameObject.AddComponent<Image>().color = HudParts.Plate;
        SCSingleRank rank = board.gameObject.AddComponent<SCSingleRank>();
        rank.m_titleTv = HudParts.Label(board, "Title", HudCanvas.Centre, new Vector2(0f, 148f), new Vector2(240f, 34f), 24);
        rank.m_titleTv.text = SCSingleRank.RankTitle;

        RectTransform today = Place(board, "Today", HudCanvas.Centre, new Vector2(0f, 120f), new Vector2(240f, 26f));
        rank.m_todayLay = today.gameObject;
        rank.m_todayNickTv = HudParts.Label(today, "Nick", HudCanvas.Centre, new Vector2(-35f, 0f), new Vector2(170f, 26f), 18, TextAnchor.MiddleLeft);
        rank.m_todayScoreTv = HudParts.Label(today, "Score", HudCanvas.Centre, new Vector2(85f, 0f), new Vector2(70f, 26f), 18, TextAnchor.MiddleRight);
        rank.m_todayNickTv.color = todayInk;
        rank.m_todayScoreTv.color = todayInk;
        // Today and Spectators occupy the same place at y 120, so both begin hidden and only one
        // should be shown at a time.
        today.gameObject.SetActive(false);
        rank.m_spectatorTv = HudParts.Label(board, "Spectators", HudCanvas.Centre, new Vector2(0f, 120f), new Vector2(240f, 26f), 20);
        rank.m_spectatorTv.gameObject.SetActive(false);

        RectTransform rows = Place(board, "Rows", HudCanvas.Centre, Vector2.zero, RankSize);
        OlGameRankDataGrid grid = rows.gameObject.AddComponent<OlGameRankDataGrid>();
        for (int i = 0; i < RankRows; i++)
        {
            // Rows step down by their own height of 24: row 0 at 92, row 1 at 68, row 9 at -124,
            // which leaves the rule at -136 and the Self row at -152 below them.
            SCSingleRankItem row = BuildRankRow(rows, "Row" + i, new Vector2(0f, 92f - 24f * i));
            row.grid = grid;
            // The row and the grid refer to each other, and items keeps the rows in order from top
            // to bottom.
            grid.items.Add(row);
            // Rows start hidden, so a board without data shows none.
            row.gameObject.SetActive(false);
        }
        HudParts.Image(board, "Rule", HudCanvas.Centre, new Vector2(0f, -136f), new Vector2(236f, 2f), HudParts.Muted);
        rank.m_rankLv = grid;
        // Uses the same row builder, but sits on the board outside the grid, gets no grid here and
        // starts visible.
        rank.m_selfRankItem = BuildRankRow(board, "Self", new Vector2(0f, -152f));
        return rank;
    }

    private static SCSingleRankItem BuildRankRow(Component parent, string name, Vector2 at)
    {
        RectTransform row = Place(parent, name, HudCanvas.Centre, at, new Vector2(240f, 24f));
        SCSingleRankItem item = row.gameObject.AddComponent<SCSingleRankItem>();
        // Medal and number share the place at x -105, so the medal starts hidden and the number
        // visible; showing both would draw the number over the medal.
        item.m_rankNumIv = HudParts.Image(row, "Medal", HudCanvas.Centre, new Vector2(-105f, 0f), new Vector2(20f, 20f), Color.white);
        item.m_rankNumIv.gameObject.SetActive(false);
        item.m_topTextures = HudArt.Medals;
        item.m_rankNumTv = HudParts.Label(row, "Num", HudCanvas.Centre, new Vector2(-105f, 0f), new Vector2(30f, 24f), 18);
        item.m_rankNickTv = HudParts.Label(row, "Nick", HudCanvas.Centre, new Vector2(-10f, 0f), new Vector2(150f, 24f), 18, TextAnchor.MiddleLeft);
        item.m_rankScoreTv = HudParts.Label(row, "Score", HudCanvas.Centre, new Vector2(90f, 0f), new Vector2(60f, 24f), 18, TextAnchor.MiddleRight);
        return item;
    }

    public static SCSingleMap BuildSmallMap(Component parent, Vector2 anchor, Vector2 at)
    {
        // The frame is 8 larger than the map in both directions, which leaves a rim of 4 on each
        // side of the centred area.
        RectTransform frame = Place(parent, "SmallMap", anchor, at, SCSingleMap.m_mapSize + new Vector2(8f, 8f));
        frame.gameObject.AddComponent<Image>().color = HudParts.PlateDark;
        RectTransform area = Place(frame, "Area", HudCanvas.Centre, Vector2.zero, SCSingleMap.m_mapSize);
        area.gameObject.AddComponent<Image>().color = new Color(0.2f, 0.3f, 0.42f, 0.55f);
        // Cuts off whatever lies outside the area; the markers depend on it to stay out of sight
        // at their starting place.
        area.gameObject.AddComponent<RectMask2D>();
        SCSingleMap map = frame.gameObject.AddComponent<SCSingleMap>();
        // Later siblings are drawn on top, so this order puts the Self marker above Win, Win above
        // Top2 and Top2 above Top3.
        map.m_top3Obj = Marker(area, "Top3", 12f, HudArt.Bronze);
        map.m_top2Obj = Marker(area, "Top2", 12f, HudArt.Silver);
        map.m_winObj = Marker(area, "Win", 14f, HudArt.Gold);
        map.m_selfObj = Marker(area, "Self", 16f, self);
        return map;
    }

    private static GameObject Marker(Component parent, string name, float size, Color color)
    {
        // Starts at 100000, 100000, far outside the masked area, so the marker is active but
        // unseen until it is given a position.
        Image dot = HudParts.Image(parent, name, HudCanvas.Centre, new Vector2(100000f, 100000f), new Vector2(size, size), color);
        dot.sprite = HudArt.Dot;
        return dot.gameObject;
    }

    public static SCBannerPanel BuildBanner(Component parent)
    {
        RectTransform lay = Place(parent, "Banner", HudParts.Top, new Vector2(0f, -140f), new Vector2(900f, 64f));
        // Inactive while the tips and the absorb text are built, so SCBannerPanel starts with both
        // fields set even under an active parent.
        lay.gameObject.SetActive(false);
        SCKillTipsPanel tips = BuildKillTips(lay, HudCanvas.Centre, Vector2.zero);

        RectTransform tip = Place(lay, "KillAbsorb", HudCanvas.Centre, new Vector2(0f, -56f), new Vector2(300f, 40f));
        SCKillAbsorbTips absorb = tip.gameObject.AddComponent<SCKillAbsorbTips>();
        absorb.killAbsorbTv = HudParts.Label(tip, "Text", HudCanvas.Centre, Vector2.zero, new Vector2(300f, 40f), 28);

        SCBannerPanel banner = lay.gameObject.AddComponent<SCBannerPanel>();
        banner.m_killTipsPanel = tips;
        banner.killAbsorbText = absorb;
        lay.gameObject.SetActive(true);
        return banner;
    }

    /// <summary>The kill banner: the killer's and the victim's names on their team colours either side of the title.</summary>
    public static SCKillTipsPanel BuildKillTips(Component parent, Vector2 anchor, Vector2 at)
    {
        // Children are drawn in order of creation: the title comes after its backing plate and so
        // lies over it. The plates are centred 300 apart; half of 240 and half of 360 add up to
        // 300, so the side plates just touch the middle one.
        RectTransform panel = Place(parent, "KillTips", anchor, at, new Vector2(900f, 64f));
        SCKillTipsPanel tips = panel.gameObject.AddComponent<SCKillTipsPanel>();
        // One group for the whole panel, so a single alpha fades plates, names and title together.
        tips.panelCanvasGroup = panel.gameObject.AddComponent<CanvasGroup>();
        tips.leftBg = HudParts.Image(panel, "LeftBg", HudCanvas.Centre, new Vector2(-300f, 0f), new Vector2(240f, 48f), Color.white);
        tips.leftTv = HudParts.Label(tips.leftBg.transform, "LeftName", HudCanvas.Centre, Vector2.zero, new Vector2(220f, 44f), 22);
        tips.rightBg = HudParts.Image(panel, "RightBg", HudCanvas.Centre, new Vector2(300f, 0f), new Vector2(240f, 48f), Color.white);
        tips.rightTv = HudParts.Label(tips.rightBg.transform, "RightName", HudCanvas.Centre, Vector2.zero, new Vector2(220f, 44f), 22);
        tips.centerBg = HudParts.Image(panel, "CenterBg", HudCanvas.Centre, Vector2.zero, new Vector2(360f, 56f), Color.white);
        tips.centerTvIcon = HudParts.Image(panel, "Title", HudCanvas.Centre, Vector2.zero, new Vector2(320f, 64f), Color.white);
        return tips;
    }

    public static SCSinglePropPanel BuildPropPanel(Component parent)
    {
        RectTransform lay = Stretched(parent, "Props");
        lay.gameObject.SetActive(false);
        SCSinglePropPanel props = lay.gameObject.AddComponent<SCSinglePropPanel>();
        // The bars are 44 wide and 54 apart, from 222 to 276, so 10 is left between them.
        props.m_shieldProgress = PropBar(lay, "ShieldBar", new Vector2(222f, -34f), "Game/Textures/Floater/prop_shield_icon");
        props.m_magnetProgress = PropBar(lay, "MagnetBar", new Vector2(276f, -34f), "Game/Textures/Floater/prop_magnet");
        (Button shield, Text label) = HudParts.Button(lay, "Shield", Vector2.zero, new Vector2(96f, 96f), HudParts.Accent, "护盾");
        RectTransform rt = RectTransform.Of(shield.gameObject);
        // The call to HudParts.Button is given no anchor, so the button is moved to the bottom
        // right corner afterwards: 330 to the left and 300 up.
        rt.anchorMin = rt.anchorMax = new Vector2(1f, 0f);
        rt.anchoredPosition = new Vector2(-330f, 300f);
        label.fontSize = 24;
        props.shieldBt = shield;
        lay.gameObject.SetActive(true);
        return props;
    }

    private static Image PropBar(Component parent, string name, Vector2 at, string icon)
    {
        Image bar = HudParts.Image(parent, name, HudParts.Top, at, new Vector2(44f, 44f), Color.white);
        bar.sprite = Resources.Load<Sprite>(icon);
        // A filled radial image lets fillAmount cut the icon down like a clock face, so the icon
        // itself serves as the gauge.
        bar.type = Image.Type.Filled;
        bar.fillMethod = Image.FillMethod.Radial360;
        return bar;
    }

    public static SCOverTimeUI BuildOverTime(Component parent)
    {
        RectTransform lay = Place(parent, "OverTime", HudParts.Top, new Vector2(0f, -88f), new Vector2(160f, 40f));
        SCOverTimeUI over = lay.gameObject.AddComponent<SCOverTimeUI>();
        // The group is a child so that it can be hidden while SCOverTimeUI on the parent stays
        // active and keeps running.
        RectTransform group = Place(lay, "Group", HudCanvas.Centre, Vector2.zero, new Vector2(160f, 40f));
        group.gameObject.AddComponent<Image>().color = HudParts.Plate;
        over.m_groupObj = group.gameObject;
        over.m_timeTv = HudParts.Label(group, "Time", HudCanvas.Centre, Vector2.zero, new Vector2(160f, 40f), 30);
        over.m_timeTv.color = warning;
        return over;
    }

    public const string AppleIcon = "LocalResources/UI/Images/Charge/Img_apple_1";
    public const string CardIcon = "LocalResources/UI/Images/Icon/Prop/Icon/Prop_60001";

    /// <summary>The revive offer of the over screen: title, countdown ring, paid and video buttons, skip link.</summary>
    public static NGame.UI.Single.Revive.OSingleReviveUI BuildReviveOffer(Component parent)
    {
        RectTransform lay = Stretched(parent, "ReviveOffer");
        lay.gameObject.SetActive(false);
        Image shade = Stretched(lay, "Shade").gameObject.AddComponent<Image>();
        shade.color = new Color(0f, 0f, 0f, 0.5f);
        RectTransform box = Place(lay, "Box", HudCanvas.Centre, Vector2.zero, new Vector2(560f, 380f));
        HudParts.Box(box);
        var view = lay.gameObject.AddComponent<NGame.UI.Single.Revive.OSingleReviveUI>();
        view.m_titleTv = HudParts.Label(box, "Title", HudCanvas.Centre, new Vector2(0f, 150f), new Vector2(500f, 44f), 32);
        view.m_titleTv.text = "复活继续比赛";
        RawImage ring = Place(box, "Ring", HudCanvas.Centre, new Vector2(0f, 60f), new Vector2(110f, 110f)).gameObject.AddComponent<RawImage>();
        ring.texture = Resources.Load<Texture2D>("LocalResources/UI/Images/Kit/joystick_base");
        ring.raycastTarget = false;
        view.m_timerBg = ring;
        view.m_timerTv = HudParts.Label(box, "Timer", HudCanvas.Centre, new Vector2(0f, 60f), new Vector2(100f, 80f), 48);
        (Button coin, Text coinText) = HudParts.Button(box, "Coin", new Vector2(-125f, -70f), new Vector2(220f, 70f), HudParts.Accent, string.Empty);
        // Pushes the button's text 20 to the right to make room for the icon centred at -72.
        RectTransform.Of(coinText.gameObject).anchoredPosition = new Vector2(20f, 0f);
        view.m_coinBtn = coin;
        view.m_coinTv = coinText;
        RawImage icon = Place(coin, "Icon", HudCanvas.Centre, new Vector2(-72f, 0f), new Vector2(48f, 48f)).gameObject.AddComponent<RawImage>();
        // The icon does not take touches, so a tap on it reaches the button beneath.
        icon.raycastTarget = false;
        view.m_coinIv = icon;
        // The order counts for whoever picks by index: 0 is the AppleIcon picture, 1 the CardIcon
        // one.
        view.m_coinIcons = new[] { Resources.Load<Texture2D>(AppleIcon), Resources.Load<Texture2D>(CardIcon) };
        view.m_adBtn = HudParts.Button(box, "Video", new Vector2(125f, -70f), new Vector2(220f, 70f), HudParts.Blue, "看视频复活").Button;
        view.m_nextTv = HudParts.Label(box, "Skip", HudCanvas.Centre, new Vector2(0f, -150f), new Vector2(200f, 40f), 24);
        view.m_nextTv.text = "放弃复活";
        // The skip link is a plain Text, so it must take part in raycasts to be tapped.
        view.m_nextTv.raycastTarget = true;
        view.m_nextTv.color = new Color(0.75f, 0.8f, 0.85f, 1f);
        // On and off at once: under an active parent the view's components start with their fields
        // set, and the offer then stays hidden until it is shown.
        lay.gameObject.SetActive(true);
        lay.gameObject.SetActive(false);
        return view;
    }

    /// <summary>
    /// Leaves its layer active; BuildPveHud, whose root is still inactive at this point, hides it
    /// after activation.
    /// </summary>
    private static GameOverUI BuildGameOver(Component parent)
    {
        RectTransform lay = Stretched(parent, "GameOver");
        HudParts.SortAbove(lay.gameObject, GameOverSortOrder);
        Image shade = Stretched(lay, "Shade").gameObject.AddComponent<Image>();
        shade.color = new Color(0f, 0f, 0f, 0.45f);
        RectTransform box = Place(lay, "Box", HudCanvas.Centre, Vector2.zero, new Vector2(520f, 300f));
        HudParts.Box(box);
        HudParts.Label(box, "Title", HudCanvas.Centre, new Vector2(0f, 100f), new Vector2(480f, 50f), 36).text = "游戏结束";
        HudParts.Label(box, "Hint", HudCanvas.Centre, new Vector2(0f, 50f), new Vector2(480f, 36f), 22).text = "复活继续，或离开游戏";

        RectTransform field = Place(box, "Length", HudCanvas.Centre, new Vector2(0f, -10f), new Vector2(300f, 44f));
        field.gameObject.AddComponent<Image>().color = new Color(0.75f, 0.85f, 0.9f, 1f);
        InputField input = field.gameObject.AddComponent<InputField>();
        input.contentType = InputField.ContentType.IntegerNumber;
        // At most six characters, so the largest number that can be typed is 999999, which fits an
        // int.
        input.characterLimit = 6;
        Text typed = HudParts.Label(field, "Text", HudCanvas.Centre, Vector2.zero, new Vector2(280f, 40f), 24, TextAnchor.MiddleLeft);
        typed.color = new Color(0.1f, 0.12f, 0.16f, 1f);
        Text hint = HudParts.Label(field, "Placeholder", HudCanvas.Centre, Vector2.zero, new Vector2(280f, 40f), 22, TextAnchor.MiddleLeft);
        hint.text = "复活长度";
        hint.color = new Color(0.2f, 0.25f, 0.3f, 0.6f);
        input.textComponent = typed;
        input.placeholder = hint;

        GameOverUI over = lay.gameObject.AddComponent<GameOverUI>();
        over.m_resurgenceBtn = HudParts.Button(box, "Revive", new Vector2(-120f, -95f), new Vector2(200f, 64f), HudParts.Accent, "复活").Button;
        over.m_backBtn = HudParts.Button(box, "Back", new Vector2(120f, -95f), new Vector2(200f, 64f), HudParts.Muted, "离开").Button;
        over.m_resurgenceLenInput = input;
        return over;
    }
}
