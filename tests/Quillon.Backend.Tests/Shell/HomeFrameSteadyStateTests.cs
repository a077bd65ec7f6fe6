using UI.Game;

namespace Quillon.Backend.Tests.Shell;

/// <summary>The home screen left standing: once it has settled, its frames allocate nothing, idle flourishes included.</summary>
[Collection("GameServerClient")]
public sealed class HomeFrameSteadyStateTests
{
    [Fact]
    public async Task Standing_on_home_allocates_nothing_per_frame_across_an_idle_flourish()
    {
        await using ChainRun run = await ChainRun.StartAsync("StartScene");
        run.Open();
        Assert.True(run.FramesUntil(() => HomeForm.Current != null), "home never opened; now in " + run.Current?.GetType().Name);
        Assert.True(HomeForm.Current!.IdleTimerRunning, "the idle timer does not run on home");

        // 12 s at 30 frames a second: past the first 10 s flourish, whose first trigger may size its record once.
        for (int i = 0; i < 360; i++)
        {
            run.Frame();
        }
        long before = GC.GetAllocatedBytesForCurrentThread();
        // 11 s more: the 20 s flourish plays inside the measured frames.
        for (int i = 0; i < 330; i++)
        {
            run.Frame();
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.NotNull(HomeForm.Current);
        Assert.Equal(0, allocated);
    }
}
