/*
 * Runs one sound from start to end on a single backend voice. Start must come first, since Voice
 * is 0 until the backend hands out an id. Stop and Pause act at once or begin a fade, and the
 * per-frame Update moves that fade on and carries out the stop or pause waiting at its end. A
 * false result from Start or Update, or true from Stop, tells the caller that the sound is not, or
 * no longer, playing.
 */
namespace Quillon.Engine.Framework;

/// <summary>One voice slot of a sound group while it plays a sound: its settings, its fades and its backend voice.</summary>
internal sealed class SoundAgent
{
    private readonly SoundGroup group;
    private float fadeFrom;
    private float fadeTo;
    /// <summary>
    /// Seconds the running fade takes; 0 means no fade is running.
    /// </summary>
    private float fadeLength;
    private float fadeElapsed;
    private FadeEnd fadeEnd;

    public SoundAgent(SoundGroup group, int serialId, AudioClip clip, PlaySoundParams settings, long order)
    {
        this.group = group;
        SerialId = serialId;
        Clip = clip;
        Settings = settings;
        Order = order;
        Fade = 1f;
    }

    private enum FadeEnd
    {
        None,
        Stop,
        Pause,
    }

    public int SerialId { get; }

    public AudioClip Clip { get; }

    public PlaySoundParams Settings { get; }

    /// <summary>When it started, for choosing the oldest of equal priority.</summary>
    public long Order { get; }

    public int Voice { get; private set; }

    public bool Paused { get; private set; }

    public bool Stopping => fadeEnd == FadeEnd.Stop;

    /// <summary>The fade factor, 0 to 1.</summary>
    public float Fade { get; private set; }

    /// <summary>
    /// Either mute wins over the product; otherwise group volume 0.5, sound volume 0.8 and fade 0.5
    /// give 0.2.
    /// </summary>
    public float Volume => group.Mute || Settings.MuteInSoundGroup ? 0f : Math.Clamp(group.Volume * Settings.VolumeInSoundGroup * Fade, 0f, 1f);

    public bool Start(IAudioBackend backend)
    {
        object? data = Clip.DataFor(backend);
        if (data is null)
        {
            return false;
        }
        // Must come before Play, which reads Volume: with Fade already at 0 the voice starts
        // silent instead of sounding at full volume until the next Update.
        if (Settings.FadeInSeconds > 0f)
        {
            Fade = 0f;
            BeginFade(1f, Settings.FadeInSeconds, FadeEnd.None);
        }
        Voice = backend.Play(data, Clip, new AudioVoiceSettings(Volume, Settings.Pitch, Settings.Loop, Math.Max(0f, Settings.Time)));
        return Voice != 0;
    }

    /// <summary>Stops now, or after fading out; true when it stopped now.</summary>
    public bool Stop(IAudioBackend backend, float fadeOutSeconds)
    {
        // Update does not advance fades while paused, so a fade-out would not finish; a paused
        // sound is stopped at once instead.
        if (fadeOutSeconds > 0f && !Paused)
        {
            BeginFade(0f, fadeOutSeconds, FadeEnd.Stop);
            return false;
        }
        backend.Stop(Voice);
        return true;
    }

    public void Pause(IAudioBackend backend, float fadeOutSeconds)
    {
        if (Paused)
        {
            return;
        }
        if (fadeOutSeconds > 0f)
        {
            BeginFade(0f, fadeOutSeconds, FadeEnd.Pause);
            return;
        }
        Paused = true;
        fadeEnd = FadeEnd.None;
        backend.Pause(Voice);
    }

    /// <summary>
    /// A pending fade to pause is cancelled first. Without a fade-in the sound returns to full
    /// level, unless it is fading out to a stop, which carries on.
    /// </summary>
    public void Resume(IAudioBackend backend, float fadeInSeconds)
    {
        if (fadeEnd == FadeEnd.Pause)
        {
            fadeEnd = FadeEnd.None;
        }
        if (Paused)
        {
            Paused = false;
            backend.Resume(Voice);
        }
        if (fadeInSeconds > 0f)
        {
            BeginFade(1f, fadeInSeconds, FadeEnd.None);
        }
        else if (fadeEnd != FadeEnd.Stop)
        {
            Fade = 1f;
            fadeLength = 0f;
        }
        backend.SetVolume(Voice, Volume);
    }

    /// <summary>One frame: advances the fade; false once the sound has ended or stopped.</summary>
    public bool Update(IAudioBackend backend, float realElapse)
    {
        if (fadeLength > 0f && !Paused)
        {
            fadeElapsed += realElapse;
            // Fading from 1 to 0 over 2 seconds, 0.5 seconds in gives t = 0.25 and Fade = 0.75;
            // the clamp stops a long frame from overshooting.
            float t = Math.Clamp(fadeElapsed / fadeLength, 0f, 1f);
            Fade = fadeFrom + (fadeTo - fadeFrom) * t;
            if (t >= 1f)
            {
                fadeLength = 0f;
                // Copied before the field is cleared, so the stop or pause is carried out once.
                FadeEnd end = fadeEnd;
                fadeEnd = FadeEnd.None;
                if (end == FadeEnd.Stop)
                {
                    backend.Stop(Voice);
                    return false;
                }
                if (end == FadeEnd.Pause)
                {
                    Paused = true;
                    backend.Pause(Voice);
                    Fade = 1f;
                }
            }
        }
        backend.SetVolume(Voice, Volume);
        return backend.IsPlaying(Voice);
    }

    /// <summary>
    /// Starts from the current Fade, so replacing a fade halfway continues from the level reached
    /// without a jump.
    /// </summary>
    private void BeginFade(float to, float seconds, FadeEnd end)
    {
        fadeFrom = Fade;
        fadeTo = to;
        fadeLength = seconds;
        fadeElapsed = 0f;
        fadeEnd = end;
    }
}
