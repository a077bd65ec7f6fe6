using Quillon.Framework.Frames;

namespace Quillon.Framework.Records;

/// <summary>A history answer as its receiver gets it.</summary>
public sealed class HistoryFrameInfo
{
    /// <summary>The decoded turns (pooled), or none when they were handed to the frame dispatcher already.</summary>
    public List<FrameAction>? actions;

    /// <summary>The unpacked snapshot, or none.</summary>
    public byte[]? snapshot;

    /// <summary>The relay turn of the snapshot.</summary>
    public int snapNum;
}
