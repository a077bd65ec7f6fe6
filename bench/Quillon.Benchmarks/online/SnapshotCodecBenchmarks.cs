using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Google.Protobuf;
using Quillon.Online.Modes;
using Quillon.Protocol.Tests.snapshot;
using Util;
using Util.ReferencePool;
using O = Quillon.SnapOracle;

namespace Quillon.Benchmarks.Online;

/// <summary>
/// The realistic snapshot (500 food, 20 snakes of 60 points, 30 wreck pieces, 10 floaters): encode plus bzip2 at
/// level 5, and inflate plus parse, ours against Google.Protobuf's code compiled from a schema of the same tags.
/// The baseline encodes a ready message (its translation from the game's records is not timed).
/// </summary>
[MemoryDiagnoser]
[CategoriesColumn]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
public class SnapshotCodecBenchmarks
{
    private SnapData record = null!;
    private O.SnapData google = null!;
    private byte[] packed = null!;

    [GlobalSetup]
    public void Setup()
    {
        record = SnapshotFixtures.Realistic();
        google = SnapshotFixtures.ToOracle(record);
        packed = ZipUtil.B2Compress(SnapDataCodec.Encode(record));
    }

    [Benchmark(Baseline = true), BenchmarkCategory("encode+compress")]
    public int GoogleEncodeCompress() => ZipUtil.B2Compress(google.ToByteArray()).Length;

    [Benchmark, BenchmarkCategory("encode+compress")]
    public int OursEncodeCompress() => ZipUtil.B2Compress(SnapDataCodec.Encode(record)).Length;

    [Benchmark(Baseline = true), BenchmarkCategory("inflate+parse")]
    public int GoogleInflateParse() => O.SnapData.Parser.ParseFrom(ZipUtil.B2Decompress(packed, 1 << 23)!).FoodData.Count;

    [Benchmark, BenchmarkCategory("inflate+parse")]
    public int OursInflateParse()
    {
        SnapData data = SnapDataCodec.TryDecode(ZipUtil.B2Decompress(packed, 1 << 23)!, out _)!;
        int count = data.food_data!.Count;
        ReferencePool.Release(data);
        return count;
    }

    [Benchmark(Baseline = true), BenchmarkCategory("encode only")]
    public int GoogleEncode() => google.ToByteArray().Length;

    [Benchmark, BenchmarkCategory("encode only")]
    public int OursEncode() => SnapDataCodec.Encode(record).Length;

    [Benchmark(Baseline = true), BenchmarkCategory("parse only")]
    public int GoogleParse() => O.SnapData.Parser.ParseFrom(plain).FoodData.Count;

    [Benchmark, BenchmarkCategory("parse only")]
    public int OursParse()
    {
        SnapData data = SnapDataCodec.TryDecode(plain, out _)!;
        int count = data.food_data!.Count;
        ReferencePool.Release(data);
        return count;
    }

    private byte[] plain => plainBytes ??= SnapDataCodec.Encode(record);

    private byte[]? plainBytes;
}
