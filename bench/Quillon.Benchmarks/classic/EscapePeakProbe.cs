using System.Diagnostics;
using System.Globalization;
using Quillon.Classic;
using Quillon.Config;
using Quillon.Framework;
using Quillon.Framework.Frames;
using Quillon.Framework.Records;

namespace Quillon.Benchmarks.classic;

/// <summary>
/// The escape turn step at its peak, at 100 ms turns: 25 regions of 2 small bosses and 5 small boxes each, every boss
/// firing a 30-shot ring as soon as its warning ends (about 1,500 shots in flight), 20 player snakes throwing bombs
/// every 16 turns, the smog born and shrunk to its last phase. Turns per second and bytes per turn, interleaved round
/// by round with the same step whose detection is a plain all-pairs pass over flat arrays: every head against every
/// other snake's body nodes, every shot, boss and box; every boss against every body node; every live bomb against
/// every box. The plain pass steers no boss and applies no outcome, so it does less work than the step it stands for.
/// Every snake carries a long shield and the bosses do not break, so the match stays in steady state.
/// </summary>
public static class EscapePeakProbe
{
    private const int Snakes = 20;
    private const int TurnsPerRound = 1000;
    private const int Rounds = 15;
    private const int BombEvery = 16;

    public static void Run(string[] args)
    {
        var rig = new Rig();
        // The smog is born at turn 10 and reaches its last rectangle soon after; pools and lists grow to the match's size.
        rig.Steps(20000, plain: false);
        // The all-pairs path is warmed as well, so its first measured round does not carry the
        // first compilation of that code.
        rig.Steps(500, plain: true);
        var gridRates = new List<double>();
        var plainRates = new List<double>();
        var gridCpuRates = new List<double>();
        var plainCpuRates = new List<double>();
        long gridBytes = 0;
        long shots = 0;
        for (int r = 0; r < Rounds; r++)
        {
            (double rate, double cpuRate, long bytes, long liveShots) = rig.Measure(TurnsPerRound, plain: false);
            // Only the grid rounds feed the byte and shot totals, so both are later divided by
            // Rounds * TurnsPerRound, 15,000 turns, and not by the turns of both variants.
            gridRates.Add(rate);
            gridCpuRates.Add(cpuRate);
            gridBytes += bytes;
            shots += liveShots;
            (double plainRate, double plainCpuRate, _, _) = rig.Measure(TurnsPerRound, plain: true);
            plainRates.Add(plainRate);
            plainCpuRates.Add(plainCpuRate);
        }
        (double input, double fill, double detect) = rig.Phases(Rounds * TurnsPerRound / 3);
        if (args.Length > 1 && args[1] == "stages")
        {
            // Runs after the rates are taken, so it cannot affect them, but it plays 3,000 more
            // turns. The state hash printed at the end is therefore comparable only between runs
            // with the same choice here.
            rig.Stages(3000);
            List<SnakeInfo> snakes = SnakeManager.GetInstance().snakeArray;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  {snakes.Count(x => x.isAlive)} of {snakes.Count} snakes alive, {BombFactory.GetInstance().dataArray.Count} bombs down, {BossFactory.GetInstance().dataArray.Count(b => b.isAlive)} bosses whole, {SBoxFactory.GetInstance().dieArray.Count} boxes broken"));
        }
        // The ratios must be formed before the sorts below: Zip pairs the two rates of the same
        // round, and sorting first would pair unrelated rounds.
        var ratios = gridRates.Zip(plainRates, (g, p) => g / p).Order().ToList();
        var cpuRatios = gridCpuRates.Zip(plainCpuRates, (g, p) => g / p).Order().ToList();
        // Median and the quartile indexes below expect ascending order. With 15 rounds, p25 is
        // index 3, the median index 7 and p75 index 11.
        gridRates.Sort();
        plainRates.Sort();
        gridCpuRates.Sort();
        plainCpuRates.Sort();
        int turns = Rounds * TurnsPerRound;
        // The invariant culture keeps the decimal point the same on all machines, so printed
        // results can be compared as text.
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"escape peak, {Snakes} snakes, {rig.Bosses} bosses, {rig.Boxes} boxes, {shots / (double)turns:F0} shots in flight on average, smog and bombs:"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  {Median(gridRates):F0} turns/s (p25 {gridRates[Rounds / 4]:F0}, p75 {gridRates[3 * Rounds / 4]:F0}), {gridBytes / (double)turns:F2} B/turn ({gridBytes} B in {turns} turns)"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  all-pairs step {Median(plainRates):F0} turns/s (p25 {plainRates[Rounds / 4]:F0}, p75 {plainRates[3 * Rounds / 4]:F0}); grid / all-pairs speed ratio {Median(ratios):F2} (p25 {ratios[Rounds / 4]:F2}, p75 {ratios[3 * Rounds / 4]:F2})"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  per second of processor time (a shared machine's waits for a core left out): {Median(gridCpuRates):F0} turns (p25 {gridCpuRates[Rounds / 4]:F0}, p75 {gridCpuRates[3 * Rounds / 4]:F0}), all-pairs {Median(plainCpuRates):F0}; ratio {Median(cpuRatios):F2} (p25 {cpuRatios[Rounds / 4]:F2}, p75 {cpuRatios[3 * Rounds / 4]:F2})"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  per turn: input {input:F1} us, FillMesh {fill:F1} us, detection {detect:F1} us"));
        // The same turns give the same state however fast the step is: a change that moves this hash changed the match.
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"state after turn {rig.Turn}: {HeadlessClassicMatch.Hash():X16}"));
    }

    /// <summary>
    /// Takes the middle element without averaging, so an even count would give the upper of the two
    /// middle values. The list must be sorted and not empty.
    /// </summary>
    private static double Median(List<double> sorted) => sorted[sorted.Count / 2];

    /// <summary>
    /// Owns the scripted input and the turn counter, and drives the world one turn at a time.
    /// Steps, Measure, Phases and Stages all continue from the turn where the last call stopped.
    /// </summary>
    private sealed class Rig
    {
        private readonly GameElements world;
        /// <summary>
        /// Prebuilt inputs, replayed in a cycle so that a turn allocates no action of its own.
        /// </summary>
        private readonly FrameAction[] script = new FrameAction[64];
        private readonly FrameAction bombing = new();
        /// <summary>
        /// Scratch space for AllPairs, 5,120 nodes shared by all snakes and not 256 reserved for
        /// each. Entry n of the three arrays describes one body node.
        /// </summary>
        private readonly long[] nodeX = new long[Snakes * 256];
        private readonly long[] nodeY = new long[Snakes * 256];
        private readonly int[] nodeOwner = new int[Snakes * 256];
        private readonly FlatItems flat = new();
        private int turn;

        public Rig()
        {
            var record = new GameInfo { seed = 100, turn_time = 100, player_count = Snakes, selfNum = 1 };
            var gamers = new GamerInfo[Snakes];
            for (int i = 0; i < Snakes; i++)
            {
                gamers[i] = new GamerInfo { uid = "u" + i.ToString(CultureInfo.InvariantCulture) };
            }
            record.gamerInfos = gamers;
            StaticInfo.OnGameLoaderAwake();
            SnakeManager.Clear();
            GameStatus.gameInfo = record;
            OLGameConfig.is_single_mode = false;
            OLGameConfig.Init(OLGameConfig.GetLevelEditor(Quillon.Tests.classic.items.EscapeArsenalLevel.Text(25, 1200))!.Parse2Game());
            OLGameConfig.crash_with_border = false;
            // The fixed seed, with the fixed seed of the steering below, makes the match
            // repeatable, which the printed state hash depends on.
            RandomUtil.initBySeed(record.seed);
            world = new GameElements();
            world.PreLoad();
            world.AddStaticFoods();
            world.AddPlayerSnake(record);
            // Must follow AddPlayerSnake, which gives the list its snakes. Equal scores start them
            // all at the same size, and the huge shield and bomb counts keep them from running out
            // during the probe.
            foreach (SnakeInfo snake in SnakeManager.GetInstance().snakeArray)
            {
                snake.score = 1000;
                snake.RefreshStatusByScore();
                snake.AddShield(int.MaxValue / 2, false);
                snake.snakeProp.bomb_count = int.MaxValue / 2;
            }
            // The order of draws is part of the scenario: the 64 script actions come first and the
            // bombing action last, so adding or moving a draw changes the whole input and the
            // state hash.
            var random = new Random(5);
            for (int i = 0; i < script.Length; i++)
            {
                script[i] = new FrameAction();
                Steer(script[i], random);
            }
            Steer(bombing, random);
            // Names snakes 1 to 20, as the indexes here count from one, so each bombing turn asks
            // for a bomb from all of them.
            bombing.bombIndexArray = Enumerable.Range(1, Snakes).ToArray();
        }

        public int Turn => turn;

        public int Bosses => BossFactory.GetInstance().dataArray.Count;

        public int Boxes => SBoxFactory.GetInstance().boxInfos.Count;

        private static void Steer(FrameAction action, Random random)
        {
            for (int s = 0; s < Snakes; s++)
            {
                // An angle from 0 to 359, since the upper bound of Next is exclusive. The speed
                // flag below is 1 for one draw in four on average.
                action.actionArray[s] = random.Next(0, 360);
                action.speedArray[s] = random.Next(0, 4) == 0 ? 1 : 0;
            }
        }

        public void Steps(int count, bool plain)
        {
            for (int i = 0; i < count; i++)
            {
                Step(plain);
            }
        }

        /// <summary>Turns per second of wall and of processor time, the bytes allocated, and the shots in flight summed over the turns.</summary>
        public (double Rate, double CpuRate, long Bytes, long Shots) Measure(int count, bool plain)
        {
            long shots = 0;
            // Held across the loop, so the count below relies on the factory keeping the same list
            // object from turn to turn.
            List<ShotInfo> flying = ShotFactory.GetInstance().dataArray;
            TimeSpan cpu = Process.GetCurrentProcess().TotalProcessorTime;
            // Read after the processor time is taken, and read again before it is taken a second
            // time, so the Process objects are not charged to the step.
            long before = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            for (int i = 0; i < count; i++)
            {
                Step(plain);
                shots += flying.Count;
            }
            double seconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
            // Covers the calling thread only, whereas the processor time below covers all threads
            // of the process, including runtime work such as background collection.
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            double cpuSeconds = (Process.GetCurrentProcess().TotalProcessorTime - cpu).TotalSeconds;
            // These are floating-point divisions, so a span with no recorded processor time would
            // give infinity and not an exception.
            return (count / seconds, count / cpuSeconds, bytes, shots);
        }

        /// <summary>Mean microseconds per turn of the input step, the grid fill and the detection, in a separate pass.</summary>
        public (double Input, double Fill, double Detect) Phases(int count)
        {
            var clock = new TurnPhaseClock();
            for (int i = 0; i < count; i++)
            {
                // Arguments are evaluated from left to right, so the turn has advanced before
                // Action reads it. Swapping the two would replay the previous turn's input.
                clock.Step(world, NextTurn(), Action());
                DrainOutbox();
            }
            return clock.MeanMicroseconds();
        }

        /// <summary>Bytes and microseconds per turn of each stage of the step, run stage by stage in the world's order.</summary>
        public void Stages(int count)
        {
            var names = new List<string>();
            var bytes = new List<long>();
            var ticks = new List<long>();
            // Position of the current stage within the turn, reset at the start of each one. It is
            // the only link between a measurement and its name.
            int k = 0;
            void Stage(string name, Action run)
            {
                // Names are registered during the first turn only. Later turns add to the slot at
                // the same position, so the stages must run in the same order and number each
                // turn; a stage skipped on some turns would shift its successors onto the wrong
                // names.
                if (names.Count <= k)
                {
                    names.Add(name);
                    bytes.Add(0);
                    ticks.Add(0);
                }
                // Taken after the lists have grown and after the caller has built its delegate, so
                // neither allocation counts towards the stage.
                long b = GC.GetAllocatedBytesForCurrentThread();
                long t0 = Stopwatch.GetTimestamp();
                run();
                // The clock is read before the byte counter, which keeps the cost of reading the
                // counter out of the stage's time.
                ticks[k] += Stopwatch.GetTimestamp() - t0;
                bytes[k] += GC.GetAllocatedBytesForCurrentThread() - b;
                k++;
            }
            SnakeManager manager = SnakeManager.GetInstance();
            for (int i = 0; i < count; i++)
            {
                k = 0;
                int t = NextTurn();
                FrameAction action = Action();
                Stage("level", () => LevelManager.CheckLevelInfo(t));
                Stage("bombs thrown", () =>
                {
                    if (action.bombIndexArray is { } thrown)
                    {
                        foreach (int index in thrown)
                        {
                            // An index without a snake is skipped, so the bombing action may name
                            // more snakes than the match holds.
                            if (manager.GetSnakeByIndex(index) is { } snake)
                            {
                                BombFactory.GetInstance().AddBomb(snake);
                            }
                        }
                    }
                });
                Stage("snakes input", () => manager.AddFrameBuffer(t, action));
                Stage("smog", () => SmogFactory.GetInstance().AddFrameBuffer(action));
                Stage("bombs", () => BombFactory.GetInstance().AddFrameBuffer(action));
                Stage("boxes", () => SBoxFactory.GetInstance().AddFrameBuffer(action));
                Stage("big boxes", () => BigBoxFactory.GetInstance().AddFrameBuffer(action));
                Stage("stars", () => StarFactory.GetInstance().AddFrameBuffer(action));
                Stage("shots", () => ShotFactory.GetInstance().AddFrameBuffer(action));
                Stage("bosses", () => BossFactory.GetInstance().AddFrameBuffer(action));
                Stage("wreck", () => WreckFactory.GetInstance().AddFrameBuffer(action));
                Stage("kill effects", () => KillEffectFactory.GetInstance().AddFrameBuffer(action));
                Stage("food", () => FoodFactory.GetInstance().AddFrameBuffer(action));
                Stage("fill snakes", () =>
                {
                    // Emptied before the snakes are filled in, because the item stage that follows
                    // adds to the same mesh and must not clear it.
                    world.meshUtil.Clear();
                    manager.FillMesh(world.meshUtil, t);
                });
                Stage("fill items", () => FactoryManager.GetInstance().FillMesh(t, world.meshUtil));
                Stage("detect start", () =>
                {
                    RandomUtil.Log(t);
                    StaticInfo.dieSnakes.Clear();
                    ShieldFactory.GetInstance().UpdateShieldState();
                });
                Stage("detect snakes", () => manager.DoDetection(world.collideUtil));
                Stage("detect bosses", () => BossFactory.GetInstance().DoDetection(world.collideUtil));
                Stage("detect bombs", () => BombFactory.GetInstance().DoDetection(world.collideUtil));
                Stage("status", () => manager.UpdateFrameStatus());
                Stage("end", () => world.CheckGameEnd(t));
                // Outside the stages, so emptying the outboxes is not charged to any of them.
                DrainOutbox();
            }
            // Converts summed ticks to microseconds per turn. At 10,000,000 ticks a second and
            // 3,000 turns, a stage total of 30,000,000 ticks prints as 1,000 us.
            double scale = 1e6 / Stopwatch.Frequency / count;
            for (int i = 0; i < names.Count; i++)
            {
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {names[i],-14} {ticks[i] * scale,8:F1} us {bytes[i] / (double)count,10:F1} B"));
            }
        }

        private int NextTurn()
        {
            turn++;
            // The game code reads the turn from this static as well, so it has to move together
            // with the counter.
            StaticInfo.lastCollideTurnNum = turn;
            return turn;
        }

        private FrameAction Action()
        {
            // Turn 80 is a multiple of 16 and plays the bombing action; turn 81 plays script[17].
            FrameAction action = turn % BombEvery == 0 ? bombing : script[turn % script.Length];
            // The action object is shared between turns, so its number is stamped anew each time
            // and holds only until the object is next used.
            action.turnNum = turn;
            return action;
        }

        // The HUD takes the turn's events and sounds each frame; the probe stands in for it.
        private static void DrainOutbox()
        {
            // Left to grow, these lists would carry the events of all earlier turns through the
            // run.
            EscEventOutbox.RealMsgs.Clear();
            EscEventOutbox.BannerMsgs.Clear();
            EscEventOutbox.CommonMsgs.Clear();
            EscEventOutbox.Sounds.Clear();
            ClassicReportOutbox.Reports.Clear();
        }

        private void Step(bool plain)
        {
            int t = NextTurn();
            FrameAction action = Action();
            // Both variants pay for the input and the grid fill, so the reported speed ratio
            // compares whole turns and understates the difference between the two detections
            // alone.
            world.AddFrameBuffer(t, action);
            world.FillMesh(t);
            if (plain)
            {
                // The all-pairs branch keeps the bookkeeping around detection, clearing the dead
                // list and updating shields first and refreshing snake status last, and replaces
                // only the search between them.
                StaticInfo.dieSnakes.Clear();
                ShieldFactory.GetInstance().UpdateShieldState();
                AllPairs(SnakeManager.GetInstance());
                SnakeManager.GetInstance().UpdateFrameStatus();
            }
            else
            {
                world.DetectionElements(t);
            }
            DrainOutbox();
        }

        private void AllPairs(SnakeManager manager)
        {
            int nodes = 0;
            List<SnakeInfo> snakes = manager.snakeArray;
            int step = OLGameConfig.per_node_small_point_count;
            for (int s = 0; s < snakes.Count; s++)
            {
                TrailPointRing points = snakes[s].GetBodyInfos();
                int real = snakes[s].GetRealBodyCount();
                // Walks back from the end of the trail, one point per node: with a step of 5, 21
                // points and 3 nodes it reads indexes 20, 15 and 10. It stops early when the trail
                // runs out or the shared scratch arrays are full, dropping the remaining nodes.
                for (int k = 0, i = points.Count - 1; k < real && i >= 0 && nodes < nodeX.Length; k++, i -= step)
                {
                    nodeX[nodes] = points[i].x.FixValue;
                    nodeY[nodes] = points[i].y.FixValue;
                    // Stores the position in snakeArray, which is what the head loop compares to
                    // leave out a snake's own body.
                    nodeOwner[nodes] = s;
                    nodes++;
                }
            }
            // Filled in a fixed order that the loops below depend on: shots up to firstBoss,
            // bosses up to firstBox, then boxes up to items.
            flat.Clear();
            List<ShotInfo> shots = ShotFactory.GetInstance().dataArray;
            for (int i = 0; i < shots.Count; i++)
            {
                flat.Add(shots[i].X.FixValue, shots[i].Y.FixValue, shots[i].collide_dis.FixValue);
            }
            List<BossInfo> bosses = BossFactory.GetInstance().dataArray;
            int firstBoss = flat.Count;
            for (int i = 0; i < bosses.Count; i++)
            {
                flat.Add(bosses[i].rigidInfo.cx.FixValue, bosses[i].rigidInfo.cy.FixValue, bosses[i].collide_dis.FixValue);
            }
            int firstBox = flat.Count;
            List<SBoxInfo> boxes = SBoxFactory.GetInstance().boxInfos;
            for (int i = 0; i < boxes.Count; i++)
            {
                flat.Add(boxes[i].rigidInfo.cx.FixValue, boxes[i].rigidInfo.cy.FixValue, boxes[i].DetectionRadius().FixValue);
            }
            int items = flat.Count;
            // Taken after the last Add, so the loops see the completed arrays.
            long[] itemX = flat.X, itemY = flat.Y, itemReach = flat.Reach;
            int hits = 0;
            for (int s = 0; s < snakes.Count; s++)
            {
                SnakeInfo snake = snakes[s];
                long radius = snake.body_radius.FixValue;
                // The rate is applied in fixed point before the raw value is taken, so limit keeps
                // the same scale as the raw coordinates it is compared with.
                long limit = ((snake.body_radius + snake.body_radius) * OLGameConfig.crash_collide_dis_rate).FixValue;
                long limit2 = limit * limit;
                PointInfo head = snake.GetHeadPointCollide();
                long hx = head.x.FixValue, hy = head.y.FixValue;
                for (int n = 0; n < nodes; n++)
                {
                    long dx = nodeX[n] - hx, dy = nodeY[n] - hy;
                    // Squared distances avoid a root, and the strict comparison means exact
                    // contact is no hit: offsets 3 and 4 against a limit of 5 give 25 < 25, which
                    // is false.
                    if (nodeOwner[n] != s && dx * dx + dy * dy < limit2)
                    {
                        hits++;
                    }
                }
                for (int n = 0; n < items; n++)
                {
                    // Unlike the body test, the reach differs per item: the snake's radius plus
                    // the item's own.
                    long dx = itemX[n] - hx, dy = itemY[n] - hy, reach = radius + itemReach[n];
                    if (dx * dx + dy * dy < reach * reach)
                    {
                        hits++;
                    }
                }
            }
            for (int b = firstBoss; b < firstBox; b++)
            {
                // The first snake's radius stands for all body nodes, so the list must not be
                // empty when there are bosses.
                long reach = itemReach[b] + snakes[0].body_radius.FixValue;
                for (int n = 0; n < nodes; n++)
                {
                    long dx = nodeX[n] - itemX[b], dy = nodeY[n] - itemY[b];
                    if (dx * dx + dy * dy < reach * reach)
                    {
                        hits++;
                    }
                }
            }
            List<BombInfo> bombs = BombFactory.GetInstance().dataArray;
            for (int i = 0; i < bombs.Count; i++)
            {
                if (!bombs[i].isAlive)
                {
                    continue;
                }
                long bx = bombs[i].X.FixValue, by = bombs[i].Y.FixValue, r = bombs[i].collide_dis.FixValue;
                // Only the box section of the flat arrays is visited. A box counts when its centre
                // lies within the bomb's own distance; the box's reach is not added.
                for (int n = firstBox; n < items; n++)
                {
                    long dx = itemX[n] - bx, dy = itemY[n] - by;
                    if (dx * dx + dy * dy < r * r)
                    {
                        hits++;
                    }
                }
            }
            // Uses the count, so the compiler cannot drop the loops as having no effect. Boxing
            // the int allocates, but Run discards the byte figure of the all-pairs rounds.
            GC.KeepAlive(hits);
        }
    }
}
