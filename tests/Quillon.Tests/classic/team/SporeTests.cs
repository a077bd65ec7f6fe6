/*
 * Shoots spores through SporeFactory and follows the resulting wreck piece through flight,
 * landing, grid lookup, grouping and removal. AddSpore fixes the end point and the turn counts
 * when the spore is shot; after that WreckFactory.AddFrameBuffer, called once a turn, moves the
 * piece. The factories and the level config are reached through static members, so the tests share
 * one collection, and each test case gets its own fixture, disposed at its end.
 */
using LibBase.MathLite.FixMath;
using Quillon.Classic;
using Quillon.Config;
using Quillon.Config.Level;
using Quillon.Tests.classic.items;

namespace Quillon.Tests.classic.team;

/// <summary>
/// Shot spores: a flight eased from the head to a point <c>fly_dis</c> ahead, barred to the thrower for
/// <c>limit_eat_time</c>, landing inside the border, met by the grid where it is; the group holding a spore is chosen
/// by the level alone.
/// </summary>
[Collection("Match")]
public sealed class SporeTests : IDisposable
{
    private readonly ItemFixture fixture = new();
    private readonly TeamLevelConfig level = new();

    /// <summary>
    /// Field initialisers run before this body, so the level is put in place after the fixture has
    /// been made. Tests that change level afterwards change the same object the game code reads.
    /// </summary>
    public SporeTests()
    {
        OLGameConfig.level_config = level;
    }

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void A_spore_eases_out_over_its_flight_turns_is_barred_to_its_thrower_for_8_turns_and_rests_at_its_end()
    {
        var spore = new SporeInfo { fly_dis = 350, fly_anim_time = 3000, limit_eat_time = 400, score = 4 };
        SnakeInfo snake = ItemFixture.Snake(0, 0, 60);
        PointInfo head = snake.GetHeadPointCollide();
        (FixFloat hx, FixFloat hy) = (head.x, head.y);

        DynamicWreckInfo piece = SporeFactory.GetInstance().AddSpore(snake, TeamType.Red, FixFloat.Zero, spore)!;

        // The distance comes from GetFlyDis, not from the raw fly_dis of 350. At angle zero the
        // flight runs along x alone, so y stays at the head's.
        FixFloat endX = hx + spore.GetFlyDis();
        Assert.Equal((endX, hy), (piece.endAnimX, piece.endAnimY));
        // Times become turns at 50 ms each: 3000 / 50 = 60 for the flight and 400 / 50 = 8 for the
        // bar.
        Assert.Equal((new FixFloat(60), 8, new FixFloat(4)), (piece.animFrameCount, piece.limitFrame, piece.score));
        // Three render frames for each of the 60 turns.
        Assert.Equal(180, piece.renderAnimFrameCount);
        Assert.Equal((SporeType.TypeSpore, OLGameConfig.wreck_collide_dis), (piece.sporeType, piece.collideDis));
        var xs = new List<FixFloat>();
        for (int turn = 1; turn <= 62; turn++)
        {
            // Asked before the turn is played, so on pass 9 eight turns have gone by and the
            // thrower may eat. The bar goes by Uid, so another snake is free to eat from the
            // start.
            Assert.Equal(turn <= 8, piece.IsLimitEat(snake.Uid));
            Assert.False(piece.IsLimitEat("other"));
            WreckFactory.GetInstance().AddFrameBuffer(ItemFixture.Turn(turn));
            xs.Add(piece.x);
        }

        // Index 29 holds the position after turn 30, halfway through the 60 turns, so the curve is
        // read at t = 0.5.
        FixFloat t = new FixFloat(30) / new FixFloat(60);
        FixFloat eased = FixBezier.Cubic(t, FixFloat.Zero, DynamicWreckInfo.P1, DynamicWreckInfo.P2, FixFloat.One);
        Assert.Equal(hx + (endX - hx) * eased, xs[29]);
        Assert.True(xs.Zip(xs.Skip(1)).All(p => p.First <= p.Second), "the flight never turns back");
        // Eased fast at both ends and slow in the middle.
        Assert.True(xs[9] - xs[0] > xs[34] - xs[25]);
        // The three windows compared each span nine turns, so their distances compare as speeds.
        Assert.True(xs[59] - xs[50] > xs[34] - xs[25]);
        Assert.Equal((endX, hy, false), (piece.x, piece.y, piece.isFly));
        // The collision body has to land with the piece, or it would be met where it no longer is.
        Assert.Equal((endX, hy), (piece.rigidInfo!.cx, piece.rigidInfo.cy));
        Assert.False(piece.IsLimitEat(snake.Uid));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(90)]
    [InlineData(180)]
    [InlineData(270)]
    public void A_spore_shot_at_a_border_lands_inside_it(int degrees)
    {
        FixFloat radian = new FixFloat(degrees) * FixFloat.Deg2Rad;
        // The head starts one unit inside the border it faces, so an unclamped flight would end
        // outside. The angles run counterclockwise from the right: 90 faces the top and 270 the
        // bottom.
        FixFloat nearX = degrees == 0 ? MapConfig.right_border - 1 : degrees == 180 ? MapConfig.left_border + 1 : FixFloat.Zero;
        FixFloat nearY = degrees == 90 ? MapConfig.top_border - 1 : degrees == 270 ? MapConfig.bottom_border + 1 : FixFloat.Zero;
        SnakeInfo snake = ItemFixture.Snake(nearX, nearY, 10);

        DynamicWreckInfo piece = SporeFactory.GetInstance().AddSpore(snake, TeamType.Green, radian, new SporeInfo())!;

        // The radius is passed for both axes, so the whole piece has to fit inside and not just
        // its centre.
        Assert.False(CollideBaseUtil.IsOutOfBorder(piece.endAnimX, piece.endAnimY, piece.radius, piece.radius));
    }

