using System.Globalization;
using System.Text.Json.Nodes;
using Quillon.Backend.Match;
using Quillon.Tests.net.match;
using Xunit.Abstractions;

namespace Quillon.Tests.online.matching.clients;

/// <summary>
/// Four whole clients of one team conquest match, each in its own load context, against the real backend on loopback
/// with a seed and a shaped configuration of its own (boss and cave early, a boss blind to snakes, three computer
/// snakes): A (team 1) and B (team 2) steered by aiming scripts through their touch controls, the referee R from the
/// start and the spectator S bound late. Every client's hash equals A's at every frame it ran.
/// </summary>
[Collection("Log")]
public sealed class ConquestFourClientTests(ITestOutputHelper output)
{
    private const int FramesPerTurn = 3;
    private const int Seed = 20261229;
    private const int BossId = 8001;
    private const int NoInput = 511;
    private const int SpectatorTurn = 800;
    private const int PauseTurn = 1000;
    private const int RefereeEndTurn = 2000;
    private const int MaxTurns = 3000;
    private const int BossRewardExtra = 500;
    private const int ReviveAfterTurns = 100;

    // What the scripts give with this seed and configuration; any change to the rules, the scripts or the shaped
    // configuration may move them.
    private const int PinnedBDeath = 301;
    private const int PinnedBRevive = 401;
    private const int PinnedBossDeath = 754;
    private const int PinnedEnd = 2414;

    // The meeting place of A and B, clear of every team's computer area and of the boss area.
    private const double MeetX = 1200;
    private const double MeetY = 2800;

    [Fact]
    public async Task A_kills_B_the_boss_dies_the_referee_pauses_a_late_spectator_catches_up_and_the_reports_agree()
    {
        await using LiveMatchHarness harness = await LiveMatchHarness.StartAsync(turnTime: 55, configFolder: ShapedConfigs(), seed: Seed);
        var game = new Game(harness);
        LiveClientHandle a = game.A, b = game.B, r = game.R;
        int catchUp = 0;
        int gameOversAtRevive = -1;
        double[]? revivedAt = null;
        while (!game.Ended() && game.Turn <= MaxTurns)
        {
            if (game.Turn == SpectatorTurn)
            {
                game.AddSpectator();
            }
            LiveClientHandle? s = game.S;
            if (s != null && catchUp == 0 && game.All.Contains(s))
            {
                catchUp = (game.Turn - 1) * FramesPerTurn;
            }
            game.Step();
            if (gameOversAtRevive < 0 && game.Script.BReviveTurn != 0)
            {
                gameOversAtRevive = game.GameOversAtRevive;
            }
            if (revivedAt == null && game.Script.BReviveTurn != 0 && a.Invoke<double[]>("Snake", game.IdB) is [1, ..] back)
            {
                revivedAt = back;
            }
            if (game.Turn == PauseTurn + 1)
            {
                game.PauseAndResume();
            }
        }
        string? difference = harness.Difference(a, "conquest-four-dumps", "frame");
        Assert.True(difference == null, difference);
        output.WriteLine(game.Script + "; the match ended at turn " + game.Turn + "; the spectator caught up at frame " + catchUp);

        // The run repeats turn for turn: these are the turns the scripts found with this seed and configuration.
        Assert.Equal((PinnedBDeath, PinnedBRevive, PinnedBossDeath, PinnedEnd), (game.Script.BDeathTurn, game.Script.BReviveTurn, game.Script.BossDeathTurn, game.Turn));

        // A killed B: one "EventGameOver" on B's client, and B's revive (key "4") put it in team 2's born area.
        Assert.True(game.Script.BDeathTurn > 0 && game.Script.BReviveTurn > game.Script.BDeathTurn, game.Script.ToString());
        Assert.Equal(1, gameOversAtRevive);
        Assert.Equal([1, 0], game.KillsAtRevive.Take(2));
        Assert.Equal(1, game.BKillsAtRevive[1]);
        Assert.NotNull(revivedAt);
        Assert.InRange(revivedAt![1], 2200, 2600);
        Assert.InRange(revivedAt[2], 3800, 4200);

        // The boss died on A's body: team 1 counts the kill and A got the boss reward.
        Assert.True(game.Script.BossDeathTurn > 0, "the boss never died");
        Assert.Equal([1, 1], game.BossKillsAtDeath);
        Assert.True(game.BankJumpAtBoss >= BossRewardExtra, "A's score and bank grew by " + game.BankJumpAtBoss + " as the boss died");

        // The spectator bound while the cave was open; from the frame it caught up on, it has the open cave, the food
        // in flight and the next site as A has them.
        LiveClientHandle spectator = game.S!;
        Assert.StartsWith("True ", a.Invoke<string>("CaveAt", (SpectatorTurn - 1) * FramesPerTurn));
        Assert.True(catchUp > 0, "the spectator never caught up");
        int[] flying = Enumerable.Range(catchUp, 300).Where(f => a.Invoke<string>("CaveAt", f).Split(' ') is ["True", var n, _] && n != "0").ToArray();
        Assert.NotEmpty(flying);
        Assert.All(flying, f => Assert.Equal(a.Invoke<string>("CaveAt", f), spectator.Invoke<string>("CaveAt", f)));

        // The match ended by its time (no referee end), on every client.
        Assert.All(game.All, c => Assert.Equal("True/0", c.Invoke<string>("EndState")));
        harness.Pump(() => new[] { a, b, r }.All(c => c.Invoke<byte[]>("SentReport").Length > 0), describe: () => "not every player sent its end report");
        byte[] report = a.Invoke<byte[]>("SentReport");
        Assert.Equal(report, b.Invoke<byte[]>("SentReport"));
        Assert.Equal(report, r.Invoke<byte[]>("SentReport"));
        Assert.Empty(game.S!.Invoke<byte[]>("SentReport"));
        // The relay keeps the players' reports (with the request number the link gave each); the referee's it refuses.
        harness.Pump(() => harness.Relay.Core.ConquestReports(game.Rid).Count >= 2);
        IReadOnlyDictionary<int, byte[]> kept = harness.Relay.Core.ConquestReports(game.Rid);
        Assert.Equal(kept[game.IdA], kept[game.IdB]);
        Assert.Equal(2, kept.Count);
    }

