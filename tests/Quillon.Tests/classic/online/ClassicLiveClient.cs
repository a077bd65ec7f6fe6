using System.Globalization;
using Quillon.Classic;
using Quillon.Engine;
using Quillon.Framework.Records;
using Quillon.Net;
using Quillon.Online.Modes;
using Quillon.Tests.online.matching.clients;

namespace Quillon.Tests.classic.online;

/// <summary>
/// One whole client of a classic mode, made inside its own load context by the live-match harness: the desktop host's
/// match channel, the matchmaking presenter with a stand-in lobby that asks for a match of the mode as soon as the
/// match server binds, and the mode's loader and controller that play it. Each stepped turn is hashed and checked
/// against the hashes other clients wrote on the board.
/// </summary>
public abstract class ClassicLiveClient : IDisposable, IMatchView
{
    private const double BusyStep = 0.25;

    private protected readonly LiveClientLink link;
    private readonly StepRecord record = new();
    private readonly Callback<int> onBind;
    private readonly Callback<MSBindInfo> onMatchBind;
    private readonly System.Diagnostics.Stopwatch sinceFrame = System.Diagnostics.Stopwatch.StartNew();
    private MatchPresenter? presenter;
    protected GameObject? loaderObject;
    private readonly int steerStep;
    private bool matchAsked;
    private int revivedAfterDeath = -1;

    protected ClassicLiveClient(string uid, string sid, string nickname, int matchPort, Func<long> relayClock)
    {
        link = new LiveClientLink(uid, sid, nickname, matchPort, relayClock);
        onBind = _ => RelayBinds++;
        onMatchBind = OnMatchBind;
        Messenger.AddListener(MessageEventType.EventBindRelaySuccess, onBind);
        Messenger.AddListener(MessageEventType.EventBindMatch, onMatchBind);
        ObserveTurns(OnTurnStepped);
        steerStep = 37 + 29 * (int)(uint.Parse(uid, CultureInfo.InvariantCulture) % 5);
    }

    /// <summary>From this turn on the client steers and speeds by its own pattern, and asks to revive after a death.</summary>
    public int SteerFrom { get; private set; } = int.MaxValue;

    public void SteerAfter(int turn) => SteerFrom = turn;

    /// <summary>Whether the world ended the match.</summary>
    public bool Ended() => StaticInfo.is_game_end;

    public int RelayBinds { get; private set; }

    /// <summary>The newest turn the client stepped (0 before its match starts).</summary>
    public int LastFrame => record.Last;

    /// <summary>Times the stepped turn went back or jumped ahead.</summary>
    public int Restarts => record.Restarts;

    /// <summary>The first turn whose hash differed from the one another client wrote on the board, as it was stepped.</summary>
    public int FirstDifference => record.FirstDifference;

    public System.Collections.Concurrent.ConcurrentDictionary<int, ulong>? Board
    {
        get => record.Board;
        set => record.Board = value;
    }

    /// <summary>Binds the match server; the stand-in lobby asks for an escape match once bound.</summary>
    public void Open()
    {
        presenter = new MatchPresenter(this) { GameMode = GameMode };
        MatchManager.Instance.StartConnect();
    }

    /// <summary>One main-thread frame; the engine clock takes a long step while received turns wait to be stepped.</summary>
    public void Frame()
    {
        bool behind = StaticInfo.lastReceiveTurnNum > StaticInfo.lastCollideTurnNum;
        double real = sinceFrame.Elapsed.TotalSeconds;
        sinceFrame.Restart();
        link.Net.Run.FrameStep = behind ? BusyStep : Math.Min(BusyStep, real);
        Steer();
        link.Net.Drain();
    }

    // The input the send timer picks up: a turn of the client's own size every 30 turns, speeding a sixth of the time.
    private void Steer()
    {
        int turn = StaticInfo.lastCollideTurnNum;
        if (turn < SteerFrom)
        {
            return;
        }
        Quillon.UI.Framework.OperateBehaviour.Direction = (turn / 30 * steerStep) % 360;
        Quillon.UI.Framework.OperateBehaviour.IsSpeedUp = turn % 60 < 10;
        if (SnakeManager.Current?.snakeWatcher is { isSelf: true, isAlive: false } own && own.dieTurn != revivedAfterDeath)
        {
            revivedAfterDeath = own.dieTurn;
            GameHandler.RqRevive(0, null);
        }
        Act(turn);
    }

    /// <summary>The mode's own inputs once the client steers, each frame, at the newest stepped turn.</summary>
    protected virtual void Act(int turn)
    {
    }

    public Dictionary<int, ulong> Hashes() => record.Hashes();

    /// <summary>The player snakes alive in the world.</summary>
    public int PlayerSnakes() => SnakeManager.Current?.snakeArray.Count(s => s.isAlive && !s.isAi) ?? 0;

    public bool HasOwnSnake() => SnakeManager.Current?.snakeWatcher is { isSelf: true };

    /// <summary>The relay bind state the record was started with: 1 a new match, 2 a running one, 0 before a start.</summary>
    public int BindState() => LoaderStarted() ? (GameStatus.gameInfo.IsJoin ? 2 : 1) : 0;

    /// <summary>Whether the match record says this client joined a running match.</summary>
    public bool IsJoin() => GameStatus.gameInfo.IsJoin;

    public string? Dump(int frame) => record.Dump(frame);

    public string? DifferenceDump() => record.DifferenceDump();

    public byte[] RelaySign() => (byte[])(GameStatus.gameInfo.relay_sign ?? []).Clone();

    public string[] LogLines() => link.LogLines();

    /// <summary>The mode the client asks a match of.</summary>
    protected abstract int GameMode { get; }

    /// <summary>Hands the mode controller's stepped-turn observer the client's (none to stop).</summary>
    protected abstract void ObserveTurns(Action<int>? observer);

    /// <summary>Adds the mode's loader to <see cref="loaderObject"/>.</summary>
    protected abstract void AddLoader(GameObject loader);

    protected abstract bool LoaderStarted();

    /// <summary>The state hash and dump of the world after <paramref name="turn"/>.</summary>
    protected abstract (ulong Hash, string Dump) StateOf(int turn);

    public void Dispose()
    {
        ObserveTurns(null);
        Messenger.RemoveListener(MessageEventType.EventBindRelaySuccess, onBind);
        Messenger.RemoveListener(MessageEventType.EventBindMatch, onMatchBind);
        presenter?.UnRegisterPush();
        if (loaderObject != null)
        {
            Quillon.Engine.Object.DestroyImmediate(loaderObject);
        }
        MatchManager.Instance.StopConnect();
        RelayManager.GetInstance().StopRelay();
        link.Dispose();
    }

    public void SetMatchStatus(string msg)
    {
    }

    public void SwitchUI(bool isNormal)
    {
    }

    /// <summary>The match is found: the escape match scene's loader starts (the relay, the configuration, the controller).</summary>
    public void MatchSuccess()
    {
        loaderObject = new GameObject("GameLoader");
        AddLoader(loaderObject);
    }

    public void MatchingPlayerChange(int currentCount, int allCount)
    {
    }

    public void RefreshCurrency()
    {
    }

    public void RefreshUserUI(bool userChanged)
    {
    }

    private void OnMatchBind(MSBindInfo bind)
    {
        if (matchAsked || presenter == null)
        {
            return;
        }
        matchAsked = true;
        presenter.StartMatch();
    }

    private void OnTurnStepped(int turn)
    {
        (ulong hash, string dump) = StateOf(turn);
        record.Record(turn, hash, dump);
    }
}
