/*
 * Builds the melee tutorial's screens as object trees in code and hands out wired copies of them.
 * AddTeamMeleeGuideComponents is the way in: it registers the builders under their paths,
 * instantiates each path, then gives the panel its driver and the spore-button screen. Each screen
 * builder keeps one order: make the overlay root, switch it off, add the children, add the
 * screen's own component, fill its fields, switch the root on. TipPlate, Card and Button make the
 * shapes the lesson panel repeats, and the only changing state the class keeps is the cached
 * pointer texture.
 */
using Quillon.Classic;
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.UI.Classic.Team;
using Quillon.UI.Framework;
using Quillon.UI.Online.Endless;

namespace Quillon.UI.Classic;

/// <summary>
/// The melee tutorial's screen templates, built in code on the 1334 x 750 design: the lesson panel (start card,
/// lesson tips, next button, fruit tip, end card, exit button), the shield and spore buttons, and the heads-up root
/// with the latency meter, the frame-rate text and the team effect and toast panels. Registered under the team UI
/// bundle's template paths, unless a test registered its own there.
/// </summary>
public static class MeleeGuideTemplates
{
    /// <summary>
    /// The paths are keys: EnsureRegistered stores a builder under the same constant that
    /// AddTeamMeleeGuideComponents later instantiates, so both sides must go on using these fields.
    /// </summary>
    public const string Prefabs = "AB/Team/UI/Prefabs/";
    public const string PanelPath = Prefabs + "MeleeGuidePanel";
    public const string SkillPath = Prefabs + "MeleeGuideSkillUI";
    public const string HudPath = Prefabs + "MeleeGuideUI";

    /// <summary>Above the joystick's canvas (100); the buttons above the lesson's dimming.</summary>
    public const int PanelSortOrder = 110;
    public const int SkillSortOrder = 120;
    /// <summary>
    /// Below PanelSortOrder, so the lesson's dimming and cards cover the heads-up display.
    /// </summary>
    public const int HudSortOrder = 105;

    public const string StartTitle = "团战教程";
    public const string StartText = "和队友一起收集孢子、围住果实，\n让队伍的长度第一个达到目标。";
    public const string StartButtonText = "开始教程";
    public const string OpTips1 = "点击右下角的孢子按钮（K键）发射孢子，\n小蛇宝宝会去吃掉它。";
    public const string OpTips2 = "按住孢子按钮可以连续发射，\n拖动按钮可以瞄准方向。";
    public const string BurstTips1 = "用身体围住果实，果实就归你的队伍。";
    public const string BurstTips2 = "和队友一起围住果实更容易。";
    public const string BurstTips3 = "没有护盾时碰到果实会被咬掉长度。";
    public const string NextText = "下一步";
    public const string EndTitle = "教程完成";
    public const string EndText = "你已经学会了团战的玩法，快去和队友一起战斗吧！";
    public const string EndButtonText = "完成";
    public const string ExitText = "退出教程";
    public const string SporeText = "孢子";

    /// <summary>
    /// Black at 45% opacity, shared by the lesson dimming and both cards. BuildPanel and Card have
    /// a local of the same name, which is why they read this one through the class name.
    /// </summary>
    private static readonly Color dim = new(0f, 0f, 0f, 0.45f);
    /// <summary>
    /// Filled on the first read of PointerArt and then shared by every panel built later, so no
    /// single panel may alter or destroy it.
    /// </summary>
    private static Texture2D? pointerArt;

    /// <summary>A white triangle pointing down, the lesson pointer's picture.</summary>
    public static Texture2D PointerArt => pointerArt ??= Triangle(32);

    /// <summary>The three tutorial templates, instantiated and wired to the driver and to each other.</summary>
    public static (SCMeleeGuidePanel? Panel, SCMeleeGuideSkillUI? Skill, SCMeleeGuideUI? Hud) AddTeamMeleeGuideComponents(SCMeleeGuideController controller)
    {
        EnsureRegistered();
        // Each lookup is on the instantiated root, so a screen's component must sit there and not
        // on a child. A missing template or component gives null for that entry alone; the others
        // are still returned.
        SCMeleeGuideUI? hud = Templates.Instantiate(HudPath)?.GetComponent<SCMeleeGuideUI>();
        SCMeleeGuideSkillUI? skill = Templates.Instantiate(SkillPath)?.GetComponent<SCMeleeGuideSkillUI>();
        GameObject? panelObject = Templates.Instantiate(PanelPath);
        SCMeleeGuidePanel? panel = panelObject?.GetComponent<SCMeleeGuidePanel>();
        if (panel != null)
        {
            // These two are set only after instantiation, which works because the Start step reads
            // neither. The spore steps do: without guideSkillUi, WaitForOperate returns early and
            // the next button never appears.
            panel.guideController = controller;
            panel.guideSkillUi = skill;
        }
        return (panel, skill, hud);
    }

