/*
 * Checks that a long catch-up step allocates no managed memory on the calling thread.
 */
namespace Quillon.Tests.framework;

[Collection("Match")]
public sealed class SteadyStateTests : IDisposable
{
    private readonly MatchHarness harness = new();

    public void Dispose() => harness.Dispose();

    [Fact]
    public void Running_buffered_fixed_frames_allocates_nothing()
    {
        TestElement element = harness.Start(MatchHarness.Param());
        element.Recording = false;
        harness.Turns(1, 10);
        // These frames warm up code and buffers before measuring. The 300 turns that follow queue
        // about 600 frames, of which one Frame call must run over 500.
        MatchHarness.Frames(5);
        harness.Turns(11, 310);
        int before = MatchHarness.Context.curFrameIndex;

        long allocated = GC.GetAllocatedBytesForCurrentThread();
        MatchHarness.Frame();
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;

        Assert.True(MatchHarness.Context.curFrameIndex - before > 500);
        Assert.Equal(0, allocated);
    }
}
