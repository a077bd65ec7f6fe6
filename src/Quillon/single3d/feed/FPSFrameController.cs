namespace LibThirdOwn.Network.FPS;

/// <summary>
/// The pacing rule of the 3D game's online frame store: from how far the received frames run ahead of the
/// current one it answers how many frames to run now, buffering when the lead is used up and speeding up
/// when it has grown.
/// </summary>
public sealed class FPSFrameController
{
    private int m_clientFrameRate = 2;
    private int m_lastRcvFrameId;
    private bool m_isInBuffing;
    private int m_delayBuffSize;
    private bool m_enableSpeedUp = true;
    private int m_defaultSpeed = 1;
    private bool m_isInSpeedUp;
    private bool m_enableAutoBuff = true;
    private int m_autoBuffCount;
    private int m_autoBuffInterval = 15;

    public bool IsInBuffing => m_isInBuffing;

    public bool IsInSpeedUp => m_isInSpeedUp;

    public int LastRcvFrameId => m_lastRcvFrameId;

    /// <summary>Takes the six pacing options (not the local flag).</summary>
    public void SetFPSOptions(FPSOptions options)
    {
        m_clientFrameRate = options.ClientFrameRate;
        m_delayBuffSize = options.DelayBuffSize;
        m_enableSpeedUp = options.EnableSpeed;
        m_defaultSpeed = options.DefaultSpeed;
        m_enableAutoBuff = options.EnableAutoBuff;
        m_autoBuffInterval = options.AutoBuffInterval;
    }

    public void AddRcvFrameId(int id) => m_lastRcvFrameId = id;

    /// <summary>The number of frames to run in this update when the current frame is <paramref name="current"/>.</summary>
    public int GetFrameSpeed(int current)
    {
        int speed = ChooseSpeed(m_lastRcvFrameId - current);
        m_isInSpeedUp = speed > m_defaultSpeed;
        return speed;
    }

    private int ChooseSpeed(int lead)
    {
        if (m_isInBuffing)
        {
            if (lead - m_delayBuffSize >= 1)
            {
                m_isInBuffing = false;
            }
            return 0;
        }
        if (lead <= 0)
        {
            m_isInBuffing = true;
            m_autoBuffCount = m_autoBuffInterval;
            return 0;
        }
        int excess = lead - m_defaultSpeed - m_delayBuffSize;
        if (excess >= m_clientFrameRate)
        {
            if (m_enableSpeedUp)
            {
                return excess > 100 ? 8 : (excess < 51 ? 2 : 4);
            }
            return m_defaultSpeed;
        }
        if (m_enableAutoBuff)
        {
            m_autoBuffCount--;
            if (m_autoBuffCount <= 0)
            {
                m_autoBuffCount = m_autoBuffInterval;
                return excess < m_clientFrameRate - 1 ? 0 : m_defaultSpeed;
            }
        }
        return m_defaultSpeed;
    }
}
