namespace Quillon.Classic;

/// <summary>
/// Field pieces that lie still from turn to turn (wreck, kill-style pieces), grouped by grid cell and by node block
/// inside the cell (<see cref="MeshUtil.NodeRow"/>, <see cref="MeshUtil.NodeColumn"/>), kept between turns and laid
/// anew only when a piece joins or leaves: filling the grid then costs nothing per piece. Each entry keeps the
/// piece's centre and reach as raws beside its record (pieces neither move nor change reach once laid) and its
/// place in the pieces' list order, which is the order a cell's test meets them in.
/// </summary>
public sealed class MeshPieceLayer
{
    /// <summary>A piece's collision record with its centre, <see cref="WreckInfo.DetectionRadius"/> and list place.</summary>
    public readonly record struct Entry(long X, long Y, long Reach, int Order, SNKRigidInfo Rigid);

    private const int BlocksPerCell = MeshUtil.NodeSplit * MeshUtil.NodeSplit;
    private static readonly int blockCount = MeshUtil.len * BlocksPerCell;

    private Entry[] entries = new Entry[64];
    private Entry[] cellEntries = new Entry[64];
    private int[] blockOf = new int[64];
    private readonly int[] blockStart = new int[blockCount + 1];
    private readonly int[] next = new int[blockCount];

    /// <summary>The greatest reach of a piece in the layer.</summary>
    public long MaxReach { get; private set; }

    /// <summary>The collision records of the groups' pieces, group by group in list order, counting-sorted by block.</summary>
    public void Rebuild(List<WreckRenderInfo> groups)
    {
        int total = 0;
        foreach (WreckRenderInfo group in groups)
        {
            foreach (WreckInfo piece in group.WreckInfos)
            {
                total += piece.rigidInfo != null ? 1 : 0;
            }
        }
        if (entries.Length < total)
        {
            Array.Clear(entries);
            Array.Clear(cellEntries);
            entries = new Entry[Math.Max(total, entries.Length * 2)];
            cellEntries = new Entry[entries.Length];
            blockOf = new int[entries.Length];
        }
        Span<int> counts = next;
        counts.Clear();
        int order = 0;
        long maxReach = 0;
        foreach (WreckRenderInfo group in groups)
        {
            foreach (WreckInfo piece in group.WreckInfos)
            {
                if (piece.rigidInfo is { } rigid)
                {
                    int cell = MeshUtil.CellOf(rigid);
                    int block = cell * BlocksPerCell + MeshUtil.NodeRow(cell, rigid.cy.FixValue) * MeshUtil.NodeSplit
                        + MeshUtil.NodeColumn(cell, rigid.cx.FixValue);
                    blockOf[order++] = block;
                    counts[block]++;
                    maxReach = Math.Max(maxReach, piece.DetectionRadius().FixValue);
                }
            }
        }
        MaxReach = maxReach;
        int sum = 0;
        for (int b = 0; b < counts.Length; b++)
        {
            int count = counts[b];
            blockStart[b] = sum;
            counts[b] = sum;
            sum += count;
        }
        blockStart[counts.Length] = sum;
        order = 0;
        foreach (WreckRenderInfo group in groups)
        {
            foreach (WreckInfo piece in group.WreckInfos)
            {
                if (piece.rigidInfo is { } rigid)
                {
                    entries[counts[blockOf[order]]++] = new Entry(rigid.cx.FixValue, rigid.cy.FixValue, piece.DetectionRadius().FixValue, order, rigid);
                    order++;
                }
            }
        }
        // Records of pieces that left are not kept alive past their slot.
        Array.Clear(entries, total, entries.Length - total);
        // The blocks of a cell lie side by side: the same entries by cell in list order, from a stable merge by order.
        for (int cell = 0; cell < MeshUtil.len; cell++)
        {
            int from = blockStart[cell * BlocksPerCell];
            int to = blockStart[(cell + 1) * BlocksPerCell];
            Span<Entry> merged = cellEntries.AsSpan(from, to - from);
            entries.AsSpan(from, to - from).CopyTo(merged);
            merged.Sort(static (a, b) => a.Order.CompareTo(b.Order));
        }
        Array.Clear(cellEntries, total, cellEntries.Length - total);
    }

    /// <summary>Every piece of a cell, in list order.</summary>
    public ReadOnlySpan<Entry> Cell(int cell)
    {
        int from = blockStart[cell * BlocksPerCell];
        return cellEntries.AsSpan(from, blockStart[(cell + 1) * BlocksPerCell] - from);
    }

    /// <summary>The pieces of one block of a cell, in list order.</summary>
    public ReadOnlySpan<Entry> Block(int cell, int row, int column)
    {
        int block = cell * BlocksPerCell + row * MeshUtil.NodeSplit + column;
        int start = blockStart[block];
        return entries.AsSpan(start, blockStart[block + 1] - start);
    }
}
