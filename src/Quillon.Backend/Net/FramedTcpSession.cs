using System.Buffers.Binary;
using System.Globalization;
using System.Net.Sockets;
using System.Threading.Channels;

namespace Quillon.Backend.Net;

/// <summary>
/// One client's TCP link on a server: reads whole packets (a length below 2 or above the cap closes the link, since
/// nothing after a broken length can be framed again) and writes queued packets in order from one writer. The bytes
/// waiting to be written are capped, and a packet once begun must end within the read time-out: a slow or stalled
/// client loses its own link, never the server's memory.
/// </summary>
public sealed class FramedTcpSession
{
    private readonly Socket socket;
    private readonly Channel<ReadOnlyMemory<byte>> outgoing = Channel.CreateUnbounded<ReadOnlyMemory<byte>>(new UnboundedChannelOptions { SingleReader = true });
    private readonly CancellationTokenSource closed = new();
    private readonly Action<string> log;
    private readonly LinkLimits limits;
    private long queuedBytes;

    public FramedTcpSession(long id, Socket socket, Action<string> log, LinkLimits? limits = null)
    {
        Id = id;
        this.socket = socket;
        this.log = log;
        this.limits = limits ?? LinkLimits.Default;
        socket.NoDelay = true;
        Opened = Environment.TickCount64;
    }

    public long Id { get; }

    /// <summary>When the link was accepted (<see cref="Environment.TickCount64"/>).</summary>
    public long Opened { get; }

    /// <summary>Bytes sent to the link and not yet written.</summary>
    public long QueuedBytes => Interlocked.Read(ref queuedBytes);

    /// <summary>How long a write waits for more packets when several are to go in one write.</summary>
    public static readonly TimeSpan GatherTime = TimeSpan.FromMilliseconds(100);

    /// <summary>Bytes per write; 0 writes whole packets. A fault switch sets it.</summary>
    public Func<int> WriteSize { get; set; } = () => 0;

    /// <summary>Packets gathered into one write (0 or 1: one each); a fault switch sets it.</summary>
    public Func<int> PacketsPerWrite { get; set; } = () => 0;

    /// <summary>Called after each write that carried more than one packet.</summary>
    public Action? SeveralPacketsWritten { get; set; }

    public bool IsClosed => closed.IsCancellationRequested;

    public void Send(ReadOnlyMemory<byte> packet)
    {
        if (closed.IsCancellationRequested)
        {
            return;
        }
        long queued = Interlocked.Add(ref queuedBytes, packet.Length);
        if (queued > limits.MaxQueuedBytes)
        {
            log("session " + Id.ToString(CultureInfo.InvariantCulture) + ": " + queued.ToString(CultureInfo.InvariantCulture)
                + " bytes wait unread, above the cap of " + limits.MaxQueuedBytes.ToString(CultureInfo.InvariantCulture) + "; link closed");
            Close();
            return;
        }
        outgoing.Writer.TryWrite(packet);
    }

    public void Close()
    {
        if (closed.IsCancellationRequested)
        {
            return;
        }
        closed.Cancel();
        outgoing.Writer.TryComplete();
        try
        {
            socket.Shutdown(SocketShutdown.Both);
        }
        catch (SocketException)
        {
        }
        catch (ObjectDisposedException)
        {
        }
        socket.Close();
    }

    /// <summary>
    /// Runs until the link closes; each whole unit (route id and body) goes to <paramref name="onUnit"/>. Until
    /// <paramref name="isBound"/> says the link is bound, a packet may announce no more than the limits' unbound length.
    /// </summary>
    public async Task RunAsync(Func<FramedTcpSession, ReadOnlyMemory<byte>, bool> onUnit, int maxLength, Func<bool>? isBound = null)
    {
        Task writer = WriteLoop();
        using var frame = new CancellationTokenSource();
        using CancellationTokenRegistration onClose = closed.Token.Register(static f => ((CancellationTokenSource)f!).Cancel(), frame);
        try
        {
            var head = new byte[4];
            while (!closed.IsCancellationRequested)
            {
                // An idle link may wait for its next packet; a packet once begun must arrive whole in time.
                if (!await ReadExactly(head, 0, 1, closed.Token).ConfigureAwait(false))
                {
                    break;
                }
                frame.CancelAfter(limits.ReadTimeout);
                if (!await ReadExactly(head, 1, head.Length, frame.Token).ConfigureAwait(false))
                {
                    LogStalled(frame);
                    break;
                }
                int length = BinaryPrimitives.ReadInt32LittleEndian(head);
                int cap = isBound == null || isBound() ? maxLength : Math.Min(maxLength, limits.MaxUnboundPacketLength);
                if (length < 2 || length > cap)
                {
                    log("session " + Id.ToString(CultureInfo.InvariantCulture) + ": bad packet length " + length.ToString(CultureInfo.InvariantCulture)
                        + (length > 2 && length <= maxLength ? " before a bind" : "") + "; link closed");
                    break;
                }
                var unit = new byte[length];
                if (!await ReadExactly(unit, 0, unit.Length, frame.Token).ConfigureAwait(false))
                {
                    LogStalled(frame);
                    break;
                }
                if (!frame.TryReset())
                {
                    break;
                }
                if (!onUnit(this, unit))
                {
                    break;
                }
            }
        }
        finally
        {
            Close();
            await writer.ConfigureAwait(false);
        }
    }

