namespace Quillon.Backend;

/// <summary>
/// The fault switches. A switch names a kind, a route (the request path without its leading "/", a
/// prefix ending in "*", or none for every route) and how many requests it catches (negative: until
/// cleared). Thread-safe: tests flip switches while clients are talking.
/// </summary>
public sealed class BackendFaults
{
    private readonly object gate = new();
    private readonly List<Switch> switches = new();

    // Every request asks several times; with no switch on (as in play) it reads this and takes no lock.
    private volatile int armed;

    /// <summary>The relay's switches, once a relay runs under this host (the relay's own object: either side flips them).</summary>
    public Relay.RelayFaults? Relay { get; internal set; }

    /// <summary>The match server's switches, once a match server runs under this host.</summary>
    public Match.MatchFaults? Match { get; internal set; }

    /// <summary>How long a stalled reply waits; past the clients' 5 s time-out by default.</summary>
    public TimeSpan StallTime { get; set; } = TimeSpan.FromSeconds(6);

    /// <summary>The message of a <see cref="BackendFaultKind.Code500"/> reply.</summary>
    public const string Code500Message = "服务器繁忙，请稍后再试";

    /// <summary>Turns a switch on.</summary>
    public void Set(BackendFaultKind kind, string? route = null, int times = -1, long bytes = 0)
    {
        lock (gate)
        {
            switches.Add(new Switch(kind, route, times, bytes));
            armed = switches.Count;
        }
    }

    /// <summary>Turns every request switch off (the relay's and the match server's are their own).</summary>
    public void Clear()
    {
        lock (gate)
        {
            switches.Clear();
            armed = 0;
        }
    }

    /// <summary>Turns the switches of one kind off.</summary>
    public void Clear(BackendFaultKind kind)
    {
        lock (gate)
        {
            switches.RemoveAll(s => s.Kind == kind);
            armed = switches.Count;
        }
    }

    /// <summary>Whether a switch of the kind catches this request; counts it against the switch.</summary>
    internal bool Take(BackendFaultKind kind, string route, out long bytes)
    {
        if (armed == 0)
        {
            bytes = 0;
            return false;
        }
        lock (gate)
        {
            for (int i = 0; i < switches.Count; i++)
            {
                Switch s = switches[i];
                if (s.Kind != kind || !s.Matches(route))
                {
                    continue;
                }
                bytes = s.Bytes;
                if (s.Remaining > 0)
                {
                    s.Remaining--;
                    if (s.Remaining == 0)
                    {
                        switches.RemoveAt(i);
                        armed = switches.Count;
                    }
                }
                return true;
            }
        }
        bytes = 0;
        return false;
    }

    internal bool Take(BackendFaultKind kind, string route) => Take(kind, route, out _);

    private sealed class Switch
    {
        public Switch(BackendFaultKind kind, string? route, int times, long bytes)
        {
            Kind = kind;
            Route = route?.TrimStart('/');
            Remaining = times;
            Bytes = bytes;
        }

        public BackendFaultKind Kind { get; }

        public string? Route { get; }

        public int Remaining { get; set; }

        public long Bytes { get; }

        public bool Matches(string route) =>
            Route is null
            || (Route.EndsWith('*') ? route.StartsWith(Route[..^1], StringComparison.Ordinal) : route == Route);
    }
}