    [Fact]
    public async Task The_referees_end_at_turn_2000_ends_the_match_with_end_type_1_everywhere_and_a_players_end_does_nothing()
    {
        await using LiveMatchHarness harness = await LiveMatchHarness.StartAsync(turnTime: 55, configFolder: ShapedConfigs(), seed: Seed);
        var game = new Game(harness);
        while (game.Turn <= RefereeEndTurn)
        {
            if (game.Turn == SpectatorTurn)
            {
                game.AddSpectator();
            }
            if (game.Turn == RefereeEndTurn - 10)
            {
                game.A.Invoke<object>("Signal", 403);
                harness.Pump(() => harness.ServerLog.Any(l => l.Contains("signal 403 from slot " + game.IdA, StringComparison.Ordinal)), describe: () => "A's 403 not refused");
            }
            game.Step();
        }
        Assert.All(game.All, c => Assert.Equal("False/0", c.Invoke<string>("EndState")));

        game.R.Invoke<object>("Signal", 403);
        harness.Pump(() => harness.ServerLog.Any(l => l.Contains("ended", StringComparison.Ordinal)), describe: () => "the relay did not end the match");
        harness.Turn(game.Rid, game.All, FramesPerTurn);
        harness.Pump(() => game.All.All(c => c.Invoke<string>("EndState") == "True/1"), describe: () => string.Join(" ", game.All.Select(c => c.Name + "=" + c.Invoke<string>("EndState"))));
        string? difference = harness.Difference(game.A, "conquest-referee-end-dumps", "frame");
        Assert.True(difference == null, difference);

        // Torn down, but the mode is not left: the host ends it.
        harness.Pump(() => game.All.All(c => !c.Invoke<bool>("HasDriver")), seconds: 30, describe: () => string.Join(" ", game.All.Select(c => c.Name + " driver=" + c.Invoke<bool>("HasDriver"))));
        Assert.All(game.All, c => Assert.Contains(c.LogLines(), l => l.Contains("native exit ok skipvesta=True", StringComparison.Ordinal)));
        Assert.All(game.All, c => Assert.DoesNotContain(c.LogLines(), l => l.Contains("DoVestaExit", StringComparison.Ordinal)));
    }

