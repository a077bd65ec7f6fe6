using System.Collections.Concurrent;
using System.Globalization;
using NGame.Element.Player.Internal;
using Quillon.Backend;
using Quillon.Backend.Match;
using Quillon.Backend.Relay;
using Quillon.Config;
using Quillon.Desktop;
using Quillon.Engine;
using Quillon.Engine.Host;
using Quillon.Framework;
using Quillon.Framework.Records;
using Quillon.Net;
using Quillon.Online.Modes;
using Quillon.Shell;
using Quillon.Shell.Host;
using Quillon.Tests.net;
using Quillon.Tests.net.match;
using Quillon.UI.Framework;
using Quillon.UI.Online;

namespace Quillon.Tests.ui.online.endless.road;

/// <summary>
/// The whole online endless road for one player in this process: a real backend on loopback whose match server
/// makes a match of one (or of as many as asked), a relay whose turns the road builds as fast as the client simulates them, the desktop's
/// host channel, the module opened at its entry, a draw recorder as the render backend and a scripted pointer that
/// presses what a finger would. Every process-wide value it touches is put back on dispose.
/// </summary>
internal sealed class OnlineRoad : IAsyncDisposable
{
    public const string Nickname = "路上的玩家";
    private const double BusyStep = 0.25;

    private readonly IHostBridge previousBridge = HostBridge.Current;
    private readonly int previousPort = ManifestInfo.MatchPort;
    private readonly Func<long> previousRelayClock = RelayApi.LocalClock;
    private readonly IRenderBackend previousBackend = RenderPipeline.Backend;
    private readonly bool previousEgg = ManifestInfo.IsEggOpen;
    private readonly bool previousLog = LibBase.CDebug.Log.EnableLog;
    private readonly bool previousShowFps = Quillon.UI.Framework.SCFpsUtil.IsShowFps;
    private readonly System.Diagnostics.Stopwatch sinceFrame = System.Diagnostics.Stopwatch.StartNew();
    private long relayNow = 1_800_000_000_000;
    private GameObject? entry;

    private OnlineRoad(BackendHost host, RelayServer relay, MatchServer match, ConcurrentQueue<string> log, int turnTime)
    {
        TurnTime = turnTime;
        Host = host;
        Relay = relay;
        Match = match;
        ServerLog = log;
        Net = new NetHarness(fileLog: false, Input);
    }

    public BackendHost Host { get; }

    public RelayServer Relay { get; }

    public MatchServer Match { get; }

    public ConcurrentQueue<string> ServerLog { get; }

    public NetHarness Net { get; }

    public int TurnTime { get; }

    public ScriptedInputDevice Input { get; } = new();

    public HeadlessRenderBackend Recorder { get; } = new();

    public DesktopHostBridge Bridge { get; private set; } = null!;

    /// <summary>The backend the host's answers come from, when the road was started so.</summary>
    public DesktopBackend? HostBackend { get; private set; }

    public BackendSession User { get; private set; } = null!;

    public string Uid => User.Uid.ToString(CultureInfo.InvariantCulture);

    /// <summary>The newest fixed frame the client ran.</summary>
    public int LastFrame { get; private set; }

    /// <summary>Whether the road keeps building the match's turns while it runs frames.</summary>
    public bool Turns { get; set; } = true;

    /// <summary>The match the match server formed for the player (0 before).</summary>
    public int Rid => Quillon.Tests.online.matching.clients.LiveMatchHarness.FormedRid(ServerLog);

    /// <param name="hostAsksBackend">The desktop host answers the user, platform and revive card questions from the backend, as a window does.</param>
    public static async Task<OnlineRoad> StartAsync(int playersPerMatch = 1, int turnTime = 100, bool hostAsksBackend = false)
    {
        string assets = MatchChannelTests.FindAssets();
        BackendHost host = await BackendHost.StartAsync(new BackendOptions { DataFolder = Directory.CreateTempSubdirectory("quillon-online-road-").FullName, AssetsRoot = assets });
        var lines = new ConcurrentQueue<string>();
        OnlineRoad? road = null;
        var relay = new RelayServer(clock: () => Interlocked.Read(ref road!.relayNow), log: lines.Enqueue, manualTicks: true);
        host.AddService(relay);
        MatchServer match = Quillon.Tests.online.matching.clients.LiveMatchHarness.AddMatchServer(host, relay, assets, playersPerMatch, turnTime, lines);
        road = new OnlineRoad(host, relay, match, lines, turnTime);
        road.SignIn(hostAsksBackend);
        return road;
    }

    private void SignIn(bool hostAsksBackend)
    {
        Screen.SetResolution(Screen.DefaultWidth, Screen.DefaultHeight, false);
        ManifestInfo.OperateStyle = ManifestInfo.OperateLeft;
        // A player's build: the HUD shows the plain score, not the debug line.
        ManifestInfo.IsEggOpen = false;
        // Each test's backend numbers its users from the same first uid: a profile another test cached under it is not this user's.
        DataModel.Store.UserManager.Clear();
        User = Host.CreateSession(nickname: Nickname);
        ManifestInfo.MatchPort = Match.Port;
        HostBackend = hostAsksBackend ? DesktopBackend.Elsewhere(Host.BaseAddress, User, Host.PlatformSignKey) : null;
        Bridge = new DesktopHostBridge("Entry", HostBackend);
        HostBridge.Current = Bridge;
        Bridge.SetMatchPacketReceiver(new NativeCallVesta.AndroidTcpReceive().onTcpReceived);
        PlatformUserInfo.uid = Uid;
        PlatformUserInfo.sid = User.Sid;
        PlatformUserInfo.nickname = Nickname;
        RelayApi.LocalClock = () => Interlocked.Read(ref relayNow);
        GameConfigManager.GetInstance().gameHandler = MatchConfigRequests.Instance;
        RenderPipeline.Backend = Recorder;
        GameManager.Instance.FixedFrameDone = frame => LastFrame = frame;
    }

