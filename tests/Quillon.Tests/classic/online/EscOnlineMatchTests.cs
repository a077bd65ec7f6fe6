using System.Globalization;
using Quillon.Tests.online.matching.clients;

namespace Quillon.Tests.classic.online;

/// <summary>
/// Three whole escape clients, each in its own load context, play one match against the real backend: A and B from
/// its start until its time limit ends it (2,400 turns), C through matchmaking into the running match at turn 1,500 (a join record, the turns
/// from 1 by history, its snake born by its join command). Every turn any client stepped has one state hash, the
/// relay saw no checksum mismatch, and the score reports agree. Three more play the shipped full level from its start.
/// </summary>
[Collection("Log")]
public sealed class EscOnlineMatchTests
{
    private const int TimeLimitMinutes = 2;
    private const int TurnTime = 50;
    // The clients' worlds end the match on the turn its time limit is over.
    private const int Turns = TimeLimitMinutes * 60_000 / TurnTime;
    private const int LateJoinTurn = 1500;
    private const int SteerTurn = 1600;
    // Real-time safety limits of the waits that load whole clients or step long histories: generous, since a loaded
    // machine JIT-compiles a module per load context and steps the late joiner's 1,500 turns slowly; the turns
    // themselves are driven by the test, so waiting longer changes nothing the clients compute.
    private const double LoadSeconds = 180;

    [Fact]
    public async Task Three_escape_clients_with_a_late_joiner_step_every_turn_alike()
    {
        await using LiveMatchHarness harness = await LiveMatchHarness.StartAsync(turnTime: TurnTime, timeLimitMinutes: TimeLimitMinutes);
        var endReports = new System.Collections.Concurrent.ConcurrentQueue<(int Slot, int Turn)>();
        harness.Relay.Core.ScoresReported += (_, slot, _, report) =>
        {
            if (report.GameOver)
            {
                endReports.Enqueue((slot, report.ActionNo));
            }
        };
        LiveClientHandle a = harness.AddClient("A", typeof(EscLiveClient));
        LiveClientHandle b = harness.AddClient("B", typeof(EscLiveClient));
        a.Open();
        b.Open();
        harness.Pump(() => harness.Rid != 0 && a.BindState() == 1 && b.BindState() == 1, LoadSeconds, () => Describe(a) + " || " + Describe(b));
        int rid = harness.Rid;
        LiveClientHandle? c = null;
        bool caughtUp = false;
        for (int turn = 1; turn <= Turns + 5 && !a.Invoke<bool>("Ended"); turn++)
        {
            if (turn == LateJoinTurn)
            {
                c = harness.AddClient("C", typeof(EscLiveClient));
                c.Open();
            }
            if (turn == SteerTurn)
            {
                // Steering, speeding and revives only once three snakes live, so one death does not end the match.
                foreach (LiveClientHandle client in harness.Clients)
                {
                    client.Invoke<object>("SteerAfter", turn);
                }
            }
            var waitFor = new List<LiveClientHandle> { a, b };
            if (c != null && c.LastFrame > 0)
            {
                if (!caughtUp)
                {
                    // The joiner steps the history up to the last turn built before it is waited for turn by turn.
                    int built = harness.Relay.Core.LastTurn(rid);
                    harness.Pump(() => c.LastFrame >= built, LoadSeconds, () => Describe(c));
                    caughtUp = true;
                }
                waitFor.Add(c);
            }
            harness.Turn(rid, waitFor, framesPerTurn: 1);
            if (harness.Clients.Any(x => x.FirstDifference != 0))
            {
                break;
            }
        }
        string? difference = harness.Difference(a, "esc-online-dumps", "turn");
        Assert.True(difference == null, difference);
        Assert.NotNull(c);
        int last = a.LastFrame;
        Assert.Equal(Turns, last);
        harness.Pump(() => harness.Clients.All(x => x.LastFrame >= last), LoadSeconds, () => Describe(c!));
        difference = harness.Difference(a, "esc-online-dumps", "turn");
        Assert.True(difference == null, difference);

        Dictionary<int, ulong> ha = a.Hashes(), hb = b.Hashes(), hc = c!.Hashes();
        Assert.Equal(Enumerable.Range(1, last), ha.Keys.Where(t => t <= last).Order());
        Assert.Equal(Enumerable.Range(1, last), hb.Keys.Where(t => t <= last).Order());
        // The joiner stepped the whole match from turn 1 on the history.
        Assert.Equal(Enumerable.Range(1, last), hc.Keys.Where(t => t <= last).Order());
        Assert.True(c.Invoke<bool>("IsJoin"));
        Assert.Equal((0, 0, 0), (a.Restarts, b.Restarts, c.Restarts));
        Assert.True(a.HasOwnSnake() && b.HasOwnSnake() && c.HasOwnSnake(), "every player watches its own snake");

        Assert.Empty(harness.Relay.Core.ChecksumMismatches);
        IReadOnlyDictionary<int, IReadOnlyDictionary<int, double>> sums = harness.Relay.Core.Checksums(rid);
        Assert.True(sums.Count >= last / 100 - 1, "checksums for " + sums.Count + " turns");
        Assert.Contains(sums.Values, bySlot => bySlot.Count == 3);

        // Each world made the same reports: one with the end flag, on the end turn, listing the three players.
        string[] reports = a.Invoke<string[]>("Reports", last);
        Assert.Equal(reports, b.Invoke<string[]>("Reports", last));
        Assert.Equal(reports, c.Invoke<string[]>("Reports", last));
        string end = Assert.Single(reports, r => r.Contains("end=True", StringComparison.Ordinal));
        Assert.StartsWith(Turns.ToString(CultureInfo.InvariantCulture) + " ", end);
        Assert.Equal(3, end.Split(';').Length);
        Assert.True(new[] { a, b, c }.All(x => x.Invoke<bool>("Ended")));
        // and each client sent that end report to the relay once.
        harness.Pump(() => endReports.Count >= 3, LoadSeconds, () => endReports.Count + " end reports: " + string.Join(", ", endReports));
        Assert.Equal(new[] { (1, Turns), (2, Turns), (3, Turns) }, endReports.Order());
    }

