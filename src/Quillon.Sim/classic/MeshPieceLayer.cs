namespace Quillon.Classic;

/// <summary>
/// Field pieces that lie still from turn to turn (wreck, kill-style pieces), grouped by grid cell and by node block
/// inside the cell (<see cref="MeshUtil.NodeRow"/>, <see cref="MeshUtil.NodeColumn"/>) and kept between turns: a
/// piece joining or leaving touches only its cell and its block, so filling the grid costs nothing per piece. Each
/// entry keeps the piece's centre and reach as raws (pieces neither move nor change reach once
/// laid) and its place in the pieces' list order (group, then laying), which is the order a cell's test meets them
/// in; a cell and each of its blocks are kept in that order. Each cell also keeps the box its pieces' centres span,
/// so a search square that misses the box reads nothing of the cell.
/// </summary>
public sealed class MeshPieceLayer
{
    /// <summary>
    /// A piece's centre (that of its collision record), <see cref="WreckInfo.DetectionRadius"/>, list place and
    /// slot in the layer's piece table (<see cref="Piece"/>): plain numbers, so the searches copy and sort entries
    /// without write barriers, and a test reaches the piece in one step, not through its record.
    /// </summary>
    public readonly record struct Entry(long X, long Y, long Reach, long Order, int Slot);

    private const int BlocksPerCell = MeshUtil.NodeSplit * MeshUtil.NodeSplit;
    private static readonly int totalBlocks = MeshUtil.len * BlocksPerCell;

    // A piece's list place: its group's place in the group list, then its laying number (a group's list is in
    // laying order, and groups are never removed or reordered).
    private const int SequenceBits = 40;

    private readonly MeshPieceArena cells = new(MeshUtil.len, 16, 4096);
    private readonly MeshPieceArena blocks = new(totalBlocks, 4, 4096);

    // The box of each cell's piece centres: [minX, maxX, minY, maxY], empty (min above max) for a cell with none.
    private readonly long[] box = new long[MeshUtil.len * 4];

    // The pieces by slot, with the block each was put in; slots of pieces that left are taken again, the last
    // freed first.
    private WreckInfo?[] pieces = new WreckInfo?[64];
    private int[] slotBlocks = new int[64];
    private int[] freeSlots = new int[64];
    private int freeCount;
    private int slotsUsed;

    // How many pieces have each reach; few reaches occur (one per piece kind and size).
    private readonly List<(long Reach, int Count)> reaches = new(8);

    public MeshPieceLayer()
    {
        for (int cell = 0; cell < MeshUtil.len; cell++)
        {
            ClearBox(cell);
        }
    }

    /// <summary>The greatest reach of a piece in the layer.</summary>
    public long MaxReach { get; private set; }

    /// <summary>Pieces in the layer.</summary>
    public int Count { get; private set; }

    /// <summary>The piece in <paramref name="slot"/>.</summary>
    public WreckInfo Piece(int slot) => pieces[slot]!;

    /// <summary>The list place of a piece of the group at <paramref name="groupOrder"/> laid as number <paramref name="sequence"/>.</summary>
    public static long OrderOf(int groupOrder, long sequence) => ((long)groupOrder << SequenceBits) | sequence;

    /// <summary>A piece with a collision record joins its cell and block; one without has none to join.</summary>
    public void Add(WreckInfo piece)
    {
        if (piece.rigidInfo is not { } rigid)
        {
            return;
        }
        int slot = TakeSlot();
        pieces[slot] = piece;
        var entry = new Entry(rigid.cx.FixValue, rigid.cy.FixValue, piece.DetectionRadius().FixValue,
            OrderOf(piece.groupOrder, piece.sequence), slot);
        int cell = MeshUtil.CellOf(rigid);
        cells.Insert(cell, entry);
        int block = BlockOf(cell, entry);
        slotBlocks[slot] = block;
        blocks.Insert(block, entry);
        int b = cell * 4;
        box[b] = Math.Min(box[b], entry.X);
        box[b + 1] = Math.Max(box[b + 1], entry.X);
        box[b + 2] = Math.Min(box[b + 2], entry.Y);
        box[b + 3] = Math.Max(box[b + 3], entry.Y);
        CountReach(entry.Reach, 1);
        Count++;
    }

