/*
 * Checks the fruits of the burst mode through their life: laid by born rules, fed by touching
 * snakes, pushed by spores, bounced off borders, and burst into spores when a ring of snakes
 * closes around them. The constructor builds a map of 20 by 20 one-unit cells and a config with
 * five fruit levels, then clears the shared factories. Tests of placing, movement and bursting go
 * through a BurstFactory, while those of feeding, bouncing and pushing act on a lone fruit made by
 * Fruit. Map size, grid measures, level config and kill effects are global, so the constructor has
 * to set them before a test makes a factory or a rule.
 */
using LibBase.MathLite.FixMath;
using Quillon.Classic;
using Quillon.Config;
using Quillon.Config.Level;
using Quillon.Tests.classic.engine;
using Quillon.Tests.classic.items;

namespace Quillon.Tests.classic.team;

/// <summary>
/// Test classes of one xUnit collection do not run in parallel, which the global map, grid and
/// factories changed here depend on.
/// </summary>
[Collection("Match")]
public sealed class BurstFactoryTests : IDisposable
{
    /// <summary>
    /// Side of the square map, in cells and in units alike; with the origin in the middle, the
    /// borders lie at -10 and 10.
    /// </summary>
    private const int Cells = 20;
    private readonly ClassicConfigScope scope = new(50);
    private readonly TeamLevelConfig level = new();
    private readonly BurstConfig config = new() { maxFruitScore = 1000, consumeScore = 10, consumeTime = 500 };

    public BurstFactoryTests()
    {
        // The map and the grid keep their own measures, set by hand here. They have to agree: 20
        // cells of one unit, half sizes of 10 and 400 cells in all; otherwise a fruit's point and
        // its cell would not match.
        MapConfig.SetMapSize(new FixFloat(Cells), new FixFloat(Cells));
        CloseMeshUtil.half_width = new FixFloat(Cells / 2);
        CloseMeshUtil.half_height = new FixFloat(Cells / 2);
        CloseMeshUtil.x_unit = FixFloat.One;
        CloseMeshUtil.y_unit = FixFloat.One;
        CloseMeshUtil.M = Cells;
        CloseMeshUtil.N = Cells;
        CloseMeshUtil.len = Cells * Cells;
        // Level n holds a score of 10 × n and a reward time rate of 20 + 10 × n hundredths, so
        // level 3 has 30 and 50. The expected values below rest on these.
        for (int i = 0; i < 5; i++)
        {
            config.fruitConfigs.Add(new FruitConfig { fruitLevel = (FruitLevel)i, fruitScore = 10 * (i + 1), rewardPropTimeRate = 30 + 10 * i });
        }
        config.bossConfig = new FruitConfig { fruitLevel = FruitLevel.Boss, fruitScore = 500 };
        config.fruitProbabilities.Add(new FruitProbability { endTime = 600000, probabilityLevel1 = 10, probabilityLevel2 = 20, probabilityLevel3 = 30, probabilityLevel4 = 40 });
        level.burstConfig = config;
        level.teamSkillConfig.sporeInfo.score = 4;
        OLGameConfig.level_config = level;
        // Both factories live on between tests, so they are emptied before and after each one; the
        // ring test counts on finding a single kill style.
        BurstFactory.Clear();
        KillEffectFactory.Clear();
    }

    public void Dispose()
    {
        BurstFactory.Clear();
        KillEffectFactory.Clear();
        scope.Dispose();
    }

    [Fact]
    public void A_born_rule_lays_its_count_each_fruit_drawing_once_for_its_level_and_three_times_for_its_point()
    {
        var factory = new BurstFactory(config);
        BornInfo rule = Rule(count: 3);

        // The number of random draws is checked as well as the result: one for the level and three
        // for the point make 4 a fruit, 12 for three fruits.
        int draws = ItemFixture.Draws(() => factory.AddBurst(rule, 100));

        Assert.Equal(3, factory.burstInfos.Count);
        Assert.Equal(3 * (1 + 3), draws);
        // Fruits keep 1.2 times the first level's collect radius away from every side of the map.
        FixFloat margin = config.fruitConfigs[0].GetCollectRadius() * new FixFloat(6, 5);
        Assert.All(factory.burstInfos, b => Assert.True(b.isAlive && b.x >= -10 + margin && b.x <= 10 - margin && b.y >= -10 + margin && b.y <= 10 - margin));
    }

