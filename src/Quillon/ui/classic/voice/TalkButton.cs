using Quillon.Engine;
using Quillon.Engine.UI;
using UI.Widget.Base;

namespace Quillon.UI.Classic.Voice;

/// <summary>
/// What both talk buttons are: a picture that follows the intercom's talk state and a press that asks for a turn,
/// hidden where nobody talks. <typeparamref name="TImage"/> shows <typeparamref name="TPicture"/>: a raw image with
/// textures in the team HUD, an image with sprites in the conquest HUD.
/// </summary>
public abstract class TalkButton<TImage, TPicture> : MonoBehaviour where TImage : Component where TPicture : class
{
    public TImage? audioMsgRI;
    public TPicture? audioDisable;
    public TPicture? audioSpeak;
    public TPicture? audioEnableOcean;
    public TPicture? audioEnableWhite;
    public TPicture? audioClose;
    public CanvasGroup? btnCanvasGroup;
    public bool registerSignal;

    private readonly Action<int> onState;

    protected TalkButton()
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
        if (registerSignal)
        {
            AudioMsgManager.Instance.AudioStateSignal.RemoveListener(onState);
        }
    }

    public void OnClick()
    {
        if (enabled && !IgnoresPresses())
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
        (bool on, TPicture? picture) = TalkButtonRule.Look(status, audioSpeak, audioEnableOcean, audioEnableWhite, audioDisable, audioClose);
        enabled = on;
        Show(audioMsgRI, picture);
    }

    /// <summary>Whether presses are dropped for now, whatever the talk state.</summary>
    protected virtual bool IgnoresPresses() => false;

    protected abstract void Show(TImage image, TPicture? picture);
}
