using System.Globalization;
using Helper.Log;
using LibBase.Event;
using LibBase.Extension;
using LibBase.Threading;
using Quillon.Classic;
using Quillon.Framework.Records;
using Quillon.Net;

namespace Quillon.Framework.Frames;

/// <summary>
/// The frame pacer of one match: takes server turns in order (caching those that arrive early), stores each
/// turn as its client frames, and on every rendered frame runs as many frames as the controller allows through
/// the frame listener. Server frames may be added from any thread but are stored and run on the main thread only.
/// </summary>
public sealed class FPSManager
{
    private const int HistoryEveryTicks = 11;

    private readonly Dictionary<int, FPSFrame> m_frameBuffer = new();
    private readonly OrderedTurnBuffer<FPSFrame> turns;
    private IFPSFrameController? m_frameController;
    private int m_currentFrameIndex;
    private int m_lockedFrameIndex;
    private Action<int, FPSFrame>? m_frameListener;
    private FPSOptions m_options = FPSOptions.GetDefault();
    private bool m_isRunning;
    private int spectatorCounter;

    public FPSManager() => turns = new OrderedTurnBuffer<FPSFrame>(TakeInOrder);

    /// <summary>Told the chosen speed on every tick outside spectator mode.</summary>
    public Action<int>? FrameSpeed;

    public IFPSFrameController? FrameController => m_frameController;

    public bool IsRunning => m_isRunning;

    public int CurrentFrameIndex => m_currentFrameIndex;

    public int BufferCount => m_frameBuffer.Count;

    public int CacheCount => turns.EarlyCount;

    public int SpectatorCounter => spectatorCounter;

    /// <summary>The last server turn taken in order; writing mirrors it into the context.</summary>
    public int LastReceiveIndex
    {
        get => turns.LastTaken;
        set
        {
            turns.LastTaken = value;
            if (GameManager.Context is { } context)
            {
                context.lastReceiveTurn = value;
            }
        }
    }

    /// <summary>The highest frame that may run; writing mirrors it into the context.</summary>
    public int LockedFrameIndex
    {
        get => m_lockedFrameIndex;
        set
        {
            m_lockedFrameIndex = value;
            if (GameManager.Context is { } context)
            {
                context.lastAvailableFrameIndex = value;
            }
        }
    }

    public void Start(FPSOptions options)
    {
        m_options = options;
        GameType mode = GameManager.Context?.GameMode ?? GameType.None;
        m_frameController = GameModeHelper.IsConquest(mode) ? new ConquestFPSFrameController() : new FPSFrameController();
        m_frameBuffer.Clear();
        turns.Clear();
        m_frameController.SetFPSOptions(options);
        m_currentFrameIndex = 0;
        LastReceiveIndex = 0;
        LockedFrameIndex = 0;
        m_isRunning = true;
        spectatorCounter = m_frameController.SpectatorInitFrameIndex;
    }

    public void Stop()
    {
        m_isRunning = false;
        m_frameController = null;
        m_frameListener = null;
        m_frameBuffer.Clear();
        turns.Clear();
    }

    /// <summary>Resumes after a snapshot of <paramref name="currentFrameIndex"/>: the snapshot's turn is taken again, stored there and not run again.</summary>
    public void RestoreFrame(int currentFrameIndex)
    {
        m_currentFrameIndex = currentFrameIndex;
        int rate = m_options.ClientFrameRate;
        LastReceiveIndex = (rate == 0 ? 0 : currentFrameIndex / rate) - 1;
        LockedFrameIndex = currentFrameIndex;
    }

    public void SetFrameListener(Action<int, FPSFrame>? listener) => m_frameListener = listener;

    /// <summary>Any thread: server frames go to the main thread first; local frames are stored at once.</summary>
    public void AddFrame(FPSFrame frame)
    {
        if (m_options.FPSModel != FPSMode.Local)
        {
            FPSFrame copy = frame;
            MainQueue.QueueOnMainThread(() => AddServerFrame(copy));
        }
        else
        {
            AddLocalFrame(frame);
        }
    }

    public static FPSFrame CreateFPSFrame() => default;

