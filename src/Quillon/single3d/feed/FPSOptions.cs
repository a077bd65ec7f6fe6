namespace LibThirdOwn.Network.FPS;

/// <summary>
/// Pacing options of the 3D game's frame store: how many local frames one received frame makes, how many
/// frames are held back, whether the store may speed up or buffer by itself, and whether frames are made
/// on the device. The 3D game always runs with <see cref="UseLocal"/> set.
/// </summary>
public sealed class FPSOptions
{
    internal int m_clientFrameRate = 2;
    internal int m_delayBuffSize = 1;
    internal bool m_enableSpeedUp = true;
    internal int m_defaultSpeed = 1;
    internal bool m_enableAutoBuff = true;
    internal int m_autoBuffInterval = 15;
    internal bool m_useLocal;

    public int ClientFrameRate => m_clientFrameRate;

    public int DelayBuffSize => m_delayBuffSize;

    public int DefaultSpeed => m_defaultSpeed;

    public bool EnableSpeed => m_enableSpeedUp;

    public bool EnableAutoBuff => m_enableAutoBuff;

    public int AutoBuffInterval => m_autoBuffInterval;

    public bool UseLocal => m_useLocal;

    public static FPSOptions GetDefault() => new();

    /// <summary>Sets options one at a time; built over fresh defaults or over (not a copy of) given options.</summary>
    public sealed class Builder
    {
        private readonly FPSOptions m_options;

        public Builder()
        {
            m_options = new FPSOptions();
        }

        public Builder(FPSOptions options)
        {
            m_options = options;
        }

        public Builder SetClientFrameRate(int clientFrameRate)
        {
            m_options.m_clientFrameRate = clientFrameRate;
            return this;
        }

        public Builder SetDelayBuffSize(int delayBuffSize)
        {
            m_options.m_delayBuffSize = delayBuffSize;
            return this;
        }

        public Builder EnableSpeedUp(bool enable)
        {
            m_options.m_enableSpeedUp = enable;
            return this;
        }

        public Builder SetDefaultSpeed(int defaultSpeed)
        {
            m_options.m_defaultSpeed = defaultSpeed;
            return this;
        }

        public Builder EnableAutoBuff(bool enable)
        {
            m_options.m_enableAutoBuff = enable;
            return this;
        }

        public Builder SetAutoBuffInterval(int interval)
        {
            m_options.m_autoBuffInterval = interval;
            return this;
        }

        public Builder UseLocal(bool useLocal)
        {
            m_options.m_useLocal = useLocal;
            return this;
        }

        public FPSOptions Build() => m_options;
    }
}
