namespace LibThirdOwn.Threading;

/// <summary>
/// A class-wide main-thread queue whose entries carry an argument array, with an immediate and a delayed
/// list, plus a bounded runner for the platform thread pool. Posting never fails for want of a component;
/// the 3D game's <c>Quillon.Loom</c> drains it once per rendered frame. Unlike the program's <c>Loom</c>,
/// a delay of 0 still goes to the delayed list and each entry runs guarded, so a failure does not stop
/// its batch.
/// </summary>
public static class ThreadHandler
{
    public const int maxThreads = 8;

    private static readonly object[] noArgs = Array.Empty<object>();
    private static readonly object mainLock = new();
    private static readonly object delayLock = new();
    private static readonly List<ThreadTaskState> ms_listFuncOnMainThread = new();
    private static readonly List<ThreadTaskState> ms_listFuncOnMainThreadDelay = new();
    private static readonly List<ThreadTaskState> ms_currentInvokingFuncs = new();
    private static int numThreads;
    private static WaitCallback? ms_funcThreadWorker;

    /// <summary>Work items handed to the thread pool and not yet finished.</summary>
    public static int RunningCount => Volatile.Read(ref numThreads);

    public static void Post(Action<object[]> func) => RunOnMainThread(func, noArgs);

    public static void RunOnMainThread(Action<object[]> func, object[] args)
    {
        ArgumentNullException.ThrowIfNull(func);
        lock (mainLock)
        {
            ms_listFuncOnMainThread.Add(new ThreadTaskState(args ?? noArgs, func, 0f));
        }
    }

    public static void PostDelay(Action<object[]> func, float second) => RunOnMainThreadDelay(second, func, noArgs);

    /// <summary>Queues an entry due <paramref name="second"/> seconds of frame clock from now (read as the engine publishes it).</summary>
    public static void RunOnMainThreadDelay(float second, Action<object[]> func, object[] args)
    {
        ArgumentNullException.ThrowIfNull(func);
        float due = FrameClock() + second;
        lock (delayLock)
        {
            ms_listFuncOnMainThreadDelay.Add(new ThreadTaskState(args ?? noArgs, func, due));
        }
    }

    /// <summary>Removes the first delayed entry whose callable equals <paramref name="func"/>; immediate entries are never searched.</summary>
    public static void RemoveAction(Action<object[]> func)
    {
        lock (delayLock)
        {
            for (int i = 0; i < ms_listFuncOnMainThreadDelay.Count; i++)
            {
                if (Equals(ms_listFuncOnMainThreadDelay[i].func, func))
                {
                    ms_listFuncOnMainThreadDelay.RemoveAt(i);
                    return;
                }
            }
        }
    }

    public static void RemoveAllAction()
    {
        lock (delayLock)
        {
            ms_listFuncOnMainThreadDelay.Clear();
        }
    }

    public static void RunOnThread(Action<object[]> func) => RunUserWorkItem(func, noArgs);

    /// <summary>Runs the callable on the thread pool, at most <see cref="maxThreads"/> at once; a caller that finds them all busy waits in 1 ms steps.</summary>
    public static void RunUserWorkItem(Action<object[]> func, object[] args)
    {
        ArgumentNullException.ThrowIfNull(func);
        ms_funcThreadWorker ??= ThreadWorker;
        while (true)
        {
            int running = Volatile.Read(ref numThreads);
            if (running < maxThreads && Interlocked.CompareExchange(ref numThreads, running + 1, running) == running)
            {
                break;
            }
            Thread.Sleep(1);
        }
        bool handedOver = false;
        try
        {
            handedOver = ThreadPool.QueueUserWorkItem(ms_funcThreadWorker, new ThreadTaskState(args ?? noArgs, func, 0f));
        }
        catch (NotSupportedException)
        {
        }
        catch (OutOfMemoryException)
        {
        }
        if (!handedOver)
        {
            // The pool would not take it: the work runs here, and its failure reaches the caller.
            try
            {
                func(args ?? noArgs);
            }
            finally
            {
                Interlocked.Decrement(ref numThreads);
            }
        }
    }

    /// <summary>The pool-side body of <see cref="RunUserWorkItem"/>.</summary>
    public static void ThreadWorker(object? state)
    {
        try
        {
            if (state is ThreadTaskState entry)
            {
                entry.func(entry.args);
            }
        }
        catch
        {
            // Failures of pool work are dropped; the slot is given back all the same.
        }
        finally
        {
            Interlocked.Decrement(ref numThreads);
        }
    }

    /// <summary>Drains both queues once: every immediate entry, then every delayed entry that fell due, in queue order.</summary>
    public static void TickOnMainThread()
    {
        lock (mainLock)
        {
            ms_currentInvokingFuncs.Clear();
            ms_currentInvokingFuncs.AddRange(ms_listFuncOnMainThread);
            ms_listFuncOnMainThread.Clear();
        }
        RunBatch();

        float now = FrameClock();
        lock (delayLock)
        {
            ms_currentInvokingFuncs.Clear();
            int kept = 0;
            for (int i = 0; i < ms_listFuncOnMainThreadDelay.Count; i++)
            {
                ThreadTaskState entry = ms_listFuncOnMainThreadDelay[i];
                if (entry.time <= now)
                {
                    ms_currentInvokingFuncs.Add(entry);
                }
                else
                {
                    ms_listFuncOnMainThreadDelay[kept++] = entry;
                }
            }
            ms_listFuncOnMainThreadDelay.RemoveRange(kept, ms_listFuncOnMainThreadDelay.Count - kept);
        }
        RunBatch();
    }

    private static void RunBatch()
    {
        for (int i = 0; i < ms_currentInvokingFuncs.Count; i++)
        {
            ThreadTaskState entry = ms_currentInvokingFuncs[i];
            try
            {
                entry.func(entry.args);
            }
            catch
            {
                // A failing entry is dropped and the rest of the batch runs.
            }
        }
        ms_currentInvokingFuncs.Clear();
    }

    private static float FrameClock() => (float)Quillon.Engine.Time.PublishedTime.time;

    /// <summary>One queued call: the callable, its arguments and, for delayed entries, the due time in seconds.</summary>
    public sealed record ThreadTaskState(object[] args, Action<object[]> func, float time);
}
