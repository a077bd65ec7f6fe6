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
/// Each cell is a chain through its bodies (the grid holds each cell's first body, the bodies hold the links, and the
/// first body's back link names the last), so filing,
/// moving and removing a body costs the same whatever its cell holds and never allocates: a match in steady state
/// moves bodies and runs queries without touching the heap. A body is in at most one grid; filing it in another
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

    private readonly RigidBody?[] firsts;
    private readonly int m_areaSide;
    private readonly int[] areaCounts;
    private ulong areas;
    private int count;

    // Where the area bits are also written (a row of grids keeps its layers' bits side by side), or none.
    private readonly ulong[]? areaSink;
    private readonly int areaSinkIndex;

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
        firsts = new RigidBody?[m_len];
        m_areaSide = Math.Min(m_m, 8);
        areaCounts = new int[m_areaSide * m_areaSide];
        areaSink = sink;
        areaSinkIndex = sinkIndex;
        PublishAreas();
    }

    /// <summary>Cells per row.</summary>
    public int M => m_m;

    public int N => m_n;

    public int Length => m_len;

    public DFloat XUnit => m_xUnit;

    public DFloat YUnit => m_yUnit;

    /// <summary>The area of a cell index: the grid cut into (at most) 8 x 8 equal squares, row by row.</summary>
    public int AreaOf(int k) => (k / m_m * m_areaSide / m_n * m_areaSide) + (k % m_m * m_areaSide / m_m);

    /// <summary>One bit per area that holds a body.</summary>
    public ulong OccupiedAreas => areas;

    /// <summary>A copy of the bodies of one cell in filing order (tests and dumps).</summary>
    public IReadOnlyList<RigidBody> Cell(int index)
    {
        var bodies = new List<RigidBody>();
        for (RigidBody? body = firsts[index]; body != null; body = body.cellNext)
        {
            bodies.Add(body);
        }
        return bodies;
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

    /// <summary>Files (or re-files) the body at its position; it goes to the end of its cell.</summary>
    public void AddRigidBody(RigidBody? rigidBody)
    {
        if (rigidBody == null)
        {
            return;
        }
        int k = GetMeshIndex(rigidBody.pos.x, rigidBody.pos.y);
        if (rigidBody.cellGrid == this)
        {
            if (rigidBody.index == k && rigidBody.cellNext == null)
            {
                return;
            }
            Unlink(rigidBody);
        }
        else if (rigidBody.cellGrid is MeshRect other)
        {
            other.Unlink(rigidBody);
        }
        rigidBody.index = k;
        rigidBody.cellGrid = this;
        rigidBody.cellNext = null;
        RigidBody? first = firsts[k];
        if (first == null)
        {
            firsts[k] = rigidBody;
            rigidBody.cellPrev = rigidBody;
        }
        else
        {
            RigidBody last = first.cellPrev!;
            last.cellNext = rigidBody;
            rigidBody.cellPrev = last;
            first.cellPrev = rigidBody;
        }
        count++;
        int area = AreaOf(k);
        if (areaCounts[area]++ == 0)
        {
            areas |= 1UL << area;
            PublishAreas();
        }
    }

    public void RemoveRigidBody(RigidBody? rigidBody)
    {
        if (rigidBody == null || rigidBody.cellGrid != this)
        {
            return;
        }
        Unlink(rigidBody);
        rigidBody.index = -1;
        rigidBody.cellGrid = null;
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
    public MeshBlockWalk Walk(in MeshBlock block) => new(firsts, m_m, block, (block.Areas & areas) == 0);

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
        RigidBody?[] cells = firsts;
        for (int i = 0; i <= block.Rows; i++)
        {
            int row = start + i * m;
            for (int j = 0; j <= block.Cols; j++)
            {
                int k = row + j;
                if ((uint)k < (uint)len)
                {
                    for (RigidBody? body = cells[k]; body != null; body = body.cellNext)
                    {
                        collisionList.Add(body);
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
        for (int k = 0; k < m_len; k++)
        {
            RigidBody? body = firsts[k];
            while (body != null)
            {
                RigidBody? next = body.cellNext;
                body.index = -1;
                body.cellGrid = null;
                body.cellPrev = null;
                body.cellNext = null;
                body = next;
            }
            firsts[k] = null;
        }
        count = 0;
        areas = 0;
        Array.Clear(areaCounts);
        PublishAreas();
    }

    public string GetSnap()
    {
        var text = new StringBuilder();
        for (int k = 0; k < m_len; k++)
        {
            text.Append(" [ ");
            for (RigidBody? body = firsts[k]; body != null; body = body.cellNext)
            {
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

    private void Unlink(RigidBody body)
    {
        int k = body.index;
        RigidBody first = firsts[k]!;
        RigidBody prev = body.cellPrev!;
        RigidBody? next = body.cellNext;
        if (body == first)
        {
            firsts[k] = next;
            if (next != null)
            {
                next.cellPrev = prev;
            }
        }
        else
        {
            prev.cellNext = next;
            if (next != null)
            {
                next.cellPrev = prev;
            }
            else
            {
                first.cellPrev = prev;
            }
        }
        body.cellPrev = null;
        body.cellNext = null;
        count--;
        int area = AreaOf(k);
        if (--areaCounts[area] == 0)
        {
            areas &= ~(1UL << area);
            PublishAreas();
        }
    }
}
