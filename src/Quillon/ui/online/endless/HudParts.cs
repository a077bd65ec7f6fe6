using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.UI.Framework;

namespace Quillon.UI.Online.Endless;

/// <summary>
/// The small building pieces of the endless mode's screen templates: plates, labels and buttons placed on the
/// 1334 x 750 design canvas, in the colours the match screens share.
/// </summary>
public static class HudParts
{
    public static readonly Color Plate = new(0.09f, 0.12f, 0.18f, 0.62f);
    public static readonly Color PlateDark = new(0.07f, 0.09f, 0.14f, 0.92f);
    public static readonly Color Ink = new(0.96f, 0.95f, 0.9f, 1f);
    public static readonly Color Accent = new(0.95f, 0.58f, 0.22f, 1f);
    public static readonly Color Muted = new(0.36f, 0.42f, 0.48f, 1f);
    public static readonly Color Blue = new(0.2f, 0.55f, 0.85f, 1f);

    /// <summary>The shipped kit of screen pictures: buttons, panels, marks.</summary>
    public const string Kit = "LocalResources/UI/Images/Kit/";

    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 Top = new(0.5f, 1f);

    public static Image Image(Component parent, string name, Vector2 anchor, Vector2 at, Vector2 size, Color color)
    {
        Image image = HudCanvas.Place(parent.transform, name, anchor, at, size).gameObject.AddComponent<Image>();
        image.color = color;
        image.raycastTarget = false;
        return image;
    }

    /// <summary>A player's head picture that shows the shipped default head until, and unless, the avatar loads.</summary>
    public static SCHeadIconView HeadIcon(Component parent, string name, Vector2 at, Vector2 size)
    {
        RectTransform head = HudCanvas.Place(parent.transform, name, HudCanvas.Centre, at, size);
        RawImage image = head.gameObject.AddComponent<RawImage>();
        Texture2D? defaultHead = Resources.Load<Texture2D>(OverScreenTemplates.DefaultHead);
        image.texture = defaultHead;
        SCHeadIconView view = head.gameObject.AddComponent<SCHeadIconView>();
        view.headImage = image;
        view.defaultImage = defaultHead;
        return view;
    }

    /// <summary>A plain-text label: player names and server texts are shown as they are, never read as markup.</summary>
    public static Text Label(Component parent, string name, Vector2 anchor, Vector2 at, Vector2 size, int fontSize,
        TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        Text text = HudCanvas.Place(parent.transform, name, anchor, at, size).gameObject.AddComponent<Text>();
        text.fontSize = fontSize;
        text.alignment = alignment;
        text.color = Ink;
        text.raycastTarget = false;
        text.supportRichText = false;
        return text;
    }

    /// <summary>The kit button of a screen colour (orange for <see cref="Accent"/>, grey for <see cref="Muted"/>, blue for <see cref="Blue"/>); null for any other.</summary>
    public static string? ButtonArt(Color fill) =>
        fill == Accent ? "button_orange" : fill == Muted ? "button_grey" : fill == Blue ? "button_blue" : null;

    /// <summary>Gives a button's plate the kit button of its colour, or the flat colour where the kit has none.</summary>
    public static Image Dress(Image plate, Color fill)
    {
        if (ButtonArt(fill) is string art && Resources.Load<Sprite>(Kit + art) is { } sprite)
        {
            plate.sprite = sprite;
            plate.color = Color.white;
        }
        else
        {
            plate.color = fill;
        }
        return plate;
    }

    /// <summary>A pop-up's box: the dark kit panel under its content, faded by <paramref name="alpha"/>.</summary>
    public static Image Box(RectTransform box, float alpha = 1f)
    {
        Image image = box.gameObject.AddComponent<Image>();
        image.sprite = Resources.Load<Sprite>(Kit + "panel_dark");
        image.color = new Color(1f, 1f, 1f, alpha);
        return image;
    }

    public static (Button Button, Text Label) Button(Component parent, string name, Vector2 at, Vector2 size, Color fill, string caption)
    {
        Image plate = Dress(HudCanvas.Place(parent.transform, name, HudCanvas.Centre, at, size).gameObject.AddComponent<Image>(), fill);
        Button button = plate.gameObject.AddComponent<Button>();
        Text label = Label(plate.transform, "Text", HudCanvas.Centre, Vector2.zero, size, 30);
        label.text = caption;
        return (button, label);
    }

    /// <summary>
    /// A masked, vertically scrolling view of <paramref name="size"/> with its content: a column anchored at the top
    /// that grows with its rows. The view starts switched off, for the list component to be added before it wakes.
    /// </summary>
    public static (RectTransform View, RectTransform Content) ScrollColumn(Component parent, string name, Vector2 at, Vector2 size, float spacing)
    {
        RectTransform view = HudCanvas.Place(parent.transform, name, HudCanvas.Centre, at, size);
        view.gameObject.SetActive(false);
        view.gameObject.AddComponent<RectMask2D>();
        var contentObject = new GameObject("Content");
        contentObject.transform.SetParent(view.transform, false);
        RectTransform content = RectTransform.Of(contentObject);
        content.anchorMin = new Vector2(0f, 1f);
        content.anchorMax = new Vector2(1f, 1f);
        content.pivot = new Vector2(0.5f, 1f);
        content.sizeDelta = Vector2.zero;
        VerticalLayoutGroup column = contentObject.AddComponent<VerticalLayoutGroup>();
        column.childControlHeight = true;
        column.childForceExpandHeight = false;
        column.spacing = spacing;
        contentObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        return (view, content);
    }

    /// <summary>A canvas of its own inside a screen, drawn above its parent at <paramref name="sortOrder"/>.</summary>
    public static void SortAbove(GameObject obj, int sortOrder)
    {
        Canvas canvas = obj.AddComponent<Canvas>();
        canvas.overrideSorting = true;
        canvas.sortingOrder = sortOrder;
        obj.AddComponent<GraphicRaycaster>();
    }
}
