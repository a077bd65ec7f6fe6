namespace Quillon.Desktop.Voice;

/// <summary>The speakers: one stream per speaking user, each of which can be muted on its own.</summary>
public interface IVoicePlayback
{
    /// <summary>
    /// Plays one decoded 20 ms frame of <paramref name="speakerUid"/>, numbered by the speaker's host in capture order;
    /// a muted speaker's frames are dropped.
    /// </summary>
    void Play(string speakerUid, uint sequence, ReadOnlySpan<short> frame);

    void SetMuted(string speakerUid, bool muted);

    /// <summary>Ends every stream (the host left the channel).</summary>
    void Stop();
}
