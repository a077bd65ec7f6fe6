/*
 * Checks how a team snake's attribute prop goes through preparation, effect and cool-down, and
 * what it does to the snake's buffs, look and revive length. The constructor puts a level with
 * four props, ids 1 to 4, in the global config and starts collecting tips. A test then makes a
 * snake with Snake, takes its AttrPropInfo, fires it with UseAttrProp and steps it with Turn,
 * which alone moves the prop's counters here. Level, turn time and watching snake are global
 * state, so they are set before the code under test reads them.
 */
using LibBase.MathLite.FixMath;
using Quillon.Classic;
using Quillon.Config;
using Quillon.Config.Level;
using Quillon.Tests.classic.items;

namespace Quillon.Tests.classic.team;

/// <summary>
/// Attribute props in turns: a fired prop prepares, works and cools down; the revive pill always works; the hiding
/// suit hides its wearer from opponents, half shows it to its own side, and a close local opponent exposes it until
/// it leaves the range again. The tip is raised at the start and at the end of the preparation only.
/// </summary>
[Collection("Match")]
public sealed class AttrPropTests : IDisposable
{
    /// <summary>
    /// Made before the constructor body runs, so the turn time is in place when Prop converts
    /// milliseconds to turns. The tests count on 50 ms turns: 2000 ms of preparation is 40 turns.
    /// </summary>
    private readonly ItemFixture fixture = new();
    private readonly TeamLevelConfig level = new();
    private readonly List<(TeamSnakeInfo Snake, bool IsStart)> tips = new();
    /// <summary>
    /// Kept in a field so that Dispose removes the very delegate the constructor added.
    /// </summary>
    private readonly Callback<TeamSnakeInfo, bool> onTip;

    public AttrPropTests()
    {
        OLGameConfig.level_config = level;
        level.attrPropConfigs.Add(Prop(1, AttrPropType.HidingSuit, prepare: 2000, duration: 10000, effectDis: 300));
        level.attrPropConfigs.Add(Prop(2, AttrPropType.Magnet, prepare: 0, duration: 8000, effectDis: 500));
        level.attrPropConfigs.Add(Prop(3, AttrPropType.RevivePill, reviveRate: 50));
        level.attrPropConfigs.Add(Prop(4, AttrPropType.SuperSpeed, prepare: 0, duration: 5000));
        onTip = (snake, isStart) => tips.Add((snake, isStart));
        Messenger.AddListener(AttrPropInfo.UseAttrPropEvent, onTip);
    }

    /// <summary>
    /// The messenger outlives the test, so the listener has to go, or tips raised by later tests
    /// would still land in this list.
    /// </summary>
    public void Dispose()
    {
        Messenger.RemoveListener(AttrPropInfo.UseAttrPropEvent, onTip);
        fixture.Dispose();
    }

    /// <summary>
    /// Times are cut down to whole turns: at 66 ms, 10000 / 66 is 151.5 and gives 151, and 3000 /
    /// 66 is 45.4 and gives 45. A turn time of 0 gives 0 turns instead of failing on the division.
    /// </summary>
    [Theory]
    [InlineData(50, 2000, 10000, 3000, 40, 200, 60)]
    [InlineData(66, 2000, 10000, 3000, 30, 151, 45)]
    [InlineData(0, 2000, 10000, 3000, 0, 0, 0)]
    public void A_props_times_become_whole_turns_when_the_level_loads(int turnTime, int prepare, int duration, int cd,
        int prepareFrame, int continueFrame, int cdFrame)
    {
        // Has to come before LoadTransform, which reads the turn time once and stores the finished
        // turn counts.
        Quillon.Framework.Records.GameStatus.gameInfo.turn_time = turnTime;
        var prop = new AttrPropConfig { prepareTime = prepare, continueTime = duration, cdTime = cd };

        prop.LoadTransform();

        Assert.Equal((prepareFrame, continueFrame, cdFrame), (prop.prepareFrame, prop.continueFrame, prop.cdFrame));
    }

