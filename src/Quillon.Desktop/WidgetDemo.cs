/*
 * Builds a demo screen entirely in code: Build makes the canvas, then RankList, RewardGrid and
 * Meters each fill one panel with sample values. The panels are made through Place, directly or by
 * way of Sliced, Label and TopContent, with rectangles measured from the parent's lower left
 * corner. RankAdapter makes and fills the rows of the list, and RewardRender draws a record of the
 * grid on its tile. The list, the grid and the easing bar are wired while their objects are
 * switched off, and get their data or value only after they are switched on.
 */
using System.Globalization;
using Quillon.Engine;
using Quillon.Engine.EventSystems;
using Quillon.Engine.UI;
using Quillon.UI;
using Quillon.UI.Framework;
using TarnEngine.UISystem;

namespace Quillon.Desktop;

/// <summary>
/// The scene "Widgets" (<c>--scene Widgets</c>): the screens' shared widgets on one screen of reference 1334 x 750.
/// Left, a recycling rank list of 200 players (names cut to their column, drag to scroll); middle, a data grid of
/// twelve rewards three to a row, the first selected; right, the easing bar with its highlight, the percentage bar,
/// the round bar, the three latency levels and a text that ends with an ellipsis.
/// </summary>
public static class WidgetDemo
{
    public const string SceneName = "Widgets";

    private static readonly Color ink = new(0.96f, 0.94f, 0.86f, 1f);
    private static readonly Color accent = new(1f, 0.62f, 0.25f, 1f);

    public static void Build()
    {
        EventSystem.Ensure();
        var root = new GameObject("Widgets");
        root.AddComponent<Canvas>();
        CanvasScaler scaler = root.AddComponent<CanvasScaler>();
        scaler.referenceResolution = new Vector2(1334f, 750f);
        // 0 makes the scale follow the width alone: the 1334 units span the window, and its shape
        // decides how much height is seen.
        scaler.matchWidthOrHeight = 0f;
        root.AddComponent<GraphicRaycaster>();
        // Placed first so that it draws behind its later siblings.
        Image background = Place<Image>(root.transform, "Background", new Rect(0f, 0f, 1334f, 750f));
        background.color = UiDemo.Background;
        Sprite panel = UiDemoArt.Panel(new Color32(120, 200, 220, 255), new Color32(18, 40, 52, 255));
        Sprite cell = UiDemoArt.Panel(new Color32(70, 120, 150, 255), new Color32(28, 56, 72, 255));

        Label(root.transform, "Title", new Rect(20f, 690f, 1294f, 50f), "列表 · 表格 · 进度条 · 延迟", 34, TextAnchor.MiddleCenter);
        RankList(root.transform, panel, cell);
        RewardGrid(root.transform, panel, cell);
        Meters(root.transform, panel, cell);
    }

    /// <summary>
    /// The view sits 14 units inside the frame on each side: 14 + 392 + 14 = 420 across and 14 +
    /// 622 + 14 = 650 up.
    /// </summary>
    private static void RankList(Transform parent, Sprite panel, Sprite cell)
    {
        Image frame = Sliced(parent, "RankList", new Rect(20f, 20f, 420f, 650f), panel);
        RectTransform view = Place<RectTransform>(frame.transform, "view", new Rect(14f, 14f, 392f, 622f));
        // Off until the list has its content rectangle, so the list does not go active half wired.
        view.gameObject.SetActive(false);
        // A nearly invisible graphic gives pointer hits a target over the whole view, including
        // the gaps between rows.
        view.gameObject.AddComponent<Image>().color = new Color(0f, 0f, 0f, 0.01f);
        view.gameObject.AddComponent<RectMask2D>();
        RectTransform content = TopContent(view.transform, "content");
        VerticalLayoutGroup column = content.gameObject.AddComponent<VerticalLayoutGroup>();
        column.childControlHeight = true;
        column.childControlWidth = true;
        // Rows keep their preferred height instead of sharing out spare space. With the spacing a
        // row takes 56 + 6 = 62 units, so about ten show in the 622 of the view.
        column.childForceExpandHeight = false;
        column.spacing = 6f;
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        SCListView list = view.gameObject.AddComponent<SCListView>();
        list.m_Content = content;
        view.gameObject.SetActive(true);
        // Comes last, when the content is assigned and the view is on; from here the rows come
        // from the adapter.
        list.SetAdapter(new RankAdapter(cell));
    }

