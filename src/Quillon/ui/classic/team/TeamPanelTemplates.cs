using Quillon.Config;
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.Shell;
using Quillon.UI.Framework;
using Quillon.UI.Online.Endless;

namespace Quillon.UI.Classic.Team;

/// <summary>
/// The team HUD's panels as code templates on the 1334 x 750 design: the burst warning with its edge arrows, the
/// teammate arrows, the prop gauges, the attribute-prop banner and eye. The roots place each panel with the builder
/// named after it; the pieces made by path are registered here. A template registered beforehand is kept.
/// </summary>
public static class TeamPanelTemplates
{
    public const int TeammateMarkers = 3;

    public static readonly Vector2 BottomRight = new(1f, 0f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);

    /// <summary>Seconds the banner's animations play: in, restart and fade.</summary>
    public const float BannerSeconds = 2f;

    private static readonly Color hurtMask = new(1f, 0.12f, 0.1f, 0.24f);
    private static readonly Color burstArrow = new(1f, 0.35f, 0.25f, 1f);
    private static readonly Color mateArrow = new(0.35f, 0.95f, 0.75f, 1f);

    public static void Register()
    {
        HudCanvas.KeepTemplate(SCTeamBurstPos.PrefabPath, BuildBurstPos);
        HudCanvas.KeepTemplate(SCTeamAttrPropTips.PrefabPath, BuildAttrPropTips);
        HudCanvas.KeepTemplate(TeamAttrPropPanel.EyePrefabPath, BuildExposeEye);
        HudCanvas.KeepTemplate(SCTeamReviveView.PrefabPath, BuildReviveView);
    }

    /// <summary>
    /// The revive view draws over the HUD, its settings panel and the touch controls (<see cref="OperateHud.SortOrder"/>),
    /// which a dead snake has no use for; dialogs and toasts (its refused revive's message) stay over it.
    /// </summary>
    public const int ReviveSortOrder = OperateHud.SortOrder + 30;

    private static GameObject BuildReviveView()
    {
        GameObject root = HudCanvas.Overlay("ReviveView", ReviveSortOrder);
        HudCanvas.Stretch(RectTransform.Of(root));
        root.SetActive(false);
        SCTeamReviveView view = root.AddComponent<SCTeamReviveView>();
        RectTransform shade = HudCanvas.Stretched(root.transform, "Shade");
        shade.gameObject.AddComponent<Image>().color = new Color(0f, 0f, 0f, 0.45f);
        RectTransform body = HudCanvas.Place(root.transform, "BgPanel", HudCanvas.Centre, new Vector2(0f, 10f), new Vector2(560f, 320f));
        HudParts.Box(body, 0.95f);
        view.bgPanel = body.gameObject;
        RectTransform exit = HudCanvas.Stretched(body.transform, "ExitObj");
        view.exitObj = exit.gameObject;
        view.dieReasionTv = HudParts.Label(exit, "DieReason", HudCanvas.Centre, new Vector2(0f, 90f), new Vector2(520f, 50f), 30);
        view.dieReasionTv.supportRichText = true;
        view.dieLenTv = HudParts.Label(exit, "DieLen", HudCanvas.Centre, new Vector2(0f, 30f), new Vector2(520f, 50f), 26);
        view.dieLenTv.supportRichText = true;
        view.reviveBt = TextButton(exit, "ReviveBt", new Vector2(0f, -80f), HudParts.Accent, "复活");
        RectTransform cut = HudCanvas.Stretched(body.transform, "CutStarObj");
        view.cutStarObj = cut.gameObject;
        view.tips1Tv = HudParts.Label(cut, "Tips1", HudCanvas.Centre, new Vector2(0f, 60f), new Vector2(500f, 110f), 24);
        view.exitTryBt = TextButton(cut, "ExitTryBt", new Vector2(-130f, -90f), HudParts.Muted, "仍然退出");
        view.reviveTryBt = TextButton(cut, "ReviveTryBt", new Vector2(130f, -90f), HudParts.Accent, "复活");
        cut.gameObject.SetActive(false);
        view.gameBackBt = TextButton(root.transform, "GameBackBt", new Vector2(0f, -230f), HudParts.Muted, "退出游戏");
        root.SetActive(true);
        return root;
    }

