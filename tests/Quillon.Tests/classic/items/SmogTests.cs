/*
 * Tests the smog from its config to its effect on snakes. LoadTransform turns seconds and pixels
 * into turns and world units, SmogFactory holds the one SmogInfo, and its AddFrameBuffer picks the
 * phase and rectangle of a turn. Detect then fills the mesh and runs the collision pass that makes
 * snakes bleed. The usual order is Install, Born, AddFrameBuffer, Detect, since each reads what
 * the one before has set. Factories, outbox and config are static, so the scope field sets them up
 * and clears them around each case.
 */
using LibBase.MathLite.FixMath;
using Quillon.Classic;
using Quillon.Config;
using Quillon.Config.Level;
using Quillon.Framework.Records;
using Quillon.Tests.classic.engine;

namespace Quillon.Tests.classic.items;

/// <summary>
/// The smog of an escape level on the 75 × 75 map at 100 ms turns: born after 60 s (turn 600), a first phase
/// shrinking in 32 s to a 25-unit square (turns 600 … 919, 0.078125 a turn on each edge), holding 10 s, then a
/// second phase that jumps to a 15-unit square centred at x = 15.
/// </summary>
[Collection("Match")]
public sealed class SmogTests : IDisposable
{
    /// <summary>
    /// Field initializers run in textual order, so the config scope is in force before the manager
    /// is fetched.
    /// </summary>
    private readonly ClassicConfigScope scope = new(turnTime: 100);
    private readonly SnakeManager manager = SnakeManager.GetInstance();
    private readonly MeshUtil mesh = new();

    public void Dispose() => scope.Dispose();

    /// <summary>
    /// Builds a new config on each call, in seconds and pixels (100 to a world unit), so a test may
    /// change it freely before it is converted.
    /// </summary>
    private static SmogConfig TwoPhases() => new()
    {
        bornTime = 60,
        smogPositions = new SmogPosition?[]
        {
            new() { w = 2500, h = 2500, bleedRate = 10, shrinkTime = 32, nextShrinkInterval = 10 },
            new() { x = 1500, w = 1500, h = 1500, bleedRate = 20, shrinkTime = 0, nextShrinkInterval = 99 },
        },
    };

    // The level installed and converted, as the level load does.
    private static SmogConfig Install(SmogConfig smog)
    {
        OLGameConfig.level_config = new EscLevelConfig { smogConfig = smog };
        smog.LoadTransform();
        return smog;
    }

    /// <summary>
    /// Needs an installed config, because GetBornTurn is only known after LoadTransform. It puts
    /// the smog in place directly, without the born rule or its banner.
    /// </summary>
    private static SmogInfo Born(SmogConfig smog)
    {
        SmogFactory factory = SmogFactory.GetInstance();
        factory.AddSmog(BornInfo.CreateWithTurn(smog.GetBornTurn()));
        return factory.smogInfo!;
    }

    private static (double, double, double, double) Edges(SRegion r) => ((double)r.Left, (double)r.Right, (double)r.Top, (double)r.Bottom);

    /// <summary>
    /// Each span is cut to whole turns on its own and then added. At 66 ms, 60 s give 909 turns, 30
    /// s give 454 and 10 s give 151, so the chain is 909, 1363, 1514. Dividing the whole 100 s at
    /// once would give 1515.
    /// </summary>
    public static TheoryData<int, int, int, int, int, int, int> Conversions => new()
    {
        // turn ms, bornTime s, shrinkTime s, pause s → born turn, shrink end, next phase's start
        { 100, 60, 30, 10, 600, 900, 1000 },
        { 66, 60, 30, 10, 909, 1363, 1514 },
        { 50, 0, 0, 5, 0, 0, 100 },
    };

