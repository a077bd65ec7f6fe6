using System.Reactive.Concurrency;
using System.Reactive.Disposables;

namespace Quillon.Engine.Framework;

/// <summary>
/// A reactive scheduler whose work runs on the engine's main thread, in the main-thread pass of a frame,
/// and whose clock is the engine's frame clock: <see cref="Instance"/> follows game time (it stops while
/// the game is paused), <see cref="IgnoreTimeScale"/> follows unscaled time. Work scheduled without a
/// delay runs in the next frame; work with a delay runs in the first later frame whose clock has reached
/// its due time. Periodic work catches up: a period that elapsed is never skipped. Scheduling is safe
/// from any thread.
/// </summary>
public sealed class MainThreadScheduler : IScheduler, ISchedulerPeriodic, IStopwatchProvider, IServiceProvider
{
    private static readonly DateTimeOffset epoch = new(2000, 1, 1, 0, 0, 0, TimeSpan.Zero);

    private readonly object gate = new();
    private readonly bool unscaled;
    private readonly List<Work> queue = new();
    private readonly List<Work> due = new();
    private long sequence;

    private MainThreadScheduler(bool unscaled)
    {
        this.unscaled = unscaled;
    }

    /// <summary>Runs on game time, so timers stop while the game is paused or slowed.</summary>
    public static MainThreadScheduler Instance { get; } = new(unscaled: false);

    /// <summary>Runs on unscaled time, for user-interface timers that must go on while the game is paused.</summary>
    public static MainThreadScheduler IgnoreTimeScale { get; } = new(unscaled: true);

    public DateTimeOffset Now => epoch + TimeSpan.FromSeconds(Clock);

    /// <summary>Number of scheduled items not yet run or cancelled.</summary>
    public int PendingCount
    {
        get
        {
            lock (gate)
            {
                return queue.Count;
            }
        }
    }

    /// <summary>Seconds on this scheduler's clock at the start of the current frame.</summary>
    internal double Clock
    {
        get
        {
            FrameTime t = Time.PublishedTime;
            return unscaled ? t.unscaledTime : t.time;
        }
    }

    public IDisposable Schedule<TState>(TState state, Func<IScheduler, TState, IDisposable> action) =>
        Schedule(state, TimeSpan.Zero, action);

    public IDisposable Schedule<TState>(TState state, DateTimeOffset dueTime, Func<IScheduler, TState, IDisposable> action) =>
        Schedule(state, dueTime - Now, action);

    public IDisposable Schedule<TState>(TState state, TimeSpan dueTime, Func<IScheduler, TState, IDisposable> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        var result = new SingleAssignmentDisposable();
        var work = new Work(() => result.Disposable = action(this, state), period: 0);
        Add(work, Math.Max(0, dueTime.TotalSeconds));
        return new CompositeDisposable(Disposable.Create(() => Cancel(work)), result);
    }

    /// <summary>Runs <paramref name="action"/> once per <paramref name="period"/> of this scheduler's clock, the first time one period from now.</summary>
    public IDisposable SchedulePeriodic<TState>(TState state, TimeSpan period, Func<TState, TState> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        double seconds = period.TotalSeconds;
        if (seconds <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(period), "a period must be longer than zero");
        }
        TState current = state;
        var work = new Work(() => current = action(current), seconds);
        Add(work, seconds);
        return Disposable.Create(() => Cancel(work));
    }

    /// <summary>Runs an action in the next frame (or later, after <paramref name="delaySeconds"/> on this scheduler's clock).</summary>
    public IDisposable Schedule(Action action, double delaySeconds = 0)
    {
        ArgumentNullException.ThrowIfNull(action);
        var work = new Work(action, period: 0);
        Add(work, Math.Max(0, delaySeconds));
        return Disposable.Create(() => Cancel(work));
    }

    public IStopwatch StartStopwatch() => new EngineStopwatch(this);

    public object? GetService(Type serviceType) =>
        serviceType == typeof(ISchedulerPeriodic) || serviceType == typeof(IStopwatchProvider) ? this : null;

    internal static void ResetAll()
    {
        Instance.Clear();
        IgnoreTimeScale.Clear();
    }

    internal static void RunAllDue()
    {
        Instance.RunDue();
        IgnoreTimeScale.RunDue();
    }

    private void Cancel(Work work)
    {
        work.Cancel();
        lock (gate)
        {
            queue.Remove(work);
        }
    }

    private void Add(Work work, double delaySeconds)
    {
        FrameTime t = Time.PublishedTime;
        work.NotBeforeFrame = t.frameCount + 1;
        work.DueTime = (unscaled ? t.unscaledTime : t.time) + delaySeconds;
        lock (gate)
        {
            work.Sequence = ++sequence;
            Insert(work);
        }
    }

    /// <summary>Keeps the queue ordered by due time, then by scheduling order.</summary>
    private void Insert(Work work)
    {
        int index = queue.Count;
        while (index > 0 && Compare(queue[index - 1], work) > 0)
        {
            index--;
        }
        queue.Insert(index, work);
    }

    private static int Compare(Work a, Work b)
    {
        int byTime = a.DueTime.CompareTo(b.DueTime);
        return byTime != 0 ? byTime : a.Sequence.CompareTo(b.Sequence);
    }

    private void Clear()
    {
        lock (gate)
        {
            queue.Clear();
        }
    }

    private void RunDue()
    {
        FrameTime t = Time.PublishedTime;
        double now = unscaled ? t.unscaledTime : t.time;
        int frame = t.frameCount;
        lock (gate)
        {
            for (int i = 0; i < queue.Count && queue[i].DueTime <= now; i++)
            {
                // Work scheduled during this frame waits for the next one, whatever its due time.
                if (queue[i].NotBeforeFrame <= frame)
                {
                    due.Add(queue[i]);
                }
            }
            foreach (Work work in due)
            {
                queue.Remove(work);
            }
        }
        foreach (Work work in due)
        {
            RunOne(work, now);
        }
        due.Clear();
    }

    private void RunOne(Work work, double now)
    {
        do
        {
            if (work.IsCancelled)
            {
                return;
            }
            try
            {
                work.Action();
            }
            catch (Exception ex)
            {
                // Rx would tear the process down; an engine logs the failing callback and carries on without it.
                Debug.LogException(ex);
                return;
            }
            if (work.Period <= 0)
            {
                return;
            }
            work.DueTime += work.Period;
        }
        while (work.DueTime <= now);
        lock (gate)
        {
            if (!work.IsCancelled)
            {
                work.Sequence = ++sequence;
                Insert(work);
            }
        }
    }

    private sealed class Work
    {
        private int cancelled;

        public Work(Action action, double period)
        {
            Action = action;
            Period = period;
        }

        public Action Action { get; }

        public double Period { get; }

        public double DueTime { get; set; }

        public int NotBeforeFrame { get; set; }

        public long Sequence { get; set; }

        public bool IsCancelled => Volatile.Read(ref cancelled) != 0;

        public void Cancel() => Interlocked.Exchange(ref cancelled, 1);
    }

    private sealed class EngineStopwatch : IStopwatch
    {
        private readonly MainThreadScheduler owner;
        private readonly double start;

        public EngineStopwatch(MainThreadScheduler owner)
        {
            this.owner = owner;
            start = owner.Clock;
        }

        public TimeSpan Elapsed => TimeSpan.FromSeconds(Math.Max(0, owner.Clock - start));
    }
}
