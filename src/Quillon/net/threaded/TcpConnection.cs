/*
 * Keeps one blocking TCP link to a host alive with two kinds of background thread. The connect
 * loop makes a socket whenever the link is marked down, runs the success callback and then starts
 * a read thread bound to that socket, which hands each packet to the receiver. The threads share
 * the volatile running and connected flags, the current socket and a wake event: a reader that
 * loses its socket clears the connected flag and wakes the loop, which connects again. Start runs
 * the loop at most once, and Stop is final.
 */
using System.Globalization;
using System.Net;
using Helper.Log;
using LibBase.CDebug;

namespace Quillon.Net.Threaded;

/// <summary>
/// The thread-based TCP link: a connect loop that connects again about a second after the link drops, and a read
/// thread per connected socket. A read thread is ended by closing its socket (which unblocks the receive) and then
/// joined with a time-out.
/// </summary>
public sealed class TcpConnection
{
    private const string TAG = "TcpConnection";
    private static readonly TimeSpan joinTimeout = TimeSpan.FromSeconds(2);

    private readonly string host;
    private readonly int port;
    private readonly string ipInfo;
    /// <summary>
    /// Runs on the read thread. The array comes from a pool and goes back as soon as the call
    /// returns, so a receiver must copy what it keeps.
    /// </summary>
    private readonly Action<byte[]> receiver;
    private readonly Func<string, IPAddress[]>? resolver;
    private readonly AutoResetEvent wake = new(false);
    private volatile bool isRunning = true;
    private volatile bool connected;
    private volatile TcpSocket? tcpSocket;
    private Thread? readThread;
    private readonly Thread loop;
    private int started;

    public TcpConnection(string host, int port, Action? connectSuccess = null, Action? disconnected = null, Action? connectFailed = null,
        Action<byte[]>? receiver = null, Func<string, IPAddress[]>? resolver = null, bool startNow = true)
    {
        this.host = host;
        this.port = port;
        this.connectSuccess = connectSuccess;
        this.disconnected = disconnected;
        this.connectFailed = connectFailed;
        this.receiver = receiver ?? ProtoPacker.unpackGame;
        this.resolver = resolver;
        ipInfo = string.Format(CultureInfo.InvariantCulture, " ip = {0}  port = {1} ", host, port);
        Log.I(TAG, "tcp connection:" + ipInfo);
        loop = new Thread(MainTCPConnectionLoop) { IsBackground = true, Name = "relay tcp connect" };
        // The loop can run before an object initializer has set RetryInterval; pass false and call
        // Start afterwards when the first wait must already use it.
        if (startNow)
        {
            Start();
        }
    }

    /// <summary>Starts the connect loop (once); a connection built with <c>startNow: false</c> waits for it.</summary>
    public void Start()
    {
        // The exchange lets one caller through, since a thread cannot be started twice; after Stop
        // the loop is not started at all.
        if (Interlocked.Exchange(ref started, 1) == 0 && isRunning)
        {
            loop.Start();
        }
    }

    public Action? connectSuccess { get; }

    public Action? disconnected { get; }

    public Action? connectFailed { get; }

    /// <summary>How long the loop waits after a failed or dropped connection before trying again.</summary>
    public TimeSpan RetryInterval { get; init; } = TimeSpan.FromSeconds(1);

    public bool IsConnected => connected;

    public void Stop()
    {
        NetFileLog.Write(FileLogTag.Network, "TcpConnect TCP 开始中止连接" + ipInfo);
        // Cleared before the wake, so that the loop leaves instead of connecting again.
        isRunning = false;
        wake.Set();
        EndReadThread();
        // A callback on the loop thread may call Stop, and a thread must not wait for itself; a
        // loop that was never started cannot be joined.
        if (Thread.CurrentThread != loop && loop.IsAlive)
        {
            loop.Join(joinTimeout);
        }
    }

    public void ReConnect()
    {
        connected = false;
        EndReadThread();
        wake.Set();
    }

