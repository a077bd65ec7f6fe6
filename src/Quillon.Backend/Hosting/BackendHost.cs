using System.Net;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Quillon.Backend.Content;
using Quillon.Backend.Game;
using Quillon.Backend.Http;
using Quillon.Backend.Logging;
using Quillon.Backend.Platform;
using Quillon.Backend.Rules;
using Quillon.Backend.Scores;
using Quillon.Backend.Storage;

namespace Quillon.Backend;

/// <summary>
/// The offline backend: the game, platform and content servers on one Kestrel listener on
/// 127.0.0.1, the player data in "quillon.db" of its data folder, and the slots of the match
/// server and the relay. Every base address a client is handed is <see cref="BaseAddress"/>, so a
/// signed path is the request path.
/// </summary>
public sealed class BackendHost : IAsyncDisposable
{
    private readonly WebApplication app;
    private readonly BackendState state;
    private readonly List<IBackendService> services = new();
    private readonly List<IBackendService> started = new();
    private IDisposable? logFile;
    private bool stopped;

    private BackendHost(WebApplication app, BackendState state, Uri baseAddress)
    {
        this.app = app;
        this.state = state;
        BaseAddress = baseAddress;
        MatchResults = new MatchResultStore(state);
    }

    /// <summary>The backend's own log: scrubbed, at the host's level, to the host's sinks.</summary>
    internal ILogger Log => state.Log;

    /// <summary>"http://127.0.0.1:PORT/", the root every base address points at.</summary>
    public Uri BaseAddress { get; }

    public BackendFaults Faults => state.Faults;

    /// <summary>Answers whether a uid/sid pair was issued here; the match server and the relay ask it.</summary>
    public ISessionCheck Sessions => state.Sessions;

    /// <summary>Whether the first player follows the second in the platform's follow list; the match server asks it before a join by uid.</summary>
    public bool Follows(long uid, long followingUid) => state.Database.Read(connection => PersonProfiles.Follows(connection, null, uid, followingUid));

    /// <summary>Where the relay records a finished online match; the score routes read it.</summary>
    public IMatchResultStore MatchResults { get; }

    /// <summary>Who watches the next conquest match of the match server under this host (the test users' development route).</summary>
    public Match.ConquestRoles ConquestRoles { get; } = new();

    /// <summary>The intercom's voice server, when the match services run under this host.</summary>
    public Voice.VoiceServer? Voice { get; set; }

    /// <summary>The folder the content server serves; the relay writes its match records under it.</summary>
    public string ContentRoot => state.ContentRoot;

    /// <summary>
    /// The escape buffs player <paramref name="uid"/> owns, taken for the match that starts: the attribute text the
    /// match record carries, or none (no numeric uid, nothing owned, or the store failed, logged).
    /// </summary>
    public string? TakeEscapeBuffs(string uid)
    {
        if (!long.TryParse(uid, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out long id))
        {
            return null;
        }
        try
        {
            Task<string?> take = state.Database.WriteAsync((connection, transaction) => Platform.PropRoutes.TakeEscapeBuffs(connection, transaction, id, state.Rules.Platform.TmpStore));
            return take.Wait(TimeSpan.FromSeconds(5)) ? take.Result : null;
        }
        catch (Exception ex) when (ex is AggregateException or BackendStorageException or ObjectDisposedException)
        {
            state.Log.LogError("escape buffs of a player were not taken ({Error}); the match starts without them", ex.GetBaseException().GetType().Name);
            return null;
        }
    }

    /// <summary>What an escape match gives by place and kills.</summary>
    public EscapeRewards EscapeRewards => state.Rules.EscapeRewards;

    /// <summary>The login codes sent, as the player's phone would show them.</summary>
    public PhoneInbox PhoneInbox => state.PhoneInbox;

    /// <summary>The database file.</summary>
    public string DatabasePath => state.Database.Path;

    /// <summary>The key the game-server routes check.</summary>
    public string GameServerSignKey => state.GameServerSignKey;

    /// <summary>The key the platform routes check; the desktop host hands it to the module.</summary>
    public string PlatformSignKey => state.PlatformSignKey;

