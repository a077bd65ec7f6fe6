using System.Diagnostics.CodeAnalysis;
using NGame.Config;
using Util.ReferencePool;

namespace NGame.Data.Player;

/// <summary>Kill and revive counters of a participant.</summary>
public class InfoData : IReference, IClone<InfoData>
{
    /// <summary>Kills in this life.</summary>
    public int kill_num;

    /// <summary>Frame index at which the participant entered the match.</summary>
    public int start_turn;
    public int revive_count;

    public void Clone([NotNull] ref InfoData? target)
    {
        target ??= ReferencePool.Acquire<InfoData>();
        target.kill_num = kill_num;
        target.start_turn = start_turn;
        target.revive_count = revive_count;
    }

    public void Clear()
    {
        kill_num = 0;
        start_turn = 0;
        revive_count = 0;
    }
}
