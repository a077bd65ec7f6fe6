using LibBase.CDebug;
using Quillon.Framework.Records;
using Quillon.Tests.foundation.log;
using Quillon.Tests.net;

namespace Quillon.Tests.framework.frames;

/// <summary>
/// Start pushes found by a fuzz run of the packet pipeline: one with a turn time of 0, fed in turn with a good one
/// while the input timer runs, once ended the process by a division on the timer's thread.
/// </summary>
[Collection("Match")]
public sealed class StartPushFuzzTests : IDisposable
{
    // pu_start units: route id and body, the first with turn time 0, the second with turn time 50.
    private static readonly byte[] turnTimeZero = Convert.FromHexString("26000a06080210001800");
    private static readonly byte[] turnTimeFifty = Convert.FromHexString("26000a06080210001864");

    private readonly MatchHarness harness = new();
    private readonly RecordingConsole console = new();

    public StartPushFuzzTests() => Log.SetConsole(console);

    public void Dispose()
    {
        Log.SetConsole(new VestaLog());
        harness.Dispose();
    }

    [Fact]
    public void A_start_push_with_turn_time_0_is_refused_and_the_timer_keeps_sending_on_the_last_good_one()
    {
        GameStatus.gameInfo.start_time = harness.Clock.NowMs - 1030;
        GameStatus.gameInfo.turn_time = 50;
        harness.Start(MatchHarness.Param());

        for (int round = 0; round < 20; round++)
        {
            NetHarness.ReceiveOnOtherThread(round % 2 == 0 ? turnTimeZero : turnTimeFifty);
            MatchHarness.MainThreadQueue.Drain();
            harness.Clock.Advance(25);
            Assert.True(GameStatus.gameInfo.turn_time > 0, "round " + round + ": the turn time is " + GameStatus.gameInfo.turn_time);
        }

        Assert.Equal(50, GameStatus.gameInfo.turn_time);
        Assert.NotEmpty(harness.Relay.Actions);
        Assert.Contains(console.Lines, l => l.Contains("turn time 0 is refused", StringComparison.Ordinal));
    }
}
