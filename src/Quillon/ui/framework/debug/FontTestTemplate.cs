/*
 * Builds the font test panel in code and registers the builder under a template path. Build makes
 * the canvas, shade and panel, attaches FontTestUI to the root and hands it the widgets it works
 * with, which come from the small helper methods. The single list row is a pattern: FontTestUI
 * clones it for each installed font and then hides it.
 */
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.UI.Framework;

namespace Quillon.UI;

/// <summary>
/// The font test panel's layout: the sample and the two fields with the file test on the left, the scrolling list
/// of installed fonts on the right, Close in the top-right corner.
/// </summary>
internal static class FontTestTemplate
{
    private static readonly Color frame = new(0.1f, 0.16f, 0.22f, 0.96f);
    private static readonly Color fieldValue = new(0.82f, 0.88f, 0.92f, 1f);
    private static readonly Color key = new(0.98f, 0.6f, 0.24f, 1f);
    private static readonly Color ink = new(0.96f, 0.94f, 0.86f, 1f);
    private static readonly Color dark = new(0.1f, 0.14f, 0.18f, 1f);
    /// <summary>
    /// Anchor at the parent's top-left corner, so a positive x offset goes right and a negative y
    /// offset goes down.
    /// </summary>
    private static readonly Vector2 topLeft = new(0f, 1f);

    public static void Register(string path)
    {
        // A path already registered is left alone, so callers may ask for the template repeatedly.
        if (Templates.Contains(path))
        {
            return;
        }
        Templates.Register(path, Build);
    }

    private static GameObject Build()
    {
        GameObject root = HudCanvas.Overlay("FontTestUI", 130);
        // Created before the panel, so as the earlier sibling it is drawn behind it and darkens
        // the screen around it.
        Image shade = HudCanvas.Stretched(root.transform, "Shade").gameObject.AddComponent<Image>();
        shade.color = new Color(0f, 0f, 0f, 0.45f);
        RectTransform panel = HudCanvas.Place(root.transform, "Panel", HudCanvas.Centre, Vector2.zero, new Vector2(1000f, 620f));
        panel.gameObject.AddComponent<Image>().color = frame;
        // Sits on the root because closing destroys the component's own object, which takes the
        // canvas and everything under it along.
        FontTestUI ui = root.AddComponent<FontTestUI>();

        ui.PlayerNameText = Label(panel.transform, "PlayerNameText", new Vector2(290f, -110f), new Vector2(520f, 110f), 44, TextAnchor.MiddleCenter);
        ui.PlayerNameInput = Input(panel.transform, "PlayerNameInput", new Vector2(290f, -215f), new Vector2(520f, 56f), "输入名字");
        ui.SkinIdInput = Input(panel.transform, "SkinIdInput", new Vector2(175f, -320f), new Vector2(290f, 56f), "皮肤 id");
        ui.TestFileExistButton = ButtonWithText(panel.transform, "TestFileExistButton", new Vector2(440f, -320f), new Vector2(200f, 56f), "检查文件", key, dark);
        ui.FileExistText = Label(panel.transform, "FileExistText", new Vector2(290f, -400f), new Vector2(520f, 50f), 26, TextAnchor.MiddleCenter);
        ui.Close = ButtonWithText(panel.transform, "Close", new Vector2(950f, -36f), new Vector2(70f, 52f), "×", key, dark);

        RectTransform list = HudCanvas.Place(panel.transform, "FontList", topLeft, new Vector2(780f, -340f), new Vector2(380f, 520f));
        list.gameObject.AddComponent<Image>().color = new Color(0f, 0f, 0f, 0.25f);
        // Clips the rows that scroll beyond the list's box.
        list.gameObject.AddComponent<RectMask2D>();
        ScrollRect scroll = list.gameObject.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        RectTransform content = HudCanvas.Place(list.transform, "FontItemsParent", topLeft, Vector2.zero, Vector2.zero);
        // With the anchors spanning the list's top edge, the content takes the list's width; the
        // pivot on its own top edge then makes it grow downward as rows are added.
        content.anchorMax = Vector2.one;
        content.pivot = new Vector2(0.5f, 1f);
        VerticalLayoutGroup column = content.gameObject.AddComponent<VerticalLayoutGroup>();
        column.childControlHeight = true;
        column.childControlWidth = true;
        // Keeps a few rows at their preferred height instead of stretching them over the column.
        column.childForceExpandHeight = false;
        column.spacing = 6f;
        column.padding = new RectOffset(8, 8, 8, 8);
        // Fits the content to its rows, which is what gives the list something to scroll. Ten rows
        // need 16 of padding, 440 of rows and 54 of spacing, 510 in all, and fit the 520 high box;
        // eleven need 560 and scroll.
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        scroll.content = content;
        ui.FontItemsParent = content.transform;

        // The caption stays empty because FontTestUI writes the font's name into each clone.
        Button row = ButtonWithText(content.transform, "FontItem", Vector2.zero, new Vector2(360f, 44f), string.Empty, fieldValue, dark);
        // The column controls the height of its children, so the row states its 44 here; the size
        // passed above would not hold.
        row.gameObject.AddComponent<LayoutElement>().preferredHeight = 44f;
        // Font file names run long; a smaller caption keeps most of them on one line.
        row.GetComponentInChildren<Text>()!.fontSize = 20;
        ui.FontItem = row;
        return root;
    }

