using System.Collections.Concurrent;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using Network.Protoc;

namespace Quillon.Backend.Net;

/// <summary>
/// A loopback TCP listener of framed client links, each read on its own task: every readable request goes to the
/// handler; a unit that is no readable request, or a handler that fails, closes that link only (one log line).
/// Links are held to the <see cref="Limits"/>: a cap per address and in all, and a time to bind.
/// </summary>
public sealed class RequestListener
{
    private readonly ConcurrentDictionary<long, FramedTcpSession> sessions = new();
    private readonly ConcurrentDictionary<IPAddress, int> perAddress = new();
    private Timer? bindSweep;
    private readonly List<Task> running = new();
    private readonly CancellationTokenSource stopping = new();
    private readonly string name;
    private readonly Action<string> log;
    private readonly Action<long, string, ProtoMessage> onRequest;
    private readonly Action<long> onClosed;
    private Socket? listener;
    private long nextSession;
    private int severalPacketWrites;

    /// <param name="name">The server's name at the start of its log lines.</param>
    public RequestListener(string name, Action<string> log, Action<long, string, ProtoMessage> onRequest, Action<long> onClosed)
    {
        this.name = name;
        this.log = log;
        this.onRequest = onRequest;
        this.onClosed = onClosed;
    }

    /// <summary>Bytes per write of every link (0: whole packets); a fault switch.</summary>
    public Func<int> WriteSize { get; init; } = () => 0;

    /// <summary>Packets gathered into one write of every link (0 or 1: one each); a fault switch.</summary>
    public Func<int> PacketsPerWrite { get; init; } = () => 0;

    /// <summary>How many writes so far carried more than one packet.</summary>
    public int SeveralPacketWrites => Volatile.Read(ref severalPacketWrites);

    public LinkLimits Limits { get; init; } = LinkLimits.Default;

    /// <summary>Whether a link has bound; none counts every link as bound (no bind time-out, no smaller first packets).</summary>
    public Func<long, bool>? IsBound { get; init; }

    /// <summary>Links open now.</summary>
    public int LinkCount => sessions.Count;

    /// <summary>Links refused at accept for a cap so far.</summary>
    public int RefusedLinks => Volatile.Read(ref refusedLinks);

    private int refusedLinks;

    public int Port { get; private set; }

    /// <summary>The loopback port to listen on; 0 takes a free one.</summary>
    public int ListenPort { get; init; }

    public void Start()
    {
        listener = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        listener.Bind(new IPEndPoint(IPAddress.Loopback, ListenPort));
        listener.Listen(64);
        Port = ((IPEndPoint)listener.LocalEndPoint!).Port;
        Track(Task.Run(AcceptLoop, CancellationToken.None));
        if (IsBound != null)
        {
            TimeSpan every = TimeSpan.FromMilliseconds(Math.Clamp(Limits.BindTimeout.TotalMilliseconds / 4, 50, 1000));
            bindSweep = new Timer(_ => CloseUnbound(), null, every, every);
        }
    }

    /// <summary>Stops accepting, closes every link and waits for their tasks.</summary>
    public async Task StopAsync()
    {
        if (stopping.IsCancellationRequested)
        {
            return;
        }
        stopping.Cancel();
        bindSweep?.Dispose();
        listener?.Close();
        CloseAll();
        Task[] tasks;
        lock (running)
        {
            tasks = running.ToArray();
        }
        await Task.WhenAll(tasks).ConfigureAwait(false);
    }

    public void Send(long session, ReadOnlyMemory<byte> packet)
    {
        if (sessions.TryGetValue(session, out FramedTcpSession? link))
        {
            link.Send(packet);
        }
    }

    public void Close(long session)
    {
        if (sessions.TryRemove(session, out FramedTcpSession? link))
        {
            link.Close();
        }
    }

    public void CloseAll()
    {
        foreach (FramedTcpSession session in sessions.Values)
        {
            session.Close();
        }
    }

    /// <summary>Keeps a task of the server so that stopping waits for it.</summary>
    public void Track(Task task)
    {
        lock (running)
        {
            running.Add(task);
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
            IPAddress address = (client.RemoteEndPoint as IPEndPoint)?.Address ?? IPAddress.None;
            if (!TryCount(address))
            {
                Interlocked.Increment(ref refusedLinks);
                client.Close();
                continue;
            }
            long id = Interlocked.Increment(ref nextSession);
            var session = new FramedTcpSession(id, client, log, Limits)
            {
                WriteSize = WriteSize,
                PacketsPerWrite = PacketsPerWrite,
                SeveralPacketsWritten = () => Interlocked.Increment(ref severalPacketWrites),
            };
            sessions[id] = session;
            Track(Task.Run(async () =>
            {
                try
                {
                    await session.RunAsync(OnUnit, BackendPackets.MaxClientPacketLength, IsBound == null ? null : () => IsBound(id)).ConfigureAwait(false);
                }
                finally
                {
                    sessions.TryRemove(id, out _);
                    perAddress.AddOrUpdate(address, 0, static (_, n) => n - 1);
                    onClosed(id);
                }
            }));
        }
    }

    // A refused link is counted, and logged once per hundred so that a flood costs no log.
    private bool TryCount(IPAddress address)
    {
        if (sessions.Count >= Limits.MaxLinks)
        {
            LogRefusal("links in all are at their cap of " + Limits.MaxLinks.ToString(CultureInfo.InvariantCulture));
            return false;
        }
        int now = perAddress.AddOrUpdate(address, 1, static (_, n) => n + 1);
        if (now > Limits.MaxLinksPerAddress)
        {
            perAddress.AddOrUpdate(address, 0, static (_, n) => n - 1);
            LogRefusal("links of one address are at their cap of " + Limits.MaxLinksPerAddress.ToString(CultureInfo.InvariantCulture));
            return false;
        }
        return true;
    }

    private void LogRefusal(string why)
    {
        if (RefusedLinks % 100 == 0)
        {
            log(name + ": a link refused: " + why + " (" + (RefusedLinks + 1).ToString(CultureInfo.InvariantCulture) + " so far)");
        }
    }

    private void CloseUnbound()
    {
        long now = Environment.TickCount64;
        long limit = (long)Limits.BindTimeout.TotalMilliseconds;
        foreach (FramedTcpSession session in sessions.Values)
        {
            if (!session.IsClosed && now - session.Opened >= limit && !IsBound!(session.Id))
            {
                log(name + ": session " + session.Id.ToString(CultureInfo.InvariantCulture) + " did not bind within "
                    + Limits.BindTimeout.TotalSeconds.ToString(CultureInfo.InvariantCulture) + " s; link closed");
                session.Close();
            }
        }
    }

    private bool OnUnit(FramedTcpSession session, ReadOnlyMemory<byte> unit)
    {
        ProtoMessage? request = BackendPackets.ReadRequest(unit.Span, out string route, out string? failure);
        if (request == null)
        {
            log(name + ": session " + session.Id.ToString(CultureInfo.InvariantCulture) + ": " + failure + "; link closed");
            return false;
        }
        try
        {
            onRequest(session.Id, route, request);
        }
        catch (Exception ex)
        {
            log(name + ": " + route + " failed: " + ex.GetType().Name + "; link closed");
            return false;
        }
        return true;
    }
}
