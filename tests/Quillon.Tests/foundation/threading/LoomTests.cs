/*
 * Exercises the global Loom: its immediate and delayed main-thread queues, drained as engine
 * frames run, and its limited set of background work items. EngineRun advances the clock by 0.25 s
 * per frame, queued actions append names to ran, and the recording console captures log lines. The
 * ordering cases are scripts that get the test instance, act on it and leave ran to be compared
 * with an expected list. Loom, Log and HostBridge are reached through static members, so Dispose
 * puts the console and host bridge back, and the "Log" collection keeps its classes from running
 * in parallel with each other.
 */
using System.Collections.Concurrent;
using Helper.Log;
using LibBase.CDebug;
using Quillon.Engine;
using Quillon.Engine.Host;
using Quillon.Net;
using Quillon.Shell.Host;
using Quillon.Tests.foundation.log;

namespace Quillon.Tests.foundation.threading;

// Inside Quillon.* the simple name would mean the 3D game's Quillon.Loom.
using Loom = global::Loom;

[Collection("Log")]
public sealed class LoomTests : IDisposable
{
    private readonly RecordingConsole console = new();
    private readonly EngineRun run = new(frameStep: 0.25);
    private readonly List<string> ran = new();

    public LoomTests()
    {
        Log.SetConsole(console);
        Log.EnableLog = true;
    }

    public void Dispose()
    {
        // The engine is torn down first, so anything logged while it stops still goes to the
        // recording console.
        run.Dispose();
        Log.SetConsole(new VestaLog());
        HostBridge.Current = new NullHostBridge();
    }

    /// <summary>
    /// Two calls with the same name give unequal delegates, because each captures its own name
    /// variable; a script that removes an action must keep the one it queued.
    /// </summary>
    private Action Note(string name) => () => ran.Add(name);

    /// <summary>
    /// Joining before returning means the call from the foreign thread has finished when the script
    /// goes on, so the order stays deterministic.
    /// </summary>
    private static void OnOtherThread(Action action)
    {
        var thread = new Thread(() => action());
        thread.Start();
        thread.Join();
    }

    /// <summary>Runs frames until the published frame clock reads <paramref name="time"/>.</summary>
    private void FramesTo(double time)
    {
        // The small tolerance stops the loop when the clock is a rounding error short of the
        // target, which would otherwise cost an extra frame. From 0.25, a target of 1.0 takes
        // three frames.
        while (Time.PublishedTime.time < time - 1e-9)
        {
            run.Frame();
        }
    }

    [Fact]
    public void Initialize_makes_one_persistent_Loom_object_with_the_host_receiver_and_the_log_flusher_on_Main()
    {
        var host = new RecordingHostBridge();
        HostBridge.Current = host;

        Loom.Initialize();
        // The repeated call must find the existing object; Assert.Single below fails if it makes a
        // second one.
        Loom.Initialize();

        Loom loom = Assert.Single(Quillon.Engine.Object.FindObjectsOfType<Loom>());
        Assert.Same(loom, Loom.Current);
        Assert.Equal("Loom", loom.gameObject.name);
        Assert.Equal("DontDestroyOnLoad", loom.gameObject.scene.name);
        Assert.NotNull(loom.GetComponent<NativeCallVesta>());
        Assert.NotNull(GameObject.Find("Main")!.GetComponent<SCLogScript>());
        Assert.True(host.DeliverMatchPacket(new byte[] { 1, 2 }), "the packet receiver is registered with the host");
    }

