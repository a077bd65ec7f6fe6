using System.Buffers.Binary;
using System.Globalization;
using System.Net.Sockets;
using System.Threading.Channels;

namespace Quillon.Backend.Net;

/// <summary>
/// One client's TCP link on a server: reads whole packets (a length below 2 or above the cap closes the link, since
/// nothing after a broken length can be framed again) and writes queued packets in order from one writer.
/// </summary>
public sealed class FramedTcpSession
{
    private readonly Socket socket;
    private readonly Channel<ReadOnlyMemory<byte>> outgoing = Channel.CreateUnbounded<ReadOnlyMemory<byte>>(new UnboundedChannelOptions { SingleReader = true });
    private readonly CancellationTokenSource closed = new();
    private readonly Action<string> log;

    public FramedTcpSession(long id, Socket socket, Action<string> log)
    {
        Id = id;
        this.socket = socket;
        this.log = log;
        socket.NoDelay = true;
    }

    public long Id { get; }

    /// <summary>Bytes per write; 0 writes whole packets. A fault switch sets it.</summary>
    public Func<int> WriteSize { get; set; } = () => 0;

    public bool IsClosed => closed.IsCancellationRequested;

    public void Send(ReadOnlyMemory<byte> packet)
    {
        if (!closed.IsCancellationRequested)
        {
            outgoing.Writer.TryWrite(packet);
        }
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

    /// <summary>Runs until the link closes; each whole unit (route id and body) goes to <paramref name="onUnit"/>.</summary>
    public async Task RunAsync(Func<FramedTcpSession, ReadOnlyMemory<byte>, bool> onUnit, int maxLength)
    {
        Task writer = WriteLoop();
        try
        {
            var head = new byte[4];
            while (!closed.IsCancellationRequested)
            {
                if (!await ReadExactly(head).ConfigureAwait(false))
                {
                    break;
                }
                int length = BinaryPrimitives.ReadInt32LittleEndian(head);
                if (length < 2 || length > maxLength)
                {
                    log("session " + Id.ToString(CultureInfo.InvariantCulture) + ": bad packet length " + length.ToString(CultureInfo.InvariantCulture) + "; link closed");
                    break;
                }
                var unit = new byte[length];
                if (!await ReadExactly(unit).ConfigureAwait(false))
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

    private async Task<bool> ReadExactly(byte[] buffer)
    {
        int read = 0;
        while (read < buffer.Length)
        {
            int n;
            try
            {
                n = await socket.ReceiveAsync(buffer.AsMemory(read), SocketFlags.None, closed.Token).ConfigureAwait(false);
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
        try
        {
            await foreach (ReadOnlyMemory<byte> packet in outgoing.Reader.ReadAllAsync(closed.Token).ConfigureAwait(false))
            {
                int piece = WriteSize();
                int at = 0;
                while (at < packet.Length)
                {
                    int count = piece > 0 ? Math.Min(piece, packet.Length - at) : packet.Length - at;
                    at += await socket.SendAsync(packet.Slice(at, count), SocketFlags.None, closed.Token).ConfigureAwait(false);
                }
            }
        }
        catch (Exception ex) when (ex is SocketException or ObjectDisposedException or OperationCanceledException)
        {
        }
    }
}
