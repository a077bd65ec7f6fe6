using System.Globalization;
using Quillon.Classic;
using Quillon.Engine;
using Quillon.Framework;
using Quillon.Framework.Records;
using Quillon.Net;
using Quillon.Online.Modes;
using Quillon.Tests.online.matching.clients;

namespace Quillon.Tests.classic.online;

/// <summary>
/// One whole client of team melee, made inside its own load context by the live-match harness: the desktop host's
/// match channel, the matchmaking presenter asking for a team-melee match as soon as the match server binds, and
/// the team loader and controller that play it. Each stepped turn is hashed (the headless team runner's state hash)
/// and checked against the hashes other clients wrote on the board.
/// </summary>
public sealed class TeamLiveClient : IDisposable, IMatchView
{
    private const double BusyStep = 0.25;

    private readonly LiveClientLink link;
    private readonly StepRecord record = new();
    private readonly Callback<int> onBind;
    private readonly Callback<MSBindInfo> onMatchBind;
    private readonly System.Diagnostics.Stopwatch sinceFrame = System.Diagnostics.Stopwatch.StartNew();
    private MatchPresenter? presenter;
    private GameObject? loaderObject;
    private readonly int steerStep;
    private bool matchAsked;
    private int revivedAfterDeath = -1;

    public TeamLiveClient(string uid, string sid, string nickname, int matchPort, Func<long> relayClock)
    {
        link = new LiveClientLink(uid, sid, nickname, matchPort, relayClock);
        onBind = _ => RelayBinds++;
        onMatchBind = OnMatchBind;
        Messenger.AddListener(MessageEventType.EventBindRelaySuccess, onBind);
        Messenger.AddListener(MessageEventType.EventBindMatch, onMatchBind);
        SCTeamController.TurnStepped = OnTurnStepped;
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
        presenter = new MatchPresenter(this) { GameMode = (int)GameType.Game_Team_Melee };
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
    }

    public Dictionary<int, ulong> Hashes() => record.Hashes();

    /// <summary>The player snakes alive in the world.</summary>
    public int PlayerSnakes() => SnakeManager.Current?.snakeArray.Count(s => s.isAlive && !s.isAi) ?? 0;

    public bool HasOwnSnake() => SnakeManager.Current?.snakeWatcher is { isSelf: true };

    /// <summary>The relay bind state the record was started with: 1 a new match, 2 a running one, 0 before a start.</summary>
    public int BindState() => loaderObject?.GetComponent<SCTeamLoader>()?.GameStarted == true ? (GameStatus.gameInfo.IsJoin ? 2 : 1) : 0;

    /// <summary>Whether the match record says this client joined a running match.</summary>
    public bool IsJoin() => GameStatus.gameInfo.IsJoin;

    public string? Dump(int frame) => record.Dump(frame);

    public string? DifferenceDump() => record.DifferenceDump();

    public byte[] RelaySign() => (byte[])(GameStatus.gameInfo.relay_sign ?? []).Clone();

    public string[] LogLines() => link.LogLines();

    private GameTeamElements? World => loaderObject?.GetComponent<SCTeamLoader>()?.Controller?.World;

    /// <summary>The end report this client sent to the relay, as text (slot order arrays and star records).</summary>
    public string Report()
    {
        Quillon.Protocol.rqreportScore? report = loaderObject?.GetComponent<SCTeamLoader>()?.Controller?.Drain.LastReport;
        return report == null ? string.Empty : string.Join("|", report.KillLists ?? []) + " / " + string.Join("|", report.LengthLists ?? [])
            + " / " + string.Join("|", report.Eats ?? []) + " / " + string.Join(",", report.StarScores.Select(s => s.Uid + ":" + s.Count));
    }

    /// <summary>The texts of the host commands 201 the client sent.</summary>
    public string[] TeamOvers() => link.Bridge.TeamOvers.ToArray();

    /// <summary>The team of the own snake (its team type as a number, −1 none).</summary>
    public int OwnTeam() => SnakeManager.Current?.snakeWatcher is TeamSnakeInfo own ? (int)own.teamType : -1;

    public void Dispose()
    {
        SCTeamController.TurnStepped = null;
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
        loaderObject = new GameObject("TeamLoader");
        loaderObject.AddComponent<SCTeamLoader>();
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

    private void OnTurnStepped(int turn) => record.Record(turn, HeadlessTeamMatch.Hash(World), HeadlessTeamMatch.Dump(turn, World));
}
