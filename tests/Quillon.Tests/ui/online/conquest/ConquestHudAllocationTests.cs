/*
 * Runs a match with its screen for 120 frames twice and asserts that the second pass allocates no
 * bytes on this thread.
 */
using Quillon.UI.Online.Conquest;

namespace Quillon.Tests.ui.online.conquest;

/// <summary>The player's heads-up screen over a running match allocates nothing per frame in steady state.</summary>
[Collection("Match")]
public sealed class ConquestHudAllocationTests(Xunit.Abstractions.ITestOutputHelper output)
{
    [Fact]
    public void Frames_of_a_running_match_with_the_screen_up_allocate_nothing()
    {
        using var run = new ConquestHudRun();
        run.FixedFrames(fixedFrame);
        run.Frames(120);
        // The result is thrown away: first-time work such as JIT compilation may allocate in this
        // pass.
        Measure(run);
        long allocated = Measure(run);
        output.WriteLine(allocated + " B over 120 frames");
        Assert.Equal(0, allocated);
        // Shows that the score panel really refreshed, so the zero does not come from an idle
        // screen.
        Assert.True(run.Widget<TeamConquestScorePanel>().Refreshes > 100);
    }

    private int fixedFrame = 200;

    private long Measure(ConquestHudRun run)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 120; i++)
        {
            fixedFrame += 2;
            run.FixedFrames(fixedFrame);
            run.Frames(1);
        }
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
