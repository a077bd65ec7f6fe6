using Quillon.Classic;
using Quillon.Config;
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.Shell;
using Quillon.UI.Classic.Team.KillTeam;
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

    public const float KillBannerSeconds = 2f;
    public const float TipsSeconds = 2.5f;
    public const float LongTipsSeconds = 4f;
    public const float DoubleScoreSeconds = 1f;
    public const float ToastSeconds = 2f;
    public const float KillScoreLineSeconds = 0.4f;

    public static readonly Vector2 MiniMapSize = new(200f, 200f);

    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);

    public static void Register()
    {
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
        root.SetActive(false);
        Transform t = root.transform;
        SCTeamMode16UI hud = root.AddComponent<SCTeamMode16UI>();
        hud.mapUi = BuildMiniMap<SCTeamSmallMap16UI>(t);
        (hud.ScRtt, hud.fpsTv) = BuildRtt(t);
        hud.bannerPanel = BuildBanner(t);
        hud.effectPanel = new GameObject("BurstHurtObj").AddComponent<SCTeamEffectPanel>();
        hud.effectPanel.transform.SetParent(t, false);
        hud.toastPanel = BuildToast(t);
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
        hud.killScoreTipsPanel = BuildKillScoreList(t);
        TeamHudSlots.Build(hud, GameType.Game_Kill_Team);
        root.SetActive(true);
        return root;
    }

    private static RectTransform Place(Component parent, string name, Vector2 anchor, Vector2 at, Vector2 size) =>
        HudCanvas.Place(parent.transform, name, anchor, at, size);

    private static T BuildMiniMap<T>(Transform parent) where T : SCTeamSmallMapBase, new()
    {
        RectTransform frame = Place(parent, "SmallMap", TopLeft, new Vector2(120f, -120f), MiniMapSize + new Vector2(8f, 8f));
        frame.gameObject.AddComponent<Image>().color = HudParts.PlateDark;
        RectTransform area = Place(frame, "Map", HudCanvas.Centre, Vector2.zero, MiniMapSize);
        area.gameObject.AddComponent<Image>().color = ThemeStyle.GetTeamScoreAndMapBgColor(ManifestInfo.GetGameTheme());
        area.gameObject.AddComponent<RectMask2D>();
        T map = frame.gameObject.AddComponent<T>();
        map.mapRectTransform = area;
        map.bossIcon = Marker(area, "Boss", 22f, new Color(0.85f, 0.35f, 1f, 1f));
        map.greenIcon = Marker(area, "Green", 16f, Color.white);
        map.redIcon = Marker(area, "Red", 16f, Color.white);
        map.yellowIcon = Marker(area, "Yellow", 16f, Color.white);
        map.selfIcon = Marker(area, "Self", 18f, Color.white);
        map.flagIcon = Marker(area, "Flag", 20f, Color.white);
        if (map.flagIcon.GetComponent<Image>() is { } flag)
        {
            flag.sprite = Resources.Load<Sprite>(SCTeamSignalTipsUI.GatherIcon) ?? flag.sprite;
        }
        map.flagIcon.SetActive(false);
        map.winIcon = map.greenIcon;
        RectTransform timer = Place(area, "BossTimer", HudCanvas.Centre, Vector2.zero, new Vector2(34f, 34f));
        SCTeamBossComingTimer badge = timer.gameObject.AddComponent<SCTeamBossComingTimer>();
        badge.commingBg = timer.gameObject.AddComponent<RawImage>();
        badge.commingBg.raycastTarget = false;
        badge.timerTv = HudParts.Label(timer, "Count", HudCanvas.Centre, Vector2.zero, new Vector2(34f, 34f), 16);
        timer.gameObject.SetActive(false);
        map.bossTimer = badge;
        return map;
    }

    private static GameObject Marker(Component parent, string name, float size, Color colour)
    {
        Image dot = HudParts.Image(parent, name, HudCanvas.Centre, new Vector2(100000f, 100000f), new Vector2(size, size), colour);
        dot.sprite = HudArt.Dot;
        return dot.gameObject;
    }

    private static (SCRtt, Text) BuildRtt(Transform parent)
    {
        RectTransform rtt = Place(parent, "Rtt", TopLeft, new Vector2(70f, -242f), new Vector2(120f, 28f));
        SCRtt meter = rtt.gameObject.AddComponent<SCRtt>();
        meter.rttNum = HudParts.Label(rtt, "Num", HudCanvas.Centre, Vector2.zero, new Vector2(120f, 28f), 18);
        Text fps = HudParts.Label(parent, "Fps", TopLeft, new Vector2(170f, -270f), new Vector2(300f, 24f), 16, TextAnchor.MiddleLeft);
        return (meter, fps);
    }

    private static SCTeamBannerPanel BuildBanner(Transform parent)
    {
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
        RectTransform panel = Place(parent, "KillTips", Top, new Vector2(0f, -190f), new Vector2(900f, 64f));
        SCTeamKillTips tips = panel.gameObject.AddComponent<SCTeamKillTips>();
        tips.leftBg = HudParts.Image(panel, "LeftBg", HudCanvas.Centre, new Vector2(-300f, 0f), new Vector2(240f, 48f), Color.white);
        tips.leftTv = HudParts.Label(tips.leftBg, "LeftName", HudCanvas.Centre, Vector2.zero, new Vector2(220f, 44f), 22);
        tips.rightBg = HudParts.Image(panel, "RightBg", HudCanvas.Centre, new Vector2(300f, 0f), new Vector2(240f, 48f), Color.white);
        tips.rightTv = HudParts.Label(tips.rightBg, "RightName", HudCanvas.Centre, Vector2.zero, new Vector2(220f, 44f), 22);
        tips.centerBg = HudParts.Image(panel, "CenterBg", HudCanvas.Centre, Vector2.zero, new Vector2(360f, 56f), Color.white);
        tips.centerTvIcon = HudParts.Image(panel, "Title", HudCanvas.Centre, Vector2.zero, new Vector2(320f, 64f), Color.white);
        Animator animator = panel.gameObject.AddComponent<Animator>();
        animator.AddState(SCTeamKillTips.AnimState, KillBannerSeconds, tips.AnimEnd);
        animator.enabled = false;
        tips.Animator = animator;
        panel.gameObject.SetActive(false);
        return tips;
    }

    private static SCTeamSignalTipsUI BuildSignalTips(Component parent)
    {
        RectTransform line = Place(parent, "SignalTips", Left, new Vector2(300f, 60f), new Vector2(460f, 52f));
        SCTeamSignalTipsUI signal = line.gameObject.AddComponent<SCTeamSignalTipsUI>();
        signal.bgImg = line.gameObject.AddComponent<Image>();
        signal.bgImg.raycastTarget = false;
        signal.signalIcon = HudParts.Image(line, "Icon", Left, new Vector2(30f, 0f), new Vector2(40f, 40f), Color.white);
        signal.headIconView = HudParts.HeadIcon(line, "Head", new Vector2(-200f, 0f), new Vector2(40f, 40f));
        signal.msgContentTv = HudParts.Label(line, "Text", HudCanvas.Centre, new Vector2(26f, 0f), new Vector2(390f, 44f), 22, TextAnchor.MiddleLeft);
        line.gameObject.SetActive(false);
        return signal;
    }

    private static SCTeamTipsPanel BuildTipsPanel(Component parent)
    {
        RectTransform big = Place(parent, "TipsPanel", HudCanvas.Centre, new Vector2(0f, 150f), new Vector2(640f, 120f));
        SCTeamTipsPanel tips = big.gameObject.AddComponent<SCTeamTipsPanel>();
        RectTransform picture = Place(big, "Picture", HudCanvas.Centre, Vector2.zero, new Vector2(600f, 110f));
        tips.tipsImage = picture.gameObject.AddComponent<RawImage>();
        tips.tipsImage.raycastTarget = false;
        RectTransform textBg = Place(big, "TextBg", HudCanvas.Centre, Vector2.zero, new Vector2(620f, 64f));
        tips.tipsBg = textBg.gameObject.AddComponent<Image>();
        tips.tipsBg.color = SCTeamTipsPanel.defaultColor;
        tips.tipsBg.raycastTarget = false;
        tips.tipsContentTv = HudParts.Label(textBg, "Text", HudCanvas.Centre, Vector2.zero, new Vector2(600f, 60f), 30);
        tips.bossTips = Resources.Load<Texture2D>("AB/Team/UI/Images/GameTips/ol_big_ai_coming_tips_icon");
        tips.speedTips = Resources.Load<Texture2D>("AB/Team/UI/Images/GameTips/ol_big_ai_kill_buff_icon");
        Animator animator = big.gameObject.AddComponent<Animator>();
        animator.AddState(SCTeamTipsPanel.ShortAnim, TipsSeconds, tips.OnAnimEnd);
        animator.AddState(SCTeamTipsPanel.LongAnim, LongTipsSeconds, tips.OnAnimEnd);
        animator.enabled = false;
        tips.animator = animator;
        big.gameObject.SetActive(false);
        return tips;
    }

    private static SCTeamKillAbsorbText BuildKillAbsorb(Component parent)
    {
        RectTransform absorb = Place(parent, "KillAbsorb", HudCanvas.Centre, new Vector2(0f, -70f), new Vector2(300f, 44f));
        SCTeamKillAbsorbText text = absorb.gameObject.AddComponent<SCTeamKillAbsorbText>();
        text.killAbsorbTv = HudParts.Label(absorb, "Text", HudCanvas.Centre, Vector2.zero, new Vector2(300f, 44f), 30);
        absorb.gameObject.SetActive(false);
        return text;
    }

    private static GameObject BuildDoubleScore()
    {
        var go = new GameObject("DoubleScoreTv");
        go.SetActive(false);
        RectTransform rt = RectTransform.Of(go);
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
        RectTransform lay = Place(parent, "ToastPanel", HudCanvas.Centre, new Vector2(0f, 230f), new Vector2(520f, 48f));
        SCTeamToastPanel toast = lay.gameObject.AddComponent<SCTeamToastPanel>();
        RectTransform strip = Place(lay, "Toast", HudCanvas.Centre, Vector2.zero, new Vector2(520f, 48f));
        strip.gameObject.AddComponent<Image>().color = HudParts.Plate;
        toast.m_toastTv = HudParts.Label(strip, "Text", HudCanvas.Centre, Vector2.zero, new Vector2(500f, 44f), 24);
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
        row.gameObject.AddComponent<Animator>().AddState(SCTeamKillScoreItem.AnimState, KillScoreLineSeconds);
        row.gameObject.SetActive(false);
        return item;
    }
}
