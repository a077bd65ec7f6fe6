using System.Globalization;
using System.Net;
using System.Net.Sockets;
using LibBase.CDebug;
using LibBase.Event;

namespace Quillon.Net.Async;

/// <summary>
/// The socket half of an asynchronous TCP connection: the send queue (packets wait across connects until the
/// connection is active, then go out in order, at most one operation buffer per send) and the receive buffer, from
/// which whole packets are cut. A length header below 2 or above the cap closes the connection, since nothing after
/// a broken length can be framed again.
/// </summary>
public abstract class TcpConnectionBase
{
    protected const string TAG = "TcpConnection";

    public uint Id { get; protected set; }

    public EndPoint? LocalEndPoint { get; protected set; }

    public EndPoint? RemoteEndPoint { get; protected set; }

    public ushort Ping;

    protected int m_actived;
    protected readonly NetBufferWriter m_bufferReceive = new(1024);
    protected readonly SocketOptions m_socketOptions;

    // Its generation is bumped by every activation, close and clean: a completion of an older socket finds it changed and stops.
    private readonly SocketSendPump sendPump;

    private readonly LinkNews news;

    protected TcpConnectionBase(SocketOptions options)
    {
        m_socketOptions = options;
        sendPump = new SocketSendPump(WriteInChunks, SendFailed, OnSendSuccess);
        news = new LinkNews(() => sendPump.Generation, OnConnected, OnDisconnected);
    }

    public Signal<NetMessage> onReceive { get; } = new();

    public bool IsActived => Volatile.Read(ref m_actived) == 1;

    /// <summary>Queues the bytes; they leave once the connection is active. Always true.</summary>
    public virtual bool Send(byte[] bytes)
    {
        sendPump.Enqueue(new NetPacket(bytes));
        sendPump.Pump(IsActived);
        return true;
    }

    public virtual void Close()
    {
        Log.I(TAG, "Close");
        Socket? socket;
        lock (sendPump.Gate)
        {
            if (Interlocked.CompareExchange(ref m_actived, 0, 1) == 1)
            {
                news.Down(sendPump.Generation);
            }
            socket = sendPump.Detach();
        }
        if (socket != null)
        {
            try
            {
                socket.Shutdown(SocketShutdown.Both);
            }
            catch (Exception ex)
            {
                Log.W(TAG, ex.Message);
            }
            socket.Close();
        }
    }

    public virtual void Clean()
    {
        Log.I(TAG, "Clean");
        onReceive.RemoveAllListeners();
        Volatile.Write(ref m_actived, 0);
        Close();
    }

    /// <summary>Told, in order on the thread pool, for each link that came up and was still up when told.</summary>
    protected virtual void OnConnected()
    {
    }

    /// <summary>Told after <see cref="OnConnected"/> of the same link, once it went down; never for a link not told up.</summary>
    protected virtual void OnDisconnected()
    {
    }

    protected virtual void OnSendError(int code, string text) => Log.E(TAG, code.ToString(CultureInfo.InvariantCulture) + ":" + text);

    protected virtual void OnSendSuccess()
    {
    }

    protected virtual void OnReceiveError(int code, string text) => Log.E(TAG, code.ToString(CultureInfo.InvariantCulture) + ":" + text);

    /// <summary>
    /// Takes a connected socket: options set, the queue starts to drain, the first receive starts, and
    /// <see cref="OnConnected"/> is posted. False, with the socket closed, when another connect won and the
    /// connection is active already.
    /// </summary>
    protected bool Active(Socket socket)
    {
        int generation;
        lock (sendPump.Gate)
        {
            if (IsActived)
            {
                socket.Close();
                return false;
            }
            socket.NoDelay = true;
            socket.LingerState = new LingerOption(false, 0);
            if (m_socketOptions.m_socketBufferSize > 0)
            {
                socket.ReceiveBufferSize = m_socketOptions.m_socketBufferSize;
                socket.SendBufferSize = m_socketOptions.m_socketBufferSize;
            }
            LocalEndPoint = socket.LocalEndPoint;
            RemoteEndPoint = socket.RemoteEndPoint;
            m_bufferReceive.Clear();
            generation = sendPump.Attach(socket);
            Volatile.Write(ref m_actived, 1);
            news.Up(generation);
        }
        sendPump.Pump(IsActived);
        _ = ReceiveLoop(socket, generation);
        return true;
    }

