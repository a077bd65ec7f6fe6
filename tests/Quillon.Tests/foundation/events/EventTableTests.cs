/*
 * Runs one table of behaviours against two event systems, EventBus and Messenger, and a second
 * table for the tags and sticky broadcasts that only EventBus has here. Two adapters turn plain
 * actions into each system's own delegate types behind a common interface. Cases pairs each
 * behaviour with an adapter, and the single theory runs each pair on a fresh event name. Each
 * behaviour is a lambda holding its own assertions, so adding a tuple to a table adds a test.
 */
using Bus = LibBase.Event;
using EventBus = LibBase.Event.EventBus;

namespace Quillon.Tests.foundation.events;

/// <summary>
/// Both event tables behind one face, so that the behaviour they share runs from one case table. The
/// listener delegates are made from the given actions, so making one again from the same action gives a
/// listener equal to the first, as a receiver and its method would.
/// </summary>
public interface IEventTable
{
    void Add(string e, Action h);
    void Add<T>(string e, Action<T> h);
    void Add<T, U>(string e, Action<T, U> h);
    void Remove(string e, Action h);
    void Remove<T>(string e, Action<T> h);

    /// <summary>What the broadcast reported; null for the messenger, which reports nothing.</summary>
    bool? Broadcast(string e);
    bool? Broadcast<T>(string e, T a);
    bool? Broadcast<T, U>(string e, T a, U b);
    bool Has(string e);
}

/// <summary>
/// Passes on the true or false of the bus, so the shared cases check its return value along with
/// the effects.
/// </summary>
public sealed class BusTable : IEventTable
{
    public void Add(string e, Action h) => EventBus.AddListener(e, new Bus.Callback(h));
    public void Add<T>(string e, Action<T> h) => EventBus.AddListener(e, new Bus.Callback<T>(h));
    public void Add<T, U>(string e, Action<T, U> h) => EventBus.AddListener(e, new Bus.Callback<T, U>(h));
    public void Remove(string e, Action h) => EventBus.RemoveListener(e, new Bus.Callback(h));
    public void Remove<T>(string e, Action<T> h) => EventBus.RemoveListener(e, new Bus.Callback<T>(h));
    public bool? Broadcast(string e) => EventBus.Broadcast(e);
    /// <summary>
    /// The payload comes after the tag in the bus's parameters, so the default tag has to be
    /// spelled out.
    /// </summary>
    public bool? Broadcast<T>(string e, T a) => EventBus.Broadcast(e, EventBus.DefaultTag, a);
    public bool? Broadcast<T, U>(string e, T a, U b) => EventBus.Broadcast(e, EventBus.DefaultTag, a, b);
    public bool Has(string e) => EventBus.HasEvent(e);
    public override string ToString() => "EventBus";
}

public sealed class MessengerTable : IEventTable
{
    /// <summary>
    /// The messenger's delegates live in the global namespace and are other types than the bus's
    /// delegates of the same name.
    /// </summary>
    public void Add(string e, Action h) => Messenger.AddListener(e, new global::Callback(h));
    public void Add<T>(string e, Action<T> h) => Messenger.AddListener(e, new global::Callback<T>(h));
    public void Add<T, U>(string e, Action<T, U> h) => Messenger.AddListener(e, new global::Callback<T, U>(h));
    public void Remove(string e, Action h) => Messenger.RemoveListener(e, new global::Callback(h));
    public void Remove<T>(string e, Action<T> h) => Messenger.RemoveListener(e, new global::Callback<T>(h));

    public bool? Broadcast(string e)
    {
        // The call reports nothing, so the null returned below leaves the shared cases to judge by
        // what the listeners did.
        Messenger.Broadcast(e);
        return null;
    }

    public bool? Broadcast<T>(string e, T a)
    {
        Messenger.Broadcast(e, a);
        return null;
    }

    public bool? Broadcast<T, U>(string e, T a, U b)
    {
        Messenger.Broadcast(e, a, b);
        return null;
    }

    public bool Has(string e) => Messenger.HasEvent(e);
    public override string ToString() => "Messenger";
}

/// <summary>One behaviour of an event table, run against a fresh event name.</summary>
public sealed record EventCase(string Name, IEventTable Table, Action<IEventTable, string> Run)
{
    /// <summary>
    /// Replaces the record's generated text, so that a failing row shows which table and which
    /// behaviour it was.
    /// </summary>
    public override string ToString() => Table + ": " + Name;
}

public sealed class EventTableTests
{
    /// <summary>
    /// The order matters: Cases takes element 0 as the bus for the cases only the bus can run.
    /// </summary>
    private static readonly IEventTable[] both = [new BusTable(), new MessengerTable()];

