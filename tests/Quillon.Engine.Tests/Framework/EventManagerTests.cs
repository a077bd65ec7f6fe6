/*
 * Checks when, where and how often the event manager delivers. Fire queues an event for the next
 * update and may be called from any thread, while FireNow calls the handlers before it returns.
 * Event records come from the static ReferencePool and go back to it after delivery, so handlers
 * copy out the values they need. Handlers note what they saw, with its frame or thread, and the
 * tests compare that after running frames.
 */
using Quillon.Engine.Framework;

namespace Quillon.Engine.Tests.Framework;

public class EventManagerTests
{
    [Fact]
    public void Events_fired_from_eight_threads_at_once_are_delivered_once_each_on_the_main_thread_in_the_next_update()
    {
        using var engine = new TestEngine();
        FrameworkRoot.Create();
        EventManager events = FrameworkEntry.GetComponent<EventManager>()!;
        engine.Frame();
        // The pool is static and outlives a test, so it is emptied here for the counts below to
        // speak of this test alone.
        ReferencePool.RemoveAll<TestEventArgs>();
        Assert.Equal(0, ReferencePool.GetUsingReferenceCount(typeof(TestEventArgs)));
        int mainThread = Environment.CurrentManagedThreadId;
        var seen = new HashSet<(int Worker, int Number)>();
        var offMain = 0;
        var deliveredFrames = new HashSet<int>();
        // Compares by reference to count distinct record objects. A record may be reused by the
        // pool, so there can be fewer of them than events.
        var records = new HashSet<TestEventArgs>(ReferenceEqualityComparer.Instance);
        events.Subscribe(TestEventArgs.EventId, (sender, e) =>
        {
            var args = (TestEventArgs)e;
            // Add returns false for a pair already in the set, which is how a second delivery
            // would show.
            Assert.True(seen.Add((args.Worker, args.Number)), "delivered twice: " + args.Worker + "/" + args.Number);
            records.Add(args);
            deliveredFrames.Add(Time.frameCount);
            if (Environment.CurrentManagedThreadId != mainThread)
            {
                offMain++;
            }
        });
        const int Workers = 8;
        const int PerWorker = 2000;
        // Holds the workers until all eight have arrived, so that their calls to Fire overlap.
        using var start = new Barrier(Workers);
        Thread[] threads = Enumerable.Range(0, Workers).Select(w => new Thread(() =>
        {
            start.SignalAndWait();
            for (int n = 0; n < PerWorker; n++)
            {
                events.Fire(null, TestEventArgs.Create(w, n));
            }
        })).ToArray();
        foreach (Thread t in threads)
        {
            t.Start();
        }
        foreach (Thread t in threads)
        {
            t.Join();
        }
        // All 16,000 events are queued by now, and none may reach a handler before an update runs.
        Assert.Empty(seen);

        engine.Frame();

        Assert.Equal(Workers * PerWorker, seen.Count);
        Assert.Equal(0, offMain);
        // One frame ran before the workers started, so the update that delivers is frame 2, and a
        // single entry means nothing slipped into another frame.
        Assert.Equal(new[] { 2 }, deliveredFrames);
        Assert.Equal(0, ReferencePool.GetUsingReferenceCount(typeof(TestEventArgs)));
        // Every record is back: the pool keeps them up to its idle cap.
        Assert.Equal(Math.Min(records.Count, ReferencePool.DefaultMaxUnusedCount), ReferencePool.GetUnusedReferenceCount(typeof(TestEventArgs)));
        // A returned record has been cleared: its Number reads 0 whatever it carried.
        Assert.All(records, r => Assert.Equal(0, r.Number));
        // Another update must find the queue empty, so the count stays at 16,000.
        engine.Frame();
        Assert.Equal(Workers * PerWorker, seen.Count);
    }

    [Fact]
    public void An_event_fired_by_a_handler_waits_for_the_next_update_while_fire_now_delivers_at_once()
    {
        using var engine = new TestEngine();
        FrameworkRoot.Create();
        EventManager events = FrameworkEntry.GetComponent<EventManager>()!;
        var heard = new List<string>();
        events.Subscribe(TestEventArgs.EventId, (_, e) =>
        {
            var args = (TestEventArgs)e;
            heard.Add(Time.frameCount + ":" + args.Number);
            if (args.Number == 1)
            {
                events.Fire(null, TestEventArgs.Create(0, 2));
            }
        });

        // Queued first but heard second: FireNow delivers number 0 in frame 0, the first update
        // delivers number 1 in frame 1, and number 2, fired from inside that handler, waits for
        // frame 2.
        events.Fire(null, TestEventArgs.Create(0, 1));
        events.FireNow(null, TestEventArgs.Create(0, 0));
        engine.Frames(2);

        Assert.Equal(new[] { "0:0", "1:1", "2:2" }, heard);
    }

    [Fact]
    public void A_failing_handler_is_logged_and_the_other_handlers_still_hear_the_event()
    {
        using var engine = new TestEngine();
        FrameworkRoot.Create();
        EventManager events = FrameworkEntry.GetComponent<EventManager>()!;
        int heard = 0;
        // Subscribed ahead of the counting handler, so its exception comes first and would cut the
        // other off if it were not caught for each handler.
        events.Subscribe(TestEventArgs.EventId, (_, _) => throw new InvalidOperationException("handler broke"));
        events.Subscribe(TestEventArgs.EventId, (_, _) => heard++);

        events.Fire(this, TestEventArgs.Create(0, 1));
        engine.Frame();

        Assert.Equal(1, heard);
        Assert.Contains(engine.Errors, e => e.Contains("handler broke"));
    }

    [Fact]
    public void A_handler_is_subscribed_once_and_unsubscribing_stops_it()
    {
        using var engine = new TestEngine();
        FrameworkRoot.Create();
        EventManager events = FrameworkEntry.GetComponent<EventManager>()!;
        int heard = 0;
        // Kept in a variable so that Subscribe and Unsubscribe are given the same delegate.
        EventHandler<GameEventArgs> handler = (_, _) => heard++;

        events.Subscribe(TestEventArgs.EventId, handler);
        // The second subscription is refused with an error, so the first FireNow raises heard to 1
        // and not 2. After Unsubscribe the second FireNow adds nothing.
        events.Subscribe(TestEventArgs.EventId, handler);
        events.FireNow(null, TestEventArgs.Create(0, 1));
        events.Unsubscribe(TestEventArgs.EventId, handler);
        events.FireNow(null, TestEventArgs.Create(0, 2));

        Assert.Equal(1, heard);
        Assert.Equal(0, events.Count(TestEventArgs.EventId));
        Assert.Single(engine.Errors, e => e.Contains("already subscribed"));
    }
}
