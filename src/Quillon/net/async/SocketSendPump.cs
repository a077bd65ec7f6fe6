using System.Net.Sockets;

namespace Quillon.Net.Async;

/// <summary>
/// The send side of one connection's socket: packets wait in order (across connects, until a socket is attached)
/// and at most one loop sends them, one packet at a time. Each attach and detach starts a new generation; a loop or
/// a completion of an older generation finds it changed and stops, so a closed socket never takes the next packet.
/// The connection locks <see cref="Gate"/> around its own socket state too, so one lock orders both.
/// </summary>
internal sealed class SocketSendPump
{
    private readonly Queue<NetPacket> queue = new();
    private readonly Func<Socket, NetPacket, ValueTask> write;
    private readonly Func<int, Exception, bool> failed;
    private readonly Action? sent;
    private NetPacket? current;
    private Socket? socket;
    private int generation;
    private int sending;

    /// <param name="write">Sends one whole packet on the socket.</param>
    /// <param name="failed">Told a socket failure of the current generation; true stops the loop, false goes on with the next packet.</param>
    /// <param name="sent">Told after each packet that went out whole.</param>
    public SocketSendPump(Func<Socket, NetPacket, ValueTask> write, Func<int, Exception, bool> failed, Action? sent = null)
    {
        this.write = write;
        this.failed = failed;
        this.sent = sent;
    }

    public object Gate => queue;

    public int Generation => Volatile.Read(ref generation);

    /// <summary>The attached socket; read it holding <see cref="Gate"/>.</summary>
    public Socket? Socket => socket;

    public void Enqueue(NetPacket packet)
    {
        lock (queue)
        {
            queue.Enqueue(packet);
        }
    }

    /// <summary>
    /// Holding <see cref="Gate"/>: the socket the next packets go to; returns its generation. No loop runs for it yet:
    /// the detach before it ended the old one's claim, so a pump racing this attach starts the only loop.
    /// </summary>
    public int Attach(Socket attached)
    {
        socket = attached;
        return Interlocked.Increment(ref generation);
    }

    /// <summary>
    /// Holding <see cref="Gate"/>: takes the socket away (returned for the caller to close); the packet in flight is
    /// dropped and the queued ones wait for the next attach.
    /// </summary>
    public Socket? Detach()
    {
        Socket? detached = socket;
        socket = null;
        current = null;
        Interlocked.Increment(ref generation);
        Volatile.Write(ref sending, 0);
        return detached;
    }

    /// <summary>Starts a send loop when the link is active, a socket is attached, packets wait and no loop runs.</summary>
    public void Pump(bool active)
    {
        if (!active || Interlocked.CompareExchange(ref sending, 1, 0) != 0)
        {
            return;
        }
        Socket? target;
        int loopGeneration;
        lock (queue)
        {
            target = socket;
            loopGeneration = generation;
            if (target == null || queue.Count == 0)
            {
                Volatile.Write(ref sending, 0);
                return;
            }
            current = queue.Dequeue();
        }
        _ = Loop(target, loopGeneration);
    }

    private async Task Loop(Socket target, int loopGeneration)
    {
        await Task.Yield();
        while (true)
        {
            NetPacket? packet;
            lock (queue)
            {
                packet = loopGeneration == generation ? current : null;
            }
            if (packet == null)
            {
                return;
            }
            bool whole = true;
            try
            {
                await write(target, packet).ConfigureAwait(false);
            }
            catch (Exception ex) when (ex is SocketException or ObjectDisposedException)
            {
                if (loopGeneration != Volatile.Read(ref generation) || failed(loopGeneration, ex))
                {
                    return;
                }
                whole = false;
            }
            if (whole)
            {
                sent?.Invoke();
            }
            lock (queue)
            {
                if (loopGeneration != generation)
                {
                    return;
                }
                if (queue.Count == 0)
                {
                    current = null;
                    Volatile.Write(ref sending, 0);
                    return;
                }
                current = queue.Dequeue();
            }
        }
    }
}
