/*
 * Checks how a snake's score drives its body, speed, shields, death and revival, one turn at a
 * time. LiveSnake lays out a living snake of a given score and Input builds the frame that
 * AddFrameBuffer reads; the tests then call the snake directly and read its fields. Tips for the
 * player are read from the static EscEventOutbox, and shields from the ShieldFactory singleton.
 * The tests set static switches in OLGameConfig, and each one holds a ClassicConfigScope that is
 * disposed after it.
 */
using LibBase.MathLite.FixMath;
using Quillon.Classic;
using Quillon.Config;
using Quillon.Framework.Frames;
using Quillon.Framework.Records;

namespace Quillon.Tests.classic.engine;

[Collection("Match")]
public sealed class SnakeTests : IDisposable
{
    private readonly ClassicConfigScope scope = new();

    public void Dispose() => scope.Dispose();

    /// <summary>
    /// Refreshes the status after laying the points, so the tests start with values that belong to
    /// the given score.
    /// </summary>
    private static SnakeInfo LiveSnake(int score, int slot = 1)
    {
        var snake = new SnakeInfo { snake_index = slot, isAlive = true, dieTurn = SnakeInfo.Never };
        snake.InitPointWithLength(0, 0, score, 0);
        snake.RefreshStatusByScore();
        return snake;
    }

    /// <summary>
    /// Slots count from 1 and the arrays from 0. The other slots keep what a new FrameAction holds.
    /// </summary>
    private static FrameAction Input(int direction, bool speed, int slot = 1)
    {
        var action = new FrameAction();
        action.actionArray[slot - 1] = direction;
        action.speedArray[slot - 1] = speed ? 1 : 0;
        return action;
    }

    [Theory]
    [InlineData(30, 5, 6)]
    [InlineData(1500, 250, 50)]
    [InlineData(1506, 250, 50)]
    [InlineData(1512, 251, 50)]
    [InlineData(4500, 500, 50)]
    public void The_body_grows_in_levels_of_S_nodes_each_dearer(int score, int nodes, int real)
    {
        SnakeInfo snake = LiveSnake(score);

        // A node costs 6 points of score up to 250 nodes, then 12: 1500 / 6 = 250, 1506 is still
        // short of the next node, 1512 reaches 251, and 4500 gives 250 + 3000 / 12 = 500. The real
        // count is 6 for 5 nodes and stands at 50 in the longer rows.
        Assert.Equal((nodes, real), (snake.bodyCount, snake.GetRealBodyCount()));
    }

    [Theory]
    [InlineData(0, 18L * 655)]
    [InlineData(2600, 18L * 655 + (32L * 655) / 2)]
    [InlineData(5200, 50L * 655)]
    [InlineData(9000, 50L * 655)]
    public void The_radius_reaches_its_maximum_at_the_limit_score_and_stays(int score, long raw)
    {
        var snake = new SnakeInfo { score = score };

        snake.RefreshBodyRadius();

        // The raw radius grows in a straight line from 11790 at score 0 to 32750 at 5200; half
        // way, at 2600, it is 11790 + 10480 = 22270.
        Assert.Equal(raw, snake.body_radius.FixValue);
    }

    [Fact]
    public void With_the_speed_limit_a_snake_at_the_minimum_cannot_speed_and_one_above_pays_every_eighth_turn()
    {
        OLGameConfig.speed_up_no_limit = false;
        SnakeInfo poor = LiveSnake(30);
        poor.AddFrameBuffer(1, Input(0, true));
        Assert.False(poor.isSpeedUp);

        SnakeInfo rich = LiveSnake(31);
        var scores = new List<int>();
        for (int t = 1; t <= 16; t++)
        {
            rich.AddFrameBuffer(t, Input(0, true));
            scores.Add((int)rich.score);
        }

        // Turns 1 to 7 cost nothing and the eighth takes 1. At 30 the snake may no longer speed,
        // so turn 16 takes nothing more.
        Assert.Equal(Enumerable.Repeat(31, 7).Concat(Enumerable.Repeat(30, 9)), scores);
        Assert.False(rich.isSpeedUp);
        Assert.False(rich.starvedBySpeedUp);
    }

    [Fact]
    public void Paying_for_speed_below_the_minimum_leaves_the_death_to_the_detection()
    {
        OLGameConfig.speed_up_no_limit = false;
        SnakeInfo snake = LiveSnake(30);
        // Half a point above the minimum is enough to speed, and the payment on turn 8 then leaves
        // 29.5.
        snake.score = new FixFloat(30) + FixFloat.Half;
        for (int t = 1; t <= 8; t++)
        {
            snake.AddFrameBuffer(t, Input(0, true));
        }

        Assert.True(snake.score < OLGameConfig.min_length);
        Assert.True(snake.isAlive);
        Assert.True(snake.starvedBySpeedUp);
    }

    [Fact]
    public void Without_the_limit_speeding_is_free()
    {
        SnakeInfo snake = LiveSnake(30);
        // Sixteen turns pass both the eighth and the sixteenth, where a limited snake would pay.
        for (int t = 1; t <= 16; t++)
        {
            snake.AddFrameBuffer(t, Input(0, true));
        }

        Assert.True(snake.isSpeedUp);
        Assert.Equal(30, (int)snake.score);
    }

