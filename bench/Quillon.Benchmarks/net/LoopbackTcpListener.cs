using System.Net;
using System.Net.Sockets;

namespace Quillon.Benchmarks.net;

/// <summary>
/// A TCP listener on 127.0.0.1 for the stack benchmarks: in echo mode it writes back every byte it reads; in sink
/// mode it only counts them and releases <see cref="Reached"/> each time the count passes the armed target.
/// </summary>
public sealed class LoopbackTcpListener : IDisposable
{
    private readonly TcpListener listener;
    private readonly bool echo;
    private long received;
    private long target = long.MaxValue;

    public LoopbackTcpListener(bool echo)
    {
        this.echo = echo;
        listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        Port = ((IPEndPoint)listener.LocalEndpoint).Port;
        _ = Task.Run(Accept);
    }

    public int Port { get; }

    public SemaphoreSlim Reached { get; } = new(0);

    /// <summary>Sink mode: releases <see cref="Reached"/> once this many more bytes have come in.</summary>
    public void Arm(long bytes) => Interlocked.Exchange(ref target, Interlocked.Read(ref received) + bytes);

    public void Dispose() => listener.Stop();

    private async Task Accept()
    {
        while (true)
        {
            Socket s;
            try
            {
                s = await listener.AcceptSocketAsync();
            }
            catch (Exception)
            {
                return;
            }
            s.NoDelay = true;
            _ = Task.Run(() => Serve(s));
        }
    }

    private async Task Serve(Socket s)
    {
        var buffer = new byte[64 * 1024];
        try
        {
            while (true)
            {
                int n = await s.ReceiveAsync(buffer, SocketFlags.None);
                if (n == 0)
                {
                    return;
                }
                if (echo)
                {
                    await s.SendAsync(buffer.AsMemory(0, n), SocketFlags.None);
                    continue;
                }
                long now = Interlocked.Add(ref received, n);
                long goal = Interlocked.Read(ref target);
                if (now >= goal && Interlocked.CompareExchange(ref target, long.MaxValue, goal) == goal)
                {
                    Reached.Release();
                }
            }
        }
        catch (SocketException)
        {
        }
    }
}
