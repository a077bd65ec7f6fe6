using System.Globalization;
using System.Net;
using LibBase.CDebug;

namespace Quillon.Net.Async;

/// <summary>
/// The face of the asynchronous client: one connection built from options, connected to a host and port, every
/// received unit handed to <see cref="ProtoPacker.unpackGame(byte[])"/> unless the owner gives its own receiver.
/// The callbacks are wired before the connection starts, so none of its news can be missed; an owner whose
/// callbacks reach the manager through its own field builds it with <c>connectNow: false</c> and connects once
/// the field is set.
/// </summary>
public sealed class NetManager
{
    private const string TAG = "NetManager";

    private IConnection? m_conn;
    private readonly Action<byte[]> receiver;

    public NetManager(SocketElement element, string host, int port, Action? onConnectSuccess = null, Action? onDisconnected = null,
        Action? onConnectFailed = null, SocketOptions? options = null, Action<byte[]>? receiver = null, bool connectNow = true)
    {
        this.onConnectSuccess = onConnectSuccess;
        this.onDisconnected = onDisconnected;
        this.onConnectFailed = onConnectFailed;
        this.receiver = receiver ?? ProtoPacker.unpackGame;
        options ??= SocketOptions.GetDefault();
        options.m_socketType = element;
        Init(options);
        if (connectNow)
        {
            Connect(host, port);
        }
    }

    public NetManager()
    {
        receiver = ProtoPacker.unpackGame;
    }

    public Action? onDisconnected;

    /// <summary>Runs after every failed connect attempt (and once the reconnect limit is reached).</summary>
    public Action? onConnectFailed;

    public Action? onConnectSuccess;

    public IConnection? Connection => m_conn;

    public bool IsConnected => m_conn?.IsActived ?? false;

    public void Init(SocketOptions options)
    {
        switch (options.m_socketType)
        {
            case SocketElement.TCP:
                var tcp = new TcpConnection(options);
                tcp.onDisconnected.AddListener((Action<TcpConnection>)(_ => onDisconnected?.Invoke()));
                tcp.onConnectError.AddListener((Action<TcpConnection, int>)((_, _) => onConnectFailed?.Invoke()));
                tcp.onConnectSuccess.AddListener((Action<TcpConnection>)(_ => onConnectSuccess?.Invoke()));
                m_conn = tcp;
                break;
            case SocketElement.UDP:
                m_conn = new UdpConnection(options);
                break;
            default:
                throw new ArgumentException("未实现该连接类型：" + options.m_socketType);
        }
        m_conn.onReceive.AddListener((Action<NetMessage>)OnReceive);
    }

    public void Connect(string host, int port)
    {
        Log.I(TAG, "ip:" + host + ", port:" + port.ToString(CultureInfo.InvariantCulture));
        if (m_conn == null)
        {
            return;
        }
        if (m_conn.IsActived)
        {
            Log.I(TAG, "旧的连接还在，先关闭旧的连接");
            m_conn.Close();
        }
        m_conn.Connect(host, port);
    }

    public void Connect(IPEndPoint[] endPoints)
    {
        if (m_conn == null)
        {
            return;
        }
        if (m_conn.IsActived)
        {
            m_conn.Close();
        }
        m_conn.Connect(endPoints);
    }

    public void Send(byte[] bytes) => m_conn?.Send(bytes);

    public void Close()
    {
        Log.I(TAG, "Close");
        m_conn?.Close();
    }

    /// <summary>Closes the connection and reconnects it at once (TCP only).</summary>
    public void ReConnect() => (m_conn as TcpConnection)?.ReConnect();

    public void Clean()
    {
        Log.I(TAG, "Clean");
        m_conn?.Clean();
        m_conn = null;
    }

    private void OnReceive(NetMessage message) => receiver(message.ContentData());
}
