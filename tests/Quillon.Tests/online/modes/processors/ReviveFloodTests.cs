using System.Diagnostics;
using NGame.Element.Player.Internal;

namespace Quillon.Tests.online.modes.processors;

/// <summary>
/// A turn command found by a fuzz run: one revive list with 8,000 entries, for live and missing slots alike,
/// once ran a full revive per entry and stalled the frame on every client.
/// </summary>
[Collection("Match")]
public sealed class ReviveFloodTests : IDisposable
{
    private readonly EndlessHarness harness = new();

    public void Dispose() => harness.Dispose();

    [Fact]
    public void An_8000_entry_revive_list_revives_at_most_each_slot_once_and_costs_less_than_a_normal_frame()
    {
        harness.Start(harness.Param(EndlessHarness.Config(foodNum: 100)));
        var normal = new List<double>();
        for (int turn = 1; turn <= 30; turn++)
        {
            long start = Stopwatch.GetTimestamp();
            harness.Turn(turn);
            normal.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        List<ISnakePlayer> alive = EndlessHarness.Element.SnakeFactory.GetAlivePlayers().ToList();
        var before = alive.Select(s => (s.PlayerData.score, s.PlayerData.info_data.revive_count, s.BodyPoints.Count)).ToList();
        // Slots 0 to 9 over and over: live snakes, the empty slot 0 and slots the match does not have, within the
        // longest command text that is read at all.
        string flood = "{\"1\":[" + string.Join(",", Enumerable.Range(0, 8000).Select(i => i % 10)) + "]}";
        Assert.True(flood.Length <= Quillon.Framework.Frames.FrameActionHelper.MaxCommandLength);

        // The command's frames run a few turns after it arrives (the delay buffer): the slowest of those turns is its
        // cost. The flood comes three times and the cheapest counts, so one pause of a loaded machine fails nothing.
        const int floods = 3;
        double floodMs = double.MaxValue;
        for (int round = 0; round < floods; round++)
        {
            double cost = 0;
            for (int turn = 31 + round * 10; turn <= 40 + round * 10; turn++)
            {
                long start = Stopwatch.GetTimestamp();
                harness.Turn(turn, turn % 10 == 1 ? flood : null);
                cost = Math.Max(cost, Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }
            floodMs = Math.Min(floodMs, cost);
        }

        Assert.All(alive, s => Assert.True(s.IsAlive));
        var after = alive.Select(s => (s.PlayerData.score, s.PlayerData.info_data.revive_count, s.BodyPoints.Count)).ToList();
        // The list names every slot 800 times; a frame takes only as many revives as the match has slots.
        int slots = EndlessHarness.Element.SnakeFactory.GetPlayerDatas().Count;
        int revives = after.Zip(before, (a, b) => a.revive_count - b.revive_count).Sum();
        Assert.InRange(revives, floods, floods * slots);
        double slowest = normal.Skip(5).Max();
        Assert.True(floodMs < Math.Max(slowest, 5.0) * 2, $"the flood took {floodMs:0.0} ms; normal frames took up to {slowest:0.0} ms");
        Assert.True(EndlessHarness.Context.curFrameIndex > 60, "the flood's frames never ran: frame " + EndlessHarness.Context.curFrameIndex);
    }
}
