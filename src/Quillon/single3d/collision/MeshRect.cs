using LibBase.MathLite.FixMath;
using Quillon.Engine;

namespace OwnSupportLib.Collision.MeshRect;

/// <summary>
/// The 3D game's uniform float grid over (0, 0) to the rectangle's size, 2^(depth-1) cells a side. The cells cover
/// the rectangle exactly (their size is the side over the count, not rounded down), and a position outside it is
/// clamped into the nearest cell column by column and row by row, so every point of the map lies in the cell that
/// covers it and a query finds every body near the right and bottom edges. Each cell is a flat array of its bodies
/// with their collision-plane positions (a body knows its slot, and leaving moves the cell's last body into the
/// gap), so their order is unspecified; queries return cell indices, and a cell is read by one block copy of its
/// samples. Every change and every read of a cell happens under that cell's lock (filing and moving take the old
/// cell, then the new one, never both at once) because the main thread and the collision thread both file bodies
/// and read cells. A cell's array grows only past the most bodies it has held.
/// </summary>
public sealed class MeshRect : IRigidQuery
{
    private readonly int m_m;
    private readonly int m_n;
    private readonly int m_len;
    private readonly float m_xFixUnit;
    private readonly float m_yFixUnit;
    private readonly Cell[] cells;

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
        cells = new Cell[m_len];
        for (int i = 0; i < m_len; i++)
        {
            cells[i] = new Cell();
        }
    }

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

    /// <summary>
    /// Files the body in <paramref name="meshIndex"/> (a valid cell from <see cref="GetMeshIndex(float, float)"/>) at
    /// its current position; a body there already only has its position taken again.
    /// </summary>
    public void AddRigidBody(RigidBody rigidBody, int meshIndex)
    {
        int old = rigidBody.index;
        if (old != meshIndex && old >= 0 && old < m_len)
        {
            cells[old].Remove(rigidBody);
        }
        Cell cell = cells[meshIndex];
        lock (cell)
        {
            cell.Put(rigidBody, rigidBody.pos);
            rigidBody.index = meshIndex;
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
            cells[old].Remove(rigidBody);
        }
        Cell cell = cells[meshIndex];
        lock (cell)
        {
            rigidBody.pos = position;
            cell.Put(rigidBody, position);
            rigidBody.index = meshIndex;
        }
    }

    /// <summary>Sets the position of a body without moving it between cells; a filed body's sample changes with it, under its cell's lock.</summary>
    public void SetPosition(RigidBody rigidBody, Vector3 position)
    {
        int index = rigidBody.index;
        if (index < 0 || index >= m_len)
        {
            rigidBody.pos = position;
            return;
        }
        Cell cell = cells[index];
        lock (cell)
        {
            rigidBody.pos = position;
            cell.Retake(rigidBody, position);
        }
    }

    public void RemoveRigidBody(RigidBody rigidBody)
    {
        int index = rigidBody.index;
        if (index < 0 || index >= m_len)
        {
            return;
        }
        if (cells[index].Remove(rigidBody))
        {
            rigidBody.index = -1;
        }
    }

    /// <summary>Appends the bodies of a cell with their positions, copied under the cell's lock; nothing outside the grid.</summary>
    public void CopyRigidBodies(int meshIndex, List<RigidSample> target)
    {
        if (meshIndex < 0 || meshIndex >= m_len)
        {
            return;
        }
        Cell cell = cells[meshIndex];
        lock (cell)
        {
            target.AddRange(new ReadOnlySpan<RigidSample>(cell.Samples, 0, cell.Count));
        }
    }

    /// <summary>
    /// Copies the bodies of a cell with their positions into <paramref name="buffer"/> from its start, under the
    /// cell's lock, growing the buffer only when the cell holds more than it fits; the count, or -1 outside the grid.
    /// </summary>
    public int CopyRigidBodies(int meshIndex, ref RigidSample[] buffer)
    {
        if (meshIndex < 0 || meshIndex >= m_len)
        {
            return -1;
        }
        Cell cell = cells[meshIndex];
        lock (cell)
        {
            int count = cell.Count;
            if (buffer.Length < count)
            {
                buffer = new RigidSample[Math.Max(count, buffer.Length * 2)];
            }
            Array.Copy(cell.Samples, buffer, count);
            return count;
        }
    }

    /// <summary>Number of filed bodies.</summary>
    public int GetRigidCount()
    {
        int count = 0;
        foreach (Cell cell in cells)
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

    /// <summary>A copy of a cell's bodies (tests and dumps); none outside the grid.</summary>
    public IReadOnlyList<RigidBody>? FindRigidBody(int meshIndex)
    {
        if (meshIndex < 0 || meshIndex >= m_len)
        {
            return null;
        }
        Cell cell = cells[meshIndex];
        lock (cell)
        {
            var bodies = new RigidBody[cell.Count];
            for (int i = 0; i < bodies.Length; i++)
            {
                bodies[i] = cell.Samples[i].Body;
            }
            return bodies;
        }
    }

    public void Clear()
    {
        foreach (Cell cell in cells)
        {
            lock (cell)
            {
                for (int i = 0; i < cell.Count; i++)
                {
                    RigidBody body = cell.Samples[i].Body;
                    body.index = -1;
                    body.slot = -1;
                }
                Array.Clear(cell.Samples, 0, cell.Count);
                cell.Count = 0;
            }
        }
    }

    // One cell: its bodies and their positions side by side, the object its lock is taken on.
    private sealed class Cell
    {
        public RigidSample[] Samples = [];
        public int Count;

        /// <summary>Appends the body, or takes its position again when it is here already (under the lock).</summary>
        public void Put(RigidBody body, Vector3 position)
        {
            var sample = new RigidSample(body, position.x, position.y);
            int slot = body.slot;
            if ((uint)slot < (uint)Count && ReferenceEquals(Samples[slot].Body, body))
            {
                Samples[slot] = sample;
                return;
            }
            if (Count == Samples.Length)
            {
                Array.Resize(ref Samples, Math.Max(8, Count * 2));
            }
            body.slot = Count;
            Samples[Count++] = sample;
        }

        /// <summary>Takes a filed body's position again (under the lock).</summary>
        public void Retake(RigidBody body, Vector3 position)
        {
            int slot = body.slot;
            if ((uint)slot < (uint)Count && ReferenceEquals(Samples[slot].Body, body))
            {
                Samples[slot] = new RigidSample(body, position.x, position.y);
            }
        }

        /// <summary>Takes the body out, the last body moving into its slot; false when it was not here.</summary>
        public bool Remove(RigidBody body)
        {
            lock (this)
            {
                int slot = body.slot;
                if ((uint)slot >= (uint)Count || !ReferenceEquals(Samples[slot].Body, body))
                {
                    return false;
                }
                int last = --Count;
                if (slot != last)
                {
                    Samples[slot] = Samples[last];
                    Samples[slot].Body.slot = slot;
                }
                Samples[last] = default;
                body.slot = -1;
                return true;
            }
        }
    }
}
