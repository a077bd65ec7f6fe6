namespace Quillon.Desktop.Voice;

/// <summary>A microphone: 16 kHz, mono, 16-bit samples, read one 20 ms frame at a time.</summary>
public interface IVoiceCapture
{
    public const int SampleRate = 16000;

    /// <summary>Samples in one 20 ms frame.</summary>
    public const int FrameSamples = SampleRate / 50;

    /// <summary>Opens the device; false when there is none or it cannot be opened. Opening an open device is true.</summary>
    bool TryOpen();

    /// <summary>Blocks until one frame is captured and fills <paramref name="frame"/>; false when the device is closed or failed.</summary>
    bool ReadFrame(Span<short> frame);

    void Close();
}
