/*
 * Tests reactive properties, timers and the main-thread scheduler against the frames of a
 * TestEngine. Subscribers write values, often with the frame number or time, into lists or
 * counters, and the assertions compare these after a set number of frames. Work that comes from
 * another thread is joined first and then delivered by the next frame, which makes the order
 * repeatable. Subscriptions end by their own disposal, by a group or with an owning object.
 */
using System.Reactive.Disposables;
using System.Reactive.Linq;
using Quillon.Engine.Framework;

namespace Quillon.Engine.Tests.Framework;

public class ReactiveTests
{
    [Fact]
    public void A_reactive_property_tells_each_subscriber_each_change_once_on_the_main_thread()
    {
        using var engine = new TestEngine();
        int mainThread = Environment.CurrentManagedThreadId;
        var property = new ReactiveProperty<bool>(false);
        var first = new List<string>();
        var second = new List<string>();
        // Subscribing delivers the current value at once, hence the "0:False" at the head of the
        // expected list. The suffix would expose a call on the wrong thread.
        property.Subscribe(v => first.Add(Time.frameCount + ":" + v + (Environment.CurrentManagedThreadId == mainThread ? "" : " off-main")));
        property.Subscribe(v => second.Add(Time.frameCount + ":" + v));

        property.Value = true;
        // Setting an equal value tells nobody, so this line adds no entry.
        property.Value = true;
        engine.Frame();
        var worker = new Thread(() => property.Value = false);
        worker.Start();
        // Joining makes sure the worker's change is queued before the main thread sets its own.
        worker.Join();
        // Set on the main thread while the worker's change is still on its way: both arrive, in order.
        property.Value = true;
        // Still two entries: the main thread's change waits behind the worker's instead of
        // overtaking it, and both arrive in frame 2.
        Assert.Equal(2, first.Count);
        engine.Frame();

        Assert.Equal(new[] { "0:False", "0:True", "2:False", "2:True" }, first);
        Assert.Equal(first, second);
        Assert.True(property.Value);
    }

    [Fact]
    public void A_disposed_subscription_hears_nothing_more_and_a_failing_subscriber_does_not_stop_the_others()
    {
        using var engine = new TestEngine();
        var property = new ReactiveProperty<int>(0);
        var heard = new List<int>();
        // This subscriber comes before the recording one and throws at 2. The recorder must still
        // hear 2, and the exception must end up in engine.Errors.
        property.Subscribe(v =>
        {
            if (v == 2)
            {
                throw new InvalidOperationException("subscriber broke");
            }
        });
        IDisposable subscription = property.Subscribe(heard.Add);

        property.Value = 1;
        property.Value = 2;
        subscription.Dispose();
        property.Value = 3;

        Assert.Equal(new[] { 0, 1, 2 }, heard);
        Assert.Contains(engine.Errors, e => e.Contains("subscriber broke"));
    }

    /// <summary>
    /// The same expectations hold for the Rx interval run on the main-thread scheduler and for the
    /// engine's own interval.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_interval_of_one_second_ticks_once_per_second_of_engine_time(bool throughRx)
    {
        using var engine = new TestEngine(frameStep: 0.25);
        var ticks = new List<string>();
        IObservable<long> interval = throughRx
            ? Observable.Interval(TimeSpan.FromSeconds(1.0), MainThreadScheduler.Instance)
            : MainThreadObservable.Interval(1.0);
        int mainThread = Environment.CurrentManagedThreadId;
        using IDisposable subscription = interval.Subscribe(n =>
        {
            Assert.Equal(mainThread, Environment.CurrentManagedThreadId);
            ticks.Add(n + "@" + Time.time);
        });

        // Forty frames of 0.25 s make 10 seconds, so ten ticks: number 0 at second 1 up to number
        // 9 at second 10.
        engine.Frames(40);

        Assert.Equal(Enumerable.Range(0, 10).Select(n => n + "@" + (n + 1)), ticks);
    }

    [Fact]
    public void Game_time_timers_stop_while_the_game_is_paused_and_unscaled_ones_go_on()
    {
        using var engine = new TestEngine(frameStep: 0.25);
        int scaled = 0;
        int unscaled = 0;
        using IDisposable a = MainThreadObservable.Interval(1.0).Subscribe(_ => scaled++);
        using IDisposable b = MainThreadObservable.Interval(1.0, ignoreTimeScale: true).Subscribe(_ => unscaled++);
        engine.Frames(8);
        // Both timers have ticked twice by now. With the scale at 0 the next 2 seconds count for
        // the unscaled timer alone, which ends at 4.
        Time.timeScale = 0f;
        engine.Frames(8);

        Assert.Equal(2, scaled);
        Assert.Equal(4, unscaled);
    }

    [Fact]
    public void Every_update_gives_one_value_per_frame_from_the_next_frame_and_next_frame_gives_one()
    {
        using var engine = new TestEngine();
        engine.Frames(2);
        var updates = new List<int>();
        var nextFrame = new List<int>();
        IDisposable every = MainThreadObservable.EveryUpdate().Subscribe(updates.Add);
        // The -1 marks completion, so the expected 3, -1 shows one value on the next frame and
        // then the end of the sequence.
        MainThreadObservable.NextFrame().Subscribe(_ => nextFrame.Add(Time.frameCount), () => nextFrame.Add(-1));

        engine.Frames(3);
        // Frames 4 and 5 have passed by now; the two frames after disposal must add nothing to the
        // values 3, 4 and 5.
        every.Dispose();
        engine.Frames(2);

        Assert.Equal(new[] { 3, 4, 5 }, updates);
        Assert.Equal(new[] { 3, -1 }, nextFrame);
    }

    [Fact]
    public void Work_scheduled_from_another_thread_runs_on_the_main_thread_in_the_next_frame()
    {
        using var engine = new TestEngine();
        int mainThread = Environment.CurrentManagedThreadId;
        int ranOn = 0;
        int ranAt = 0;
        var worker = new Thread(() => MainThreadScheduler.Instance.Schedule(() =>
        {
            ranOn = Environment.CurrentManagedThreadId;
            ranAt = Time.frameCount;
        }));
        worker.Start();
        // The work must be queued before the frame starts, otherwise frame 1 could miss it.
        worker.Join();

        engine.Frame();

        Assert.Equal(mainThread, ranOn);
        Assert.Equal(1, ranAt);
    }

    [Fact]
    public void Grouped_subscriptions_end_together_and_object_bound_ones_end_with_the_object()
    {
        using var engine = new TestEngine();
        var property = new ReactiveProperty<int>(0);
        var group = new CompositeDisposable();
        int grouped = 0;
        int bound = 0;
        // Counts 1 at once for the current value; the per-frame subscription adds the second in
        // frame 1. After the group is disposed neither counts again.
        property.Subscribe(_ => grouped++).AddTo(group);
        MainThreadObservable.EveryUpdate().Subscribe(_ => grouped++).AddTo(group);
        var owner = new GameObject("owner");
        property.Subscribe(_ => bound++).AddTo(owner);

        engine.Frame();
        group.Dispose();
        // The bound subscription still hears this, its second value after the initial 0, because
        // its owner is alive.
        property.Value = 1;
        Object.Destroy(owner);
        // Lets the destruction take effect before the value changes to 2, which the bound
        // subscriber must no longer hear.
        engine.Frame();
        property.Value = 2;
        engine.Frame();

        Assert.Equal(2, grouped);
        Assert.Equal(2, bound);
    }
}
