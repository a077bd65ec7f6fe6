/*
 * Builds and tears down the process-wide surroundings that one match needs, and offers shortcuts
 * for driving it. The constructor installs the clock, relay, queue, user and element factories;
 * Create or Start then makes a match from Param. Turn feeds input through the relay, Frame
 * advances the engine, and RecordingLife collects the life-cycle events. The engine and queue are
 * static, so only one harness may be alive at a time, and it must be disposed before the next is
 * built.
 */
using LibBase.Threading;
using NGame.Config;
using NGame.Data.Player;
using Quillon.Classic;
using Quillon.Framework;
using Quillon.Framework.Frames;
using Quillon.Framework.Record;
using Quillon.Framework.Records;
using Quillon.Net;
using Quillon.Online.Modes;
using Quillon.Shell;
using Quillon.UI.Framework;

namespace Quillon.Tests.framework;

/// <summary>Records the life-cycle calls of a match.</summary>
internal sealed class RecordingLife : IGameLifeCycle
{
    public readonly List<GameLife> Calls = new();

    /// <summary>
    /// The latest event doubles as the current state, with None before the first call.
    /// </summary>
    public GameLife GameLife => Calls.Count == 0 ? GameLife.None : Calls[^1];

    public void OnStart() => Calls.Add(GameLife.Start);

    public void OnPause() => Calls.Add(GameLife.Pause);

    public void OnResume() => Calls.Add(GameLife.Resume);

    public void OnEnd() => Calls.Add(GameLife.End);
}

/// <summary>
/// One headless match for a test: a hand-moved clock, an in-memory relay, a fresh match record with the signed-in
/// user in slot 1, and the test element for every mode. Everything process-wide is put back on dispose.
/// </summary>
internal sealed class MatchHarness : IDisposable
{
    /// <summary>
    /// A constant so that it can stand in test attributes. It equals the uid that Param gives to
    /// player 1.
    /// </summary>
    public const string SelfUid = "u1";

    /// <summary>
    /// A field initializer runs before the constructor body, so this holds the mode from before any
    /// match of the test.
    /// </summary>
    private readonly GameType savedGameType = ManifestInfo.GameType;

    public MatchHarness()
    {
        MainThreadQueue.Clear();
        Clock = new ManualClock();
        // The relay reads the time through the clock at each call, so it follows every Advance.
        Relay = new LoopbackTurnTransport(() => Clock.NowMs);
        TimeUtil.Clock = Clock;
        GameHandler.Transport = Relay;
        GameHandler.ResetHistory();
        GameStatus.gameInfo = new GameInfo
        {
            gamerInfos = new[] { new GamerInfo { uid = SelfUid }, new GamerInfo { uid = "u2" } },
            player_count = 2,
            gameEndTurnNum = 100_000,
        };
        PlatformUserInfo.uid = SelfUid;
        GameCamera.FocusPlayerId = 1;
        StaticInfo.is_game_end = false;
        MainQueue.Queue = MainThreadQueue;
        GameRecordBoard.Playback = null;
        OperateBehaviour.Direction = 0;
        OperateBehaviour.IsSpeedUp = false;
        // Each registration is a factory, so every created match gets its own element and no
        // recorded lists carry over.
        GameProxy.RegisterOnlineEndless(() => new TestElement());
        GameProxy.RegisterConquest(() => new TestElement());
        GameProxy.RegisterLocalEndless(() => new TestElement());
        BufferData.RunRoundTripsOnCaller = true;
        StatisticsInfo.Clear();
    }

    public ManualClock Clock { get; }

    /// <summary>The main-thread queue of the test: drained at the start of every rendered frame.</summary>
    public static ActionQueue MainThreadQueue { get; } = new();

    public LoopbackTurnTransport Relay { get; }

    public RecordingLife Life { get; } = new();

    public static GameManager Engine => GameManager.Instance;

    /// <summary>
    /// Throws instead of returning null, so a test that expects no match has to read
    /// GameManager.Context itself.
    /// </summary>
    public static GameContext Context => GameManager.Context ?? throw new InvalidOperationException("no match");

