namespace Quillon.Classic;

/// <summary>
/// Field pieces that lie still from turn to turn (wreck, kill-style pieces), grouped by grid cell, each cell in the
/// pieces' list order: what the per-turn grid would hold of them if they were added one by one, kept between turns
/// and laid anew only when a piece joins or leaves. Filling the grid then costs nothing per piece. Each entry keeps
/// the piece's centre and reach as raws beside its record (pieces neither move nor change reach once laid), so a
/// head can pass over the pieces out of its reach without touching them.
/// </summary>
public sealed class MeshPieceLayer
{
    /// <summary>A piece's collision record with its centre and <see cref="WreckInfo.DetectionRadius"/> as raws.</summary>
    public readonly record struct Entry(long X, long Y, long Reach, SNKRigidInfo Rigid);

    private Entry[] entries = new Entry[64];
    private readonly int[] cellStart = new int[MeshUtil.len + 1];
    private readonly int[] next = new int[MeshUtil.len];

    /// <summary>The collision records of the groups' pieces, group by group in list order, counting-sorted by cell.</summary>
    public void Rebuild(List<WreckRenderInfo> groups)
    {
        int total = 0;
        Span<int> counts = next;
        counts.Clear();
        foreach (WreckRenderInfo group in groups)
        {
            foreach (WreckInfo piece in group.WreckInfos)
            {
                if (piece.rigidInfo != null)
                {
                    counts[MeshUtil.CellOf(piece.rigidInfo)]++;
                    total++;
                }
            }
        }
        if (entries.Length < total)
        {
            Array.Clear(entries);
            entries = new Entry[Math.Max(total, entries.Length * 2)];
        }
        int sum = 0;
        for (int c = 0; c < counts.Length; c++)
        {
            int count = counts[c];
            cellStart[c] = sum;
            counts[c] = sum;
            sum += count;
        }
        cellStart[counts.Length] = sum;
        foreach (WreckRenderInfo group in groups)
        {
            foreach (WreckInfo piece in group.WreckInfos)
            {
                if (piece.rigidInfo is { } rigid)
                {
                    entries[counts[MeshUtil.CellOf(rigid)]++] = new Entry(rigid.cx.FixValue, rigid.cy.FixValue, piece.DetectionRadius().FixValue, rigid);
                }
            }
        }
        // Records of pieces that left are not kept alive past their slot.
        Array.Clear(entries, total, entries.Length - total);
    }

    /// <summary>The pieces of one cell, in list order.</summary>
    public ReadOnlySpan<Entry> Cell(int cell)
    {
        int start = cellStart[cell];
        return entries.AsSpan(start, cellStart[cell + 1] - start);
    }
}
