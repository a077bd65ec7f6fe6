using BenchmarkDotNet.Attributes;

namespace Quillon.Benchmarks.net;

/// <summary>
/// One-way throughput over loopback: 10,000 messages of 1 KiB, counted whole by the receiver, through a KCP link
/// (owner updates every 10 ms) directly (drop -1) or through an in-process relay dropping a seeded 0, 1 or 10 % of
/// the datagrams, against the asynchronous TCP stack writing the same messages to a counting listener.
/// </summary>
[MemoryDiagnoser]
[Q1Column]
[Q3Column]
[MedianColumn]
public class KcpOneWayBenchmarks
{
    private const int Messages = 10_000;
    private const int Body = 1024;

    private KcpRig kcp = null!;
    private TcpRig tcp = null!;

    [Params(-1, 0, 1, 10)]
    public int DropPercent { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        kcp = new KcpRig(10, echo: false, drop: DropPercent < 0 ? -1 : DropPercent / 100.0);
        kcp.SetMessage(Body);
        tcp = new TcpRig(echo: false);
        tcp.SetMessage(Body);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        kcp.Dispose();
        tcp.Dispose();
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = Messages)]
    public void AsyncTcpOneWay()
    {
        tcp.OneWay(Messages);
    }

    [Benchmark(OperationsPerInvoke = Messages)]
    public void KcpOneWay()
    {
        kcp.OneWay(Messages);
    }
}