    [Fact]
    public void Born_rules_stop_at_the_most_fruits_the_section_allows_but_the_boss_fruit_is_always_placed()
    {
        // Five are asked for and two are laid. The boss then comes third, past the limit.
        config.maxBurstNum = 2;
        var factory = new BurstFactory(config);
        factory.AddBurst(Rule(count: 5), 10);
        Assert.Equal(2, factory.burstInfos.Count);

        BornInfo boss = Rule(count: 1);
        boss.brain_level = AIBrainLevel.Boss;
        // The boss's point is settled ahead of its placing, and the later AddBurst has to put the
        // fruit on that same point.
        factory.AddPreBurstBoss(boss, 10);
        factory.AddBurst(boss, 20);
        Assert.Equal(3, factory.burstInfos.Count);
        Assert.Same(factory.burstInfos[2], factory.GetBurstBoss());
        Assert.True(factory.burstInfos[2].isBoss);
        Assert.Equal(factory.GetBossX(), factory.burstInfos[2].x);
    }

    /// <summary>
    /// At 17 hundredths, 100 fed adds about 17 and takes level 1 from 10 past the 20 of level 2;
    /// the score then becomes that level's own 20, not 27. Feeding 10 adds 1.7 and stays at level
    /// 1. From level 4, 1000 moves up a single level and lands on 50. Level 5 has no next level and
    /// keeps the sum.
    /// </summary>
    [Theory]
    [InlineData(FruitLevel.Level1, 100, FruitLevel.Level2, 20)]
    [InlineData(FruitLevel.Level1, 10, FruitLevel.Level1, 11)]
    [InlineData(FruitLevel.Level4, 1000, FruitLevel.Level5, 50)]
    [InlineData(FruitLevel.Level5, 1000, FruitLevel.Level5, 219)]
    public void Feeding_raises_the_score_by_its_share_and_steps_up_one_level_but_level_five_stays(FruitLevel from, int fed, FruitLevel to, int score)
    {
        config.consumeScoreRate = 17;
        BurstInfo fruit = Fruit(from);
        FixFloat before = fruit.score;

        fruit.AddScore(new FixFloat(fed));

        Assert.Equal(to, fruit.Level);
        // 17 hundredths are raw 17 × 655, a little below 0.17.
        Assert.Equal(to == from ? before + new FixFloat(fed) * new FixFloat(17L * 655) : new FixFloat(score), fruit.score);
        // The cast cuts the fraction off: level 5 reaches about 219.9, because the rate is
        // slightly under 0.17, and reads as 219 and not 220.
        Assert.Equal(score, (int)fruit.score);
    }

    /// <summary>
    /// The count is the score divided by 4, rounded up: 10 / 4 is 2.5 and gives 3, 12 gives exactly
    /// 3, and an empty fruit gives none.
    /// </summary>
    [Theory]
    [InlineData(2, 1)]
    [InlineData(10, 3)]
    [InlineData(12, 3)]
    [InlineData(0, 0)]
    public void A_burst_lays_a_spore_for_every_spore_score_it_holds_a_part_counting_whole(int score, int spores)
    {
        BurstInfo fruit = Fruit(FruitLevel.Level1);
        fruit.score = new FixFloat(score);
        Assert.Equal(spores, fruit.GetSporeCount(new FixFloat(4)));
    }

    /// <summary>
    /// Angles run counter-clockwise with y upward. A corner sends the fruit along its own diagonal
    /// into the map whatever the heading was, while a side mirrors the heading: off the top, 135
    /// becomes 225; off the left, 180 becomes 0.
    /// </summary>
    [Theory]
    [InlineData(BorderType.LT, 315)]
    [InlineData(BorderType.LB, 45)]
    [InlineData(BorderType.RT, 225)]
    [InlineData(BorderType.RB, 135)]
    [InlineData(BorderType.Left, 0)]
    [InlineData(BorderType.Top, 225)]
    public void A_fruit_pushed_into_a_border_bounces_a_corner_along_its_inward_diagonal(BorderType border, int degrees)
    {
        BurstInfo fruit = Fruit(FruitLevel.Level1);
        // Pushed toward the upper left (135 degrees), except straight left for the left side.
        FixFloat heading = border == BorderType.Left ? FixFloat.Pi : 135 * FixFloat.Deg2Rad;
        // The push comes first because it gives the fruit the heading that the bounce is judged
        // by.
        fruit.StartFlyAnim(FixMath.Cos(heading) * 3, FixMath.Sin(heading) * 3);

        fruit.StartRevertBorderAnim(border);

        Assert.True(fruit.isFly);
        // A full turn is folded to 0, so a heading that comes out as 360 matches the expected 0.
        // One degree of slack covers fixed-point rounding.
        int got = (int)Math.Round((double)AngleUtil.radian2Degree(fruit.flyDir)) % 360;
        Assert.InRange(got, degrees - 1, degrees + 1);
        // The bounce lasts 300 ms, which is 6 turns of 50 ms.
        Assert.Equal(new FixFloat(300 / 50), fruit.animFrameCount);
    }

