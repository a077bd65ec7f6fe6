namespace Quillon.Classic;

/// <summary>
/// Field pieces that lie still from turn to turn (wreck, kill-style pieces), grouped by grid cell, each cell in the
/// pieces' list order: what the per-turn grid would hold of them if they were added one by one, kept between turns
/// and laid anew only when a piece joins or leaves. Filling the grid then costs nothing per piece.
/// </summary>
public sealed class MeshPieceLayer
{
    private SNKRigidInfo[] entries = new SNKRigidInfo[64];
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
            entries = new SNKRigidInfo[Math.Max(total, entries.Length * 2)];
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
                if (piece.rigidInfo != null)
                {
                    entries[counts[MeshUtil.CellOf(piece.rigidInfo)]++] = piece.rigidInfo;
                }
            }
        }
        // Records of pieces that left are not kept alive past their slot.
        Array.Clear(entries, total, entries.Length - total);
    }

    /// <summary>The pieces of one cell, in list order.</summary>
    public ReadOnlySpan<SNKRigidInfo> Cell(int cell)
    {
        int start = cellStart[cell];
        return entries.AsSpan(start, cellStart[cell + 1] - start);
    }
}
