/*
 * Builds a whole screen of widgets in code and keeps no update loop of its own. Build prepares the
 * event system, the canvas and three sprites, then passes the canvas and the sprites to one
 * builder for each section. The builders share a few helpers: Place puts a child at a fixed
 * rectangle, Inset and Stretch tie it to its parent's edges, Row adds a line to the controls
 * column, and Style dresses a label. Once Build returns, the widgets and their listeners drive the
 * screen. Creation order matters, since later siblings draw over earlier ones and listeners must
 * exist before the first values are set.
 */
using Quillon.Engine;
using Quillon.Engine.EventSystems;
using Quillon.Engine.UI;
using UI.Widget;

namespace Quillon.Desktop;

/// <summary>
/// The scene "UiDemo" (<c>--scene UiDemo</c>): every canvas widget on one screen of reference 1334 x 750. Left, a
/// sliced panel with buttons, grouped toggles, a slider, a text field, rich text and a faded group; middle, a
/// masked scroll view of thirty rows with a scroll bar; right, horizontal, vertical and radial fills, a raw
/// picture, a grid and a sliced bar; below, a recycling strip of fifty cells and three snapping pages.
/// </summary>
public static class UiDemo
{
    public const string SceneName = "UiDemo";

    /// <summary>The left panel, in pixels of the 1334 x 750 window from its bottom left.</summary>
    public static readonly Rect LeftPanel = new(20f, 150f, 420f, 520f);

    /// <summary>The radial fill (a quarter, from the top, clockwise).</summary>
    public static readonly Rect Radial = new(1160f, 510f, 140f, 140f);

    /// <summary>The title line, with Chinese text.</summary>
    public static readonly Rect Title = new(20f, 690f, 1294f, 50f);

    public static readonly Color Background = new(0.06f, 0.12f, 0.16f, 1f);

    /// <summary>
    /// This colour and the next are baked into the pixels of the panel sprite, so changing them
    /// alters each box drawn with that sprite.
    /// </summary>
    private static readonly Color32 frame = new(120, 200, 220, 255);
    /// <summary>
    /// BuildPictures and MakeSlider each declare a local with this same name, which hides this
    /// colour inside them.
    /// </summary>
    private static readonly Color32 fill = new(18, 40, 52, 255);
    private static readonly Color ink = new(0.96f, 0.94f, 0.86f, 1f);
    /// <summary>
    /// Used as a tint on white or light grey sprites and on plain images, and as the text colour of
    /// the scores in the list.
    /// </summary>
    private static readonly Color accent = new(1f, 0.62f, 0.25f, 1f);

    public static void Build()
    {
        // Pointer input reaches the buttons, sliders and scroll views through the event system, so
        // one has to exist before the screen is used.
        EventSystem.Ensure();
        var root = new GameObject("UI Demo");
        root.AddComponent<Canvas>();
        CanvasScaler scaler = root.AddComponent<CanvasScaler>();
        scaler.referenceResolution = new Vector2(1334f, 750f);
        // Zero matches the reference width alone, and the height takes no part in the scale. The
        // rectangles below therefore fill the window exactly only when it has the 1334 to 750
        // shape.
        scaler.matchWidthOrHeight = 0f;
        root.AddComponent<GraphicRaycaster>();
        Canvas canvas = root.GetComponent<Canvas>()!;

        // Made first so that all later children of the canvas draw over it. It takes no pointer
        // hits, because it covers the full canvas and is only a backdrop.
        Image background = Stretch<Image>(canvas, "Background");
        background.color = Background;
        background.raycastTarget = false;

        Sprite panel = UiDemoArt.Panel(frame, fill);
        // White and light grey on purpose: an image multiplies its sprite by its own colour, so
        // one plate serves as the orange button, the scroll bar handle, the dark progress track
        // and the green progress bar. The knob below is white for the same reason.
        Sprite plate = UiDemoArt.Panel(new Color32(255, 255, 255, 255), new Color32(205, 205, 205, 255));
        Sprite knob = UiDemoArt.Disc(64, new Color32(255, 255, 255, 255));

        Text title = Place<Text>(canvas, "Title", Title);
        title.text = "Quillon 界面演示 · 网络连接已断开 · 复活倒计时（5s）";
        title.fontSize = 34;
        title.alignment = TextAnchor.MiddleCenter;
        title.color = ink;
        title.gameObject.AddComponent<Outline>().effectColor = new Color(0f, 0f, 0f, 0.8f);

        // The five sections do not overlap. The upper three start at y 150 and are 520 high, so
        // they end at 670, under the title at 690; the strip and the pages run from 16 to 134.
        BuildControls(canvas, panel, plate, knob);
        BuildList(canvas, panel, knob);
        BuildPictures(canvas, panel, plate);
        BuildStrip(canvas, panel);
        BuildPages(canvas, panel);
    }