    public static void EnsureRegistered()
    {
        HudCanvas.KeepTemplate(PanelPath, BuildPanel);
        HudCanvas.KeepTemplate(SkillPath, BuildSkill);
        HudCanvas.KeepTemplate(HudPath, BuildHud);
    }

    private static GameObject BuildPanel()
    {
        GameObject root = HudCanvas.Overlay("MeleeGuidePanel", PanelSortOrder);
        // Kept off while the tree is built, so that the panel's Awake cannot run before its fields
        // are filled.
        root.SetActive(false);
        Canvas.ForceUpdateCanvases();

        RectTransform opBg = HudCanvas.Stretched(root.transform, "StepOpBg");
        Image dim = opBg.gameObject.AddComponent<Image>();
        dim.color = MeleeGuideTemplates.dim;
        // The dimming covers the whole screen, so it must let presses through to what lies below.
        dim.raycastTarget = false;
        opBg.gameObject.SetActive(false);

        (GameObject opTips, Text opTipsText) = TipPlate(root.transform, "StepOpTips", new Vector2(0.5f, 1f), new Vector2(0f, -110f), new Vector2(620f, 110f), OpTips1);
        opTips.SetActive(false);
        // Above the spore button in the bottom-right corner, shown with the tip: the tip's centre is 110 units below
        // the top edge, the button's 130 above the bottom edge and 370 in from the right.
        RectTransform pointer = HudCanvas.Place(opTips.transform, "Pointer", HudCanvas.Centre, new Vector2(297f, -430f), new Vector2(44f, 44f));
        // The offset in numbers: the tip's centre is at x 667 and the spore button's at 1334 - 370
        // = 964, hence 297; the pointer's height is 750 - 110 - 430 = 210, which is 80 above the
        // button's centre. Moving the tip or ShootSpore means working this out again.
        RawImage pointerImage = pointer.gameObject.AddComponent<RawImage>();
        pointerImage.texture = PointerArt;
        pointerImage.raycastTarget = false;
        pointer.gameObject.AddComponent<SCMeleeStepPointerAnim>().image = pointerImage;

        (GameObject burst, Text burstText) = TipPlate(root.transform, "StepBurst", HudCanvas.Centre, Vector2.zero, new Vector2(460f, 60f), BurstTips1);
        // StartBurstStep shows it once a fruit exists, and the panel then moves it to the fruit's
        // screen position in LateUpdate, so the centre is only its starting place.
        burst.SetActive(false);

        RectTransform start = Card(root.transform, "StartStep", StartTitle, StartText, out RectTransform startBox);
        SCButton startBt = Button(startBox.transform, "StartBt", new Vector2(0f, -110f), new Vector2(240f, 72f), HudParts.Accent, StartButtonText);

        RectTransform end = Card(root.transform, "EndStep", EndTitle, EndText, out RectTransform endBox);
        SCButton endBt = Button(endBox.transform, "EndBt", new Vector2(0f, -110f), new Vector2(240f, 72f), HudParts.Accent, EndButtonText);
        // Only the end card is switched off; the start card stays on because Start is the first
        // step.
        end.gameObject.SetActive(false);

        // Part of the lesson tip, so it goes with the tip: bottom centre of the screen, 525 units below the tip's centre.
        SCButton nextBt = Button(opTips.transform, "NextBt", new Vector2(0f, -525f), new Vector2(220f, 70f), HudParts.Blue, NextText, HudCanvas.Centre);
        // Its centre is 750 - 110 - 525 = 115 above the bottom edge. WaitForOperate brings it up
        // NextDelay seconds after the spore button is used.
        nextBt.gameObject.SetActive(false);

        SCButton exitBt = Button(root.transform, "ExitObj", new Vector2(-110f, -50f), new Vector2(180f, 60f), HudParts.Muted, ExitText, new Vector2(1f, 1f));
        // Off until CheckShowExitBt decides. That method fetches the SCButton from exitObj itself,
        // so the button component and the object handed over must stay together.
        exitBt.gameObject.SetActive(false);

        // Awake shows the Start step and settles the exit button at once, so startStep, startBt
        // and exitObj have to be set before the root is switched on.
        SCMeleeGuidePanel panel = root.AddComponent<SCMeleeGuidePanel>();
        panel.startStep = start.gameObject;
        panel.startBt = startBt;
        panel.endStep = end.gameObject;
        panel.endBt = endBt;
        panel.stepOpBg = opBg.gameObject;
        panel.stepOpTips = opTips;
        panel.stepOpTipsText = opTipsText;
        panel.stepBurst = burst;
        panel.stepBurstText = burstText;
        // Only the later texts are passed on, as the labels already hold OpTips1 and BurstTips1.
        // The matching textures are left null here, so SetTexture skips them and a step changes
        // the words alone.
        panel.opTips2Text = OpTips2;
        panel.burstTips2Text = BurstTips2;
        panel.burstTips3Text = BurstTips3;
        panel.nextBt = nextBt;
        panel.exitObj = exitBt.gameObject;
        root.SetActive(true);
        return root;
    }

