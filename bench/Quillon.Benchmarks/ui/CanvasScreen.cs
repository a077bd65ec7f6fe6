/*
 * Builds a fixed widget screen and steps it one frame at a time, so that callers can time frames
 * with few or all graphics dirty. Build must come first: it creates the engine loop, the widgets
 * and the cached strings, then leaves the pointer pressed for the later drags. Frame changes its
 * inputs, advances the fake clock by a sixtieth of a second, runs the loop and then renders into
 * Recorder, whose draw count it returns. Dispose shuts the loop down before removing the temporary
 * root folder.
 */
using Quillon.Engine;
using Quillon.Engine.EventSystems;
using Quillon.Engine.UI;

namespace Quillon.Benchmarks.ui;

/// <summary>
/// A screen of 500 widgets on the headless backend: 200 pictures from one sheet, 200 texts, 50 buttons and a
/// scroll view of 50 rows. Each frame ten texts show a new number (from strings made before the loop) and one
/// pointer, held down on the scroll view, moves and drags it.
/// </summary>
internal sealed class CanvasScreen
{
    private const int ChangingTexts = 10;

    private readonly List<Graphic> graphics = new();
    private readonly Text[] changing = new Text[ChangingTexts];
    /// <summary>
    /// The length must stay a power of two that matches the mask 63 in Frame, which wraps the index
    /// without a division.
    /// </summary>
    private readonly string[] numbers = new string[64];
    private readonly ScriptedInputDevice input = new();
    private readonly FakeClock clock = new();
    private EngineLoop loop = null!;
    private int frame;
    private string root = null!;

    public HeadlessRenderBackend Recorder { get; } = new();

    public int GraphicCount => graphics.Count;

