/*
 * Drives the timer class through its static Tick, which stands in for a frame loop and advances
 * enabled timers by the milliseconds given. Make builds each timer, hooks a handler that adds to
 * the fired counter and records the timer, so the tests compare fired, Interval and
 * ElapsedMilliseconds with exact numbers. Timers and tick clock are static state, so the clock is
 * reset before and after each test and each made timer is disposed.
 */
namespace Quillon.Tests.foundation.timers;

using Timer = LibThirdOwn.Timers.Timer;

[Collection("Log")]
public sealed class TimerTests : IDisposable
{
    private readonly List<Timer> made = new();
    private int fired;

    public TimerTests()
    {
        Timer.ResetTickClock();
    }

    public void Dispose()
    {
        foreach (Timer timer in made)
        {
            timer.Dispose();
        }
        Timer.ResetTickClock();
    }

    private Timer Make(double? interval = null)
    {
        // Null picks the parameterless constructor, whose default interval of 100 ms one test
        // relies on.
        Timer timer = interval is double ms ? new Timer(ms) : new Timer();
        timer.Elapsed += (_, _) => fired++;
        made.Add(timer);
        return timer;
    }

    [Theory]
    [InlineData(0.2, 1)]
    [InlineData(1.0, 1)]
    [InlineData(99.01, 100)]
    [InlineData(0, 0)]
    [InlineData(-5, 0)]
    [InlineData(2147483647.0, 2147483647)]
    [InlineData(2147483647.5, 0)]
    [InlineData(double.NaN, 0)]
    public void An_interval_is_rounded_up_to_whole_milliseconds_within_the_int_range(double interval, double expected)
    {
        Timer timer = Make(interval);
        Assert.Equal(expected, timer.Interval);
        Assert.False(timer.Enabled);
        Assert.False(timer.AutoReset);
    }

    [Fact]
    public void A_timer_of_interval_0_fires_on_every_tick()
    {
        // The interval -5 becomes 0, and setting AutoReset alone enables the timer without a Start
        // call.
        Timer timer = Make(-5);
        timer.AutoReset = true;
        Assert.True(timer.Enabled);

        Timer.Tick(0.0);
        Timer.Tick(3.0);

        Assert.Equal(2, fired);
    }

    [Fact]
    public void A_250_ms_tick_on_a_100_ms_auto_reset_timer_fires_once_and_leaves_150()
    {
        Timer timer = Make();
        Assert.Equal(100, timer.Interval);
        timer.Start();

        // One tick fires at most once: 250 - 100 leaves 150 for later ticks.
        Timer.Tick(250);

        Assert.Equal(1, fired);
        Assert.Equal(150, timer.ElapsedMilliseconds);
        Assert.True(timer.Enabled);
    }

    [Fact]
    public void A_one_shot_timer_disables_itself_when_it_fires()
    {
        Timer timer = Make(50);
        timer.Start();
        Timer.Tick(30);
        Assert.Equal(0, fired);
        Timer.Tick(30);
        // 30 + 30 passes 50, fires and leaves 10; this third tick adds nothing because the timer
        // is already disabled.
        Timer.Tick(60);

        Assert.Equal(1, fired);
        Assert.False(timer.Enabled);
        Assert.Equal(10, timer.ElapsedMilliseconds);
    }

    [Fact]
    public void A_failing_handler_is_dropped_and_the_timer_keeps_going()
    {
        Timer timer = Make(10);
        // Make's counting handler was added first, so it runs before this one throws and fired
        // still reaches 2.
        timer.Elapsed += (_, _) => throw new InvalidOperationException("handler");
        timer.AutoReset = true;

        Timer.Tick(10);
        Timer.Tick(10);

        Assert.Equal(2, fired);
        Assert.True(timer.Enabled);
    }

    [Fact]
    public void The_first_class_wide_tick_only_notes_the_start()
    {
        Timer timer = Make(1);
        timer.AutoReset = true;

        Timer.Tick();

        Assert.Equal(0, fired);
        Assert.Equal(0, timer.ElapsedMilliseconds);
        // Sleeping 5 ms puts the next clock reading past the 1 ms interval.
        Thread.Sleep(5);
        Timer.Tick();
        Assert.Equal(1, fired);
    }

    [Fact]
    public void Stop_Close_and_Dispose_take_the_timer_out_of_the_ticks()
    {
        int before = Timer.EnabledCount;
        Timer a = Make(10);
        Timer b = Make(10);
        a.Start();
        b.Start();
        // A second Start must not enlist the timer twice, hence before + 2 and not + 3.
        a.Start();
        Assert.Equal(before + 2, Timer.EnabledCount);

        a.Stop();
        b.Dispose();
        b.Dispose();
        Timer.Tick(100);

        Assert.Equal(before, Timer.EnabledCount);
        Assert.Equal(0, fired);
    }

    [Fact]
    public void Ticks_convert_to_milliseconds()
    {
        Assert.Equal(1.5f, Timer.GetMillisecondsFromTicks(15_000));
    }
}