    [Theory]
    [InlineData(AttrPropType.RevivePill, false)]
    [InlineData(AttrPropType.HidingSuit, true)]
    [InlineData(AttrPropType.Magnet, true)]
    [InlineData(AttrPropType.None, true)]
    public void Only_the_revive_pill_is_passive(AttrPropType type, bool active)
    {
        var prop = new AttrPropConfig { attrPropType = type, effectDis = 300, reviveRate = 50 };

        Assert.Equal(active, prop.IsActiveSkill);
        // Distance and rate are right without LoadTransform; only the turn counts need it. A rate
        // of 50 hundredths is raw 50 × 655 = 32750, slightly under the 32768 of an exact half.
        Assert.Equal(300 * SizeConfig.World_Per_Unit, prop.EffectDis);
        Assert.Equal(new FixFloat(50 * 655L), prop.ReviveRate);
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 0.5f)]
    public void A_hiding_suit_prepares_40_turns_works_200_and_is_invisible_to_opponents_and_half_seen_by_its_team(bool watcherIsTeammate, float hidden)
    {
        TeamSnakeInfo wearer = Snake(1, TeamType.Red, prop: 1);
        // How the wearer looks depends on who watches: the same suit gives alpha 0 to a watcher of
        // another team and 0.5 to one of the wearer's own.
        Watch(Snake(2, watcherIsTeammate ? TeamType.Red : TeamType.Green));
        AttrPropInfo prop = wearer.GetPropInfo();

        wearer.UseAttrProp(0);
        // Entry i of look belongs to turn i + 1, while working holds the turn numbers themselves.
        var working = new List<int>();
        var look = new List<float>();
        for (int turn = 1; turn <= 260; turn++)
        {
            Turn(prop);
            if (prop.IsAttrPropEffect())
            {
                working.Add(turn);
            }
            look.Add(prop.snakeAlphaInfo.GetSnakeAlpha());
        }

        // 2000 ms is 40 turns and 10000 ms is 200, so the effect covers turns 40 to 239.
        Assert.Equal(Enumerable.Range(40, 200), working);
        Assert.Equal((10, 10), (prop.snakeAlphaInfo.prepareAnimFrame, prop.snakeAlphaInfo.stepAnimFrame));
        // During preparation the look swings in steps of 10 turns: faded out at turn 10, whole
        // again at turn 20. Turn 61 is well inside the effect and turn 239 is its last.
        Assert.Equal(0f, look[9], 3);
        Assert.Equal(1f, look[19], 3);
        Assert.Equal(hidden, look[60], 3);
        Assert.Equal(hidden, look[238], 3);
        // Seen whole again once the suit wears off.
        Assert.Equal(1f, look[259], 3);
        Assert.Equal(new[] { (wearer, true), (wearer, false) }, tips);
        // The cool-down of 60 turns runs on after the effect: 40 left at turn 260.
        Assert.Equal(40, prop.cdFrameCount);
    }

    [Fact]
    public void A_magnet_fired_at_turn_100_works_from_that_turn_and_raises_its_tip_once()
    {
        TeamSnakeInfo snake = Snake(1, TeamType.Red, prop: 2);
        AttrPropInfo prop = snake.GetPropInfo();
        // Idle turns before the firing show that the effect is counted from the turn it is fired,
        // not from the snake's start.
        for (int turn = 1; turn < 100; turn++)
        {
            Turn(prop);
        }

        snake.UseAttrProp(100);

        // With no preparation the buff is there as soon as UseAttrProp returns, before any Turn.
        Assert.True(snake.buffInfo.is_magnet);
        Assert.Equal(500 * SizeConfig.World_Per_Unit, snake.buffInfo.magnet_dis);
        Assert.True(prop.IsAttrPropEffect());
        // Long enough for all of it to end: 160 turns of effect and 60 of cool-down from turn 100
        // are over by turn 320. No second tip comes, as there is no preparation to end.
        for (int turn = 101; turn <= 400; turn++)
        {
            Turn(prop);
        }
        Assert.Equal(new[] { (snake, true) }, tips);
        Assert.False(prop.IsAttrPropEffect());
        Assert.False(prop.NeedShowProgress());
    }

    [Fact]
    public void The_revive_pill_is_always_in_effect_shows_progress_0_and_adds_its_rate_to_a_revive()
    {
        TeamSnakeInfo withPill = Snake(1, TeamType.Red, prop: 3);
        TeamSnakeInfo without = Snake(2, TeamType.Red);
        // Set far above the lengths used here, so that the limit does not flatten the difference
        // between the two snakes.
        level.teamConfig.snake_revive_max_len = 10000;
        AttrPropInfo pill = withPill.GetPropInfo();

        Assert.True(pill.IsAttrPropEffect());
        Assert.True(pill.NeedShowProgress());
        Assert.Equal(FixFloat.Zero, pill.GetAttrPropProgress());
        // Subtracting the snake without a pill leaves the pill's share alone: raw 32750 × 600, a
        // little under 300.
        Assert.Equal(new FixFloat(50 * 655L) * 600, withPill.GetReviveIncreaseLength(700) - without.GetReviveIncreaseLength(700));
    }

    [Fact]
    public void A_local_opponent_in_range_exposes_the_hider_and_leaving_turns_it_back_to_hiding_at_the_next_check()
    {
        TeamSnakeInfo wearer = Snake(1, TeamType.Red, prop: 1);
        TeamSnakeInfo local = Snake(2, TeamType.Green);
        TeamSnakeInfo other = Snake(3, TeamType.Yellow);
        // Only the snake marked as the local player can expose a hider; the yellow one is an
        // opponent as well but is not local.
        local.isSelf = true;
        Watch(local);
        AttrPropInfo prop = wearer.GetPropInfo();
        wearer.UseAttrProp(0);
        // Sixty turns bring the suit past its 40 turns of preparation and into the effect, where
        // exposure matters.
        for (int turn = 1; turn <= 60; turn++)
        {
            Turn(prop);
        }
        // CheckExpose takes squared distances, so the range is squared too; this is one unit
        // inside it.
        FixFloat inside = prop.GetEffectDis() * prop.GetEffectDis() - FixFloat.One;

        // A head in range is listed even when it does not expose the hider.
        Turn(prop, (other, inside));
        Assert.Equal((false, SnakeAlphaStatus.Hiding), (prop.isAlphaExpose, prop.snakeAlphaInfo.alphaStatus));
        Assert.Equal(new[] { other }, prop.exposeSnakes);

        // The same head tested twice in a turn is listed once, and the yellow snake of the turn
        // before is gone from the list.
        Turn(prop, (local, inside), (local, inside));
        Assert.Equal((true, SnakeAlphaStatus.Expose), (prop.isAlphaExpose, prop.snakeAlphaInfo.alphaStatus));
        Assert.Equal(new[] { local }, prop.exposeSnakes);

        // A squared distance equal to the squared range is already outside.
        Turn(prop, (local, prop.GetEffectDis() * prop.GetEffectDis()));
        Assert.Equal((false, SnakeAlphaStatus.Hiding), (prop.isAlphaExpose, prop.snakeAlphaInfo.alphaStatus));
        Assert.Empty(prop.exposeSnakes);
    }

    [Fact]
    public void A_prop_id_the_level_lacks_is_no_prop_at_all()
    {
        // GetPropInfo still returns an object for an unknown id, so callers get neutral values
        // instead of null: progress 1, range 0 and a preparation count of -1.
        TeamSnakeInfo snake = Snake(1, TeamType.Red, prop: 99);
        AttrPropInfo prop = snake.GetPropInfo();

        snake.UseAttrProp(0);
        Turn(prop);

        Assert.Equal((AttrPropType.None, false, false, false), (prop.GetAttrPropType(), prop.IsActiveAttrProp(), prop.IsAttrPropEffect(), prop.NeedShowProgress()));
        Assert.Equal((FixFloat.One, FixFloat.Zero, 0, -1), (prop.GetAttrPropProgress(), prop.GetEffectDis(), prop.frameCount, prop.prepareFrameCount));
        Assert.Empty(tips);
    }

    [Fact]
    public void A_running_props_progress_is_the_share_of_its_effect_spent_and_a_join_starts_it_over()
    {
        TeamSnakeInfo snake = Snake(1, TeamType.Red, prop: 4);
        AttrPropInfo prop = snake.GetPropInfo();
        snake.UseAttrProp(0);
        for (int turn = 1; turn <= 50; turn++)
        {
            Turn(prop);
        }

        // 5000 ms is 100 turns, so 50 turns after firing exactly half is spent.
        Assert.Equal(new FixFloat(1, 2), prop.GetAttrPropProgress());
        Assert.True(prop.NeedShowProgress());
        Assert.True(snake.buffInfo.is_super_speed);
        Assert.Equal(level.teamConfig.SupperSpeedRate, snake.buffInfo.super_speed_rate);

        snake.ResetStatus();
        // ResetStatus replaces the prop object, so a reference taken before a join goes stale and
        // has to be fetched again.
        Assert.NotSame(prop, snake.GetPropInfo());
        Assert.Equal(0, snake.GetPropInfo().frameCount);
    }

    /// <summary>
    /// A spore costs 4 here. From 35 the snake keeps 31 and shoots; from 34 it would keep 30, which
    /// is the minimum and not above it, so nothing is shot or taken.
    /// </summary>
    [Theory]
    [InlineData(60, true, 56)]
    [InlineData(35, true, 31)]
    [InlineData(34, false, 34)]
    public void A_spore_costs_its_score_and_is_refused_when_the_snake_would_not_stay_above_the_minimum(int length, bool shot, int after)
    {
        OLGameConfig.min_length = 30;
        TeamSnakeInfo snake = Snake(1, TeamType.Red, length: length);

        snake.ShootSpore(FixFloat.Zero, 1);

        Assert.Equal((new FixFloat(after), shot ? 1 : 0), (snake.score, snake.TeamMeleeInfo.sporeCount));
        // A refused shot may leave no wreck factory at all, which counts as no pieces.
        Assert.Equal(shot ? 1 : 0, WreckFactory.Current?.groups.PieceCount ?? 0);
    }

    // One turn of the prop as the team world runs it: the snake's step, then the detection's exposure around the
    // collision tests.
    private static void Turn(AttrPropInfo prop, params (TeamSnakeInfo Head, FixFloat DistanceSquared)[] heads)
    {
        prop.RefreshFrameCount();
        // Exposure is gathered afresh each turn: clearing first lets a head that has left drop
        // out, and CheckAlphaEffect comes last so that the look is settled after every head was
        // tested.
        prop.ResetAlphaExpose();
        foreach ((TeamSnakeInfo head, FixFloat d2) in heads)
        {
            prop.CheckExpose(head, d2);
        }
        prop.CheckAlphaEffect();
    }

    private static void Watch(TeamSnakeInfo watcher) => SnakeManager.GetInstance().snakeWatcher = watcher;

    /// <summary>
    /// Prop 0 matches no config and so means a snake without one. The index also spreads the snakes
    /// 10 apart.
    /// </summary>
    private static TeamSnakeInfo Snake(int index, TeamType team, int prop = 0, int length = 60)
    {
        var snake = new TeamSnakeInfo(BrainInfo.CreatePlayerBrain(), null)
        {
            snake_index = index, isAlive = true, Uid = "u" + index, teamType = team, attrPropId = prop,
        };
        snake.InitPointWithLength(0, index * 10, length, 0);
        snake.RefreshStatusByScore();
        return snake;
    }

    /// <summary>
    /// Every prop gets the same 3000 ms cool-down, 60 turns at 50 ms.
    /// </summary>
    private static AttrPropConfig Prop(int id, AttrPropType type, int prepare = 0, int duration = 0, int effectDis = 0, int reviveRate = 0)
    {
        var prop = new AttrPropConfig
        {
            id = id, attrPropType = type, prepareTime = prepare, continueTime = duration, effectDis = effectDis,
            reviveRate = reviveRate, cdTime = 3000,
        };
        prop.LoadTransform();
        return prop;
    }
}
