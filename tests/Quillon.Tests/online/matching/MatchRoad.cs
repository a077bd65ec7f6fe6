using System.Buffers.Binary;
using System.Collections.Concurrent;
using System.Globalization;
using Network.Protoc;
using Quillon.Backend;
using Quillon.Backend.Match;
using Quillon.Backend.Relay;
using Quillon.Config;
using Quillon.Desktop;
using Quillon.Engine.Host;
using Quillon.Framework.Records;
using Quillon.Net;
using Quillon.Shell;
using Quillon.Shell.Host;
using Quillon.Tests.net;
using Quillon.Tests.net.match;
using Quillon.UI;

namespace Quillon.Tests.online.matching;

/// <summary>
/// The module's side of the match road for one test: a real backend (sessions, relay with a hand-driven turn
/// clock, match server) on loopback, the desktop's host channel to the match server, the module user bound to it,
/// and other players as bare channels. Every process-wide value it touches is put back on dispose.
/// </summary>
internal sealed class MatchRoad : IAsyncDisposable
{
    private readonly IHostBridge previousBridge = HostBridge.Current;
    private readonly int previousPort = ManifestInfo.MatchPort;
    private readonly TimeProvider previousClock = TimeUtil.Clock;
    private readonly Func<long> previousRelayClock = RelayApi.LocalClock;
    private readonly List<OtherPlayer> others = new();

    private MatchRoad(BackendHost host, RelayServer relay, MatchServer match, NetHarness net, ConcurrentQueue<string> log)
    {
        ServerLog = log;
        Host = host;
        Relay = relay;
        Match = match;
        Net = net;
    }

    public BackendHost Host { get; }

    public RelayServer Relay { get; }

    public MatchServer Match { get; }

    public NetHarness Net { get; }

    public ConcurrentQueue<string> ServerLog { get; }

    public DesktopHostBridge Bridge { get; private set; } = null!;

    public BackendSession User { get; private set; } = null!;

    public ManualClock Clock { get; } = new();

    public static async Task<MatchRoad> StartAsync(int playersPerMatch = 2, IReadOnlyDictionary<int, string>? configFiles = null)
    {
        var net = new NetHarness(fileLog: true);
        string assets = MatchChannelTests.FindAssets();
        BackendHost host = await BackendHost.StartAsync(new BackendOptions { DataFolder = Directory.CreateTempSubdirectory("quillon-road-").FullName, AssetsRoot = assets, Development = true });
        var lines = new ConcurrentQueue<string>();
        var relay = new RelayServer(log: lines.Enqueue, manualTicks: true);
        host.AddService(relay);
        var match = new MatchServer(new MatchOptions
        {
            Relay = relay,
            ConfigFolder = Path.Combine(assets, "Game", "Configs"),
            PlayersPerMatch = playersPerMatch,
            StartWaitMs = 0,
            ConfigFiles = configFiles ?? new MatchOptions { Relay = relay }.ConfigFiles,
        }, lines.Enqueue);
        // The lobby tests read back what each player sent.
        match.Core.RecordRequests = true;
        host.AddService(match);
        var road = new MatchRoad(host, relay, match, net, lines);
        road.Connect();
        return road;
    }

    private void Connect()
    {
        User = Host.CreateSession(nickname: "玩家1");
        ManifestInfo.MatchPort = Match.Port;
        // The host answers the pending team match from this match server, as the desktop's own backend does.
        Bridge = new DesktopHostBridge("Entry") { MatchServer = Match.Core, UserUid = User.Uid.ToString(CultureInfo.InvariantCulture), VoiceRoomEnabled = false };
        HostBridge.Current = Bridge;
        Bridge.SetMatchPacketReceiver(new NativeCallVesta.AndroidTcpReceive().onTcpReceived);
        PlatformUserInfo.uid = User.Uid.ToString(CultureInfo.InvariantCulture);
        PlatformUserInfo.sid = User.Sid;
        PlatformUserInfo.nickname = "玩家1";
        TimeUtil.Clock = Clock;
        RelayApi.LocalClock = () => DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        GameConfigManager.GetInstance().gameHandler = MatchConfigRequests.Instance;
        int binds = 0;
        Callback<MSBindInfo> onBind = _ => binds++;
        Messenger.AddListener(MessageEventType.EventBindMatch, onBind);
        try
        {
            MatchManager.Instance.StopConnect();
            MatchManager.Instance.StartConnect();
            Pump(() => binds == 1);
        }
        finally
        {
            Messenger.RemoveListener(MessageEventType.EventBindMatch, onBind);
        }
    }

