namespace LibBase.Threading;

/// <summary>
/// The process's way to the main thread. <see cref="Queue"/> is the main-thread queue every subsystem posts to;
/// until the engine's own queue is installed it is the built-in <see cref="Pending"/>, which the match
/// launcher drains once per rendered frame.
/// </summary>
public static class MainThread
{
    private static readonly ActionQueue pending = new();
    private static volatile IMainThreadQueue queue = pending;

    public static ActionQueue Pending => pending;

    public static IMainThreadQueue Queue
    {
        get => queue;
        set => queue = value ?? pending;
    }

    public static void QueueOnMainThread(Action action) => queue.QueueOnMainThread(action);

    /// <summary>Runs what waits in the built-in queue; returns how many actions ran.</summary>
    public static int DrainPending() => Pending.Drain();
}
