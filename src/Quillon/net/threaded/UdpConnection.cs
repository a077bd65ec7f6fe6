using System.Net;
using Helper.Log;
using LibBase.CDebug;
using LibBase.MathLite;
using Quillon.Net.Async;

namespace Quillon.Net.Threaded;

/// <summary>
/// The thread-based datagram link: one loop thread that makes the socket and reads from it. A socket that cannot be
/// made is made again after the back-off wait, instead of a read failing every 200 ms for ever; <see cref="Stop"/>
/// closes the socket to end a waiting receive and joins the thread.
/// </summary>
public sealed class UdpConnection
{
    private const string TAG = "UdpConnection";

    private readonly string host;
    private readonly int port;
    private readonly Action<byte[]> receiver;
    private readonly Func<string, IPAddress[]>? resolver;
    private readonly ReconnectBackoff backoff = new();
    private readonly ManualResetEventSlim stopped = new();
    private volatile bool isRunning = true;
    private volatile bool connected = true;
    private volatile UdpSocket? udpClient;
    private readonly Thread loop;

    /// <param name="delay">Waits between attempts to make the socket (tests see them here); given here because the
    /// loop starts in the constructor and would otherwise make its first attempt before a property is set.</param>
    public UdpConnection(string host, int port, Action<byte[]>? receiver = null, Func<string, IPAddress[]>? resolver = null, Func<TimeSpan, bool>? delay = null)
    {
        Delay = delay ?? (_ => false);
        this.host = host;
        this.port = port;
        this.receiver = receiver ?? ProtoPacker.unpackGame;
        this.resolver = resolver;
        loop = new Thread(MainUDPConnectionLoop) { IsBackground = true, Name = "relay udp" };
        loop.Start();
    }

    public bool IsConnected => connected;

    /// <summary>Waits between attempts to make the socket; true when it has waited itself.</summary>
    public Func<TimeSpan, bool> Delay { get; }

    public void Stop()
    {
        isRunning = false;
        stopped.Set();
        SocketClose();
        if (Thread.CurrentThread != loop)
        {
            loop.Join(TimeSpan.FromSeconds(2));
        }
    }

    public void ReConnect()
    {
        connected = false;
        SocketClose();
    }

    public void Send(byte[] bytes)
    {
        UdpSocket? socket = udpClient;
        if (socket == null)
        {
            return;
        }
        try
        {
            socket.Send(bytes);
        }
        catch (Exception ex)
        {
            Log.I(TAG, "udp send error " + ex.Message);
            NetFileLog.Write(FileLogTag.Network, "UdpConnection UDP 发送失败");
        }
    }

    private void MainUDPConnectionLoop()
    {
        Log.I(TAG, "UdpConnection setup udp socket loop");
        while (isRunning)
        {
            Log.I(TAG, "UdpConnection create udp socket");
            try
            {
                SocketConnect();
                backoff.Reset();
            }
            catch (Exception ex)
            {
                GameStatusLog.onUDPConnectFailed(host, port, ex);
                TimeSpan wait = backoff.Next();
                if (!Delay(wait))
                {
                    stopped.Wait(wait);
                }
                continue;
            }
            while (isRunning && connected && socketRead())
            {
            }
            Log.I(TAG, "UdpConnection close udp socket");
            SocketClose();
        }
    }

    /// <summary>Closes the old socket, makes a new one and marks the link connected.</summary>
    private void SocketConnect()
    {
        SocketClose();
        udpClient = new UdpSocket(host, port, resolver);
        connected = true;
    }

    /// <summary>Receives one datagram and hands it on; false when the socket is gone and the loop must make a new one.</summary>
    private bool socketRead()
    {
        UdpSocket? socket = udpClient;
        if (socket == null)
        {
            return false;
        }
        byte[] datagram;
        try
        {
            datagram = socket.Receive();
        }
        catch (Exception)
        {
            if (!isRunning || udpClient != socket)
            {
                return false;
            }
            Log.I(TAG, "udp read error");
            stopped.Wait(200);
            return true;
        }
        try
        {
            receiver(datagram);
        }
        finally
        {
            StreamBufferPool.RecycleBuffer(datagram);
        }
        return true;
    }

    /// <summary>Closes and forgets the current socket.</summary>
    public void SocketClose() => Interlocked.Exchange(ref udpClient, null)?.Close();
}
