/*
 * Exercises the AI level component of a computer snake: how it records what a collision test sees,
 * and how it turns those records into heading and speed. A test builds a Game3dWorld, makes a
 * snake, adjusts its level row and then plays both sides by hand. Reset, RecordGameElement and
 * EndRecord stand for the collision thread, and HandleAction stands for the main thread's frame.
 * Records become visible to HandleAction once EndRecord has run, so the Record helper keeps that
 * order. Positions, directions and the common setup come from the helpers at the end, and Dispose
 * takes down the worlds and the static camera focus.
 */
using DataModel.Bean.Game;
using DataModel.Bean.Game.ConfigData;
using DataModel.Def;
using GameItems.Base;
using GameItems.ObjFactory;
using GameItems.Snake;
using GameItems.Snake.Components;
using LibBase.MathLite.FixMath;
using Quillon.Engine;
using SingleGame;
using SnakeMain;

namespace Quillon.Tests.single3d.sim;

/// <summary>
/// Classes in the same xUnit collection do not run in parallel with each other. That matters here
/// because QLNGameCamera.FocusPlayerId is static and the warning counts must not pick up another
/// test's output.
/// </summary>
[Collection("Log")]
public sealed class AiLevelCmptTests : IDisposable
{
    /// <summary>
    /// Element positions are (x, y, 0), but MakeSnake takes (x, 0, y). Swapping the two layouts
    /// would put the snake and its sightings in different places.
    /// </summary>
    private const float HeadX = 2000f;
    private const float HeadY = 2000f;

    /// <summary>
    /// Filled by World() and emptied of use by Dispose, so a test need not dispose the world it
    /// asked for.
    /// </summary>
    private readonly List<Game3dWorld> worlds = new();

    /// <summary>
    /// xUnit builds a new instance for each test case, so this runs after each of them. It undoes
    /// the static focus id and the Roster that AttackReady installs, and detaches the game elements
    /// before the world itself goes.
    /// </summary>
    public void Dispose()
    {
        QLNGameCamera.FocusPlayerId = 0;
        foreach (Game3dWorld world in worlds)
        {
            world.Context.gameElements = null;
            world.Dispose();
        }
    }

    // --- level row ---

    public static TheoryData<AiLevel, string> MissingLevels => new()
    {
        { AiLevel.Level12, "[AiLevel] : Level12  not exist" },
        { (AiLevel)99, "[AiLevel] : 99  not exist" },
    };

    /// <summary>
    /// Level12 is a named level whose row the test removes, while 99 has no enum name, so the
    /// warning prints its number.
    /// </summary>
    [Theory]
    [MemberData(nameof(MissingLevels))]
    public void A_missing_level_row_is_warned_at_creation_and_every_test_and_the_snake_plays_by_Level11(AiLevel level, string warning)
    {
        // The other rows stay, because Level11 has to be there as the fallback.
        Game3dWorld world = World(store => store.aiLevelConfig!.aiLevelInfos!.RemoveAll(row => row.aiLevel == AiLevel.Level12));
        AiLevelCmpt ai = Ai(world.MakeSnake(id: 2, aiId: level, position: new Vector3(HeadX, 0f, HeadY)));

        Assert.Single(world.Console.Containing(warning));
        Assert.Same(world.Store.aiLevelConfig!.GetAiLevelInfo(AiLevel.Level11), ai.LevelInfo);

        ai.Reset();
        ai.Reset();

        // One warning from creation plus one from each of the two Reset calls makes three. The
        // level is looked up again at each collision test.
        Assert.Equal(3, world.Console.Containing(warning).Length);
        Assert.Same(world.Store.aiLevelConfig.GetAiLevelInfo(AiLevel.Level11), ai.LevelInfo);
    }

    [Fact]
    public void Without_any_row_the_AI_records_nothing_draws_nothing_and_leaves_the_heading_alone()
    {
        Game3dWorld world = World(store => store.aiLevelConfig!.aiLevelInfos!.Clear());
        SnakePlayer snake = AiSnake(world, heading: 0);
        AiLevelCmpt ai = Ai(snake);
        // Taken after the snake is made, so that draws spent on its creation do not count. An
        // unchanged counter at the end proves that neither OnFixUpdate nor HandleAction consumed a
        // random number, which would shift later draws.
        long draws = world.Context.Random.Draws;

        // 900 is 30 squared, as records carry squared distances. The node is at 10.5 degrees,
        // close to the heading, so the missing row is what keeps it out rather than its direction.
        Record(ai, (QLNElementType.Snake, Ahead(10, 30f), 900));
        ai.OnFixUpdate();
        ai.HandleAction();

        Assert.Null(ai.LevelInfo);
        Assert.True(ai.m_snakeInfoLeft.IsEmpty);
        Assert.Equal((0, 0), (snake.CurrentDir, snake.MoveDir));
        Assert.Equal(draws, world.Context.Random.Draws);
    }

