/*
 * Builds the object trees of the conquest screens in code. Register keeps BuildMatch and BuildHud
 * as the templates for two paths and sets the delegate that opens the matching panel. Each screen
 * starts from an inactive root, the builders add components and fill their public fields, and the
 * root is switched on last, so no component wakes with its fields empty. Place, Plate, ScButton
 * and similar helpers make the parts, and positions are offsets from an anchor on the parent.
 */
using NGame.PVP.Conquest;
using NGame.UI;
using Quillon.Classic;
using Quillon.Config;
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.Shell;
using Quillon.UI.Classic;
using Quillon.UI.Classic.Voice;
using Quillon.UI.Framework;
using Quillon.UI.Online.Endless;

namespace Quillon.UI.Online.Conquest;

/// <summary>
/// The templates of a conquest player's screens: the matching panel and the heads-up screen with its widgets (score
/// board, mini map, banners, tips, signals, cave arrow, prop rings, skill buttons, the death screen and the message
/// box). The joystick and the speed button are the scene's own.
/// </summary>
public static class TeamConquestTemplates
{
    public const string MatchPath = UIEnum.PANEL_CONQUEST_MATCH;
    public const string ModePath = UIEnum.UI_TEAM_CONQUEST;
    /// <summary>
    /// The three orders stack the screens: the heads-up display at 95, the matching panel at 160
    /// above it, and the message box at 170 above both. Keep that ranking when changing one of
    /// them.
    /// </summary>
    public const int ScreenSortOrder = 95;
    public const int PanelSortOrder = 160;
    public const int MessageSortOrder = 170;

    /// <summary>Design position of the match button's centre from the screen's centre.</summary>
    public static readonly Vector2 MatchButtonAt = new(-170f, 40f);

    /// <summary>Design positions of the intercom's talk button (from the right edge's middle) and speaker panel (from the top).</summary>
    public static readonly Vector2 TalkButtonAt = new(-200f, 40f);
    public static readonly Vector2 SpeakerPanelAt = new(0f, -150f);

