using System.Globalization;
using System.Text;
using LibBase.MathLite.Decimal;

namespace LibBase.Collision.MeshRect;

/// <summary>
/// A uniform fixed-point grid of 2^(depth-1) x 2^(depth-1) cells over (0, 0) to the rectangle's size. Each cell
/// keeps its bodies in filing order and a query returns whole cells row by row, cell by cell, so every client
/// sees the same candidates in the same order. Main thread of the online engine; no locks.
/// </summary>
/// <remarks>
/// Each cell is a chain through its bodies' slots in the grid's own flat arrays (the grid holds each cell's first
/// slot, each slot the next one, and the first slot's back link names the last), so filing, moving and removing a
/// body costs the same whatever its cell holds. A slot keeps a copy of its body's position and group, so a query
/// walks a grid's bodies in one small array instead of chasing objects scattered over the heap. The arrays grow
/// (doubling) only when the grid holds more bodies than ever before: a match in steady state moves bodies and runs
/// queries without touching the heap. A body is in at most one grid; filing it in another
/// takes it out of the first. With one grid per snake layer a match holds hundreds of grids whose cells are almost
/// all empty, and a query block usually misses every body of most of them: each grid also counts its bodies in 8 x 8
/// areas (fewer on small grids) and keeps one bit per occupied area, so a query tests one word before it reads a cell.
/// </remarks>
public sealed class MeshRect : IRigidQuery
{
    private readonly DRect m_rect;
    private readonly int m_m;
    private readonly int m_n;
    private readonly int m_len;
    private readonly DFloat m_xUnit;
    private readonly DFloat m_yUnit;

    // First slot of each cell (-1 for an empty cell), and per slot: the link to the next slot of its cell, the entry
    // (position and group), the back link and the body. The links lie apart from the entries, so a walk follows a
    // cell's chain through a few lines of small ints and reads the positions off that chain, where the loads overlap.
    private readonly int[] firsts;
    private int[] nexts; // -1 after the last body of a cell; for a free slot, the next free one
    private MeshEntry[] entries;
    private int[] prevs;
    private RigidBody?[] bodies;
    private int used;
    private int freeSlot = -1;
    private readonly int areaSide;
    private readonly int[] areaCounts;
    private ulong areas;
    private int count;

    // Where the area bits are also written (a row of grids keeps its layers' bits side by side), or none.
    private readonly ulong[]? areaSink;
    private readonly int areaSinkIndex;

    // One bit per occupied cell, in the grid's own words or in a row's shared array from cellOffset on.
    private readonly ulong[] cellBits;
    private readonly int cellOffset;

    // Where this grid reports its cells filling and emptying, as one layer of one row of a layered index, or none.
    private readonly CellOccupants? occupants;
    private readonly int occupantLayer;
    private readonly int occupantRow;

    public MeshRect(DRect rect)
        : this(5, rect)
    {
    }

    public MeshRect(int depth, DRect rect)
        : this(depth, rect, null, 0)
    {
    }

    /// <summary>A grid that also keeps its occupied-area bits in <paramref name="sink"/>[<paramref name="sinkIndex"/>].</summary>
    public MeshRect(int depth, DRect rect, ulong[]? sink, int sinkIndex)
        : this(depth, rect, sink, sinkIndex, null, 0)
    {
    }

    /// <summary>
    /// A grid that also keeps its occupied-area bits in <paramref name="sink"/>[<paramref name="sinkIndex"/>] and its
    /// occupied-cell bits (<see cref="CellWords"/> words) in <paramref name="cellSink"/> from <paramref name="cellSinkOffset"/> on.
    /// </summary>
    public MeshRect(int depth, DRect rect, ulong[]? sink, int sinkIndex, ulong[]? cellSink, int cellSinkOffset)
        : this(depth, rect, sink, sinkIndex, cellSink, cellSinkOffset, null, 0, 0)
    {
    }

