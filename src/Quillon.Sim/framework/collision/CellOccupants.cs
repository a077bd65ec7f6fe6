namespace LibBase.Collision.MeshRect;

/// <summary>
/// For a set of rows of layered grids over one map (one row per snake, one grid per layer), which rows have a body in
/// each cell of each layer: one bit per row, kept by the grids themselves as their cells fill and empty. A collision
/// round asks it once per head for the rows near the head instead of asking every row in turn. Main thread only.
/// </summary>
public sealed class CellOccupants
{
    private readonly int layers;
    private readonly int cells;
    private readonly int side;
    private int words = 1;
    private int rows;

    // Cell k of layer l keeps its row bits in words [(l * cells + k) * words, + words).
    private ulong[] bits;

    public CellOccupants(int layers, int depth)
    {
        this.layers = layers;
        side = 1 << (depth - 1);
        cells = side * side;
        bits = new ulong[layers * cells];
    }

    /// <summary>Words a row set takes; grows (by one word) only when a row past the last word is added.</summary>
    public int Words => words;

    /// <summary>A number for a new row, 0 upwards; the grids of that row report their cells under it.</summary>
    public int AddRow()
    {
        if (rows == words * 64)
        {
            Widen();
        }
        return rows++;
    }

    /// <summary>Whether <paramref name="row"/>'s bit is set in a row set <see cref="Gather"/> filled.</summary>
    public static bool Has(ReadOnlySpan<ulong> set, int row) => (set[row >> 6] & (1UL << (row & 63))) != 0;

    /// <summary>
    /// Fills <paramref name="set"/> (at least <see cref="Words"/> long) with the rows that have a body of
    /// <paramref name="layer"/> in a cell of <paramref name="block"/>, made by a grid of this index's depth: the same
    /// cells a walk of the block reads, so a row left out holds nothing the walk would find.
    /// </summary>
    public void Gather(int layer, in MeshBlock block, Span<ulong> set)
    {
        int w = words;
        set[..w].Clear();
        ReadOnlySpan<ulong> all = bits;
        int layerBase = layer * cells;
        for (int i = 0; i <= block.Rows; i++)
        {
            int rowStart = block.Start + i * side;
            int from = Math.Max(rowStart, 0);
            int to = Math.Min(rowStart + block.Cols, cells - 1);
            for (int k = from; k <= to; k++)
            {
                ReadOnlySpan<ulong> cell = all.Slice((layerBase + k) * w, w);
                for (int j = 0; j < w; j++)
                {
                    set[j] |= cell[j];
                }
            }
        }
    }

    internal void Set(int layer, int cell, int row) => bits[((layer * cells + cell) * words) + (row >> 6)] |= 1UL << (row & 63);

    internal void Reset(int layer, int cell, int row) => bits[((layer * cells + cell) * words) + (row >> 6)] &= ~(1UL << (row & 63));

    private void Widen()
    {
        int wider = words + 1;
        var next = new ulong[layers * cells * wider];
        for (int c = 0; c < layers * cells; c++)
        {
            Array.Copy(bits, c * words, next, c * wider, words);
        }
        bits = next;
        words = wider;
    }
}
