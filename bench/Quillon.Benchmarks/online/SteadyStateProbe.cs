namespace Quillon.Benchmarks.Online;

/// <summary>
/// Frames per second and managed bytes per fixed frame of a headless endless match in steady state (500 food by
/// default), measured directly over many frames after a warm-up: "dotnet run -c Release -- steady [snakes] [food]
/// [frames] [warm] [map side] [snake score]"; without a snake count it measures 10, 20, 50 and 100 snakes one after another. It also splits the
/// measured frames into windows of <see cref="Window"/> frames and sums the bytes of the settled ones: windows in which
/// neither the total of body points nor the number of live pieces (food, wreck, floaters) set a new peak since the match
/// started.
/// </summary>
public static class SteadyStateProbe
{
    private static readonly int[] sizes = [10, 20, 50, 100];

    public const int Window = 1000;

    public static void Run(string[] args)
    {
        int food = Arg(args, 2, 500);
        int frames = Arg(args, 3, 6000);
        int warm = Arg(args, 4, 1200);
        int map = Arg(args, 5, 4400);
        int score = Arg(args, 6, 600);
        if (args.Length > 1)
        {
            Measure(Arg(args, 1, 20), food, frames, warm, map, score);
            return;
        }
        foreach (int snakes in sizes)
        {
            Measure(snakes, food, frames, warm, map, score);
        }
    }

    private static void Measure(int snakes, int food, int frames, int warm, int map, int score)
    {
        using var rig = new EndlessMatchRig(snakes, food, score, map);
        int peak = 0;
        int piecePeak = 0;
        for (int i = 0; i < warm; i++)
        {
            rig.FixedFrame();
            rig.ViewFrame();
            peak = Math.Max(peak, rig.TotalPoints());
            piecePeak = Math.Max(piecePeak, Quillon.Framework.Pools.EntityObjectFactory.LiveCount);
        }
        int startPoints = rig.TotalPoints();
        int startPieces = Quillon.Framework.Pools.EntityObjectFactory.LiveCount;
        long windowBytes = 0;
        bool windowPeaked = false;
        int settledWindows = 0;
        long settledBytes = 0;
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
            windowBytes += used;
            int points = rig.TotalPoints();
            int pieces = Quillon.Framework.Pools.EntityObjectFactory.LiveCount;
            if (points > peak || pieces > piecePeak)
            {
                peak = Math.Max(peak, points);
                piecePeak = Math.Max(piecePeak, pieces);
                windowPeaked = true;
            }
            if ((i + 1) % Window == 0)
            {
                if (!windowPeaked)
                {
                    settledWindows++;
                    settledBytes += windowBytes;
                }
                windowBytes = 0;
                windowPeaked = false;
            }
        }
        double seconds = (double)ticks / System.Diagnostics.Stopwatch.Frequency;
        Console.WriteLine(string.Format(System.Globalization.CultureInfo.InvariantCulture,
            "snakes={0} food={1} frames={2}: {3:F0} fixed frames/s ({4:F1} us each), {5:F1} bytes per fixed frame ({6} frames allocated, the largest {7} bytes), {8} body points at the end",
            snakes, food, frames, frames / seconds, seconds * 1e6 / frames, (double)bytes / frames, allocatingFrames, largest, rig.TotalPoints()));
        Console.WriteLine(string.Format(System.Globalization.CultureInfo.InvariantCulture,
            "  settled windows (no new peak of body points or live pieces in {0} frames): {1} of {2}, {3} bytes in them, {4:F2} bytes per fixed frame",
            Window, settledWindows, frames / Window, settledBytes, settledWindows == 0 ? 0.0 : (double)settledBytes / (settledWindows * Window)));
        // An arena that never settles is one still drifting: body points turning into pieces on the ground (or back).
        Console.WriteLine(string.Format(System.Globalization.CultureInfo.InvariantCulture,
            "  over the measured frames: body points {0} -> {1} (peak {2}), live pieces {3} -> {4} (peak {5})",
            startPoints, rig.TotalPoints(), peak, startPieces, Quillon.Framework.Pools.EntityObjectFactory.LiveCount, piecePeak));
    }

    private static int Arg(string[] args, int index, int fallback) =>
        args.Length > index ? int.Parse(args[index], System.Globalization.CultureInfo.InvariantCulture) : fallback;
}