    /// <summary>
    /// Every shared case appears once for each table, then the bus cases once: 2 × 11 + 10 = 32
    /// rows.
    /// </summary>
    public static TheoryData<EventCase> Cases()
    {
        var data = new TheoryData<EventCase>();
        foreach (var table in both)
        {
            foreach (var (name, run) in sharedCases)
            {
                data.Add(new EventCase(name, table, run));
            }
        }
        var bus = both[0];
        foreach (var (name, run) in busCases)
        {
            data.Add(new EventCase(name, bus, run));
        }
        return data;
    }

    /// <summary>
    /// Both tables are static and many cases leave listeners behind, so a new Guid name gives each
    /// run an empty chain.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Event_table_behaves(EventCase c) => c.Run(c.Table, "evt-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// These cases assert "not true" and "not false" because the messenger's null must pass both.
    /// For the bus the same lines mean exactly false and exactly true.
    /// </summary>
    private static readonly (string, Action<IEventTable, string>)[] sharedCases =
    [
        ("a broadcast nobody listens to runs nothing", (t, e) =>
        {
            Assert.NotEqual(true, t.Broadcast(e, 7));
            Assert.False(t.Has(e));
        }),

        ("a chain of another arity is not run", (t, e) =>
        {
            var runs = 0;
            // A two-argument chain; the broadcasts below bring one argument and then none, and
            // neither may reach it.
            t.Add<int, int>(e, (_, _) => runs++);
            Assert.NotEqual(true, t.Broadcast(e, 1));
            Assert.NotEqual(true, t.Broadcast(e));
            Assert.Equal(0, runs);
        }),

        ("a chain of object listeners is not run by a text broadcast", (t, e) =>
        {
            var runs = 0;
            t.Add<object>(e, _ => runs++);
            // T is inferred as string here, which does not match the object chain, although a
            // string is an object. Naming object explicitly below, with the same value, finds it.
            Assert.NotEqual(true, t.Broadcast(e, "text"));
            Assert.Equal(0, runs);
            Assert.NotEqual(false, t.Broadcast<object>(e, "text"));
            Assert.Equal(1, runs);
        }),

        ("adding a listener of the wrong type throws and leaves the table unchanged", (t, e) =>
        {
            var ints = 0;
            var bools = 0;
            t.Add<int>(e, _ => ints++);
            // The first listener fixes the signature for the name. Both the add and the removal of
            // a bool listener are refused, and afterwards the int chain still runs once and no
            // bool chain exists.
            Assert.Throws<InvalidCastException>(() => t.Add<bool>(e, _ => bools++));
            Assert.Throws<InvalidCastException>(() => t.Remove<bool>(e, _ => bools++));
            Assert.NotEqual(false, t.Broadcast(e, 5));
            Assert.NotEqual(true, t.Broadcast(e, true));
            Assert.Equal(1, ints);
            Assert.Equal(0, bools);
        }),

        ("the same listener added twice runs twice, and once after one removal", (t, e) =>
        {
            var runs = 0;
            Action<int> listener = _ => runs++;
            t.Add(e, listener);
            t.Add(e, listener);
            t.Broadcast(e, 1);
            // Two runs from the first broadcast; after one removal the second broadcast adds one
            // more, making 3.
            Assert.Equal(2, runs);
            t.Remove(e, listener);
            t.Broadcast(e, 1);
            Assert.Equal(3, runs);
        }),

        ("removal takes out the last occurrence", (t, e) =>
        {
            var order = new List<string>();
            Action<int> a = _ => order.Add("a");
            Action<int> b = _ => order.Add("b");
            t.Add(e, a);
            t.Add(e, b);
            t.Add(e, a);
            // The chain is a, b, a. Dropping the last a leaves a, b; dropping the first would
            // leave b, a.
            t.Remove(e, a);
            t.Broadcast(e, 0);
            Assert.Equal(["a", "b"], order);
        }),

        ("removing the last listener drops the name so another signature may be added", (t, e) =>
        {
            Action<int> listener = _ => { };
            t.Add(e, listener);
            t.Remove(e, listener);
            Assert.False(t.Has(e));
            Assert.NotEqual(true, t.Broadcast(e, 1));
            var texts = 0;
            // This add would throw if the name still held its int signature.
            t.Add<string>(e, _ => texts++);
            t.Broadcast(e, "x");
            Assert.Equal(1, texts);
        }),

        ("removing a listener that is not there changes nothing", (t, e) =>
        {
            var runs = 0;
            // Nothing is stored under the name yet; the second removal below meets a chain that
            // lacks the listener.
            t.Remove<int>(e, _ => { });
            t.Add<int>(e, _ => runs++);
            t.Remove<int>(e, _ => { });
            t.Broadcast(e, 1);
            Assert.Equal(1, runs);
        }),

        ("a listener added during a broadcast runs from the next broadcast on", (t, e) =>
        {
            var late = 0;
            var added = false;
            Action lateListener = () => late++;
            t.Add(e, () =>
            {
                // The flag keeps the second broadcast from adding another copy.
                if (!added)
                {
                    added = true;
                    t.Add(e, lateListener);
                }
            });
            t.Broadcast(e);
            // The running broadcast keeps to the chain it started with, so the new listener waits
            // for the next one.
            Assert.Equal(0, late);
            t.Broadcast(e);
            Assert.Equal(1, late);
        }),

        ("a listener removed during a broadcast still runs in it, then no more", (t, e) =>
        {
            var runs = 0;
            Action second = () => runs++;
            // Runs before the listener it removes, yet that one still gets its turn in this
            // broadcast. In the second broadcast the removal finds nothing and does no harm.
            Action first = () => t.Remove(e, second);
            t.Add(e, first);
            t.Add(e, second);
            t.Broadcast(e);
            Assert.Equal(1, runs);
            t.Broadcast(e);
            Assert.Equal(1, runs);
        }),

        ("a failing listener ends the broadcast and its error reaches the caller", (t, e) =>
        {
            var after = 0;
            t.Add(e, () => throw new InvalidOperationException("listener failed"));
            t.Add(e, () => after++);
            // The listener's own exception arrives, not one wrapped around it, and the listener
            // after it is skipped.
            var error = Assert.Throws<InvalidOperationException>(() => t.Broadcast(e));
            Assert.Equal("listener failed", error.Message);
            Assert.Equal(0, after);
        }),
    ];

