/*
 * Shows one question and delivers one answer. Create builds the box, under the preload parent if
 * there is one and on an overlay canvas of its own otherwise, finds its parts by name and calls
 * Show. Show fills in the texts, picks the buttons and wires them to Click. Click passes the
 * answer to Confirm.Resolve or straight to the question's callback, then destroys the box.
 */
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.Shell;
using Quillon.UI.Framework;
using UI.Framework;

namespace UI.Game;

/// <summary>One message box: it shows its question, answers through the confirm line when it is one of its questions, and destroys itself on any press.</summary>
public sealed class MessageBoxForm : MonoBehaviour
{
    public const int SortOrder = 2000;

    public Text? title;
    public Text? message;
    public Button? closeButton;
    public Button? cancelButton;
    public Button? confirmButton;

    /// <summary>
    /// Null before Show and again once answered; Click relies on this to answer only once.
    /// </summary>
    private Confirm.Dialog? dialog;
    /// <summary>
    /// Chooses who gets the answer: Confirm.Resolve when true, the question's own callback when
    /// false.
    /// </summary>
    private bool inLine;

    public Confirm.Dialog? Dialog => dialog;

    internal static MessageBoxForm Create(Confirm.Dialog question, TextAnchor anchor, bool inConfirmLine)
    {
        Transform? parent = PreLoad.Parent();
        GameObject root = parent == null ? HudCanvas.Overlay("MessageBox", SortOrder) : FormKit.Root("MessageBox");
        if (parent != null)
        {
            root.transform.SetParent(parent, false);
            // Above the start-up cover, which shares the group, and above the forms that open after it (home opens
            // under a question the start-up asked): only the top group (toasts) comes over it.
            Canvas canvas = root.AddComponent<Canvas>();
            // Without the override the nested canvas would take its order from its parent and the
            // sorting order below would have no effect.
            canvas.overrideSorting = true;
            canvas.sortingOrder = SortOrderIn(MainGame.UI);
            root.AddComponent<GraphicRaycaster>();
        }
        RectTransform.Of(root).anchoredPosition = Vector2.zero;
        QuestionLayout.Build(root.transform);
        // This box writes its message to m_txt_msg only, so the layout's long variant is removed.
        Quillon.Engine.Object.Destroy(FormTree.Find(root.transform, "m_txt_msgLong"));
        MessageBoxForm box = root.AddComponent<MessageBoxForm>();
        box.title = FormTree.Find<Text>(root.transform, "m_txt_title");
        box.message = FormTree.Find<Text>(root.transform, "m_txt_msg");
        box.confirmButton = FormTree.Find<Button>(root.transform, "m_btn_ok");
        box.cancelButton = FormTree.Find<Button>(root.transform, "m_btn_cancel");
        box.closeButton = FormTree.Find<Button>(root.transform, "m_btn_close");
        box.Show(question, anchor, inConfirmLine);
        return box;
    }

    /// <summary>Just under the top form group when there is one, else <see cref="SortOrder"/>.</summary>
    public static int SortOrderIn(Quillon.Engine.Framework.UIFormManager? ui)
    {
        Quillon.Engine.Framework.UIFormGroup? top = ui?.GetUIGroup("Top");
        // One below the top group's own order: with a depth of 5 and a factor of 1000 it would be
        // 4999.
        return top == null || top.Depth <= 0 ? SortOrder : top.Depth * UIFormBase.GroupDepthFactor - 1;
    }

    /// <summary>
    /// Meant to run once per box, since it adds listeners without removing earlier ones.
    /// </summary>
    public void Show(Confirm.Dialog question, TextAnchor anchor, bool inConfirmLine)
    {
        dialog = question;
        inLine = inConfirmLine;
        FormKit.SetText(title, question.Title);
        if (message != null)
        {
            message.horizontalOverflow = HorizontalWrapMode.Wrap;
            message.alignment = anchor;
            message.text = question.Message;
        }
        FormKit.SetText(confirmButton?.GetComponentInChildren<Text>(true), question.OkLabel ?? string.Empty);
        FormKit.SetText(cancelButton?.GetComponentInChildren<Text>(true), question.CancelLabel ?? string.Empty);
        (bool ok, bool cancel, bool close) = QuestionLayout.Buttons(question.Buttons);
        confirmButton?.gameObject.SetActive(ok);
        cancelButton?.gameObject.SetActive(cancel);
        closeButton?.gameObject.SetActive(close);
        confirmButton?.onClick.AddListener(() => Click(true));
        cancelButton?.onClick.AddListener(() => Click(false));
        closeButton?.onClick.AddListener(() => Click(false));
        // Lets the holder of the question remove the box without an answer. The question can
        // outlive the box, hence the test before destroying.
        question.CloseView = () =>
        {
            if (this != null)
            {
                Destroy(gameObject);
            }
        };
    }

    public void Click(bool result)
    {
        Confirm.Dialog? question = dialog;
        if (question == null)
        {
            return;
        }
        // Cleared before the answer goes out, so a second press, or a callback that leads back
        // here, finds no question and returns.
        dialog = null;
        confirmButton?.onClick.RemoveAllListeners();
        cancelButton?.onClick.RemoveAllListeners();
        closeButton?.onClick.RemoveAllListeners();
        if (inLine)
        {
            Confirm.Resolve(question, result);
        }
        else
        {
            question.Callback?.Invoke(result);
        }
        // Comes after the answer, so the box still exists while the callback runs.
        Destroy(gameObject);
    }
}