    private static void RewardGrid(Transform parent, Sprite panel, Sprite cell)
    {
        Image frame = Sliced(parent, "RewardGrid", new Rect(460f, 20f, 420f, 650f), panel);
        frame.gameObject.SetActive(false);
        ScrollRect scroll = frame.gameObject.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        RectTransform content = TopContent(frame.transform, "Content");
        GridLayoutGroup grid = content.gameObject.AddComponent<GridLayoutGroup>();
        // Three columns fill the frame exactly: 16 + 3 x 124 + 2 x 8 + 16 = 420. Twelve rewards
        // make four rows, 16 + 4 x 140 + 3 x 10 + 16 = 622, which fits in the frame's 650.
        grid.cellSize = new Vector2(124f, 140f);
        grid.spacing = new Vector2(8f, 10f);
        grid.padding = new RectOffset(16, 16, 16, 16);
        grid.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        grid.constraintCount = 3;
        scroll.content = content;
        // One tile built by hand, with the render's fields pointing at its own labels and face. It
        // is complete and switched off before the DataGrid is added.
        RectTransform item = Place<RectTransform>(content.transform, "Item", new Rect(0f, 0f, 124f, 140f));
        Image face = item.gameObject.AddComponent<Image>();
        face.sprite = cell;
        face.type = Image.Type.Sliced;
        Text name = Label(item.transform, "name", new Rect(6f, 8f, 112f, 30f), string.Empty, 18, TextAnchor.MiddleCenter);
        Text count = Label(item.transform, "count", new Rect(6f, 46f, 112f, 60f), string.Empty, 30, TextAnchor.MiddleCenter);
        count.color = accent;
        RewardRender render = item.gameObject.AddComponent<RewardRender>();
        render.nameText = name;
        render.countText = count;
        render.face = face;
        item.gameObject.SetActive(false);
        DataGrid rewards = frame.gameObject.AddComponent<DataGrid>();
        // The same number as the layout's constraintCount above; change both together.
        rewards.ConstraintCount = 3;
        frame.gameObject.SetActive(true);
        string[] kinds = { "金币", "苹果", "皮肤碎片", "护盾", "磁铁", "宝箱" };
        // Each record is a name and a count parted by one space, which RewardRender splits on, so
        // a kind must not contain a space. For i = 7 the kind is number 7 % 6 = 1 and the count 8
        // x 5, giving "苹果 x40".
        rewards.Data = Enumerable.Range(0, 12).Select(i => (object?)(kinds[i % kinds.Length] + " x" + (i + 1) * 5)).ToArray();
        // The first record is selected; draw the views again so its tile shows it.
        rewards.Select(0);
    }

