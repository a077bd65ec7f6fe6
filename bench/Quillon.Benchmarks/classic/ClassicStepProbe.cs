/*
 * Run builds one Rig, warms up both kinds of step, times them in alternating rounds and prints
 * medians and quartiles. The Rig sets process-wide static settings and managers before it creates
 * its world, so two rigs can't be used side by side. Its steps, timed rounds and phase pass all
 * advance the same turn counter and world, so each continues the match where the last one stopped.
 * A grid step leaves detection to the world, while a plain step puts AllPairs and the status
 * updates in its place.
 */
using System.Diagnostics;
using System.Globalization;
using LibBase.MathLite.FixMath;
using Quillon.Classic;
using Quillon.Config;
using Quillon.Framework.Frames;
using Quillon.Framework.Records;

namespace Quillon.Benchmarks.classic;

/// <summary>
/// The escape turn step of 20 player snakes (input, grid fill, detection, status) in turns per second and bytes per
/// turn, interleaved round by round with the same step whose body test is a plain all-pairs pass over flat arrays.
/// Every snake carries a long shield, so the match stays in steady state while every pair is still measured.
/// </summary>
public static class ClassicStepProbe
{
    private const int Snakes = 20;
    private const int TurnsPerRound = 2000;
    /// <summary>
    /// Odd, so the median is a real middle round: of 15 sorted rates it is index 7, and the
    /// quartiles are indexes 3 and 11.
    /// </summary>
    private const int Rounds = 15;

