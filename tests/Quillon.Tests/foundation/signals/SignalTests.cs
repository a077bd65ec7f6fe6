/*
 * Checks the Signal types, which hold an ordered list of listeners and call them on Notify or
 * NotifySafe. Probes append their name to a shared list when called, so a string such as "ACE"
 * shows both who ran and in what order. The tests cover growth, duplicates, moving to the front,
 * changes made during a notification, and errors. Removal and compaction are separate steps, so
 * the listener count depends on whether a notification has finished since the last removal.
 */
using LibBase.CDebug;
using LibBase.Event;
using Quillon.Tests.foundation.log;

namespace Quillon.Tests.foundation.signals;

[Collection("Log")]
public sealed class SignalTests : IDisposable
{
    private readonly List<string> calls = new();
    private readonly RecordingConsole console = new();

    public SignalTests()
    {
        Log.SetConsole(console);
    }

    public void Dispose() => Log.SetConsole(new VestaLog());

    /// <summary>A named receiver: a listener made again from the same probe is equal to the registered one.</summary>
    private sealed class Probe(string name, List<string> calls)
    {
        /// <summary>
        /// Runs inside the call, which lets a test change the signal while a notification is under
        /// way.
        /// </summary>
        public Action? During { get; set; }

        /// <summary>
        /// Number of calls that will still throw. Run counts it down, so a probe with 1 fails once
        /// and then works.
        /// </summary>
        public int ThrowTimes { get; set; }

        public void Run()
        {
            // The name is recorded before anything can throw, so a failing probe still shows up in
            // the order.
            calls.Add(name);
            During?.Invoke();
            if (ThrowTimes > 0)
            {
                ThrowTimes--;
                throw new InvalidOperationException("probe " + name + " failed");
            }
        }

        public void Take(int value) => calls.Add(name + value);
    }

    /// <summary>
    /// Makes one probe per character, in the order of the string.
    /// </summary>
    private Probe[] Probes(string names) => names.Select(n => new Probe(n.ToString(), calls)).ToArray();

    /// <summary>
    /// Clears the earlier calls first, so the result describes this one notification only.
    /// </summary>
    private string Run(Signal signal)
    {
        calls.Clear();
        signal.Notify();
        return string.Join("", calls);
    }

    /// <summary>
    /// A signal made without a capacity starts at 10. The eleventh listener makes it 20, and the
    /// existing ten keep their places.
    /// </summary>
    [Fact]
    public void Eleventh_add_doubles_the_capacity_and_keeps_the_order()
    {
        var signal = new Signal();
        Probe[] probes = Probes("abcdefghijk");
        foreach (Probe probe in probes.Take(10))
        {
            signal.AddListener(probe.Run);
        }
        Assert.Equal(10, signal.Capacity);

        signal.AddListener(probes[10].Run);

        Assert.Equal(20, signal.Capacity);
        Assert.Equal(11, signal.GetListenerCount());
        Assert.Equal("abcdefghijk", Run(signal));
    }

    [Fact]
    public void An_equal_listener_is_held_once()
    {
        var signal = new Signal<int>();
        Probe a = Probes("a")[0];
        signal.AddListener(a.Take);
        // This is a different delegate object, but delegates with the same target and method are
        // equal, and the signal compares by equality.
        signal.AddListener(new Action<int>(a.Take));
        signal += a.Take;

        Assert.Equal(1, signal.GetListenerCount());
        signal.Notify(7);
        Assert.Equal(new[] { "a7" }, calls);
    }

    [Fact]
    public void Removals_are_blanks_until_the_next_notify_compacts_them()
    {
        var signal = new Signal();
        Probe[] p = Probes("ABCDE");
        foreach (Probe probe in p)
        {
            signal.AddListener(probe.Run);
        }
        signal.RemoveListener(p[1].Run);
        signal -= p[3].Run;
        // B and D are gone but their slots still count, so GetListenerCount can exceed the number
        // of live listeners until a notification compacts the list.
        Assert.Equal(5, signal.GetListenerCount());

        Assert.Equal("ACE", Run(signal));
        Assert.Equal(3, signal.GetListenerCount());

        // Compaction moved E down: a new listener lands behind it.
        signal.AddListener(p[1].Run);
        Assert.Equal("ACEB", Run(signal));
    }

    /// <summary>
    /// The moves cover the last listener, one that is already first, and one in the middle. The
    /// third row has ten listeners, which fills the default capacity, so a move must also work with
    /// no free slot.
    /// </summary>
    public static TheoryData<string, int, string, int> FrontInserts => new()
    {
        // listeners, index inserted at the front, order after, count after
        { "abc", 2, "cab", 3 },
        { "abc", 0, "abc", 3 },
        { "abcdefghij", 5, "fabcdeghij", 10 },
    };

    [Theory]
    [MemberData(nameof(FrontInserts))]
    public void Adding_at_the_front_moves_a_registered_listener_and_keeps_the_count(string names, int front, string order, int count)
    {
        var signal = new Signal();
        Probe[] p = Probes(names);
        foreach (Probe probe in p)
        {
            signal.AddListener(probe.Run);
        }

        signal.AddListener(p[front].Run, true);

        Assert.Equal(count, signal.GetListenerCount());
        Assert.Equal(order, Run(signal));
    }