    private void LogStalled(CancellationTokenSource frame)
    {
        if (frame.IsCancellationRequested && !closed.IsCancellationRequested)
        {
            log("session " + Id.ToString(CultureInfo.InvariantCulture) + ": a packet did not arrive whole within "
                + limits.ReadTimeout.TotalSeconds.ToString(CultureInfo.InvariantCulture) + " s; link closed");
        }
    }

    private async Task<bool> ReadExactly(byte[] buffer, int from, int to, CancellationToken ct)
    {
        int read = from;
        while (read < to)
        {
            int n;
            try
            {
                n = await socket.ReceiveAsync(buffer.AsMemory(read, to - read), SocketFlags.None, ct).ConfigureAwait(false);
            }
            catch (Exception ex) when (ex is SocketException or ObjectDisposedException or OperationCanceledException)
            {
                return false;
            }
            if (n == 0)
            {
                return false;
            }
            read += n;
        }
        return true;
    }

    private async Task WriteLoop()
    {
        ChannelReader<ReadOnlyMemory<byte>> reader = outgoing.Reader;
        try
        {
            while (await reader.WaitToReadAsync(closed.Token).ConfigureAwait(false))
            {
                while (reader.TryRead(out ReadOnlyMemory<byte> packet))
                {
                    int gather = PacketsPerWrite();
                    if (gather > 1)
                    {
                        packet = await Gather(packet, gather).ConfigureAwait(false);
                    }
                    await Write(packet).ConfigureAwait(false);
                    Interlocked.Add(ref queuedBytes, -packet.Length);
                }
            }
        }
        catch (Exception ex) when (ex is SocketException or ObjectDisposedException or OperationCanceledException)
        {
        }
    }

    private async Task Write(ReadOnlyMemory<byte> bytes)
    {
        int piece = WriteSize();
        int at = 0;
        while (at < bytes.Length)
        {
            int count = piece > 0 ? Math.Min(piece, bytes.Length - at) : bytes.Length - at;
            at += await socket.SendAsync(bytes.Slice(at, count), SocketFlags.None, closed.Token).ConfigureAwait(false);
        }
    }

    /// <summary>
    /// The first packet and those queued behind it, up to <paramref name="count"/>, as one buffer. It waits for more
    /// at most <see cref="GatherTime"/>, so a quiet link still gets what is queued.
    /// </summary>
    private async Task<ReadOnlyMemory<byte>> Gather(ReadOnlyMemory<byte> first, int count)
    {
        ChannelReader<ReadOnlyMemory<byte>> reader = outgoing.Reader;
        var packets = new List<ReadOnlyMemory<byte>> { first };
        using var wait = CancellationTokenSource.CreateLinkedTokenSource(closed.Token);
        wait.CancelAfter(GatherTime);
        while (packets.Count < count)
        {
            if (reader.TryRead(out ReadOnlyMemory<byte> next))
            {
                packets.Add(next);
                continue;
            }
            try
            {
                if (!await reader.WaitToReadAsync(wait.Token).ConfigureAwait(false))
                {
                    break;
                }
            }
            catch (OperationCanceledException) when (!closed.IsCancellationRequested)
            {
                break;
            }
        }
        if (packets.Count == 1)
        {
            return first;
        }
        var joined = new byte[packets.Sum(p => p.Length)];
        int at = 0;
        foreach (ReadOnlyMemory<byte> packet in packets)
        {
            packet.CopyTo(joined.AsMemory(at));
            at += packet.Length;
        }
        SeveralPacketsWritten?.Invoke();
        return joined;
    }
}
