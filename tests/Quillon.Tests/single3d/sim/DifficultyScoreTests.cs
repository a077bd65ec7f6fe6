/*
 * Checks the difficulty score that SnakeFactory computes from a score, a time, a score rate and
 * the weights in AiBornConfig, and the cases where it answers null instead. The last test is
 * separate: it reads Context.CRandom from two threads and expects two generators.
 */
using DataModel.Bean.Game.ConfigData;
using GameItems.Factory;
using LibBase.MathLite;

namespace Quillon.Tests.single3d.sim;

[Collection("Log")]
public sealed class DifficultyScoreTests
{
    private static readonly AiBornConfig born = new()
    {
        scoreWeight = 10,
        timeWeight = 2,
        getScoreSpeed = 5,
        scoreRefreshTime = 10,
        kPow = 0.1f,
        kMinLimit = 0.7f,
        kMaxLimit = 1.4f,
    };

    [Fact]
    public void The_difficulty_grows_with_score_time_and_rate()
    {
        // s = 1000 in T = 100 s: A = 100^1.5 = 1000, B = log2(50), r = 10, c = (trunc(500 / 10) / 10)^0.1 = 5^0.1.
        double k = Math.Clamp(Math.Pow(5.0, 0.1f), 0.7f, 1.4f);
        // The clamp changes nothing here: k is about 1.17, between 0.7 and 1.4, and the whole
        // comes to about 4725.
        double expected = k * (1000 + Math.Log2(50)) * 4;

        float? score = SnakeFactory.DifficultScoreOf(1000, 100, 500, born);

        Assert.NotNull(score);
        Assert.Equal(expected, score!.Value, 2);
    }

    /// <summary>
    /// Zero time, zero score and negative time each give null, although the third argument stays at
    /// 100.
    /// </summary>
    [Theory]
    [InlineData(1000, 0.0)]
    [InlineData(0, 100.0)]
    [InlineData(1000, -3.0)]
    public void Without_time_or_score_rate_the_difficulty_keeps_its_last_value(int score, double seconds)
    {
        Assert.Null(SnakeFactory.DifficultScoreOf(score, seconds, 100, born));
    }

    [Fact]
    public void Each_thread_draws_cosmetic_numbers_from_its_own_generator()
    {
        using var world = new Game3dWorld();
        CRandom main = world.Context.CRandom;
        CRandom? other = null;
        // The property must be read inside the thread, because the answer depends on the calling
        // thread. Join makes the result ready before it is compared.
        var thread = new Thread(() => other = world.Context.CRandom);
        thread.Start();
        thread.Join();

        Assert.NotNull(other);
        Assert.NotSame(main, other);
        Assert.Same(main, world.Context.CRandom);
    }
}