    /// <summary>
    /// Fills the left panel with seven rows that a vertical layout group stacks in the order they
    /// are created. The row heights sum to 342, the six gaps of 12 add 72 and the padding adds 48,
    /// which makes 462 of the 520 available. A new row must fit in the remaining 58 pixels, its own
    /// gap included.
    /// </summary>
    private static void BuildControls(Canvas canvas, Sprite panel, Sprite plate, Sprite knob)
    {
        Image box = Place<Image>(canvas, "Controls", LeftPanel);
        box.sprite = panel;
        box.type = Image.Type.Sliced;
        VerticalLayoutGroup column = box.gameObject.AddComponent<VerticalLayoutGroup>();
        column.padding = new RectOffset(24, 24, 24, 24);
        column.spacing = 12f;
        // Without this the group would share out the spare height among the rows and override the
        // fixed heights that Row asks for.
        column.childForceExpandHeight = false;

        // This row has its own layout group, which places the two buttons, so MakeButton gives
        // them no position. The rows for toggles, slider and volume have none, and their children
        // are placed by hand within the 372 pixels left between the paddings.
        RectTransform buttons = Row(box, "Buttons", 56f);
        HorizontalLayoutGroup h = buttons.gameObject.AddComponent<HorizontalLayoutGroup>();
        h.spacing = 16f;
        Text clicks = MakeButton(buttons, plate, "开始匹配", true);
        // The lambda captures this local, so the count lasts as long as the listener does and
        // starts again at zero with each Build. The increment comes before the text is joined, so
        // the first click shows 1.
        int count = 0;
        clicks.GetComponentInParent<Button>()!.onClick.AddListener(() => clicks.text = "已点击 " + ++count + " 次");
        MakeButton(buttons, plate, "不可用", false);

        RectTransform toggles = Row(box, "Toggles", 44f);
        ToggleGroup group = toggles.gameObject.AddComponent<ToggleGroup>();
        string[] modes = { "经典", "团队", "无尽" };
        // Toggles stand 120 pixels apart, at 0, 120 and 240. The last label starts at 284 and is
        // 70 wide, so it ends at 354, inside the row. Only the first toggle starts on.
        for (int i = 0; i < modes.Length; i++)
        {
            MakeToggle(toggles, group, panel, knob, modes[i], i * 120f, i == 0);
        }

        RectTransform sliderRow = Row(box, "Slider", 40f);
        MakeSlider(sliderRow, knob);

        RectTransform fieldRow = Row(box, "Field", 56f);
        MakeField(fieldRow, panel);

        RectTransform richRow = Row(box, "Rich", 50f);
        Text rich = Stretch<Text>(richRow, "Rich Text");
        // Style gives the base size and colour, and the tags in the text set next override them
        // for single words: the number 128 is drawn at 36 in bold while the words around it stay
        // at 24.
        Style(rich, string.Empty, 24, ink, TextAnchor.MiddleLeft);
        rich.text = "长度  <b><size=36><color=#FF6F6A>128</color></size></b>  击杀 <color=#7CFC00>5</color>  <i>斜体</i>";

        RectTransform faded = Row(box, "Faded", 60f);
        // The group's alpha multiplies into everything below this row, so the shade and its label
        // both fade while their own colours stay opaque.
        faded.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        Image shade = Stretch<Image>(faded, "Shade");
        shade.sprite = panel;
        shade.type = Image.Type.Sliced;
        shade.color = accent;
        Text fadedLabel = Stretch<Text>(shade, "Label");
        Style(fadedLabel, "半透明面板（alpha 0.5）", 24, ink, TextAnchor.MiddleCenter);

        RectTransform volumeRow = Row(box, "Volume", 36f);
        Text volumeLabel = Place<Text>(volumeRow, "Label", new Rect(0f, 0f, 120f, 36f));
        Style(volumeLabel, string.Empty, 22, ink, TextAnchor.MiddleLeft);
        Image bar = Place<Image>(volumeRow, "Scrollbar", new Rect(130f, 8f, 242f, 20f));
        bar.color = new Color(0.25f, 0.38f, 0.45f, 1f);
        RectTransform handle = RectTransform.Of(new GameObject("Handle"));
        handle.transform.SetParent(bar.transform, false);
        // The scroll bar sets the handle's anchors from its value and size, so the handle must add
        // no size of its own.
        handle.sizeDelta = Vector2.zero;
        Image handleImage = handle.gameObject.AddComponent<Image>();
        handleImage.sprite = plate;
        handleImage.type = Image.Type.Sliced;
        handleImage.color = accent;
        Scrollbar volume = bar.gameObject.AddComponent<Scrollbar>();
        volume.handleRect = handle;
        volume.targetGraphic = handleImage;
        // The handle covers a quarter of the bar, about 60 of its 242 pixels.
        volume.size = 0.25f;
        // Added before the value is set, so that setting it to 0.6 runs this listener and writes
        // 60% into the label, which starts empty. The product is rounded first because a cast
        // alone cuts the fraction off and would turn 59.9 into 59.
        volume.onValueChanged.AddListener(v => volumeLabel.text = "音量 " + (int)MathF.Round(v * 100f) + "%");
        volume.value = 0.6f;
    }