    /// <summary>
    /// As above, and the grid reports each of its cells filling and emptying to <paramref name="cellOccupants"/> as layer
    /// <paramref name="layer"/> of row <paramref name="row"/>.
    /// </summary>
    public MeshRect(int depth, DRect rect, ulong[]? sink, int sinkIndex, ulong[]? cellSink, int cellSinkOffset,
        CellOccupants? cellOccupants, int layer, int row)
    {
        if (depth < 1 || depth > 12)
        {
            throw new ArgumentOutOfRangeException(nameof(depth), depth, "grid depth must be 1 to 12");
        }
        m_rect = rect;
        m_m = 1 << (depth - 1);
        m_n = m_m;
        m_len = m_m * m_n;
        m_xUnit = rect.width / m_m;
        m_yUnit = rect.height / m_n;
        firsts = new int[m_len];
        Array.Fill(firsts, -1);
        nexts = new int[InitialSlots];
        entries = new MeshEntry[InitialSlots];
        prevs = new int[InitialSlots];
        bodies = new RigidBody?[InitialSlots];
        areaSide = Math.Min(m_m, 8);
        areaCounts = new int[areaSide * areaSide];
        areaSink = sink;
        areaSinkIndex = sinkIndex;
        cellBits = cellSink ?? new ulong[CellWords(depth)];
        cellOffset = cellSink == null ? 0 : cellSinkOffset;
        occupants = cellOccupants;
        occupantLayer = layer;
        occupantRow = row;
        PublishAreas();
    }

    private const int InitialSlots = 8;

    /// <summary>Words of occupied-cell bits a grid of <paramref name="depth"/> keeps.</summary>
    public static int CellWords(int depth)
    {
        int side = 1 << (depth - 1);
        return (side * side + 63) >> 6;
    }

    /// <summary>
    /// Whether any cell <paramref name="block"/> scans holds a body, read from occupied-cell bits laid out as a grid
    /// of <paramref name="side"/> x <paramref name="side"/> cells keeps them; exact, so a false means a walk of the
    /// block finds nothing.
    /// </summary>
    public static bool AnyOccupied(ReadOnlySpan<ulong> bits, int side, in MeshBlock block)
    {
        int len = side * side;
        for (int i = 0; i <= block.Rows; i++)
        {
            int from = Math.Max(block.Start + i * side, 0);
            int to = Math.Min(block.Start + i * side + block.Cols, len - 1);
            for (int k = from; k <= to;)
            {
                int word = k >> 6;
                int last = Math.Min(to, (word << 6) + 63);
                ulong span = (ulong.MaxValue >> (63 - (last - k))) << (k & 63);
                if ((bits[word] & span) != 0)
                {
                    return true;
                }
                k = last + 1;
            }
        }
        return false;
    }

    /// <summary>Whether any cell of <paramref name="block"/> holds a body (see <see cref="AnyOccupied"/>).</summary>
    public bool Holds(in MeshBlock block) =>
        (block.Areas & areas) != 0 && AnyOccupied(cellBits.AsSpan(cellOffset, (m_len + 63) >> 6), m_m, block);

    /// <summary>Cells per row.</summary>
    public int M => m_m;

    public int N => m_n;

    public int Length => m_len;

    public DFloat XUnit => m_xUnit;

    public DFloat YUnit => m_yUnit;

    /// <summary>The area of a cell index: the grid cut into (at most) 8 x 8 equal squares, row by row.</summary>
    public int AreaOf(int k) => (k / m_m * areaSide / m_n * areaSide) + (k % m_m * areaSide / m_m);

    /// <summary>One bit per area that holds a body.</summary>
    public ulong OccupiedAreas => areas;

    /// <summary>A copy of the bodies of one cell in filing order (tests and dumps).</summary>
    public IReadOnlyList<RigidBody> Cell(int index)
    {
        var list = new List<RigidBody>();
        for (int slot = firsts[index]; slot >= 0; slot = nexts[slot])
        {
            list.Add(bodies[slot]!);
        }
        return list;
    }

    /// <summary>
    /// The cell of a point: column + row x cells per row, with only the whole index clamped, so a point just past
    /// the last column falls into the first cell of the next row.
    /// </summary>
    public int GetMeshIndex(DFloat x, DFloat y)
    {
        int cx = (int)(x / m_xUnit);
        int cy = (int)(y / m_yUnit);
        int k = cx + cy * m_m;
        if (k < 0)
        {
            return 0;
        }
        return k > m_len - 1 ? m_len - 1 : k;
    }

    public int GetMeshIndex(DVec2 pos) => GetMeshIndex(pos.x, pos.y);

    public int GetMeshIndex(DVec3 pos) => GetMeshIndex(pos.x, pos.y);

