/*
 * Builds the object trees of the team HUDs in code and wires the components on them. Register ties
 * three prefab paths to their build methods, and ShowFor picks the root for a game type. Each root
 * is switched off while its parts are added and switched on as the last step, so components start
 * with their fields filled. Timed panels get an animator state with a length and, as a rule, an
 * end callback. Siblings draw in the order they are made, so the order of the build calls also
 * decides what covers what.
 */
using Quillon.Classic;
using Quillon.Config;
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.Shell;
using Quillon.UI.Classic.Team.KillTeam;
using Quillon.UI.Classic.Voice;
using Quillon.UI.Framework;
using Quillon.UI.Online.Endless;

namespace Quillon.UI.Classic.Team;

/// <summary>
/// The team HUDs as code templates on the 1334 x 750 design: the kill team root ("TeamGameUI") and the team melee
/// root ("TeamMode16UI"), each with its mini map, banners, latency, frame-rate label and its own panels, and the
/// floating double-score text. The panels other screens attach come from <see cref="TeamHudSlots"/>. A template
/// registered beforehand is kept.
/// </summary>
public static class TeamHudTemplates
{
    public const string PrefabFolder = "AB/Team/UI/Prefabs/";
    public const int HudSortOrder = 20;

    /// <summary>
    /// These lengths are given to the animator states below. Where the state's end hides the panel,
    /// as OnAnimEnd does for the game tip, the length is also the time on screen.
    /// </summary>
    public const float KillBannerSeconds = 2f;
    public const float TipsSeconds = 2.5f;
    public const float LongTipsSeconds = 4f;
    public const float DoubleScoreSeconds = 1f;
    public const float ToastSeconds = 2f;
    public const float KillScoreLineSeconds = 0.4f;

    public static readonly Vector2 MiniMapSize = new(200f, 200f);

    /// <summary>
    /// Design position of the intercom's speaker panel from the top right corner: under the settings button, above the
    /// signal column and right of the kill banner and game tip, which hold the top middle.
    /// </summary>
    public static readonly Vector2 SpeakerPanelAt = new(-180f, -212f);

