namespace LibBase.Threading;

/// <summary>The program's main-thread queue, <c>Loom</c>, behind <see cref="IMainThreadQueue"/>.</summary>
public sealed class LoomQueue : IMainThreadQueue
{
    public static readonly LoomQueue Instance = new();

    private LoomQueue()
    {
    }

    public void QueueOnMainThread(Action action) => global::Loom.QueueOnMainThread(action);
}