    /// <summary>
    /// Grows the arrays now, outside any step, when fewer than <paramref name="headroom"/> free slots are left, so the
    /// filings of the next steps do not grow them. Growth is geometric, as in filing.
    /// </summary>
    public void KeepHeadroom(int headroom)
    {
        int wanted = count + headroom;
        if (wanted > entries.Length)
        {
            Grow(Math.Max(wanted, entries.Length * 2));
        }
    }

    /// <summary>Files (or re-files) the body at its position; it goes to the end of its cell.</summary>
    public void AddRigidBody(RigidBody? rigidBody)
    {
        if (rigidBody == null)
        {
            return;
        }
        int k = GetMeshIndex(rigidBody.pos.x, rigidBody.pos.y);
        int slot;
        if (rigidBody.cellGrid == this)
        {
            slot = rigidBody.cellSlot;
            if (rigidBody.index == k && nexts[slot] < 0)
            {
                return;
            }
            Unchain(slot, rigidBody.index);
        }
        else
        {
            rigidBody.cellGrid?.RemoveRigidBody(rigidBody);
            slot = TakeSlot();
            bodies[slot] = rigidBody;
            rigidBody.cellGrid = this;
            rigidBody.cellSlot = slot;
            entries[slot].Pos = rigidBody.pos;
            entries[slot].Group = rigidBody.group;
        }
        rigidBody.index = k;
        Chain(slot, k);
    }

    public void RemoveRigidBody(RigidBody? rigidBody)
    {
        if (rigidBody == null || rigidBody.cellGrid != this)
        {
            return;
        }
        int slot = rigidBody.cellSlot;
        Unchain(slot, rigidBody.index);
        bodies[slot] = null;
        nexts[slot] = freeSlot;
        freeSlot = slot;
        rigidBody.index = -1;
        rigidBody.cellGrid = null;
        rigidBody.cellSlot = -1;
    }

    /// <summary>Copies a filed body's position and group into its slot (the body's setters call this).</summary>
    internal void Refresh(RigidBody body)
    {
        ref MeshEntry entry = ref entries[body.cellSlot];
        entry.Pos = body.pos;
        entry.Group = body.group;
    }

    /// <summary>
    /// Appends the cells of the block from the cell of the square's low corner, (cols + 1) x (rows + 1) cells
    /// where cols and rows are the square's size in whole cells; indices outside the grid are skipped.
    /// </summary>
    public void FindRigidBody(List<RigidBody> collisionList, RigidBody rigidBody, DFloat scanRadius) =>
        FindRigidBody(collisionList, GetBlock(rigidBody.pos, scanRadius));

    /// <summary>
    /// The block of cells a query of <paramref name="scanRadius"/> around <paramref name="pos"/> scans. Grids of the
    /// same depth over the same rectangle share it, so a caller querying many of them computes it once.
    /// </summary>
    public MeshBlock GetBlock(DVec3 pos, DFloat scanRadius)
    {
        DFloat xmin = DFloat.Max(pos.x - scanRadius, DFloat.Zero);
        DFloat xmax = DFloat.Min(pos.x + scanRadius, m_rect.Right);
        DFloat ymin = DFloat.Max(pos.y - scanRadius, DFloat.Zero);
        DFloat ymax = DFloat.Min(pos.y + scanRadius, m_rect.Bottom);
        int start = GetMeshIndex(xmin, ymin);
        int rows = (int)((ymax - ymin) / m_yUnit);
        int cols = (int)((xmax - xmin) / m_xUnit);
        ulong mask = 0;
        for (int i = 0; i <= rows; i++)
        {
            for (int j = 0; j <= cols; j++)
            {
                int k = start + j + i * m_m;
                if ((uint)k < (uint)m_len)
                {
                    mask |= 1UL << AreaOf(k);
                }
            }
        }
        return new MeshBlock(start, rows, cols, mask);
    }

    /// <summary>The bodies of a block computed by a grid of this grid's depth and rectangle, walked in query order.</summary>
    public MeshBlockWalk Walk(in MeshBlock block) => new(firsts, nexts, entries, bodies, m_m, block, (block.Areas & areas) == 0);

