/*
 * Awake hides the box and subscribes it to the show message; from then on each MessageInfo is
 * unpacked into the labels and buttons and the box is made visible. Visibility lives entirely in
 * the CanvasGroup, so the object stays active and keeps listening while hidden. OnDestroy drops
 * the subscription.
 */
using Quillon.Engine;
using Quillon.Engine.UI;

namespace Quillon.UI.Online.Conquest;

/// <summary>
/// The conquest HUD's modal two-button message box, opened by "show_message_panel". A second message replaces the
/// first; a click runs that button's action and hides the box.
/// </summary>
public sealed class MessagePanel : MonoBehaviour
{
    /// <summary>
    /// Kept so that OnDestroy removes the same delegate that Awake added.
    /// </summary>
    private Callback<MessageInfo>? onShow;

    public CanvasGroup? m_CanvasGroup;
    public Text? m_Title;
    public Text? m_MessageText;
    public Text? m_LeftButtonText;
    public Text? m_RightButtonText;
    public Button? m_leftButton;
    public Button? m_RightButton;

    public bool IsShown => m_CanvasGroup != null && m_CanvasGroup.alpha > 0f;

    protected override void Awake()
    {
        SetVisible(false);
        onShow = ShowMessage;
        Messenger.AddListener(MessageEventType.EventShowMessagePanel, onShow);
    }

    protected override void OnDestroy()
    {
        if (onShow != null)
        {
            Messenger.RemoveListener(MessageEventType.EventShowMessagePanel, onShow);
        }
    }

    public void ShowMessage(MessageInfo info) => ShowMessage(info.Title, info.Message, info.LeftButtonText, info.RightButtonText,
        info.LeftButtonEnable, info.RightButtonEnable, info.OnLeft, info.OnRight);

    public void ShowMessage(string title, string message, string leftText, string rightText, bool leftEnable, bool rightEnable,
        Action? onLeft, Action? onRight)
    {
        SetText(m_Title, title);
        SetText(m_MessageText, message);
        SetText(m_LeftButtonText, leftText);
        SetText(m_RightButtonText, rightText);
        Wire(m_leftButton, leftEnable, onLeft);
        Wire(m_RightButton, rightEnable, onRight);
        SetVisible(true);
    }

    private void Wire(Button? button, bool enable, Action? action)
    {
        if (button == null)
        {
            return;
        }
        // A disabled button disappears altogether instead of being greyed out.
        button.gameObject.SetActive(enable);
        // Without this, a click would also run the actions of earlier messages, as the buttons are
        // reused.
        button.onClick.RemoveAllListeners();
        button.onClick.AddListener(() =>
        {
            // A null action is allowed and leaves a button that just closes the box.
            action?.Invoke();
            SetVisible(false);
        });
    }

    private static void SetText(Text? text, string value)
    {
        if (text != null)
        {
            text.text = value;
        }
    }

    private void SetVisible(bool visible)
    {
        // Without a CanvasGroup nothing is switched, and IsShown stays false.
        if (m_CanvasGroup == null)
        {
            return;
        }
        m_CanvasGroup.alpha = visible ? 1f : 0f;
        // Blocking raycasts while visible makes the box modal; switching it off when hidden lets
        // clicks reach what lies beneath the transparent box.
        m_CanvasGroup.blocksRaycasts = visible;
        m_CanvasGroup.interactable = visible;
    }
}