    public static async Task<BackendHost> StartAsync(BackendOptions options, CancellationToken ct = default)
    {
        if (string.IsNullOrEmpty(options.DataFolder))
        {
            throw new ArgumentException("the backend needs a data folder", nameof(options));
        }
        string assetsRoot = string.IsNullOrEmpty(options.AssetsRoot) ? BackendSettings.FindAssetsRoot() ?? "" : options.AssetsRoot;
        string gameKey = string.IsNullOrEmpty(options.GameServerSignKey)
            ? BackendSettings.Read(BackendSettings.GameServerSignKeyName, assetsRoot, options.UserSettingsFile) : options.GameServerSignKey;
        string platformKey = string.IsNullOrEmpty(options.PlatformSignKey)
            ? BackendSettings.Read(BackendSettings.PlatformSignKeyName, assetsRoot, options.UserSettingsFile) : options.PlatformSignKey;

        var redactor = new LogRedactor();
        redactor.AddSecret(gameKey);
        redactor.AddSecret(platformKey);
        var sinks = new List<ILoggerProvider>();
        if (options.LogSink is not null)
        {
            sinks.Add(options.LogSink);
        }
        if (options.LogToConsole)
        {
            sinks.Add(new ConsoleLineLoggerProvider());
        }
        LogSettings logSettings = LogSettings.Read(assetsRoot, options.UserSettingsFile);
        LogLevel level = options.LogLevel ?? logSettings.Level;
        string logPath = string.IsNullOrEmpty(options.LogFile) ? logSettings.File : options.LogFile;
        FileLineLoggerProvider? fileSink = logPath.Length == 0 ? null : new FileLineLoggerProvider(logPath, logSettings.FileMaxBytes, logSettings.FileCount);
        if (fileSink != null)
        {
            sinks.Add(fileSink);
        }
        var logging = new RedactingLoggerProvider(redactor, sinks, level);

        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { ContentRootPath = AppContext.BaseDirectory });
        builder.Logging.ClearProviders();
        builder.Logging.AddProvider(logging);
        builder.Logging.SetMinimumLevel(level);
        // The framework's own lines (request start and end, endpoint chosen) are details: one line per request at
        // Information is the pipeline's, so they show only when the level asks for Debug or below.
        builder.Logging.AddFilter("Microsoft", level <= LogLevel.Debug ? level : (LogLevel)Math.Max((int)level, (int)LogLevel.Warning));
        builder.WebHost.UseKestrel(kestrel =>
        {
            kestrel.Listen(IPAddress.Loopback, options.Port);
            kestrel.AddServerHeader = false;
        });

