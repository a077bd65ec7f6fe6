using System.Globalization;
using LibBase.CDebug;
using Quillon.Net;

namespace Quillon.Framework.Frames;

/// <summary>
/// The speed rule of the online endless modes and the practice game: one frame per tick while a few frames wait,
/// two when more wait, and a jump over the backlog beyond ten turns; history is asked for whenever less than one
/// turn of frames is left.
/// </summary>
public sealed class FPSFrameController : IFPSFrameController
{
    private int m_speedValue;
    private int m_limitSpeedValue;
    private int m_clientFrameRate = 2;
    private int m_lastRcvFrameId;
    private int m_delayBuffSize;
    private int m_defaultSpeed = 1;
    private bool m_isInSpeedUp;
    private bool m_hasBuffer;
    private int m_turnTime;

    // Seconds per client frame, for the log only; exact decimal keeps floating point out of the pacer.
    private decimal m_clipTime;
    private decimal m_clampTime;

    public bool HasBuffer => m_hasBuffer;

    public bool IsFastBuf { get; set; }

    public bool IsInSpeedUp => m_isInSpeedUp;

    public decimal ClipTime => m_clipTime;

    public decimal ClampTime => m_clampTime;

    public int TurnTime => m_turnTime;

    public int SpectatorInitFrameIndex => -160;

    public void SetFPSOptions(FPSOptions options)
    {
        m_clientFrameRate = options.ClientFrameRate;
        m_delayBuffSize = options.DelayBuffSize;
        m_defaultSpeed = options.DefaultSpeed;
        m_turnTime = options.TurnTime;
        m_clipTime = SecondsPerFrame(m_turnTime, m_clientFrameRate);
        Log.I("FPSFrameController", "clipTime = " + m_clipTime.ToString(CultureInfo.InvariantCulture));
        m_clampTime = 0;
        m_speedValue = 3 * m_clientFrameRate;
        m_limitSpeedValue = 10 * m_clientFrameRate;
    }

    public void AddRcvFrameId(int frameId) => m_lastRcvFrameId = frameId;

    public void OnUpdate(int frame)
    {
    }

    public int GetFrameSpeed(int currentFrameId)
    {
        int remain = m_lastRcvFrameId - currentFrameId;
        if (remain < m_clientFrameRate)
        {
            GameHandler.DoRqHistoryFrame2(GameManager.Context?.lastReceiveTurn ?? 0, false);
        }
        m_hasBuffer = remain > 0;
        IsFastBuf = false;
        int speed;
        if (remain < 1)
        {
            speed = 0;
        }
        else
        {
            int x = remain - m_delayBuffSize;
            if (x >= m_limitSpeedValue)
            {
                IsFastBuf = true;
                m_clampTime = 0;
                speed = x - 2 * m_clientFrameRate;
            }
            else if (x > m_speedValue)
            {
                speed = 2;
            }
            else
            {
                speed = m_defaultSpeed;
            }
        }
        m_isInSpeedUp = speed > m_defaultSpeed;
        return speed;
    }

    internal static decimal SecondsPerFrame(int turnTime, int rate) =>
        turnTime <= 0 || rate <= 0 ? 0 : turnTime / (1000m * rate);
}
