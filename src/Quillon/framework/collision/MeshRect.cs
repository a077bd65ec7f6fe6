using System.Globalization;
using System.Text;
using LibBase.MathLite.Decimal;

namespace LibBase.Collision.MeshRect;

/// <summary>
/// A uniform fixed-point grid of 2^(depth-1) x 2^(depth-1) cells over (0, 0) to the rectangle's size. Each cell
/// keeps its bodies in filing order and a query returns whole cells row by row, cell by cell, so every client
/// sees the same candidates in the same order. Main thread of the online engine; no locks.
/// </summary>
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
    private readonly List<RigidBody>[] rigids;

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
        rigids = new List<RigidBody>[m_len];
        for (int i = 0; i < m_len; i++)
        {
            rigids[i] = new List<RigidBody>(CellCapacity);
        }
    }

    /// <summary>Cells per row.</summary>
    public int M => m_m;

    public int N => m_n;

    public int Length => m_len;

    public DFloat XUnit => m_xUnit;

    public DFloat YUnit => m_yUnit;

    public IReadOnlyList<RigidBody> Cell(int index) => rigids[index];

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
            rigids[rigidBody.index].Remove(rigidBody);
        }
        rigidBody.index = k;
        List<RigidBody> cell = rigids[k];
        if (cell.Count + 1 == cell.Capacity)
        {
            cell.Capacity += CellGrowth;
        }
        cell.Add(rigidBody);
    }

    public void RemoveRigidBody(RigidBody? rigidBody)
    {
        if (rigidBody == null || rigidBody.index < 0 || rigidBody.index >= m_len)
        {
            return;
        }
        if (rigids[rigidBody.index].Remove(rigidBody))
        {
            rigidBody.index = -1;
        }
    }

    /// <summary>
    /// Appends the cells of the block from the cell of the square's low corner, (cols + 1) x (rows + 1) cells
    /// where cols and rows are the square's size in whole cells; indices outside the grid are skipped.
    /// </summary>
    public void FindRigidBody(List<RigidBody> collisionList, RigidBody rigidBody, DFloat scanRadius)
    {
        DVec3 pos = rigidBody.pos;
        DFloat xmin = DFloat.Max(pos.x - scanRadius, DFloat.Zero);
        DFloat xmax = DFloat.Min(pos.x + scanRadius, m_rect.Right);
        DFloat ymin = DFloat.Max(pos.y - scanRadius, DFloat.Zero);
        DFloat ymax = DFloat.Min(pos.y + scanRadius, m_rect.Bottom);
        int start = GetMeshIndex(xmin, ymin);
        int rows = (int)((ymax - ymin) / m_yUnit);
        int cols = (int)((xmax - xmin) / m_xUnit);
        for (int i = 0; i <= rows; i++)
        {
            for (int j = 0; j <= cols; j++)
            {
                int k = start + j + i * m_m;
                if (k >= 0 && k < m_len)
                {
                    collisionList.AddRange(rigids[k]);
                }
            }
        }
    }

    public void Clear()
    {
        foreach (List<RigidBody> cell in rigids)
        {
            foreach (RigidBody body in cell)
            {
                body.index = -1;
            }
            cell.Clear();
        }
    }

    public string GetSnap()
    {
        var text = new StringBuilder();
        foreach (List<RigidBody> cell in rigids)
        {
            text.Append(" [ ");
            foreach (RigidBody body in cell)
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
        foreach (List<RigidBody> cell in rigids)
        {
            count += cell.Count;
        }
        return count;
    }
}
