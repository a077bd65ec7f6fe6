namespace Quillon.Classic;

/// <summary>
/// The pieces of one grid cell of a piece layer whose centres lie in the square of half-side r around a point, in
/// list order. A test that can reach nothing beyond that square meets the same pieces in the same order as a walk
/// over the whole cell, without reading the rest: a cell whose box misses the square gives none, a sparse cell is
/// given whole, and of a crowded cell only the blocks the square overlaps are read, the pieces found there put back
/// in list order. The span stays valid until the next search.
/// </summary>
public sealed class NearPieceSearch
{
    /// <summary>A cell of at most this many pieces is cheaper to walk whole than to pick over block by block.</summary>
    public const int SparseCell = 24;

    /// <summary>Half-sides at or beyond this take every piece of the cell (no raw sum can wrap).</summary>
    public const long AnyReach = 1L << 61;

    private const int InsertionLimit = 32;

    private static readonly Comparison<MeshPieceLayer.Entry> byOrder = static (a, b) => a.Order.CompareTo(b.Order);

    private MeshPieceLayer.Entry[] found = new MeshPieceLayer.Entry[64];

    public ReadOnlySpan<MeshPieceLayer.Entry> Within(MeshPieceLayer layer, int cell, long x, long y, long r)
    {
        int count = layer.CellCount(cell);
        if (count == 0 || r < 0)
        {
            return ReadOnlySpan<MeshPieceLayer.Entry>.Empty;
        }
        if (r >= AnyReach)
        {
            return layer.Cell(cell);
        }
        if (!layer.Overlaps(cell, x, y, r))
        {
            return ReadOnlySpan<MeshPieceLayer.Entry>.Empty;
        }
        if (count <= SparseCell)
        {
            return layer.Cell(cell);
        }
        (int left, int right, int top, int bottom) = MeshUtil.BlocksWithin(cell, x, y, r);
        ulong span = (ulong)(r + r);
        int n = 0;
        for (int row = top; row <= bottom; row++)
        {
            for (int column = left; column <= right; column++)
            {
                ReadOnlySpan<MeshPieceLayer.Entry> block = layer.Block(cell, row, column);
                for (int i = 0; i < block.Length; i++)
                {
                    ref readonly MeshPieceLayer.Entry piece = ref block[i];
                    // −r ≤ dx ≤ r as one unsigned test, both axes at once.
                    if (((ulong)(piece.X - x + r) <= span) & ((ulong)(piece.Y - y + r) <= span))
                    {
                        if (n == found.Length)
                        {
                            Array.Resize(ref found, n * 2);
                        }
                        found[n++] = piece;
                    }
                }
            }
        }
        Span<MeshPieceLayer.Entry> near = found.AsSpan(0, n);
        if (n > InsertionLimit)
        {
            // List places are unique, so any sort gives the one order.
            near.Sort(byOrder);
            return near;
        }
        // Insertion sort: few pieces, each block already in order.
        for (int i = 1; i < near.Length; i++)
        {
            MeshPieceLayer.Entry item = near[i];
            int j = i - 1;
            while (j >= 0 && near[j].Order > item.Order)
            {
                near[j + 1] = near[j];
                j--;
            }
            near[j + 1] = item;
        }
        return near;
    }
}
