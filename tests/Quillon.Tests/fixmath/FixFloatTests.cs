/*
 * Holds FixFloat to exact raw results, where 65536 raw units make one. Most rules sit in the table
 * of named expressions, which CaseNames feeds to Raw_value_is_exact one name at a time. The
 * remaining tests cover what does not fit an expression with a raw result: square roots over many
 * magnitudes, conversions out, equality, order and text. Two roundings run through it all:
 * division and conversion from floating point cut toward zero, while multiplication and conversion
 * to integers shift right and so round down.
 */
using System.Globalization;
using LibBase.MathLite.FixMath;

namespace Quillon.Tests.fixmath;

public sealed class FixFloatTests
{
    /// <summary>
    /// The long constructor stores its argument unscaled, so Raw(1) is 1/65536; the int constructor
    /// scales, so new FixFloat(1) is raw 65536.
    /// </summary>
    private static FixFloat Raw(long raw) => new(raw);

    /// <summary>
    /// An int literal, so it is scaled to raw 196608; 3L would be taken as raw 3.
    /// </summary>
    private static readonly FixFloat three = 3;

    /// <summary>One table of every rule that must hold to the bit: expression and expected raw value.</summary>
    private static readonly Dictionary<string, (Func<FixFloat> Actual, long Raw)> cases = new()
    {
        ["float 1.5f"] = (() => 1.5f, 98304),
        ["double 0.1"] = (() => 0.1, 6553),
        ["float -0.1f cuts toward zero"] = (() => -0.1f, -6553),
        ["float 0.00001f"] = (() => 0.00001f, 0),
        ["long 5 is raw"] = (() => 5L, 5),
        ["int 5 is scaled"] = (() => 5, 327680),
        ["a + 5L adds raw"] = (() => FixFloat.One + 5L, 65541),
        ["a + 5 adds whole units"] = (() => FixFloat.One + 5, 393216),
        ["nom 1 den 3"] = (() => new FixFloat(1, 3), 21845),
        ["1 / 3"] = (() => FixFloat.One / three, 21845),
        ["-1 / 3 cuts toward zero"] = (() => -FixFloat.One / three, -21845),
        ["int 1 / 3"] = (() => 1 / three, 21845),
        ["float 1 / 3"] = (() => 1.0f / three, 21845),
        ["a / int cuts toward zero"] = (() => Raw(-7) / 2, -3),
        ["a / 2.0f shifts before dividing"] = (() => Raw(7) / 2.0f, 3),
        ["a * int does not shift"] = (() => Raw(3) * 2, 6),
        ["a * 0.6 multiplies by 39321 and shifts"] = (() => FixFloat.One * 0.6, 39321),
        ["One * Half"] = (() => FixFloat.One * FixFloat.Half, 32768),
        ["raw -1 * raw 1 rounds down"] = (() => Raw(-1) * Raw(1), -1),
        ["Pow2 of 3"] = (() => FixFloat.Pow2(three), 9 * 65536),
        ["Sqrt 2"] = (() => FixFloat.Sqrt(2), 92681),
        ["Sqrt One"] = (() => FixFloat.Sqrt(FixFloat.One), 65536),
        ["Sqrt -1 is NaN so 0"] = (() => FixFloat.Sqrt(-1), 0),
        ["ACos 0"] = (() => FixFloat.ACos(FixFloat.Zero), 102943),
        ["ACos 2 clamps to ACos 1"] = (() => FixFloat.ACos(2), 0),
        ["ACos -1"] = (() => FixFloat.ACos(-FixFloat.One), 205887),
        ["ASin 1"] = (() => FixFloat.ASin(FixFloat.One), 102943),
        ["ATan 1"] = (() => FixFloat.ATan(FixFloat.One), 51471),
        ["Pow 2 Half"] = (() => FixFloat.Pow(2, FixFloat.Half), 92681),
        ["Pow 2 10"] = (() => FixFloat.Pow(2, 10), 1024L << 16),
        ["Pow 0 -1 saturates"] = (() => FixFloat.Pow(FixFloat.Zero, -1), long.MaxValue),
        ["Pow -8 third is NaN so 0"] = (() => FixFloat.Pow(-8, FixFloat.One / three), 0),
        ["Pi"] = (() => FixFloat.Pi, 205887),
        ["Pi90"] = (() => FixFloat.Pi90, 102943),
        ["Pi270"] = (() => FixFloat.Pi270, 308830),
        ["Deg2Rad"] = (() => FixFloat.Deg2Rad, 1143),
        ["Rad2Deg"] = (() => FixFloat.Rad2Deg, 3754943),
        ["Half"] = (() => FixFloat.Half, 32768),
        ["Round 2.5 to even"] = (() => FixFloat.Round(2.5), 2 * 65536),
        ["Round 3.5 to even"] = (() => FixFloat.Round(3.5), 4 * 65536),
        ["Round -2.5 to even"] = (() => FixFloat.Round(-2.5), -2 * 65536),
        ["Round -3.5 to even"] = (() => FixFloat.Round(-3.5), -4 * 65536),
        ["Round 1.25"] = (() => FixFloat.Round(1.25), 65536),
        ["Round -1.75"] = (() => FixFloat.Round(-1.75), -2 * 65536),
        ["Floor raw -1"] = (() => FixFloat.Floor(Raw(-1)), -65536),
        ["NaN"] = (() => double.NaN, 0),
        ["1e30 saturates high"] = (() => 1e30, long.MaxValue),
        ["-1e30 saturates low"] = (() => -1e30f, long.MinValue),
        ["infinity saturates"] = (() => float.PositiveInfinity, long.MaxValue),
        ["a / Zero"] = (() => FixFloat.One / FixFloat.Zero, 0),
        ["0 / 0"] = (() => FixFloat.Zero / FixFloat.Zero, 0),
        ["-a / Zero"] = (() => -FixFloat.One / FixFloat.Zero, 0),
        ["a / int 0"] = (() => FixFloat.One / 0, 0),
        ["int / Zero"] = (() => 5 / FixFloat.Zero, 0),
        ["float / Zero"] = (() => 1.0f / FixFloat.Zero, 0),
        ["nom 7 den 0"] = (() => new FixFloat(7, 0), 0),
        ["a / 0.0000005f is zero within 1e-6"] = (() => FixFloat.One / 0.0000005f, 0),
        ["a / 0.00001f has a raw-0 divisor"] = (() => FixFloat.One / 0.00001f, 0),
        ["most negative / -1 wraps"] = (() => Raw(long.MinValue) / -1, long.MinValue),
        ["most negative / raw -1 wraps"] = (() => Raw(long.MinValue >> 16) / Raw(-1), long.MinValue),
        ["product wraps in 64 bits"] = (() => new FixFloat(65536) * new FixFloat(32768), unchecked((65536L << 16) * (32768L << 16)) >> 16),
    };

