using System.Runtime.InteropServices;

namespace Quillon.Classic;

/// <summary>
/// The static bodies of each grid cell (<see cref="MeshUtil.colorFoodRigids"/>) again as plain numbers, in the same
/// order: each body's centre and, for a colour dot, its radius, with per cell the box of its dots' centres and their
/// widest radius. A head's test of a cell reads these and goes to a body's records only when its distance may pass,
/// so the many dots out of reach cost no chase from the list to the record to the dot. A listed body neither moves
/// nor changes radius (a dot moves only when it comes back, and it is out of the list while it waits), so the
/// numbers taken when it joined stay its own.
/// The grid keeps a cell in step as it adds and removes bodies. A list changed some other way (a rule removing from
/// it directly, a test filling it) is seen when the cell is next read, by its length or a record out of place, and
/// the cell is laid again from the list.
/// </summary>
public sealed class MeshStaticBodies
{
    /// <summary>A body's raw centre, and its raw radius when it is a colour dot (<see cref="IsDot"/>).</summary>
    public readonly record struct Body(long X, long Y, long Radius, bool IsDot);

    /// <summary>
    /// Coordinates and radii the cell boxes bound: below it, squares and sums of two differences stay inside 64 bits.
    /// A cell with a dot beyond it has no box.
    /// </summary>
    public const long BoxLimit = 1L << 30;

    private const int OutOfStep = -1;
    private const int BoxFields = 5;

    private readonly int cellCount;
    private int room;
    private Body[] bodies;
    private SNKRigidInfo?[] records;
    private readonly int[] counts;

    // Per cell: min x, max x, min y, max y of its dots' centres and their widest radius (made positive); an empty
    // box has min above max.
    private readonly long[] boxes;

    public MeshStaticBodies(int cells)
    {
        cellCount = cells;
        bodies = Array.Empty<Body>();
        records = Array.Empty<SNKRigidInfo?>();
        counts = new int[cells];
        boxes = new long[cells * BoxFields];
        for (int i = 0; i < cells; i++)
        {
            ClearBox(i);
        }
    }

    /// <summary>Room in every cell for <paramref name="perCell"/> bodies, so bodies joining mid-turn seldom grow the cells.</summary>
    public void Reserve(int perCell)
    {
        if (perCell > room)
        {
            Grow(perCell);
        }
    }

    /// <summary>The cell's list has just had one body added at its end.</summary>
    public void Added(int cell, List<SNKRigidInfo> list)
    {
        int n = counts[cell];
        if (n == OutOfStep || n != list.Count - 1)
        {
            counts[cell] = OutOfStep;
            return;
        }
        if (n == room)
        {
            Grow(Math.Max(8, room * 2));
        }
        SNKRigidInfo record = list[n];
        Body body = Of(record);
        bodies[cell * room + n] = body;
        records[cell * room + n] = record;
        counts[cell] = n + 1;
        Widen(cell, body);
    }

    /// <summary>The cell's list has just had the body at <paramref name="index"/> removed.</summary>
    public void RemovedAt(int cell, int index, List<SNKRigidInfo> list)
    {
        int n = counts[cell];
        if (n == OutOfStep || n != list.Count + 1 || (uint)index >= (uint)n)
        {
            counts[cell] = OutOfStep;
            return;
        }
        int start = cell * room;
        int after = n - index - 1;
        Array.Copy(bodies, start + index + 1, bodies, start + index, after);
        Array.Copy(records, start + index + 1, records, start + index, after);
        records[start + n - 1] = null;
        counts[cell] = n - 1;
        FitBox(cell);
    }

    /// <summary>The bodies of the cell, in step with <paramref name="list"/> (laid again from it when they were not).</summary>
    public ReadOnlySpan<Body> In(int cell, List<SNKRigidInfo> list)
    {
        ReadOnlySpan<SNKRigidInfo> live = CollectionsMarshal.AsSpan(list);
        if (counts[cell] != live.Length || !SameRecords(cell, live))
        {
            Lay(cell, live);
        }
#if DEBUG
        CheckUnchanged(cell, live);
#endif
        return bodies.AsSpan(cell * room, counts[cell]);
    }

    /// <summary>
    /// Whether every dot of the cell lies, along x or y, at least <paramref name="reach"/> (raw, at least 0) from raw
    /// (<paramref name="x"/>, <paramref name="y"/>): then each dot's square distance reaches the square of any reach
    /// up to that size. False means only that the dots must be looked at. Read it after <see cref="In"/>.
    /// </summary>
    public bool AllDotsBeyond(int cell, long x, long y, long reach)
    {
        int b = cell * BoxFields;
        long minX = boxes[b];
        long maxX = boxes[b + 1];
        if (minX > maxX)
        {
            return true;
        }
        if (reach >= BoxLimit || x <= -BoxLimit || x >= BoxLimit || y <= -BoxLimit || y >= BoxLimit)
        {
            return false;
        }
        long minY = boxes[b + 2];
        long maxY = boxes[b + 3];
        return minX - x >= reach || x - maxX >= reach || minY - y >= reach || y - maxY >= reach;
    }

