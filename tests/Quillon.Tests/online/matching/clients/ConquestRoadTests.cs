using System.Globalization;
using Quillon.Backend.Match;
using Quillon.UI.Online.Conquest;
using Xunit.Abstractions;

namespace Quillon.Tests.online.matching.clients;

/// <summary>
/// The conquest road on the real screens of six whole clients against the real backend on loopback: four players
/// (teams 1, 2, 3, 1 by the order they press "Match"), a spectator and a referee, each with its heads-up or watcher
/// screen, the turns built by the test. Every step waits for the states it needs, never for time alone.
/// </summary>
[Collection("Log")]
public sealed class ConquestRoadTests(ITestOutputHelper output)
{
    private const int FramesPerTurn = 3;
    private const int Seed = 20261230;

    // The longest any one wait may take on a loaded machine; every wait ends as soon as its state is there.
    private const double Patience = 120;

    [Fact]
    public async Task The_road_four_players_a_spectator_and_a_referee_gather_die_revive_pause_resume_and_end_as_the_screenless_match_does()
    {
        await using LiveMatchHarness harness = await LiveMatchHarness.StartAsync(turnTime: 55, seed: Seed, conquestMatchSize: 4);
        byte[]? record = null;
        harness.Relay.Core.RecordReady += (_, bytes) => record = bytes;
        var road = new Road(harness);

        // Player 4 (team 1) gathers: player 1, its teammate, gets the line and the flag; player 2 (team 2) neither.
        foreach (LiveClientHandle p in road.Players)
        {
            p.Invoke<object>("ForgetScreens");
            Assert.False(p.Invoke<bool>("FlagUp"));
        }
        road.Players[3].Invoke<object>("PressGather");
        road.TurnsUntil(() => road.Players[0].Invoke<string[]>("SignalLines").Length > 0 && road.Players[0].Invoke<int>("FlagsShown") > 0,
            () => "player 1 lines " + string.Join("|", road.Players[0].Invoke<string[]>("SignalLines")) + " flags " + road.Players[0].Invoke<int>("FlagsShown"));
        // (The live clients reach no profile service: every snake has its stand-by name.)
        Assert.Equal([road.Players[0].Invoke<string>("SnakeName", road.Ids[3]) + TeamConquestSignalTipsUI.GatherText], road.Players[0].Invoke<string[]>("SignalLines"));
        // The line stays up 2 s of the screens' clock: by then every client has long drained the push.
        road.TurnsUntil(() => road.Players[3].Invoke<string[]>("SignalLines").Length > 0, () => "the sender shows no line");
        for (int i = 0; i < 20; i++)
        {
            road.Turn();
        }
        Assert.Empty(road.Players[1].Invoke<string[]>("SignalLines"));
        Assert.Equal(0, road.Players[1].Invoke<int>("FlagsShown"));
        Assert.Empty(road.Players[2].Invoke<string[]>("SignalLines"));
        output.WriteLine("gather seen at turn " + road.LastTurn);

        // Player 2 heads for the nearer of the low walls: its death shows the killer and the countdown from 5, then
        // the revive button, which brings it back.
        LiveClientHandle p2 = road.Players[1];
        int id2 = road.Ids[1];
        double[] head = p2.Invoke<double[]>("Snake", id2);
        p2.Invoke<object>("Steer", head[1] < head[2] ? 180 : 270, false);
        road.TurnsUntil(() => p2.Invoke<bool>("ShowsDeath"), () => "player 2 at " + string.Join(",", p2.Invoke<double[]>("Snake", id2)), 2000);
        harness.Pump(() => p2.Invoke<bool>("CanRevive"), seconds: Patience, describe: () => "no revive button: " + string.Join("|", p2.Invoke<string[]>("DeathTexts")));
        string[] death = p2.Invoke<string[]>("DeathTexts");
        output.WriteLine("player 2 died at turn " + road.LastTurn + ": " + string.Join("|", death));
        Assert.True(death[0] is TeamConquestRevivePanel.HitWallText or TeamConquestRevivePanel.KilledByEnemyText
            || (death[0].StartsWith("你被 ", StringComparison.Ordinal) && death[0].EndsWith(" 杀死了", StringComparison.Ordinal) && death[0].Length > 7), "killer text " + death[0]);
        Assert.Equal(["复活倒计时（5s）", "复活倒计时（4s）", "复活倒计时（3s）", "复活倒计时（2s）", "复活倒计时（1s）"], death[1..]);
        Assert.True(p2.Invoke<bool>("PressRevive"));
        road.TurnsUntil(() => road.Players[0].Invoke<double[]>("Snake", id2) is [1, ..] && !p2.Invoke<bool>("ShowsDeath"), () => "player 2 did not come back");
        p2.Invoke<object>("Steer", 90, false);
        for (int i = 0; i < 10; i++)
        {
            road.Turn();
        }

        // The referee's menu pauses: every player's pause panel comes up with the match.
        LiveClientHandle referee = road.Referee;
        referee.Invoke<object>("PressMenu");
        harness.Pump(() => referee.Invoke<bool>("MenuShown"), seconds: Patience, describe: () => "no referee menu");
        referee.Invoke<object>("PressMenuPause");
        harness.Pump(() => harness.ServerLog.Any(l => l.Contains("paused by the referee", StringComparison.Ordinal)), seconds: Patience, describe: () => "the relay did not pause");
        road.Turn();
        harness.Pump(() => road.All.All(c => c.Invoke<bool>("Paused") && c.Invoke<bool>("PausePanelShown")),
            seconds: Patience, describe: () => string.Join(" ", road.All.Select(c => c.Name + " paused=" + c.Invoke<bool>("Paused") + " panel=" + c.Invoke<bool>("PausePanelShown"))));
        int pausedAt = road.LastTurn;

        // Continue: each pause panel counts 3, 2, 1 from 2.7 s and closes, and the turns go on.
        referee.Invoke<object>("PressContinue");
        harness.Pump(() => road.All.All(c => !c.Invoke<bool>("Paused")), seconds: Patience, describe: () => "not resumed");
        // The relay builds the next turn 3 s of its time after the resume: the panels' 2.7 s run out before.
        harness.Pump(() => road.All.All(c => !c.Invoke<bool>("PausePanelShown")), seconds: Patience, describe: () => "pause panels still up on " + string.Join(",", road.All.Where(c => c.Invoke<bool>("PausePanelShown")).Select(c => c.Name)));
        for (int i = 0; i < 200 && road.LastTurn <= pausedAt; i++)
        {
            road.Turn();
            if (road.LastTurn == pausedAt)
            {
                harness.Relay.Core.Tick();
            }
        }
        Assert.True(road.LastTurn > pausedAt, "the turns did not go on after the resume");
        foreach (LiveClientHandle c in road.All)
        {
            string[] countdown = c.Invoke<string[]>("ResumeTexts");
            // Seen at the end of the first frame, which counts its step twice (the resume and the frame's own), a
            // frame step being at most 0.25 s.
            Assert.True(countdown.Length == 4 && double.Parse(countdown[0], CultureInfo.InvariantCulture) is >= 2.19 and <= 2.7, c.Name + " counted " + string.Join("|", countdown));
            Assert.Equal(["3", "2", "1"], countdown[1..]);
        }

        // The end confirmation: no client ends before the relay's 403 comes back, then every one does.
        referee.Invoke<object>("PressMenu");
        harness.Pump(() => referee.Invoke<bool>("MenuShown"), seconds: Patience, describe: () => "no referee menu");
        Assert.True(referee.Invoke<bool>("PressMenuEnd"));
        Assert.All(road.All, c => Assert.False(c.Invoke<bool>("GameEndFlag"), c.Name + " ended before the echo"));
        harness.Pump(() => harness.ServerLog.Any(l => l.Contains("ended", StringComparison.Ordinal)), seconds: Patience, describe: () => "the relay did not end the match");
        harness.Turn(road.Rid, road.All, FramesPerTurn);
        harness.Pump(() => road.All.All(c => c.Invoke<string>("EndState") == "True/1"), seconds: Patience, describe: () => string.Join(" ", road.All.Select(c => c.Name + "=" + c.Invoke<string>("EndState"))));

        // Drawing never changes the match: every client with its screens hashes as player 1 does at every frame it
        // ran, and the relay's record replayed with no screen at all hashes as player 1 did.
        string? difference = harness.Difference(road.Players[0], "conquest-road-dumps", "frame");
        Assert.True(difference == null, difference);
        harness.Pump(() => record != null, seconds: Patience, describe: () => "no record file of the match");
        Dictionary<int, ulong> live = road.Players[0].Hashes();
        int last = live.Keys.Max() - FramesPerTurn;
        Dictionary<int, ulong> replayed = ConquestReplay.Play(record!, road.Players[0].Uid, last);
        Assert.Equal(Enumerable.Range(1, last), replayed.Keys.Where(f => f <= last).Order());
        int[] differing = Enumerable.Range(1, last).Where(f => live[f] != replayed[f]).Take(5).ToArray();
        Assert.True(differing.Length == 0, "the screenless replay differs from player 1 at frames " + string.Join(",", differing));
        output.WriteLine("the match ended at turn " + road.LastTurn + ", " + last + " frames compared");
    }

