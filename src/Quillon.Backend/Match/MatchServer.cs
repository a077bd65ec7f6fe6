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

    public MatchServer(MatchOptions options, Action<string>? log = null)
    {
        this.log = log ?? (line => Console.Error.WriteLine(line));
        Core = new MatchCore(options, (session, packet) => listener!.Send(session, packet), this.log);
        listener = new RequestListener("match", this.log, Core.OnRequest, Core.OnSessionClosed);
    }

    public MatchCore Core { get; }

    public MatchFaults Faults => Core.Faults;

    public int Port => listener.Port;

    /// <summary>Starts under a backend host: binds check the host's sessions.</summary>
    public Task StartAsync(BackendHost host, CancellationToken ct)
    {
        Core.SessionCheck ??= host.Sessions.IsIssued;
        return StartAsync(ct);
    }

    public Task StartAsync(CancellationToken ct = default)
    {
        listener.Start();
        log("match: listening on tcp " + Port.ToString(CultureInfo.InvariantCulture));
        return Task.CompletedTask;
    }

    public Task StopAsync() => listener.StopAsync();

    public ValueTask DisposeAsync() => new(StopAsync());

    /// <summary>Closes every client link (a cut host channel).</summary>
    public void CutAll() => listener.CloseAll();
}
