/*
 * Compares DFloat arithmetic with native long and double arithmetic, one category per operation
 * and each with its own baseline. Setup fills the operand arrays once before timing, and the
 * benchmarks only read them, so their order does not matter. Every loop returns the sum of its
 * results, which keeps the JIT from dropping the work as dead code.
 */
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using LibBase.MathLite.Decimal;

namespace Quillon.Benchmarks.fixmath;

/// <summary>
/// DFloat multiply, divide, square root and table sine, each beside the plain long/double operation on the same
/// inputs in the same run. Each benchmark runs the operation over 1,024 prepared operands.
/// </summary>
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class DFloatBenchmarks
{
    private const int Count = 1024;

    private readonly long[] rawA = new long[Count];
    private readonly long[] rawB = new long[Count];
    private readonly DFloat[] a = new DFloat[Count];
    private readonly DFloat[] b = new DFloat[Count];
    private readonly double[] doubles = new double[Count];
    private readonly int[] degrees = new int[Count];

    [GlobalSetup]
    public void Setup()
    {
        var random = new Random(42);
        for (int i = 0; i < Count; i++)
        {
            // With magnitudes up to 2^30 here and below 2^20 in rawB, a product stays within 2^50,
            // so neither it nor the sum of 1,024 shifted products overflows a long.
            rawA[i] = random.NextInt64(-(1L << 30), 1L << 30);
            // The magnitude starts at 1, so no divisor is zero; Next(2) * 2 - 1 turns 0 into -1
            // and 1 into 1 to pick the sign.
            rawB[i] = random.NextInt64(1, 1L << 20) * (random.Next(2) * 2 - 1);
            a[i] = DFloat.FromRaw(rawA[i]);
            b[i] = DFloat.FromRaw(rawB[i]);
            // Raw 1,536 becomes 1.5. The absolute value keeps Math.Sqrt from returning NaN, which
            // would spread through the whole sum.
            doubles[i] = Math.Abs(rawA[i]) / 1024.0;
            degrees[i] = random.Next(-720, 720);
        }
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = Count)]
    [BenchmarkCategory("Multiply")]
    public long LongMultiply()
    {
        long sum = 0;
        for (int i = 0; i < Count; i++)
        {
            // The product of two raw values has 20 fraction bits and the shift brings it back to
            // 10: (1,536 * 2,048) >> 10 is 3,072, or 1.5 * 2 = 3.
            sum += (rawA[i] * rawB[i]) >> 10;
        }

        return sum;
    }

    [Benchmark(OperationsPerInvoke = Count)]
    [BenchmarkCategory("Multiply")]
    public DFloat DFloatMultiply()
    {
        DFloat sum = DFloat.Zero;
        for (int i = 0; i < Count; i++)
        {
            sum += a[i] * b[i];
        }

        return sum;
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = Count)]
    [BenchmarkCategory("Divide")]
    public long LongDivide()
    {
        long sum = 0;
        for (int i = 0; i < Count; i++)
        {
            // Shifting the dividend first keeps 10 fraction bits in the quotient: (1,536 << 10) /
            // 2,048 is 768, or 0.75.
            sum += (rawA[i] << 10) / rawB[i];
        }

        return sum;
    }

    [Benchmark(OperationsPerInvoke = Count)]
    [BenchmarkCategory("Divide")]
    public DFloat DFloatDivide()
    {
        DFloat sum = DFloat.Zero;
        for (int i = 0; i < Count; i++)
        {
            sum += a[i] / b[i];
        }

        return sum;
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = Count)]
    [BenchmarkCategory("Sqrt")]
    public double DoubleSqrt()
    {
        double sum = 0;
        for (int i = 0; i < Count; i++)
        {
            sum += Math.Sqrt(doubles[i]);
        }

        return sum;
    }

    [Benchmark(OperationsPerInvoke = Count)]
    [BenchmarkCategory("Sqrt")]
    public DFloat DFloatSqrt()
    {
        DFloat sum = DFloat.Zero;
        for (int i = 0; i < Count; i++)
        {
            sum += DFloat.Sqrt(a[i]);
        }

        return sum;
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = Count)]
    [BenchmarkCategory("Sin")]
    public double DoubleSin()
    {
        double sum = 0;
        for (int i = 0; i < Count; i++)
        {
            sum += Math.Sin(degrees[i] * (Math.PI / 180));
        }

        return sum;
    }

    [Benchmark(OperationsPerInvoke = Count)]
    [BenchmarkCategory("Sin")]
    public DFloat DMathSin()
    {
        DFloat sum = DFloat.Zero;
        for (int i = 0; i < Count; i++)
        {
            sum += DMath.Sin(degrees[i]);
        }

        return sum;
    }
}
