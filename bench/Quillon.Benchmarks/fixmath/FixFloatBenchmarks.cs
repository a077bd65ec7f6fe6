/*
 * Measures FixFloat arithmetic, two sine overloads and KLRandom against native loops, grouped by
 * category so that each group has its own baseline. Setup prepares the operands once from a fixed
 * seed, and the arithmetic benchmarks only read them. StepInt instead carries its state from one
 * invocation to the next. Each loop returns its sum, the FixFloat ones as a raw long, so the JIT
 * cannot discard the work.
 */
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using LibBase.MathLite;
using LibBase.MathLite.FixMath;

namespace Quillon.Benchmarks.fixmath;

/// <summary>
/// FixFloat arithmetic and the online generator beside the bare integer or double operation they stand
/// for, in the same run. Each benchmark walks the same 1,024 operands so the ratios compare like with like.
/// </summary>
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class FixFloatBenchmarks
{
    private const int N = 1024;

    private readonly long[] rawA = new long[N];
    private readonly long[] rawB = new long[N];
    private readonly FixFloat[] fixA = new FixFloat[N];
    private readonly FixFloat[] fixB = new FixFloat[N];
    private readonly int[] degrees = new int[N];
    private readonly FixFloat[] radians = new FixFloat[N];
    private readonly KLRandom random = new(12345);
    private int state = 12345;

    [GlobalSetup]
    public void Setup()
    {
        var values = new SubtractiveRandom(7);
        for (int i = 0; i < N; i++)
        {
            // Raw values have 16 fraction bits, so this spans about -256 to 256. With rawB up to
            // 2^22, a product stays within 2^46, well inside a long.
            rawA[i] = values.Next(-(1 << 24), 1 << 24);
            // Starting at 1 keeps zero out of the divisors and negatives out of the square roots,
            // since both use these values.
            rawB[i] = values.Next(1, 1 << 22);
            fixA[i] = new FixFloat(rawA[i]);
            fixB[i] = new FixFloat(rawB[i]);
            degrees[i] = values.Next(-720, 720);
            // The limit of 13 is just over two full turns (4 pi is about 12.57), close to the 720
            // degrees either way above.
            radians[i] = new FixFloat(values.Next(-(13 << 16), 13 << 16));
        }
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = N)]
    [BenchmarkCategory("Multiply")]
    public long MultiplyLong()
    {
        long sum = 0;
        for (int i = 0; i < N; i++)
        {
            // The product has 32 fraction bits and the shift drops 16: (98,304 * 131,072) >> 16 is
            // 196,608, or 1.5 * 2 = 3. The shift rounds negative products down, not toward zero.
            sum += (rawA[i] * rawB[i]) >> 16;
        }
        return sum;
    }

    [Benchmark(OperationsPerInvoke = N)]
    [BenchmarkCategory("Multiply")]
    public long MultiplyFixFloat()
    {
        FixFloat sum = FixFloat.Zero;
        for (int i = 0; i < N; i++)
        {
            sum += fixA[i] * fixB[i];
        }
        return sum.FixValue;
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = N)]
    [BenchmarkCategory("Divide")]
    public long DivideLong()
    {
        long sum = 0;
        for (int i = 0; i < N; i++)
        {
            // The dividend is widened before dividing, or the fraction would be lost: (98,304 <<
            // 16) / 131,072 is 49,152, or 0.75.
            sum += (rawA[i] << 16) / rawB[i];
        }
        return sum;
    }

    [Benchmark(OperationsPerInvoke = N)]
    [BenchmarkCategory("Divide")]
    public long DivideFixFloat()
    {
        FixFloat sum = FixFloat.Zero;
        for (int i = 0; i < N; i++)
        {
            sum += fixA[i] / fixB[i];
        }
        return sum.FixValue;
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = N)]
    [BenchmarkCategory("Sqrt")]
    public double SqrtDouble()
    {
        double sum = 0;
        for (int i = 0; i < N; i++)
        {
            // Multiplying by a power of two is exact, so raw 131,072 becomes 2.0; this conversion
            // is timed along with the square root.
            sum += Math.Sqrt(rawB[i] * (1.0 / 65536));
        }
        return sum;
    }

    [Benchmark(OperationsPerInvoke = N)]
    [BenchmarkCategory("Sqrt")]
    public long SqrtFixFloat()
    {
        FixFloat sum = FixFloat.Zero;
        for (int i = 0; i < N; i++)
        {
            sum += FixFloat.Sqrt(fixB[i]);
        }
        return sum.FixValue;
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = N)]
    [BenchmarkCategory("Sin")]
    public double SinDouble()
    {
        double sum = 0;
        for (int i = 0; i < N; i++)
        {
            // The conversion to radians is part of the timed baseline.
            sum += Math.Sin(degrees[i] * (Math.PI / 180));
        }
        return sum;
    }

    [Benchmark(OperationsPerInvoke = N)]
    [BenchmarkCategory("Sin")]
    public long SinTable()
    {
        FixFloat sum = FixFloat.Zero;
        for (int i = 0; i < N; i++)
        {
            // Qualified: inside Quillon.Benchmarks a namespace of the same name would hide the class.
            sum += LibBase.MathLite.FixMath.FixMath.Sin(degrees[i]);
        }
        return sum.FixValue;
    }

    /// <summary>The radian sine, against the whole-degree lookup above as its floor.</summary>
    [Benchmark(OperationsPerInvoke = N)]
    [BenchmarkCategory("Sin")]
    public long SinRadians()
    {
        FixFloat sum = FixFloat.Zero;
        for (int i = 0; i < N; i++)
        {
            // A FixFloat argument selects the radian overload, where the int in SinTable selects
            // the whole-degree one.
            sum += LibBase.MathLite.FixMath.FixMath.Sin(radians[i]);
        }
        return sum.FixValue;
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = N)]
    [BenchmarkCategory("KLRandom")]
    public int StepInt()
    {
        int s = state;
        int sum = 0;
        for (int i = 0; i < N; i++)
        {
            // The remainder keeps s below 464,741, so s * 881 + 2049 stays under 410 million and
            // fits an int. From 12,345 the first step gives 10,877,994 % 464,741 = 188,951.
            s = (s * 881 + 2049) % 464741;
            sum += s;
        }
        // Written back once after the loop, so the next invocation continues the sequence without
        // a field store in each step.
        state = s;
        return sum;
    }

    [Benchmark(OperationsPerInvoke = N)]
    [BenchmarkCategory("KLRandom")]
    public int KLRandomNext()
    {
        KLRandom r = random;
        int sum = 0;
        for (int i = 0; i < N; i++)
        {
            sum += r.Next();
        }
        return sum;
    }
}
