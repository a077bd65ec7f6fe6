using Quillon.Engine.UI;

namespace Quillon.Engine.Framework;

/// <summary>
/// Draws the debugger's laid-out frame on a canvas of its own above everything: each element is a coloured
/// rectangle with its text, taken from a pool that only grows, so a steady page allocates nothing per frame.
/// </summary>
public sealed class DebuggerView : MonoBehaviour
{
    public const int FontSize = 18;

    private static readonly Color panelColour = new(0.08f, 0.09f, 0.12f, 0.88f);
    private static readonly Color fieldColour = new(0.2f, 0.22f, 0.27f, 1f);
    private static readonly Color focusedFieldColour = new(0.3f, 0.34f, 0.45f, 1f);
    private static readonly Color buttonColour = new(0.22f, 0.4f, 0.62f, 1f);
    private static readonly Color clear = new(0f, 0f, 0f, 0f);

    private readonly List<(GameObject Root, RectTransform Rect, Image Back, Text Label)> pool = new();
    private Transform? canvasTransform;

    public static DebuggerView Create(Transform parent, int sortingOrder)
    {
        var go = new GameObject("Debugger View");
        go.transform.SetParent(parent, false);
        Canvas canvas = go.AddComponent<Canvas>();
        canvas.overrideSorting = true;
        canvas.sortingOrder = sortingOrder;
        DebuggerView view = go.AddComponent<DebuggerView>();
        RectTransform.Of(go);
        view.canvasTransform = go.transform;
        return view;
    }

    /// <summary>The number of pooled elements shown now.</summary>
    public int ShownCount { get; private set; }

    public void Show(IReadOnlyList<DebuggerGuiItem> items)
    {
        gameObject.SetActive(true);
        for (int i = 0; i < items.Count; i++)
        {
            if (i == pool.Count)
            {
                pool.Add(MakeElement(i));
            }
            Apply(pool[i], items[i]);
        }
        for (int i = items.Count; i < ShownCount; i++)
        {
            pool[i].Root.SetActive(false);
        }
        ShownCount = items.Count;
    }

    public void Hide()
    {
        gameObject.SetActive(false);
    }

    private (GameObject, RectTransform, Image, Text) MakeElement(int index)
    {
        var go = new GameObject("Element " + index);
        go.transform.SetParent(canvasTransform!, false);
        RectTransform rt = RectTransform.Of(go);
        rt.anchorMin = new Vector2(0f, 1f);
        rt.anchorMax = new Vector2(0f, 1f);
        rt.pivot = new Vector2(0f, 1f);
        Image back = go.AddComponent<Image>();
        back.raycastTarget = false;
        var textGo = new GameObject("Text");
        textGo.transform.SetParent(go.transform, false);
        RectTransform textRect = RectTransform.Of(textGo);
        textRect.anchorMin = Vector2.zero;
        textRect.anchorMax = Vector2.one;
        textRect.sizeDelta = new Vector2(-8f, 0f);
        textRect.anchoredPosition = Vector2.zero;
        Text label = textGo.AddComponent<Text>();
        label.fontSize = FontSize;
        label.raycastTarget = false;
        label.horizontalOverflow = HorizontalWrapMode.Overflow;
        return (go, rt, back, label);
    }

    private static void Apply((GameObject Root, RectTransform Rect, Image Back, Text Label) element, DebuggerGuiItem item)
    {
        element.Root.SetActive(true);
        RectTransform rt = element.Rect;
        rt.anchoredPosition = new Vector2(item.Rect.x, -item.Rect.y);
        rt.sizeDelta = new Vector2(item.Rect.width, item.Rect.height);
        element.Back.color = item.Kind switch
        {
            DebuggerGuiItemKind.Panel => panelColour,
            DebuggerGuiItemKind.TextField => item.Focused ? focusedFieldColour : fieldColour,
            DebuggerGuiItemKind.Button => buttonColour,
            _ => clear,
        };
        string text = item.Focused ? item.Text + "|" : item.Text;
        if (element.Label.text != text)
        {
            element.Label.text = text;
        }
        element.Label.alignment = item.Kind == DebuggerGuiItemKind.Button ? TextAnchor.MiddleCenter : TextAnchor.MiddleLeft;
        element.Label.color = Color.white;
    }
}