    /// <summary>One shaped match: A, B and the referee R open at once, the spectator S on demand, each turn steered.</summary>
    private sealed class Game
    {
        private readonly LiveMatchHarness harness;
        private readonly Steering steering;
        private readonly List<LiveClientHandle> all = new();

        public Game(LiveMatchHarness harness)
        {
            this.harness = harness;
            A = harness.AddClient("A", typeof(LiveConquestClient));
            B = harness.AddClient("B", typeof(LiveConquestClient));
            R = harness.AddClient("R", typeof(LiveConquestClient));
            harness.Host.ConquestRoles.Seat(long.Parse(R.Uid, CultureInfo.InvariantCulture), ConquestRoles.Referee);
            all.AddRange([A, B, R]);
            foreach (LiveClientHandle c in all)
            {
                c.Open();
            }
            harness.Pump(() => harness.Rid != 0 && all.All(c => c.BindState() >= 1), seconds: 30);
            Rid = harness.Rid;
            harness.Pump(() => all.All(c => c.Invoke<int>("DriverState") >= 5), seconds: 20);
            IdA = A.Invoke<int>("FocusId");
            IdB = B.Invoke<int>("FocusId");
            Assert.Equal(1, (int)A.Invoke<double[]>("Snake", IdA)[6]);
            Assert.Equal(2, (int)B.Invoke<double[]>("Snake", IdB)[6]);
            A.Invoke<object>("Watch", new[] { IdA, IdB, BossId }, FramesPerTurn);
            steering = new Steering(A);
            Script = new Script(A, IdA, IdB);
            steering.Fix(harness, Rid, Turn, IdA, IdB);
        }

        public LiveClientHandle A { get; }

        public LiveClientHandle B { get; }

        public LiveClientHandle R { get; }

        public LiveClientHandle? S { get; private set; }

        public IReadOnlyList<LiveClientHandle> All => all;

        public int Rid { get; }

        public int IdA { get; }

        public int IdB { get; }

        public Script Script { get; }

        /// <summary>The turn the relay builds next.</summary>
        public int Turn => harness.Relay.Core.LastTurn(Rid) + 1;

        public bool Ended() => A.Invoke<string>("EndState") != "False/0";

        /// <summary>The "EventGameOver" results B's client had raised when B revived.</summary>
        public int GameOversAtRevive { get; private set; } = -1;

        /// <summary>B's kill statistics when it revived.</summary>
        public int[] BKillsAtRevive { get; private set; } = [];

        /// <summary>Team 1's boss kills and A's, right after the boss died.</summary>
        public int[] BossKillsAtDeath { get; private set; } = [];

        private int aDeathTurn;

        // Until this turn the headings stay as they are (see PauseAndResume).
        private int frozenUntil;
        private int lastBank;

        /// <summary>How much A's score and bank grew in the turn the boss died.</summary>
        public int BankJumpAtBoss { get; private set; }

        // The revive key once the offer's countdown ran (real time, no turn); the revive the relay then answered goes
        // into the turn built next.
        private void Revive(LiveClientHandle client)
        {
            int answers = client.LogLines().Count(l => l.Contains("[Revive] [RqRevive]", StringComparison.Ordinal));
            harness.Pump(() => client.Invoke<bool>("CanRevive"), describe: () => client.Name + " is offered no revive");
            Assert.True(client.Invoke<bool>("PressRevive"));
            harness.Pump(() => client.LogLines().Count(l => l.Contains("[Revive] [RqRevive]", StringComparison.Ordinal)) > answers,
                describe: () => "the relay did not answer " + client.Name + "'s revive");
            Assert.False(client.Invoke<bool>("ShowsDeath"));
        }

        /// <summary>A's kill statistics when B revived.</summary>
        public int[] KillsAtRevive { get; private set; } = [];

