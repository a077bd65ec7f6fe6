/*
 * Stands in for system time in tests, so that code built on TimeProvider runs without waiting.
 * CreateTimer files each timer with an absolute due time, and Advance moves NowMs from one due
 * time to the next, running callbacks synchronously before it returns. Timers stay listed after
 * disposal, so a test can still inspect their runs.
 */
namespace Quillon.Tests.framework;

/// <summary>
/// A wall clock moved by hand, with timers that fire on the caller's thread as <see cref="Advance"/> passes their
/// due times, earliest first.
/// </summary>
public sealed class ManualClock : TimeProvider
{
    private readonly List<ManualTimer> timers = new();

    public ManualClock(long startMs = 1_700_000_000_000)
    {
        NowMs = startMs;
    }

    public long NowMs { get; private set; }

    public IReadOnlyList<ManualTimer> Timers => timers;

    public override DateTimeOffset GetUtcNow() => DateTimeOffset.FromUnixTimeMilliseconds(NowMs);

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        var timer = new ManualTimer(this, callback, state, NowMs + (long)dueTime.TotalMilliseconds, (long)period.TotalMilliseconds)
        {
            DueTime = (long)dueTime.TotalMilliseconds,
        };
        timers.Add(timer);
        return timer;
    }

    /// <summary>Moves the clock by <paramref name="ms"/>, firing every timer run that falls due on the way, at its due time.</summary>
    public void Advance(long ms)
    {
        long end = NowMs + ms;
        // The list is searched afresh for each run, and the search ends before the callback
        // starts, so a callback may create, change or dispose timers. With a timer due in 100 ms
        // and a period of 50, Advance(210) fires at 100, 150 and 200.
        while (true)
        {
            ManualTimer? next = null;
            foreach (ManualTimer timer in timers)
            {
                // A timer due exactly at the end still fires, and on a tie the one created first
                // wins.
                if (!timer.Disposed && timer.NextRun <= end && (next == null || timer.NextRun < next.NextRun))
                {
                    next = timer;
                }
            }
            if (next == null)
            {
                break;
            }
            NowMs = next.NextRun;
            // Set before the callback runs, so that a Change made inside it is not overwritten. A
            // period of zero or less means a single run.
            next.NextRun = next.Period > 0 ? next.NextRun + next.Period : long.MaxValue;
            next.Fire();
        }
        NowMs = end;
    }

    public sealed class ManualTimer : ITimer
    {
        private readonly ManualClock clock;
        private readonly TimerCallback callback;
        private readonly object? state;

        internal ManualTimer(ManualClock clock, TimerCallback callback, object? state, long nextRun, long period)
        {
            this.clock = clock;
            this.callback = callback;
            this.state = state;
            NextRun = nextRun;
            Period = period;
        }

        /// <summary>
        /// Keeps the delay given at creation; Change moves only NextRun and Period.
        /// </summary>
        public long DueTime { get; init; }

        public long Period { get; private set; }

        public long NextRun { get; internal set; }

        public bool Disposed { get; private set; }

        public List<long> FiredAt { get; } = new();

        internal void Fire()
        {
            FiredAt.Add(clock.NowMs);
            callback(state);
        }

        public bool Change(TimeSpan dueTime, TimeSpan period)
        {
            NextRun = clock.NowMs + (long)dueTime.TotalMilliseconds;
            Period = (long)period.TotalMilliseconds;
            return true;
        }

        public void Dispose() => Disposed = true;

        public ValueTask DisposeAsync()
        {
            Dispose();
            return ValueTask.CompletedTask;
        }
    }
}
