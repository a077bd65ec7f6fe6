using Quillon.Engine;
using Quillon.Engine.UI;

namespace Quillon.UI.Framework;

/// <summary>
/// The pieces every self-standing screen layer is built from: an overlay canvas of the 1334 x 750 design sorted
/// at its own order, and rectangles placed by anchor or stretched over their parent.
/// </summary>
public static class HudCanvas
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>A root canvas named <paramref name="name"/> drawing at <paramref name="sortOrder"/>, matched to the screen's aspect.</summary>
    public static GameObject Overlay(string name, int sortOrder)
    {
        var root = new GameObject(name);
        Canvas canvas = root.AddComponent<Canvas>();
        canvas.overrideSorting = true;
        canvas.sortingOrder = sortOrder;
        CanvasScaler scaler = root.AddComponent<CanvasScaler>();
        scaler.referenceResolution = new Vector2(UIManager.DesignWidth, UIManager.DesignHeight);
        scaler.matchWidthOrHeight = UIManager.ScaleFor(Screen.width, Screen.height).Match;
        root.AddComponent<GraphicRaycaster>();
        return root;
    }

    public static RectTransform Stretch(RectTransform rt)
    {
        rt.anchorMin = Vector2.zero;
        rt.anchorMax = Vector2.one;
        rt.sizeDelta = Vector2.zero;
        rt.anchoredPosition = Vector2.zero;
        return rt;
    }

    /// <summary>A new child rectangle centred <paramref name="at"/> from its anchor point, of the given size.</summary>
    public static RectTransform Place(Transform parent, string name, Vector2 anchor, Vector2 at, Vector2 size)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        RectTransform rt = RectTransform.Of(go);
        rt.anchorMin = anchor;
        rt.anchorMax = anchor;
        rt.pivot = Centre;
        rt.sizeDelta = size;
        rt.anchoredPosition = at;
        return rt;
    }

    public static RectTransform Stretched(Transform parent, string name) => Stretch(Place(parent, name, Centre, Vector2.zero, Vector2.zero));

    /// <summary>Registers a screen template under <paramref name="path"/> unless one is registered there already (a test's stays).</summary>
    public static void KeepTemplate(string path, Func<GameObject> build)
    {
        if (!Templates.Contains(path))
        {
            Templates.Register(path, build);
        }
    }
}
