/*
 * Supplies the far end of the TCP tests and the polling wait they share. The constructor starts
 * listening and leaves AcceptLoop running; each accepted socket is queued and gets its own
 * ReadLoop, which appends to one common stream under a lock. Dispose cancels the token, stops the
 * listener and closes the sockets, and the loops take the resulting exceptions as their normal
 * end.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;

namespace Quillon.Tests.net.async;

/// <summary>A loopback TCP listener playing the relay: it accepts clients, records what they send and writes raw bytes back.</summary>
internal sealed class LoopbackPeer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port, which Port reads back once the listener has
    /// started.
    /// </summary>
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly ConcurrentQueue<Socket> clients = new();
    private readonly MemoryStream received = new();
    private readonly CancellationTokenSource stop = new();

    public LoopbackPeer()
    {
        listener.Start();
        _ = AcceptLoop();
    }

    public int Port => ((IPEndPoint)listener.LocalEndpoint).Port;

    /// <summary>
    /// Closed clients stay in the queue, so this counts every accept so far, not the open links.
    /// </summary>
    public int Accepted => clients.Count;

    /// <summary>
    /// Bytes of all clients in order of arrival, copied under the lock that ReadLoop writes under.
    /// </summary>
    public byte[] Received
    {
        get
        {
            lock (received)
            {
                return received.ToArray();
            }
        }
    }

    public Socket Client(int index = 0)
    {
        Wait.Until(() => clients.Count > index);
        return clients.ToArray()[index];
    }

    /// <summary>
    /// Goes to the newest client. If there is none yet, index 0 makes Client wait for the first.
    /// </summary>
    public void Write(params byte[] bytes) => Client(Math.Max(clients.Count - 1, 0)).Send(bytes);

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
        foreach (Socket c in clients)
        {
            c.Close();
        }
    }

    private async Task AcceptLoop()
    {
        try
        {
            while (!stop.IsCancellationRequested)
            {
                Socket s = await listener.AcceptSocketAsync(stop.Token);
                clients.Enqueue(s);
                _ = ReadLoop(s);
            }
        }
        catch (Exception ex) when (ex is SocketException or OperationCanceledException or ObjectDisposedException)
        {
        }
    }

    private async Task ReadLoop(Socket s)
    {
        var buffer = new byte[65536];
        try
        {
            while (true)
            {
                int n = await s.ReceiveAsync(buffer, SocketFlags.None, stop.Token);
                // Zero bytes means that the other side has finished sending.
                if (n == 0)
                {
                    return;
                }
                lock (received)
                {
                    received.Write(buffer, 0, n);
                }
            }
        }
        catch (Exception ex) when (ex is SocketException or OperationCanceledException or ObjectDisposedException)
        {
        }
    }
}

internal static class Wait
{
    public static void Until(Func<bool> condition, int timeoutMs = 5000, string? what = null)
    {
        var deadline = DateTime.UtcNow.AddMilliseconds(timeoutMs);
        // The condition is tested before the deadline, so one that already holds passes even with
        // a timeout of zero.
        while (!condition())
        {
            if (DateTime.UtcNow > deadline)
            {
                throw new TimeoutException(what ?? "condition not met in time");
            }
            Thread.Sleep(5);
        }
    }
}
