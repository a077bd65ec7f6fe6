using System.Diagnostics;
using System.Globalization;

namespace Quillon.Benchmarks.ui.online;

/// <summary>The watchers' conquest screen frame interleaved with its relayout baseline: mean and quartile frame times and steady bytes per frame.</summary>
internal static class SpectatorFrameProbe
{
    public static void Run()
    {
        var screen = new SpectatorScreen();
        screen.Build();
        for (int i = 0; i < 200; i++)
        {
            screen.Frame(i % 2 == 0);
        }
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 600; i++)
        {
            screen.Frame(false);
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        var steady = new List<double>();
        var relayout = new List<double>();
        for (int i = 0; i < 2000; i++)
        {
            long start = Stopwatch.GetTimestamp();
            screen.Frame(i % 2 == 1);
            double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            (i % 2 == 1 ? relayout : steady).Add(ms);
        }
        steady.Sort();
        relayout.Sort();
        var ratios = new List<double>();
        for (int i = 0; i < steady.Count; i++)
        {
            ratios.Add(steady[i] / relayout[i]);
        }
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "graphics {0}; gifts playing {11}; steady {1:0.000} ms (p25 {2:0.000}, p75 {3:0.000}); relayout {4:0.000} ms (p25 {5:0.000}, p75 {6:0.000}); ratio {7:0.00} (p25..p75 {8:0.00}..{9:0.00}); steady bytes per frame {10:0.0}",
            screen.GraphicCount, steady[steady.Count / 2], steady[steady.Count / 4], steady[steady.Count * 3 / 4],
            relayout[relayout.Count / 2], relayout[relayout.Count / 4], relayout[relayout.Count * 3 / 4],
            ratios[ratios.Count / 2], steady[steady.Count / 4] / relayout[relayout.Count / 4], steady[steady.Count * 3 / 4] / relayout[relayout.Count * 3 / 4],
            bytes / 600.0, screen.GiftsPlaying));
        screen.Dispose();
    }
}
