/*
 * Sends malformed packets and datagrams to a real RelayServer over loopback sockets and checks
 * that the harm stays with the sender. Each test runs against its own server with match 2
 * registered; Bound connects a client and binds its seat, and the match starts once uids 1 and 2
 * are both in. NextOf reads framed messages from a client's socket and throws away those of other
 * types, so calls must follow the order in which the server sends. The server runs with manual
 * ticks, and the tests build the turns themselves.
 */
using System.Buffers.Binary;
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using Network.Protoc;
using Quillon.Backend.Net;
using Quillon.Backend.Relay;
using Quillon.Protocol;

namespace Quillon.Backend.Tests.Relay;

public sealed class RelayGarbageTests : IAsyncLifetime
{
    private static readonly byte[] sign = [9, 8, 7, 6, 5, 4];
    private readonly ConcurrentQueue<string> log = new();
    private RelayServer relay = null!;

    public async Task InitializeAsync()
    {
        _ = ProtoBufSerializer.instance;
        relay = new RelayServer(log: log.Enqueue, manualTicks: true);
        await relay.StartAsync();
        // Has to come before any call to Bound, since a bind to an unregistered match is refused.
        relay.Core.Register(new RelayMatch { Rid = 2, Seed = 1, RelaySign = sign, Uids = ["1", "2"] });
    }

    public async Task DisposeAsync() => await relay.StopAsync();

    /// <summary>
    /// The first two rows send a length and nothing after it, so the server has to refuse on the
    /// length alone instead of waiting for a body. A 1-byte unit is too short for the two-byte
    /// route id.
    /// </summary>
    public static TheoryData<string, byte[]> TcpGarbage => new()
    {
        { "negative length", Head(-7) },
        { "length above the cap", Head(BackendPackets.MaxClientPacketLength + 1) },
        { "a 1-byte unit", [.. Head(1), 0x22] },
        { "route id 223", Unit(223, [1, 2]) },
        { "a response id", Unit(BackendPackets.RouteId(typeof(rsbindRelay)), [8, 1]) },
        { "an undecodable body", Unit(BackendPackets.RouteId(typeof(RqCommand)), [0x0A, 0x7F, 1]) },
        { "random bytes", [0x13, 0, 0, 0, 0x51, 0, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0x01] },
    };

    [Theory]
    [MemberData(nameof(TcpGarbage))]
    public async Task Garbage_over_tcp_closes_only_that_clients_link(string name, byte[] garbage)
    {
        using Socket a = await Bound("1");
        using Socket b = await Bound("2");
        // The start comes only after both binds, so their work is not mistaken for a reaction to
        // the garbage when log lines are counted.
        await NextOf<PuStart>(b);
        int linesBefore = log.Count;
        a.Send(garbage);
        Assert.True(await ClosedByServer(a), name);
        // One line is expected for the bad client, and it must be logged before the socket closes,
        // as the count is read right after.
        Assert.Equal(linesBefore + 1, log.Count);
        relay.Core.BuildTurn(2);
        PuAction2 turn = await NextOf<PuAction2>(b);
        Assert.Single(turn.FrameCommandLists);
        AssertNoSecretLogged();
    }

    [Fact]
    public async Task Datagrams_that_are_random_name_another_player_or_come_unbound_are_dropped()
    {
        using Socket a = await Bound("1");
        using Socket b = await Bound("2");
        await NextOf<PuStart>(b);
        rsbindRelay bindA = bindOf["1"], bindB = bindOf["2"];
        using var udpA = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
        udpA.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        var relayUdp = new IPEndPoint(IPAddress.Loopback, relay.UdpPort);
        udpA.SendTo(BackendPackets.Udp(new RqAction2 { ActionNo = 1, PlayerUid = bindA.PlayerUid, PlayerSid = bindA.PlayerSid, Movement = 20 }), relayUdp);
        // The relay must take this datagram before the bad ones go out: it ties slot 1 to udpA's
        // port. Without that, the stranger's datagram could be the first one seen and be accepted.
        await Until(() => relay.Core.PlayerProgress(2, 1).InputTurn == 1);
        int lines = log.Count;
        long dropped = relay.Core.DroppedDatagrams;
        udpA.SendTo(new byte[] { 0xFF, 0xEE, 0xDD }, relayUdp);
        udpA.SendTo(BackendPackets.Udp(new RqAction2 { ActionNo = 2, PlayerUid = bindB.PlayerUid, PlayerSid = bindA.PlayerSid, Movement = 40 }), relayUdp);
        using var stranger = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
        // Both ids are right here, but this socket sends from a port of its own, not the one slot
        // 1 is tied to.
        stranger.SendTo(BackendPackets.Udp(new RqAction2 { ActionNo = 2, PlayerUid = bindA.PlayerUid, PlayerSid = bindA.PlayerSid, Movement = 60 }), relayUdp);
        // Dropped datagrams bring no reply, so the counter is the sign that all three were
        // handled.
        await Until(() => relay.Core.DroppedDatagrams >= dropped + 3);
        relay.Core.BuildTurn(2);
        // Client b has sent no datagram, so its turn comes over TCP, where NextOf can read it.
        PuAction2 turn = await NextOf<PuAction2>(b);
        Assert.Equal(TurnBytes.Encode(1, true, (10, false), (511, false)), turn.FrameCommandLists.Single().Frame);
        // Bad datagrams are counted for the minute's summary, not logged one line each.
        Assert.Equal(dropped + 3, relay.Core.DroppedDatagrams);
        Assert.Equal(lines, log.Count);
        AssertNoSecretLogged();
    }

