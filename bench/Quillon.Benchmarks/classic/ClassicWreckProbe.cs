using System.Diagnostics;
using System.Globalization;
using LibBase.MathLite.FixMath;
using Quillon.Classic;
using Quillon.Config;
using Quillon.Config.Level;
using Quillon.Framework.Frames;
using Quillon.Framework.Records;

namespace Quillon.Benchmarks.classic;

/// <summary>
/// The escape turn step (input, grid fill, detection, status) of 20 computer snakes among 0, 1,000 and 10,000
/// wreck pieces, in turns per second and bytes per turn, interleaved round by round with the same step whose
/// detection is a plain all-pairs pass (every head against every body node and every piece, over flat arrays).
/// The plain pass makes no steering decisions, so the ratio carries the brains' cost as well as the grid's.
/// Before timing, the grid's eaten pieces are checked turn by turn against an all-pairs walk over the pieces.
/// Pieces are worth nothing and the probe sets an eaten one back on the ground after the turn, so the piece count
/// and the snakes' lengths stay put; every snake carries a long shield, so the match stays in steady state. The
/// snakes are born anywhere on the map by a default born rule and steered by a converted brain, as a level's are.
/// Bytes are counted over the timed rounds only, after the warm-up has grown every pool to the match's size. A last
/// pass lets eaten pieces leave as in a match and lays as many new ones each turn, so pieces join and leave the
/// grid's layer every turn (its turns allocate the new pieces, so it reports no bytes).
/// </summary>
public static class ClassicWreckProbe
{
    private const int Snakes = 20;
    private const int TurnsPerRound = 1000;
    private const int Rounds = 15;
    private const int CheckedTurns = 2000;
    private const int CatchUpTurns = 12000;

    public static void Run(string[] args)
    {
        // Piece counts may be named after the probe's name; by default all three.
        int[] counts = args.Length > 1
            ? args[1..].Select(a => int.Parse(a, CultureInfo.InvariantCulture)).ToArray()
            : new[] { 0, 1000, 10000 };
        foreach (int pieces in counts)
        {
            RunOne(pieces);
        }
    }

    private static void RunOne(int pieces)
    {
        var rig = new Rig(pieces);
        (int turns, int eaten, int mismatches) = rig.CheckAgainstOracle(CheckedTurns);
        rig.Steps(10000, plain: false);
        rig.Steps(500, plain: true);
        var gridRates = new List<double>();
        var gridCpuRates = new List<double>();
        var plainRates = new List<double>();
        long gridBytes = 0;
        for (int r = 0; r < Rounds; r++)
        {
            (double rate, double cpuRate, long bytes) = rig.Measure(TurnsPerRound, plain: false);
            gridRates.Add(rate);
            gridCpuRates.Add(cpuRate);
            gridBytes += bytes;
            plainRates.Add(rig.Measure(TurnsPerRound, plain: true).Rate);
        }
        gridCpuRates.Sort();
        (double input, double fill, double detect) = rig.Phases(Rounds * TurnsPerRound / 3);
        // A client catching up runs this many turns back to back.
        (double catchUpRate, double catchUpCpuRate, _) = rig.Measure(CatchUpTurns, plain: false);
        var churnRates = new List<double>();
        double laidPerTurn = 0;
        for (int r = 0; r < Rounds && pieces > 0; r++)
        {
            (double rate, double laid) = rig.MeasureChurn(TurnsPerRound);
            churnRates.Add(rate);
            laidPerTurn += laid / Rounds;
        }
        churnRates.Sort();
        var ratios = gridRates.Zip(plainRates, (g, p) => g / p).Order().ToList();
        gridRates.Sort();
        plainRates.Sort();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{Snakes} computer snakes, {pieces} wreck pieces: {Median(gridRates):F0} turns/s (p25 {gridRates[Rounds / 4]:F0}, p75 {gridRates[3 * Rounds / 4]:F0}), {gridBytes / (double)(Rounds * TurnsPerRound):F2} B/turn ({gridBytes} B in {Rounds * TurnsPerRound} turns)"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  per second of processor time: {Median(gridCpuRates):F0} turns (p25 {gridCpuRates[Rounds / 4]:F0}, p75 {gridCpuRates[3 * Rounds / 4]:F0})"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  all-pairs step {Median(plainRates):F0} turns/s (p25 {plainRates[Rounds / 4]:F0}, p75 {plainRates[3 * Rounds / 4]:F0}); grid / all-pairs speed ratio {Median(ratios):F2} (p25 {ratios[Rounds / 4]:F2}, p75 {ratios[3 * Rounds / 4]:F2})"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  {CatchUpTurns} turns back to back: {CatchUpTurns / catchUpRate:F3} s ({CatchUpTurns / catchUpCpuRate:F3} s of processor time)"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  per turn: input {input:F1} us, FillMesh {fill:F1} us, detection {detect:F1} us"));
        if (churnRates.Count > 0)
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  pieces leaving and joining: {Median(churnRates):F0} turns/s (p25 {churnRates[Rounds / 4]:F0}, p75 {churnRates[3 * Rounds / 4]:F0}), {laidPerTurn:F1} pieces laid per turn"));
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  oracle: {turns} turns, {eaten} pieces eaten, {mismatches} turns differing from the all-pairs walk"));
        if (mismatches != 0)
        {
            Environment.ExitCode = 1;
        }
    }

