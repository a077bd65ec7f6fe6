/*
 * Runs the static VT_Timer under an engine whose frames step 0.25 seconds, so each due time falls
 * on a known frame. Callbacks made by Note append their name to fired, which shows both how often
 * and in what order timers ran. Tests also inspect the Active and Pool lists to follow a record
 * from start to reuse. Both lists outlive a test, so CancelAll runs before and after each one, and
 * pool checks compare with a count taken inside the test.
 */
using LibThirdOwn.VTTimer;
using Quillon.Engine;

namespace Quillon.Tests.foundation.timers;

using TimerRecord = LibThirdOwn.VTTimer.Event;

[Collection("Log")]
public sealed class VT_TimerTests : IDisposable
{
    private readonly EngineRun engine = new(frameStep: 0.25);
    private readonly List<string> fired = new();

    public VT_TimerTests()
    {
        VT_Timer.CancelAll();
    }

    public void Dispose()
    {
        VT_Timer.CancelAll();
        engine.Dispose();
    }

    private Callback Note(string name) => () => fired.Add(name);

    /// <summary>
    /// Collects error and exception entries logged during the run, so a test can show that a pass
    /// finished without any.
    /// </summary>
    private IEnumerable<string> Failures => engine.Entries.Where(e => e.Type is LogType.Exception or LogType.Error).Select(e => e.Message);

    [Fact]
    public void Two_timers_due_in_one_frame_fire_latest_started_first()
    {
        VT_Timer.In("a", 0.5f, Note("a"), false);
        VT_Timer.In("b", 0.5f, Note("b"), false);
        VT_Timer.In("c", 0.5f, Note("c"), false);

        engine.Frame();
        // After one frame the time is 0.25, short of 0.5; the second frame reaches it exactly.
        Assert.Empty(fired);
        engine.Frame();

        Assert.Equal(new[] { "c", "b", "a" }, fired);
        Assert.Empty(VT_Timer.Active);
    }

    [Fact]
    public void A_repeat_count_of_3_fires_three_times_and_returns_the_record_to_the_pool()
    {
        VT_Timer.In("tick", 0.25f, Note("tick"), 3);
        TimerRecord record = Assert.Single(VT_Timer.Active);
        // Counted after In has taken its record out, so the finished timer must raise the count by
        // exactly one.
        int pooled = VT_Timer.Pool.Count;
        Assert.DoesNotContain(record, VT_Timer.Pool);

        // Three frames use up the count; the two extra ones show that nothing fires afterwards.
        engine.Frames(5);

        Assert.Equal(3, fired.Count);
        Assert.Empty(VT_Timer.Active);
        Assert.Equal(pooled + 1, VT_Timer.Pool.Count);
        Assert.Same(record, VT_Timer.Pool[^1]);
        Assert.False(record.IsActive);
        Assert.Null(record.Function);
        // Returning a record clears its function and active flag but leaves the name, so a pooled
        // record can still carry an old name.
        Assert.Equal("tick", record.EventName);
    }

    [Fact]
    public void A_repeat_count_of_0_repeats_until_cancelled()
    {
        VT_Timer.In("forever", 0.25f, Note("x"), 0);
        engine.Frames(6);
        VT_Timer.Cancel("forever");
        engine.Frames(2);

        Assert.Equal(6, fired.Count);
        Assert.Empty(VT_Timer.Active);
    }

    [Theory]
    [InlineData(null, "Default", true)]
    [InlineData("", "Default", true)]
    [InlineData("", "", false)]
    [InlineData("load.config", "load.config", true)]
    [InlineData("load.config", "Load.Config", false)]
    public void Cancel_matches_the_name_exactly_with_Default_for_an_empty_one(string? started, string cancelled, bool stops)
    {
        VT_Timer.In(started, 0.5f, Note("t"), false);
        // A null or empty name is stored as "Default" on start, but Cancel does no such mapping:
        // cancelling "" leaves that timer running.
        VT_Timer.Cancel(cancelled);
        engine.Frames(3);

        Assert.Equal(stops ? 0 : 1, fired.Count);
    }

    [Fact]
    public void A_timer_resumed_after_its_due_time_passed_fires_on_the_next_frame()
    {
        VT_Timer.In("SHIELD", 0.5f, Note("shield"), false);
        VT_Timer.Pause("SHIELD");
        // Four frames bring the time to 1.0, well past the due time of 0.5, while the timer stays
        // paused.
        engine.Frames(4);
        Assert.Empty(fired);

        VT_Timer.Resume("SHIELD");
        engine.Frame();

        Assert.Equal(new[] { "shield" }, fired);
    }

