/*
 * Measures a live head-name form against a naive rival inside one running game, so both read the
 * same snakes, camera and score. Run boots the game through StartGame, fills the player list with
 * AddSnakes and wraps each side in an Action of the same shape. Both actions warm up, then pass
 * through Allocations, and last run in alternating timed blocks that Quantile condenses. The root
 * path and the game's singletons are process-wide state, so setup must finish before measuring,
 * and teardown stops the loop before the folder is deleted.
 */
using System.Diagnostics;
using System.Globalization;
using DataModel.Store;
using GameData;
using GameItems.Snake;
using GameItems.Snake.Components;
using Module.Single;
using Procedure;
using Quillon.Engine;
using Quillon.Engine.Framework;
using Quillon.Engine.UI;
using Quillon.Shell;
using SnakeMain;
using UI;
using UI.Game;

namespace Quillon.Benchmarks.Single3d;

/// <summary>
/// "head-names": the head-name form's frame (labels following 100 snakes, the player's floating score) in a real
/// headless 3D game, interleaved with a plain version that rebuilds its visible list, its label map and its texts
/// every frame (both project the heads through the game camera and both feed the player 3 points a frame, so
/// floats appear). Prints the median and p25..p75 of blocks of 10 frames, the bytes per frame and the generation-0
/// collections over 600 frames of each.
/// </summary>
internal static class HeadNameProbe
{
    public const int Snakes = 100;
    /// <summary>
    /// Ten frames share one stopwatch reading, which spreads the cost of starting and stopping it;
    /// each stored sample is the block's time divided by ten.
    /// </summary>
    private const int BlockFrames = 10;

