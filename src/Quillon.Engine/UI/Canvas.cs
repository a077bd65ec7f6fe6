namespace Quillon.Engine.UI;

/// <summary>
/// Where canvas graphics are drawn and in which order. A root canvas (one with no canvas above it) sizes its
/// rectangle to the screen divided by <see cref="scaleFactor"/>, with the origin at the screen's bottom left, so a
/// world position is a screen pixel. A nested canvas draws with its parent unless <see cref="overrideSorting"/> is
/// on; then its own <see cref="sortingOrder"/> places it. Drawing and hit tests use one order: sorting layer,
/// sort order of the nearest sorting canvas, tree order.
/// </summary>
public sealed class Canvas : EventSystems.UIBehaviour
{
    private static readonly List<Canvas> liveValue = new();
    private RenderMode mode = RenderMode.ScreenSpaceOverlay;
    private float scale = 1f;
    private int order;
    private int layerId;
    private bool overrides;

    public RenderMode renderMode
    {
        get => mode;
        set => Set(ref mode, value);
    }

    /// <summary>The camera that draws a screen-space camera canvas; without one it is drawn as an overlay.</summary>
    public Camera? worldCamera { get; set; }

    /// <summary>Distance from the camera of a screen-space camera canvas's plane.</summary>
    public float planeDistance { get; set; } = 100f;

    /// <summary>Screen pixels per canvas unit of a root canvas (the scaler sets it).</summary>
    public float scaleFactor
    {
        get => scale;
        set => Set(ref scale, value > 0f && float.IsFinite(value) ? value : 1f);
    }

    public bool overrideSorting
    {
        get => overrides;
        set => Set(ref overrides, value);
    }

    public int sortingOrder
    {
        get => order;
        set => Set(ref order, value);
    }

    public int sortingLayerID
    {
        get => layerId;
        set => Set(ref layerId, value);
    }

    public string sortingLayerName
    {
        get => SortingLayer.IDToName(layerId);
        set => sortingLayerID = SortingLayer.NameToID(value);
    }

    public bool isRootCanvas => ParentCanvas() is null;

    /// <summary>The canvas at the top of the tree this one belongs to.</summary>
    public Canvas rootCanvas
    {
        get
        {
            Canvas c = this;
            while (c.ParentCanvas() is Canvas p)
            {
                c = p;
            }
            return c;
        }
    }

    /// <summary>Whether this canvas sorts its graphics itself (a root, or a nested one with override sorting).</summary>
    internal bool sortsItself => overrides || isRootCanvas;

    internal static List<Canvas> live => liveValue;

    /// <summary>Lays out, sizes and rebuilds every canvas now instead of before the next drawing.</summary>
    public static void ForceUpdateCanvases() => CanvasUpdateRegistry.PerformUpdate();

    protected override void OnEnable()
    {
        if (!liveValue.Contains(this))
        {
            liveValue.Add(this);
        }
        CanvasUpdateRegistry.MarkOrderDirty();
    }

    protected override void OnDisable()
    {
        liveValue.Remove(this);
        CanvasUpdateRegistry.MarkOrderDirty();
    }

    protected override void OnDestroy()
    {
        liveValue.Remove(this);
        CanvasUpdateRegistry.MarkOrderDirty();
    }

    /// <summary>Sizes a root canvas's rectangle to the screen (the screen's centre, scaled by the scale factor).</summary>
    internal void FitToScreen()
    {
        RectTransform rt = rectTransform;
        float w = Screen.width, h = Screen.height;
        var size = new Vector2(w / scale, h / scale);
        if (rt.sizeDelta != size)
        {
            rt.sizeDelta = size;
        }
        var centre = new Vector2(w * 0.5f, h * 0.5f);
        if (rt.anchoredPosition != centre)
        {
            rt.anchoredPosition = centre;
        }
        if (rt.pivot != new Vector2(0.5f, 0.5f))
        {
            rt.pivot = new Vector2(0.5f, 0.5f);
        }
        var s = new Vector3(scale, scale, scale);
        if (transform.localScale != s)
        {
            transform.localScale = s;
        }
        if (transform.localRotation != Quaternion.identity)
        {
            transform.localRotation = Quaternion.identity;
        }
    }

    /// <summary>The nearest enabled canvas on a parent object, or none.</summary>
    internal Canvas? ParentCanvas()
    {
        for (Transform? t = transform.parent; t is not null; t = t.parent)
        {
            Canvas? c = t.gameObject.GetComponent<Canvas>();
            if (c is not null && c.enabled)
            {
                return c;
            }
        }
        return null;
    }

    private static void Set<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            CanvasUpdateRegistry.MarkOrderDirty();
        }
    }
}