    /// <summary>The widest radius (made positive) of a dot in the cell, or <see cref="BoxLimit"/> when the cell has no box.</summary>
    public long WidestRadius(int cell) => boxes[cell * BoxFields + 4];

    private static Body Of(SNKRigidInfo record) =>
        record.type == ElementType.StaticFood && record.rigidBody is ColorFoodInfo dot
            ? new Body(record.cx.FixValue, record.cy.FixValue, dot.radius.FixValue, true)
            : new Body(record.cx.FixValue, record.cy.FixValue, 0, false);

    private bool SameRecords(int cell, ReadOnlySpan<SNKRigidInfo> live)
    {
        ReadOnlySpan<SNKRigidInfo?> kept = records.AsSpan(cell * room, live.Length);
        for (int i = 0; i < live.Length; i++)
        {
            if (!ReferenceEquals(kept[i], live[i]))
            {
                return false;
            }
        }
        return true;
    }

    private void Lay(int cell, ReadOnlySpan<SNKRigidInfo> live)
    {
        if (live.Length > room)
        {
            Grow(Math.Max(live.Length, room * 2));
        }
        int start = cell * room;
        for (int i = 0; i < live.Length; i++)
        {
            bodies[start + i] = Of(live[i]);
            records[start + i] = live[i];
        }
        Array.Clear(records, start + live.Length, room - live.Length);
        counts[cell] = live.Length;
        FitBox(cell);
    }

    // Every cell gets the same room, so a cell's bodies start at cell × room.
    private void Grow(int newRoom)
    {
        var newBodies = new Body[cellCount * newRoom];
        var newRecords = new SNKRigidInfo?[cellCount * newRoom];
        for (int cell = 0; cell < cellCount; cell++)
        {
            int n = Math.Max(0, counts[cell]);
            Array.Copy(bodies, cell * room, newBodies, cell * newRoom, n);
            Array.Copy(records, cell * room, newRecords, cell * newRoom, n);
        }
        bodies = newBodies;
        records = newRecords;
        room = newRoom;
    }

    private void ClearBox(int cell)
    {
        int b = cell * BoxFields;
        boxes[b] = long.MaxValue;
        boxes[b + 1] = long.MinValue;
        boxes[b + 2] = long.MaxValue;
        boxes[b + 3] = long.MinValue;
        boxes[b + 4] = 0;
    }

    private void FitBox(int cell)
    {
        ClearBox(cell);
        int start = cell * room;
        for (int i = 0; i < counts[cell]; i++)
        {
            Widen(cell, bodies[start + i]);
        }
    }

    // A dot beyond the limit along any axis, or wider than it, leaves the cell without a usable box.
    private void Widen(int cell, in Body body)
    {
        if (!body.IsDot)
        {
            return;
        }
        int b = cell * BoxFields;
        bool far = body.X <= -BoxLimit || body.X >= BoxLimit || body.Y <= -BoxLimit || body.Y >= BoxLimit
            || body.Radius <= -BoxLimit || body.Radius >= BoxLimit;
        long x = far ? -BoxLimit : body.X;
        long y = far ? -BoxLimit : body.Y;
        boxes[b] = Math.Min(boxes[b], x);
        boxes[b + 1] = Math.Max(boxes[b + 1], far ? BoxLimit : x);
        boxes[b + 2] = Math.Min(boxes[b + 2], y);
        boxes[b + 3] = Math.Max(boxes[b + 3], far ? BoxLimit : y);
        boxes[b + 4] = Math.Max(boxes[b + 4], far ? BoxLimit : Math.Abs(body.Radius));
    }

#if DEBUG
    // A listed body that moved, changed radius or was swapped for another without the grid knowing would make the
    // tests read stale numbers.
    private void CheckUnchanged(int cell, ReadOnlySpan<SNKRigidInfo> live)
    {
        int start = cell * room;
        for (int i = 0; i < live.Length; i++)
        {
            if (!ReferenceEquals(records[start + i], live[i]) || bodies[start + i] != Of(live[i]))
            {
                throw new InvalidOperationException($"static body {i} of cell {cell} changed while listed: kept {bodies[start + i]}, now {Of(live[i])}");
            }
        }
    }
#endif
}