    [Fact]
    public void A_heading_away_from_the_border_does_not_bounce()
    {
        BurstInfo fruit = Fruit(FruitLevel.Level1);
        fruit.StartFlyAnim(new FixFloat(3), FixFloat.Zero);
        // Cleared by hand, so that a set flag afterwards could only come from the bounce and not
        // from the push.
        fruit.isFly = false;
        fruit.StartRevertBorderAnim(BorderType.Left);
        Assert.False(fruit.isFly);
    }

    [Fact]
    public void A_pushed_fruit_eases_to_its_end_over_its_move_turns_and_stops_there()
    {
        var factory = new BurstFactory(config);
        // The fruit is added through the factory because the factory's AddFrameBuffer is what
        // moves it each turn.
        BurstInfo fruit = factory.AddGuideBurst(FixFloat.Zero, FixFloat.Zero, Rule(1), 0);
        fruit.StartFlyAnim(new FixFloat(2), FixFloat.Zero);
        var xs = new List<FixFloat>();
        for (int turn = 1; turn <= 8; turn++)
        {
            factory.AddFrameBuffer(ItemFixture.Turn(turn));
            xs.Add(fruit.x);
        }
        // Equal to its own sorted copy means that x never steps back. Eight turns are enough for
        // the move to end, exactly on the target and with no overshoot.
        Assert.Equal(xs.Order(), xs);
        Assert.True(xs[0] > FixFloat.Zero && xs[0] < FixFloat.One);
        Assert.Equal(new FixFloat(2), xs[^1]);
        Assert.False(fruit.isFly);
        // The collision body has to follow the fruit, or hits would be tested at the old place.
        Assert.Equal(fruit.x, fruit.rigidInfo.cx);
    }

    [Fact]
    public void A_ring_around_a_fruit_bursts_it_into_spores_and_every_enclosing_snake_gets_the_same_scaled_reward()
    {
        // The magnet is the only random prop on offer and 7 the only kill style, so the outcome
        // does not hang on the draw.
        level.propConfigs.Add(new PropConfig { rewardConfig = new RewardConfig { reward_type = RewardType.Magnet, continue_time = 5000, magnet_dis = 150 } });
        config.rewardConfig.randomProps.Add(new RandomProp { reward_type = RewardType.Magnet, probability = 1000 });
        config.burstBombKsIds.Add(7);
        var factory = new BurstFactory(config);
        // Half a unit right of and above the origin is the centre of cell (10, 9), well within the
        // ring's 5 to 14.
        BurstInfo fruit = factory.AddGuideBurst(new FixFloat(1, 2), new FixFloat(1, 2), Rule(1), 0);
        fruit.SetFruitInfo(config.fruitConfigs[2]);
        TeamSnakeInfo upper = Snake(TeamType.Red);
        TeamSnakeInfo lower = Snake(TeamType.Red);
        // The grid is emptied before the ring is marked and detection runs last, since DoDetection
        // judges the cells as they are marked at that moment.
        factory.closeMeshUtil.ClearMesh();
        CloseMeshTests.MarkTwoSnakeRing((snake, m, n) => Mark(factory, snake, m, n), upper, lower, 5, 14);

        factory.DoDetection(null, 5);

        Assert.False(fruit.isAlive);
        Assert.Equal(1, fruit.boomCount);
        // Level 3 holds 30: eight spores of 4 (the last a part), in kill style 7.
        WreckRenderInfo style = Assert.Single(KillEffectFactory.GetInstance().WreckRenderInfos);
        Assert.Equal(7, style.Id);
        Assert.Equal(8, style.WreckInfos.Count);
        // Spores may land anywhere in a square around the fruit, so each axis is checked on its
        // own and not the distance.
        FixFloat half = config.fruitConfigs[2].GetCollectRadius() * config.RangeMaxRadiusRate;
        Assert.All(style.WreckInfos, w => Assert.True(w.score == new FixFloat(4) && FixFloat.Abs(w.x - fruit.x) <= half && FixFloat.Abs(w.y - fruit.y) <= half));
        Assert.Equal(1, upper.TeamMeleeInfo.joinKillBurstCount);
        Assert.Equal(1, lower.TeamMeleeInfo.joinKillBurstCount);
        // 5000 ms at 50 hundredths (raw 50 × 655) is 2498 ms: 49 turns, alike for both.
        Assert.Equal(49, upper.buffInfo.magnet_total_frame);
        Assert.Equal(upper.buffInfo.magnet_total_frame, lower.buffInfo.magnet_total_frame);
        Assert.Equal(1, upper.TeamKillInfo.eatMagnetCount);
    }

