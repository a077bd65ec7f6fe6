using LibBase.MathLite.FixMath;
using Quillon.Classic;
using Quillon.Tests.classic.engine;

namespace Quillon.Tests.classic;

/// <summary>
/// The node block the grid works out for the points of a trail is the one <see cref="MeshUtil.NodeBlock"/> gives a
/// point: inside the map, on and beside every cell and block edge, just over the map's edges, in the clamped and
/// wrapped cells beyond them and far out, on maps whose cell size is a power of two raws, a multiple of the block
/// split or neither.
/// </summary>
[Collection("Match")]
public sealed class MeshNodeBlocksTests : IDisposable
{
    private readonly ClassicConfigScope scope = new();

    public void Dispose()
    {
        MapConfig.SetMapSize(75, 75);
        scope.Dispose();
    }

    [Theory]
    [InlineData(75L << 16, 75L << 16)]
    [InlineData(64L << 16, 48L << 16)]
    [InlineData(5_066_547L, 3_000_001L)]
    public void A_block_worked_out_for_a_trail_is_the_block_of_the_point(long widthRaw, long heightRaw)
    {
        MapConfig.SetMapSize(new FixFloat(widthRaw), new FixFloat(heightRaw));
        MeshNodeBlocks blocks = MeshNodeBlocks.Current;
        long[] xs = Coordinates(-MeshUtil.half_width.FixValue, MeshUtil.x_unit.FixValue);
        long[] ys = Coordinates(-MeshUtil.half_height.FixValue, MeshUtil.y_unit.FixValue);
        foreach (long x in xs)
        {
            foreach (long y in ys)
            {
                int expected = MeshUtil.NodeBlock(new FixFloat(x), new FixFloat(y));
                Assert.True(expected == blocks.Of(x, y), $"({x}, {y}): {blocks.Of(x, y)}, not {expected}");
            }
        }
    }

    // Every cell and block edge from a cell before the map to a cell after it, a raw either side of each, and points
    // far out on both sides, up to where the product dividers no longer apply and beyond.
    private static long[] Coordinates(long low, long unit)
    {
        var values = new List<long>();
        long block = unit / MeshUtil.NodeSplit;
        for (int cell = -2; cell <= MeshUtil.M + 2; cell++)
        {
            for (int k = 0; k < MeshUtil.NodeSplit; k++)
            {
                long edge = low + cell * unit + k * block;
                values.AddRange(new[] { edge - 1, edge, edge + 1 });
            }
        }
        foreach (long far in new[] { 100 * unit, MeshUtil.FastCoordinateBound - 1, MeshUtil.FastCoordinateBound, 1L << 50 })
        {
            values.AddRange(new[] { low - far, -low + far, far });
        }
        return values.ToArray();
    }
}
