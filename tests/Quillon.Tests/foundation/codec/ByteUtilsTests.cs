/*
 * Pins the byte layout of the ByteUtils readers and the BitConverterExtension writers. Readers
 * take a flag that selects little-endian order when true, while writers put the low byte first.
 * The tests use literal byte arrays, one round trip through both classes, and failing calls for
 * bad ranges or a missing array.
 */
using LibBase.MathLite;

namespace Quillon.Tests.foundation.codec;

public sealed class ByteUtilsTests
{
    [Fact]
    public void Readers_take_the_chosen_byte_order()
    {
        byte[] src = [0x01, 0x02, 0x03, 0x04, 0x05, 0x06, 0x07, 0x08, 0x09];
        // With true, bytes 01 02 read as 0x0201; with false the first byte is the high one, giving
        // 0x0102.
        Assert.Equal(0x0201, ByteUtils.GetUshort(src, 0, true));
        Assert.Equal(0x0102, ByteUtils.GetUshort(src, 0, false));
        Assert.Equal(0x05040302, ByteUtils.ReadInt(src, 1, true));
        Assert.Equal(0x02030405, ByteUtils.ReadInt(src, 1, false));
        Assert.Equal(0x0908070605040302L, ByteUtils.ReadLong(src, 1, true));
        // FE FF is 0xFFFE in little-endian order, which is -2 once taken as a signed short.
        Assert.Equal((short)-2, ByteUtils.GetShort([0xFE, 0xFF], 0, true));
        Assert.Equal(uint.MaxValue, ByteUtils.ReadUint([0xFF, 0xFF, 0xFF, 0xFF], 0, false));
        Assert.Equal([0x03, 0x04], ByteUtils.GetBytes(src, 2, 2));
    }

    [Fact]
    public void Floats_round_trip_through_their_bit_patterns()
    {
        // Four bytes for the float at 0 plus eight for the double at 4 fill the buffer exactly.
        var buffer = new byte[12];
        BitConverterExtension.GetBytes(buffer, 1.5f, 0);
        BitConverterExtension.GetBytes(buffer, -2.25, 4);
        // 1.5f has the bit pattern 0x3FC00000, stored low byte first.
        Assert.Equal([0x00, 0x00, 0xC0, 0x3F], buffer[..4]);
        Assert.Equal(1.5f, ByteUtils.ReadFloat(buffer, 0, true));
        Assert.Equal(-2.25, ByteUtils.ReadDouble(buffer, 4, true));
    }

    /// <summary>
    /// Each case pairs a write with the full eight-byte buffer, so the zeros also prove that
    /// neighbouring bytes stay untouched.
    /// </summary>
    public static TheoryData<Action<byte[]>, byte[]> WriterCases => new()
    {
        { b => BitConverterExtension.GetBytes(b, true, 1), [0, 1, 0, 0, 0, 0, 0, 0] },
        { b => BitConverterExtension.GetBytes(b, 'A', 0), [0x41, 0, 0, 0, 0, 0, 0, 0] },
        { b => BitConverterExtension.GetBytes(b, (ushort)0xBEEF, 2), [0, 0, 0xEF, 0xBE, 0, 0, 0, 0] },
        { b => BitConverterExtension.GetBytes(b, 1, 0), [1, 0, 0, 0, 0, 0, 0, 0] },
        { b => BitConverterExtension.GetBytes(b, 0x80000001u, 4), [0, 0, 0, 0, 1, 0, 0, 0x80] },
        { b => BitConverterExtension.GetBytes(b, -2L, 0), [0xFE, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF] },
        { b => BitConverterExtension.GetBytes(b, 0x0102030405060708UL, 0), [8, 7, 6, 5, 4, 3, 2, 1] },
    };

    [Theory]
    [MemberData(nameof(WriterCases))]
    public void Writers_put_the_least_significant_byte_first(Action<byte[]> write, byte[] expected)
    {
        var buffer = new byte[8];
        write(buffer);
        Assert.Equal(expected, buffer);
    }

    [Fact]
    public void Writers_refuse_a_missing_array_or_a_bad_start_without_writing()
    {
        var missing = Assert.Throws<ArgumentNullException>(() => BitConverterExtension.GetBytes(null!, 1, 0));
        // The full message is compared, so the exception must carry no parameter name, which .NET
        // would append to the text.
        Assert.Equal("Buffer is invalid.", missing.Message);
        var buffer = new byte[4];
        // An int needs four bytes, and start 1 leaves only three.
        Assert.Equal("Start index is invalid.", Assert.Throws<ArgumentOutOfRangeException>(() => BitConverterExtension.GetBytes(buffer, 1, 1)).Message);
        Assert.Equal("Start index is invalid.", Assert.Throws<ArgumentOutOfRangeException>(() => BitConverterExtension.GetBytes(buffer, (short)1, -1)).Message);
        // Still zeros, so the range is checked before the first byte goes in.
        Assert.Equal(new byte[4], buffer);
    }

    /// <summary>
    /// Against four bytes these ranges are too long, run past the end (3 + 2 = 5) or start below
    /// zero. ReadLong ignores len and fails because eight bytes never fit.
    /// </summary>
    [Theory]
    [InlineData(0, 5)]
    [InlineData(3, 2)]
    [InlineData(-1, 1)]
    public void Readers_outside_the_array_fail_with_an_argument_error(int index, int len)
    {
        byte[] src = [1, 2, 3, 4];
        Assert.ThrowsAny<ArgumentException>(() => ByteUtils.GetBytes(src, index, len));
        Assert.ThrowsAny<ArgumentException>(() => ByteUtils.ReadLong(src, index, true));
    }
}
