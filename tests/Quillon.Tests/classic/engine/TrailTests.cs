/*
 * Checks the trail of points a snake lays turn by turn and the nodes that FillMesh places along it
 * for the collision. AddFrameBuffer lays a turn's points at the head, the direction and speed
 * setting their heading, number and render index; FillMesh then puts a node on every spacing-th
 * point back from the head. The two long tests change the speed between turns and compare the
 * snake with a reference built without carried-over state. ShieldAndBuffTests covers how
 * milliseconds become turns for shields and magnets.
 */
using LibBase.MathLite.FixMath;
using Quillon.Classic;
using Quillon.Config;

namespace Quillon.Tests.classic.engine;

[Collection("Match")]
public sealed class TrailTests : IDisposable
{
    private readonly ClassicConfigScope scope = new();

    public void Dispose() => scope.Dispose();

    /// <summary>
    /// At the default score of 30 the snake has five body nodes, six in the real count.
    /// </summary>
    private static SnakeInfo Snake(int score = 30)
    {
        var snake = new SnakeInfo { snake_index = 1, isAlive = true };
        snake.InitPointWithLength(0, 0, score, 0);
        return snake;
    }

    private static List<TrailPoint> PointsOf(SnakeInfo snake, int turn) => snake.GetBodyInfos().Where(p => p.turnNum == turn).ToList();

    [Fact]
    public void A_fresh_snake_lies_folded_on_its_birth_point()
    {
        SnakeInfo snake = Snake();

        // Six nodes of 20 points each make 120, laid before any turn was played.
        Assert.Equal((5 + 1) * 20, snake.GetBodyInfos().Count);
        Assert.All(snake.GetBodyInfos(), p => Assert.Equal((FixFloat.Zero, FixFloat.Zero, 1), (p.x, p.y, p.RenderIndex)));
    }

    [Fact]
    public void No_input_keeps_the_heading_exactly()
    {
        SnakeInfo snake = Snake();
        snake.snakeBuffer.AddFrameBuffer(1, 37, false);
        // Taken from the newest point after the turn. The raw values are compared, so even a
        // rounding step in the repeated heading would fail.
        FixFloat heading = snake.GetBodyInfos()[^1].radian;

        snake.snakeBuffer.AddFrameBuffer(2, OLGameConfig.INVALID_DEGREE, false);

        Assert.All(PointsOf(snake, 2), p => Assert.Equal(heading.FixValue, p.radian.FixValue));
    }

    [Fact]
    public void A_reversal_turns_three_turn_speeds_in_one_turn()
    {
        SnakeInfo snake = Snake();

        snake.snakeBuffer.AddFrameBuffer(1, 180, false);

        List<TrailPoint> points = PointsOf(snake, 1);
        // The heading changes in three steps within the ten points of the turn: point 0 has one
        // step, point 5 has two and the last has three.
        FixFloat step = OLGameConfig.frame_change_degree_normal * FixMath.Deg2Rad;
        // Either way round is the shorter one; the target's raw lies a hair below pi, so it turns left.
        Assert.Equal((step * 3).FixValue, points[^1].radian.FixValue);
        Assert.Equal(step, points[0].radian);
        Assert.Equal(step * 2, points[5].radian);
        Assert.Equal(10, points.Count);
    }

    [Fact]
    public void Speeding_at_rate_two_lays_twice_the_points_half_a_render_index_apart()
    {
        SnakeInfo snake = Snake();

        snake.snakeBuffer.AddFrameBuffer(3, 0, true);

        List<TrailPoint> points = PointsOf(snake, 3);
        // Turn 3 starts at render index 31. Twenty points half an index apart end at 31 + 19 / 2 =
        // 40.5, so the turn still spans its usual range.
        Assert.Equal(20, points.Count);
        Assert.Equal(new FixFloat(31), points[0].renderIndex);
        Assert.Equal(new FixFloat(31) + FixFloat.Half, points[1].renderIndex);
        Assert.Equal(new FixFloat(40) + FixFloat.Half, points[^1].renderIndex);
    }

    [Fact]
    public void A_slow_down_of_thirty_moves_at_one_over_one_point_three()
    {
        SnakeInfo snake = Snake();
        snake.debuffInfo.AddSlowDownDebuff(CovertXmlRate(30), 1000);

        snake.snakeBuffer.AddFrameBuffer(1, 0, false);

        // The usual ten points shrink to 10 / 1.3 = 7.69, of which 7 whole points are laid.
        Assert.Equal(7, PointsOf(snake, 1).Count);
    }

