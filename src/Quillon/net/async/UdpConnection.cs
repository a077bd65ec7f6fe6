/*
 * Exchanges packets with one relay endpoint over an unconnected UDP socket. Connect resolves the
 * host if needed, ConnectInternal binds a socket, and Active attaches it to the send pump and
 * starts ReceiveLoop. Send may be called earlier: packets wait in the pump until Active drains it.
 * The pump's lock guards attach and detach, and its generation ties the receive loop to one
 * socket, so Close ends the loop by detaching. Socket errors are reported through the signals and
 * the link stays up; there is no reconnect logic.
 */
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using LibBase.CDebug;
using LibBase.Event;

namespace Quillon.Net.Async;

/// <summary>
/// The asynchronous datagram link to the relay: no handshake, active one thread-pool hop after it is started.
/// One packet is one datagram: a packet longer than the operation buffer is refused (the relay would read each
/// piece of a split one as a packet of its own), and a datagram longer than the receive buffer is dropped, never
/// handed on cut short. Datagrams from anywhere but the relay endpoint are dropped.
/// </summary>
public sealed class UdpConnection : IConnection
{
    private const string TAG = "UdpConnection";

    private readonly SocketOptions m_socketOptions;
    private readonly RemoteEndPointList remoteEndPoints = new();
    private readonly int m_localPort;
    private readonly SocketSendPump sendPump;
    private int m_actived;
    private readonly NetBufferReader m_bufferReceive;

    public UdpConnection(SocketOptions options)
    {
        m_socketOptions = options;
        // No callback for sent packets is passed, so this link reports send failures only.
        sendPump = new SocketSendPump(WriteDatagram, SendFailed);
        m_localPort = options.m_localPort;
        // The option can only raise the size: 1024 still gives 8192, while 16384 is kept.
        m_bufferReceive = new NetBufferReader(Math.Max(options.m_receiveBufferMinSize, 8192));
        Log.I(TAG, "connId:0, localPort:" + m_localPort.ToString(CultureInfo.InvariantCulture));
    }

    public Signal<IConnection, int, string> onSendError { get; } = new();

    public Signal<IConnection, int, string> onReceiveError { get; } = new();

    public Signal<IConnection, int, string> onServerError { get; } = new();

    public Signal<NetMessage> onReceive { get; } = new();

    public uint Id => 0;

    public ushort Ping;

    public ushort Pint { get; set; }

    public EndPoint? LocalEndPoint { get; private set; }

    public EndPoint? RemoteEndPoint { get; private set; }

    public bool IsActived => Volatile.Read(ref m_actived) == 1;

    public void Connect(string host, int port)
    {
        if (RemoteEndPointList.Literal(TAG, host, port) is { } literal)
        {
            Connect(literal);
            return;
        }
        // Runs unawaited, so a failed look-up shows only in the log and through onSendError.
        _ = Resolve(host, port);
    }

    public void Connect(IPEndPoint[] endPoints)
    {
        if (remoteEndPoints.Replace(endPoints, TAG) is { } first)
        {
            ConnectInternal(first);
        }
    }

    /// <summary>Queues one datagram; always true. A packet longer than one datagram may carry is refused and logged.</summary>
    public bool Send(byte[] bytes)
    {
        // With the default of 8192, a packet of 8192 bytes is queued and one of 8193 refused. The
        // result is true either way, so a caller learns of the refusal only from onSendError.
        if (bytes.Length > m_socketOptions.m_packetBufferSize)
        {
            string text = string.Create(CultureInfo.InvariantCulture,
                $"a packet of {bytes.Length} bytes does not fit one datagram of {m_socketOptions.m_packetBufferSize}; not sent");
            Log.E(TAG, text);
            onSendError.NotifySafe(this, NetErrorCode.UnkownError, text);
            return true;
        }
        // Queued before the pump is asked: if the link is not active yet, the packet is already
        // waiting when Active pumps.
        sendPump.Enqueue(new NetPacket(bytes));
        sendPump.Pump(IsActived);
        return true;
    }

