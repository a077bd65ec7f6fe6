/*
 * Covers ThreadHandler, whose TickOnMainThread runs immediate entries and then the delayed ones
 * that are due, together with its limited background work, the Quillon.Loom component that ticks
 * it, and the thread helpers. The drain cases call the tick by hand and use run.Frame just to move
 * the clock by 0.25 s, while the component test lets the frames do the draining. The queue is
 * static and outlives a test, so the constructor and Dispose both empty it.
 */
using LibThirdOwn.Threading;
using Quillon.Engine;

namespace Quillon.Tests.foundation.threading;

[Collection("Log")]
public sealed class ThreadHandlerTests : IDisposable
{
    private readonly EngineRun run = new(frameStep: 0.25);
    private readonly List<string> ran = new();

    public ThreadHandlerTests()
    {
        ThreadHandler.RemoveAllAction();
        // The tick runs whatever posted entries the removal leaves behind, so that leftovers
        // cannot run in the middle of a case.
        ThreadHandler.TickOnMainThread();
    }

    public void Dispose()
    {
        ThreadHandler.RemoveAllAction();
        ThreadHandler.TickOnMainThread();
        run.Dispose();
    }

    private Action<object[]> Note(string name) => _ => ran.Add(name);

    public static TheoryData<string, Action<ThreadHandlerTests>, string[]> DrainCases => new()
    {
        {
            "a zero delay still goes to the delayed pass, after the immediate entries",
            t =>
            {
                // The delayed entry is queued first and still runs second, which shows that the
                // order comes from the two passes and not from the time of queuing.
                ThreadHandler.PostDelay(t.Note("delay-0"), 0f);
                ThreadHandler.Post(t.Note("post"));
                ThreadHandler.TickOnMainThread();
            },
            new[] { "post", "delay-0" }
        },
        {
            "a zero delay posted by an immediate entry runs in the same drain; a Post waits for the next",
            t =>
            {
                // "outer" runs in the immediate pass, whose batch is already fixed, so "post"
                // waits for the second tick. The delayed pass has not started yet and picks up
                // "delay-0" in the first.
                ThreadHandler.Post(_ =>
                {
                    t.ran.Add("outer");
                    ThreadHandler.Post(t.Note("post"));
                    ThreadHandler.PostDelay(t.Note("delay-0"), 0f);
                });
                ThreadHandler.TickOnMainThread();
                t.ran.Add("tick");
                ThreadHandler.TickOnMainThread();
            },
            new[] { "outer", "delay-0", "tick", "post" }
        },
        {
            "a failing callable does not stop the entries behind it in either pass",
            t =>
            {
                // The script catches nothing, so the case also fails if either exception escapes
                // TickOnMainThread.
                ThreadHandler.Post(_ => throw new InvalidOperationException("immediate"));
                ThreadHandler.Post(t.Note("after-immediate"));
                ThreadHandler.PostDelay(_ => throw new InvalidOperationException("delayed"), 0f);
                ThreadHandler.PostDelay(t.Note("after-delayed"), 0f);
                ThreadHandler.TickOnMainThread();
            },
            new[] { "after-immediate", "after-delayed" }
        },
        {
            "RemoveAction takes the earlier of two delayed entries and never a posted one",
            t =>
            {
                // Removal drops the "twice" entry due at 0.25 and keeps the one due at 0.5. The
                // first tick therefore runs only "posted", and the second, one frame later, runs
                // "twice".
                Action<object[]> twice = t.Note("twice");
                Action<object[]> posted = t.Note("posted");
                ThreadHandler.PostDelay(twice, 0.25f);
                ThreadHandler.PostDelay(twice, 0.5f);
                ThreadHandler.Post(posted);
                ThreadHandler.RemoveAction(twice);
                ThreadHandler.RemoveAction(posted);
                t.run.Frame();
                ThreadHandler.TickOnMainThread();
                t.ran.Add("0.25");
                t.run.Frame();
                ThreadHandler.TickOnMainThread();
            },
            new[] { "posted", "0.25", "twice" }
        },
        {
            "the arguments reach the callable",
            t =>
            {
                // The array is passed through as args, so the string "a" and the boxed 7 join to
                // "a7".
                ThreadHandler.RunOnMainThread(args => t.ran.Add((string)args[0] + args[1]), new object[] { "a", 7 });
                ThreadHandler.RunOnMainThreadDelay(0f, args => t.ran.Add((string)args[0]), new object[] { "b" });
                ThreadHandler.TickOnMainThread();
            },
            new[] { "a7", "b" }
        },
    };

    [Theory]
    [MemberData(nameof(DrainCases))]
    public void Drain(string because, Action<ThreadHandlerTests> script, string[] expected)
    {
        script(this);
        Assert.True(expected.SequenceEqual(ran), because + ": ran " + string.Join(", ", ran));
    }