    // --- sight ---

    public static TheoryData<int, float, int, bool> Sights => new()
    {
        // Heading 350 and an element at direction 5 differ by 345, not by 15.
        { 350, 5.5f, 344, false },
        { 350, 5.5f, 345, true },
        { 350, 5.5f, 90, false },
        { 10, 5.5f, 5, true },
        { 10, 5.5f, 4, false },
        { 0, 359.5f, 60, false },
    };

    /// <summary>
    /// The direction is cut to whole degrees before the comparison, and the limit is inclusive.
    /// Heading 350 and element 5.5 give |350 - 5| = 345, so a view angle of 345 sees it and 344
    /// does not. Likewise heading 10 gives 5, seen at 5 and not at 4.
    /// </summary>
    [Theory]
    [MemberData(nameof(Sights))]
    public void An_element_is_in_view_when_the_unwrapped_difference_is_within_the_view_angle(int heading, float elementDegrees, int viewAngle, bool visible)
    {
        Game3dWorld world = World();
        AiLevelCmpt ai = Ai(AiSnake(world, heading));

        bool seen = ai.IsPosVisual(Head, Around(elementDegrees, 100f), viewAngle, out int dir);

        // The out direction is checked for invisible elements too, so it has to be filled in even
        // when the answer is false.
        Assert.Equal((visible, (int)elementDegrees), (seen, dir));
    }

    [Fact]
    public void A_snake_that_is_not_alive_sees_nothing()
    {
        Game3dWorld world = World();
        SnakePlayer snake = AiSnake(world, heading: 0);
        AiLevelCmpt ai = Ai(snake);
        // Direction 1 against heading 0 is well inside 90 degrees, so the cleared Alive flag is
        // what makes the answer false.
        snake.Alive = false;

        Assert.False(ai.IsPosVisual(Head, Around(1f, 100f), 90, out _));
    }

    [Fact]
    public void A_snake_node_outside_the_view_angle_is_not_recorded()
    {
        Game3dWorld world = World();
        AiLevelCmpt ai = Ai(AiSnake(world, heading: 350));
        ai.LevelInfo!.ai_snake_view_angle = 60;

        // Direction 5 against heading 350 differs by 345, far over the view angle of 60.
        // HandleAction must follow, since the fields checked below change when it takes over a
        // finished test.
        Record(ai, (QLNElementType.Snake, Around(5.5f, 100f), 400));
        ai.HandleAction();

        Assert.True(ai.m_snakeInfoLeft.IsEmpty && ai.m_snakeInfoRight.IsEmpty && ai.m_minSnakeInfo.IsEmpty);
    }

    // --- records ---

    public static IEnumerable<object[]> RecordCases => recordRules.Keys.Select(name => new object[] { name });

    /// <summary>
    /// Expected values are squared distances, with -1 for an empty record. The squared distances in
    /// Seen are free numbers that do not match the positions: the component ranks nodes by the
    /// number it is given and uses the position for direction. In the first case the left nodes
    /// give min(900, 400) = 400, the right ones min(700, 800) = 700, and m_minSnakeInfo, despite
    /// its name, holds the largest of the four, 900.
    /// </summary>
    private static readonly Dictionary<string, ((QLNElementType Type, Vector3 Pos, int DisPow2)[] Seen, int Left, int Right, int Min, int Wreck)> recordRules = new()
    {
        ["the nearest node on each side is kept, the farthest node in view gates the attack"] = (
            new[] { (QLNElementType.Snake, Around(120f, 200f), 900), (QLNElementType.Snake, Around(110f, 100f), 400), (QLNElementType.Snake, Around(60f, 150f), 700), (QLNElementType.Snake, Around(70f, 120f), 800) },
            400, 700, 900, -1),
        ["wreck: the nearest is kept; props and food are not recorded"] = (
            new[] { (QLNElementType.Wreck, Around(100f, 200f), 600), (QLNElementType.Wreck, Around(105f, 100f), 300), (QLNElementType.Prop, Around(95f, 50f), 100), (QLNElementType.Food, Around(95f, 50f), 100) },
            -1, -1, -1, 300),
        ["a node at the heading counts as left, one just below it as right"] = (
            new[] { (QLNElementType.Snake, Around(90.5f, 100f), 500), (QLNElementType.Snake, Around(89.5f, 100f), 600) },
            500, 600, 600, -1),
    };

