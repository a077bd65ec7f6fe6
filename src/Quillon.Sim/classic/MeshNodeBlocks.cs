using System.Runtime.CompilerServices;
using LibBase.MathLite.FixMath;

namespace Quillon.Classic;

/// <summary>
/// The node-block geometry of <see cref="MeshUtil"/> taken once, for a loop that works out the blocks of many
/// points: the same block as <see cref="MeshUtil.NodeBlock"/> gives, with the sizes read from a local instead of
/// from the statics for every point. Take a fresh one after the map size changes.
/// </summary>
internal readonly struct MeshNodeBlocks
{
    private readonly MeshCells cells;
    private readonly long xUnit;
    private readonly long yUnit;
    private readonly long halfWidth;
    private readonly long halfHeight;
    private readonly long blockWidth;
    private readonly long blockHeight;

    private MeshNodeBlocks(MeshCells cells, FixFloat xUnit, FixFloat yUnit, FixFloat halfWidth, FixFloat halfHeight)
    {
        this.cells = cells;
        this.xUnit = xUnit.FixValue;
        this.yUnit = yUnit.FixValue;
        this.halfWidth = halfWidth.FixValue;
        this.halfHeight = halfHeight.FixValue;
        blockWidth = this.xUnit / MeshUtil.NodeSplit;
        blockHeight = this.yUnit / MeshUtil.NodeSplit;
    }

    public static MeshNodeBlocks Current =>
        new(MeshUtil.Cells, MeshUtil.x_unit, MeshUtil.y_unit, MeshUtil.half_width, MeshUtil.half_height);

    /// <summary>The block of raw (x, y), as <see cref="MeshUtil.NodeBlock"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public int Of(long x, long y)
    {
        // Inside the map the cell search's own column and row are the cell's, so the cell need not be cut back into
        // them; and the offsets into the cell are the same sums in another order.
        if (cells.InMap(x, y, out long column, out long row))
        {
            int across = MeshUtil.Steps(x + halfWidth - column * xUnit, blockWidth);
            int down = MeshUtil.Steps(halfHeight - y - row * yUnit, blockHeight);
            return (int)(row * MeshUtil.M + column) * (MeshUtil.NodeSplit * MeshUtil.NodeSplit) + down * MeshUtil.NodeSplit + across;
        }
        return Outside(x, y);
    }

    // The block of a point outside the map (or of a geometry without product dividers), from its clamped cell.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private int Outside(long x, long y)
    {
        int cell = cells.Index(new FixFloat(x), new FixFloat(y));
        int column = MeshUtil.Steps(x - ((cell % MeshUtil.M) * xUnit - halfWidth), blockWidth);
        int row = MeshUtil.Steps((halfHeight - (cell / MeshUtil.M) * yUnit) - y, blockHeight);
        return cell * (MeshUtil.NodeSplit * MeshUtil.NodeSplit) + row * MeshUtil.NodeSplit + column;
    }
}
