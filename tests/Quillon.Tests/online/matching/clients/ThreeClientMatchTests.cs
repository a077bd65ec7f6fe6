using System.Globalization;

namespace Quillon.Tests.online.matching.clients;

/// <summary>
/// Three whole clients, each in its own load context, play one online endless match against the real backend for
/// 3,000 turns: A and B from the start, C through matchmaking into the running match at turn 1,500 (restored from the
/// latest snapshot and caught up on the history), B cut off for 3 s of relay time at turn 2,000. Every frame any
/// client ran has one hash, and the checksums the clients send agree.
/// </summary>
[Collection("Log")]
public sealed class ThreeClientMatchTests
{
    private const int Turns = 3000;
    private const int LateJoinTurn = 1500;
    private const int CutTurn = 2000;
    private const int CutMs = 3000;

    [Fact]
    public async Task Three_live_clients_with_a_late_joiner_and_a_cut_player_keep_one_state_for_3000_turns()
    {
        await using LiveMatchHarness harness = await LiveMatchHarness.StartAsync();
        LiveClientHandle a = harness.AddClient("A");
        LiveClientHandle b = harness.AddClient("B");
        a.Open();
        b.Open();
        harness.Pump(() => harness.Rid != 0 && a.BindState() == 1 && b.BindState() == 1);
        int rid = harness.Rid;
        var both = new[] { a, b };
        LiveClientHandle? c = null;
        for (int turn = 1; turn <= Turns; turn++)
        {
            if (turn == LateJoinTurn)
            {
                c = harness.AddClient("C");
                c.Open();
            }
            if (turn == CutTurn)
            {
                harness.Relay.Core.Cut(rid, 2, CutMs / harness.TurnTime);
            }
            bool bCut = turn >= CutTurn && turn <= CutTurn + CutMs / harness.TurnTime;
            var waitFor = new List<LiveClientHandle> { a };
            if (!bCut)
            {
                waitFor.Add(b);
            }
            if (c != null && c.LastFrame > 0)
            {
                waitFor.Add(c);
            }
            harness.Turn(rid, waitFor);
            if (harness.Clients.Any(x => x.FirstDifference != 0))
            {
                // Stop while the other clients still keep the states of the frames just run.
                break;
            }
            if (turn == CutTurn + CutMs / harness.TurnTime + 1)
            {
                harness.Pump(() => RelayBinds(harness, 2) == 2 && b.LastFrame >= harness.Relay.Core.LastTurn(rid) * 2, describe: () => Describe(b));
            }
        }
        string? difference = harness.Difference(a, "three-client-dumps", "frame");
        Assert.True(difference == null, difference);
        Assert.NotNull(c);
        int end = Turns * 2;
        harness.Pump(() => harness.Clients.All(x => x.LastFrame >= end));
        difference = harness.Difference(a, "three-client-dumps", "frame");
        Assert.True(difference == null, difference);

        Dictionary<int, ulong> ha = a.Hashes(), hb = b.Hashes(), hc = c!.Hashes();
        Assert.Equal(Enumerable.Range(1, end), ha.Keys.Where(f => f <= end).Order());
        Assert.Equal(Enumerable.Range(1, end), hb.Keys.Where(f => f <= end).Order());
        int restored = hc.Keys.Min();
        Assert.InRange(restored, 1200 * 2 + 1, 1200 * 2 + 2);
        Assert.Equal(Enumerable.Range(restored, end - restored + 1), hc.Keys.Where(f => f <= end).Order());
        Assert.Equal((0, 0, 0), (a.Restarts, b.Restarts, c.Restarts));
        // B bound again at the relay after its cut; A and C bound once.
        Assert.Equal((1, 2, 1), (RelayBinds(harness, 1), RelayBinds(harness, 2), RelayBinds(harness, 3)));
        Assert.Equal((1, 1, 2), (a.BindState(), b.BindState(), c.BindState()));
        // B's second bind asked for no second configuration.
        Assert.Equal([1, 1, 1], harness.Clients.Select(x => x.LogLines().Count(l => l.Contains("RqGameConfigAndHotfix result=", StringComparison.Ordinal))));
        Assert.True(c.HasOwnSnake() && a.HasOwnSnake() && b.HasOwnSnake(), "every player has its snake at the end");
        Assert.Equal(3, a.PlayerSnakes());

        // The checksums every client sent (one every 300 frames) agree with each other turn by turn.
        Assert.Empty(harness.Relay.Core.ChecksumMismatches);
        IReadOnlyDictionary<int, IReadOnlyDictionary<int, double>> sums = harness.Relay.Core.Checksums(rid);
        Assert.True(sums.Count >= Turns * 2 / 300 - 1, "checksums for " + sums.Count + " turns");
        Assert.Contains(sums.Values, bySlot => bySlot.Count == 3);
        foreach ((int turn, IReadOnlyDictionary<int, double> bySlot) in sums)
        {
            Assert.True(bySlot.Values.Distinct().Count() == 1, "checksums of turn " + turn + " differ: " + string.Join(", ", bySlot));
        }

        // No client or server line holds the match's relay signature or a session id.
        byte[] sign = a.RelaySign();
        Assert.Equal(16, sign.Length);
        Assert.NotEqual(sign, c.RelaySign());
        string[] lines = harness.Clients.SelectMany(x => x.LogLines()).Concat(harness.ServerLog).ToArray();
        SecretForms.AssertNoneIn(lines, SecretForms.Of(sign, harness.Clients.Select(x => x.Sid).ToArray()));
        SecretForms.AssertNoneIn(lines, SecretForms.Of(c.RelaySign(), harness.Clients.Select(x => x.Sid).ToArray()));
    }

    private static int RelayBinds(LiveMatchHarness harness, int slot) =>
        harness.ServerLog.Count(l => l.StartsWith("relay: slot " + slot.ToString(CultureInfo.InvariantCulture) + " bound to match ", StringComparison.Ordinal));

    private static string Describe(LiveClientHandle client) =>
        client.Name + " at frame " + client.LastFrame + ", " + client.RelayBinds + " binds: "
        + string.Join(" | ", client.LogLines().Where(l => (l.Contains("ind", StringComparison.Ordinal) || l.Contains("onnect", StringComparison.Ordinal) || l.Contains("elay", StringComparison.Ordinal)) && !l.Contains("istory", StringComparison.Ordinal) && !l.Contains("HttpClient", StringComparison.Ordinal)).TakeLast(25));
}
