/*
 * Runs two independent comparisons in turn, each against a simple rival doing comparable work on
 * the same data. QueueDrain refills a queue and a plain list from one set of records and times
 * only the emptying. NameLayer starts an engine loop, puts snakes in the shared SnakeManager and
 * times the real layer against PlainNickLayer, both after the same head movement. Each part warms
 * up, alternates which side goes first and reports quantiles. NameLayer must clear the shared
 * snake list and stop its loop when done, even after a failure.
 */
using System.Diagnostics;
using System.Globalization;
using LibBase.MathLite.FixMath;
using Quillon.Classic;
using Quillon.Config;
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.UI.Classic;
using Quillon.UI.Classic.Escape;

namespace Quillon.Benchmarks.ui;

/// <summary>
/// "esc-hud": (1) one drain of the escape HUD's queues holding 10,000 records too old to show and 200 fresh ones,
/// interleaved with the same drain from a list emptied by <c>RemoveAt(0)</c>; (2) the escape name layer's frame over
/// 100 moving snakes, interleaved with a plain layer that rebuilds its label map and writes each name as a new string
/// every frame. Prints medians with p25..p75 and the bytes per drain or frame.
/// </summary>
internal static class EscHudProbe
{
    private const int Stale = 10_000;
    private const int Fresh = 200;
    private const int RenderTurn = 1000;
    private const int Snakes = 100;

    public static void Run()
    {
        QueueDrain();
        NameLayer();
    }