    /// <summary>
    /// Heights count up from the bottom of the frame, so the blocks run down the panel from 580 to
    /// 150. The captions with 0.6 and 70% are fixed text and must be changed along with the values
    /// passed to the bars.
    /// </summary>
    private static void Meters(Transform parent, Sprite panel, Sprite cell)
    {
        Image frame = Sliced(parent, "Meters", new Rect(900f, 20f, 414f, 650f), panel);
        Transform t = frame.transform;

        Label(t, "barTitle", new Rect(24f, 580f, 366f, 36f), "缓动进度条 0.6", 22, TextAnchor.MiddleLeft);
        Image track = Place<Image>(t, "track", new Rect(24f, 540f, 366f, 28f));
        track.color = new Color(0.2f, 0.3f, 0.36f, 1f);
        Image fill = Place<Image>(track.transform, "fill", new Rect(0f, 0f, 366f, 28f));
        fill.color = accent;
        // Filled lets the image show just a part of itself while its rectangle keeps the full 366
        // units of the track.
        fill.type = Image.Type.Filled;
        fill.fillMethod = Image.FillMethod.Horizontal;
        Image light = Place<Image>(track.transform, "highlight", new Rect(173f, -4f, 20f, 36f));
        light.color = Color.white;
        RectTransform lightRect = light.rectTransform;
        // Moves the anchors and pivot from the corner to the middle, so an anchored position of
        // zero means the centre of the track. The rectangle above already had that centre: 173 +
        // 10 = 183, half of 366.
        lightRect.anchorMin = lightRect.anchorMax = lightRect.pivot = new Vector2(0.5f, 0.5f);
        lightRect.anchoredPosition = Vector2.zero;
        track.gameObject.SetActive(false);
        ProgressBar bar = track.gameObject.AddComponent<ProgressBar>();
        bar._progressBar = fill;
        bar._progressHighLightRect = lightRect;
        track.gameObject.SetActive(true);
        bar.SetProgress(0.6f, true);

        Image hTrack = Place<Image>(t, "percent", new Rect(24f, 470f, 366f, 28f));
        hTrack.color = new Color(0.2f, 0.3f, 0.36f, 1f);
        Image hFill = Place<Image>(hTrack.transform, "fill", new Rect(0f, 0f, 366f, 28f));
        hFill.color = new Color(0.38f, 0.8f, 0.45f, 1f);
        hFill.type = Image.Type.Filled;
        hFill.fillMethod = Image.FillMethod.Horizontal;
        SCHProgressBar percent = hTrack.gameObject.AddComponent<SCHProgressBar>();
        percent.background = hTrack;
        percent.progress = hFill;
        // Made after the fill so that the number draws on top of it.
        percent.count = Label(hTrack.transform, "count", new Rect(0f, 0f, 366f, 28f), string.Empty, 20, TextAnchor.MiddleCenter);
        percent.SetProgress(0.45f);

        Image ringBack = Place<Image>(t, "ring", new Rect(24f, 300f, 140f, 140f));
        ringBack.sprite = UiDemoArt.Disc(64, new Color32(50, 80, 96, 255));
        Image ring = Place<Image>(ringBack.transform, "progress", new Rect(0f, 0f, 140f, 140f));
        ring.sprite = UiDemoArt.Disc(64, new Color32(255, 158, 64, 255));
        ring.type = Image.Type.Filled;
        ring.fillMethod = Image.FillMethod.Radial360;
        // The smaller disc covers the middle of the two larger ones and leaves a ring 30 units
        // wide (30 + 80 + 30 = 140). Its colour is the second one given to the panel sprite in
        // Build, so it looks like a hole.
        Image icon = Place<Image>(ringBack.transform, "icon", new Rect(30f, 30f, 80f, 80f));
        icon.sprite = UiDemoArt.Disc(64, new Color32(18, 40, 52, 255));
        SCCircleProgressBar circle = ringBack.gameObject.AddComponent<SCCircleProgressBar>();
        circle._progress = ring;
        circle.iconImg = icon;
        circle.SetProgress(0.7f);
        Label(t, "ringTitle", new Rect(180f, 350f, 210f, 40f), "环形 70%", 22, TextAnchor.MiddleLeft);

        long[] rtts = { 45, 150, 260 };
        for (int i = 0; i < rtts.Length; i++)
        {
            // Cells of 118 in steps of 122 leave gaps of 4: they start at 24, 146 and 268, and the
            // last ends at 386, inside the 414 of the frame.
            Text number = Label(t, "rtt " + i, new Rect(24f + i * 122f, 230f, 118f, 40f), string.Empty, 26, TextAnchor.MiddleCenter);
            SCRtt meter = number.gameObject.AddComponent<SCRtt>();
            meter.rttNum = number;
            meter.SetRtt(rtts[i]);
        }

        Text fitted = Label(t, "ellipsis", new Rect(24f, 150f, 366f, 40f), string.Empty, 24, TextAnchor.MiddleLeft);
        // Both overflow modes are set before the long text, so the label is already bound to its
        // 366 by 40 box when the text is fitted.
        fitted.horizontalOverflow = HorizontalWrapMode.Wrap;
        fitted.verticalOverflow = VerticalWrapMode.Truncate;
        fitted.SetTextWithEllipsis("这是一段放不下的很长很长的公告文字，末尾显示省略号");
        Label(t, "ellipsisTitle", new Rect(24f, 190f, 366f, 30f), "省略号文本", 18, TextAnchor.MiddleLeft);
    }

    /// <summary>
    /// InitItemObject makes a blank row and UpdateItem fills it for a position. Rows are recycled,
    /// so UpdateItem must set whatever differs between players, or a reused row would show the last
    /// one's values. The child names "rank", "name" and "score" tie the two methods together.
    /// </summary>
    private sealed class RankAdapter : BaseAdapter
    {
        private readonly Sprite cell;

        public RankAdapter(Sprite cell) => this.cell = cell;

        public override int GetCount() => 200;

        public override GameObject InitItemObject()
        {
            var row = new GameObject("row");
            RectTransform.Of(row).sizeDelta = new Vector2(392f, 56f);
            Image face = row.AddComponent<Image>();
            face.sprite = cell;
            face.type = Image.Type.Sliced;
            // The column controls the height of its children, so this value, not sizeDelta, holds
            // the row at 56.
            row.AddComponent<LayoutElement>().preferredHeight = 56f;
            Text rank = Label(row.transform, "rank", new Rect(10f, 8f, 60f, 40f), string.Empty, 22, TextAnchor.MiddleCenter);
            rank.color = accent;
            Text name = Label(row.transform, "name", new Rect(76f, 8f, 200f, 40f), string.Empty, 22, TextAnchor.MiddleLeft);
            name.gameObject.AddComponent<SCAutoFitText>().maxWidth = 150;
            Label(row.transform, "score", new Rect(280f, 8f, 100f, 40f), string.Empty, 22, TextAnchor.MiddleRight);
            return row;
        }

