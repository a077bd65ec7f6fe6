using System.Runtime.CompilerServices;
using LibBase.MathLite.FixMath;

namespace Quillon.Classic;

/// <summary>
/// The grid geometry of <see cref="MeshUtil"/> taken once, for a loop that turns many points into cells: the same
/// cell as <see cref="MeshUtil.GetMeshIndex"/> gives, with the sizes and dividers read from the fields of a local
/// instead of from the statics for every point. Take a fresh one after the map size changes.
/// </summary>
public readonly struct MeshCells
{
    private readonly long halfWidth;
    private readonly long halfHeight;
    private readonly long xUnit;
    private readonly long yUnit;
    private readonly ExactDivider columns;
    private readonly ExactDivider rows;
    private readonly bool fastColumns;
    private readonly bool fastRows;

    internal MeshCells(FixFloat halfWidth, FixFloat halfHeight, FixFloat xUnit, FixFloat yUnit, ExactDivider columns, ExactDivider rows)
    {
        this.halfWidth = halfWidth.FixValue;
        this.halfHeight = halfHeight.FixValue;
        this.xUnit = xUnit.FixValue;
        this.yUnit = yUnit.FixValue;
        this.columns = columns;
        this.rows = rows;
        fastColumns = columns.Divisor == this.xUnit && columns.Divisor >= MeshUtil.MinFastUnit;
        fastRows = rows.Divisor == this.yUnit && rows.Divisor >= MeshUtil.MinFastUnit;
    }

    /// <summary>The cell of a point, as <see cref="MeshUtil.GetMeshIndex"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public int Index(FixFloat x, FixFloat y)
    {
        long across = x.FixValue + halfWidth;
        long down = halfHeight - y.FixValue;
        int column = fastColumns && (ulong)across < MeshUtil.FastCoordinateBound
            ? (int)columns.Divide(across)
            : MeshUtil.Whole(new FixFloat(across), columns, new FixFloat(xUnit));
        int row = fastRows && (ulong)down < MeshUtil.FastCoordinateBound
            ? (int)rows.Divide(down)
            : MeshUtil.Whole(new FixFloat(down), rows, new FixFloat(yUnit));
        int index = column + row * MeshUtil.M;
        return index < 0 ? 0 : index >= MeshUtil.len ? MeshUtil.len - 1 : index;
    }

    /// <summary>
    /// The column and row of a point that <see cref="Index"/> finds inside the map with the product dividers, where
    /// its cell is column + row × M; false for any other point, which only <see cref="Index"/> places.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal bool InMap(long x, long y, out long column, out long row)
    {
        long across = x + halfWidth;
        long down = halfHeight - y;
        if (!fastColumns || !fastRows || (ulong)across >= MeshUtil.FastCoordinateBound || (ulong)down >= MeshUtil.FastCoordinateBound)
        {
            column = 0;
            row = 0;
            return false;
        }
        column = columns.Divide(across);
        row = rows.Divide(down);
        return (ulong)column < (ulong)MeshUtil.M && (ulong)row < (ulong)MeshUtil.N;
    }
}
