/*
 * Pins two seeded generators to exact sequences. KLRandom is checked against worked numbers and
 * FixRandom against System.Random with the same seed, called in step with it.
 */
using LibBase.MathLite;
using LibBase.MathLite.FixMath;

namespace Quillon.Tests.fixmath;

public sealed class GeneratorTests
{
    /// <summary>
    /// Each draw is the new state itself: 12345 * 881 + 2049 = 10877994, which leaves 188951 modulo
    /// 464741.
    /// </summary>
    [Fact]
    public void KLRandom_steps_its_state_by_881_and_2049_modulo_464741()
    {
        var random = new KLRandom(12345);
        Assert.Equal(new[] { 188951, 90602, 351700, 332243, 386043 }, Enumerable.Range(0, 5).Select(_ => random.Next()));
    }

    [Theory]
    [InlineData(464741, 0)]
    [InlineData(464742, 1)]
    [InlineData(-464742, -1)]
    public void Seeds_congruent_modulo_464741_give_the_same_sequence(int seed, int same)
    {
        var a = new KLRandom(seed);
        var b = new KLRandom(same);
        Assert.Equal(Enumerable.Range(0, 20).Select(_ => b.Next()), Enumerable.Range(0, 20).Select(_ => a.Next()));
    }

    /// <summary>
    /// The C# remainder keeps the sign of its left side: -5 * 881 + 2049 = -2356. The next state is
    /// -214623, so the draw over 0 to 10 is -3.
    /// </summary>
    [Fact]
    public void A_negative_seed_keeps_its_negative_sequence()
    {
        var random = new KLRandom(-5);
        Assert.Equal(-2356, random.Next());
        Assert.True(random.Next(0, 10) <= 0);
    }

    [Fact]
    public void Ranged_draws_take_the_state_modulo_the_span_and_equal_bounds_do_not_advance()
    {
        var random = new KLRandom(12345);
        Assert.Equal(7, random.Next(7, 7));
        Assert.Equal(12345, random.Seed);
        Assert.Equal(188951 % 10 + 3, random.Next(3, 13));
        Assert.Equal(188951, random.Seed);
        // The state after 188951 is 90602; its fraction is cut to eight decimals.
        Assert.Equal((int)(90602 / 464741.0 * 1e8) / 1e8, random.NextDouble());
        random.Seed = 464741 + 12;
        Assert.Equal(12, random.Seed);
    }

    [Fact]
    public void FixRandom_draws_from_the_seeded_subtractive_generator()
    {
        var random = new FixRandom(42);
        var oracle = new Random(42);
        // Both generators advance on each call, so the draws must stay paired and in this order.
        Assert.Equal(oracle.Next(), random.NextInt());
        Assert.Equal(oracle.Next(3, 9), random.RangeInt(3, 9));
        Assert.Equal(oracle.Next(0, 10000) * 65536L / 10000, random.NextFloat().FixValue);
        FixFloat expected = 2 + (FixFloat)(5 - 2) * (oracle.Next(0, 10000) / new FixFloat(10000));
        Assert.Equal(expected, random.RangeFloat(2, 5));
    }
}
