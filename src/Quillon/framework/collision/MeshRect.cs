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
/// A cell holds a list only while it holds bodies: the list is taken from the grid's own pool of emptied cells (made
/// with capacity 64 when the pool is empty) when the first body is filed there and given back when the cell empties, and a bit per cell
/// tells which cells hold bodies, so a query over empty cells touches no list. With one grid per snake layer a match
/// holds hundreds of grids whose cells are almost all empty; this keeps their memory to the occupied cells and lets
/// a match in steady state file and move bodies without allocating.
/// </remarks>
public sealed class MeshRect : IRigidQuery
{
    private const int CellCapacity = 64;
    private const int CellGrowth = 20;

    private readonly DRect m_rect;
    private readonly int m_m;
    private readonly int m_n;
    private readonly int m_len;
    private readonly DFloat m_xUnit;
    private readonly DFloat m_yUnit;
    private static readonly List<RigidBody> NoBodies = new(0);


    private readonly List<RigidBody>?[] rigids;
    private readonly ulong[] occupied;
    private readonly Stack<List<RigidBody>> freeCells = new();

    public MeshRect(DRect rect)
        : this(5, rect)
    {
    }

    public MeshRect(int depth, DRect rect)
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
        rigids = new List<RigidBody>?[m_len];
        occupied = new ulong[(m_len + 63) / 64];
    }

    /// <summary>Cells per row.</summary>
    public int M => m_m;

    public int N => m_n;

    public int Length => m_len;

    public DFloat XUnit => m_xUnit;

    public DFloat YUnit => m_yUnit;

    public IReadOnlyList<RigidBody> Cell(int index) => rigids[index] ?? NoBodies;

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
        if (rigidBody.index >= 0 && rigidBody.index < m_len)
        {
            RemoveFromCell(rigidBody.index, rigidBody);
        }
        rigidBody.index = k;
        List<RigidBody> cell = rigids[k] ??= RentCell();
        if (cell.Count + 1 == cell.Capacity)
        {
            cell.Capacity += CellGrowth;
        }
        cell.Add(rigidBody);
        occupied[k >> 6] |= 1UL << (k & 63);
    }

    public void RemoveRigidBody(RigidBody? rigidBody)
    {
        if (rigidBody == null || rigidBody.index < 0 || rigidBody.index >= m_len)
        {
            return;
        }
        if (RemoveFromCell(rigidBody.index, rigidBody))
        {
            rigidBody.index = -1;
        }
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
        return new MeshBlock(GetMeshIndex(xmin, ymin), (int)((ymax - ymin) / m_yUnit), (int)((xmax - xmin) / m_xUnit));
    }

    /// <summary>Appends the cells of a block computed by a grid of this grid's depth and rectangle, in query order.</summary>
    public void FindRigidBody(List<RigidBody> collisionList, in MeshBlock block)
    {
        int start = block.Start;
        for (int i = 0; i <= block.Rows; i++)
        {
            for (int j = 0; j <= block.Cols; j++)
            {
                int k = start + j + i * m_m;
                if (k >= 0 && k < m_len && (occupied[k >> 6] & (1UL << (k & 63))) != 0)
                {
                    collisionList.AddRange(rigids[k]!);
                }
            }
        }
    }

    public void Clear()
    {
        for (int k = 0; k < m_len; k++)
        {
            List<RigidBody>? cell = rigids[k];
            if (cell == null)
            {
                continue;
            }
            foreach (RigidBody body in cell)
            {
                body.index = -1;
            }
            cell.Clear();
            freeCells.Push(cell);
            rigids[k] = null;
        }
        Array.Clear(occupied);
    }

    public string GetSnap()
    {
        var text = new StringBuilder();
        foreach (List<RigidBody>? cell in rigids)
        {
            text.Append(" [ ");
            foreach (RigidBody body in cell ?? NoBodies)
            {
                text.Append("[ pos = ").Append(body.pos.ToString()).Append(" index = ")
                    .Append(body.index.ToString(CultureInfo.InvariantCulture)).Append(" ],");
            }
            text.Append(" ], ");
        }
        return text.ToString();
    }

    public int GetRigidCount()
    {
        int count = 0;
        foreach (List<RigidBody>? cell in rigids)
        {
            count += cell?.Count ?? 0;
        }
        return count;
    }

    private bool RemoveFromCell(int k, RigidBody rigidBody)
    {
        List<RigidBody>? cell = rigids[k];
        if (cell == null || !cell.Remove(rigidBody))
        {
            return false;
        }
        if (cell.Count == 0)
        {
            occupied[k >> 6] &= ~(1UL << (k & 63));
            freeCells.Push(cell);
            rigids[k] = null;
        }
        return true;
    }

    private List<RigidBody> RentCell() => freeCells.Count > 0 ? freeCells.Pop() : new List<RigidBody>(CellCapacity);
}
