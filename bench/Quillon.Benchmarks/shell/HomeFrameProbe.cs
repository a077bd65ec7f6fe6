/*
 * Measures what an engine frame costs on the home form against the same loop with an empty scene.
 * Run starts a backend in a temporary folder and hands Measure to StartupProbe.OpenToHome, which
 * calls it once the form is up and before it shuts the loop down. Measure swaps the global render
 * backend for a recorder, times both states in alternating blocks, then puts the render state back
 * and prints the figures.
 */
using System.Diagnostics;
using System.Globalization;
using Quillon.Backend;
using Quillon.Engine;
using UI.Game;

namespace Quillon.Benchmarks.shell;

/// <summary>
/// "home-frame": the engine frame (update, canvas, render queue to the headless recorder) at 1920 x 1080 on the
/// home form reached through the real start-up chain, with the role's model on its stage, interleaved block by
/// block with the same loop's frame on an empty scene (the form and every scene root switched off). Prints the
/// medians, p25..p75 of the per-block ratio, draws and bytes per frame of both.
/// </summary>
internal static class HomeFrameProbe
{
    private const int Blocks = 200;
    private const int BlockFrames = 10;

    public static void Run()
    {
        string folder = Path.Combine(Path.GetTempPath(), "quillon-home-frame-probe-" + Guid.NewGuid().ToString("N"));
        Application.RootPath = Path.Combine(folder, "client");
        Screen.SetResolution(1920, 1080, false);
        BackendHost backend = BackendHost.StartAsync(new BackendOptions { DataFolder = Path.Combine(folder, "backend") }).GetAwaiter().GetResult();
        try
        {
            // If the home form does not come up within the 30 seconds OpenToHome allows, Measure
            // is not called and nothing is printed.
            StartupProbe.OpenToHome(backend, Measure);
        }
        finally
        {
            backend.StopAsync().GetAwaiter().GetResult();
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    private static void Measure(EngineLoop loop, FakeClock clock)
    {
        HomeForm home = HomeForm.Current!;
        var recorder = new HeadlessRenderBackend();
        IRenderBackend previous = RenderPipeline.Backend;
        RenderPipeline.Backend = recorder;
        loop.Render += RenderPipeline.Render;
        // Only roots active at this moment are kept, so Show(true) does not wake objects that were
        // already off.
        var scene = new List<GameObject>();
        for (int i = 0; i < SceneManager.sceneCount; i++)
        {
            scene.AddRange(SceneManager.GetSceneAt(i).GetRootGameObjects().Where(g => g.activeSelf));
        }
        void Frame()
        {
            clock.Advance(1.0 / 60);
            loop.RunFrame();
        }
        void Show(bool on)
        {
            home.gameObject.SetActive(on);
            foreach (GameObject root in scene)
            {
                root.SetActive(on);
            }
        }
        for (int i = 0; i < 120; i++)
        {
            Frame();
        }
        int homeDraws = recorder.Draws.Count;
        long homeBytes = Bytes(Frame);
        Show(false);
        for (int i = 0; i < 30; i++)
        {
            Frame();
        }
        int emptyDraws = recorder.Draws.Count;
        long emptyBytes = Bytes(Frame);
        var homeTimes = new List<double>();
        var emptyTimes = new List<double>();
        var ratios = new List<double>();
        var watch = new Stopwatch();
        for (int block = 0; block < Blocks; block++)
        {
            double h = 0;
            double e = 0;
            // Even blocks run the home form first and odd blocks the empty scene first, so drift
            // within a block does not favour one side.
            foreach (bool on in block % 2 == 0 ? new[] { true, false } : new[] { false, true })
            {
                Show(on);
                // This untimed frame keeps the cost of switching the objects out of the measured
                // ten.
                Frame();
                watch.Restart();
                for (int f = 0; f < BlockFrames; f++)
                {
                    Frame();
                }
                watch.Stop();
                double us = watch.Elapsed.TotalMicroseconds / BlockFrames;
                if (on)
                {
                    h = us;
                }
                else
                {
                    e = us;
                }
            }
            homeTimes.Add(h);
            emptyTimes.Add(e);
            // Dividing within a block compares times taken close together, so slow spells of the
            // machine largely cancel: 600 us against 200 us gives 3.
            ratios.Add(h / e);
        }
        Show(true);
        loop.Render -= RenderPipeline.Render;
        RenderPipeline.Backend = previous;
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "frame at {0} x {1}: home median {2:0.0} us ({3} draws, {4:0.0} bytes/frame), empty scene median {5:0.0} us ({6} draws, {7:0.0} bytes/frame); ratio median {8:0.00} (p25 {9:0.00} .. p75 {10:0.00})",
            Screen.width, Screen.height, Quantile(homeTimes, 0.5), homeDraws, homeBytes / 600.0, Quantile(emptyTimes, 0.5), emptyDraws, emptyBytes / 600.0,
            Quantile(ratios, 0.5), Quantile(ratios, 0.25), Quantile(ratios, 0.75)));
    }

    /// <summary>
    /// Sums what this thread allocates over 600 frames. The printout divides by the same 600, so
    /// the two must change together.
    /// </summary>
    private static long Bytes(Action frame)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 600; i++)
        {
            frame();
        }
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    /// <summary>
    /// Picks the nearest rank without interpolating: with 200 values, q 0.25 gives 49.75 and so
    /// index 50, while the tie 99.5 rounds to the even index 100. The list must not be empty.
    /// </summary>
    private static double Quantile(List<double> values, double q)
    {
        double[] sorted = values.OrderBy(v => v).ToArray();
        return sorted[(int)Math.Round(q * (sorted.Length - 1))];
    }
}