    public void SendMsg(byte[] bytes, Action? onFailed)
    {
        TcpSocket? socket = tcpSocket;
        // Null before the first connect and between closing one socket and making the next; the
        // packet is not queued.
        if (socket == null)
        {
            onFailed?.Invoke();
            NetFileLog.Write(FileLogTag.Network, "TcpConnect TCP 发送数据失败 _tcpSocket 为空" + ipInfo);
            return;
        }
        socket.SendMsg(bytes, onFailed);
    }

    private void MainTCPConnectionLoop()
    {
        while (isRunning)
        {
            if (!connected)
            {
                EndReadThread();
                try
                {
                    SocketConnect();
                    NetFileLog.Write(FileLogTag.Network, "TcpConnect TCP 连接成功" + ipInfo);
                }
                catch (Exception ex)
                {
                    // Also reached when the success callback throws: the new socket then counts as
                    // failed and is closed on the next attempt.
                    connected = false;
                    GameStatusLog.onConnectFailed(host, port, ex);
                    NetFileLog.Write(FileLogTag.Network, "TcpConnect TCP连接出错" + ex);
                    connectFailed?.Invoke();
                }
                if (connected && isRunning)
                {
                    TcpSocket current = tcpSocket!;
                    var thread = new Thread(() => ReadLoop(current)) { IsBackground = true, Name = "relay tcp read" };
                    thread.Start();
                    readThread = thread;
                }
            }
            // A failed connect waits the full RetryInterval, while a drop seen by the reader,
            // ReConnect or Stop sets the event and ends the wait early.
            wake.WaitOne(RetryInterval);
        }
        EndReadThread();
        SocketClose();
        connected = false;
    }

    /// <summary>Closes the old socket, connects a new one (blocking), holds it and runs <see cref="connectSuccess"/>.</summary>
    private void SocketConnect()
    {
        SocketClose();
        Log.I(TAG, "tcp connection host:" + host + ", port=" + port.ToString(CultureInfo.InvariantCulture));
        var socket = new TcpSocket(host, port, resolver);
        // Published before the success callback, so that the callback can already send through
        // SendMsg.
        tcpSocket = socket;
        connected = socket.IsConnected;
        OnConnected();
    }

    public void OnConnected() => connectSuccess?.Invoke();

    public void OnDisconnected() => disconnected?.Invoke();

    /// <summary>Closes and forgets the current socket.</summary>
    public void SocketClose() => Interlocked.Exchange(ref tcpSocket, null)?.Close();

    private void ReadLoop(TcpSocket socket)
    {
        while (isRunning && connected && tcpSocket == socket)
        {
            try
            {
                socket.GameSocketRead(receiver);
            }
            catch (Exception ex)
            {
                // The socket was replaced or closed on purpose, so the error is expected and is
                // not reported as a drop.
                if (tcpSocket != socket || !isRunning)
                {
                    return;
                }
                GameStatusLog.onRelayReadFailed(host, port, ex);
                NetFileLog.Write(FileLogTag.Network, "TcpConnect TCP读取数据失败" + ipInfo + ex.Message);
                // A stream that cannot be framed any more is dropped like a closed one.
                if (ex is IOException)
                {
                    socket.Close();
                }
                // If the socket is still connected, for example after the receiver threw on one
                // packet, reading goes on with the next packet.
                if (!socket.IsConnected)
                {
                    connected = false;
                    OnDisconnected();
                    wake.Set();
                    return;
                }
            }
        }
    }

    private void EndReadThread()
    {
        Thread? thread = Interlocked.Exchange(ref readThread, null);
        if (thread == null)
        {
            return;
        }
        // Closing must come before the join, because it ends the blocked receive; otherwise the
        // join could use up its whole time-out.
        SocketClose();
        if (Thread.CurrentThread != thread)
        {
            thread.Join(joinTimeout);
        }
    }
}
