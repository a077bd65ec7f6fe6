/*
 * Keeps one TCP link up over a list of endpoints. Connect fills the list and starts an attempt;
 * ConnectAsync hands a connected socket to Active in the base class, which queues, frames and
 * receives, and the overrides here turn the base's calls into signals. A failed attempt goes
 * through ScheduleReconnect and ReconnectAfter to TryReconnect, which moves to another endpoint
 * and starts again. These steps run as unawaited tasks, so the attempt counter is read and written
 * atomically. Clean cancels one token they share, and after it no new attempt starts.
 */
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using LibBase.CDebug;
using LibBase.Event;

namespace Quillon.Net.Async;

/// <summary>
/// An asynchronous TCP connection to one of a list of endpoints. A failed connect, and a receive that fails with
/// codes -1, 1 or 2, lead to another attempt after the back-off wait, for ever unless a limit is set, until
/// <see cref="Clean"/>. A host name is looked up first; a look-up that fails counts as a failed connect.
/// <see cref="onConnectSuccess"/> and <see cref="onDisconnected"/> come in turn, on the thread pool, one link at a
/// time; a link replaced before its success could be told is not told at all.
/// </summary>
public sealed class TcpConnection : TcpConnectionBase, IConnection
{
    private readonly RemoteEndPointList remoteEndPoints = new();
    private readonly int m_localPort;
    /// <summary>
    /// 0 switches the limit off. Look-up retries are not counted against it, since only
    /// TryReconnect raises the counter.
    /// </summary>
    private readonly int m_maxReconnCnt;
    private int m_curReconnIndex;
    private readonly ReconnectBackoff backoff = new();
    /// <summary>
    /// Cancelled in Clean and never renewed, so a cleaned connection cannot be used again.
    /// </summary>
    private readonly CancellationTokenSource cleaned = new();

    public TcpConnection(SocketOptions options)
        : base(options)
    {
        m_localPort = options.m_localPort;
        m_maxReconnCnt = options.m_maxReconnectCount;
    }

    public Signal<TcpConnection> onConnecting { get; } = new();

    public Signal<TcpConnection> onConnectSuccess { get; } = new();

    public Signal<TcpConnection, int> onConnectError { get; } = new();

    public Signal<TcpConnection> onDisconnected { get; } = new();

    public Signal<TcpConnection, int, string> onSendError { get; } = new();

    public Signal<TcpConnection> onSendSuccess { get; } = new();

    public Signal<TcpConnection, int, string> onReceiveError { get; } = new();

    public Signal<IConnection, int, string> onServerError { get; } = new();

    public ushort Pint { get; set; }

    /// <summary>Reconnect attempts so far; back to 0 after a connect succeeds.</summary>
    public int ReconnectAttempts => Volatile.Read(ref m_curReconnIndex);

    /// <summary>
    /// Returns before the link is up. A numeric address skips the look-up; for a name, failures are
    /// told only through onConnectError.
    /// </summary>
    public void Connect(string host, int port)
    {
        if (RemoteEndPointList.Literal(TAG, host, port) is { } literal)
        {
            Connect(literal);
            return;
        }
        _ = ResolveAndConnect(host, port);
    }

    public void Connect(IPEndPoint[] endPoints)
    {
        // Without a first endpoint nothing is started.
        if (remoteEndPoints.Replace(endPoints, TAG) is { } first)
        {
            ConnectInternal(first);
        }
    }

    public override void Clean()
    {
        // Cancelled before the base closes the socket, so that waits, look-ups and connects under
        // way end and ConnectInternal turns away new ones.
        cleaned.Cancel();
        base.Clean();
        onConnecting.RemoveAllListeners();
        onConnectSuccess.RemoveAllListeners();
        onConnectError.RemoveAllListeners();
        onDisconnected.RemoveAllListeners();
        onSendError.RemoveAllListeners();
        onSendSuccess.RemoveAllListeners();
        onReceiveError.RemoveAllListeners();
        onServerError.RemoveAllListeners();
        remoteEndPoints.Clear();
    }

    /// <summary>Drops the link and connects again at once (the relay link's forced reconnect).</summary>
    public void ReConnect()
    {
        // The link must go down first: while it is active, Active would refuse the new socket.
        Close();
        backoff.Reset();
        // Takes the current endpoint without advancing. A back-off wait already running is not
        // cancelled; TryReconnect gives up when it finds the link active.
        IPEndPoint? endPoint = remoteEndPoints.Current;
        if (endPoint != null && !cleaned.IsCancellationRequested)
        {
            ConnectInternal(endPoint);
        }
    }

    protected override void OnConnected() => onConnectSuccess.NotifySafe(this);

    protected override void OnDisconnected() => onDisconnected.NotifySafe(this);

    protected override void OnSendError(int code, string text)
    {
        Log.W(TAG, code.ToString(CultureInfo.InvariantCulture) + ":" + text);
        onSendError.NotifySafe(this, code, text);
    }

    protected override void OnSendSuccess() => onSendSuccess.NotifySafe(this);

    protected override void OnReceiveError(int code, string text)
    {
        Log.W(TAG, code.ToString(CultureInfo.InvariantCulture) + ":" + text);
        onReceiveError.NotifySafe(this, code, text);
        // The base has dropped the link before it calls this. A close by the peer (0 bytes
        // received) and a bad packet length both arrive as UnkownError, so they reconnect too.
        if (code is NetErrorCode.UnkownError or NetErrorCode.SocketError or NetErrorCode.Timeout)
        {
            Log.I(TAG, "errcode = " + code.ToString(CultureInfo.InvariantCulture) + " start retry");
            ScheduleReconnect();
        }
    }

