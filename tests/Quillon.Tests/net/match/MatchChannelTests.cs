/*
 * Plays a whole lobby session between the game's client code and a match server running in the
 * same process. The client side is made of process-wide singletons and statics, which reach the
 * server through a DesktopHostBridge; a second player talks over a bare HostMatchChannel. The
 * steps build on one another: a refused bind, a good one, group, match, cancel, configuration, a
 * real match, a time-out, a cut connection and a failed bind. Pump runs client frames until an
 * answer or push has arrived. The finally block undoes the changes to the shared state.
 */
using System.Buffers.Binary;
using System.Collections.Concurrent;
using System.Text;
using Network.Protoc;
using Quillon.Backend;
using Quillon.Backend.Match;
using Quillon.Backend.Relay;
using Quillon.Desktop;
using Quillon.Engine.Host;
using Quillon.Net;
using Quillon.Online.Modes;
using Quillon.Shell;
using Quillon.Shell.Host;
using Quillon.Tests.net.async;

namespace Quillon.Tests.net.match;

[Collection("Log")]
public sealed class MatchChannelTests
{
    [Fact]
    public async Task The_lobby_binds_groups_matches_cancels_and_serves_the_configuration_through_the_host_channel()
    {
        using var net = new NetHarness(fileLog: false);
        string folder = Directory.CreateTempSubdirectory("quillon-match-").FullName;
        string assets = FindAssets();
        await using BackendHost host = await BackendHost.StartAsync(new BackendOptions { DataFolder = folder, AssetsRoot = assets });
        var lines = new ConcurrentQueue<string>();
        // Shared with Pump through the static field, so a time-out can print what the servers
        // logged up to then.
        MatchChannelTests.lines = lines;
        var relay = new RelayServer(log: lines.Enqueue, manualTicks: true);
        host.AddService(relay);
        var match = new MatchServer(new MatchOptions { Relay = relay, ConfigFolder = Path.Combine(assets, "Game", "Configs") }, lines.Enqueue);
        host.AddService(match);
        BackendSession first = host.CreateSession();
        BackendSession second = host.CreateSession();

        // Bridge and port are process-wide, so the old values are kept for the finally block.
        IHostBridge previousBridge = HostBridge.Current;
        int previousPort = ManifestInfo.MatchPort;
        ManifestInfo.MatchPort = match.Port;
        var bridge = new DesktopHostBridge("Entry");
        HostBridge.Current = bridge;
        bridge.SetMatchPacketReceiver(new NativeCallVesta.AndroidTcpReceive().onTcpReceived);
        var binds = new List<MSBindInfo>();
        var states = new List<int>();
        var matches = new List<MatchInfo>();
        // Held in variables so that the finally block can remove the same delegates it added.
        Callback<MSBindInfo> onBind = binds.Add;
        Callback<PuGroupState> onState = s => states.Add(s.State);
        Callback<MatchInfo> onMatch = matches.Add;
        Messenger.AddListener(MessageEventType.EventBindMatch, onBind);
        Messenger.AddListener(MessageEventType.EventPushGroupState, onState);
        Messenger.AddListener(MessageEventType.EventPushMatchInfo, onMatch);
        try
        {
            PlatformUserInfo.uid = first.Uid.ToString();
            PlatformUserInfo.sid = "not-issued";
            // The manager is a singleton, so a connection it may still hold is stopped before the
            // test starts its own.
            MatchManager.Instance.StopConnect();
            MatchManager.Instance.StartConnect();
            // The server's line proves that the bind was refused; after it the client still needs
            // frames to take in the answer and clear IsBinding.
            Pump(net, () => lines.Any(l => l.Contains("bind refused", StringComparison.Ordinal)));
            Pump(net, () => !MatchManager.Instance.IsBinding);
            Assert.False(MatchManager.Instance.isConnected);
            // A refused bind must not be broadcast as a bind event.
            Assert.Empty(binds);

            PlatformUserInfo.sid = first.Sid;
            MatchManager.Instance.StartConnect();
            Pump(net, () => binds.Count == 1);
            Assert.Equal(0, binds[0].State);

            int groupId = 0;
            GameHandler.RqCreateGroup(21, r => groupId = r.Result);
            Pump(net, () => groupId > 0);
            GameHandler.RqUploadAttribute();
            RqMatchResult? matched = null;
            GameHandler.RqMatch(groupId, 21, r => matched = r.Result);
            // The answer and the pushed state are separate messages, so both are awaited, in
            // whichever order they come.
            Pump(net, () => matched != null && states.Contains(PuGroupState.StateMatching));
            Assert.Equal(1, matched!.matchNum);

            int cancelCode = 0;
            GameHandler.RqCancelMatch(groupId, 0, r => cancelCode = r.Code);
            Pump(net, () => cancelCode == 200 && states.Contains(PuGroupState.StateCancel));

            rsgameConfigAndHotfix? config = null;
            GameHandler.RqGameConfigAndHotfix(1, 21, r => config = r.Result);
            Pump(net, () => config != null);
            Assert.Equal(File.ReadAllText(Path.Combine(assets, "Game", "Configs", "olsingle_config.json")), Encoding.UTF8.GetString(config!.Content!.OlGameConfig!));
            Assert.Empty(config.Content.OlGameHotfix!);

            // The client singletons can stand for one player, so the second one speaks the
            // protocol directly. Its receiver is set before anything is sent, so no push is
            // missed.
            using var other = new HostMatchChannel(() => ("127.0.0.1", match.Port));
            var pushed = new ConcurrentQueue<ProtoMessage>();
            other.Receiver = text => pushed.Enqueue(Decode(Convert.FromBase64String(text)));
            other.Send(ProtoPacker.packTcp(new rqbindMatch { Uid = second.Uid.ToString(), Sid = second.Sid, Pid = 2 })!);
            // Names no group: this player looks for a match alone, in the same mode 21 as the
            // first.
            other.Send(ProtoPacker.packTcp(new RqMatch { GameMode = 21, Pid = 4 })!);
            // The first search was cancelled above, so the group has to ask again before the two
            // can be paired.
            GameHandler.RqMatch(groupId, 21, null);
            Pump(net, () => matches.Count == 1 && pushed.OfType<PuMatch>().Any());
            MatchInfo info = matches[0];
            Assert.Equal(("127.0.0.1", relay.TcpPort, relay.UdpPort, 21), (info.host, info.tcp_port, info.udp_port, info.game_mode));
            // Equal seeds show that both players were put into the same match.
            Assert.Equal(pushed.OfType<PuMatch>().Single().MatchInfo!.Seed, info.seed);
            // Each seat gets its own relay sign.
            Assert.Equal(16, info.relay_sign!.Length);
            Assert.NotEqual(pushed.OfType<PuMatch>().Single().MatchInfo!.RelaySign, info.relay_sign);

            // The server keeps back its answer on this route, so the code 500 and the message have
            // to come from the client's own time-out. At least 20 frames run, which is five
            // seconds of the fake clock.
            match.Faults.WithheldRoutes.Add("rq_exitGroup");
            (int Code, string Msg)? exit = null;
            GameHandler.RqExitGroup(groupId, r => exit = (r.Code, r.Msg));
            Pump(net, () => exit != null, frames: 20);
            Assert.Equal((500, "网络超时"), exit);

            match.CutAll();
            // Waits for the bridge to connect again, so the next bind doesn't go into the
            // connection that was just cut.
            Wait.Until(() => MatchConnections(bridge) >= 2, 5000, "host channel reconnect");
            MatchManager.Instance.StartConnect();
            Pump(net, () => binds.Count == 2);
            // The first bind reported state 0; binding again after a match was made reports 5.
            Assert.Equal(5, binds[1].State);
            // Session ids must not appear in the servers' logs, for either player.
            Assert.DoesNotContain(lines, l => l.Contains(first.Sid, StringComparison.Ordinal) || l.Contains(second.Sid, StringComparison.Ordinal));

            // A bind answered 500 switches the match port and broadcasts nothing.
            match.Faults.BindCode = 500;
            MatchManager.Instance.StartConnect();
            Pump(net, () => !MatchManager.Instance.IsBinding);
            // Still the two earlier binds, so the failed one raised no event.
            Assert.Equal(2, binds.Count);
            Assert.Equal(ManifestInfo.MatchPort1, ManifestInfo.MatchPort);
        }
        finally
        {
            // The listeners go first, so stopping can't add to the lists any more. StopConnect
            // runs while this test's bridge is still the current one; after that the bridge is
            // released and the old one put back.
            Messenger.RemoveListener(MessageEventType.EventBindMatch, onBind);
            Messenger.RemoveListener(MessageEventType.EventPushGroupState, onState);
            Messenger.RemoveListener(MessageEventType.EventPushMatchInfo, onMatch);
            MatchManager.Instance.StopConnect();
            bridge.Release();
            HostBridge.Current = previousBridge;
            ManifestInfo.MatchPort = previousPort;
            PlatformUserInfo.uid = string.Empty;
            PlatformUserInfo.sid = string.Empty;
        }
    }