    /// <summary>
    /// Each entry holds a reason for the failure message, a script and the expected contents of
    /// ran. The data is static and built without a test instance, so scripts reach ran and run
    /// through their parameter.
    /// </summary>
    public static TheoryData<string, Action<LoomTests>, string[]> OrderCases => new()
    {
        {
            "immediate actions of a frame run before its delayed ones; delayed ones due together run in queue order",
            t =>
            {
                // Queued at 0 with 3 s and at 2.0 with 1 s, both delayed actions are due at 3.0.
                // "now" is queued at 2.75, so the frame that reaches 3.0 runs all three, the
                // immediate one first although it was queued last.
                Loom.QueueOnMainThread(t.Note("3s"), 3f);
                t.FramesTo(2.0);
                Loom.QueueOnMainThread(t.Note("1s"), 1f);
                t.FramesTo(2.75);
                Loom.QueueOnMainThread(t.Note("now"));
                t.run.Frame();
            },
            new[] { "now", "3s", "1s" }
        },
        {
            "a negative delay queued by an immediate action runs in the same drain; a zero one waits a frame",
            t =>
            {
                // While "outer" runs, the immediate batch is already taken, so "zero" stays for
                // the next frame. The negative delay puts its action in the delayed queue, already
                // due, and that pass comes after the immediate one in the same frame.
                Loom.QueueOnMainThread(() =>
                {
                    t.ran.Add("outer");
                    Loom.QueueOnMainThread(t.Note("zero"));
                    Loom.QueueOnMainThread(t.Note("negative"), -1f);
                });
                t.run.Frame();
                t.ran.Add("frame");
                t.run.Frame();
            },
            new[] { "outer", "negative", "frame", "zero" }
        },
        {
            "a delay queued on another thread counts from the clock the engine published",
            t =>
            {
                t.FramesTo(1.0);
                // The clock reads 1.0, so "half" is due at 1.5. The frame at 1.25 runs only
                // "negative", which was due on arrival, and the frame at 1.5 runs "half".
                OnOtherThread(() => Loom.QueueOnMainThread(t.Note("half"), 0.5f));
                OnOtherThread(() => Loom.QueueOnMainThread(t.Note("negative"), -1f));
                t.run.Frame();
                t.ran.Add("1.25");
                t.run.Frame();
            },
            new[] { "negative", "1.25", "half" }
        },
        {
            "RemoveDelayAction takes only the earlier of two entries and never an immediate one",
            t =>
            {
                // The delegates are kept in variables because removal has to match the queued one.
                // Removing "twice" once drops the entry due at 1.0 and leaves the one due at 2.0,
                // so nothing new has run by 1.5; removing "now" changes nothing, as it is in the
                // immediate queue.
                Action twice = t.Note("twice");
                Action now = t.Note("now");
                Loom.QueueOnMainThread(twice, 1f);
                Loom.QueueOnMainThread(twice, 2f);
                Loom.QueueOnMainThread(now);
                Loom.RemoveDelayAction(twice);
                Loom.RemoveDelayAction(now);
                t.FramesTo(1.5);
                t.ran.Add("1.5");
                t.FramesTo(2.0);
            },
            new[] { "now", "1.5", "twice" }
        },
        {
            "RemoveAllAction empties the delayed queue and leaves the next drain's actions",
            t =>
            {
                // This entry would be due in the first frame at 0.25; running four frames shows
                // that it was removed and not just late.
                Loom.QueueOnMainThread(t.Note("delayed"), 0.25f);
                Loom.QueueOnMainThread(t.Note("now"));
                Loom.RemoveAllAction();
                t.run.Frames(4);
            },
            new[] { "now" }
        },
        {
            "a throwing action does not stop the immediate or the delayed actions behind it",
            t =>
            {
                Loom.QueueOnMainThread(() => throw new InvalidOperationException("boom-now"));
                Loom.QueueOnMainThread(t.Note("after-now"));
                // The delay of -1 sends this pair to the delayed pass of the same frame, so one
                // frame tests error handling in both passes.
                Loom.QueueOnMainThread(() => throw new InvalidOperationException("boom-delayed"), -1f);
                Loom.QueueOnMainThread(t.Note("after-delayed"), -1f);
                t.run.Frame();
            },
            new[] { "after-now", "after-delayed" }
        },
    };

    [Theory]
    [MemberData(nameof(OrderCases))]
    public void Drain_order(string because, Action<LoomTests> script, string[] expected)
    {
        Loom.Initialize();
        script(this);
        Assert.True(expected.SequenceEqual(ran), because + ": ran " + string.Join(", ", ran));
    }

    [Fact]
    public void A_throwing_action_is_logged_as_an_error_naming_it_and_the_exception()
    {
        Loom.Initialize();
        Loom.QueueOnMainThread(ThrowingAction);
        run.Frame();

        string line = Assert.Single(console.Containing("boom-logged"));
        Assert.StartsWith("[E]", line, StringComparison.Ordinal);
        Assert.Contains("LoomTests::ThrowingAction", line, StringComparison.Ordinal);
    }

    /// <summary>
    /// A named method is used because the log line is expected to contain the class and method
    /// name, which a lambda would not give.
    /// </summary>
    private void ThrowingAction() => throw new InvalidOperationException("boom-logged");

