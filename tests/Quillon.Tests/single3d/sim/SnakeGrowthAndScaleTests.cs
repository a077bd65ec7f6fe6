/*
 * Checks how score changes a snake: growth paid from ScoreCache, the length limit, adding score
 * from several threads, the scales of body and camera, and the speed-up rate. The growth tests
 * step the snake by hand through Frame, so that score and length can be compared frame by frame.
 * The scale and rate tests set the state directly and read the result.
 */
using GameItems.Snake;
using GameItems.Snake.Components;

namespace Quillon.Tests.single3d.sim;

[Collection("Log")]
public sealed class SnakeGrowthAndScaleTests
{
    /// <summary>
    /// Plays one frame for a single snake without the game loop, the move first and the fixed
    /// update after it.
    /// </summary>
    private static void Frame(ISnakePlayer snake)
    {
        snake.HandleMove();
        snake.OnFixUpdate();
    }

    [Fact]
    public void A_99_point_snake_with_35_waiting_grows_two_points_at_10_then_20_and_keeps_5()
    {
        using var world = new Game3dWorld();
        SnakePlayer snake = world.MakeSnake(startLen: 98);
        var state = (SingleGameStateCmpt)snake.StateComponent!;
        Assert.Equal(99, snake.SnakeData!.length);
        state.ScoreCache = 35;

        var seen = new List<(int Length, int Cache)>();
        for (int i = 0; i < 4; i++)
        {
            Frame(snake);
            seen.Add((snake.SnakeData.length, state.ScoreCache));
        }

        // A point is paid in one frame and shows in the length in the next. At length 99 the price
        // is 10, so 35 becomes 25. At 100 it is 20, so 25 becomes 5, which buys nothing more at
        // 101.
        Assert.Equal(new[] { (99, 25), (100, 5), (101, 5), (101, 5) }, seen);
    }

    [Fact]
    public void A_snake_of_25000_points_never_grows()
    {
        using var world = new Game3dWorld();
        SnakePlayer snake = world.MakeSnake();
        var state = (SingleGameStateCmpt)snake.StateComponent!;
        snake.SnakeData!.length = SingleGameStateCmpt.MaxBodyCount;

        state.AddScore(1_000_000);
        Frame(snake);
        // A second frame is needed because a point bought in the first would not show in the
        // length until now.
        Frame(snake);

        Assert.Equal(0, snake.NeedAddNodeCount);
        Assert.Equal(SingleGameStateCmpt.MaxBodyCount, snake.SnakeData.length);
    }

    [Fact]
    public void Score_from_another_thread_is_counted_once()
    {
        using var world = new Game3dWorld();
        SnakePlayer snake = world.MakeSnake(score: 0);
        StateComponent state = snake.StateComponent!;

        // Eight workers add 1000 each. An unguarded read and write would lose some of the
        // additions and end below 8000 in either total.
        Parallel.For(0, 8, _ =>
        {
            for (int i = 0; i < 1000; i++)
            {
                state.AddScore(1);
            }
        });

        Assert.Equal(8000, snake.PlayerData!.score);
        Assert.Equal(8000, state.DifficultScore);
    }

    /// <summary>
    /// 250,000 is half of the 500,000 maximum, so the body is 1 + 0.5 * 1.08 = 1.54 and the map 1 +
    /// 0.5 * 0.25 = 1.125. At 1,000,000 both are capped: the body at 2.08 * 1.2 = 2.496, the map at
    /// 1.25.
    /// </summary>
    [Theory]
    [InlineData(250_000, 1.54f, 1.125f)]
    [InlineData(1_000_000, 2.496f, 1.25f)]
    [InlineData(0, 1f, 1f)]
    public void The_score_sets_the_body_scale_and_the_camera_zoom(int score, float body, float map)
    {
        using var world = new Game3dWorld(store =>
        {
            var game = store.gameConfig!;
            (game.MapMinScale, game.MapMaxScale, game.BodyMinScale, game.BodyMaxScale, game.BodyMaxScore, game.BodyScaleLimitRate) = (1f, 1.25f, 1f, 2.08f, 500_000f, 1.2f);
        });
        SnakePlayer snake = world.MakeSnake();
        snake.PlayerData!.score = score;

        // The score was written straight to the data, so the scale has to be refreshed by hand.
        snake.ScaleComponent!.RefreshScale();

        Assert.Equal(body, snake.SnakeData!.viewScale, 4);
        Assert.Equal(map, snake.ScaleComponent.GetMapScale(), 4);
    }

    /// <summary>
    /// The configured rate of 2 comes with the normal speed-up; the prop flag on its own leaves the
    /// rate at 1.
    /// </summary>
    [Theory]
    [InlineData(false, false, 1f)]
    [InlineData(false, true, 1f)]
    [InlineData(true, false, 2f)]
    public void Speed_shoes_alone_do_not_speed_a_snake_up(bool normal, bool prop, float rate)
    {
        using var world = new Game3dWorld(store => store.snakeConfig!.speedUpNormalRate = 2f);
        SnakePlayer snake = world.MakeSnake();

        snake.StateComponent!.isSpeedUpNormal.Value = normal;
        snake.StateComponent.isSpeedUpProp.Value = prop;

        Assert.Equal(rate, snake.StateComponent.speedUpRate);
    }
}
