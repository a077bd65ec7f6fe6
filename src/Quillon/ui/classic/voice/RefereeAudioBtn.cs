using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.Framework.Records;
using UI.Widget.Base;

namespace Quillon.UI.Classic.Voice;

/// <summary>The referee's hold-to-talk button: pressing asks for the room's turn, letting go ends it. Hidden from anyone but a referee.</summary>
public sealed class RefereeAudioBtn : MonoBehaviour
{
    public Image? m_RefereeAudioImage;

    protected override void Start()
    {
        if (!GameStatus.gameInfo.IsReferee)
        {
            gameObject.SetActive(false);
            return;
        }
        AudioMsgManager.Instance.SetAudioStatus(AudioMsgManager.AudioEnable);
        if (m_RefereeAudioImage != null)
        {
            UIEventTrigger trigger = UIEventTrigger.Get(m_RefereeAudioImage.gameObject);
            trigger.onDown = _ => OnRefereeAudioDown();
            trigger.onUp = _ => OnRefereeAudioUp();
        }
    }

    public void OnRefereeAudioDown() => AudioMsgManager.Instance.OnBeginRefereeAudio();

    public void OnRefereeAudioUp() => AudioMsgManager.Instance.OnEndRefereeAudio();
}