    private async Task ResolveAndConnect(string host, int port)
    {
        try
        {
            IPAddress[] addresses = await m_socketOptions.resolver(host, cleaned.Token).ConfigureAwait(false);
            if (addresses.Length > 0)
            {
                Connect(addresses.Select(a => new IPEndPoint(a, port)).ToArray());
                return;
            }
            Log.W(TAG, "no address for " + host);
        }
        catch (Exception ex) when (!cleaned.IsCancellationRequested)
        {
            Log.W(TAG, "name look-up of " + host + " failed: " + ex.Message);
        }
        catch (Exception)
        {
            // Reached only when the filter above was false, that is after Clean, so it ends
            // without a report.
            return;
        }
        // An empty answer and a failed look-up both arrive here; the successful path has returned.
        onConnectError.NotifySafe(this, NetErrorCode.SocketError);
        if (!cleaned.IsCancellationRequested)
        {
            try
            {
                await m_socketOptions.delay(backoff.Next(), cleaned.Token).ConfigureAwait(false);
            }
            catch (OperationCanceledException)
            {
                return;
            }
            // Asks the resolver again instead of reusing an answer. The new task is not awaited,
            // so repeated failures do not build a chain of waiting tasks.
            _ = ResolveAndConnect(host, port);
        }
    }

    private void ConnectInternal(IPEndPoint endPoint)
    {
        if (cleaned.IsCancellationRequested)
        {
            return;
        }
        onConnecting.NotifySafe(this);
        var socket = new Socket(endPoint.AddressFamily, SocketType.Stream, ProtocolType.Tcp);
        // A local port of 0 leaves the choice to the system. A port that cannot be bound is only
        // logged, and the connect goes on with one the system picks.
        if (m_localPort != 0)
        {
            try
            {
                // The wildcard address has to be of the socket's own family, or the bind fails.
                socket.Bind(new IPEndPoint(endPoint.AddressFamily == AddressFamily.InterNetworkV6 ? IPAddress.IPv6Any : IPAddress.Any, m_localPort));
            }
            catch (SocketException)
            {
                Log.W(TAG, "指定的Port无法绑定:" + m_localPort.ToString(CultureInfo.InvariantCulture));
            }
        }
        _ = ConnectAsync(socket, endPoint);
    }

    private async Task ConnectAsync(Socket socket, IPEndPoint endPoint)
    {
        SocketError result = SocketError.Success;
        try
        {
            await socket.ConnectAsync(endPoint, cleaned.Token).ConfigureAwait(false);
        }
        catch (SocketException ex)
        {
            result = ex.SocketErrorCode;
        }
        catch (Exception) when (cleaned.IsCancellationRequested)
        {
            // Clean ended the connect; the code serves only the log line, as the check below
            // returns.
            result = SocketError.OperationAborted;
        }
        Log.I(TAG, "Connect result = " + result);
        // Tested even after a successful connect, because Clean may have run meanwhile and nobody
        // else holds this socket to close it.
        if (cleaned.IsCancellationRequested)
        {
            socket.Close();
            return;
        }
        if (result != SocketError.Success)
        {
            socket.Close();
            Log.W(TAG, "连接失败：" + result);
            Log.W(TAG, ((int)result).ToString(CultureInfo.InvariantCulture));
            // The listener gets the raw socket error here, for example 10061 for
            // ConnectionRefused, while a failed look-up reports NetErrorCode.SocketError.
            onConnectError.NotifySafe(this, (int)result);
            ScheduleReconnect();
            return;
        }
        if (!Active(socket))
        {
            // Two connects were under way (a forced reconnect beside a scheduled one): the link is the other's, and
            // reporting this one too would have the owner bind the link twice.
            Log.I(TAG, "a second connect came up after the link was up; its socket is closed");
            return;
        }
        // Reset only once Active has accepted the socket, so the limit counts attempts since the
        // last link that came up, not over the connection's life.
        backoff.Reset();
        Interlocked.Exchange(ref m_curReconnIndex, 0);
        Log.I(TAG, "连接成功！TcpConnection[" + Id.ToString(CultureInfo.InvariantCulture) + "," + ((IPEndPoint?)LocalEndPoint)?.Port.ToString(CultureInfo.InvariantCulture) + "]");
    }

    private void ScheduleReconnect()
    {
        if (cleaned.IsCancellationRequested)
        {
            return;
        }
        // Each call takes the next wait from the back-off, so call it once per failure.
        TimeSpan wait = backoff.Next();
        _ = ReconnectAfter(wait);
    }

    private async Task ReconnectAfter(TimeSpan wait)
    {
        try
        {
            await m_socketOptions.delay(wait, cleaned.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException)
        {
            return;
        }
        TryReconnect();
    }

    private void TryReconnect()
    {
        Log.I(TAG, "TryReconnect");
        // The link may have come up during the wait, through ReConnect for instance; a further
        // attempt would be pointless.
        if (IsActived)
        {
            Log.W(TAG, "当前连接还在，不能重连！");
            return;
        }
        // With a limit of 3 the counter goes 0, 1, 2, 3 over three attempts; the fourth call finds
        // 3 >= 3, reports ReconnectFailed and schedules nothing more.
        if (m_maxReconnCnt != 0 && Volatile.Read(ref m_curReconnIndex) >= m_maxReconnCnt)
        {
            onConnectError.NotifySafe(this, NetErrorCode.ReconnectFailed);
            return;
        }
        Interlocked.Increment(ref m_curReconnIndex);
        if (remoteEndPoints.Advance() is { } endPoint)
        {
            ConnectInternal(endPoint);
        }
    }
}