    [Fact]
    public void With_no_live_Loom_actions_are_dropped_with_one_warning_per_gap_and_a_new_Loom_takes_over_what_was_waiting()
    {
        // Queuing from another thread with no Loom warns and drops the action, and does not create
        // a Loom, as the next assertion shows.
        OnOtherThread(() => Loom.QueueOnMainThread(Note("never-made")));
        Assert.Null(Quillon.Engine.Object.FindObjectOfType<Loom>());
        Assert.Single(console.Containing("queued actions are dropped"));
        // Cleared so that the warning count for the second gap starts from zero.
        console.Lines.Clear();

        // Reading Current on the test's own thread creates the Loom that was missing a moment ago.
        Loom first = Loom.Current!;
        Loom.QueueOnMainThread(Note("waiting"));
        // A disabled Loom no longer counts as live, which opens the second gap. "waiting" was
        // queued before it and survives RemoveAllAction, which empties just the delayed queue.
        first.enabled = false;
        Loom.RemoveAllAction();
        OnOtherThread(() =>
        {
            Loom.QueueOnMainThread(Note("disabled-1"));
            Loom.QueueOnMainThread(Note("disabled-2"), 1f);
        });
        // Eight frames are 2 s, past the 1 s delay of "disabled-2", so an empty ran means it was
        // dropped and not merely pending.
        run.Frames(8);
        Assert.Empty(ran);
        Assert.Single(console.Containing("queued actions are dropped"));
        Assert.StartsWith("[W]", console.Containing("queued actions are dropped")[0], StringComparison.Ordinal);

        Loom second = Loom.Current!;
        Assert.NotSame(first, second);
        Loom.QueueOnMainThread(Note("second"));
        run.Frame();
        // "waiting" comes first because it stayed in the queue across the gap and was taken over
        // by the new Loom ahead of "second".
        Assert.Equal(new[] { "waiting", "second" }, ran);
    }

    [Fact]
    public void Quitting_stops_the_match_link()
    {
        Loom.Initialize();
        // The flags are set by hand without a connection, so finding them false afterwards shows
        // that they were reset during Shutdown.
        MatchManager.Instance.isConnected = true;
        MatchManager.Instance.tcpConnected = true;

        run.Loop.Shutdown();

        Assert.False(MatchManager.Instance.isConnected);
        Assert.False(MatchManager.Instance.tcpConnected);
    }

    [Fact]
    public void A_ninth_RunAsync_waits_for_a_free_slot_and_a_failing_item_gives_its_slot_back()
    {
        // Semaphores with no permits hold each work item until the test opens its gate, so the
        // eight slots stay occupied for as long as needed.
        var release = Enumerable.Range(0, 8).Select(_ => new SemaphoreSlim(0)).ToArray();
        var started = new CountdownEvent(8);
        for (int i = 0; i < 8; i++)
        {
            // A for loop shares one i among its closures, so the gate and the failure flag are
            // copied into locals that belong to this iteration.
            SemaphoreSlim gate = release[i];
            bool fails = i == 0;
            Loom.RunAsync(() =>
            {
                started.Signal();
                gate.Wait();
                if (fails)
                {
                    throw new InvalidOperationException("failing work item");
                }
            });
        }
        // The countdown reaches zero only when eight items have started, and none can finish
        // before its gate opens, so eight are running at once here.
        Assert.True(started.Wait(TimeSpan.FromSeconds(10)));
        Assert.Equal(8, Loom.RunningCount);

        var ninthRan = new ManualResetEventSlim();
        var caller = new Thread(() => Loom.RunAsync(ninthRan.Set));
        caller.Start();
        // RunAsync blocks its caller when no slot is free, which is why the ninth call is made on
        // a separate thread; a timed-out Join means it is still waiting.
        Assert.False(caller.Join(200), "the ninth caller waits while eight items run");

        // Gate 0 belongs to the item that throws, so the ninth can get in only if a failing item
        // returns its slot.
        release[0].Release();
        Assert.True(caller.Join(TimeSpan.FromSeconds(10)));
        Assert.True(ninthRan.Wait(TimeSpan.FromSeconds(10)));
        foreach (SemaphoreSlim gate in release.Skip(1))
        {
            gate.Release();
        }
        // Items end on their own threads after the gates open, so the test polls. Waiting for zero
        // also keeps slots from staying occupied into the next test.
        Assert.True(SpinWait.SpinUntil(() => Loom.RunningCount == 0, TimeSpan.FromSeconds(10)));
    }

    [Fact]
    public void Actions_queued_from_many_threads_all_run_once()
    {
        Loom.Initialize();
        var seen = new ConcurrentBag<int>();
        var threads = Enumerable.Range(0, 4).Select(t => new Thread(() =>
        {
            for (int i = 0; i < 500; i++)
            {
                // With i below 500, the thousands keep the four ranges apart (thread 3 uses 3000
                // to 3499), so a repeated number can only mean an action ran twice.
                int n = t * 1000 + i;
                // Alternating 0 and -1 makes the threads compete for the immediate and the delayed
                // queue alike, while the frames below drain them.
                Loom.QueueOnMainThread(() => seen.Add(n), i % 2 == 0 ? 0f : -1f);
            }
        })).ToArray();
        foreach (Thread thread in threads)
        {
            thread.Start();
        }
        while (threads.Any(t => t.IsAlive))
        {
            run.Frame();
        }
        // A thread may queue after the last drain in the loop and then end, so one more frame
        // collects the rest.
        run.Frame();

        Assert.Equal(2000, seen.Count);
        Assert.Equal(2000, seen.Distinct().Count());
    }
}
