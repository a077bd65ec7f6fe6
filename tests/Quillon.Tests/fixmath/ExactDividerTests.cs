using LibBase.MathLite.FixMath;

namespace Quillon.Tests.fixmath;

public sealed class ExactDividerTests
{
    // Divisors: powers of two, small odd ones, the cell sizes of real maps (4.6875 and 100 map units in raws), ones
    // just off a power of two (where the product's rounding is tightest) and a huge one.
    [Theory]
    [InlineData(1L)]
    [InlineData(2L)]
    [InlineData(3L)]
    [InlineData(7L)]
    [InlineData(1024L)]
    [InlineData(307_200L)]
    [InlineData(6_553_600L)]
    [InlineData(65_537L)]
    [InlineData(65_535L)]
    [InlineData((1L << 40) - 1)]
    [InlineData((1L << 40) + 1)]
    [InlineData(1_000_000_007L)]
    [InlineData((1L << 61) + 12345)]
    public void The_quotient_is_the_hardware_one_over_the_whole_range(long divisor)
    {
        var divider = new ExactDivider(divisor);
        var random = new Random((int)(divisor % 100_000));
        var dividends = new List<long> { 0, 1, divisor - 1, divisor, divisor + 1, ExactDivider.Bound - 1, ExactDivider.Bound - divisor };
        for (long k = 1; k < ExactDivider.Bound / divisor && dividends.Count < 200; k = k * 3 + 1)
        {
            dividends.Add(k * divisor - 1);
            dividends.Add(k * divisor);
        }
        for (int i = 0; i < 2000; i++)
        {
            dividends.Add(random.NextInt64(0, ExactDivider.Bound));
            dividends.Add(random.NextInt64(0, Math.Min(ExactDivider.Bound, divisor * 1000)));
        }
        Assert.Equal(divisor, divider.Divisor);
        foreach (long n in dividends.Where(n => n >= 0 && n < ExactDivider.Bound))
        {
            Assert.True(divider.Divide(n) == n / divisor, $"{n} / {divisor}: {divider.Divide(n)}, not {n / divisor}");
        }
    }

    [Theory]
    [InlineData(0L)]
    [InlineData(-5L)]
    public void A_divisor_below_one_makes_a_divider_that_says_it_divides_nothing(long divisor)
    {
        Assert.Equal(0, new ExactDivider(divisor).Divisor);
    }
}
