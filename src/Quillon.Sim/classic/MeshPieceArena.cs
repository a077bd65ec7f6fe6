using System.Numerics;

namespace Quillon.Classic;

/// <summary>
/// The ordered entry lists of a <see cref="MeshPieceLayer"/> (one per cell or per block) cut from one shared array.
/// A list holds a run of a power-of-two length; a list that fills moves to a run twice as long and one that empties
/// gives its run back, and runs given back are taken again before the array grows. So the array only grows when
/// more pieces lie at once than ever before, however the pieces wander from cell to cell.
/// </summary>
internal sealed class MeshPieceArena
{
    private MeshPieceLayer.Entry[] entries;
    private int used;
    private readonly int firstSize;
    private readonly int[] starts;
    private readonly int[] sizes;
    private readonly int[] lengths;

    // Runs given back, by the base-2 logarithm of their length.
    private readonly int[][] spare = new int[32][];
    private readonly int[] spareCounts = new int[32];

    public MeshPieceArena(int lists, int firstSize, int reserve)
    {
        this.firstSize = firstSize;
        starts = new int[lists];
        sizes = new int[lists];
        lengths = new int[lists];
        entries = new MeshPieceLayer.Entry[Math.Max(reserve, firstSize)];
        for (int i = 0; i < spare.Length; i++)
        {
            spare[i] = Array.Empty<int>();
        }
    }

    public int Length(int list) => lengths[list];

    public Span<MeshPieceLayer.Entry> List(int list) => entries.AsSpan(starts[list], lengths[list]);

    /// <summary>Into its place by list order; pieces join mostly at the end of their list.</summary>
    public void Insert(int list, in MeshPieceLayer.Entry entry)
    {
        int count = lengths[list];
        if (count == sizes[list])
        {
            Grow(list);
        }
        Span<MeshPieceLayer.Entry> run = entries.AsSpan(starts[list], count + 1);
        int at = count;
        while (at > 0 && run[at - 1].Order > entry.Order)
        {
            at--;
        }
        run.Slice(at, count - at).CopyTo(run.Slice(at + 1));
        run[at] = entry;
        lengths[list] = count + 1;
    }

    public void RemoveAt(int list, int at)
    {
        int count = lengths[list];
        Span<MeshPieceLayer.Entry> run = entries.AsSpan(starts[list], count);
        run.Slice(at + 1).CopyTo(run.Slice(at));
        lengths[list] = count - 1;
        if (count == 1)
        {
            GiveBack(starts[list], sizes[list]);
            sizes[list] = 0;
        }
    }

    private void Grow(int list)
    {
        int size = sizes[list];
        int newSize = size == 0 ? firstSize : size * 2;
        int start = Take(newSize);
        if (size > 0)
        {
            entries.AsSpan(starts[list], lengths[list]).CopyTo(entries.AsSpan(start));
            GiveBack(starts[list], size);
        }
        starts[list] = start;
        sizes[list] = newSize;
    }

    private int Take(int size)
    {
        int kind = BitOperations.Log2((uint)size);
        if (spareCounts[kind] > 0)
        {
            return spare[kind][--spareCounts[kind]];
        }
        if (used + size > entries.Length)
        {
            Array.Resize(ref entries, Math.Max(entries.Length * 2, used + size));
        }
        int start = used;
        used += size;
        return start;
    }

    private void GiveBack(int start, int size)
    {
        int kind = BitOperations.Log2((uint)size);
        if (spareCounts[kind] == spare[kind].Length)
        {
            Array.Resize(ref spare[kind], Math.Max(16, spare[kind].Length * 2));
        }
        spare[kind][spareCounts[kind]++] = start;
    }
}
