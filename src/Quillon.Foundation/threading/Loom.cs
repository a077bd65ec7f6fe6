using System.Collections;
using LibBase.CDebug;
using LibBase.Singleton;
using Quillon.Engine;

/// <summary>
/// The program's main-thread queue. Any thread hands it actions, to run at the next frame's drain or a
/// number of seconds of frame clock later; the live component drains both queues once per rendered frame,
/// immediate actions first, then the delayed ones that fell due, each in the order queued. It also runs
/// routines on its persistent object and owns a bounded runner for the platform thread pool.
/// The component lives on the persistent object "Loom" (the 3D game's <c>Quillon.Loom</c> makes another
/// object of that name, so find it by component type, not by name).
/// </summary>
public sealed class Loom : MonoBehaviour
{
    public const string ObjectName = "Loom";
    private const string Tag = "Loom";

    public const int maxThreads = 8;

    private static int numThreads;
    private static Loom? current;
    private static Loom? retired;
    private static bool initialized;
    private static int dropWarned;
    private static readonly object hooksLock = new();
    private static readonly List<ILoomHook> hooks = new();

    private readonly object actionsLock = new();
    private readonly object delayedLock = new();
    private readonly List<Action> actions = new();
    private readonly List<DelayedQueueItem> delayed = new();
    private readonly List<DelayedQueueItem> currentDelayed = new();
    private readonly List<Action> currentActions = new();

    /// <summary>The live component, made first when there is none and the caller is the main thread.</summary>
    public static Loom? Current
    {
        get
        {
            Initialize();
            return Volatile.Read(ref current);
        }
    }

    /// <summary>Set once a component has been made; a disabled one can still be replaced by a new one.</summary>
    public static bool IsInitialized => Volatile.Read(ref initialized);

    /// <summary>
    /// Makes the persistent object "Loom" with this component, the host command receiver, the file-log
    /// flusher on "Main", the scene-loaded hook and the guard that drops the requests of a scene that is
    /// left. It does nothing while a live component exists, while the application is not playing, or off
    /// the main thread (engine objects are made there only).
    /// </summary>
    public static void Initialize()
    {
        if (Volatile.Read(ref current) is not null || !Application.isPlaying || !MainThread.IsCurrent)
        {
            return;
        }
        Volatile.Write(ref initialized, true);
        var holder = new GameObject(ObjectName);
        DontDestroyOnLoad(holder);
        Volatile.Write(ref current, holder.AddComponent<Loom>());
        MainComponentManager.AddMainComponent<Helper.Log.SCLogScript>();
        foreach (ILoomHook hook in Hooks())
        {
            hook.OnLoomStarted(holder);
        }
    }

    /// <summary>Registers a layer's start and quit work; a hook given twice runs once.</summary>
    public static void AddHook(ILoomHook hook)
    {
        lock (hooksLock)
        {
            if (!hooks.Contains(hook))
            {
                hooks.Add(hook);
            }
        }
    }

    private static ILoomHook[] Hooks()
    {
        lock (hooksLock)
        {
            return hooks.ToArray();
        }
    }

    public static void QueueOnMainThread(Action action) => QueueOnMainThread(action, 0f);

    /// <summary>
    /// Queues an action for the main thread, from any thread: a time of 0 runs it at the next drain,
    /// any other value (negative too) in the delayed pass of the first drain whose frame clock has reached
    /// the clock now plus <paramref name="time"/> seconds. Dropped when no component lives.
    /// </summary>
    public static void QueueOnMainThread(Action action, float time)
    {
        ArgumentNullException.ThrowIfNull(action);
        Loom? loom = Current;
        if (!IsLive(loom))
        {
            WarnDropped();
            return;
        }
        if (time != 0f)
        {
            // Other threads read the frame clock as the engine publishes it, never the main thread's properties.
            var item = new DelayedQueueItem(FrameClock() + time, action);
            lock (loom!.delayedLock)
            {
                loom.delayed.Add(item);
            }
            return;
        }
        lock (loom!.actionsLock)
        {
            loom.actions.Add(action);
        }
    }

    /// <summary>Removes the first delayed entry whose action equals the given one; immediate entries stay.</summary>
    public static void RemoveDelayAction(Action action)
    {
        Loom? loom = Volatile.Read(ref current);
        if (!IsLive(loom))
        {
            return;
        }
        lock (loom!.delayedLock)
        {
            for (int i = 0; i < loom.delayed.Count; i++)
            {
                if (Equals(loom.delayed[i].action, action))
                {
                    loom.delayed.RemoveAt(i);
                    return;
                }
            }
        }
    }

    /// <summary>Empties the delayed queue; actions waiting for the next drain stay.</summary>
    public static void RemoveAllAction()
    {
        Loom? loom = Volatile.Read(ref current);
        if (!IsLive(loom))
        {
            return;
        }
        lock (loom!.delayedLock)
        {
            loom.delayed.Clear();
        }
    }

    /// <summary>Starts a routine on the live component (main thread); the answer is always false.</summary>
    public static bool StartRoutine(IEnumerator routine)
    {
        Loom? loom = Current;
        if (IsLive(loom))
        {
            loom!.StartCoroutine(routine);
        }
        return false;
    }

