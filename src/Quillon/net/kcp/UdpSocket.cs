using System.Net;
using System.Net.Sockets;
using LibBase.CDebug;
using LibBase.Utils;

namespace LibBase.Net;

/// <summary>
/// A plain datagram socket of the base library: bind, receive (blocking or not) with an optional sender filter,
/// send, close. Failures are logged and answered with 0; nothing is thrown to the caller.
/// </summary>
public sealed class UdpSocket : IDisposable
{
    public const string LOG_TAG = "UdpSocket";

    private bool m_IsActive;
    private Socket? m_SystemSocket;
    private readonly AddressFamily m_AddrFamily;
    private readonly bool m_EnableBlockOnRecv;

    public UdpSocket(AddressFamily family, bool enableBlockOnRecv)
    {
        m_AddrFamily = family;
        m_EnableBlockOnRecv = enableBlockOnRecv;
        m_SystemSocket = new Socket(family, SocketType.Dgram, ProtocolType.Udp) { Blocking = enableBlockOnRecv };
    }

    public AddressFamily AddressFamily => m_AddrFamily;

    public bool IsActive => m_IsActive;

    public string SelfIP => IPUtils.SelfIP();

    public int SelfPort => (m_SystemSocket?.LocalEndPoint as IPEndPoint)?.Port ?? 0;

    public Socket? SystemSocket => m_SystemSocket;

    /// <summary>Bytes waiting on the socket; 0 without one.</summary>
    public int Available
    {
        get
        {
            try
            {
                return m_SystemSocket?.Available ?? 0;
            }
            catch (Exception ex) when (ex is SocketException or ObjectDisposedException)
            {
                return 0;
            }
        }
    }

    /// <summary>Binds to the family's any-address and the port; answers the local port, 0 without a socket or on failure.</summary>
    public int Bind(int port) => Bind(IPUtils.GetIPEndPointAny(m_AddrFamily, 0)!.Address, port);

    /// <summary>Binds to the given local address and port (tests use loopback).</summary>
    public int Bind(IPAddress local, int port)
    {
        Log.I(LOG_TAG, "Bind() port = " + port);
        Socket? socket = m_SystemSocket;
        if (socket == null)
        {
            return 0;
        }
        try
        {
            socket.Bind(new IPEndPoint(local, port));
        }
        catch (Exception ex) when (ex is SocketException or ObjectDisposedException)
        {
            Log.W(LOG_TAG, "Bind() " + ex.Message);
            return 0;
        }
        m_IsActive = true;
        return SelfPort;
    }

    /// <summary>
    /// Receives one datagram of at most <paramref name="maxSize"/> bytes. Without blocking and with nothing waiting,
    /// answers 0. When <paramref name="remote"/> names a sender (not an any-address), a datagram from anyone else is
    /// logged and dropped (answer 0); otherwise <paramref name="remote"/> becomes the sender and the count is answered.
    /// </summary>
    public int ReceiveFrom(byte[] buffer, int maxSize, ref IPEndPoint? remote)
    {
        Socket? socket = m_SystemSocket;
        if (socket == null || (!m_EnableBlockOnRecv && Available <= 0))
        {
            return 0;
        }
        EndPoint from = IPUtils.GetIPEndPointAny(m_AddrFamily, 0) ?? IPUtils.IPEP_Any;
        int count;
        try
        {
            count = socket.ReceiveFrom(buffer, 0, Math.Min(maxSize, buffer.Length), SocketFlags.None, ref from);
        }
        catch (Exception ex) when (ex is SocketException or ObjectDisposedException)
        {
            Log.W(LOG_TAG, "ReceiveFrom() " + ex.Message);
            return 0;
        }
        var sender = (IPEndPoint)from;
        if (count > 0 && remote != null && !IsAny(remote) && !remote.Equals(sender))
        {
            Log.W(LOG_TAG, "ReceiveFrom() 收到一个自来陌生IP:Port(" + sender + ")的数据包！");
            return 0;
        }
        remote = sender;
        return count;
    }

    /// <summary>Sends one datagram; answers the count sent, 0 on failure.</summary>
    public int SendTo(byte[] buffer, int size, IPEndPoint remote)
    {
        Socket? socket = m_SystemSocket;
        if (socket == null)
        {
            return 0;
        }
        try
        {
            return socket.SendTo(buffer, 0, size, SocketFlags.None, remote);
        }
        catch (Exception ex) when (ex is SocketException or ObjectDisposedException)
        {
            Log.W(LOG_TAG, "SendTo() " + ex.Message);
            return 0;
        }
    }

    public void Close()
    {
        Socket? socket = m_SystemSocket;
        m_SystemSocket = null;
        m_IsActive = false;
        if (socket == null)
        {
            return;
        }
        try
        {
            socket.Shutdown(SocketShutdown.Both);
        }
        catch (Exception ex) when (ex is SocketException or ObjectDisposedException)
        {
            Log.W(LOG_TAG, "Close() " + ex.Message + ex.StackTrace);
        }
        socket.Close();
    }

    public void Dispose() => Close();

    private static bool IsAny(IPEndPoint endPoint) =>
        endPoint.Port == 0 && (endPoint.Address.Equals(IPAddress.Any) || endPoint.Address.Equals(IPAddress.IPv6Any));
}