    /// <summary>
    /// Unlike a move, a new listener needs an extra slot: capacity 2 is full, doubles to 4, and z
    /// goes in ahead of a and b.
    /// </summary>
    [Fact]
    public void Adding_a_new_listener_at_the_front_of_a_full_signal_grows_it()
    {
        var signal = new Signal(2);
        Probe[] p = Probes("abz");
        signal.AddListener(p[0].Run);
        signal.AddListener(p[1].Run);

        signal.AddListener(p[2].Run, true);

        Assert.Equal(4, signal.Capacity);
        Assert.Equal(3, signal.GetListenerCount());
        Assert.Equal("zab", Run(signal));
    }

    public enum During
    {
        RemoveSelf,
        RemoveNext,
        AddNew,
        RemoveAll,
    }

    /// <summary>
    /// A listener removed before its turn is not called, as c shows in the second and fourth rows.
    /// One added during a notification waits for the next, so n first appears in the second result.
    /// </summary>
    public static TheoryData<During, string, string> ChangesDuringNotify => new()
    {
        // what listener b does while it runs, first notify, second notify
        { During.RemoveSelf, "abc", "ac" },
        { During.RemoveNext, "ab", "ab" },
        { During.AddNew, "abc", "abcn" },
        { During.RemoveAll, "ab", "" },
    };

    [Theory]
    [MemberData(nameof(ChangesDuringNotify))]
    public void Changes_made_by_a_listener_take_effect_as_a_notification_allows(During change, string first, string second)
    {
        var signal = new Signal();
        Probe[] p = Probes("abcn");
        // Limits the change to the first notification, so the second shows only its lasting
        // effect.
        bool done = false;
        p[1].During = () =>
        {
            if (done)
            {
                return;
            }
            done = true;
            switch (change)
            {
                case During.RemoveSelf: signal.RemoveListener(p[1].Run); break;
                case During.RemoveNext: signal.RemoveListener(p[2].Run); break;
                case During.AddNew: signal.AddListener(p[3].Run); break;
                case During.RemoveAll: signal.RemoveAllListeners(); break;
            }
        };
        // Only a, b and c are registered. Probe n is kept back for the AddNew case.
        for (int index = 0; index < 3; index++)
        {
            signal.AddListener(p[index].Run);
        }

        Assert.Equal(first, Run(signal));
        Assert.Equal(second, Run(signal));
    }

    [Fact]
    public void Notify_lets_a_listener_error_reach_the_caller_and_stops_the_rest()
    {
        var signal = new Signal();
        Probe[] p = Probes("abc");
        // Probe b throws after recording itself, so "ab" proves that it ran and that c did not.
        p[1].ThrowTimes = 1;
        foreach (Probe probe in p)
        {
            signal.AddListener(probe.Run);
        }

        Assert.Throws<InvalidOperationException>(() => signal.Notify());
        Assert.Equal("ab", string.Join("", calls));
    }

    [Fact]
    public void NotifySafe_logs_a_listener_error_skips_the_rest_and_runs_all_next_time()
    {
        var signal = new Signal<int, int, int, string>();
        Probe[] p = Probes("abcd");
        p[1].ThrowTimes = 1;
        foreach (Probe probe in p)
        {
            // Each pass of the loop captures its own probe, so the four lambdas are unequal
            // delegates and none is dropped as a duplicate.
            signal.AddListener((w, x, y, z) => probe.Run());
        }

        signal.NotifySafe(1, 2, 3, "x");
        Assert.Equal("ab", string.Join("", calls));
        Assert.Single(console.Containing("probe b failed"));
        Assert.StartsWith("[E]", console.Containing("probe b failed")[0]);

        // Probe b has used up its single failure, so the second call reaches all four. This shows
        // that an error does not unregister the listener.
        calls.Clear();
        signal.NotifySafe(1, 2, 3, "x");
        Assert.Equal("abcd", string.Join("", calls));
    }

    [Fact]
    public void NotifySafe_leaves_blanks_in_place_when_a_listener_fails()
    {
        var signal = new Signal<string>();
        Probe[] p = Probes("abc");
        p[2].ThrowTimes = 1;
        // The delegates are kept in an array because removal needs an equal delegate, and writing
        // the lambda again would create a different one.
        Action<string>[] listeners = p.Select(probe => new Action<string>(_ => probe.Run())).ToArray();
        foreach (Action<string> listener in listeners)
        {
            signal.AddListener(listener);
        }
        signal.RemoveListener(listeners[0]);

        // Probe c throws, so compaction is not reached and the blank left by a still counts: 3.
        // The next call completes and brings the count down to 2.
        signal.NotifySafe("x");
        Assert.Equal(3, signal.GetListenerCount());

        signal.NotifySafe("x");
        Assert.Equal(2, signal.GetListenerCount());
    }

    /// <summary>
    /// The argument types differ, and their texts are joined without separators, so a swapped or
    /// lost argument changes the string.
    /// </summary>
    [Fact]
    public void Every_arity_passes_its_arguments_in_order()
    {
        var seen = new List<string>();
        var one = new Signal<int>();
        var two = new Signal<int, string>();
        var three = new Signal<int, string, bool>();
        var four = new Signal<int, string, bool, long>();
        one.AddListener(a => seen.Add($"{a}"));
        two.AddListener((a, b) => seen.Add($"{a}{b}"));
        three.AddListener((a, b, c) => seen.Add($"{a}{b}{c}"));
        four.AddListener((a, b, c, d) => seen.Add($"{a}{b}{c}{d}"));

        one.Notify(1);
        two.Notify(1, "x");
        three.NotifySafe(1, "x", true);
        four.Notify(1, "x", false, 9L);

        Assert.Equal(new[] { "1", "1x", "1xTrue", "1xFalse9" }, seen);
    }

    [Fact]
    public void A_capacity_below_one_is_refused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new Signal<int>(0));
    }
}
