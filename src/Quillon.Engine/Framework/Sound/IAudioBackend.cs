namespace Quillon.Engine.Framework;

/// <summary>
/// What plays sound: the window's audio device, or a silent recorder headless. A voice is one playing
/// sound; its id is never 0. Called on the main thread only.
/// </summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>The backend's data for a clip (decoded sound), or null when it cannot load it.</summary>
    object? LoadClip(AudioClip clip);

    void UnloadClip(object clipData);

    /// <summary>Starts a voice of the clip; 0 when it cannot play.</summary>
    int Play(object clipData, AudioClip clip, AudioVoiceSettings settings);

    void Stop(int voice);

    void Pause(int voice);

    void Resume(int voice);

    void SetVolume(int voice, float volume);

    void SetPitch(int voice, float pitch);

    /// <summary>True while the voice plays or is paused; false once it has ended or was stopped.</summary>
    bool IsPlaying(int voice);

    /// <summary>Once per frame: keeps streams fed and loops going.</summary>
    void Update();
}