    // Turn by turn the speed state changes under one snake: speeding on and off, a speed prop's rate and a new one,
    // a slow-down over either, and the points a turn lays from one match to the next; each turn must lay what a
    // snake with nothing carried over from earlier turns lays from the same trail.
    [Fact]
    public void Each_turn_lays_what_a_fresh_snake_lays_from_the_same_trail_whatever_the_speed_did_before()
    {
        SnakeInfo snake = Snake();
        // A rate of 0 means that the buff or the slow-down is left out for that turn.
        var turns = new (bool Speed, long SuperRate, int SlowRate, int PerTurn)[]
        {
            (false, 0, 0, 10), (false, 0, 0, 10), (true, 0, 0, 10), (true, 0, 0, 10), (false, 0, 0, 10),
            (true, 183500, 0, 10), (true, 183500, 0, 10), (true, 150000, 0, 10), (false, 150000, 0, 10),
            (true, 0, 0, 10), (true, 0, 30, 10), (false, 0, 30, 10), (true, 150000, 30, 10), (false, 0, 0, 10),
            (false, 0, 0, 13), (true, 0, 0, 13), (true, 0, 0, 10), (false, 0, 0, 10),
        };
        // The loop overwrites this static setting, so it is kept here and put back in the finally
        // block, also when an assert fails.
        int perTurn = OLGameConfig.per_turn_small_point_count;
        try
        {
            for (int t = 0; t < turns.Length; t++)
            {
                (bool speed, long superRate, int slowRate, int pointsPerTurn) = turns[t];
                OLGameConfig.per_turn_small_point_count = pointsPerTurn;
                // A new snake each turn, so it cannot carry over anything from the turns before;
                // it gets only the same buffs and the same trail.
                var fresh = new SnakeInfo { snake_index = 1, isAlive = true };
                foreach (SnakeInfo s in new[] { snake, fresh })
                {
                    // Reset first, so that a rate from the turn before cannot mix with the new
                    // one.
                    s.buffInfo.Reset();
                    if (superRate > 0)
                    {
                        s.buffInfo.AddSpeedBuff(1000, new FixFloat(superRate), false);
                    }
                    s.debuffInfo.Reset();
                    if (slowRate > 0)
                    {
                        s.debuffInfo.AddSlowDownDebuff(CovertXmlRate(slowRate), 1000);
                    }
                }
                // The copy has to be taken before the snake lays its turn, or the reference would
                // start from a trail that already holds the new points.
                var copy = new TrailPointRing();
                copy.CopyFrom(snake.GetBodyInfos());
                // Turns by 40 degrees each time and comes round to 0 at t = 9.
                int direction = 40 * t % 360;

                // AddBuffer lays into the ring it is given, while AddFrameBuffer below lays into
                // the snake's own trail.
                fresh.snakeBuffer.AddBuffer(t + 1, direction, speed, copy);
                snake.snakeBuffer.AddFrameBuffer(t + 1, direction, speed);

                TrailPointRing laid = snake.GetBodyInfos();
                Assert.Equal(copy.Count, laid.Count);
                for (int i = 0; i < laid.Count; i++)
                {
                    Assert.True(Same(copy[i], laid[i]), $"turn {t + 1}, point {i}");
                }
            }
        }
        finally
        {
            OLGameConfig.per_turn_small_point_count = perTurn;
        }
    }

