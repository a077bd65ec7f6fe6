using System.Collections.Concurrent;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using Quillon.Backend.Net;

namespace Quillon.Backend.Match;

/// <summary>
/// The match server on a loopback port of its own. The client reaches it through the host's match channel, which
/// keeps one TCP link per client. A link that sends what cannot be framed or read is closed.
/// </summary>
public sealed class MatchServer : IBackendService, IAsyncDisposable
{
    private readonly ConcurrentDictionary<long, FramedTcpSession> sessions = new();
    private readonly Action<string> log;
    private readonly CancellationTokenSource stopping = new();
    private readonly List<Task> running = new();
    private Socket? listener;
    private long nextSession;

    public MatchServer(MatchOptions options, Action<string>? log = null)
    {
        this.log = log ?? (line => Console.Error.WriteLine(line));
        Core = new MatchCore(options, Send, this.log);
    }

    public MatchCore Core { get; }

    public MatchFaults Faults => Core.Faults;

    public int Port { get; private set; }

    /// <summary>Starts under a backend host: binds check the host's sessions.</summary>
    public Task StartAsync(BackendHost host, CancellationToken ct)
    {
        Core.SessionCheck ??= host.Sessions.IsIssued;
        return StartAsync(ct);
    }

    public Task StartAsync(CancellationToken ct = default)
    {
        listener = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        listener.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        listener.Listen(64);
        Port = ((IPEndPoint)listener.LocalEndPoint!).Port;
        running.Add(Task.Run(AcceptLoop, CancellationToken.None));
        log("match: listening on tcp " + Port.ToString(CultureInfo.InvariantCulture));
        return Task.CompletedTask;
    }

    public async Task StopAsync()
    {
        if (stopping.IsCancellationRequested)
        {
            return;
        }
        stopping.Cancel();
        listener?.Close();
        foreach (FramedTcpSession session in sessions.Values)
        {
            session.Close();
        }
        Task[] tasks;
        lock (running)
        {
            tasks = running.ToArray();
        }
        await Task.WhenAll(tasks).ConfigureAwait(false);
    }

    public ValueTask DisposeAsync() => new(StopAsync());

    /// <summary>Closes every client link (a cut host channel).</summary>
    public void CutAll()
    {
        foreach (FramedTcpSession session in sessions.Values)
        {
            session.Close();
        }
    }

    private void Send(long session, byte[] packet)
    {
        if (sessions.TryGetValue(session, out FramedTcpSession? link))
        {
            link.Send(packet);
        }
    }

    private async Task AcceptLoop()
    {
        while (!stopping.IsCancellationRequested)
        {
            Socket client;
            try
            {
                client = await listener!.AcceptAsync(stopping.Token).ConfigureAwait(false);
            }
            catch (Exception ex) when (ex is SocketException or ObjectDisposedException or OperationCanceledException)
            {
                return;
            }
            long id = Interlocked.Increment(ref nextSession);
            var session = new FramedTcpSession(id, client, log);
            sessions[id] = session;
            lock (running)
            {
                running.Add(Task.Run(async () =>
                {
                    await session.RunAsync(OnUnit, BackendPackets.MaxClientPacketLength).ConfigureAwait(false);
                    sessions.TryRemove(id, out _);
                    Core.OnSessionClosed(id);
                }));
            }
        }
    }

    private bool OnUnit(FramedTcpSession session, ReadOnlyMemory<byte> unit)
    {
        var request = BackendPackets.ReadRequest(unit.Span, out string route, out string? failure);
        if (request == null)
        {
            log("match: session " + session.Id.ToString(CultureInfo.InvariantCulture) + ": " + failure + "; link closed");
            return false;
        }
        try
        {
            Core.OnRequest(session.Id, route, request);
        }
        catch (Exception ex)
        {
            log("match: " + route + " failed: " + ex.GetType().Name + "; link closed");
            return false;
        }
        return true;
    }
}