    private static SCButton TextButton(Component parent, string name, Vector2 at, Color fill, string caption)
    {
        (Button button, _) = HudParts.Button(parent, name, at, new Vector2(220f, 72f), fill, caption);
        return button.gameObject.AddComponent<SCButton>();
    }

    /// <summary>The settings drop-down draws over the HUD's other panels, under the revive view.</summary>
    public const int SettingPanelSortOrder = TeamHudTemplates.HudSortOrder + 5;

    /// <summary>The settings button at the top right with its drop-down of switches.</summary>
    public static SCTeamSettingUI Settings(Transform parent)
    {
        RectTransform lay = HudCanvas.Place(parent, "TeamSetting", HudParts.TopRight, new Vector2(-150f, -46f), new Vector2(72f, 72f));
        lay.gameObject.SetActive(false);
        SCTeamSettingUI setting = lay.gameObject.AddComponent<SCTeamSettingUI>();
        RectTransform button = HudCanvas.Place(lay.transform, "SettingBtn", HudCanvas.Centre, Vector2.zero, new Vector2(64f, 64f));
        Image plate = button.gameObject.AddComponent<Image>();
        plate.sprite = HudArt.Dot;
        plate.color = HudParts.Plate;
        button.gameObject.AddComponent<Button>();
        setting.settingBtn = button.gameObject.AddComponent<SCButton>();
        // Below the button and left of the signal buttons, between the score board and the skill buttons.
        RectTransform panel = HudCanvas.Place(lay.transform, "SettingPanel", HudCanvas.Centre, new Vector2(-100f, -185f), new Vector2(264f, 300f));
        // Open, the drop-down reaches down past the top of the skill buttons: it draws, and takes taps, above them.
        HudParts.SortAbove(panel.gameObject, SettingPanelSortOrder);
        setting.bgImage = HudParts.Box(panel, 0.95f);
        setting.selectTexture = Resources.Load<Texture2D>(HudParts.Kit + "toggle_on");
        setting.unselectTexture = Resources.Load<Texture2D>(HudParts.Kit + "toggle_off");
        (setting.bgMusicTf, setting.bgMusicIv) = SwitchRow(setting, panel, "BgMusic", 112f, "背景音乐");
        (setting.soundTf, setting.soundIv) = SwitchRow(setting, panel, "Sound", 62f, "游戏音效");
        RectTransform audio = HudCanvas.Place(panel.transform, "AudioObj", HudCanvas.Centre, new Vector2(0f, -7f), new Vector2(250f, 94f));
        setting.audioObj = audio.gameObject;
        (setting.audioOpenTf, setting.audioOpenIv) = SwitchRow(setting, audio, "AudioOpen", 23f, "开启对讲");
        (setting.audioCloseTf, setting.audioCloseIv) = SwitchRow(setting, audio, "AudioClose", -23f, "关闭对讲");
        setting.operateTf = TextButton(panel, "OperateTf", new Vector2(0f, -80f), HudParts.Blue, "操作设置");
        setting.exitTf = TextButton(panel, "ExitTf", new Vector2(0f, -126f), HudParts.Muted, "退出");
        RectTransform.Of(setting.operateTf.gameObject).sizeDelta = new Vector2(200f, 44f);
        RectTransform.Of(setting.exitTf.gameObject).sizeDelta = new Vector2(200f, 44f);
        setting.exitTf.gameObject.SetActive(false);
        panel.gameObject.SetActive(false);
        setting.settingPanel = panel.gameObject;
        lay.gameObject.SetActive(true);
        return setting;
    }

