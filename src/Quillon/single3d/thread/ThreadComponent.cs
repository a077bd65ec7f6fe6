using LibBase.CDebug;
using Quillon.Engine.Framework;
using System.Collections.Concurrent;

namespace SnakeMain;

/// <summary>
/// The 3D game's hand-over to the main thread: work that the collision thread decides but that must touch
/// the engine or the game flow is queued here and run on the main thread at the next frame, the whole
/// queue at once (work queued while draining runs in the same frame). It also tells the main thread and
/// the collision thread apart.
/// </summary>
public sealed class ThreadComponent : FrameworkComponent
{
    private const string Tag = "ThreadComponent";

    private readonly ConcurrentQueue<Action> queue = new();
    private readonly ConcurrentQueue<Action> gamingEvnetQueue = new();
    private int mainThreadId = 1;
    private int collideThreadId = 1;

    /// <summary>Number of actions waiting for the main thread.</summary>
    public int PendingCount => queue.Count;

    /// <summary>Runs the action at once on the main thread; from any other thread it is queued for the next frame.</summary>
    public void InvokeInMainThread(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (IsMainThread())
        {
            action();
            return;
        }
        queue.Enqueue(action);
    }

    public bool IsMainThread() => Environment.CurrentManagedThreadId == Volatile.Read(ref mainThreadId);

    public bool IsCollidethread() => Environment.CurrentManagedThreadId == Volatile.Read(ref collideThreadId);

    /// <summary>Called by the collision thread when it starts.</summary>
    public void SetCollideThread() => Volatile.Write(ref collideThreadId, Environment.CurrentManagedThreadId);

    /// <summary>Waits without blocking, then runs the action on whatever thread the wait ends on.</summary>
    public async void DelayAction(int milliseconds, Action action)
    {
        try
        {
            await Task.Delay(milliseconds).ConfigureAwait(false);
            action();
        }
        catch (Exception ex)
        {
            Log.E(Tag, "a delayed action failed: {0}", ex);
        }
    }

    /// <summary>
    /// On a pool thread, checks every <paramref name="stepTime"/> milliseconds and runs the action once the
    /// check answers true, giving up after <paramref name="maxTime"/> milliseconds of failed checks.
    /// </summary>
    public static void RunCheckAction(Action<object?> action, Func<object?, bool> check, object? actionArg, object? checkArg, int maxTime, int stepTime)
    {
        ThreadPool.QueueUserWorkItem(_ =>
        {
            int waited = 0;
            do
            {
                Thread.Sleep(stepTime);
                if (check(checkArg))
                {
                    action(actionArg);
                    return;
                }
                waited += stepTime;
            }
            while (waited <= maxTime);
        });
    }

    protected override void Awake()
    {
        base.Awake();
        Volatile.Write(ref mainThreadId, Environment.CurrentManagedThreadId);
    }

    protected override void Update()
    {
        while (queue.TryDequeue(out Action? action))
        {
            try
            {
                action();
            }
            catch (Exception ex)
            {
                Log.E(Tag, "an action handed to the main thread failed: {0}", ex);
            }
        }
    }

    protected override void OnShutdown()
    {
        queue.Clear();
        gamingEvnetQueue.Clear();
    }
}