    /// <summary>
    /// At 31 only one point can be given before the minimum of 30 is reached, and at 30 none. The
    /// touch still counts as a hit and marks the snake as hurt.
    /// </summary>
    [Theory]
    [InlineData(100, 2, 2)]
    [InlineData(31, 2, 1)]
    [InlineData(30, 2, 0)]
    public void A_touching_snake_feeds_the_fruit_once_a_turn_and_never_below_the_minimum_length(int length, int points, int lost)
    {
        // 25 every 500 ms at 50 ms turns: 2 a turn; the minimum length is 30.
        config.consumeScore = 25;
        BurstInfo fruit = Fruit(FruitLevel.Level1);
        FixFloat before = fruit.score;
        TeamSnakeInfo snake = Snake(TeamType.Green);
        snake.InitPointWithLength(FixFloat.Zero, FixFloat.Zero, length, 0);
        snake.RefreshStatusByScore();

        // Two body points touch in the same turn 7, yet only the first costs anything; the snake's
        // hurt record for that turn stops the second.
        for (int i = 0; i < points; i++)
        {
            TeamCollideUtil.TestBurstSnake(fruit, snake, new FixFloat(i, 10), FixFloat.Zero, 7);
        }

        // What the snake loses reaches the fruit scaled by ConsumeScoreRate, not in full.
        Assert.Equal(new FixFloat(length - lost), snake.score);
        Assert.True(snake.IsBurstHurt(7));
        Assert.Equal(before + new FixFloat(lost) * config.ConsumeScoreRate, fruit.score);
        Assert.Equal(1, fruit.hitCount);
        Assert.Single(snake.burstHurtList);
    }

    /// <summary>
    /// Positions are in tenths of a unit: a spore 0.4 away is in reach and pushes the fruit 2 units
    /// along its heading, while one 3 units away does nothing.
    /// </summary>
    [Theory]
    [InlineData(-4, 0, 0, 2, 0)]
    [InlineData(0, -4, 90, 0, 2)]
    [InlineData(-30, 0, 0, 0, 0)]
    public void A_flying_spore_that_reaches_the_fruit_pushes_it_along_its_line(int wx, int wy, int dirDegrees, int endX, int endY)
    {
        BurstInfo fruit = Fruit(FruitLevel.Level1);
        FixFloat spore = new FixFloat(1, 5);
        // Tenths of a unit: the fruit's reach 0.3 and the spore's 0.2 meet within 0.5 of its centre.
        bool pushed = TeamCollideUtil.TestBurstSporePush(fruit, new FixFloat(wx, 10), new FixFloat(wy, 10), spore, dirDegrees * FixFloat.Deg2Rad, 3);
        bool reached = wx > -30;
        Assert.Equal(reached, pushed);
        if (!reached)
        {
            Assert.False(fruit.isFly);
            return;
        }
        // Head on, the fruit at (0, 0) is pushed the whole shoot distance (200 px) on along the spore's line.
        Assert.True(fruit.isFly);
        Assert.Equal(1, fruit.sporeHitCount);
        FixFloat distance = FixFloat.Sqrt(fruit.endAnimX * fruit.endAnimX + fruit.endAnimY * fruit.endAnimY);
        Assert.InRange((double)distance, 1.95, 2.05);
        Assert.InRange((double)fruit.endAnimX, endX - 0.05, endX + 0.05);
        Assert.InRange((double)fruit.endAnimY, endY - 0.05, endY + 0.05);
    }