        public override void UpdateItem(int position, GameObject view)
        {
            base.UpdateItem(position, view);
            Transform t = view.transform;
            t.Find("rank")!.GetComponent<Text>()!.text = (position + 1).ToString(CultureInfo.InvariantCulture);
            // Positions 1, 5, 9 and so on get a name too long for the column, to show the cut.
            string name = position % 4 == 1 ? "名字特别特别长的玩家" + position : "玩家 " + (position + 1);
            // Set through the fitter rather than the Text beside it, so that the limit of 150
            // applies to the new name.
            t.Find("name")!.GetComponent<SCAutoFitText>()!.Text = name;
            // Scores fall by 37 a place, from 10000 to 10000 - 199 x 37 = 2637 in the last row.
            t.Find("score")!.GetComponent<Text>()!.text = (10000 - position * 37).ToString(CultureInfo.InvariantCulture);
        }
    }

    private sealed class RewardRender : ItemRender
    {
        public Text? nameText;
        public Text? countText;
        public Image? face;

        /// <summary>
        /// Nothing to look up: RewardGrid assigns the fields when it builds the tile.
        /// </summary>
        protected override void SetUp()
        {
        }

        public override void OnSetData(object? data)
        {
            // "金币 x5" gives "金币" and "x5". Null or anything but a string becomes empty text, which
            // still splits into one part, so parts[0] exists and both labels go blank.
            string[] parts = (data as string ?? string.Empty).Split(' ');
            if (nameText != null)
            {
                nameText.text = parts[0];
            }
            if (countText != null)
            {
                countText.text = parts.Length > 1 ? parts[1] : string.Empty;
            }
            if (face != null)
            {
                // Compares the object, not its text, so two records that read the same would not
                // both light up. The tint is worked out only when data is set, so a tile must get
                // its data again to show a changed selection.
                face.color = ReferenceEquals(m_owner?.SelectedData<string>(), data) ? new Color(1f, 0.8f, 0.5f, 1f) : Color.white;
            }
        }
    }

    /// <summary>A content rectangle across the top of its view, growing downwards.</summary>
    private static RectTransform TopContent(Transform view, string name)
    {
        RectTransform content = Place<RectTransform>(view, name, new Rect(0f, 0f, 0f, 0f));
        // With the anchors on both top corners, sizeDelta is added to the parent's width, so zero
        // means as wide as the view. Size and position are reset after the anchors and pivot
        // because those change what the numbers mean.
        content.anchorMin = new Vector2(0f, 1f);
        content.anchorMax = new Vector2(1f, 1f);
        content.pivot = new Vector2(0.5f, 1f);
        content.sizeDelta = Vector2.zero;
        content.anchoredPosition = Vector2.zero;
        return content;
    }

    /// <summary>
    /// Sliced drawing keeps the sprite's border at its own size while the middle stretches, so one
    /// small sprite serves frames, rows and tiles.
    /// </summary>
    private static Image Sliced(Transform parent, string name, Rect where, Sprite sprite)
    {
        Image image = Place<Image>(parent, name, where);
        image.sprite = sprite;
        image.type = Image.Type.Sliced;
        return image;
    }

    private static Text Label(Transform parent, string name, Rect where, string text, int size, TextAnchor alignment)
    {
        Text label = Place<Text>(parent, name, where);
        label.text = text;
        label.fontSize = size;
        label.alignment = alignment;
        label.color = ink;
        // Text takes no pointer hits, so a press or drag on a label reaches the graphic under it.
        label.raycastTarget = false;
        return label;
    }

    private static T Place<T>(Transform parent, string name, Rect where) where T : Component, new()
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        RectTransform rt = RectTransform.Of(go);
        // Anchors and pivot at the lower left make the rectangle's position the offset between the
        // two lower left corners. The rank view at (14, 14) in a frame at (20, 20) thus starts at
        // (34, 34) on the canvas.
        rt.anchorMin = rt.anchorMax = Vector2.zero;
        rt.pivot = Vector2.zero;
        rt.sizeDelta = where.size;
        rt.anchoredPosition = where.position;
        // The object already has its RectTransform from the call above, so that one is returned
        // instead of adding another; the step through Component is what lets the compiler accept
        // the cast to T.
        return typeof(T) == typeof(RectTransform) ? (T)(Component)rt : go.AddComponent<T>();
    }
}