    private static IEnumerable<string>? lines;

    private static int MatchConnections(DesktopHostBridge bridge) => bridge.MatchChannelConnections;

    /// <summary>Runs engine frames (each a quarter second of the fake clock) until the condition holds.</summary>
    private static void Pump(NetHarness net, Func<bool> condition, int frames = 0, [System.Runtime.CompilerServices.CallerLineNumber] int line = 0)
    {
        // The deadline is real time, apart from the fake clock of the frames, so a lost answer
        // fails the test after ten seconds.
        DateTime deadline = DateTime.UtcNow.AddSeconds(10);
        int run = 0;
        // Goes on until the condition holds and the minimum number of frames has run, even if the
        // condition was met earlier.
        while (!condition() || run < frames)
        {
            Assert.True(DateTime.UtcNow < deadline, "timed out at line " + line + ": " + string.Join(" | ", lines ?? []));
            net.Drain();
            run++;
            // The servers work on real threads and need real time between frames.
            Thread.Sleep(5);
        }
    }

    private static ProtoMessage Decode(byte[] unit)
    {
        // A unit is a two-byte little-endian message id followed by the protobuf body: bytes 05 01
        // give id 261, which picks the type to read the rest as.
        int id = BinaryPrimitives.ReadUInt16LittleEndian(unit);
        return (ProtoMessage)ProtoBufSerializer.Deserialize(unit.AsSpan(2), ProtoRoutes.MessageTypes[id]);
    }

    internal static string FindAssets()
    {
        // Climbs from the test's output folder towards the root. A folder named assets without
        // Backend inside is passed over, so an unrelated one on the way doesn't end the search.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(Path.Combine(candidate, "Backend")))
            {
                return candidate;
            }
        }
        throw new DirectoryNotFoundException("assets not found");
    }
}
