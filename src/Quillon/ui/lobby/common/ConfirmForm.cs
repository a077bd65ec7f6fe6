/*
 * Shows one question at a time and passes the answer to its dialog. OnOpen takes the ConfirmData,
 * fills the texts, picks the buttons and gives the dialog a CloseView that closes this form. A
 * press goes through Click to Confirm.Resolve, and OnClose drops the question. The data field
 * marks whether a question is held: while it is null, Click does nothing.
 */
using LibBase.Utils;
using Quillon.Engine.UI;
using UI.Framework;

namespace UI.Game;

/// <summary>
/// The confirm form (2005): title, a short one-line or a long wrapping message, and the buttons of its set. A press
/// answers its question (the callback runs while the form is still open) and closes the form without a fade.
/// </summary>
public sealed class ConfirmForm : UIFormBase
{
    private Text? m_txt_title;
    private Text? txt_msg;
    private Text? txt_msgLong;
    private Button? btn_ok;
    private Button? btn_cancel;
    private Button? m_btn_close;
    private Confirm.ConfirmData? data;
    private Action? ok;
    private Action? no;

    public Confirm.ConfirmData? Data => data;

    /// <summary>The message text in use: the short or the long one.</summary>
    public Text? ShownMessage => txt_msgLong != null && txt_msgLong.gameObject.activeSelf ? txt_msgLong : txt_msg;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        m_txt_title = Find<Text>("m_txt_title");
        txt_msg = Find<Text>("m_txt_msg");
        txt_msgLong = Find<Text>("m_txt_msgLong");
        btn_ok = Find<Button>("m_btn_ok");
        btn_cancel = Find<Button>("m_btn_cancel");
        m_btn_close = Find<Button>("m_btn_close");
        // Kept in fields because removing a listener needs the same delegate that was added; a new
        // lambda would not match.
        ok = () => Click(true);
        no = () => Click(false);
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        data = userData as Confirm.ConfirmData;
        // Leaves before any listener is added, so a form opened without a question has no working
        // buttons.
        if (data == null)
        {
            LibBase.CDebug.Log.E(Confirm.TAG, "the confirm form opened without a question");
            return;
        }
        FormKit.SetText(m_txt_title, data.title);
        // Both texts start hidden so that just one ends up active; ShownMessage reads the long
        // text's active flag to tell which.
        txt_msg?.gameObject.SetActive(false);
        txt_msgLong?.gameObject.SetActive(false);
        FormKit.SetText(txt_msg, data.msg);
        // The short text must already hold the message, since its preferred width decides whether
        // the long one takes over.
        bool longText = txt_msg != null && QuestionLayout.UsesLongText(txt_msg.preferredWidth);
        if (longText)
        {
            FormKit.SetText(txt_msgLong, data.msg);
        }
        (longText ? txt_msgLong : txt_msg)?.gameObject.SetActive(true);
        // Only a null label falls back to the configured text; an empty one is shown as it is.
        FormKit.SetText(btn_ok?.GetComponentInChildren<Text>(true), data.okLabel ?? ConfigUtils.GetText(45));
        FormKit.SetText(btn_cancel?.GetComponentInChildren<Text>(true), data.cancelLabel ?? ConfigUtils.GetText(44));
        (bool showOk, bool showCancel, bool showClose) = QuestionLayout.Buttons(data.button);
        btn_ok?.gameObject.SetActive(showOk);
        btn_cancel?.gameObject.SetActive(showCancel);
        m_btn_close?.gameObject.SetActive(showClose);
        AddUIClickListener(btn_ok, ok!);
        AddUIClickListener(btn_cancel, no!);
        // The close button shares the cancel handler, so both answer false.
        AddUIClickListener(m_btn_close, no!);
        data.Dialog.CloseView = () => Close(false);
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        RemoveListeners();
        data = null;
        base.OnClose(isShutdown, userData);
    }

    /// <summary>A press of confirm (true), cancel or close (false).</summary>
    public void Click(bool result)
    {
        Confirm.ConfirmData? question = data;
        if (question == null)
        {
            return;
        }
        // Listeners go before the answer is resolved, so a second tap during the callback cannot
        // answer again. OnClose removes them too, for closes that come without a press.
        RemoveListeners();
        Confirm.Resolve(question.Dialog, result);
    }

    private void RemoveListeners()
    {
        RemoveUIClickListener(btn_ok, ok!);
        RemoveUIClickListener(btn_cancel, no!);
        RemoveUIClickListener(m_btn_close, no!);
    }
}