    /// <summary>
    /// Builds the scrolling list from a clipped viewport, a content that grows with its rows, and a
    /// scroll bar tied to both. Thirty rows of 44 with 29 gaps of 6 make the content 1494 high
    /// against a viewport of 488, so about 1006 pixels can be scrolled.
    /// </summary>
    private static void BuildList(Canvas canvas, Sprite panel, Sprite knob)
    {
        Image box = Place<Image>(canvas, "List", new Rect(460f, 150f, 420f, 520f));
        box.sprite = panel;
        box.type = Image.Type.Sliced;
        ScrollRect scroll = box.gameObject.AddComponent<ScrollRect>();
        scroll.horizontal = false;

        // The right inset is wider to leave room for the scroll bar. The viewport spans x 16 to
        // 380 of the box, and the bar stands at 388 to 404 with the same 488 height.
        RectTransform viewport = Inset(box, "Viewport", 16f, 16f, 40f, 16f);
        viewport.gameObject.AddComponent<RectMask2D>();
        RectTransform content = RectTransform.Of(new GameObject("Content"));
        content.transform.SetParent(viewport.transform, false);
        // Anchored along the viewport's top edge with the pivot at the top, so the content takes
        // the viewport's width and grows downwards when the fitter changes its height.
        content.anchorMin = new Vector2(0f, 1f);
        content.anchorMax = new Vector2(1f, 1f);
        content.pivot = new Vector2(0.5f, 1f);
        content.sizeDelta = Vector2.zero;
        content.anchoredPosition = Vector2.zero;
        VerticalLayoutGroup rows = content.gameObject.AddComponent<VerticalLayoutGroup>();
        rows.spacing = 6f;
        rows.childForceExpandHeight = false;
        // The fitter takes its height from the layout group, which adds up the rows' preferred
        // heights. Without it the content would keep the zero height set above and there would be
        // nothing to scroll.
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        for (int i = 0; i < 30; i++)
        {
            var row = new GameObject("Row " + i);
            row.transform.SetParent(content.transform, false);
            Image back = row.AddComponent<Image>();
            back.color = i % 2 == 0 ? new Color(0.14f, 0.26f, 0.32f, 1f) : new Color(0.1f, 0.2f, 0.25f, 1f);
            row.AddComponent<LayoutElement>().preferredHeight = 44f;
            row.AddComponent<Button>();
            // The children sit at fixed places inside the 44 pixel row. The name and score
            // rectangles overlap between x 220 and 252, which stays unseen while names are short,
            // because one is aligned left and the other right.
            Image icon = Place<Image>(back, "Icon", new Rect(8f, 6f, 32f, 32f));
            icon.sprite = knob;
            // Dividing by 30 spreads the hues once round the colour wheel and stops short of 1,
            // which would repeat the red of the first row.
            icon.color = Color.HSVToRGB(i / 30f, 0.6f, 1f);
            icon.raycastTarget = false;
            Text name = Place<Text>(back, "Name", new Rect(52f, 0f, 200f, 44f));
            Style(name, "玩家 " + (i + 1), 22, ink, TextAnchor.MiddleLeft);
            Text score = Place<Text>(back, "Score", new Rect(220f, 0f, 120f, 44f));
            // Scores fall by 271 a row, from 9800 in the first to 1941 in the last, so they stay
            // positive for all thirty.
            Style(score, (9800 - i * 271).ToString(System.Globalization.CultureInfo.InvariantCulture), 22, accent, TextAnchor.MiddleRight);
        }
        // The scroll view sits on the outer box, so it has to be told which child clips and which
        // child moves.
        scroll.viewport = viewport;
        scroll.content = content;

        Image bar = Place<Image>(box, "Scrollbar", new Rect(388f, 16f, 16f, 488f));
        bar.color = new Color(0.2f, 0.35f, 0.4f, 1f);
        RectTransform handle = RectTransform.Of(new GameObject("Handle"));
        handle.transform.SetParent(bar.transform, false);
        handle.sizeDelta = Vector2.zero;
        Image handleImage = handle.gameObject.AddComponent<Image>();
        handleImage.color = new Color(0.55f, 0.8f, 0.88f, 1f);
        Scrollbar scrollbar = bar.gameObject.AddComponent<Scrollbar>();
        scrollbar.handleRect = handle;
        // With this direction the value 1 is the top end, which is why the value set at the end
        // opens the list at its first row.
        scrollbar.direction = Scrollbar.Direction.BottomToTop;
        scrollbar.targetGraphic = handleImage;
        scroll.verticalScrollbar = scrollbar;
        scrollbar.value = 1f;
    }