    [Theory]
    [MemberData(nameof(Conversions))]
    public void Seconds_become_turns_by_integer_division_and_the_phases_chain(int turnTime, int born, int shrink, int pause, int bornTurn, int endTurn, int nextTurn)
    {
        // The turn length has to be set before LoadTransform, which divides by it.
        GameStatus.gameInfo.turn_time = turnTime;
        SmogConfig smog = TwoPhases();
        smog.bornTime = born;
        smog.smogPositions[0]!.shrinkTime = shrink;
        smog.smogPositions[0]!.nextShrinkInterval = pause;
        smog.LoadTransform();

        SmogPosition first = smog.smogPositions[0]!;
        SmogPosition last = smog.smogPositions[1]!;
        Assert.Equal((bornTurn, bornTurn, endTurn, nextTurn), (smog.GetBornTurn(), first.GetStartTurn(), first.GetEndTurn(), first.GetNextShrinkTurn()));
        Assert.Equal(nextTurn, last.GetStartTurn());
        // The last phase has no successor: its configured pause of 99 s is cleared and its next
        // start becomes int.MaxValue, a turn that is not reached.
        Assert.Equal((0, int.MaxValue), (last.nextShrinkInterval, last.GetNextShrinkTurn()));
    }

    /// <summary>
    /// Centre and width are each cut to whole units before the width is halved. For 199 and 150 px
    /// that is centre 1 and width 1, so 0.5 to 1.5. The cut goes towards zero, so -150 px becomes
    /// -1 and not -2.
    /// </summary>
    public static TheoryData<int, int, double, double> TargetRectangles => new()
    {
        // centre x px, width px → left, right
        { 0, 7500, -37.5, 37.5 },
        { 150, 200, 0, 2 },
        { -150, 200, -2, 0 },
        { 199, 150, 0.5, 1.5 },
    };

    [Theory]
    [MemberData(nameof(TargetRectangles))]
    public void A_target_is_whole_world_units_of_its_pixels(int x, int w, double left, double right)
    {
        var phase = new SmogPosition { x = x, w = w, h = 7500 };
        phase.LoadTransform(0, new SRegion(0, 0, 75, 75));

        Assert.Equal((left, right, 37.5, -37.5), Edges(phase.GetRegion()!));
    }

    /// <summary>
    /// On turn 760 the first phase has run 160 of its 320 turns: 160 × 0.078125 = 12.5 off each
    /// edge, leaving 25. Turn 1020 is the second phase's start turn, but the first phase still
    /// holds on it and the change comes on turn 1021.
    /// </summary>
    public static TheoryData<int, int, double, double, double, double> PhaseEdges => new()
    {
        // turn → phase, left, right, top, bottom
        { 600, 0, -37.5, 37.5, 37.5, -37.5 },
        { 760, 0, -25, 25, 25, -25 },
        { 919, 0, -12.578125, 12.578125, 12.578125, -12.578125 },
        { 920, 0, -12.5, 12.5, 12.5, -12.5 },
        { 1020, 0, -12.5, 12.5, 12.5, -12.5 },
        // The second phase has no shrink time: it is at its target on its first turn.
        { 1021, 1, 7.5, 22.5, 7.5, -7.5 },
        { 1_000_000, 1, 7.5, 22.5, 7.5, -7.5 },
    };

    [Theory]
    [MemberData(nameof(PhaseEdges))]
    public void The_safe_rectangle_of_a_turn_follows_its_phase(int turn, int phase, double left, double right, double top, double bottom)
    {
        SmogConfig smog = Install(TwoPhases());
        SmogInfo info = Born(smog);

        // The smog goes straight to the asked turn without the turns between, so the rectangle
        // must follow from the turn number alone and not from summed steps.
        info.AddFrameBuffer(turn);

        Assert.Same(smog.smogPositions[phase], info.smogPosition);
        Assert.Equal((left, right, top, bottom), Edges(info.curTurnRegion));
        // The safe area is the phase's target, which stays the same object while the current
        // rectangle is still shrinking towards it.
        Assert.Same(smog.smogPositions[phase]!.GetRegion(), SmogFactory.GetInstance().GetCurSmogSafeArea());
    }

