/*
 * Pins the boundary values of SizeUtils: buffer sizes as powers of two and byte counts as readable
 * text.
 */
namespace Quillon.Tests.foundation.util;

public sealed class SizeUtilsTests
{
    [Theory]
    [InlineData(0, 2)]
    [InlineData(1, 2)]
    [InlineData(2, 4)]
    [InlineData(511, 512)]
    [InlineData(512, 1024)]
    [InlineData(1023, 1024)]
    [InlineData(1024, 2048)]
    [InlineData(1048575, 1048576)]
    [InlineData(1048576, 1048576)]
    [InlineData(int.MaxValue, 1048576)]
    public void The_next_power_of_two_lies_between_2_and_2_to_the_20(int into, int expected)
    {
        // The result is strictly greater than the input, so 512 gives 1024, until the cap of
        // 1048576 (2 to the 20th) holds it.
        Assert.Equal(expected, SizeUtils.get2Pow(into));
    }

    [Theory]
    [InlineData(0L, "0 Bytes")]
    [InlineData(1023L, "1023 Bytes")]
    [InlineData(1024L, "1.00 KB")]
    [InlineData(1536L, "1.50 KB")]
    [InlineData(1048575L, "1024.00 KB")]
    [InlineData(1048576L, "1.00 MB")]
    [InlineData(1610612736L, "1.50 GB")]
    [InlineData(1099511627776L, "1.00 TB")]
    [InlineData(1125899906842624L, "1.00 PB")]
    [InlineData(long.MaxValue, "8.00 EB")]
    public void Byte_sizes_read_in_the_largest_unit_they_reach(long bytes, string expected)
    {
        // The unit is chosen before rounding: 1048575 bytes are below 1 MB, so they read "1024.00
        // KB".
        Assert.Equal(expected, SizeUtils.GetByteLengthString(bytes));
    }

    [Fact]
    public void Mebibytes_use_the_given_format()
    {
        // 2621440 / 1048576 = 2.5, and the " M" suffix is added after the formatted number.
        Assert.Equal("2.5 M", SizeUtils.GetMBString(2621440, "0.0"));
    }
}
