/*
 * Builds the editing screen for the control layout in code, object by object, instead of loading a
 * finished prefab. EnsureRegistered puts the one builder under two template paths and has to run
 * before either is asked for. Build creates the overlay canvas, then an inactive body, and fills
 * it through the helpers: Control for the draggable pieces, TextButton, MakeSlider and Label for
 * the tools. The references between selector, previews and editor are assigned while the body is
 * inactive, and switching it on is the last step. No state is kept here beyond constants and
 * colours.
 */
using Quillon.Config;
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.UI.Framework;

namespace UI.ControlSetting;

/// <summary>
/// The layout editor's template: a canvas above the match with the four controls at their in-match placement
/// (the joystick and speed button where the heads-up canvas puts them), their selection markers, the tool bar
/// (exit, reset, save, the scale slider) and the four nudge arrows, all in the upper half where no control may go.
/// </summary>
public static class OperateSettingTemplate
{
    /// <summary>
    /// Higher than the 0 and 500 that UIManager gives its screen and panel layers.
    /// </summary>
    public const int SortOrder = 1500;
    private const string Kit = "LocalResources/UI/Images/Kit/";

    /// <summary>
    /// Both offsets are used with the anchor (1, 0), the bottom right corner, so a negative x runs
    /// leftward into the screen: the shield sits 380 left of the right edge and 110 up.
    /// </summary>
    public static readonly Vector2 ShieldAt = new(-380f, 110f);
    public static readonly Vector2 SporeAt = new(-330f, 290f);
    public const float SkillSize = 110f;

    private static readonly Color shade = new(0.05f, 0.08f, 0.12f, 0.55f);
    private static readonly Color ink = new(0.97f, 0.95f, 0.9f, 1f);
    private static readonly Color marker = new(1f, 0.8f, 0.25f, 0.6f);
    private static readonly Color toolBar = new(0.06f, 0.09f, 0.13f, 0.97f);

    /// <summary>
    /// Can be called repeatedly: each path is checked on its own, so one that is already registered
    /// keeps its template while the other is still added.
    /// </summary>
    public static void EnsureRegistered()
    {
        if (!Templates.Contains(SCOperateLoader.PanelPath))
        {
            Templates.Register(SCOperateLoader.PanelPath, Build);
        }
        if (!Templates.Contains(SCOperateSettingUI.TemplatePath))
        {
            Templates.Register(SCOperateSettingUI.TemplatePath, Build);
        }
    }

