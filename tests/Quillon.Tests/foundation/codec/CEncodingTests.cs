/*
 * Fixes the results of CEncoding's checksum, hex text, bit string and XOR routines, including how
 * they fail. The failure style differs by routine: the checksum and hex parser throw, BytesToHex
 * gives null for no input, and XORCodec returns -1 for most refused arguments. XORCodec has an
 * in-place form and a copying form, and applying either twice with one key gives the input back.
 */
using LibBase.Codec;

namespace Quillon.Tests.foundation.codec;

public sealed class CEncodingTests
{
    /// <summary>
    /// For 01 02 03 the words are 0x0201 and 0x0003, the odd last byte counting as a low byte;
    /// their sum 0x0204 inverts to 0xFDFB. Four FF bytes sum to 0x1FFFE, the carry folds back to
    /// 0xFFFF, and the complement is 0. Size, not array length, limits what is summed.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0x01 }, 1, 0xFFFE)]
    [InlineData(new byte[] { 0x01, 0x02 }, 2, 0xFDFE)]
    [InlineData(new byte[] { 0x01, 0x02, 0x03 }, 3, 0xFDFB)]
    [InlineData(new byte[] { 0x01, 0x02, 0x03 }, 2, 0xFDFE)]
    [InlineData(new byte[] { 0xFF, 0xFF, 0xFF, 0xFF }, 4, 0x0000)]
    [InlineData(new byte[] { 0x00, 0x00 }, 0, 0xFFFF)]
    public void Checksum_is_the_ones_complement_of_little_endian_words(byte[] bytes, int size, int expected)
        => Assert.Equal((ushort)expected, CEncoding.CheckSum(bytes, size));

    [Fact]
    public void Checksum_over_more_bytes_than_the_array_holds_fails()
        => Assert.Throws<IndexOutOfRangeException>(() => CEncoding.CheckSum([1, 2], 3));

    /// <summary>
    /// Only a size from 1 up to the array length shortens the text; zero, negative and oversized
    /// values all mean the whole array.
    /// </summary>
    [Theory]
    [InlineData(0, "0aff")]
    [InlineData(1, "0a")]
    [InlineData(2, "0aff")]
    [InlineData(5, "0aff")]
    [InlineData(-3, "0aff")]
    public void Hex_text_covers_the_asked_size_or_all_bytes(int size, string expected)
        => Assert.Equal(expected, CEncoding.BytesToHex([0x0A, 0xFF], size));

    [Fact]
    public void Hex_text_of_no_bytes_is_nothing()
    {
        Assert.Null(CEncoding.BytesToHex(null));
        Assert.Null(CEncoding.BytesToHex([]));
    }

    [Theory]
    [InlineData("0aFF", new byte[] { 0x0A, 0xFF })]
    [InlineData("", new byte[0])]
    [InlineData("7f80", new byte[] { 0x7F, 0x80 })]
    public void Hex_text_becomes_bytes(string hex, byte[] expected) => Assert.Equal(expected, CEncoding.HexToBytes(hex));

    [Theory]
    [InlineData("zz")]
    [InlineData("0g")]
    [InlineData("0 ")]
    public void Hex_text_with_a_non_hex_character_is_refused(string hex)
        => Assert.Throws<FormatException>(() => CEncoding.HexToBytes(hex));

    /// <summary>
    /// The trailing "f" has no partner. This surfaces as an index error, unlike the FormatException
    /// for characters that are not hex digits.
    /// </summary>
    [Fact]
    public void Hex_text_of_odd_length_fails_with_index_out_of_range()
        => Assert.Throws<IndexOutOfRangeException>(() => CEncoding.HexToBytes("0af"));