    /// <summary>
    /// Lays out the fills, the gradient, the grid and the progress bar. Rectangles are written in
    /// canvas coordinates and passed through Offset, since Place expects them relative to the box.
    /// </summary>
    private static void BuildPictures(Canvas canvas, Sprite panel, Sprite plate)
    {
        Image box = Place<Image>(canvas, "Pictures", new Rect(900f, 150f, 414f, 520f));
        box.sprite = panel;
        box.type = Image.Type.Sliced;
        // Must equal the position of the box above; if the box moves and this does not, all its
        // pictures shift against the frame.
        Vector2 o = new(900f, 150f);
        (Image.FillMethod Method, int Origin, float Amount, Rect Where, string Label)[] fills =
        {
            (Image.FillMethod.Horizontal, 0, 0.4f, new Rect(930f, 530f, 100f, 100f), "横向 0.4"),
            (Image.FillMethod.Vertical, 0, 0.7f, new Rect(1045f, 530f, 100f, 100f), "纵向 0.7"),
            (Image.FillMethod.Radial360, 2, 0.25f, Radial, "径向 0.25"),
        };
        // Each entry becomes a dark backing, a filled image stretched over it and a caption. The
        // caption is 10 pixels wider on both sides and starts 30 below the backing, so with a
        // height of 26 it leaves a gap of 4.
        foreach ((Image.FillMethod method, int origin, float amount, Rect where, string label) in fills)
        {
            Image back = Place<Image>(box, "Fill Back " + label, Offset(where, o));
            back.color = new Color(0.2f, 0.3f, 0.35f, 1f);
            Image fill = Stretch<Image>(back, "Fill " + label);
            fill.type = Image.Type.Filled;
            fill.fillMethod = method;
            fill.fillOrigin = origin;
            fill.fillAmount = amount;
            fill.color = accent;
            Text caption = Place<Text>(box, "Caption " + label, Offset(new Rect(where.x - 10f, where.y - 30f, where.width + 20f, 26f), o));
            Style(caption, label, 18, ink, TextAnchor.MiddleCenter);
        }

        RawImage gradient = Place<RawImage>(box, "Raw Picture", Offset(new Rect(930f, 420f, 354f, 36f), o));
        gradient.texture = UiDemoArt.Gradient(new Color32(40, 90, 200, 255), new Color32(240, 90, 120, 255));

        RectTransform grid = Place<Image>(box, "Grid", Offset(new Rect(930f, 250f, 354f, 150f), o)).rectTransform;
        // The image is here only because Place adds a component of the requested type. It is made
        // fully transparent so that just the cells show.
        grid.GetComponent<Image>()!.color = new Color(0f, 0f, 0f, 0f);
        GridLayoutGroup g = grid.gameObject.AddComponent<GridLayoutGroup>();
        g.cellSize = new Vector2(82f, 66f);
        g.spacing = new Vector2(8f, 10f);
        // Four columns of 82 with three gaps of 8 take 352 of the 354 pixels, and two rows of 66
        // with a gap of 10 take 142 of the 150. Larger cells or a ninth cell would run out of the
        // rectangle.
        g.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        g.constraintCount = 4;
        for (int i = 0; i < 8; i++)
        {
            var cell = new GameObject("Cell " + i);
            cell.transform.SetParent(grid.transform, false);
            Image c = cell.AddComponent<Image>();
            c.sprite = panel;
            c.type = Image.Type.Sliced;
            c.color = Color.HSVToRGB(0.5f + i / 20f, 0.35f, 0.9f);
            Text n = Stretch<Text>(c, "Number");
            Style(n, (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 26, ink, TextAnchor.MiddleCenter);
        }

        Image track = Place<Image>(box, "Progress Track", Offset(new Rect(930f, 190f, 354f, 34f), o));
        track.sprite = plate;
        track.type = Image.Type.Sliced;
        track.color = new Color(0.25f, 0.32f, 0.36f, 1f);
        // Shares the track's rectangle and is created after it, so it draws on top and leaves the
        // track visible over the remaining 40%. The caption below is fixed text and has to be
        // changed together with the fill amount.
        SlicedFilledImage bar = Place<SlicedFilledImage>(box, "Progress", Offset(new Rect(930f, 190f, 354f, 34f), o));
        bar.sprite = plate;
        bar.fillAmount = 0.6f;
        bar.color = new Color(0.5f, 0.9f, 0.5f, 1f);
        Text barLabel = Place<Text>(box, "Progress Label", Offset(new Rect(930f, 160f, 354f, 28f), o));
        Style(barLabel, "经验 60%", 20, ink, TextAnchor.MiddleCenter);
    }

    /// <summary>
    /// Builds the strip from one hidden template cell, which the data source hands to the scroller
    /// whenever a cell is wanted. The view is 832 wide and a cell 150, so between five and six
    /// cells fit at a time out of the fifty.
    /// </summary>
    private static void BuildStrip(Canvas canvas, Sprite panel)
    {
        Image box = Place<Image>(canvas, "Strip", new Rect(20f, 16f, 860f, 118f));
        box.sprite = panel;
        box.type = Image.Type.Sliced;
        ScrollRect scroll = MaskedScroll(box, "Content");
        RectTransform viewport = scroll.rectTransform;

        var template = new GameObject("Level Cell");
        // The template is a child of the viewport and not of the scrolled content, so it does not
        // count as a cell.
        template.transform.SetParent(viewport.transform, false);
        RecyclingScrollerCellView cell = template.AddComponent<RecyclingScrollerCellView>();
        cell.cellIdentifier = "level";
        RectTransform.Of(template).sizeDelta = new Vector2(UiDemoStrip.CellWidth, 90f);
        // The face is 6 pixels narrower than the cell on each side, which leaves a 12 pixel gap
        // between neighbours without any spacing in the scroller.
        Image face = Place<Image>(cell, "Face", new Rect(6f, 0f, UiDemoStrip.CellWidth - 12f, 90f));
        face.sprite = panel;
        face.type = Image.Type.Sliced;
        face.color = new Color(0.65f, 0.8f, 1f, 1f);
        face.raycastTarget = false;
        Text label = Stretch<Text>(face, "Label");
        Style(label, string.Empty, 24, ink, TextAnchor.MiddleCenter);
        // Switched off once it is complete, so the template itself is not drawn.
        template.SetActive(false);

        RecyclingScroller scroller = viewport.gameObject.AddComponent<RecyclingScroller>();
        // The order counts: the data source must be set before the reload, which asks it for the
        // cell count and sizes, and the jump needs those sizes to find its target. Index 3 is the
        // cell labelled 4.
        scroller.Delegate = new UiDemoStrip(cell);
        scroller.ReloadData();
        scroller.JumpToDataIndex(3, 0f, 0f);
    }

    /// <summary>
    /// Puts three coloured pages into a masked scroll view. The pages get no size or position here;
    /// that is left to the snap component.
    /// </summary>
    private static void BuildPages(Canvas canvas, Sprite panel)
    {
        Image box = Place<Image>(canvas, "Pages", new Rect(900f, 16f, 414f, 118f));
        box.sprite = panel;
        box.type = Image.Type.Sliced;
        ScrollRect scroll = MaskedScroll(box, "Pages");
        RectTransform viewport = scroll.rectTransform;
        RectTransform content = scroll.content!;
        for (int i = 0; i < 3; i++)
        {
            var page = new GameObject("Page " + i);
            page.transform.SetParent(content.transform, false);
            Image back = page.AddComponent<Image>();
            back.color = Color.HSVToRGB(0.08f + i * 0.3f, 0.45f, 0.55f);
            // Page and label both let pointer hits through, so drags land on the transparent image
            // of the viewport.
            back.raycastTarget = false;
            Text t = Stretch<Text>(back, "Label");
            Style(t, "第 " + (i + 1) + " 页 · 左右滑动", 26, ink, TextAnchor.MiddleCenter);
        }
        // Added last, when the content already holds its three pages.
        viewport.gameObject.AddComponent<HorizontalScrollSnap>();
    }

    /// <summary>
    /// Makes a button whose place and size come from the row's layout group. The label is returned
    /// so that the caller can rewrite it, and can reach the button as the label's parent.
    /// </summary>
    private static Text MakeButton(RectTransform row, Sprite panel, string caption, bool interactable)
    {
        var go = new GameObject("Button " + caption);
        go.transform.SetParent(row.transform, false);
        Image face = go.AddComponent<Image>();
        face.sprite = panel;
        face.type = Image.Type.Sliced;
        face.color = accent;
        Button button = go.AddComponent<Button>();
        button.interactable = interactable;
        Text label = Stretch<Text>(face, "Label");
        Style(label, caption, 26, new Color(0.12f, 0.08f, 0.04f, 1f), TextAnchor.MiddleCenter);
        // Style does not touch the font style, so it is set separately.
        label.fontStyle = FontStyle.Bold;
        return label;
    }

    /// <summary>
    /// Places a 36 pixel box with its check mark and a caption beside it. The caption is a child of
    /// the row and takes no hits, so only the box reacts to a click.
    /// </summary>
    private static void MakeToggle(RectTransform row, ToggleGroup group, Sprite panel, Sprite knob, string caption, float x, bool on)
    {
        Image box = Place<Image>(row, "Toggle " + caption, new Rect(x, 4f, 36f, 36f));
        box.sprite = panel;
        box.type = Image.Type.Sliced;
        Image check = Place<Image>(box, "Check", new Rect(8f, 8f, 20f, 20f));
        check.sprite = knob;
        check.color = accent;
        check.raycastTarget = false;
        Toggle toggle = box.gameObject.AddComponent<Toggle>();
        toggle.graphic = check;
        // The state is set while the toggle is still outside the group, so the three join it with
        // just the first one on.
        toggle.isOn = on;
        toggle.group = group;
        Text label = Place<Text>(row, "Label " + caption, new Rect(x + 44f, 0f, 70f, 44f));
        Style(label, caption, 22, ink, TextAnchor.MiddleLeft);
    }

    /// <summary>
    /// Builds the track, the fill and the handle, then the slider that moves them. Both areas cover
    /// the full track, and the slider sets the anchors of the fill and the handle inside them.
    /// </summary>
    private static void MakeSlider(RectTransform row, Sprite knob)
    {
        Image track = Place<Image>(row, "Track", new Rect(0f, 14f, 250f, 12f));
        track.color = new Color(0.25f, 0.38f, 0.45f, 1f);
        RectTransform fillArea = Inset(track, "Fill Area", 0f, 0f, 0f, 0f);
        RectTransform fill = Inset(fillArea, "Fill", 0f, 0f, 0f, 0f);
        fill.gameObject.AddComponent<Image>().color = accent;
        RectTransform handleArea = Inset(track, "Handle Area", 0f, 0f, 0f, 0f);
        RectTransform handle = RectTransform.Of(new GameObject("Handle"));
        handle.transform.SetParent(handleArea.transform, false);
        handle.sizeDelta = new Vector2(30f, 30f);
        Image knobImage = handle.gameObject.AddComponent<Image>();
        knobImage.sprite = knob;
        Slider slider = track.gameObject.AddComponent<Slider>();
        slider.fillRect = fill;
        slider.handleRect = handle;
        slider.targetGraphic = knobImage;
        // The range is set before the value, because a slider holds its value within its range.
        // From 0.5 to 2, the starting 1.25 is the midpoint.
        slider.minValue = 0.5f;
        slider.maxValue = 2f;
        Text value = Place<Text>(row, "Value", new Rect(264f, 0f, 110f, 40f));
        Style(value, string.Empty, 22, ink, TextAnchor.MiddleLeft);
        // Attached before the value is assigned below, so that the assignment also writes the
        // first text, 1.25 with two decimals.
        slider.onValueChanged.AddListener(v => value.text = "速度 " + v.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture));
        slider.value = 1.25f;
    }