        public void AddSpectator()
        {
            LiveClientHandle s = harness.AddClient("S", typeof(LiveConquestClient));
            harness.Host.ConquestRoles.Seat(long.Parse(s.Uid, CultureInfo.InvariantCulture), ConquestRoles.Spectator);
            s.Open();
            S = s;
        }

        /// <summary>
        /// One turn. The input sender fixes a turn's input at its first send, made once the relay clock reached the
        /// turn before: the heading for the turn after this one is given now, from the state of the turn before.
        /// </summary>
        public void Step()
        {
            int turn = Turn;
            steering.LastTurn = turn - 1;
            (int dirA, int dirB) = Script.Next(turn);
            if (turn == frozenUntil)
            {
                steering.Fix(harness, Rid, turn, IdA, IdB);
            }
            if (turn >= frozenUntil)
            {
                steering.Plan(turn + 1, A, IdA, dirA);
                steering.Plan(turn + 1, B, IdB, dirB);
            }
            if (Script.WantsRevive && turn == Script.BDeathTurn + ReviveAfterTurns)
            {
                GameOversAtRevive = B.Invoke<int>("GameOvers");
                KillsAtRevive = A.Invoke<int[]>("Kills", IdA);
                BKillsAtRevive = A.Invoke<int[]>("Kills", IdB);
                Revive(B);
                Script.Revived(turn);
            }
            // A goes on hunting after a death of its own.
            bool aDead = A.Invoke<double[]>("SnakeAt", turn - 1, IdA) is [0, ..];
            aDeathTurn = aDead ? (aDeathTurn == 0 ? turn : aDeathTurn) : 0;
            if (aDead && turn == aDeathTurn + ReviveAfterTurns)
            {
                Revive(A);
            }
            int bank = A.Invoke<int>("Bank", IdA);
            if (Script.BossDeathTurn != 0 && BossKillsAtDeath.Length == 0)
            {
                BossKillsAtDeath = [A.Invoke<int>("BossKills", 1), A.Invoke<int[]>("Kills", IdA)[2]];
                BankJumpAtBoss = bank - lastBank;
            }
            lastBank = bank;
            var waitFor = new List<LiveClientHandle>(all);
            if (S != null)
            {
                if (S.LastFrame > 0)
                {
                    waitFor.Add(S);
                }
                if (!all.Contains(S) && S.LastFrame >= (turn - 1) * FramesPerTurn)
                {
                    all.Add(S);
                }
            }
            harness.Turn(Rid, waitFor, FramesPerTurn, steering.Due(turn));
            steering.Sent(harness, Rid, turn + 1);
        }

        /// <summary>
        /// R's 401 after the turn just built: the next turn carries the pause and is the last; every context pauses,
        /// no turn comes, nobody asks for history; R's 402 resumes the turns 3 s of relay time later. The headings stay
        /// as they are meanwhile and a while after, so the turns after the pause take the same input whatever was sent when.
        /// </summary>
        /// <summary>
        /// The relay's history counts once a request a client sent in the frame before it saw the pause has had time
        /// to reach the relay (no client frame runs meanwhile).
        /// </summary>
        private (int, int) SettledHistoryRequests()
        {
            (int, int) before;
            (int, int) after = harness.Relay.Core.HistoryRequests(Rid);
            int rounds = 0;
            do
            {
                before = after;
                Thread.Sleep(200);
                after = harness.Relay.Core.HistoryRequests(Rid);
            }
            while (after != before && ++rounds < 10);
            return after;
        }