    /// <summary>
    /// Only the names travel as test data; the expression is looked up when the test runs. Names
    /// must differ, because the table is filled through its indexer and a repeated name would
    /// silently replace the earlier case.
    /// </summary>
    public static TheoryData<string> CaseNames => new(cases.Keys);

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void Raw_value_is_exact(string name)
    {
        (Func<FixFloat> actual, long raw) = cases[name];
        // The expression is evaluated only here, so one that throws fails its own case and not the
        // setup of the class. As an example, Raw(7) / 2.0f is (7 << 16) / 131072 = 3.5, cut to 3,
        // whereas Raw(-1) * Raw(1) is -1 >> 16, which stays -1.
        Assert.Equal(raw, actual().FixValue);
    }

    [Fact]
    public void Sqrt_is_the_cut_correctly_rounded_root_for_every_magnitude()
    {
        // The fixed seed makes a failing value come up again on the next run with the same
        // runtime.
        var random = new Random(5);
        var raws = new List<long> { 0, 1, 2, long.MaxValue, long.MinValue, -1 };
        for (int i = 0; i < 20_000; i++)
        {
            // Shifting by 0 to 62 places spreads the values over all magnitudes; unshifted ones
            // would nearly all be huge. The shift keeps the sign, so negative inputs are met too.
            raws.Add(random.NextInt64(long.MinValue, long.MaxValue) >> random.Next(0, 63));
        }
        foreach (long raw in raws)
        {
            // Dividing and multiplying by 65536 only moves the exponent, so rounding comes from
            // turning raw into a double and from the root itself. For a negative raw the root is
            // NaN, and the next line expects 0 without using it.
            double root = Math.Sqrt(raw / 65536.0) * 65536;
            long expected = raw < 0 ? 0 : (long)Math.Truncate(root);
            Assert.Equal(expected, FixFloat.Sqrt(Raw(raw)).FixValue);
        }
    }

