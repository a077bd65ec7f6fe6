/*
 * Pins CRandom's sequence, the bounds of its ranges and its behaviour under concurrent draws. Each
 * draw first advances Seed to state × A + B modulo 2^32 and then makes its fraction from the new
 * state. StateBefore inverts that step, so a test can choose the state the next draw will land on.
 */
using LibBase.MathLite;

namespace Quillon.Tests.fixmath;

public sealed class CRandomTests
{
    [Fact]
    public void State_advances_by_214013_and_2531011_and_the_fraction_takes_bits_16_to_30()
    {
        var random = new CRandom();
        // A new generator starts from 0, so the first state is 2531011, and 2531011 >> 16 is 38.
        Assert.Equal(38 * CRandom.Mask15Bit_1, random.Random());
        Assert.Equal(2531011, random.Seed);
        Assert.Equal(7719 * CRandom.Mask15Bit_1, random.Random());
        Assert.Equal(505908858, random.Seed);
    }

    /// <summary>The state before <paramref name="next"/>: (next − B) × A⁻¹ modulo 2^32.</summary>
    private static int StateBefore(uint next)
    {
        uint a = CRandom.PrimeA;
        uint inverse = a;
        // Newton's iteration doubles the number of correct low bits each round. An odd number is
        // its own inverse modulo 8, so the rounds give 6, 12, 24, 48 and more bits, enough for 32.
        for (int i = 0; i < 5; i++)
        {
            inverse *= 2 - a * inverse;
        }
        return unchecked((int)((next - (uint)CRandom.PrimeB) * inverse));
    }

    [Fact]
    public void The_lowest_and_highest_fractions_keep_integer_ranges_inside_min_to_max()
    {
        // Kill-style ids are drawn from 40001 up; 40000 names no kill style, and neither does the top bound.
        var random = new CRandom { Seed = StateBefore(0) };
        Assert.Equal(0f, random.Random());
        random.Seed = StateBefore(0);
        Assert.Equal(40001, random.Range(40001, 40011));

        // Bits 16 to 30 are all set, the largest fraction. A draw moves the seed, so it is set
        // again before each call.
        random.Seed = StateBefore(0x7FFF0000);
        Assert.Equal(0.99999f, random.Random());
        random.Seed = StateBefore(0x7FFF0000);
        Assert.Equal(40010, random.Range(40001, 40011));
        random.Seed = StateBefore(0x7FFF0000);
        // -10 + 4 gives -6; cutting the sum -5.00005 toward zero would give the excluded -5.
        Assert.Equal(-6, random.Range(-10, -5));
        random.Seed = StateBefore(0x7FFF0000);
        Assert.Equal(9, random.Range(10));
    }

    [Fact]
    public void Integer_ranges_never_return_their_upper_bound()
    {
        var random = new CRandom { Seed = 12345 };
        for (int i = 0; i < 100_000; i++)
        {
            int n = 1 + i % 7;
            int r = random.Range(0, n);
            Assert.InRange(r, 0, n - 1);
            Assert.InRange(random.Range(n), 0, n - 1);
            Assert.InRange(random.Range(40001, 40001 + n), 40001, 40000 + n);
            Assert.InRange(random.Range(0f, 1f), 0f, 0.99999f);
        }
    }

    [Fact]
    public void Draws_from_two_threads_lose_no_step()
    {
        const int PerThread = 200_000;
        var shared = new CRandom { Seed = 99 };
        Parallel.For(0, 2, _ =>
        {
            for (int i = 0; i < PerThread; i++)
            {
                shared.Random();
            }
        });
        // Every step applies the same function, so the final state depends on the number of steps
        // alone, not on which thread took them. A lost update would leave the shared seed behind.
        var alone = new CRandom { Seed = 99 };
        for (int i = 0; i < 2 * PerThread; i++)
        {
            alone.Random();
        }
        Assert.Equal(alone.Seed, shared.Seed);
    }
}
