namespace Quillon.Benchmarks.Online;

/// <summary>
/// Frames per second and managed bytes per fixed frame of a headless endless match in steady state (20 snakes, 500 food
/// by default), measured directly over many frames: "dotnet run -c Release -- steady [snakes] [food] [frames]".
/// </summary>
public static class SteadyStateProbe
{
    public static void Run(string[] args)
    {
        int snakes = args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 20;
        int food = args.Length > 2 ? int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture) : 500;
        int frames = args.Length > 3 ? int.Parse(args[3], System.Globalization.CultureInfo.InvariantCulture) : 6000;
        int warm = args.Length > 4 ? int.Parse(args[4], System.Globalization.CultureInfo.InvariantCulture) : 1200;
        using var rig = new EndlessMatchRig(snakes, food);
        rig.Warm(warm);
        long bytes = 0;
        long ticks = 0;
        int allocatingFrames = 0;
        long largest = 0;
        for (int i = 0; i < frames; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            long start = System.Diagnostics.Stopwatch.GetTimestamp();
            rig.FixedFrame();
            ticks += System.Diagnostics.Stopwatch.GetTimestamp() - start;
            long used = GC.GetAllocatedBytesForCurrentThread() - before;
            bytes += used;
            if (used > 0)
            {
                allocatingFrames++;
                largest = Math.Max(largest, used);
            }
            rig.ViewFrame();
        }
        double seconds = (double)ticks / System.Diagnostics.Stopwatch.Frequency;
        Console.WriteLine(string.Format(System.Globalization.CultureInfo.InvariantCulture,
            "snakes={0} food={1} frames={2}: {3:F0} fixed frames/s, {4:F1} bytes per fixed frame ({5} frames allocated, the largest {6} bytes), {7} body points at the end",
            snakes, food, frames, frames / seconds, (double)bytes / frames, allocatingFrames, largest, rig.TotalPoints()));
    }
}
