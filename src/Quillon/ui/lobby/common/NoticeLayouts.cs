/*
 * Builds the object trees of several notice forms in code, plus a gem block that other layouts
 * embed. A form's method opens a root with LobbyForms.Begin, adds the children, then attaches the
 * form component and hands the root to LobbyForms.End. AppleBox instead builds under the caller's
 * parent and returns its component. Child names act as a contract, since form code such as
 * NormalLoadingForm looks its parts up by name.
 */
using Quillon.Engine;
using Quillon.Engine.UI;

namespace UI.Game;

/// <summary>The layouts of the toast, the confirm form, the loading cover and the spinner.</summary>
public static class NoticeLayouts
{
    /// <summary>The gem's bag picture, the currency mark of the gem block.</summary>
    public const string GemIcon = "LocalResources/UI/Images/Icon/Item/Icon/Item_59998";

    public static GameObject Toast()
    {
        GameObject root = LobbyForms.Begin("Toast");
        Image panel = FormKit.Panel(root.transform, "Panel", new Vector2(0f, global::UI.Game.ToastForm.HiddenY), new Vector2(600f, 100f), new Color(0f, 0f, 0f, 0.75f));
        // The label is wider than its 600 panel and overflows sideways, so a long message stays on
        // one line instead of wrapping inside a 90-high box.
        FormKit.Label(panel.transform, "Text", Vector2.zero, new Vector2(1600f, 90f), 36).horizontalOverflow = HorizontalWrapMode.Overflow;
        root.AddComponent<ToastForm>();
        return LobbyForms.End(root);
    }

    public static GameObject Confirm()
    {
        GameObject root = LobbyForms.Begin("ConfirmForm");
        QuestionLayout.Build(root.transform);
        root.AddComponent<ConfirmForm>();
        return LobbyForms.End(root);
    }

    public static GameObject Loading()
    {
        GameObject root = LobbyForms.Begin("Loading");
        Transform t = root.transform;
        FormKit.Cover(t, "bg", new Color(0.05f, 0.11f, 0.17f, 1f));
        FormKit.Label(t, "Title", new Vector2(0f, 120f), new Vector2(1200f, 160f), 120, "Quillon").color = FormKit.Gold;
        FormKit.Bar(t, "progress", new Vector2(0f, -200f), new Vector2(1100f, 36f), "Fill");
        FormKit.Label(t, "text", new Vector2(0f, -260f), new Vector2(800f, 50f), 32);
        RectTransform error = FormKit.Node(t, "Error", Vector2.zero, new Vector2(1000f, 400f));
        FormKit.Panel(error.transform, "Plate", Vector2.zero, new Vector2(1000f, 400f), FormKit.Plate);
        FormKit.Label(error.transform, "ErrorText", new Vector2(0f, 60f), new Vector2(900f, 160f), 38);
        FormKit.Button(error.transform, "m_btn_back", new Vector2(0f, -110f), new Vector2(300f, 100f), "button_orange", "返回", 36);
        // The error block is complete but starts hidden, so the cover opens showing only the
        // title, bar and text until something activates it.
        error.gameObject.SetActive(false);
        root.AddComponent<LoadingForm>();
        return LobbyForms.End(root);
    }

    public static GameObject NormalLoading()
    {
        GameObject root = LobbyForms.Begin("NormalLoading");
        FormKit.Cover(root.transform, "Shade", new Color(0f, 0f, 0f, 0.35f));
        // NormalLoadingForm.OnInit finds the icon by this exact name; after a rename on one side
        // only, its icon would be null and Step would return without turning anything.
        Image icon = FormKit.Picture(root.transform, "Img_Loading", Vector2.zero, new Vector2(120f, 120f), FormKit.Kit + "joystick_base");
        icon.type = Image.Type.Filled;
        icon.fillMethod = Image.FillMethod.Radial360;
        // Three quarters of the circle is drawn, and the 90-degree gap makes the 30-degree turns
        // visible.
        icon.fillAmount = 0.75f;
        root.AddComponent<NormalLoadingForm>();
        return LobbyForms.End(root);
    }

    /// <summary>The gem block a lobby form's layout holds: the count and the charge button beside it.</summary>
    public static AppleBox AppleBox(Transform parent, Vector2 at, Vector2? anchor = null)
    {
        // Offsets run from the box's centre, whose half width is 130: the gem spans -127 to -69,
        // the count -70 to 70 and the button 70 to 130, so widening one part means moving its
        // neighbours.
        RectTransform box = FormKit.Node(parent, "AppleBox", at, new Vector2(260f, 70f), anchor);
        // The box stays inactive while it is filled, so the start-up callbacks of AppleBox wait
        // until the final SetActive(true), when its children exist.
        box.gameObject.SetActive(false);
        FormKit.Panel(box.transform, "Plate", Vector2.zero, new Vector2(260f, 70f), new Color(0f, 0f, 0f, 0.45f));
        FormKit.Picture(box.transform, "Img_Gem", new Vector2(-98f, 0f), new Vector2(58f, 58f), GemIcon).preserveAspect = true;
        FormKit.Label(box.transform, "Txt_Apple", new Vector2(0f, 0f), new Vector2(140f, 60f), 32, "0", TextAnchor.MiddleRight);
        FormKit.Button(box.transform, "Btn_Charge", new Vector2(100f, 0f), new Vector2(60f, 60f), "button_green", "+", 36);
        AppleBox block = box.gameObject.AddComponent<AppleBox>();
        box.gameObject.SetActive(true);
        return block;
    }

    public static GameObject ItemInfo()
    {
        GameObject root = LobbyForms.Begin("ItemInfoForm");
        Image shade = FormKit.Cover(root.transform, "blackBg", FormKit.Shade);
        // The button makes the whole shade clickable; no handler is attached here.
        shade.gameObject.AddComponent<Button>();
        FormKit.Panel(root.transform, "Plate", Vector2.zero, new Vector2(700f, 420f), FormKit.Plate);
        root.AddComponent<ItemInfoForm>();
        return LobbyForms.End(root);
    }
}