    // Runs of turns under one snake with the speed changing from run to run, so that the head moves on by other
    // steps through the places of the node spacing, with fills skipped (a place goes many turns unread), a first turn
    // of one point and a run whose points outgrow the grid's view of the trail: every fill places the trail's own
    // points, every spacing-th back from the head, each in the block its place gives, as placing them one by one does.
    [Fact]
    public void Every_fill_places_the_trail_points_a_spacing_apart_whatever_was_laid_and_read_before()
    {
        SnakeInfo snake = Snake(score: 400);
        // FillEvery counts within a run: 1 fills on each turn, 3 on the first, fourth, seventh and
        // so on, and 0 on none.
        var runs = new (int Turns, bool Speed, long SuperRate, int SlowRate, int PerTurn, int FillEvery)[]
        {
            (1, false, 0, 0, 1, 1), (30, false, 0, 0, 10, 1), (25, true, 0, 0, 10, 1), (12, false, 0, 0, 10, 0),
            (20, true, 183500, 0, 10, 3), (15, false, 0, 30, 10, 1), (10, true, 0, 0, 13, 2), (8, false, 0, 0, 10, 5),
            (10, false, 0, 0, 300, 1), (25, false, 0, 30, 10, 1), (6, true, 0, 0, 10, 1), (40, false, 0, 0, 10, 1),
            (25, true, 0, 30, 10, 1),
        };
        int perTurn = OLGameConfig.per_turn_small_point_count;
        int spacing = OLGameConfig.per_node_small_point_count;
        // Both meshes are cleared and used again for each fill: one takes what FillMesh places,
        // the other the nodes placed here by hand.
        var filled = new MeshUtil();
        var oneByOne = new MeshUtil();
        // Counts on across the runs, since the snake keeps its trail from one to the next.
        int turn = 0;
        try
        {
            foreach ((int turns, bool speed, long superRate, int slowRate, int pointsPerTurn, int fillEvery) in runs)
            {
                OLGameConfig.per_turn_small_point_count = pointsPerTurn;
                snake.buffInfo.Reset();
                if (superRate > 0)
                {
                    // A length of 100,000 lets the buff outlast the run, so the speed changes only
                    // between runs.
                    snake.buffInfo.AddSpeedBuff(100_000, new FixFloat(superRate), false);
                }
                snake.debuffInfo.Reset();
                if (slowRate > 0)
                {
                    snake.debuffInfo.AddSlowDownDebuff(CovertXmlRate(slowRate), 100_000);
                }
                for (int i = 0; i < turns; i++)
                {
                    turn++;
                    snake.snakeBuffer.AddFrameBuffer(turn, 37 * turn % 360, speed);
                    if (fillEvery == 0 || i % fillEvery != 0)
                    {
                        continue;
                    }
                    TrailPointRing points = snake.GetBodyInfos();
                    int head = points.Count - 1;
                    // The trail can be shorter than the body. With a spacing of 20 and the head at
                    // 44, nodes fit at 44, 24 and 4, which is 44 / 20 + 1 = 3.
                    int nodes = Math.Min(snake.GetRealBodyCount(), head / spacing + 1);
                    oneByOne.Clear();
                    for (int k = 0; k < nodes; k++)
                    {
                        TrailPoint node = points[head - k * spacing];
                        oneByOne.AddSnakeNode(node.x.FixValue, node.y.FixValue, MeshUtil.NodeBlock(node.x, node.y), snake);
                    }
                    filled.Clear();

                    snake.FillMesh(filled, turn);

                    // The total is checked as well as the blocks, so a node counted but placed in
                    // no block would also show.
                    Assert.Equal(nodes, filled.SnakeNodeTotal);
                    AssertSameNodes(oneByOne, filled, turn);
                }
            }
        }
        finally
        {
            OLGameConfig.per_turn_small_point_count = perTurn;
        }
    }

    /// <summary>
    /// Compares block by block and in order, so the same nodes in another sequence fail too. The
    /// message names the turn and block, as the caller runs through many turns.
    /// </summary>
    private static void AssertSameNodes(MeshUtil expected, MeshUtil actual, int turn)
    {
        for (int cell = 0; cell < MeshUtil.len; cell++)
        {
            for (int row = 0; row < MeshUtil.NodeSplit; row++)
            {
                for (int column = 0; column < MeshUtil.NodeSplit; column++)
                {
                    Assert.True(expected.SnakeNodes(cell, row, column).SequenceEqual(actual.SnakeNodes(cell, row, column)),
                        $"turn {turn}, cell {cell}, block {row} {column}");
                }
            }
        }
    }

    /// <summary>
    /// Exact on all five fields, with no tolerance for rounding.
    /// </summary>
    private static bool Same(in TrailPoint a, in TrailPoint b) =>
        (a.x, a.y, a.radian, a.renderIndex, a.turnNum) == (b.x, b.y, b.radian, b.renderIndex, b.turnNum);

    [Fact]
    public void A_turn_without_points_places_no_node_and_keeps_the_collision_head()
    {
        SnakeInfo snake = Snake();
        snake.snakeBuffer.AddFrameBuffer(1, 0, false);
        var mesh = new MeshUtil();
        snake.FillMesh(mesh, 1);
        PointInfo head = snake.GetHeadPointCollide();
        // The values are taken out before the second fill, so that they can be held against the
        // head after it.
        var placed = (head.x, head.y, head.radian, head.turnNum);
        int nodes = mesh.SnakeNodeTotal;
        Assert.Equal(snake.GetRealBodyCount(), nodes);

        mesh.Clear();
        // No input was added for turn 2, so it has no points of its own: the fill places nothing,
        // although the trail of turn 1 is still there.
        snake.FillMesh(mesh, 2);

        Assert.Equal(placed, (head.x, head.y, head.radian, head.turnNum));
        Assert.Equal(0, mesh.SnakeNodeTotal);
    }

