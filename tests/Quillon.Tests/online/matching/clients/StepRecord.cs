using System.Collections.Concurrent;

namespace Quillon.Tests.online.matching.clients;

/// <summary>
/// A live client's record of the steps it simulated (frames or turns): the hash of each, the state text of the
/// recent ones, and the first step whose hash differed from the one another client wrote on the shared board.
/// </summary>
internal sealed class StepRecord
{
    private const int DumpRing = 64;

    private readonly Dictionary<int, ulong> hashes = new();
    private readonly Dictionary<int, string> dumps = new();

    /// <summary>The newest step (0 before the first).</summary>
    public int Last { get; private set; }

    /// <summary>Times the step went back or jumped ahead: a second launch or a lost step.</summary>
    public int Restarts { get; private set; }

    public int FirstDifference { get; private set; }

    public ConcurrentDictionary<int, ulong>? Board { get; set; }

    /// <summary>One simulated step; without a state text the hash is kept but not compared.</summary>
    public void Record(int step, ulong hash, string? dump)
    {
        if (Last != 0 && step != Last + 1)
        {
            Restarts++;
        }
        Last = step;
        hashes[step] = hash;
        if (dump == null)
        {
            return;
        }
        dumps[step] = dump;
        dumps.Remove(step - DumpRing);
        if (Board != null && !Board.TryAdd(step, hash) && Board[step] != hash && FirstDifference == 0)
        {
            FirstDifference = step;
            // Kept for good: the report needs this client's state at the first step it went apart.
            dumps[-step] = dump;
        }
    }

    public Dictionary<int, ulong> Hashes() => new(hashes);

    /// <summary>The state text of a recent step, or null when it is no longer kept.</summary>
    public string? Dump(int step) => dumps.TryGetValue(step, out string? text) ? text : null;

    /// <summary>The state text of <see cref="FirstDifference"/>, taken as that step was run.</summary>
    public string? DifferenceDump() => FirstDifference == 0 ? null : Dump(-FirstDifference);
}
