using Quillon.Backend.Logging;
using Quillon.Backend.Rules;
using Quillon.Backend.Sessions;
using Quillon.Backend.Storage;

namespace Quillon.Backend;

/// <summary>What every route of one host shares: its database, rules, sessions, clock, draws and logger.</summary>
internal sealed class BackendState
{
    private readonly Random draws;
    private readonly object drawGate = new();

    public BackendState(BackendOptions options, string gameKey, string platformKey, BackendDatabase database, BackendRules rules, LogRedactor redactor, ILogger log)
    {
        Options = options;
        GameServerSignKey = gameKey;
        PlatformSignKey = platformKey;
        Database = database;
        Rules = rules;
        Redactor = redactor;
        Log = log;
        Clock = options.Clock;
        draws = options.Draws ?? new Random();
        Sessions = new SessionRegistry(database, options.Clock);
        PhoneInbox = new PhoneInbox(options.TestUsers || options.Development);
    }

    public BackendOptions Options { get; }

    /// <summary>Keys the check values of the bundle list; the client checks downloads with the same key.</summary>
    public string DownloadCheckKey { get; init; } = "";

    /// <summary>"http://127.0.0.1:PORT/", known once Kestrel listens.</summary>
    public string BaseAddress { get; set; } = "";

    /// <summary>The folder the content server serves.</summary>
    public string ContentRoot { get; init; } = "";

    public string GameServerSignKey { get; }

    public string PlatformSignKey { get; }

    public BackendDatabase Database { get; }

    public BackendRules Rules { get; }

    public LogRedactor Redactor { get; }

    public ILogger Log { get; }

    public TimeProvider Clock { get; }

    public SessionRegistry Sessions { get; }

    public BackendFaults Faults { get; } = new();

    /// <summary>The codes "login_api/get_phone_code" sent, as a phone would receive them; in memory only.</summary>
    public PhoneInbox PhoneInbox { get; }

    /// <summary>A draw in [0, max); the generator is shared by every request.</summary>
    public int Draw(int max)
    {
        lock (drawGate)
        {
            return draws.Next(max);
        }
    }
}
