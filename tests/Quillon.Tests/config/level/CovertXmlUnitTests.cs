/*
 * Pins the conversion between whole numbers in level XML and the game's fixed-point and float
 * values. Reading multiplies by a whole raw factor, so 1000 thousandths become raw 65000; writing
 * back scales up and cuts off the fraction.
 */
using Quillon.Config;
using Quillon.Config.Level;

namespace Quillon.Tests.config.level;

public sealed class CovertXmlUnitTests
{
    [Theory]
    [InlineData(1000, 65000L)]
    [InlineData(500, 32500L)]
    [InlineData(0, 0L)]
    [InlineData(-20, -1300L)]
    public void A_probability_in_thousandths_is_the_value_times_raw_65(int thousandths, long raw)
    {
        Assert.Equal(raw, CovertXmlUnit.CovertXmlProbability(thousandths).FixValue);
    }

    [Theory]
    [InlineData(100, 65500L)]
    [InlineData(75, 49125L)]
    [InlineData(200, 131000L)]
    public void A_rate_in_hundredths_is_the_value_times_raw_655(int hundredths, long raw)
    {
        Assert.Equal(raw, CovertXmlUnit.CovertXmlRateScale(hundredths).FixValue);
    }

    /// <summary>
    /// The raw value of one design pixel is 655, the same factor as a hundredth above: 18 × 655 =
    /// 11790.
    /// </summary>
    [Fact]
    public void Eighteen_design_pixels_are_raw_11790()
    {
        Assert.Equal(11790L, (18 * SizeConfig.World_Per_Unit).FixValue);
    }

    /// <summary>
    /// 0.4999 × 1000 is 499.9 and gives 499, while -1.9 gives -1; rounding down would give -2.
    /// </summary>
    [Theory]
    [InlineData(0.4999f, 499)]
    [InlineData(0.5f, 500)]
    [InlineData(-0.0019f, -1)]
    public void A_probability_written_back_truncates_toward_zero(float value, int expected)
    {
        Assert.Equal(expected, CovertXmlUnit.CovertProbabilityToXml(value));
    }

    [Theory]
    [InlineData(-0.015f, -1)]
    [InlineData(0.759f, 75)]
    [InlineData(2f, 200)]
    public void A_rate_written_back_truncates_toward_zero(float value, int expected)
    {
        Assert.Equal(expected, CovertXmlUnit.CovertRateScaleToXml(value));
    }
}