    [Fact]
    public void The_born_rule_fires_on_turn_600_with_its_banner_and_until_then_the_map_is_safe()
    {
        SmogConfig smog = Install(TwoPhases());
        // Only registers the born rule; the smog itself appears when CheckLevelInfo reaches its
        // turn.
        DynamicCreater.GetInstance().ParseSmogInfo(smog);
        SmogFactory factory = SmogFactory.GetInstance();

        for (int turn = 0; turn < 600; turn++)
        {
            LevelManager.CheckLevelInfo(turn);
        }
        Assert.Null(factory.smogInfo);
        // Without a smog the factory hands out the map's own region, uncut.
        Assert.Same(MapConfig.mapRegion, factory.GetCurTurnRegion());
        Assert.Null(factory.GetCurSmogSafeArea());
        Assert.Empty(EscEventOutbox.BannerMsgs);

        LevelManager.CheckLevelInfo(600);
        factory.AddFrameBuffer(ItemFixture.Turn(600));
        // One more check after the birth: the single banner below shows that the rule does not
        // fire again.
        LevelManager.CheckLevelInfo(601);

        EventTips banner = Assert.IsType<EventTips>(Assert.Single(EscEventOutbox.BannerMsgs));
        Assert.Equal((EscUIEventType.EscAfterSmog, "辐射已开始扩散，请大家迅速撤往安全区！"), (banner.eventType, banner.tips));
        Assert.NotNull(factory.smogInfo);
        // A snake revived now lands on the map one unit off the borders, not on them.
        Assert.Equal((-36.5, 36.5, 36.5, -36.5), Edges(factory.GetCurTurnRegion()));
    }

    [Fact]
    public void A_revived_snake_lands_in_the_safe_rectangle_and_computer_snakes_keep_to_the_phase_target()
    {
        SmogConfig smog = Install(TwoPhases());
        SmogInfo info = Born(smog);
        // On turn 920 the first phase has just reached its target, so the current rectangle is the
        // ±12.5 square.
        info.AddFrameBuffer(920);
        SnakeInfo ai = ItemFixture.Snake(0, 0, index: 2);
        ai.isAi = true;
        SnakeInfo dead = new() { snake_index = 3, Uid = "u3" };
        manager.snakeArray.Add(ai);
        manager.snakeArray.Add(dead);

        manager.UpdateFrameStatus();
        dead.DoRevive(30, 900);

        // The computer snake is given the phase's target object itself. The current rectangle has
        // the same edges on this turn, so comparing edges would not tell the two apart.
        Assert.Same(smog.smogPositions[0]!.GetRegion(), ai.moveRegion);
        PointInfo head = dead.GetHeadPointCollide();
        Assert.True(info.curTurnRegion.IsInRegion(head.x, head.y), "revived outside the safe rectangle");
    }

    public static TheoryData<string, int, int, bool, int> Heads => new()
    {
        // head x, y (the safe square is ±12.5) → hurt, smog turns after
        { "inside", 0, 0, false, 0 },
        { "just inside", 1249, 0, false, 0 },
        { "on the right edge", 1250, 0, true, 1 },
        { "on the bottom edge", 0, -1250, true, 1 },
        { "outside", 3000, -1000, true, 1 },
    };

    [Theory]
    [MemberData(nameof(Heads))]
    public void A_head_strictly_inside_is_safe_and_on_the_edge_or_outside_it_bleeds(string name, int xPixels, int yPixels, bool hurt, int smogTurns)
    {
        SmogInfo info = Born(Install(TwoPhases()));
        info.AddFrameBuffer(920);
        // Pixels placed by their raws, so 1250 px is exactly the edge at 12.5.
        SnakeInfo snake = ItemFixture.Snake(new FixFloat(xPixels * 65536L / 100), new FixFloat(yPixels * 65536L / 100), score: 100);
        // Starting at 5 makes both outcomes visible: a bleeding snake goes on to 6, while a safe
        // one falls back to 0.
        snake.smog_hurt_frame = 5;
        // The shield is there to show that it does not stop the smog's bleeding.
        snake.AddShield(5000, false);
        manager.snakeArray.Add(snake);

        Detect();

        // A bleedRate of 10 a second is 1 a turn at 100 ms, so the score goes from 100 to 99.
        Assert.True((hurt ? 99 : 100, hurt ? 5 + smogTurns : 0) == ((int)snake.score, snake.smog_hurt_frame), name);
        Assert.Equal(hurt ? 1 : 0, snake.snakeScore.poison_stay_frame);
    }

