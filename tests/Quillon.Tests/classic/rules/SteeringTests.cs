/*
 * Checks how a computer-driven snake chooses its heading, from single helpers up to the whole
 * decision. MinDisInfo keeps the nearest sighting within a view, MinBorderInfo the nearest border,
 * and SnakeCollideInfo weighs these against the cool-down counters in AiActionInfo to return a
 * heading in whole degrees, or -1 to keep the present one. BrainInfo supplies the views, intervals
 * and chances. A test has to reset a record before feeding it sightings, and feed it before asking
 * for a decision.
 */
using LibBase.MathLite.FixMath;
using Quillon.Classic;
using Quillon.Config;
using Quillon.Config.Level;
using Quillon.Tests.classic.items;

namespace Quillon.Tests.classic.rules;

[Collection("Match")]
public sealed class SteeringTests : IDisposable
{
    /// <summary>
    /// With turns of 100 ms, brain times given in milliseconds become turn counts, which the speed
    /// burst test relies on.
    /// </summary>
    private readonly ItemFixture fixture = new(turnTime: 100);

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// The change runs before LoadTransform, so values derived there come from the altered fields.
    /// A field set on the returned brain afterwards does not pass through that step.
    /// </summary>
    private static BrainInfo Brain(Action<BrainInfo>? change = null)
    {
        var brain = new BrainInfo { move_for_bomb = true, move_for_prop = true, move_for_box = true, change_dir_probability = 1000 };
        change?.Invoke(brain);
        brain.LoadTransform();
        return brain;
    }

    /// <summary>
    /// A view of 50 degrees reaches 25 to either side, so 10 and 20 are seen and 30 is not. 355 is
    /// only 5 degrees away around the circle, but the difference is taken as 355 and the point is
    /// missed.
    /// </summary>
    [Theory]
    [InlineData(10, true)]
    [InlineData(20, true)]
    [InlineData(30, false)]
    [InlineData(355, false)]
    public void A_view_of_50_degrees_at_heading_0_is_not_wrapped_at_a_full_turn(int degrees, bool seen)
    {
        FixFloat a = AngleUtil.degree2Radian(degrees);
        FixFloat px = FixMath.Cos(a) * 10, py = FixMath.Sin(a) * 10;

        Assert.Equal(seen, MinDisInfo.IsPointVisual(0, 0, px, py, FixFloat.Zero, AngleUtil.degree2Radian(50)));
    }

    [Fact]
    public void The_nearest_record_keeps_the_first_of_a_tie_and_ignores_a_nearer_point_outside_the_view()
    {
        var record = new MinDisInfo();
        record.Reset(0, 0, FixFloat.Zero, Brain(b => b.visual_degree = 50));

        // The second point lies about 9 degrees off the heading, well in view, so only the tie at
        // 3 keeps it out. The third is nearer at 1 but directly behind, outside the 25 degrees on
        // either side.
        record.Record(5, 0, 3);
        record.Record(6, 1, 3);
        record.Record(-4, 0, 1);

        Assert.Equal((new FixFloat(5), new FixFloat(0), new FixFloat(3)), (record.min_x, record.min_y, record.min_dis));
    }

    // Two records on one window, reset to different testers, headings and views and fed in turn, against two records
    // with windows of their own: each sighting must see by its own record's view, not the one the window last had.
    [Fact]
    public void Records_sharing_a_window_find_what_records_with_their_own_windows_find()
    {
        var own = new[] { new MinDisInfo(), new MinDisInfo() };
        var first = new MinDisInfo();
        var shared = new[] { first, new MinDisInfo(first) };
        var views = new[] { (X: 0, Y: 0, Degrees: 10, View: 50), (X: 3, Y: -2, Degrees: 200, View: 120) };
        var random = new Random(7);
        for (int round = 0; round < 40; round++)
        {
            for (int r = 0; r < 2; r++)
            {
                (int x, int y, int degrees, int view) = views[r];
                // Heading and view change each round, the view cycling through +0, +40 and +80
                // degrees, so a stale view left in the shared window would give a different
                // nearest point.
                int heading = (degrees + 37 * round) % 360;
                BrainInfo brain = Brain(b => b.visual_degree = view + round % 3 * 40);
                own[r].Reset(x, y, AngleUtil.degree2Radian(heading), brain);
                shared[r].Reset(x, y, AngleUtil.degree2Radian(heading), brain);
            }
            for (int i = 0; i < 60; i++)
            {
                // Picking the record at random interleaves the two, so the shared window often
                // passes from one record's view to the other's between sightings.
                int r = random.Next(2);
                FixFloat px = new(random.NextInt64(-40L << 16, 40L << 16)), py = new(random.NextInt64(-40L << 16, 40L << 16));
                FixFloat margin = new(random.NextInt64(1, 60L << 16));
                own[r].Record(px, py, margin);
                shared[r].Record(px, py, margin);
            }
            for (int r = 0; r < 2; r++)
            {
                Assert.Equal((own[r].min_x, own[r].min_y, own[r].min_dis), (shared[r].min_x, shared[r].min_y, shared[r].min_dis));
            }
        }
    }

