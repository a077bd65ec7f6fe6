using System.Diagnostics;
using System.Globalization;

namespace Quillon.Benchmarks.Online;

/// <summary>
/// The 100-snake move + collision round of <see cref="MoveCollideBenchmarks"/> timed by stopwatch, interleaved with the
/// naive all-pairs baseline in the same process, so machine load hits both sides alike: "dotnet run -c Release --
/// movecollide [rounds]". Prints p25, median and p75 of each side, of movement and of the collision round alone, the
/// per-round ratios naive / grid, and the bytes the grid side allocated per round.
/// </summary>
public static class MoveCollideProbe
{
    public static void Run(string[] args)
    {
        int rounds = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 400;
        var bench = new MoveCollideBenchmarks();
        bench.Setup();
        try
        {
            for (int i = 0; i < 50; i++)
            {
                bench.GridMoveAndCollide();
                bench.NaiveMoveAndCollide();
                bench.Movement();
                bench.CollisionRound();
            }
            var grid = new double[rounds];
            var naive = new double[rounds];
            var move = new double[rounds];
            var collide = new double[rounds];
            var ratio = new double[rounds];
            // Delegates made once, so the timing itself allocates nothing per round.
            Action gridRound = bench.GridMoveAndCollide;
            Action naiveRound = () => bench.NaiveMoveAndCollide();
            Action movement = bench.Movement;
            Action collisionRound = bench.CollisionRound;
            long bytes = 0;
            long moveBytes = 0;
            long collideBytes = 0;
            for (int i = 0; i < rounds; i++)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                grid[i] = Time(gridRound);
                bytes += GC.GetAllocatedBytesForCurrentThread() - before;
                naive[i] = Time(naiveRound);
                before = GC.GetAllocatedBytesForCurrentThread();
                move[i] = Time(movement);
                moveBytes += GC.GetAllocatedBytesForCurrentThread() - before;
                before = GC.GetAllocatedBytesForCurrentThread();
                collide[i] = Time(collisionRound);
                collideBytes += GC.GetAllocatedBytesForCurrentThread() - before;
                ratio[i] = naive[i] / grid[i];
            }
            Console.WriteLine(Line("grid move + collide", grid));
            Console.WriteLine(Line("naive move + collide", naive));
            Console.WriteLine(Line("movement alone", move));
            Console.WriteLine(Line("collision round alone", collide));
            Array.Sort(ratio);
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "naive / grid per round: p25 {0:F1}x, median {1:F1}x, p75 {2:F1}x",
                ratio[rounds / 4], ratio[rounds / 2], ratio[rounds * 3 / 4]));
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "grid side: {0:F1} bytes per round (movement {1:F1}, collision round {2:F1})",
                (double)bytes / rounds, (double)moveBytes / rounds, (double)collideBytes / rounds));
        }
        finally
        {
            bench.Cleanup();
        }
    }

    private static double Time(Action action)
    {
        long start = Stopwatch.GetTimestamp();
        action();
        return (Stopwatch.GetTimestamp() - start) * 1000.0 / Stopwatch.Frequency;
    }

    private static string Line(string what, double[] ms)
    {
        double[] sorted = (double[])ms.Clone();
        Array.Sort(sorted);
        int n = sorted.Length;
        return string.Format(CultureInfo.InvariantCulture, "{0,-22} p25 {1,8:F3} ms  median {2,8:F3} ms  p75 {3,8:F3} ms",
            what, sorted[n / 4], sorted[n / 2], sorted[n * 3 / 4]);
    }
}
