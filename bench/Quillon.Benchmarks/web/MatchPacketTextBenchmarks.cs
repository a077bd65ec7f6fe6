using BenchmarkDotNet.Attributes;
using Quillon.Shell.Host;

namespace Quillon.Benchmarks.web;

/// <summary>One 580-byte match packet as the host hands it over (Base64 text) decoded into a pooled buffer, against the plain decode into a new array.</summary>
[MemoryDiagnoser]
[Q1Column, Q3Column]
public class MatchPacketTextBenchmarks
{
    private string text = string.Empty;

    [GlobalSetup]
    public void Setup()
    {
        var packet = new byte[580];
        new Random(4).NextBytes(packet);
        text = Convert.ToBase64String(packet);
    }

    [Benchmark(Baseline = true)]
    public int FromBase64String() => Convert.FromBase64String(text).Length;

    [Benchmark]
    public int PooledDecode()
    {
        MatchPacketText.TryDecode(text, out byte[] buffer, out int length);
        MatchPacketText.Return(buffer);
        return length;
    }
}
