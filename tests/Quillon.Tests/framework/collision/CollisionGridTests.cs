/*
 * Checks the flat grid that files collision bodies by cell, and what is built on it: collections
 * of entity records and per-player rows of grids. It also checks the map border test. Filing a
 * body writes its cell number to index, and -1 means it is in no cell; the assertions read that
 * field along with the query results. A query returns whole cells and does not measure distances,
 * so the expected results come from cell numbers.
 */
using LibBase.Collision;
using LibBase.Collision.MeshRect;
using LibBase.MathLite.Decimal;
using NGame.Element.Player.Internal;
using NGame.Framework.Collide;
using NGame.Framework.Collide.Rigid;
using NGame.Map;

namespace Quillon.Tests.framework.collision;

public sealed class CollisionGridTests
{
    private static readonly DVec2 mapSize = new(4400, 4400);

    /// <summary>
    /// Depth 6 gives 32 cells a side, so a cell is 4400 / 32 = 137.5 wide and the 1024 cells are
    /// numbered row by row; the expected cell numbers below rest on both figures.
    /// </summary>
    private static MeshRect Grid() => new(6, new DRect(DFloat.Zero, DFloat.Zero, mapSize.x, mapSize.y));

    private static RigidBody Body(double x, double y) => new() { pos = new DVec3(new DFloat(x), new DFloat(y), DFloat.Zero) };

    /// <summary>
    /// The index is column + 32 * row, and neither part is clamped alone. At (4400, 0) the column
    /// is 32, the first cell of the next row; at (-1, 200) the sum is -1 + 32 = 31. Only a total
    /// outside 0..1023 is pulled back: (5000, 5000) gives 36 + 36 * 32 = 1188, so 1023.
    /// </summary>
    public static TheoryData<double, double, int> CellCases => new()
    {
        { 0, 0, 0 },
        { 137.4, 137.4, 0 },
        { 137.5, 0, 1 },
        { 0, 137.5, 32 },
        { 4400, 4400, 1023 },
        { 4400, 0, 32 },
        { -1, 0, 0 },
        { -1, 200, 31 },
        { 5000, 5000, 1023 },
    };

    [Theory]
    [MemberData(nameof(CellCases))]
    public void A_point_maps_to_its_cell_with_only_the_whole_index_clamped(double x, double y, int cell)
    {
        MeshRect grid = Grid();

        Assert.Equal(137.5f, (float)grid.XUnit);
        Assert.Equal(cell, grid.GetMeshIndex(new DFloat(x), new DFloat(y)));
    }

    /// <summary>
    /// The block starts at the cell of centre minus radius and extends by 2 * radius / 137.5,
    /// rounded down. In the first case that is cell 0 and one more column and row, so x = 280 in
    /// column 2 is missed although the circle reaches 287. In the third the block starts in column
    /// 31 and runs on into the next row, so (10, 200) in cell 32 is found.
    /// </summary>
    public static TheoryData<double, double, double, double[][], double[][]> QueryCases => new()
    {
        // centre x, y, radius, bodies returned, bodies not returned
        { 150, 150, 137, new[] { new[] { 20.0, 20 }, new[] { 270.0, 270 } }, new[] { new[] { 280.0, 150 }, new[] { 150.0, 280 } } },
        { 0, 0, 50, new[] { new[] { 100.0, 100 } }, new[] { new[] { 140.0, 10 } } },
        { 4331.25, 150, 68.75, new[] { new[] { 4300.0, 100 }, new[] { 10.0, 200 } }, new[] { new[] { 200.0, 200 } } },
    };

    [Theory]
    [MemberData(nameof(QueryCases))]
    public void A_query_returns_whole_cells_of_the_block_from_the_low_corner(double x, double y, double r, double[][] hits, double[][] misses)
    {
        MeshRect grid = Grid();
        // The list keeps these instances, so the bodies filed are the very ones compared at the
        // end; a lazy sequence would build new ones on each pass.
        List<RigidBody> expected = hits.Select(p => Body(p[0], p[1])).ToList();
        foreach (RigidBody body in expected.Concat(misses.Select(p => Body(p[0], p[1]))))
        {
            grid.AddRigidBody(body);
        }
        var found = new List<RigidBody>();

        grid.FindRigidBody(found, Body(x, y), new DFloat(r));

        // Filing has set index by now, and cells are read in rising order; with one expected body
        // per cell, sorting by index gives the result order.
        Assert.Equal(expected.OrderBy(b => b.index), found);
    }

