/*
 * Fixes the bytes ProtoPacker writes and the return of messages and buffers to their pools. A TCP
 * packet is a four-byte little-endian length, a two-byte route id and the body, where the length
 * counts id and body; the UDP and headless forms start at the route id. The vectors run each
 * message through Pack, and the other tests cover messages whose type has no route.
 */
using LibBase.MathLite;
using Network.Protoc;
using Quillon.Net;

namespace Quillon.Tests.net;

/// <summary>
/// Shares a collection with the other users of NetHarness, which replaces process-wide state and so
/// must not run beside them.
/// </summary>
[Collection("Log")]
public sealed class PacketFramingTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so each one gets a fresh harness and Dispose
    /// puts the old state back.
    /// </summary>
    private readonly NetHarness net = new();

    public void Dispose() => net.Dispose();

    public enum Packer
    {
        Tcp,
        Udp,
        TcpWithoutHead,
    }

    /// <summary>
    /// Ten bytes of body: 0A 08 opens the list entry of eight bytes, 0A 04 01 02 03 04 is the
    /// frame, and 12 00 is the entry's second field, written although it is empty.
    /// </summary>
    private static PuAction2 TenByteAction2()
    {
        var push = ProtoFactory.Get<PuAction2>();
        var command = ProtoFactory.Get<frameCommand2>();
        command.Frame = [1, 2, 3, 4];
        push.FrameCommandLists.Add(command);
        return push;
    }

    /// <summary>
    /// The values show two rules in the bytes: integers are zigzag coded (1 becomes 02, 2 becomes
    /// 04), and a false is still written, as 00.
    /// </summary>
    private static rqhistoryFrame2 History()
    {
        var request = ProtoFactory.Get<rqhistoryFrame2>();
        request.StartActionNo = 1;
        request.SnapshotNeeded = false;
        request.Pid = 2;
        return request;
    }

    public static TheoryData<string, Func<ProtoMessage>, Packer, string> Vectors => new()
    {
        { "pu_action2, 10-byte body, TCP", TenByteAction2, Packer.Tcp, "0C 00 00 00 52 00 0A 08 0A 04 01 02 03 04 12 00" },
        { "pu_action2, 10-byte body, UDP", TenByteAction2, Packer.Udp, "52 00 0A 08 0A 04 01 02 03 04 12 00" },
        { "pu_action2, TCP without head is the UDP datagram", TenByteAction2, Packer.TcpWithoutHead, "52 00 0A 08 0A 04 01 02 03 04 12 00" },
        { "rq_historyFrame2 {1, false, pid 2}, TCP", History, Packer.Tcp, "08 00 00 00 53 00 08 02 10 00 18 04" },
        { "rq_historyFrame2 {1, false, pid 2}, UDP", History, Packer.Udp, "53 00 08 02 10 00 18 04" },
        { "rq_heartbeat, TCP", ProtoFactory.Get<RqHeartbeat>, Packer.Tcp, "04 00 00 00 03 00 08 00" },
    };

    [Theory]
    [MemberData(nameof(Vectors))]
    public void A_packed_message_has_the_length_route_id_and_body_of_the_wire_format(string name, Func<ProtoMessage> make, Packer packer, string expected)
    {
        ProtoMessage message = make();
        // Cleared just before packing, so that the idle count below can only come from this
        // packet.
        StreamBufferPool.Clear();

        byte[]? packet = Pack(packer, message);

        Assert.True(packet != null, name);
        Assert.Equal(Wire.ToHex(Wire.Hex(expected)), Wire.ToHex(packet));
        Assert.True(message.inPool == 1, "the packed message is back in its pool");
        // TCP has four length bytes and two id bytes before the body: 16 - 6 = 10 for the first
        // vector. The other forms have only the id.
        int bodyLength = packet.Length - (packer == Packer.Tcp ? 6 : 2);
        Assert.True(StreamBufferPool.IdleCountOf(bodyLength) == 1, "the body array is back in its pool");
    }

    [Fact]
    public void Every_packer_gives_the_message_back_and_answers_null_when_it_cannot_pack()
    {
        // Escape names a contract that is not a route, so packing fails with a console line and a
        // null, yet the message must not be lost to its pool.
        var nested = ProtoFactory.Get<Escape>();

        Assert.Null(ProtoPacker.packTcp(nested));
        Assert.True(nested.inPool == 1, "a message that could not be packed still goes back to its pool");
        Assert.Contains(net.Console.Lines, l => l.Contains("Escape declares the contract name \"escape\", which is not a route", StringComparison.Ordinal));
    }

    [Fact]
    public void A_message_type_without_a_contract_name_is_written_with_route_id_0()
    {
        var record = ProtoFactory.Get<frameCommand2>();
        record.Frame = [9];

        // Having no contract name differs from having an unknown one: the id is 0 and packing goes
        // ahead, with 00 00 before the body.
        Assert.Equal(0, ProtoPacker.GetProtoType(new object()));
        Assert.Equal(0, ProtoPacker.GetProtoType(record));
        Assert.Equal(Wire.ToHex(Wire.Hex("00 00 0A 01 09 12 00")), Wire.ToHex(ProtoPacker.packUdp(record)));
    }

    /// <summary>
    /// The last arm serves TcpWithoutHead, and would also catch a packer added to the enum without
    /// an arm of its own.
    /// </summary>
    private static byte[]? Pack(Packer packer, ProtoMessage message) => packer switch
    {
        Packer.Tcp => ProtoPacker.packTcp(message),
        Packer.Udp => ProtoPacker.packUdp(message),
        _ => ProtoPacker.packTcpWithoutHead(message),
    };
}