    [Fact]
    public void The_grid_meets_a_flying_spore_where_it_is_not_where_it_was_laid()
    {
        SnakeInfo snake = ItemFixture.Snake(0, 0, 60);
        DynamicWreckInfo piece = SporeFactory.GetInstance().AddSpore(snake, TeamType.Red, FixFloat.Zero, new SporeInfo { fly_dis = 1000 })!;
        WreckFactory wreck = WreckFactory.GetInstance();
        var mesh = new MeshUtil();
        int firstCell = MeshUtil.CellOf(piece.rigidInfo!);
        for (int turn = 1; turn <= 61; turn++)
        {
            wreck.AddFrameBuffer(ItemFixture.Turn(turn));
            // The mesh is emptied before each fill, so the single entry counted below comes from
            // the last turn alone.
            mesh.Clear();
            wreck.FillMesh(turn, mesh);
        }

        MeshPieceLayer layer = mesh.PieceLayer(0);
        int cell = MeshUtil.CellOf(piece.rigidInfo!);
        // Guards the test itself: had the spore stayed in its first cell, the checks below could
        // not tell a followed position from a stale one.
        Assert.NotEqual(firstCell, cell);
        Assert.Equal(1, layer.Count);
        MeshPieceLayer.Entry entry = Assert.Single(layer.Cell(cell).ToArray());
        Assert.Equal((piece.x.FixValue, piece.y.FixValue), (entry.X, entry.Y));
        Assert.Equal(0, layer.CellCount(firstCell));
    }

