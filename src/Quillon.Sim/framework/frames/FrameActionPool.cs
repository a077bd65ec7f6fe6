namespace Quillon.Framework.Frames;

/// <summary>
/// The process-wide pool of decoded turns and of the lists that carry them. One lock guards both queues, so any
/// thread may pop and push. Each queue keeps at most <see cref="MaxIdle"/> idle objects; beyond that a pushed
/// object is dropped, so a burst of history cannot pin memory for the rest of the process.
/// </summary>
public sealed class FrameActionPool
{
    public const string TAG = "FramePool";

    /// <summary>The most idle objects each queue keeps.</summary>
    public const int MaxIdle = 256;

    private static readonly Lock lockObj = new();
    private static FrameActionPool? instance;

    private readonly Queue<FrameAction> poolFrameActions = new();
    private readonly Queue<List<FrameAction>> poolList = new();

    public static FrameActionPool Instance
    {
        get
        {
            lock (lockObj)
            {
                return instance ??= new FrameActionPool();
            }
        }
    }

    public int IdleActions
    {
        get
        {
            lock (lockObj)
            {
                return poolFrameActions.Count;
            }
        }
    }

    public int IdleLists
    {
        get
        {
            lock (lockObj)
            {
                return poolList.Count;
            }
        }
    }

    public FrameAction Pop()
    {
        lock (lockObj)
        {
            return poolFrameActions.Count > 0 ? poolFrameActions.Dequeue() : new FrameAction();
        }
    }

    public List<FrameAction> PopActions()
    {
        lock (lockObj)
        {
            return poolList.Count > 0 ? poolList.Dequeue() : new List<FrameAction>();
        }
    }

    /// <summary>Clears the turn and keeps it; null is ignored.</summary>
    public void Push(FrameAction? action)
    {
        if (action == null)
        {
            return;
        }
        lock (lockObj)
        {
            action.Clear();
            if (poolFrameActions.Count < MaxIdle)
            {
                poolFrameActions.Enqueue(action);
            }
        }
    }

    /// <summary>Empties the list (its turns are not pooled by this) and keeps it; null is ignored.</summary>
    public void Push(List<FrameAction>? actions)
    {
        if (actions == null)
        {
            return;
        }
        lock (lockObj)
        {
            actions.Clear();
            if (poolList.Count < MaxIdle)
            {
                poolList.Enqueue(actions);
            }
        }
    }

    public void Clear()
    {
        lock (lockObj)
        {
            poolFrameActions.Clear();
            poolList.Clear();
        }
    }

    public void log(string text)
    {
    }
}