    /// <summary>
    /// Builds a text field in which the typed text and the hint share the same rectangle, 16 pixels
    /// in from both sides. Neither takes hits, so a click lands on the box that holds the field.
    /// </summary>
    private static void MakeField(RectTransform row, Sprite panel)
    {
        Image box = Stretch<Image>(row, "Input");
        box.sprite = panel;
        box.type = Image.Type.Sliced;
        box.color = new Color(0.75f, 0.85f, 0.9f, 1f);
        InputField field = box.gameObject.AddComponent<InputField>();
        Text text = Stretch<Text>(box, "Text");
        RectTransform tr = text.rectTransform;
        tr.offsetMin = new Vector2(16f, 0f);
        tr.offsetMax = new Vector2(-16f, 0f);
        text.fontSize = 24;
        text.color = ink;
        text.alignment = TextAnchor.MiddleLeft;
        text.raycastTarget = false;
        Text hint = Stretch<Text>(box, "Placeholder");
        hint.rectTransform.offsetMin = new Vector2(16f, 0f);
        hint.rectTransform.offsetMax = new Vector2(-16f, 0f);
        hint.text = "输入昵称（最多 11 位）";
        hint.fontSize = 22;
        hint.color = new Color(0.8f, 0.85f, 0.85f, 0.6f);
        hint.alignment = TextAnchor.MiddleLeft;
        hint.raycastTarget = false;
        field.textComponent = text;
        field.placeholder = hint;
        // The hint above names this same limit of 11, so change the two together.
        field.characterLimit = 11;
    }

