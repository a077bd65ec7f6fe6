using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using LibBase.MathLite.FixMath;

namespace Quillon.Classic;

/// <summary>
/// The ring grid's geometry taken once for a loop that turns many body points into cells: the same cell as
/// <see cref="CloseMeshUtil.GetMeshIndex(FixFloat, FixFloat)"/> gives, with the divisions by the cell size done as
/// products. Take a fresh one after the grid's sizes change.
/// </summary>
public readonly struct CloseMeshCells
{
    // (int)(offset ÷ unit) of the fixed-point types is ⌊⌊offset × 2^16 ÷ unit⌋ ÷ 2^16⌋ of the raws, which for
    // 0 ≤ offset < 2^47 (the shift cannot overflow) and any unit of one raw or more is ⌊offset ÷ unit⌋, a nested
    // floor; a quotient past int.MaxValue, a negative offset (a point left of or above the grid) and a unit of
    // zero or less take the fixed-point division itself, which also throws where it would.
    private const long FastBound = 1L << 47;

    private readonly long halfWidth;
    private readonly long halfHeight;
    private readonly long xUnit;
    private readonly long yUnit;
    private readonly ExactDivider columns;
    private readonly ExactDivider rows;
    private readonly int columnCount;
    private readonly int lastCell;

    public CloseMeshCells(FixFloat halfWidth, FixFloat halfHeight, FixFloat xUnit, FixFloat yUnit, int columnCount, int len)
    {
        this.halfWidth = halfWidth.FixValue;
        this.halfHeight = halfHeight.FixValue;
        this.xUnit = xUnit.FixValue;
        this.yUnit = yUnit.FixValue;
        // A unit of zero or less makes a divider that divides nothing (its divisor is 0).
        columns = new ExactDivider(xUnit.FixValue);
        rows = new ExactDivider(yUnit.FixValue);
        this.columnCount = columnCount;
        lastCell = Math.Max(len - 1, 0);
    }

    /// <summary>The cell of a point of raws (<paramref name="x"/>, <paramref name="y"/>): column + row × M, only the sum clamped to the grid.</summary>
    public int Index(long x, long y)
    {
        ExactDivider across = columns;
        ExactDivider down = rows;
        return Cell(x, y, halfWidth, halfHeight, xUnit, yUnit, across, down, columnCount, lastCell);
    }

    /// <summary>The column of raw <paramref name="x"/> before any clamping, (int)((x + half width) ÷ x unit) of the fixed-point types.</summary>
    public int Column(long x) => Whole(x + halfWidth, columns, xUnit);

    /// <summary>The row of raw <paramref name="y"/> before any clamping, (int)((half height − y) ÷ y unit) of the fixed-point types.</summary>
    public int Row(long y) => Whole(halfHeight - y, rows, yUnit);

    /// <summary>
    /// The same cell as <see cref="Index"/> when no coordinate needs the fixed-point division (a point left of or
    /// above the grid, a quotient past an int, a unit of zero or less); false, and nothing worked out, otherwise.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool TryIndex(long x, long y, out int cell)
    {
        long right = x + halfWidth;
        long down = halfHeight - y;
        if (columns.Divisor == 0 || rows.Divisor == 0 || (ulong)right >= FastBound || (ulong)down >= FastBound)
        {
            cell = 0;
            return false;
        }
        long column = columns.Divide(right);
        long row = rows.Divide(down);
        if (column > int.MaxValue || row > int.MaxValue)
        {
            cell = 0;
            return false;
        }
        int index = (int)column + (int)row * columnCount;
        cell = index < 0 ? 0 : index > lastCell ? lastCell : index;
        return true;
    }

    /// <summary>
    /// The cells of <paramref name="cells"/>.Length points of a trail's range (<paramref name="first"/> then
    /// <paramref name="second"/>): the one at <paramref name="at"/> and each <paramref name="step"/> before it, with
    /// the bounds of their raws.
    /// </summary>
    public void IndexRun(ReadOnlySpan<TrailPoint> first, ReadOnlySpan<TrailPoint> second, int at, int step, Span<int> cells,
        out long minX, out long minY, out long maxX, out long maxY)
    {
        var low = Vector128.Create(long.MaxValue);
        var high = Vector128.Create(long.MinValue);
        int k = 0;
        if (at >= first.Length)
        {
            int wrapped = (at - first.Length) / step + 1;
            k = Math.Min(cells.Length, wrapped);
            IndexStripe(second, at - first.Length, step, cells[..k], ref low, ref high);
        }
        IndexStripe(first, at - k * step, step, cells[k..], ref low, ref high);
        minX = low.GetElement(0);
        minY = low.GetElement(1);
        maxX = high.GetElement(0);
        maxY = high.GetElement(1);
    }

    // The points at, at − step, … of one span into cells, widening the bounds; the point's x and y raws lie side by
    // side at its start, so one vector holds both and its lanes' minimum and maximum take no branch.
    private void IndexStripe(ReadOnlySpan<TrailPoint> points, int at, int step, Span<int> cells, ref Vector128<long> low, ref Vector128<long> high)
    {
        if (cells.IsEmpty)
        {
            return;
        }
        if ((uint)at >= (uint)points.Length || at - (cells.Length - 1) * step < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(at), at, "past the points");
        }
        long hw = halfWidth;
        long hh = halfHeight;
        long xu = xUnit;
        long yu = yUnit;
        ExactDivider across = columns;
        ExactDivider down = rows;
        int m = columnCount;
        int last = lastCell;
        Vector128<long> lo = low;
        Vector128<long> hi = high;
        ref TrailPoint start = ref MemoryMarshal.GetReference(points);
        for (int k = 0; k < cells.Length; k++, at -= step)
        {
            var point = Vector128.LoadUnsafe(ref Unsafe.As<TrailPoint, long>(ref Unsafe.Add(ref start, at)));
            lo = Vector128.Min(lo, point);
            hi = Vector128.Max(hi, point);
            cells[k] = Cell(point.GetElement(0), point.GetElement(1), hw, hh, xu, yu, across, down, m, last);
        }
        low = lo;
        high = hi;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int Cell(long x, long y, long hw, long hh, long xu, long yu, ExactDivider across, ExactDivider down, int m, int last)
    {
        int column = Whole(x + hw, across, xu);
        int row = Whole(hh - y, down, yu);
        int index = column + row * m;
        return index < 0 ? 0 : index > last ? last : index;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int Whole(long offset, ExactDivider divider, long unit)
    {
        if (divider.Divisor != 0 && (ulong)offset < FastBound)
        {
            long whole = divider.Divide(offset);
            if (whole <= int.MaxValue)
            {
                return (int)whole;
            }
        }
        return Divided(offset, unit);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static int Divided(long offset, long unit) => (int)(new FixFloat(offset) / new FixFloat(unit));
}