    public string Uid => User.Uid.ToString(CultureInfo.InvariantCulture);

    /// <summary>Binds the module user again (a fresh start of the client), so the match server answers with its state.</summary>
    public void Rebind()
    {
        MatchManager.Instance.StartConnect();
    }

    /// <summary>Another player with its own session and a bare channel to the match server, already bound.</summary>
    public OtherPlayer Other(string nickname)
    {
        BackendSession session = Host.CreateSession(nickname: nickname);
        var other = new OtherPlayer(session, Match.Port);
        others.Add(other);
        other.Send(new rqbindMatch { Uid = other.Uid, Sid = session.Sid, Pid = 1 });
        Pump(() => other.Received.OfType<rsbindMatch>().Any());
        return other;
    }

    /// <summary>Runs main-thread frames until the condition holds (10 s of real time at most).</summary>
    public void Pump(Func<bool> condition, int frames = 0, [System.Runtime.CompilerServices.CallerLineNumber] int line = 0)
    {
        DateTime deadline = DateTime.UtcNow.AddSeconds(10);
        int run = 0;
        while (!condition() || run < frames)
        {
            Assert.True(DateTime.UtcNow < deadline, "timed out at line " + line + ": " + string.Join(" | ", ServerLog.TakeLast(20)));
            // The host's frame comes before the module's, as in the desktop's loop.
            Bridge.Tick();
            Net.Drain();
            run++;
            Thread.Sleep(2);
        }
    }

    public async ValueTask DisposeAsync()
    {
        foreach (OtherPlayer other in others)
        {
            other.Dispose();
        }
        MatchManager.Instance.StopConnect();
        RelayManager.GetInstance().StopRelay();
        Bridge.Release();
        HostBridge.Current = previousBridge;
        ManifestInfo.MatchPort = previousPort;
        TimeUtil.Clock = previousClock;
        RelayApi.LocalClock = previousRelayClock;
        GameConfigManager.GetInstance().gameHandler = null;
        GameConfigManager.Clear();
        PlatformUserInfo.uid = string.Empty;
        PlatformUserInfo.sid = string.Empty;
        PlatformUserInfo.nickname = string.Empty;
        GameStatus.isInGameScene = false;
        GameStatus.GameFlow = 0;
        SCToast.toast = null;
        await Host.DisposeAsync();
        Net.Dispose();
    }

    /// <summary>A settable clock for the matching display's cancel lock.</summary>
    internal sealed class ManualClock : TimeProvider
    {
        private DateTimeOffset now = new(2026, 1, 1, 0, 0, 0, TimeSpan.Zero);

        public override DateTimeOffset GetUtcNow() => now;

        public void Advance(long ms) => now = now.AddMilliseconds(ms);
    }

    /// <summary>Another client of the match server, with the pushes and replies it got.</summary>
    internal sealed class OtherPlayer : IDisposable
    {
        private readonly HostMatchChannel channel;

        public OtherPlayer(BackendSession session, int port)
        {
            Session = session;
            channel = new HostMatchChannel(() => ("127.0.0.1", port));
            channel.Receiver = text =>
            {
                byte[] unit = Convert.FromBase64String(text);
                int id = BinaryPrimitives.ReadUInt16LittleEndian(unit);
                Received.Enqueue((ProtoMessage)ProtoBufSerializer.Deserialize(unit.AsSpan(2), ProtoRoutes.MessageTypes[id]));
            };
        }

        public BackendSession Session { get; }

        public string Uid => Session.Uid.ToString(CultureInfo.InvariantCulture);

        public ConcurrentQueue<ProtoMessage> Received { get; } = new();

        public void Send(ProtoMessage message) => channel.Send(ProtoPacker.packTcp(message)!);

        public void Dispose() => channel.Dispose();
    }
}
