/*
 * Pins DFloat, a number stored as a long that counts 1/1024ths, to exact raw results. Single cases
 * sit in one table of named delegates, which CaseNames feeds to Raw_result_is_exact by name.
 * Conversions out, comparison and text have tests of their own. The arc functions and Pow are
 * compared with System.Math over many inputs: Truncate turns a double into the expected raw value,
 * and IsRobust shows for the arc functions that this value does not hang on a last-bit difference.
 */
using System.Globalization;
using LibBase.MathLite.Decimal;

namespace Quillon.Tests.fixmath;

/// <summary>
/// In the table, the number beside each delegate is DValue, so 1.5 reads as 1536. Products are
/// shifted right by 10 bits and round down: raw -1 × raw 1 gives -1. Quotients are cut toward zero,
/// so -1 / 3 gives -341. A zero divisor and NaN both give 0, and a double too large for a long
/// saturates, while integer sums and products wrap.
/// </summary>
public class DFloatTests
{
    /// <summary>
    /// Builds a value from its raw count without scaling: R(1024) equals new DFloat(1).
    /// </summary>
    private static DFloat R(long raw) => DFloat.FromRaw(raw);

    private static readonly DFloat three = new(3);

    // Every case yields a raw value; one table for conversions, arithmetic, functions and bad input.
    private static readonly Dictionary<string, (Func<DFloat> Compute, long Raw)> cases = new()
    {
        ["float 1.5"] = (() => 1.5f, 1536),
        ["double 0.1 is cut toward zero"] = (() => 0.1, 102),
        ["float -0.1 is cut toward zero"] = (() => -0.1f, -102),
        ["float 0.0005 is below one raw unit"] = (() => 0.0005f, 0),
        ["long 5 is scaled"] = (() => 5L, 5120),
        ["long constructor 5 is scaled"] = (() => new DFloat(5L), 5120),
        ["int 5 is scaled"] = (() => 5, 5120),
        ["int -3 sign-extends"] = (() => -3, -3072),
        ["nom/den 1/3"] = (() => new DFloat(1, 3), 341),
        ["nom/den 7/0"] = (() => new DFloat(7, 0), 0),
        ["NaN"] = (() => double.NaN, 0),
        ["float NaN"] = (() => float.NaN, 0),
        ["1e30 saturates"] = (() => 1e30, long.MaxValue),
        ["-1e30 saturates"] = (() => -1e30, long.MinValue),
        ["float infinity saturates"] = (() => float.PositiveInfinity, long.MaxValue),
        ["constant Pi"] = (() => DFloat.Pi, 3216),
        ["constant TwoPi is cut from the doubled float"] = (() => DFloat.TwoPi, 6433),
        ["constant Pi90"] = (() => DFloat.Pi90, 1608),
        ["constant Pi270"] = (() => DFloat.Pi270, 4824),
        ["constant Deg2Rad"] = (() => DFloat.Deg2Rad, 17),
        ["constant Rad2Deg"] = (() => DFloat.Rad2Deg, 58688),
        ["constant Half"] = (() => DFloat.Half, 512),
        ["Infinity is zero"] = (() => DFloat.Infinity, 0),
        ["NegativeInfinity is zero"] = (() => DFloat.NegativeInfinity, 0),
        ["One x Half"] = (() => DFloat.One * DFloat.Half, 512),
        ["raw -1 x raw 1 rounds down"] = (() => R(-1) * R(1), -1),
        ["x 2 (int) does not shift"] = (() => R(3) * 2, 6),
        ["x 0.5 (double) goes through float-to-raw"] = (() => R(3) * 0.5, 1),
        ["x 0.5f (float) goes through float-to-raw"] = (() => 0.5f * R(-3), -2),
        ["product wraps in 64 bits"] = (() => new DFloat(3_000_000) * new DFloat(3_000_000), unchecked((3_000_000L << 10) * (3_000_000L << 10)) >> 10),
        ["sum wraps"] = (() => R(long.MaxValue) + R(1), long.MinValue),
        ["int minus DFloat"] = (() => 1 - R(1), 1023),
        ["float minus DFloat"] = (() => 0.5f - R(1), 511),
        ["DFloat minus double"] = (() => R(1000) - 0.5, 488),
        ["DFloat plus float"] = (() => R(1) + 0.25f, 257),
        ["1 / 3"] = (() => DFloat.One / three, 341),
        ["-1 / 3"] = (() => -DFloat.One / three, -341),
        ["int 1 / DFloat 3"] = (() => 1 / three, 341),
        ["float 1 / DFloat 3"] = (() => 1.0f / three, 341),
        ["double -1 / DFloat 3"] = (() => -1.0 / three, -341),
        ["DFloat / int does not shift"] = (() => R(-7) / 2, -3),
        ["DFloat / float 2"] = (() => R(-7) / 2.0f, -3),
        ["value / Zero"] = (() => three / DFloat.Zero, 0),
        ["0 / 0"] = (() => DFloat.Zero / DFloat.Zero, 0),
        ["int / Zero"] = (() => 5 / DFloat.Zero, 0),
        ["float / Zero"] = (() => 5f / DFloat.Zero, 0),
        ["value / int 0"] = (() => three / 0, 0),
        ["value / 0.0000005f counts as zero"] = (() => three / 0.0000005f, 0),
        ["value / 0.0005f converts to raw 0"] = (() => three / 0.0005f, 0),
        ["value / 0.0 double"] = (() => three / 0.0, 0),
        ["most negative / int -1 wraps"] = (() => R(long.MinValue) / -1, long.MinValue),
        ["pre-shifted most negative / raw -1 wraps"] = (() => R(1L << 53) / R(-1), long.MinValue),
        ["Abs of most negative wraps"] = (() => DFloat.Abs(R(long.MinValue)), long.MinValue),
        ["Sqrt 2"] = (() => DFloat.Sqrt(2), 1448),
        ["Sqrt One"] = (() => DFloat.Sqrt(DFloat.One), 1024),
        ["Sqrt -1"] = (() => DFloat.Sqrt(-1), 0),
        ["Sqrt of the largest raw"] = (() => DFloat.Sqrt(R(long.MaxValue)), 97184015999L),
        ["ACos 0"] = (() => DFloat.ACos(DFloat.Zero), 1608),
        ["ACos 2 is clamped to ACos 1"] = (() => DFloat.ACos(2), 0),
        ["ACos -1"] = (() => DFloat.ACos(-DFloat.One), 3216),
        ["ACos -5 is clamped"] = (() => DFloat.ACos(-5), 3216),
        ["ACos Half"] = (() => DFloat.ACos(DFloat.Half), 1072),
        ["ASin 1"] = (() => DFloat.ASin(DFloat.One), 1608),
        ["ASin -Half"] = (() => DFloat.ASin(-DFloat.Half), -536),
        ["ATan 1"] = (() => DFloat.ATan(DFloat.One), 804),
        ["ATan of the largest raw"] = (() => DFloat.ATan(R(long.MaxValue)), 1608),
        ["ATan -1"] = (() => DFloat.ATan(-DFloat.One), -804),
        ["Pow 2 Half"] = (() => DFloat.Pow(2, DFloat.Half), 1448),
        ["Pow 2 10"] = (() => DFloat.Pow(2, 10), 1 << 20),
        ["Pow -2 3"] = (() => DFloat.Pow(-2, 3), -8192),
        ["Pow -2 Half is NaN"] = (() => DFloat.Pow(-2, DFloat.Half), 0),
        ["Pow 0 -1 is infinite"] = (() => DFloat.Pow(0, -1), long.MaxValue),
        ["Pow rounds its operands to float"] = (() => DFloat.Pow(R((1L << 24) + 1), DFloat.One), 1L << 24),
        ["Pow exact midpoint takes the even neighbour"] = (() => DFloat.Pow(104032.5, 3), ExactCubeRaw()),
        ["Round 2.5"] = (() => DFloat.Round(2.5), 2048),
        ["Round 3.5"] = (() => DFloat.Round(3.5), 4096),
        ["Round -2.5"] = (() => DFloat.Round(-2.5), -2048),
        ["Round -3.5"] = (() => DFloat.Round(-3.5), -4096),
        ["Round 1.25"] = (() => DFloat.Round(1.25), 1024),
        ["Round -1.75"] = (() => DFloat.Round(-1.75), -2048),
        ["Floor raw -1"] = (() => DFloat.Floor(R(-1)), -1024),
        ["Floor 1.5"] = (() => DFloat.Floor(1.5), 1024),
    };