    [Fact]
    public void CancelAll_keeps_the_pool_and_the_next_timer_takes_a_pooled_record()
    {
        VT_Timer.In("once", 0.25f, Note("once"), false);
        VT_Timer.In("twice", 0.25f, Note("twice"), false);
        // Both timers finish here, so the pool holds at least the two records read below.
        engine.Frame();
        int pooled = VT_Timer.Pool.Count;
        TimerRecord taken = VT_Timer.Pool[0];
        TimerRecord next = VT_Timer.Pool[1];
        VT_Timer.In("waiting", 5f, Note("w"), false);
        Assert.Same(taken, Assert.Single(VT_Timer.Active));

        VT_Timer.CancelAll();

        Assert.Empty(VT_Timer.Active);
        // The cancelled record is not put back: the pool stays one short, and the next timer takes
        // the record that is now first.
        Assert.Equal(pooled - 1, VT_Timer.Pool.Count);
        Assert.DoesNotContain(taken, VT_Timer.Pool);
        VT_Timer.In("after", 5f, Note("a"), false);
        Assert.Same(next, Assert.Single(VT_Timer.Active));
    }

    [Fact]
    public void A_callback_that_cancels_every_timer_mid_pass_does_not_break_the_pass()
    {
        VT_Timer.In("a", 0.25f, Note("a"), true);
        VT_Timer.In("b", 0.25f, () =>
        {
            fired.Add("b");
            VT_Timer.CancelAll();
            // Started with no delay in the middle of a pass, it must still wait for the next
            // frame.
            VT_Timer.In("new", 0f, Note("new"), false);
        }, true);
        VT_Timer.In("c", 0.25f, Note("c"), true);

        engine.Frame();
        // The pass runs latest first: c fires, b cancels everything, and a is never reached
        // although it was due.
        Assert.Equal(new[] { "c", "b" }, fired);
        Assert.Empty(Failures);

        engine.Frame();
        Assert.Equal(new[] { "c", "b", "new" }, fired);
        Assert.Empty(Failures);
    }

    [Fact]
    public void A_timer_started_in_a_callback_is_first_looked_at_on_the_next_frame()
    {
        VT_Timer.In("outer", 0.25f, () =>
        {
            fired.Add("outer");
            VT_Timer.In("inner", 0f, Note("inner"), false);
        }, false);

        engine.Frame();
        Assert.Equal(new[] { "outer" }, fired);
        engine.Frame();
        Assert.Equal(new[] { "outer", "inner" }, fired);
    }

    [Fact]
    public void A_failing_callback_ends_its_timer_silently_and_the_others_still_fire()
    {
        VT_Timer.In("ok", 0.25f, Note("ok"), true);
        // Started last, so it runs first in the pass; "ok" firing in all three frames proves that
        // the throw does not stop the others.
        VT_Timer.In("bad", 0.25f, () => throw new InvalidOperationException("boom"), true);

        engine.Frames(3);

        Assert.Equal(3, fired.Count);
        // Accepts a leftover entry for "bad" provided it is inactive.
        Assert.DoesNotContain(VT_Timer.Active, e => e.IsActive && e.EventName == "bad");
        Assert.Empty(Failures);
    }

    [Fact]
    public void A_timer_cancelled_by_its_own_callback_goes_back_to_the_pool_right_away()
    {
        VT_Timer.In("self", 0.25f, () => VT_Timer.Cancel("self"), true);
        TimerRecord record = Assert.Single(VT_Timer.Active);

        engine.Frame();

        Assert.Empty(VT_Timer.Active);
        Assert.Same(record, VT_Timer.Pool[^1]);
    }

    [Fact]
    public void A_repeating_timer_that_fell_behind_fires_on_consecutive_frames_until_it_catches_up()
    {
        // The due time grows by the interval from its former value, not from the current time. At
        // 0.25 the timer fires once and is due at 0.2; at 0.5 it fires again and is due at 0.3,
        // still behind.
        VT_Timer.In("beat", 0.1f, Note("beat"), true);
        engine.Frame();
        Assert.Single(fired);
        engine.Frame();
        Assert.Equal(2, fired.Count);
        TimerRecord beat = Assert.Single(VT_Timer.Active);
        Assert.Equal(0.3f, beat.DueTime, 4);
        Assert.Equal(0.5f, beat.LifeTime, 4);
    }
}