    private static double Median(List<double> sorted) => sorted[sorted.Count / 2];

    private sealed class Rig
    {
        private readonly GameElements world;
        private readonly FrameAction action = new();
        private readonly List<WreckInfo> pieces = new();
        private readonly long[] nodeX;
        private readonly long[] nodeY;
        private readonly int[] nodeOwner;
        private readonly long[] pieceX;
        private readonly long[] pieceY;
        private readonly long[] pieceReach;
        private readonly Random layRandom = new(11);
        private readonly int pieceTarget;
        private int turn;

        public Rig(int pieceCount)
        {
            Install();
            world = new GameElements();
            world.PreLoad();
            world.AddStaticFoods();
            world.AddPlayerSnake(GameStatus.gameInfo);
            // Born anywhere on the map and free to roam it, as a level's default born rule has them.
            var born = new BornInfo { count = Snakes, brain_level = AIBrainLevel.Level_1, region_type = BornRegionType.Default };
            born.LoadTransform();
            SnakeManager.GetInstance().AddAiSnake(born, 0);
            foreach (SnakeInfo snake in SnakeManager.GetInstance().snakeArray)
            {
                snake.AddShield(int.MaxValue / 2, false);
            }
            var random = new Random(7);
            for (int i = 0; i < pieceCount; i++)
            {
                pieces.Add(LayPiece(random, i));
            }
            pieceTarget = pieceCount;
            nodeX = new long[Snakes * 256];
            nodeY = new long[Snakes * 256];
            nodeOwner = new int[Snakes * 256];
            pieceX = new long[pieceCount];
            pieceY = new long[pieceCount];
            pieceReach = new long[pieceCount];
        }

        /// <summary>
        /// Steps <paramref name="count"/> turns; before each detection, an all-pairs walk in snake order names the
        /// pieces each live snake's head reaches (a piece goes to the first snake), and after it the pieces the
        /// grid let be eaten must be exactly those.
        /// </summary>
        public (int Turns, int Eaten, int Mismatches) CheckAgainstOracle(int count)
        {
            var expected = new HashSet<WreckInfo>();
            int eaten = 0, mismatches = 0;
            for (int t = 0; t < count; t++)
            {
                Begin();
                world.AddFrameBuffer(turn, action);
                world.FillMesh(turn);
                expected.Clear();
                foreach (SnakeInfo snake in SnakeManager.GetInstance().snakeArray)
                {
                    if (!snake.isAlive)
                    {
                        continue;
                    }
                    PointInfo head = snake.GetHeadPointCollide();
                    FixFloat magnet = snake.IsInMagnetState() ? snake.buffInfo.magnet_dis : FixFloat.Zero;
                    foreach (WreckInfo piece in pieces)
                    {
                        if (piece.isAlive && !expected.Contains(piece)
                            && CollideUtil.Distance(piece.x, piece.y, head.x, head.y) < snake.body_radius + piece.DetectionRadius() + magnet)
                        {
                            expected.Add(piece);
                        }
                    }
                }
                world.DetectionElements(turn);
                int got = 0;
                bool same = true;
                foreach (WreckInfo piece in pieces)
                {
                    if (!piece.isAlive)
                    {
                        got++;
                        same &= expected.Contains(piece);
                    }
                }
                same &= got == expected.Count;
                eaten += got;
                if (!same)
                {
                    mismatches++;
                }
                Restore();
            }
            return (count, eaten, mismatches);
        }

        /// <summary>
        /// Turns per second of wall time with eaten pieces left to leave as in a match and as many new ones laid each
        /// turn before the grid is filled; and the pieces laid per turn.
        /// </summary>
        public (double Rate, double Laid) MeasureChurn(int count)
        {
            WreckGroups groups = WreckFactory.GetInstance().groups;
            long laid = 0;
            long start = Stopwatch.GetTimestamp();
            for (int i = 0; i < count; i++)
            {
                Begin();
                world.AddFrameBuffer(turn, action);
                for (int k = groups.PieceCount; k < pieceTarget; k++)
                {
                    LayPiece(layRandom, k);
                    laid++;
                }
                world.FillMesh(turn);
                world.DetectionElements(turn);
            }
            double seconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
            return (count / seconds, laid / (double)count);
        }

        // A piece worth nothing at a random point of the map, in one of four skin groups.
        private static WreckInfo LayPiece(Random random, int i)
        {
            FixFloat radius = WreckFactory.GetInstance().food_radius;
            FixFloat x = MapConfig.left_border + (MapConfig.right_border - MapConfig.left_border) * new FixFloat(random.Next(1, 1000), 1000);
            FixFloat y = MapConfig.bottom_border + (MapConfig.top_border - MapConfig.bottom_border) * new FixFloat(random.Next(1, 1000), 1000);
            var piece = new WreckInfo(x, y, radius, WreckType.TypeSkin) { score = FixFloat.Zero };
            WreckFactory.GetInstance().AddWreck(1 + (i % 4), piece);
            return piece;
        }

