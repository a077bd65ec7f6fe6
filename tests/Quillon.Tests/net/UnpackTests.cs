using Helper.Log;
using Quillon.Net;

namespace Quillon.Tests.net;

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
        ProtoPacker.SocketReceived(new MemoryStream(Wire.Hex("02 00 00 00 B6 00")));
        ProtoPacker.SocketReceived(Wire.Hex("02 00 00 00 B6 00 FF FF"));
        ProtoPacker.SocketReceived(Wire.Hex("03 00 00 00 B6 00"));
        ProtoPacker.SocketReceived(new MemoryStream(Wire.Hex("FF FF FF 7F B6 00")));
        net.Drain();

        Assert.Equal(2, destroyed);
        Assert.NotEmpty(net.FileLinesWith(FileLogTag.Default, "beyond the 8388608-byte limit"));
    }
}
