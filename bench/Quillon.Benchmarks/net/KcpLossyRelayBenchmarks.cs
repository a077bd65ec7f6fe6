using BenchmarkDotNet.Attributes;

namespace Quillon.Benchmarks.net;

/// <summary>
/// 500 messages of 1 KiB one way through an in-process loopback relay that drops a seeded share of the datagrams,
/// against the asynchronous TCP stack carrying the same messages over a loss-free loopback connection.
/// </summary>
[MemoryDiagnoser]
[Q1Column]
[Q3Column]
[MedianColumn]
public class KcpLossyRelayBenchmarks
{
    private const int Messages = 500;
    private const int Body = 1024;

    private KcpRig kcp = null!;
    private TcpRig tcp = null!;

    [Params(0, 1, 10)]
    public int DropPercent { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        kcp = new KcpRig(10, echo: false, drop: DropPercent / 100.0);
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
    public void AsyncTcpLossFree()
    {
        tcp.OneWay(Messages);
    }

    [Benchmark(OperationsPerInvoke = Messages)]
    public void KcpThroughRelay()
    {
        kcp.OneWay(Messages);
    }
}
