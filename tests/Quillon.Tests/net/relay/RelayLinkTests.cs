/*
 * Checks how the client's relay link and match requests behave around reconnects, time-outs,
 * broken packets, start and stop. Three tests run against a RelayServer whose Faults they change
 * on the way: PointAt aims the static match record at it, StartRelay opens the link, and Pump
 * drains queued callbacks until a condition holds. Others use a LoopbackPeer or a recording host
 * bridge to catch the bytes sent, which are decoded and compared field by field. Much of the state
 * is static, so what a test changes has to be put back for the next one.
 */
using System.Buffers.Binary;
using System.Collections.Concurrent;
using Network.Protoc;
using Quillon.Backend.Relay;
using Quillon.Engine.Host;
using Quillon.Framework.Records;
using Quillon.Net;
using Quillon.Net.Async;
using Quillon.Shell;
using Quillon.Tests.net.async;

namespace Quillon.Tests.net.relay;

/// <summary>
/// The tests share the RelayManager instance, the Messenger listeners and the static match record,
/// so they must not run beside others that use them.
/// </summary>
[Collection("Log")]
public sealed class RelayLinkTests
{
    /// <summary>
    /// Registered with the relay as the match key and used by PointAt to derive the seat signature;
    /// a bind is only accepted if both come from the same bytes.
    /// </summary>
    private static readonly byte[] sign = [3, 1, 4, 1, 5, 9];

    /// <summary>
    /// Called after StartAsync, because it copies the relay's ports, and before StartRelay, which
    /// connects with them. It signs for "u1", the first uid of the matches registered here and so
    /// slot 1.
    /// </summary>
    private static void PointAt(RelayServer relay, int rid)
    {
        GameInfo info = GameStatus.gameInfo;
        info.relay_host = "127.0.0.1";
        info.relay_tcp_port = relay.TcpPort;
        info.relay_udp_port = relay.UdpPort;
        info.rid = rid;
        info.relay_sign = RelaySeatSign.For(sign, rid, "u1");
        PlatformUserInfo.uid = "u1";
    }

    /// <summary>
    /// Waits on the test thread and delivers queued callbacks there, which is why the tests can
    /// count them in plain lists and integers. On a time-out it fails with the relay, link and file
    /// logs; relayLines is read only then, so callers pass the live queue.
    /// </summary>
    private static void Pump(NetHarness net, Func<bool> condition, string what, IEnumerable<string> relayLines)
    {
        DateTime deadline = DateTime.UtcNow.AddSeconds(30);
        // The condition is tested before the first drain, so one that already holds returns at
        // once and leaves the queue as it is.
        while (!condition())
        {
            if (DateTime.UtcNow >= deadline)
            {
                Assert.Fail("timed out: " + what + "\n-- relay --\n" + string.Join("\n", relayLines)
                    + "\n-- link --\n" + string.Join("\n", net.Console.Lines)
                    + "\n-- net file log --\n" + string.Join("\n", net.FileLines.Select(l => l.Tag + " " + l.Line)));
            }
            net.Drain();
            Thread.Sleep(5);
        }
    }

