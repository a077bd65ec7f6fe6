using System.Net;
using BenchmarkDotNet.Attributes;
using LibBase.CDebug;
using LibBase.Net;

namespace Quillon.Benchmarks.net;

/// <summary>
/// 100,000 datagrams with the right key from as many spoofed endpoints: the intake gate (accept mode, 16 links)
/// against a table that gives every sender a link of its own. Allocation per sender is the point: the gate's stays
/// flat once the cap is reached, the baseline's grows with every sender.
/// </summary>
[MemoryDiagnoser]
[Q1Column]
[Q3Column]
[MedianColumn]
public class KcpIntakeBenchmarks
{
    private const int Senders = 100_000;
    private const uint Key = 0xBE4C;

    private SocketAddress[] senders = null!;
    private byte[] datagram = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.EnableLog = false;
        senders = new SocketAddress[Senders];
        for (int i = 0; i < Senders; i++)
        {
            senders[i] = new IPEndPoint(new IPAddress(0x0A000000u + (uint)i), 1000 + i % 50_000).Serialize();
        }
        datagram = new byte[Kcp.OVERHEAD];
        BitConverter.TryWriteBytes(datagram, Key);
        datagram[4] = Kcp.CMD_WINS;
    }

    [GlobalCleanup]
    public void Cleanup() => Log.EnableLog = true;

    [Benchmark(Baseline = true, OperationsPerInvoke = Senders)]
    public int AdmitEverySender()
    {
        var table = new AdmitEverySenderTable(Key);
        foreach (SocketAddress from in senders)
        {
            table.Deliver(from, datagram);
        }
        int count = table.Count;
        table.Close();
        return count;
    }

    [Benchmark(OperationsPerInvoke = Senders)]
    public int IntakeGate()
    {
        uint now = 0;
        var table = new KcpLinkTable(Key, ep => new KCPProxy(Key, ep, null, (_, size, _) => size), () => now) { AcceptMode = true };
        foreach (SocketAddress from in senders)
        {
            table.Deliver(from, datagram);
        }
        int count = table.Count;
        table.Close();
        return count;
    }
}
