using Quillon.Protocol;

namespace Quillon.Framework.Replay;

/// <summary>A decoded record file: the match push, the frame push with every turn, and the start push when the file has one.</summary>
public sealed class GameRecordResult
{
    public PuMatch? PuMatch;
    public PuAction2? PuAction2;
    public PuStart? PuStart;
}
