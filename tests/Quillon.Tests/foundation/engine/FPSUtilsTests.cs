/*
 * Drives FPSUtils from a hand-advanced clock, so the expected rates do not depend on the machine's
 * speed.
 */
using LibBase.Vesta;
using Quillon.Engine;

namespace Quillon.Tests.foundation.engine;

// The engine clock is class-wide.
[Collection("Log")]
public sealed class FPSUtilsTests
{
    [Fact]
    public void The_rate_is_measured_over_half_second_spans_and_reported_every_frame()
    {
        var clock = new FakeClock(10);
        _ = new EngineLoop(clock);
        var meter = new FPSUtils();
        var heard = new List<float>();
        meter.Register(heard.Add);

        for (int i = 0; i < 30; i++)
        {
            clock.Advance(0.02);
            meter.Update();
        }

        // Steps of 0.02 s mean 50 frames a second. The 25th report is still 0 and the 26th brings
        // the first rate; counting then restarts, so the last four updates leave frames at 4.
        Assert.Equal(30, heard.Count);
        Assert.Equal(0f, heard[24]);
        Assert.Equal(50f, heard[25], 2);
        Assert.Equal(50f, heard[29], 2);
        Assert.Equal(4, meter.frames);
    }

    [Fact]
    public void After_clear_nobody_hears_the_rate()
    {
        _ = new EngineLoop(new FakeClock());
        var meter = new FPSUtils();
        int calls = 0;
        meter.Register(_ => calls++);

        meter.Clear();
        meter.Update();

        Assert.Equal(0, calls);
        // Clear drops the listener, but Update goes on counting.
        Assert.Equal(1, meter.frames);
    }
}