    /// <summary>
    /// Anchors are fractions of the parent, with (0, 0) at the bottom left and (1, 1) at the top
    /// right. The offset given with an anchor starts there, so TopRight with (-200, -70) lies 200
    /// left of the corner and 70 below it.
    /// </summary>
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Right = new(1f, 0.5f);
    public static readonly Vector2 BottomRight = new(1f, 0f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 Left = new(0f, 0.5f);

    private static readonly Color mapArea = new(0.2f, 0.3f, 0.42f, 0.55f);

    /// <summary>
    /// Must run before either path is opened. Running it again only sets the same builders and an
    /// equivalent delegate.
    /// </summary>
    public static void Register()
    {
        HudCanvas.KeepTemplate(MatchPath, BuildMatch);
        HudCanvas.KeepTemplate(ModePath, BuildHud);
        ConquestPanels.MatchPanel = onMatched =>
        {
            // The template is checked first, so AddPanel is not called for a path that was never
            // registered. The caller gets null when the template is missing or the panel is of
            // another type, and then onMatched is not attached.
            if (!Templates.Contains(MatchPath) || UIManager.Instance.AddPanel(MatchPath) is not TeamConquestMatchUI panel)
            {
                return null;
            }
            panel.OnMatchSuccess(onMatched);
            return panel;
        };
    }

    /// <summary>
    /// The root comes back inactive, and the caller must activate it once everything is attached.
    /// Until then children count as inactive too, whatever their own flag says, so components added
    /// below do not wake early.
    /// </summary>
    private static GameObject Screen(string name, int sortOrder)
    {
        GameObject root = HudCanvas.Overlay(name, sortOrder);
        HudCanvas.Stretch(RectTransform.Of(root));
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// Takes any component as the parent, so builders can pass a RectTransform, an Image or a
    /// Transform without unwrapping it.
    /// </summary>
    private static RectTransform Place(Component parent, string name, Vector2 anchor, Vector2 at, Vector2 size) =>
        HudCanvas.Place(parent.transform, name, anchor, at, size);

    /// <summary>
    /// Adds a new Image on each call, so it is meant for an object that has no graphic yet. The
    /// returned image lets the caller change its sprite or raycast setting.
    /// </summary>
    private static Image Plate(RectTransform rt, Color colour)
    {
        Image image = rt.gameObject.AddComponent<Image>();
        image.color = colour;
        return image;
    }

    /// <summary>
    /// The SCButton goes on last, when the Image, the Button and the caption below it already
    /// exist. The caption's label is as large as the button, and an empty caption still creates it,
    /// so a text can be set later through the child Text.
    /// </summary>
    private static SCButton ScButton(Component parent, string name, Vector2 anchor, Vector2 at, Vector2 size, Color fill, string caption, int fontSize = 26)
    {
        RectTransform rt = Place(parent, name, anchor, at, size);
        HudParts.Dress(rt.gameObject.AddComponent<Image>(), fill);
        rt.gameObject.AddComponent<Button>();
        HudParts.Label(rt, "Text", HudCanvas.Centre, Vector2.zero, size, fontSize).text = caption;
        return rt.gameObject.AddComponent<SCButton>();
    }

    /// <summary>
    /// Makes a round button with a dark mask that carries the remaining time. The button,
    /// background, mask and timer are handed to the SCTimeDownButton, which runs the cooldown, and
    /// each button made here gets the same duration from TeamConquestSignalPanel.
    /// </summary>
    private static SCTimeDownButton CoolDownButton(Component parent, string name, Vector2 anchor, Vector2 at, float size, Color fill, string caption)
    {
        RectTransform rt = Place(parent, name, anchor, at, new Vector2(size, size));
        Image bg = rt.gameObject.AddComponent<Image>();
        bg.sprite = HudArt.Dot;
        bg.color = fill;
        Button button = rt.gameObject.AddComponent<Button>();
        Text label = HudParts.Label(rt, "Caption", HudCanvas.Centre, Vector2.zero, new Vector2(size, size), 22);
        label.text = caption;
        Image mask = HudParts.Image(rt, "Mask", HudCanvas.Centre, Vector2.zero, new Vector2(size, size), new Color(0f, 0f, 0f, 0.55f));
        mask.sprite = HudArt.Dot;
        mask.gameObject.SetActive(false);
        // The timer is a child of the mask, so it appears and disappears with it and needs no
        // switch of its own.
        Text timer = HudParts.Label(mask, "Timer", HudCanvas.Centre, Vector2.zero, new Vector2(size, size), 28);
        SCTimeDownButton cool = rt.gameObject.AddComponent<SCTimeDownButton>();
        cool.button = button;
        cool.bgImg = bg;
        cool.timeMask = mask;
        cool.timerTv = timer;
        cool.time = TeamConquestSignalPanel.CoolDownSeconds;
        // While cooling down the seconds left take the caption's place.
        cool.RegisterEnableChangeAction(enabled => label.gameObject.SetActive(enabled));
        return cool;
    }

    /// <summary>
    /// Lays out two boxes side by side: the buttons on the left and the room list on the right.
    /// Each is 360 wide, centred at x -170 and 220, so they cover -350 to 10 and 40 to 400 with a
    /// gap of 30 between them.
    /// </summary>
    private static GameObject BuildMatch()
    {
        GameObject root = Screen("TeamConquestMatchUI", PanelSortOrder);
        RectTransform shade = HudCanvas.Stretched(root.transform, "Shade");
        Plate(shade, HudParts.PlateDark);
        HudParts.Label(shade, "Title", Top, new Vector2(0f, -90f), new Vector2(600f, 70f), 44).text = "团队争霸";
        HudParts.Label(shade, "Hint", Top, new Vector2(0f, -150f), new Vector2(800f, 40f), 22).text = "快速匹配三队混战，或加入一个比赛房间";

        RectTransform box = Place(shade, "Buttons", HudCanvas.Centre, new Vector2(-170f, -40f), new Vector2(360f, 360f));
        HudParts.Box(box, 0.9f);
        TeamConquestMatchUI ui = root.AddComponent<TeamConquestMatchUI>();
        // The three buttons are siblings of the box, not its children, so their positions count
        // from the screen's centre. They run from y 82 down to -196, inside the box's 140 to -220.
        ui.btnPlayerMatch = ScButton(shade, "Match", HudCanvas.Centre, MatchButtonAt, new Vector2(260f, 84f), HudParts.Accent, TeamConquestMatchUI.MatchText, 34);
        ui.btnRoomPlayerMatch = ScButton(shade, "Rooms", HudCanvas.Centre, new Vector2(-170f, -70f), new Vector2(260f, 72f), HudParts.Blue, "比赛房间");
        ui.btnJudgeMatch = ScButton(shade, "Judge", HudCanvas.Centre, new Vector2(-170f, -160f), new Vector2(260f, 72f), HudParts.Muted, "裁判入口");

        RectTransform list = Place(shade, "RoomList", HudCanvas.Centre, new Vector2(220f, -40f), new Vector2(360f, 360f));
        HudParts.Box(list, 0.9f);
        HudParts.Label(list, "Caption", Top, new Vector2(0f, -28f), new Vector2(320f, 40f), 24).text = "房间列表";
        RectTransform rows = Place(list, "Rows", HudCanvas.Centre, new Vector2(0f, -24f), new Vector2(320f, 290f));
        VerticalLayoutGroup column = rows.gameObject.AddComponent<VerticalLayoutGroup>();
        column.spacing = 8f;
        // Rows keep their own height instead of being stretched to fill the column. With rows of
        // 56 and a spacing of 8, four take 4 × 56 + 3 × 8 = 248 of the 290 available.
        column.childControlHeight = false;
        column.childForceExpandHeight = false;
        SCButton row = ScButton(rows, "RowTemplate", HudCanvas.Centre, Vector2.zero, new Vector2(300f, 56f), HudParts.Muted, string.Empty, 22);
        // The search must include inactive objects, because the root is still off and the label
        // would not be found otherwise. With rich text off, tags in a row's caption show as plain
        // characters.
        row.GetComponentInChildren<Text>(true)!.supportRichText = false;
        // An inactive row is not drawn and takes no space in the column, so the list starts out
        // empty.
        row.gameObject.SetActive(false);
        ui.roomView = rows.transform;
        root.SetActive(true);
        return root;
    }

    /// <summary>
    /// Builds the widgets in an order that matters twice. Later siblings draw over earlier ones, so
    /// moving a call changes what overlaps what, and the setting must exist before the revive
    /// panel, which keeps a reference to it. The score board, map and banner are returned because
    /// TeamConquestModeUI needs them, while the others are only parented to the root.
    /// </summary>
    private static GameObject BuildHud()
    {
        GameObject root = Screen("TeamConquestModeUI", ScreenSortOrder);
        TeamConquestScorePanel score = BuildScoreBoard(root.transform);
        TeamConquestMapPanel map = BuildMiniMap(root.transform);
        BuildBannerTeamInfo(root.transform);
        TeamConquestBannerPanel banner = BuildBanner(root.transform);
        BuildSignalPanel(root.transform);
        BuildSkillPanel(root.transform);
        BuildPropRings(root.transform);
        BuildCaveArrow(root.transform);
        SCTeamSettingUI setting = BuildSetting(root.transform);
        BuildRevivePanel(root.transform, setting);
        BuildMessagePanel(root.transform);
        BuildIntercom(root.transform);

        // The readouts stack under the mini map, whose lower edge is at y -234: this one covers
        // -248 to -276 and the frame rate -278 to -302. Moving or enlarging the map means moving
        // them as well.
        RectTransform rtt = Place(root.transform, "Rtt", TopLeft, new Vector2(70f, -262f), new Vector2(120f, 28f));
        SCRttSimple meter = rtt.gameObject.AddComponent<SCRttSimple>();
        meter.rttNum = HudParts.Label(rtt, "Num", HudCanvas.Centre, Vector2.zero, new Vector2(120f, 28f), 18);
        Text fps = HudParts.Label(root.transform, "Fps", TopLeft, new Vector2(160f, -290f), new Vector2(300f, 24f), 16, TextAnchor.MiddleLeft);
        Text room = HudParts.Label(root.transform, "Debug", Left, new Vector2(240f, -40f), new Vector2(460f, 140f), 16, TextAnchor.UpperLeft);

        var effect = new GameObject("TeamEffect");
        // Parenting comes before the panel components are added further down. The object is then
        // under the inactive root, so those components wait for the root to be switched on.
        // Passing false keeps the local position, so the object stays at the parent's origin.
        effect.transform.SetParent(root.transform, false);
        var toast = new GameObject("TeamToast");
        toast.transform.SetParent(root.transform, false);

        // Added after the widgets, so every reference it receives already exists, and while the
        // root is still off.
        TeamConquestModeUI ui = root.AddComponent<TeamConquestModeUI>();
        ui.ScRtt = meter;
        ui.fpsTv = fps;
        ui.roomText = room;
        ui.bannerPanel = banner;
        ui.mapUi = map;
        ui.effectPanel = effect.AddComponent<SCTeamEffectPanel>();
        ui.toastPanel = toast.AddComponent<SCTeamToastPanel>();
        // This is null when the gift template cannot be instantiated.
        ui.gfPanel = BuildGiftPanel(root.transform);
        // Only the player's own score plate goes into this list, found by the name BuildScoreBoard
        // gives it. Renaming "Self" there makes the lookup fall back to the whole board.
        ui.recordModeDisActiveObject = [score.gameObject.transform.Find("Self")?.gameObject ?? score.gameObject];
        root.SetActive(true);
        return root;
    }

    /// <summary>The intercom: the talk button left of the signal buttons, above the speed button; the speaker panel under the score board.</summary>
    private static void BuildIntercom(Transform parent)
    {
        IntercomTemplates.ConquestTalkButton(parent, Right, TalkButtonAt);
        IntercomTemplates.Panel(parent, Top, SpeakerPanelAt);
    }

    /// <summary>
    /// Puts two text plates on the left and one lane per team on the right. The lanes are 24 high
    /// and 30 apart, which leaves 6 between them. BuildHud looks up the "Self" plate by name, so
    /// that name and its place directly under the board must stay.
    /// </summary>
    private static TeamConquestScorePanel BuildScoreBoard(Transform parent)
    {
        RectTransform board = Place(parent, "Score", Top, new Vector2(0f, -58f), new Vector2(560f, 104f));
        TeamConquestScorePanel score = board.gameObject.AddComponent<TeamConquestScorePanel>();
        score.scoreBg = Plate(board, HudParts.Plate);
        score.scoreBg.sprite = Resources.Load<Sprite>(HudParts.Kit + "panel_dark");
        RectTransform win = Place(board, "Win", HudCanvas.Centre, new Vector2(-165f, 22f), new Vector2(220f, 40f));
        score.winBg = Plate(win, HudParts.Plate);
        score.winTv = HudParts.Label(win, "Text", HudCanvas.Centre, Vector2.zero, new Vector2(216f, 36f), 18);
        RectTransform self = Place(board, "Self", HudCanvas.Centre, new Vector2(-165f, -24f), new Vector2(220f, 40f));
        score.selfScoreBg = Plate(self, HudParts.Plate);
        score.selfScoreTv = HudParts.Label(self, "Text", HudCanvas.Centre, Vector2.zero, new Vector2(216f, 36f), 20);
        (score.green, score.greenCountTv) = Bar(board, "Green", 30f, TeamType.Green);
        (score.red, score.redCountTv) = Bar(board, "Red", 0f, TeamType.Red);
        (score.yellow, score.yellowCountTv) = Bar(board, "Yellow", -30f, TeamType.Yellow);
        return score;
    }

    /// <summary>
    /// Builds one team's lane and returns the bar with the player count label, which the score
    /// panel holds separately. From the lane's left edge, the player count takes 0 to 60, the bar
    /// starts at 70, and the total takes 236 to 300, so a fill up to 166 wide stays clear of the
    /// total.
    /// </summary>
    private static (TeamConquestScoreProgressBar, Text) Bar(Component board, string name, float y, TeamType team)
    {
        // The result of the parse is not checked, so GetTeamColor has to return a colour string
        // that HTML notation allows.
        ColorUtility.TryParseHtmlString(TeamTypeStyle.GetTeamColor(team), out Color colour);
        RectTransform lane = Place(board, name, HudCanvas.Centre, new Vector2(70f, y), new Vector2(300f, 24f));
        RectTransform fill = HudCanvas.Place(lane.transform, "Progress", new Vector2(0f, 0.5f), Vector2.zero, new Vector2(TeamConquestScoreProgressBar.BaseWidth, 20f));
        // With the pivot on the left edge, a change of width moves only the right end. The pivot
        // is set before the position, because the position places the pivot point.
        fill.pivot = new Vector2(0f, 0.5f);
        fill.anchoredPosition = new Vector2(70f, 0f);
        Plate(fill, colour);
        TeamConquestScoreProgressBar bar = lane.gameObject.AddComponent<TeamConquestScoreProgressBar>();
        bar.progress = fill;
        bar.count = HudParts.Label(lane, "Total", HudCanvas.Centre, new Vector2(118f, 0f), new Vector2(64f, 24f), 18, TextAnchor.MiddleRight);
        Text players = HudParts.Label(lane, "Players", HudCanvas.Centre, new Vector2(-120f, 0f), new Vector2(60f, 24f), 18);
        return (bar, players);
    }

    /// <summary>
    /// The frame holds the background and the area holds the markers. The area's side is the
    /// projection's own MiniMapExtent, so projected positions fit it without scaling; change the
    /// size there and not here.
    /// </summary>
    private static TeamConquestMapPanel BuildMiniMap(Transform parent)
    {
        RectTransform frame = Place(parent, "MiniMap", TopLeft, new Vector2(120f, -130f), new Vector2(208f, 208f));
        Image frameBg = Plate(frame, HudParts.PlateDark);
        RectTransform area = Place(frame, "Area", HudCanvas.Centre, Vector2.zero, new Vector2(ConquestMapProjection.MiniMapExtent, ConquestMapProjection.MiniMapExtent));
        Plate(area, mapArea);
        // Clips whatever lies outside the area, which hides markers that have not been given a
        // position yet.
        area.gameObject.AddComponent<RectMask2D>();
        frame.gameObject.SetActive(false);
        TeamConquestMapPanel map = frame.gameObject.AddComponent<TeamConquestMapPanel>();
        // The theme's colour replaces the dark one the plate was created with.
        frameBg.color = ThemeStyle.GetTeamScoreAndMapBgColor(ManifestInfo.GetGameTheme());
        map.mapRectTransform = area;
        GameTheme theme = ManifestInfo.GetGameTheme();
        map.sprayCave = Marker(area, "Cave", 22f, new Color(0.55f, 0.9f, 1f, 1f), null);
        map.sprayCave.SetActive(false);
        // The alert is a child of the cave marker, so it moves with it and is hidden while the
        // cave is.
        map.sprayCaveTips = Marker(map.sprayCave.transform, "CaveAlert", 34f, new Color(0.55f, 0.9f, 1f, 0.45f), null);
        map.bossIcon = Marker(area, "Boss", 22f, new Color(0.85f, 0.35f, 1f, 1f), null);
        map.greenIcon = Marker(area, "Green", 16f, Color.white, ThemeStyle.GetTeamSmallMapPosIconSprite(theme, TeamType.Green));
        map.redIcon = Marker(area, "Red", 16f, Color.white, ThemeStyle.GetTeamSmallMapPosIconSprite(theme, TeamType.Red));
        map.yellowIcon = Marker(area, "Yellow", 16f, Color.white, ThemeStyle.GetTeamSmallMapPosIconSprite(theme, TeamType.Yellow));
        // Siblings draw in the order they are made, so the player's own marker lies over the team
        // markers and the flag lies over that.
        map.selfIcon = Marker(area, "Self", 18f, Color.white, ThemeStyle.GetTeamSmallMapSelfPosIconSprite(theme));
        map.flagIcon = Marker(area, "Flag", 20f, HudParts.Accent, Resources.Load<Sprite>(TeamConquestSignalTipsUI.GatherIcon));
        // This is the green marker itself and not a copy, so until another marker is assigned,
        // whatever is done to winIcon is done to greenIcon.
        map.winIcon = map.greenIcon;
        RectTransform timer = Place(area, "BossTimer", HudCanvas.Centre, Vector2.zero, new Vector2(30f, 30f));
        RawImage timerImage = timer.gameObject.AddComponent<RawImage>();
        timerImage.texture = ThemeStyle.GetTeamBossTimerBg(theme);
        // The picture does not catch touches, so it cannot block what lies beneath it.
        timerImage.raycastTarget = false;
        map.bossTimer = timer.gameObject.AddComponent<SCTeamBossComingTimer>();
        timer.gameObject.SetActive(false);
        frame.gameObject.SetActive(true);
        return map;
    }

    /// <summary>
    /// Parks a new marker 100000 units away on both axes, far outside the clipped area, so it stays
    /// unseen until something positions it. A missing sprite becomes a plain dot in the given
    /// colour, and white leaves a themed sprite's own colours unchanged.
    /// </summary>
    private static GameObject Marker(Component parent, string name, float size, Color color, Sprite? sprite)
    {
        Image dot = HudParts.Image(parent, name, HudCanvas.Centre, new Vector2(100000f, 100000f), new Vector2(size, size), color);
        dot.sprite = sprite ?? HudArt.Dot;
        return dot.gameObject;
    }

    /// <summary>
    /// Stacks three team rows and a race line in a box 124 high. The rows sit at y 38, 8 and -22,
    /// each 28 high with 2 between them, and the race line covers -38 to -62, which is exactly the
    /// bottom edge. A further line needs a taller box.
    /// </summary>
    private static void BuildBannerTeamInfo(Transform parent)
    {
        RectTransform lay = Place(parent, "TeamInfo", TopRight, new Vector2(-200f, -70f), new Vector2(360f, 124f));
        lay.gameObject.SetActive(false);
        ConquestBannerTeamInfo info = lay.gameObject.AddComponent<ConquestBannerTeamInfo>();
        RectTransform banner = HudCanvas.Stretched(lay.transform, "Banner");
        HudParts.Box(banner, 0.85f);
        info.bgBanner = banner.gameObject;
        (info.bgGreen, info.lbNameGreen, info.lbPointGreen) = Squad(lay, "Green", 38f, TeamType.Green);
        (info.bgRed, info.lbNameRed, info.lbPointRed) = Squad(lay, "Red", 8f, TeamType.Red);
        (info.bgYellow, info.lbNameYellow, info.lbPointYellow) = Squad(lay, "Yellow", -22f, TeamType.Yellow);
        RectTransform race = Place(lay, "Race", HudCanvas.Centre, new Vector2(0f, -50f), new Vector2(340f, 24f));
        info.bgRace = race.gameObject;
        info.lbRaceInfo = HudParts.Label(race, "Text", HudCanvas.Centre, Vector2.zero, new Vector2(340f, 24f), 18);
        lay.gameObject.SetActive(true);
    }

    /// <summary>
    /// Tints the row with the team's colour at 0.35 opacity so the text stays readable on it. The
    /// row object is returned with its two labels so the whole row can be switched as one.
    /// </summary>
    private static (GameObject, Text, Text) Squad(Component parent, string name, float y, TeamType team)
    {
        ColorUtility.TryParseHtmlString(TeamTypeStyle.GetTeamColor(team), out Color colour);
        RectTransform row = Place(parent, name, HudCanvas.Centre, new Vector2(0f, y), new Vector2(340f, 28f));
        Plate(row, new Color(colour.r, colour.g, colour.b, 0.35f));
        Text squad = HudParts.Label(row, "Name", HudCanvas.Centre, new Vector2(-50f, 0f), new Vector2(220f, 28f), 19, TextAnchor.MiddleLeft);
        Text point = HudParts.Label(row, "Point", HudCanvas.Centre, new Vector2(110f, 0f), new Vector2(110f, 28f), 19, TextAnchor.MiddleRight);
        return (row.gameObject, squad, point);
    }

    /// <summary>
    /// Collects the passing messages of a match under one full-screen layer: kill tips, a
    /// teammate's signal, the large tips and the absorb text. The first two and the last start
    /// hidden, and the banner panel holds the reference to each.
    /// </summary>
    private static TeamConquestBannerPanel BuildBanner(Transform parent)
    {
        RectTransform lay = HudCanvas.Stretched(parent, "Banner");
        lay.gameObject.SetActive(false);
        TeamConquestBannerPanel banner = lay.gameObject.AddComponent<TeamConquestBannerPanel>();

        NGame.UI.Single.Banner.SCKillTipsPanel tips = EndlessHudTemplates.BuildKillTips(lay, Top, new Vector2(0f, -150f));
        // Init is called by hand while the layer is inactive, so the tips are set up before the
        // banner panel receives them.
        tips.Init();
        tips.gameObject.SetActive(false);
        banner.KillTips = tips;

        RectTransform line = Place(lay, "SignalTips", Left, new Vector2(300f, 40f), new Vector2(460f, 52f));
        TeamConquestSignalTipsUI signal = line.gameObject.AddComponent<TeamConquestSignalTipsUI>();
        signal.bgImg = Plate(line, Color.white);
        // The icon and the head view take turns: TeamConquestSignalTipsUI shows the icon for
        // gather and attack signals and the head for chat lines. The text begins 61 from the
        // line's left edge, clear of the icon, which ends at 50.
        signal.signalIcon = HudParts.Image(line, "Icon", Left, new Vector2(30f, 0f), new Vector2(40f, 40f), Color.white);
        signal.headIconView = HudParts.HeadIcon(line, "Head", new Vector2(-200f, 0f), new Vector2(40f, 40f));
        signal.msgContentTv = HudParts.Label(line, "Text", HudCanvas.Centre, new Vector2(26f, 0f), new Vector2(390f, 44f), 22, TextAnchor.MiddleLeft);
        // RefreshUI switches the line on, and its own Update switches it off after ShowSeconds.
        // Starting inactive keeps an empty line from showing for that time at the beginning.
        line.gameObject.SetActive(false);
        banner.signalTips = signal;

        RectTransform big = Place(lay, "Tips", HudCanvas.Centre, new Vector2(0f, 150f), new Vector2(640f, 120f));
        TeamConquestTipsPanel tipsPanel = big.gameObject.AddComponent<TeamConquestTipsPanel>();
        tipsPanel.canvasGroup = big.gameObject.AddComponent<CanvasGroup>();
        RectTransform picture = Place(big, "Picture", HudCanvas.Centre, Vector2.zero, new Vector2(600f, 110f));
        tipsPanel.tipsImage = picture.gameObject.AddComponent<RawImage>();
        // Neither the picture nor the text background catches touches, since both lie across the
        // middle of the play area.
        tipsPanel.tipsImage.raycastTarget = false;
        RectTransform textBg = Place(big, "TextBg", HudCanvas.Centre, Vector2.zero, new Vector2(620f, 64f));
        tipsPanel.tipsBg = Plate(textBg, TeamConquestTipsPanel.defaultColor);
        tipsPanel.tipsBg.raycastTarget = false;
        tipsPanel.tipsContentTv = HudParts.Label(textBg, "Text", HudCanvas.Centre, Vector2.zero, new Vector2(600f, 60f), 30);
        tipsPanel.animator = big.gameObject.AddComponent<Animator>();
        banner.tipsPanel = tipsPanel;

        RectTransform absorb = Place(lay, "KillAbsorb", HudCanvas.Centre, new Vector2(0f, -70f), new Vector2(300f, 44f));
        SCTeamKillAbsorbText absorbText = absorb.gameObject.AddComponent<SCTeamKillAbsorbText>();
        absorbText.killAbsorbTv = HudParts.Label(absorb, "Text", HudCanvas.Centre, Vector2.zero, new Vector2(300f, 44f), 30);
        absorbText.killAbsorbTv.color = HudParts.Accent;
        absorb.gameObject.SetActive(false);
        banner.killAbsorbText = absorbText;
        lay.gameObject.SetActive(true);
        return banner;
    }

    /// <summary>
    /// Builds the column of cooldown buttons at the right edge and the list of chat lines beside
    /// it. The column's left edge is 120 from the screen edge and the list covers 140 to 360, so
    /// the open list does not hide the buttons.
    /// </summary>
    private static void BuildSignalPanel(Transform parent)
    {
        RectTransform lay = HudCanvas.Stretched(parent, "Signals");
        lay.gameObject.SetActive(false);
        TeamConquestSignalPanel panel = lay.gameObject.AddComponent<TeamConquestSignalPanel>();
        RectTransform column = Place(lay, "Buttons", Right, new Vector2(-70f, 40f), new Vector2(100f, 320f));
        panel.signalBtPanel = column;
        panel.togetherBt = CoolDownButton(column, "Gather", HudCanvas.Centre, new Vector2(0f, 90f), 84f, HudParts.Accent, "集合");
        panel.signalMsgBt = CoolDownButton(column, "Chat", HudCanvas.Centre, new Vector2(0f, -10f), 84f, HudParts.Blue, "信号");
        // The three attack buttons share one position, so they cover each other if more than one
        // is active. Each is labelled with the team it targets.
        panel.attackGreenBt = CoolDownButton(column, "AttackGreen", HudCanvas.Centre, new Vector2(0f, -110f), 70f, HudParts.Muted, TeamTypeStyle.GetTeamName(TeamType.Green));
        panel.attackRedBt = CoolDownButton(column, "AttackRed", HudCanvas.Centre, new Vector2(0f, -110f), 70f, HudParts.Muted, TeamTypeStyle.GetTeamName(TeamType.Red));
        panel.attackYellowBt = CoolDownButton(column, "AttackYellow", HudCanvas.Centre, new Vector2(0f, -110f), 70f, HudParts.Muted, TeamTypeStyle.GetTeamName(TeamType.Yellow));

        RectTransform list = Place(lay, "ChatList", Right, new Vector2(-250f, 40f), new Vector2(220f, 330f));
        panel.msgBg = HudParts.Box(list, 0.92f);
        panel.signalMsgPanel = list.gameObject;
        RectTransform rows = Place(list, "Lines", HudCanvas.Centre, Vector2.zero, new Vector2(200f, 310f));
        panel.msgLay = rows;
        // Rows are 50 apart and 44 high: index 0 gives y 125 and index 5 gives -125, which fits
        // the 310 high area, while index 6 would not. Each id must exist in TeamSignal's table,
        // because a missing message stops the build with a null reference.
        SCButton Line(string name, int index, int id) => ScButton(rows, name, HudCanvas.Centre, new Vector2(0f, 125f - 50f * index), new Vector2(196f, 44f),
            HudParts.Muted, TeamSignal.GetSignalMsgById(id)!.btDesc, 22);
        panel.attackBossBt = Line("AttackBoss", 0, TeamSignal.SIGNAL_ATTACK_BOSS);
        panel.protectBt = Line("Protect", 1, TeamSignal.SIGNAL_PROTECT);
        panel.disperseBt = Line("Disperse", 2, TeamSignal.SIGNAL_DISPERSE);
        panel.steagyBt = Line("Steady", 3, TeamSignal.SIGNAL_STEADY);
        panel.goodJobBt = Line("GoodJob", 4, TeamSignal.SIGNAL_GOOD_JOB);
        panel.mistakeBt = Line("Mistake", 5, TeamSignal.SIGNAL_MISTAKE);
        lay.gameObject.SetActive(true);
    }

    /// <summary>
    /// Fills both button fields before the layer is switched on, because the panel's Start attaches
    /// the click handlers to them and skips a button that is null. Start also disables both, and
    /// Update enables them again for props the player holds.
    /// </summary>
    private static void BuildSkillPanel(Transform parent)
    {
        RectTransform lay = HudCanvas.Stretched(parent, "Skills");
        lay.gameObject.SetActive(false);
        TeamConquestSkillPanel skills = lay.gameObject.AddComponent<TeamConquestSkillPanel>();
        GameTheme theme = ManifestInfo.GetGameTheme();
        skills.shieldBt = ScButton(lay, "Shield", BottomRight, new Vector2(-360f, 90f), new Vector2(96f, 96f), HudParts.Accent, string.Empty, 22);
        // A theme without a shield picture falls back to the sprite the button already has, so the
        // button never ends up without an image for that state.
        skills.shieldBt.SetImage(ThemeStyle.GetTeamShieldBtEnable(theme) ?? skills.shieldBt.GetComponent<Image>()?.sprite,
            ThemeStyle.GetTeamShieldBtDisable(theme) ?? skills.shieldBt.GetComponent<Image>()?.sprite);
        skills.speedBt = ScButton(lay, "Speed", BottomRight, new Vector2(-330f, 250f), new Vector2(96f, 96f), HudParts.Blue, "加速", 22);
        lay.gameObject.SetActive(true);
    }

    /// <summary>
    /// Places three rings 75 apart. Each is 62 wide, so 13 remain between them and the row spans
    /// -106 to 106 inside the 240 wide box.
    /// </summary>
    private static void BuildPropRings(Transform parent)
    {
        RectTransform lay = Place(parent, "PropRings", Bottom, new Vector2(0f, 60f), new Vector2(240f, 70f));
        lay.gameObject.SetActive(false);
        TeamConquestPropProgressUI rings = lay.gameObject.AddComponent<TeamConquestPropProgressUI>();
        rings.magnetProgress = Ring(lay, "Magnet", -75f, "Game/Textures/Floater/prop_magnet");
        rings.superSpeedProgress = Ring(lay, "Speed", 0f, "Game/Textures/Floater/prop_star");
        rings.shieldProgress = Ring(lay, "Shield", 75f, "Game/Textures/Floater/prop_shield_icon");
        lay.gameObject.SetActive(true);
    }

    /// <summary>
    /// Layers a dark disc, a radial fill and the prop's icon, in that drawing order. The icon is 44
    /// wide on a fill of 62, which leaves a rim of 9 where the progress can be seen. Filled with
    /// Radial360 makes the fill amount sweep round the circle; without that type it would have no
    /// visible effect.
    /// </summary>
    private static SCCircleProgressBar Ring(Component parent, string name, float x, string icon)
    {
        RectTransform rt = Place(parent, name, HudCanvas.Centre, new Vector2(x, 0f), new Vector2(62f, 62f));
        Image back = Plate(rt, new Color(0f, 0f, 0f, 0.45f));
        back.sprite = HudArt.Dot;
        Image fill = HudParts.Image(rt, "Progress", HudCanvas.Centre, Vector2.zero, new Vector2(62f, 62f), Color.white);
        fill.sprite = HudArt.Dot;
        fill.type = Image.Type.Filled;
        fill.fillMethod = Image.FillMethod.Radial360;
        Image inner = HudParts.Image(rt, "Icon", HudCanvas.Centre, Vector2.zero, new Vector2(44f, 44f), Color.white);
        inner.sprite = Resources.Load<Sprite>(icon);
        SCCircleProgressBar bar = rt.gameObject.AddComponent<SCCircleProgressBar>();
        bar._rectTransform = rt;
        bar._progress = fill;
        bar.iconImg = inner;
        return bar;
    }

    private static void BuildCaveArrow(Transform parent)
    {
        RectTransform lay = HudCanvas.Stretched(parent, "CaveArrow");
        lay.gameObject.SetActive(false);
        RectTransform edge = HudCanvas.Stretched(lay.transform, "Edge");
        // On a stretched rectangle a negative size delta is an inset, here 80 on each side. A
        // parent of 1280 by 720 leaves 1120 by 560. The arrow and the text are both children of
        // this rectangle, so their positions count from its centre.
        edge.sizeDelta = new Vector2(-160f, -160f);
        TeamConquestCaveArrowTipPanel arrow = lay.gameObject.AddComponent<TeamConquestCaveArrowTipPanel>();
        arrow.m_PanelRect = edge;
        RectTransform head = Place(edge, "Arrow", HudCanvas.Centre, Vector2.zero, new Vector2(56f, 40f));
        Image arrowImage = HudParts.Image(head, "Shape", HudCanvas.Centre, Vector2.zero, new Vector2(56f, 40f), new Color(0.55f, 0.9f, 1f, 1f));
        arrowImage.sprite = Resources.Load<Sprite>(TeamConquestSignalTipsUI.GatherIcon);
        arrow.m_Arrow = head;
        RectTransform coming = Place(edge, "Coming", HudCanvas.Centre, Vector2.zero, new Vector2(160f, 36f));
        Plate(coming, HudParts.Plate);
        HudParts.Label(coming, "Text", HudCanvas.Centre, Vector2.zero, new Vector2(156f, 32f), 20).text = "洞穴即将出现";
        arrow.m_Coming = coming;
        lay.gameObject.SetActive(true);
    }

    /// <summary>
    /// The exit button starts hidden while the setting object itself is active, so its component
    /// can run and show the button later. The component is returned because the revive panel needs
    /// it.
    /// </summary>
    private static SCTeamSettingUI BuildSetting(Transform parent)
    {
        RectTransform lay = Place(parent, "Setting", TopRight, new Vector2(-80f, -44f), new Vector2(120f, 56f));
        lay.gameObject.SetActive(false);
        SCTeamSettingUI setting = lay.gameObject.AddComponent<SCTeamSettingUI>();
        setting.exitBt = ScButton(lay, "Exit", HudCanvas.Centre, Vector2.zero, new Vector2(120f, 56f), HudParts.Muted, "退出", 24);
        setting.exitBt.gameObject.SetActive(false);
        lay.gameObject.SetActive(true);
        return setting;
    }

    /// <summary>
    /// Builds the death screen around a content box that can be hidden separately from the
    /// component that controls it.
    /// </summary>
    private static void BuildRevivePanel(Transform parent, SCTeamSettingUI setting)
    {
        RectTransform lay = HudCanvas.Stretched(parent, "Revive");
        lay.gameObject.SetActive(false);
        TeamConquestRevivePanel revive = lay.gameObject.AddComponent<TeamConquestRevivePanel>();
        RectTransform content = Place(lay, "Content", HudCanvas.Centre, new Vector2(0f, 20f), new Vector2(540f, 280f));
        HudParts.Box(content, 0.92f);
        revive.m_PanelContent = content.gameObject;
        revive.m_KillerText = HudParts.Label(content, "Killer", HudCanvas.Centre, new Vector2(0f, 90f), new Vector2(500f, 50f), 30);
        // This text and the score below it interpret markup, so a player's name placed in them is
        // read for tags unless it is escaped first, as LineText does for signals.
        revive.m_KillerText.supportRichText = true;
        revive.m_Score = HudParts.Label(content, "Length", HudCanvas.Centre, new Vector2(0f, 36f), new Vector2(500f, 48f), 26);
        revive.m_Score.supportRichText = true;
        RectTransform countdown = Place(content, "Countdown", HudCanvas.Centre, new Vector2(0f, -50f), new Vector2(500f, 60f));
        revive.m_CountDownRoot = countdown.gameObject;
        revive.m_timerTv = HudParts.Label(countdown, "Timer", HudCanvas.Centre, Vector2.zero, new Vector2(500f, 56f), 30);
        revive.m_timerTv.color = HudParts.Accent;
        // The button covers y -98 to -22 and the countdown -80 to -20, so the two overlap. The
        // countdown has a root of its own, which lets one be hidden while the other shows.
        revive.m_reviveBtn = ScButton(content, "ReviveBt", HudCanvas.Centre, new Vector2(0f, -60f), new Vector2(240f, 76f), HudParts.Accent, "复活", 32);
        revive.m_Setting = setting;
        // Only the content is hidden. The layer with the panel component stays active, since a
        // component on an inactive object gets no updates and could not open the box itself.
        content.gameObject.SetActive(false);
        lay.gameObject.SetActive(true);
    }

    /// <summary>
    /// Builds the message box with its dimming shade, title, text and two buttons. The captions are
    /// empty here, and their labels are handed to MessagePanel together with the buttons so each
    /// message can set its own.
    /// </summary>
    private static void BuildMessagePanel(Transform parent)
    {
        RectTransform lay = HudCanvas.Stretched(parent, "Message");
        lay.gameObject.SetActive(false);
        // The box gets its own sort order, so it stays above the intercom and gift panel even
        // though they are added to the root after it.
        HudParts.SortAbove(lay.gameObject, MessageSortOrder);
        MessagePanel panel = lay.gameObject.AddComponent<MessagePanel>();
        panel.m_CanvasGroup = lay.gameObject.AddComponent<CanvasGroup>();
        RectTransform shade = HudCanvas.Stretched(lay.transform, "Shade");
        Plate(shade, new Color(0f, 0f, 0f, 0.5f));
        RectTransform box = Place(lay, "Box", HudCanvas.Centre, Vector2.zero, new Vector2(620f, 300f));
        HudParts.Box(box);
        panel.m_Title = HudParts.Label(box, "Title", Top, new Vector2(0f, -36f), new Vector2(560f, 44f), 30);
        panel.m_MessageText = HudParts.Label(box, "Message", HudCanvas.Centre, new Vector2(0f, 20f), new Vector2(560f, 110f), 24);
        (panel.m_leftButton, panel.m_LeftButtonText) = HudParts.Button(box, "Left", new Vector2(-140f, -96f), new Vector2(220f, 70f), HudParts.Muted, string.Empty);
        (panel.m_RightButton, panel.m_RightButtonText) = HudParts.Button(box, "Right", new Vector2(140f, -96f), new Vector2(220f, 70f), HudParts.Accent, string.Empty);
        lay.gameObject.SetActive(true);
    }

    /// <summary>Design position of the gift button's centre from the right edge's middle: left of the talk button, whose place it takes where that is missing.</summary>
    public static readonly Vector2 GiftButtonAt = new(-310f, 40f);

    /// <summary>The gift button with its picker, which opens to the button's left.</summary>
    private static GameObject? BuildGiftPanel(Transform parent)
    {
        // Has to come before Instantiate, which looks the template up by its path.
        Gift.GFTemplates.EnsureRegistered();
        GameObject? made = Templates.Instantiate(Gift.GFTemplates.PanelPath, parent);
        // If the panel component, its button or its picker is missing, whatever was made is
        // returned where its template put it, and that may be null.
        if (made?.GetComponent<Gift.SCGFPanel>() is not { } panel || panel.m_gfBtn == null || panel.m_groupTf == null)
        {
            return made;
        }
        RectTransform button = RectTransform.Of(panel.m_gfBtn.gameObject);
        // The anchors are changed before the position, because the position is measured from them.
        button.anchorMin = button.anchorMax = Right;
        button.anchoredPosition = GiftButtonAt;
        RectTransform picker = panel.m_groupTf;
        picker.anchorMin = picker.anchorMax = Right;
        // With the pivot on the right edge, the position sets where the picker ends and its width
        // extends to the left. That end is at x -310 - 46 = -356, level with the button.
        picker.pivot = new Vector2(1f, 0.5f);
        picker.anchoredPosition = new Vector2(GiftButtonAt.x - 46f, GiftButtonAt.y);
        return made;
    }
}
