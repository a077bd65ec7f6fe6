/*
 * Checks the pieces snakes leave behind: how many are laid and where, how they are grouped, and
 * when they leave their groups. Most tests build snakes through the fixture, lay pieces through
 * the wreck or kill style factory, step turns, and then read the groups. Both factories are
 * reached as shared instances, so each test relies on the fixture made before it and disposed
 * after it. One test drives a bare group set with seeded random input and compares it with a plain
 * list filter.
 */
using LibBase.MathLite.FixMath;
using Quillon.Classic;
using Quillon.Config;
using Quillon.Framework.Frames;

namespace Quillon.Tests.classic.items;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other, which matters here because
/// the factories, the snake manager and the configuration are static state.
/// </summary>
[Collection("Match")]
public sealed class WreckTests : IDisposable
{
    /// <summary>
    /// The farthest a piece may lie from its body point on either axis and still count as laid at
    /// that point.
    /// </summary>
    private static readonly FixFloat jitter = new(0.2f);

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each one gets its own
    /// fixture.
    /// </summary>
    private readonly ItemFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void The_walk_over_a_body_bounces_and_lays_two_pieces_at_each_end()
    {
        // The walk starts at the high end, 40, and goes down by 10. Each index is read before the
        // step, so the eleven reads cover the way down, the doubled 0, the way up and the doubled
        // 40.
        var walk = new BodyWalk(0, 40, 10);
        var indices = new List<int>();
        for (int i = 0; i < 11; i++)
        {
            indices.Add(walk.Index);
            walk.Next();
        }

        Assert.Equal(new[] { 40, 30, 20, 10, 0, 0, 10, 20, 30, 40, 40 }, indices);
    }

    [Theory]
    [InlineData(2, 0)]
    [InlineData(3, 1)]
    [InlineData(33, 11)]
    public void A_dead_snake_lays_one_piece_per_wreck_score_at_two_draws_each_near_its_body(int score, int pieces)
    {
        SnakeInfo snake = ItemFixture.Snake(0, 0, 100);
        TrailPointRing body = snake.GetBodyInfos();
        List<WreckInfo> laid = null!;

        int draws = ItemFixture.Draws(() => laid = WreckFactory.GetInstance().AddWrecks(snake, score));

        Assert.Equal(pieces, laid.Count);
        // Both counts follow from the score: 33 gives 11 pieces and 22 draws, while 2 is too
        // little for one piece and must draw nothing.
        Assert.Equal(2 * pieces, draws);
        Assert.All(laid, p => Assert.Contains(body, b => FixFloat.Abs(b.x - p.x) <= jitter && FixFloat.Abs(b.y - p.y) <= jitter));
        Assert.All(laid, p => Assert.Equal(OLGameConfig.wreck_score, p.score));
    }

    [Fact]
    public void Two_dead_snakes_of_one_skin_share_one_group_and_a_third_skin_gets_its_own()
    {
        WreckFactory wreck = WreckFactory.GetInstance();
        SnakeInfo a = ItemFixture.Snake(0, 0, 60);
        SnakeInfo b = ItemFixture.Snake(0, 5, 60, 2);
        SnakeInfo c = ItemFixture.Snake(0, -5, 60, 3);
        // Only the skin decides the group: a and b share skin 4 although they are separate snakes
        // at separate places.
        a.skinId = b.skinId = 4;
        c.skinId = 5;

        wreck.AddWrecks(a, 9);
        wreck.AddWrecks(b, 9);
        wreck.AddWrecks(c, 9);

        // A score of 9 lays three pieces, so skin 4 holds 3 + 3 = 6 and skin 5 holds 3. The
        // comparison is ordered, so groups must also stand in the order their skins first came.
        Assert.Equal(new[] { (4, 6), (5, 3) }, wreck.WreckRenderInfos.Select(g => (g.Id, g.WreckInfos.Count)));
    }

    [Fact]
    public void A_piece_near_the_border_is_pushed_inside()
    {
        // The head starts 0.01 inside the right border, closer than a piece's radius, so a piece
        // laid there would stick out unless it is moved.
        SnakeInfo snake = ItemFixture.Snake(MapConfig.right_border - new FixFloat(0.01f), 0, 30);

        List<WreckInfo> laid = WreckFactory.GetInstance().AddWrecks(snake, 30);

        Assert.All(laid, p => Assert.True(p.x <= MapConfig.right_border - p.radius));
    }

