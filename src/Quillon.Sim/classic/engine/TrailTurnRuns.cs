using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Quillon.Classic;

/// <summary>
/// A trail's points counted by laying turn, oldest first: one run per stretch of points laid in the same turn.
/// Dropping the points of old turns and finding the newest point of a turn then reads these few runs instead of
/// the points themselves, which lie one cache line apart in the grid's stripes. A ring of runs; it grows by
/// doubling and otherwise allocates nothing.
/// </summary>
public sealed class TrailTurnRuns
{
    private struct Run
    {
        public int Turn;
        public int Count;
    }

    private Run[] runs = new Run[64];
    private int oldest;
    private int runCount;
    private int total;

    // runs.Length − 1 and the newest run's turn, kept here so that a turn's count-in only writes the runs: their
    // array's length and its newest run lie on cache lines of their own.
    private int slotMask = 63;
    private int newestTurn;

    // Where the last TurnAt stopped: that run, counted from the oldest, and the points before it. The tail node
    // moves on about as far each turn as recycling drops, so the next search starts a run or two from its answer.
    private int cursorRun;
    private int cursorStart;

    /// <summary>The points counted, over every run.</summary>
    public int Total => total;

    public void Clear()
    {
        oldest = 0;
        runCount = 0;
        total = 0;
        cursorRun = 0;
        cursorStart = 0;
    }

    /// <summary><paramref name="count"/> points laid in <paramref name="turn"/>, newer than every point counted so far.</summary>
    public void Add(int turn, int count)
    {
        if (count <= 0)
        {
            return;
        }
        ref Run first = ref MemoryMarshal.GetArrayDataReference(runs);
        if (runCount > 0 && newestTurn == turn)
        {
            Unsafe.Add(ref first, (oldest + runCount - 1) & slotMask).Count += count;
            total += count;
            return;
        }
        if (runCount > slotMask)
        {
            Grow();
            first = ref MemoryMarshal.GetArrayDataReference(runs);
        }
        Unsafe.Add(ref first, (oldest + runCount) & slotMask) = new Run { Turn = turn, Count = count };
        newestTurn = turn;
        runCount++;
        total += count;
    }

    /// <summary>
    /// Drops the oldest points up to the first one laid after <paramref name="threshold"/>, and answers how many
    /// were dropped.
    /// </summary>
    public int RemoveUpTo(int threshold)
    {
        int removed = 0;
        int dropped = 0;
        int mask = runs.Length - 1;
        while (runCount > 0 && runs[oldest].Turn <= threshold)
        {
            removed += runs[oldest].Count;
            oldest = (oldest + 1) & mask;
            runCount--;
            dropped++;
        }
        total -= removed;
        cursorRun -= dropped;
        cursorStart -= removed;
        if (cursorRun < 0)
        {
            cursorRun = 0;
            cursorStart = 0;
        }
        return removed;
    }

    /// <summary>The index, from the oldest point, of the newest point laid in <paramref name="turn"/>, or −1 if none was.</summary>
    public int NewestOf(int turn)
    {
        int mask = runs.Length - 1;
        int last = total - 1;
        for (int i = runCount - 1; i >= 0; i--)
        {
            ref Run run = ref runs[(oldest + i) & mask];
            if (run.Turn == turn)
            {
                return last;
            }
            last -= run.Count;
        }
        return -1;
    }

    /// <summary>The laying turn of the point <paramref name="index"/> places after the oldest (0 ≤ index &lt; <see cref="Total"/>).</summary>
    public int TurnAt(int index)
    {
        if ((uint)index >= (uint)total)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"a trail of {total} points");
        }
        int mask = runs.Length - 1;
        int run = cursorRun;
        int start = cursorStart;
        while (index < start)
        {
            run--;
            start -= runs[(oldest + run) & mask].Count;
        }
        int count;
        while (index >= start + (count = runs[(oldest + run) & mask].Count))
        {
            start += count;
            run++;
        }
        cursorRun = run;
        cursorStart = start;
        return runs[(oldest + run) & mask].Turn;
    }

    // Twice the length; the runs keep their order from slot 0 on.
    private void Grow()
    {
        var grown = new Run[runs.Length * 2];
        int run = Math.Min(runCount, runs.Length - oldest);
        Array.Copy(runs, oldest, grown, 0, run);
        Array.Copy(runs, 0, grown, run, runCount - run);
        runs = grown;
        slotMask = grown.Length - 1;
        oldest = 0;
    }
}
