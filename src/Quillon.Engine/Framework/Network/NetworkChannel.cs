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
    private Link? link;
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

    public bool Connected => Volatile.Read(ref link) is { Stream: not null } current && current.Client.Connected;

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
        var current = new Link(new TcpClient(address.AddressFamily) { NoDelay = true });
        Volatile.Write(ref link, current);
        _ = Task.Run(() => Run(current, address, port));
    }

    /// <summary>Sends one packet; false (and an error event) when the channel is not connected or the send fails.</summary>
    public bool Send(ReadOnlySpan<byte> packet)
    {
        NetworkStream? target = Volatile.Read(ref link)?.Stream;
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
        if (Volatile.Read(ref link) is { } current)
        {
            Close(current);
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

    // Only the connection still current is closed: a reader ending late never closes the one that replaced it.
    private void Close(Link current)
    {
        if (Interlocked.CompareExchange(ref link, null, current) != current)
        {
            return;
        }
        bool wasOpen = current.Stream is not null;
        current.Stop.Cancel();
        current.Stream = null;
        current.Client.Dispose();
        if (wasOpen)
        {
            arrived.Enqueue((Kind.Closed, null, null));
        }
    }

    private async Task Run(Link current, IPAddress address, int port)
    {
        CancellationToken token = current.Stop.Token;
        try
        {
            await current.Client.ConnectAsync(address, port, token).ConfigureAwait(false);
            NetworkStream net = current.Client.GetStream();
            current.Stream = net;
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
        Close(current);
    }

    private sealed class Link(TcpClient client)
    {
        private NetworkStream? stream;

        public TcpClient Client { get; } = client;

        public CancellationTokenSource Stop { get; } = new();

        public NetworkStream? Stream
        {
            get => Volatile.Read(ref stream);
            set => Volatile.Write(ref stream, value);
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
