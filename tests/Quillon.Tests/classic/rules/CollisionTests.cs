/*
 * Pins down what one detection does to snakes placed by hand: who dies, who loses or gains score,
 * and how a border turns a heading. A collision test places snakes, adjusts radius, shield or
 * heading, then runs Detect, which fills the grid from the manager's list and judges the heads.
 * The second class calls the manager's ranking and watcher choice directly, without a grid. Both
 * share the manager's instance and static state with other tests, so they sit in one collection
 * and hold a config scope per test.
 */
using LibBase.MathLite.FixMath;
using Quillon.Classic;
using Quillon.Config;
using Quillon.Framework.Records;
using Quillon.Tests.classic.engine;

namespace Quillon.Tests.classic.rules;

[Collection("Match")]
public sealed class CollisionTests : IDisposable
{
    private readonly ClassicConfigScope scope = new();
    private readonly MeshUtil mesh = new();
    private readonly SnakeManager manager = SnakeManager.GetInstance();

    /// <summary>
    /// The callback is static and outlives this object: left set, a later test's detection could
    /// still call into this test's closure.
    /// </summary>
    public void Dispose()
    {
        ClassicIdentity.OwnDirectionChanged = null;
        scope.Dispose();
    }

    /// <summary>
    /// The index is the list count plus one, so it is 1-based and follows the order of the calls,
    /// which is also the order in which heads are judged. Tests that need another radius or heading
    /// set it after this call.
    /// </summary>
    private SnakeInfo Place(FixFloat x, FixFloat y, int score = 30, string nick = "")
    {
        var snake = new SnakeInfo { snake_index = manager.snakeArray.Count + 1, isAlive = true, nickName = nick, Uid = "u" + (manager.snakeArray.Count + 1) };
        snake.InitPointWithLength(x, y, score, 0);
        snake.RefreshStatusByScore();
        manager.snakeArray.Add(snake);
        return snake;
    }

    /// <summary>
    /// Clearing first lets a test detect twice: the second run sees the snakes' present state, not
    /// nodes left from the first.
    /// </summary>
    private void Detect()
    {
        mesh.Clear();
        manager.FillMesh(mesh, 0);
        manager.DoDetection(new CollideUtil(mesh));
    }

    /// <summary>
    /// The heads lie 0.1 apart, so each reaches the other's body. The first in the list is judged
    /// first and dies, and a dead snake is no target for the second.
    /// </summary>
    [Fact]
    public void Head_on_the_earlier_snake_dies_and_the_other_lives()
    {
        SnakeInfo first = Place(0, 0);
        SnakeInfo second = Place(new FixFloat(1, 10), 0);

        Detect();

        Assert.False(first.isAlive);
        Assert.True(second.isAlive);
        Assert.Equal(DieReason.Player, first.snakeScore.die_reason);
    }

    /// <summary>
    /// With a rate of 1/2 and two radii of 1 the limit is (1 + 1) / 2 = 1, equal to the distance,
    /// and only a smaller distance is a contact. The long constructor takes raw fixed-point steps:
    /// two more on one radius lift the limit by one step, which is enough.
    /// </summary>
    [Fact]
    public void Exactly_at_the_contact_distance_nothing_happens()
    {
        OLGameConfig.crash_collide_dis_rate = FixFloat.Half;
        SnakeInfo first = Place(0, 0);
        SnakeInfo second = Place(1, 0);
        first.body_radius = FixFloat.One;
        second.body_radius = FixFloat.One;

        Detect();
        Assert.True(first.isAlive && second.isAlive);

        second.body_radius = FixFloat.One + new FixFloat(2L);
        Detect();
        Assert.False(first.isAlive);
    }