    [Fact]
    public void Results_come_row_by_row_cell_by_cell_in_filing_order()
    {
        MeshRect grid = Grid();
        RigidBody late = Body(140, 10);
        RigidBody upper = Body(10, 140);
        RigidBody early = Body(5, 5);
        RigidBody second = Body(6, 6);
        foreach (RigidBody body in new[] { upper, late, early, second })
        {
            grid.AddRigidBody(body);
        }
        // The body already in the list shows that a query appends and leaves clearing to the
        // caller.
        var found = new List<RigidBody> { Body(1, 1) };

        // The block covers cells 0, 1, 32 and 33, so late in cell 1 comes before upper in cell 32
        // although upper was filed first.
        grid.FindRigidBody(found, Body(100, 100), new DFloat(100));

        Assert.Equal(new[] { early, second, late, upper }, found.Skip(1));
    }

    [Fact]
    public void Refiling_a_body_into_its_own_cell_moves_it_to_the_end()
    {
        MeshRect grid = Grid();
        RigidBody a = Body(10, 10);
        RigidBody b = Body(20, 20);
        grid.AddRigidBody(a);
        grid.AddRigidBody(b);

        a.pos = new DVec3(30, 30, 0);
        grid.AddRigidBody(a);

        Assert.Equal(new[] { b, a }, grid.Cell(0));
        Assert.Equal(2, grid.GetRigidCount());
    }

    [Fact]
    public void Moving_a_body_takes_it_out_of_its_old_cell()
    {
        MeshRect grid = Grid();
        RigidBody a = Body(10, 10);
        grid.AddRigidBody(a);

        a.pos = new DVec3(300, 10, 0);
        grid.AddRigidBody(a);

        Assert.Empty(grid.Cell(0));
        Assert.Equal(new[] { a }, grid.Cell(2));
        Assert.Equal(2, a.index);
    }

    [Fact]
    public void Removing_and_clearing_leave_bodies_in_no_cell()
    {
        MeshRect grid = Grid();
        RigidBody never = Body(10, 10);
        RigidBody a = Body(10, 10);
        RigidBody b = Body(3000, 3000);
        grid.AddRigidBody(a);
        grid.AddRigidBody(b);

        grid.RemoveRigidBody(never);
        grid.RemoveRigidBody(null);
        Assert.Equal((-1, 2), (never.index, grid.GetRigidCount()));

        grid.RemoveRigidBody(a);
        Assert.Equal((-1, 1), (a.index, grid.GetRigidCount()));

        grid.Clear();
        Assert.Equal((-1, 0), (b.index, grid.GetRigidCount()));
    }

    [Fact]
    public void The_dump_lists_every_cell_in_index_order()
    {
        var grid = new MeshRect(2, new DRect(DFloat.Zero, DFloat.Zero, new DFloat(100), new DFloat(100)));
        grid.AddRigidBody(Body(60, 10));

        Assert.Equal(" [  ],  [ [ pos = " + new DVec3(60, 10, 0) + " index = 1 ], ],  [  ],  [  ], ", grid.GetSnap());
    }

    /// <summary>
    /// With radius 18 a head is outside below 18 or above 4400 - 18 = 4382; equality still counts
    /// as inside.
    /// </summary>
    [Theory]
    [InlineData(18, 2200, false)]
    [InlineData(17, 2200, true)]
    [InlineData(4382, 2200, false)]
    [InlineData(4383, 2200, true)]
    [InlineData(2200, 18, false)]
    [InlineData(2200, 17, true)]
    [InlineData(2200, 4383, true)]
    [InlineData(30, 30, false)]
    public void The_border_of_a_rectangular_map_lets_a_head_touch_the_edge(int x, int y, bool outside)
    {
        var collider = new TestCollider(MapType.Rect, mapSize);

        Assert.Equal(outside, collider.CheckBorder(new DVec3(x, y, 0), new DFloat(18)));
    }

