/*
 * Checks the grid that sorts bodies into map cells, and the manager that passes each frame step to
 * its factories. A cell index is column plus row times MeshUtil.M, with columns counted from the
 * left edge and rows from the top, so the tests compute the expected index by hand or by
 * fixed-point division and compare. The map size, the cell sizes and the factory manager are
 * static state, so each test starts from a 1600 by 1600 map and Dispose puts the old values back.
 * Grids are created per test and filled through the small Body helper.
 */
using LibBase.MathLite.FixMath;
using Quillon.Classic;
using Quillon.Framework.Frames;

namespace Quillon.Tests.render;

/// <summary>
/// xUnit does not run the classes of one collection in parallel with each other, which matters here
/// because the tests change static map and grid values.
/// </summary>
[Collection("Log")]
public sealed class MeshUtilTests : IDisposable
{
    /// <summary>
    /// A field initializer runs before the constructor body, so the scope records the static values
    /// before SetMapSize changes them.
    /// </summary>
    private readonly RenderStateScope scope = new();

    public MeshUtilTests() => MapConfig.SetMapSize(new FixFloat(1600), new FixFloat(1600));

    public void Dispose()
    {
        FactoryManager.Clear();
        scope.Dispose();
    }

    /// <summary>
    /// With 1600 by 1600 a cell is 100 wide and high and M is 16. Point (0, 0) gives column 8 and
    /// row 8, so 8 + 8 * 16 = 136. Point (900, 800) gives column 17 in row 0 and stays 17, because
    /// the column is not limited on its own. Point (0, -900) gives 8 + 17 * 16 = 280, which only
    /// the final clamp brings to 255.
    /// </summary>
    [Theory]
    [InlineData(-800, 800, 0)]
    [InlineData(0, 0, 136)]
    [InlineData(799, -799, 255)]
    [InlineData(900, 800, 17)]
    [InlineData(-900, 900, 0)]
    [InlineData(0, -900, 255)]
    public void A_point_falls_in_the_cell_of_its_column_and_row_clamped_only_as_a_whole(int x, int y, int cell)
    {
        Assert.Equal(cell, MeshUtil.GetMeshIndex(new FixFloat(x), new FixFloat(y)));
    }

    // The cell is worked out with products for speed; it must be the fixed-point division's cell everywhere:
    // inside the map, on every cell edge, just beside it, outside the map on each side and far away.
    [Theory]
    [InlineData(1600, 1600)]
    [InlineData(75, 75)]
    [InlineData(75, 40)]
    [InlineData(13, 7)]
    [InlineData(3, 5)]
    [InlineData(40000, 30000)]
    public void A_point_falls_in_the_cell_the_fixed_point_division_gives(int width, int height)
    {
        MapConfig.SetMapSize(new FixFloat(width), new FixFloat(height));
        var xs = new List<long>();
        var ys = new List<long>();
        // Two edges beyond the map on both sides are included, so negative columns and rows and
        // those past M are tried too. These are raw FixValue numbers, so plus or minus 1 is the
        // smallest step off an edge, and half a unit lands mid-cell.
        for (int k = -2; k <= MeshUtil.M + 2; k++)
        {
            long edgeX = k * MeshUtil.x_unit.FixValue - MeshUtil.half_width.FixValue;
            long edgeY = MeshUtil.half_height.FixValue - k * MeshUtil.y_unit.FixValue;
            xs.AddRange(new[] { edgeX - 1, edgeX, edgeX + 1, edgeX + MeshUtil.x_unit.FixValue / 2 });
            ys.AddRange(new[] { edgeY - 1, edgeY, edgeY + 1, edgeY - MeshUtil.y_unit.FixValue / 2 });
        }
        // The last entry of each list makes the distance from the left or top edge exactly 1L <<
        // 46 in raw units, whatever the map size.
        xs.AddRange(new[] { -(1L << 45), 1L << 45, (1L << 46) - MeshUtil.half_width.FixValue });
        ys.AddRange(new[] { -(1L << 45), 1L << 45, MeshUtil.half_height.FixValue - (1L << 46) });
        foreach (long x in xs)
        {
            foreach (long y in ys)
            {
                FixFloat fx = new(x), fy = new(y);
                int expected;
                try
                {
                    // The reference result: divide in fixed point, convert each quotient to int,
                    // and clamp only the combined index. Either conversion may overflow for a far
                    // point on a tiny map, which is why it sits inside the try.
                    int column = (int)((fx + MeshUtil.half_width) / MeshUtil.x_unit);
                    int row = (int)((MeshUtil.half_height - fy) / MeshUtil.y_unit);
                    expected = Math.Clamp(column + row * MeshUtil.M, 0, MeshUtil.len - 1);
                }
                catch (OverflowException)
                {
                    // So far out on so small a map that the column or row leaves 32 bits: the same refusal.
                    Assert.Throws<OverflowException>(() => MeshUtil.GetMeshIndex(fx, fy));
                    continue;
                }
                // The message names the raw point and the map, since one run of the theory covers
                // thousands of points.
                Assert.True(expected == MeshUtil.GetMeshIndex(fx, fy), $"({x}, {y}) on a {width} x {height} map");
            }
        }
    }

    [Fact]
    public void A_cell_size_set_without_the_map_size_still_gives_its_own_cells()
    {
        MapConfig.SetMapSize(new FixFloat(1600), new FixFloat(1600));
        // Only the cell size changes here; the half sizes stay at 800. The point is then x = 10, y
        // = 724, so the column is 810 / 50 = 16 and the row 76 / 25 = 3, both cut to whole
        // numbers. An index built from values cached by SetMapSize would miss this.
        MeshUtil.x_unit = new FixFloat(50);
        MeshUtil.y_unit = new FixFloat(25);

        Assert.Equal(16 + 3 * MeshUtil.M, MeshUtil.GetMeshIndex(new FixFloat(-800 + 50 * 16 + 10), new FixFloat(800 - 25 * 3 - 1)));
    }

