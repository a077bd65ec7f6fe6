/*
 * Runs one match frame with the debug switch on and once with it off, and checks which static
 * figures of DebugProfile get written. The constructor presets all six figures to a marker, the
 * test sets the switch after starting the match, and Dispose puts the switch and the log flag
 * back, because both are static and outlive the test.
 */
using LibBase.CDebug;
using Quillon.Framework;
using Quillon.Framework.Frames;
using Quillon.Shell;

namespace Quillon.Tests.framework;

/// <summary>The frame-cost figures of the match engine's per-frame step, taken from the millisecond clock.</summary>
[Collection("Match")]
public sealed class DebugProfileTests : IDisposable
{
    /// <summary>
    /// A written cost is 0 here, so the marker must be another value for "not written" to show.
    /// </summary>
    private const long Untouched = -1;

    private readonly MatchHarness match = new();
    private readonly bool savedSwitch = ManifestInfo.IsEggOpen;
    private readonly bool savedLog = Log.EnableLog;

    public DebugProfileTests()
    {
        DebugProfile.lastUpdateTime = DebugProfile.costUpdateTime = Untouched;
        DebugProfile.lastRenderTime = DebugProfile.costRenderTime = Untouched;
        DebugProfile.lastTickTime = DebugProfile.costTickTime = Untouched;
    }

    public void Dispose()
    {
        ManifestInfo.IsEggOpen = savedSwitch;
        Log.EnableLog = savedLog;
        match.Dispose();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_step_and_view_figures_follow_the_debug_switch_and_the_tick_figures_are_always_written(bool debugSwitch)
    {
        match.Start(MatchHarness.Param(fps: FPSMode.Local));
        ManifestInfo.IsEggOpen = debugSwitch;
        match.Clock.Advance(40);
        long now = match.Clock.NowMs;

        MatchHarness.Frame();

        long expected = debugSwitch ? now : Untouched;
        // The fake clock stands still while the frame runs, so a measured cost is exactly 0.
        long expectedCost = debugSwitch ? 0 : Untouched;
        Assert.Equal((expected, expectedCost), (DebugProfile.lastUpdateTime, DebugProfile.costUpdateTime));
        Assert.Equal((expected, expectedCost), (DebugProfile.lastRenderTime, DebugProfile.costRenderTime));
        Assert.Equal((now, 0L), (DebugProfile.lastTickTime, DebugProfile.costTickTime));
    }
}
