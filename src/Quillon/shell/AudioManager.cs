/*
 * Plays clips through an audio backend chosen in Awake: the shared default if there is one, else a
 * private recording one. PlayMusic and PlayEffect both go through Start, which loads a clip's data
 * on first use and caches it until OnDestroy. Only the music's voice number is kept, so pausing,
 * stopping and live volume changes reach music alone.
 */
using Quillon.Engine;
using Quillon.Engine.Framework;

namespace Quillon.Shell;

/// <summary>
/// The two sound sources of the online and classic modes on the persistent "Main" object: one looping music
/// voice and overlapping effect voices, played through the platform's audio (silent headless).
/// </summary>
public sealed class AudioManager : MonoBehaviour
{
    private readonly Dictionary<AudioClip, object?> clipData = new();
    private IAudioBackend? backend;
    /// <summary>
    /// True only for the backend made in Awake; a shared one is neither updated nor disposed here.
    /// </summary>
    private bool ownBackend;
    /// <summary>
    /// 0 means no music voice, and the control methods then skip the backend.
    /// </summary>
    private int musicVoice;
    private float volume = 1f;

    public AudioClip? MusicClip { get; private set; }

    public bool IsMusicPaused { get; private set; }

    public float Volume => volume;

    /// <summary>Adds the component to the persistent object once; it hands its sources to <see cref="SoundUtil"/>.</summary>
    public static AudioManager Init() => LibBase.Singleton.MainComponentManager.AddMainComponent<AudioManager>();

    protected override void Awake()
    {
        backend = SoundManager.DefaultBackend;
        if (backend == null)
        {
            backend = new RecordingAudioBackend();
            ownBackend = true;
        }
        SoundUtil.Attach(this);
    }

    protected override void Update()
    {
        if (ownBackend)
        {
            backend?.Update();
        }
    }

    protected override void OnDestroy()
    {
        // Order matters: the voice stops before its clip data is unloaded, and an owned backend is
        // disposed last.
        StopMusic();
        foreach (object? data in clipData.Values)
        {
            if (data != null)
            {
                backend?.UnloadClip(data);
            }
        }
        clipData.Clear();
        if (ownBackend)
        {
            backend?.Dispose();
        }
        SoundUtil.clear();
    }

    public void PlayEffect(AudioClip clip) => Start(clip, false);

    public void PlayMusic(AudioClip clip)
    {
        StopMusic();
        MusicClip = clip;
        IsMusicPaused = false;
        musicVoice = Start(clip, true);
    }

    public void PauseMusic()
    {
        if (musicVoice != 0)
        {
            backend?.Pause(musicVoice);
            IsMusicPaused = true;
        }
    }

    public void ResumeMusic()
    {
        if (musicVoice != 0)
        {
            backend?.Resume(musicVoice);
            IsMusicPaused = false;
        }
    }

    public void StopMusic()
    {
        if (musicVoice != 0)
        {
            backend?.Stop(musicVoice);
        }
        // MusicClip is left set, so it still names the last clip after a stop.
        musicVoice = 0;
        IsMusicPaused = false;
    }

    public void SetVolume(float value)
    {
        // 1.5 is stored as 1; effects already playing keep their level, while later voices start
        // at this one.
        volume = Math.Clamp(value, 0f, 1f);
        if (musicVoice != 0)
        {
            backend?.SetVolume(musicVoice, volume);
        }
    }

    private int Start(AudioClip clip, bool loop)
    {
        if (backend == null)
        {
            return 0;
        }
        if (!clipData.TryGetValue(clip, out object? data))
        {
            data = backend.LoadClip(clip);
            // A null result is cached too, so that clip is not loaded again and gives voice 0 each
            // time.
            clipData[clip] = data;
        }
        return data == null ? 0 : backend.Play(data, clip, new AudioVoiceSettings(volume, 1f, loop, 0f));
    }
}
