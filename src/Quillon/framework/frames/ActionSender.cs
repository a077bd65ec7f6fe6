using LibBase.CDebug;
using LibBase.Event;
using LibBase.Threading;
using NGame.Def;
using Quillon.Framework.Records;
using Quillon.Net;
using Quillon.UI.Framework;

namespace Quillon.Framework.Frames;

/// <summary>
/// The online engine's input sender. Online it sends the touch controls' direction and speed to the relay from a
/// timer every half turn, stamped with the relay turn it is meant for; in local play it builds one frame per run
/// from the same input and the commands the screens queued. It also watches the pacer: when no frames arrive it
/// asks for the missing turns and raises "EventNOData".
/// <para>Threads: the timer runs <see cref="DispatchAction"/> on the thread pool; it reads the published alive flag
/// of the focus player, never the player list. The pending command list is locked because the main thread fills
/// it while the timer drains it.</para>
/// </summary>
public sealed class ActionSender
{
    public const int NoDataTicks = 361;

    private readonly Lock sync = new();
    private long m_timerInterval = -1;
    private FPSMode m_fpsMode;
    private ITimer? m_timer;
    private List<FPSFrameInfo>? m_frameInfos = new(50);
    private int frameIndex;
    private int m_sendTurn;
    private int no_data_continue_frame;
    private bool released;

    public FPSMode FPSMode => m_fpsMode;

    /// <summary>The turn time given to the last start, milliseconds; -1 before.</summary>
    public long TimerInterval => m_timerInterval;

    public bool HasTimer => m_timer != null;

    public int SendTurn => Volatile.Read(ref m_sendTurn);

    public int FrameIndex => Volatile.Read(ref frameIndex);

    public int NoDataContinueFrame => no_data_continue_frame;

    /// <summary>Due time and period of the timer made by the last start, milliseconds; (-1, -1) without one.</summary>
    public (long DueTime, long Period) TimerSchedule { get; private set; } = (-1, -1);

    public void StartGame(FPSMode mode, long interval)
    {
        m_timerInterval = interval;
        m_fpsMode = mode;
        released = false;
        long period;
        long dueTime = 0;
        switch (mode)
        {
            case FPSMode.Online:
                period = interval / 2;
                GameInfo info = GameStatus.gameInfo;
                if (info.start_time >= 1)
                {
                    long relayTime = RelayApi.GetCurrentRelayTime();
                    if (relayTime < info.start_time)
                    {
                        m_sendTurn = 1;
                        dueTime = info.start_time - relayTime;
                    }
                    else if (info.turn_time is var turnTime and > 0)
                    {
                        // The receive thread rewrites the turn time on every start push: it is read once.
                        long elapsed = relayTime - info.start_time;
                        m_sendTurn = (int)(elapsed / turnTime + 1);
                        dueTime = turnTime - elapsed % turnTime;
                    }
                }
                // Spectators and referees send nothing.
                if (!info.IsOrdinaryPlayer)
                {
                    return;
                }
                break;
            case FPSMode.SimulateOnline:
                // Local play: a match record left over from an online match (where this user watched) must not
                // keep the practice game from making its frames.
                period = interval;
                break;
            default:
                return;
        }
        if (period <= 0)
        {
            Log.E("ActionSender", "no input timer: the turn time is " + interval.ToString(System.Globalization.CultureInfo.InvariantCulture));
            return;
        }
        TimerSchedule = (dueTime, period);
        m_timer = TimeUtil.Clock.CreateTimer(static state => ((ActionSender)state!).DispatchAction(), this,
            TimeSpan.FromMilliseconds(dueTime), TimeSpan.FromMilliseconds(period));
    }

    /// <summary>The "EventSendCMD" listener: a command for the focus player.</summary>
    public void SendCmd(int cmd, int arg) => SendCmd(GameCamera.FocusPlayerId, cmd, arg);

    public void SendCmd(int playerId, int cmd, int argi) => Queue(new FPSFrameInfo(cmd, playerId, argi, false));

    public void SendCmd(int playerId, int cmd, bool argb) => Queue(new FPSFrameInfo(cmd, playerId, 0, argb));

