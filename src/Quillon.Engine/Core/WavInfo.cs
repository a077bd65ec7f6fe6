namespace Quillon.Engine;

/// <summary>The format of a WAV file's sound data.</summary>
public readonly record struct WavInfo(int Channels, int SampleRate, int BitsPerSample, long FrameCount)
{
    /// <summary>Seconds of sound.</summary>
    public double Length => SampleRate > 0 ? (double)FrameCount / SampleRate : 0;
}
