/*
 * Lets a test drive the turn pipeline by hand, with no real time, network or dialogs. The
 * constructor replaces process-wide services and settings with the objects exposed as properties,
 * and Dispose undoes this. Since they are static, two of these fixtures must not be alive at once.
 */
using LibBase.Threading;
using Quillon.Classic;
using Quillon.Config;
using Quillon.Framework.Frames;
using Quillon.Framework.Records;
using Quillon.Net;
using Quillon.Tests.framework;
using Quillon.UI.Framework;

namespace Quillon.Tests.classic.engine;

/// <summary>
/// The classic turn pipeline with a manual wall clock, a hand-set relay clock, a drained main-thread queue, the
/// loopback relay and a recorder in place of the dialogs.
/// </summary>
public sealed class ClassicTurnFixture : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so these six fields catch the values
    /// that the body then overwrites.
    /// </summary>
    private readonly TimeProvider oldClock = TimeUtil.Clock;
    private readonly IMainThreadQueue oldQueue = MainQueue.Queue;
    private readonly ClassicDialogs.Presenter oldDialogs = ClassicDialogs.Current;
    private readonly int oldPoints = OLGameConfig.per_turn_small_point_count;
    private readonly bool oldHighFps = OLGameConfig.is_high_fps;
    private readonly bool oldSingle = OLGameConfig.is_single_mode;

    public ClassicTurnFixture()
    {
        TimeUtil.Clock = Clock;
        MainQueue.Queue = Queue;
        // The relay gets a function, not a number, so a later change to RelayMs is seen at its
        // next reading.
        Relay = new LoopbackTurnTransport(() => RelayMs);
        GameHandler.Transport = Relay;
        ClassicDialogs.Current = (content, left, leftClick, right, rightClick) =>
        {
            // The same object goes into Dialogs and back to the caller, so a test can invoke its
            // click actions and see through Hidden whether the game closed it.
            var shown = new ShownDialog(content, left, leftClick, right, rightClick);
            Dialogs.Add(shown);
            return shown;
        };
        GameStatus.gameInfo = new GameInfo { turn_time = 50, selfNum = 1, gameEndTurnNum = 100_000, seed = 100 };
        StaticInfo.OnGameLoaderAwake();
        NetEmitter.Stop();
        GameStatus.isPushStart = false;
        // Set after OnGameLoaderAwake, so these values stand whatever that call may have written.
        OLGameConfig.per_turn_small_point_count = 10;
        OLGameConfig.is_high_fps = true;
        OLGameConfig.is_single_mode = false;
        OperateBehaviour.Direction = 0;
        OperateBehaviour.IsSpeedUp = false;
    }

    public ManualClock Clock { get; } = new();

    public ActionQueue Queue { get; } = new();

    public LoopbackTurnTransport Relay { get; }

    public long RelayMs { get; set; } = 1_000_000;

    public List<ShownDialog> Dialogs { get; } = new();

    /// <summary>
    /// Builds a turn from a pooled action. Slot 0 carries the local player's direction, matching
    /// selfNum 1.
    /// </summary>
    public static FrameAction Turn(int number, int selfDirection = 0)
    {
        FrameAction action = FrameActionPool.Instance.Pop();
        action.turnNum = number;
        action.actionArray[0] = selfDirection;
        return action;
    }

    public static List<FrameAction> Turns(params FrameAction[] turns)
    {
        List<FrameAction> list = FrameActionPool.Instance.PopActions();
        list.AddRange(turns);
        return list;
    }

    public void Dispose()
    {
        // The emitter stops while the transport is still set; only afterwards is the transport
        // dropped to null.
        NetEmitter.Stop();
        StaticInfo.OnGameLoaderDestroy();
        GameHandler.Transport = null!;
        TimeUtil.Clock = oldClock;
        MainQueue.Queue = oldQueue;
        ClassicDialogs.Current = oldDialogs;
        OLGameConfig.per_turn_small_point_count = oldPoints;
        OLGameConfig.is_high_fps = oldHighFps;
        OLGameConfig.is_single_mode = oldSingle;
        OperateBehaviour.Direction = 0;
        OperateBehaviour.IsSpeedUp = false;
        GameStatus.gameInfo = new GameInfo();
        GameStatus.isPushStart = false;
    }

    public sealed record ShownDialog(string Content, string? Left, Action? LeftClick, string? Right, Action? RightClick) : IClassicDialog
    {
        public bool Hidden { get; private set; }

        public void Hide() => Hidden = true;
    }
}
