namespace LibBase.Threading;

/// <summary>
/// A main-thread queue drained by its owner: <see cref="QueueOnMainThread"/> from any thread under one lock,
/// <see cref="Drain"/> on the main thread runs everything queued before the drain began, in order. Actions
/// queued while draining wait for the next drain.
/// </summary>
public sealed class ActionQueue : IMainThreadQueue
{
    private readonly Lock sync = new();
    private List<Action> pending = new();
    private List<Action> work = new();

    public int Count
    {
        get
        {
            lock (sync)
            {
                return pending.Count;
            }
        }
    }

    public void QueueOnMainThread(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        lock (sync)
        {
            pending.Add(action);
        }
    }

    /// <summary>Runs the actions queued so far; returns how many ran.</summary>
    public int Drain()
    {
        lock (sync)
        {
            (pending, work) = (work, pending);
        }
        int count = work.Count;
        try
        {
            for (int i = 0; i < work.Count; i++)
            {
                work[i]();
            }
        }
        finally
        {
            work.Clear();
        }
        return count;
    }

    public void Clear()
    {
        lock (sync)
        {
            pending.Clear();
        }
    }
}
