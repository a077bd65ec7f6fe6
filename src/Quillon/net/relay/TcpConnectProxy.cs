using Helper.Log;
using LibBase.CDebug;
using Quillon.Net.Async;

namespace Quillon.Net;

/// <summary>The relay TCP link on the asynchronous client or the thread-based one. Nothing leaves <see cref="Send"/>.</summary>
public sealed class TcpConnectProxy : IConnectProxy
{
    private NetManager? m_netManager;
    private Threaded.TcpConnection? m_tcpConnection;

    /// <summary>
    /// Wires the callbacks; connecting waits for <see cref="Start"/>, so the owner can store the proxy first. A link
    /// that came up inside the constructor ran its connect callback before the owner held the proxy, and a bind
    /// sent from there through the owner's field found no link and was lost.
    /// </summary>
    public TcpConnectProxy(bool isNetSocket, string host, int port, Action? onConnectSuccess = null, Action? onDisconnected = null,
        Action? onConnectFailed = null, SocketOptions? options = null, Action<byte[]>? receiver = null)
        : base(isNetSocket, host, port)
    {
        this.onConnectSuccess = onConnectSuccess;
        this.onDisconnected = onDisconnected;
        this.onConnectFailed = onConnectFailed;
        if (isNetSocket)
        {
            m_netManager = new NetManager(SocketElement.TCP, host, port, OnConnectSuccess, OnDisconnected, OnConnectFailed, options, receiver,
                connectNow: false);
        }
        else
        {
            m_tcpConnection = new Threaded.TcpConnection(host, port, OnConnectSuccess, OnDisconnected, OnConnectFailed, receiver, startNow: false);
        }
    }

    /// <summary>Starts connecting; the connect callback runs for this and every later (re)connect.</summary>
    public void Start()
    {
        m_netManager?.Connect(Host, Port);
        m_tcpConnection?.Start();
    }

    public override bool IsConnnected => m_netManager?.IsConnected ?? m_tcpConnection?.IsConnected ?? false;

    public override void Send(byte[] bytes)
    {
        try
        {
            if (m_netManager != null)
            {
                m_netManager.Send(bytes);
            }
            else
            {
                m_tcpConnection?.SendMsg(bytes, null);
            }
        }
        catch (Exception e)
        {
            Log.E("TcpConnectProxy", "TcpConnection TCP 发送失败 e = " + e.Message);
            NetFileLog.Write(FileLogTag.Network, "TcpConnection TCP 发送失败 e = " + e.Message);
        }
    }

    public override void Close()
    {
        m_netManager?.Clean();
        m_netManager = null;
        m_tcpConnection?.Stop();
        m_tcpConnection = null;
    }

    /// <summary>Drops the link and connects again, on either stack; the reconnect binds again.</summary>
    public override void ReConnect()
    {
        m_netManager?.ReConnect();
        m_tcpConnection?.ReConnect();
    }
}