    [Fact]
    public void The_extra_hurt_adds_a_step_after_each_full_period_outside()
    {
        SmogConfig smog = TwoPhases();
        // With the second phase left in, turns from 1021 on would bleed at its rate of 20. Alone,
        // the first phase holds to the end of the loop.
        smog.smogPositions = new[] { smog.smogPositions[0] };
        Install(smog);
        Assert.Equal((100, FixFloat.One), (smog.more_hurt_continue_turn, smog.more_hurt_turn_value));
        SmogInfo info = Born(smog);
        // At x = 30 the head is outside from the first tested turn, when the edge is near 14. The
        // losses add up to 450, so a score of 2000 keeps the snake alive throughout.
        SnakeInfo snake = ItemFixture.Snake(30, 0, score: 2000);
        // The test expects one smog message a turn, and those are counted for the player's own
        // snake.
        snake.isSelf = true;
        manager.snakeArray.Add(snake);
        var losses = new List<int>();

        for (int turn = 900; turn < 1150; turn++)
        {
            info.AddFrameBuffer(turn);
            FixFloat before = snake.score;
            Detect();
            losses.Add((int)(before - snake.score));
        }

        // Bleed 1 a turn; out for exactly 100 turns gives one step more on the next test, 200 turns two.
        Assert.Equal(Enumerable.Repeat(1, 100).Concat(Enumerable.Repeat(2, 100)).Concat(Enumerable.Repeat(3, 50)), losses);
        Assert.Equal(250, EscEventOutbox.CommonMsgs.Count(e => e.eventType == EscUIEventType.EscInSmog));
        Assert.False(new SmogConfig { is_superposition_hurt = false, more_hurt_time = 10 }.GetExtraHurt(500) != FixFloat.Zero);
    }

    [Fact]
    public void The_smog_kills_a_snake_at_the_minimum_and_coming_back_inside_ends_the_stay()
    {
        SmogInfo info = Born(Install(TwoPhases()));
        info.AddFrameBuffer(920);
        // With a score of 30 this snake is already at the minimum, so the next bleed kills it
        // instead of lowering the score.
        SnakeInfo victim = ItemFixture.Snake(30, 0, score: 30, index: 1);
        SnakeInfo back = ItemFixture.Snake(0, 0, score: 100, index: 2);
        // A long stay is set beforehand; one test inside must clear it to 0 at once, not count it
        // down.
        back.smog_hurt_frame = 150;
        manager.snakeArray.Add(victim);
        manager.snakeArray.Add(back);

        Detect();

        Assert.False(victim.isAlive);
        Assert.Equal(DieReason.Smog, victim.snakeScore.die_reason);
        Assert.Contains(EscEventOutbox.RealMsgs, e => e is EventKill { is_smog_kill: true });
        Assert.Equal((100, 0), ((int)back.score, back.smog_hurt_frame));
    }

    [Fact]
    public void The_drawn_rectangle_moves_between_turns_only_while_the_left_edge_moves()
    {
        SmogInfo info = Born(Install(TwoPhases()));
        info.AddFrameBuffer(749);
        // Drawing blends the last two stepped turns, so both are needed. The left edge is
        // -25.859375 on turn 749 and -25.78125 on 750, and half-way is -25.8203125.
        info.AddFrameBuffer(750);
        // 20 render points a turn: the 10th is half-way.
        info.DoRender(750 * 20 + 10);
        Assert.Equal(-25.8203125, (double)StaticInfo.smogRenderLeft);
        Assert.Equal(25.8203125, (double)StaticInfo.smogRenderTop);

        // A phase whose left edge stays on the border: only the right edge moves, and the drawing keeps still.
        SmogFactory.Clear();
        // The target runs from -37.5 to -12.5, so over its 100 turns the right edge comes in by
        // half a unit a turn and stands at 32 on turn 11.
        SmogConfig rightOnly = Install(new SmogConfig { smogPositions = new SmogPosition?[] { new() { x = -2500, w = 2500, h = 7500, shrinkTime = 10 } } });
        SmogInfo moving = Born(rightOnly);
        moving.AddFrameBuffer(10);
        moving.AddFrameBuffer(11);
        moving.DoRender(11 * 20 + 10);
        Assert.True(moving.curTurnRegion.Right < 37.5f);
        Assert.Equal((-37.5, 37.5), ((double)StaticInfo.smogRenderLeft, (double)StaticInfo.smogRenderRight));
    }

