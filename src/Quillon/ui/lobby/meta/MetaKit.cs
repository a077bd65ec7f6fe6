using LibThirdOwn.Weight;
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.UI.Framework;

namespace UI.Game;

/// <summary>
/// The parts the meta forms' layouts share beyond <see cref="FormKit"/>: scroll lists whose cells sit three levels
/// below the scroll view (view, viewport, content), and the hidden cell samples a form's cell pool copies.
/// </summary>
public static class MetaKit
{
    public enum Flow
    {
        Vertical,
        Horizontal,
        Grid,
    }

    /// <summary>A scroll view named <paramref name="name"/> with a masked "Viewport" and a content named <paramref name="contentName"/> laid out by <paramref name="flow"/>.</summary>
    public static (ScrollRect Scroll, RectTransform Content) ScrollList(Transform parent, string name, string contentName, Vector2 at, Vector2 size, Flow flow,
        float spacing = 12f, Vector2? cell = null, RectOffset? padding = null)
    {
        RectTransform view = FormKit.Node(parent, name, at, size);
        view.gameObject.AddComponent<Empty4Raycast>();
        ScrollRect scroll = view.gameObject.AddComponent<ScrollRect>();
        RectTransform viewport = HudCanvas.Stretched(view.transform, "Viewport");
        viewport.gameObject.AddComponent<RectMask2D>();
        var contentObject = new GameObject(contentName);
        contentObject.transform.SetParent(viewport.transform, false);
        RectTransform content = RectTransform.Of(contentObject);
        ContentSizeFitter fitter = contentObject.AddComponent<ContentSizeFitter>();
        if (flow == Flow.Horizontal)
        {
            content.anchorMin = new Vector2(0f, 0f);
            content.anchorMax = new Vector2(0f, 1f);
            content.pivot = new Vector2(0f, 0.5f);
            HorizontalLayoutGroup row = contentObject.AddComponent<HorizontalLayoutGroup>();
            row.spacing = spacing;
            row.childForceExpandWidth = false;
            row.childAlignment = TextAnchor.MiddleLeft;
            if (padding != null)
            {
                row.padding = padding;
            }
            fitter.horizontalFit = ContentSizeFitter.FitMode.PreferredSize;
            scroll.vertical = false;
        }
        else
        {
            content.anchorMin = new Vector2(0f, 1f);
            content.anchorMax = new Vector2(1f, 1f);
            content.pivot = new Vector2(0.5f, 1f);
            if (flow == Flow.Grid)
            {
                GridLayoutGroup grid = contentObject.AddComponent<GridLayoutGroup>();
                grid.cellSize = cell ?? new Vector2(120f, 120f);
                grid.spacing = new Vector2(spacing, spacing);
                grid.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
                grid.constraintCount = 2;
                grid.childAlignment = TextAnchor.UpperCenter;
            }
            else
            {
                VerticalLayoutGroup column = contentObject.AddComponent<VerticalLayoutGroup>();
                column.spacing = spacing;
                column.childForceExpandHeight = false;
                column.childAlignment = TextAnchor.UpperCenter;
                if (padding != null)
                {
                    column.padding = padding;
                }
            }
            fitter.verticalFit = ContentSizeFitter.FitMode.PreferredSize;
            scroll.horizontal = false;
        }
        content.sizeDelta = Vector2.zero;
        scroll.content = content;
        scroll.viewport = viewport;
        scroll.movementType = ScrollRect.MovementType.Clamped;
        return (scroll, content);
    }

    /// <summary>A cell sample under the list: sized for the layout group, hidden, with a background image.</summary>
    public static Image Sample(Transform list, string name, Vector2 size, Color colour)
    {
        RectTransform rect = FormKit.Node(list, name, Vector2.zero, size);
        LayoutElement element = rect.gameObject.AddComponent<LayoutElement>();
        element.preferredWidth = size.x;
        element.preferredHeight = size.y;
        Image bg = rect.gameObject.AddComponent<Image>();
        bg.color = colour;
        rect.gameObject.SetActive(false);
        return bg;
    }

    /// <summary>A picture that starts hidden, for parts shown only in some states.</summary>
    public static Image Hidden(Transform parent, string name, Vector2 at, Vector2 size, string? sprite = null, Color? colour = null)
    {
        Image image = FormKit.Picture(parent, name, at, size, sprite);
        if (colour is Color c)
        {
            image.color = c;
        }
        image.gameObject.SetActive(false);
        return image;
    }
}
