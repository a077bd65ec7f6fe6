using System.Buffers;
using System.Net;
using System.Net.Sockets;
using LibBase.CDebug;

namespace LibBase.Net;

/// <summary>
/// One remote endpoint's link of a <see cref="KCPSocket"/>: the receive thread queues copies of its datagrams, the
/// owner's thread feeds them to the KCP state, delivers every whole message and runs the state's clock. A datagram
/// the state refuses is handed on unchanged as raw data, and the datagrams behind it are still handled in the same
/// update. The queue holds at most <see cref="RecvQueueCap"/> datagrams; beyond that they are dropped and counted.
/// </summary>
public sealed class KCPProxy : IDisposable
{
    private const string TAG = "KCPProxy";

    private Kcp? m_Kcp;
    private bool m_NeedKcpUpdateFlag;
    private uint m_NextKcpUpdateTime;
    private readonly SwitchQueue<KcpDatagram> m_RecvQueue = new(128);
    private readonly IPEndPoint m_RemotePoint;
    private Socket? m_Socket;
    private KCPSocket.KCPReceiveListener? m_Listener;
    private readonly SocketAddress remoteAddress;
    private readonly Func<byte[], int, IPEndPoint, int>? sendHook;
    private long droppedDatagrams;
    private int lastReceiveTime;

    public KCPProxy(uint key, IPEndPoint remotePoint, Socket? socket)
        : this(key, remotePoint, socket, null)
    {
    }

    /// <param name="sendHook">When given, every produced datagram goes to it instead of the socket.</param>
    public KCPProxy(uint key, IPEndPoint remotePoint, Socket? socket, Func<byte[], int, IPEndPoint, int>? sendHook)
    {
        m_RemotePoint = remotePoint ?? throw new ArgumentNullException(nameof(remotePoint));
        remoteAddress = remotePoint.Serialize();
        m_Socket = socket;
        this.sendHook = sendHook;
        m_Kcp = new Kcp(key, sendHook != null ? HandleKcpSend_Hook : HandleKcpSend);
        m_Kcp.NoDelay(1, 10, 2, true);
        m_Kcp.WndSize(128, 128);
        m_Kcp.MinRto = 30;
    }

    public IPEndPoint RemotePoint => m_RemotePoint;

    /// <summary>Most datagrams waiting for the owner's next update.</summary>
    public int RecvQueueCap { get; set; } = 1024;

    /// <summary>Datagrams dropped because the queue was full.</summary>
    public long DroppedDatagrams => Interlocked.Read(ref droppedDatagrams);

    /// <summary>True for a link the socket admitted by itself in accept mode (such links are evicted when idle).</summary>
    public bool IsAccepted { get; internal set; }

    /// <summary>The clock (milliseconds, low 32 bits) of the last datagram queued.</summary>
    public uint LastReceiveTime
    {
        get => (uint)Volatile.Read(ref lastReceiveTime);
        internal set => Volatile.Write(ref lastReceiveTime, (int)value);
    }

    /// <summary>The KCP state, for tests and statistics; nothing once detached.</summary>
    public Kcp? State => m_Kcp;

    public void AddReceiveListener(KCPSocket.KCPReceiveListener listener) => m_Listener += listener;

    public void RemoveReceiveListener(KCPSocket.KCPReceiveListener listener) => m_Listener -= listener;

    /// <summary>Queues one message; true when KCP accepted it.</summary>
    public bool DoSend(byte[] bytes, int size)
    {
        Kcp? kcp = m_Kcp;
        if (kcp == null || bytes == null || size < 0 || size > bytes.Length)
        {
            return false;
        }
        m_NeedKcpUpdateFlag = true;
        return kcp.Send(bytes, 0, size) >= 0;
    }

    /// <summary>Receive thread: queues a copy of the datagram; false when the link is detached or its queue is full.</summary>
    public bool DoReceiveInThread(byte[] bytes, int size) => DoReceiveInThread(bytes.AsSpan(0, size));