    /// <summary>Opens the online endless scene at its entry, as the desktop's "OlSingle" does.</summary>
    public void Open()
    {
        OnlineStandInTemplates.Register();
        NGame.UI.Home.MatchHomeUI.Autopilot = false;
        entry = new GameObject("GameMain");
        entry.AddComponent<GameMain>();
    }

    /// <summary>
    /// One rendered frame with its render pass. While the match runs and the client has simulated every turn built,
    /// the next turn is built first. The engine clock moves a long step while received turns wait, and only the real
    /// time that passed otherwise, so the request time-outs still measure real seconds while the client waits on the network.
    /// </summary>
    public void Frame()
    {
        int rid = Rid;
        if (Turns && rid != 0 && Relay.Core.IsRunning(rid) && LastFrame >= Relay.Core.LastTurn(rid) * PVPLauncher.ClientFrameRate)
        {
            Interlocked.Add(ref relayNow, TurnTime);
            Relay.Core.BuildTurn(rid);
        }
        GameContext? context = GameManager.Context;
        bool behind = context != null && context.lastAvailableFrameIndex > context.curFrameIndex;
        double real = sinceFrame.Elapsed.TotalSeconds;
        sinceFrame.Restart();
        Net.Run.FrameStep = behind ? BusyStep : Math.Min(BusyStep, Math.Max(real, 0.001));
        Net.Drain();
        RenderPipeline.Render();
    }

    /// <summary>Runs frames until the condition holds (real time is only a safety limit).</summary>
    public void Until(Func<bool> condition, double seconds = 20, Func<string>? describe = null, [System.Runtime.CompilerServices.CallerLineNumber] int line = 0)
    {
        DateTime deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < deadline, "timed out at line " + line + ": " + describe?.Invoke() + " || " + string.Join(" | ", ServerLog.TakeLast(12))
                + " || " + string.Join(" | ", Net.Console.Lines.TakeLast(12)));
            Frame();
            Thread.Yield();
        }
    }

    /// <summary>Runs frames for at least this much engine time.</summary>
    public void For(double seconds)
    {
        double until = Time.time + seconds;
        Until(() => Time.time >= until, seconds + 20);
    }

    /// <summary>A left-button press and release at the centre of the object, as a finger's tap.</summary>
    public void Tap(Component target)
    {
        Assert.True(target.gameObject.activeInHierarchy, target.gameObject.name + " is not shown");
        Vector2 at = Centre(target);
        Input.MovePointer(at);
        Frame();
        Input.PressButton(0);
        Frame();
        Input.ReleaseButton(0);
        Frame();
    }

    /// <summary>Holds the left button on the joystick and drags it to full travel towards <paramref name="heading"/> (screen pixels, y up).</summary>
    public void HoldJoystick(Component rocker, Vector2 heading)
    {
        Vector2 centre = Centre(rocker);
        Input.MovePointer(centre);
        Frame();
        Input.PressButton(0);
        Frame();
        Input.MovePointer(centre + heading.normalized * 80f);
        Frame();
    }

    public void LetGo() => Input.ReleaseButton(0);

    public static Vector2 Centre(Component target)
    {
        Vector3 p = target.transform.position;
        return new Vector2(p.x, p.y);
    }

    /// <summary>The own snake of the running match, or none.</summary>
    public ISnakePlayer? OwnSnake() => GameManager.Instance.HasMatch ? GameManager.Instance.GetPlayerByUid(Uid) : null;

    public async ValueTask DisposeAsync()
    {
        GameManager.Instance.FixedFrameDone = null;
        if (entry != null)
        {
            Engine.Object.DestroyImmediate(entry);
        }
        GameManager.Instance.Release();
        MatchManager.Instance.StopConnect();
        RelayManager.GetInstance().StopRelay();
        UIManager.Dispose();
        Net.Dispose();
        Bridge.Release();
        RenderPipeline.Backend = previousBackend;
        ManifestInfo.IsEggOpen = previousEgg;
        // The switch also sets the log's; put that back as it was, not as the switch says.
        LibBase.CDebug.Log.EnableLog = previousLog;
        // The HUD sets the meter's switch from the debug switch.
        Quillon.UI.Framework.SCFpsUtil.IsShowFps = previousShowFps;
        HostBridge.Current = previousBridge;
        ManifestInfo.MatchPort = previousPort;
        RelayApi.LocalClock = previousRelayClock;
        GameConfigManager.GetInstance().gameHandler = null;
        GameConfigManager.Clear();
        PlatformUserInfo.uid = string.Empty;
        PlatformUserInfo.sid = string.Empty;
        PlatformUserInfo.nickname = string.Empty;
        GameStatus.isInGameScene = false;
        GameStatus.GameFlow = 0;
        GameCamera.FocusPlayerId = 0;
        OperateBehaviour.Direction = 0;
        OperateBehaviour.IsSpeedUp = false;
        Quillon.UI.SCToast.toast = null;
        NGame.UI.Friends.FriendsCache.Instance.Dispose();
        DataModel.Store.UserManager.Clear();
        if (HostBackend != null)
        {
            await HostBackend.DisposeAsync();
        }
        await Host.DisposeAsync();
    }
}