        public void PauseAndResume()
        {
            R.Invoke<object>("Signal", 401);
            harness.Pump(() => harness.ServerLog.Any(l => l.Contains("paused by the referee", StringComparison.Ordinal)));
            harness.Turn(Rid, all, FramesPerTurn);
            harness.Pump(() => all.All(c => c.Invoke<bool>("Paused")), describe: () => string.Join(" ", all.Select(c => c.Name + "=" + c.Invoke<bool>("Paused"))));
            int pausedAt = harness.Relay.Core.LastTurn(Rid);
            (int, int) histories = SettledHistoryRequests();
            int[] frames = all.Select(c => c.LastFrame).ToArray();
            for (int i = 0; i < 20; i++)
            {
                harness.Turn(Rid, all, FramesPerTurn);
            }
            Assert.Equal(pausedAt, harness.Relay.Core.LastTurn(Rid));
            Assert.Equal(frames, all.Select(c => c.LastFrame).ToArray());
            Assert.Equal(histories, harness.Relay.Core.HistoryRequests(Rid));
            Assert.All(all, c => Assert.True(c.Invoke<bool>("Paused"), c.Name + " is not paused"));

            R.Invoke<object>("Signal", 402);
            harness.Pump(() => all.All(c => !c.Invoke<bool>("Paused")));
            for (int i = 0; i < 200 && harness.Relay.Core.LastTurn(Rid) < pausedAt + 1; i++)
            {
                harness.Turn(Rid, all, FramesPerTurn);
                if (harness.Relay.Core.LastTurn(Rid) == pausedAt)
                {
                    harness.Relay.Core.Tick();
                }
            }
            Assert.True(harness.Relay.Core.LastTurn(Rid) > pausedAt, "the turns did not go on after the resume");
            // Until a client has the moved start it stamps its inputs as far ahead as the pause lasted, and keeps each
            // stamp's heading: the headings stay as they are for as many turns, so whatever was sent holds.
            frozenUntil = Turn + 100;
        }
    }

    /// <summary>
    /// The headings given to the clients' touch controls, by the turn they are meant for, and what the relay must hold
    /// for a turn before it is built: the planned input of every snake alive when it was planned and still alive.
    /// </summary>
    private sealed class Steering(LiveClientHandle reader)
    {
        private readonly Dictionary<int, List<(int Id, int Movement)>> planned = new();

        public void Plan(int turn, LiveClientHandle client, int id, int direction, bool speed = false)
        {
            if (direction == NoInput || reader.Invoke<double[]>("SnakeAt", LastTurn, id) is not [1, ..])
            {
                return;
            }
            client.Invoke<object>("Steer", direction, speed);
            if (!planned.TryGetValue(turn, out List<(int Id, int Movement)>? list))
            {
                planned[turn] = list = new List<(int Id, int Movement)>();
            }
            list.Add((id, ((direction & 511) << 1) | (speed ? 1 : 0)));
        }

        /// <summary>Runs the clients until each living planned snake's input for <paramref name="turn"/> reached the relay: its value is then fixed.</summary>
        public void Sent(LiveMatchHarness harness, int rid, int turn)
        {
            if (planned.TryGetValue(turn, out List<(int Id, int Movement)>? list))
            {
                Fix(harness, rid, turn, list.Select(p => p.Id).ToArray());
            }
        }

        /// <summary>Runs the clients until every living snake of <paramref name="ids"/> has sent its input for the turn.</summary>
        public void Fix(LiveMatchHarness harness, int rid, int turn, params int[] ids) =>
            harness.Pump(() => ids.All(id => !Alive(id) || harness.Relay.Core.PendingMovement(rid, id, turn) != null),
                describe: () => "no input for turn " + turn + " from " + string.Join(",", ids));

        public IReadOnlyList<(int Slot, int Movement)> Due(int turn)
        {
            if (!planned.Remove(turn, out List<(int Id, int Movement)>? list))
            {
                return [];
            }
            return list.Where(p => Alive(p.Id)).Select(p => (p.Id, p.Movement)).ToList();
        }

        /// <summary>The last turn built, whose end state the plans read.</summary>
        public int LastTurn { get; set; }

        // A snake that died since sends nothing more.
        private bool Alive(int id) => reader.Invoke<double[]>("Snake", id) is [1, ..];
    }

    /// <summary>
    /// The aiming scripts, read from A's state: A and B meet and B runs its head into A's body; B revives and rounds
    /// the meeting place; A crosses the boss's way just ahead of its head, so the boss, blind to snakes, runs into A.
    /// </summary>
    private sealed class Script(LiveClientHandle reader, int idA, int idB)
    {
        private const double SideDistance = 250;

