/*
 * Runs a backend and the client module together in the test process. StartAsync starts the backend
 * in a fresh temporary folder, the constructor replaces process-wide client state while
 * remembering the old values, and Enter gives the host its answers and initialises the platform. A
 * test then moves the client on with Frame, Frames or FramesUntil and reads what was posted and
 * logged. DisposeAsync puts the static state back, so one run must be disposed before the next
 * starts.
 */
using System.Text.Json;
using Quillon.Engine;
using Quillon.Engine.Host;
using Quillon.Shell;
using Quillon.Shell.Host;

namespace Quillon.Backend.Tests.Platform;

/// <summary>
/// The module's side of an end-to-end test: a backend of its own on 127.0.0.1:0, a headless engine run with a
/// fake clock, a recording host whose command-2 answer points the four platform bases at the backend with its
/// signing key, and command 1 answering a session the backend issued. The platform client's wall clock follows
/// the engine clock, so attempts 3 s apart carry different nonces. Disposing stops and removes everything.
/// </summary>
public sealed class ClientRun : IAsyncDisposable
{
    private readonly string previousRoot;
    private readonly TimeProvider previousClock;
    private readonly IHostBridge previousHost;
    private readonly TextWriter previousOut;
    private readonly StringWriter console = new();
    /// <summary>
    /// This list and posts each serve as their own lock, taken for writing and for reading.
    /// </summary>
    private readonly List<string> engineLines = new();
    private readonly List<KeyValuePair<string, string>[]> posts = new();
    /// <summary>
    /// Held in the order K_API_URL, K_GET_API_URL, ORDER_API_URL, UPLOAD_API_URL; DisposeAsync
    /// restores them by index, so both places must keep that order.
    /// </summary>
    private readonly string[] previousBases;

    /// <summary>
    /// Each old value is read before its replacement is set. Clock and Host can be used here
    /// because property initialisers run before the constructor body.
    /// </summary>
    private ClientRun(BackendHost backend, CapturedLog backendLog, string folder, string contentRoot)
    {
        Backend = backend;
        BackendLog = backendLog;
        Folder = folder;
        ContentRoot = contentRoot;
        previousRoot = Application.RootPath;
        // The client's files land inside the run's folder, so deleting that folder removes them
        // too.
        Application.RootPath = Path.Combine(folder, "client");
        previousClock = TimeUtil.Clock;
        TimeUtil.Clock = new EngineWallClock(Clock);
        previousHost = HostBridge.Current;
        HostBridge.Current = Host;
        previousOut = Console.Out;
        Console.SetOut(TextWriter.Synchronized(console));
        Application.logMessageReceived += Record;
        previousBases = new[] { UrlConfig.K_API_URL, UrlConfig.K_GET_API_URL, UrlConfig.ORDER_API_URL, UrlConfig.UPLOAD_API_URL };
        Loop = new EngineLoop(Clock);
        global::Loom.Initialize();
        global::Network.Http.Internal.HttpClient.PostSent += RecordPost;
        global::Network.Http.Internal.HttpClient.TimeOutSeconds = 1;
    }

    public BackendHost Backend { get; }

    public CapturedLog BackendLog { get; }

    public string Folder { get; }

    public string ContentRoot { get; }

    public FakeClock Clock { get; } = new();

    public EngineLoop Loop { get; }

    public RecordingHostBridge Host { get; } = new();

    public BackendSession? Session { get; private set; }

    /// <summary>
    /// Engine seconds added by each frame. At 0.25, a 3 s retry delay passes in 12 frames.
    /// </summary>
    public double FrameStep { get; set; } = 0.25;

    /// <summary>The POST forms sent so far, attempts included.</summary>
    public IReadOnlyList<KeyValuePair<string, string>[]> Posts
    {
        // Returns a snapshot, so a caller can enumerate it while further posts are recorded.
        get
        {
            lock (posts)
            {
                return posts.ToArray();
            }
        }
    }

    /// <summary>
    /// Console text comes first and engine messages after it, so the order between the two is not
    /// the order in time.
    /// </summary>
    public string AllClientLogText
    {
        get
        {
            lock (engineLines)
            {
                return console + "\n" + string.Join("\n", engineLines);
            }
        }
    }

    public static async Task<ClientRun> StartAsync(bool signIn = true)
    {
        string folder = Path.Combine(Path.GetTempPath(), "quillon-client-tests", Guid.NewGuid().ToString("N"));
        string content = Path.Combine(folder, "content");
        Directory.CreateDirectory(content);
        var log = new CapturedLog();
        BackendHost backend = await BackendHost.StartAsync(new BackendOptions
        {
            DataFolder = Path.Combine(folder, "backend"),
            AssetsRoot = TestBackend.AssetsRoot,
            ContentRoot = content,
            LogSink = log,
            Development = true,
        });
        var run = new ClientRun(backend, log, folder, content);
        run.Enter(signIn);
        return run;
    }

