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
    private volatile UdpSocket? _udpClient;
    private readonly Thread loop;

    public UdpConnection(string host, int port, Action<byte[]>? receiver = null, Func<string, IPAddress[]>? resolver = null)
    {
        this.host = host;
        this.port = port;
        this.receiver = receiver ?? ProtoPacker.unpackGame;
        this.resolver = resolver;
        loop = new Thread(MainUDPConnectionLoop) { IsBackground = true, Name = "relay udp" };
        loop.Start();
    }

    public bool IsConnected => connected;

    /// <summary>Waits between attempts to make the socket; tests see them here.</summary>
    public Func<TimeSpan, bool> Delay { get; init; } = _ => false;

    public void Stop()
    {
        isRunning = false;
        stopped.Set();
        Interlocked.Exchange(ref _udpClient, null)?.Close();
        if (Thread.CurrentThread != loop)
        {
            loop.Join(TimeSpan.FromSeconds(2));
        }
    }

    public void ReConnect()
    {
        connected = false;
        Interlocked.Exchange(ref _udpClient, null)?.Close();
    }

    public void Send(byte[] bytes)
    {
        UdpSocket? socket = _udpClient;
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
                Interlocked.Exchange(ref _udpClient, null)?.Close();
                _udpClient = new UdpSocket(host, port, resolver);
                connected = true;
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
            while (isRunning && connected)
            {
                UdpSocket? socket = _udpClient;
                if (socket == null)
                {
                    break;
                }
                byte[] datagram;
                try
                {
                    datagram = socket.Receive();
                }
                catch (Exception)
                {
                    if (!isRunning || _udpClient != socket)
                    {
                        break;
                    }
                    Log.I(TAG, "udp read error");
                    stopped.Wait(200);
                    continue;
                }
                try
                {
                    receiver(datagram);
                }
                finally
                {
                    StreamBufferPool.RecycleBuffer(datagram);
                }
            }
            Log.I(TAG, "UdpConnection close udp socket");
            Interlocked.Exchange(ref _udpClient, null)?.Close();
        }
    }
}
