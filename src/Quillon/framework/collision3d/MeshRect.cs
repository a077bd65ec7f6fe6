using LibBase.MathLite.FixMath;
using Quillon.Engine;

namespace OwnSupportLib.Collision.MeshRect;

/// <summary>
/// The 3D game's uniform collision grid over (0, 0) .. (width, height): 2^(depth − 1) cells a side, each a set
/// of bodies, cell k being column k mod <see cref="M"/> and row k / <see cref="M"/>. Queries hand out cell
/// indices; the caller then reads the cells it wants.
/// </summary>
/// <remarks>
/// The main thread files and moves bodies while the collision thread reads cells and takes eaten bodies out,
/// so every change of a cell and every copy of one (<see cref="CopyRigidBodies"/>) holds the grid's lock, and
/// a body moved with <see cref="MoveRigidBody"/> changes its position under that lock too: a copy always
/// sees a body's position and cell as one. <see cref="FindRigidBody(int)"/> hands out the live set and is for
/// the main thread only.
/// </remarks>
public sealed class MeshRect : IRigidQuery
{
    public const int DefaultDepth = 5;

    private readonly object gate = new();
    private readonly FRect m_rect;
    private readonly int m_m;
    private readonly int m_n;
    private readonly int m_len;
    private readonly int m_xUnit;
    private readonly int m_yUnit;
    private readonly float m_xFixUnit;
    private readonly float m_yFixUnit;
    private readonly HashSet<RigidBody>[] rigids;

    public MeshRect(FRect rect)
        : this(DefaultDepth, rect, 1)
    {
    }

    /// <summary>A grid of 2^(depth − 1) × 2^(depth − 1) cells; the unit size is not used.</summary>
    public MeshRect(int depth, FRect rect, int unitSize)
    {
        _ = unitSize;
        ArgumentOutOfRangeException.ThrowIfLessThan(depth, 1);
        m_rect = rect;
        m_m = 1 << (depth - 1);
        m_n = m_m;
        m_len = m_m * m_n;
        // A map narrower than one unit a cell still needs a non-zero cell size.
        m_xUnit = Math.Max(1, (int)rect.width / m_m);
        m_yUnit = Math.Max(1, (int)rect.height / m_n);
        m_xFixUnit = m_xUnit;
        m_yFixUnit = m_yUnit;
        rigids = new HashSet<RigidBody>[m_len];
        for (int i = 0; i < m_len; i++)
        {
            rigids[i] = new HashSet<RigidBody>(64, ReferenceEqualityComparer.Instance);
        }
    }

    public HashSet<RigidBody>[] Rigids => rigids;

    public int M => m_m;

    public int N => m_n;

    /// <summary>Number of cells.</summary>
    public int Length => m_len;

    public int GetMeshIndex(float x, float y)
    {
        int k = (int)(x / m_xUnit) + m_m * (int)(y / m_yUnit);
        return k < 0 ? 0 : (k > m_len - 1 ? m_len - 1 : k);
    }

    public int GetMeshIndex(Vector2 point) => GetMeshIndex(point.x, point.y);

    public void AddRigidBody(RigidBody? rigidBody)
    {
        if (rigidBody == null)
        {
            return;
        }
        AddRigidBody(rigidBody, GetMeshIndex(rigidBody.pos.x, rigidBody.pos.y));
    }

    /// <summary>Files the body in the given cell (from <see cref="GetMeshIndex(float, float)"/>); nothing when it is there already or the cell does not exist.</summary>
    public void AddRigidBody(RigidBody? rigidBody, int meshIndex)
    {
        if (rigidBody == null || (uint)meshIndex >= (uint)m_len)
        {
            return;
        }
        lock (gate)
        {
            File(rigidBody, meshIndex);
        }
    }

    /// <summary>Sets the body's position and files it in the given cell, as one change for the readers of the grid.</summary>
    public void MoveRigidBody(RigidBody? rigidBody, Vector3 position, int meshIndex)
    {
        if (rigidBody == null || (uint)meshIndex >= (uint)m_len)
        {
            return;
        }
        lock (gate)
        {
            rigidBody.pos = position;
            File(rigidBody, meshIndex);
        }
    }

    public void RemoveRigidBody(RigidBody? rigidBody)
    {
        if (rigidBody == null)
        {
            return;
        }
        lock (gate)
        {
            int index = rigidBody.index;
            if ((uint)index < (uint)m_len && rigids[index].Remove(rigidBody))
            {
                rigidBody.index = -1;
            }
        }
    }

    /// <summary>
    /// Appends the indices of the cells that the square of half side <paramref name="scanRadius"/> around the
    /// body touches, row by row from the cell of its low corner; the block is sized by the square, and a
    /// row stops at the last cell of the grid.
    /// </summary>
    public void FindRigidBody(List<int> collisionList, RigidBody rigidBody, float scanRadius)
    {
        float x = rigidBody.pos.x;
        float y = rigidBody.pos.y;
        float xmax = new FixFloat(x + scanRadius) > m_rect.Right ? (float)m_rect.Right : x + scanRadius;
        float ymax = new FixFloat(y + scanRadius) > m_rect.Bottom ? (float)m_rect.Bottom : y + scanRadius;
        float xmin = Math.Max(x - scanRadius, 0f);
        float ymin = Math.Max(y - scanRadius, 0f);
        int start = GetMeshIndex(xmin, ymin);
        int rows = (int)((ymax - ymin) / m_yFixUnit);
        if (rows < 0)
        {
            return;
        }
        int cols = (int)((xmax - xmin) / m_xFixUnit);
        for (int i = 0; i <= rows; i++)
        {
            for (int j = 0; j <= cols; j++)
            {
                int k = start + j + i * m_m;
                if (k < 0 || k >= m_len)
                {
                    break;
                }
                collisionList.Add(k);
            }
        }
    }

    /// <summary>The live set of a cell, or none outside the grid. Main thread only; other threads copy a cell.</summary>
    public HashSet<RigidBody>? FindRigidBody(int meshIndex) => (uint)meshIndex < (uint)m_len ? rigids[meshIndex] : null;

    /// <summary>Appends the bodies of a cell with their positions, read under the grid's lock; nothing outside the grid.</summary>
    public void CopyRigidBodies(int meshIndex, List<RigidSample> target)
    {
        if ((uint)meshIndex >= (uint)m_len)
        {
            return;
        }
        lock (gate)
        {
            foreach (RigidBody body in rigids[meshIndex])
            {
                target.Add(new RigidSample(body, body.pos.x, body.pos.y));
            }
        }
    }

    /// <summary>Number of filed bodies.</summary>
    public int GetRigidCount()
    {
        lock (gate)
        {
            int count = 0;
            foreach (HashSet<RigidBody> cell in rigids)
            {
                count += cell.Count;
            }
            return count;
        }
    }

    public void Clear()
    {
        lock (gate)
        {
            foreach (HashSet<RigidBody> cell in rigids)
            {
                foreach (RigidBody body in cell)
                {
                    body.index = -1;
                }
                cell.Clear();
            }
        }
    }

    private void File(RigidBody rigidBody, int meshIndex)
    {
        int old = rigidBody.index;
        if (old == meshIndex)
        {
            return;
        }
        if ((uint)old < (uint)m_len)
        {
            rigids[old].Remove(rigidBody);
        }
        rigidBody.index = meshIndex;
        rigids[meshIndex].Add(rigidBody);
    }
}