    public void Close()
    {
        Log.I(TAG, "Close");
        Volatile.Write(ref m_actived, 0);
        Socket? socket;
        lock (sendPump.Gate)
        {
            // Detaching starts a new generation, which stops both loops. Packets still queued are
            // kept for the next attach; the one in flight is dropped.
            socket = sendPump.Detach();
        }
        // Closing also ends a pending receive. After an earlier Close the pump has no socket left,
        // and nothing is closed here.
        socket?.Close();
    }

    public void Clean()
    {
        Log.I(TAG, "Clean");
        // Listeners go before the socket is closed, so they hear nothing of errors the closing
        // causes.
        onReceive.RemoveAllListeners();
        onReceiveError.RemoveAllListeners();
        onSendError.RemoveAllListeners();
        onServerError.RemoveAllListeners();
        Close();
    }

    private async Task Resolve(string host, int port)
    {
        try
        {
            // Asked once per Connect; a failure is not retried.
            IPAddress[] addresses = await m_socketOptions.resolver(host, CancellationToken.None).ConfigureAwait(false);
            if (addresses.Length > 0)
            {
                Connect(addresses.Select(a => new IPEndPoint(a, port)).ToArray());
                return;
            }
            Log.E(TAG, "no address for " + host);
        }
        catch (Exception ex)
        {
            Log.E(TAG, "name look-up of " + host + " failed: " + ex.Message);
        }
        // Both an empty answer and an exception end here with the same text; the cause of an
        // exception is only in the log.
        onSendError.NotifySafe(this, NetErrorCode.SocketError, "no address for " + host);
    }

    private void ConnectInternal(IPEndPoint endPoint)
    {
        Log.I(TAG, "ConnectInternal");
        var socket = new Socket(endPoint.AddressFamily, SocketType.Dgram, ProtocolType.Udp);
        try
        {
            // Bound even when the local port is 0, where the system picks a free one: a datagram
            // socket needs a local port before it can receive, and the loop may start before
            // anything is sent.
            socket.Bind(new IPEndPoint(endPoint.AddressFamily == AddressFamily.InterNetworkV6 ? IPAddress.IPv6Any : IPAddress.Any, m_localPort));
        }
        catch (SocketException)
        {
            Log.W(TAG, "指定的Port无法绑定:" + m_localPort.ToString(CultureInfo.InvariantCulture));
        }
        // Connect returns before the socket is attached, so a Send straight after it may only
        // queue its packet.
        ThreadPool.QueueUserWorkItem(_ =>
        {
            Log.I(TAG, "Success");
            Active(socket, endPoint);
        });
    }

    private void Active(Socket socket, IPEndPoint endPoint)
    {
        int generation;
        lock (sendPump.Gate)
        {
            // The first socket to get here wins. If Connect is called twice with no Close between,
            // the later one is closed and the running link keeps its endpoint.
            if (Interlocked.CompareExchange(ref m_actived, 1, 0) != 0)
            {
                socket.Close();
                return;
            }
            // At least 65536 bytes: an option of 0 gives 65536 and 100000 stays 100000. Datagrams
            // that arrive while the loop is busy wait here, and the system drops what does not
            // fit.
            socket.ReceiveBufferSize = Math.Max(m_socketOptions.m_socketBufferSize, 64 * 1024);
            if (m_socketOptions.m_socketBufferSize > 0)
            {
                socket.SendBufferSize = m_socketOptions.m_socketBufferSize;
            }
            // Must be set before the pump sends, as WriteDatagram reads it for each packet. The
            // pump takes the same lock, so it cannot see the socket without the endpoint.
            RemoteEndPoint = endPoint;
            LocalEndPoint = socket.LocalEndPoint;
            generation = sendPump.Attach(socket);
        }
        Log.I(TAG, "连接成功！UdpConnection[0," + ((IPEndPoint?)LocalEndPoint)?.Port.ToString(CultureInfo.InvariantCulture) + "]");
        // Sends what was queued before the link was active; otherwise it would wait for the next
        // Send.
        sendPump.Pump(IsActived);
        _ = ReceiveLoop(socket, endPoint, generation);
    }

