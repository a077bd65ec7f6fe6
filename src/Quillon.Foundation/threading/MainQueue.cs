namespace LibBase.Threading;

/// <summary>
/// Where the lock-step engine and the relay code post work for the main thread: the program's <c>Loom</c> by
/// default; headless runs and tests install an <see cref="ActionQueue"/> and drain it themselves.
/// </summary>
public static class MainQueue
{
    private static volatile IMainThreadQueue queue = LoomQueue.Instance;

    public static IMainThreadQueue Queue
    {
        get => queue;
        set => queue = value ?? LoomQueue.Instance;
    }

    public static void QueueOnMainThread(Action action) => queue.QueueOnMainThread(action);
}
