using System.Net;
using System.Net.Sockets;
using Network.Protoc;
using Quillon.Backend.Net;
using Quillon.Protocol;

namespace Quillon.Backend.Tests.Hostile;

/// <summary>A co-player with its own credentials tries to take another player's seat, turns and score.</summary>
public sealed class RelaySeatTests
{
    [Fact]
    public async Task A_co_players_sign_opens_no_other_seat_and_the_seat_keeps_its_turns()
    {
        await using HostileBackend backend = await HostileBackend.StartAsync();
        (HostileBackend.Player a, HostileBackend.Player b) = await backend.MatchTwo();
        Assert.NotEqual(a.Info!.RelaySign, b.Info!.RelaySign);
        (TestLink linkA, rsbindRelay bindA) = await backend.BindRelay(a);
        (TestLink linkB, rsbindRelay bindB) = await backend.BindRelay(b);
        Assert.Equal((200, 200), (bindA.Code, bindB.Code));
        Assert.NotEqual(bindA.PlayerSid, bindB.PlayerSid);

        // A's own sign with B's uid, and no sign at all: refused, and B's link stays bound.
        (TestLink _, rsbindRelay hijack) = await backend.BindRelay(a, uid: b.Uid, sign: a.Info.RelaySign);
        (TestLink _, rsbindRelay unsigned) = await backend.BindRelay(a, uid: b.Uid, sign: []);
        Assert.Equal((401, 401), (hijack.Code, unsigned.Code));
        backend.Relay.Core.BuildTurn(a.Info.Rid);
        Assert.Single((await linkB.Next<PuAction2>()).FrameCommandLists);

        // B's own credential moves B to a new link, as a reconnect does; the old link is closed.
        (TestLink again, rsbindRelay rebind) = await backend.BindRelay(b);
        Assert.Equal((200, bindB.PlayerSid), (rebind.Code, rebind.PlayerSid));
        Assert.True(await linkB.ClosedWithin(3000));
        backend.Relay.Core.BuildTurn(a.Info.Rid);
        Assert.NotNull(await again.Next<PuAction2>());
        GC.KeepAlive(linkA);
    }

    [Fact]
    public async Task Sync_datagrams_sprayed_with_guessed_sids_move_no_endpoint()
    {
        await using HostileBackend backend = await HostileBackend.StartAsync();
        (HostileBackend.Player a, HostileBackend.Player b) = await backend.MatchTwo();
        (TestLink _, rsbindRelay bindA) = await backend.BindRelay(a);
        (TestLink _, rsbindRelay bindB) = await backend.BindRelay(b);
        var relayUdp = new IPEndPoint(IPAddress.Loopback, backend.Relay.UdpPort);
        using Socket udpB = Udp();
        using Socket sprayer = Udp();

        // B claims its endpoint with its own sid; A sprays sids around its own and around small numbers for B's slot.
        udpB.SendTo(BackendPackets.Udp(new rqsyncTime { PlayerUid = bindB.PlayerUid, PlayerSid = bindB.PlayerSid, ClientTime = 1, Pid = 1 }), relayUdp);
        Assert.NotNull(Receive(udpB, 3000));
        long droppedBefore = backend.Relay.Core.DroppedDatagrams;
        int sprayed = 0;
        for (int delta = -500; delta <= 500; delta++)
        {
            foreach (int guess in new[] { bindA.PlayerSid + delta, 1000 + delta + 500 })
            {
                if (guess != bindB.PlayerSid)
                {
                    sprayer.SendTo(BackendPackets.Udp(new rqsyncTime { PlayerUid = bindB.PlayerUid, PlayerSid = guess, ClientTime = 2, Pid = 2 }), relayUdp);
                    if (++sprayed % 100 == 0)
                    {
                        await Task.Delay(2);
                    }
                }
            }
        }
        // Loopback may lose a few datagrams of a burst; the ones that arrive are all counted as dropped.
        await Task.Delay(300);
        Assert.InRange(backend.Relay.Core.DroppedDatagrams - droppedBefore, sprayed / 2, sprayed);

        backend.Relay.Core.BuildTurn(a.Info!.Rid);
        Assert.IsType<PuAction2>(Receive(udpB, 3000));
        Assert.Null(Receive(sprayer, 300));
        // The sprayed datagrams are summed up, not logged one line each.
        Assert.True(backend.RelayLines().Length < 50, string.Join("\n", backend.RelayLines()));
    }