    [Fact]
    public void Recycling_keeps_every_point_newer_than_twelve_turns_behind_the_tail_node()
    {
        SnakeInfo snake = Snake();
        var mesh = new MeshUtil();
        for (int t = 1; t <= 40; t++)
        {
            snake.snakeBuffer.AddFrameBuffer(t, 0, false);
            mesh.Clear();
            snake.FillMesh(mesh, t);
        }

        // Six nodes 20 points apart from the head: the tail node lies in turn 40 - 10 = 30.
        TrailPointRing points = snake.GetBodyInfos();
        // 30 - 12 + 1 = 19 is the oldest turn kept. Turns 19 to 40 are 22 turns of ten points, so
        // 220 points remain.
        Assert.Equal(30 - SnakeBuffer.RecycleTurnSpace + 1, points[0].turnNum);
        Assert.Equal((40 - 18) * 10, points.Count);
    }

    [Fact]
    public void The_collision_record_pool_hands_out_its_oldest_spare_first()
    {
        var first = new SNKRigidInfo();
        // The pool is a shared instance, and spares left by other tests would come out before the
        // one pushed here.
        SNKRigidInfoPool.Instance.Clear();
        SNKRigidInfoPool.Instance.Push(first);
        SNKRigidInfoPool.Instance.Push(new SNKRigidInfo());
        Assert.Same(first, SNKRigidInfoPool.Instance.Pop(1, 1, ElementType.Snake, null));
    }

    private static FixFloat CovertXmlRate(int hundredths) => Quillon.Config.Level.CovertXmlUnit.CovertXmlRateScale(hundredths);
}

/// <summary>
/// Checks how long shields and magnets last when a turn takes 100 ms. The turn time comes from the
/// scope, so every expected count below depends on it.
/// </summary>
[Collection("Match")]
public sealed class ShieldAndBuffTests : IDisposable
{
    private readonly ClassicConfigScope scope = new(turnTime: 100);

    public void Dispose() => scope.Dispose();

    [Fact]
    public void A_700_ms_shield_at_100_ms_turns_holds_for_countdown_steps_0_to_7()
    {
        var shield = new ShieldInfo(700);
        ShieldFactory factory = ShieldFactory.GetInstance();
        // Adding the same shield again must leave a single entry.
        factory.AddShield(shield);
        factory.AddShield(shield);
        Assert.Single(factory.shields);

        var inForce = new List<bool>();
        for (int step = 0; step <= 8; step++)
        {
            // Read before the countdown, so step n shows the state after n countdowns. 700 / 100 =
            // 7 turns still hold after the seventh, and the eighth ends them.
            inForce.Add(!shield.IsDisappear());
            factory.UpdateShieldState();
        }

        Assert.Equal(Enumerable.Repeat(true, 8).Append(false), inForce);
        Assert.Empty(factory.shields);
    }

    [Fact]
    public void A_shield_shorter_than_a_turn_goes_at_the_first_countdown()
    {
        // Half a turn comes to no whole turn, so a single countdown is enough.
        var shield = new ShieldInfo(50);
        ShieldFactory.GetInstance().AddShield(shield);

        ShieldFactory.GetInstance().UpdateShieldState();

        Assert.True(shield.IsDisappear());
    }

    [Theory]
    [InlineData(true, 80)]
    [InlineData(false, 50)]
    public void A_magnet_with_the_longer_time_keeps_the_turns_left(bool useMaxTime, int total)
    {
        var buff = new BuffInfo();
        buff.AddMagnetBuff(10_000, 100, false);
        for (int i = 0; i < 20; i++)
        {
            buff.AddFrame();
        }

        // 10,000 ms are 100 turns, of which 20 have passed. The new magnet brings 50: with
        // useMaxTime the 80 left win, without it the 50 replace them.
        buff.AddMagnetBuff(5000, 100, useMaxTime);

        Assert.Equal(total, buff.magnet_total_frame);
        Assert.Equal(new FixFloat(1), buff.magnet_dis, new FixFloatTolerance());
    }

    /// <summary>
    /// Accepts a raw difference of up to 100, because the distance comes out of a conversion that
    /// need not hit 1 exactly.
    /// </summary>
    private sealed class FixFloatTolerance : IEqualityComparer<FixFloat>
    {
        public bool Equals(FixFloat a, FixFloat b) => Math.Abs(a.FixValue - b.FixValue) <= 100;

        /// <summary>
        /// Values that count as equal may differ in their raw number, so a constant is the hash
        /// that keeps equal values together.
        /// </summary>
        public int GetHashCode(FixFloat f) => 0;
    }
}
