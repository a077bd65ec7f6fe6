/*
 * Builds one of two scroll views over the same 1000 names, then advances it a frame at a time
 * under a simulated drag. Build must run first: it creates the engine loop, sets exactly one of
 * the two view fields, begins the drag and runs warm-up frames. LiveRows and Frame branch on which
 * view is set. Frame carries the finger's position and direction over from call to call, and
 * Dispose stops the loop and removes the scratch folder.
 */
using Quillon.Engine;
using Quillon.Engine.EventSystems;
using Quillon.Engine.UI;
using Quillon.UI;

namespace Quillon.Benchmarks.ui;

/// <summary>
/// A rank list of 1000 rows (a picture and a text each, 60 high) in a masked 360 x 660 view on the headless backend,
/// scrolled by a finger that sweeps 12 pixels a frame down 6000 pixels and back. Recycling: the list keeps only the
/// rows near the view and rebinds parked ones as they scroll in. Plain: a scroll view holding all 1000 rows.
/// </summary>
internal sealed class ListScrollScreen
{
    public const int Items = 1000;
    /// <summary>
    /// At 12 a frame the finger needs 500 frames to reach 6000 and 500 more to return, a distance
    /// of 100 rows each way.
    /// </summary>
    private const float Step = 12f;
    private const float Sweep = 6000f;

    private readonly FakeClock clock = new();
    private readonly string[] names = new string[Items];
    private EngineLoop loop = null!;
    private string root = null!;
    private SCListView? list;
    private ScrollRect? plain;
    private float finger;
    private float direction = 1f;
    private readonly PointerEventData drag = new();

    public HeadlessRenderBackend Recorder { get; } = new();

    /// <summary>
    /// Counts the content's children: 1000 for the plain view, and for the recycling list however
    /// many row objects it keeps under its content.
    /// </summary>
    public int LiveRows => (list != null ? list.content! : plain!.content!).transform.childCount;

    public void Build(bool recycling)
    {
        root = Path.Combine(Path.GetTempPath(), "quillon-bench-list-" + Guid.NewGuid().ToString("N"));
        Application.RootPath = root;
        loop = new EngineLoop(clock, null);
        RenderPipeline.Backend = Recorder;
        Screen.SetResolution(1334, 750, false);
        for (int i = 0; i < Items; i++)
        {
            // The trailing number varies from row to row: 0 for i = 0, 7919 for i = 1, 15838 %
            // 10007 = 5831 for i = 2. The largest product, 999 * 7919, fits an int.
            names[i] = (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) + ". 玩家 " + (i * 7919 % 10007).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        var canvasObject = new GameObject("Canvas");
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<CanvasScaler>().referenceResolution = new Vector2(1334f, 750f);
        var viewObject = new GameObject("view");
        // The view stays inactive while its parts are put together; each branch below activates it
        // once its scroll component has its content and movement type.
        viewObject.SetActive(false);
        viewObject.transform.SetParent(canvasObject.transform, false);
        RectTransform view = RectTransform.Of(viewObject);
        view.sizeDelta = new Vector2(360f, 660f);
        viewObject.AddComponent<Image>();
        viewObject.AddComponent<RectMask2D>();
        var contentObject = new GameObject("content");
        contentObject.transform.SetParent(viewObject.transform, false);
        RectTransform content = RectTransform.Of(contentObject);
        content.anchorMin = new Vector2(0f, 1f);
        content.anchorMax = new Vector2(1f, 1f);
        content.pivot = new Vector2(0.5f, 1f);
        VerticalLayoutGroup column = contentObject.AddComponent<VerticalLayoutGroup>();
        column.childControlHeight = true;
        column.childForceExpandHeight = false;
        contentObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        if (recycling)
        {
            list = viewObject.AddComponent<SCListView>();
            list.m_Content = content;
            list.m_MovementType = ScrollRect.MovementType.Unrestricted;
            viewObject.SetActive(true);
            list.SetAdapter(new RankAdapter(names));
        }
        else
        {
            plain = viewObject.AddComponent<ScrollRect>();
            plain.content = content;
            plain.horizontal = false;
            plain.movementType = ScrollRect.MovementType.Unrestricted;
            for (int i = 0; i < Items; i++)
            {
                // Rows come from the adapter's own factory, so both variants scroll identically
                // built objects.
                GameObject row = RankAdapter.MakeRow();
                row.transform.SetParent(content.transform, false);
                row.GetComponentInChildren<Text>(true)!.text = names[i];
            }
            viewObject.SetActive(true);
        }
        drag.position = Vector2.zero;
        if (list != null)
        {
            list.OnBeginDrag(drag);
        }
        else
        {
            plain!.OnBeginDrag(drag);
        }
        // These frames leave the finger at 30 * 12 = 360, six rows in, so measuring starts on a
        // list that is already scrolling.
        for (int i = 0; i < 30; i++)
        {
            Frame();
        }
    }

    /// <summary>One frame: the finger moves a step, the engine runs and the canvas draws.</summary>
    public int Frame()
    {
        finger += Step * direction;
        // The turn falls on the frame that reaches an end: 6000 flips the direction, and the next
        // frame gives 5988, inside the range, so it does not flip back.
        if (finger >= Sweep || finger <= 0f)
        {
            direction = -direction;
        }
        drag.position = new Vector2(0f, finger);
        if (list != null)
        {
            list.OnDrag(drag);
        }
        else
        {
            plain!.OnDrag(drag);
        }
        clock.Advance(1.0 / 60.0);
        loop.RunFrame();
        RenderPipeline.Render();
        return Recorder.Draws.Count;
    }

    public void Dispose()
    {
        loop.Shutdown();
        // Deleting a missing directory throws, hence the check.
        if (Directory.Exists(root))
        {
            Directory.Delete(root, recursive: true);
        }
    }

    private sealed class RankAdapter : BaseAdapter
    {
        private readonly string[] names;

        public RankAdapter(string[] names) => this.names = names;

        public override int GetCount() => names.Length;

        public override GameObject InitItemObject() => MakeRow();

        public override void UpdateItem(int position, GameObject view)
        {
            base.UpdateItem(position, view);
            // A reused row carries its previous name until this overwrites it; position must lie
            // within 0 to GetCount() - 1.
            view.GetComponentInChildren<Text>(true)!.text = names[position];
        }

        public static GameObject MakeRow()
        {
            var row = new GameObject("row");
            RectTransform.Of(row).sizeDelta = new Vector2(360f, 60f);
            row.AddComponent<Image>();
            // The column controls its children's heights, so layout takes the row's height from
            // this value.
            row.AddComponent<LayoutElement>().preferredHeight = 60f;
            var label = new GameObject("name");
            label.transform.SetParent(row.transform, false);
            RectTransform.Of(label).sizeDelta = new Vector2(300f, 40f);
            Text text = label.AddComponent<Text>();
            text.fontSize = 20;
            return row;
        }
    }
}