    private static GameObject BuildSkill()
    {
        GameObject root = HudCanvas.Overlay("MeleeGuideSkillUI", SkillSortOrder);
        root.SetActive(false);
        Canvas.ForceUpdateCanvases();
        var corner = new Vector2(1f, 0f);

        RectTransform spore = HudCanvas.Place(root.transform, "ShootSpore", corner, new Vector2(-370f, 130f), new Vector2(130f, 130f));
        Image sporeBg = spore.gameObject.AddComponent<Image>();
        sporeBg.sprite = HudArt.Dot;
        sporeBg.color = new Color(0.3f, 0.75f, 0.45f, 0.85f);
        RectTransform knob = HudCanvas.Place(spore.transform, "ShootRockIn", HudCanvas.Centre, Vector2.zero, new Vector2(60f, 60f));
        RawImage knobImage = knob.gameObject.AddComponent<RawImage>();
        // The knob and the arrow lie over the spore button; with raycastTarget off, presses reach
        // the disc that carries the SCButton.
        knobImage.raycastTarget = false;
        // The caption spans -63 to -33 from the centre, so it stays inside the 130-unit disc and
        // just below the knob, whose lower edge is at -30.
        HudParts.Label(spore, "Text", HudCanvas.Centre, new Vector2(0f, -48f), new Vector2(120f, 30f), 22).text = SporeText;
        RectTransform arrow = HudCanvas.Place(spore.transform, "ShootArrowIv", HudCanvas.Centre, Vector2.zero, new Vector2(40f, 60f));
        RawImage arrowImage = arrow.gameObject.AddComponent<RawImage>();
        arrowImage.raycastTarget = false;
        arrow.gameObject.SetActive(false);
        SCButton sporeBt = spore.gameObject.AddComponent<SCButton>();

        // The lower edge is at 290 - 48 = 242 and the spore button's upper edge at 130 + 65 = 195,
        // which leaves 47 units between the two.
        RectTransform shield = HudCanvas.Place(root.transform, "ShieldBt", corner, new Vector2(-330f, 290f), new Vector2(96f, 96f));
        HudParts.Dress(shield.gameObject.AddComponent<Image>(), HudParts.Accent);
        shield.gameObject.AddComponent<Button>();
        SCButton shieldBt = shield.gameObject.AddComponent<SCButton>();

        SCMeleeGuideSkillUI skill = root.AddComponent<SCMeleeGuideSkillUI>();
        skill.shootSpore = sporeBt;
        skill.shieldBt = shieldBt;
        skill.shootRockIn = knobImage;
        skill.shootArrowIv = arrowImage;
        root.SetActive(true);
        return root;
    }

    private static GameObject BuildHud()
    {
        GameObject root = HudCanvas.Overlay("MeleeGuideUI", HudSortOrder);
        root.SetActive(false);
        Canvas.ForceUpdateCanvases();
        var topLeft = new Vector2(0f, 1f);

        SCTeamBannerPanel banner = TeamHudTemplates.BuildBanner(root.transform);
        SCTeamSmallMap16UI map = TeamHudTemplates.BuildMiniMap<SCTeamSmallMap16UI>(root.transform);
        RectTransform rtt = HudCanvas.Place(root.transform, "Rtt", topLeft, new Vector2(70f, -242f), new Vector2(120f, 28f));
        SCRtt meter = rtt.gameObject.AddComponent<SCRtt>();
        meter.rttNum = HudParts.Label(rtt, "Num", HudCanvas.Centre, Vector2.zero, new Vector2(120f, 30f), 20);
        Text fps = HudParts.Label(root.transform, "Fps", topLeft, new Vector2(170f, -270f), new Vector2(300f, 24f), 16, TextAnchor.MiddleLeft);

        // The effect and toast panels are added after the banner, map and meters, so they draw
        // over them, with toasts on top.
        RectTransform effect = HudCanvas.Stretched(root.transform, "EffectPanel");
        SCTeamEffectPanel effectPanel = effect.gameObject.AddComponent<SCTeamEffectPanel>();
        RectTransform toast = HudCanvas.Stretched(root.transform, "ToastPanel");
        SCTeamToastPanel toastPanel = toast.gameObject.AddComponent<SCTeamToastPanel>();

        SCMeleeGuideUI hud = root.AddComponent<SCMeleeGuideUI>();
        hud.ScRtt = meter;
        hud.fpsTv = fps;
        hud.bannerPanel = banner;
        hud.mapUi = map;
        hud.effectPanel = effectPanel;
        hud.toastPanel = toastPanel;
        root.SetActive(true);
        return root;
    }

