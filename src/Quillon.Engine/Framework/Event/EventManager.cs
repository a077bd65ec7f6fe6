namespace Quillon.Engine.Framework;

/// <summary>
/// Typed events by id. <see cref="Fire"/> may be called from any thread: the event is queued under a
/// lock and delivered on the main thread at this component's next update, after which its record goes
/// back to the reference pool. Events fired while the queue is being delivered wait for the next update,
/// so delivery always happens in a later update than the fire. <see cref="FireNow"/> delivers at once on
/// the main thread. Handlers run in subscription order; a failing handler is logged and the others still
/// run.
/// </summary>
public sealed class EventManager : FrameworkComponent
{
    private readonly object gate = new();
    private readonly Dictionary<int, EventHandler<GameEventArgs>[]> handlers = new();
    private List<QueuedEvent> incoming = new();
    private List<QueuedEvent> delivering = new();

    /// <summary>Number of events waiting for the next update.</summary>
    public int EventCount
    {
        get
        {
            lock (gate)
            {
                return incoming.Count;
            }
        }
    }

    public int Count(int id)
    {
        lock (gate)
        {
            return handlers.TryGetValue(id, out EventHandler<GameEventArgs>[]? list) ? list.Length : 0;
        }
    }

    public bool Check(int id, EventHandler<GameEventArgs> handler)
    {
        lock (gate)
        {
            return handlers.TryGetValue(id, out EventHandler<GameEventArgs>[]? list) && Array.IndexOf(list, handler) >= 0;
        }
    }

    /// <summary>Adds a handler for the id; the same handler twice for one id is refused with one error line.</summary>
    public void Subscribe(int id, EventHandler<GameEventArgs> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        lock (gate)
        {
            if (!handlers.TryGetValue(id, out EventHandler<GameEventArgs>[]? list))
            {
                handlers[id] = [handler];
                return;
            }
            if (Array.IndexOf(list, handler) >= 0)
            {
                Debug.LogError("EventManager: the handler " + Describe(handler) + " is already subscribed to event " + id);
                return;
            }
            handlers[id] = [.. list, handler];
        }
    }

    /// <summary>Removes a handler; one that is not subscribed is logged as a warning.</summary>
    public void Unsubscribe(int id, EventHandler<GameEventArgs> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        lock (gate)
        {
            if (handlers.TryGetValue(id, out EventHandler<GameEventArgs>[]? list))
            {
                int index = Array.IndexOf(list, handler);
                if (index >= 0)
                {
                    if (list.Length == 1)
                    {
                        handlers.Remove(id);
                    }
                    else
                    {
                        handlers[id] = list.Where((_, i) => i != index).ToArray();
                    }
                    return;
                }
            }
        }
        Debug.LogWarning("EventManager: the handler " + Describe(handler) + " was not subscribed to event " + id);
    }

    /// <summary>Queues the event for the main thread's next update. Safe from any thread.</summary>
    public void Fire(object? sender, GameEventArgs e)
    {
        ArgumentNullException.ThrowIfNull(e);
        lock (gate)
        {
            if (!IsShutDown)
            {
                incoming.Add(new QueuedEvent(sender, e));
                return;
            }
        }
        ReferencePool.Release(e);
    }

    /// <summary>Delivers the event at once. Main thread only: from another thread it is queued as by <see cref="Fire"/>.</summary>
    public void FireNow(object? sender, GameEventArgs e)
    {
        ArgumentNullException.ThrowIfNull(e);
        if (!MainThread.IsCurrent)
        {
            Debug.LogError("EventManager: FireNow of event " + e.Id + " off the main thread; it is queued for the next update instead");
            Fire(sender, e);
            return;
        }
        Deliver(sender, e);
    }

    protected override void Update()
    {
        if (IsShutDown)
        {
            return;
        }
        lock (gate)
        {
            (incoming, delivering) = (delivering, incoming);
        }
        for (int i = 0; i < delivering.Count; i++)
        {
            Deliver(delivering[i].Sender, delivering[i].Args);
        }
        delivering.Clear();
    }

    protected override void OnShutdown()
    {
        QueuedEvent[] dropped;
        lock (gate)
        {
            dropped = incoming.ToArray();
            incoming.Clear();
            handlers.Clear();
        }
        foreach (QueuedEvent queued in dropped)
        {
            ReferencePool.Release(queued.Args);
        }
    }

    private void Deliver(object? sender, GameEventArgs e)
    {
        EventHandler<GameEventArgs>[]? list;
        lock (gate)
        {
            handlers.TryGetValue(e.Id, out list);
        }
        if (list is not null)
        {
            foreach (EventHandler<GameEventArgs> handler in list)
            {
                try
                {
                    handler(sender, e);
                }
                catch (Exception ex)
                {
                    Debug.LogException(ex, this, "handler of event " + e.Id);
                }
            }
        }
        ReferencePool.Release(e);
    }

    private static string Describe(Delegate handler) => handler.Method.DeclaringType?.Name + "." + handler.Method.Name;

    private readonly record struct QueuedEvent(object? Sender, GameEventArgs Args);
}
