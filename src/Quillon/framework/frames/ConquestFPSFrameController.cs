using System.Globalization;
using Helper.Log;
using LibBase.CDebug;
using LibBase.Event;
using Quillon.Framework.Record;
using Quillon.Net;
using Quillon.UI.Framework;
using Quillon.UI.Online;

namespace Quillon.Framework.Frames;

/// <summary>
/// The speed rule of conquest: frames at a smoothed render offset in normal play, fast-forward over a backlog of
/// more than ten turns (which also switches the engine's <c>ForwardMode</c> so views stop drawing), and a
/// data-recovery panel over a very large backlog.
/// </summary>
public sealed class ConquestFPSFrameController : IFPSFrameController
{
    public const string RecoveryPanelPath = "Game/UI/Prefabs/Game/ProtocolLoadingUI";
    public const string RecoveryTips = "正在恢复数据...";

    private int m_speedValue;
    private int m_limitSpeedValue;
    private int init_RENDER_DATA_COUNT = 3;
    private int m_clientFrameRate = 2;
    private int m_lastRcvFrameId;
    private int m_delayBuffSize;
    private int renderOffset = 3;
    private int fixUpdateSpeed = 3;
    private int m_defaultSpeed = 1;
    private bool m_isInSpeedUp;
    private bool m_hasBuffer;
    private int m_turnTime;
    private decimal m_clipTime;
    private int fastForwardCount;
    private int maxBuffCount;
    private PanelComponent? loading;
    private int avg_num;
    private readonly int[] avg = new int[7];

    public bool HasBuffer => m_hasBuffer;

    public bool IsFastBuf { get; set; }

    public int SpectatorInitFrameIndex => -5;

    public int MaxBuffCount => maxBuffCount;

    public int RenderOffset => renderOffset;

    public int FixUpdateSpeed => fixUpdateSpeed;

    public bool IsLoadingShown => loading != null;

    public bool IsInSpeedUp => m_isInSpeedUp;

    public int TurnTime => m_turnTime;

    public decimal ClipTime => m_clipTime;

    public void SetFPSOptions(FPSOptions options)
    {
        m_clientFrameRate = options.ClientFrameRate;
        init_RENDER_DATA_COUNT = options.DefaultSpeed;
        GameManager.Instance.GetGameElement<GameElement>()?.SetCollideStep(m_clientFrameRate);
        m_delayBuffSize = options.DelayBuffSize;
        m_defaultSpeed = options.DefaultSpeed;
        m_turnTime = options.TurnTime;
        m_clipTime = FPSFrameController.SecondsPerFrame(m_turnTime, m_clientFrameRate);
        Log.I("ConquestFPSFrameController", "clipTime = " + m_clipTime.ToString(CultureInfo.InvariantCulture));
        maxBuffCount = 10 * m_clientFrameRate;
        m_speedValue = 3 * m_clientFrameRate;
        m_limitSpeedValue = 10 * m_clientFrameRate;
    }

    public void AddRcvFrameId(int frameId) => m_lastRcvFrameId = frameId;

    public void OnUpdate(int frame)
    {
        IRecordPlayback? playback = GameRecordBoard.Playback;
        if (playback != null)
        {
            if (playback.IsPaused)
            {
                m_hasBuffer = false;
                fixUpdateSpeed = 0;
                return;
            }
            m_hasBuffer = m_lastRcvFrameId - frame > 0;
            fixUpdateSpeed = playback.PlaySpeed;
            return;
        }
        int remain = m_lastRcvFrameId - frame;
        if (remain < m_clientFrameRate)
        {
            GameHandler.DoRqHistoryFrame2(GameManager.Context?.lastReceiveTurn ?? 0, false);
        }
        m_hasBuffer = remain > 0;
        IsFastBuf = remain > maxBuffCount;
        GameManager manager = GameManager.Instance;
        if (remain > maxBuffCount)
        {
            if (remain > 4 * maxBuffCount)
            {
                manager.ForwardMode = FastForwardMode.SpeedTwo;
                fixUpdateSpeed = 4 * maxBuffCount;
                fastForwardCount = 30;
            }
            else
            {
                manager.ForwardMode = FastForwardMode.SpeedOne;
                // Down to half the limit: at remain - 21 a backlog just over the limit runs no more frames a tick than
                // arrive (0 at 21), so the catch-up, and the views it hides, would never end in a slow window.
                fixUpdateSpeed = Math.Min(maxBuffCount, remain - maxBuffCount / 2);
            }
            if (loading == null && remain > 9 * maxBuffCount)
            {
                OpenRecoveryPanel();
            }
            return;
        }
        if (remain < 1)
        {
            return;
        }
        if (frame > 2 && manager.ForwardMode != FastForwardMode.Normal)
        {
            fastForwardCount -= 1;
            if (fastForwardCount <= 0)
            {
                if (FileLog.need_log)
                {
                    FileLog.SaveFile(FileLogTag.Predict, string.Format(CultureInfo.InvariantCulture,
                        "fast forward complete. frame={0} last={1} ramain={2}", frame, m_lastRcvFrameId, remain));
                }
                manager.ForwardMode = FastForwardMode.Normal;
                EventBus.Broadcast(EventDef.EventEndFastForward, tag: EventBus.DefaultTag);
                EventBus.Broadcast(EventDef.EventGamePrepared, tag: EventBus.DefaultTag);
            }
        }
        if (loading != null)
        {
            EventBus.Broadcast(EventDef.EventGamePrepared, tag: EventBus.DefaultTag);
        }
        fixUpdateSpeed = GetRenderOffset(frame, remain);
        if (FileLog.need_log)
        {
            FileLog.SaveFile(FileLogTag.Predict, string.Format(CultureInfo.InvariantCulture,
                "normal update. frame={0} speed={1} ramain={2}", frame, fixUpdateSpeed, remain));
        }
    }

