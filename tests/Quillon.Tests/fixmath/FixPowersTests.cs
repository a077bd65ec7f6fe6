using LibBase.MathLite.FixMath;

namespace Quillon.Tests.fixmath;

public sealed class FixPowersTests
{
    // The team drop's growth, whose powers the speed-up drop takes for every length: every exponent the tables
    // answer, and a few on either side of them.
    [Fact]
    public void Every_tabled_exponent_of_the_drop_growth_gives_what_pow_gives()
    {
        var powers = new FixPowers(new FixFloat(104857L));
        const long first = -3;
        const long last = (1 << 20) + 3;
        const int chunks = 64;
        var misses = new string?[chunks];
        // A million Pow calls: the chunks run side by side.
        Parallel.For(0, chunks, c =>
        {
            for (long e = first + c; e <= last; e += chunks)
            {
                var exponent = new FixFloat(e);
                long expected = FixFloat.Pow(powers.Base, exponent).FixValue;
                long actual = powers.Pow(exponent).FixValue;
                if (expected != actual)
                {
                    misses[c] = $"exponent raw {e}: {actual}, Pow gives {expected}";
                    return;
                }
            }
        });
        Assert.Equal(new string?[chunks], misses);
    }

    // Bases below, at and above 1, the smallest and a huge one (whose powers saturate), zero and a negative one, over
    // a spread of exponents inside the tables, at their edges and outside them.
    [Theory]
    [InlineData(1L)]
    [InlineData(32768L)]
    [InlineData(65535L)]
    [InlineData(65536L)]
    [InlineData(65537L)]
    [InlineData(131072L)]
    [InlineData(655360L)]
    [InlineData(1L << 40)]
    [InlineData(0L)]
    [InlineData(-131072L)]
    public void Other_bases_give_what_pow_gives(long raw)
    {
        var powers = new FixPowers(new FixFloat(raw));
        var exponents = new List<long> { -65536, -1, 0, 1, 1023, 1024, 1025, (1 << 20) - 1, 1 << 20, 1 << 24, long.MaxValue, long.MinValue };
        for (long e = 0; e < 1 << 20; e += 97)
        {
            exponents.Add(e);
        }
        foreach (long e in exponents)
        {
            var exponent = new FixFloat(e);
            Assert.True(FixFloat.Pow(powers.Base, exponent) == powers.Pow(exponent), $"base raw {raw}, exponent raw {e}");
        }
    }
}