    private static (SCButton Entry, RawImage Check) SwitchRow(SCTeamSettingUI setting, RectTransform parent, string name, float y, string caption)
    {
        RectTransform row = HudCanvas.Place(parent.transform, name + "Tf", HudCanvas.Centre, new Vector2(0f, y), new Vector2(250f, 44f));
        Image hit = row.gameObject.AddComponent<Image>();
        hit.color = new Color(1f, 1f, 1f, 0.01f);
        row.gameObject.AddComponent<Button>();
        Text label = HudParts.Label(row, "Text", new Vector2(0f, 0.5f), new Vector2(80f, 0f), new Vector2(150f, 40f), 22, TextAnchor.MiddleLeft);
        label.text = caption;
        setting.colorText.Add(label);
        RawImage check = HudCanvas.Place(row.transform, name + "Iv", new Vector2(1f, 0.5f), new Vector2(-36f, 0f), new Vector2(56f, 30f)).gameObject.AddComponent<RawImage>();
        check.raycastTarget = false;
        SCButton entry = row.gameObject.AddComponent<SCButton>();
        return (entry, check);
    }

    /// <summary>
    /// How far the two arrow panels stand in from the screen's sides (x) and from its top and bottom (y). An arrow
    /// keeps to a band along its panel's edge: near the screen's edge, where it hides none of the play round the own
    /// snake, and clear of the signal column, the score board and the settings button. Toward a corner it can come
    /// under a control (the mini map, the joystick, a skill button); both panels draw first in the HUD, so the control
    /// stays whole over it.
    /// </summary>
    public static readonly Vector2 MarkerInset = new(100f, 100f);

    /// <summary>
    /// Where the burst warning's tip stands from the screen's middle: under the own snake, clear of the announcements
    /// at the top and of the toast and gauges at the bottom.
    /// </summary>
    public static readonly Vector2 HurtTipsAt = new(0f, -130f);

    /// <summary>
    /// Stretches <paramref name="rt"/> over its parent less <see cref="MarkerInset"/> on every side; on a screen with
    /// a cut-out the sides step in further by the shift the touch controls take there.
    /// </summary>
    public static RectTransform InsetForMarkers(RectTransform rt)
    {
        float cut = ScreenUtil.CheckAdapterCutScreen() ? OperateBehaviour.OperatorCutHeight : 0f;
        var inset = new Vector2(MarkerInset.x + cut, MarkerInset.y);
        HudCanvas.Stretch(rt);
        rt.offsetMin = inset;
        rt.offsetMax = -inset;
        return rt;
    }

    /// <summary>The burst warning over the whole screen, with its edge arrows near the screen's edge.</summary>
    public static SCTeamEffectPanel EffectPanel(Transform parent)
    {
        RectTransform lay = InsetForMarkers(HudCanvas.Stretched(parent, "TeamEffect"));
        lay.gameObject.SetActive(false);
        SCTeamEffectPanel panel = lay.gameObject.AddComponent<SCTeamEffectPanel>();
        FillEffectPanel(panel);
        lay.gameObject.SetActive(true);
        return panel;
    }

    /// <summary>Gives a stretched effect panel its hurt mask and warning tip.</summary>
    public static void FillEffectPanel(SCTeamEffectPanel panel)
    {
        Register();
        Transform lay = panel.transform;
        // The panel is the arrows' rectangle; the mask reaches past it to the screen's edges.
        RectTransform mask = HudCanvas.Stretched(lay, "BurstHurtMask");
        mask.offsetMin = -MarkerInset;
        mask.offsetMax = MarkerInset;
        Image maskImage = mask.gameObject.AddComponent<Image>();
        maskImage.color = hurtMask;
        maskImage.raycastTarget = false;
        mask.gameObject.AddComponent<Animator>();
        mask.gameObject.SetActive(false);
        RectTransform tips = HudCanvas.Place(lay, "BurstHurtTips", HudCanvas.Centre, HurtTipsAt, new Vector2(420f, 56f));
        Image plate = tips.gameObject.AddComponent<Image>();
        plate.color = HudParts.PlateDark;
        plate.raycastTarget = false;
        HudParts.Label(tips, "Text", HudCanvas.Centre, Vector2.zero, new Vector2(400f, 50f), 26).text = "正在受到爆炸果实伤害！";
        Animator tipsAnimator = tips.gameObject.AddComponent<Animator>();
        tipsAnimator.AddState(BurstHurtAnim.TipsEnterState, 0.2f);
        // The leaving state fades the tip out; here it goes at the end of that state.
        tipsAnimator.AddState(BurstHurtAnim.TipsOutState, 0.2f, () => tips.gameObject.SetActive(false));
        tips.gameObject.SetActive(false);
        panel.SetHurtObjects(mask.gameObject, tips.gameObject);
    }