    /// <summary>
    /// The heading is 90. A node at 90.5 is cut to 90, a difference of 0, and counts as left; one
    /// at 89.5 is cut to 89 and counts as right.
    /// </summary>
    [Theory]
    [MemberData(nameof(RecordCases))]
    public void A_collision_test_keeps_what_the_rules_choose(string name)
    {
        var (seen, left, right, min, wreck) = recordRules[name];
        Game3dWorld world = World();
        AiLevelCmpt ai = Ai(AiSnake(world, heading: 90));
        ai.LevelInfo!.ai_snake_view_angle = 90;

        Record(ai, seen);
        ai.HandleAction();

        Assert.Equal((left, right, min, wreck), (Raw(ai.m_snakeInfoLeft), Raw(ai.m_snakeInfoRight), Raw(ai.m_minSnakeInfo), Raw(ai.m_wreckInfo)));
    }

    /// <summary>
    /// A later node replaces the record when it is strictly nearer. Both nodes are on the left with
    /// 400, so the x of the first must survive.
    /// </summary>
    [Fact]
    public void Of_two_nodes_at_the_same_distance_the_one_recorded_first_stays()
    {
        Game3dWorld world = World();
        AiLevelCmpt ai = Ai(AiSnake(world, heading: 0));
        Vector3 first = Around(10f, 100f);

        Record(ai, (QLNElementType.Snake, first, 400), (QLNElementType.Snake, Around(20f, 100f), 400));
        ai.HandleAction();

        Assert.Equal(first.x, ai.m_snakeInfoLeft.pos.x);
    }

    /// <summary>
    /// Three stages: records written but not ended stay hidden, EndRecord makes them visible to the
    /// next HandleAction, and a test that ended without sightings replaces the earlier result with
    /// an empty one.
    /// </summary>
    [Fact]
    public void The_main_thread_sees_a_test_only_once_it_is_over_and_each_test_starts_empty()
    {
        Game3dWorld world = World();
        AiLevelCmpt ai = Ai(AiSnake(world, heading: 0));

        ai.Reset();
        ai.RecordGameElement(QLNElementType.Snake, Around(10f, 100f), new FixFloat(5000));
        ai.HandleAction();
        Assert.True(ai.m_snakeInfoLeft.IsEmpty);

        ai.EndRecord();
        ai.HandleAction();
        Assert.Equal(5000, Raw(ai.m_snakeInfoLeft));

        ai.Reset();
        ai.EndRecord();
        ai.HandleAction();
        Assert.True(ai.m_snakeInfoLeft.IsEmpty);
    }

    [Fact]
    public void A_new_collision_test_clears_the_rule_that_steered_last()
    {
        Game3dWorld world = World();
        AiLevelCmpt ai = Ai(AiSnake(world, heading: 0));
        // The chase is planted directly in the fields. Its target (1, 1) is far from the head at
        // (2000, 2000), so the chase cannot end by arrival.
        ai.m_changeType = ChangeDirType.Wreck;
        ai.m_targetPos = new Vector3(1f, 1f, 0f);
        SnakePlayer snake = (SnakePlayer)ai.SnakePlayer!;

        // The chase holds while the head has not reached the wreck...
        ai.HandleAction();
        Assert.Equal(ChangeDirType.Wreck, ai.m_changeType);

        // ...until the next test of the snake begins.
        Record(ai);
        // An empty test is enough to drop the rule; no sighting is needed.
        ai.HandleAction();
        Assert.Equal(ChangeDirType.None, ai.m_changeType);
        Assert.NotNull(snake);
    }