    // 208065^3 / 8 lies exactly halfway between two doubles; the even one, scaled by 1024 and cut, is the raw.
    private static long ExactCubeRaw()
    {
        // The cube is odd with 54 bits, so its neighbours in double are cube - 1 and cube + 1; take the one whose
        // 53-bit mantissa, (cube ± 1) / 2, is even.
        System.Numerics.BigInteger cube = System.Numerics.BigInteger.Pow(208065, 3);
        System.Numerics.BigInteger lower = cube - 1;
        // 208065 leaves 1 on division by 4, and so does its cube. The lower neighbour is then a
        // multiple of 4, its half is even, and it is the one taken.
        System.Numerics.BigInteger even = (lower / 2).IsEven ? lower : cube + 1;
        // Multiplying first keeps the value whole, and at about 1.15e18 it fits a long.
        return (long)(even * 1024 / 8);
    }

    /// <summary>
    /// Only the names travel as theory data, so the runner can list and run each case by itself
    /// while the delegates stay in the table. Names must be unique: a repeated key would replace
    /// the earlier row without an error.
    /// </summary>
    public static TheoryData<string> CaseNames() => new(cases.Keys);

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void Raw_result_is_exact(string name)
    {
        (Func<DFloat> compute, long raw) = cases[name];
        Assert.Equal(raw, compute().DValue);
    }

