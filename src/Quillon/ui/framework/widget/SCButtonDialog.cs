/*
 * Fills in the message box and ties each of its buttons to two steps: the caller's action, then
 * the dismiss action. The owner supplies the latter through RegisterDismiss; SCDialog does so in
 * its Awake. Parts that are not assigned are skipped.
 */
using Quillon.Engine;
using Quillon.Engine.UI;

namespace Quillon.UI;

/// <summary>The inside of the message box: a title bar with an optional close button, the message and two buttons.</summary>
public class SCButtonDialog : MonoBehaviour
{
    public GameObject? m_titleGroup;
    public Text? m_titleTv;
    public SCButton? m_closeBtn;
    public Text? contentText;
    public Button? leftBt;
    public Text? leftText;
    public Button? rightBt;
    public Text? rightText;

    public Action? DismissCall { get; private set; }

    public void RegisterDismiss(Action? callback) => DismissCall = callback;

    public void SetTitle(string? title, Action? close)
    {
        // The bar is shown even for a null title, which then reads as empty text.
        m_titleGroup?.SetActive(true);
        if (m_titleTv != null)
        {
            m_titleTv.text = title ?? string.Empty;
        }
        if (m_closeBtn == null)
        {
            return;
        }
        // A null close action hides the close button, so a title alone offers no extra way out.
        m_closeBtn.ShowOrNot(close != null);
        m_closeBtn.SetOnSingleClickListener(() =>
        {
            // The caller's action runs first, while the box still exists, since dismissing may
            // destroy it. DismissCall is read at the tap, so a later registration counts.
            close?.Invoke();
            DismissCall?.Invoke();
        });
    }

    public void SetContent(string? content)
    {
        if (contentText != null)
        {
            contentText.text = content ?? string.Empty;
        }
    }

    public void SetLeftButton(string? text, Action? callback) => SetButton(leftBt, leftText, text, callback);

    public void SetRightButton(string? text, Action? callback) => SetButton(rightBt, rightText, text, callback);

    // A later call with text brings a hidden button back, and its one handler replaces the earlier one.
    private void SetButton(Button? button, Text? label, string? text, Action? callback)
    {
        if (button == null)
        {
            return;
        }
        if (string.IsNullOrEmpty(text))
        {
            // Empty text means the button is not wanted: SetRightButton(null, null) leaves a box
            // with only the left one.
            button.gameObject.SetActive(false);
            return;
        }
        button.gameObject.SetActive(true);
        if (label != null)
        {
            label.text = text;
        }
        ButtonClickListener.AddClickListener(button, () =>
        {
            callback?.Invoke();
            DismissCall?.Invoke();
        });
    }
}
