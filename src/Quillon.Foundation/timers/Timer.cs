namespace LibThirdOwn.Timers;

/// <summary>
/// An interval timer with an elapsed event, advanced only by the class-wide <see cref="Tick()"/>: its owner
/// drives it. A timer is in the class-wide list only while enabled; one without auto-reset disables itself
/// when it fires. Main thread only.
/// </summary>
public sealed class Timer : IDisposable
{
    private static readonly List<Timer> m_timers = new();
    private static readonly List<Timer> snapshot = new();
    private static long m_lastTicks;

    private bool m_disposed;
    private double m_elapsed;
    private double m_interval;
    private int m_count;
    private bool m_enabled;
    private bool m_autoReset;
    private ElapsedEventHandler? onIntervalElapsed;

    /// <summary>100 ms, disabled, auto-reset on.</summary>
    public Timer()
    {
        m_interval = 100;
        m_autoReset = true;
    }

    /// <summary>The interval rounded up to whole milliseconds (0 unless that lies in 1 to int.MaxValue), disabled, auto-reset off.</summary>
    public Timer(double interval)
    {
        m_interval = WholeMilliseconds(interval);
    }

    public event ElapsedEventHandler? Elapsed
    {
        add => onIntervalElapsed += value;
        remove => onIntervalElapsed -= value;
    }

    /// <summary>Milliseconds between firings.</summary>
    public double Interval
    {
        get => m_interval;
        set => m_interval = WholeMilliseconds(value);
    }

    /// <summary>Milliseconds gathered since the last firing.</summary>
    public double ElapsedMilliseconds => m_elapsed;

    /// <summary>Not used by the timer; kept for its owner.</summary>
    public int Count
    {
        get => m_count;
        set => m_count = value;
    }

    public bool Enabled
    {
        get => m_enabled;
        set
        {
            if (m_enabled == value)
            {
                return;
            }
            m_enabled = value;
            if (value)
            {
                if (!m_timers.Contains(this))
                {
                    m_timers.Add(this);
                }
            }
            else
            {
                m_timers.Remove(this);
            }
        }
    }

    public bool AutoReset
    {
        get => m_autoReset;
        set
        {
            if (m_autoReset == value)
            {
                return;
            }
            m_autoReset = value;
            if (value)
            {
                Enabled = true;
            }
        }
    }

    /// <summary>The timers enabled now.</summary>
    public static int EnabledCount => m_timers.Count;

    public void Start() => Enabled = true;

    public void Stop() => Enabled = false;

    public void Close()
    {
        m_enabled = false;
        m_timers.Remove(this);
    }

    public void Dispose()
    {
        if (m_disposed)
        {
            return;
        }
        m_disposed = true;
        Close();
    }

    /// <summary>
    /// Advances every enabled timer by the time since the previous call, read from the monotonic clock (a
    /// wall-clock change must not fire or stall timers). The first call only notes the start.
    /// </summary>
    public static void Tick()
    {
        long now = MonotonicTicks();
        long last = m_lastTicks;
        m_lastTicks = now;
        if (last == 0)
        {
            return;
        }
        Tick(GetMillisecondsFromTicks(now - last));
    }

    /// <summary>Advances every enabled timer by <paramref name="dt"/> ms; each fires at most once per tick and keeps the remainder.</summary>
    public static void Tick(double dt)
    {
        snapshot.Clear();
        snapshot.AddRange(m_timers);
        foreach (Timer timer in snapshot)
        {
            if (timer.m_enabled)
            {
                timer.Advance(dt);
            }
        }
        snapshot.Clear();
    }

    /// <summary>Ticks of 100 ns to milliseconds, in single precision.</summary>
    public static float GetMillisecondsFromTicks(long ticks) => ticks / 10000f;

    /// <summary>Forgets the previous tick, so the next <see cref="Tick()"/> only notes its start again.</summary>
    internal static void ResetTickClock() => m_lastTicks = 0;

    private void Advance(double dt)
    {
        m_elapsed += dt;
        if (m_elapsed < m_interval)
        {
            return;
        }
        m_elapsed -= m_interval;
        if (!m_autoReset)
        {
            Enabled = false;
        }
        ElapsedEventHandler? handlers = onIntervalElapsed;
        if (handlers is null)
        {
            return;
        }
        try
        {
            handlers(this, new ElapsedEventArgs(DateTime.Now));
        }
        catch (Exception)
        {
            // A failing handler is dropped; the timer keeps its state.
        }
    }

    private static double WholeMilliseconds(double interval)
    {
        double whole = Math.Ceiling(interval);
        return whole > 0 && whole <= int.MaxValue ? whole : 0;
    }

    private static long MonotonicTicks()
    {
        long stamp = TimeUtil.Clock.GetTimestamp();
        long frequency = TimeUtil.Clock.TimestampFrequency;
        long ticks = (long)((double)stamp * TimeSpan.TicksPerSecond / frequency);
        return ticks == 0 ? 1 : ticks;
    }
}