    /// <summary>Appends the cells of a block computed by a grid of this grid's depth and rectangle, in query order.</summary>
    public void FindRigidBody(List<RigidBody> collisionList, in MeshBlock block)
    {
        if ((block.Areas & areas) == 0)
        {
            return;
        }
        int start = block.Start;
        int m = m_m;
        int len = m_len;
        int[] cells = firsts;
        for (int i = 0; i <= block.Rows; i++)
        {
            int row = start + i * m;
            for (int j = 0; j <= block.Cols; j++)
            {
                int k = row + j;
                if ((uint)k < (uint)len)
                {
                    for (int slot = cells[k]; slot >= 0; slot = nexts[slot])
                    {
                        collisionList.Add(bodies[slot]!);
                    }
                }
            }
        }
    }

    public void Clear()
    {
        if (count == 0)
        {
            return;
        }
        for (int slot = 0; slot < used; slot++)
        {
            if (bodies[slot] is { } body)
            {
                body.index = -1;
                body.cellGrid = null;
                body.cellSlot = -1;
            }
        }
        Array.Clear(bodies, 0, used);
        if (occupants != null)
        {
            for (int k = 0; k < m_len; k++)
            {
                if (firsts[k] >= 0)
                {
                    occupants.Reset(occupantLayer, k, occupantRow);
                }
            }
        }
        Array.Fill(firsts, -1);
        used = 0;
        freeSlot = -1;
        count = 0;
        areas = 0;
        Array.Clear(areaCounts);
        Array.Clear(cellBits, cellOffset, (m_len + 63) >> 6);
        PublishAreas();
    }

    public string GetSnap()
    {
        var text = new StringBuilder();
        for (int k = 0; k < m_len; k++)
        {
            text.Append(" [ ");
            for (int slot = firsts[k]; slot >= 0; slot = nexts[slot])
            {
                RigidBody body = bodies[slot]!;
                text.Append("[ pos = ").Append(body.pos.ToString()).Append(" index = ")
                    .Append(body.index.ToString(CultureInfo.InvariantCulture)).Append(" ],");
            }
            text.Append(" ], ");
        }
        return text.ToString();
    }

    public int GetRigidCount() => count;

    private void PublishAreas()
    {
        if (areaSink != null)
        {
            areaSink[areaSinkIndex] = areas;
        }
    }

    private int TakeSlot()
    {
        if (freeSlot >= 0)
        {
            int slot = freeSlot;
            freeSlot = nexts[slot];
            return slot;
        }
        if (used == entries.Length)
        {
            Grow(used * 2);
        }
        return used++;
    }

    private void Grow(int capacity)
    {
        Array.Resize(ref nexts, capacity);
        Array.Resize(ref entries, capacity);
        Array.Resize(ref prevs, capacity);
        Array.Resize(ref bodies, capacity);
    }

    // Appends the slot at the end of cell k.
    private void Chain(int slot, int k)
    {
        nexts[slot] = -1;
        int first = firsts[k];
        if (first < 0)
        {
            firsts[k] = slot;
            prevs[slot] = slot;
            cellBits[cellOffset + (k >> 6)] |= 1UL << (k & 63);
            occupants?.Set(occupantLayer, k, occupantRow);
        }
        else
        {
            int last = prevs[first];
            nexts[last] = slot;
            prevs[slot] = last;
            prevs[first] = slot;
        }
        count++;
        int area = AreaOf(k);
        if (areaCounts[area]++ == 0)
        {
            areas |= 1UL << area;
            PublishAreas();
        }
    }

    // Takes the slot out of cell k's chain; the slot stays the body's.
    private void Unchain(int slot, int k)
    {
        int first = firsts[k];
        int prev = prevs[slot];
        int next = nexts[slot];
        if (slot == first)
        {
            firsts[k] = next;
            if (next >= 0)
            {
                prevs[next] = prev;
            }
            else
            {
                cellBits[cellOffset + (k >> 6)] &= ~(1UL << (k & 63));
                occupants?.Reset(occupantLayer, k, occupantRow);
            }
        }
        else
        {
            nexts[prev] = next;
            if (next >= 0)
            {
                prevs[next] = prev;
            }
            else
            {
                prevs[first] = prev;
            }
        }
        count--;
        int area = AreaOf(k);
        if (--areaCounts[area] == 0)
        {
            areas &= ~(1UL << area);
            PublishAreas();
        }
    }
}