    [Fact]
    public void A_pause_below_one_second_before_a_later_phase_never_wraps_and_an_empty_section_keeps_the_map()
    {
        SmogConfig held = TwoPhases();
        held.smogPositions[0]!.nextShrinkInterval = 0;
        held.LoadTransform();
        // A phase without a start stays at int.MaxValue for its end too; adding its length would
        // overflow to a negative turn and make it look long finished.
        Assert.Equal((int.MaxValue, int.MaxValue), (held.smogPositions[1]!.GetStartTurn(), held.smogPositions[1]!.GetEndTurn()));
        Assert.Same(held.smogPositions[0], held.UpdateFrame(2_000_000_000));

        // A config without phases still gives a smog, with the whole map as its rectangle, no
        // target and no bleeding.
        SmogInfo info = Born(Install(new SmogConfig()));
        info.AddFrameBuffer(700);
        Assert.Equal((-37.5, 37.5, 37.5, -37.5), Edges(info.curTurnRegion));
        Assert.Null(SmogFactory.GetInstance().GetCurSmogSafeArea());
        Assert.Equal(FixFloat.Zero, info.GetCurBleedSpeed());
    }

    [Fact]
    public void Air_drops_land_after_their_phase_shrinks_the_two_boxes_mirrored_through_the_centre()
    {
        SmogConfig smog = TwoPhases();
        SmogPosition first = smog.smogPositions[0]!;
        first.airDropCount = 1;
        first.airDropConfigs.Add(new AirDropConfig { airDropCount = 2, airDropTime = 5 });
        first.airDropConfigs.Add(new AirDropConfig { airDropCount = 3, airDropTime = 10 });
        Install(smog);
        DynamicCreater creater = DynamicCreater.GetInstance();

        int draws = ItemFixture.Draws(() => creater.ParseSmogInfo(smog));

        List<BornInfo> rules = creater.bornArray;
        Assert.Equal((ElementType.Smog, 600), (rules[0].element_type, rules[0].born_turn));
        // The drop times count from the end of the shrink on turn 920: 5 s later is 970 and 10 s
        // later 1020, with one rule for each box.
        Assert.Equal(new[] { 970, 970, 1020, 1020, 1020 }, rules.Skip(1).Select(r => r.born_turn));
        Assert.All(rules.Skip(1), r => Assert.Equal((ElementType.BigBox, BornRegionType.Fix_point), (r.element_type, r.region_type)));
        BornInfo a = rules[1];
        BornInfo b = rules[2];
        // Positions that sum to zero are mirrored through the phase's centre, which is the origin
        // here.
        Assert.Equal((FixFloat.Zero, FixFloat.Zero), (a.X + b.X, a.Y + b.Y));
        // x, its redraws and y per drop, and two more for the third box.
        int redraws = draws - (2 + 2 + 2);
        Assert.InRange(redraws, 0, 40);
        // The x of a box is drawn again while it is nearer than 0.4 of the half-width, 12.5 × 0.4
        // = 5, but only up to 20 times, so a near box is allowed once the tries are used up.
        Assert.True(FixFloat.Abs(a.X) >= new FixFloat(12.5) * new FixFloat(0.4f) || redraws >= 20, "the first box sits near the centre");

        Assert.Equal(970, creater.GetNextAirDropInfo(900)!.TurnTime);
        // Asked in rising turn order, because events already passed leave airDropList; after turn
        // 1021 none is left.
        AirDropEvent next = creater.GetNextAirDropInfo(971)!;
        Assert.Equal((1020, 3), (next.TurnTime, next.Event.Count));
        Assert.Null(creater.GetNextAirDropInfo(1021));
        Assert.Empty(creater.airDropList);
    }

    /// <summary>
    /// Runs one collision pass at the smog's present turn, which the caller sets beforehand with
    /// AddFrameBuffer. The mesh is emptied first, since entries of an earlier pass would otherwise
    /// be met again, and both snakes and smog must be in it before the detection reads it.
    /// </summary>
    private void Detect()
    {
        mesh.Clear();
        manager.FillMesh(mesh, 0);
        SmogFactory.GetInstance().FillMesh(0, mesh);
        manager.DoDetection(new CollideUtil(mesh));
    }
}
