/*
 * Drives a default match through 300 turns of scripted headings, then checks that seven snakes are
 * listed and that, at two frames a turn, more than 500 frames really ran.
 */
using Quillon.Tests.online;

namespace Quillon.Tests.online.modes;

[Collection("Match")]
public sealed class EndlessSmokeTests : IDisposable
{
    private readonly EndlessHarness harness = new();

    public void Dispose() => harness.Dispose();

    [Fact]
    public void A_match_runs()
    {
        var element = harness.Start(harness.Param());
        for (int t = 1; t <= 300; t++)
        {
            harness.Turn(t, null, ((t * 7) % 360, t % 50 > 40), ((t * 3) % 360, false));
        }
        Assert.Equal(7, element.SnakeFactory.GetPlayers().Count);
        Assert.True(EndlessHarness.Context.curFrameIndex > 500, EndlessHarness.Context.curFrameIndex.ToString());
    }
}
