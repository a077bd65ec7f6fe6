/*
 * Shows a text handed over as the form's user data and closes on its button. Show passes the text
 * to LobbyForms.Open, OnInit finds the nodes by the names EggLayout.Explain gave them, and OnOpen
 * fills in the text and adds the click listener that OnClose removes.
 */
using Quillon.Engine.UI;
using UI.Framework;

namespace UI.Game;

/// <summary>The small text window (2009) the egg form's explain button opens; its user data is the text.</summary>
public sealed class ExplainForm : UIFormBase
{
    public Button? m_btn_close;
    public Text? m_txt_title;
    public Text? m_txt_explain;

    public static int Show(string text) => LobbyForms.Open(UIFormId.ExplainForm, text);

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        m_btn_close = Find<Button>("m_btn_close");
        m_txt_title = Find<Text>("m_txt_title");
        m_txt_explain = Find<Text>("m_txt_explain");
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        AddUIClickListener(m_btn_close, CloseForm);
        // User data that is not a string leaves the label as it was.
        if (userData is string text)
        {
            FormKit.SetText(m_txt_explain, text);
        }
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        RemoveUIClickListener(m_btn_close, CloseForm);
        base.OnClose(isShutdown, userData);
    }

    private void CloseForm() => Close();
}
