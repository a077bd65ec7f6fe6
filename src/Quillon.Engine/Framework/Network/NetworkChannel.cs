using System.Buffers.Binary;
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;

namespace Quillon.Engine.Framework;

/// <summary>
/// One named TCP channel of the network component. A packet on the wire is a 4-byte big-endian length followed by
/// that many bytes. Connecting and reading run off the main thread; what they find (connected, a packet, closed, an
/// error) waits in a queue that the component hands out on the main thread, so the channel's events always run
/// there. A length past <see cref="MaxPacketLength"/> (or below 0) is an error that closes the channel: a bad peer
/// never makes the client reserve what it claims.
/// </summary>
public sealed class NetworkChannel : IDisposable
{
    public const int HeaderLength = 4;

    private readonly ConcurrentQueue<(Kind Kind, byte[]? Packet, string? Error)> arrived = new();
    private readonly object sendLock = new();
    private TcpClient? client;
    private NetworkStream? stream;
    private CancellationTokenSource? stop;
    private long sentBytes;
    private long receivedBytes;

    internal NetworkChannel(string name) => Name = name;

    private enum Kind
    {
        Connected,
        Packet,
        Closed,
        Error,
    }

    public string Name { get; }

    /// <summary>The largest packet body taken in or sent, in bytes.</summary>
    public int MaxPacketLength { get; set; } = 1024 * 1024;

    public bool Connected => stream is not null && client?.Connected == true;

    public long SentBytes => Interlocked.Read(ref sentBytes);

    public long ReceivedBytes => Interlocked.Read(ref receivedBytes);

    public event Action<NetworkChannel>? NetworkChannelConnected;

    public event Action<NetworkChannel, byte[]>? NetworkChannelReceived;

    public event Action<NetworkChannel>? NetworkChannelClosed;

    public event Action<NetworkChannel, string>? NetworkChannelError;

    /// <summary>Starts connecting; the answer is a connected or an error event on a later frame.</summary>
    public void Connect(IPAddress address, int port)
    {
        ArgumentNullException.ThrowIfNull(address);
        Close();
        var source = new CancellationTokenSource();
        var tcp = new TcpClient(address.AddressFamily) { NoDelay = true };
        stop = source;
        client = tcp;
        _ = Task.Run(() => Run(tcp, address, port, source.Token));
    }

    /// <summary>Sends one packet; false (and an error event) when the channel is not connected or the send fails.</summary>
    public bool Send(ReadOnlySpan<byte> packet)
    {
        NetworkStream? target = stream;
        if (target is null)
        {
            arrived.Enqueue((Kind.Error, null, "channel \"" + Name + "\" sends while not connected"));
            return false;
        }
        if (packet.Length > MaxPacketLength)
        {
            arrived.Enqueue((Kind.Error, null, "a packet of " + packet.Length + " bytes is past the limit of " + MaxPacketLength));
            return false;
        }
        Span<byte> header = stackalloc byte[HeaderLength];
        BinaryPrimitives.WriteInt32BigEndian(header, packet.Length);
        try
        {
            lock (sendLock)
            {
                target.Write(header);
                target.Write(packet);
            }
            Interlocked.Add(ref sentBytes, HeaderLength + packet.Length);
            return true;
        }
        catch (Exception ex) when (ex is IOException or ObjectDisposedException or SocketException)
        {
            arrived.Enqueue((Kind.Error, null, "send failed: " + ex.Message));
            return false;
        }
    }

    /// <summary>Closes the connection; a closed event follows when it was open.</summary>
    public void Close()
    {
        CancellationTokenSource? source = Interlocked.Exchange(ref stop, null);
        if (source is null)
        {
            return;
        }
        bool wasOpen = stream is not null;
        source.Cancel();
        stream = null;
        client?.Dispose();
        client = null;
        if (wasOpen)
        {
            arrived.Enqueue((Kind.Closed, null, null));
        }
    }

    public void Dispose() => Close();

    /// <summary>Hands what arrived to the event handlers; the component calls it on the main thread.</summary>
    internal void Deliver()
    {
        while (arrived.TryDequeue(out var item))
        {
            try
            {
                switch (item.Kind)
                {
                    case Kind.Connected:
                        NetworkChannelConnected?.Invoke(this);
                        break;
                    case Kind.Packet:
                        NetworkChannelReceived?.Invoke(this, item.Packet!);
                        break;
                    case Kind.Closed:
                        NetworkChannelClosed?.Invoke(this);
                        break;
                    default:
                        Debug.LogWarning("Network channel \"" + Name + "\": " + item.Error);
                        NetworkChannelError?.Invoke(this, item.Error!);
                        break;
                }
            }
            catch (Exception ex)
            {
                Debug.LogException(new InvalidOperationException("network channel \"" + Name + "\" handler failed: " + ex.Message, ex));
            }
        }
    }

    private async Task Run(TcpClient tcp, IPAddress address, int port, CancellationToken token)
    {
        try
        {
            await tcp.ConnectAsync(address, port, token).ConfigureAwait(false);
            NetworkStream net = tcp.GetStream();
            stream = net;
            arrived.Enqueue((Kind.Connected, null, null));
            byte[] header = new byte[HeaderLength];
            while (!token.IsCancellationRequested)
            {
                if (!await Fill(net, header, token).ConfigureAwait(false))
                {
                    break;
                }
                int length = BinaryPrimitives.ReadInt32BigEndian(header);
                if (length < 0 || length > MaxPacketLength)
                {
                    arrived.Enqueue((Kind.Error, null, "the peer announced a packet of " + length + " bytes (limit " + MaxPacketLength + ")"));
                    break;
                }
                byte[] packet = new byte[length];
                if (!await Fill(net, packet, token).ConfigureAwait(false))
                {
                    arrived.Enqueue((Kind.Error, null, "the connection ended inside a packet"));
                    break;
                }
                Interlocked.Add(ref receivedBytes, HeaderLength + length);
                arrived.Enqueue((Kind.Packet, packet, null));
            }
        }
        catch (OperationCanceledException)
        {
            return;
        }
        catch (Exception ex) when (ex is IOException or SocketException or ObjectDisposedException)
        {
            if (!token.IsCancellationRequested)
            {
                arrived.Enqueue((Kind.Error, null, "connection to " + address + ":" + port + " failed: " + ex.Message));
            }
        }
        if (!token.IsCancellationRequested && ReferenceEquals(client, tcp))
        {
            Close();
        }
    }

    // Reads exactly the buffer's length; false when the peer closed first.
    private static async Task<bool> Fill(NetworkStream net, byte[] buffer, CancellationToken token)
    {
        int at = 0;
        while (at < buffer.Length)
        {
            int read = await net.ReadAsync(buffer.AsMemory(at), token).ConfigureAwait(false);
            if (read == 0)
            {
                return false;
            }
            at += read;
        }
        return true;
    }
}
