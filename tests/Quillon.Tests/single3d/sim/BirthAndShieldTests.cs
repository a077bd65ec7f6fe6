/*
 * Checks how long the timed states of a snake last: its birth, its birth shield and the effects of
 * props. Each test adjusts the configuration while building a Game3dWorld, makes one snake and
 * then advances time, either with whole world frames of 1/30 s or by calling Tick on the prop
 * component. The results are read from the flags of the state component and from the timer list.
 * Flags change a few frames after the nominal time, so durations are compared with a margin.
 */
using DataModel.Def;
using GameItems.Props;
using GameItems.Snake;
using Quillon.Engine;

namespace Quillon.Tests.single3d.sim;

[Collection("Log")]
public sealed class BirthAndShieldTests
{
    // Seconds (in 30-frame steps) until the snake's birth flag goes off.
    private static float BirthSeconds(Game3dWorld world, SnakePlayer snake)
    {
        // Gives up after 120 frames, or 4 s. The infinity returned then fails the caller's range
        // check instead of looping forever.
        for (int f = 1; f <= 120; f++)
        {
            world.Frames(1);
            if (!snake.StateComponent!.isBorn.Value)
            {
                return f / 30f;
            }
        }
        return float.PositiveInfinity;
    }

    /// <summary>
    /// For the user's snake, a revive shortens the birth from 1.2 s to 0.4 s. Another snake takes
    /// 0.4 s when shown and about one frame when not; with the margin, 0.03 accepts frames 1 to 4
    /// (0.033 to 0.133 s).
    /// </summary>
    [Theory]
    [InlineData(true, 0, false, 1.2f)]
    [InlineData(true, 1, false, 0.4f)]
    [InlineData(false, 0, true, 0.4f)]
    [InlineData(false, 0, false, 0.03f)]
    public void The_birth_ends_after_the_appearance(bool self, int revives, bool onScreen, float seconds)
    {
        using var world = new Game3dWorld();
        world.Context.Init(1);
        world.Context.ShowAllAi = onScreen;
        try
        {
            int focus = world.Store.gameConfig!.focusId;
            // The focus id marks the user's snake, so focus + 1 is surely a different one.
            SnakePlayer snake = world.MakeSnake(id: self ? focus : focus + 1, born: true);
            snake.PlayerData!.ReviveCount = revives;
            snake.SetInputMove(0, true);

            float took = BirthSeconds(world, snake);

            // The flag is heard on the frame after it changes, and the delay starts the frame after the birth.
            Assert.InRange(took, seconds - 0.01f, seconds + 0.11f);
            // Once the birth is over, a single move must shift the head.
            Vector3 head = snake.headPosition;
            snake.HandleMove();
            Assert.NotEqual(head, snake.headPosition);
        }
        finally
        {
            world.Context.ShowAllAi = false;
        }
    }

    /// <summary>
    /// The talent is a percentage: 2 s raised by 50 gives 2 × 1.5 = 3 s. A configured time of 0
    /// still gives a shield of 1 s.
    /// </summary>
    [Theory]
    [InlineData(2, 0f, 2f)]
    [InlineData(2, 50f, 3f)]
    [InlineData(0, 0f, 1f)]
    public void The_birth_shield_lasts_the_configured_time_raised_by_the_talent(int bornShieldTime, float talent, float seconds)
    {
        using var world = new Game3dWorld(store => store.snakeConfig!.bornShieldTime = bornShieldTime);
        SnakePlayer snake = world.MakeSnake(born: true);
        snake.PlayerData!.talentData.SetTalent(TalentType.FullShieldTime, talent);
        // The talent is set after the snake was made, so the shield has to be started again for it
        // to count.
        snake.PropComponent!.Reset();
        Assert.True(snake.StateComponent!.isFullBodyShield.Value);
        Assert.Equal(seconds, snake.PropComponent.GetPropTimerList().Single().allTime, 4);

        // The cap of 300 frames, or 10 s, ends the loop if the shield never goes off.
        int frames = 0;
        while (snake.StateComponent.isFullBodyShield.Value && frames < 300)
        {
            world.Frames(1);
            frames++;
        }

        Assert.InRange(frames / 30f, seconds, seconds + 0.1f);
    }

    public static TheoryData<string, float, float, float> TimerCases => new()
    {
        // kind, seconds left, new pick-up, seconds after
        { "a longer pick-up replaces the time left", 8f, 10f, 10f },
        { "a shorter pick-up keeps the time left", 8f, 5f, 8f },
        { "an equal pick-up restarts the timer", 8f, 8f, 8f },
    };

    [Theory]
    [MemberData(nameof(TimerCases))]
    public void A_new_pick_up_of_a_running_effect(string name, float left, float picked, float after)
    {
        using var world = new Game3dWorld();
        SnakePlayer snake = world.MakeSnake();
        PropComponent props = snake.PropComponent!;
        // No time passes between the two pick-ups, so the first timer still has its full value as
        // the time left.
        props.DoWork(PropType.Magnet, left);

        props.DoWork(PropType.Magnet, picked);

        PropComponent.Timer timer = props.GetPropTimerList().Single(t => t.type == PropType.Magnet);
        Assert.True(timer.time == after, name);
        Assert.True(snake.StateComponent!.isMagnet);
    }

    [Fact]
    public void An_effect_finishes_on_the_frame_after_its_time_is_up_and_a_forever_one_never()
    {
        using var world = new Game3dWorld(store =>
        {
            // Rows are matched by type because one prop type may have several of them.
            foreach (var row in store.propConfig!.propSet.Values)
            {
                if (row.type == (int)PropType.HeadShield)
                {
                    row.workType = PorpWorkType.Forever;
                }
            }
        });
        SnakePlayer snake = world.MakeSnake();
        PropComponent props = snake.PropComponent!;
        props.DoWork(PropType.SpeedShoes, 0.1f);
        props.DoWork(PropType.HeadShield, 0.1f);

        // This tick uses up the 0.1 s but leaves the effect on; the following tick switches it
        // off. Code that reads the flag therefore sees it for one tick longer.
        props.Tick(0.1f);
        Assert.True(snake.StateComponent!.isSpeedUpProp.Value);
        props.Tick(0.1f);
        Assert.False(snake.StateComponent.isSpeedUpProp.Value);
        // A hundred times the requested 0.1 s passes, and the shield with the Forever work type is
        // still there.
        props.Tick(10f);
        Assert.True(snake.StateComponent.isHeadShield.Value);
    }

    [Fact]
    public void An_instant_effect_adds_no_timer_and_a_star_adds_its_score()
    {
        using var world = new Game3dWorld(store =>
        {
            foreach (var row in store.propConfig!.propSet.Values)
            {
                if (row.type == (int)PropType.Star)
                {
                    row.workType = PorpWorkType.Once;
                    row.score = 30;
                }
            }
        });
        SnakePlayer snake = world.MakeSnake();
        int score = snake.PlayerData!.score;
        // Counted beforehand, since a new snake may already have timers; the test compares the
        // count and does not expect 0.
        int timers = snake.PropComponent!.GetPropTimerList().Count;

        snake.PropComponent.DoWork(PropType.Star, -1f);

        Assert.Equal(timers, snake.PropComponent.GetPropTimerList().Count);
        Assert.Equal(score + 30, snake.PlayerData.score);
    }
}