        private HuntStep hunt;
        private double px;
        private double py;
        private double qx;
        private double qy;
        private int planHeading;
        private int lockDir;
        private int lockTurns;

        private enum HuntStep
        {
            None,
            ToSide,
            Wait,
            Go,
            Across,
        }


        public int Phase { get; private set; }

        public int BDeathTurn { get; private set; }

        public int BReviveTurn { get; private set; }

        public int BossDeathTurn { get; private set; }

        public bool WantsRevive => Phase == 1;

        public void Revived(int turn)
        {
            BReviveTurn = turn;
            Phase = 2;
        }

        public (int A, int B) Next(int turn)
        {
            // The state at the end of the last turn built: a client may already have run into the next.
            double[] a = reader.Invoke<double[]>("SnakeAt", turn - 1, idA);
            double[] b = reader.Invoke<double[]>("SnakeAt", turn - 1, idB);
            double[] boss = reader.Invoke<double[]>("SnakeAt", turn - 1, BossId);
            if (Phase == 0 && b is [0, ..])
            {
                BDeathTurn = turn;
                Phase = 1;
            }
            if (Phase >= 2 && BossDeathTurn == 0 && boss is [0, ..])
            {
                BossDeathTurn = turn;
                Phase = 3;
            }
            return Phase switch
            {
                0 => (Circle(a, MeetX, MeetY), Attack(a, b)),
                1 => (Circle(a, MeetX, MeetY), NoInput),
                2 => (Hunt(a, boss), Circle(b, MeetX, MeetY)),
                _ => (Circle(a, MeetX, MeetY), Circle(b, MeetX, MeetY)),
            };
        }

        public override string ToString() => "B died at turn " + BDeathTurn + ", revived at " + BReviveTurn + ", the boss died at " + BossDeathTurn;

        // Towards a place, then round it.
        private static int Circle(double[] s, double x, double y)
        {
            if (s is not [1, ..])
            {
                return NoInput;
            }
            return Distance(s, x, y) > 150 ? Aim(s, x, y) : Degrees(s[3] + 8);
        }

        // Near A, B heads for the node two thirds down A's body.
        private static int Attack(double[] a, double[] b)
        {
            if (b is not [1, ..] || a is not [1, ..])
            {
                return NoInput;
            }
            if (Distance(b, a[1], a[2]) > 400)
            {
                return Aim(b, MeetX, MeetY);
            }
            return Aim(b, a[7], a[8]);
        }

        // A place P ahead on the boss's way and a side place Q beside it. A waits round Q, sets off for P in time to
        // pass it just before the boss, and keeps its way: the boss, keeping its own, runs into A's body behind A's
        // head. A new plan when the boss turned or went past, or A comes too late.
        private int Hunt(double[] a, double[] boss)
        {
            if (a is not [1, ..])
            {
                hunt = HuntStep.None;
                return NoInput;
            }
            if (boss is not [1, ..])
            {
                hunt = HuntStep.None;
                return Circle(a, MeetX, MeetY);
            }
            double rad = boss[3] * Math.PI / 180;
            (double bx, double by) = (Math.Cos(rad), Math.Sin(rad));
            bool passed = hunt != HuntStep.None && (px - boss[1]) * bx + (py - boss[2]) * by < 0;
            if (hunt == HuntStep.None || passed || Turned(boss[3], planHeading) > 20)
            {
                hunt = Plan(a, boss, bx, by) ? HuntStep.ToSide : HuntStep.None;
                if (hunt == HuntStep.None)
                {
                    return Circle(a, MeetX, MeetY);
                }
            }
            switch (hunt)
            {
                case HuntStep.ToSide:
                    if (Distance(a, qx, qy) > 40)
                    {
                        return Aim(a, qx, qy);
                    }
                    hunt = HuntStep.Wait;
                    return Degrees(a[3] + 8);
                case HuntStep.Wait:
                    if (Distance(boss, px, py) > SideDistance + 130)
                    {
                        return Degrees(a[3] + 8);
                    }
                    hunt = HuntStep.Go;
                    lockDir = Aim(a, px, py);
                    return lockDir;
                case HuntStep.Go:
                    // Past P: straight on across the boss's way.
                    if ((a[1] - px) * (px - qx) + (a[2] - py) * (py - qy) < 0)
                    {
                        lockDir = Aim(a, px, py);
                        return lockDir;
                    }
                    hunt = HuntStep.Across;
                    lockTurns = 40;
                    return lockDir;
                default:
                    if (--lockTurns > 0)
                    {
                        return lockDir;
                    }
                    hunt = HuntStep.None;
                    return lockDir;
            }
        }