    /// <summary>
    /// The loss shields the victim at once, so the hitter's head, judged next, has no target. The
    /// third snake is as near, but its own shield keeps it out. The hitter ends at 30 + 262.5 =
    /// 292.5.
    /// </summary>
    [Fact]
    public void A_shield_loss_shields_the_snake_for_the_rest_of_the_turn_and_pays_the_hitter()
    {
        SnakeInfo victim = Place(0, 0, score: 400, nick: "victim");
        SnakeInfo hitter = Place(new FixFloat(1, 10), 0, score: 30, nick: "hitter");
        SnakeInfo other = Place(-new FixFloat(1, 10), 0, score: 30);
        other.AddShield(5000, false);

        Detect();

        Assert.True(victim.isAlive);
        Assert.Equal(50, (int)victim.score);
        Assert.Equal(1, victim.snakeScore.hit_by_body_count);
        Assert.True(victim.IsInShieldState());
        // 75 % of the 350 lost goes to the hitter.
        Assert.Equal(new FixFloat(30) + new FixFloat(350) * OLGameConfig.crash_gain_rate, hitter.score);
        var kill = (EventKill)Assert.Single(EscEventOutbox.RealMsgs, e => e is EventKill);
        Assert.Equal(("hitter", "victim", true), (kill.nick_01, kill.nick_02, kill.is_hit));
        Assert.Empty(StaticInfo.dieSnakes);
    }

    /// <summary>
    /// The killer ends at 30 + 45 = 75. The 1 in dieSnakes is the victim's snake_index, not its
    /// list position 0.
    /// </summary>
    [Fact]
    public void A_body_kill_gives_the_killer_three_quarters_of_the_score_and_the_bombs()
    {
        SnakeInfo victim = Place(0, 0, score: 60, nick: "victim");
        victim.AddBomb(3);
        ShieldFactory.GetInstance().shields.Clear();
        SnakeInfo killer = Place(new FixFloat(1, 10), 0, score: 30, nick: "killer");

        Detect();

        Assert.False(victim.isAlive);
        Assert.Equal(new FixFloat(30) + new FixFloat(60) * OLGameConfig.crash_gain_rate, killer.score);
        Assert.Equal((3, 1), (killer.snakeProp.bomb_count, killer.snakeScore.kill_count));
        var kill = (EventKill)Assert.Single(EscEventOutbox.RealMsgs, e => e is EventKill);
        Assert.False(kill.is_hit);
        Assert.Equal(new[] { 1 }, StaticInfo.dieSnakes);
    }

    /// <summary>
    /// The left border mirrors a heading h to 180 - h, or to 540 - h above 180; top and bottom give
    /// 360 - h, not reduced, so 0 becomes 360. With two borders, the one the snake already turns
    /// away from has no effect: 45 at left and top gives 315. The row 200 at the right border gives
    /// 180, neither mirrored nor kept.
    /// </summary>
    [Theory]
    [InlineData(179, "left", 1)]
    [InlineData(180, "left", 0)]
    [InlineData(200, "left", 340)]
    [InlineData(90, "left", 90)]
    [InlineData(10, "right", 170)]
    [InlineData(200, "right", 180)]
    [InlineData(300, "right", 240)]
    [InlineData(0, "top", 360)]
    [InlineData(90, "top", 270)]
    [InlineData(270, "bottom", 90)]
    // Headings that already point back into the map keep their course: a snake past a border comes back in.
    [InlineData(10, "left", 10)]
    [InlineData(300, "left", 300)]
    [InlineData(300, "top", 300)]
    [InlineData(90, "bottom", 90)]
    [InlineData(45, "left+top", 315)]
    [InlineData(300, "left+bottom", 60)]
    [InlineData(30, "left+bottom", 30)]
    public void The_border_bounce_direction(int heading, string borders, int bounce)
    {
        bool left = borders.Contains("left", StringComparison.Ordinal);
        bool right = borders.Contains("right", StringComparison.Ordinal);
        bool top = borders.Contains("top", StringComparison.Ordinal);
        bool bottom = borders.Contains("bottom", StringComparison.Ordinal);
        Assert.Equal(bounce, CollideUtil.BounceDirection(heading, left, right, top, bottom));
    }

