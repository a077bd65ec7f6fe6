namespace LibBase.Threading;

/// <summary>
/// Hands work from any thread to the main thread; the main thread runs it at its next drain, in the order
/// it was queued.
/// </summary>
public interface IMainThreadQueue
{
    void QueueOnMainThread(Action action);
}
