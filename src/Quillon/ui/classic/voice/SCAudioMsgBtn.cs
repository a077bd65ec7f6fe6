using Quillon.Engine;
using Quillon.Engine.UI;
using UI.Widget.Base;

namespace Quillon.UI.Classic.Voice;

/// <summary>
/// A player's talk button in the classic team HUD: its picture follows the intercom's talk state and a click asks for
/// a turn. It hides itself in team conquest and for a limited minor who has game voice off.
/// </summary>
public sealed class SCAudioMsgBtn : MonoBehaviour
{
    public RawImage? audioMsgRI;
    public Texture? audioDisable;
    public Texture? audioSpeak;
    public Texture? audioEnableOcean;
    public Texture? audioEnableWhite;
    public Texture? audioClose;
    public CanvasGroup? btnCanvasGroup;
    public bool registerSignal;

    private readonly Action<int> onState;

    public SCAudioMsgBtn()
    {
        onState = SetAudioStatus;
    }

    /// <summary>Nobody talks through the button here: team conquest, or a limited minor with game voice off.</summary>
    public static bool IsHidden() => TalkButtonRule.IsHidden();

    protected override void Start()
    {
        if (IsHidden())
        {
            TalkButtonRule.Hide(btnCanvasGroup, gameObject);
            return;
        }
        registerSignal = true;
        TalkButtonRule.Register(onState);
        if (audioMsgRI != null)
        {
            UIEventTrigger.Get(audioMsgRI.gameObject).onClick = OnClick;
        }
    }

    protected override void OnDestroy()
    {
        if (registerSignal)
        {
            AudioMsgManager.Instance.AudioStateSignal.RemoveListener(onState);
        }
    }

    public void OnClick()
    {
        if (enabled)
        {
            AudioMsgManager.Instance.OnAudioBtClick();
        }
    }

    public void SetEnabled(bool enable) => enabled = enable;

    public void SetAudioStatus(int status)
    {
        if (this == null || audioMsgRI == null)
        {
            return;
        }
        (bool on, Texture? picture) = TalkButtonRule.Look(status, audioSpeak, audioEnableOcean, audioEnableWhite, audioDisable, audioClose);
        enabled = on;
        audioMsgRI.texture = picture;
    }
}