    private readonly Dictionary<string, rsbindRelay> bindOf = new();
    private readonly Dictionary<Socket, Queue<ProtoMessage>> inbox = new();

    /// <summary>
    /// Asserts that the bind succeeded, so it does not suit a test that expects a refusal. The
    /// caller owns the socket and disposes it.
    /// </summary>
    private async Task<Socket> Bound(string uid)
    {
        var s = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        await s.ConnectAsync(IPAddress.Loopback, relay.TcpPort);
        inbox[s] = new Queue<ProtoMessage>();
        s.Send(BackendPackets.Tcp(new rqbindRelay { Uid = uid, Rid = 2, RelaySign = RelaySeatSign.For(sign, 2, uid), Pid = 2 }));
        bindOf[uid] = await NextOf<rsbindRelay>(s);
        Assert.Equal(200, bindOf[uid].Code);
        return s;
    }

    /// <summary>
    /// A packet is a four-byte length, then a unit of that many bytes that begins with the route
    /// id. Throws IOException if the server closes the link, and a cancellation if a header or unit
    /// is not complete within 5 seconds.
    /// </summary>
    private async Task<T> NextOf<T>(Socket s) where T : ProtoMessage
    {
        s.ReceiveTimeout = 5000;
        while (true)
        {
            var head = new byte[4];
            await ReadExactly(s, head);
            var unit = new byte[BinaryPrimitives.ReadInt32LittleEndian(head)];
            await ReadExactly(s, unit);
            int id = BinaryPrimitives.ReadUInt16LittleEndian(unit);
            if (ProtoBufSerializer.Deserialize(unit.AsSpan(2), ProtoRoutes.MessageTypes[id]) is T found)
            {
                return found;
            }
        }
    }

    /// <summary>
    /// One receive may return only part of the bytes, so it repeats until the buffer is full. Zero
    /// bytes means that the other side has closed.
    /// </summary>
    private static async Task ReadExactly(Socket s, byte[] buffer)
    {
        using var timeout = new CancellationTokenSource(5000);
        int read = 0;
        while (read < buffer.Length)
        {
            int n = await s.ReceiveAsync(buffer.AsMemory(read), SocketFlags.None, timeout.Token);
            if (n == 0)
            {
                throw new IOException("closed");
            }
            read += n;
        }
    }

    /// <summary>
    /// Reads and discards what was already on its way, such as the start push, until the link ends.
    /// A reset counts as closed just as an orderly end does; a link still open after 5 seconds
    /// gives false.
    /// </summary>
    private static async Task<bool> ClosedByServer(Socket s)
    {
        var buffer = new byte[4096];
        using var timeout = new CancellationTokenSource(5000);
        try
        {
            while (await s.ReceiveAsync(buffer, SocketFlags.None, timeout.Token) > 0)
            {
            }
            return true;
        }
        catch (SocketException)
        {
            return true;
        }
        catch (OperationCanceledException)
        {
            return false;
        }
    }

    /// <summary>
    /// Polls up to 500 times, 10 ms apart, so for about 5 seconds, then checks once more and fails
    /// the test if the condition is still false.
    /// </summary>
    private static async Task Until(Func<bool> condition)
    {
        for (int i = 0; i < 500 && !condition(); i++)
        {
            await Task.Delay(10);
        }
        Assert.True(condition());
    }

    /// <summary>
    /// Looks for the sid of each player bound so far, and for the start of the match key in two
    /// spellings, decimal with commas and hex.
    /// </summary>
    private void AssertNoSecretLogged()
    {
        foreach (rsbindRelay bind in bindOf.Values)
        {
            Assert.DoesNotContain(log, l => l.Contains(bind.PlayerSid.ToString(), StringComparison.Ordinal));
        }
        Assert.DoesNotContain(log, l => l.Contains("9,8,7", StringComparison.Ordinal) || l.Contains("090807", StringComparison.Ordinal));
    }

    private static byte[] Head(int length)
    {
        var head = new byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(head, length);
        return head;
    }

    /// <summary>
    /// The length counts the route id and the body but not itself: a 2-byte body gives length 4 in
    /// an 8-byte packet.
    /// </summary>
    private static byte[] Unit(int route, byte[] body)
    {
        var packet = new byte[6 + body.Length];
        BinaryPrimitives.WriteInt32LittleEndian(packet, 2 + body.Length);
        BinaryPrimitives.WriteUInt16LittleEndian(packet.AsSpan(4), (ushort)route);
        body.CopyTo(packet, 6);
        return packet;
    }
}