    /// <summary>
    /// The head's centre may be at most 2200 - 18 = 2182 from (2200, 2200). The point (30, 30) is
    /// about 3069 away, so it is outside here but inside on the rectangle.
    /// </summary>
    [Theory]
    [InlineData(2200, 18, false)]
    [InlineData(2200, 17, true)]
    [InlineData(4382, 2200, false)]
    [InlineData(4383, 2200, true)]
    [InlineData(30, 30, true)]
    [InlineData(2200, 2200, false)]
    public void The_border_of_a_round_map_keeps_the_whole_head_inside_the_circle(int x, int y, bool outside)
    {
        var collider = new TestCollider(MapType.Circle, mapSize);

        Assert.Equal(outside, collider.CheckBorder(new DVec3(x, y, 0), new DFloat(18)));
    }

    [Fact]
    public void Every_map_of_the_table_is_a_rectangle_and_an_unknown_id_finds_map_one()
    {
        Assert.All(MapManager.Maps, map => Assert.Equal(MapType.Rect, map.mapType));
        Assert.Equal(1, MapManager.Find(7).mapId);
        Assert.Equal("多人无尽", MapManager.Find(3).name);
    }

    [Fact]
    public void Two_queries_on_one_collection_share_one_result_list()
    {
        var food = new CollideCollects("Food", mapSize);
        // The nested initializer sets pos on the Info made by the constructor; it does not replace
        // it.
        var near = new Entity { Info = { pos = new DVec3(10, 10, 0) } };
        var far = new Entity { Info = { pos = new DVec3(3000, 3000, 0) } };
        food.AddRigidInfo(near.Info);
        food.AddRigidInfo(far.Info);

        List<RigidBody> first = food.FindRigidInfos(Body(20, 20), new DFloat(50));
        Assert.Equal(new RigidBody[] { near.Info }, first);
        List<RigidBody> second = food.FindRigidInfos(Body(3000, 3000), new DFloat(50));

        // The collection refills its one list, so a caller must finish with a result or copy it
        // before the next query.
        Assert.Same(first, second);
        Assert.Equal(new RigidBody[] { far.Info }, first);
    }

    [Fact]
    public void A_record_whose_owner_is_out_of_play_is_not_filed_or_moved()
    {
        var food = new CollideCollects("Food", mapSize);
        var entity = new Entity { Info = { pos = new DVec3(10, 10, 0) } };
        food.AddRigidInfo(entity.Info);

        entity.Enabled = false;
        entity.Info.SetPosition(new DVec3(3000, 3000, 0));
        food.AddRigidInfo(entity.Info);

        // Index 0 is still the cell of (10, 10): the disabled record is neither moved nor taken
        // out, as the count of 1 below confirms.
        Assert.Equal(0, entity.Info.index);
        var hidden = new Entity { Enabled = false };
        food.AddRigidInfo(hidden.Info);
        Assert.Equal((-1, 1), (hidden.Info.index, food.GetRigidCount()));
    }

    [Fact]
    public void A_players_row_of_grids_is_made_once_on_first_request()
    {
        var snakes = new MultiIndexCollects("Snake", 5, mapSize);

        IndexCollideCollects row = snakes.Get(1001);

        Assert.Same(row, snakes.Get(1001));
        Assert.Equal((5, "Snake1001"), (row.Count, row.Tag));
        Assert.All(Enumerable.Range(0, 5), i => Assert.Equal("Snake10011", row.Get(i).Tag));
        Assert.Same(row.Get(3), snakes.Get(1001, 3));
        Assert.Equal(0, row.GetRigidCount());
        Assert.Throws<ArgumentOutOfRangeException>(() => row.Get(5));
    }

    /// <summary>
    /// Owner of a record; switching Enabled changes what DetectionEnable answers, and so whether
    /// the collection files the record.
    /// </summary>
    private sealed class Entity : IRigidBody
    {
        public Entity()
        {
            Info = new RigidInfo(this);
        }

        public RigidInfo Info { get; }

        public bool Enabled { get; set; } = true;

        public DFloat DetectionRadius() => new(12);

        public bool DetectionEnable() => Enabled;
    }

    private sealed class TestCollider : GameCollider
    {
        public TestCollider(MapType type, DVec2 size)
            : base(type, size)
        {
        }

        public override bool DoCollide(List<ISnakePlayer> players, ISnakePlayer player, OnSnakeDieDelegate die) => false;
    }
}