    /// <summary>Runs the action on the platform thread pool, at most <see cref="maxThreads"/> at once; a caller that finds them all busy waits in 1 ms steps.</summary>
    public static void RunAsync(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        Initialize();
        while (true)
        {
            int running = Volatile.Read(ref numThreads);
            if (running < maxThreads && Interlocked.CompareExchange(ref numThreads, running + 1, running) == running)
            {
                break;
            }
            Thread.Sleep(1);
        }
        try
        {
            ThreadPool.QueueUserWorkItem(RunAction, action);
        }
        catch
        {
            Interlocked.Decrement(ref numThreads);
            throw;
        }
    }

    /// <summary>Work items handed to the thread pool by <see cref="RunAsync"/> and not yet finished.</summary>
    public static int RunningCount => Volatile.Read(ref numThreads);

    /// <summary>Actions waiting for the next drain (tests).</summary>
    internal static int QueuedCount
    {
        get
        {
            Loom? current = Volatile.Read(ref Loom.current);
            if (current == null)
            {
                return 0;
            }
            lock (current.actionsLock)
            {
                return current.actions.Count;
            }
        }
    }

    protected override void Awake()
    {
        Loom? previous = Volatile.Read(ref current) ?? retired;
        Volatile.Write(ref current, this);
        Volatile.Write(ref initialized, true);
        Interlocked.Exchange(ref dropWarned, 0);
        if (previous is not null && !ReferenceEquals(previous, this))
        {
            TakeOverPending(previous);
        }
        retired = null;
    }

    protected override void OnEnable()
    {
        if (Volatile.Read(ref current) is null)
        {
            Volatile.Write(ref current, this);
            Interlocked.Exchange(ref dropWarned, 0);
            if (ReferenceEquals(retired, this))
            {
                retired = null;
            }
        }
    }

    protected override void OnDisable()
    {
        if (ReferenceEquals(Volatile.Read(ref current), this))
        {
            Volatile.Write(ref current, null);
            // A component made later takes over what is still queued here.
            retired = this;
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(retired, this))
        {
            retired = null;
        }
    }

    protected override void OnApplicationQuit()
    {
        foreach (ILoomHook hook in Hooks())
        {
            hook.OnApplicationQuit();
        }
    }

    protected override void Update()
    {
        lock (actionsLock)
        {
            currentActions.Clear();
            currentActions.AddRange(actions);
            actions.Clear();
        }
        for (int i = 0; i < currentActions.Count; i++)
        {
            Run(currentActions[i]);
        }
        currentActions.Clear();

        float now = FrameClock();
        lock (delayedLock)
        {
            currentDelayed.Clear();
            int kept = 0;
            for (int i = 0; i < delayed.Count; i++)
            {
                DelayedQueueItem item = delayed[i];
                if (item.time <= now)
                {
                    currentDelayed.Add(item);
                }
                else
                {
                    delayed[kept++] = item;
                }
            }
            delayed.RemoveRange(kept, delayed.Count - kept);
        }
        for (int i = 0; i < currentDelayed.Count; i++)
        {
            Run(currentDelayed[i].action);
        }
        currentDelayed.Clear();
    }

    // One failing action is reported and the rest of the batch still runs, so nothing queued is lost.
    private static void Run(Action action)
    {
        try
        {
            action();
        }
        catch (Exception ex)
        {
            Log.E(Tag, "action " + Describe(action) + " failed: " + ex);
        }
    }

    private static string Describe(Action action)
    {
        string target = action.Target?.GetType().Name ?? action.Method.DeclaringType?.Name ?? "static";
        return target + "::" + action.Method.Name;
    }

    private static void RunAction(object? state)
    {
        try
        {
            ((Action)state!)();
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

    private static float FrameClock() => (float)Time.PublishedTime.time;

    private static void WarnDropped()
    {
        if (Interlocked.Exchange(ref dropWarned, 1) == 0)
        {
            Log.W(Tag, "no live Loom: queued actions are dropped until one is made");
        }
    }

    // The live component is set when one wakes or is enabled and cleared when it is disabled (which a
    // destroy always runs first), so other threads test the reference and never touch the engine object.
    private static bool IsLive(Loom? loom) => loom is not null;

    private void TakeOverPending(Loom previous)
    {
        Action[] actions;
        lock (previous.actionsLock)
        {
            actions = previous.actions.ToArray();
            previous.actions.Clear();
        }
        DelayedQueueItem[] delayed;
        lock (previous.delayedLock)
        {
            delayed = previous.delayed.ToArray();
            previous.delayed.Clear();
        }
        lock (actionsLock)
        {
            this.actions.InsertRange(0, actions);
        }
        lock (delayedLock)
        {
            this.delayed.InsertRange(0, delayed);
        }
    }

    /// <summary>A delayed action and its due time in seconds on the frame clock.</summary>
    public readonly struct DelayedQueueItem : IEquatable<DelayedQueueItem>
    {
        public readonly float time;
        public readonly Action action;

        public DelayedQueueItem(float time, Action action)
        {
            this.time = time;
            this.action = action;
        }

        public bool Equals(DelayedQueueItem other) => time.Equals(other.time) && Equals(action, other.action);

        public override bool Equals(object? obj) => obj is DelayedQueueItem other && Equals(other);

        public override int GetHashCode() => HashCode.Combine(time, action);
    }
}
