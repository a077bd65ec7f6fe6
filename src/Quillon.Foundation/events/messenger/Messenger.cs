using Quillon.Foundation.Events;

/// <summary>
/// Process-wide, tagless event table of the network pushes, the link bind results, the host's notifications
/// and a few screen commands. A broadcast runs the name's chain at once on the caller's thread when its type
/// is exactly the broadcast's listener type, and does nothing otherwise. Event names are in
/// <see cref="MessageEventType"/>.
/// </summary>
/// <remarks>
/// Table changes and chain reads share one lock and chains run outside it, as on the event bus; callers
/// still raise these events on the main thread.
/// </remarks>
public static class Messenger
{
    private static readonly Lock sync = new();
    private static readonly Dictionary<string, Delegate?> eventTable = new();

    public static void AddListener(string eventType, Callback handler) => Add(eventType, handler);
    public static void AddListener<T>(string eventType, Callback<T> handler) => Add(eventType, handler);
    public static void AddListener<T, U>(string eventType, Callback<T, U> handler) => Add(eventType, handler);
    public static void AddListener<T, U, V>(string eventType, Callback<T, U, V> handler) => Add(eventType, handler);

    public static void RemoveListener(string eventType, Callback handler) => Remove(eventType, handler);
    public static void RemoveListener<T>(string eventType, Callback<T> handler) => Remove(eventType, handler);
    public static void RemoveListener<T, U>(string eventType, Callback<T, U> handler) => Remove(eventType, handler);
    public static void RemoveListener<T, U, V>(string eventType, Callback<T, U, V> handler) => Remove(eventType, handler);

    public static void Broadcast(string eventType)
    {
        if (ReadChain(eventType, typeof(Callback)) is Callback chain)
        {
            chain();
        }
    }

    public static void Broadcast<T>(string eventType, T arg1)
    {
        if (ReadChain(eventType, typeof(Callback<T>)) is Callback<T> chain)
        {
            chain(arg1);
        }
    }

    public static void Broadcast<T, U>(string eventType, T arg1, U arg2)
    {
        if (ReadChain(eventType, typeof(Callback<T, U>)) is Callback<T, U> chain)
        {
            chain(arg1, arg2);
        }
    }

    public static void Broadcast<T, U, V>(string eventType, T arg1, U arg2, V arg3)
    {
        if (ReadChain(eventType, typeof(Callback<T, U, V>)) is Callback<T, U, V> chain)
        {
            chain(arg1, arg2, arg3);
        }
    }

    /// <summary>Bookkeeping before an add: gives <paramref name="eventType"/> an empty chain when it has none.</summary>
    public static void OnListenerAdding(string eventType, Delegate? listenerBeingAdded)
    {
        lock (sync)
        {
            eventTable.TryAdd(eventType, null);
        }
    }

    /// <summary>Bookkeeping after a removal: drops <paramref name="eventType"/> once its chain is empty.</summary>
    public static void OnListenerRemoved(string eventType)
    {
        lock (sync)
        {
            PruneEntry(eventType);
        }
    }

    internal static bool HasEvent(string eventType)
    {
        lock (sync)
        {
            return eventTable.ContainsKey(eventType);
        }
    }

    private static void Add(string eventType, Delegate handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        lock (sync)
        {
            eventTable.TryAdd(eventType, null);
            eventTable[eventType] = ListenerChain.Append(eventTable[eventType], handler);
        }
    }

    private static void Remove(string eventType, Delegate handler)
    {
        lock (sync)
        {
            if (!eventTable.TryGetValue(eventType, out var chain))
            {
                return;
            }
            eventTable[eventType] = ListenerChain.RemoveLast(chain, handler);
            PruneEntry(eventType);
        }
    }

    private static Delegate? ReadChain(string eventType, Type listenerType)
    {
        lock (sync)
        {
            return eventTable.TryGetValue(eventType, out var chain) && ListenerChain.IsChainOf(chain, listenerType) ? chain : null;
        }
    }

    private static void PruneEntry(string eventType)
    {
        if (eventTable.TryGetValue(eventType, out var chain) && chain == null)
        {
            eventTable.Remove(eventType);
        }
    }
}