    public void Tick()
    {
        if (!m_isRunning || m_frameController == null)
        {
            return;
        }
        GameContext? context = GameManager.Context;
        if (m_options.FPSModel == FPSMode.Local)
        {
            if (m_lockedFrameIndex == 0 || m_currentFrameIndex < m_lockedFrameIndex)
            {
                m_currentFrameIndex += 1;
                Execute(m_currentFrameIndex, m_frameBuffer.TryGetValue(m_currentFrameIndex, out FPSFrame local) ? local : default);
            }
        }
        else
        {
            IFPSFrameController controller = m_frameController;
            controller.OnUpdate(m_currentFrameIndex);
            int speed = controller.GetFrameSpeed(m_currentFrameIndex);
            if (context != null)
            {
                context.BufferData.IsNormalFix = controller.HasBuffer && !controller.IsFastBuf && speed > 0;
            }
            if (FileLog.need_log && context?.Random is { } random)
            {
                FileLog.SaveFile(FileLogTag.FPSManager, string.Format(CultureInfo.InvariantCulture,
                    "[Tick] RandomSeed={0} RandomCount={1}", random.Seed, random.RCount));
            }
            if (context?.FPSMode == FPSMode.Spectators)
            {
                spectatorCounter += 1;
                if (spectatorCounter == -1)
                {
                    EventBus.Broadcast(EventDef.EventGamePrepared, tag: EventBus.DefaultTag);
                }
                if (spectatorCounter < 0)
                {
                    return;
                }
                RunFrames(speed);
                if (spectatorCounter >= HistoryEveryTicks)
                {
                    spectatorCounter = 0;
                    GameHandler.DoRqHistoryFrame2(Math.Max(1, context.lastReceiveTurn), false);
                }
            }
            else
            {
                FrameSpeed?.Invoke(speed);
                RunFrames(speed);
            }
        }
        context?.BufferData.CostRecvData(m_currentFrameIndex);
    }

    /// <summary>A local frame runs right after the current one (replacing what was stored there).</summary>
    public void AddLocalFrame(FPSFrame frame)
    {
        frame.frameId = m_currentFrameIndex + 1;
        m_frameBuffer[frame.frameId] = frame;
    }

    /// <summary>Main thread. Takes the next turn in order, caches later ones, drops what was taken already.</summary>
    public void AddServerFrame(FPSFrame frame)
    {
        if (!m_isRunning)
        {
            return;
        }
        if (frame.frameId < 1)
        {
            Execute(0, frame);
            return;
        }
        // Without a match to take it into, the next turn is not taken and not kept.
        if (frame.frameId == turns.LastTaken + 1)
        {
            if (GameManager.Context == null)
            {
                return;
            }
            if (FileLog.need_log)
            {
                FileLog.SaveFile(FileLogTag.FPSManager, "addFrame frameId = " + frame.frameId.ToString(CultureInfo.InvariantCulture));
            }
        }
        turns.Offer(frame.frameId, frame);
    }

    private void RunFrames(int speed)
    {
        for (int i = 0; i < speed && !StaticInfo.is_game_end; i++)
        {
            NextFrame();
        }
    }

    private void NextFrame()
    {
        if (m_currentFrameIndex < m_lockedFrameIndex)
        {
            m_currentFrameIndex += 1;
            bool found = m_frameBuffer.TryGetValue(m_currentFrameIndex, out FPSFrame frame);
            if (FileLog.need_log)
            {
                FileLog.SaveFile(FileLogTag.FPSManager, string.Format(CultureInfo.InvariantCulture,
                    "[Tick] m_currentFrameIndex={0} frameId={1}", m_currentFrameIndex, found ? frame.frameId : 0));
            }
            Execute(m_currentFrameIndex, found ? frame : default);
        }
        else if (FileLog.need_log)
        {
            FileLog.SaveFile(FileLogTag.FPSManager, string.Format(CultureInfo.InvariantCulture,
                "[Tick] {0} {1} {2}", m_lockedFrameIndex, m_currentFrameIndex, m_frameBuffer.Count));
        }
    }

    private void Execute(int index, FPSFrame frame)
    {
        m_frameListener?.Invoke(index, frame);
        if (CheckUtil.need_check)
        {
            CheckUtil.SaveBurst(string.Format(CultureInfo.InvariantCulture, "remvoe frame id={0} isempty={1}", index, frame.IsEmptyCmd));
        }
        m_frameBuffer.Remove(index);
    }

    // A turn without commands is taken like any other, as an empty frame: refusing it would stall every turn
    // after it in the cache.
    private void TakeInOrder(int turn, FPSFrame frame)
    {
        if (CheckUtil.need_check)
        {
            CheckUtil.SaveBurst(string.Format(CultureInfo.InvariantCulture, "conver frame id={0} isempty={1}", frame.frameId, frame.IsEmptyCmd));
        }
        int rate = m_options.ClientFrameRate;
        GameManager.Context!.BufferData.AddRecvData(turn, frame.selfDir, frame.selfSpeed);
        LastReceiveIndex = turn;
        frame.frameId = turn * rate;
        LockedFrameIndex = frame.frameId + rate - 1;
        m_frameBuffer[frame.frameId] = frame;
        m_frameController?.AddRcvFrameId(m_lockedFrameIndex);
    }
}
