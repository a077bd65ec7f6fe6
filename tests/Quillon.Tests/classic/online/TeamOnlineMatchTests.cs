using System.Text.Json;
using Quillon.Tests.online.matching.clients;

namespace Quillon.Tests.classic.online;

/// <summary>
/// Three whole team-melee clients, each in its own load context, play one match against the real backend from its
/// start until its time limit ends it: every turn any client stepped has one state hash, the relay saw no checksum
/// mismatch, every client reported the same room states and the same end report, and each sent command 201.
/// The level is the shipped team level with the room lock thresholds lowered, so the room closes and opens.
/// </summary>
[Collection("Log")]
public sealed class TeamOnlineMatchTests
{
    private const int TimeLimitMinutes = 1;
    private const int TurnTime = 50;
    private const int Turns = TimeLimitMinutes * 60_000 / TurnTime;
    private const int SteerTurn = 100;
    private const double LoadSeconds = 180;

    private static string ConfigFolder()
    {
        string root = Directory.CreateTempSubdirectory("quillon-team-").FullName;
        string configs = Path.Combine(root, "Game", "Configs");
        string levels = Path.Combine(root, "Unpack", "Config", "Level");
        Directory.CreateDirectory(configs);
        Directory.CreateDirectory(levels);
        string level = File.ReadAllText(Path.Combine(Quillon.Tests.net.match.MatchChannelTests.FindAssets(), "Unpack", "Config", "Level", "Team.xml"));
        level = level.Replace("<snake_revive_rate>50</snake_revive_rate>",
            "<snake_revive_rate>50</snake_revive_rate><team_room_lock_score>150</team_room_lock_score><team_room_unlock_score>120</team_room_unlock_score>",
            StringComparison.Ordinal);
        File.WriteAllText(Path.Combine(levels, "Team.xml"), level);
        return configs;
    }

    [Fact]
    public async Task Three_team_melee_clients_step_every_turn_alike_and_report_alike()
    {
        await using LiveMatchHarness harness = await LiveMatchHarness.StartAsync(playersPerMatch: 3, turnTime: TurnTime, timeLimitMinutes: TimeLimitMinutes, configFolder: ConfigFolder());
        var roomStates = new System.Collections.Concurrent.ConcurrentQueue<(int Slot, int State, int Turn)>();
        harness.Relay.Core.RoomStateReported += (_, slot, state, turn) => roomStates.Enqueue((slot, state, turn));
        LiveClientHandle a = harness.AddClient("A", typeof(TeamLiveClient));
        LiveClientHandle b = harness.AddClient("B", typeof(TeamLiveClient));
        LiveClientHandle c = harness.AddClient("C", typeof(TeamLiveClient));
        a.Open();
        b.Open();
        c.Open();
        harness.Pump(() => harness.Rid != 0 && a.BindState() == 1 && b.BindState() == 1 && c.BindState() == 1, LoadSeconds,
            () => Describe(a) + " || " + Describe(b) + " || " + Describe(c));
        int rid = harness.Rid;
        for (int turn = 1; turn <= Turns + 5 && !a.Invoke<bool>("Ended"); turn++)
        {
            if (turn == SteerTurn)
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
        string? difference = harness.Difference(a, "team-online-dumps", "turn");
        Assert.True(difference == null, difference);
        int last = a.LastFrame;
        Assert.Equal(Turns, last);
        harness.Pump(() => harness.Clients.All(x => x.LastFrame >= last), LoadSeconds, () => Describe(c));
        foreach (LiveClientHandle client in new[] { a, b, c })
        {
            Assert.Equal(Enumerable.Range(1, last), client.Hashes().Keys.Where(t => t <= last).Order());
            Assert.True(client.Invoke<bool>("Ended"));
        }
        Assert.Equal(new[] { 0, 1, 2 }, new[] { a, b, c }.Select(x => x.Invoke<int>("OwnTeam")).Order());
        Assert.Empty(harness.Relay.Core.ChecksumMismatches);
        Assert.Contains(harness.Relay.Core.Checksums(rid).Values, bySlot => bySlot.Count == 3);

        // Every client reported the same room states on the same turns, and the room did close.
        IReadOnlyDictionary<int, IReadOnlyList<(int Turn, int State)>> states = harness.Relay.Core.RoomStates(rid);
        Assert.Equal(3, states.Count);
        Assert.Equal(states[1], states[2]);
        Assert.Equal(states[1], states[3]);
        Assert.Contains((Turn: states[1][0].Turn, State: 1), states[1]);

        // The same end report from each, and command 201 with the match's time, start and mode.
        harness.Pump(() => harness.Relay.Core.ConquestReports(rid).Count == 3, LoadSeconds, () => harness.Relay.Core.ConquestReports(rid).Count + " reports");
        string report = a.Invoke<string>("Report");
        Assert.NotEmpty(report);
        Assert.Equal(report, b.Invoke<string>("Report"));
        Assert.Equal(report, c.Invoke<string>("Report"));
        harness.Pump(() => harness.Clients.All(x => x.Invoke<string[]>("TeamOvers").Length == 1), LoadSeconds, () => "no command 201");
        var overs = new[] { a, b, c }.Select(x => JsonDocument.Parse(x.Invoke<string[]>("TeamOvers")[0]).RootElement).ToList();
        Assert.All(overs, o => Assert.Equal(Turns * TurnTime / 1000, o.GetProperty("game_time").GetInt32()));
        Assert.All(overs, o => Assert.Equal(16, o.GetProperty("game_mode").GetInt32()));
        Assert.Single(overs.Select(o => o.GetProperty("start_time").GetInt64()).Distinct());
        Assert.All(overs, o => Assert.InRange(o.GetProperty("rank").GetInt32(), 1, 3));
    }

    private static string Describe(LiveClientHandle client) =>
        client.Name + " at turn " + client.LastFrame + ", " + client.RelayBinds + " binds: "
        + string.Join(" | ", client.LogLines().Where(l => !l.Contains("HttpClient", StringComparison.Ordinal)).TakeLast(25));
}
