using LibBase.MathLite.FixMath;
using Quillon.Engine;

namespace OwnSupportLib.Collision.MeshRect;

/// <summary>
/// The 3D game's uniform float grid over (0, 0) to the rectangle's size, 2^(depth-1) cells a side. Cells are sets,
/// so their order is unspecified; queries return cell indices. Filing and moving lock the cells involved (the old
/// cell, then the new one, never both at once) because the main thread and the collision thread both file bodies;
/// removal, queries and clearing take no lock.
/// </summary>
public sealed class MeshRect : IRigidQuery
{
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
        : this(5, rect, 0)
    {
    }

    /// <param name="unitSize">Kept for the callers' signature; the cell size comes from the depth.</param>
    public MeshRect(int depth, FRect rect, int unitSize)
    {
        if (depth < 1 || depth > 12)
        {
            throw new ArgumentOutOfRangeException(nameof(depth), depth, "grid depth must be 1 to 12");
        }
        m_rect = rect;
        m_m = 1 << (depth - 1);
        m_n = m_m;
        m_len = m_m * m_n;
        // A rectangle narrower than one unit per cell would make the units 0; one unit keeps the index finite.
        m_xUnit = Math.Max(1, (int)rect.width / m_m);
        m_yUnit = Math.Max(1, (int)rect.height / m_n);
        m_xFixUnit = m_xUnit;
        m_yFixUnit = m_yUnit;
        rigids = new HashSet<RigidBody>[m_len];
        for (int i = 0; i < m_len; i++)
        {
            rigids[i] = new HashSet<RigidBody>();
        }
    }

    public HashSet<RigidBody>[] Rigids => rigids;

    public int M => m_m;

    public int N => m_n;

    public int GetMeshIndex(float x, float y)
    {
        int k = (int)(x / m_xUnit) + m_m * (int)(y / m_yUnit);
        if (k < 0)
        {
            return 0;
        }
        return k > m_len - 1 ? m_len - 1 : k;
    }

    public int GetMeshIndex(Vector2 pos) => GetMeshIndex(pos.x, pos.y);

    public void AddRigidBody(RigidBody rigidBody) => AddRigidBody(rigidBody, GetMeshIndex(rigidBody.pos.x, rigidBody.pos.y));

    /// <summary>Moves the body to <paramref name="meshIndex"/> (a valid cell from <see cref="GetMeshIndex(float, float)"/>); nothing when it is there already.</summary>
    public void AddRigidBody(RigidBody rigidBody, int meshIndex)
    {
        int old = rigidBody.index;
        if (meshIndex == old)
        {
            return;
        }
        if (old >= 0 && old < m_len)
        {
            HashSet<RigidBody> oldCell = rigids[old];
            lock (oldCell)
            {
                oldCell.Remove(rigidBody);
            }
        }
        rigidBody.index = meshIndex;
        HashSet<RigidBody> cell = rigids[meshIndex];
        lock (cell)
        {
            cell.Add(rigidBody);
        }
    }

    /// <summary>Sets the body's position and files it in <paramref name="meshIndex"/>, the position changing under the lock of that cell.</summary>
    public void MoveRigidBody(RigidBody rigidBody, Vector3 position, int meshIndex)
    {
        if (meshIndex < 0 || meshIndex >= m_len)
        {
            return;
        }
        int old = rigidBody.index;
        if (old != meshIndex && old >= 0 && old < m_len)
        {
            HashSet<RigidBody> oldCell = rigids[old];
            lock (oldCell)
            {
                oldCell.Remove(rigidBody);
            }
        }
        HashSet<RigidBody> cell = rigids[meshIndex];
        lock (cell)
        {
            rigidBody.pos = position;
            rigidBody.index = meshIndex;
            cell.Add(rigidBody);
        }
    }

    public void RemoveRigidBody(RigidBody rigidBody)
    {
        int index = rigidBody.index;
        if (index < 0 || index >= m_len)
        {
            return;
        }
        HashSet<RigidBody> cell = rigids[index];
        lock (cell)
        {
            if (cell.Remove(rigidBody))
            {
                rigidBody.index = -1;
            }
        }
    }

    /// <summary>Appends the bodies of a cell with their positions, read under the cell's lock; nothing outside the grid.</summary>
    public void CopyRigidBodies(int meshIndex, List<RigidSample> target)
    {
        if (meshIndex < 0 || meshIndex >= m_len)
        {
            return;
        }
        HashSet<RigidBody> cell = rigids[meshIndex];
        lock (cell)
        {
            foreach (RigidBody body in cell)
            {
                target.Add(new RigidSample(body, body.pos.x, body.pos.y));
            }
        }
    }

    /// <summary>Number of filed bodies.</summary>
    public int GetRigidCount()
    {
        int count = 0;
        foreach (HashSet<RigidBody> cell in rigids)
        {
            lock (cell)
            {
                count += cell.Count;
            }
        }
        return count;
    }

    /// <summary>
    /// Appends the indices of the cells around the body: a block from the cell of the low corner, as wide and high as
    /// the square in whole cells; a row stops at the first index outside the grid.
    /// </summary>
    public void FindRigidBody(List<int> cellIndices, RigidBody rigidBody, float radius)
    {
        Vector3 pos = rigidBody.pos;
        float right = m_rect.Right;
        float bottom = m_rect.Bottom;
        float xmax = (FixFloat)(pos.x + radius) > m_rect.Right ? right : pos.x + radius;
        float ymax = (FixFloat)(pos.y + radius) > m_rect.Bottom ? bottom : pos.y + radius;
        float xmin = Math.Max(pos.x - radius, 0f);
        float ymin = Math.Max(pos.y - radius, 0f);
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
                cellIndices.Add(k);
            }
        }
    }

    public HashSet<RigidBody>? FindRigidBody(int meshIndex) => meshIndex >= 0 && meshIndex < m_len ? rigids[meshIndex] : null;

    public void Clear()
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