    /// <summary>
    /// Runs a real writer thread against the main-thread reader and looks for a frame that shows
    /// parts of two different tests.
    /// </summary>
    [Fact]
    public void Records_written_by_the_collision_thread_reach_the_main_thread_whole()
    {
        Game3dWorld world = World();
        AiLevelCmpt ai = Ai(AiSnake(world, heading: 90));
        // With both factors at 0, distances from 1 to 1000 are out of reach of the snake and wreck
        // rules. The heading therefore stays near 90, with 100 on its left and 80 on its right.
        ai.LevelInfo!.ai_snake_view_angle = 180;
        ai.LevelInfo.snake_dis_factor = 0;
        ai.LevelInfo.wreck_dis_factor = 0;
        var stop = new ManualResetEventSlim();
        var collision = new Thread(() =>
        {
            for (int test = 1; !stop.IsSet; test++)
            {
                // Runs through 1 to 1000 and is never 0. The three records of one test carry the
                // same number and neighbouring tests carry different ones, so unequal values in a
                // frame can come just from mixing tests.
                int d = test % 1000 + 1;
                ai.Reset();
                ai.RecordGameElement(QLNElementType.Snake, Around(100f, 100f), new FixFloat(d));
                ai.RecordGameElement(QLNElementType.Snake, Around(80f, 100f), new FixFloat(d));
                ai.RecordGameElement(QLNElementType.Wreck, Around(95f, 100f), new FixFloat(d));
                ai.EndRecord();
            }
        });
        collision.Start();
        int mixed = 0;
        int seen = 0;
        try
        {
            for (int frame = 0; frame < 20000; frame++)
            {
                ai.HandleAction();
                // Until the writer has finished its first test there is nothing to compare.
                if (ai.m_snakeInfoLeft.IsEmpty)
                {
                    continue;
                }
                seen++;
                if (ai.m_snakeInfoLeft.disPow2 != ai.m_snakeInfoRight.disPow2 || ai.m_snakeInfoLeft.disPow2 != ai.m_wreckInfo.disPow2)
                {
                    mixed++;
                }
            }
        }
        finally
        {
            // In a finally block so that a failing frame cannot leave the writer running while
            // Dispose takes the world down.
            stop.Set();
            collision.Join();
        }
        // Guards against an empty success: if no frame had received a record, the count of mixed
        // frames would be 0 as well.
        Assert.True(seen > 0);
        Assert.Equal(0, mixed);
    }

    [Fact]
    public void A_collision_pass_hands_each_snakes_test_to_its_AI_when_the_test_is_over()
    {
        Game3dWorld world = World();
        SnakePlayer snake = AiSnake(world, heading: 90);
        AiLevelCmpt ai = Ai(snake);
        var snapshots = new TripleBuffer<CollisionSnapshot>(() => new CollisionSnapshot());
        // The snapshot is filled in the back buffer and then published; before Publish the pass
        // would not find this snake.
        snapshots.Back.Fill(new List<ISnakePlayer> { snake });
        snapshots.Publish();
        var collider = new SightingCollider(Around(100f, 100f), 4000);
        var thread = new CollisionThread(snapshots, () => collider, () => false, null, () => 0L, _ => { });

        // Runs one pass on the test's own thread, so no waiting is needed. SightingCollider resets
        // and records but does not call EndRecord, so a record that reaches HandleAction shows
        // that the pass ended the test.
        Assert.True(thread.RunOnce());
        ai.HandleAction();

        Assert.Equal(4000, Raw(ai.m_snakeInfoLeft));
        Assert.Equal(1, collider.Tests);
    }

    // --- border ---

    public static TheoryData<MapType, float, float, bool> Borders => new()
    {
        { MapType.Rect, 10f, 2000f, true },
        { MapType.Rect, 2000f, 3990f, true },
        { MapType.Rect, 100f, 2000f, false },
        { MapType.Circle, 10f, 2000f, false },
        { MapType.Circle, 2000f, 3990f, false },
        { MapType.Circle, 2f, 2f, false },
        { MapType.Circle, -50f, 2000f, false },
    };

    /// <summary>
    /// On the 4000 by 4000 rectangle with a factor of 60, x = 10 and y = 3990 are both 10 from an
    /// edge and fire, while x = 100 does not. The round map stays quiet even at x = -50, outside
    /// the area.
    /// </summary>
    [Theory]
    [MemberData(nameof(Borders))]
    public void The_border_rule_fires_near_a_rectangle_edge_and_never_on_a_round_map(MapType map, float x, float y, bool fires)
    {
        Game3dWorld world = World(store =>
        {
            store.gameConfig!.mapType = map;
            store.gameConfig.mapWidth = 4000;
            store.gameConfig.mapHeight = 4000;
        });
        SnakePlayer snake = AiSnake(world, heading: 90, x: x, y: y);
        AiLevelCmpt ai = Ai(snake);
        ai.LevelInfo!.border_dis_factor = 60;

        ai.HandleAction();

        Assert.Equal(fires, ai.m_changeType == ChangeDirType.Border);
        if (fires)
        {
            // Equal directions mean the escape skipped the step-by-step turn that the snake rule
            // uses.
            Assert.Equal(snake.MoveDir, snake.CurrentDir);
        }
    }

    public static TheoryData<float, float, int, int> Escapes => new()
    {
        // Left edge: 315..404 folded into 0..359, that is 315..359 or 0..44.
        { 10f, 2000f, 315, 404 },
        { 3990f, 2000f, 135, 224 },
        { 2000f, 10f, 45, 134 },
        { 2000f, 3990f, 225, 314 },
    };

