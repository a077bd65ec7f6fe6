using System.Diagnostics;
using System.Globalization;

namespace Quillon.Benchmarks.protocol;

/// <summary>
/// Our codec's time over Google's for each pair of <see cref="SerializerBenchmarks"/>, interleaved so that a noisy
/// machine slows both sides of a round alike: each round times a batch of one side then the other (the order
/// alternating), and the report gives the median ratio with its p25..p75 over the rounds, and each side's managed
/// bytes per call: "dotnet run -c Release -- serializer-ratio [rounds]".
/// </summary>
public static class SerializerRatioProbe
{
    private const int Batch = 20000;

    public static void Run(string[] args)
    {
        int rounds = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 41;
        var b = new SerializerBenchmarks();
        b.Setup();
        // Quiet passes until one compiles nothing new: every path then runs at its top tier before anything counts
        // (on a loaded machine the background recompilation can take seconds, and one early pass was not enough).
        for (var pass = 0; pass < 12; pass++)
        {
            var compiled = System.Runtime.JitInfo.GetCompiledMethodCount();
            Pass(b, 10, print: false);
            Thread.Sleep(300);
            if (pass > 0 && System.Runtime.JitInfo.GetCompiledMethodCount() == compiled)
            {
                break;
            }
        }
        Pass(b, rounds, print: true);
    }

    private static void Pass(SerializerBenchmarks b, int rounds, bool print)
    {
        Compare("encode RqAction2", () => b.EncodeAction(), () => b.GoogleEncodeAction(), rounds, print);
        Compare("decode RqAction2", () => b.DecodeAction(), () => b.GoogleDecodeAction(), rounds, print);
        Compare("decode RqAction2 pool+back", () => b.DecodeActionFromPoolAndBack(), () => b.GoogleDecodeAction(), rounds, print);
        Compare("encode PuAction2 x10", () => b.EncodeTurns(), () => b.GoogleEncodeTurns(), rounds, print);
        Compare("decode PuAction2 x10", () => b.DecodeTurns(), () => b.GoogleDecodeTurns(), rounds, print);
        Compare("encode matchInfo x10", () => b.EncodeMatch(), () => b.GoogleEncodeMatch(), rounds, print);
        Compare("decode matchInfo x10", () => b.DecodeMatch(), () => b.GoogleDecodeMatch(), rounds, print);
    }

    private static void Compare(string name, Func<int> ours, Func<int> google, int rounds, bool print)
    {
        Time(ours, Batch * 5);
        Time(google, Batch * 5);
        var ratios = new double[rounds];
        var oursNs = new double[rounds];
        var googleNs = new double[rounds];
        for (int r = 0; r < rounds; r++)
        {
            double a;
            double g;
            if (r % 2 == 0)
            {
                a = Time(ours, Batch);
                g = Time(google, Batch);
            }
            else
            {
                g = Time(google, Batch);
                a = Time(ours, Batch);
            }
            ratios[r] = a / g;
            oursNs[r] = a;
            googleNs[r] = g;
        }
        if (!print)
        {
            return;
        }
        Array.Sort(ratios);
        Array.Sort(oursNs);
        Array.Sort(googleNs);
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "{0,-28} ratio {1:F2} (p25..p75 {2:F2}..{3:F2})  ours {4:F1} ns, {5} B  google {6:F1} ns, {7} B",
            name, Quantile(ratios, 0.5), Quantile(ratios, 0.25), Quantile(ratios, 0.75),
            Quantile(oursNs, 0.5), Bytes(ours), Quantile(googleNs, 0.5), Bytes(google)));
    }

    private static double Time(Func<int> call, int count)
    {
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < count; i++)
        {
            call();
        }
        return Stopwatch.GetElapsedTime(start).TotalNanoseconds / count;
    }

    private static long Bytes(Func<int> call)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++)
        {
            call();
        }
        return (GC.GetAllocatedBytesForCurrentThread() - before) / 1000;
    }

    private static double Quantile(double[] sorted, double q) => sorted[(int)Math.Round(q * (sorted.Length - 1))];
}
