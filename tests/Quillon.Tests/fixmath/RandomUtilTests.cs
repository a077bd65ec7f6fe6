/*
 * Checks RandomUtil against a System.Random built from the same seed. Each comparison makes the
 * same draws in the same order on both sides, because one extra or missing draw would shift the
 * later values. Fixed-point results are compared by raw value, where 65536 stands for one. The map
 * size is static state too, so Dispose sets it to 75 by 75 after each test.
 */
using LibBase.MathLite.FixMath;
using Quillon.Classic;

namespace Quillon.Tests.fixmath;

// RandomUtil is class-wide state, shared with the dump and name-pool tests.
[Collection("Log")]
public sealed class RandomUtilTests : IDisposable
{
    public void Dispose() => MapConfig.SetMapSize(75, 75);

    /// <summary>
    /// Integer division drops the fraction: for n = 9999, 655294464 / 10000 gives 65529, not 65530.
    /// </summary>
    private static long FloatRaw(int n) => n * 65536L / 10000;

    [Fact]
    public void A_seeded_match_draws_the_runtime_seeded_sequence()
    {
        RandomUtil.initBySeed(2024);
        var oracle = new Random(2024);
        Assert.Equal(oracle.Next(0, 100), RandomUtil.nextInt(0, 100));
        Assert.Equal(oracle.Next(), RandomUtil.nextInt());
        Assert.Equal(FloatRaw(oracle.Next(0, 10000)), RandomUtil.nextFloat().FixValue);
        Assert.Equal(oracle.Next(-7, 7), RandomUtil.nextInt(-7, 7));
    }

    [Fact]
    public void Only_ranged_integers_and_floats_are_counted()
    {
        RandomUtil.initBySeed(5);
        RandomUtil.nextInt();
        RandomUtil.nextInt();
        Assert.Equal(0, RandomUtil.GetRandomCount());
        RandomUtil.nextInt(0, 3);
        RandomUtil.nextFloat();
        RandomUtil.RandomFloat(1, 2);
        RandomUtil.checkRandomPercentRate(50);
        RandomUtil.getRandomDirection();
        RandomUtil.getRandomX(1);
        // Six calls, six counts: the percent check, the direction and the coordinate each cost one
        // draw.
        Assert.Equal(6, RandomUtil.GetRandomCount());
        RandomUtil.initBySeed(5);
        Assert.Equal(0, RandomUtil.GetRandomCount());
    }

    [Theory]
    [InlineData(0L)]
    [InlineData(-65536L)]
    public void A_probability_of_zero_or_less_makes_no_draw(long prob)
    {
        RandomUtil.initBySeed(11);
        var oracle = new Random(11);
        Assert.False(RandomUtil.IsInProb(new FixFloat(prob)));
        Assert.Equal(0, RandomUtil.GetRandomCount());
        // Matching the oracle's first value proves that the refused check left the sequence
        // untouched.
        Assert.Equal(FloatRaw(oracle.Next(0, 10000)), RandomUtil.nextFloat().FixValue);
        Assert.True(RandomUtil.IsInProb(FixFloat.One));
        // A probability of one still costs a draw: one for nextFloat, one for IsInProb.
        Assert.Equal(2, RandomUtil.GetRandomCount());
    }

    [Fact]
    public void Float_draws_step_by_ten_thousandths_and_never_reach_one()
    {
        Assert.Equal(65529, (9999 / new FixFloat(10000)).FixValue);
        RandomUtil.initBySeed(77);
        long max = 0;
        for (int i = 0; i < 200_000; i++)
        {
            long raw = RandomUtil.nextFloat().FixValue;
            Assert.InRange(raw, 0, 65529);
            max = Math.Max(max, raw);
        }
        // With 10,000 possible steps, 200,000 draws reach the top one, and the fixed seed makes
        // that repeatable.
        Assert.Equal(65529, max);
    }

    [Fact]
    public void Map_coordinates_scale_a_centred_fraction_by_the_classic_map_size()
    {
        MapConfig.SetMapSize(10, 20);
        Assert.Equal(-5, (int)MapConfig.left_border);
        Assert.Equal(10, (int)MapConfig.top_border);
        RandomUtil.initBySeed(3);
        var oracle = new Random(3);
        FixFloat f = new FixFloat(FloatRaw(oracle.Next(0, 10000)));
        // The margin of 1 comes off both sides, so a width of 10 leaves 8.
        Assert.Equal((f - FixFloat.Half) * (FixFloat)(10 - 2), RandomUtil.getRandomX(1));
        f = new FixFloat(FloatRaw(oracle.Next(0, 10000)));
        Assert.Equal((f - FixFloat.Half) * (FixFloat)20, RandomUtil.getRandomY(0));
        f = new FixFloat(FloatRaw(oracle.Next(0, 10000)));
        Assert.Equal(f * FixMath.PI2, RandomUtil.getRandomDirection());
        for (int i = 0; i < 10_000; i++)
        {
            FixFloat y = RandomUtil.getRandomY(2);
            // Margin 2 on height 20 leaves 16, so y runs from -8 up to but not including 8.
            Assert.True(y >= -8 && y < 8, y.ToString());
        }
    }
}