    [Fact]
    public void Bin_strings_put_the_highest_asked_bit_first()
    {
        Assert.Equal("0101", CEncoding.Number2BinString(5L, 4));
        Assert.Equal("1" + new string('0', 40), CEncoding.Number2BinString(1L << 40, 41));
        // 5 is 101 in binary, and asking for two bits keeps the lowest two, "01".
        Assert.Equal("01", CEncoding.Number2BinString(5UL, 2));
        Assert.Equal(string.Empty, CEncoding.Number2BinString(5L, 0));
        // Beyond 64 bits a signed value repeats its sign bit while an unsigned one is padded with
        // zeros.
        Assert.Equal("11" + new string('1', 64), CEncoding.Number2BinString(-1L, 66));
        Assert.Equal("00" + new string('1', 64), CEncoding.Number2BinString(ulong.MaxValue, 66));
    }

    /// <summary>
    /// On success the result is begin + len, the position after the last coded byte: 1 + 3 gives 4.
    /// A range of 1 + 4 exceeds the four bytes and gives -1, and a zero length returns begin
    /// unchanged.
    /// </summary>
    public static TheoryData<byte[]?, int, int, byte[]?, int> XorInPlaceCases => new()
    {
        // buffer, begin, len, key, result
        { null, 0, 1, [1], -1 },
        { new byte[4], 0, 1, null, -1 },
        { new byte[4], 0, 1, [], -1 },
        { new byte[4], 0, 4, [1], 4 },
        { new byte[4], 0, 3, [1], 3 },
        { new byte[4], 1, 3, [1], 4 },
        { new byte[4], 1, 4, [1], -1 },
        { new byte[4], 2, 0, [1], 2 },
    };

    [Theory]
    [MemberData(nameof(XorInPlaceCases))]
    public void Xor_in_place_accepts_ranges_up_to_the_last_byte(byte[]? buffer, int begin, int len, byte[]? key, int expected)
    {
        // The codec overwrites its argument, so a copy is taken first to prove that refused or
        // empty calls change nothing.
        var before = buffer?.ToArray();
        var result = CEncoding.XORCodec(buffer, begin, len, key);
        Assert.Equal(expected, result);
        if (buffer != null && (result == -1 || len <= 0))
        {
            Assert.Equal(before, buffer);
        }
    }

    /// <summary>
    /// Unlike a range that is too long, a negative begin is not reported as -1 but throws.
    /// </summary>
    [Fact]
    public void Xor_with_a_negative_begin_fails()
        => Assert.Throws<IndexOutOfRangeException>(() => CEncoding.XORCodec(new byte[4], -1, 2, [1]));

    [Fact]
    public void Xor_twice_with_the_same_key_restores_the_input()
    {
        byte[] original = [1, 2, 3, 4, 5, 6, 7];
        byte[] key = [0x5A, 0xC3, 0x0F];
        var inPlace = original.ToArray();
        Assert.Equal(7, CEncoding.XORCodec(inPlace, 0, 7, key));
        Assert.NotEqual(original, inPlace);
        Assert.Equal((byte)(2 ^ 0xC3), inPlace[1]);
        // The key repeats: index 3 wraps round to the first of the three key bytes, 0x5A.
        Assert.Equal((byte)(4 ^ 0x5A), inPlace[3]);
        CEncoding.XORCodec(inPlace, 0, 7, key);
        Assert.Equal(original, inPlace);

        var coded = new byte[7];
        // One byte longer than needed, showing that a larger output is accepted and that the
        // result counts input bytes.
        var back = new byte[8];
        Assert.Equal(7, CEncoding.XORCodec(original, coded, key));
        Assert.Equal(7, CEncoding.XORCodec(coded, back, key));
        Assert.Equal(original, back[..7]);
    }

    [Fact]
    public void Xor_copy_refuses_a_missing_key_or_a_short_output()
    {
        Assert.Equal(-1, CEncoding.XORCodec([1, 2], new byte[2], null));
        Assert.Equal(-1, CEncoding.XORCodec([1, 2], new byte[2], []));
        Assert.Equal(-1, CEncoding.XORCodec([1, 2], new byte[1], [1]));
        Assert.Equal(-1, CEncoding.XORCodec(null, new byte[1], [1]));
        // An empty input with a usable key is a success of zero bytes, not a refusal.
        Assert.Equal(0, CEncoding.XORCodec([], [], [1]));
    }
}