    [Fact]
    public void A_speeding_snake_drops_one_piece_at_its_last_body_point_every_8th_turn_when_speed_is_paid()
    {
        OLGameConfig.speed_up_no_limit = false;
        SnakeInfo snake = ItemFixture.Snake(0, 0, 80);
        var pieces = new List<int>();
        for (int turn = 1; turn <= 24; turn++)
        {
            FrameAction action = ItemFixture.Turn(turn);
            action.speedArray[0] = 1;
            // The last body point is read before the turn is stepped, because the step moves the
            // body and the drop is expected where the tail was beforehand.
            Assert.True(snake.GetLastPointInfo(out TrailPoint last));
            snake.AddFrameBuffer(turn, action);
            int count = WreckFactory.GetInstance().groups.PieceCount;
            // A count above the previous turn's means a piece was dropped on this turn; before the
            // first entry the previous count is taken as 0.
            if (count > (pieces.Count == 0 ? 0 : pieces[^1]))
            {
                WreckInfo newest = WreckFactory.GetInstance().WreckRenderInfos[0].WreckInfos[^1];
                Assert.Equal((last.x, last.y, WreckType.TypeDrop), (newest.x, newest.y, newest.wreckType));
            }
            pieces.Add(count);
        }

        // The list index is the turn less one, so these are turns 7, 8, 16 and 24: nothing just
        // before the eighth turn, then one more piece at each multiple of eight.
        Assert.Equal(new[] { 0, 1, 2, 3 }, new[] { pieces[6], pieces[7], pieces[15], pieces[23] });
    }

    [Fact]
    public void Eaten_pieces_leave_by_turns_alone_and_only_live_ones_count_in_the_total()
    {
        WreckFactory wreck = WreckFactory.GetInstance();
        List<WreckInfo> laid = wreck.AddWrecks(ItemFixture.Snake(0, 0, 60), 9);
        // The piece is marked dead before any turn is stepped, so its removal is timed from turn
        // 1.
        laid[0].isAlive = false;
        laid[0].StartAnim(5, 5);

        for (int turn = 1; turn <= 10; turn++)
        {
            wreck.AddFrameBuffer(ItemFixture.Turn(turn));
            // The dead piece still stands in its group through turn 9 and is gone on turn 10,
            // whereas the total below leaves it out from the first turn: 9 laid less its 3 is 6.
            Assert.Equal(turn <= 9 ? 3 : 2, wreck.groups.PieceCount);
            Assert.Equal(new FixFloat(6), wreck.totalWreckScore);
        }
        // The view finishes the flight of the removed piece.
        Assert.Same(laid[0], Assert.Single(wreck.groups.departed));
    }

    [Theory]
    [InlineData("pieces laid once", 0)]
    [InlineData("pieces laid again while still in a group", 60)]
    public void Leaving_pieces_go_from_their_group_as_filtering_its_list_takes_them_out(string scene, int againPerThousand)
    {
        var groups = new WreckGroups();
        // Seeding from the length of the scene text gives each case its own sequence that repeats
        // on every run.
        var random = new Random(scene.Length);
        var pieces = new List<WreckInfo>();
        for (int turn = 1; turn <= 300; turn++)
        {
            // Most turns lay 0 to 3 pieces, as the upper bound is exclusive; every 29th lays 40,
            // so groups also grow in bursts.
            int laid = turn % 29 == 0 ? 40 : random.Next(0, 4);
            for (int k = 0; k < laid; k++)
            {
                // At 60 per thousand, about 6% of layings take an earlier piece. That piece is
                // then in the list twice, which is why the distinct pieces are taken further down.
                WreckInfo piece = pieces.Count > 0 && random.Next(1000) < againPerThousand ? pieces[random.Next(pieces.Count)] : new WreckInfo();
                pieces.Add(piece);
                groups.Add(random.Next(1, 5), WreckType.TypeSkin, piece);
            }
            foreach (WreckInfo piece in pieces)
            {
                // Per roll, 6% die and 2% are set alive, so a piece can revive while it still
                // waits to leave.
                int roll = random.Next(100);
                if (roll < 6)
                {
                    piece.isAlive = false;
                }
                else if (roll < 8)
                {
                    piece.isAlive = true;
                }
            }
            // The group lists and each piece's group order are copied before the step, since the
            // step changes the lists and the expected result must come from the earlier state.
            List<List<WreckInfo>> before = groups.groups.Select(g => g.WreckInfos.ToList()).ToList();
            Dictionary<WreckInfo, int> laidIn = pieces.Distinct().ToDictionary(p => p, p => p.groupOrder);

            groups.Step();

            // Each group a piece leaves from is filtered, in group order, of every leaving piece laid last in it or
            // in a later group (one laid again in an earlier group also goes from that one), every time it stands there.
            var left = groups.departed.ToHashSet();
            var filtered = left.Select(p => laidIn[p]).ToHashSet();
            for (int g = 0; g < before.Count; g++)
            {
                // A leaving piece last laid in group 2 goes from group 0 too if group 0 is
                // filtered, as 2 >= 0. One last laid in group 0 stays in group 2, as 0 >= 2 fails.
                IEnumerable<WreckInfo> expected = filtered.Contains(g) ? before[g].Where(p => !(left.Contains(p) && laidIn[p] >= g)) : before[g];
                Assert.Equal(expected, groups.groups[g].WreckInfos);
            }
            groups.HandBackDeparted();
        }
    }

