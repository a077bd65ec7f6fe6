using System.IO.Compression;
using System.Text.Json;
using BenchmarkDotNet.Attributes;
using Util;

namespace Quillon.Benchmarks.net;

/// <summary>
/// bzip2 (block size 5) of a typical endless snapshot (20 snakes of 300 body points, 700 food, the match random),
/// serialized as the snapshot upload does, set against a 50 ms turn; the baseline is Deflate of the same bytes.
/// </summary>
[MemoryDiagnoser]
[Q1Column]
[Q3Column]
public class SnapshotCompressionBenchmarks
{
    private byte[] snapshot = null!;

    [GlobalSetup]
    public void Setup()
    {
        var random = new Random(5);
        var players = Enumerable.Range(1, 20).Select(id => new
        {
            id,
            score = random.Next(50, 5000),
            points = Enumerable.Range(0, 300).Select(_ => new[] { random.Next(0, 4400 << 16), random.Next(0, 4400 << 16) }).ToArray(),
        }).ToArray();
        var food = Enumerable.Range(0, 700).Select(i => new { id = i, x = random.Next(0, 4400), y = random.Next(0, 4400), score = random.Next(1, 4) }).ToArray();
        snapshot = JsonSerializer.SerializeToUtf8Bytes(new { frameIndex = 12_000, random_count = 987_654, player_data = players, food_data = food });
        Console.WriteLine("snapshot bytes: " + snapshot.Length + ", bzip2: " + ZipUtil.B2Compress(snapshot).Length);
    }

    [Benchmark]
    public int Bzip2() => ZipUtil.B2Compress(snapshot).Length;

    [Benchmark(Baseline = true)]
    public int Deflate()
    {
        using var output = new MemoryStream();
        using (var deflate = new DeflateStream(output, CompressionLevel.Optimal, leaveOpen: true))
        {
            deflate.Write(snapshot);
        }
        return (int)output.Length;
    }
}
