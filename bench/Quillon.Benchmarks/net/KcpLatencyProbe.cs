using System.Diagnostics;
using System.Globalization;
using System.Net;
using LibBase.CDebug;
using LibBase.Net;

namespace Quillon.Benchmarks.net;

/// <summary>
/// "kcp-latency": the spread of single 64-byte echo round trips (p25, p50, p75, p99) over the KCP link at the 10 ms
/// and 1 ms update cadences and over the asynchronous TCP stack, interleaved in one run; then the memory the intake
/// gate and a table admitting every sender still hold after 1,000, 10,000 and 100,000 spoofed senders.
/// </summary>
public static class KcpLatencyProbe
{
    public static void Run(string[] args)
    {
        int trips = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 500;
        Log.EnableLog = false;
        Measure(trips);
    }

    private static void Measure(int trips)
    {
        using var kcp10 = new KcpRig(10, echo: true);
        using var kcp1 = new KcpRig(1, echo: true);
        using var tcp = new TcpRig(echo: true);
        kcp10.SetMessage(64);
        kcp1.SetMessage(64);
        tcp.SetMessage(64);
        var times = new Dictionary<string, List<double>> { ["kcp 10 ms"] = new(), ["kcp 1 ms"] = new(), ["async tcp"] = new() };
        for (int i = 0; i < 20; i++)
        {
            Trip(kcp10);
            Trip(kcp1);
            TripTcp(tcp);
        }
        for (int i = 0; i < trips; i++)
        {
            times["kcp 10 ms"].Add(Trip(kcp10));
            times["kcp 1 ms"].Add(Trip(kcp1));
            times["async tcp"].Add(TripTcp(tcp));
        }
        Console.WriteLine("64-byte echo round trips, " + trips + " each, milliseconds:");
        Console.WriteLine("| link | p25 | p50 | p75 | p99 |");
        foreach ((string name, List<double> list) in times)
        {
            list.Sort();
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "| {0} | {1:F3} | {2:F3} | {3:F3} | {4:F3} |", name,
                At(list, 0.25), At(list, 0.50), At(list, 0.75), At(list, 0.99)));
        }

        Console.WriteLine("retained bytes after spoofed senders:");
        Console.WriteLine("| senders | intake gate | admit every sender |");
        foreach (int senders in new[] { 1_000, 10_000, 100_000 })
        {
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "| {0} | {1} | {2} |", senders, Retained(senders, gate: true),
                Retained(senders, gate: false)));
        }
    }

    private static double Trip(KcpRig rig)
    {
        long start = Stopwatch.GetTimestamp();
        rig.Send(1);
        rig.Done.Wait();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    private static double TripTcp(TcpRig rig)
    {
        long start = Stopwatch.GetTimestamp();
        rig.Send();
        rig.Echoed.Wait();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    private static double At(List<double> sorted, double share) => sorted[Math.Min(sorted.Count - 1, (int)(share * sorted.Count))];

    private static long Retained(int senders, bool gate)
    {
        const uint Key = 0xBE4C;
        var datagram = new byte[Kcp.OVERHEAD];
        BitConverter.TryWriteBytes(datagram, Key);
        datagram[4] = Kcp.CMD_WINS;
        var addresses = new SocketAddress[senders];
        for (int i = 0; i < senders; i++)
        {
            addresses[i] = new IPEndPoint(new IPAddress(0x0A000000u + (uint)i), 1000 + i % 50_000).Serialize();
        }
        long before = GC.GetTotalMemory(forceFullCollection: true);
        long after;
        if (gate)
        {
            var table = new KcpLinkTable(Key, ep => new KCPProxy(Key, ep, null, (_, size, _) => size), () => 0) { AcceptMode = true };
            foreach (SocketAddress from in addresses)
            {
                table.Deliver(from, datagram);
            }
            after = GC.GetTotalMemory(forceFullCollection: true);
            GC.KeepAlive(table);
            table.Close();
        }
        else
        {
            var table = new AdmitEverySenderTable(Key);
            foreach (SocketAddress from in addresses)
            {
                table.Deliver(from, datagram);
            }
            after = GC.GetTotalMemory(forceFullCollection: true);
            GC.KeepAlive(table);
            table.Close();
        }
        GC.KeepAlive(addresses);
        return after - before;
    }
}