    /// <summary>
    /// Returns the overlay root, not the body. The root is active throughout; only the body is held
    /// back until its parts are wired.
    /// </summary>
    private static GameObject Build()
    {
        GameObject root = HudCanvas.Overlay("OperateSetting", SortOrder);
        Canvas.ForceUpdateCanvases();

        // Built switched off: every field is set before the editor and the previews wake.
        var body = new GameObject("Body");
        body.SetActive(false);
        body.transform.SetParent(root.transform, false);
        Stretch(RectTransform.Of(body));
        Image shade = body.AddComponent<Image>();
        // The local variable hides the static colour of the same name, hence the qualified access.
        shade.color = OperateSettingTemplate.shade;

        var areaObj = new GameObject("SettingArea");
        areaObj.transform.SetParent(body.transform, false);
        RectTransform area = RectTransform.Of(areaObj);
        Stretch(area);
        SCSettingSelector selector = areaObj.AddComponent<SCSettingSelector>();

        GameTheme theme = GameTheme.OCEANS;
        // Anchored at the bottom left corner, while the other three controls hang from the bottom
        // right. Position and size come from OperateHud, so a change there moves this preview too.
        RectTransform ring = Control(area, "rockerOut", Vector2.zero, OperateHud.RockerAt, OperateHud.RingSize,
            ThemeStyle.GetRockerOutImage(theme), out GameObject ringMarker);
        ring.gameObject.AddComponent<SCSettingRocker>().rockerOut = ring;
        RectTransform speed = Control(area, "speedUp", new Vector2(1f, 0f), OperateHud.SpeedAt, OperateHud.SpeedSize,
            ThemeStyle.GetRockerSpeed(theme), out GameObject speedMarker);
        speed.gameObject.AddComponent<SCSettingSpeed>();
        RectTransform shield = Control(area, "shieldBtn", new Vector2(1f, 0f), ShieldAt, SkillSize,
            Resources.Load<Sprite>(Kit + "button_blue"), out GameObject shieldMarker);
        // Added after Control has made the marker and the picture, so the text is the last child
        // and draws over both.
        Label(shield, "护盾", 26);
        RectTransform spore = Control(area, "sporeBtn", new Vector2(1f, 0f), SporeAt, SkillSize,
            Resources.Load<Sprite>(Kit + "button_green"), out GameObject sporeMarker);
        Label(spore, "吐球", 26);
        // Shares the area object with the selector and receives the two skill rects, whereas the
        // joystick and speed previews sit on their own controls.
        SCSettingSkill skills = areaObj.AddComponent<SCSettingSkill>();
        skills.shieldBt = shield;
        skills.shootSpore = spore;
        (selector.rockerOut, selector.speedUp, selector.shieldBtn, selector.sporeBtn) = (ring, speed, shield, spore);
        (selector.rockerSelect, selector.speedSelect, selector.shieldSelect, selector.sporeSelect) = (ringMarker, speedMarker, shieldMarker, sporeMarker);

        SCOperateSettingUI ui = body.AddComponent<SCOperateSettingUI>();
        ui.settingSelector = selector;
        // The editor component lives on the body, a child, so it is given the overlay root
        // explicitly.
        ui.screenRoot = root;
        // The tool bar stands on a band of its own over the match's top line (its length, kills and meters).
        RectTransform bar = Place(body.transform, "ToolBar", new Vector2(0.5f, 1f), new Vector2(0f, -52f), new Vector2(0f, 104f));
        // Spreading the anchors from x 0 to 1 makes the width relative to the parent, so a
        // sizeDelta of (0, 104) means full width and 104 high.
        bar.anchorMin = new Vector2(0f, 1f);
        bar.anchorMax = new Vector2(1f, 1f);
        bar.sizeDelta = new Vector2(0f, 104f);
        Image band = bar.gameObject.AddComponent<Image>();
        band.color = toolBar;
        band.raycastTarget = false;
        ui.exitBtn = TextButton(body.transform, "Exit", new Vector2(0f, 1f), new Vector2(110f, -50f), "退出", "button_grey");
        ui.resetBtn = TextButton(body.transform, "Reset", new Vector2(1f, 1f), new Vector2(-330f, -50f), "重置", "button_blue");
        ui.saveBtn = TextButton(body.transform, "Save", new Vector2(1f, 1f), new Vector2(-130f, -50f), "保存", "button_orange");
        ui.scaleSlider = MakeSlider(body.transform);
        Text title = Label(Place(body.transform, "Title", new Vector2(0.5f, 1f), new Vector2(0f, -50f), new Vector2(420f, 56f)), "拖动按键调整位置与大小", 28);
        title.alignment = TextAnchor.MiddleCenter;
        // The arrows form an inverted T: up alone at -190, the other three in a row at -270. Steps
        // of 80 between buttons of 70 leave gaps of 10.
        ui.moveUpBtn = TextButton(body.transform, "Up", new Vector2(0.5f, 1f), new Vector2(0f, -190f), "▲", "button_grey", 70f);
        ui.moveLeftBtn = TextButton(body.transform, "Left", new Vector2(0.5f, 1f), new Vector2(-80f, -270f), "◀", "button_grey", 70f);
        ui.moveRightBtn = TextButton(body.transform, "Right", new Vector2(0.5f, 1f), new Vector2(80f, -270f), "▶", "button_grey", 70f);
        ui.moveDownBtn = TextButton(body.transform, "Down", new Vector2(0.5f, 1f), new Vector2(0f, -270f), "▼", "button_grey", 70f);

        // Wakes the components added above; a reference assigned after this line would be missing
        // when they start up.
        body.SetActive(true);
        return root;
    }

