/*
 * Starts a backend host, adds a relay server and a match server to it, and checks that the fault
 * switches reached through the host and through the servers belong to the same running instances.
 * The test sets a different bind code for each server through the host and asks both over TCP. It
 * then clears the codes on the servers' own switches and asks again. Ask opens a socket for its
 * request and uses ReadExactly to cut the stream into packets until the wanted reply type arrives.
 */
using System.Buffers.Binary;
using System.Net;
using System.Net.Sockets;
using Network.Protoc;
using Quillon.Backend.Match;
using Quillon.Backend.Net;
using Quillon.Backend.Relay;
using Quillon.Protocol;

namespace Quillon.Backend.Tests.Hosting;

/// <summary>The relay's and the match server's switches reached through the host they run under.</summary>
public sealed class ServiceFaultTests
{
    private static readonly byte[] sign = [4, 4, 2];

    [Fact]
    public async Task Bind_switches_flipped_on_the_host_and_on_the_services_act_on_the_same_servers()
    {
        _ = ProtoBufSerializer.instance;
        await using TestBackend backend = await TestBackend.StartAsync();
        BackendHost host = backend.Host;
        // A host without these services has null switches, so the null-forgiving access further
        // down holds only after AddService.
        Assert.Null(host.Faults.Relay);
        Assert.Null(host.Faults.Match);
        var relay = new RelayServer(log: _ => { }, manualTicks: true);
        host.AddService(relay);
        var match = new MatchServer(new MatchOptions { Relay = relay }, _ => { });
        host.AddService(match);
        BackendSession session = host.CreateSession();
        string uid = session.Uid.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // The registration and relayBind share Rid 8, the uid and the sign bytes. They must agree
        // for the later relay bind to answer 200.
        relay.Core.Register(new RelayMatch { Rid = 8, Seed = 1, RelaySign = sign, Uids = [uid] });
        var relayBind = new rqbindRelay { Uid = uid, Rid = 8, RelaySign = RelaySeatSign.For(sign, 8, uid), Pid = 1 };
        var matchBind = new rqbindMatch { Uid = uid, Sid = session.Sid, Pid = 1 };

        // Two different codes make a mix-up between the relay and the match server visible.
        host.Faults.Relay!.BindCode = 500;
        host.Faults.Match!.BindCode = 503;
        Assert.Equal(500, (await Ask<rsbindRelay>(relay.TcpPort, relayBind)).Code);
        Assert.Equal(503, (await Ask<rsbindMatch>(match.Port, matchBind)).Code);

        // Now the other direction: written on the servers, read back through the host. With 0 no
        // code is forced, so the same two requests get 200.
        relay.Faults.BindCode = 0;
        match.Faults.BindCode = 0;
        Assert.Equal(0, host.Faults.Relay.BindCode);
        Assert.Equal(200, (await Ask<rsbindRelay>(relay.TcpPort, relayBind)).Code);
        Assert.Equal(200, (await Ask<rsbindMatch>(match.Port, matchBind)).Code);
    }

    /// <summary>Sends one request on a link of its own and reads until the reply of type <typeparamref name="T"/>.</summary>
    private static async Task<T> Ask<T>(int port, ProtoMessage request) where T : ProtoMessage
    {
        using var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        await socket.ConnectAsync(IPAddress.Loopback, port);
        await socket.SendAsync(BackendPackets.Tcp(request), SocketFlags.None);
        // One limit of five seconds covers the whole reading loop, not each packet.
        using var timeout = new CancellationTokenSource(5000);
        while (true)
        {
            // A packet is a 4-byte little-endian length, then that many bytes: a 2-byte message id
            // and the body. A length of 12 means 2 bytes of id and 10 of body.
            var head = new byte[4];
            await ReadExactly(socket, head, timeout.Token);
            var unit = new byte[BinaryPrimitives.ReadInt32LittleEndian(head)];
            await ReadExactly(socket, unit, timeout.Token);
            int id = BinaryPrimitives.ReadUInt16LittleEndian(unit);
            // A packet of another type has been read to its end by now, so the loop can drop it
            // and find the next length in the right place.
            if (ProtoBufSerializer.Deserialize(unit.AsSpan(2), ProtoRoutes.MessageTypes[id]) is T reply)
            {
                return reply;
            }
        }
    }

    private static async Task ReadExactly(Socket socket, byte[] buffer, CancellationToken ct)
    {
        // TCP may hand over fewer bytes than asked for. A 4-byte head that comes as 1 and 3 bytes
        // takes two passes.
        int read = 0;
        while (read < buffer.Length)
        {
            int n = await socket.ReceiveAsync(buffer.AsMemory(read), SocketFlags.None, ct);
            // Zero bytes means the other side closed the connection. Without the throw, read would
            // stop growing and the loop would not end.
            if (n == 0)
            {
                throw new IOException("closed");
            }
            read += n;
        }
    }
}