    /// <summary>One send (online) or one local frame; from the timer, or once per rendered frame in local mode.</summary>
    public void DispatchAction()
    {
        if (Volatile.Read(ref released))
        {
            return;
        }
        GameManager manager = GameManager.Instance;
        GameContext? context = GameManager.Context;
        if (StaticInfo.is_game_end || context == null || !manager.HasMatch)
        {
            Log.I("ActionSender", string.Format(System.Globalization.CultureInfo.InvariantCulture, "DispatchAction {0} {1} {2} {3}",
                GameStatus.gameInfo == null, context == null, !manager.HasMatch, context?.BufferData == null));
            Release();
            return;
        }
        // A referee's resume signal lifts the pause before the relay goes on: until its resume turn runs, the start
        // time is the old one and every stamp would name a turn the pause length ahead, kept by the relay for a turn
        // it renumbers.
        if (context.IsGamePaused || !context.IsGameResumed)
        {
            return;
        }
        int runs = Interlocked.Increment(ref frameIndex);
        if (m_fpsMode is FPSMode.Local or FPSMode.SimulateOnline)
        {
            int dir = OperateBehaviour.Direction;
            bool speed = OperateBehaviour.IsSpeedUp;
            int focus = GameCamera.FocusPlayerId;
            FPSFrame frame;
            lock (sync)
            {
                if (m_frameInfos == null)
                {
                    return;
                }
                m_frameInfos.Add(new FPSFrameInfo(FPSCmdDef.Direction, focus, dir, false));
                m_frameInfos.Add(new FPSFrameInfo(FPSCmdDef.Speed, focus, 0, speed));
                frame = new FPSFrame { frameId = runs, frameInfos = m_frameInfos.ToArray(), selfDir = dir, selfSpeed = speed };
                m_frameInfos.Clear();
            }
            MainQueue.QueueOnMainThread(() => EventBus.Broadcast(EventDef.ReceiveFrame, EventBus.DefaultTag, frame));
            return;
        }
        if (m_fpsMode == FPSMode.Online)
        {
            GameInfo info = GameStatus.gameInfo;
            int sendTurn = Volatile.Read(ref m_sendTurn);
            long startTime = info.start_time;
            if (startTime != 0 && info.turn_time is var turnTime and > 0)
            {
                sendTurn = (int)((RelayApi.GetCurrentRelayTime() - startTime) / turnTime + 1);
            }
            else if (runs % 2 == 0)
            {
                sendTurn += 1;
            }
            int lastReceive = context.lastReceiveTurn;
            if (sendTurn <= lastReceive)
            {
                sendTurn = lastReceive + 1;
            }
            Volatile.Write(ref m_sendTurn, sendTurn);
            if (manager.IsFocusPlayerAlive)
            {
                // The controls are read only once the turn is known: read before, on a timer thread held up between
                // the two, they could be the heading meant for the turn before, fixed for this turn by its first send.
                int dir = OperateBehaviour.Direction;
                bool speed = OperateBehaviour.IsSpeedUp;
                OperateData entry = context.BufferData.GetSendTurn(sendTurn, dir, speed);
                int movement = ((entry.dir & ConfigDef.ErrorDir) << 1) | (entry.isSpeed ? 1 : 0);
                GameHandler.SendAction2(sendTurn, movement, context.lastReceiveTurn);
            }
        }
        lock (sync)
        {
            m_frameInfos?.Clear();
        }
    }

    /// <summary>No caller: local mode runs through the dispatcher.</summary>
    public void Update()
    {
        if (m_fpsMode == FPSMode.Local)
        {
            DispatchAction();
        }
    }

    /// <summary>The pacer's speed of this tick: asks for history while no frames run and raises "EventNOData".</summary>
    public void OnFrameSpeed(int speed)
    {
        GameContext? context = GameManager.Context;
        if (m_fpsMode == FPSMode.Record || StaticInfo.is_game_end || context == null || !context.IsGameResumed)
        {
            return;
        }
        if (speed != 0)
        {
            if (no_data_continue_frame >= 1)
            {
                EventBus.Broadcast(EventDef.EventNOData, EventBus.DefaultTag, false);
                no_data_continue_frame = 0;
            }
            return;
        }
        no_data_continue_frame += 1;
        int start = Math.Max(1, context.lastReceiveTurn);
        GameHandler.DoRqHistoryFrame2(start, false);
        StatisticsInfo.AddLoseDataCount(start);
        if (no_data_continue_frame >= NoDataTicks)
        {
            EventBus.Broadcast(EventDef.EventNOData, EventBus.DefaultTag, true);
            no_data_continue_frame = 1;
        }
    }

    public void Release()
    {
        Volatile.Write(ref released, true);
        ITimer? timer;
        lock (sync)
        {
            m_frameInfos?.Clear();
            m_frameInfos = null;
            timer = m_timer;
            m_timer = null;
        }
        timer?.Dispose();
        no_data_continue_frame = 0;
    }

    private void Queue(FPSFrameInfo info)
    {
        lock (sync)
        {
            m_frameInfos?.Add(info);
        }
    }
}
