using System.Net;
using System.Net.Sockets;

namespace Quillon.Tests.net.kcp;

/// <summary>
/// An in-process relay on loopback between two peers: what peer A sends to <see cref="EndPointForA"/> leaves
/// <see cref="EndPointForB"/> towards B, and back. A seeded share of datagrams is dropped and neighbours are swapped
/// (one datagram is held back and sent after the next). Its threads end when disposed or when the deadline passes.
/// </summary>
public sealed class LossyUdpRelay : IDisposable
{
    private readonly Socket sideA;
    private readonly Socket sideB;
    private readonly Thread[] threads;
    private readonly Random random;
    private readonly object gate = new();
    private readonly double drop;
    private readonly double swap;
    private readonly DateTime deadline;
    private volatile bool running = true;
    private long dropped;
    private long forwarded;

    public LossyUdpRelay(IPEndPoint peerA, IPEndPoint peerB, double drop, double swap, int seed, int lifetimeSeconds = 300)
    {
        this.drop = drop;
        this.swap = swap;
        random = new Random(seed);
        deadline = DateTime.UtcNow.AddSeconds(lifetimeSeconds);
        sideA = Bind(peerA.AddressFamily);
        sideB = Bind(peerB.AddressFamily);
        EndPointForA = (IPEndPoint)sideA.LocalEndPoint!;
        EndPointForB = (IPEndPoint)sideB.LocalEndPoint!;
        threads =
        [
            new Thread(() => Pump(sideA, sideB, peerB)) { IsBackground = true, Name = "relay a->b" },
            new Thread(() => Pump(sideB, sideA, peerA)) { IsBackground = true, Name = "relay b->a" },
        ];
        foreach (Thread t in threads)
        {
            t.Start();
        }
    }

    /// <summary>Where A sends to reach B (and where A's datagrams from B come from).</summary>
    public IPEndPoint EndPointForA { get; }

    /// <summary>Where B sends to reach A.</summary>
    public IPEndPoint EndPointForB { get; }

    public long Dropped => Interlocked.Read(ref dropped);

    public long Forwarded => Interlocked.Read(ref forwarded);

    public void Dispose()
    {
        running = false;
        sideA.Close();
        sideB.Close();
        foreach (Thread t in threads)
        {
            t.Join(TimeSpan.FromSeconds(5));
        }
    }

    private static Socket Bind(AddressFamily family)
    {
        var socket = new Socket(family, SocketType.Dgram, ProtocolType.Udp) { ReceiveTimeout = 100 };
        socket.Bind(new IPEndPoint(family == AddressFamily.InterNetworkV6 ? IPAddress.IPv6Loopback : IPAddress.Loopback, 0));
        return socket;
    }

    private void Pump(Socket from, Socket to, IPEndPoint target)
    {
        var buffer = new byte[65536];
        byte[]? held = null;
        EndPoint sender = new IPEndPoint(target.AddressFamily == AddressFamily.InterNetworkV6 ? IPAddress.IPv6Any : IPAddress.Any, 0);
        while (running && DateTime.UtcNow < deadline)
        {
            int n;
            try
            {
                n = from.ReceiveFrom(buffer, ref sender);
            }
            catch (SocketException) when (running)
            {
                // A time-out (or a reset from a peer that went away): release what was held back and go on.
                if (held != null)
                {
                    Send(to, held, target);
                    held = null;
                }
                continue;
            }
            catch (Exception)
            {
                return;
            }
            bool lose;
            bool hold;
            lock (gate)
            {
                lose = random.NextDouble() < drop;
                hold = random.NextDouble() < swap;
            }
            if (lose)
            {
                Interlocked.Increment(ref dropped);
                continue;
            }
            byte[] datagram = buffer.AsSpan(0, n).ToArray();
            if (held == null && hold)
            {
                held = datagram;
                continue;
            }
            Send(to, datagram, target);
            if (held != null)
            {
                Send(to, held, target);
                held = null;
            }
        }
    }

    private void Send(Socket to, byte[] datagram, IPEndPoint target)
    {
        try
        {
            to.SendTo(datagram, target);
            Interlocked.Increment(ref forwarded);
        }
        catch (Exception ex) when (ex is SocketException or ObjectDisposedException)
        {
        }
    }
}