    /// <summary>
    /// A burst's spore that was thrown, eaten and left its group, once let go of, is the record a later burst lays
    /// its first spore in: alive, in no flight and barred to nobody, as a fresh spore at its point would be.
    /// </summary>
    [Fact]
    public void A_left_burst_spore_is_laid_again_by_the_next_burst_as_a_fresh_one_would_be()
    {
        config.burstBombKsIds.Add(7);
        var factory = new BurstFactory(config);
        KillEffectFactory effects = KillEffectFactory.GetInstance();
        var mesh = new MeshUtil();
        // A level 1 fruit holds 10, so with spores of 4 it lays three.
        factory.AddBurstSpores(Fruit(FruitLevel.Level1));
        // A copy, because the group's own list loses and gains spores further down.
        var first = new List<WreckInfo>(effects.WreckRenderInfos[0].WreckInfos);
        var old = (DynamicWreckInfo)first[0];
        // Throwing the spore and then eating it dirties its flight, barred snake, counters and
        // animation, so that anything not reset on reuse shows up in the comparison.
        old.StartFlyAnim(FixFloat.One, FixFloat.One, new SporeInfo(), "thrower");
        old.AddFrameBuffer();
        old.isAlive = false;
        old.StartAnim(2, 2);
        // An eaten spore stays in its group for StayAfterEaten turns; one turn more and it is
        // gone, leaving two of the three.
        for (int turn = 1; turn <= WreckInfo.StayAfterEaten + 1; turn++)
        {
            effects.AddFrameBuffer(ItemFixture.Turn(turn));
            effects.FillMesh(turn, mesh);
        }
        Assert.Equal(first.Count - 1, effects.WreckRenderInfos[0].WreckInfos.Count);
        // Leaving the group is not enough for reuse: the record can be laid again only after it is
        // handed back here.
        effects.groups.HandBackDeparted();

        factory.AddBurstSpores(Fruit(FruitLevel.Level1));

        // The new spores are added behind the two that are left, so the first of them has index 2.
        var again = (DynamicWreckInfo)effects.WreckRenderInfos[0].WreckInfos[first.Count - 1];
        Assert.Same(old, again);
        var fresh = new DynamicWreckInfo(again.x, again.y, again.radius, again.dir, WreckType.TypeKs, SporeType.TypeBurst) { score = again.score };
        Assert.Equal(Look(fresh), Look(again));
        // Only one record was handed back, so the last spore of the new burst has to be a new
        // object.
        Assert.DoesNotContain(effects.WreckRenderInfos[0].WreckInfos[^1], first);
        // The total is taken on the next turn: two spores left and three new ones at 4 each make
        // 20.
        effects.AddFrameBuffer(ItemFixture.Turn(WreckInfo.StayAfterEaten + 2));
        Assert.Equal(new FixFloat(4) * (2 * first.Count - 1), effects.totalKillEffectScore);
    }

    /// <summary>
    /// Joins the state that reuse has to reset into one string, so a single comparison covers it.
    /// The group id is reduced to being 7 or 0, since a laid spore has its group's id and a fresh
    /// one has none. A new field that a flight or a meal changes belongs in this list too.
    /// </summary>
    private static string Look(DynamicWreckInfo spore)
    {
        SNKRigidInfo rigid = spore.rigidInfo!;
        return string.Join(" ", spore.isAlive, spore.score, spore.DetectionRadius(), spore.dieFrameCount, spore.isFly, spore.limitUid, spore.limitFrame,
            spore.frameCount, spore.animFrameCount, spore.startAnimX, spore.endAnimY, spore.renderFrameCount, spore.renderAnimFrameCount,
            spore.NeedsTurnStep, spore.wreckAnimControl.IsAnimEnd(), spore.wreckAnimControl.animInfo.cur_frame, spore.groupId == 7 || spore.groupId == 0,
            rigid.cx, rigid.cy, rigid.mesh_index, rigid.type, ReferenceEquals(rigid.rigidBody, spore));
    }

    /// <summary>
    /// Marks a cell by the world point at its centre. Rows count down from the top, so column 5 is
    /// x = -4.5 and row 5 is y = 4.5.
    /// </summary>
    private static void Mark(BurstFactory factory, TeamSnakeInfo snake, int m, int n) =>
        factory.closeMeshUtil.FillBoard(snake, m - Cells / 2 + FixFloat.Half, Cells / 2 - n - FixFloat.Half);

    /// <summary>
    /// Has no body yet: the ring test marks cells directly, and the feeding test gives the snake
    /// its length itself.
    /// </summary>
    private static TeamSnakeInfo Snake(TeamType team) => new(BrainInfo.CreatePlayerBrain(), null) { teamType = team, isAlive = true };

    /// <summary>
    /// A fruit at the origin that no factory holds, so nothing moves or detects it except the calls
    /// a test makes.
    /// </summary>
    private BurstInfo Fruit(FruitLevel fruitLevel) =>
        new(config, config.GetFruitConfig(fruitLevel), Rule(1), FixFloat.Zero, FixFloat.Zero, false);

    private static BornInfo Rule(int count)
    {
        var rule = new BornInfo { element_type = ElementType.Burst, count = count };
        // Takes the map's present size, so a rule can only be made once the constructor has set
        // it.
        rule.born_region.ResetToMapRegion();
        return rule;
    }
}