    [Fact]
    public async Task A_score_report_records_only_the_reporters_own_line_and_a_report_past_the_cap_is_refused()
    {
        await using HostileBackend backend = await HostileBackend.StartAsync();
        (HostileBackend.Player a, HostileBackend.Player b) = await backend.MatchTwo();
        (TestLink linkA, rsbindRelay bindA) = await backend.BindRelay(a);
        (TestLink linkB, rsbindRelay bindB) = await backend.BindRelay(b);
        int rid = a.Info!.Rid;

        var foreign = new rqreportSingleScores { Pid = 4 };
        foreign.OlEndlesses.Add(new olEndlessScore { Num = bindA.PlayerUid, Length = 50, Kill = 1 });
        foreign.OlEndlesses.Add(new olEndlessScore { Num = bindB.PlayerUid, Length = 1, Kill = 0 });
        linkA.Send(foreign);
        Assert.Equal(200, (await linkA.Next<rsreportSingleScores>()).Code);
        var own = new rqreportSingleScores { Pid = 5 };
        own.OlEndlesses.Add(new olEndlessScore { Num = bindB.PlayerUid, Length = 80, Kill = 0 });
        linkB.Send(own);
        Assert.Equal(200, (await linkB.Next<rsreportSingleScores>()).Code);
        var inflated = new rqreportSingleScores { Pid = 6 };
        inflated.OlEndlesses.Add(new olEndlessScore { Num = bindB.PlayerUid, Length = 90, Kill = 1_000_000 });
        linkB.Send(inflated);
        Assert.Equal(400, (await linkB.Next<rsreportSingleScores>()).Code);

        Dictionary<long, int> stored = new();
        DateTime deadline = DateTime.UtcNow.AddSeconds(5);
        while ((stored = backend.StoredLengths(rid)).Count < 2 && DateTime.UtcNow < deadline)
        {
            await Task.Delay(20);
        }
        Assert.Equal(50, stored[a.Session.Uid]);
        Assert.Equal(80, stored[b.Session.Uid]);
        Assert.Contains(backend.RelayLines(), l => l.Contains("reported a line for slot " + bindB.PlayerUid, StringComparison.Ordinal));
        Assert.Contains(backend.RelayLines(), l => l.Contains("more than the match could give", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_zero_prefixed_uid_binds_the_same_account_and_replaces_its_link()
    {
        await using HostileBackend backend = await HostileBackend.StartAsync();
        BackendSession session = backend.Backend.Host.CreateSession();
        string uid = session.Uid.ToString(System.Globalization.CultureInfo.InvariantCulture);
        TestLink padded = await backend.Link(backend.Match.Port);
        padded.Send(new rqbindMatch { Uid = "0" + uid, Sid = session.Sid, Pid = 1 });
        Assert.Equal(200, (await padded.Next<rsbindMatch>()).Code);
        TestLink plain = await backend.Link(backend.Match.Port);
        plain.Send(new rqbindMatch { Uid = uid, Sid = session.Sid, Pid = 1 });
        Assert.Equal(200, (await plain.Next<rsbindMatch>()).Code);
        Assert.True(await padded.ClosedWithin(3000));

        // One account asking twice waits for a second player instead of forming a match with itself.
        plain.Send(new RqMatch { GameMode = 21, Pid = 2 });
        Assert.Equal(1, (await plain.Next<RsMatch>()).NeedNum);
        TestLink third = await backend.Link(backend.Match.Port);
        third.Send(new rqbindMatch { Uid = "00" + uid, Sid = session.Sid, Pid = 1 });
        Assert.Equal(200, (await third.Next<rsbindMatch>()).Code);
        third.Send(new RqMatch { GameMode = 21, Pid = 3 });
        Assert.Equal(1, (await third.Next<RsMatch>()).NeedNum);
        Assert.Equal(0, backend.Relay.Core.MatchCount);
    }

    private static Socket Udp()
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
        socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        return socket;
    }

    private static object? Receive(Socket socket, int timeoutMs)
    {
        socket.ReceiveTimeout = timeoutMs;
        var buffer = new byte[65536];
        try
        {
            int n = socket.Receive(buffer);
            int id = System.Buffers.Binary.BinaryPrimitives.ReadUInt16LittleEndian(buffer);
            return ProtoBufSerializer.Deserialize(buffer.AsSpan(2, n - 2), ProtoRoutes.MessageTypes[id]);
        }
        catch (SocketException)
        {
            return null;
        }
    }
}
