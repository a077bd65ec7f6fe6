using Helper.Log;
using NGame.Def;
using NGame.Element.Player.Internal;
using NGame.PVP.OlEndless;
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
using Quillon.UI.Online;

namespace Quillon.Tests.online.matching.clients;

/// <summary>
/// One whole client of the online endless mode, made inside its own <see cref="ClientLoadContext"/>: the desktop host's
/// match channel, the module user, the stand-in lobby that asks for a match and the game screen that plays it. The
/// test reaches it only through <see cref="LiveClientHandle"/>, with values of the runtime's own types.
/// </summary>
public sealed class LiveClient : IDisposable
{
    private const int DumpRing = 64;
    private const double BusyStep = 0.25;

    private readonly NetHarness net;
    private readonly DesktopHostBridge bridge;
    private readonly Dictionary<int, ulong> hashes = new();
    private readonly Dictionary<int, string> dumps = new();
    private readonly Callback<int> onBind;
    private readonly System.Diagnostics.Stopwatch sinceFrame = System.Diagnostics.Stopwatch.StartNew();
    private GameObject? entry;
    private int restarts;
    private int lastFrame;

    public LiveClient(string uid, string sid, string nickname, int matchPort, Func<long> relayClock)
    {
        net = new NetHarness(fileLog: true);
        ManifestInfo.MatchPort = matchPort;
        bridge = new DesktopHostBridge("Entry");
        HostBridge.Current = bridge;
        bridge.SetMatchPacketReceiver(new NativeCallVesta.AndroidTcpReceive().onTcpReceived);
        PlatformUserInfo.uid = uid;
        PlatformUserInfo.sid = sid;
        PlatformUserInfo.nickname = nickname;
        RelayApi.LocalClock = relayClock;
        GameConfigManager.GetInstance().gameHandler = MatchConfigRequests.Instance;
        onBind = _ => RelayBinds++;
        Messenger.AddListener(MessageEventType.EventBindRelaySuccess, onBind);
        GameManager.Instance.FixedFrameDone = OnFixedFrame;
    }

    /// <summary>Successful relay binds so far.</summary>
    public int RelayBinds { get; private set; }

    /// <summary>The newest fixed frame the client ran (0 before its game starts).</summary>
    public int LastFrame => lastFrame;

    /// <summary>Times the frame count went back or jumped ahead: a second launch or a lost frame.</summary>
    public int Restarts => restarts;

    /// <summary>The first frame whose hash differed from the one another client wrote on the board, as it was run.</summary>
    public int FirstDifference { get; private set; }

    /// <summary>Hashes other clients wrote by frame; this client checks its own against them as it runs.</summary>
    public System.Collections.Concurrent.ConcurrentDictionary<int, ulong>? Board { get; set; }

    /// <summary>Opens the online endless scene: with no pending match it shows the lobby, which asks for a match at once.</summary>
    public void Open()
    {
        OnlineStandInTemplates.Register();
        NGame.UI.Home.MatchHomeUI.Autopilot = true;
        entry = new GameObject("GameMain");
        entry.AddComponent<GameMain>();
    }

    /// <summary>
    /// Runs one main-thread frame (any number of fixed frames the received turns allow). The engine clock moves a
    /// long step while received turns wait to be simulated, and only the real time that passed otherwise, so the
    /// request time-outs (a bind, a history) still measure real seconds while the client waits on the network.
    /// </summary>
    public void Frame()
    {
        GameContext? context = GameManager.Context;
        bool behind = context != null && context.lastAvailableFrameIndex > context.curFrameIndex;
        double real = sinceFrame.Elapsed.TotalSeconds;
        sinceFrame.Restart();
        net.Run.FrameStep = behind ? BusyStep : Math.Min(BusyStep, real);
        net.Drain();
    }

    public Dictionary<int, ulong> Hashes() => new(hashes);

    /// <summary>The player snakes (not the computer's) in the arena.</summary>
    public int PlayerSnakes()
    {
        if (GameManager.Instance.GetGameElement<OlSingleGameElement>() == null)
        {
            return 0;
        }
        int players = 0;
        foreach (ISnakePlayer snake in GameManager.Instance.GetPlayers())
        {
            if (!snake.IsAiSnake())
            {
                players++;
            }
        }
        return players;
    }

    public bool HasOwnSnake() => GameManager.Instance.GetGameElement<OlSingleGameElement>() != null && GameManager.Instance.GetPlayerByUid(PlatformUserInfo.uid) != null;

    /// <summary>The relay bind state of the game screen (0 before it exists).</summary>
    public int BindState() => GameScreen()?.RelayPresenter?.State ?? 0;

    /// <summary>The state text of a recent frame, or null when it is no longer kept.</summary>
    public string? Dump(int frame) => dumps.TryGetValue(frame, out string? text) ? text : null;

    /// <summary>The state text of <see cref="FirstDifference"/>, taken as that frame was run.</summary>
    public string? DifferenceDump() => FirstDifference == 0 ? null : Dump(-FirstDifference);

    /// <summary>The relay signature of the client's match record (empty before a match).</summary>
    public byte[] RelaySign() => (byte[])(GameStatus.gameInfo.relay_sign ?? []).Clone();

    /// <summary>Every console and file-log line the client wrote.</summary>
    public string[] LogLines() => net.Console.Lines.Concat(net.FileLines.Select(l => l.Line)).ToArray();

    public void Dispose()
    {
        GameManager.Instance.FixedFrameDone = null;
        Messenger.RemoveListener(MessageEventType.EventBindRelaySuccess, onBind);
        if (entry != null)
        {
            Quillon.Engine.Object.DestroyImmediate(entry);
        }
        GameManager.Instance.Release();
        MatchManager.Instance.StopConnect();
        RelayManager.GetInstance().StopRelay();
        bridge.Release();
        GameConfigManager.GetInstance().gameHandler = null;
        net.Dispose();
    }

    private static PVPLauncher? GameScreen() => Quillon.Engine.Object.FindObjectOfType<PVPLauncher>();

    private void OnFixedFrame(int frame)
    {
        if (lastFrame != 0 && frame != lastFrame + 1)
        {
            restarts++;
        }
        lastFrame = frame;
        GameManager engine = GameManager.Instance;
        ulong hash = engine.ComputeStateHash();
        hashes[frame] = hash;
        OlSingleGameElement? element = engine.GetGameElement<OlSingleGameElement>();
        if (element == null)
        {
            return;
        }
        dumps[frame] = element.Dump();
        dumps.Remove(frame - DumpRing);
        if (Board == null)
        {
            return;
        }
        if (!Board.TryAdd(frame, hash) && Board[frame] != hash && FirstDifference == 0)
        {
            FirstDifference = frame;
            // Kept for good: the report needs this client's state at the first frame it went apart.
            dumps[-frame] = dumps[frame];
        }
    }
}