    /// <summary>
    /// -1536 is -1.5 and becomes -2, and raw -1 becomes -1, as an arithmetic shift by 10 bits
    /// gives; cutting toward zero would give -1 and 0. The last two rows are the largest and
    /// smallest whole parts an int can hold.
    /// </summary>
    [Theory]
    [InlineData(-1536L, -2)]
    [InlineData(1023L, 0)]
    [InlineData(-1L, -1)]
    [InlineData((long)int.MaxValue << 10, int.MaxValue)]
    [InlineData((long)int.MinValue << 10, int.MinValue)]
    public void Int_conversion_rounds_toward_negative_infinity(long raw, int expected) =>
        Assert.Equal(expected, (int)R(raw));

    /// <summary>
    /// The first two values lie one step outside the int range. The third, 2^53 - 1, is the largest
    /// whole part a raw long can hold, so shifting it left by 10 still fits.
    /// </summary>
    [Theory]
    [InlineData((long)int.MaxValue + 1)]
    [InlineData((long)int.MinValue - 1)]
    [InlineData(long.MaxValue >> 10)]
    public void Int_conversion_of_a_whole_part_beyond_32_bits_throws_but_long_does_not(long whole)
    {
        DFloat value = R(whole << 10);
        Assert.Throws<OverflowException>(() => (int)value);
        Assert.Equal(whole, (long)value);
    }

    [Fact]
    public void Float_and_double_conversions_out_are_exact_scalings()
    {
        Assert.Equal(1.5f, (float)R(1536));
        Assert.Equal(-0.0009765625, (double)R(-1));
        Assert.Equal(9007199254740991.0 / 1024, (double)R(9007199254740991));
        // Rounds the raw value to single precision, ties to even.
        Assert.Equal(16777216f / 1024, (float)R(16777217));
    }

    [Fact]
    public void Equality_ordering_and_hash_work_on_the_raw_value()
    {
        // The high and low 32-bit halves are combined by exclusive or: 1 ^ 2 is 3.
        Assert.Equal(3, R((1L << 32) + 2).GetHashCode());
        Assert.False(R(5).Equals((object)5L));
        Assert.True(R(5).Equals((object)R(5)));
        Assert.False(R(5).Equals(null));
        Assert.Equal(-1, R(-3).CompareTo(R(2)));
        // Subtracting these two would wrap to -1 and reverse the order, so the comparison must not
        // rest on a difference.
        Assert.Equal(1, R(long.MaxValue).CompareTo(R(long.MinValue)));
        Assert.Equal(0, R(7).CompareTo(R(7)));
        Assert.True(R(1) > R(0) && R(-1) < R(0) && R(2) >= R(2) && R(2) <= R(2) && R(1) != R(2));
        Assert.True(DFloat.Zero.IsZero && !R(1).IsZero);
        Assert.Equal(R(1), DFloat.Min(R(1), R(2)));
        Assert.Equal(R(2), DFloat.Max(R(1), R(2)));
        Assert.Equal(R(100), DFloat.Pow2(R(320)));
    }

