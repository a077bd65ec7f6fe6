/*
 * Sets up a team match in static game state, then drives two name layers over the same snakes and
 * compares their time and allocation. Run builds the snakes, shows the real layer, adds the plain
 * one beside it, and wraps each in a delegate that first moves the snakes and then updates that
 * layer. Both are warmed up, then measured for bytes, then timed in alternating blocks. The
 * finally block stops the loop, clears the snakes and restores the game type even when setup
 * throws.
 */
using System.Diagnostics;
using System.Globalization;
using LibBase.MathLite.FixMath;
using Quillon.Classic;
using Quillon.Config;
using Quillon.Config.Level;
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.Framework.Records;
using Quillon.Shell;
using Quillon.UI.Classic.Team;

namespace Quillon.Benchmarks.ui;

/// <summary>
/// "team-names": the team modes' name layer's frame over 100 moving team snakes, each with a label, an eye (every
/// snake exposed by the next one's prop, the own snake's among them) and a running banner, interleaved with a plain
/// layer that rebuilds its maps and writes every name and banner text as a new string each frame. Prints medians with
/// p25..p75 and the bytes per frame of both.
/// </summary>
internal static class TeamNickLayerProbe
{
    private const int Snakes = 100;

    public static void Run()
    {
        string folder = Path.Combine(Path.GetTempPath(), "quillon-teamname-probe-" + Guid.NewGuid().ToString("N"));
        Application.RootPath = folder;
        var clock = new FakeClock();
        var loop = new EngineLoop(clock);
        // Kept so that the finally block can put the process-wide game type back.
        GameType previousType = ManifestInfo.GameType;
        try
        {
            ManifestInfo.GameType = GameType.Game_Team_Melee;
            GameStatus.gameInfo = new GameInfo { turn_time = 50, selfNum = 1, seed = 100 };
            SnakeManager.Clear();
            OLGameConfig.default_body_radius = new FixFloat(18L * 655);
            var level = new TeamLevelConfig();
            var suit = new AttrPropConfig
            {
                id = 7, attrPropType = AttrPropType.HidingSuit, prepareTime = 100, continueTime = 5000, cdTime = 3000, effectDis = 300,
            };
            suit.LoadTransform();
            level.attrPropConfigs.Add(suit);
            OLGameConfig.level_config = level;
            Screen.SetResolution(1334, 750, false);
            var cameraObject = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
            Camera camera = cameraObject.AddComponent<Camera>();
            camera.orthographic = true;
            camera.orthographicSize = 20f;

            SnakeManager manager = SnakeManager.GetInstance();
            var snakes = new List<TeamSnakeInfo>();
            for (int i = 1; i <= Snakes; i++)
            {
                var snake = new TeamSnakeInfo(BrainInfo.CreatePlayerBrain(), null)
                {
                    snake_index = i, isAlive = true, Uid = "u" + i.ToString(CultureInfo.InvariantCulture),
                    nickName = "蛇" + i.ToString(CultureInfo.InvariantCulture), teamType = (TeamType)(i % 3), isSelf = i == 1, attrPropId = 7,
                };
                snake.InitPointWithLength(0, 0, 60, 0);
                snake.RefreshStatusByScore();
                // Spreads the heads over a grid 3 units apart: snake 1 stands at (-12, -15), snake
                // 10 at (-15, -12) and snake 100 at (-15, 15). That stays within the 20 units the
                // orthographic camera covers above and below its centre.
                snake.GetHeadPoint().setPoint(new FixFloat(i % 10 * 3 - 15), new FixFloat(i / 10 * 3 - 15));
                manager.snakeArray.Add(snake);
                snakes.Add(snake);
            }
            manager.snakeWatcher = snakes[0];
            snakes[0].isWatcher = true;
            for (int i = 0; i < snakes.Count; i++)
            {
                // Forms a ring: each snake exposes the next and the last exposes the first, so
                // each one is exposed exactly once and owns one eye to place.
                snakes[i].GetPropInfo().AddAlphaExposeSnake(snakes[(i + 1) % snakes.Count]);
            }

            SCGameNickLayer layer = SCGameNickLayer.Show() ?? throw new InvalidOperationException("no name layer");
            TeamAttrPropPanel panel = layer._attrPropPanel!;
            foreach (TeamSnakeInfo snake in snakes)
            {
                snake.GetPropInfo().NotifyAttrPropTips(AttrPropType.HidingSuit, true);
            }
            // The clock is advanced only this once; the measured frames call the layers directly,
            // without running the engine loop.
            clock.Advance(1.0 / 60.0);
            loop.RunFrame();
            var plain = new PlainTeamNickLayer(layer.transform, Snakes);
            int frame = 0;
            // Odd calls shift every head by -1/8 and even calls by +1/8, so positions change each
            // frame without drifting away. Both sides share the counter and run this inside their
            // measured frame, so its cost is part of both figures.
            Action move = () =>
            {
                frame++;
                foreach (TeamSnakeInfo snake in snakes)
                {
                    PointInfo head = snake.GetHeadPoint();
                    head.setPoint(head.x + (frame % 2 == 0 ? FixFloat.One : -FixFloat.One) / 8, head.y);
                }
            };
            // Names are placed snake by snake through the layer, while the panel's Update handles
            // the eyes and banners; together they cover the work that Tick does in one call.
            Action layerFrame = () =>
            {
                move();
                foreach (SnakeInfo snake in manager.snakeArray)
                {
                    layer.ShowSnakeNick(snake);
                }
                panel.Update();
            };
            Action plainFrame = () =>
            {
                move();
                plain.Tick(snakes, camera);
            };
            // Warms both paths up in turn, so that first-use work such as JIT compilation stays
            // largely out of the figures.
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
                // Alternating which side goes first keeps slow drift in machine speed from
                // favouring one of them. In block 1 layerFirst is false, so side 0 gives (true) ==
                // false and the plain layer runs first.
                bool layerFirst = block % 2 == 0;
                for (int side = 0; side < 2; side++)
                {
                    bool isLayer = (side == 0) == layerFirst;
                    watch.Restart();
                    for (int f = 0; f < 10; f++)
                    {
                        (isLayer ? layerFrame : plainFrame)();
                    }
                    // Each block adds one sample per side, the mean of 10 frames, which leaves 400
                    // samples in each list.
                    watch.Stop();
                    (isLayer ? layerTimes : plainTimes).Add(watch.Elapsed.TotalMicroseconds / 10);
                }
            }
            // Counted after the timing, so the printed line shows whether the banners were still
            // running during the measurement.
            int running = panel.attrPropTips.Values.Count(b => b.IsRunning);
            // The byte totals are divided by 600, the frame count in Allocations. The bracketed
            // ratio range is deliberately wide: it sets one side's fast quartile against the
            // other's slow one.
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
                "team name layer, {0} snakes, {1} labels, {2} eyes, {3} running banners: layer median {4:0.0} us (p25 {5:0.0} .. p75 {6:0.0}), " +
                "{7:0.0} bytes/frame; plain median {8:0.0} us (p25 {9:0.0} .. p75 {10:0.0}), {11:0.0} bytes/frame; ratio layer/plain {12:0.00} " +
                "(p25/p75 {13:0.00} .. p75/p25 {14:0.00})",
                Snakes, layer.nickNames.Count, panel.exposeEye.Count, running,
                Quantile(layerTimes, 0.5), Quantile(layerTimes, 0.25), Quantile(layerTimes, 0.75), layerBytes / 600.0,
                Quantile(plainTimes, 0.5), Quantile(plainTimes, 0.25), Quantile(plainTimes, 0.75), plainBytes / 600.0,
                Quantile(layerTimes, 0.5) / Quantile(plainTimes, 0.5),
                Quantile(layerTimes, 0.25) / Quantile(plainTimes, 0.75), Quantile(layerTimes, 0.75) / Quantile(plainTimes, 0.25)));
            panel.Release();
        }
        finally
        {
            loop.Shutdown();
            SnakeManager.Clear();
            ManifestInfo.GameType = previousType;
            try
            {
                // A folder that was never created raises DirectoryNotFoundException, an
                // IOException, and is ignored; exceptions of other types still propagate.
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    /// <summary>
    /// Returns the total for 600 frames, not a mean, and counts only what the calling thread
    /// allocates.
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
    /// Picks the nearest element of a sorted copy, without interpolating. With 400 values, q = 0.25
    /// gives 99.75 and index 100, and q = 0.75 gives 299.25 and index 299. An empty list throws.
    /// </summary>
    private static double Quantile(List<double> values, double q)
    {
        var sorted = values.OrderBy(v => v).ToList();
        return sorted[(int)Math.Round(q * (sorted.Count - 1))];
    }

    /// <summary>
    /// The obvious layer: each frame fresh maps from snake to label, eye and banner, every name and banner text written
    /// as a new string, the same points and the same alpha rule.
    /// </summary>
    private sealed class PlainTeamNickLayer
    {
        /// <summary>
        /// The three lists run in parallel: entry i of each belongs to the snake at index i in
        /// Tick.
        /// </summary>
        private readonly List<Text> labels = new();
        private readonly List<Transform> eyes = new();
        private readonly List<Text> banners = new();

        public PlainTeamNickLayer(Transform parent, int count)
        {
            for (int i = 0; i < count; i++)
            {
                labels.Add(Child(parent, "PlainNick", i).AddComponent<Text>());
                eyes.Add(Child(parent, "PlainEye", i).transform);
                banners.Add(Child(parent, "PlainBanner", i).AddComponent<Text>());
            }
        }

        private static GameObject Child(Transform parent, string name, int i)
        {
            var go = new GameObject(name + i.ToString(CultureInfo.InvariantCulture));
            go.transform.SetParent(parent, false);
            return go;
        }

        public void Tick(List<TeamSnakeInfo> snakes, Camera camera)
        {
            var nickMap = new Dictionary<TeamSnakeInfo, Text>();
            var eyeMap = new Dictionary<TeamSnakeInfo, Transform>();
            var bannerMap = new Dictionary<TeamSnakeInfo, Text>();
            // Stops at the shorter list, so snakes beyond the created labels get no entry in the
            // maps.
            for (int i = 0; i < snakes.Count && i < labels.Count; i++)
            {
                nickMap[snakes[i]] = labels[i];
                eyeMap[snakes[i]] = eyes[i];
                bannerMap[snakes[i]] = banners[i];
            }
            foreach ((TeamSnakeInfo snake, Text label) in nickMap)
            {
                // Copying through a span allocates a new string even when the name is unchanged,
                // which is the cost this baseline is meant to show.
                label.text = new string(snake.nickName.AsSpan());
                float alpha = snake.GetPropInfo().GetCurrentColor().a;
                label.color = new Color(1f, 1f, 1f, alpha);
                label.transform.position = SCGameNickLayer.ScreenPointAbove(camera, snake, SCGameNickLayer.NickLift);
                // A radius ratio of 0 gives scale 1, and the label grows linearly from there.
                float scale = FixFloat.One + SCGameNickLayer.GrowthPerRatio * SCGameNickLayer.RadiusRatio(snake);
                label.transform.localScale = new Vector3(scale, scale, scale);
            }
            foreach (TeamSnakeInfo owner in snakes)
            {
                foreach (TeamSnakeInfo exposed in owner.GetPropInfo().exposeSnakes)
                {
                    // Dead or unmapped snakes are skipped, and their eye stays where it was last
                    // placed.
                    if (exposed.isAlive && eyeMap.TryGetValue(exposed, out Transform? eye))
                    {
                        eye.position = SCGameNickLayer.ScreenPointAbove(camera, exposed, TeamAttrPropPanel.EyeLift);
                    }
                }
            }
            foreach ((TeamSnakeInfo snake, Text banner) in bannerMap)
            {
                banner.text = new string(snake.GetPropInfo().GetAttrPropDesc(true).AsSpan());
                banner.transform.position = SCGameNickLayer.ScreenPointAbove(camera, snake, TeamAttrPropPanel.BannerLift);
            }
        }
    }
}
