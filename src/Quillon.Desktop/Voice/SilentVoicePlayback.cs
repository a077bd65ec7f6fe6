namespace Quillon.Desktop.Voice;

/// <summary>A machine without speakers: frames are taken and dropped.</summary>
public sealed class SilentVoicePlayback : IVoicePlayback
{
    public void Play(string speakerUid, uint sequence, ReadOnlySpan<short> frame)
    {
    }

    public void SetMuted(string speakerUid, bool muted)
    {
    }

    public void Stop()
    {
    }
}