    /// <summary>
    /// Anchors are fractions of the parent's rectangle, x from the left and y from the bottom. From
    /// a top anchor a negative y therefore moves down, and from a right anchor a negative x moves
    /// inwards.
    /// </summary>
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);

    public static void Register()
    {
        // Each PrefabPath must stay paired with the method whose object carries that same
        // component class: BuildMode16 adds SCTeamMode16UI, BuildKillTeam adds SCTeamGameUI and
        // BuildDoubleScore adds SCTeamDoubleScoreText.
        HudCanvas.KeepTemplate(SCTeamMode16UI.PrefabPath, BuildMode16);
        HudCanvas.KeepTemplate(SCTeamGameUI.PrefabPath, BuildKillTeam);
        HudCanvas.KeepTemplate(SCTeamDoubleScoreText.PrefabPath, BuildDoubleScore);
    }

    /// <summary>The HUD root of a team game type: kill team has its own, team melee and team rank the melee one.</summary>
    public static SCTeamHudRoot? ShowFor(GameType gameType) =>
        gameType == GameType.Game_Kill_Team ? SCTeamGameUI.Show() : SCTeamMode16UI.Show();

    private static GameObject BuildMode16()
    {
        GameObject root = HudCanvas.Overlay("TeamMode16UI", HudSortOrder);
        HudCanvas.Stretch(RectTransform.Of(root));
        // Components added under an inactive root wait for their Awake and Start until it is
        // activated. Without this, the mini map's Awake would look for its icons before
        // BuildMiniMap had assigned them, and their theme sprites would not be set.
        root.SetActive(false);
        Transform t = root.transform;
        SCTeamMode16UI hud = root.AddComponent<SCTeamMode16UI>();
        hud.mapUi = BuildMiniMap<SCTeamSmallMap16UI>(t);
        (hud.ScRtt, hud.fpsTv) = BuildRtt(t);
        hud.bannerPanel = BuildBanner(t);
        hud.effectPanel = new GameObject("BurstHurtObj").AddComponent<SCTeamEffectPanel>();
        // Passing false keeps the local position, rotation and scale, so the panel takes its place
        // relative to the root instead of holding on to its world placement.
        hud.effectPanel.transform.SetParent(t, false);
        hud.toastPanel = BuildToast(t);
        BuildScoreBoard(t);
        BuildOverTimer(t);
        BuildSignalPanel(t);
        IntercomTemplates.Panel(t, TopRight, SpeakerPanelAt);
        IntercomTemplates.VoiceRoomControl(t, TopLeft, IntercomTemplates.VoiceRoomAt);
        // Has to come after effectPanel is assigned: BuildEdgeMarkers reads that field from this
        // root and skips the marker inset and the effect panel's content when it is null.
        TeamHudSlots.Build(hud, GameType.Game_Team_Melee);
        root.SetActive(true);
        return root;
    }

    private static GameObject BuildKillTeam()
    {
        GameObject root = HudCanvas.Overlay("TeamGameUI", HudSortOrder);
        HudCanvas.Stretch(RectTransform.Of(root));
        root.SetActive(false);
        Transform t = root.transform;
        SCTeamGameUI hud = root.AddComponent<SCTeamGameUI>();
        hud.mapUi = BuildMiniMap<SCTeamSmallMapUI>(t);
        (hud.ScRtt, hud.fpsTv) = BuildRtt(t);
        hud.bannerPanel = BuildBanner(t);
        // The voice room's microphone hint stays until the microphone is first pressed and reaches down over the top
        // of the kill-score lines: made first, it draws under them.
        IntercomTemplates.VoiceRoomControl(t, TopLeft, IntercomTemplates.VoiceRoomAt);
        hud.killScoreTipsPanel = BuildKillScoreList(t);
        BuildKillScoreBoard(t);
        BuildOverTimer(t);
        BuildSignalPanel(t);
        IntercomTemplates.Panel(t, TopRight, SpeakerPanelAt);
        // With this game type BuildSkillButtons adds SkillPanel, where the melee root gets
        // SkillUI16.
        TeamHudSlots.Build(hud, GameType.Game_Kill_Team);
        root.SetActive(true);
        return root;
    }

    /// <summary>
    /// Takes any Component as the parent, so a Transform, a RectTransform or an Image just made can
    /// be passed as it is.
    /// </summary>
    private static RectTransform Place(Component parent, string name, Vector2 anchor, Vector2 at, Vector2 size) =>
        HudCanvas.Place(parent.transform, name, anchor, at, size);

    /// <summary>
    /// Builds the frame, the clipped map area, the markers and the countdown badge, and returns the
    /// wired map component. Only T differs between the HUDs: it decides which boss is followed and
    /// how the badge counts. The frame is 8 larger than the 200 x 200 map in each direction, which
    /// leaves a border of 4 on every side.
    /// </summary>
    public static T BuildMiniMap<T>(Transform parent) where T : SCTeamSmallMapBase, new()
    {
        RectTransform frame = Place(parent, "SmallMap", TopLeft, new Vector2(120f, -120f), MiniMapSize + new Vector2(8f, 8f));
        frame.gameObject.AddComponent<Image>().color = HudParts.PlateDark;
        RectTransform area = Place(frame, "Map", HudCanvas.Centre, Vector2.zero, MiniMapSize);
        // The Image has to sit on the area itself, since the map's Awake looks for it on
        // mapRectTransform to set the theme's background colour.
        area.gameObject.AddComponent<Image>().color = ThemeStyle.GetTeamScoreAndMapBgColor(ManifestInfo.GetGameTheme());
        // Clips the markers to the map area. Icons are hidden by moving them far away, not by
        // switching them off, so without the mask they would be drawn elsewhere on the screen.
        area.gameObject.AddComponent<RectMask2D>();
        T map = frame.gameObject.AddComponent<T>();
        map.mapRectTransform = area;
        map.bossIcon = Marker(area, "Boss", 22f, new Color(0.85f, 0.35f, 1f, 1f));
        map.greenIcon = Marker(area, "Green", 22f, Color.white);
        map.redIcon = Marker(area, "Red", 22f, Color.white);
        map.yellowIcon = Marker(area, "Yellow", 22f, Color.white);
        // Made after the team dots and slightly larger, 24 against 22, so it stays on top when the
        // watched snake is also the longest of its team and both markers share one spot.
        map.selfIcon = Marker(area, "Self", 24f, Color.white);
        map.flagIcon = Marker(area, "Flag", 20f, Color.white);
        if (map.flagIcon.GetComponent<Image>() is { } flag)
        {
            // If the gather picture does not load, the flag keeps the round dot that Marker gave
            // it.
            flag.sprite = Resources.Load<Sprite>(SCTeamSignalTipsUI.GatherIcon) ?? flag.sprite;
        }
        // The flag is the one marker that is switched on and off: ShowFlagIcon activates it and
        // schedules its hiding.
        map.flagIcon.SetActive(false);
        map.winIcon = map.greenIcon;
        RectTransform timer = Place(area, "BossTimer", HudCanvas.Centre, Vector2.zero, new Vector2(34f, 34f));
        SCTeamBossComingTimer badge = timer.gameObject.AddComponent<SCTeamBossComingTimer>();
        badge.commingBg = timer.gameObject.AddComponent<RawImage>();
        badge.commingBg.raycastTarget = false;
        badge.timerTv = HudParts.Label(timer, "Count", HudCanvas.Centre, Vector2.zero, new Vector2(34f, 34f), 20);
        // The count stands over the badge's light skull: a dark rim keeps it readable.
        Outline rim = badge.timerTv.gameObject.AddComponent<Outline>();
        rim.effectColor = new Color(0f, 0f, 0f, 0.9f);
        rim.effectDistance = new Vector2(1.5f, -1.5f);
        // The badge starts hidden, and the map's Update leaves it alone until IsShown is true.
        timer.gameObject.SetActive(false);
        map.bossTimer = badge;
        return map;
    }

    private static GameObject Marker(Component parent, string name, float size, Color colour)
    {
        // Starts far outside the map. Refresh places nothing until RefreshTurns collided turns
        // have passed, and until then a marker made at the centre would look like a real position.
        Image dot = HudParts.Image(parent, name, HudCanvas.Centre, new Vector2(100000f, 100000f), new Vector2(size, size), colour);
        dot.sprite = HudArt.Dot;
        return dot.gameObject;
    }

    private static (SCRtt, Text) BuildRtt(Transform parent)
    {
        RectTransform rtt = Place(parent, "Rtt", TopLeft, new Vector2(70f, -242f), new Vector2(120f, 28f));
        SCRtt meter = rtt.gameObject.AddComponent<SCRtt>();
        meter.rttNum = HudParts.Label(rtt, "Num", HudCanvas.Centre, Vector2.zero, new Vector2(120f, 28f), 18);
        // The frame-rate label is a child of the HUD root, not of the latency meter, so either can
        // be hidden without the other. Both are returned because the root holds them in separate
        // fields.
        Text fps = HudParts.Label(parent, "Fps", TopLeft, new Vector2(170f, -270f), new Vector2(300f, 24f), 16, TextAnchor.MiddleLeft);
        return (meter, fps);
    }

    public static SCTeamBannerPanel BuildBanner(Transform parent)
    {
        // Stretched over the whole parent so that the children can use the screen's edges as
        // anchors: the kill banner hangs from the top, the signal strip from the left, and the
        // game tip and absorb text from the centre.
        RectTransform lay = HudCanvas.Stretched(parent, "BannerPanel");
        SCTeamBannerPanel banner = lay.gameObject.AddComponent<SCTeamBannerPanel>();
        banner.KillTips = BuildKillTips(lay);
        banner.signalTips = BuildSignalTips(lay);
        banner.tipsPanel = BuildTipsPanel(lay);
        banner.killAbsorbText = BuildKillAbsorb(lay);
        return banner;
    }

    private static SCTeamKillTips BuildKillTips(Component parent)
    {
        // Under the score board, the game tip under it.
        RectTransform panel = Place(parent, "KillTips", Top, new Vector2(0f, -144f), new Vector2(840f, 64f));
        SCTeamKillTips tips = panel.gameObject.AddComponent<SCTeamKillTips>();
        // The side plates are 240 wide and centred 300 out, so they cover 180 to 420 on either
        // side. The centre plate covers -180 to 180, and the three together fill the panel's 840
        // without a gap. Changing one width means moving the others.
        tips.leftBg = HudParts.Image(panel, "LeftBg", HudCanvas.Centre, new Vector2(-300f, 0f), new Vector2(240f, 48f), Color.white);
        tips.leftTv = HudParts.Label(tips.leftBg, "LeftName", HudCanvas.Centre, Vector2.zero, new Vector2(220f, 44f), 22);
        tips.rightBg = HudParts.Image(panel, "RightBg", HudCanvas.Centre, new Vector2(300f, 0f), new Vector2(240f, 48f), Color.white);
        tips.rightTv = HudParts.Label(tips.rightBg, "RightName", HudCanvas.Centre, Vector2.zero, new Vector2(220f, 44f), 22);
        tips.centerBg = HudParts.Image(panel, "CenterBg", HudCanvas.Centre, Vector2.zero, new Vector2(360f, 56f), Color.white);
        tips.centerTvIcon = HudParts.Image(panel, "Title", HudCanvas.Centre, Vector2.zero, new Vector2(320f, 64f), Color.white);
        Animator animator = panel.gameObject.AddComponent<Animator>();
        // Ties the banner's state to AnimEnd, to be called after KillBannerSeconds. The name comes
        // from the banner's own constant, so the state registered and the one it refers to stay
        // the same.
        animator.AddState(SCTeamKillTips.AnimState, KillBannerSeconds, tips.AnimEnd);
        animator.enabled = false;
        tips.Animator = animator;
        panel.gameObject.SetActive(false);
        return tips;
    }

    private static SCTeamSignalTipsUI BuildSignalTips(Component parent)
    {
        // Right of the voice room control, which holds the left edge at this height when the host opens it and steps in
        // from a cut-out as the touch controls do.
        float cut = ScreenUtil.CheckAdapterCutScreen() ? OperateBehaviour.OperatorCutHeight : 0f;
        // The cut-out offset is worked out once, while the strip is built, and is then part of its
        // fixed position: 410 from the left edge without a cut-out, 410 plus OperatorCutHeight
        // with one.
        RectTransform line = Place(parent, "SignalTips", Left, new Vector2(410f + cut, 60f), new Vector2(460f, 52f));
        SCTeamSignalTipsUI signal = line.gameObject.AddComponent<SCTeamSignalTipsUI>();
        signal.bgImg = line.gameObject.AddComponent<Image>();
        signal.bgImg.raycastTarget = false;
        signal.signalIcon = HudParts.Image(line, "Icon", Left, new Vector2(30f, 0f), new Vector2(40f, 40f), Color.white);
        signal.headIconView = HudParts.HeadIcon(line, "Head", new Vector2(-200f, 0f), new Vector2(40f, 40f));
        // The text is 390 wide and centred at 26, so it runs from -169 to 221 in a strip that
        // reaches from -230 to 230. The 61 left over on the left are the icon's room.
        signal.msgContentTv = HudParts.Label(line, "Text", HudCanvas.Centre, new Vector2(26f, 0f), new Vector2(390f, 44f), 22, TextAnchor.MiddleLeft);
        line.gameObject.SetActive(false);
        return signal;
    }

    private static SCTeamTipsPanel BuildTipsPanel(Component parent)
    {
        // Between the kill banner and the signal strip; the tip pictures are at most 96 high.
        RectTransform big = Place(parent, "TipsPanel", HudCanvas.Centre, new Vector2(0f, 145f), new Vector2(640f, 96f));
        SCTeamTipsPanel tips = big.gameObject.AddComponent<SCTeamTipsPanel>();
        RectTransform picture = Place(big, "Picture", HudCanvas.Centre, Vector2.zero, new Vector2(600f, 96f));
        tips.tipsImage = picture.gameObject.AddComponent<RawImage>();
        tips.tipsImage.raycastTarget = false;
        RectTransform textBg = Place(big, "TextBg", HudCanvas.Centre, Vector2.zero, new Vector2(620f, 64f));
        tips.tipsBg = textBg.gameObject.AddComponent<Image>();
        tips.tipsBg.color = SCTeamTipsPanel.defaultColor;
        tips.tipsBg.raycastTarget = false;
        tips.tipsContentTv = HudParts.Label(textBg, "Text", HudCanvas.Centre, Vector2.zero, new Vector2(600f, 60f), 30);
        // The two boss pictures are loaded once here and kept in fields; the burst pictures are
        // loaded by ShowTips when their tip comes up.
        tips.bossTips = Resources.Load<Texture2D>("AB/Team/UI/Images/GameTips/ol_big_ai_coming_tips_icon");
        tips.speedTips = Resources.Load<Texture2D>("AB/Team/UI/Images/GameTips/ol_big_ai_kill_buff_icon");
        Animator animator = big.gameObject.AddComponent<Animator>();
        // Both states end in the same callback, so the tip hides itself whichever was played:
        // after 2.5 seconds for the short one and 4 for the long one.
        animator.AddState(SCTeamTipsPanel.ShortAnim, TipsSeconds, tips.OnAnimEnd);
        animator.AddState(SCTeamTipsPanel.LongAnim, LongTipsSeconds, tips.OnAnimEnd);
        animator.enabled = false;
        tips.animator = animator;
        big.gameObject.SetActive(false);
        return tips;
    }

    private static SCTeamKillAbsorbText BuildKillAbsorb(Component parent)
    {
        // Stands 70 below the middle and is 44 high, so it covers -92 to -48 and stays clear of
        // the game tip, which covers 97 to 193.
        RectTransform absorb = Place(parent, "KillAbsorb", HudCanvas.Centre, new Vector2(0f, -70f), new Vector2(300f, 44f));
        SCTeamKillAbsorbText text = absorb.gameObject.AddComponent<SCTeamKillAbsorbText>();
        text.killAbsorbTv = HudParts.Label(absorb, "Text", HudCanvas.Centre, Vector2.zero, new Vector2(300f, 44f), 30);
        absorb.gameObject.SetActive(false);
        return text;
    }

    private static GameObject BuildDoubleScore()
    {
        var go = new GameObject("DoubleScoreTv");
        // Switched off before any component is added and, unlike the two HUD roots, returned that
        // way: nothing shows until the object is activated.
        go.SetActive(false);
        RectTransform rt = RectTransform.Of(go);
        // With both anchors and the pivot at the centre, sizeDelta is the real size, and
        // anchoredPosition is the distance from the parent's centre, here 20 below it.
        rt.anchorMin = rt.anchorMax = rt.pivot = HudCanvas.Centre;
        rt.sizeDelta = new Vector2(200f, 44f);
        rt.anchoredPosition = new Vector2(0f, -20f);
        SCTeamDoubleScoreText text = go.AddComponent<SCTeamDoubleScoreText>();
        text.doubleScoreTv = HudParts.Label(rt, "Text", HudCanvas.Centre, Vector2.zero, new Vector2(200f, 44f), 30);
        text.doubleScoreTv.text = "双倍积分";
        Animator animator = go.AddComponent<Animator>();
        animator.AddState(SCTeamDoubleScoreText.AnimState, DoubleScoreSeconds, text.OnAnimEnd);
        animator.enabled = false;
        text.animator = animator;
        return go;
    }

    private static SCTeamToastPanel BuildToast(Transform parent)
    {
        // Low in the middle, above the prop gauges and clear of the shield button: the top is the banners' and the countdown's.
        RectTransform lay = Place(parent, "ToastPanel", HudCanvas.Centre, new Vector2(0f, -245f), new Vector2(420f, 48f));
        SCTeamToastPanel toast = lay.gameObject.AddComponent<SCTeamToastPanel>();
        // The component sits on the outer rectangle while the animator and the plate sit on this
        // inner strip. Only the strip is switched off, so the panel itself stays active between
        // toasts.
        RectTransform strip = Place(lay, "Toast", HudCanvas.Centre, Vector2.zero, new Vector2(420f, 48f));
        strip.gameObject.AddComponent<Image>().color = HudParts.Plate;
        toast.m_toastTv = HudParts.Label(strip, "Text", HudCanvas.Centre, Vector2.zero, new Vector2(400f, 44f), 24);
        Animator animator = strip.gameObject.AddComponent<Animator>();
        animator.AddState(SCTeamToastPanel.AnimState, ToastSeconds, toast.ToastAnimEnd);
        animator.enabled = false;
        toast.m_toastAnimator = animator;
        toast.m_toastObj = strip.gameObject;
        strip.gameObject.SetActive(false);
        return toast;
    }

    private static SCTeamKillScoreTipsPanel BuildKillScoreList(Transform parent)
    {
        RectTransform lay = Place(parent, "KillScoreTips", Left, new Vector2(200f, -40f), new Vector2(360f, 120f));
        SCTeamKillScoreTipsPanel list = lay.gameObject.AddComponent<SCTeamKillScoreTipsPanel>();
        // Three rows of 36, placed 40 apart, leave gaps of 4. The outer two end at 58 and -58,
        // just inside the list's height of 120.
        list.scoreItem1 = KillScoreRow(lay, "Item1", 40f);
        list.scoreItem2 = KillScoreRow(lay, "Item2", 0f);
        list.scoreItem3 = KillScoreRow(lay, "Item3", -40f);
        return list;
    }

    private static SCTeamKillScoreItem KillScoreRow(Component parent, string name, float y)
    {
        RectTransform row = Place(parent, name, HudCanvas.Centre, new Vector2(0f, y), new Vector2(360f, 36f));
        row.gameObject.AddComponent<Image>().color = HudParts.Plate;
        SCTeamKillScoreItem item = row.gameObject.AddComponent<SCTeamKillScoreItem>();
        item.killScoreTv = HudParts.Label(row, "Text", HudCanvas.Centre, Vector2.zero, new Vector2(350f, 34f), 20, TextAnchor.MiddleLeft);
        // Added without an end callback, unlike the other states here, so running out of these 0.4
        // seconds does not by itself report back to the row or the list.
        row.gameObject.AddComponent<Animator>().AddState(SCTeamKillScoreItem.AnimState, KillScoreLineSeconds);
        row.gameObject.SetActive(false);
        return item;
    }

    private static Image Plate(Component parent, string name, Vector2 anchor, Vector2 at, Vector2 size, Color colour)
    {
        Image image = HudParts.Image(parent, name, anchor, at, size, colour);
        // Keeps the sprite HudParts.Image gave when the kit's panel cannot be loaded.
        image.sprite = Resources.Load<Sprite>(HudParts.Kit + "panel_dark") ?? image.sprite;
        return image;
    }

    /// <summary>
    /// A bar of two layers: a dark lane and, over it, a fill in the team's colour with the same
    /// size. The count is written on top of both and is 8 narrower than the bar, 252 for a width of
    /// 260, which leaves a margin of 4 at each end.
    /// </summary>
    private static SCHProgressBar Bar(Component parent, string name, Vector2 at, float width, TeamType team)
    {
        ColorUtility.TryParseHtmlString(TeamTypeStyle.GetTeamColor(team), out Color colour);
        RectTransform lane = Place(parent, name, HudCanvas.Centre, at, new Vector2(width, 22f));
        Image back = lane.gameObject.AddComponent<Image>();
        back.color = new Color(0f, 0f, 0f, 0.35f);
        back.raycastTarget = false;
        Image fill = HudParts.Image(lane, "Progress", HudCanvas.Centre, Vector2.zero, new Vector2(width, 22f), colour);
        fill.type = Image.Type.Filled;
        fill.fillMethod = Image.FillMethod.Horizontal;
        // In the Filled type this is the share of the image drawn, from 0 to 1, so the bar starts
        // empty and grows sideways without its rectangle changing.
        fill.fillAmount = 0f;
        SCHProgressBar bar = lane.gameObject.AddComponent<SCHProgressBar>();
        bar.background = back;
        bar.progress = fill;
        bar.count = HudParts.Label(lane, "Count", HudCanvas.Centre, Vector2.zero, new Vector2(width - 8f, 22f), 16);
        return bar;
    }

    private static void BuildScoreBoard(Transform parent)
    {
        RectTransform lay = Place(parent, "ScorePanel", Top, new Vector2(0f, -56f), new Vector2(560f, 100f));
        SCTeamScorePanelUI board = lay.gameObject.AddComponent<SCTeamScorePanelUI>();
        board.scoreBg = Plate(lay, "Bg", HudCanvas.Centre, Vector2.zero, new Vector2(560f, 100f), Color.white);
        // The left column, centred at -165 and 210 wide, covers -270 to -60. The bars cover -40 to
        // 220 and the counts 225 to 275, so the columns do not touch and all lie within the
        // board's half width of 280.
        board.winBg = HudParts.Image(lay, "WinBg", HudCanvas.Centre, new Vector2(-165f, 22f), new Vector2(210f, 36f), Color.white);
        board.winTv = HudParts.Label(board.winBg, "Text", HudCanvas.Centre, Vector2.zero, new Vector2(206f, 32f), 18);
        board.selfScoreBg = HudParts.Image(lay, "SelfBg", HudCanvas.Centre, new Vector2(-165f, -22f), new Vector2(210f, 36f), Color.white);
        board.selfScoreTv = HudParts.Label(board.selfScoreBg, "Text", HudCanvas.Centre, Vector2.zero, new Vector2(206f, 32f), 20);
        // The bars are 22 high and 30 apart, a gap of 8. Each count label below uses the same y as
        // its bar; move them together.
        board.greenProgress = Bar(lay, "Green", new Vector2(90f, 30f), 260f, TeamType.Green);
        board.redProgress = Bar(lay, "Red", new Vector2(90f, 0f), 260f, TeamType.Red);
        board.yellowProgress = Bar(lay, "Yellow", new Vector2(90f, -30f), 260f, TeamType.Yellow);
        board.greenCountTv = HudParts.Label(lay, "GreenCount", HudCanvas.Centre, new Vector2(250f, 30f), new Vector2(50f, 22f), 16);
        board.redCountTv = HudParts.Label(lay, "RedCount", HudCanvas.Centre, new Vector2(250f, 0f), new Vector2(50f, 22f), 16);
        board.yellowCountTv = HudParts.Label(lay, "YellowCount", HudCanvas.Centre, new Vector2(250f, -30f), new Vector2(50f, 22f), 16);
    }

    private static void BuildKillScoreBoard(Transform parent)
    {
        RectTransform lay = Place(parent, "KillScorePanel", Top, new Vector2(0f, -56f), new Vector2(560f, 100f));
        SCTeamKillScorePanelUI board = lay.gameObject.AddComponent<SCTeamKillScorePanelUI>();
        board.scoreBg = Plate(lay, "Bg", HudCanvas.Centre, Vector2.zero, new Vector2(560f, 100f), Color.white);
        // Reaches from -75 to 255 and so lies behind the bars, -60 to 200, and the counts, 205 to
        // 255. It is made before them so that they draw over it.
        board.filterBg = HudParts.Image(lay, "Filter", HudCanvas.Centre, new Vector2(90f, 0f), new Vector2(330f, 84f), Color.white);
        board.winBg = HudParts.Image(lay, "WinBg", HudCanvas.Centre, new Vector2(-165f, 28f), new Vector2(210f, 28f), Color.white);
        board.winTv = HudParts.Label(board.winBg, "Text", HudCanvas.Centre, Vector2.zero, new Vector2(206f, 26f), 16);
        board.selfScoreBg = HudParts.Image(lay, "SelfBg", HudCanvas.Centre, new Vector2(-165f, -14f), new Vector2(210f, 56f), Color.white);
        // The two lines share the 56 high plate: each is 26 high and set 13 off the middle, so
        // they meet there without overlapping and leave 2 free at the top and bottom.
        board.selfScoreTv = HudParts.Label(board.selfScoreBg, "Score", HudCanvas.Centre, new Vector2(0f, 13f), new Vector2(206f, 26f), 18);
        board.selfKillScoreTv = HudParts.Label(board.selfScoreBg, "KillScore", HudCanvas.Centre, new Vector2(0f, -13f), new Vector2(206f, 26f), 18);
        // This board has two teams, so the rows stand 18 above and below the middle where the
        // melee board fits three.
        board.greenProgress = Bar(lay, "Green", new Vector2(70f, 18f), 260f, TeamType.Green);
        board.redProgress = Bar(lay, "Red", new Vector2(70f, -18f), 260f, TeamType.Red);
        board.greenCountTv = HudParts.Label(lay, "GreenCount", HudCanvas.Centre, new Vector2(230f, 18f), new Vector2(50f, 22f), 16);
        board.redCountTv = HudParts.Label(lay, "RedCount", HudCanvas.Centre, new Vector2(230f, -18f), new Vector2(50f, 22f), 16);
    }

    private static void BuildOverTimer(Transform parent)
    {
        // Right of the score board, so the banners under the board never cover it.
        RectTransform lay = Place(parent, "GameOverTimer", Top, new Vector2(380f, -56f), new Vector2(180f, 44f));
        // The component goes on the outer rectangle and gets the red plate as gameOverTimerObj, so
        // the countdown can be hidden without switching off the component that drives it. At 380
        // with a width of 180 the plate begins at 290, 10 to the right of the score board's edge.
        SCTeamGameOverTimerPanel panel = lay.gameObject.AddComponent<SCTeamGameOverTimerPanel>();
        RectTransform timer = Place(lay, "Timer", HudCanvas.Centre, Vector2.zero, new Vector2(180f, 44f));
        timer.gameObject.AddComponent<Image>().color = new Color(0.8f, 0.15f, 0.15f, 0.75f);
        panel.timerTv = HudParts.Label(timer, "Text", HudCanvas.Centre, Vector2.zero, new Vector2(176f, 40f), 28);
        panel.gameOverTimerObj = timer.gameObject;
    }

    /// <summary>
    /// Makes a round button with a caption and, over it, a dark mask holding the remaining seconds.
    /// The position counts only where the parent has no layout group; under one, the group places
    /// the button.
    /// </summary>
    private static SCTimeDownButton CoolDownButton(Component parent, string name, Vector2 at, float size, Color fill, string caption)
    {
        RectTransform rt = Place(parent, name, HudCanvas.Centre, at, new Vector2(size, size));
        Image bg = rt.gameObject.AddComponent<Image>();
        bg.sprite = HudArt.Dot;
        bg.color = fill;
        Button button = rt.gameObject.AddComponent<Button>();
        Text label = HudParts.Label(rt, "Caption", HudCanvas.Centre, Vector2.zero, new Vector2(size, size), 20);
        label.text = caption;
        Image mask = HudParts.Image(rt, "Mask", HudCanvas.Centre, Vector2.zero, new Vector2(size, size), new Color(0f, 0f, 0f, 0.55f));
        mask.sprite = HudArt.Dot;
        mask.gameObject.SetActive(false);
        // A child of the mask, so the seconds appear and disappear with it and draw above its dark
        // disc.
        Text timer = HudParts.Label(mask, "Timer", HudCanvas.Centre, Vector2.zero, new Vector2(size, size), 26);
        SCTimeDownButton cool = rt.gameObject.AddComponent<SCTimeDownButton>();
        cool.button = button;
        cool.bgImg = bg;
        cool.timeMask = mask;
        cool.timerTv = timer;
        // Buttons made here start with the signal panel's cool-down time.
        cool.time = SCTeamSignalPanel.CoolDownSeconds;
        // While cooling down the seconds left take the caption's place.
        cool.RegisterEnableChangeAction(enabled => label.gameObject.SetActive(enabled));
        return cool;
    }

    private static SCButton ChatLine(Component parent, string name, int index, int signalId)
    {
        // Lines are 50 apart from the top down: index 0 stands at 125 and index 5 at -125. Being
        // 44 high, they reach from 147 to -147 and fit the 310 high list; a seventh line at -175
        // would fall outside it.
        RectTransform rt = Place(parent, name, HudCanvas.Centre, new Vector2(0f, 125f - 50f * index), new Vector2(196f, 44f));
        HudParts.Dress(rt.gameObject.AddComponent<Image>(), HudParts.Muted);
        rt.gameObject.AddComponent<Button>();
        // An id with no message leaves the line's text empty instead of failing.
        HudParts.Label(rt, "Text", HudCanvas.Centre, Vector2.zero, new Vector2(196f, 44f), 22).text = TeamSignal.GetSignalMsgById(signalId)?.btDesc ?? string.Empty;
        return rt.gameObject.AddComponent<SCButton>();
    }

    /// <summary>The open chat list draws over the touch controls (<see cref="OperateHud.SortOrder"/>).</summary>
    public const int ChatListSortOrder = OperateHud.SortOrder + 5;

    /// <summary>Where the signal column stands from the top right corner (from the top left when mirrored).</summary>
    public static readonly Vector2 SignalColumnAt = new(-60f, -420f);

    private static void BuildSignalPanel(Transform parent)
    {
        // Covers the whole parent, so the column inside it can be anchored to either top corner
        // when the layout is mirrored for the other hand.
        RectTransform lay = HudCanvas.Stretched(parent, "SignalPanel");
        SCTeamSignalPanel panel = lay.gameObject.AddComponent<SCTeamSignalPanel>();
        // Anchored at the top right and low enough that, mirrored to the top left for the right hand, it stands
        // under the mini map and its latency line.
        RectTransform column = Place(lay, "Buttons", TopRight, SignalColumnAt, new Vector2(80f, 320f));
        // The panel gets the column as one piece. The buttons and the chat list are its children
        // and placed relative to it, so moving the column moves them all.
        panel.signalBtPanel = column;
        panel.togetherBt = CoolDownButton(column, "Gather", new Vector2(0f, 120f), 72f, HudParts.Accent, "集合");
        panel.signalMsgBt = CoolDownButton(column, "Chat", new Vector2(0f, 40f), 72f, HudParts.Blue, "信号");
        RectTransform attacks = Place(column, "Attacks", HudCanvas.Centre, new Vector2(0f, -80f), new Vector2(72f, 150f));
        VerticalLayoutGroup stack = attacks.gameObject.AddComponent<VerticalLayoutGroup>();
        stack.spacing = 8f;
        // With size control and expansion off in both directions, the group only positions the
        // attack buttons, and each keeps its 64 x 64. The zero positions passed below are
        // overwritten by it, and a button that is switched off leaves no hole in the stack.
        stack.childControlHeight = false;
        stack.childForceExpandHeight = false;
        stack.childControlWidth = false;
        stack.childForceExpandWidth = false;
        panel.attackGreenBt = CoolDownButton(attacks, "AttackGreen", Vector2.zero, 64f, TeamColour(TeamType.Green), TeamTypeStyle.GetTeamName(TeamType.Green));
        panel.attackRedBt = CoolDownButton(attacks, "AttackRed", Vector2.zero, 64f, TeamColour(TeamType.Red), TeamTypeStyle.GetTeamName(TeamType.Red));
        panel.attackYellowBt = CoolDownButton(attacks, "AttackYellow", Vector2.zero, 64f, TeamColour(TeamType.Yellow), TeamTypeStyle.GetTeamName(TeamType.Yellow));
        // Takes exactly the rectangle of the attack buttons and starts hidden, so only one of the
        // two groups should be active at a time.
        RectTransform audio = Place(column, "Audio", HudCanvas.Centre, new Vector2(0f, -80f), new Vector2(72f, 150f));
        IntercomTemplates.TalkButton(audio.transform, HudCanvas.Centre, new Vector2(0f, 40f));
        audio.gameObject.SetActive(false);
        panel.audioObj = audio.gameObject;

        // The chat list opens beside the column, on its inner side: mirrored with it for the right hand.
        RectTransform list = Place(column, "ChatList", HudCanvas.Centre, new Vector2(-160f, 0f), new Vector2(220f, 330f));
        // Open, it lies over the skill buttons and the touch controls beside the column, so it draws (and takes
        // presses) above them.
        Canvas over = list.gameObject.AddComponent<Canvas>();
        // A canvas nested in another ignores its own sortingOrder unless this is set.
        over.overrideSorting = true;
        over.sortingOrder = ChatListSortOrder;
        // The nested canvas needs its own raycaster, as the parent canvas's one does not reach
        // graphics that belong to this one; without it the chat lines would take no presses.
        list.gameObject.AddComponent<GraphicRaycaster>();
        panel.msgBg = HudParts.Box(list, 0.92f);
        // The kit's plate has no side to it: both layouts keep it.
        panel.leftBg = panel.rightBg = panel.msgBg.sprite;
        panel.signalMsgPanel = list.gameObject;
        RectTransform rows = Place(list, "Lines", HudCanvas.Centre, Vector2.zero, new Vector2(200f, 310f));
        panel.msgLay = rows;
        // The index sets the line's place and the signal id its text. The field each button is
        // stored in has to match that id, or a line would read as one signal and act as another.
        panel.attackBossBt = ChatLine(rows, "AttackBoss", 0, TeamSignal.SIGNAL_ATTACK_BOSS);
        panel.protectBt = ChatLine(rows, "Protect", 1, TeamSignal.SIGNAL_PROTECT);
        panel.disperseBt = ChatLine(rows, "Disperse", 2, TeamSignal.SIGNAL_DISPERSE);
        panel.steagyBt = ChatLine(rows, "Steady", 3, TeamSignal.SIGNAL_STEADY);
        panel.goodJobBt = ChatLine(rows, "GoodJob", 4, TeamSignal.SIGNAL_GOOD_JOB);
        panel.mistakeBt = ChatLine(rows, "Mistake", 5, TeamSignal.SIGNAL_MISTAKE);
    }

    private static Color TeamColour(TeamType team)
    {
        ColorUtility.TryParseHtmlString(TeamTypeStyle.GetTeamColor(team), out Color colour);
        // Keeps the team colour's red, green and blue but replaces its alpha with 0.85, so the
        // button lets a little of the game through whatever the colour string says.
        return new Color(colour.r, colour.g, colour.b, 0.85f);
    }
}