    [Fact]
    public void The_3D_game_component_drains_the_queue_once_per_frame_and_calls_back_after_its_wait()
    {
        // The first read of Current yields the component and the second must return the same one,
        // or two components would drain the queue.
        Quillon.Loom loom = Quillon.Loom.Current!;
        Assert.Same(loom, Quillon.Loom.Current);
        Assert.Equal("Loom", loom.gameObject.name);
        ThreadHandler.Post(Note("posted"));
        int calls = 0;
        // Starts at a time the clock never shows, so a callback that was not made cannot pass the
        // check below.
        float calledAt = -1;
        loom.InvokeAfter(1f, () =>
        {
            calls++;
            calledAt = Time.time;
        });

        run.Frame();
        // No tick is called by hand here, so "posted" can only have been run by the component
        // during the frame.
        Assert.Equal(new[] { "posted" }, ran);
        // Nine frames in total take the clock to 2.25, well past the wait of 1 s, so one call
        // shows that the callback does not repeat. Multiples of 0.25 are exact in a float, which
        // permits the exact comparison with 1.
        run.Frames(8);

        Assert.Equal(1, calls);
        Assert.Equal(1f, calledAt);
    }

    [Fact]
    public void A_ninth_RunOnThread_waits_for_a_free_slot_and_a_failing_item_gives_its_slot_back()
    {
        // Each work item waits on its own closed gate, which keeps the eight slots taken until the
        // test releases them.
        var release = Enumerable.Range(0, 8).Select(_ => new SemaphoreSlim(0)).ToArray();
        var started = new CountdownEvent(8);
        for (int i = 0; i < 8; i++)
        {
            SemaphoreSlim gate = release[i];
            bool fails = i == 0;
            ThreadHandler.RunOnThread(_ =>
            {
                started.Signal();
                gate.Wait();
                if (fails)
                {
                    throw new InvalidOperationException("failing work item");
                }
            });
        }
        Assert.True(started.Wait(TimeSpan.FromSeconds(10)));

        var ninthRan = new ManualResetEventSlim();
        var caller = new Thread(() => ThreadHandler.RunOnThread(_ => ninthRan.Set()));
        caller.Start();
        // RunOnThread holds up its caller while no slot is free, so the ninth call needs a thread
        // of its own and that thread must still be alive after 200 ms.
        Assert.False(caller.Join(200), "the ninth caller waits while eight items run");

        // This frees the item that throws, so the ninth gets in only if the slot is returned on
        // failure too.
        release[0].Release();
        Assert.True(caller.Join(TimeSpan.FromSeconds(10)));
        Assert.True(ninthRan.Wait(TimeSpan.FromSeconds(10)));
        foreach (SemaphoreSlim gate in release.Skip(1))
        {
            gate.Release();
        }
        // The running count is static, so the test waits for it to reach zero before the next one
        // starts.
        Assert.True(SpinWait.SpinUntil(() => ThreadHandler.RunningCount == 0, TimeSpan.FromSeconds(10)));
    }

    /// <summary>
    /// Thread.Sleep rejects -5 with an exception, so the negative case also shows that the value is
    /// not simply passed on.
    /// </summary>
    [Theory]
    [InlineData(0L)]
    [InlineData(-5L)]
    public void Sleep_of_nothing_returns_at_once(long mills)
    {
        DateTime before = DateTime.UtcNow;
        ThreadUtils.Sleep(mills);
        Assert.True(DateTime.UtcNow - before < TimeSpan.FromMilliseconds(50));
    }

    [Fact]
    public void Sleep_lasts_at_least_its_time_even_when_interrupted()
    {
        // Written by the sleeper and read after Join, which guarantees that the test sees the
        // final value.
        var elapsed = TimeSpan.Zero;
        Thread sleeper = ThreadUtil.NewThread(() =>
        {
            DateTime start = DateTime.UtcNow;
            ThreadUtils.Sleep(150);
            elapsed = DateTime.UtcNow - start;
        });
        sleeper.Start();
        Thread.Sleep(30);
        // The interrupt comes about 30 ms into a 150 ms sleep. Sleep has to absorb it and wait out
        // the remainder; ending there would give roughly 30 ms.
        sleeper.Interrupt();
        sleeper.Join();
        // The limit is 5 ms below the requested 150 to allow for the coarse steps of the system
        // clock.
        Assert.True(elapsed >= TimeSpan.FromMilliseconds(145), "slept " + elapsed.TotalMilliseconds + " ms");
    }

    [Fact]
    public void NewTask_starts_its_thread_and_NewThread_does_not()
    {
        using var done = new ManualResetEventSlim();
        // This thread is never started, so the event can be set only by the one from NewTask.
        Thread idle = ThreadUtil.NewThread(done.Set);
        Assert.Equal(ThreadState.Unstarted, idle.ThreadState);
        Thread task = ThreadUtil.NewTask(done.Set);
        Assert.True(done.Wait(TimeSpan.FromSeconds(10)));
        // Join makes sure the thread has left Set before the using declaration disposes the event.
        task.Join();
    }
}