    /// <summary>Sets a label's text and looks; labels never take pointer hits.</summary>
    private static void Style(Text label, string content, int size, Color colour, TextAnchor alignment)
    {
        label.text = content;
        label.fontSize = size;
        label.color = colour;
        label.alignment = alignment;
        label.raycastTarget = false;
    }

    /// <summary>A masked view inset in a framed box, taking drags over its whole area, with an empty content.</summary>
    private static ScrollRect MaskedScroll(Image box, string contentName)
    {
        RectTransform viewport = Inset(box, "Viewport", 14f, 14f, 14f, 14f);
        viewport.gameObject.AddComponent<RectMask2D>();
        // Fully transparent, so it adds nothing to the picture; it gives the raycaster a surface
        // to hit where the content has gaps.
        viewport.gameObject.AddComponent<Image>().color = new Color(0f, 0f, 0f, 0f);
        // The scroll view sits on the viewport itself, so callers get the viewport as its
        // rectTransform.
        ScrollRect scroll = viewport.gameObject.AddComponent<ScrollRect>();
        RectTransform content = RectTransform.Of(new GameObject(contentName));
        content.transform.SetParent(viewport.transform, false);
        scroll.content = content;
        return scroll;
    }

    /// <summary>A row of the controls column, of a fixed height.</summary>
    private static RectTransform Row(Component parent, string name, float height)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        LayoutElement e = go.AddComponent<LayoutElement>();
        e.preferredHeight = height;
        // No flexible height, so the column does not stretch the row beyond its preferred height.
        e.flexibleHeight = 0f;
        return RectTransform.Of(go);
    }

    /// <summary>
    /// Adds a child that covers its parent fully and follows its size.
    /// </summary>
    private static T Stretch<T>(Component parent, string name) where T : Component, new()
    {
        RectTransform rt = Inset(parent, name, 0f, 0f, 0f, 0f);
        return rt.gameObject.AddComponent<T>();
    }

    /// <summary>
    /// Adds a child that keeps the given distances from its parent's edges when the parent changes
    /// size. In the 420 by 520 list box, insets of 16, 16, 40 and 16 give a child of 364 by 488.
    /// </summary>
    private static RectTransform Inset(Component parent, string name, float left, float bottom, float right, float top)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        RectTransform rt = RectTransform.Of(go);
        rt.anchorMin = Vector2.zero;
        rt.anchorMax = Vector2.one;
        rt.sizeDelta = Vector2.zero;
        rt.anchoredPosition = Vector2.zero;
        rt.offsetMin = new Vector2(left, bottom);
        // Offsets are measured from the top right anchor, so an inset towards the middle is
        // negative.
        rt.offsetMax = new Vector2(-right, -top);
        return rt;
    }

    /// <summary>A child at a rectangle of its parent, from the parent's bottom left.</summary>
    private static T Place<T>(Component parent, string name, Rect where) where T : Component, new()
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        RectTransform rt = RectTransform.Of(go);
        // Anchors and pivot all lie at the bottom left, which makes the anchored position the
        // child's own corner. The child keeps this size and place when the parent grows.
        rt.anchorMin = rt.anchorMax = Vector2.zero;
        rt.pivot = Vector2.zero;
        rt.sizeDelta = where.size;
        rt.anchoredPosition = where.position;
        return go.AddComponent<T>();
    }

    /// <summary>
    /// Turns a canvas rectangle into one relative to a box at the origin, keeping the size: the
    /// radial fill at 1160, 510 in the box at 900, 150 lands at 260, 360.
    /// </summary>
    private static Rect Offset(Rect r, Vector2 origin) => new(r.x - origin.x, r.y - origin.y, r.width, r.height);
}
