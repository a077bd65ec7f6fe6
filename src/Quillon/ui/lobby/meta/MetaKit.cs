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
        (ScrollRect scroll, RectTransform viewport) = View(parent, name, at, size);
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

    /// <summary>A scroll view that takes presses anywhere over it, with a masked "Viewport" for its content.</summary>
    public static (ScrollRect Scroll, RectTransform Viewport) View(Transform parent, string name, Vector2 at, Vector2 size)
    {
        RectTransform view = FormKit.Node(parent, name, at, size);
        view.gameObject.AddComponent<Empty4Raycast>();
        ScrollRect scroll = view.gameObject.AddComponent<ScrollRect>();
        RectTransform viewport = HudCanvas.Stretched(view.transform, "Viewport");
        viewport.gameObject.AddComponent<RectMask2D>();
        scroll.viewport = viewport;
        scroll.movementType = ScrollRect.MovementType.Clamped;
        return (scroll, viewport);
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

    /// <summary>A pop-up card over a shade: the card's picture, size and title; the card's transform for its parts.</summary>
    public static Transform Card(Transform parent, Vector2 size, string kitSprite, string title, Color titleColour, float titleY)
    {
        FormKit.Cover(parent, "Shade", FormKit.Shade);
        Image card = FormKit.Picture(parent, "Card", Vector2.zero, size, FormKit.Kit + kitSprite);
        card.type = Image.Type.Sliced;
        FormKit.Label(card.transform, "Title", new Vector2(0f, titleY), new Vector2(800f, 70f), 44, title).color = titleColour;
        return card.transform;
    }

    /// <summary>A text input on a light plate, with its typed text and its placeholder.</summary>
    public static InputField Field(Transform parent, string name, Vector2 at, Vector2 size, string placeholder, int fontSize, TextAnchor alignment)
    {
        Image plate = FormKit.Panel(parent, name, at, size, new Color(0.92f, 0.94f, 0.96f, 1f));
        plate.raycastTarget = true;
        InputField input = plate.gameObject.AddComponent<InputField>();
        Text typed = FormKit.Label(plate.transform, "Text", new Vector2(10f, 0f), size - new Vector2(40f, 10f), fontSize, string.Empty, alignment);
        typed.color = new Color(0.1f, 0.12f, 0.16f, 1f);
        Text hint = FormKit.Label(plate.transform, "Placeholder", new Vector2(10f, 0f), size - new Vector2(40f, 10f), fontSize - 4, placeholder, alignment);
        hint.color = new Color(0.4f, 0.45f, 0.5f, 0.8f);
        input.textComponent = typed;
        input.placeholder = hint;
        return input;
    }
}
