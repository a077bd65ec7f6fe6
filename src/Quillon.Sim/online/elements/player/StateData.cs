using System.Diagnostics.CodeAnalysis;
using NGame.Config;
using Util.ReferencePool;

namespace NGame.Data.Player;

/// <summary>Score not yet turned into body length, and the frames counted towards the cost of speeding.</summary>
public class StateData : IReference, IClone<StateData>
{
    public int score_cache;
    public int speed_up_frame;

    public void Reset()
    {
        score_cache = 0;
        speed_up_frame = 0;
    }

    public void Clone([NotNull] ref StateData? target)
    {
        target ??= ReferencePool.Acquire<StateData>();
        target.score_cache = score_cache;
        target.speed_up_frame = speed_up_frame;
    }

    public void Clear() => Reset();
}