    [Theory]
    [MemberData(nameof(Escapes))]
    public void The_escape_turns_at_once_into_the_quarter_away_from_the_nearest_edge(float x, float y, int from, int to)
    {
        Game3dWorld world = World(store =>
        {
            store.gameConfig!.mapWidth = 4000;
            store.gameConfig.mapHeight = 4000;
        });
        // The escape direction may differ from run to run within its quarter, so twenty snakes
        // with their own ids are tried at each edge.
        for (int i = 0; i < 20; i++)
        {
            SnakePlayer snake = AiSnake(world, heading: 0, x: x, y: y, id: 10 + i);
            AiLevelCmpt ai = Ai(snake);
            ai.LevelInfo!.border_dis_factor = 60;

            ai.HandleAction();

            // Brings the folded direction back into the expected range. At the left edge a heading
            // of 30 is below 315 and becomes 390, inside 315 to 404. A wrong heading still fails:
            // 100 at the right edge becomes 460, over 224.
            int unfolded = snake.CurrentDir < from ? snake.CurrentDir + 360 : snake.CurrentDir;
            Assert.InRange(unfolded, from, to);
            Assert.Equal(snake.CurrentDir, snake.MoveDir);
        }
    }

    // --- snakes ---

    [Fact]
    public void Threats_on_both_sides_turn_the_snake_away_from_their_midpoint_by_the_limit_and_slow_it_down()
    {
        // Both nodes are at squared distance 20² + 40² = 2000, under the danger limit of 50² =
        // 2500, and about 27 degrees off the heading. The way out, 270, is 180 degrees off, so a
        // limit of 6 gives 90 + 6 = 96 for the first frame.
        Game3dWorld world = World();
        world.Store.aiLevelConfig!.angleLimit = 6;
        SnakePlayer snake = AiSnake(world, heading: 90, score: 500);
        AiLevelCmpt ai = Ai(snake);
        ai.LevelInfo!.ai_snake_view_angle = 90;
        ai.LevelInfo.snake_dis_factor = 50;
        ai.LevelInfo.wreck_dis_factor = 0;
        ai.LevelInfo.speedup_rate = -1;
        // The snake has to be fast beforehand, or the slowing could not be observed.
        snake.SetInputSpeed(true);
        Assert.True(snake.StateComponent!.IsSpeed);

        // Heading 90, nodes at (20, 40) on the right and (-20, 40) on the left: their midpoint lies straight ahead, so the way out is 270.
        Record(ai, (QLNElementType.Snake, Head + new Vector3(20f, 40f, 0f), 2000), (QLNElementType.Snake, Head + new Vector3(-20f, 40f, 0f), 2000));
        ai.HandleAction();

        Assert.Equal(96, snake.MoveDir);
        Assert.False(snake.StateComponent.IsSpeed);
        Assert.True(ai.isChangeDir);
        Assert.Equal(270, ai.TargetDir);

        // The next frames go on with the turn from wherever the heading got to, without new sightings.
        snake.SetInputMove(96, true);
        // The test applies the requested 96 as the current heading, as a move would. The component
        // keeps its target of 270, so the next step is 96 + 6 = 102.
        ai.HandleAction();
        Assert.Equal(102, snake.MoveDir);
    }

    [Fact]
    public void A_node_beyond_the_danger_distance_does_not_turn_the_snake()
    {
        Game3dWorld world = World();
        SnakePlayer snake = AiSnake(world, heading: 0);
        AiLevelCmpt ai = Ai(snake);
        ai.LevelInfo!.ai_snake_view_angle = 90;
        ai.LevelInfo.snake_dis_factor = 50;

        // 2501 is one more than 50² = 2500. The number passed in decides, not the 60 units between
        // the position and the head.
        Record(ai, (QLNElementType.Snake, Around(10f, 60f), 2501));
        ai.HandleAction();

        Assert.False(ai.isChangeDir);
        Assert.NotEqual(ChangeDirType.Snake, ai.m_changeType);
    }

    /// <summary>
    /// A target within the limit is taken exactly and ends the turn. Otherwise the step goes up or
    /// down by the shorter way round, and a difference of exactly 180 goes up (190 to 196, 10 to
    /// 16). Results above 360 lose 360, so 355 + 6 gives 1 while 354 + 6 stays 360; results below 0
    /// gain 360, so 5 - 6 gives 359.
    /// </summary>
    public static TheoryData<int, int, int, int, bool> TurnSteps => new()
    {
        { 100, 105, 6, 105, true },
        { 106, 100, 6, 100, true },
        { 94, 100, 6, 100, true },
        { 100, 50, 6, 94, false },
        { 200, 10, 6, 206, false },
        { 190, 10, 6, 196, false },
        { 355, 10, 6, 1, false },
        { 354, 10, 6, 360, false },
        { 10, 100, 6, 16, false },
        { 10, 190, 6, 16, false },
        { 5, 350, 6, 359, false },
        { 100, 300, 6, 94, false },
    };