    /// <summary>The module entering: the host's platform record and user fill the settings, the bases and the user.</summary>
    public void Enter(bool signIn)
    {
        string root = Backend.BaseAddress.ToString();
        // The answers must be set before InitPlatformInfo at the end, which asks the host for
        // them. Without signIn, command 1 gets no answer here and Session stays null.
        Host.SetAnswer(2, JsonSerializer.Serialize(new
        {
            apiUrl = root,
            apiGetUrl = root,
            orderUrl = root,
            uploadUrl = root,
            signKey = Backend.PlatformSignKey,
            versionName = "4.2.3.1",
            market = "desktop",
        }));
        if (signIn)
        {
            Session = Backend.CreateSession(nickname: "Tester");
            Host.SetAnswer(1, JsonSerializer.Serialize(new { uid = Session.Uid.ToString(), sid = Session.Sid, nickname = Session.Nickname, diamond = 100 }));
        }
        PlatformUtil.InitPlatformInfo();
    }

    public void Frame()
    {
        // The clock moves first, so the frame already sees the new time.
        Clock.Advance(FrameStep);
        Loop.RunFrame();
    }

    /// <summary>Runs frames until the condition holds or 30 s of real time pass; answers whether it held.</summary>
    public bool FramesUntil(Func<bool> condition, double seconds = 30)
    {
        // The limit is real time because replies from the backend take real time, while the engine
        // clock moves only with frames. The condition is tested before the first frame, so one
        // that already holds runs none.
        DateTime deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline)
            {
                return false;
            }
            // Gives the network and other threads time to work; without the pause, engine time
            // would race past timeouts and retry delays before a reply could arrive.
            Thread.Sleep(2);
            Frame();
        }
        return true;
    }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            Thread.Sleep(2);
            Frame();
        }
    }

    /// <summary>The POST attempts to one path.</summary>
    public List<Dictionary<string, string>> PostsTo(string path) =>
        Posts.Select(form => form.ToDictionary(pair => pair.Key, pair => pair.Value))
            .Where(form => form.ContainsKey("__url") && form["__url"].EndsWith("/" + path, StringComparison.Ordinal))
            .ToList();

    /// <summary>
    /// Hooks are removed and the loop is shut down before the static state is restored, so the
    /// client no longer runs frames against restored values. The backend stops before the folder is
    /// deleted, because its data lives there.
    /// </summary>
    public async ValueTask DisposeAsync()
    {
        global::Network.Http.Internal.HttpClient.PostSent -= RecordPost;
        global::Network.Http.Internal.HttpClient.TimeOutSeconds = 0;
        Loop.Shutdown();
        Application.logMessageReceived -= Record;
        Application.RootPath = previousRoot;
        // Set to a fixed value rather than a remembered one, so a test that changed reachability
        // does not affect the next.
        Application.internetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        TimeUtil.Clock = previousClock;
        HostBridge.Current = previousHost;
        Console.SetOut(previousOut);
        UrlConfig.K_API_URL = previousBases[0];
        UrlConfig.K_GET_API_URL = previousBases[1];
        UrlConfig.ORDER_API_URL = previousBases[2];
        UrlConfig.UPLOAD_API_URL = previousBases[3];
        ManifestInfo.Reset();
        PlatformUserInfo.Clear();
        await Backend.StopAsync();
        try
        {
            // A file still in use leaves the folder behind in the temporary directory instead of
            // failing the test.
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private void RecordPost(string url, IReadOnlyList<KeyValuePair<string, string>> form)
    {
        // The address is stored as an extra "__url" pair in a copy of the form, which lets PostsTo
        // filter by path without changing the form being sent.
        var copy = new List<KeyValuePair<string, string>>(form) { new("__url", url) };
        lock (posts)
        {
            posts.Add(copy.ToArray());
        }
    }

    private void Record(string message, string stack, LogType type)
    {
        lock (engineLines)
        {
            engineLines.Add(message);
        }
    }

    /// <summary>UTC now that moves with the engine's fake clock, from the real time the run began.</summary>
    private sealed class EngineWallClock : TimeProvider
    {
        private readonly DateTimeOffset start = DateTimeOffset.UtcNow;
        private readonly FakeClock clock;

        public EngineWallClock(FakeClock clock) => this.clock = clock;

        /// <summary>
        /// After 12 frames of 0.25 s this gives the start time plus 3 s, however little real time
        /// has passed.
        /// </summary>
        public override DateTimeOffset GetUtcNow() => start + TimeSpan.FromSeconds(clock.Now);
    }
}
