/*
 * Checks that Base64 match packets decode into a pooled buffer with a separate length, and that an
 * empty or unreadable text reports failure with length 0.
 */
using Quillon.Shell.Host;

namespace Quillon.Tests.shell.host;

public sealed class MatchPacketTextTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(580)]
    public void A_packet_decodes_into_a_pooled_buffer_with_its_length(int size)
    {
        // The cast wraps after 255, so the 580-byte packet repeats its pattern, and a lost or
        // shifted byte shows up in the comparison.
        byte[] packet = Enumerable.Range(0, size).Select(i => (byte)i).ToArray();
        bool ok = MatchPacketText.TryDecode(Convert.ToBase64String(packet), out byte[] buffer, out int length);
        Assert.Equal(size > 0, ok);
        // A pooled buffer may be longer than the packet, so only the first length bytes are
        // compared. For size 0 the call fails, yet the buffer can still be sliced and returned.
        Assert.Equal(packet, buffer.AsSpan(0, length).ToArray());
        MatchPacketText.Return(buffer);
    }

    [Fact]
    public void Text_that_is_not_Base64_rents_nothing()
    {
        Assert.False(MatchPacketText.TryDecode("not base64!", out byte[] buffer, out int length));
        Assert.Empty(buffer);
        Assert.Equal(0, length);
    }
}