    [Theory]
    [MemberData(nameof(TurnSteps))]
    public void A_limited_turn_step_ends_within_the_limit_and_folds_361_to_1(int current, int target, int limit, int next, bool ended)
    {
        // C# evaluates the tuple from left to right, so TurnStep has set done before the second
        // element reads it.
        Assert.Equal((next, ended), (AiLevelCmpt.TurnStep(current, target, limit, out bool done), done));
    }

    // --- wreck ---

    [Fact]
    public void A_wreck_within_reach_is_chased_at_speed_and_the_later_rules_still_run()
    {
        Game3dWorld world = World();
        SnakePlayer snake = AiSnake(world, heading: 0, score: 500);
        AiLevelCmpt ai = Ai(snake);
        ai.LevelInfo!.ai_snake_view_angle = 90;
        // The reach is 80² = 6400, and the wreck lies at 70² = 4900. Its direction of 45 is inside
        // the view angle of 90.
        ai.LevelInfo.wreck_dis_factor = 80;
        Vector3 wreck = Around(45.5f, 70f);

        Record(ai, (QLNElementType.Wreck, wreck, 4900));
        ai.HandleAction();

        Assert.True(snake.StateComponent!.IsSpeed);
        Assert.Equal(new Vector3(wreck.x, wreck.y, 0f), ai.m_targetPos);
        // The chase set the heading and the decision fell through to the end, which clears the rule.
        Assert.Equal(ChangeDirType.None, ai.m_changeType);
    }

    // --- attack ---

    public static IEnumerable<object[]> AttackCases => attackTimes.Keys.Select(name => new object[] { name });

    /// <summary>
    /// Frames are the attack time divided by the turn time: 2000 ms / 50 ms = 40. A missing list,
    /// an empty list and weights of 0 all leave nothing to choose, so the counter stays 0.
    /// </summary>
    private static readonly Dictionary<string, (List<AttackTime>? Times, int Frames)> attackTimes = new()
    {
        ["no attack times"] = (new List<AttackTime>(), 0),
        ["no attack list at all"] = (null, 0),
        ["every weight 0"] = (new List<AttackTime> { new() { time = 2000, weight = 0 }, new() { time = 4000, weight = 0 } }, 0),
        ["one attack time of 2 s at 50 ms a turn"] = (new List<AttackTime> { new() { time = 2000, weight = 3 } }, 40),
    };

    [Theory]
    [MemberData(nameof(AttackCases))]
    public void An_attack_starts_only_when_the_row_has_attack_times_with_weight(string name)
    {
        var (times, frames) = attackTimes[name];
        Game3dWorld world = World(store => store.gameConfig!.turnTime = 50);
        AiLevelCmpt ai = AttackReady(world, times);

        // Stops at the first non-zero count, so the value checked is the full length and not one
        // already counted down. The cases expecting 0 go through all 200 calls.
        for (int frame = 0; frame < 200 && ai.m_attachingFrame == 0; frame++)
        {
            ai.OnFixUpdate();
        }

        Assert.Equal(frames, ai.m_attachingFrame);
    }

    [Fact]
    public void An_attack_run_aims_beside_the_spot_in_front_of_the_users_head_and_speeds_up()
    {
        Game3dWorld world = World(store => store.gameConfig!.turnTime = 50);
        AiLevelCmpt ai = AttackReady(world, new List<AttackTime> { new() { time = 2000, weight = 1 } });
        SnakePlayer snake = (SnakePlayer)ai.SnakePlayer!;
        ai.LevelInfo!.ai_snake_view_angle = 180;
        ai.LevelInfo.attack_ai_snake_view_angle = 180;
        ai.LevelInfo.snake_dis_factor = 0;
        ai.LevelInfo.attack_snake_dis_factor = 0;
        // Puts the snake in the middle of an attack, so the test does not depend on when one would
        // start.
        ai.m_attachingFrame = 10;

        // Fills m_minSnakeInfo, which gates the attack. With the distance factors at 0, a squared
        // distance of 10000 is no danger that would turn the snake away instead.
        Record(ai, (QLNElementType.Snake, Head + new Vector3(300f, 10f, 0f), 10000));
        ai.HandleAction();

        Assert.Equal(ChangeDirType.Attack, ai.m_changeType);
        Assert.True(ai.m_isAttaching);
        Assert.True(snake.StateComponent!.IsSpeed);
    }

    // --- speed ---