    /// <summary>The teammate arrows near the screen's edge, under the HUD's controls.</summary>
    public static SCTeamPosPanel PosPanel(Transform parent)
    {
        RectTransform lay = InsetForMarkers(HudCanvas.Stretched(parent, "TeamPos"));
        // Drawn first, under every control of the HUD, which an arrow toward a corner can come under.
        lay.SetAsFirstSibling();
        lay.gameObject.SetActive(false);
        SCTeamPosPanel panel = lay.gameObject.AddComponent<SCTeamPosPanel>();
        var markers = new SCTeamPosDir?[TeammateMarkers];
        for (int i = 0; i < markers.Length; i++)
        {
            RectTransform marker = HudCanvas.Place(lay.transform, "PosDir" + i.ToString(System.Globalization.CultureInfo.InvariantCulture),
                HudCanvas.Centre, Vector2.zero, new Vector2(90f, 90f));
            SCTeamPosDir dir = marker.gameObject.AddComponent<SCTeamPosDir>();
            dir.posBgDir = Arrow(marker, mateArrow).transform;
            Text nick = HudParts.Label(marker, "Nick", HudCanvas.Centre, new Vector2(0f, -4f), new Vector2(150f, 26f), 18);
            SCAutoFitText fit = nick.gameObject.AddComponent<SCAutoFitText>();
            fit.text = nick;
            fit.maxWidth = 140;
            dir.nickTv = fit;
            markers[i] = dir;
        }
        panel.teamPosDirs = markers;
        lay.gameObject.SetActive(true);
        return panel;
    }

    /// <summary>The four prop gauges in a row above the bottom edge.</summary>
    public static SCTeamPropProgressUI PropProgress(Transform parent, Vector2 anchor, Vector2 at)
    {
        RectTransform lay = HudCanvas.Place(parent, "TeamPropProgress", anchor, at, new Vector2(300f, 70f));
        lay.gameObject.SetActive(false);
        SCTeamPropProgressUI gauges = lay.gameObject.AddComponent<SCTeamPropProgressUI>();
        gauges.shieldProgress = Ring(lay, "Shield", -111f, "Game/Textures/Floater/prop_shield_icon");
        gauges.magnetProgress = Ring(lay, "Magnet", -37f, "Game/Textures/Floater/prop_magnet");
        gauges.superSpeedProgress = Ring(lay, "SuperSpeed", 37f, "Game/Textures/Floater/prop_star");
        gauges.attrPropProgress = Ring(lay, "AttrProp", 111f, null);
        lay.gameObject.SetActive(true);
        return gauges;
    }

    /// <summary>Design places, from the bottom-right corner, of the shield and the second skill button.</summary>
    public static readonly Vector2 ShieldAt = new(-390f, 110f);
    // Above the speed button and below the open quick-chat list and settings drop-down.
    public static readonly Vector2 SkillAt = new(-250f, 302f);
    public const float SkillSize = 104f;