    public static void Run()
    {
        string folder = Path.Combine(Path.GetTempPath(), "quillon-headname-probe-" + Guid.NewGuid().ToString("N"));
        Application.RootPath = folder;
        var clock = new FakeClock();
        var loop = new EngineLoop(clock);
        try
        {
            HeadNameForm form = StartGame(loop, clock);
            List<ISnakePlayer> snakes = GameContext.Instance.ListPlayer!;
            AddSnakes(snakes);
            // The plain side skips snakes without this flag, so it is set once the list is full.
            // Run steps no engine frames after this point; it calls the form's Tick directly.
            foreach (ISnakePlayer snake in snakes)
            {
                snake.isInScreen = true;
            }
            var plain = new PlainHeadNames(form.transform);
            StateComponent? player = snakes[0].StateComponent;
            Action formFrame = () =>
            {
                player?.AddScore(3);
                form.Tick(1f / 60f);
            };
            Action plainFrame = () =>
            {
                player?.AddScore(3);
                plain.Tick(snakes);
            };
            // Warm-up keeps first-call compilation and the growth of the plain label list, which
            // happens on its first frame, out of the figures.
            for (int i = 0; i < 300; i++)
            {
                formFrame();
                plainFrame();
            }
            (long formBytes, int formGcs) = Allocations(formFrame);
            (long plainBytes, int plainGcs) = Allocations(plainFrame);
            var formTimes = new List<double>();
            var plainTimes = new List<double>();
            var watch = new Stopwatch();
            for (int block = 0; block < 400; block++)
            {
                bool formFirst = block % 2 == 0;
                for (int side = 0; side < 2; side++)
                {
                    // In block 0 formFirst is true, so side 0 picks the form and side 1 the plain
                    // version; block 1 swaps them. Slow drift in machine speed thus falls on both,
                    // and each list ends with 400 samples.
                    bool isForm = (side == 0) == formFirst;
                    watch.Restart();
                    for (int f = 0; f < BlockFrames; f++)
                    {
                        (isForm ? formFrame : plainFrame)();
                    }
                    watch.Stop();
                    (isForm ? formTimes : plainTimes).Add(watch.Elapsed.TotalMicroseconds / BlockFrames);
                }
            }
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
                "head names, {0} snakes, {1} labels: form median {2:0.0} us (p25 {3:0.0} .. p75 {4:0.0}), {5:0.0} bytes/frame, {6} gen-0 GCs in 600 frames; " +
                "plain median {7:0.0} us (p25 {8:0.0} .. p75 {9:0.0}), {10:0.0} bytes/frame, {11} gen-0 GCs in 600 frames; ratio form/plain {12:0.00}",
                snakes.Count, form.Labels.Count, Quantile(formTimes, 0.5), Quantile(formTimes, 0.25), Quantile(formTimes, 0.75), formBytes / 600.0, formGcs,
                Quantile(plainTimes, 0.5), Quantile(plainTimes, 0.25), Quantile(plainTimes, 0.75), plainBytes / 600.0, plainGcs,
                Quantile(formTimes, 0.5) / Quantile(plainTimes, 0.5)));
        }
        finally
        {
            loop.Shutdown();
            StoreManager.Dispose();
            try
            {
                // A folder that was never created raises DirectoryNotFoundException, which is an
                // IOException, so that case is swallowed as well.
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    private static (long Bytes, int Collections) Allocations(Action frame)
    {
        // Collections are counted for the whole process but bytes for the calling thread alone.
        // The caller divides the bytes by 600, so this loop's length and that divisor must change
        // together.
        int gcs = GC.CollectionCount(0);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 600; i++)
        {
            frame();
        }
        return (GC.GetAllocatedBytesForCurrentThread() - before, GC.CollectionCount(0) - gcs);
    }

    private static HeadNameForm StartGame(EngineLoop loop, FakeClock clock)
    {
        CollisionThread.SteppedByDefault = true;
        LocalAssets.Folder = null;
        Game3dBench.LoadFramework(40000);
        var procedure = new ProcedureSingleGame();
        // The seed has to be given before Enter, so that it is in place when the game starts.
        procedure.UseSeed(1234);
        procedure.Enter();
        // isRunning is tested first, so the player list is read only in a running game. The sleep
        // gives other threads real time while the fake clock advances a thirtieth of a second. The
        // wait ends after 2000 tries even if the game is not ready.
        for (int i = 0; i < 2000 && !(GameContext.Instance.isRunning && GameContext.Instance.ListPlayer!.All(s => s.IsLoaded)); i++)
        {
            Thread.Sleep(2);
            clock.Advance(1.0 / 30.0);
            loop.RunFrame();
        }
        for (int i = 0; i < 30; i++)
        {
            clock.Advance(1.0 / 30.0);
            loop.RunFrame();
        }
        return (HeadNameForm)MainGame.UI!.GetUIForm(UIExtension.GetUIFormAsset(UIFormId.HeadNameForm)!)!.Logic;
    }

    // Computer-like snakes around the player until the game holds 100, so every one has a label on screen.
    private static void AddSnakes(List<ISnakePlayer> snakes)
    {
        Vector3 centre = snakes[0].Head?.RenderPosition() ?? new Vector3(20000f, 0f, 20000f);
        var grid = new OwnSupportLib.Collision.Base.CollideCollects("Snake", GameContext.Instance.MapSize, 32);
        // The last two digits of the id choose a cell of a 10 x 10 grid with 60 units between
        // cells: id 1057 lies at x +120, z 0 from the centre. Offsets repeat after 100 ids, but
        // the player already holds one place in the list, so at most 99 are used.
        for (int id = 1000; snakes.Count < Snakes; id++)
        {
            PlayerData data = ReferencePool.Acquire<PlayerData>();
            data.id = id;
            data.name = "Snake " + id.ToString(CultureInfo.InvariantCulture);
            data.snakeData.keyStep = 10;
            data.snakeData.viewScale = 1f;
            data.snakeData.collectRadius = 18;
            data.snakeData.startLen = 20;
            data.snakeData.tailTextureId = new[] { 1 };
            SnakePlayer snake = ReferencePool.Acquire<SnakePlayer>();
            snake.Create(data, centre + new Vector3((id % 10 - 5) * 60f, 0f, (id / 10 % 10 - 5) * 60f));
            snake.SetCollideCollects(grid);
            snake.LoadHeadSuccess();
            snakes.Add(snake);
        }
    }

    /// <summary>
    /// Picks the nearest sorted sample without interpolating. With 400 samples, q 0.5 gives 199.5,
    /// which rounds to the even index 200. An empty list throws.
    /// </summary>
    private static double Quantile(List<double> values, double q)
    {
        var sorted = values.OrderBy(v => v).ToList();
        return sorted[(int)Math.Round(q * (sorted.Count - 1))];
    }

    /// <summary>
    /// The obvious way to draw head names: each frame a fresh list of the snakes on screen, a fresh map from id to
    /// label point, the names and the score written again as new strings, on labels of its own.
    /// </summary>
    private sealed class PlainHeadNames
    {
        private readonly List<Text> labels = new();
        private readonly Transform parent;
        private readonly Text score;
        private int gained;

        public PlainHeadNames(Transform parent)
        {
            this.parent = parent;
            score = NewLabel();
        }

        public void Tick(List<ISnakePlayer> snakes)
        {
            List<ISnakePlayer> onScreen = snakes.Where(s => s.isInScreen && s.Head != null).ToList();
            var points = new Dictionary<int, Vector3>();
            foreach (ISnakePlayer snake in onScreen)
            {
                // Scaling by 0.01 turns render positions into the units that are projected: 20000
                // becomes 200.
                points[snake.Id] = CanvasPoint(snake.Head!.RenderPosition() * 0.01f);
            }
            while (labels.Count < onScreen.Count)
            {
                labels.Add(NewLabel());
            }
            int i = 0;
            // Labels are paired with snakes by position, which relies on distinct ids and on the
            // fresh dictionary enumerating in insertion order.
            foreach (KeyValuePair<int, Vector3> pair in points)
            {
                Text label = labels[i++];
                label.text = $"{onScreen[i - 1].PlayerData?.name}";
                label.transform.localPosition = new Vector3(pair.Value.x, pair.Value.y + HeadNameForm.LabelRise, 0f);
            }
            gained += 3;
            score.text = "+" + gained.ToString(CultureInfo.InvariantCulture);
        }

        private Vector3 CanvasPoint(Vector3 scene)
        {
            Camera? camera = Camera.main;
            if (camera == null)
            {
                return HeadNameForm.Away;
            }
            Vector3 screen = camera.WorldToScreenPoint(scene);
            // Uses the rect two levels above the labels' parent, or the parent's own rect when
            // that ancestor or its RectTransform is missing.
            RectTransform root = parent.parent?.parent?.GetComponent<RectTransform>() ?? RectTransform.Of(parent.gameObject);
            return RectTransformUtility.ScreenPointToLocalPointInRectangle(root, new Vector2(screen.x, screen.y), null, out Vector2 local)
                ? new Vector3(local.x, local.y, 0f)
                : HeadNameForm.Away;
        }

        private Text NewLabel()
        {
            var go = new GameObject("plain label");
            go.transform.SetParent(parent, false);
            return go.AddComponent<Text>();
        }
    }
}
