using System.Diagnostics;
using System.Globalization;
using Quillon.Engine;
using Quillon.Engine.Rendering;

namespace Quillon.Benchmarks.rendering;

/// <summary>
/// Frame time of 10,000 food quads in a real window on this machine's GL, the three ways of
/// <see cref="FoodDrawScene"/> interleaved round by round (so machine noise falls on all alike), without
/// waiting for a frame rate. Prints per-way medians and the ratios to the rebuilt-mesh baseline with their
/// spread (25th to 75th percentile of the per-round ratios), draw calls and managed bytes per frame.
/// Run: <c>xvfb-run -a -s "-screen 0 1366x800x24" dotnet run -c Release --project bench/Quillon.Benchmarks -- window-food [rounds] [frames]</c>.
/// </summary>
internal static class WindowFoodBenchmark
{
    public static int Run(IReadOnlyList<string> args)
    {
        int rounds = args.Count > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 12;
        int framesPerRound = args.Count > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 60;
        using var window = new RaylibWindow();
        if (!window.Open(Screen.DefaultWidth, Screen.DefaultHeight, "Quillon food benchmark"))
        {
            Console.Error.WriteLine("no window could be opened (is a display available?)");
            return 1;
        }
        window.LimitFrameRate = false;
        RaylibRenderBackend backend = window.Backend!;
        RenderPipeline.Backend = backend;
        var loop = new EngineLoop(new SystemClock());
        window.SyncScreen();
        using var scene = new FoodDrawScene(Screen.width, Screen.height);
        (string Name, Action Queue)[] ways =
        {
            ("rebuilt mesh, one draw (baseline)", scene.QueueDynamicMesh),
            ("instanced, one draw", scene.QueueInstanced),
            ("one draw per quad", scene.QueuePerQuad),
        };
        var perRound = new double[ways.Length][];
        var drawCalls = new int[ways.Length];
        var bytesPerFrame = new long[ways.Length];
        for (int w = 0; w < ways.Length; w++)
        {
            perRound[w] = new double[rounds];
            RunFrames(window, loop, scene, ways[w].Queue, 20, out _);
        }
        for (int r = 0; r < rounds; r++)
        {
            for (int w = 0; w < ways.Length; w++)
            {
                perRound[w][r] = RunFrames(window, loop, scene, ways[w].Queue, framesPerRound, out long bytes);
                drawCalls[w] = backend.FrameDrawCalls;
                bytesPerFrame[w] = Math.Max(bytesPerFrame[w], bytes / framesPerRound);
            }
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"10,000 food quads, {rounds} rounds of {framesPerRound} frames, {Screen.width} x {Screen.height}"));
        for (int w = 0; w < ways.Length; w++)
        {
            double[] ratios = new double[rounds];
            for (int r = 0; r < rounds; r++)
            {
                ratios[r] = perRound[w][r] / perRound[0][r];
            }
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{ways[w].Name,-36} frame {Percentile(perRound[w], 0.5):F2} ms (p25 {Percentile(perRound[w], 0.25):F2}, p75 {Percentile(perRound[w], 0.75):F2}); " +
                $"ratio {Percentile(ratios, 0.5):F3} (p25 {Percentile(ratios, 0.25):F3} .. p75 {Percentile(ratios, 0.75):F3}); " +
                $"{drawCalls[w]} draw calls; {bytesPerFrame[w]} managed bytes per frame"));
        }
        loop.Shutdown();
        return 0;
    }

    /// <summary>Mean milliseconds per frame over the frames; a frame is the updates, the draw and the buffer swap.</summary>
    private static double RunFrames(RaylibWindow window, EngineLoop loop, FoodDrawScene scene, Action queue, int frames, out long bytes)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        for (int f = 0; f < frames; f++)
        {
            loop.RunFrame();
            scene.Advance();
            queue();
            window.BeginDraw(Color.black);
            RenderPipeline.Render();
            window.EndDraw();
        }
        double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds / frames;
        bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        return ms;
    }

    private static double Percentile(double[] values, double p)
    {
        double[] sorted = values.Order().ToArray();
        double at = p * (sorted.Length - 1);
        int lo = (int)Math.Floor(at), hi = (int)Math.Ceiling(at);
        return sorted[lo] + (sorted[hi] - sorted[lo]) * (at - lo);
    }
}
