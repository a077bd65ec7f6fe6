using System.ComponentModel;
using System.Runtime.CompilerServices;
using Quillon.Foundation.Events;

namespace LibBase.Event;

/// <summary>
/// Process-wide publish and subscribe table of the online modes: one listener chain per event name and tag.
/// A broadcast runs the chain of its name and tag on the caller's thread and reports whether a chain of
/// exactly its own listener type was there. Sticky broadcasts that reach nobody are kept and handed to the
/// first chain that can take them.
/// </summary>
/// <remarks>
/// The packet handler broadcasts "push_actions" on the socket receive thread while the main thread adds and
/// removes listeners, so one lock guards both tables and every chain read; chains run outside it, so a
/// listener may add, remove or broadcast freely.
/// Typed broadcasts always name their tag: with a tagless form, <c>Broadcast("PuGameEnd", text)</c> would
/// silently pick the zero-argument form with the text as its tag.
/// </remarks>
public static class EventBus
{
    public const string DefaultTag = "DefaultTag";

    private static readonly Lock sync = new();
    private static readonly Dictionary<string, Dictionary<string, Delegate?>> eventTable = new();
    private static readonly Dictionary<string, Dictionary<string, StickArgs>> eventStickDatas = new();

    public static void AddListener(string eventType, Callback handler) => Add(eventType, DefaultTag, handler);
    public static void AddListener(string eventType, string tag, Callback handler) => Add(eventType, tag, handler);
    public static void AddListener<T>(string eventType, Callback<T> handler) => Add(eventType, DefaultTag, handler);
    public static void AddListener<T>(string eventType, string tag, Callback<T> handler) => Add(eventType, tag, handler);
    public static void AddListener<T, U>(string eventType, Callback<T, U> handler) => Add(eventType, DefaultTag, handler);
    public static void AddListener<T, U>(string eventType, string tag, Callback<T, U> handler) => Add(eventType, tag, handler);
    public static void AddListener<T, U, V>(string eventType, Callback<T, U, V> handler) => Add(eventType, DefaultTag, handler);
    public static void AddListener<T, U, V>(string eventType, string tag, Callback<T, U, V> handler) => Add(eventType, tag, handler);

    public static void RemoveListener(string eventType, Callback handler) => Remove(eventType, DefaultTag, handler);
    public static void RemoveListener(string eventType, string tag, Callback handler) => Remove(eventType, tag, handler);
    public static void RemoveListener<T>(string eventType, Callback<T> handler) => Remove(eventType, DefaultTag, handler);
    public static void RemoveListener<T>(string eventType, string tag, Callback<T> handler) => Remove(eventType, tag, handler);
    public static void RemoveListener<T, U>(string eventType, Callback<T, U> handler) => Remove(eventType, DefaultTag, handler);
    public static void RemoveListener<T, U>(string eventType, string tag, Callback<T, U> handler) => Remove(eventType, tag, handler);
    public static void RemoveListener<T, U, V>(string eventType, Callback<T, U, V> handler) => Remove(eventType, DefaultTag, handler);
    public static void RemoveListener<T, U, V>(string eventType, string tag, Callback<T, U, V> handler) => Remove(eventType, tag, handler);

    /// <summary>
    /// Runs the parameterless chain under (<paramref name="eventType"/>, <paramref name="tag"/>). Pass a tag held
    /// in a variable by name (<c>Broadcast(name, tag: t)</c>); a bare second text is refused at compile time.
    /// </summary>
    public static bool Broadcast(string eventType, string tag = DefaultTag)
    {
        if (ReadChain(eventType, tag, typeof(Callback)) is not Callback chain)
        {
            return false;
        }
        chain();
        return true;
    }

    /// <summary>Compile-time guard: a one-argument broadcast must name its tag.</summary>
    [Obsolete("Name the tag: Broadcast(eventType, EventBus.DefaultTag, arg1). For no argument under a tag write Broadcast(eventType, tag: t).", error: true)]
    [OverloadResolutionPriority(1)]
    [EditorBrowsable(EditorBrowsableState.Never)]
    public static bool Broadcast<T>(string eventType, T arg1) => Broadcast(eventType, DefaultTag, arg1);

    /// <summary>Runs the <c>Callback&lt;T&gt;</c> chain under (<paramref name="eventType"/>, <paramref name="tag"/>).</summary>
    public static bool Broadcast<T>(string eventType, string tag, T arg1)
    {
        if (ReadChain(eventType, tag, typeof(Callback<T>)) is not Callback<T> chain)
        {
            return false;
        }
        chain(arg1);
        return true;
    }

    /// <summary>Runs the <c>Callback&lt;T,U&gt;</c> chain under (<paramref name="eventType"/>, <paramref name="tag"/>).</summary>
    public static bool Broadcast<T, U>(string eventType, string tag, T arg1, U arg2)
    {
        if (ReadChain(eventType, tag, typeof(Callback<T, U>)) is not Callback<T, U> chain)
        {
            return false;
        }
        chain(arg1, arg2);
        return true;
    }

    /// <summary>Runs the <c>Callback&lt;T,U,V&gt;</c> chain under (<paramref name="eventType"/>, <paramref name="tag"/>).</summary>
    public static bool Broadcast<T, U, V>(string eventType, string tag, T arg1, U arg2, V arg3)
    {
        if (ReadChain(eventType, tag, typeof(Callback<T, U, V>)) is not Callback<T, U, V> chain)
        {
            return false;
        }
        chain(arg1, arg2, arg3);
        return true;
    }

    /// <summary>Sticky broadcast without arguments: kept for the first parameterless chain when none is there now.</summary>
    public static void BroadcastStick(string eventType, string tag = DefaultTag) => BroadcastStick(eventType, tag, null);