    private async ValueTask WriteDatagram(Socket socket, NetPacket packet)
    {
        // The socket is never connected to the relay, so each datagram has to name its
        // destination.
        await socket.SendToAsync(packet.Bytes, SocketFlags.None, RemoteEndPoint!).ConfigureAwait(false);
        packet.SentSize = packet.Bytes.Length;
    }

    // A lost datagram is the relay's to ask for again: the link stays and the next packet goes.
    private bool SendFailed(int generation, Exception ex)
    {
        Log.I(TAG, "发送失败！" + ex.Message);
        onSendError.NotifySafe(this, NetErrorCode.UnkownError, ex.Message);
        // False lets the pump go on with the next packet; the failed one is not queued again.
        return false;
    }

    private async Task ReceiveLoop(Socket socket, IPEndPoint relay, int generation)
    {
        await Task.Yield();
        byte[] buffer = m_bufferReceive.GetBytes();
        // Only tells the receive which address family to expect; the real sender comes back in the
        // result.
        EndPoint any = new IPEndPoint(relay.AddressFamily == AddressFamily.InterNetworkV6 ? IPAddress.IPv6Any : IPAddress.Any, 0);
        while (generation == sendPump.Generation)
        {
            SocketReceiveMessageFromResult result;
            try
            {
                result = await socket.ReceiveMessageFromAsync(buffer, SocketFlags.None, any).ConfigureAwait(false);
            }
            catch (ObjectDisposedException)
            {
                // Close disposed the socket under the pending receive, which is the normal end of
                // the loop.
                return;
            }
            catch (SocketException ex)
            {
                if (generation != sendPump.Generation)
                {
                    return;
                }
                // An oversized datagram shows up as this error on Windows and as the Truncated
                // flag on other systems, so both are checked.
                if (ex.SocketErrorCode == SocketError.MessageSize)
                {
                    Log.E(TAG, "a datagram longer than " + buffer.Length.ToString(CultureInfo.InvariantCulture) + " bytes was dropped");
                    onReceiveError.NotifySafe(this, NetErrorCode.DeserializeError, "datagram too long");
                    continue;
                }
                Log.W(TAG, "接收出错！" + ex.SocketErrorCode);
                onReceiveError.NotifySafe(this, NetErrorCode.SocketError, ex.SocketErrorCode.ToString());
                // A datagram socket can still receive after an error, such as a reset caused by an
                // unreachable port, so the loop goes on.
                continue;
            }
            if ((result.SocketFlags & SocketFlags.Truncated) != 0)
            {
                Log.E(TAG, "a datagram longer than " + buffer.Length.ToString(CultureInfo.InvariantCulture) + " bytes was dropped");
                onReceiveError.NotifySafe(this, NetErrorCode.DeserializeError, "datagram too long");
                continue;
            }
            // An empty datagram is legal in UDP and does not mean the peer has closed, as 0 bytes
            // would on TCP, so the link stays.
            if (result.ReceivedBytes == 0)
            {
                Log.W(TAG, "收到的字节为0 error = Success");
                onReceiveError.NotifySafe(this, NetErrorCode.SocketError, "Success");
                continue;
            }
            // Address and port must both match: a datagram from the relay's address but another
            // port is dropped too, without a report.
            if (result.RemoteEndPoint is not IPEndPoint from || !from.Equals(relay))
            {
                continue;
            }
            m_bufferReceive.Attach(buffer, result.ReceivedBytes);
            // Copied because the next receive overwrites the buffer. The head bytes are not set,
            // since the datagram itself marks the packet's bounds.
            var message = new NetMessage { m_bodyBytes = buffer.AsSpan(0, result.ReceivedBytes).ToArray() };
            onReceive.NotifySafe(message);
        }
    }
}
