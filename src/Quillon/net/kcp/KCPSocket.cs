using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;
using LibBase.CDebug;
using LibBase.Utils;

namespace LibBase.Net;

/// <summary>
/// A datagram socket carrying one reliable, ordered KCP link per remote endpoint, all under one conversation key.
/// A background thread only receives and queues; the owner calls <see cref="Update"/> about every 10 ms and makes
/// every other call (send, listeners, links) from that same thread, one call at a time. Which senders get a link
/// is the owner's choice: see <see cref="KcpLinkTable"/>.
/// </summary>
public sealed class KCPSocket : IDisposable
{
    public delegate void KCPReceiveListener(byte[] buff, int size, IPEndPoint remotePoint);

    /// <summary>The longest datagram a link takes; longer ones are dropped whole instead of being read cut.</summary>
    public const int MaxDatagramSize = 4096;

    private static readonly DateTime clockStart = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);
    private static readonly TimeSpan receiveThreadJoin = TimeSpan.FromSeconds(2);

    private volatile bool m_IsRunning;
    private Socket? m_SystemSocket;
    private IPEndPoint? m_LocalEndPoint;
    private readonly AddressFamily m_AddrFamily;
    private readonly Thread m_ThreadRecv;

    // Large enough for any datagram, so that a datagram longer than the links take is seen whole and dropped.
    private readonly byte[] m_RecvBufferTemp = new byte[65536];
    private readonly KcpLinkTable m_ListKcp;
    private readonly uint m_KcpKey;
    private KCPReceiveListener? m_AnyEPListener;
    private readonly TimeProvider clock;
    private int disposed;

    /// <summary>Binds the family's any-address and the port.</summary>
    public KCPSocket(int bindPort, uint kcpKey, AddressFamily family = AddressFamily.InterNetwork)
        : this(IPUtils.GetIPEndPointAny(family, 0)?.Address ?? throw new ArgumentException("not an IP family: " + family, nameof(family)),
            bindPort, kcpKey)
    {
    }

    /// <summary>Binds the given local address and port (tests and tools bind loopback).</summary>
    /// <param name="clock">The clock <see cref="Update"/> reads; the system clock when none is given.</param>
    public KCPSocket(IPAddress localAddress, int bindPort, uint kcpKey, TimeProvider? clock = null)
    {
        this.clock = clock ?? TimeProvider.System;
        m_KcpKey = kcpKey;
        m_AddrFamily = localAddress.AddressFamily;
        LOG_TAG = "KCPSocket";
        var socket = new Socket(m_AddrFamily, SocketType.Dgram, ProtocolType.Udp);
        try
        {
            socket.Bind(new IPEndPoint(localAddress, bindPort));
        }
        catch
        {
            socket.Close();
            throw;
        }
        m_SystemSocket = socket;
        LOG_TAG = "KCPSocket[" + SelfPort.ToString(CultureInfo.InvariantCulture) + "-" + kcpKey.ToString(CultureInfo.InvariantCulture) + "]";
        m_ListKcp = new KcpLinkTable(kcpKey, MakeLink, () => GetClockMS(this.clock), LOG_TAG);
        m_IsRunning = true;
        m_ThreadRecv = new Thread(Thread_Recv) { IsBackground = true, Name = "kcp receive " + SelfPort.ToString(CultureInfo.InvariantCulture) };
        m_ThreadRecv.Start();
    }

    public string LOG_TAG { get; }

    public uint KcpKey => m_KcpKey;

    public bool IsRunning => m_IsRunning;

    /// <summary>The links and the gate of received datagrams (accept mode, caps and drop counts).</summary>
    public KcpLinkTable Links => m_ListKcp;

    /// <summary>When set, the plain datagrams of the broadcast branch go here instead of the wire.</summary>
    public Func<byte[], int, IPEndPoint, int>? SendHook { get; set; }

    public Socket? SystemSocket => m_SystemSocket;

    public bool EnableBroadcast
    {
        get => m_SystemSocket?.EnableBroadcast ?? false;
        set
        {
            if (m_SystemSocket != null)
            {
                m_SystemSocket.EnableBroadcast = value;
            }
        }
    }

    public int SelfPort => (m_SystemSocket?.LocalEndPoint as IPEndPoint)?.Port ?? 0;

    public string SelfIP => IPUtils.SelfIP();

    public IPEndPoint SelfEndPoint
    {
        get
        {
            string ip = SelfIP;
            if (m_LocalEndPoint == null || m_LocalEndPoint.Address.ToString() != ip || m_LocalEndPoint.Port != SelfPort)
            {
                m_LocalEndPoint = new IPEndPoint(IPAddress.Parse(ip), SelfPort);
            }
            return m_LocalEndPoint;
        }
    }

    /// <summary>Milliseconds since 1970-01-01 UTC on the system clock, rounded, low 32 bits.</summary>
    public static uint GetClockMS() => GetClockMS(TimeProvider.System);

    public static uint GetClockMS(TimeProvider clock)
    {
        long ticks = (clock.GetUtcNow().UtcDateTime - clockStart).Ticks;
        return (uint)(ulong)((ticks + TimeSpan.TicksPerMillisecond / 2) / TimeSpan.TicksPerMillisecond);
    }

    /// <summary>Present, port not 0, and not an any-address.</summary>
    public static bool IsValidKcpIPEndPoint(IPEndPoint? endPoint) =>
        endPoint != null && endPoint.Port != 0 && !endPoint.Address.Equals(IPAddress.Any) && !endPoint.Address.Equals(IPAddress.IPv6Any);

    public void Connect(IPEndPoint endPoint) => m_SystemSocket?.Connect(endPoint);

    /// <summary>The endpoint's link; with <paramref name="create"/> a missing one is made. None for an invalid endpoint.</summary>
    public KCPProxy? GetKcp(IPEndPoint? endPoint, bool create = true)
    {
        if (!m_IsRunning || !IsValidKcpIPEndPoint(endPoint))
        {
            return null;
        }
        return create ? m_ListKcp.Register(endPoint!) : m_ListKcp.Find(endPoint!);
    }

    /// <summary>Removes and detaches the endpoint's link.</summary>
    public void CloseKcp(IPEndPoint endPoint) => m_ListKcp.Remove(endPoint)?.Dispose();

    /// <summary>
    /// To the IPv4 limited broadcast address: one plain datagram, true when any byte went out. Otherwise the
    /// endpoint's link (made if missing) takes the message, true when KCP accepted it. False for an invalid endpoint
    /// and once disposed.
    /// </summary>
    public bool SendTo(byte[] bytes, int size, IPEndPoint? endPoint)
    {
        Socket? socket = m_SystemSocket;
        if (!m_IsRunning || socket == null || endPoint == null || bytes == null || size < 0 || size > bytes.Length)
        {
            return false;
        }
        if (endPoint.AddressFamily == AddressFamily.InterNetwork && IPUtils.IsBroadcast(endPoint.Address))
        {
            return SendPlain(socket, bytes, size, endPoint) > 0;
        }
        KCPProxy? link = GetKcp(endPoint, true);
        return link != null && link.DoSend(bytes, size);
    }

    public bool SendTo(string text, IPEndPoint? endPoint)
    {
        byte[] bytes = Encoding.UTF8.GetBytes(text ?? string.Empty);
        return SendTo(bytes, bytes.Length, endPoint);
    }

    /// <summary>Owner: admitted links idle too long are evicted, then every link runs on one reading of the clock.</summary>
    public void Update()
    {
        if (!m_IsRunning)
        {
            return;
        }
        uint now = GetClockMS(clock);
        m_ListKcp.EvictIdle(now);
        foreach (KCPProxy link in m_ListKcp.Snapshot())
        {
            if (!m_IsRunning)
            {
                return;
            }
            link.Update(now);
        }
    }

    public void AddReceiveListener(IPEndPoint? endPoint, KCPReceiveListener listener)
    {
        KCPProxy? link = GetKcp(endPoint, true);
        if (link != null)
        {
            link.AddReceiveListener(listener);
        }
        else if (m_IsRunning)
        {
            m_AnyEPListener += listener;
        }
    }

    public void RemoveReceiveListener(IPEndPoint? endPoint, KCPReceiveListener listener)
    {
        KCPProxy? link = GetKcp(endPoint, false);
        if (link != null)
        {
            link.RemoveReceiveListener(listener);
        }
        else
        {
            m_AnyEPListener -= listener;
        }
    }

    public void AddReceiveListener(KCPReceiveListener listener)
    {
        if (m_IsRunning)
        {
            m_AnyEPListener += listener;
        }
    }

    public void RemoveReceiveListener(KCPReceiveListener listener) => m_AnyEPListener -= listener;

    /// <summary>
    /// Stops the receive loop and closes the socket (which ends a waiting receive), waits for the receive thread,
    /// then detaches every link. Afterwards nothing is delivered, sent or made; a second call does nothing.
    /// </summary>
    public void Dispose()
    {
        if (Interlocked.Exchange(ref disposed, 1) == 1)
        {
            return;
        }
        m_IsRunning = false;
        m_AnyEPListener = null;
        Socket? socket = m_SystemSocket;
        if (socket != null)
        {
            try
            {
                // Only a connected datagram socket can be shut down; on others the call fails on every close.
                if (socket.Connected)
                {
                    socket.Shutdown(SocketShutdown.Both);
                }
            }
            catch (Exception ex) when (ex is SocketException or ObjectDisposedException)
            {
                Log.W(LOG_TAG, "Dispose() " + ex.Message + "\n" + ex.StackTrace);
            }
            socket.Close();
        }
        if (Thread.CurrentThread != m_ThreadRecv && !m_ThreadRecv.Join(receiveThreadJoin))
        {
            Log.W(LOG_TAG, "Dispose() the receive thread did not end in time");
        }
        m_ListKcp.Close();
        m_SystemSocket = null;
    }

    /// <summary>Whether the receive thread has ended (tests).</summary>
    public bool ReceiveThreadEnded => !m_ThreadRecv.IsAlive;

    private KCPProxy MakeLink(IPEndPoint endPoint)
    {
        var link = new KCPProxy(m_KcpKey, endPoint, m_SystemSocket);
        link.AddReceiveListener(OnReceiveAny);
        return link;
    }

    private void OnReceiveAny(byte[] buff, int size, IPEndPoint remotePoint)
    {
        if (m_IsRunning)
        {
            m_AnyEPListener?.Invoke(buff, size, remotePoint);
        }
    }

    private int SendPlain(Socket socket, byte[] bytes, int size, IPEndPoint endPoint)
    {
        Func<byte[], int, IPEndPoint, int>? hook = SendHook;
        if (hook != null)
        {
            return hook(bytes, size, endPoint);
        }
        try
        {
            return socket.SendTo(bytes, 0, size, SocketFlags.None, endPoint);
        }
        catch (Exception ex) when (ex is SocketException or ObjectDisposedException)
        {
            Log.W(LOG_TAG, "SendTo() " + endPoint + ": " + ex.Message);
            return 0;
        }
    }

    private void Thread_Recv()
    {
        Log.I(LOG_TAG, "Thread_Recv() Begin ......");
        var from = new SocketAddress(m_AddrFamily);
        while (m_IsRunning)
        {
            Socket? socket = m_SystemSocket;
            if (socket == null)
            {
                break;
            }
            try
            {
                int count = socket.ReceiveFrom(m_RecvBufferTemp.AsSpan(), SocketFlags.None, from);
                if (count <= 0 || !m_IsRunning)
                {
                    continue;
                }
                if (count > MaxDatagramSize)
                {
                    m_ListKcp.DropOversized(from, count);
                    continue;
                }
                m_ListKcp.Deliver(from, m_RecvBufferTemp.AsSpan(0, count));
            }
            catch (Exception ex) when (!IPUtils.IsFatalException(ex))
            {
                if (!m_IsRunning)
                {
                    break;
                }
                Log.W(LOG_TAG, "Thread_Recv() " + ex.Message + "\n" + ex.StackTrace);
                Thread.Sleep(10);
            }
        }
        Log.I(LOG_TAG, "Thread_Recv() End!");
    }
}
