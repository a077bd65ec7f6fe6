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

    // Claimed and given back only inside the lock, with the generation beside it: a pump that raced a detach and an
    // attach cannot leave a claim the new generation does not know about, so one loop runs at a time.
    private bool sending;

    /// <param name="write">Sends one whole packet on the socket.</param>
    /// <param name="failed">
    /// Told a socket failure of the current generation; true stops the loop (the caller detaches, which frees the pump
    /// for the next attach), false goes on with the next packet.
    /// </param>
    /// <param name="sent">Told after each packet that went out whole.</param>
    public SocketSendPump(Func<Socket, NetPacket, ValueTask> write, Func<int, Exception, bool> failed, Action? sent = null)
    {
        this.write = write;
        this.failed = failed;
        this.sent = sent;
    }

    public object Gate => queue;

    public int Generation => Volatile.Read(ref generation);

    public void Enqueue(NetPacket packet)
    {
        lock (queue)
        {
            queue.Enqueue(packet);
        }
    }

    /// <summary>
    /// The socket the next packets go to; returns its generation. No loop runs for it yet: the detach before it ended
    /// the old one's claim, so a pump racing this attach starts the only loop. The connection calls it holding
    /// <see cref="Gate"/>, with its own state.
    /// </summary>
    public int Attach(Socket attached)
    {
        lock (queue)
        {
            socket = attached;
            return Interlocked.Increment(ref generation);
        }
    }

    /// <summary>
    /// Takes the socket away (returned for the caller to close); the packet in flight is dropped and the queued ones
    /// wait for the next attach. The connection calls it holding <see cref="Gate"/>.
    /// </summary>
    public Socket? Detach()
    {
        lock (queue)
        {
            Socket? detached = socket;
            socket = null;
            current = null;
            Interlocked.Increment(ref generation);
            sending = false;
            return detached;
        }
    }

    /// <summary>Starts a send loop when the link is active, a socket is attached, packets wait and no loop runs.</summary>
    public void Pump(bool active)
    {
        if (!active)
        {
            return;
        }
        Socket? target;
        int loopGeneration;
        lock (queue)
        {
            target = socket;
            if (sending || target == null || queue.Count == 0)
            {
                return;
            }
            sending = true;
            loopGeneration = generation;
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
                    sending = false;
                    return;
                }
                current = queue.Dequeue();
            }
        }
    }
}
