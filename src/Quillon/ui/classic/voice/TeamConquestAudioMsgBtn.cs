using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.Framework;
using UI.Widget.Base;

namespace Quillon.UI.Classic.Voice;

/// <summary>
/// The talk button of the conquest HUD: the team HUD button's logic drawn with sprites on an image, and deaf to
/// presses while the match fast-forwards (a catch-up must not open the microphone).
/// </summary>
public sealed class TeamConquestAudioMsgBtn : MonoBehaviour
{
    public Image? audioMsgRI;
    public Sprite? audioDisable;
    public Sprite? audioSpeak;
    public Sprite? audioEnableOcean;
    public Sprite? audioEnableWhite;
    public Sprite? audioClose;
    public CanvasGroup? btnCanvasGroup;
    public bool registerSignal;

    private readonly Action<int> onState;

    public TeamConquestAudioMsgBtn()
    {
        onState = SetAudioStatus;
    }

    protected override void Start()
    {
        if (TalkButtonRule.IsHidden())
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
        if (audioMsgRI != null)
        {
            audioMsgRI.sprite = null;
        }
        (audioDisable, audioSpeak, audioEnableOcean, audioEnableWhite, audioClose) = (null, null, null, null, null);
        if (registerSignal)
        {
            AudioMsgManager.Instance.AudioStateSignal.RemoveListener(onState);
        }
    }

    public void OnClick()
    {
        if (enabled && !GameManager.Instance.IsFastForward)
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
        (bool on, Sprite? picture) = TalkButtonRule.Look(status, audioSpeak, audioEnableOcean, audioEnableWhite, audioDisable, audioClose);
        enabled = on;
        audioMsgRI.sprite = picture;
    }
}