    [Fact]
    public void Clearing_a_turn_keeps_static_bodies_and_boxes_but_drops_moving_ones()
    {
        var grid = new MeshUtil();
        SNKRigidInfo food = Body(0, 0, ElementType.StaticFood);
        SNKRigidInfo box = Body(-790, 790, ElementType.Box);
        SNKRigidInfo shot = Body(0, 0, ElementType.Shot);
        SNKRigidInfo bigBox = Body(100, 100, ElementType.BigBox);
        grid.AddStaticRigid(food);
        grid.AddBox(box);
        grid.AddMeshRigid(shot);
        grid.AddBigBox(bigBox);
        // The same shot goes into two lists, the cell's rigids and regionHurts, and Clear has to
        // empty both.
        grid.AddRegionHurt(shot);

        grid.Clear();

        // Food and box share colorFoodRigids, in cell 136 for (0, 0) and cell 0 for (-790, 790);
        // the box is also kept in boxRigid. Big boxes are not kept, unlike boxes.
        Assert.Equal(new[] { food }, grid.colorFoodRigids[136]);
        Assert.Equal(new[] { box }, grid.colorFoodRigids[0]);
        Assert.Equal(new[] { box }, grid.boxRigid);
        Assert.All(grid.rigids, cell => Assert.Empty(cell));
        Assert.Empty(grid.bigBoxRigid);
        Assert.Empty(grid.regionHurts);

        grid.RemoveStaticRigid(food);
        Assert.Empty(grid.colorFoodRigids[136]);
    }

    // Each turn fills other cells, some again, some with several bodies: after every clear the grid is as new, and
    // a cell's shot count starts from zero.
    [Fact]
    public void Every_clear_empties_the_cells_filled_since_the_last_one()
    {
        // One grid serves all turns, so a body left behind by an earlier clear would show up in
        // the next turn's counts.
        var grid = new MeshUtil();
        (int X, int Y, ElementType Type)[][] turns =
        {
            new[] { (0, 0, ElementType.Shot), (0, 0, ElementType.Floater), (-790, 790, ElementType.Shot) },
            new[] { (0, 0, ElementType.Shot), (790, -790, ElementType.Boss) },
            new[] { (-790, 790, ElementType.Floater), (-790, 790, ElementType.Floater), (300, 300, ElementType.Shot) },
        };
        foreach ((int X, int Y, ElementType Type)[] turn in turns)
        {
            foreach ((int x, int y, ElementType type) in turn)
            {
                grid.AddMeshRigid(Body(x, y, type));
            }
            var expected = new int[MeshUtil.len];
            foreach ((int x, int y, ElementType _) in turn)
            {
                expected[MeshUtil.GetMeshIndex(new FixFloat(x), new FixFloat(y))]++;
            }
            Assert.Equal(expected, grid.rigids.Select(cell => cell.Count).ToArray());

            grid.Clear();

            Assert.All(grid.rigids, cell => Assert.Empty(cell));
            // An empty cell counts as holding only shots and bosses.
            Assert.All(Enumerable.Range(0, MeshUtil.len), cell => Assert.True(grid.OnlyShotsAndBosses(cell)));
        }
        // This cell held a shot in the first turn and two floaters in the third. A single floater
        // must now make the answer false, which a shot count left over from earlier could hide.
        grid.AddMeshRigid(Body(-790, 790, ElementType.Floater));
        Assert.False(grid.OnlyShotsAndBosses(MeshUtil.GetMeshIndex(new FixFloat(-790), new FixFloat(790))));
    }

    [Fact]
    public void Factories_run_in_the_order_they_were_added_and_a_cleared_manager_starts_empty()
    {
        // Both factories write to this one list, so it shows the order across factories as well as
        // within each. The exact comparison needs the manager to be empty at the start, which is
        // why Dispose clears it.
        var calls = new List<string>();
        FactoryManager manager = FactoryManager.GetInstance();
        manager.AddFactory(new Factory("a", calls));
        manager.AddFactory(new Factory("b", calls));
        var grid = new MeshUtil();

        manager.AddFrameBuffer(new FrameAction());
        manager.FillMesh(3, grid);
        manager.DoRender(4);

        Assert.Equal(new[] { "a step", "b step", "a fill 3", "b fill 3", "a draw 4", "b draw 4" }, calls);
        FactoryManager.Clear();
        Assert.Equal(0, FactoryManager.GetInstance().Count);
    }

    /// <summary>
    /// Coordinates are whole map units, not raw fixed-point values.
    /// </summary>
    private static SNKRigidInfo Body(int x, int y, ElementType type)
    {
        var body = new SNKRigidInfo();
        body.Reset(new FixFloat(x), new FixFloat(y), type, null);
        return body;
    }

    private sealed class Factory : IFactory
    {
        private readonly string name;
        private readonly List<string> calls;

        public Factory(string name, List<string> calls)
        {
            this.name = name;
            this.calls = calls;
        }

        public void AddFrameBuffer(FrameAction action) => calls.Add(name + " step");

        public void FillMesh(int turnNum, MeshUtil meshUtil) => calls.Add(name + " fill " + turnNum);

        public void DoRender(int renderIndex) => calls.Add(name + " draw " + renderIndex);
    }
}
