using System.Globalization;
using Quillon.Backend.Net;

namespace Quillon.Backend.Match;

/// <summary>
/// The match server on a loopback port of its own. The client reaches it through the host's match channel, which
/// keeps one TCP link per client. A link that sends what cannot be framed or read is closed.
/// </summary>
public sealed class MatchServer : IBackendService, IAsyncDisposable
{
    private readonly RequestListener listener;
    private readonly Action<string> log;
    private Timer? idleGroups;

    public MatchServer(MatchOptions options, Action<string>? log = null)
    {
        this.log = log ?? (line => Console.Error.WriteLine(line));
        Core = new MatchCore(options, (session, packet) => listener!.Send(session, packet), this.log);
        listener = new RequestListener("match", this.log, Core.OnRequest, Core.OnSessionClosed)
        {
            ListenPort = options.Port,
            WriteSize = () => Faults.TcpWriteSize,
            PacketsPerWrite = () => Faults.PacketsPerWrite,
            Limits = options.Limits,
            IsBound = Core.IsBound,
        };
        Core.CloseLink = listener.Close;
    }

    /// <summary>Client links open now, bound or not.</summary>
    public int LinkCount => listener.LinkCount;

    public MatchCore Core { get; }

    public MatchFaults Faults => Core.Faults;

    public int Port => listener.Port;

    /// <summary>How many writes so far carried more than one packet.</summary>
    public int SeveralPacketWrites => listener.SeveralPacketWrites;

    /// <summary>Starts under a backend host: binds check the host's sessions.</summary>
    public Task StartAsync(BackendHost host, CancellationToken ct)
    {
        Core.SessionCheck ??= host.Sessions.IsIssued;
        Core.FollowCheck ??= host.Follows;
        Core.Roles ??= host.ConquestRoles;
        Core.EscapeBuffs ??= host.TakeEscapeBuffs;
        host.Faults.Match = Faults;
        return StartAsync(ct);
    }

    public Task StartAsync(CancellationToken ct = default)
    {
        listener.Start();
        idleGroups ??= new Timer(_ => Core.DissolveIdleGroups(), null, TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(1));
        log("match: listening on tcp " + Port.ToString(CultureInfo.InvariantCulture));
        return Task.CompletedTask;
    }

    public async Task StopAsync()
    {
        if (idleGroups != null)
        {
            await idleGroups.DisposeAsync().ConfigureAwait(false);
            idleGroups = null;
        }
        await listener.StopAsync().ConfigureAwait(false);
    }

    public ValueTask DisposeAsync() => new(StopAsync());

    /// <summary>Closes every client link (a cut host channel).</summary>
    public void CutAll() => listener.CloseAll();
}