    private const int FullLevelMinutes = 1;
    private const int FullLevelTurns = FullLevelMinutes * 60_000 / TurnTime;
    private const int FullLevelSteerTurn = 50;
    // A fixed seed keeps the computer snakes' course alike from run to run; the players' inputs reach the relay as
    // their clients run, so the rest of the match may differ between runs, never between its clients.
    private const int FullLevelSeed = 100;

    // The match server's configuration folder with the escape level replaced by the shipped single-mode level, which
    // has every section: smog with an air drop, bombs in the small boxes, big boxes and bosses firing shot rings.
    private static string FullLevelConfigs()
    {
        string assets = Quillon.Tests.net.match.MatchChannelTests.FindAssets();
        string configs = Path.Combine(Directory.CreateTempSubdirectory("quillon-esc-").FullName, "Game", "Configs");
        Directory.CreateDirectory(configs);
        foreach (string file in Directory.GetFiles(Path.Combine(assets, "Game", "Configs")))
        {
            File.Copy(file, Path.Combine(configs, Path.GetFileName(file)));
        }
        File.Copy(Path.Combine(assets, "AB", "Config", "GameScene.xml"), Path.Combine(configs, "esc_config.xml"), overwrite: true);
        return configs;
    }

    [Fact]
    public async Task Three_escape_clients_play_the_full_level_alike_through_smog_bombs_boxes_and_bosses()
    {
        await using LiveMatchHarness harness = await LiveMatchHarness.StartAsync(playersPerMatch: 3, turnTime: TurnTime, timeLimitMinutes: FullLevelMinutes,
            configFolder: FullLevelConfigs(), seed: FullLevelSeed);
        LiveClientHandle a = harness.AddClient("A", typeof(EscLiveClient));
        LiveClientHandle b = harness.AddClient("B", typeof(EscLiveClient));
        LiveClientHandle c = harness.AddClient("C", typeof(EscLiveClient));
        a.Open();
        b.Open();
        c.Open();
        harness.Pump(() => harness.Rid != 0 && a.BindState() == 1 && b.BindState() == 1 && c.BindState() == 1, LoadSeconds,
            () => Describe(a) + " || " + Describe(b) + " || " + Describe(c));
        int rid = harness.Rid;
        for (int turn = 1; turn <= FullLevelTurns + 5 && !a.Invoke<bool>("Ended"); turn++)
        {
            if (turn == FullLevelSteerTurn)
            {
                foreach (LiveClientHandle client in harness.Clients)
                {
                    client.Invoke<object>("SteerAfter", turn);
                }
            }
            harness.Turn(rid, new List<LiveClientHandle> { a, b, c }, framesPerTurn: 1);
            if (harness.Clients.Any(x => x.FirstDifference != 0))
            {
                break;
            }
        }
        string? difference = harness.Difference(a, "esc-full-online-dumps", "turn");
        Assert.True(difference == null, difference);
        int last = a.LastFrame;
        Assert.Equal(FullLevelTurns, last);
        harness.Pump(() => harness.Clients.All(x => x.LastFrame >= last), LoadSeconds, () => Describe(c));

        Dictionary<int, ulong> ha = a.Hashes();
        Assert.Equal(Enumerable.Range(1, last), ha.Keys.Where(t => t <= last).Order());
        foreach (LiveClientHandle other in new[] { b, c })
        {
            Dictionary<int, ulong> ho = other.Hashes();
            Assert.Equal(Enumerable.Range(1, last), ho.Keys.Where(t => t <= last).Order());
            Assert.All(Enumerable.Range(1, last), t => Assert.Equal(ha[t], ho[t]));
        }
        Assert.Empty(harness.Relay.Core.ChecksumMismatches);
        IReadOnlyDictionary<int, IReadOnlyDictionary<int, double>> sums = harness.Relay.Core.Checksums(rid);
        Assert.True(sums.Count >= last / 100 - 1, "checksums for " + sums.Count + " turns");
        Assert.All(sums.Values.Where(bySlot => bySlot.Count > 1), bySlot => Assert.Single(bySlot.Values.Distinct()));
        Assert.Contains(sums.Values, bySlot => bySlot.Count == 3);

        // The match was not vacuous, and every client saw each event on the same turn.
        string[] seen = a.Invoke<string[]>("FirstSeen");
        Assert.Equal(seen, b.Invoke<string[]>("FirstSeen"));
        Assert.Equal(seen, c.Invoke<string[]>("FirstSeen"));
        foreach (string happened in new[] { "smog born=", "bomb live=", "small box broken=", "boss volley=" })
        {
            Assert.True(seen.Any(s => s.StartsWith(happened, StringComparison.Ordinal)), happened + " missing from " + string.Join(", ", seen));
        }
        // At 50 ms the smog is born after 15 s, and its first air drop lands 10 s after the first shrink's 30 s.
        Assert.Contains("smog born=300", seen);
        Assert.Contains("big box landed=1100", seen);
    }

    private static string Describe(LiveClientHandle client) =>
        client.Name + " at turn " + client.LastFrame + ", " + client.RelayBinds + " binds: "
        + string.Join(" | ", client.LogLines().Where(l => !l.Contains("HttpClient", StringComparison.Ordinal)).TakeLast(25));
}