    [Fact]
    public async Task Every_reconnect_binds_again_and_a_game_over_bind_fails_without_touching_the_match_record()
    {
        using var net = new NetHarness(fileLog: false);
        var lines = new ConcurrentQueue<string>();
        await using var relay = new RelayServer(log: lines.Enqueue, manualTicks: true);
        await relay.StartAsync();
        relay.Core.Register(new RelayMatch { Rid = 3, Seed = 1, RelaySign = sign, Uids = ["u1", "u2"] });
        PointAt(relay, 3);
        var successes = new List<int>();
        var failures = new List<string>();
        Callback<int> onSuccess = successes.Add;
        Callback<string> onFail = failures.Add;
        Messenger.AddListener(MessageEventType.EventBindRelaySuccess, onSuccess);
        Messenger.AddListener(MessageEventType.EventBindRelayFail, onFail);
        RelayManager manager = RelayManager.GetInstance();
        // The delay source ignores the delay it is asked for and waits 20 ms, so reconnects do not
        // hold up the test.
        manager.OptionsFactory = () => new SocketOptions.Builder().SetDelaySource((_, ct) => Task.Delay(20, ct)).Build();
        try
        {
            manager.StartRelay();
            Pump(net, () => successes.Count == 1, "first bind", lines);
            int uid = GameStatus.gameInfo.player_uid;
            // The first bind wrote the slot's player uid into the match record; the refused bind
            // below is judged by this same field.
            Assert.Equal(1, uid);

            // Cuts slot 1 off for no turns at all, so the link drops but may bind again straight
            // away. Nothing here calls ReConnect: the link has to come back by itself.
            relay.Core.Cut(3, 1, 0);
            Pump(net, () => successes.Count == 2, "bind after the reconnect", lines);
            // The relay's own log confirms two binds, so the second success event is not just the
            // first one delivered again.
            Assert.Equal(2, lines.Count(l => l.Contains("slot 1 bound", StringComparison.Ordinal)));

            relay.Faults.BindGameOver = true;
            // A value that the relay did not hand out: if the refused bind wrote to the record, 77
            // would be gone.
            GameStatus.gameInfo.player_uid = 77;
            manager.ReConnect();
            Pump(net, () => failures.Count == 1, "bind refused as over", lines);
            Assert.Equal(77, GameStatus.gameInfo.player_uid);
            Assert.Equal(2, successes.Count);
        }
        finally
        {
            Messenger.RemoveListener(MessageEventType.EventBindRelaySuccess, onSuccess);
            Messenger.RemoveListener(MessageEventType.EventBindRelayFail, onFail);
            manager.StopRelay();
            manager.OptionsFactory = null;
            PlatformUserInfo.uid = string.Empty;
        }
    }

    [Fact]
    public async Task A_history_reply_held_past_three_seconds_answers_500_and_the_retry_succeeds()
    {
        using var net = new NetHarness(fileLog: false);
        var lines = new ConcurrentQueue<string>();
        await using var relay = new RelayServer(log: lines.Enqueue, manualTicks: true);
        await relay.StartAsync();
        relay.Core.Register(new RelayMatch { Rid = 4, Seed = 1, RelaySign = sign, Uids = ["u1"] });
        PointAt(relay, 4);
        int bound = 0;
        // Kept in a variable so that the finally block removes the very listener that was added.
        Callback<int> onSuccess = _ => bound++;
        Messenger.AddListener(MessageEventType.EventBindRelaySuccess, onSuccess);
        RelayManager manager = RelayManager.GetInstance();
        try
        {
            manager.StartRelay();
            Pump(net, () => bound == 1, "bind", lines);
            // Five turns without input give the history requests below something to return.
            for (int i = 0; i < 5; i++)
            {
                relay.Core.BuildTurn(4);
            }
            // Longer than Pump's own limit of 30 seconds, so the wait can only end well through
            // the client's time-out, not through a late reply.
            relay.Faults.HistoryDelayMs = 60_000;
            var results = new List<PidResult<HistoryFrameInfo>>();
            GameHandler.GetHistoryFrame2(1, false, results.Add);
            Pump(net, () => results.Count == 1, "time-out", lines);
            // The message text means "network timed out"; it is compared literally, so a change of
            // wording in the client breaks this test.
            Assert.Equal((500, "网络超时"), (results[0].Code, results[0].Msg));
            relay.Faults.HistoryDelayMs = 0;
            GameHandler.GetHistoryFrame2(2, false, results.Add);
            Pump(net, () => results.Count == 2, "retry", lines);
            Assert.True(results[1].isSuccess);
            // Asked from turn 2 with five turns built, the reply holds turns 2 to 5, which makes
            // four.
            Assert.Equal(4, results[1].Result!.actions!.Count);
        }
        finally
        {
            Messenger.RemoveListener(MessageEventType.EventBindRelaySuccess, onSuccess);
            manager.StopRelay();
            PlatformUserInfo.uid = string.Empty;
        }
    }

