using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.UI.Framework;

namespace UI.Game;

/// <summary>
/// The building blocks of the lobby's and the 3D game's form layouts: centred rectangles in the units of the form
/// canvas (a 2048 x 946 design), panels, labels, buttons and pictures from the shipped kit. A layout is made once per form
/// instance; the form finds its parts by name.
/// </summary>
public static class FormKit
{
    public const string Kit = "LocalResources/UI/Images/Kit/";

    public static readonly Color Ink = new(0.96f, 0.94f, 0.88f, 1f);
    public static readonly Color Shade = new(0f, 0f, 0f, 0.55f);
    public static readonly Color Plate = new(0.1f, 0.15f, 0.21f, 0.94f);
    public static readonly Color Gold = new(1f, 0.78f, 0.25f, 1f);

    /// <summary>The root object of a form template: a rectangle that the form base stretches over the screen.</summary>
    public static GameObject Root(string name)
    {
        var root = new GameObject(name);
        HudCanvas.Stretch(RectTransform.Of(root));
        return root;
    }

    public static RectTransform Node(Transform parent, string name, Vector2 at, Vector2 size, Vector2? anchor = null) =>
        HudCanvas.Place(parent, name, anchor ?? HudCanvas.Centre, at, size);

    public static Image Panel(Transform parent, string name, Vector2 at, Vector2 size, Color colour, Vector2? anchor = null)
    {
        Image image = Node(parent, name, at, size, anchor).gameObject.AddComponent<Image>();
        image.color = colour;
        image.raycastTarget = false;
        return image;
    }

    /// <summary>A full-screen shade that also takes every press, so the game under a pop-up gets none.</summary>
    public static Image Cover(Transform parent, string name, Color colour)
    {
        Image image = HudCanvas.Stretched(parent, name).gameObject.AddComponent<Image>();
        image.color = colour;
        return image;
    }

    public static Image Picture(Transform parent, string name, Vector2 at, Vector2 size, string? spritePath = null, Vector2? anchor = null)
    {
        Image image = Panel(parent, name, at, size, Color.white, anchor);
        if (spritePath != null)
        {
            image.sprite = Resources.Load<Sprite>(spritePath);
        }
        return image;
    }

    public static Text Label(Transform parent, string name, Vector2 at, Vector2 size, int fontSize, string text = "", TextAnchor alignment = TextAnchor.MiddleCenter, Vector2? anchor = null)
    {
        Text label = Node(parent, name, at, size, anchor).gameObject.AddComponent<Text>();
        label.fontSize = fontSize;
        label.alignment = alignment;
        label.color = Ink;
        label.text = text;
        label.raycastTarget = false;
        label.gameObject.AddComponent<Outline>().effectColor = new Color(0f, 0f, 0f, 0.7f);
        return label;
    }

    /// <summary>A kit button ("button_orange", "button_blue" …) with a centred label named "Text".</summary>
    public static Button Button(Transform parent, string name, Vector2 at, Vector2 size, string kitSprite, string label, int fontSize = 30, Vector2? anchor = null)
    {
        Image plate = Picture(parent, name, at, size, Kit + kitSprite, anchor);
        plate.type = Image.Type.Sliced;
        plate.raycastTarget = true;
        Button button = plate.gameObject.AddComponent<Button>();
        Label(plate.transform, "Text", Vector2.zero, size, fontSize, label);
        return button;
    }

    /// <summary>Writes a text when the part exists.</summary>
    public static void SetText(Text? text, string value)
    {
        if (text != null)
        {
            text.text = value;
        }
    }

    /// <summary>A horizontal filled bar: a "progress_bg" track with a child fill image of the given name.</summary>
    public static Image Bar(Transform parent, string name, Vector2 at, Vector2 size, string fillName, Vector2? anchor = null)
    {
        Image track = Picture(parent, name, at, size, Kit + "progress_bg", anchor);
        track.type = Image.Type.Sliced;
        Image fill = Picture(track.transform, fillName, Vector2.zero, size, Kit + "progress_fill");
        fill.type = Image.Type.Filled;
        fill.fillMethod = Image.FillMethod.Horizontal;
        fill.fillAmount = 0f;
        return fill;
    }
}
