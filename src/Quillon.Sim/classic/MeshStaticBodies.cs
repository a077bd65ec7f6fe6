using System.Runtime.CompilerServices;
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
/// it directly, a test filling it) is seen when the cell is next read, by the list's change count, and the cell is
/// laid again from the list.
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

    // What a read of a cell checks and the box it then tests, side by side so a cell passed over costs one line of
    // these and one of its list. The box is the min and max of its dots' centres and their widest radius (made
    // positive); an empty box has min above max. Version is the list's change count when the cell was last in step.
    private struct Head
    {
        public List<SNKRigidInfo>? List;
        public long MinX;
        public long MaxX;
        public long MinY;
        public long MaxY;
        public long Widest;
        public int Count;
        public int Version;
    }

    private readonly int cellCount;
    private int room;
    private Body[] bodies;
    private readonly Head[] heads;

    public MeshStaticBodies(int cells)
    {
        cellCount = cells;
        bodies = Array.Empty<Body>();
        heads = new Head[cells];
        for (int i = 0; i < cells; i++)
        {
            ClearBox(ref heads[i]);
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
        ref Head head = ref heads[cell];
        int n = head.Count;
        if (!OneChangeOn(head, list, n + 1))
        {
            head.Count = OutOfStep;
            return;
        }
        if (n == room)
        {
            Grow(Math.Max(8, room * 2));
        }
        Body body = Of(list[n]);
        bodies[cell * room + n] = body;
        head.Count = n + 1;
        head.Version = ChangeCount(list);
        Widen(ref head, body);
    }

    /// <summary>The cell's list has just had the body at <paramref name="index"/> removed.</summary>
    public void RemovedAt(int cell, int index, List<SNKRigidInfo> list)
    {
        ref Head head = ref heads[cell];
        int n = head.Count;
        if (!OneChangeOn(head, list, n - 1) || (uint)index >= (uint)n)
        {
            head.Count = OutOfStep;
            return;
        }
        int start = cell * room;
        Array.Copy(bodies, start + index + 1, bodies, start + index, n - index - 1);
        head.Count = n - 1;
        head.Version = ChangeCount(list);
        FitBox(cell);
    }

    /// <summary>The bodies of the cell, in step with <paramref name="list"/> (laid again from it when they were not).</summary>
    public ReadOnlySpan<Body> In(int cell, List<SNKRigidInfo> list)
    {
        ref Head head = ref heads[cell];
        if (!ReferenceEquals(head.List, list) || head.Count != list.Count || head.Version != ChangeCount(list))
        {
            Lay(cell, list);
        }
#if DEBUG
        CheckUnchanged(cell, CollectionsMarshal.AsSpan(list));
#endif
        return bodies.AsSpan(cell * room, heads[cell].Count);
    }

    /// <summary>
    /// Whether every dot of the cell lies, along x or y, at least <paramref name="reach"/> (raw, at least 0) from raw
    /// (<paramref name="x"/>, <paramref name="y"/>): then each dot's square distance reaches the square of any reach
    /// up to that size. False means only that the dots must be looked at. Read it after <see cref="In"/>.
    /// </summary>
    public bool AllDotsBeyond(int cell, long x, long y, long reach)
    {
        ref readonly Head head = ref heads[cell];
        if (head.MinX > head.MaxX)
        {
            return true;
        }
        if (reach >= BoxLimit || x <= -BoxLimit || x >= BoxLimit || y <= -BoxLimit || y >= BoxLimit)
        {
            return false;
        }
        return head.MinX - x >= reach || x - head.MaxX >= reach || head.MinY - y >= reach || y - head.MaxY >= reach;
    }

    /// <summary>The widest radius (made positive) of a dot in the cell, or <see cref="BoxLimit"/> when the cell has no box.</summary>
    public long WidestRadius(int cell) => heads[cell].Widest;

    // Every change a list takes through its own methods (add, insert, remove, set, clear, sort) adds one to this
    // count: a cell whose list is the one it was laid from, as long, and at the count it was left at is in step with
    // it, without a look at the records (the count comes round again only after 2^32 changes between two reads). A
    // runtime without the field fails on the first read of any cell, so no such build runs on stale numbers.
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_version")]
    private static extern ref int Changes(List<SNKRigidInfo> list);

    private static int ChangeCount(List<SNKRigidInfo> list) => Changes(list);

    // Whether the list has taken exactly one change since the cell was in step with it, leaving it `count` long.
    private static bool OneChangeOn(in Head head, List<SNKRigidInfo> list, int count) =>
        head.Count != OutOfStep && ReferenceEquals(head.List, list) && list.Count == count
        && ChangeCount(list) == unchecked(head.Version + 1);

    private static Body Of(SNKRigidInfo record) =>
        record.type == ElementType.StaticFood && record.rigidBody is ColorFoodInfo dot
            ? new Body(record.cx.FixValue, record.cy.FixValue, dot.radius.FixValue, true)
            : new Body(record.cx.FixValue, record.cy.FixValue, 0, false);

    private void Lay(int cell, List<SNKRigidInfo> list)
    {
        ReadOnlySpan<SNKRigidInfo> live = CollectionsMarshal.AsSpan(list);
        if (live.Length > room)
        {
            Grow(Math.Max(live.Length, room * 2));
        }
        int start = cell * room;
        for (int i = 0; i < live.Length; i++)
        {
            bodies[start + i] = Of(live[i]);
        }
        ref Head head = ref heads[cell];
        head.List = list;
        head.Count = live.Length;
        head.Version = ChangeCount(list);
        FitBox(cell);
    }

    // Every cell gets the same room, so a cell's bodies start at cell × room.
    private void Grow(int newRoom)
    {
        var newBodies = new Body[cellCount * newRoom];
        for (int cell = 0; cell < cellCount; cell++)
        {
            int n = Math.Max(0, heads[cell].Count);
            Array.Copy(bodies, cell * room, newBodies, cell * newRoom, n);
        }
        bodies = newBodies;
        room = newRoom;
    }

    private static void ClearBox(ref Head head)
    {
        head.MinX = long.MaxValue;
        head.MaxX = long.MinValue;
        head.MinY = long.MaxValue;
        head.MaxY = long.MinValue;
        head.Widest = 0;
    }

    private void FitBox(int cell)
    {
        ref Head head = ref heads[cell];
        ClearBox(ref head);
        int start = cell * room;
        for (int i = 0; i < head.Count; i++)
        {
            Widen(ref head, bodies[start + i]);
        }
    }

    // A dot beyond the limit along any axis, or wider than it, leaves the cell without a usable box.
    private static void Widen(ref Head head, in Body body)
    {
        if (!body.IsDot)
        {
            return;
        }
        bool far = body.X <= -BoxLimit || body.X >= BoxLimit || body.Y <= -BoxLimit || body.Y >= BoxLimit
            || body.Radius <= -BoxLimit || body.Radius >= BoxLimit;
        long x = far ? -BoxLimit : body.X;
        long y = far ? -BoxLimit : body.Y;
        head.MinX = Math.Min(head.MinX, x);
        head.MaxX = Math.Max(head.MaxX, far ? BoxLimit : x);
        head.MinY = Math.Min(head.MinY, y);
        head.MaxY = Math.Max(head.MaxY, far ? BoxLimit : y);
        head.Widest = Math.Max(head.Widest, far ? BoxLimit : Math.Abs(body.Radius));
    }

#if DEBUG
    // A listed body that moved, changed radius or was swapped for another without the grid knowing would make the
    // tests read stale numbers.
    private void CheckUnchanged(int cell, ReadOnlySpan<SNKRigidInfo> live)
    {
        int start = cell * room;
        if (heads[cell].Count != live.Length)
        {
            throw new InvalidOperationException($"cell {cell} keeps {heads[cell].Count} static bodies, its list {live.Length}");
        }
        for (int i = 0; i < live.Length; i++)
        {
            if (bodies[start + i] != Of(live[i]))
            {
                throw new InvalidOperationException($"static body {i} of cell {cell} changed while listed: kept {bodies[start + i]}, now {Of(live[i])}");
            }
        }
    }
#endif
}