    [Theory]
    [InlineData(RelayFaults.BadPacket.BadLength)]
    [InlineData(RelayFaults.BadPacket.RouteOutOfTable)]
    public async Task Bad_packets_from_the_relay_and_one_byte_writes_are_survived(RelayFaults.BadPacket bad)
    {
        using var net = new NetHarness(fileLog: false);
        var lines = new ConcurrentQueue<string>();
        await using var relay = new RelayServer(log: lines.Enqueue, manualTicks: true);
        await relay.StartAsync();
        relay.Core.Register(new RelayMatch { Rid = 6, Seed = 1, RelaySign = sign, Uids = ["u1"] });
        PointAt(relay, 6);
        int bound = 0;
        Callback<int> onSuccess = _ => bound++;
        Messenger.AddListener(MessageEventType.EventBindRelaySuccess, onSuccess);
        RelayManager manager = RelayManager.GetInstance();
        manager.OptionsFactory = () => new SocketOptions.Builder().SetDelaySource((_, ct) => Task.Delay(20, ct)).Build();
        try
        {
            // With one byte per write, the length, the message number and the body arrive in
            // pieces, so the bind succeeds only if the client joins partial reads.
            relay.Faults.TcpWriteSize = 1;
            manager.StartRelay();
            Pump(net, () => bound == 1, "bind through one-byte writes", lines);
            relay.Faults.TcpWriteSize = 0;
            // Set before the build so that the bad packet goes out with the turn, after the bind
            // has already succeeded over a clean stream.
            relay.Faults.NextBadPacket = bad;
            relay.Core.BuildTurn(6);
            // A broken length drops the link, which reconnects and binds again; a unit out of the table is dropped alone.
            if (bad == RelayFaults.BadPacket.BadLength)
            {
                Pump(net, () => bound == 2, "bind after the bad length", lines);
            }
            relay.Core.BuildTurn(6);
            // Holds at once for a link that never dropped, and after a bad length shows that the
            // rebound link is still up once another turn was sent.
            Pump(net, () => manager.IsTcpConnected, "link up", lines);
        }
        finally
        {
            Messenger.RemoveListener(MessageEventType.EventBindRelaySuccess, onSuccess);
            manager.StopRelay();
            manager.OptionsFactory = null;
            PlatformUserInfo.uid = string.Empty;
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_relay_link_connects_only_once_started_so_its_connect_callback_finds_the_owner_holding_it(bool asyncStack)
    {
        using var peer = new LoopbackPeer();
        // Plays the field in which an owner keeps its link. The callback runs on another thread,
        // hence the volatile reads and writes.
        TcpConnectProxy? held = null;
        TcpConnectProxy? link = null;
        var seen = new ConcurrentQueue<bool>();
        // Records whether the owner already held this very link at the moment of connecting; link
        // is declared beforehand so that the lambda can refer to it.
        link = new TcpConnectProxy(asyncStack, "127.0.0.1", peer.Port, () => seen.Enqueue(Volatile.Read(ref held) is { } h && ReferenceEquals(h, link)));
        try
        {
            // A link that connected from its constructor would be up by now, its callback finding nothing stored.
            Thread.Sleep(300);
            Assert.Equal(0, peer.Accepted);
            Assert.Empty(seen);
            // The order under test: store the link first, then start it. The other way round, the
            // callback could run while held is still null.
            Volatile.Write(ref held, link);
            link.Start();
            Wait.Until(() => !seen.IsEmpty, what: "connect callback");
            Assert.True(Assert.Single(seen));
        }
        finally
        {
            link.Close();
        }
    }

    [Fact]
    public void No_heartbeat_goes_out_once_the_thread_is_stopped()
    {
        int sent = 0;
        // The heartbeat runs from construction, with no separate start. The callback is handed the
        // message and returns it to the pool after counting it.
        var beat = new HeartBeatThread(m =>
        {
            Interlocked.Increment(ref sent);
            ProtoFactory.Recycle(m);
        });
        Wait.Until(() => sent == 1);
        beat.Stop();
        // Read after Stop has returned, so a beat that went out during the stop is tolerated and
        // only a later one fails the test.
        int atStop = sent;
        Thread.Sleep(1600);
        Assert.Equal(atStop, sent);
    }

    /// <summary>
    /// The last row shows that a port outside the pair leads to 10011 and not to an error.
    /// </summary>
    [Theory]
    [InlineData(10011, 10013)]
    [InlineData(10013, 10011)]
    [InlineData(4000, 10011)]
    public void The_match_port_switches_between_its_two_values(int from, int to)
    {
        int previous = ManifestInfo.MatchPort;
        ManifestInfo.MatchPort = from;
        MatchManager.SwitchMatchPort();
        Assert.Equal(to, ManifestInfo.MatchPort);
        ManifestInfo.MatchPort = previous;
    }

    [Fact]
    public void The_relay_clock_is_local_before_an_answer_shifted_after_it_and_local_again_after_a_stop()
    {
        Func<long> previous = RelayApi.LocalClock;
        long local = 1000;
        RelayApi.LocalClock = () => local;
        try
        {
            RelayApi.ResetTime();
            Assert.Equal(1000, RelayApi.CorrectedTime());
            // From here the clock adds 5000 - 900 = 4100 to local time, so local 1200 reads as
            // 5300.
            RelayApi.SetTime(900, 5000);
            local = 1200;
            Assert.Equal(1200 + 5000 - 900, RelayApi.CorrectedTime());
            // No link was started; the stop is called for its effect on the clock, which drops the
            // shift and reads 1200 again.
            RelayManager.GetInstance().StopRelay();
            Assert.Equal(1200, RelayApi.CorrectedTime());
        }
        finally
        {
            RelayApi.LocalClock = previous;
        }
    }

    /// <summary>
    /// A row holds a name for the failure message, the call that sends and a check of the decoded
    /// message. The calls run only inside the test, after it has set the sid, points and level, so
    /// the values expected here must match those set there.
    /// </summary>
    public static TheoryData<string, Action, Func<ProtoMessage, bool>> MatchRequests => new()
    {
        {
            "bind carries the ten versions and leaves three unset", () => GameHandler.RqBindMatch(_ => { }),
            m => m is rqbindMatch b && b.ClanVersion == 22010 && b.TeamRankVersion == 21010 && b.RobCoinVersion == 23002
                && b.VestaTeamVersion == 31012 && b.GrandBattleVersion == Quillon.Config.GameManifest.GetEscVersion() && b.VestaKillVersion == 32012
                && b.OnlineEndlessVersion == 34003 && b.OlEndlessPkVersion == 33003 && b.RaceNormalVersion == 35001 && b.RaceVersion == 36001
                && b.GameVersion == 0 && b.TeamVersion == 0 && b.TeamKillVersion == 0 && b.Sid == "secret-sid"
        },
        {
            "escape match carries the low 32 bits of the season points", () => GameHandler.RqMatch(0, 11, null),
            m => m is RqMatch r && r.Escape != null && r.Escape.SeasonPoints == unchecked((int)0x1_0000_0005L) && r.Escape.MatchLevel == 4 && r.GroupId == 0
        },
        { "another mode carries no escape record", () => GameHandler.RqMatch(9, 21, null), m => m is RqMatch r && r.Escape == null && r.GroupId == 9 },
        { "online state", () => GameHandler.RqGameOnlineState(1, 10), m => m is rqreportSingleGameState s && s.State == 1 && s.GameMode == 10 && s.Pid == 0 },
        { "cancel leaves a zero member count out", () => GameHandler.RqCancelMatch(5, 0, null), m => m is rqcancelMatch c && c.GroupId == 5 && c.RoomMember == 0 },
    };

    [Theory]
    [MemberData(nameof(MatchRequests))]
    public void Match_server_requests_are_filled_as_the_server_expects(string name, Action send, Func<ProtoMessage, bool> check)
    {
        IHostBridge previous = HostBridge.Current;
        // Takes the place of the host bridge and keeps the packets, so the requests can be
        // examined without a match server.
        var recording = new RecordingHostBridge();
        HostBridge.Current = recording;
        PlatformUserInfo.sid = "secret-sid";
        // Needs more than 32 bits on purpose: the request field is an int, so only the low half,
        // 5, may arrive.
        PlatformUserInfo.esc_acc_point = 0x1_0000_0005L;
        PlatformUserInfo.esc_level = 4;
        try
        {
            send();
            byte[] packet = Assert.Single(recording.SentPackets);
            // A packet is a 4-byte length that does not count itself, a 2-byte message number and
            // the body from byte 6; a packet of 20 bytes therefore starts with 16.
            Assert.Equal(packet.Length - 4, BinaryPrimitives.ReadInt32LittleEndian(packet));
            int id = BinaryPrimitives.ReadUInt16LittleEndian(packet.AsSpan(4));
            var message = (ProtoMessage)ProtoBufSerializer.Deserialize(packet.AsSpan(6), ProtoRoutes.MessageTypes[id]);
            Assert.True(check(message), name);
        }
        finally
        {
            HostBridge.Current = previous;
            PlatformUserInfo.sid = string.Empty;
            PlatformUserInfo.esc_acc_point = 0;
            PlatformUserInfo.esc_level = 0;
        }
    }

    [Fact]
    public void The_relay_bind_copies_the_signature_and_names_the_own_slot_and_role()
    {
        using var peer = new LoopbackPeer();
        GameInfo info = GameStatus.gameInfo;
        var previous = info;
        // The whole record is replaced and the old one restored at the end. The own uid stands
        // second in the list, so the bind has to find it there and take over its role.
        GameStatus.gameInfo = info = new GameInfo
        {
            relay_host = "127.0.0.1", relay_tcp_port = peer.Port, relay_udp_port = 9, rid = 8, relay_sign = [5, 5, 5],
            gamerInfos = [new GamerInfo { uid = "a" }, new GamerInfo { uid = "u1", role = GamerInfo.RoleSpectator }],
        };
        PlatformUserInfo.uid = "u1";
        RelayManager manager = RelayManager.GetInstance();
        try
        {
            manager.StartRelay();
            rqbindRelay? bind = null;
            Wait.Until(() => (bind = Packets(peer.Received).OfType<rqbindRelay>().FirstOrDefault()) != null);
            Assert.Equal(new byte[] { 5, 5, 5 }, bind!.RelaySign);
            Assert.NotSame(info.relay_sign, bind.RelaySign);
            // Num counts from one: the entry at index 1 is slot 2.
            Assert.Equal((2, GamerInfo.RoleSpectator, "u1", 8), (bind.Num, bind.Role, bind.Uid, bind.Rid));

            GroupApi.GetSpectatorCount(null);
            GameApi.ResultCmd(13, 777, null);
            GameHandler.ExitRelay(0);
            GameHandler.RqRevive(-1, null);
            // The watch count request is not waited for here, because it was sent before these
            // three.
            Wait.Until(() => Packets(peer.Received).OfType<RqCommand>().Count() == 2 && Packets(peer.Received).OfType<rqexitGame>().Any());
            object[] sent = Packets(peer.Received).ToArray();
            Assert.Equal(8, sent.OfType<rqgetWatchCount>().Single().Rid);
            // First and Last rely on arrival order: the result command was sent before the revive.
            RqCommand result = sent.OfType<RqCommand>().First();
            Assert.Equal((13, 777), (result.Command, result.Param));
            // The revive was called with -1, and the length must arrive as 0.
            Assert.Equal((4, 0), (sent.OfType<RqCommand>().Last().Command, sent.OfType<RqCommand>().Last().RevivalLength));
            Assert.Equal(0, sent.OfType<rqexitGame>().Single().Type);
        }
        finally
        {
            manager.StopRelay();
            GameStatus.gameInfo = previous;
            PlatformUserInfo.uid = string.Empty;
        }
    }

    /// <summary>
    /// Splits the received bytes into messages. It is called again on the grown buffer at each
    /// poll, so an incomplete packet at the end is left out and turns up in a later call.
    /// </summary>
    private static IEnumerable<object> Packets(byte[] bytes)
    {
        var list = new List<object>();
        int at = 0;
        // Six bytes are the length and the message number, the least needed to read a packet's
        // head.
        while (bytes.Length - at >= 6)
        {
            int length = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(at));
            if (bytes.Length - at - 4 < length)
            {
                break;
            }
            int id = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(at + 4));
            // The length counts the 2-byte message number, so the body is two shorter: with a
            // length of 10, the body is the 8 bytes from at + 6 and the next packet starts at at +
            // 14.
            list.Add(ProtoBufSerializer.Deserialize(bytes.AsSpan(at + 6, length - 2), ProtoRoutes.MessageTypes[id]));
            at += 4 + length;
        }
        return list;
    }
}