    /// <summary>A piece leaves its cell and block; a piece not in the layer changes nothing.</summary>
    public void Remove(WreckInfo piece)
    {
        if (piece.rigidInfo is not { } rigid)
        {
            return;
        }
        int cell = MeshUtil.CellOf(rigid);
        long order = OrderOf(piece.groupOrder, piece.sequence);
        if (!Delete(cells, cell, order, piece, out Entry entry))
        {
            return;
        }
        int block = slotBlocks[entry.Slot];
        Delete(blocks, block, order, piece, out _);
        pieces[entry.Slot] = null;
        if (freeCount == freeSlots.Length)
        {
            Array.Resize(ref freeSlots, freeCount * 2);
        }
        freeSlots[freeCount++] = entry.Slot;
        int b = cell * 4;
        if (entry.X == box[b] || entry.X == box[b + 1] || entry.Y == box[b + 2] || entry.Y == box[b + 3])
        {
            RefitBox(cell);
        }
        CountReach(entry.Reach, -1);
        Count--;
    }

    /// <summary>How many pieces a cell holds.</summary>
    public int CellCount(int cell) => cells.Length(cell);

    /// <summary>Every piece of a cell, in list order.</summary>
    public ReadOnlySpan<Entry> Cell(int cell) => cells.List(cell);

    /// <summary>The pieces of one block of a cell, in list order.</summary>
    public ReadOnlySpan<Entry> Block(int cell, int row, int column)
    {
        int block = cell * BlocksPerCell + row * MeshUtil.NodeSplit + column;
        return blocks.List(block);
    }

    /// <summary>Whether the square of half-side <paramref name="r"/> around raw (x, y) holds a piece centre of the cell's box.</summary>
    public bool Overlaps(int cell, long x, long y, long r)
    {
        int b = cell * 4;
        return x + r >= box[b] && x - r <= box[b + 1] && y + r >= box[b + 2] && y - r <= box[b + 3];
    }

    private int TakeSlot()
    {
        if (freeCount > 0)
        {
            return freeSlots[--freeCount];
        }
        if (slotsUsed == pieces.Length)
        {
            Array.Resize(ref pieces, slotsUsed * 2);
            Array.Resize(ref slotBlocks, slotsUsed * 2);
        }
        return slotsUsed++;
    }

    private static int BlockOf(int cell, in Entry entry) =>
        cell * BlocksPerCell + MeshUtil.NodeRow(cell, entry.Y) * MeshUtil.NodeSplit + MeshUtil.NodeColumn(cell, entry.X);

    private bool Delete(MeshPieceArena lists, int list, long order, WreckInfo piece, out Entry entry)
    {
        entry = default;
        ReadOnlySpan<Entry> entries = lists.List(list);
        int at = BinarySearch(entries, order);
        if (at < 0 || !ReferenceEquals(pieces[entries[at].Slot], piece))
        {
            return false;
        }
        entry = entries[at];
        lists.RemoveAt(list, at);
        return true;
    }

    private static int BinarySearch(ReadOnlySpan<Entry> list, long order)
    {
        int lo = 0, hi = list.Length - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >>> 1;
            long at = list[mid].Order;
            if (at == order)
            {
                return mid;
            }
            if (at < order)
            {
                lo = mid + 1;
            }
            else
            {
                hi = mid - 1;
            }
        }
        return -1;
    }

    private void ClearBox(int cell)
    {
        int b = cell * 4;
        box[b] = long.MaxValue;
        box[b + 1] = long.MinValue;
        box[b + 2] = long.MaxValue;
        box[b + 3] = long.MinValue;
    }

    private void RefitBox(int cell)
    {
        ClearBox(cell);
        int b = cell * 4;
        foreach (Entry entry in Cell(cell))
        {
            box[b] = Math.Min(box[b], entry.X);
            box[b + 1] = Math.Max(box[b + 1], entry.X);
            box[b + 2] = Math.Min(box[b + 2], entry.Y);
            box[b + 3] = Math.Max(box[b + 3], entry.Y);
        }
    }

    private void CountReach(long reach, int change)
    {
        int at = reaches.Count - 1;
        while (at >= 0 && reaches[at].Reach != reach)
        {
            at--;
        }
        if (at < 0)
        {
            reaches.Add((reach, change));
        }
        else
        {
            reaches[at] = (reach, reaches[at].Count + change);
            if (reaches[at].Count == 0)
            {
                reaches.RemoveAt(at);
            }
        }
        long max = 0;
        foreach ((long r, int _) in reaches)
        {
            max = Math.Max(max, r);
        }
        MaxReach = max;
    }
}
