using System.Buffers.Binary;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using Helper.Log;
using LibBase.CDebug;
using LibBase.MathLite;

namespace Quillon.Net.Threaded;

/// <summary>One blocking TCP socket: connected in the constructor (every address of the host in turn), read one packet at a time.</summary>
public sealed class TcpSocket
{
    private const string TAG = "TCP";

    private Socket? socket;
    private readonly string ipInfo;
    private readonly Lock sendGate = new();

    /// <exception cref="SocketException">No address of the host accepted the connection.</exception>
    public TcpSocket(string host, int port, Func<string, IPAddress[]>? resolver = null)
    {
        ipInfo = string.Format(CultureInfo.InvariantCulture, " ip = {0}  port = {1} ", host, port);
        IPAddress[] addresses = IPAddress.TryParse(host, out IPAddress? literal) ? [literal] : (resolver ?? Dns.GetHostAddresses)(host);
        Log.I(TAG, "ipAddressList count = " + addresses.Length.ToString(CultureInfo.InvariantCulture));
        SocketException? last = null;
        foreach (IPAddress address in addresses)
        {
            Log.I(TAG, "ipAddress" + address);
            var socket = new Socket(address.AddressFamily, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
            try
            {
                socket.Connect(address, port);
                this.socket = socket;
                return;
            }
            catch (SocketException ex)
            {
                socket.Close();
                last = ex;
            }
        }
        throw last ?? new SocketException((int)SocketError.HostNotFound);
    }

    public bool IsConnected => socket?.Connected ?? false;

    /// <summary>Sends the whole packet; packets of concurrent callers go out whole and in call order.</summary>
    public void SendMsg(byte[] bytes, Action? onFailed)
    {
        Socket? socket = this.socket;
        if (socket == null)
        {
            return;
        }
        try
        {
            lock (sendGate)
            {
                int sent = 0;
                while (sent < bytes.Length)
                {
                    sent += socket.Send(bytes, sent, bytes.Length - sent, SocketFlags.None);
                }
            }
            if (NetFileLog.On)
            {
                NetFileLog.Write(FileLogTag.Network, "TcpSocket TCP 发送数据成功 len=" + bytes.Length.ToString(CultureInfo.InvariantCulture) + ipInfo);
            }
        }
        catch (Exception ex) when (ex is SocketException or ObjectDisposedException)
        {
            NetFileLog.Write(FileLogTag.Network, "TcpSocket TCP 发送数据失败" + ipInfo + ex);
            onFailed?.Invoke();
        }
    }

    /// <summary>
    /// Reads one packet and hands its route id and body to <paramref name="receiver"/>. A length below 2 or above the
    /// cap fails the read without taking any memory for it, since nothing after a broken length can be framed again.
    /// </summary>
    /// <exception cref="IOException">The stream ended ("connect break by server") or carried a bad length.</exception>
    public void GameSocketRead(Action<byte[]> receiver)
    {
        Socket socket = this.socket ?? throw new IOException("no socket");
        Span<byte> head = stackalloc byte[4];
        ReadExactly(socket, head);
        int length = BinaryPrimitives.ReadInt32LittleEndian(head);
        if (length < ProtoConfig.PACKET_TYPE_LEN || length > ProtoConfig.MAX_RECEIVE_BODY_LEN + ProtoConfig.PACKET_TYPE_LEN)
        {
            throw new IOException("bad packet length " + length.ToString(CultureInfo.InvariantCulture));
        }
        byte[] unit = StreamBufferPool.GetBuffer(length);
        try
        {
            ReadExactly(socket, unit);
            if (NetFileLog.On)
            {
                NetFileLog.Write(FileLogTag.Network, "TcpSocket TCP 读取数据成功 read_count=" + length.ToString(CultureInfo.InvariantCulture) + ipInfo);
            }
            receiver(unit);
        }
        finally
        {
            StreamBufferPool.RecycleBuffer(unit);
        }
    }

    public void Close()
    {
        Socket? socket = Interlocked.Exchange(ref this.socket, null);
        if (socket == null)
        {
            return;
        }
        try
        {
            NetFileLog.Write(FileLogTag.Network, "TcpSocket TCP 开始关闭连接");
            socket.Shutdown(SocketShutdown.Both);
        }
        catch (Exception ex) when (ex is SocketException or ObjectDisposedException)
        {
            NetFileLog.Write(FileLogTag.Network, "TcpSocket TCP 关闭异常" + ipInfo + ex);
        }
        socket.Close();
    }

    private static void ReadExactly(Socket socket, Span<byte> buffer)
    {
        int read = 0;
        while (read < buffer.Length)
        {
            int n = socket.Receive(buffer[read..], SocketFlags.None);
            if (n == 0)
            {
                throw new IOException("connect break by server");
            }
            read += n;
        }
    }
}
