using System.Diagnostics;
using System.Globalization;
using Quillon.Classic;
using LibBase.MathLite.FixMath;
using Quillon.Config;
using Quillon.Config.Level;
using Quillon.Framework;
using Quillon.Framework.Frames;
using Quillon.Framework.Records;
using Quillon.Shell;

namespace Quillon.Benchmarks.classic;

/// <summary>
/// The team-melee turn step of 15 player snakes in three teams with the shipped team level's computer snakes, food,
/// props and 20 burst fruits (input, grid fill, detection, rings, status, team table and room lock) in turns per second
/// and bytes per turn, interleaved round by round with the same step whose collision tests are a plain all-pairs pass
/// over flat arrays (heads against other teams' body nodes, food dots, props and lying pieces; fruits against body
/// nodes), counted without acting on them and without the ring solve. Each player holds a heading and speed for 30 turns; every snake carries a long
/// shield, so the match stays in steady state. Each turn ends as a view's frame does, by handing the outbox's records
/// and the wreck pieces that left their groups back. A whole match of both steps first warms the just-in-time compiler;
/// the measured match then starts afresh, and the rate per second of processor time is printed beside the wall-clock one.
/// With "stages [N]" N turns (1,000 by default) are also broken into their stages; with "border N" the probe
/// only counts the snakes that have left the map after N turns; "allocs [N]" samples the allocations of N turns
/// (30,000 by default) after the warm-up by type.
/// </summary>
public static class TeamStepProbe
{
    private const int Players = 15;
    private const int Fruits = 20;
    private const int TurnsPerRound = 300;
    private const int Rounds = 15;
    private const int WarmUpRounds = 18;

