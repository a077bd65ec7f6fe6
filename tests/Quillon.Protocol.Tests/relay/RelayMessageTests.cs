/*
 * Covers two relay payloads by passing them through the wire format and back: the checksum request
 * with its draw count, and the history reply with its snapshot. The snapshot rows vary the turn,
 * the bytes and the size cap, with null as the expected result when nothing may be handed on.
 * Messages go back to the pool at the end of each run.
 */
using System.Text;
using Network.Protoc;
using Util;

namespace Quillon.Protocol.Tests.relay;

public class RelayMessageTests
{
    /// <summary>
    /// 16,777,217 is 2^24 + 1, the first whole number a float can't hold; it would come back as
    /// 16,777,216. A double keeps it exact.
    /// </summary>
    [Theory]
    [InlineData(16_777_217L)]
    [InlineData(123_456_789_012L)]
    [InlineData(0L)]
    public void The_checksum_carries_the_draw_count_without_float_rounding(long draws)
    {
        var request = RelayChecksum.Fill(new RqChecksum(), 40, draws);
        var back = ProtoBufSerializer.Deserialize<RqChecksum>(Wire.Body(request));
        Assert.Equal((double)draws, back.Checksum);
        Assert.Equal(draws, (long)back.Checksum);
        Assert.Equal(0, back.Pid);
        ProtoFactory.Recycle(back);
    }

    public static TheoryData<string, int, byte[]?, int, string?> Snapshots()
    {
        // The text is 12 bytes repeated 50 times, 600 in all. A cap of 64 therefore shows that
        // turn 0 ignores the cap, while 100 stops inflation early.
        var state = Encoding.UTF8.GetBytes(string.Concat(Enumerable.Repeat("snake state ", 50)));
        var packed = ZipUtil.B2Compress(state);
        return new()
        {
            { "no snapshot", 5, null, ZipUtil.MaxDecompressedBytes, null },
            { "turn 0 arrives uncompressed", 0, state, 64, Encoding.UTF8.GetString(state) },
            { "a later turn is inflated", 5, packed, HistorySnapshot.MaxSnapshotBytes, Encoding.UTF8.GetString(state) },
            { "inflating stops at the cap", 5, packed, 100, null },
            { "a damaged stream gives nothing", 5, state, HistorySnapshot.MaxSnapshotBytes, null },
        };
    }

    [Theory]
    [MemberData(nameof(Snapshots))]
    public void A_history_snapshot_is_inflated_only_after_turn_0_and_only_up_to_a_cap(
        string what, int actionNo, byte[]? snapshot, int cap, string? expected)
    {
        using var log = new LogCapture();
        var reply = ProtoBufSerializer.Deserialize<rshistoryFrame2>(
            Wire.Body(new rshistoryFrame2 { Code = 200, ActionNo = actionNo, Snapshot = snapshot }));
        var bytes = HistorySnapshot.Read(reply, cap);
        Assert.True(expected == (bytes == null ? null : Encoding.UTF8.GetString(bytes)), what);
        if (bytes != null)
        {
            // The result must not share the reply's array, because recycling the reply gives that
            // buffer up.
            Assert.NotSame(reply.Snapshot, bytes);
        }
        else if (snapshot != null)
        {
            Assert.NotEmpty(log.Console.Lines);
        }
        ProtoFactory.Recycle(reply);
    }
}