        public void Steps(int count, bool plain)
        {
            for (int i = 0; i < count; i++)
            {
                Step(plain);
            }
        }

        /// <summary>Turns per second of wall time and of the process's processor time, and the bytes allocated.</summary>
        public (double Rate, double CpuRate, long Bytes) Measure(int count, bool plain)
        {
            TimeSpan cpu = Process.GetCurrentProcess().TotalProcessorTime;
            long before = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            for (int i = 0; i < count; i++)
            {
                Step(plain);
            }
            double seconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            double cpuSeconds = (Process.GetCurrentProcess().TotalProcessorTime - cpu).TotalSeconds;
            return (count / seconds, count / cpuSeconds, bytes);
        }

        /// <summary>Mean microseconds per turn of the input step, the grid fill and the detection, in a separate pass.</summary>
        public (double Input, double Fill, double Detect) Phases(int count)
        {
            var clock = new TurnPhaseClock();
            for (int i = 0; i < count; i++)
            {
                Begin();
                clock.Step(world, turn, action);
                Restore();
            }
            return clock.MeanMicroseconds();
        }

        private void Begin()
        {
            turn++;
            action.turnNum = turn;
            StaticInfo.lastCollideTurnNum = turn;
        }

        private void Step(bool plain)
        {
            Begin();
            world.AddFrameBuffer(turn, action);
            world.FillMesh(turn);
            if (!plain)
            {
                world.DetectionElements(turn);
            }
            else
            {
                StaticInfo.dieSnakes.Clear();
                ShieldFactory.GetInstance().UpdateShieldState();
                AllPairs(SnakeManager.GetInstance());
                SnakeManager.GetInstance().UpdateFrameStatus();
            }
            Restore();
        }

        // An eaten piece back on the ground before the next turn counts it, so the piece count stays put. Only the
        // groups' eaten pieces are walked: a walk over every piece would put all of them through the caches each
        // turn, which no turn of a match does.
        private void Restore()
        {
            IReadOnlyList<WreckInfo> eaten = WreckFactory.GetInstance().groups.EatenPieces;
            for (int i = 0; i < eaten.Count; i++)
            {
                eaten[i].isAlive = true;
            }
        }

        // Every head against every other snake's body nodes and every live piece, over flat arrays of raws.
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
                    nodeOwner[count] = s;
                    count++;
                }
            }
            int live = 0;
            foreach (WreckInfo piece in pieces)
            {
                if (piece.isAlive)
                {
                    pieceX[live] = piece.x.FixValue;
                    pieceY[live] = piece.y.FixValue;
                    pieceReach[live] = piece.DetectionRadius().FixValue;
                    live++;
                }
            }
            int hits = 0;
            for (int s = 0; s < snakes.Count; s++)
            {
                if (!snakes[s].isAlive)
                {
                    continue;
                }
                PointInfo head = snakes[s].GetHeadPointCollide();
                long hx = head.x.FixValue, hy = head.y.FixValue;
                long radius = snakes[s].body_radius.FixValue;
                long limit = ((snakes[s].body_radius + snakes[s].body_radius) * OLGameConfig.crash_collide_dis_rate).FixValue;
                long limit2 = limit * limit;
                for (int n = 0; n < count; n++)
                {
                    if (nodeOwner[n] == s)
                    {
                        continue;
                    }
                    long dx = nodeX[n] - hx, dy = nodeY[n] - hy;
                    if (dx * dx + dy * dy < limit2)
                    {
                        hits++;
                    }
                }
                for (int p = 0; p < live; p++)
                {
                    long dx = pieceX[p] - hx, dy = pieceY[p] - hy, reach = radius + pieceReach[p];
                    if (dx * dx + dy * dy < reach * reach)
                    {
                        hits++;
                    }
                }
            }
            GC.KeepAlive(hits);
        }

        private static void Install()
        {
            StaticInfo.Clear();
            SnakeManager.Clear();
            GameStatus.gameInfo = new GameInfo { seed = 100, turn_time = 50, player_count = 0, selfNum = 1, gamerInfos = Array.Empty<GamerInfo>() };
            var level = new LevelConfig();
            var brain = new BrainInfo { level = AIBrainLevel.Level_1 };
            brain.LoadTransform();
            level.brainConfigs.Add(brain);
            OLGameConfig.level_config = level;
            OLGameConfig.per_turn_small_point_count = 10;
            OLGameConfig.per_node_small_point_count = 20;
            OLGameConfig.default_body_radius = new FixFloat(18L * 655);
            OLGameConfig.max_body_radius = new FixFloat(50L * 655);
            OLGameConfig.small_point_distance = OLGameConfig.default_body_radius * 2 * new FixFloat(7, 10) / 20;
            OLGameConfig.crash_with_border = false;
            MapConfig.SetMapSize(75, 75);
            RandomUtil.initBySeed(100);
        }
    }
}