    [Fact]
    public void Text_is_culture_invariant_and_ignores_item_formats()
    {
        CultureInfo saved = CultureInfo.CurrentCulture;
        try
        {
            // German text uses a decimal comma, so output that followed the current culture would
            // read 1,5 and fail here.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            Assert.Equal("1.5", R(1536).ToString());
            Assert.Equal("-0.25", R(-256).ToString());
            Assert.Equal("1.50", R(1536).ToString("F2"));
            Assert.Equal("(1.5)", string.Format("({0:F2})", R(1536)));
            // 102 / 1024 is 0.099609375; the text keeps seven significant digits.
            Assert.Equal("0.09960938", R(102).ToString());
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    // The arc functions take their double from our portable implementation; cut to raw, every clamped input must
    // agree with the runtime's arc functions (whose last-ulp differences never reach a whole raw unit here).
    [Fact]
    public void Arc_cosine_and_sine_follow_the_rule_for_every_clamped_input()
    {
        for (long raw = -1024; raw <= 1024; raw++)
        {
            double x = raw / 1024.0;
            Assert.Equal(Truncate(Math.Acos(x)), DFloat.ACos(R(raw)).DValue);
            Assert.Equal(Truncate(Math.Asin(x)), DFloat.ASin(R(raw)).DValue);
            // Guards the expected value itself: if a neighbouring double cut to another raw unit,
            // the comparison above would depend on the runtime's last bit.
            Assert.True(IsRobust(Math.Acos(x)) && IsRobust(Math.Asin(x)), $"raw {raw} is within an ulp of a raw step");
        }
    }

    // atan crosses a whole raw unit n at x = tan(n / 1024); the grid points beside each crossing are the only
    // inputs where an ulp could matter, so those and random raws are checked against the rule.
    [Fact]
    public void Arc_tangent_follows_the_rule_beside_every_raw_step_and_at_random_inputs()
    {
        var inputs = new List<long>();
        // pi / 2 × 1024 is about 1608.5, so 1608 is the last whole raw unit the arc tangent can
        // reach.
        for (int n = 1; n <= 1608; n++)
        {
            double crossing = Math.Tan(n / 1024.0) * 1024;
            long k = (long)Math.Floor(crossing);
            // The crossing lies between grid points k and k + 1. The points one further out leave
            // room for rounding in Math.Tan, and the negative ones test the mirrored side.
            inputs.AddRange([k - 1, k, k + 1, k + 2, -k, -k - 1]);
        }

        var random = new Random(20240601);
        for (int i = 0; i < 20000; i++)
        {
            // Shifting by 0 to 62 bits mixes small and large magnitudes; without it nearly all
            // inputs would be huge and give an angle close to ±pi / 2.
            inputs.Add(random.NextInt64(long.MinValue, long.MaxValue) >> random.Next(0, 63));
        }

        foreach (long raw in inputs)
        {
            double atan = Math.Atan(raw / 1024.0);
            Assert.Equal(Truncate(atan), DFloat.ATan(R(raw)).DValue);
            Assert.True(IsRobust(atan), $"raw {raw} is within an ulp of a raw step");
        }
    }

    [Fact]
    public void Power_follows_the_rule_at_random_inputs()
    {
        var random = new Random(77);
        for (int i = 0; i < 20000; i++)
        {
            DFloat x = R(random.NextInt64(-(1L << 30), 1L << 30) >> random.Next(0, 20));
            // A third of the exponents are whole numbers from -6 to 11, since a negative base
            // needs a whole exponent to give a real result. The others lie from -8 to just below 8
            // and mostly have a fraction.
            DFloat y = i % 3 == 0 ? new DFloat(random.Next(-6, 12)) : R(random.Next(-8192, 8192));
            double expected = Math.Pow((float)x, (float)y);
            // NaN must be handled before Truncate, which would pass it on to the cast.
            long rule = double.IsNaN(expected) ? 0 : Truncate(expected);
            long actual = DFloat.Pow(x, y).DValue;
            // The runtime's pow is not always correctly rounded; where it is one ulp off, only a result whose
            // raw value has no fraction bits to spare can differ, and then by one raw unit.
            if (rule != actual)
            {
                Assert.True(Math.Abs(expected) * 1024 > 1L << 52, $"Pow({x.DValue}, {y.DValue}): {actual} vs {rule}");
            }
        }
    }

    /// <summary>
    /// Scales by 1024 and cuts toward zero, so 0.1 gives 102.4 and then 102. The limits are ±2^63
    /// written as doubles, since long.MaxValue has no exact double and a value at or beyond 2^63
    /// does not fit the cast. NaN fails both comparisons, so callers must exclude it.
    /// </summary>
    private static long Truncate(double v) => v * 1024 >= 9223372036854775808.0 ? long.MaxValue
        : v * 1024 <= -9223372036854775808.0 ? long.MinValue : (long)(v * 1024);

    /// <summary>
    /// Takes the doubles just above and below v and requires the same raw value from all three.
    /// </summary>
    private static bool IsRobust(double v) =>
        Truncate(Math.BitIncrement(v)) == Truncate(v) && Truncate(Math.BitDecrement(v)) == Truncate(v);
}