    /// <summary>Team melee's shield and spore buttons beside the speed button.</summary>
    public static SCTeamMode16SkillUI SkillUI16(Transform parent)
    {
        RectTransform lay = HudCanvas.Stretched(parent, "TeamMode16Skill");
        lay.gameObject.SetActive(false);
        SCTeamMode16SkillUI skills = lay.gameObject.AddComponent<SCTeamMode16SkillUI>();
        skills.shieldBt = SkillButton(lay, "ShieldBt", ShieldAt, HudParts.Accent, "护盾");
        skills.shootSpore = SkillButton(lay, "ShootSpore", SkillAt, HudParts.Blue, "孢子");
        RectTransform spore = RectTransform.Of(skills.shootSpore.gameObject);
        RawImage rock = HudCanvas.Place(spore.transform, "ShootRockIn", HudCanvas.Centre, Vector2.zero, new Vector2(48f, 48f)).gameObject.AddComponent<RawImage>();
        rock.color = new Color(1f, 1f, 1f, 0.85f);
        rock.raycastTarget = false;
        skills.shootRockIn = rock;
        RawImage arrow = HudCanvas.Place(spore.transform, "ShootArrowIv", HudCanvas.Centre, Vector2.zero, new Vector2(40f, 90f)).gameObject.AddComponent<RawImage>();
        arrow.color = new Color(1f, 0.9f, 0.4f, 0.9f);
        arrow.raycastTarget = false;
        skills.shootArrowIv = arrow;
        lay.gameObject.SetActive(true);
        return skills;
    }

    /// <summary>The shield and attribute-prop buttons of kill team and team rank.</summary>
    public static SCTeamSkillPanel SkillPanel(Transform parent)
    {
        RectTransform lay = HudCanvas.Stretched(parent, "TeamSkill");
        lay.gameObject.SetActive(false);
        SCTeamSkillPanel skills = lay.gameObject.AddComponent<SCTeamSkillPanel>();
        skills.shieldBt = SkillButton(lay, "ShieldBt", ShieldAt, HudParts.Accent, "护盾");
        RectTransform rt = HudCanvas.Place(lay.transform, "AttrPropBt", BottomRight, SkillAt, new Vector2(SkillSize, SkillSize));
        Image bg = rt.gameObject.AddComponent<Image>();
        bg.sprite = HudArt.Dot;
        bg.color = HudParts.Muted;
        Button button = rt.gameObject.AddComponent<Button>();
        RawImage icon = HudCanvas.Place(rt.transform, "Icon", HudCanvas.Centre, Vector2.zero, new Vector2(72f, 72f)).gameObject.AddComponent<RawImage>();
        icon.raycastTarget = false;
        Image mask = HudParts.Image(rt, "Mask", HudCanvas.Centre, Vector2.zero, new Vector2(SkillSize, SkillSize), new Color(0f, 0f, 0f, 0.55f));
        mask.sprite = HudArt.Dot;
        mask.type = Image.Type.Filled;
        mask.fillMethod = Image.FillMethod.Radial360;
        mask.gameObject.SetActive(false);
        Text timer = HudParts.Label(mask, "Timer", HudCanvas.Centre, Vector2.zero, new Vector2(SkillSize, SkillSize), 30);
        SCTimeDownButton cool = rt.gameObject.AddComponent<SCTimeDownButton>();
        cool.button = button;
        cool.bgImg = bg;
        cool.timeMask = mask;
        cool.timerTv = timer;
        skills.attrPropBt = cool;
        lay.gameObject.SetActive(true);
        return skills;
    }

    private static SCButton SkillButton(RectTransform parent, string name, Vector2 at, Color fill, string caption)
    {
        RectTransform rt = HudCanvas.Place(parent.transform, name, BottomRight, at, new Vector2(SkillSize, SkillSize));
        Image plate = rt.gameObject.AddComponent<Image>();
        plate.sprite = HudArt.Dot;
        plate.color = fill;
        rt.gameObject.AddComponent<Button>();
        HudParts.Label(rt, "Text", HudCanvas.Centre, new Vector2(0f, -34f), new Vector2(SkillSize, 28f), 20).text = caption;
        return rt.gameObject.AddComponent<SCButton>();
    }