    private static readonly (string, Action<IEventTable, string>)[] busCases =
    [
        ("a two-int chain under Limit is run neither by DefaultTag nor by one argument", (_, _) =>
        {
            // A fixed name stays in the static table after the case, so the listener is removed in
            // a finally block even when an assertion fails.
            const string name = "EventRefreshScore";
            var seen = new List<(int, int)>();
            Bus.Callback<int, int> listener = (score, kills) => seen.Add((score, kills));
            EventBus.AddListener(name, Bus.EventTagDef.Limit, listener);
            try
            {
                // Tag and argument types must both match: first the tag is wrong, then the
                // argument count, and only the third broadcast has both right.
                Assert.False(EventBus.Broadcast(name, EventBus.DefaultTag, 10, 2));
                Assert.False(EventBus.Broadcast(name, Bus.EventTagDef.Limit, 10));
                Assert.Empty(seen);
                Assert.True(EventBus.Broadcast(name, Bus.EventTagDef.Limit, 10, 2));
                Assert.Equal([(10, 2)], seen);
            }
            finally
            {
                EventBus.RemoveListener(name, Bus.EventTagDef.Limit, listener);
            }
            Assert.False(EventBus.HasEvent(name));
        }),

        ("a text argument travels with an explicit tag and is not taken for a tag", (_, e) =>
        {
            string? got = null;
            EventBus.AddListener<string>(e, text => got = text);
            Assert.True(EventBus.Broadcast(e, EventBus.DefaultTag, "game over by timeout"));
            Assert.Equal("game over by timeout", got);
            // The named argument makes the same text a tag, and nothing listens under it.
            Assert.False(EventBus.Broadcast(e, tag: "game over by timeout"));
        }),

        ("a parameterless chain under a tag runs only for that tag", (_, e) =>
        {
            var runs = 0;
            EventBus.AddListener(e, Bus.EventTagDef.Limit, () => runs++);
            // Without a tag the default one is used, which has no chain here.
            Assert.False(EventBus.Broadcast(e));
            Assert.True(EventBus.Broadcast(e, tag: Bus.EventTagDef.Limit));
            Assert.Equal(1, runs);
        }),

        ("removing the last listener of one tag keeps the event while another tag listens", (_, e) =>
        {
            // Kept in a variable, since removal needs a delegate equal to the one added.
            Bus.Callback limit = () => { };
            EventBus.AddListener(e, Bus.EventTagDef.Limit, limit);
            EventBus.AddListener(e, () => { });
            EventBus.RemoveListener(e, Bus.EventTagDef.Limit, limit);
            // The event exists as long as any tag has a chain, though the emptied tag no longer
            // answers.
            Assert.True(EventBus.HasEvent(e));
            Assert.False(EventBus.Broadcast(e, tag: Bus.EventTagDef.Limit));
            Assert.True(EventBus.Broadcast(e));
        }),

        ("a sticky broadcast with no listener is kept and delivered once to the first object chain", (_, e) =>
        {
            EventBus.BroadcastStick(e, EventBus.DefaultTag, "payload");
            Assert.True(EventBus.HasStick(e, EventBus.DefaultTag));
            var first = new List<object?>();
            var second = new List<object?>();
            // The stored arguments are delivered inside this add, with no further broadcast, and
            // the store is emptied, so the second listener gets nothing.
            EventBus.AddListener<object>(e, first.Add);
            Assert.Equal(["payload"], first);
            Assert.False(EventBus.HasStick(e, EventBus.DefaultTag));
            EventBus.AddListener<object>(e, second.Add);
            Assert.Empty(second);
            Assert.Single(first);
        }),

        ("a sticky broadcast that finds a chain is delivered at once and not kept", (_, e) =>
        {
            var got = new List<object?>();
            EventBus.AddListener<object>(e, got.Add);
            EventBus.BroadcastStick(e, EventBus.DefaultTag, 42);
            Assert.Equal([42], got);
            // A chain was waiting, so nothing is stored and a later listener would not receive the
            // 42.
            Assert.False(EventBus.HasStick(e, EventBus.DefaultTag));
        }),

        ("sticky arguments are never delivered to a text chain and stay for later adds", (_, e) =>
        {
            EventBus.BroadcastStick(e, EventBus.DefaultTag, "payload");
            var texts = new List<string>();
            // Sticky arguments travel as objects, so a string chain does not match even though the
            // payload is a string. Posting by hand below fails for the same reason.
            EventBus.AddListener<string>(e, texts.Add);
            EventBus.AddListener<string>(e, texts.Add);
            Assert.Empty(texts);
            Assert.True(EventBus.HasStick(e, EventBus.DefaultTag));
            Assert.False(EventBus.PostStickEvent(e, EventBus.DefaultTag, ["payload"]));
            // Undelivered arguments stay in the static store until removed; with no tag given,
            // those of the default tag go.
            EventBus.RemoveStickEvent(e);
            Assert.False(EventBus.HasStick(e, EventBus.DefaultTag));
        }),

        ("an empty sticky list is never delivered; three elements reach a three-object chain", (_, e) =>
        {
            var zero = 0;
            EventBus.AddListener(e, () => zero++);
            EventBus.BroadcastStick(e, EventBus.DefaultTag, Array.Empty<object>());
            // An empty list is not the same as no arguments: the parameterless chain is passed
            // over and the list stays stored.
            Assert.Equal(0, zero);
            Assert.True(EventBus.HasStick(e, EventBus.DefaultTag));
            EventBus.RemoveStickEvent(e);

            var three = e + "-3";
            // The number of elements chooses the chain: three need a listener with three object
            // parameters.
            EventBus.BroadcastStick(three, EventBus.DefaultTag, 1, "two", 3.0);
            object?[]? got = null;
            EventBus.AddListener<object, object, object>(three, (a, b, c) => got = [a, b, c]);
            Assert.Equal([1, "two", 3.0], got);
            Assert.False(EventBus.HasStick(three, EventBus.DefaultTag));
        }),

        ("an absent sticky list is delivered to the first parameterless chain", (_, e) =>
        {
            // No list is given at all, and unlike an empty one this does reach a parameterless
            // chain.
            EventBus.BroadcastStick(e, Bus.EventTagDef.Limit);
            var runs = 0;
            EventBus.AddListener(e, () => runs++);
            // The first listener is under the default tag, but the broadcast was stored under
            // Limit, so only the next add releases it.
            Assert.Equal(0, runs);
            EventBus.AddListener(e, Bus.EventTagDef.Limit, () => runs++);
            Assert.Equal(1, runs);
            Assert.False(EventBus.HasStick(e, Bus.EventTagDef.Limit));
        }),

        ("a later sticky broadcast replaces the stored list; removing nothing stored is harmless", (_, e) =>
        {
            EventBus.RemoveStickEvent(e, Bus.EventTagDef.Limit);
            EventBus.BroadcastStick(e, EventBus.DefaultTag, "old");
            EventBus.BroadcastStick(e, EventBus.DefaultTag, "new");
            // Nothing is stored under Limit, so the default tag's list must survive this call.
            EventBus.RemoveStickEvent(e, Bus.EventTagDef.Limit);
            var got = new List<object?>();
            EventBus.AddListener<object>(e, got.Add);
            // One element only: the second broadcast took the place of the first and did not queue
            // behind it.
            Assert.Equal(["new"], got);
        }),
    ];
}