    public bool DoReceiveInThread(ReadOnlySpan<byte> datagram)
    {
        if (m_Kcp == null)
        {
            return false;
        }
        byte[] copy = ArrayPool<byte>.Shared.Rent(Math.Max(datagram.Length, 1));
        datagram.CopyTo(copy);
        if (!m_RecvQueue.TryPush(new KcpDatagram(copy, datagram.Length), RecvQueueCap))
        {
            ArrayPool<byte>.Shared.Return(copy);
            Interlocked.Increment(ref droppedDatagrams);
            return false;
        }
        return true;
    }

    /// <summary>Owner's thread: handles the queued datagrams, then runs the KCP clock when due.</summary>
    public void Update(uint currentTimeMS)
    {
        HandleRecvQueue();
        Kcp? kcp = m_Kcp;
        if (kcp == null)
        {
            return;
        }
        if (!m_NeedKcpUpdateFlag && (int)(currentTimeMS - m_NextKcpUpdateTime) < 0)
        {
            return;
        }
        kcp.Update(currentTimeMS);
        m_NextKcpUpdateTime = kcp.Check(currentTimeMS);
        m_NeedKcpUpdateFlag = false;
    }

    public void Dispose()
    {
        m_Socket = null;
        m_Listener = null;
        Kcp? kcp = Interlocked.Exchange(ref m_Kcp, null);
        kcp?.Release();
        m_RecvQueue.Switch();
        while (!m_RecvQueue.Empty())
        {
            ArrayPool<byte>.Shared.Return(m_RecvQueue.Pop().Buffer);
        }
        m_RecvQueue.Clear();
    }

    private void HandleRecvQueue()
    {
        m_RecvQueue.Switch();
        while (!m_RecvQueue.Empty())
        {
            KcpDatagram datagram = m_RecvQueue.Pop();
            Kcp? kcp = m_Kcp;
            if (kcp == null)
            {
                ArrayPool<byte>.Shared.Return(datagram.Buffer);
                continue;
            }
            int ret = kcp.Input(datagram.Buffer, 0, datagram.Length);
            if (ret < 0)
            {
                // Not KCP data: raw traffic beside the link, handed on as it came.
                byte[] raw = datagram.Buffer.AsSpan(0, datagram.Length).ToArray();
                ArrayPool<byte>.Shared.Return(datagram.Buffer);
                Notify(raw, raw.Length);
                continue;
            }
            ArrayPool<byte>.Shared.Return(datagram.Buffer);
            m_NeedKcpUpdateFlag = true;
            for (int size = kcp.PeekSize(); size >= 0 && m_Kcp != null; size = kcp.PeekSize())
            {
                byte[] message = new byte[size];
                kcp.Receive(message);
                if (size > 0)
                {
                    Notify(message, size);
                }
            }
        }
    }

    private void Notify(byte[] bytes, int size)
    {
        try
        {
            m_Listener?.Invoke(bytes, size, m_RemotePoint);
        }
        catch (Exception ex) when (!Utils.IPUtils.IsFatalException(ex))
        {
            Log.E(TAG, "receive listener of " + m_RemotePoint + " failed: " + ex);
        }
    }

    private void HandleKcpSend(byte[] buffer, int size)
    {
        Socket? socket = m_Socket;
        if (socket == null)
        {
            return;
        }
        try
        {
            socket.SendTo(buffer.AsSpan(0, size), SocketFlags.None, remoteAddress);
        }
        catch (Exception ex) when (ex is SocketException or ObjectDisposedException)
        {
            Log.W(TAG, "HandleKcpSend() " + m_RemotePoint + ": " + ex.Message);
        }
    }

    private void HandleKcpSend_Hook(byte[] buffer, int size)
    {
        if (m_Kcp == null)
        {
            return;
        }
        sendHook!(buffer, size, m_RemotePoint);
    }
}
