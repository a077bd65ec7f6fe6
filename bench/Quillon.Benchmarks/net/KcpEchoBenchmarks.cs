using BenchmarkDotNet.Attributes;

namespace Quillon.Benchmarks.net;

/// <summary>
/// One echo round trip over loopback: the KCP link with its owner updating every 10 ms (the toolkit's cadence) or
/// every 1 ms, against the asynchronous TCP stack through <see cref="Quillon.Net.Async.NetManager"/> and the echo
/// listener. The update cadence sets KCP's latency, so the ratio is reported, not gated.
/// </summary>
[MemoryDiagnoser]
[Q1Column]
[Q3Column]
[MedianColumn]
public class KcpEchoBenchmarks
{
    private KcpRig kcp = null!;
    private TcpRig tcp = null!;

    [Params(64, 1024, 16384)]
    public int Size { get; set; }

    [Params(10, 1)]
    public int UpdateMs { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        kcp = new KcpRig(UpdateMs, echo: true);
        kcp.SetMessage(Size);
        tcp = new TcpRig(echo: true);
        tcp.SetMessage(Size);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        kcp.Dispose();
        tcp.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void AsyncTcpEcho()
    {
        tcp.Send();
        tcp.Echoed.Wait();
    }

    [Benchmark]
    public void KcpEcho()
    {
        kcp.Send(1);
        kcp.Done.Wait();
    }
}