    public static void Run(string[] args)
    {
        var rig = new Rig();
        if (args.Length > 2 && args[1] == "border")
        {
            // How many snakes have left the map after so many turns of the probe's match.
            rig.Steps(int.Parse(args[2], CultureInfo.InvariantCulture), plain: false);
            int outside = SnakeManager.GetInstance().snakeArray.Count(s => s.isAlive
                && (FixFloat.Abs(s.GetHeadPointCollide().x) > MapConfig.right_border + 1 || FixFloat.Abs(s.GetHeadPointCollide().y) > MapConfig.top_border + 1));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"after turn {rig.Turn}: {outside} snakes with the head more than a unit beyond the border"));
            return;
        }
        if (args.Length > 1 && args[1] == "allocs")
        {
            rig.Steps(2000, plain: false);
            using var sampler = new AllocationSampler();
            rig.Steps(args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 30000, plain: false);
            foreach ((string type, int n) in sampler.Samples.OrderByDescending(p => p.Value))
            {
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {n,5} samples of 100 KB: {type}"));
            }
            return;
        }
        // The just-in-time compiler settles its tiers over the first few seconds; a match of its own warms both steps
        // before the measured match starts afresh.
        for (int r = 0; r < WarmUpRounds; r++)
        {
            rig.Steps(TurnsPerRound, plain: false);
            rig.Steps(TurnsPerRound, plain: true);
        }
        rig = new Rig();
        // Warm-up and rounds stay within a match's length (12,000 turns at 50 ms), where the snakes keep to the map.
        rig.Steps(2000, plain: false);
        rig.Steps(200, plain: true);
        var rates = new List<double>();
        var ratios = new List<double>();
        var cpuRates = new List<double>();
        var cpuRatios = new List<double>();
        long bytes = 0;
        for (int r = 0; r < Rounds; r++)
        {
            (double rate, double cpuRate, long b) = rig.Measure(TurnsPerRound, plain: false);
            rates.Add(rate);
            cpuRates.Add(cpuRate);
            bytes += b;
            (double plainRate, double plainCpuRate, _) = rig.Measure(TurnsPerRound, plain: true);
            ratios.Add(rate / plainRate);
            cpuRatios.Add(cpuRate / plainCpuRate);
        }
        if (args.Length > 1 && args[1] == "stages")
        {
            rig.Stages(args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 1000);
        }
        // The same turns give the same state however fast the step is: a change that moves this hash changed the match.
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"state after turn {rig.Turn}: {HeadlessTeamMatch.Hash(rig.World):X16}"));
        rates.Sort();
        ratios.Sort();
        cpuRates.Sort();
        cpuRatios.Sort();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"team-melee step, {Players} players + {rig.Snakes - Players} computer snakes, {rig.FruitsOnMap} fruits on the map: {rates[Rounds / 2]:F0} turns/s (p25 {rates[Rounds / 4]:F0}, p75 {rates[3 * Rounds / 4]:F0}), {bytes / (double)(Rounds * TurnsPerRound):F2} B/turn"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"grid / all-pairs speed ratio: {ratios[Rounds / 2]:F2} (p25 {ratios[Rounds / 4]:F2}, p75 {ratios[3 * Rounds / 4]:F2})"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"per second of processor time (a shared machine's waits for a core left out): {cpuRates[Rounds / 2]:F0} turns (p25 {cpuRates[Rounds / 4]:F0}, p75 {cpuRates[3 * Rounds / 4]:F0}); ratio {cpuRatios[Rounds / 2]:F2} (p25 {cpuRatios[Rounds / 4]:F2}, p75 {cpuRatios[3 * Rounds / 4]:F2})"));
    }

    private sealed class Rig
    {
        private readonly GameTeamElements world;
        private readonly FrameAction[] script = new FrameAction[64];
        private readonly long[] nodeX = new long[64 * 200];
        private readonly long[] nodeY = new long[64 * 200];
        private readonly TeamType[] nodeTeam = new TeamType[64 * 200];
        private readonly int[] nodeOwner = new int[64 * 200];
        private readonly FlatItems flat = new();
        private int turn;

        public Rig()
        {
            ManifestInfo.GameType = GameType.Game_Team_Melee;
            StaticInfo.OnGameLoaderAwake();
            SnakeManager.Clear();
            var gamers = new GamerInfo[Players];
            for (int i = 0; i < Players; i++)
            {
                gamers[i] = new GamerInfo { uid = "u" + i.ToString(CultureInfo.InvariantCulture), team_id = i % 3 + 1 };
            }
            var record = new GameInfo { seed = 100, turn_time = 50, player_count = Players, game_mode = 16, teamIdLists = new[] { 1, 2, 3 }, gamerInfos = gamers };
            GameStatus.gameInfo = record;
            string level = File.ReadAllText(Path.Combine(AssetsRoot(), "Unpack", "Config", "Level", "Team.xml"));
            OLGameConfig.Init(OLGameConfig.GetLevelEditor(level)!.Parse2Game());
            // Twenty fruits on the map from the start and for good: the ordinary burst rule brings the map's maximum
            // and revives them; the boss fruits, which stay until enclosed, would pile up over a run this long.
            TeamLevelConfig team = OLGameConfig.GetLevelConfig<TeamLevelConfig>()!;
            team.burstConfig.maxBurstNum = Fruits;
            team.bornConfig.bornInfos.RemoveAll(rule => rule.element_type == ElementType.Burst && rule.brain_level == AIBrainLevel.Boss);
            foreach (BornInfo rule in team.bornConfig.bornInfos)
            {
                if (rule.element_type == ElementType.Burst)
                {
                    rule.count = Fruits;
                }
            }
            // The probe runs past a match's length: no end by time or score.
            OLGameConfig.TeamConfig!.team_win_score = int.MaxValue;
            OLGameConfig.TeamConfig.TeamOverTimeLimitTurn = FixFloat.Zero;
            RandomUtil.initBySeed(record.seed);
            world = new GameTeamElements();
            world.PreLoad();
            world.AddStaticFoods();
            world.AddPlayerSnake(record);
            LevelManager.CheckLevelInfo(0);
            var random = new Random(5);
            for (int i = 0; i < script.Length; i++)
            {
                script[i] = new FrameAction();
                for (int s = 0; s < Players; s++)
                {
                    script[i].actionArray[s] = random.Next(0, 360);
                    script[i].speedArray[s] = random.Next(0, 4) == 0 ? 1 : 0;
                }
            }
            // The computer snakes of the level come at their born turns; then every snake is shielded for good.
            Steps(100, plain: false);
            foreach (SnakeInfo snake in SnakeManager.GetInstance().snakeArray)
            {
                snake.score = 400;
                snake.RefreshStatusByScore();
                snake.AddShield(int.MaxValue / 2, false);
            }
        }

        public int Snakes => SnakeManager.GetInstance().snakeArray.Count;

        public int Turn => turn;

        public GameTeamElements World => world;

        public int FruitsOnMap => BurstFactory.GetInstance().burstInfos.Count(b => b.isAlive);

        public void Steps(int count, bool plain)
        {
            for (int i = 0; i < count; i++)
            {
                Step(plain);
            }
        }

        public (double Rate, double CpuRate, long Bytes) Measure(int count, bool plain)
        {
            TimeSpan cpu = Process.GetCurrentProcess().TotalProcessorTime;
            long before = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            Steps(count, plain);
            double seconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            double cpuSeconds = (Process.GetCurrentProcess().TotalProcessorTime - cpu).TotalSeconds;
            return (count / seconds, count / cpuSeconds, bytes);
        }

        /// <summary>Bytes and microseconds per turn of each stage of the step, run stage by stage in the world's order.</summary>
        public void Stages(int count)
        {
            var names = new List<string>();
            var bytes = new List<long>();
            var ticks = new List<long>();
            int k = 0;
            void Stage(string name, Action run)
            {
                if (names.Count <= k)
                {
                    names.Add(name);
                    bytes.Add(0);
                    ticks.Add(0);
                }
                long b = GC.GetAllocatedBytesForCurrentThread();
                long t0 = Stopwatch.GetTimestamp();
                run();
                ticks[k] += Stopwatch.GetTimestamp() - t0;
                bytes[k] += GC.GetAllocatedBytesForCurrentThread() - b;
                k++;
            }
            var manager = (TeamSnakeManager)SnakeManager.GetInstance();
            LevelManager.OnElementBorn onBorn = world.OnElementBorn;
            for (int i = 0; i < count; i++)
            {
                k = 0;
                turn++;
                int t = turn;
                FrameAction action = script[turn / 30 % script.Length];
                action.turnNum = turn;
                StaticInfo.lastCollideTurnNum = turn;
                Stage("level", () => LevelManager.CheckLevelInfo(t, onBorn));
                Stage("commands", () => TeamCommands.Apply(manager, action));
                Stage("boss born", () => manager.CheckBossSnakeBorn(t));
                Stage("snakes input", () => manager.AddFrameBuffer(t, action));
                Stage("wreck", () => WreckFactory.GetInstance().AddFrameBuffer(action));
                Stage("kill effects", () => KillEffectFactory.GetInstance().AddFrameBuffer(action));
                Stage("stars", () => StarFactory.GetInstance().AddFrameBuffer(action));
                Stage("bursts", () => BurstFactory.GetInstance().AddFrameBuffer(action));
                Stage("food", () => FoodFactory.GetInstance().AddFrameBuffer(action));
                Stage("grid clear", () => world.meshUtil.Clear());
                Stage("fill snakes", () => manager.FillMesh(world.meshUtil, t));
                Stage("fill wreck", () => WreckFactory.GetInstance().FillMesh(t, world.meshUtil));
                Stage("fill kill fx", () => KillEffectFactory.GetInstance().FillMesh(t, world.meshUtil));
                Stage("fill stars", () => StarFactory.GetInstance().FillMesh(t, world.meshUtil));
                Stage("fill bursts", () => BurstFactory.GetInstance().FillMesh(t, world.meshUtil));
                Stage("fill food", () => FoodFactory.GetInstance().FillMesh(t, world.meshUtil));
                Stage("detect start", () =>
                {
                    RandomUtil.Log(t);
                    StaticInfo.dieSnakes.Clear();
                    ShieldFactory.GetInstance().UpdateShieldState();
                });
                Stage("alpha reset", () => manager.ResetSnakeAlpha());
                Stage("group nodes", () => world.meshUtil.CellNodes(0));
                Stage("detect players", () =>
                {
                    foreach (SnakeInfo snake in manager.snakeArray)
                    {
                        if (snake.isAlive && !snake.isAi)
                        {
                            world.collideUtil.DetectionSnake(snake);
                        }
                    }
                });
                Stage("detect ai", () =>
                {
                    foreach (SnakeInfo snake in manager.snakeArray)
                    {
                        if (snake.isAlive && snake.isAi)
                        {
                            world.collideUtil.DetectionSnake(snake);
                        }
                    }
                });
                Stage("alpha check", () => manager.CheckSnakeAlpha());
                bool fruitsOnMap = false;
                Stage("burst rules", () => fruitsOnMap = BurstFactory.GetInstance().DetectFruits(world.collideUtil, t));
                Stage("rings", () =>
                {
                    if (fruitsOnMap)
                    {
                        BurstFactory.GetInstance().BurstEnclosed();
                    }
                });
                Stage("status", () => manager.UpdateFrameStatus());
                Stage("end", () => world.CheckGameEnd(t));
                Stage("drain", EndFrame);
            }
            double scale = 1e6 / Stopwatch.Frequency / count;
            for (int i = 0; i < names.Count; i++)
            {
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {names[i],-14} {ticks[i] * scale,8:F1} us {bytes[i] / (double)count,10:F1} B"));
            }
            List<SnakeInfo> snakes = SnakeManager.GetInstance().snakeArray;
            MeshUtil mesh = world.meshUtil;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  {snakes.Count(s => s.isAlive)} of {snakes.Count} snakes alive, {FruitsOnMap} of {BurstFactory.GetInstance().burstInfos.Count} fruits on the map, {StarFactory.GetInstance().dataArray.Count} props; in the grid {mesh.SnakeNodeTotal} body nodes, {Enumerable.Range(0, MeshUtil.len).Sum(c => mesh.colorFoodRigids[c].Count)} food, {Enumerable.Range(0, MeshUtil.len).Sum(c => mesh.rigids[c].Count)} other bodies, {Enumerable.Range(0, mesh.PieceLayerCount).Sum(l => mesh.PieceLayer(l).Count)} lying pieces"));
        }

        private void Step(bool plain)
        {
            turn++;
            FrameAction action = script[turn / 30 % script.Length];
            action.turnNum = turn;
            StaticInfo.lastCollideTurnNum = turn;
            world.AddFrameBuffer(turn, action);
            world.FillMesh(turn);
            if (!plain)
            {
                world.DetectionElements(turn);
                EndFrame();
                return;
            }
            SnakeManager manager = SnakeManager.GetInstance();
            ShieldFactory.GetInstance().UpdateShieldState();
            AllPairs(manager);
            manager.UpdateFrameStatus();
            world.CheckGameEnd(turn);
            EndFrame();
        }

        // What a view takes each frame: the outbox's events and the wreck pieces that left their groups.
        private static void EndFrame()
        {
            TeamEventOutbox.HandBack();
            WreckFactory.GetInstance().groups.HandBackDeparted();
            KillEffectFactory.GetInstance().groups.HandBackDeparted();
        }

        // The same collision pairs the grid serves, tested all against all over flat arrays of raw positions: every
        // head against every body node of another team and against every food dot, prop and lying piece; every fruit
        // against every body node. The pairs are counted, not acted on, so the match goes on as the grid step leaves it.
        private void AllPairs(SnakeManager manager)
        {
            int count = 0;
            List<SnakeInfo> snakes = manager.snakeArray;
            int step = OLGameConfig.per_node_small_point_count;
            for (int s = 0; s < snakes.Count; s++)
            {
                TrailPointRing points = snakes[s].GetBodyInfos();
                int nodes = snakes[s].GetRealBodyCount();
                for (int k = 0, i = points.Count - 1; k < nodes && i >= 0 && count < nodeX.Length; k++, i -= step)
                {
                    nodeX[count] = points[i].x.FixValue;
                    nodeY[count] = points[i].y.FixValue;
                    nodeTeam[count] = ((TeamSnakeInfo)snakes[s]).teamType;
                    nodeOwner[count] = s;
                    count++;
                }
            }
            flat.Clear();
            List<ColorFoodInfo> foods = FoodFactory.GetInstance().foods;
            for (int i = 0; i < foods.Count; i++)
            {
                if (foods[i].isAlive && foods[i].rigidInfo is SNKRigidInfo rigid)
                {
                    flat.Add(rigid.cx.FixValue, rigid.cy.FixValue, foods[i].DetectionRadius().FixValue);
                }
            }
            List<StarInfo> props = StarFactory.GetInstance().dataArray;
            for (int i = 0; i < props.Count; i++)
            {
                if (props[i].isAlive && props[i].rigidInfo is SNKRigidInfo rigid)
                {
                    flat.Add(rigid.cx.FixValue, rigid.cy.FixValue, props[i].DetectionRadius().FixValue);
                }
            }
            MeshUtil mesh = world.meshUtil;
            for (int layer = 0; layer < mesh.PieceLayerCount; layer++)
            {
                MeshPieceLayer pieces = mesh.PieceLayer(layer);
                for (int cell = 0; cell < MeshUtil.len; cell++)
                {
                    foreach (MeshPieceLayer.Entry piece in pieces.Cell(cell))
                    {
                        flat.Add(piece.X, piece.Y, piece.Reach);
                    }
                }
            }
            int items = flat.Count;
            long[] itemX = flat.X, itemY = flat.Y, itemReach = flat.Reach;
            int hits = 0;
            for (int s = 0; s < snakes.Count; s++)
            {
                var snake = (TeamSnakeInfo)snakes[s];
                long radius = snake.body_radius.FixValue;
                long limit = ((snake.body_radius + snake.body_radius) * OLGameConfig.crash_collide_dis_rate).FixValue;
                long limit2 = limit * limit;
                PointInfo head = snake.GetHeadPointCollide();
                long hx = head.x.FixValue, hy = head.y.FixValue;
                for (int n = 0; n < count; n++)
                {
                    if (nodeOwner[n] == s || nodeTeam[n] == snake.teamType)
                    {
                        continue;
                    }
                    long dx = nodeX[n] - hx, dy = nodeY[n] - hy;
                    if (dx * dx + dy * dy < limit2)
                    {
                        hits++;
                    }
                }
                for (int n = 0; n < items; n++)
                {
                    long dx = itemX[n] - hx, dy = itemY[n] - hy, reach = radius + itemReach[n];
                    if (dx * dx + dy * dy < reach * reach)
                    {
                        hits++;
                    }
                }
            }
            List<BurstInfo> fruits = BurstFactory.GetInstance().burstInfos;
            for (int f = 0; f < fruits.Count; f++)
            {
                if (!fruits[f].isAlive)
                {
                    continue;
                }
                long fx = fruits[f].rigidInfo.cx.FixValue, fy = fruits[f].rigidInfo.cy.FixValue;
                long reach = fruits[f].detectRadius.FixValue + snakes[0].body_radius.FixValue;
                for (int n = 0; n < count; n++)
                {
                    long dx = nodeX[n] - fx, dy = nodeY[n] - fy;
                    if (dx * dx + dy * dy < reach * reach)
                    {
                        hits++;
                    }
                }
            }
            GC.KeepAlive(hits);
        }

        private static string AssetsRoot()
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            {
                string candidate = Path.Combine(dir.FullName, "assets");
                if (Directory.Exists(Path.Combine(candidate, "Unpack")))
                {
                    return candidate;
                }
            }
            throw new DirectoryNotFoundException("no assets folder above " + AppContext.BaseDirectory);
        }
    }
}