    [Fact]
    public void A_left_drop_is_laid_again_only_once_the_list_kept_for_the_view_let_it_go_and_then_as_a_new_one_would_be()
    {
        WreckFactory wreck = WreckFactory.GetInstance();
        SnakeInfo snake = ItemFixture.Snake(0, 0, 60);
        var first = new List<WreckInfo>();
        // Lays one drop more than the list for the view can keep, so that exactly one falls off
        // it.
        for (int i = 0; i <= WreckGroups.MaxDeparted; i++)
        {
            wreck.AddDrop(snake, FixFloat.One);
            WreckInfo drop = wreck.groups.groups[0].WreckInfos[^1];
            // Earlier drops are dead by now but not yet let go, so none of them may be handed out
            // again.
            Assert.DoesNotContain(drop, first);
            first.Add(drop);
            drop.isAlive = false;
            drop.StartAnim(snake);
        }
        // One turn beyond the stay is stepped, so all the dead drops have left the group before
        // the next one is laid.
        for (int turn = 1; turn <= WreckInfo.StayAfterEaten + 1; turn++)
        {
            wreck.AddFrameBuffer(ItemFixture.Turn(turn));
        }
        wreck.FillMesh(WreckInfo.StayAfterEaten + 1, new MeshUtil());
        // The oldest left piece fell off the list kept for the view: nothing holds it, the next drop is that piece.
        Assert.Equal(WreckGroups.MaxDeparted, wreck.groups.departed.Count);
        Assert.DoesNotContain(first[0], wreck.groups.departed);

        wreck.AddDrop(snake, new FixFloat(3));
        WreckInfo again = Assert.Single(wreck.groups.groups[0].WreckInfos);
        Assert.Same(first[0], again);
        Assert.True(snake.GetLastPointInfo(out TrailPoint last));
        var fresh = new WreckInfo(last.x, last.y, wreck.food_radius * wreck.dropRate, WreckType.TypeDrop) { score = new FixFloat(3) };
        // Compares the reused piece with a newly built one at the same tail point, so anything
        // left over from its first use shows up as a difference.
        Assert.Equal(Look(fresh), Look(again));
        wreck.AddFrameBuffer(ItemFixture.Turn(WreckInfo.StayAfterEaten + 2));
        // The reused piece counts with its new score of 3, not the 1 it was first laid with.
        Assert.Equal(new FixFloat(3), wreck.totalWreckScore);
        // Checked by reference, since the text comparison above does not include which piece the
        // rigid body points back to.
        Assert.Same(again, again.rigidInfo!.rigidBody);

        // A further drop finds no spare and is new.
        wreck.AddDrop(snake, FixFloat.One);
        Assert.DoesNotContain(wreck.groups.groups[0].WreckInfos[^1], first);
    }

    /// <summary>
    /// Puts the piece's state, its flight and its rigid info into one string, so a failed
    /// comparison shows the differing value. References appear only as null or not null, because
    /// two separate pieces may hold different objects. The rigid info must already exist.
    /// </summary>
    private static string Look(WreckInfo piece)
    {
        SingleAnim flight = piece.wreckAnimControl.animInfo;
        SNKRigidInfo rigid = piece.rigidInfo!;
        return string.Join(" ", piece.x, piece.y, piece.radius, piece.score, piece.isAlive, piece.DetectionRadius(), piece.dieFrameCount,
            piece.wreckType, piece.ShouldDisappear(), piece.wreckAnimControl.IsAnimEnd(), piece.wreckAnimControl.followSnakeAnim == null,
            flight.total_frame, flight.cur_frame, flight.start_x, flight.end_x, flight.step_x, flight.current_y,
            rigid.cx, rigid.cy, rigid.mesh_index, rigid.type, rigid.snakeBody == null);
    }