        ILogger log = logging.CreateLogger("Quillon.Backend");
        var hostOf = new TaskCompletionSource<BackendHost>(TaskCreationOptions.RunContinuationsAsynchronously);
        BackendDatabase database = BackendDatabase.Open(options.DataFolder, log);
        BackendState state;
        WebApplication app;
        try
        {
            BackendRules rules = BackendRules.Load(assetsRoot, options.RulesFolder, log);
            string downloadKey = BackendSettings.Read(BackendSettings.DownloadCheckKeyName, assetsRoot, options.UserSettingsFile);
            redactor.AddSecret(downloadKey);
            state = new BackendState(options, gameKey, platformKey, database, rules, redactor, log)
            {
                DownloadCheckKey = downloadKey,
                ContentRoot = string.IsNullOrEmpty(options.ContentRoot) ? Path.Combine(assetsRoot, "Remote") : options.ContentRoot,
            };
            app = builder.Build();
            MapRoutes(app, state);
            TestUserRoutes.Map(app, options.TestUsers, options.TestUsers || options.Development, hostOf.Task);
            SeedRoutes.Map(app, state);
            await app.StartAsync(ct).ConfigureAwait(false);
        }
        catch
        {
            database.Dispose();
            fileSink?.Dispose();
            throw;
        }
        string address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        var host = new BackendHost(app, state, new Uri(address.TrimEnd('/') + "/")) { logFile = fileSink };
        hostOf.SetResult(host);
        state.BaseAddress = host.BaseAddress.ToString();
        log.LogInformation("backend listening on {Address} with {Database}", host.BaseAddress, database.Path);
        return host;
    }

    /// <summary>
    /// A session for a user: <paramref name="uid"/> 0 creates a new user with the new user's kit; a
    /// uid the database lacks is created under that uid. The sid is returned as issued and kept here
    /// only as its hash. <paramref name="certified"/> gives a user without a certification row the adult one that
    /// the test users and the desktop's own user start with.
    /// </summary>
    public BackendSession CreateSession(long uid = 0, string? nickname = null, bool debugAccount = false, bool certified = false) =>
        state.Database.WriteAsync((connection, transaction) =>
        {
            if (uid <= 0 || !UserAccounts.Exists(connection, transaction, uid))
            {
                uid = UserAccounts.Create(state, connection, transaction, uid, nickname, debugAccount);
            }
            else if (debugAccount)
            {
                connection.Execute("UPDATE users SET debug = 1 WHERE uid = $u", transaction, ("$u", uid));
            }
            if (certified)
            {
                SeedRoutes.CertifyIfUnknown(connection, transaction, uid);
            }
            string sid = state.Sessions.Issue(connection, transaction, uid, state.Clock.GetUtcNow().ToUnixTimeSeconds());
            string name = connection.Scalar<string>("SELECT nickname FROM users WHERE uid = $u", transaction, ("$u", uid)) ?? "";
            return new BackendSession(uid, sid, name);
        }).GetAwaiter().GetResult();

    /// <summary>
    /// A session for test user N of the multi-window runs: a debug account like the desktop's own user, so the
    /// desktop can top its revive cards up.
    /// </summary>
    public BackendSession CreateTestUserSession(int player) =>
        CreateSession(TestUserRoutes.UidOf(player), TestUserRoutes.NicknameOf(player), debugAccount: true, certified: true);

    /// <summary>The desktop's own user: created on the first call, the same uid on every later run over this database.</summary>
    public BackendSession CreateDevSession()
    {
        long uid = state.Database.WriteAsync((connection, transaction) =>
        {
            long? known = connection.Scalar<long?>("SELECT CAST(value AS INTEGER) FROM meta WHERE key = 'dev_uid'", transaction);
            if (known is long stored && UserAccounts.Exists(connection, transaction, stored))
            {
                return stored;
            }
            long created = UserAccounts.Create(state, connection, transaction, 0, null, debug: true);
            connection.Execute("INSERT OR REPLACE INTO meta (key, value) VALUES ('dev_uid', $v)", transaction, ("$v", created.ToString(System.Globalization.CultureInfo.InvariantCulture)));
            return created;
        }).GetAwaiter().GetResult();
        return CreateSession(uid, certified: true);
    }

    /// <summary>Adds a server that starts with the host (now, when the host runs) and stops before it.</summary>
    public void AddService(IBackendService service)
    {
        lock (services)
        {
            services.Add(service);
        }
        service.StartAsync(this, app.Lifetime.ApplicationStopping).GetAwaiter().GetResult();
        lock (services)
        {
            started.Add(service);
        }
    }

    public async Task StopAsync()
    {
        if (stopped)
        {
            return;
        }
        stopped = true;
        List<IBackendService> running;
        lock (services)
        {
            running = started.AsEnumerable().Reverse().ToList();
        }
        foreach (IBackendService service in running)
        {
            try
            {
                await service.StopAsync().ConfigureAwait(false);
            }
            catch (Exception ex)
            {
                state.Log.LogError("a backend service failed to stop ({Error})", ex.GetType().Name);
            }
        }
        await app.StopAsync().ConfigureAwait(false);
        await app.DisposeAsync().ConfigureAwait(false);
        state.Database.Dispose();
        logFile?.Dispose();
    }

    public ValueTask DisposeAsync() => new(StopAsync());

    private static void MapRoutes(WebApplication app, BackendState state)
    {
        var pipeline = new RoutePipeline(state);
        IEnumerable<BackendRoute> routes = GameRoutes.All().Concat(PlatformRoutes.All());
        foreach (BackendRoute route in routes)
        {
            BackendRoute bound = route;
            RequestDelegate handler = http => pipeline.Handle(http, bound);
            if (route.IsGet)
            {
                app.MapGet("/" + route.Path, handler);
            }
            else
            {
                app.MapPost("/" + route.Path, handler);
            }
        }
        ContentRoutes.Map(app, state, state.ContentRoot);
    }
}
