/*
 * Pins the arithmetic of the 3D grid on a 4400 map of 32 by 32 cells: which cell a point falls in,
 * which cells a search square covers, and how filing moves a body between cells. A cell's index is
 * its row times 32 plus its column. Two further tests cover the result list that a query returns
 * on each thread, and the border check of the collider base class, which uses no grid.
 */
using DataModel.Def;
using LibBase.MathLite.FixMath;
using OwnSupportLib.Collision;
using OwnSupportLib.Collision.Base;
using Quillon.Engine;
using Grid = OwnSupportLib.Collision.MeshRect.MeshRect;

namespace Quillon.Tests.single3d.collision;

public sealed class FloatGridTests
{
    /// <summary>
    /// The depth of 6 gives 32 columns and 32 rows here, on which the expected indices in the tests
    /// rest.
    /// </summary>
    private static Grid NewGrid() => new(6, new FRect(FixFloat.Zero, FixFloat.Zero, 4400, 4400), 10);

    private static RigidBody Body(float x, float y) => new() { pos = new Vector3(x, y, 0) };

    // Cells are 4400 / 32 = 137.5 wide, so 32 of them cover the map; column and row clamp apart, so a point at the
    // right or bottom edge stays in the last column or row instead of wrapping into the next row.
    [Theory]
    [InlineData(0f, 0f, 0)]
    [InlineData(137.4f, 0f, 0)]
    [InlineData(137.5f, 0f, 1)]
    [InlineData(4384f, 0f, 31)]
    [InlineData(4399.9f, 10f, 31)]
    [InlineData(4400f, 0f, 31)]
    [InlineData(10f, 4390f, 992)]
    [InlineData(4400f, 4400f, 1023)]
    [InlineData(9000f, 200f, 63)]
    [InlineData(-200f, 200f, 32)]
    [InlineData(float.NaN, 0f, 0)]
    public void Cells_cover_the_map_and_clamp_column_and_row_apart(float x, float y, int cell)
    {
        Assert.Equal(cell, NewGrid().GetMeshIndex(x, y));
    }

    // The block of a 100 radius at (150, 150) spans (50..250): columns 0 and 1, rows 0 and 1.
    [Fact]
    public void A_query_hands_out_cell_indices_row_by_row()
    {
        var cells = new List<int>();

        NewGrid().FindRigidBody(cells, Body(150, 150), 100);

        Assert.Equal(new[] { 0, 1, 32, 33 }, cells);
    }

    /// <summary>
    /// In the first case the square starts at 4240, in column 30 (4240 / 137.5 = 30.8), and its far
    /// side at 4540 clamps to 31; rows do the same, so the first index is 30 * 32 + 30 = 990. The
    /// last two cases differ only in whether the left side, at 140 or 130, lies past the cell
    /// border at 137.5.
    /// </summary>
    [Theory]
    [InlineData(4390f, 4390f, 150f, new[] { 990, 991, 1022, 1023 })]
    [InlineData(4390f, 200f, 150f, new[] { 30, 31, 62, 63, 94, 95 })]
    [InlineData(145f, 10f, 5f, new[] { 1 })]
    [InlineData(135f, 10f, 5f, new[] { 0, 1 })]
    public void A_block_covers_every_cell_the_square_touches_clamped_to_the_map(float x, float y, float radius, int[] expected)
    {
        var cells = new List<int>();

        NewGrid().FindRigidBody(cells, Body(x, y), radius);

        Assert.Equal(expected, cells);
    }

    [Fact]
    public void Filing_into_the_current_cell_does_nothing_and_moving_changes_cells()
    {
        Grid grid = NewGrid();
        RigidBody body = Body(10, 10);
        grid.AddRigidBody(body);

        grid.AddRigidBody(body, 0);
        // The position is changed behind the grid's back, so the next call must find the old cell
        // from the body's index, not from its position. 300 / 137.5 = 2.2 puts it in column 2.
        body.pos = new Vector3(300, 10, 0);
        grid.AddRigidBody(body);

        Assert.Empty(grid.FindRigidBody(0)!);
        Assert.Equal(new[] { body }, grid.FindRigidBody(2)!);
        // The cells run from 0 to 1023, so 1024 is the first index past the end and gives null
        // rather than an empty list.
        Assert.Null(grid.FindRigidBody(1024));
        grid.Clear();
        Assert.Equal(-1, body.index);
    }

    [Fact]
    public void Each_thread_gets_its_own_result_list()
    {
        var collects = new CollideCollects("Food", new FVec2(4400, 4400), 10);
        // This list is kept across the other thread's query and checked again at the end: a shared
        // list would by then hold the cells around (4000, 4000).
        List<int> main = collects.FindRigidInfos(Body(150, 150), 100);
        List<int>? other = null;

        var thread = new Thread(() => other = collects.FindRigidInfos(Body(4000, 4000), 10));
        thread.Start();
        thread.Join();

        Assert.NotSame(main, other);
        Assert.Equal(new[] { 0, 1, 32, 33 }, main);
    }

    /// <summary>
    /// With a radius of 18 a head may touch the border but not cross it: 18 - 18 = 0 is inside,
    /// 4383 + 18 = 4401 is outside. The circle is centred at 2200 with that radius, so the corner
    /// point (30, 30), about 3069 from the centre, is outside although a rectangle would hold it.
    /// </summary>
    [Theory]
    [InlineData(MapType.Rect, 18f, 2200f, false)]
    [InlineData(MapType.Rect, 17f, 2200f, true)]
    [InlineData(MapType.Rect, 4383f, 2200f, true)]
    [InlineData(MapType.Circle, 30f, 30f, true)]
    [InlineData(MapType.Circle, 2200f, 18f, false)]
    [InlineData(MapType.Circle, 2200f, 17f, true)]
    public void The_border_test_follows_the_map_shape(MapType type, float x, float y, bool outside)
    {
        var collider = new Collider(type, new Vector3(4400, 4400, 0));

        Assert.Equal(outside, collider.CheckBorder(x, y, 18));
    }

    /// <summary>
    /// Exists to make the base class's border check callable; no test here asks it for a collision.
    /// </summary>
    private sealed class Collider : GameCollider<object>
    {
        public Collider(MapType type, Vector3 size)
            : base(type, size)
        {
        }

        public override bool DoCollide(object player) => false;
    }
}