    private static SCCircleProgressBar Ring(Component parent, string name, float x, string? icon)
    {
        RectTransform rt = HudCanvas.Place(parent.transform, name, HudCanvas.Centre, new Vector2(x, 0f), new Vector2(62f, 62f));
        Image back = rt.gameObject.AddComponent<Image>();
        back.sprite = HudArt.Dot;
        back.color = new Color(0f, 0f, 0f, 0.45f);
        back.raycastTarget = false;
        Image fill = HudParts.Image(rt, "Progress", HudCanvas.Centre, Vector2.zero, new Vector2(62f, 62f), Color.white);
        fill.sprite = HudArt.Dot;
        fill.type = Image.Type.Filled;
        fill.fillMethod = Image.FillMethod.Radial360;
        Image inner = HudParts.Image(rt, "Icon", HudCanvas.Centre, Vector2.zero, new Vector2(44f, 44f), Color.white);
        inner.sprite = icon == null ? null : Resources.Load<Sprite>(icon);
        SCCircleProgressBar bar = rt.gameObject.AddComponent<SCCircleProgressBar>();
        bar._rectTransform = rt;
        bar._progress = fill;
        bar.iconImg = inner;
        return bar;
    }

    private static GameObject BuildBurstPos()
    {
        GameObject root = new("BurstPos");
        RectTransform rt = RectTransform.Of(root);
        rt.sizeDelta = new Vector2(80f, 80f);
        root.SetActive(false);
        SCTeamBurstPos marker = root.AddComponent<SCTeamBurstPos>();
        Image bg = Arrow(rt, burstArrow);
        marker.burstPosBg = bg.transform;
        root.SetActive(true);
        return root;
    }

    // An arrow art pointing up (+y) from the marker's centre: the marker turns it to its direction.
    private static Image Arrow(RectTransform marker, Color colour)
    {
        RectTransform pivot = HudCanvas.Place(marker.transform, "Bg", HudCanvas.Centre, Vector2.zero, new Vector2(76f, 76f));
        Image ring = pivot.gameObject.AddComponent<Image>();
        ring.sprite = HudArt.Dot;
        ring.color = new Color(colour.r, colour.g, colour.b, 0.35f);
        ring.raycastTarget = false;
        Image tip = HudParts.Image(pivot, "Tip", HudCanvas.Centre, new Vector2(0f, 42f), new Vector2(22f, 22f), colour);
        tip.sprite = HudArt.Dot;
        return ring;
    }

    private static GameObject BuildAttrPropTips()
    {
        GameObject root = new("AttrPropTipsBaner");
        RectTransform rt = RectTransform.Of(root);
        rt.sizeDelta = new Vector2(260f, 48f);
        root.SetActive(false);
        Image plate = root.AddComponent<Image>();
        plate.color = HudParts.PlateDark;
        plate.raycastTarget = false;
        SCTeamAttrPropTips tips = root.AddComponent<SCTeamAttrPropTips>();
        RawImage icon = HudCanvas.Place(rt.transform, "Icon", new Vector2(0f, 0.5f), new Vector2(26f, 0f), new Vector2(40f, 40f)).gameObject.AddComponent<RawImage>();
        icon.raycastTarget = false;
        tips.attrPropIcon = icon;
        tips.attrPropDescTv = HudParts.Label(rt, "Desc", HudCanvas.Centre, new Vector2(22f, 0f), new Vector2(200f, 40f), 20);
        Animator animator = root.AddComponent<Animator>();
        animator.AddState(SCTeamAttrPropTips.TipsState, BannerSeconds, tips.AnimEnd);
        animator.AddState(SCTeamAttrPropTips.RestartState, BannerSeconds, tips.AnimEnd);
        animator.AddState(SCTeamAttrPropTips.AlphaState, BannerSeconds, tips.AnimEnd);
        animator.enabled = false;
        tips._animator = animator;
        root.transform.localPosition = ValueUtil.MaxPos;
        root.SetActive(true);
        return root;
    }

    private static GameObject BuildExposeEye()
    {
        GameObject root = new("ExposeEyeIv");
        RectTransform rt = RectTransform.Of(root);
        rt.sizeDelta = new Vector2(44f, 30f);
        RawImage image = root.AddComponent<RawImage>();
        image.raycastTarget = false;
        image.texture = ThemeStyle.GetAttrSnakeExposeEye(ManifestInfo.gameTheme);
        return root;
    }
}
