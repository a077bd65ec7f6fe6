/*
 * Sends relay datagrams over one of two socket stacks, picked once in the constructor. Just one of
 * the two link fields is set there, and the other members act on whichever is not null. Close
 * empties both, after which Send does nothing and IsConnnected is false.
 */
using Helper.Log;
using LibBase.CDebug;
using Quillon.Net.Async;

namespace Quillon.Net;

/// <summary>The relay datagram link on the asynchronous client or the thread-based one.</summary>
public sealed class UdpConnectProxy : IConnectProxy
{
    private NetManager? m_netManager;
    private Threaded.UdpConnection? m_udpConnection;

    public UdpConnectProxy(bool isNetSocket, string host, int port, SocketOptions? options = null, Action<byte[]>? receiver = null)
        : base(isNetSocket, host, port)
    {
        if (isNetSocket)
        {
            // No connect callbacks are passed, so no bind follows when this link comes up, unlike
            // on the TCP link.
            m_netManager = new NetManager(SocketElement.UDP, host, port, options: options, receiver: receiver);
        }
        else
        {
            m_udpConnection = new Threaded.UdpConnection(host, port, receiver);
        }
    }

    public override bool IsConnnected => m_netManager?.IsConnected ?? m_udpConnection?.IsConnected ?? false;

    public override void Send(byte[] bytes)
    {
        // A failed send is logged and not rethrown, so the caller gets no sign that the datagram
        // was lost.
        try
        {
            if (m_netManager != null)
            {
                m_netManager.Send(bytes);
            }
            else
            {
                m_udpConnection?.Send(bytes);
            }
        }
        catch (Exception e)
        {
            Log.E("UdpConnectProxy", "UdpConnection UDP 发送失败 e = " + e.Message);
            NetFileLog.Write(FileLogTag.Network, "UdpConnection UDP 发送失败 e = " + e.Message);
        }
    }

    public override void Close()
    {
        m_netManager?.Clean();
        m_netManager = null;
        m_udpConnection?.Stop();
        m_udpConnection = null;
    }

    public override void ReConnect() => m_udpConnection?.ReConnect();
}