    [Fact]
    public void The_AI_ends_its_own_speed_up_after_speedup_time_and_leaves_any_other_alone()
    {
        Game3dWorld world = World();
        SnakePlayer snake = AiSnake(world, heading: 0, score: 500);
        AiLevelCmpt ai = Ai(snake);
        // This rate makes the first HandleAction start a speed-up. It is set to -1 right
        // afterwards so that a new one cannot hide the end of the first.
        ai.LevelInfo!.speedup_rate = 1000;
        ai.LevelInfo.speedup_time = 1;

        ai.HandleAction();
        Assert.True(ai.isSpeed && snake.StateComponent!.IsSpeed);
        ai.LevelInfo.speedup_rate = -1;
        int frames = 0;
        while (snake.StateComponent.IsSpeed && frames < 100)
        {
            ai.HandleAction();
            frames++;
        }
        // 30 frames of 1/30 s stay just below 1 s; the 31st reaches it.
        Assert.Equal(31, frames);
        Assert.False(ai.isSpeed);

        // This speed-up comes from outside, so isSpeed stays false. A hundred frames are over
        // three times the 31 that end the AI's own, and the snake must still be fast.
        snake.SetInputSpeed(true);
        for (int i = 0; i < 100; i++)
        {
            ai.HandleAction();
        }
        Assert.True(snake.StateComponent.IsSpeed);
    }

    // --- in a game ---

    [Fact]
    public void In_a_game_every_computer_snake_steers_by_a_level_component_and_the_users_snake_has_none()
    {
        Game3dWorld world = World();
        world.StartGame();
        List<ISnakePlayer> snakes = world.Context.ListPlayer!;
        int focus = world.Store.gameConfig!.focusId;

        // Without a computer snake in the list, the check below would hold for the user's snake
        // alone.
        Assert.Contains(snakes, s => s.Id != focus);
        Assert.All(snakes, s => Assert.Equal(s.Id == focus ? null : typeof(AiLevelCmpt), s.AiComponent?.GetType()));
    }

    [Fact]
    public void The_element_runs_the_decision_of_every_live_computer_snake_each_frame_and_skips_a_dead_one()
    {
        Game3dWorld world = World();
        world.StartGame();
        // With the element's thread stopped, no background pass runs alongside the single frame
        // below.
        world.Element!.StopThread();
        List<ISnakePlayer> computers = world.Context.ListPlayer!.Where(s => s.AiComponent != null).ToList();
        // One snake is killed and at least one must stay alive, otherwise the last check would run
        // over an empty list.
        Assert.True(computers.Count >= 2);
        // Attack serves as a marker: a decision without an attack under way replaces it, so a
        // snake still carrying it was skipped.
        foreach (ISnakePlayer snake in computers)
        {
            ((AiLevelCmpt)snake.AiComponent!).m_changeType = ChangeDirType.Attack;
        }
        ISnakePlayer dead = computers[0];
        dead.StateComponent!.isDie = true;

        world.Frames(1);

        Assert.Equal(ChangeDirType.Attack, ((AiLevelCmpt)dead.AiComponent!).m_changeType);
        Assert.All(computers.Skip(1), s => Assert.NotEqual(ChangeDirType.Attack, ((AiLevelCmpt)s.AiComponent!).m_changeType));
    }

    // --- helpers ---

    private static Vector3 Head => new(HeadX, HeadY, 0f);

    /// <summary>
    /// Degrees run from +x towards +y around the fixed head: Around(90, 100) is about (2000, 2100,
    /// 0). It does not follow a snake placed elsewhere.
    /// </summary>
    private static Vector3 Around(float degrees, float distance)
    {
        double radians = degrees * Math.PI / 180.0;
        return new Vector3(HeadX + (float)(distance * Math.Cos(radians)), HeadY + (float)(distance * Math.Sin(radians)), 0f);
    }

    /// <summary>
    /// The half degree keeps rounding in the sine and cosine from tipping the truncated direction
    /// into the degree below.
    /// </summary>
    private static Vector3 Ahead(int degrees, float distance) => Around(degrees + 0.5f, distance);

    /// <summary>
    /// -1 cannot be mistaken for a squared distance, so empty and filled records compare in one
    /// tuple.
    /// </summary>
    private static int Raw(QLNMinDisInfo info) => info.IsEmpty ? -1 : (int)info.disPow2;

    /// <summary>
    /// Plays one whole collision test. Called without sightings, it still ends a test and so clears
    /// the earlier records.
    /// </summary>
    private static void Record(AiLevelCmpt ai, params (QLNElementType Type, Vector3 Pos, int DisPow2)[] seen)
    {
        ai.Reset();
        foreach ((QLNElementType type, Vector3 pos, int disPow2) in seen)
        {
            ai.RecordGameElement(type, pos, new FixFloat(disPow2));
        }
        ai.EndRecord();
    }