    public static void Run(string[] args)
    {
        // One world, stepped by rounds alternately with the grid detection and with the plain all-pairs pass.
        var rig = new Rig();
        // Long enough for the grid cells and pools to reach the capacity the match needs, so the rounds are steady.
        rig.Steps(15000, plain: false);
        // Runs the plain path untimed as well, so its first-call costs stay out of the rounds.
        rig.Steps(1000, plain: true);
        var gridRates = new List<double>();
        var plainRates = new List<double>();
        var gridCpuRates = new List<double>();
        long gridBytes = 0;
        for (int r = 0; r < Rounds; r++)
        {
            (double rate, double cpuRate, long bytes) = rig.Measure(TurnsPerRound, plain: false);
            gridRates.Add(rate);
            gridCpuRates.Add(cpuRate);
            gridBytes += bytes;
            plainRates.Add(rig.Measure(TurnsPerRound, plain: true).Rate);
        }
        (double input, double fill, double detect) = rig.Phases(Rounds * TurnsPerRound / 3);
        // Must come before gridRates is sorted, because Zip pairs the two rates of the same round.
        // Grid rates 300 and 200 against plain rates 100 and 50 give ratios 3 and 4; with the grid
        // rates sorted first they would give 2 and 6.
        var ratios = gridRates.Zip(plainRates, (g, p) => g / p).Order().ToList();
        gridRates.Sort();
        gridCpuRates.Sort();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"classic step, {Snakes} snakes: {Median(gridRates):F0} turns/s (p25 {gridRates[Rounds / 4]:F0}, p75 {gridRates[3 * Rounds / 4]:F0}), {gridBytes / (double)(Rounds * TurnsPerRound):F2} B/turn"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"per second of processor time (a shared machine's waits for a core left out): {Median(gridCpuRates):F0} turns (p25 {gridCpuRates[Rounds / 4]:F0}, p75 {gridCpuRates[3 * Rounds / 4]:F0})"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"grid / all-pairs speed ratio: {Median(ratios):F2} (p25 {ratios[Rounds / 4]:F2}, p75 {ratios[3 * Rounds / 4]:F2}); 12,000-turn catch-up {12000 / Median(gridRates):F3} s"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"per turn: input {input:F1} us, FillMesh {fill:F1} us, detection {detect:F1} us"));
    }

    /// <summary>
    /// Needs a sorted list with at least one element; for an even count it takes the upper of the
    /// two middle values.
    /// </summary>
    private static double Median(List<double> sorted) => sorted[sorted.Count / 2];

    private sealed class Rig
    {
        private readonly GameElements world;
        /// <summary>
        /// Inputs for 64 turns, made once and replayed in a circle, so the timed turns create no
        /// new actions.
        /// </summary>
        private readonly FrameAction[] script = new FrameAction[64];
        /// <summary>
        /// Room for 64 nodes per snake on average, 1,280 in all. AllPairs fills these arrays
        /// without a bounds test of its own, so longer snakes need a larger factor here.
        /// </summary>
        private readonly long[] nodeX = new long[Snakes * 64];
        private readonly long[] nodeY = new long[Snakes * 64];
        private readonly int[] nodeOwner = new int[Snakes * 64];
        private int turn;
        private readonly GameInfo record;

        public Rig()
        {
            record = new GameInfo { seed = 100, turn_time = 50, player_count = Snakes, selfNum = 1 };
            var gamers = new GamerInfo[Snakes];
            for (int i = 0; i < Snakes; i++)
            {
                gamers[i] = new GamerInfo { uid = "u" + i.ToString(CultureInfo.InvariantCulture) };
            }
            record.gamerInfos = gamers;
            // Publishes the record and resets the static settings, so it has to follow the filling
            // of the record and precede the world, which is built on that map size, seed and body
            // radius.
            Install();
            world = new GameElements();
            world.PreLoad();
            world.AddStaticFoods();
            world.AddPlayerSnake(record);
            foreach (SnakeInfo snake in SnakeManager.GetInstance().snakeArray)
            {
                // The score is set first because the refresh derives the snake's status from it.
                // Equal scores also start the snakes alike, which AllPairs relies on when it takes
                // one radius for all.
                snake.score = 1000;
                snake.RefreshStatusByScore();
                snake.AddShield(int.MaxValue / 2, false);
            }
            // A fixed seed gives every run the same inputs: directions from 0 to 359, and the
            // speed flag set in about one case out of four.
            var random = new Random(5);
            for (int i = 0; i < script.Length; i++)
            {
                script[i] = new FrameAction();
                for (int s = 0; s < Snakes; s++)
                {
                    script[i].actionArray[s] = random.Next(0, 360);
                    script[i].speedArray[s] = random.Next(0, 4) == 0 ? 1 : 0;
                }
            }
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
            // Read before the allocation counter, so that what the process query allocates is not
            // charged to the turns. Processor time covers all threads of the process, while the
            // byte count covers only this one.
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
                // Advances the turn just as Step does, but hands the world to the clock, which
                // needs to time the phases one by one.
                turn++;
                FrameAction action = script[turn % script.Length];
                action.turnNum = turn;
                StaticInfo.lastCollideTurnNum = turn;
                clock.Step(world, turn, action);
            }
            return clock.MeanMicroseconds();
        }

        private void Step(bool plain)
        {
            turn++;
            // Turn 1 plays script[1], turn 64 wraps to script[0]. The action object is reused, so
            // its turn number must be rewritten before the world reads it.
            FrameAction action = script[turn % script.Length];
            action.turnNum = turn;
            StaticInfo.lastCollideTurnNum = turn;
            if (!plain)
            {
                world.AddFrameBuffer(turn, action);
                world.FillMesh(turn);
                world.DetectionElements(turn);
                return;
            }
            // Input and grid fill run here too, so the speed ratio compares whole steps that
            // differ only after the fill. The hits found by AllPairs change nothing in the match.
            SnakeManager manager = SnakeManager.GetInstance();
            world.AddFrameBuffer(turn, action);
            world.FillMesh(turn);
            StaticInfo.dieSnakes.Clear();
            ShieldFactory.GetInstance().UpdateShieldState();
            AllPairs(manager);
            manager.UpdateFrameStatus();
        }

        // Every head against every other snake's body nodes, over flat arrays of raw positions.
        private void AllPairs(SnakeManager manager)
        {
            int count = 0;
            List<SnakeInfo> snakes = manager.snakeArray;
            int step = OLGameConfig.per_node_small_point_count;
            for (int s = 0; s < snakes.Count; s++)
            {
                TrailPointRing points = snakes[s].GetBodyInfos();
                int nodes = snakes[s].GetRealBodyCount();
                // Walks back from the last trail point, one node every step points, until the
                // nodes or the points run out: 50 points with a step of 20 give indexes 49, 29 and
                // 9, so three nodes at most.
                for (int k = 0, i = points.Count - 1; k < nodes && i >= 0; k++, i -= step)
                {
                    nodeX[count] = points[i].x.FixValue;
                    nodeY[count] = points[i].y.FixValue;
                    nodeOwner[count] = s;
                    count++;
                }
            }
            // One limit, from snake 0, serves every pair, so the list must not be empty and the
            // radii are taken as equal.
            long limit = ((snakes[0].body_radius + snakes[0].body_radius) * OLGameConfig.crash_collide_dis_rate).FixValue;
            // Comparing squares spares a root per pair. The test is strict: with a limit of 5,
            // offsets 3 and 4 give 25, which is no hit.
            long limit2 = limit * limit;
            int hits = 0;
            for (int s = 0; s < snakes.Count; s++)
            {
                PointInfo head = snakes[s].GetHeadPointCollide();
                long hx = head.x.FixValue, hy = head.y.FixValue;
                for (int n = 0; n < count; n++)
                {
                    // A head lies on its own body, so its own nodes would always count as hits.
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
            }
            // Uses the count so that the JIT can't drop the loops as dead work. The int is boxed
            // for the call, but Run takes only the rate of plain rounds, so those bytes never
            // reach the report.
            GC.KeepAlive(hits);
        }

        /// <summary>
        /// These settings are static, so leftovers of an earlier match are cleared before the new
        /// values are set.
        /// </summary>
        private void Install()
        {
            StaticInfo.Clear();
            SnakeManager.Clear();
            GameStatus.gameInfo = record;
            OLGameConfig.per_turn_small_point_count = 10;
            OLGameConfig.per_node_small_point_count = 20;
            OLGameConfig.default_body_radius = new FixFloat(18L * 655);
            OLGameConfig.max_body_radius = new FixFloat(50L * 655);
            // Reads default_body_radius, so it must stay below that assignment. The divisor 20
            // equals per_node_small_point_count; changing one alone alters the spacing of nodes
            // relative to the body width.
            OLGameConfig.small_point_distance = OLGameConfig.default_body_radius * 2 * new FixFloat(7, 10) / 20;
            OLGameConfig.crash_with_border = false;
            MapConfig.SetMapSize(75, 75);
            RandomUtil.initBySeed(100);
        }
    }
}
