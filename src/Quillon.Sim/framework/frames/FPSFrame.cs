namespace Quillon.Framework.Frames;

/// <summary>One simulation frame, passed by copy: its id, its commands in order and the own slot's steering.</summary>
public struct FPSFrame
{
    /// <summary>The server turn for frames made from the turn stream; the client frame index once stored.</summary>
    public int frameId;
    public FPSFrameInfo[]? frameInfos;
    public int selfDir;
    public bool selfSpeed;

    public readonly bool IsEmptyCmd => frameInfos == null || frameInfos.Length == 0;
}