    /// <summary>
    /// At (-9, 9) left and top are both 1 away and left wins, giving heading 0, straight away from
    /// it. At (9, -9) right beats bottom and gives 180. The last two cases have one nearest border
    /// each: top sends the snake down at 270, bottom sends it up at 90.
    /// </summary>
    [Theory]
    [InlineData(-9, 9, 0)]
    [InlineData(9, -9, 180)]
    [InlineData(0, 9, 270)]
    [InlineData(0, -9, 90)]
    public void The_heading_from_the_nearest_border_breaks_ties_left_top_right_bottom(int x, int y, int degrees)
    {
        var border = new MinBorderInfo();
        border.Reset(x, y, Brain(), ItemFixture.Region(-10, 10, -10, 10));

        border.CalculateMinBorder();

        Assert.Equal(degrees, border.GetNewDegree());
        // This holds in all four cases, with the point one unit inside its nearest border.
        Assert.True(border.IsOutOfDanger());
    }

    [Fact]
    public void A_point_on_the_edge_of_its_rectangle_is_outside_and_gets_an_escape_heading()
    {
        SRegion region = ItemFixture.Region(-10, 10, -10, 10);

        // Here -1 means that no change of direction is needed. At x = 10 the point is on the right
        // edge, which counts as outside, so the answer is 180, back into the region.
        Assert.Equal(new FixFloat(-1), MinBorderInfo.ChangeDirectionByMoveRegion(9, 0, region));
        Assert.Equal(AngleUtil.degree2Radian(180), MinBorderInfo.ChangeDirectionByMoveRegion(10, 0, region));
    }

    /// <summary>
    /// Which records are near (bomb, snake, border, prop, box) and which cool-down already runs. Fleeing a point on +x
    /// heads to π, whose whole degrees in fixed point are 179.
    /// </summary>
    public static TheoryData<string, bool[], string?, int, string> Decisions => new()
    {
        { "a bomb beats everything", new[] { true, true, true, true, true }, null, 179, "bomb" },
        { "a snake beats the border, a prop and a box", new[] { false, true, true, true, true }, null, 179, "snake" },
        { "the border beats a prop", new[] { false, false, true, true, true }, null, 0, "border" },
        { "a prop beats a box", new[] { false, false, false, true, true }, null, 0, "prop" },
        { "a box", new[] { false, false, false, false, true }, null, 0, "prop" },
        { "nothing near keeps the heading", new[] { false, false, false, false, false }, null, -1, "" },
        { "a bomb in its cool-down yields to the snake", new[] { true, true, false, false, false }, "bomb", 179, "snake" },
        { "a random turn only while the prop cool-down runs", new[] { false, false, false, true, false }, "prop", -2, "random" },
    };

    /// <summary>
    /// An expected -1 means the heading is kept, and -2 is this test's own mark for any random
    /// heading. The counter names the cool-down that the chosen action must have started; a box
    /// starts the prop one.
    /// </summary>
    [Theory]
    [MemberData(nameof(Decisions))]
    public void The_decision_takes_the_first_wish_in_priority_order(string name, bool[] near, string? cooling, int expected, string counter)
    {
        BrainInfo brain = Brain(b => { b.speed_for_bomb = 0; b.speed_for_prop = 0; });
        fixture.Level.brainConfigs.Add(brain);
        var snake = new SnakeInfo(brain, ItemFixture.Region(-20, 20, -20, 20)) { isAi = true, isAlive = true };
        snake.InitPointWithLength(0, 0, 30, 0);
        var collide = new SnakeCollideInfo();
        collide.Reset(snake, new PointInfo { x = 0, y = 0, radian = FixMath.PI });
        AiActionInfo ai = snake.aiActionInfo;
        // A counter above zero bars its action, so the decision passes on to the next wish.
        if (cooling == "bomb")
        {
            ai.move_for_bomb_frame = 5;
        }
        if (cooling == "prop")
        {
            ai.move_for_prop_frame = 5;
        }
        // Threats and targets stand on +x (in view of a head turned to π only when the view is full) at small margins.
        brain.visual_degree = 360;
        // The records were reset before the brain's view was widened, so each one's own view is
        // set as well. The head faces π and the points lie on +x, 180 degrees away, which only a
        // full view reaches.
        collide.minBombInfo.visual_degree = collide.minSnakeInfo.visual_degree = collide.minPropInfo.visual_degree = collide.minBoxInfo.visual_degree = 360;
        if (near[0]) collide.RecordMinDistanceBomb(1, 0, 0);
        if (near[1]) collide.RecordMinDistanceSnake(1, 0, 0, snake);
        // At x = -19 the left border of the -20 to 20 region is 1 away, so the escape heading is
        // 0. This replaces the border record made for the head at the origin.
        if (near[2]) collide.minBorderInfo.Reset(-19, 0, brain, snake.moveRegion);
        if (near[3]) collide.RecordMinDistanceProp(1, 0, 0);
        if (near[4]) collide.RecordMinDistanceBox(1, 0, 0);

        int direction = collide.ChangeAiSnakeDirection();

        if (expected == -2)
        {
            Assert.InRange(direction, 0, 359);
        }
        else
        {
            Assert.Equal(expected, direction);
        }
        int interval = counter switch
        {
            "bomb" => ai.move_for_bomb_frame,
            "snake" => ai.move_for_snake_frame,
            "border" => ai.move_for_border_frame,
            "prop" => ai.move_for_prop_frame,
            "random" => ai.move_for_random_frame,
            _ => -1,
        };
        Assert.True(counter == "" || interval > 0, name);
    }