    private static void QueueDrain()
    {
        // The records are built once and reused by both sides in every round, so creating them
        // never counts towards a drain.
        var records = new List<EscUIEvent>(Stale + Fresh);
        for (int i = 0; i < Stale + Fresh; i++)
        {
            // Fresh ones are spread among the stale, as a catch-up interleaves them.
            bool fresh = i % ((Stale + Fresh) / Fresh) == 0;
            // The divisor is 10,200 / 200 = 51, so indexes 0, 51, 102 and so on up to 10,149 are
            // fresh, exactly 200. Changing the constants keeps that count exact only while the
            // division leaves no remainder.
            records.Add(new EventScoreTips("+1", false) { turnNum = fresh ? RenderTurn : 1 });
        }
        var queue = new EscUIEventQueue();
        var plain = new List<EscUIEvent>(Stale + Fresh);
        int shown = 0;
        Action fillOurs = () =>
        {
            foreach (EscUIEvent e in records)
            {
                // Records reach the queue by way of the static outbox, so each fill must be
                // followed by a drain before the next fill, or rounds would pile up.
                EscEventOutbox.AddRealMsg(e);
            }
        };
        Action drainOurs = () =>
        {
            // The render turn is handed over here, and records are then pulled until null marks
            // the queue as empty. Taking from the outbox is therefore part of the timed work.
            queue.TakeFromOutbox(RenderTurn);
            while (queue.GetRealMsg() is not null)
            {
                shown++;
            }
        };
        Action fillPlain = () => plain.AddRange(records);
        Action drainPlain = () =>
        {
            // The plain side applies the same age limit by hand: a record counts when its turn is
            // no more than MaxTurnsBehind below the render turn.
            int oldest = RenderTurn - EscUIEventQueue.MaxTurnsBehind;
            while (plain.Count > 0)
            {
                EscUIEvent e = plain[0];
                // Removing the front shifts all remaining entries down, so emptying n records
                // costs about n * n / 2 moves, roughly 52 million for 10,200.
                plain.RemoveAt(0);
                if (e.turnNum >= oldest)
                {
                    shown++;
                }
            }
        };
        for (int i = 0; i < 20; i++)
        {
            fillOurs();
            drainOurs();
            fillPlain();
            drainPlain();
        }
        var ours = new List<double>();
        var theirs = new List<double>();
        long oursBytes = 0, plainBytes = 0;
        var watch = new Stopwatch();
        // Even rounds start with the queue and odd rounds with the plain list, so gradual changes
        // in machine speed touch both. Each side gets 200 samples, the number the byte totals are
        // divided by.
        for (int round = 0; round < 200; round++)
        {
            bool oursFirst = round % 2 == 0;
            for (int side = 0; side < 2; side++)
            {
                bool isOurs = (side == 0) == oursFirst;
                (isOurs ? fillOurs : fillPlain)();
                // Both readings start after the fill, which keeps the growth of the outbox and
                // list out of the result.
                long before = GC.GetAllocatedBytesForCurrentThread();
                watch.Restart();
                (isOurs ? drainOurs : drainPlain)();
                watch.Stop();
                long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                (isOurs ? ours : theirs).Add(watch.Elapsed.TotalMicroseconds);
                if (isOurs)
                {
                    oursBytes += bytes;
                }
                else
                {
                    plainBytes += bytes;
                }
            }
        }
        // The shown total covers both sides and the warm-up. If each drain passes just the 200
        // fresh records, it is 2 x 220 x 200 = 88,000. Printing it also keeps the counting from
        // being dead work.
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "queue drain of {0} stale + {1} fresh: ours median {2:0.0} us (p25 {3:0.0} .. p75 {4:0.0}), {5:0} bytes/drain; " +
            "RemoveAt(0) list median {6:0.0} us (p25 {7:0.0} .. p75 {8:0.0}), {9:0} bytes/drain; ratio ours/plain {10:0.000} ({11} shown)",
            Stale, Fresh, Quantile(ours, 0.5), Quantile(ours, 0.25), Quantile(ours, 0.75), oursBytes / 200.0,
            Quantile(theirs, 0.5), Quantile(theirs, 0.25), Quantile(theirs, 0.75), plainBytes / 200.0, Quantile(ours, 0.5) / Quantile(theirs, 0.5), shown));
    }

    private static void NameLayer()
    {
        string folder = Path.Combine(Path.GetTempPath(), "quillon-escname-probe-" + Guid.NewGuid().ToString("N"));
        Application.RootPath = folder;
        var clock = new FakeClock();
        var loop = new EngineLoop(clock);
        try
        {
            var cameraObject = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
            Camera camera = cameraObject.AddComponent<Camera>();
            camera.orthographic = true;
            camera.orthographicSize = 20f;
            OLGameConfig.default_body_radius = new FixFloat(0.5f);
            // This is the manager's own list, not a private one, so the snakes added here stay
            // visible to the rest of the process until Clear runs in the finally block.
            List<SnakeInfo> snakes = SnakeManager.GetInstance().snakeArray;
            for (int i = 0; i < Snakes; i++)
            {
                var snake = new SnakeInfo { isAlive = true, nickName = "蛇" + i.ToString(CultureInfo.InvariantCulture), body_radius = new FixFloat(0.5f) };
                // Integer division and remainder lay the heads on a 10 x 10 grid 3 units apart,
                // from -15 to 12 on both axes; snake 37 sits at (6, -6).
                snake.GetHeadPoint().setPoint(new FixFloat(i % 10 * 3 - 15), new FixFloat(i / 10 * 3 - 15));
                snakes.Add(snake);
            }
            SCNickLayer layer = SCNickLayer.Show();
            // One engine frame runs after Show and before the plain labels are attached, so the
            // layer has been through a frame when measuring starts.
            clock.Advance(1.0 / 60.0);
            loop.RunFrame();
            var plain = new PlainNickLayer(layer.transform, Snakes);
            int frame = 0;
            Action move = () =>
            {
                frame++;
                foreach (SnakeInfo snake in snakes)
                {
                    PointInfo head = snake.GetHeadPoint();
                    // Odd frames move each head by -1/8 and even frames by +1/8, so positions
                    // change every frame yet never drift away. Both sides share the counter, and
                    // each block of ten frames ends where it began.
                    head.setPoint(head.x + (frame % 2 == 0 ? FixFloat.One : -FixFloat.One) / 8, head.y);
                }
            };
            Action layerFrame = () =>
            {
                // Movement is timed on both sides alike, so it adds the same work to each median
                // and draws the printed ratio towards 1.
                move();
                foreach (SnakeInfo snake in snakes)
                {
                    layer.ShowSnakeNick(snake);
                }
            };
            Action plainFrame = () =>
            {
                move();
                plain.Tick(snakes, camera);
            };
            // These frames absorb first-call compilation and the creation of anything either side
            // keeps, before bytes and times are read.
            for (int i = 0; i < 300; i++)
            {
                layerFrame();
                plainFrame();
            }
            long layerBytes = Allocations(layerFrame);
            long plainBytes = Allocations(plainFrame);
            var layerTimes = new List<double>();
            var plainTimes = new List<double>();
            var watch = new Stopwatch();
            for (int block = 0; block < 400; block++)
            {
                bool layerFirst = block % 2 == 0;
                for (int side = 0; side < 2; side++)
                {
                    // Block 0 has layerFirst true, so side 0 is the layer and side 1 the plain
                    // version; block 1 reverses them.
                    bool isLayer = (side == 0) == layerFirst;
                    watch.Restart();
                    for (int f = 0; f < 10; f++)
                    {
                        (isLayer ? layerFrame : plainFrame)();
                    }
                    watch.Stop();
                    (isLayer ? layerTimes : plainTimes).Add(watch.Elapsed.TotalMicroseconds / 10);
                }
            }
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
                "escape name layer, {0} snakes, {1} labels: layer median {2:0.0} us (p25 {3:0.0} .. p75 {4:0.0}), {5:0.0} bytes/frame; " +
                "plain median {6:0.0} us (p25 {7:0.0} .. p75 {8:0.0}), {9:0.0} bytes/frame; ratio layer/plain {10:0.00}",
                Snakes, layer.nickNames.Count, Quantile(layerTimes, 0.5), Quantile(layerTimes, 0.25), Quantile(layerTimes, 0.75), layerBytes / 600.0,
                Quantile(plainTimes, 0.5), Quantile(plainTimes, 0.25), Quantile(plainTimes, 0.75), plainBytes / 600.0,
                Quantile(layerTimes, 0.5) / Quantile(plainTimes, 0.5)));
        }
        finally
        {
            // The loop is stopped before the shared snakes are cleared and the folder is removed.
            // A folder that was never created raises a kind of IOException and is ignored.
            loop.Shutdown();
            SnakeManager.Clear();
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    /// <summary>
    /// Counts bytes allocated by the calling thread alone over 600 frames; callers divide by the
    /// same 600.
    /// </summary>
    private static long Allocations(Action frame)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 600; i++)
        {
            frame();
        }
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    /// <summary>
    /// Sorts a copy and takes the nearest sample. For 200 values, q 0.25 gives 49.75 and so index
    /// 50, and q 0.75 gives 149.25 and so index 149. The list must not be empty.
    /// </summary>
    private static double Quantile(List<double> values, double q)
    {
        var sorted = values.OrderBy(v => v).ToList();
        return sorted[(int)Math.Round(q * (sorted.Count - 1))];
    }

    /// <summary>The obvious name layer: each frame a fresh map from snake to label and each name written as a new string.</summary>
    private sealed class PlainNickLayer
    {
        private readonly List<Text> labels = new();

        /// <summary>
        /// All labels are made up front, so creating objects never falls inside a measured frame.
        /// </summary>
        public PlainNickLayer(Transform parent, int count)
        {
            for (int i = 0; i < count; i++)
            {
                var go = new GameObject("PlainNick" + i.ToString(CultureInfo.InvariantCulture));
                go.transform.SetParent(parent, false);
                labels.Add(go.AddComponent<Text>());
            }
        }

        public void Tick(List<SnakeInfo> snakes, Camera camera)
        {
            var map = new Dictionary<SnakeInfo, Text>();
            // Stops at the shorter list, so snakes beyond the label count get no label.
            for (int i = 0; i < snakes.Count && i < labels.Count; i++)
            {
                map[snakes[i]] = labels[i];
            }
            foreach ((SnakeInfo snake, Text label) in map)
            {
                // The text is assigned every frame whether or not the name changed, and the label
                // then follows the snake's point projected through the camera, with z flattened to
                // 0.
                label.text = string.Concat(snake.nickName, string.Empty, snake.isSelf ? "*" : "");
                Vector3 screen = camera.WorldToScreenPoint(SCNickLayer.WorldPointOf(snake));
                label.transform.position = new Vector3(screen.x, screen.y, 0f);
            }
        }
    }
}
