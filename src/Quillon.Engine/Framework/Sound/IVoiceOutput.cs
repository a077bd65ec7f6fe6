namespace Quillon.Engine.Framework;

/// <summary>
/// Streams of 16 kHz mono 16-bit samples on an audio device, one per voice, refilled by the caller a block at a time
/// whenever the device has played the last one. Main thread only.
/// </summary>
public interface IVoiceOutput
{
    /// <summary>Samples the device takes per refill.</summary>
    int BlockSamples { get; }

    int Open();

    /// <summary>The device has played a block of the stream and takes the next.</summary>
    bool WantsBlock(int stream);

    /// <summary>One block of <see cref="BlockSamples"/> samples.</summary>
    void Write(int stream, ReadOnlySpan<short> block);

    void Close(int stream);
}