    /// <summary>
    /// The heading set as 200 degrees in radians is read back as 199, so the left mirror gives 341;
    /// the top mirror would give 161.
    /// </summary>
    [Fact]
    public void Near_the_left_and_top_borders_the_left_rule_wins_and_the_own_steering_follows()
    {
        int? steering = null;
        ClassicIdentity.OwnDirectionChanged = d => steering = d;
        SnakeInfo snake = Place(MapConfig.left_border + new FixFloat(1, 100), MapConfig.top_border - new FixFloat(1, 100));
        snake.isSelf = true;
        for (int i = 0; i < snake.GetBodyInfos().Count; i++)
        {
            snake.GetBodyInfos().Edit(i).radian = new FixFloat(200) * FixMath.Deg2Rad;
        }

        Detect();

        Assert.True(snake.crash_border);
        Assert.Equal(540 - 199, snake.crash_borer_new_direction);
        Assert.Equal(snake.crash_borer_new_direction, steering);
    }

    [Fact]
    public void With_border_death_on_a_snake_without_shields_dies_at_the_border()
    {
        OLGameConfig.crash_with_border = true;
        SnakeInfo snake = Place(MapConfig.right_border, 0);

        Detect();

        Assert.False(snake.isAlive);
        Assert.Equal(DieReason.HitBorder, snake.snakeScore.die_reason);
    }
}

[Collection("Match")]
public sealed class SnakeManagerTests : IDisposable
{
    private readonly ClassicConfigScope scope = new();
    private readonly SnakeManager manager = SnakeManager.GetInstance();

    public void Dispose() => scope.Dispose();

    private SnakeInfo Add(int score, int dieTurn, bool alive)
    {
        var snake = new SnakeInfo { snake_index = manager.snakeArray.Count + 1, score = score, dieTurn = dieTurn, isAlive = alive };
        manager.snakeArray.Add(snake);
        return snake;
    }

    /// <summary>
    /// The 40 points alive outrank 900 dead, and 2000 points do not help a death on turn 10. Ranks
    /// count from 1 and are stored on the snakes, while snakeArray keeps its own order.
    /// </summary>
    [Fact]
    public void Ranking_puts_the_living_first_then_the_later_death_then_the_score_and_keeps_ties_in_list_order()
    {
        SnakeInfo deadRich = Add(900, 50, false);
        SnakeInfo aliveSmall = Add(40, SnakeInfo.Never, true);
        SnakeInfo deadEarly = Add(2000, 10, false);
        SnakeInfo tieA = Add(100, 30, false);
        SnakeInfo tieB = Add(100, 30, false);

        List<SnakeInfo> ranked = manager.SortGamer();

        Assert.Equal(new[] { aliveSmall, deadRich, tieA, tieB, deadEarly }, ranked);
        Assert.Equal(new[] { 2, 1, 5, 3, 4 }, manager.snakeArray.Select(s => s.rank));
    }

    /// <summary>
    /// The flags and snakeWatcher can disagree afterwards: no snake is flagged, yet the manager
    /// still holds the watched one.
    /// </summary>
    [Fact]
    public void The_next_watcher_with_only_the_watched_snake_alive_clears_every_flag()
    {
        SnakeInfo watched = Add(30, SnakeInfo.Never, true);
        Add(30, 5, false);
        watched.isWatcher = true;
        manager.snakeWatcher = watched;

        manager.ChangeRandomWatcher();

        Assert.All(manager.snakeArray, s => Assert.False(s.isWatcher));
        Assert.Same(watched, manager.snakeWatcher);
    }

    /// <summary>
    /// The search goes on from the flagged snake at position 2, wraps to position 0 and stops
    /// there; the dead snake at position 1 is passed over.
    /// </summary>
    [Fact]
    public void The_next_watcher_is_the_next_live_snake_round_the_list()
    {
        SnakeInfo a = Add(30, SnakeInfo.Never, true);
        Add(30, 5, false);
        SnakeInfo c = Add(30, SnakeInfo.Never, true);
        c.isWatcher = true;

        manager.ChangeRandomWatcher();

        Assert.Same(a, manager.snakeWatcher);
        Assert.Equal(new[] { true, false, false }, manager.snakeArray.Select(s => s.isWatcher));
    }
}
