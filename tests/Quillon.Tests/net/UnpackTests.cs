/*
 * Feeds raw packet bytes into the receive path and learns from a counter of EventPushDestroy
 * messages whether a unit reached its handler. Bytes go in through NetHarness.ReceiveOnOtherThread
 * or directly through ProtoPacker.SocketReceived, and the count is expected to move only after
 * net.Drain(), so the order is receive, drain, assert. Refused input is recognised by its log line
 * together with an unchanged count. xUnit creates a new instance for each test case, so the
 * counter starts at zero, and Dispose takes the listener off the static Messenger again.
 */
using Helper.Log;
using Quillon.Net;

namespace Quillon.Tests.net;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other, which matters because
/// Messenger and FileLog.need_log are static state.
/// </summary>
[Collection("Log")]
public sealed class UnpackTests : IDisposable
{
    private readonly NetHarness net = new();
    private int destroyed;

    public UnpackTests() => Messenger.AddListener(MessageEventType.EventPushDestroy, OnDestroy);

    public void Dispose()
    {
        Messenger.RemoveListener(MessageEventType.EventPushDestroy, OnDestroy);
        net.Dispose();
    }

    private void OnDestroy() => destroyed++;

    /// <summary>
    /// Each row holds a case name, the unit in hex and a piece of the expected log line. A unit
    /// starts with its route id, low byte first, so "DF 00" is 223. In the last row, 0A 05
    /// announces a field of five bytes but only one follows.
    /// </summary>
    public static TheoryData<string, string, string> DroppedUnits => new()
    {
        { "route 81 rq_action2 is a request the client never receives", "51 00 08 01", "route 81 \"rq_action2\" has no handler" },
        { "route 0 is the empty name", "00 00 08 01", "route 0 \"\" has no handler" },
        { "route 223 lies beyond the table", "DF 00 08 01", "route id 223 is beyond the 223 table entries" },
        { "a 1-byte unit has no whole route id", "B6", "a unit of 1 bytes has no route id" },
        { "route 91 rs_sendGift has no handler", "5B 00 08 01", "route 91 \"rs_sendGift\" has no handler" },
        { "a pu_destroy whose body does not decode", "B6 00 0A 05 41", "ProtoSerialize 反序列化失败: " },
    };

    [Theory]
    [MemberData(nameof(DroppedUnits))]
    public void A_dropped_unit_raises_nothing_and_the_next_packet_is_handled(string name, string unit, string reason)
    {
        NetHarness.ReceiveOnOtherThread(Wire.Hex(unit));
        net.Drain();

        Assert.True(destroyed == 0, name);
        Assert.NotEmpty(net.FileLinesWith(FileLogTag.Default, reason));

        // A valid unit with an empty body follows the dropped one, to prove that the drop did not
        // block later packets.
        NetHarness.ReceiveOnOtherThread(Wire.Hex("B6 00"));
        Assert.Equal(0, destroyed);
        net.Drain();
        Assert.Equal(1, destroyed);
    }

    [Fact]
    public void With_the_file_log_off_a_dropped_unit_leaves_no_file_line()
    {
        Helper.Log.FileLog.need_log = false;

        NetHarness.ReceiveOnOtherThread(Wire.Hex("51 00 08 01"));
        NetHarness.ReceiveOnOtherThread(Wire.Hex("B6 00 0A 05 41"));

        Assert.Empty(net.FileLines);
        Assert.NotEmpty(net.Console.Containing("ProtoSerialize 反序列化失败: "));
    }

    [Fact]
    public void A_tcp_packet_read_from_a_stream_or_an_array_reaches_its_handler()
    {
        // A packet is a four-byte little-endian length and then the unit. The first two calls
        // deliver, the second despite two surplus bytes; the third announces 3 bytes but holds 2,
        // and the fourth announces 2147483647. Hence two events from four calls.
        ProtoPacker.SocketReceived(new MemoryStream(Wire.Hex("02 00 00 00 B6 00")));
        ProtoPacker.SocketReceived(Wire.Hex("02 00 00 00 B6 00 FF FF"));
        ProtoPacker.SocketReceived(Wire.Hex("03 00 00 00 B6 00"));
        ProtoPacker.SocketReceived(new MemoryStream(Wire.Hex("FF FF FF 7F B6 00")));
        net.Drain();

        Assert.Equal(2, destroyed);
        Assert.NotEmpty(net.FileLinesWith(FileLogTag.Default, "beyond the 8388608-byte limit"));
    }
    // A pu_destroy whose body carries one unknown length-delimited field of the given size, so it still decodes.
    private static byte[] DestroyPacket(int padding)
    {
        var body = new List<byte> { 0xB6, 0x00 };
        if (padding > 0)
        {
            body.Add(0x7A);
            // Writes the size as a protobuf varint: seven bits per byte, lowest first, with the
            // high bit set while more follow. 70,000 becomes F0 A2 04.
            for (uint v = (uint)padding; ; v >>= 7)
            {
                body.Add((byte)(v < 0x80 ? v : (v & 0x7F) | 0x80));
                if (v < 0x80)
                {
                    break;
                }
            }
            body.AddRange(new byte[padding]);
        }
        var packet = new byte[4 + body.Count];
        // The length counts the route id and body but not its own four bytes.
        System.Buffers.Binary.BinaryPrimitives.WriteInt32LittleEndian(packet, body.Count);
        body.CopyTo(packet, 4);
        return packet;
    }

    /// <summary>
    /// With padding 0 the packet is six bytes, so a piece of 1 splits even the length head.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(70_000, 7)]
    [InlineData(300_000, 4093)]
    public void A_packet_whose_bytes_arrive_a_few_at_a_time_is_read_whole_and_handled(int padding, int piece)
    {
        ProtoPacker.SocketReceived(new TrickleStream(DestroyPacket(padding), piece));
        net.Drain();

        Assert.Equal(1, destroyed);
    }

    [Fact]
    public void Length_heads_just_under_8_MiB_with_no_body_take_little_memory()
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            var head = new byte[4];
            // The lengths run from the limit down to 99 below it, and the stream ends right after
            // the head, so there is no body to read.
            System.Buffers.Binary.BinaryPrimitives.WriteInt32LittleEndian(head, ProtoConfig.MAX_RECEIVE_BODY_LEN - i);
            ProtoPacker.SocketReceived(new MemoryStream(head));
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Reading the announced length up front took 800 MiB here.
        Assert.True(allocated < 8L * 1024 * 1024, allocated / 1024 + " KiB allocated for 100 bodiless heads");
        Assert.Equal(100, net.FileLinesWith(FileLogTag.Default, "ProtoPacker SocketReceived Fail").Count());
        Assert.Equal(0, destroyed);
    }

    /// <summary>
    /// A Stream may return fewer bytes than asked for, so a reader that takes one Read for the
    /// whole packet fails on this one.
    /// </summary>
    private sealed class TrickleStream(byte[] bytes, int piece) : MemoryStream(bytes)
    {
        public override int Read(byte[] buffer, int offset, int count) => base.Read(buffer, offset, Math.Min(count, piece));

        public override int Read(Span<byte> buffer) => base.Read(buffer[..Math.Min(buffer.Length, piece)]);
    }
}
