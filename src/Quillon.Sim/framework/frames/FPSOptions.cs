namespace Quillon.Framework.Frames;

/// <summary>The pacing settings of one match.</summary>
public sealed class FPSOptions
{
    private int m_clientFrameRate = 2;
    private int m_delayBuffSize = 1;
    private int m_defaultSpeed = 1;
    private int m_turnTime = 55;
    private FPSMode m_fpsModel = FPSMode.Local;

    /// <summary>Client frames per server turn.</summary>
    public int ClientFrameRate => m_clientFrameRate;

    /// <summary>Frames held back before the endless controller speeds up.</summary>
    public int DelayBuffSize => m_delayBuffSize;

    /// <summary>Frames per tick at normal pace.</summary>
    public int DefaultSpeed => m_defaultSpeed;

    /// <summary>Milliseconds per server turn.</summary>
    public int TurnTime => m_turnTime;

    public FPSMode FPSModel => m_fpsModel;

    public static FPSOptions GetDefault() => new();

    public static Builder NewBuilder() => new(GetDefault());

    public static Builder NewBuilder(FPSOptions options) => new(options);

    /// <summary>Sets the fields of one options object; <see cref="Build"/> returns that same object.</summary>
    public sealed class Builder
    {
        private readonly FPSOptions options;

        public Builder(FPSOptions options) => this.options = options;

        public Builder SetClientFrameRate(int rate)
        {
            options.m_clientFrameRate = rate;
            return this;
        }

        public Builder SetDelayBuffSize(int size)
        {
            options.m_delayBuffSize = size;
            return this;
        }

        public Builder SetDefaultSpeed(int speed)
        {
            options.m_defaultSpeed = speed;
            return this;
        }

        public Builder SetTurnTime(int turnTime)
        {
            options.m_turnTime = turnTime;
            return this;
        }

        public Builder SetFPSMode(FPSMode mode)
        {
            options.m_fpsModel = mode;
            return this;
        }

        public FPSOptions Build() => options;
    }
}