    private static Text Label(Transform parent, string name, Vector2 at, Vector2 size, int fontSize, TextAnchor alignment)
    {
        Text text = HudCanvas.Place(parent, name, topLeft, at, size).gameObject.AddComponent<Text>();
        text.fontSize = fontSize;
        text.color = ink;
        text.alignment = alignment;
        // Keeps the label from taking pointer events meant for what lies beneath it.
        text.raycastTarget = false;
        return text;
    }

    private static InputField Input(Transform parent, string name, Vector2 at, Vector2 size, string hint)
    {
        RectTransform box = HudCanvas.Place(parent, name, topLeft, at, size);
        box.gameObject.AddComponent<Image>().color = fieldValue;
        InputField field = box.gameObject.AddComponent<InputField>();
        // The typed text and the hint are separate objects over the same box; InputField shows the
        // hint only while the field is empty.
        field.textComponent = Inset(box, "Text", string.Empty, 26, dark);
        field.placeholder = Inset(box, "Placeholder", hint, 24, new Color(0.3f, 0.36f, 0.4f, 0.7f));
        return field;
    }

    /// <summary>
    /// The ink parameter hides the static colour of the same name, so the caption takes the
    /// caller's colour.
    /// </summary>
    private static Button ButtonWithText(Transform parent, string name, Vector2 at, Vector2 size, string caption, Color face, Color ink)
    {
        RectTransform rt = HudCanvas.Place(parent, name, topLeft, at, size);
        Image image = rt.gameObject.AddComponent<Image>();
        image.color = face;
        Button button = rt.gameObject.AddComponent<Button>();
        // The button's state tints act on the face image.
        button.targetGraphic = image;
        // FontTestUI finds a row's label by the child name "Text", so renaming it here would leave
        // the cloned rows without captions.
        Text text = Inset(rt, "Text", caption, 24, ink);
        text.alignment = TextAnchor.MiddleCenter;
        return button;
    }

    /// <summary>
    /// Stretches a text over its box with 14 free on the left and right, so a box 520 wide leaves
    /// 492 for the text.
    /// </summary>
    private static Text Inset(RectTransform box, string name, string content, int fontSize, Color ink)
    {
        RectTransform rt = HudCanvas.Stretched(box.transform, name);
        rt.offsetMin = new Vector2(14f, 0f);
        rt.offsetMax = new Vector2(-14f, 0f);
        Text text = rt.gameObject.AddComponent<Text>();
        text.text = content;
        text.fontSize = fontSize;
        text.color = ink;
        text.alignment = TextAnchor.MiddleLeft;
        // Clicks pass through to the box's image, which belongs to the button or input field.
        text.raycastTarget = false;
        return text;
    }
}
