using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.Framework;

namespace Quillon.UI.Classic.Voice;

/// <summary>
/// The talk button of the conquest HUD: the team HUD button's logic drawn with sprites on an image, and deaf to
/// presses while the match fast-forwards (a catch-up must not open the microphone).
/// </summary>
public sealed class TeamConquestAudioMsgBtn : TalkButton<Image, Sprite>
{
    protected override void OnDestroy()
    {
        if (audioMsgRI != null)
        {
            audioMsgRI.sprite = null;
        }
        (audioDisable, audioSpeak, audioEnableOcean, audioEnableWhite, audioClose) = (null, null, null, null, null);
        base.OnDestroy();
    }

    protected override bool IgnoresPresses() => GameManager.Instance.IsFastForward;

    protected override void Show(Image image, Sprite? picture) => image.sprite = picture;
}