    [Fact]
    public void A_snake_that_fled_a_body_neither_flees_the_border_nor_chases_props_until_the_counters_run_down()
    {
        BrainInfo brain = Brain(b => b.change_dir_probability = 0);
        var snake = new SnakeInfo(brain, ItemFixture.Region(-20, 20, -20, 20)) { isAi = true };
        AiActionInfo ai = snake.aiActionInfo;

        ai.DoMoveForSnake(brain);

        // Fleeing a body starts three counters at once, not just the snake's own.
        Assert.Equal((brain.move_for_snake_interval, brain.move_for_border_interval, brain.move_for_prop_interval),
            (ai.move_for_snake_frame, ai.move_for_border_frame, ai.move_for_prop_frame));
        Assert.False(ai.CanMoveForBorder() || ai.CanMoveForProp());
        // Running only the prop interval is enough because the snake and border intervals are no
        // longer than it; a longer one would fail the last assertion.
        for (int i = 0; i < brain.move_for_prop_interval; i++)
        {
            ai.UpdateFrame();
        }
        Assert.True(ai.CanMoveForBorder() && ai.CanMoveForProp() && ai.CanMoveForSnake());
    }

    [Fact]
    public void A_brain_without_a_turn_chance_never_draws_for_a_random_turn()
    {
        BrainInfo brain = Brain(b => b.change_dir_probability = 0);
        var snake = new SnakeInfo(brain, ItemFixture.Region(-20, 20, -20, 20)) { isAi = true };
        snake.InitPointWithLength(0, 0, 30, 0);
        var collide = new SnakeCollideInfo();
        collide.Reset(snake, snake.GetHeadPointCollide());
        // A random turn is considered only while the prop cool-down runs. Without this line the
        // count of zero draws would say nothing about the turn chance.
        snake.aiActionInfo.move_for_prop_frame = 5;

        Assert.Equal(0, ItemFixture.Draws(() => Assert.Equal(-1, collide.ChangeAiSnakeDirection())));
        Assert.Equal(0, ItemFixture.Draws(() => RandomUtil.IsInProb(FixFloat.Zero)));
        // Even a chance of one in a thousand costs a draw, so it is the zero chance that skips it.
        Assert.Equal(1, ItemFixture.Draws(() => RandomUtil.IsInProb(new FixFloat(1, 1000))));
    }

    [Fact]
    public void At_100_ms_a_speed_burst_of_200_to_2000_ms_lasts_a_drawn_2_to_19_turns_and_one_more()
    {
        BrainInfo brain = Brain();
        Assert.Equal((2, 20), (brain.min_speed_time, brain.max_speed_time));
        var lengths = new HashSet<int>();
        // There are 18 possible lengths, so 200 bursts make it all but certain that both the
        // shortest and the longest turn up.
        for (int i = 0; i < 200; i++)
        {
            var ai = new AiActionInfo(brain) { speed_frame = -1 };
            ai.SetSpeedUp();
            int drawn = ai.speed_frame;
            int turns = 0;
            // Counts the updates that leave the burst running. A drawn 2 gives 3 such turns and
            // the fourth update ends it; the upper bound of 20 is not drawn, so the longest is 19
            // + 1 = 20.
            for (ai.UpdateFrame(); ai.ai_speed_up; ai.UpdateFrame())
            {
                turns++;
            }
            Assert.Equal(drawn + 1, turns);
            lengths.Add(turns);
        }
        Assert.Equal(3, lengths.Min());
        Assert.Equal(20, lengths.Max());
    }

    [Fact]
    public void The_player_brain_turns_in_whole_degrees()
    {
        // The setting is static and outlives this test, so the old value is put back in the
        // finally block even when the assertion fails.
        FixFloat old = OLGameConfig.frame_change_degree_normal;
        OLGameConfig.frame_change_degree_normal = new FixFloat(20.75f);
        try
        {
            // 20.75 becomes 20, not 21: the fraction is dropped before the conversion to radians.
            Assert.Equal(AngleUtil.degree2Radian(20), BrainInfo.CreatePlayerBrain().TurnSpeedNormal);
        }
        finally
        {
            OLGameConfig.frame_change_degree_normal = old;
        }
    }
}
