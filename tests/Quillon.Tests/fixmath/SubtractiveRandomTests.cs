/*
 * Holds SubtractiveRandom to the number sequence of a seeded System.Random, over hand-picked
 * extreme seeds and forty drawn ones. For each seed one pair of generators lives through the whole
 * loop, so a call that consumes a different number of internal samples shows up in the calls after
 * it. A separate test covers equal, crossed and negative bounds.
 */
using LibBase.MathLite;

namespace Quillon.Tests.fixmath;

public sealed class SubtractiveRandomTests
{
    public static TheoryData<int> Seeds
    {
        get
        {
            var seeds = new TheoryData<int> { 0, 1, -1, 100, -5, 161803398, -161803398, int.MaxValue, int.MinValue, int.MinValue + 1 };
            // The fixed seed yields the same forty seeds in each run, so a failing case can be
            // repeated.
            var pick = new Random(20240601);
            for (int i = 0; i < 40; i++)
            {
                seeds.Add(pick.Next(int.MinValue, int.MaxValue));
            }
            return seeds;
        }
    }

    // The runtime's seeded legacy generator is the oracle: the port must follow it draw for draw,
    // through every kind of call, including ranges wider than int.MaxValue.
    [Theory]
    [MemberData(nameof(Seeds))]
    public void Port_draws_the_same_sequence_as_the_runtime_seeded_generator(int seed)
    {
        var oracle = new Random(seed);
        var port = new SubtractiveRandom(seed);
        for (int i = 0; i < 400; i++)
        {
            switch (i % 6)
            {
                case 0:
                    Assert.Equal(oracle.Next(), port.Next());
                    break;
                case 1:
                    Assert.Equal(oracle.Next(0, 10000), port.Next(0, 10000));
                    break;
                case 2:
                    Assert.Equal(oracle.Next(-50, 1364), port.Next(-50, 1364));
                    break;
                case 3:
                    // This range spans 4294967295 values, more than an int can count.
                    Assert.Equal(oracle.Next(int.MinValue, int.MaxValue), port.Next(int.MinValue, int.MaxValue));
                    break;
                case 4:
                    // Here i is 4, 10, 16 and so on up to 394, so the bound varies and is never
                    // zero.
                    Assert.Equal(oracle.Next(i), port.Next(i));
                    break;
                default:
                    Assert.Equal(oracle.NextDouble(), port.NextDouble());
                    break;
            }
        }
    }

    [Fact]
    public void Equal_bounds_give_the_bound_and_crossed_bounds_are_refused()
    {
        var port = new SubtractiveRandom(7);
        Assert.Equal(5, port.Next(5, 5));
        Assert.Throws<ArgumentOutOfRangeException>(() => port.Next(6, 5));
        Assert.Throws<ArgumentOutOfRangeException>(() => port.Next(-1));
    }
}