    public int GetFrameSpeed(int currentFrameId)
    {
        int speed = m_hasBuffer ? fixUpdateSpeed : 0;
        m_isInSpeedUp = speed > m_defaultSpeed;
        if (FileLog.need_log)
        {
            FileLog.SaveFile(FileLogTag.Predict, string.Format(CultureInfo.InvariantCulture, "GetFrameSpeed={0} speedup={1}", speed, m_isInSpeedUp));
        }
        return speed;
    }

    /// <summary>
    /// The speed at normal pace: a target of the base speed plus up to three for the frames waiting, approached by
    /// at most one frame per tick; rising only while the offset is below the frames left in the current turn.
    /// The thresholds (1.62, 2.62, 3.62 turns) are compared in hundredths to stay in integers.
    /// </summary>
    public int GetRenderOffset(int frame, int remain)
    {
        int rate = m_clientFrameRate;
        long hundredths = 100L * remain;
        int extra = hundredths > 362L * rate ? 3 : hundredths > 262L * rate ? 2 : hundredths > 162L * rate ? 1 : 0;
        int target = init_RENDER_DATA_COUNT + extra;
        if (target < renderOffset)
        {
            renderOffset -= 1;
        }
        else if (target > renderOffset && rate > 0 && renderOffset < rate - frame % rate)
        {
            renderOffset += 1;
        }
        return renderOffset;
    }

    /// <summary>0 in normal play, 2 above four times the buffer limit, else 1.</summary>
    public int GetFastForwardMode(int remain, int max) => remain <= max ? 0 : remain > 4 * maxBuffCount ? 2 : 1;

    public int GetSpeedByRemain(int remain) =>
        remain > 5 * init_RENDER_DATA_COUNT ? 4 * init_RENDER_DATA_COUNT : init_RENDER_DATA_COUNT;

    /// <summary>Speed from the last seven backlogs beyond two turns, smoothed.</summary>
    public int GetSmoothedSpeed(int frame, int remain)
    {
        int rate = m_clientFrameRate;
        avg[((frame % 7) + 7) % 7] = Math.Max(0, remain - 2 * rate);
        avg_num = 0;
        foreach (int value in avg)
        {
            avg_num += value;
        }
        if (avg_num > 153)
        {
            fixUpdateSpeed = init_RENDER_DATA_COUNT + 3;
        }
        else if (avg_num / 7 > 2 * rate)
        {
            fixUpdateSpeed = init_RENDER_DATA_COUNT + 2;
        }
        else if (avg_num / 7 > rate)
        {
            fixUpdateSpeed = init_RENDER_DATA_COUNT + 1;
        }
        else if (avg_num > 20)
        {
            fixUpdateSpeed = init_RENDER_DATA_COUNT;
        }
        else
        {
            fixUpdateSpeed = Math.Min(init_RENDER_DATA_COUNT - 1, remain);
        }
        return fixUpdateSpeed;
    }

    private void OpenRecoveryPanel()
    {
        PanelComponent panel;
        try
        {
            panel = UIManager.Instance.AddPanel(RecoveryPanelPath);
        }
        catch (InvalidOperationException e)
        {
            LibBase.CDebug.Log.E("ConquestFPSFrameController", "recovery panel: " + e.Message);
            return;
        }
        (panel as OlSingleLoadingUI)?.SetTips(RecoveryTips);
        loading = panel;
        panel.OnClose(() => loading = null);
    }
}
