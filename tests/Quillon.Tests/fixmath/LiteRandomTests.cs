/*
 * Pins LiteRandom, which steps the same sequence as KLRandom but hands out DFloat fractions as
 * well as integers. RCount is the running state and Seed keeps the starting value, so saving and
 * restoring RCount is enough to replay draws.
 */
using LibBase.MathLite;
using LibBase.MathLite.Decimal;

namespace Quillon.Tests.fixmath;

// A seeded LiteRandom writes to the seed dump while checking is on, which the dump tests switch.
[Collection("Log")]
public sealed class LiteRandomTests
{
    /// <summary>
    /// The state is scaled to 1024 raw units and cut: 188951 * 1024 / 464741 = 416.3, giving 416.
    /// </summary>
    [Fact]
    public void Next_turns_each_state_into_a_fraction_of_1024()
    {
        var random = new LiteRandom(12345);
        Assert.Equal(new long[] { 416, 199, 774, 732, 850 }, Enumerable.Range(0, 5).Select(_ => random.Next().DValue));
        Assert.Equal(386043, random.RCount);
    }

    [Fact]
    public void Integer_draws_follow_the_core_and_equal_bounds_do_not_advance()
    {
        var random = new LiteRandom(12345);
        Assert.Equal(7, random.RangeInt(7, 7));
        Assert.Equal(12345, random.RCount);
        Assert.Equal(188951 % 10, random.RangeInt(0, 10));
        Assert.Equal(90602, random.NextInt());
        Assert.Equal(12345, random.Seed);
        Assert.Equal(0, new LiteRandom().Seed);
        // Without a seed the state starts at 0, so the first step leaves just the added 2049.
        Assert.Equal(2049, new LiteRandom().NextInt());
    }

    [Fact]
    public void Restoring_RCount_reproduces_the_following_draws()
    {
        var random = new LiteRandom(987);
        for (int i = 0; i < 17; i++)
        {
            random.RangeInt(0, 100);
        }
        int saved = random.RCount;
        var first = new List<long> { random.RangeInt(0, 1364), random.Next().DValue, random.Range(DFloat.One, 10).DValue, random.NextInt() };
        // An extra draw moves the state on, so the repeat can match only if setting RCount really
        // rewinds it.
        random.Next();
        random.RCount = saved;
        var again = new List<long> { random.RangeInt(0, 1364), random.Next().DValue, random.Range(DFloat.One, 10).DValue, random.NextInt() };
        Assert.Equal(first, again);

        // This instance was never given the seed 987, which shows that the draws depend on RCount
        // alone.
        var restored = new LiteRandom { RCount = saved };
        Assert.Equal(first[0], restored.RangeInt(0, 1364));
    }

    [Fact]
    public void Range_scales_one_draw_with_DFloat_arithmetic()
    {
        var random = new LiteRandom(12345);
        // 2 + 4 * 416 / 1024 = 3.625.
        DFloat expected = (DFloat)2 + ((DFloat)6 - 2) * DFloat.FromRaw(416);
        Assert.Equal(expected, random.Range(2, 6));
        Assert.Equal(188951, random.RCount);
    }

    [Fact]
    public void Seed_minus_five_runs_negative_states()
    {
        var random = new LiteRandom(-5);
        Assert.Equal(-2356, random.NextInt());
        Assert.Equal(-5, random.Seed);
        Assert.True(random.Next().DValue <= 0);
    }
}
