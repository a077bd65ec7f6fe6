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
    }

    /// <summary>The burst warning over the whole screen, with room for its edge arrows.</summary>
    public static SCTeamEffectPanel EffectPanel(Transform parent)
    {
        Register();
        RectTransform lay = HudCanvas.Stretched(parent, "TeamEffect");
        lay.gameObject.SetActive(false);
        RectTransform mask = HudCanvas.Stretched(lay.transform, "BurstHurtMask");
        Image maskImage = mask.gameObject.AddComponent<Image>();
        maskImage.color = hurtMask;
        maskImage.raycastTarget = false;
        mask.gameObject.AddComponent<Animator>();
        mask.gameObject.SetActive(false);
        RectTransform tips = HudCanvas.Place(lay.transform, "BurstHurtTips", HudParts.Top, new Vector2(0f, -170f), new Vector2(420f, 56f));
        Image plate = tips.gameObject.AddComponent<Image>();
        plate.color = HudParts.PlateDark;
        plate.raycastTarget = false;
        HudParts.Label(tips, "Text", HudCanvas.Centre, Vector2.zero, new Vector2(400f, 50f), 26).text = "正在受到爆炸果实伤害！";
        Animator tipsAnimator = tips.gameObject.AddComponent<Animator>();
        tipsAnimator.AddState(BurstHurtAnim.TipsEnterState, 0.2f);
        // The leaving state fades the tip out; here it goes at the end of that state.
        tipsAnimator.AddState(BurstHurtAnim.TipsOutState, 0.2f, () => tips.gameObject.SetActive(false));
        tips.gameObject.SetActive(false);
        SCTeamEffectPanel panel = lay.gameObject.AddComponent<SCTeamEffectPanel>();
        panel.burstHurtMask = mask.gameObject;
        panel.burstHurtTips = tips.gameObject;
        lay.gameObject.SetActive(true);
        return panel;
    }

    /// <summary>The teammate arrows over the whole screen.</summary>
    public static SCTeamPosPanel PosPanel(Transform parent)
    {
        RectTransform lay = HudCanvas.Stretched(parent, "TeamPos");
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
    public static readonly Vector2 SkillAt = new(-300f, 300f);
    public const float SkillSize = 112f;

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