    /// <summary>
    /// The quiet defaults are written first and configure runs after them, so a test can override a
    /// rate or remove rows altogether.
    /// </summary>
    private Game3dWorld World(Action<DataModel.Store.ConfigStore>? configure = null)
    {
        var world = new Game3dWorld(store =>
        {
            // Nothing random unless a test asks for it: no attacks, no speed spells.
            foreach (AiLevelInfo row in store.aiLevelConfig!.aiLevelInfos!)
            {
                row.attack_rate = 0;
                row.speedup_rate = -1;
            }
            configure?.Invoke(store);
        });
        worlds.Add(world);
        return world;
    }

    /// <summary>
    /// The heading is set before OnFixUpdate hands it over; the other way round, sightings would be
    /// judged against the old heading. A test that turns the snake later must call OnFixUpdate
    /// again for its records to follow.
    /// </summary>
    private static SnakePlayer AiSnake(Game3dWorld world, int heading, float x = HeadX, float y = HeadY, int score = 0, int id = 2)
    {
        SnakePlayer snake = world.MakeSnake(id: id, score: score, aiId: AiLevel.Level11, position: new Vector3(x, 0f, y));
        snake.SetInputMove(heading, true);
        // The collision thread judges sightings from the head and heading the main thread handed it last.
        snake.AiComponent!.OnFixUpdate();
        return snake;
    }

    /// <summary>
    /// IsType demands exactly this type, so a snake without an AI fails here and not at a later
    /// null.
    /// </summary>
    private static AiLevelCmpt Ai(ISnakePlayer snake) => Assert.IsType<AiLevelCmpt>(snake.AiComponent);

    /// <summary>A computer snake 100 units from the user's snake, which has the score an attack asks for.</summary>
    private static AiLevelCmpt AttackReady(Game3dWorld world, List<AttackTime>? times)
    {
        // The user's 5000 points exceed the attacking score of 100, and the distance of 100 is
        // within the circle factor of 150.
        SnakePlayer user = world.MakeSnake(id: 1, score: 5000, position: new Vector3(HeadX + 100f, 0f, HeadY));
        user.SetInputMove(90, true);
        SnakePlayer computer = AiSnake(world, heading: 0, score: 500);
        AiLevelCmpt ai = Ai(computer);
        AiLevelInfo row = ai.LevelInfo!;
        // The row is changed after AiSnake, whose OnFixUpdate call would otherwise already have a
        // chance to start an attack.
        row.attack_rate = 1000;
        row.attack_circle_dis_factor = 150;
        row.attacking_score = 100;
        row.attack_times = times;
        // The AI finds its target through the focus id and the element's GetPlayer, so the id must
        // match the user's. Dispose resets both.
        world.Context.gameElements = new Roster(user, computer);
        QLNGameCamera.FocusPlayerId = 1;
        return ai;
    }

    /// <summary>A collider whose every test of a computer snake sees one snake node.</summary>
    private sealed class SightingCollider : OwnSupportLib.Collision.Base.GameCollider<SnakeCollideInfo>
    {
        private readonly Vector3 node;
        private readonly int disPow2;

        public SightingCollider(Vector3 node, int disPow2)
            : base(MapType.Rect, new Vector3(40000f, 40000f, 0f))
        {
            this.node = node;
            this.disPow2 = disPow2;
        }

        public int Tests { get; private set; }

        /// <summary>
        /// Replaces a real geometric test with one fixed sighting and reports no hit. It leaves
        /// EndRecord to the caller; a snake without an AI is counted but records nothing.
        /// </summary>
        public override bool DoCollide(SnakeCollideInfo snake)
        {
            Tests++;
            AiComponent? ai = snake.Snake?.AiComponent;
            ai?.Reset();
            ai?.RecordGameElement(QLNElementType.Snake, node, new FixFloat(disPow2));
            return false;
        }
    }

    /// <summary>A game element that only knows its snakes, for the AI's look-up of the user's snake.</summary>
    private sealed class Roster : GameElement
    {
        private readonly List<ISnakePlayer> snakes;

        public Roster(params ISnakePlayer[] snakes)
        {
            this.snakes = snakes.ToList();
        }

        public override void FixUpdateFrame(int frameIndex, QLNFrameInfo frameInfo)
        {
        }

        public override void HandleFrameAction(int cmd, object? value, int playerId)
        {
        }

        public override void OnReviveGame()
        {
        }

        /// <summary>
        /// Gives null for an id that is not in the list.
        /// </summary>
        public override ISnakePlayer? GetPlayer(int playerId) => snakes.Find(s => s.Id == playerId);

        public override List<ISnakePlayer> GetSnakePlayers() => snakes;
    }
}
