/*
 * Keeps one TCP link to a match server running from a worker thread that the constructor starts.
 * Run connects, starts a second thread for reading and then does the writing itself, draining the
 * queue that Send fills. Whichever side ends first cancels the link's shared token, which brings
 * the other side down, and Run connects again with the queue intact. Dispose cancels the token
 * above it, which ends connects, waits and links alike.
 */
using System.Buffers.Binary;
using System.Collections.Concurrent;
using System.Globalization;
using System.Net.Sockets;
using Quillon.Engine;

namespace Quillon.Desktop;

/// <summary>
/// The host's match-server connection: whole packets out, each received packet handed on as Base64 text of its route
/// id and body, on the channel's own reading thread. A dropped link is connected again after a back-off (100 ms,
/// doubling up to 2 s); packets sent meanwhile wait in a bounded queue, the oldest dropped when it is full.
/// </summary>
public sealed class HostMatchChannel : IDisposable
{
    public const int MaxQueued = 256;
    /// <summary>
    /// The extra 2 bytes are the route id, which the length prefix counts together with a body of
    /// up to 8 MiB.
    /// </summary>
    private const int MaxPacketLength = 8 * 1024 * 1024 + 2;

    private readonly Func<(string Host, int Port)> endpoint;
    private readonly BlockingCollection<byte[]> queue = new(new ConcurrentQueue<byte[]>());
    private readonly CancellationTokenSource stopping = new();
    private readonly Func<TimeSpan, CancellationToken, Task> delay;
    private readonly Thread worker;
    /// <summary>
    /// Read afresh by the reading thread for each packet, so a receiver set from another thread
    /// applies from the next packet on; with none set, packets are read and dropped.
    /// </summary>
    private volatile Action<string>? receiver;

    public HostMatchChannel(Func<(string Host, int Port)> endpoint, Func<TimeSpan, CancellationToken, Task>? delay = null)
    {
        this.endpoint = endpoint;
        this.delay = delay ?? Task.Delay;
        worker = new Thread(Run) { IsBackground = true, Name = "host match channel" };
        worker.Start();
    }

    /// <summary>Connections made so far (the first and every reconnect).</summary>
    public int Connections { get; private set; }

    public Action<string>? Receiver
    {
        get => receiver;
        set => receiver = value;
    }

    public void Send(byte[] packet)
    {
        // With 256 packets queued, one is taken out and the new one brings the count back to 256.
        // TryTake fails if the writer has emptied the queue meanwhile, which ends the loop.
        while (queue.Count >= MaxQueued && queue.TryTake(out _))
        {
            Debug.LogWarning("Host: the match packet queue is full; the oldest packet was dropped");
        }
        queue.Add(packet);
    }

    public void Dispose()
    {
        stopping.Cancel();
        worker.Join(TimeSpan.FromSeconds(2));
    }

    private void Run()
    {
        TimeSpan wait = TimeSpan.FromMilliseconds(100);
        while (!stopping.IsCancellationRequested)
        {
            (string host, int port) = endpoint();
            var client = new TcpClient { NoDelay = true };
            try
            {
                client.ConnectAsync(host, port, stopping.Token).AsTask().GetAwaiter().GetResult();
            }
            catch (Exception ex) when (ex is SocketException or OperationCanceledException)
            {
                client.Dispose();
                if (stopping.IsCancellationRequested)
                {
                    return;
                }
                Sleep(wait);
                // Failed connects in a row wait 100, 200, 400, 800, 1600 and then 2000 ms each; a
                // successful one starts the series again.
                wait = TimeSpan.FromMilliseconds(Math.Min(wait.TotalMilliseconds * 2, 2000));
                continue;
            }
            wait = TimeSpan.FromMilliseconds(100);
            Connections++;
            using (client)
            {
                NetworkStream stream = client.GetStream();
                using var linkDown = CancellationTokenSource.CreateLinkedTokenSource(stopping.Token);
                var reader = new Thread(() => Read(stream, linkDown)) { IsBackground = true, Name = "host match read" };
                reader.Start();
                Write(stream, linkDown.Token);
                // The order matters: closing the client releases a reader blocked in ReadExactly,
                // which the token does not reach, and the join lets it finish before the next link
                // starts its own.
                linkDown.Cancel();
                client.Close();
                reader.Join(TimeSpan.FromSeconds(2));
            }
        }
    }

    private void Write(NetworkStream stream, CancellationToken down)
    {
        try
        {
            while (!down.IsCancellationRequested)
            {
                // An empty queue gives false after 50 ms and the loop goes round; a cancelled
                // token throws instead, which ends the method through the catch.
                if (queue.TryTake(out byte[]? packet, 50, down))
                {
                    stream.Write(packet);
                }
            }
        }
        catch (Exception ex) when (ex is IOException or OperationCanceledException or ObjectDisposedException)
        {
        }
    }

    private void Read(NetworkStream stream, CancellationTokenSource down)
    {
        var head = new byte[4];
        try
        {
            while (!down.IsCancellationRequested)
            {
                stream.ReadExactly(head);
                int length = BinaryPrimitives.ReadInt32LittleEndian(head);
                // A length of 10 means 2 bytes of route id and 8 of body. Outside the range the
                // next packet's start is unknown, so the link is given up.
                if (length < 2 || length > MaxPacketLength)
                {
                    Debug.LogError("Host: the match server sent a packet length of " + length.ToString(CultureInfo.InvariantCulture) + "; reconnecting");
                    break;
                }
                var unit = new byte[length];
                stream.ReadExactly(unit);
                try
                {
                    // Runs on this thread, so a slow receiver delays the next read; its exceptions
                    // are caught here to keep the link up.
                    receiver?.Invoke(Convert.ToBase64String(unit));
                }
                catch (Exception ex)
                {
                    Debug.LogError("Host: the match packet receiver failed: " + ex.Message);
                }
            }
        }
        catch (Exception ex) when (ex is IOException or ObjectDisposedException or EndOfStreamException)
        {
        }
        // Wakes the writer, so Run can move on to a new connection.
        down.Cancel();
    }

    private void Sleep(TimeSpan wait)
    {
        try
        {
            delay(wait, stopping.Token).GetAwaiter().GetResult();
        }
        catch (OperationCanceledException)
        {
        }
    }
}
