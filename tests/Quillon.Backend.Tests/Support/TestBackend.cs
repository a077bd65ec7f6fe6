/*
 * Starts a backend host for a test and hands out clients that talk to it over HTTP. StartAsync is
 * the way in, since the constructor is private: it fills in a folder and a clock, builds the
 * host's settings through Options, starts the host and wraps it. Game and Platform then build
 * clients on the shared Http with the host's sign keys, and ManualClock lets a test move the time
 * the host was given. Disposal stops the host and removes its folder.
 */
namespace Quillon.Backend.Tests;

/// <summary>A backend on 127.0.0.1:0 in a temporary folder, with a client and the dev-style session of a fresh user.</summary>
public sealed class TestBackend : IAsyncDisposable
{
    private TestBackend(BackendHost host, string folder, ManualClock clock, CapturedLog log)
    {
        Host = host;
        Folder = folder;
        Clock = clock;
        Log = log;
        Http = new HttpClient { BaseAddress = host.BaseAddress, Timeout = TimeSpan.FromSeconds(20) };
    }

    public BackendHost Host { get; private set; }

    public string Folder { get; }

    public ManualClock Clock { get; }

    public CapturedLog Log { get; }

    public HttpClient Http { get; private set; }

    /// <summary>
    /// The search runs once, when the type is initialised, so a failure reaches the test as a
    /// TypeInitializationException around the DirectoryNotFoundException.
    /// </summary>
    public static string AssetsRoot { get; } = FindAssets();

    public static async Task<TestBackend> StartAsync(string? folder = null, ManualClock? clock = null, int seed = 7, bool development = false, bool testUsers = false, string contentRoot = "")
    {
        folder ??= NewFolder();
        clock ??= new ManualClock(new DateTimeOffset(2026, 3, 14, 9, 0, 0, TimeSpan.Zero));
        var log = new CapturedLog();
        BackendHost host = await BackendHost.StartAsync(Options(folder, clock, log, seed, development: development, testUsers: testUsers, contentRoot: contentRoot));
        return new TestBackend(host, folder, clock, log);
    }

    /// <param name="contentRoot">The folder the content server serves (and the relay writes records to); empty: the assets' own.</param>
    public static BackendOptions Options(string folder, TimeProvider clock, CapturedLog? log = null, int seed = 7, string rulesFolder = "", bool development = false, bool testUsers = false, string contentRoot = "") => new()
    {
        ContentRoot = contentRoot,
        Development = development,
        TestUsers = testUsers,
        RulesFolder = rulesFolder,
        DataFolder = folder,
        AssetsRoot = AssetsRoot,
        Clock = clock,
        Draws = new Random(seed),
        LogSink = log,
    };

    public static string NewFolder()
    {
        string folder = Path.Combine(Path.GetTempPath(), "quillon-backend-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        return folder;
    }

    /// <summary>Stops the host and starts a new one over the same folder.</summary>
    public async Task RestartAsync()
    {
        // The HTTP client is replaced along with the host, because port 0 lets the system pick
        // another port and an HttpClient that has sent a request refuses a new BaseAddress. A
        // GameClient made before the restart was given the disposed client, so build a new one
        // afterwards. Folder, clock and log carry over; the other options take their defaults.
        Http.Dispose();
        await Host.StopAsync();
        Host = await BackendHost.StartAsync(Options(Folder, Clock, Log));
        Http = new HttpClient { BaseAddress = Host.BaseAddress, Timeout = TimeSpan.FromSeconds(20) };
    }

    /// <summary>Stages a user through the development seeding route (the host needs the development switch).</summary>
    public async Task<HttpResponseMessage> SeedAsync(long uid, params (string Key, string Value)[] fields)
    {
        var pairs = new List<KeyValuePair<string, string>> { new("uid", uid.ToString(System.Globalization.CultureInfo.InvariantCulture)) };
        pairs.AddRange(fields.Select(f => new KeyValuePair<string, string>(f.Key, f.Value)));
        return await Http.PostAsync(SeedRoutes.SeedPath, new FormUrlEncodedContent(pairs));
    }

    public GameClient Game(BackendSession session) => new(Http, Host.GameServerSignKey, session);

    public GameClient Platform(BackendSession? session) => new(Http, Host.PlatformSignKey, session, platform: true);

    public async ValueTask DisposeAsync()
    {
        Http.Dispose();
        await Host.StopAsync();
        // Deletion waits until the host has stopped, as the folder holds its data. An IOException,
        // which includes a folder already gone, does not fail the test. A folder passed in by the
        // caller is deleted too.
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private static string FindAssets()
    {
        // Climbs from the folder of the test binaries to the root. Asking for a Backend subfolder
        // keeps an unrelated folder called assets from matching; the result is the assets folder
        // itself.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(Path.Combine(candidate, "Backend")))
            {
                return candidate;
            }
        }
        throw new DirectoryNotFoundException("assets/Backend not found above " + AppContext.BaseDirectory);
    }
}

/// <summary>A server clock the test moves by hand.</summary>
public sealed class ManualClock : TimeProvider
{
    private DateTimeOffset now;

    public ManualClock(DateTimeOffset start) => now = start;

    /// <summary>
    /// Only the wall clock is overridden: timers and timestamps of the TimeProvider base class
    /// still follow real time.
    /// </summary>
    public override DateTimeOffset GetUtcNow() => now;

    public void Advance(TimeSpan by) => now += by;
}
