using NGame.Config;
using NGame.Data.Player;
using NGame.Element.Player.Internal;
using NGame.PVP.Conquest;

namespace Quillon.Tests.online.modes.conquest;

/// <summary>What the boss's arrivals cost in the fixed frame they happen: the first one builds the boss, a return revives it.</summary>
[Collection("Match")]
public sealed class ConquestBossArrivalTests(Xunit.Abstractions.ITestOutputHelper output) : IDisposable
{
    // Milliseconds, as the configuration gives them; the match counts them in frames.
    private const int FirstArrivalMs = 300;
    private const int ReturnAfterMs = 600;

    private readonly ConquestHarness harness = new();

    public void Dispose() => harness.Dispose();

    [Fact]
    public void A_returning_boss_is_the_same_snake_revived_and_its_returns_settle_at_nothing_allocated()
    {
        TeamConquestConfig config = ConquestHarness.Quiet();
        config.boss_start_turn = FirstArrivalMs;
        config.boss_revive_interval = ReturnAfterMs;
        config.cave!.appear_time = 1_000_000;
        TeamConquestGameElement e = harness.Start(config, new List<PlayerData> { ConquestHarness.Human(1, 1) });
        int arrival = e.TeamEvent.NextBossTurn;
        Assert.True(arrival > 1);
        ConquestHarness.FixedFrames(1, arrival - 1);
        long first = Allocated(arrival);
        ISnakePlayer boss = e.GetBoss()!;

        var returns = new List<long>();
        int frame = arrival;
        for (int round = 0; round < 10; round++)
        {
            Kill(e, boss, frame);
            int back = e.TeamEvent.NextBossTurn;
            Assert.True(back > frame + 1);
            ConquestHarness.FixedFrames(frame + 1, back - 1);
            returns.Add(Allocated(back));
            Assert.Same(boss, e.GetBoss());
            Assert.True(boss.IsAlive, "the boss is back at frame " + back);
            frame = back;
        }

        output.WriteLine("first arrival " + first + " B; returns " + string.Join(", ", returns) + " B");
        // A return is a revive of the same snake: no per-arrival cost. What a return frame allocates at all is the
        // amortised growth of the pools under the wreck each dead boss leaves (nothing eats it here), so it dies out.
        Assert.True(first > 0);
        Assert.True(returns.Count(b => b == 0) >= returns.Count / 2, "returns allocated " + string.Join(", ", returns));
        Assert.Equal(new long[] { 0, 0, 0 }, returns.TakeLast(3));
    }

    private static void Kill(TeamConquestGameElement e, ISnakePlayer boss, int frame)
    {
        Assert.Equal(frame, ConquestHarness.Context.curFrameIndex);
        boss.Blast(null);
        e.SnakeFactory.OnPlayerDie(boss.Id);
        e.OnPlayerDie(null, boss);
    }

    private static long Allocated(int frame)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        ConquestHarness.FixedFrames(frame, frame);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