    public void Build()
    {
        root = Path.Combine(Path.GetTempPath(), "quillon-bench-ui-" + Guid.NewGuid().ToString("N"));
        Application.RootPath = root;
        loop = new EngineLoop(clock, input);
        RenderPipeline.Backend = Recorder;
        Screen.SetResolution(1334, 750, false);
        new GameObject("EventSystem").AddComponent<EventSystem>();
        var canvasObject = new GameObject("Canvas");
        canvasObject.AddComponent<Canvas>();
        CanvasScaler scaler = canvasObject.AddComponent<CanvasScaler>();
        scaler.referenceResolution = new Vector2(1334f, 750f);
        canvasObject.AddComponent<GraphicRaycaster>();
        Transform canvas = canvasObject.transform;

        var sheet = new Texture2D(256, 256, TextureFormat.RGBA32, false);
        Sprite[] icons = new Sprite[16];
        for (int i = 0; i < icons.Length; i++)
        {
            // Sixteen 64-pixel cells fill the 256-pixel sheet, four to a row; icon 5 starts at
            // (64, 64). Sharing one texture leaves the pictures open to batching.
            icons[i] = Sprite.Create(sheet, new Rect(i % 4 * 64, i / 4 * 64, 64, 64), new Vector2(0.5f, 0.5f));
        }
        for (int i = 0; i < numbers.Length; i++)
        {
            numbers[i] = "分数 " + (i * 137).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        // Left half: 200 pictures and 200 texts in a 20 x 10 grid of tiles.
        for (int i = 0; i < 200; i++)
        {
            // Column is i % 10 and row is i / 10, so the last tile, 199, lands at x 568, y 686,
            // inside the 750-pixel height.
            float x = 10f + i % 10 * 62f, y = 40f + i / 10 * 34f;
            Image icon = Place<Image>(canvas, "icon " + i, x, y, 24f, 24f);
            icon.sprite = icons[i % icons.Length];
            Text label = Place<Text>(canvas, "label " + i, x + 26f, y, 34f, 24f);
            label.fontSize = 12;
            label.text = numbers[i % numbers.Length];
            if (i < ChangingTexts)
            {
                changing[i] = label;
            }
        }
        // 50 buttons in a column band.
        for (int i = 0; i < 50; i++)
        {
            Image face = Place<Image>(canvas, "button " + i, 640f + i % 5 * 60f, 40f + i / 5 * 64f, 56f, 56f);
            face.sprite = icons[(i + 3) % icons.Length];
            face.gameObject.AddComponent<Button>();
        }
        // A scroll view of 50 rows on the right.
        Image view = Place<Image>(canvas, "scroll", 960f, 40f, 360f, 660f);
        view.gameObject.AddComponent<RectMask2D>();
        ScrollRect scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        scroll.movementType = ScrollRect.MovementType.Unrestricted;
        var content = new GameObject("content");
        content.transform.SetParent(view.transform, false);
        RectTransform contentRect = RectTransform.Of(content);
        // Anchored to the full top edge of the view, so a width delta of 0 means the view's own
        // width, while the height of 2400 exceeds the 660 visible.
        contentRect.anchorMin = new Vector2(0f, 1f);
        contentRect.anchorMax = new Vector2(1f, 1f);
        contentRect.pivot = new Vector2(0.5f, 1f);
        contentRect.sizeDelta = new Vector2(0f, 50 * 48f);
        scroll.content = contentRect;
        for (int i = 0; i < 50; i++)
        {
            // Rows are placed from the bottom, so row 0 gets y 2352 and row 49 gets y 0; a
            // 44-pixel row in a 48-pixel step leaves a gap of 4.
            Image row = Place<Image>(content.transform, "row " + i, 0f, 50 * 48f - (i + 1) * 48f, 360f, 44f);
            row.sprite = icons[i % icons.Length];
        }
        // Collected only after all widgets exist, since Frame dirties exactly this list and
        // GraphicCount reports its size.
        foreach (Graphic g in canvasObject.GetComponentsInChildren<Graphic>())
        {
            graphics.Add(g);
        }
        // The pointer is moved inside the scroll view before the press, so that the press lands
        // there. No release follows, which makes each later move a drag.
        input.MovePointer(new Vector2(1100f, 300f));
        input.PressButton(0);
        // Thirty frames let the first layout, mesh building and start of the drag finish before
        // callers measure.
        for (int i = 0; i < 30; i++)
        {
            Frame(false);
        }
    }

    /// <summary>One frame: ten texts change, the held pointer moves, the engine runs and the canvas draws.</summary>
    public int Frame(bool everythingDirty)
    {
        frame++;
        for (int i = 0; i < ChangingTexts; i++)
        {
            // Each text moves to the next cached string every frame, so its value really changes
            // without a string being built. At frame 60, text 9 takes index 69 & 63 = 5.
            changing[i].text = numbers[(frame + i) & 63];
        }
        if (everythingDirty)
        {
            for (int i = 0; i < graphics.Count; i++)
            {
                graphics[i].SetVerticesDirty();
            }
        }
        // The finger sweeps up and down 60 pixels over the scroll view.
        float sweep = (frame % 60) < 30 ? frame % 30 : 30 - frame % 30;
        // Sweep climbs from 0 to 29, then falls from 30 to 1, so y stays between 280 and 340,
        // within the view, and every frame has a real movement.
        input.MovePointer(new Vector2(1100f, 280f + sweep * 2f));
        clock.Advance(1.0 / 60.0);
        loop.RunFrame();
        RenderPipeline.Render();
        return Recorder.Draws.Count;
    }

    public void Dispose()
    {
        loop.Shutdown();
        if (Directory.Exists(root))
        {
            Directory.Delete(root, recursive: true);
        }
    }

    /// <summary>
    /// Anchors and pivot all sit at the lower left, so x and y give the widget's lower-left corner
    /// measured from that of its parent.
    /// </summary>
    private static T Place<T>(Transform parent, string name, float x, float y, float w, float h) where T : Component, new()
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        RectTransform rt = RectTransform.Of(go);
        rt.anchorMin = rt.anchorMax = Vector2.zero;
        rt.pivot = Vector2.zero;
        rt.sizeDelta = new Vector2(w, h);
        rt.anchoredPosition = new Vector2(x, y);
        return go.AddComponent<T>();
    }
}