    [Theory]
    [InlineData(100, 30, 0)]
    [InlineData(400, 50, 0)]
    [InlineData(1350, 400, 1)]
    [InlineData(6000, 2000, 3)]
    [InlineData(50, 50, 0)]
    public void A_deadly_hurt_costs_a_band_at_the_same_progress(int score, int after, int shieldsAfter)
    {
        SnakeInfo snake = LiveSnake(score);
        // Read before the hurt, which changes the count. A snake without a shield dies, and the
        // last two columns of its row go unchecked.
        bool hadShield = snake.bloodInfo.shield_count > 0;

        snake.DoDeadlyHurt();

        if (!hadShield)
        {
            Assert.False(snake.isAlive);
            return;
        }
        Assert.True(snake.isAlive);
        Assert.Equal(after, (int)snake.score);
        Assert.Equal(shieldsAfter, snake.bloodInfo.shield_count);
        // The survivor gets a new shield of 100 turns, which must also be in the factory's list,
        // as that is what UpdateShieldState counts down.
        Assert.Equal(100, snake.shieldInfo!.frameCount);
        Assert.Contains(snake.shieldInfo, ShieldFactory.GetInstance().shields);
    }

    [Fact]
    public void Smog_tips_come_on_the_twentieth_and_fortieth_turn_only()
    {
        SnakeInfo snake = LiveSnake(1000);
        snake.isSelf = true;
        var tipTurns = new List<int>();
        for (int t = 1; t <= 45; t++)
        {
            int before = EscEventOutbox.RealMsgs.Count;
            snake.DoSmogHurt(1);
            if (EscEventOutbox.RealMsgs.Count > before)
            {
                tipTurns.Add(t);
            }
        }

        Assert.Equal(new[] { 20, 40 }, tipTurns);
        // Each tip sums up the twenty hurts of 1 before it; the five after turn 40 show nothing.
        Assert.All(EscEventOutbox.RealMsgs, e => Assert.Equal("-20", ((EventScoreTips)e).tips));
    }

    [Fact]
    public void No_input_repeats_the_last_direction_and_speed()
    {
        SnakeInfo snake = LiveSnake(100);
        snake.AddFrameBuffer(1, Input(90, true));

        // The invalid direction marks the whole input as missing, so its speed of false is not
        // taken over either.
        snake.AddFrameBuffer(2, Input(OLGameConfig.INVALID_DEGREE, false));

        Assert.True(snake.isSpeedUp);
        Assert.Equal((90, true), (snake.snakeBuffer.last_action_direction, snake.snakeBuffer.last_action_speed_up));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(3, 4)]
    public void A_dead_computer_snake_revives_in_the_status_update_after_its_wait(int wait, int updatesToRevive)
    {
        SnakeInfo snake = LiveSnake(100);
        snake.isAi = true;
        snake.autoReviveFrame = wait;
        StaticInfo.lastCollideTurnNum = 7;
        snake.DoSnakeDie();

        int updates = 0;
        // The limit of 10 ends the loop if the snake never revives. A wait of n takes n + 1
        // updates.
        while (!snake.isAlive && updates < 10)
        {
            snake.UpdateFrameStatus();
            updates++;
        }

        Assert.Equal(updatesToRevive, updates);
        Assert.Equal(OLGameConfig.default_length, snake.score);
        // The turn of death comes from lastCollideTurnNum and stays after the revival.
        Assert.Equal(7, snake.dieTurn);
        Assert.True(snake.IsInShieldState());
    }

    [Theory]
    [InlineData(10, "+10")]
    [InlineData(25, "+25")]
    [InlineData(9, null)]
    public void Eating_ten_or_more_shows_a_tip(int amount, string? tip)
    {
        SnakeInfo snake = LiveSnake(100);
        snake.isWatcher = true;

        snake.AddScoreByEat(amount);

        // No message gives null, which the row for 9 expects, and more than one makes
        // SingleOrDefault throw.
        Assert.Equal(tip, EscEventOutbox.RealMsgs.Cast<EventScoreTips>().SingleOrDefault()?.tips);
    }

    [Fact]
    public void A_hit_reward_shows_its_tip_marked_as_a_hit()
    {
        SnakeInfo snake = LiveSnake(100);
        snake.isSelf = true;

        snake.AddScoreByHit(new FixFloat(37) + FixFloat.Half);

        var tip = (EventScoreTips)Assert.Single(EscEventOutbox.RealMsgs);
        // The tip and the cast below both drop the half: 37.5 shows as 37, and 137.5 reads as 137.
        Assert.Equal(("击中奖励+37", true), (tip.tips, tip.isHitReward));
        Assert.Equal(137, (int)snake.score);
    }

    [Fact]
    public void Score_stops_at_the_maximum_length_and_dies_below_the_minimum()
    {
        SnakeInfo snake = LiveSnake(4990);
        snake.DoAddScore(50);
        // 4990 + 50 would be 5040 and is cut to 5000. Taking 4971 from that leaves 29, one below
        // the minimum.
        Assert.Equal(5000, (int)snake.score);

        snake.DoReduceScore(4971);
        Assert.False(snake.isAlive);
    }
}
