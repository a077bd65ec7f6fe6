using System.Diagnostics;
using System.Globalization;

namespace Quillon.Benchmarks.ui.online;

/// <summary>
/// A screen's steady frame interleaved with its relayout baseline: median and quartile frame times, the ratio with its
/// spread, and the bytes a steady frame allocates.
/// </summary>
internal static class InterleavedFrameProbe
{
    /// <summary>Runs <paramref name="frame"/> (true: relayout) and prints one line starting with <paramref name="head"/>.</summary>
    /// <remarks>
    /// Steady bytes are counted over <paramref name="measured"/> plain frames after <paramref name="warmup"/> frames,
    /// so a screen whose motion takes a while to reach its largest batches warms up for as long.
    /// </remarks>
    public static void Run(string head, Func<bool, int> frame, int warmup = 200, int measured = 600)
    {
        for (int i = 0; i < warmup; i++)
        {
            frame(i % 2 == 0);
        }
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < measured; i++)
        {
            frame(false);
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        var steady = new List<double>();
        var relayout = new List<double>();
        for (int i = 0; i < 2000; i++)
        {
            long start = Stopwatch.GetTimestamp();
            frame(i % 2 == 1);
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
        Console.WriteLine(head + string.Format(CultureInfo.InvariantCulture,
            "steady {0:0.000} ms (p25 {1:0.000}, p75 {2:0.000}); relayout {3:0.000} ms (p25 {4:0.000}, p75 {5:0.000}); ratio {6:0.00} (p25..p75 {7:0.00}..{8:0.00}); steady bytes per frame {9:0.0}",
            steady[steady.Count / 2], steady[steady.Count / 4], steady[steady.Count * 3 / 4],
            relayout[relayout.Count / 2], relayout[relayout.Count / 4], relayout[relayout.Count * 3 / 4],
            ratios[ratios.Count / 2], steady[steady.Count / 4] / relayout[relayout.Count / 4], steady[steady.Count * 3 / 4] / relayout[relayout.Count * 3 / 4],
            bytes / (double)measured));
    }
}