    private static Texture2D Triangle(int size)
    {
        var t = new Texture2D(size, size, TextureFormat.RGBA32, false) { name = "guide pointer", wrapMode = TextureWrapMode.Clamp };
        var pixels = new Color32[size * size];
        for (int y = 0; y < size; y++)
        {
            // Rows from the bottom: the tip at the bottom, the base at the top.
            float half = (y + 0.5f) / size * (size / 2f);
            // Half the triangle's width at this row's middle. With size 32 it grows from 0.25 at
            // the bottom row to 15.75 at the top.
            for (int x = 0; x < size; x++)
            {
                float d = Math.Abs(x + 0.5f - size / 2f);
                // The clamp gives an edge one pixel soft: at x = 15, d is 0.5, so row 0 gets 0,
                // row 1 gets 0.25 (alpha 63) and row 2 onwards is fully opaque.
                byte a = (byte)(Math.Clamp(half - d, 0f, 1f) * 255f);
                // Transparent pixels stay white too, so filtering at the edge does not mix in a
                // dark colour.
                pixels[y * size + x] = new Color32(255, 255, 255, a);
            }
        }
        t.SetPixels32(pixels);
        t.Apply();
        return t;
    }

    private static (GameObject Holder, Text Text) TipPlate(Transform parent, string name, Vector2 anchor, Vector2 at, Vector2 size, string text)
    {
        RectTransform rt = HudCanvas.Place(parent, name, anchor, at, size);
        // The picture sits on the holder itself because the panel's SetTexture looks for the
        // RawImage there.
        RawImage plate = rt.gameObject.AddComponent<RawImage>();
        plate.color = HudParts.PlateDark;
        plate.raycastTarget = false;
        // Leaves a margin of 10 units left and right and 5 above and below: a 620 x 110 plate gets
        // a 600 x 100 label.
        Text label = HudParts.Label(rt, "Text", HudCanvas.Centre, Vector2.zero, size - new Vector2(20f, 10f), 24);
        label.text = text;
        return (rt.gameObject, label);
    }

    private static RectTransform Card(Transform parent, string name, string title, string body, out RectTransform box)
    {
        // The shade is the card's parent and the return value, so switching it off hides
        // everything. The box goes out separately because buttons are placed from its centre.
        RectTransform shade = HudCanvas.Stretched(parent, name);
        Image dim = shade.gameObject.AddComponent<Image>();
        dim.color = MeleeGuideTemplates.dim;
        box = HudCanvas.Place(shade.transform, "Box", HudCanvas.Centre, Vector2.zero, new Vector2(640f, 360f));
        HudParts.Box(box, 0.95f);
        HudParts.Label(box, "Title", HudCanvas.Centre, new Vector2(0f, 120f), new Vector2(600f, 56f), 40).text = title;
        // From the box's centre the title spans 92 to 148, the body -40 to 80 and the callers'
        // button -146 to -74, all within the box's 180 either way. A taller body soon meets one of
        // its neighbours.
        HudParts.Label(box, "Body", HudCanvas.Centre, new Vector2(0f, 20f), new Vector2(600f, 120f), 26).text = body;
        return shade;
    }

    private static SCButton Button(Transform parent, string name, Vector2 at, Vector2 size, Color fill, string caption, Vector2? anchor = null)
    {
        // A null anchor means the parent's centre; a Vector2 value such as HudCanvas.Centre cannot
        // be a default argument.
        RectTransform rt = HudCanvas.Place(parent, name, anchor ?? HudCanvas.Centre, at, size);
        HudParts.Dress(rt.gameObject.AddComponent<Image>(), fill);
        rt.gameObject.AddComponent<Button>();
        HudParts.Label(rt, "Text", HudCanvas.Centre, Vector2.zero, size, 28).text = caption;
        return rt.gameObject.AddComponent<SCButton>();
    }
}
