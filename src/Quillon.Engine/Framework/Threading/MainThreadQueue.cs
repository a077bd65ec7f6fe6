namespace Quillon.Engine.Framework;

/// <summary>
/// The main thread's work queue. Any thread may <see cref="Post"/> an action; the engine
/// loop runs the posted actions once per frame, before the behaviours' Update, followed by the reactive
/// work that fell due (<see cref="MainThreadScheduler"/>) and the every-update streams. An action posted
/// while the queue is being run waits for the next frame, so a posting loop cannot stall a frame.
/// </summary>
public static class MainThreadQueue
{
    private static readonly object gate = new();
    private static List<Action> incoming = new();
    private static List<Action> running = new();
    /// <summary>Number of actions waiting for the next frame.</summary>
    public static int PendingCount
    {
        get
        {
            lock (gate)
            {
                return incoming.Count;
            }
        }
    }

    /// <summary>Queues an action for the main thread's next frame. Safe from any thread.</summary>
    public static void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        lock (gate)
        {
            incoming.Add(action);
        }
    }

    /// <summary>Runs the action now when called on the main thread, otherwise queues it for the next frame.</summary>
    public static void Invoke(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (MainThread.IsCurrent)
        {
            Run(action);
        }
        else
        {
            Post(action);
        }
    }

    /// <summary>A new engine loop: nothing queued for an earlier run survives.</summary>
    internal static void Reset()
    {
        lock (gate)
        {
            incoming.Clear();
        }
        MainThreadScheduler.ResetAll();
        MainThreadObservable.ResetUpdates();
    }

    /// <summary>One frame's share of main-thread work, run by the engine loop.</summary>
    internal static void RunFrame()
    {
        lock (gate)
        {
            (incoming, running) = (running, incoming);
        }
        for (int i = 0; i < running.Count; i++)
        {
            Run(running[i]);
        }
        running.Clear();
        MainThreadScheduler.RunAllDue();
        MainThreadObservable.RunUpdates();
    }

    private static void Run(Action action)
    {
        try
        {
            action();
        }
        catch (Exception ex)
        {
            Debug.LogException(ex);
        }
    }
}