    /// <summary>
    /// Posts <paramref name="args"/> as untyped arguments; when no chain takes them they are stored for
    /// (<paramref name="eventType"/>, <paramref name="tag"/>), replacing what was stored there.
    /// </summary>
    public static void BroadcastStick(string eventType, string tag, params object?[]? args)
    {
        if (!PostStickEvent(eventType, tag, args))
        {
            AddEventStick(eventType, tag, args);
        }
    }

    /// <summary>
    /// Broadcasts an argument list with untyped arguments: none for an absent list, else one to three
    /// <c>object</c> arguments, which match only chains of <c>Callback&lt;object&gt;</c> and its wider twins.
    /// Any other length, the empty list included, reaches nobody.
    /// </summary>
    public static bool PostStickEvent(string eventType, string tag, object?[]? args)
    {
        if (args == null)
        {
            return Broadcast(eventType, tag: tag);
        }
        return args.Length switch
        {
            1 => Broadcast<object?>(eventType, tag, args[0]),
            2 => Broadcast<object?, object?>(eventType, tag, args[0], args[1]),
            3 => Broadcast<object?, object?, object?>(eventType, tag, args[0], args[1], args[2]),
            _ => false,
        };
    }

    public static void AddEventStick(string eventType, string tag, object?[]? args)
    {
        lock (sync)
        {
            if (!eventStickDatas.TryGetValue(eventType, out var tags))
            {
                tags = new Dictionary<string, StickArgs>();
                eventStickDatas.Add(eventType, tags);
            }
            tags[tag] = new StickArgs(args);
        }
    }

    /// <summary>Posts the arguments stored for (<paramref name="eventType"/>, <paramref name="tag"/>) and forgets them once a chain took them.</summary>
    public static void CheckStickEvent(string eventType, string tag)
    {
        StickArgs? stored;
        lock (sync)
        {
            if (!eventStickDatas.TryGetValue(eventType, out var tags) || !tags.TryGetValue(tag, out stored))
            {
                return;
            }
        }
        if (!PostStickEvent(eventType, tag, stored.Args))
        {
            return;
        }
        lock (sync)
        {
            // A sticky broadcast may have replaced the list while it was being delivered; keep the newer one.
            if (eventStickDatas.TryGetValue(eventType, out var tags) && tags.TryGetValue(tag, out var now) && ReferenceEquals(now, stored))
            {
                RemoveStickCore(eventType, tag);
            }
        }
    }

    public static void RemoveStickEvent(string eventType, string tag = DefaultTag)
    {
        lock (sync)
        {
            RemoveStickCore(eventType, tag);
        }
    }

    public static void RemoveAllStickEvent()
    {
        lock (sync)
        {
            eventStickDatas.Clear();
        }
    }

    /// <summary>Bookkeeping before an add: makes sure (<paramref name="eventType"/>, <paramref name="tag"/>) has an entry.</summary>
    public static void OnCheckListenerAdding(string eventType, string tag, Delegate? listenerBeingAdded)
    {
        lock (sync)
        {
            EnsureEntry(eventType, tag);
        }
    }

    /// <summary>Bookkeeping after a removal: drops an emptied tag, and the event once it has no tag left.</summary>
    public static void OnCheckListenerRemoved(string eventType, string tag)
    {
        lock (sync)
        {
            PruneEntry(eventType, tag);
        }
    }

    internal static bool HasEvent(string eventType)
    {
        lock (sync)
        {
            return eventTable.ContainsKey(eventType);
        }
    }

    internal static bool HasStick(string eventType, string tag)
    {
        lock (sync)
        {
            return eventStickDatas.TryGetValue(eventType, out var tags) && tags.ContainsKey(tag);
        }
    }

    private static void Add(string eventType, string tag, Delegate handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        lock (sync)
        {
            var tags = EnsureEntry(eventType, tag);
            tags[tag] = ListenerChain.Append(tags[tag], handler);
        }
        CheckStickEvent(eventType, tag);
    }

    private static void Remove(string eventType, string tag, Delegate handler)
    {
        lock (sync)
        {
            if (!eventTable.TryGetValue(eventType, out var tags) || !tags.TryGetValue(tag, out var chain))
            {
                return;
            }
            tags[tag] = ListenerChain.RemoveLast(chain, handler);
            PruneEntry(eventType, tag);
        }
    }

    private static Delegate? ReadChain(string eventType, string tag, Type listenerType)
    {
        lock (sync)
        {
            if (eventTable.TryGetValue(eventType, out var tags) && tags.TryGetValue(tag, out var chain)
                && ListenerChain.IsChainOf(chain, listenerType))
            {
                return chain;
            }
        }
        return null;
    }

    private static Dictionary<string, Delegate?> EnsureEntry(string eventType, string tag)
    {
        if (!eventTable.TryGetValue(eventType, out var tags))
        {
            tags = new Dictionary<string, Delegate?>();
            eventTable.Add(eventType, tags);
        }
        tags.TryAdd(tag, null);
        return tags;
    }

    private static void PruneEntry(string eventType, string tag)
    {
        if (!eventTable.TryGetValue(eventType, out var tags))
        {
            return;
        }
        if (tags.TryGetValue(tag, out var chain) && chain == null)
        {
            tags.Remove(tag);
        }
        if (tags.Count == 0)
        {
            eventTable.Remove(eventType);
        }
    }

    private static void RemoveStickCore(string eventType, string tag)
    {
        if (eventStickDatas.TryGetValue(eventType, out var tags) && tags.Remove(tag) && tags.Count == 0)
        {
            eventStickDatas.Remove(eventType);
        }
    }

    /// <summary>One stored sticky argument list; the box tells a later store apart from the one being delivered.</summary>
    private sealed class StickArgs(object?[]? args)
    {
        public object?[]? Args { get; } = args;
    }
}
