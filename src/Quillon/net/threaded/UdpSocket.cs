using System.Globalization;
using System.Net;
using System.Net.Sockets;
using Helper.Log;
using LibBase.MathLite;

namespace Quillon.Net.Threaded;

/// <summary>
/// One blocking datagram socket to the relay. Its receive buffer takes 8,192 bytes; a longer datagram is dropped,
/// never handed on cut short, and so is a datagram from any other address or port.
/// </summary>
public sealed class UdpSocket
{
    public const int BufferSize = 8192;

    private readonly byte[] buffer = new byte[BufferSize];
    private Socket? socket;
    private readonly IPEndPoint send_end_ep;
    private EndPoint rec_end_ep;
    private readonly string ipInfo;

    /// <exception cref="SocketException">The host has no address.</exception>
    public UdpSocket(string host, int port, Func<string, IPAddress[]>? resolver = null)
    {
        ipInfo = string.Format(CultureInfo.InvariantCulture, " ip = {0}  port = {1} ", host, port);
        IPAddress[] addresses = IPAddress.TryParse(host, out IPAddress? literal) ? [literal] : (resolver ?? Dns.GetHostAddresses)(host);
        if (addresses.Length == 0)
        {
            throw new SocketException((int)SocketError.HostNotFound);
        }
        send_end_ep = new IPEndPoint(addresses[0], port);
        socket = new Socket(send_end_ep.AddressFamily, SocketType.Dgram, ProtocolType.Udp);
        rec_end_ep = new IPEndPoint(send_end_ep.AddressFamily == AddressFamily.InterNetwork ? IPAddress.Any : IPAddress.IPv6Any, 0);
        socket.Bind(rec_end_ep);
    }

    public bool IsConnected => socket?.Connected ?? false;

    public void Send(byte[] bytes)
    {
        Socket? socket = this.socket;
        if (socket == null)
        {
            return;
        }
        if (bytes.Length > BufferSize)
        {
            throw new InvalidOperationException("a packet of " + bytes.Length.ToString(CultureInfo.InvariantCulture) + " bytes does not fit one datagram");
        }
        socket.SendTo(bytes, send_end_ep);
    }

    /// <summary>One datagram of the relay in a pooled array of exactly its length.</summary>
    /// <exception cref="SocketException">The receive failed or the socket was closed.</exception>
    public byte[] Receive()
    {
        while (true)
        {
            Socket socket = this.socket ?? throw new SocketException((int)SocketError.NotSocket);
            SocketFlags flags = SocketFlags.None;
            int count;
            try
            {
                count = socket.ReceiveMessageFrom(buffer, 0, buffer.Length, ref flags, ref rec_end_ep, out _);
            }
            catch (SocketException ex) when (ex.SocketErrorCode == SocketError.MessageSize)
            {
                continue;
            }
            if ((flags & SocketFlags.Truncated) != 0 || !send_end_ep.Equals(rec_end_ep))
            {
                continue;
            }
            if (NetFileLog.On)
            {
                NetFileLog.Write(FileLogTag.Network, "UdpSocket UDP 读取数据成功 read_count=" + count.ToString(CultureInfo.InvariantCulture) + ipInfo);
            }
            byte[] bytes = StreamBufferPool.GetBuffer(count);
            buffer.AsSpan(0, count).CopyTo(bytes);
            return bytes;
        }
    }

    public void Close()
    {
        Socket? socket = Interlocked.Exchange(ref this.socket, null);
        if (socket == null)
        {
            return;
        }
        NetFileLog.Write(FileLogTag.Network, "UdpSocket UDP 开始关闭连接");
        socket.Close();
    }
}