    /// <summary>
    /// The marker is the control's first child and 24 larger, so it shows as a rim of 12 on each
    /// side: 134 around a skill button of 110. It starts hidden and is handed out for the selector
    /// to hold.
    /// </summary>
    private static RectTransform Control(RectTransform area, string name, Vector2 anchor, Vector2 at, float size, Sprite? sprite, out GameObject marker)
    {
        RectTransform rt = Place(area.transform, name, anchor, at, new Vector2(size, size));
        Image markerImage = Place(rt.transform, "select", new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(size + 24f, size + 24f))
            .gameObject.AddComponent<Image>();
        markerImage.sprite = Resources.Load<Sprite>(Kit + "frame_item");
        // Qualified because the out parameter hides the colour field.
        markerImage.color = OperateSettingTemplate.marker;
        markerImage.raycastTarget = false;
        marker = markerImage.gameObject;
        marker.SetActive(false);
        // The control itself only takes the touches; its picture draws above the marker.
        rt.gameObject.AddComponent<LibThirdOwn.Weight.Empty4Raycast>();
        RectTransform picture = Place(rt.transform, "picture", new Vector2(0.5f, 0.5f), Vector2.zero, Vector2.zero);
        Stretch(picture);
        Image image = picture.gameObject.AddComponent<Image>();
        image.sprite = sprite;
        image.raycastTarget = false;
        return rt;
    }

    /// <summary>
    /// A size above 0 gives a square button, as for the arrows; the default 0 gives 170 by 64.
    /// </summary>
    private static Button TextButton(Transform parent, string name, Vector2 anchor, Vector2 at, string text, string sprite, float size = 0f)
    {
        RectTransform rt = Place(parent, name, anchor, at, size > 0f ? new Vector2(size, size) : new Vector2(170f, 64f));
        Image image = rt.gameObject.AddComponent<Image>();
        image.sprite = Resources.Load<Sprite>(Kit + sprite);
        // Slicing keeps the sprite's borders unstretched, so one picture serves both the wide and
        // the square buttons.
        image.type = Image.Type.Sliced;
        Button button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        Label(rt, text, 28).alignment = TextAnchor.MiddleCenter;
        return button;
    }

    private static Slider MakeSlider(Transform parent)
    {
        RectTransform track = Place(parent, "ScaleSlider", new Vector2(0.5f, 1f), new Vector2(0f, -120f), new Vector2(360f, 14f));
        track.gameObject.AddComponent<Image>().color = new Color(0.25f, 0.38f, 0.45f, 1f);
        RectTransform fill = Place(track.transform, "Fill", Vector2.zero, Vector2.zero, Vector2.zero);
        Stretch(fill);
        fill.gameObject.AddComponent<Image>().color = new Color(1f, 0.62f, 0.25f, 1f);
        // The slider moves the handle by its anchors within its parent, so the handle needs this
        // stretched area as its frame of reference.
        RectTransform handleArea = Place(track.transform, "Handle Area", Vector2.zero, Vector2.zero, Vector2.zero);
        Stretch(handleArea);
        RectTransform handle = Place(handleArea.transform, "Handle", new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(34f, 34f));
        Image knob = handle.gameObject.AddComponent<Image>();
        knob.sprite = Resources.Load<Sprite>(OperateHud.KnobPath);
        Slider slider = track.gameObject.AddComponent<Slider>();
        slider.fillRect = fill;
        slider.handleRect = handle;
        slider.targetGraphic = knob;
        // The model stores scales in tenths, so 5 to 20 becomes 0.5 to 2 here; code that saves the
        // slider's value has to multiply by 10.
        slider.minValue = OperateSettingModel.MinScale / 10f;
        slider.maxValue = OperateSettingModel.MaxScale / 10f;
        // Starts at normal size, stored as 10, without raising the change event. The handle then
        // stands a third of the way along: (1 - 0.5) / (2 - 0.5).
        slider.SetValueWithoutNotify(1f);
        return slider;
    }

    private static Text Label(RectTransform parent, string text, int size)
    {
        RectTransform rt = Place(parent.transform, "Text", new Vector2(0.5f, 0.5f), Vector2.zero, Vector2.zero);
        Stretch(rt);
        Text label = rt.gameObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = size;
        label.color = ink;
        label.alignment = TextAnchor.MiddleCenter;
        // Lets a press on the caption reach the button or control beneath it.
        label.raycastTarget = false;
        return label;
    }

    private static void Stretch(RectTransform rt) => HudCanvas.Stretch(rt);

    private static RectTransform Place(Transform parent, string name, Vector2 anchor, Vector2 at, Vector2 size) =>
        HudCanvas.Place(parent, name, anchor, at, size);
}