    public static TestElement Element => Engine.GetGameElement<TestElement>() ?? throw new InvalidOperationException("no test element");

    public static FPSManager Pacer => Engine.DataDispatcher?.FPSManager ?? throw new InvalidOperationException("no pacer");

    public static ActionSender Sender => Engine.DataDispatcher?.ActionSender ?? throw new InvalidOperationException("no sender");

    /// <summary>
    /// The defaults describe a two-player online match at 2 frames a turn, so turn 10 ends at about
    /// frame 20. Snapshots are off unless asked for.
    /// </summary>
    public static GameParam Param(GameType mode = GameType.Game_OlEndless, FPSMode fps = FPSMode.Online, int rate = 2, int turnTime = 50,
        int delay = 0, int players = 2, bool snap = false, int snapTurns = 0, int seed = 7, GameConfig? config = null)
    {
        var param = new GameParam
        {
            gameMode = mode,
            seed = seed,
            mapId = 3,
            turnTime = turnTime,
            gameConfig = config ?? new SingleConfig(),
            options = FPSOptions.NewBuilder().SetClientFrameRate(rate).SetTurnTime(turnTime).SetFPSMode(fps).SetDelayBuffSize(delay).Build(),
            snap = snap,
            snapTurnInterval = snapTurns,
        };
        // Ids start at 1, giving u1 and u2 by default, the same uids as in the harness's gamer
        // list.
        for (int i = 1; i <= players; i++)
        {
            param.players.Add(new PlayerData { id = i, uid = "u" + i });
        }
        return param;
    }

    /// <summary>
    /// Leaves the match created but not started, for tests that start it from a SnapData. A refused
    /// creation fails the test here.
    /// </summary>
    public TestElement Create(GameParam param)
    {
        Assert.True(Engine.CreateGame(param, Life));
        return Element;
    }

    public TestElement Start(GameParam param)
    {
        TestElement element = Create(param);
        Engine.StartGame();
        return element;
    }

    /// <summary>One rendered frame: the main-thread queue, then the engine's step.</summary>
    public static void Frame()
    {
        // Drained first, so that whatever was queued since the last frame reaches the engine
        // before it steps.
        MainThreadQueue.Drain();
        Engine.Update();
    }

    public static void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            Frame();
        }
    }

    /// <summary>Delivers one turn of two slots through the relay push and lets the main thread take it.</summary>
    public void Turn(int turn, string? command = null, int dir1 = 90, int dir2 = 511)
    {
        Relay.Push(new TurnRecord(TurnBytes.Encode(turn, false, (dir1, false), (dir2, false)), command));
        MainThreadQueue.Drain();
    }

    public void Turns(int from, int to)
    {
        for (int t = from; t <= to; t++)
        {
            Turn(t);
        }
    }

    public void Dispose()
    {
        // The engine goes first, while the queue, clock and transport it was running with are
        // still in place. Removing them earlier would make the release run against null or
        // replaced services.
        Engine.Release();
        MainThreadQueue.Clear();
        MainQueue.Queue = null!;
        TimeUtil.Clock = TimeProvider.System;
        GameHandler.Transport = NullTurnTransport.Instance;
        GameHandler.ResetHistory();
        GameProxy.RegisterOnlineEndless(null);
        GameProxy.RegisterConquest(null);
        GameProxy.RegisterLocalEndless(null);
        GameStatus.gameInfo = new GameInfo();
        GameStatus.isPushStart = false;
        PlatformUserInfo.uid = string.Empty;
        StaticInfo.is_game_end = false;
        GameRecordBoard.Playback = null;
        UIManager.Dispose();
        ManifestInfo.GameType = savedGameType;
        GameCamera.FocusPlayerId = 0;
        StatisticsInfo.Clear();
        BufferData.RunRoundTripsOnCaller = false;
        // The instance is thrown away, so the call matters only for what Init does to shared
        // state.
        new NGame.Config.Player.SnakeConfig().Init();
    }
}