    private async ValueTask WriteInChunks(Socket socket, NetPacket packet)
    {
        while (!packet.IsSent)
        {
            int count = Math.Min(m_socketOptions.m_packetBufferSize, packet.Bytes.Length - packet.SentSize);
            int sent = await socket.SendAsync(packet.Bytes.AsMemory(packet.SentSize, count), SocketFlags.None).ConfigureAwait(false);
            packet.SentSize += sent;
        }
    }

    // A stream that lost bytes of a packet cannot be framed again: the link drops.
    private bool SendFailed(int generation, Exception ex)
    {
        string name = ex is SocketException se ? se.SocketErrorCode.ToString() : "OperationAborted";
        Disconnect(generation);
        OnSendError(NetErrorCode.UnkownError, name);
        return true;
    }

    private async Task ReceiveLoop(Socket socket, int generation)
    {
        await Task.Yield();
        var chunk = new byte[m_socketOptions.m_packetBufferSize];
        while (generation == sendPump.Generation)
        {
            int count;
            try
            {
                count = await socket.ReceiveAsync(chunk, SocketFlags.None).ConfigureAwait(false);
            }
            catch (Exception ex) when (ex is SocketException or ObjectDisposedException)
            {
                if (generation != sendPump.Generation)
                {
                    return;
                }
                int code = ex is SocketException se ? NetErrorCode.ConvertCode(WindowsCode(se.SocketErrorCode)) : NetErrorCode.Disconnected;
                Disconnect(generation);
                OnReceiveError(code, ex is SocketException s2 ? s2.SocketErrorCode.ToString() : "OperationAborted");
                return;
            }
            if (generation != sendPump.Generation)
            {
                return;
            }
            if (count == 0)
            {
                Disconnect(generation);
                OnReceiveError(NetErrorCode.UnkownError, "收到的字节为0");
                return;
            }
            string? failure = Gather(chunk, count);
            if (failure != null)
            {
                Log.E(TAG, failure);
                Disconnect(generation);
                OnReceiveError(NetErrorCode.UnkownError, failure);
                return;
            }
        }
    }

    /// <summary>Appends received bytes and hands on every whole packet; the reason when the stream cannot be framed.</summary>
    private string? Gather(byte[] chunk, int count)
    {
        int headLen = m_socketOptions.m_readerProtocol.GetHeaderLength();
        // One packet of the largest length plus the rest of the receive that completed it.
        int limit = headLen + m_socketOptions.maxPacketLength + m_socketOptions.m_packetBufferSize;
        if (m_bufferReceive.Capacity - m_bufferReceive.Length < count)
        {
            int wanted = Math.Min(2 * m_bufferReceive.Length + count, limit);
            if (wanted < m_bufferReceive.Length + count)
            {
                return "receive buffer would pass " + limit.ToString(CultureInfo.InvariantCulture) + " bytes";
            }
            m_bufferReceive.AdjustCapacity(wanted);
        }
        m_bufferReceive.AddBytes(chunk, 0, count);
        byte[] data = m_bufferReceive.GetBytes();
        while (m_bufferReceive.Length > headLen)
        {
            int bodyLen = m_socketOptions.m_readerProtocol.GetBodyLength(data.AsSpan(0, headLen), m_socketOptions.readLittleEndian);
            if (bodyLen < ProtoConfig.PACKET_TYPE_LEN || bodyLen > m_socketOptions.maxPacketLength)
            {
                return "bad packet length " + bodyLen.ToString(CultureInfo.InvariantCulture);
            }
            if (m_bufferReceive.Length - headLen < bodyLen)
            {
                break;
            }
            var message = new NetMessage
            {
                m_headBytes = data.AsSpan(0, headLen).ToArray(),
                m_bodyBytes = data.AsSpan(headLen, bodyLen).ToArray(),
            };
            m_bufferReceive.Arrangement(headLen + bodyLen);
            onReceive.NotifySafe(message);
        }
        return null;
    }

    /// <summary>Drops the active socket after a failure; its disconnect news follows on the thread pool.</summary>
    protected void Disconnect(int generation)
    {
        Log.I(TAG, "Disconnect");
        Socket? socket;
        lock (sendPump.Gate)
        {
            if (generation != sendPump.Generation)
            {
                return;
            }
            socket = sendPump.Detach();
            Volatile.Write(ref m_actived, 0);
            news.Down(generation);
        }
        if (socket != null)
        {
            try
            {
                socket.Shutdown(SocketShutdown.Both);
            }
            catch (SocketException)
            {
            }
            socket.Close();
        }
    }

    /// <summary>The error numbers the conversion table is written in, whatever the platform's own numbers are.</summary>
    internal static int WindowsCode(SocketError error) => (int)error;
}