        // The first P down the boss's way (inside the map) that A reaches, by way of Q, with time to spare.
        private bool Plan(double[] a, double[] boss, double bx, double by)
        {
            double along = (a[1] - boss[1]) * bx + (a[2] - boss[2]) * by;
            double across = (a[1] - boss[1]) * -by + (a[2] - boss[2]) * bx;
            double side = across >= 0 ? 1 : -1;
            planHeading = (int)boss[3];
            for (double ahead = Math.Max(along, 300); ahead < 4800; ahead += 50)
            {
                px = boss[1] + bx * ahead;
                py = boss[2] + by * ahead;
                qx = px - by * side * SideDistance;
                qy = py + bx * side * SideDistance;
                if (px is < 500 or > 4300 || py is < 500 or > 4300)
                {
                    return false;
                }
                if (qx is > 300 and < 4500 && qy is > 300 and < 4500 && ahead > Distance(a, qx, qy) + SideDistance + 150)
                {
                    return true;
                }
            }
            return false;
        }

        private static double Turned(double from, int to) => Math.Abs(((from - to + 540) % 360) - 180);
    }

    /// <summary>The heading from a snake's head to a point, in whole degrees.</summary>
    private static int Aim(double[] s, double x, double y) => Degrees(Math.Atan2(y - s[2], x - s[1]) * 180 / Math.PI);

    private static int Degrees(double degrees) => ((int)Math.Round(degrees) % 360 + 360) % 360;

    private static double Distance(double[] s, double x, double y) => Math.Sqrt((s[1] - x) * (s[1] - x) + (s[2] - y) * (s[2] - y));

    /// <summary>
    /// The project's configuration files, the conquest match shaped for the scripts: over at turn 2,950, the boss at
    /// turn 300 and back only after the match, a boss level that sees no snake, food or floater and keeps its way, and
    /// one computer snake per team.
    /// </summary>
    private static string ShapedConfigs()
    {
        string source = Path.Combine(MatchChannelTests.FindAssets(), "Game", "Configs");
        string target = Directory.CreateTempSubdirectory("quillon-conquest-configs-").FullName;
        foreach (string file in Directory.EnumerateFiles(source))
        {
            File.Copy(file, Path.Combine(target, Path.GetFileName(file)));
        }
        string path = Path.Combine(target, ConquestMatch.ConfigFile);
        JsonNode root = JsonNode.Parse(File.ReadAllText(path))!;
        root["limit_time"] = 132_750;
        root["limit_alert_tips_time"] = 120_000;
        root["boss_start_turn"] = 13_500;
        root["boss_revive_interval"] = 200_000;
        JsonArray levels = root["ai_level_config"]!["ai_level_infos"]!.AsArray();
        JsonNode blind = levels[0]!.DeepClone();
        blind["ai_id"] = 4;
        foreach (string key in new[] { "detection_floater", "detection_snake", "detection_wreck", "speedup_rate", "change_direction_rate" })
        {
            blind[key] = 0;
        }
        levels.Add(blind);
        root["boss_born_config"]!["ai_score_range"]![0]!["level_list"] = new JsonArray(new JsonObject { ["ai_id"] = 4, ["weight"] = 1 });
        JsonArray ranges = root["ai_born_config"]!["ai_score_range"]!.AsArray();
        for (int i = 0; i < ranges.Count; i++)
        {
            ranges[i]!["init_count"] = i == 0 ? 1 : 0;
        }
        ranges[0]!["level_list"] = new JsonArray(new JsonObject { ["ai_id"] = 1, ["weight"] = 1 });
        File.WriteAllText(path, root.ToJsonString());
        return target;
    }
}
