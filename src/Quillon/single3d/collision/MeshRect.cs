using LibBase.MathLite.FixMath;
using Quillon.Engine;

namespace OwnSupportLib.Collision.MeshRect;

/// <summary>
/// The 3D game's uniform float grid over (0, 0) to the rectangle's size, 2^(depth-1) cells a side. The cells cover
/// the rectangle exactly (their size is the side over the count, not rounded down), and a position outside it is
/// clamped into the nearest cell column by column and row by row, so every point of the map lies in the cell that
/// covers it and a query finds every body near the right and bottom edges. Cells are sets, so their order is
/// unspecified; queries return cell indices. Filing and moving lock the cells involved (the old cell, then the new
/// one, never both at once) because the main thread and the collision thread both file bodies; removal, queries
/// and clearing take no lock.
/// </summary>
public sealed class MeshRect : IRigidQuery
{
    private readonly int m_m;
    private readonly int m_n;
    private readonly int m_len;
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
        m_m = 1 << (depth - 1);
        m_n = m_m;
        m_len = m_m * m_n;
        // An empty rectangle would make the cell size 0; a size of one keeps the index finite.
        m_xFixUnit = (float)rect.width > 0f ? (float)rect.width / m_m : 1f;
        m_yFixUnit = (float)rect.height > 0f ? (float)rect.height / m_n : 1f;
        rigids = new HashSet<RigidBody>[m_len];
        for (int i = 0; i < m_len; i++)
        {
            rigids[i] = new HashSet<RigidBody>();
        }
    }

    public HashSet<RigidBody>[] Rigids => rigids;

    public int M => m_m;

    public int N => m_n;

    public int GetMeshIndex(float x, float y) => Column(x) + m_m * Row(y);

    /// <summary>The column covering <paramref name="x"/>, clamped to the grid.</summary>
    public int Column(float x) => Clamp(x / m_xFixUnit, m_m);

    /// <summary>The row covering <paramref name="y"/>, clamped to the grid.</summary>
    public int Row(float y) => Clamp(y / m_yFixUnit, m_n);

    // Below 0 (and NaN) is the first cell, at or past the count the last; the comparisons run on the float so that
    // a far-off position never overflows the conversion.
    private static int Clamp(float cell, int count)
    {
        if (!(cell >= 0f))
        {
            return 0;
        }
        return cell >= count ? count - 1 : (int)cell;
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
    /// Appends the indices of the cells covering the square of side 2 x <paramref name="radius"/> around the body,
    /// clamped to the grid, row by row from the cell of the low corner.
    /// </summary>
    public void FindRigidBody(List<int> cellIndices, RigidBody rigidBody, float radius)
    {
        Vector3 pos = rigidBody.pos;
        int col0 = Column(pos.x - radius);
        int col1 = Column(pos.x + radius);
        int row0 = Row(pos.y - radius);
        int row1 = Row(pos.y + radius);
        for (int row = row0; row <= row1; row++)
        {
            int first = row * m_m;
            for (int col = col0; col <= col1; col++)
            {
                cellIndices.Add(first + col);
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