    /// <summary>
    /// An id of 0 for the shooter's colour means that no style is named, so Red with 0 falls back
    /// to skin 4 although Green has 9. None and Neutral fall back even when both ids are set.
    /// </summary>
    [Theory]
    [InlineData(TeamType.Red, 7, 0, WreckType.TypeKs, 7)]
    [InlineData(TeamType.Green, 0, 9, WreckType.TypeKs, 9)]
    [InlineData(TeamType.Red, 0, 9, WreckType.TypeSkin, 4)]
    [InlineData(TeamType.None, 7, 9, WreckType.TypeSkin, 4)]
    [InlineData(TeamType.Neutral, 7, 9, WreckType.TypeSkin, 4)]
    public void A_spore_is_laid_in_the_kill_style_the_level_names_for_its_colour_else_in_the_shooters_skin(
        TeamType team, int redKs, int greenKs, WreckType laidAs, int group)
    {
        level.teamSkillConfig.sporeInfo = new SporeInfo { redKsId = redKs, greenKsId = greenKs };
        SnakeInfo snake = ItemFixture.Snake(0, 0, 60);
        snake.skinId = 4;

        DynamicWreckInfo piece = SporeFactory.GetInstance().AddSpore(snake, team, FixFloat.Zero, level.teamSkillConfig.sporeInfo)!;

        Assert.Equal((laidAs, group), (piece.wreckType, piece.groupId));
        // Pieces in a kill style are grouped by KillEffectFactory and those in a skin by
        // WreckFactory, so the list to search depends on the type.
        List<WreckRenderInfo> groups = laidAs == WreckType.TypeKs
            ? KillEffectFactory.GetInstance().WreckRenderInfos
            : WreckFactory.GetInstance().WreckRenderInfos;
        Assert.Same(piece, Assert.Single(Assert.Single(groups).WreckInfos));
    }

    [Theory]
    [InlineData(TeamType.Red, 1)]
    [InlineData(TeamType.Green, 2)]
    [InlineData(TeamType.Yellow, 3)]
    [InlineData(TeamType.None, -1)]
    [InlineData(TeamType.Neutral, -1)]
    public void Each_colour_has_its_spore_kill_style_and_no_colour_none(TeamType team, int ks)
    {
        var skills = new TeamSkillConfig { sporeInfo = new SporeInfo { redKsId = 1, greenKsId = 2, yellowKsId = 3 } };

        Assert.Equal(ks, skills.GetSporeKsId(team));
        // Without any spore settings the answer is -1 for a real colour too, not a null reference
        // failure.
        Assert.Equal(-1, new TeamSkillConfig { sporeInfo = null! }.GetSporeKsId(team));
    }

    [Fact]
    public void An_eaten_spore_stops_flying_and_leaves_by_the_wreck_rule()
    {
        SnakeInfo snake = ItemFixture.Snake(0, 0, 60);
        DynamicWreckInfo piece = SporeFactory.GetInstance().AddSpore(snake, TeamType.Red, FixFloat.Zero, new SporeInfo())!;
        WreckFactory wreck = WreckFactory.GetInstance();
        wreck.AddFrameBuffer(ItemFixture.Turn(1));
        // Taken after one turn, while the spore is still in flight; the equal positions below show
        // that being eaten stops the movement.
        FixFloat eatenAt = piece.x;
        piece.isAlive = false;

        // Ten more turns are played, after which the dead piece must be gone from the groups.
        for (int turn = 2; turn <= 11; turn++)
        {
            wreck.AddFrameBuffer(ItemFixture.Turn(turn));
            Assert.Equal(eatenAt, piece.x);
        }

        Assert.Equal(0, wreck.groups.PieceCount);
    }

    [Fact]
    public void A_snake_without_a_body_shoots_nothing()
    {
        // Built by hand and not through the fixture, so that it is alive but has no body points to
        // shoot from.
        var snake = new SnakeInfo { snake_index = 1, isAlive = true, Uid = "u1" };

        Assert.Null(SporeFactory.GetInstance().AddSpore(snake, TeamType.Red, FixFloat.Zero, new SporeInfo()));
        // The refusal comes before any wreck factory is created, so a failed shot leaves no trace.
        Assert.Null(WreckFactory.Current);
    }
}
