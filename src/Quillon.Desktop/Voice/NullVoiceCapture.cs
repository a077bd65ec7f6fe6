namespace Quillon.Desktop.Voice;

/// <summary>A machine without a microphone: nothing opens.</summary>
public sealed class NullVoiceCapture : IVoiceCapture
{
    public bool TryOpen() => false;

    public bool ReadFrame(Span<short> frame) => false;

    public void Close()
    {
    }
}
