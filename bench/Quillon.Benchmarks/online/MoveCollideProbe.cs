using System.Diagnostics;
using System.Globalization;

namespace Quillon.Benchmarks.Online;

/// <summary>
/// The 100-snake collision round of <see cref="MoveCollideBenchmarks"/> timed by stopwatch, interleaved with its two
/// plain baselines (a 32 x 32 uniform grid rebuilt per round and all pairs, both over flat arrays) in the same
/// process, so machine load hits every side alike: "dotnet run -c Release -- movecollide [rounds]". Every round moves
/// the snakes (timed apart) and copies the bodies into the flat arrays (untimed) first. Prints p25, median and p75 of
/// each side and of movement, the per-round ratios against each baseline, and the bytes ours allocated per round.
/// After those rounds it times movement and our round back to back, as a fixed frame runs them, in a loop of its own
/// so the interleaved figures stay as they were.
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
            Action ours = bench.CollisionRound;
            Action plainGrid = () => bench.PlainGridRound();
            Action allPairs = () => bench.PlainAllPairsRound();
            Action movement = bench.Movement;
            Action moveThenRound = () =>
            {
                bench.Movement();
                bench.CollisionRound();
            };
            for (int i = 0; i < 30; i++)
            {
                movement();
                bench.Flatten();
                ours();
                plainGrid();
                allPairs();
            }
            (int wideGrid, int widePairs) = bench.WideCheck();
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
                "// touching pairs: plain grid {0}, all pairs {1}; with an 8 times wider reach {2} and {3}",
                bench.PlainGridRound(), bench.PlainAllPairsRound(), wideGrid, widePairs));
            var grid = new double[rounds];
            var simple = new double[rounds];
            var pairs = new double[rounds];
            var move = new double[rounds];
            var overGrid = new double[rounds];
            var underPairs = new double[rounds];
            long bytes = 0;
            for (int i = 0; i < rounds; i++)
            {
                move[i] = Time(movement);
                bench.Flatten();
                // The order of the sides turns every round, so drift in the machine's load falls on each alike.
                if (i % 2 == 0)
                {
                    long before = GC.GetAllocatedBytesForCurrentThread();
                    grid[i] = Time(ours);
                    bytes += GC.GetAllocatedBytesForCurrentThread() - before;
                    simple[i] = Time(plainGrid);
                    pairs[i] = Time(allPairs);
                }
                else
                {
                    pairs[i] = Time(allPairs);
                    simple[i] = Time(plainGrid);
                    long before = GC.GetAllocatedBytesForCurrentThread();
                    grid[i] = Time(ours);
                    bytes += GC.GetAllocatedBytesForCurrentThread() - before;
                }
                overGrid[i] = grid[i] / simple[i];
                underPairs[i] = pairs[i] / grid[i];
            }
            var frame = new double[rounds];
            for (int i = 0; i < rounds; i++)
            {
                frame[i] = Time(moveThenRound);
            }
            Console.WriteLine(Line("ours: collision round", grid));
            Console.WriteLine(Line("plain 32x32 grid", simple));
            Console.WriteLine(Line("plain all pairs", pairs));
            Console.WriteLine(Line("movement (every side)", move));
            Console.WriteLine(Line("ours: move, then round", frame));
            Console.WriteLine(Ratio("ours / plain grid", overGrid));
            Console.WriteLine(Ratio("all pairs / ours", underPairs));
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "ours: {0:F1} bytes per round", (double)bytes / rounds));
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

    private static string Ratio(string what, double[] ratios)
    {
        double[] sorted = (double[])ratios.Clone();
        Array.Sort(sorted);
        int n = sorted.Length;
        return string.Format(CultureInfo.InvariantCulture, "{0,-22} median {1:F2}x (p25..p75 {2:F2}..{3:F2})",
            what, sorted[n / 2], sorted[n / 4], sorted[n * 3 / 4]);
    }

    /// <summary>p25, median and p75 of a side's milliseconds on one line.</summary>
    internal static string Line(string what, double[] ms)
    {
        double[] sorted = (double[])ms.Clone();
        Array.Sort(sorted);
        int n = sorted.Length;
        return string.Format(CultureInfo.InvariantCulture, "{0,-22} p25 {1,8:F3} ms  median {2,8:F3} ms  p75 {3,8:F3} ms",
            what, sorted[n / 4], sorted[n / 2], sorted[n * 3 / 4]);
    }
}
