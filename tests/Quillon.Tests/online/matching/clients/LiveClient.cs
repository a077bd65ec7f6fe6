using NGame.Def;
using NGame.Element.Player.Internal;
using NGame.PVP.OlEndless;
using Quillon.Engine;
using Quillon.Framework;
using Quillon.Framework.Records;
using Quillon.Net;
using Quillon.Online.Modes;
using Quillon.Shell;
using Quillon.UI.Online;

namespace Quillon.Tests.online.matching.clients;

/// <summary>
/// One whole client of the online endless mode, made inside its own <see cref="ClientLoadContext"/>: the desktop host's
/// match channel, the module user, the stand-in lobby that asks for a match and the game screen that plays it. The
/// test reaches it only through <see cref="LiveClientHandle"/>, with values of the runtime's own types.
/// </summary>
public sealed class LiveClient : IDisposable
{
    private const double BusyStep = 0.25;

    private readonly LiveClientLink link;
    private readonly StepRecord record = new();
    private readonly Callback<int> onBind;
    private readonly System.Diagnostics.Stopwatch sinceFrame = System.Diagnostics.Stopwatch.StartNew();
    private GameObject? entry;

    public LiveClient(string uid, string sid, string nickname, int matchPort, Func<long> relayClock)
    {
        link = new LiveClientLink(uid, sid, nickname, matchPort, relayClock);
        onBind = _ => RelayBinds++;
        Messenger.AddListener(MessageEventType.EventBindRelaySuccess, onBind);
        GameManager.Instance.FixedFrameDone = OnFixedFrame;
    }

    /// <summary>Successful relay binds so far.</summary>
    public int RelayBinds { get; private set; }

    /// <summary>The newest fixed frame the client ran (0 before its game starts).</summary>
    public int LastFrame => record.Last;

    /// <summary>Times the frame count went back or jumped ahead: a second launch or a lost frame.</summary>
    public int Restarts => record.Restarts;

    /// <summary>The first frame whose hash differed from the one another client wrote on the board, as it was run.</summary>
    public int FirstDifference => record.FirstDifference;

    /// <summary>Hashes other clients wrote by frame; this client checks its own against them as it runs.</summary>
    public System.Collections.Concurrent.ConcurrentDictionary<int, ulong>? Board
    {
        get => record.Board;
        set => record.Board = value;
    }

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
        link.Net.Run.FrameStep = behind ? BusyStep : Math.Min(BusyStep, real);
        link.Net.Drain();
    }

    public Dictionary<int, ulong> Hashes() => record.Hashes();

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
    public string? Dump(int frame) => record.Dump(frame);

    /// <summary>The state text of <see cref="FirstDifference"/>, taken as that frame was run.</summary>
    public string? DifferenceDump() => record.DifferenceDump();

    /// <summary>The relay signature of the client's match record (empty before a match).</summary>
    public byte[] RelaySign() => (byte[])(GameStatus.gameInfo.relay_sign ?? []).Clone();

    /// <summary>Every console and file-log line the client wrote.</summary>
    public string[] LogLines() => link.LogLines();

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
        link.Dispose();
    }

    private static PVPLauncher? GameScreen() => Quillon.Engine.Object.FindObjectOfType<PVPLauncher>();

    private void OnFixedFrame(int frame)
    {
        GameManager engine = GameManager.Instance;
        record.Record(frame, engine.ComputeStateHash(), engine.GetGameElement<OlSingleGameElement>()?.Dump());
    }
}