    [Fact]
    public void The_product_of_65536_and_32768_wraps_negative()
    {
        // The raws are 2^32 and 2^31; their product 2^63 does not fit in a long and wraps to the
        // most negative value, which stays negative after the shift.
        Assert.True(new FixFloat(65536) * new FixFloat(32768) < FixFloat.Zero);
    }

    /// <summary>
    /// -98304 is -1.5 and goes down to -2, while 98304 is 1.5 and goes to 1. The last two rows are
    /// the ends of the int range; the upper one has all its fraction bits set and must still fit.
    /// </summary>
    public static TheoryData<long, int> IntConversions => new()
    {
        { -98304, -2 },
        { 98304, 1 },
        { 32767, 0 },
        { ((long)int.MaxValue << 16) | 0xFFFF, int.MaxValue },
        { (long)int.MinValue << 16, int.MinValue },
    };

    [Theory]
    [MemberData(nameof(IntConversions))]
    public void Int_conversion_rounds_toward_negative_infinity(long raw, int expected)
    {
        Assert.Equal(expected, (int)Raw(raw));
        Assert.Equal(expected, (long)Raw(raw));
    }

    [Theory]
    [InlineData(1L << 47)]
    [InlineData(-(1L << 47) - 65536)]
    public void Int_conversion_of_a_whole_part_outside_32_bits_throws_but_long_does_not(long raw)
    {
        // The inputs have whole parts 2^31 and -2^31 - 1, each one step outside int.
        Assert.Throws<OverflowException>(() => (int)Raw(raw));
        Assert.Equal(raw >> 16, (long)Raw(raw));
    }

    [Fact]
    public void Equality_hash_and_order_work_on_the_raw_value()
    {
        // The hash is that of the raw long, its upper half XOR its lower half: 1 ^ 2 = 3.
        Assert.Equal(3, Raw((1L << 32) + 2).GetHashCode());
        // A boxed long is not equal, although 5L would convert to the same raw value in an
        // expression.
        Assert.False(Raw(5).Equals((object)5L));
        Assert.True(Raw(5).Equals((object)Raw(5)));
        // The results are exactly -1, 0 and 1, not the difference of the raws, which would be -5
        // here.
        Assert.Equal(-1, Raw(-3).CompareTo(Raw(2)));
        Assert.Equal(1, Raw(2).CompareTo(Raw(-3)));
        Assert.Equal(0, Raw(2).CompareTo(Raw(2)));
    }

    [Fact]
    public void Conversions_out_use_the_raw_value()
    {
        Assert.Equal(1.5, (double)new FixFloat(1.5f));
        // -0.1f was cut to raw -6553 on the way in, and -6553 / 65536 is exactly this double.
        Assert.Equal(-0.0999908447265625, (double)new FixFloat(-0.1f));
        Assert.Equal(0.5f, (float)FixFloat.Half);
    }

    [Fact]
    public void Text_uses_the_invariant_culture_in_any_locale()
    {
        CultureInfo saved = CultureInfo.CurrentCulture;
        try
        {
            // German writes a decimal comma, so text that followed the current culture would read
            // "1,5".
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            Assert.Equal("1.5", new FixFloat(1.5f).ToString());
            Assert.Equal("-0.09999084", new FixFloat(-0.1f).ToString());
            Assert.Equal("1.50", new FixFloat(1.5f).ToString("F2"));
        }
        finally
        {
            // Restored even when an assertion throws, so that later code on this thread does not
            // run under the German culture.
            CultureInfo.CurrentCulture = saved;
        }
    }
}
