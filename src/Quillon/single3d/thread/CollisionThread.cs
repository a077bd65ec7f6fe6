using GameItems.Base;
using LibBase.CDebug;
using OwnSupportLib.Collision.Base;
using System.Diagnostics;

namespace SnakeMain;

/// <summary>
/// The 3D game's collision thread: about every 100 ms (polling every 200 ms while the game is paused) it
/// takes the newest snapshot the main thread published and tests every loaded snake in it, then tops up
/// the pools the passes draw from. It is a background thread that ends at its next check once told to
/// stop; <see cref="Stop"/> waits for it. A stepped thread (headless runs) instead makes one pass per
/// <see cref="Step"/>, and the main thread waits for it, so frame N's pass is done before frame N+1.
/// </summary>
public sealed class CollisionThread
{
    private const string Tag = "CollisionThread";

    public const int PassMilliseconds = 100;
    public const int PausedMilliseconds = 200;

    /// <summary>How long <see cref="Step"/> waits for its pass before it gives up (logged).</summary>
    public const int StepTimeoutMilliseconds = 10_000;

    /// <summary>Headless runs set this so every collision thread made afterwards is stepped.</summary>
    public static bool SteppedByDefault { get; set; }

    private readonly TripleBuffer<CollisionSnapshot> snapshots;
    private readonly Func<GameCollider<SnakeCollideInfo>?> collider;
    private readonly Func<bool> isPaused;
    private readonly Func<long> clockMilliseconds;
    private readonly Action<int> sleep;
    private readonly Action? onStart;
    private readonly RateLimitedLog failures = new(Tag, "a collision pass");
    private Thread? thread;
    private volatile bool stopThread;
    private int passes;
    private readonly SemaphoreSlim stepRequested = new(0);
    private readonly SemaphoreSlim stepDone = new(0);

    public CollisionThread(TripleBuffer<CollisionSnapshot> snapshots, Func<GameCollider<SnakeCollideInfo>?> collider, Func<bool> isPaused, Action? onStart = null)
        : this(snapshots, collider, isPaused, onStart, StopwatchMilliseconds(), Thread.Sleep)
    {
    }

    /// <summary>A thread with its own clock and sleep, so tests can drive its timing.</summary>
    public CollisionThread(TripleBuffer<CollisionSnapshot> snapshots, Func<GameCollider<SnakeCollideInfo>?> collider, Func<bool> isPaused, Action? onStart, Func<long> clockMilliseconds, Action<int> sleep)
    {
        this.snapshots = snapshots;
        this.collider = collider;
        this.isPaused = isPaused;
        this.onStart = onStart;
        this.clockMilliseconds = clockMilliseconds;
        this.sleep = sleep;
        Stepped = SteppedByDefault;
    }

    /// <summary>One pass per <see cref="Step"/> instead of one per 100 ms; set before <see cref="Start"/>.</summary>
    public bool Stepped { get; set; }

    public bool IsRunning => thread is { IsAlive: true };

    public bool StopRequested => stopThread;

    /// <summary>Number of passes run so far.</summary>
    public int Passes => Volatile.Read(ref passes);

    /// <summary>Number of passes that failed.</summary>
    public int Failures => failures.Count;

    public void Start()
    {
        if (IsRunning)
        {
            return;
        }
        stopThread = false;
        thread = new Thread(Run) { IsBackground = true, Name = "CollisionThread" };
        thread.Start();
    }

    /// <summary>Tells the thread to end and waits for it (at most <paramref name="timeoutMilliseconds"/>).</summary>
    public bool Stop(int timeoutMilliseconds = 2000)
    {
        stopThread = true;
        stepRequested.Release();
        Thread? running = thread;
        if (running == null || running == Thread.CurrentThread)
        {
            return true;
        }
        bool ended = running.Join(timeoutMilliseconds);
        if (!ended)
        {
            Log.E(Tag, "the collision thread did not end within {0} ms", timeoutMilliseconds);
        }
        return ended;
    }

    /// <summary>Milliseconds to sleep after a pass that took <paramref name="elapsed"/>: none after a pass of 100 ms or more.</summary>
    public static int SleepAfter(long elapsed) => elapsed > PassMilliseconds - 1 ? 0 : (int)(PassMilliseconds - elapsed);

    /// <summary>One round of the loop; false once the thread is to end. Runs on the calling thread (tests call it directly).</summary>
    public bool RunOnce()
    {
        if (stopThread)
        {
            return false;
        }
        if (isPaused())
        {
            sleep(PausedMilliseconds);
            return true;
        }
        long start = clockMilliseconds();
        if (stopThread)
        {
            return false;
        }
        try
        {
            Pass();
        }
        catch (Exception ex)
        {
            failures.Report(ex);
        }
        PoolTopUp.Run();
        long elapsed = clockMilliseconds() - start;
        if (stopThread)
        {
            return false;
        }
        int wait = SleepAfter(elapsed);
        if (wait > 0)
        {
            sleep(wait);
        }
        return true;
    }

    /// <summary>
    /// A stepped thread's pass over the snapshot just published; the caller waits until it is done, so
    /// what it hands back to the main thread is there for the next frame whatever the threads' timing.
    /// </summary>
    public void Step()
    {
        if (!Stepped || !IsRunning || stopThread)
        {
            return;
        }
        stepRequested.Release();
        if (!stepDone.Wait(StepTimeoutMilliseconds))
        {
            Log.E(Tag, "a stepped collision pass did not end within {0} ms", StepTimeoutMilliseconds);
        }
    }

    private void Run()
    {
        onStart?.Invoke();
        if (Stepped)
        {
            while (StepOnce())
            {
            }
            return;
        }
        while (RunOnce())
        {
        }
    }

    private bool StepOnce()
    {
        stepRequested.Wait();
        if (stopThread)
        {
            return false;
        }
        try
        {
            if (!isPaused())
            {
                Pass();
            }
        }
        catch (Exception ex)
        {
            failures.Report(ex);
        }
        PoolTopUp.Run();
        stepDone.Release();
        return true;
    }

    private void Pass()
    {
        Interlocked.Increment(ref passes);
        // Without a new snapshot the snakes have not moved (the game does not run): nothing to test.
        GameCollider<SnakeCollideInfo>? current = collider();
        if (!snapshots.TryTake() || current == null)
        {
            return;
        }
        CollisionSnapshot snapshot = snapshots.Front;
        for (int i = 0; i < snapshot.Count; i++)
        {
            if (stopThread)
            {
                return;
            }
            SnakeCollideInfo snake = snapshot[i];
            current.DoCollide(snake);
            // The test of this snake is over: its AI decides by what this test saw.
            snake.Snake?.AiComponent?.EndRecord();
        }
    }

    private static Func<long> StopwatchMilliseconds()
    {
        var watch = Stopwatch.StartNew();
        return () => watch.ElapsedMilliseconds;
    }
}
