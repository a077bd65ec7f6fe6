/*
 * Builds the message box and the toast in code and registers the builders under the paths their
 * classes use. EnsureRegistered has to run before either path is instantiated, as SCDialog.New
 * does. The builders assemble objects from the small helpers at the end and assign the parts to
 * the fields of SCButtonDialog, SCDialog and SCToast.
 */
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.UI.Framework;

namespace Quillon.UI;

/// <summary>
/// The templates of the message box and the toast, drawn from plain shapes: each is a canvas of its own, sorted
/// above the screen stacks, so either works in every scene. A template registered beforehand is kept.
/// </summary>
public static class WidgetTemplates
{
    public const int DialogSortOrder = 2000;
    /// <summary>
    /// Higher than the dialog's order, so a toast stays readable over an open message box.
    /// </summary>
    public const int ToastSortOrder = 2100;

    /// <summary>
    /// BuildDialog has locals named shade, box and bar, so it reaches these colours through the
    /// class name.
    /// </summary>
    private static readonly Color shade = new(0f, 0f, 0f, 0.55f);
    private static readonly Color box = new(0.11f, 0.16f, 0.22f, 0.97f);
    private static readonly Color bar = new(0.18f, 0.27f, 0.36f, 1f);
    private static readonly Color ink = new(0.96f, 0.94f, 0.88f, 1f);
    private static readonly Color leftFill = new(0.36f, 0.42f, 0.48f, 1f);
    private static readonly Color rightFill = new(0.95f, 0.58f, 0.22f, 1f);
    private static readonly Color toastFill = new(0f, 0f, 0f, 0.72f);

    /// <summary>
    /// May be called any number of times: a path that is already taken is skipped, and the two are
    /// checked separately.
    /// </summary>
    public static void EnsureRegistered()
    {
        if (!Templates.Contains(SCDialog.TemplatePath))
        {
            Templates.Register(SCDialog.TemplatePath, BuildDialog);
        }
        if (!Templates.Contains(SCToast.TemplatePath))
        {
            Templates.Register(SCToast.TemplatePath, BuildToast);
        }
    }

    private static GameObject BuildDialog()
    {
        GameObject root = HudCanvas.Overlay("Dialog", DialogSortOrder);
        Image shade = Stretch<Image>(root.transform, "Shade");
        shade.color = WidgetTemplates.shade;

        // The box spans 180 up and down from its centre. The title, 60 high at 150, covers 120 to
        // 180 and so sits flush with the top; the content covers -70 to 110, and the buttons -156
        // to -84.
        Image box = Place<Image>(root.transform, "ButtonDialog", new Vector2(0f, 0f), new Vector2(620f, 360f));
        box.color = WidgetTemplates.box;
        SCButtonDialog dialog = box.gameObject.AddComponent<SCButtonDialog>();

        Image bar = Place<Image>(box.transform, "Title", new Vector2(0f, 150f), new Vector2(620f, 60f));
        bar.color = WidgetTemplates.bar;
        dialog.m_titleGroup = bar.gameObject;
        dialog.m_titleTv = Label(bar.transform, "TitleText", Vector2.zero, new Vector2(480f, 56f), 30);
        Image close = Place<Image>(bar.transform, "Close", new Vector2(280f, 0f), new Vector2(48f, 48f));
        close.color = leftFill;
        // The Button and the label come before SCButton, whose Awake looks both up on the object
        // and its children.
        close.gameObject.AddComponent<Button>();
        Label(close.transform, "X", Vector2.zero, new Vector2(48f, 48f), 28).text = "×";
        dialog.m_closeBtn = close.gameObject.AddComponent<SCButton>();
        // Hidden until SetTitle switches it on, so a message without a title shows no empty bar.
        bar.gameObject.SetActive(false);

        dialog.contentText = Label(box.transform, "Content", new Vector2(0f, 20f), new Vector2(560f, 180f), 28);
        (dialog.leftBt, dialog.leftText) = MakeButton(box.transform, "Left", new Vector2(-150f, -120f), leftFill);
        (dialog.rightBt, dialog.rightText) = MakeButton(box.transform, "Right", new Vector2(150f, -120f), rightFill);
        // Hidden until ShowButtonDialog switches it on.
        box.gameObject.SetActive(false);

        // Should Awake run during AddComponent, before this assignment, it finds the same inner
        // box by searching the children.
        root.AddComponent<SCDialog>().buttonDialog = dialog;
        return root;
    }

    private static GameObject BuildToast()
    {
        GameObject root = HudCanvas.Overlay("Toast", ToastSortOrder);
        Image plate = Place<Image>(root.transform, "Plate", new Vector2(0f, -220f), new Vector2(700f, 64f));
        plate.color = toastFill;
        // Neither the plate nor its text takes touches, so a toast does not block the buttons
        // beneath it.
        plate.raycastTarget = false;
        Text text = Label(plate.transform, "Text", Vector2.zero, new Vector2(680f, 60f), 28);
        text.raycastTarget = false;
        SCToast toast = root.AddComponent<SCToast>();
        toast.textView = text;
        return root;
    }

    /// <summary>
    /// Returns the button with its label, because SCButtonDialog keeps both: one to hide and hook
    /// up, one to write on.
    /// </summary>
    private static (Button, Text) MakeButton(Transform parent, string name, Vector2 at, Color fill)
    {
        Image plate = Place<Image>(parent, name, at, new Vector2(240f, 72f));
        plate.color = fill;
        Button button = plate.gameObject.AddComponent<Button>();
        Text label = Label(plate.transform, "Text", Vector2.zero, new Vector2(230f, 68f), 30);
        return (button, label);
    }

    private static Text Label(Transform parent, string name, Vector2 at, Vector2 size, int fontSize)
    {
        Text text = Place<Text>(parent, name, at, size);
        text.fontSize = fontSize;
        text.alignment = TextAnchor.MiddleCenter;
        text.color = ink;
        // Lets a tap on the lettering reach the plate behind it, which carries the button.
        text.raycastTarget = false;
        return text;
    }

    private static T Stretch<T>(Transform parent, string name) where T : Component, new() =>
        HudCanvas.Stretched(parent, name).gameObject.AddComponent<T>();

    /// <summary>
    /// The position is an offset from the parent's centre: (-150, -120) lies to the left and below.
    /// </summary>
    private static T Place<T>(Transform parent, string name, Vector2 centre, Vector2 size) where T : Component, new() =>
        HudCanvas.Place(parent, name, HudCanvas.Centre, centre, size).gameObject.AddComponent<T>();
}
