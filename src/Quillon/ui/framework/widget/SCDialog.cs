/*
 * Creates, fills and destroys a message box. New builds it from the registered template, and Awake
 * hands Dismiss to the inner SCButtonDialog. A tap there runs the caller's action and then
 * Dismiss, which destroys the whole object while auto-dismiss is on.
 */
using Quillon.Engine;

namespace Quillon.UI;

/// <summary>
/// The message box: a fresh one for every use, drawn above every screen, destroyed by any of its buttons unless
/// auto-dismiss is off.
/// </summary>
public class SCDialog : MonoBehaviour
{
    public const string TemplatePath = "Internal/Prefabs/Widget/Dialog";

    public SCButtonDialog? buttonDialog;

    private bool m_autoDismiss = true;

    public static SCDialog New()
    {
        // Must come first, so that a template exists under the path when Instantiate asks for it.
        WidgetTemplates.EnsureRegistered();
        GameObject obj = Templates.Instantiate(TemplatePath)
            ?? throw new InvalidOperationException("no dialog template at " + TemplatePath);
        return obj.GetComponent<SCDialog>() ?? throw new InvalidOperationException("the dialog template has no SCDialog");
    }

    public bool AutoDismiss => m_autoDismiss;

    protected override void Awake()
    {
        // The search includes inactive children, because the built-in template keeps the inner box
        // switched off until it is shown.
        buttonDialog ??= gameObject.GetComponentInChildren<SCButtonDialog>(true);
        buttonDialog?.RegisterDismiss(Dismiss);
    }

    /// <summary>
    /// Leaves the title bar as it is; the built-in template starts with it hidden.
    /// </summary>
    public void ShowButtonDialog(string? content, string? leftText, Action? leftClick, string? rightText, Action? rightClick)
    {
        if (buttonDialog == null)
        {
            return;
        }
        buttonDialog.gameObject.SetActive(true);
        buttonDialog.SetContent(content);
        buttonDialog.SetLeftButton(leftText, leftClick);
        buttonDialog.SetRightButton(rightText, rightClick);
    }

    public void ShowButtonDialog(string? title, string? content, string? leftText, Action? leftClick, string? rightText, Action? rightClick)
    {
        SetTitle(title, null);
        ShowButtonDialog(content, leftText, leftClick, rightText, rightClick);
    }

    public void SetTitle(string? title, Action? close) => buttonDialog?.SetTitle(title, close);

    /// <summary>
    /// When off, the buttons only run their actions, and the caller has to call HideDialog.
    /// </summary>
    public void SetAutoDismiss(bool value) => m_autoDismiss = value;

    public void HideDialog()
    {
        // A button's action may already have hidden the dialog; the Dismiss that follows then
        // finds it destroyed and does nothing.
        if (this)
        {
            DestroyImmediate(gameObject);
        }
    }

    private void Dismiss()
    {
        if (m_autoDismiss)
        {
            HideDialog();
        }
    }
}
