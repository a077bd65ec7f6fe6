/*
 * Tests how the frame-rate meter calls listeners tied to an owner object, keeps the screen awake
 * while it exists, and turns frame times into a number. EngineRun sets the length of each frame,
 * so the expected rates follow by division. Registrations are static and outlive a meter, so the
 * first test removes its surviving one.
 */
using Quillon.Engine;
using Quillon.UI.Framework;

namespace Quillon.Tests.ui.framework;

[Collection("Log")]
public sealed class FpsMeterTests : IDisposable
{
    private readonly EngineRun run = new(1.0 / 60);

    public void Dispose() => run.Dispose();

    [Fact]
    public void A_destroyed_meter_or_owner_silences_only_its_own_listeners_and_gives_the_screen_its_sleep_back()
    {
        var meterObj = new GameObject("meter");
        meterObj.AddComponent<SCFpsUtil>();
        var live = new GameObject("live screen");
        var dead = new GameObject("dead screen");
        int liveCalls = 0, deadCalls = 0;
        SCFpsUtil.RegisterFpsListener(live, _ => liveCalls++);
        SCFpsUtil.RegisterFpsListener(dead, _ => deadCalls++);
        run.Frame();
        Assert.Equal((1, 1), (liveCalls, deadCalls));
        Assert.Equal(SleepTimeout.NeverSleep, Screen.sleepTimeout);

        Engine.Object.DestroyImmediate(dead);
        run.Frame();
        Assert.Equal((2, 1), (liveCalls, deadCalls));

        // Immediate destruction needs no frame, so the sleep setting can be checked at once.
        Engine.Object.DestroyImmediate(meterObj);
        Assert.Equal(SleepTimeout.SystemSetting, Screen.sleepTimeout);
        // The count goes from 2 to 3 under a new meter without registering again.
        new GameObject("meter 2").AddComponent<SCFpsUtil>();
        run.Frame();
        Assert.Equal(3, liveCalls);
        SCFpsUtil.UnregisterFpsListeners(live);
    }

    /// <summary>
    /// A 0.05 s frame is 20 per second; 1/120 s would be 120 and is capped at 100.
    /// </summary>
    [Theory]
    [InlineData(0.05, 20)]
    [InlineData(1.0 / 120, 100)]
    public void The_meter_shows_the_worst_of_the_last_five_frames_at_most_100(double slow, int shown)
    {
        SCFpsUtil meter = new GameObject("meter").AddComponent<SCFpsUtil>();
        run.FrameStep = 1.0 / 120;
        // Six fast frames push start-up times out of the five-frame window.
        run.Frames(6);
        run.FrameStep = slow;
        run.Frame();
        run.FrameStep = 1.0 / 120;
        var seen = new List<int>();
        for (int i = 0; i < 6; i++)
        {
            // Reading comes before the next frame, so entry 0 is the state right after the slow
            // frame. That frame stays in the window for entries 0 to 4 and has left it by entry 5.
            seen.Add(meter.Fps);
            run.Frame();
        }
        Assert.Equal(shown, seen[0]);
        Assert.Equal(shown == 20 ? new[] { 20, 20, 20, 20, 20, 100 } : new[] { 100, 100, 100, 100, 100, 100 }, seen);
    }
}