    [Theory]
    [InlineData(true, WreckType.TypeKs)]
    [InlineData(false, WreckType.TypeSkin)]
    public void A_death_lays_a_quarter_of_the_score_in_the_killers_kill_style_or_as_wreck(bool killerHasStyle, WreckType laidType)
    {
        SnakeInfo dead = ItemFixture.Snake(0, 0, 120);
        SnakeInfo killer = ItemFixture.Snake(0, 8, 30, 2);
        // An effect id of 0 stands for a killer without a kill style, and the pieces then go to
        // the wreck factory under the dead snake's skin.
        killer.killEffectId = killerHasStyle ? 6 : 0;
        SnakeManager.GetInstance().snakeArray.AddRange(new[] { dead, killer });
        var outcome = new SnakeCollideInfo();
        outcome.Reset(dead, dead.GetHeadPointCollide());
        outcome.killer_snake = killer;
        dead.DoSnakeDie();

        outcome.DoSnakeDie(dead);

        FixFloat quarter = dead.score * OLGameConfig.crash_wreck_rate;
        WreckGroups groups = laidType == WreckType.TypeKs ? KillEffectFactory.GetInstance().groups : WreckFactory.GetInstance().groups;
        // The groups are stepped once before their total is read.
        groups.Step();
        List<WreckInfo> pieces = groups.groups.SelectMany(g => g.WreckInfos).ToList();
        Assert.NotEmpty(pieces);
        Assert.All(pieces, p => Assert.Equal(laidType, p.wreckType));
        // Only whole pieces are laid, so the total may fall short by less than one piece: a share
        // of 10 at 3 a piece would lay 9 and drop 1.
        Assert.True(groups.total <= quarter && quarter - groups.total < pieces[0].score, groups.total + " of " + quarter);
        Assert.Equal(killerHasStyle ? 6 : dead.skinId, groups.groups[0].Id);
    }

    [Fact]
    public void Kill_style_pieces_below_one_piece_lay_none_and_more_than_the_body_points_lie_on_the_head()
    {
        KillEffectFactory ks = KillEffectFactory.GetInstance();
        SnakeInfo killer = ItemFixture.Snake(0, 8, 30, 2);
        killer.killEffectId = 3;
        SnakeInfo dead = ItemFixture.Snake(0, 0, 30);
        // The score one kill style piece is worth, which grows with the dead snake's body radius.
        FixFloat value = dead.body_radius * OLGameConfig.kill_effect_body_rate * ks.score_radius_rate;

        Assert.Empty(ks.AddKillEffects(killer, dead, value - new FixFloat(0.01f)));

        int points = dead.GetBodyInfos().Count;
        // The ring's last entry is the head.
        TrailPoint head = dead.GetBodyInfos()[^1];
        // Five more pieces than body points leaves less than one whole point between neighbours,
        // so all of them are expected on the head.
        List<WreckInfo> many = ks.AddKillEffects(killer, dead, value * (points + 5));
        Assert.Equal(points + 5, many.Count);
        Assert.All(many, p => Assert.True(FixFloat.Abs(p.x - head.x) <= jitter && FixFloat.Abs(p.y - head.y) <= jitter));
        Assert.All(many, p => Assert.Equal(dead.body_radius * OLGameConfig.kill_effect_body_rate * OLGameConfig.kill_effect_collide_rate, p.DetectionRadius()));
    }

    [Fact]
    public void A_one_node_body_lays_its_pieces_between_head_and_tail_reflecting_at_both_ends()
    {
        KillEffectFactory ks = KillEffectFactory.GetInstance();
        SnakeInfo killer = ItemFixture.Snake(0, 8, 30, 2);
        killer.killEffectId = 3;
        SnakeInfo dead = ItemFixture.Snake(0, 0, 30);
        // Cuts the body down to its shortest case, while the ring of trail points stays available
        // for the comparison.
        dead.bodyCount = 0;
        FixFloat value = dead.body_radius * OLGameConfig.kill_effect_body_rate * ks.score_radius_rate;
        TrailPointRing body = dead.GetBodyInfos();
        int n = OLGameConfig.per_node_small_point_count;

        List<WreckInfo> laid = ks.AddKillEffects(killer, dead, value * 4);

        // One node of n points over 4 pieces: a step of n / 4, from the head to the node's far end and back.
        int step = n / 4;
        int head = body.Count - 1;
        // Indices count down from the head. With n = 8 the step is 2 and the pieces lie 0, 2, 4
        // and 6 points behind it, so these four are all still on the way out.
        int[] expected = { head, head - step, head - 2 * step, head - 3 * step };
        Assert.Equal(4, laid.Count);
        for (int i = 0; i < 4; i++)
        {
            Assert.True(FixFloat.Abs(laid[i].x - body[expected[i]].x) <= jitter, "piece " + i);
        }
    }
}
