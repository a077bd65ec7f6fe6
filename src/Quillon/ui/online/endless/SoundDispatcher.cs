/*
 * Hands the sound names broadcast on the single-kill sound event to SoundUtil.Play, from Start
 * until the component is destroyed.
 */
using LibBase.Event;
using NGame.Processor.Sound;
using Quillon.Engine;
using Quillon.Shell;

namespace NGame.UI.Sound;

/// <summary>Plays the sounds the match raises while it is not catching up.</summary>
public sealed class SoundDispatcher : MonoBehaviour
{
    private LibBase.Event.Callback<string>? onSound;

    protected override void Start()
    {
        onSound = SoundUtil.Play;
        EventBus.AddListener(SingleKillSoundProcessor.EventSound, EventTagDef.Limit, onSound);
    }

    protected override void OnDestroy()
    {
        // Still null when Start never ran; then nothing was subscribed and there is nothing to
        // remove.
        if (onSound != null)
        {
            EventBus.RemoveListener(SingleKillSoundProcessor.EventSound, EventTagDef.Limit, onSound);
        }
    }
}
