/*
 * Checks what OwnSnakePrediction.Refresh hands out for drawing: a longer trail for the own snake
 * while its sends run ahead, and the confirmed ring itself for other snakes or once the own snake
 * has caught up.
 */
using Quillon.Classic;
using Quillon.Framework.Records;
using Quillon.Tests.classic.engine;

namespace Quillon.Tests.classic.views;

[Collection("Match")]
public sealed class OwnSnakePredictionTests : IDisposable
{
    private readonly ClassicConfigScope scope = new();

    public void Dispose() => scope.Dispose();

    /// <summary>
    /// Sends(3) gives 10, 20, 30 as first arguments and 1, 2, 3 as third.
    /// </summary>
    private static List<ActionSendInfo> Sends(int count) =>
        Enumerable.Range(1, count).Select(i => new ActionSendInfo(i * 10, 0, i, 0)).ToList();

    [Fact]
    public void Ahead_of_the_trail_the_own_snake_moves_on_by_the_newest_three_sends_and_drops_them_when_caught_up()
    {
        var snake = new SnakeInfo { snake_index = 1, isAlive = true, isSelf = true };
        snake.InitPointWithLength(0, 0, 30, 0);
        snake.snakeBuffer.AddFrameBuffer(1, 0, false);
        TrailPointRing confirmed = snake.GetBodyInfos();
        int confirmedCount = confirmed.Count;
        TrailPoint newest = confirmed[^1];
        var prediction = new OwnSnakePrediction();

        TrailPointRing drawn = prediction.Refresh(snake, 25, Sends(5));

        Assert.Equal(4, prediction.PredictedTurns);
        Assert.Equal(confirmedCount + 3 * 10, drawn.Count);
        Assert.Equal(new[] { 2, 3, 4 }, drawn.Skip(confirmedCount).Select(p => p.turnNum).Distinct());
        // The added points must go into a separate ring; the confirmed one keeps its length and
        // its newest point.
        Assert.Equal(confirmedCount, confirmed.Count);
        Assert.Equal(newest, confirmed[^1]);

        // The same prediction object carries its count between calls: 4 after the first, 6 after
        // this one, and 0 once the confirmed ring is returned.
        prediction.Refresh(snake, 26, Sends(2));
        Assert.Equal(6, prediction.PredictedTurns);

        Assert.Same(confirmed, prediction.Refresh(snake, 20, Sends(3)));
        Assert.Equal(0, prediction.PredictedTurns);
    }

    [Fact]
    public void Other_snakes_draw_their_confirmed_trail()
    {
        var snake = new SnakeInfo { snake_index = 2, isAlive = true };
        snake.InitPointWithLength(0, 0, 30, 0);

        Assert.Same(snake.GetBodyInfos(), new OwnSnakePrediction().Refresh(snake, 99, Sends(3)));
    }
}