    /// <summary>The six clients of one match, in the order they pressed "Match".</summary>
    private sealed class Road
    {
        private readonly LiveMatchHarness harness;

        public Road(LiveMatchHarness harness)
        {
            this.harness = harness;
            for (int i = 0; i < 4; i++)
            {
                Players.Add(harness.AddClient("P" + (i + 1).ToString(CultureInfo.InvariantCulture), typeof(LiveConquestClient)));
            }
            Spectator = harness.AddClient("S", typeof(LiveConquestClient));
            Referee = harness.AddClient("R", typeof(LiveConquestClient));
            harness.Host.ConquestRoles.Seat(long.Parse(Spectator.Uid, CultureInfo.InvariantCulture), ConquestRoles.Spectator);
            harness.Host.ConquestRoles.Seat(long.Parse(Referee.Uid, CultureInfo.InvariantCulture), ConquestRoles.Referee);
            All = [.. Players, Spectator, Referee];
            foreach (LiveClientHandle c in All)
            {
                c.Invoke<object>("ManualMatch");
                c.Open();
            }
            harness.Pump(() => All.All(c => c.Invoke<bool>("MatchPanelOpen")), seconds: Patience, describe: () => "no matching panels");
            // The watchers queue first, then the players one by one: the match seats them in that order.
            foreach (LiveClientHandle c in new[] { Referee, Spectator, Players[0], Players[1], Players[2] })
            {
                Assert.Equal("Match", c.Invoke<string>("MatchLabel"));
                c.Invoke<object>("PressMatch");
                harness.Pump(() => c.Invoke<string>("MatchLabel") == "Stop", seconds: Patience, describe: () => c.Name + " label " + c.Invoke<string>("MatchLabel"));
            }
            Players[3].Invoke<object>("PressMatch");
            harness.Pump(() => harness.Rid != 0 && All.All(c => c.BindState() >= 1), seconds: Patience, describe: () => "binds " + string.Join(",", All.Select(c => c.BindState())));
            Rid = harness.Rid;
            harness.Pump(() => All.All(c => c.Invoke<int>("DriverState") >= 5), seconds: Patience, describe: () => "driver states " + string.Join(",", All.Select(c => c.Invoke<int>("DriverState"))));
            Turn();
            harness.Pump(() => Players.All(p => p.Invoke<bool>("HudShown")), seconds: Patience, describe: () => "heads-up screens " + string.Join(",", Players.Select(p => p.Invoke<bool>("HudShown"))));
            Ids = Players.Select(p => p.Invoke<int>("FocusId")).ToArray();
            Assert.Equal([1, 2, 3, 1], Ids.Select(id => (int)Players[0].Invoke<double[]>("Snake", id)[6]).ToArray());
        }

        public List<LiveClientHandle> Players { get; } = new();

        public LiveClientHandle Spectator { get; }

        public LiveClientHandle Referee { get; }

        public IReadOnlyList<LiveClientHandle> All { get; }

        public int Rid { get; }

        public int[] Ids { get; }

        public int LastTurn => harness.Relay.Core.LastTurn(Rid);

        public void Turn() => harness.Turn(Rid, All, FramesPerTurn);

        /// <summary>Builds turns until the condition holds (at most <paramref name="most"/>).</summary>
        public void TurnsUntil(Func<bool> condition, Func<string> describe, int most = 400)
        {
            for (int i = 0; i < most && !condition(); i++)
            {
                Turn();
            }
            Assert.True(condition(), describe());
        }
    }
}
