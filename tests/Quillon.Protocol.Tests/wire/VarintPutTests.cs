using Network.Protoc;

namespace Quillon.Protocol.Tests.wire;

/// <summary>
/// The varint writer at every place in a small buffer, for values of one to five bytes: near the end it must fall
/// back to the checked path, write the same bytes as the plain base-128 form and refuse to write past the buffer.
/// </summary>
public sealed class VarintPutTests
{
    public static TheoryData<uint> Values => new() { 0u, 1u, 127u, 128u, 16_383u, 16_384u, 2_097_151u, 2_097_152u, 268_435_455u, 268_435_456u, uint.MaxValue };

    [Theory]
    [MemberData(nameof(Values))]
    public void Every_place_in_the_buffer_writes_the_plain_bytes_or_refuses(uint value)
    {
        byte[] expected = Plain(value);
        for (int length = 0; length <= 8; length++)
        {
            for (int at = 0; at <= length; at++)
            {
                var buffer = new byte[length + 4];
                Array.Fill(buffer, (byte)0xEE);
                if (at + expected.Length > length)
                {
                    int place = at;
                    Assert.Throws<IndexOutOfRangeException>(() => ProtoWriter.PutVarint32(buffer.AsSpan(0, length), place, value));
                    continue;
                }
                int end = ProtoWriter.PutVarint32(buffer.AsSpan(0, length), at, value);
                Assert.Equal(at + expected.Length, end);
                Assert.Equal(expected, buffer[at..end]);
                Assert.All(buffer[end..], b => Assert.Equal(0xEE, b));
                Assert.All(buffer[..at], b => Assert.Equal(0xEE, b));
            }
        }
    }

    private static byte[] Plain(uint value)
    {
        var bytes = new List<byte>();
        do
        {
            byte b = (byte)(value & 0x7F);
            value >>= 7;
            bytes.Add(value != 0 ? (byte)(b | 0x80) : b);
        }
        while (value != 0);
        return bytes.ToArray();
    }
}
