using System.Diagnostics;
using System.Globalization;
using Quillon.Benchmarks.Online;

namespace Quillon.Benchmarks.ui.online;

/// <summary>
/// The pause of the full collection the online endless screens run when the lobby is shown and when the revive offer
/// opens: "dotnet run -c Release -- gc-pause [samples] [snakes] [food]". Four heaps, in this order in one process:
/// <list type="bullet">
/// <item>the baseline: the collection over a heap with nothing of the game on it;</item>
/// <item>the revive offer: a live headless endless match (computer snakes and food at the online mode's counts),
/// 30 fixed frames between two collections;</item>
/// <item>the same match beside a retained graph that brings the heap to the size the desktop shows in a match
/// (about 70 MB: canvases, fonts, tables), so the figure is not flattered by the small match alone;</item>
/// <item>the lobby show: the match released, the retained graph still there, some screen garbage between collections.</item>
/// </list>
/// Each line gives the collection's wall time and the runtime's own pause time (median, p25..p75), the heap after it
/// the ratio of the median pause to the baseline's and the bytes the call allocated.
/// </summary>
public static class GcPauseProbe
{
    private const int FramesBetween = 30;
    private const int AppHeapBytes = 70 * 1024 * 1024;

    public static void Run(string[] args)
    {
        int samples = Arg(args, 1, 41);
        int snakes = Arg(args, 2, 15);
        int food = Arg(args, 3, 750);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"gc-pause: {samples} samples each, {snakes} snakes, {food} food; server GC {System.Runtime.GCSettings.IsServerGC}, latency {System.Runtime.GCSettings.LatencyMode}"));

        Sample baseline = Measure("empty heap (baseline)", samples, () => { });
        baseline.Print(baseline);

        object? ballast = null;
        using (var rig = new EndlessMatchRig(snakes, food))
        {
            for (int i = 0; i < 600; i++)
            {
                rig.FixedFrame();
                rig.ViewFrame();
            }
            void Play()
            {
                for (int i = 0; i < FramesBetween; i++)
                {
                    rig.FixedFrame();
                    rig.ViewFrame();
                }
            }
            Measure("revive offer, live match", samples, Play).Print(baseline);
            ballast = AppGraph(AppHeapBytes - (int)Math.Min(int.MaxValue, GC.GetTotalMemory(true)));
            Measure("revive offer, live match in an app-sized heap", samples, Play).Print(baseline);
        }
        Measure("lobby show, match released, app-sized heap", samples, ScreenGarbage).Print(baseline);
        GC.KeepAlive(ballast);
    }

    private static Sample Measure(string name, int samples, Action between)
    {
        var wall = new double[samples];
        var pause = new double[samples];
        long allocated = 0;
        for (int i = 0; i < samples; i++)
        {
            between();
            TimeSpan pausedBefore = GC.GetTotalPauseDuration();
            long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            GC.Collect();
            wall[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            allocated += GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
            pause[i] = (GC.GetTotalPauseDuration() - pausedBefore).TotalMilliseconds;
        }
        return new Sample(name, wall, pause, GC.GetTotalMemory(false), allocated / samples);
    }

    /// <summary>
    /// A retained graph shaped as a running app's: seven tenths of the bytes in large arrays (pixel and mesh data,
    /// which the collector does not walk), the rest in a tree of small objects with a few children each (screens,
    /// tables, glyph records), which it does.
    /// </summary>
    private static object AppGraph(int bytes)
    {
        var large = new List<byte[]>();
        long made = 0;
        while (made < bytes * 7L / 10)
        {
            large.Add(new byte[256 * 1024]);
            made += 256 * 1024;
        }
        var random = new Random(7);
        var root = new Node();
        var open = new Queue<Node>();
        open.Enqueue(root);
        while (made < bytes)
        {
            Node parent = open.Dequeue();
            for (int i = 0; i < 4 && made < bytes; i++)
            {
                var child = new Node { Data = new byte[random.Next(16, 256)] };
                parent.Children.Add(child);
                open.Enqueue(child);
                made += child.Data.Length + 96;
            }
        }
        return (large, root);
    }

    private static void ScreenGarbage()
    {
        for (int i = 0; i < 2000; i++)
        {
            GC.KeepAlive(new byte[256]);
        }
    }

    private static int Arg(string[] args, int index, int fallback) =>
        args.Length > index && int.TryParse(args[index], NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0 ? n : fallback;

    private sealed class Node
    {
        public byte[] Data = [];
        public List<Node> Children = new(4);
    }

    private sealed record Sample(string Name, double[] Wall, double[] Pause, long HeapBytes, long BytesPerCollection)
    {
        public void Print(Sample baseline)
        {
            (double w25, double w50, double w75) = Quartiles(Wall);
            (double p25, double p50, double p75) = Quartiles(Pause);
            double ratio = Quartiles(baseline.Pause).Median is var b and > 0 ? p50 / b : double.NaN;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{Name,-48} wall {w50,7:0.000} ms ({w25:0.000}..{w75:0.000})  pause {p50,7:0.000} ms ({p25:0.000}..{p75:0.000})  heap {HeapBytes / 1048576.0,6:0.0} MB  {ratio,6:0.0}x baseline  {BytesPerCollection} B"));
        }

        private static (double P25, double Median, double P75) Quartiles(double[] values)
        {
            double[] sorted = values.Order().ToArray();
            return (sorted[sorted.Length / 4], sorted[sorted.Length / 2], sorted[sorted.Length * 3 / 4]);
        }
    }
}
