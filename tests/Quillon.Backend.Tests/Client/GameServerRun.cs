using DataModel.Def;
using DataModel.Store;
using LibBase.Crash.Internal;
using LibThirdOwn.VTTimer;
using NetWork.HttpApi;
using Procedure;
using Quillon.Engine;
using Quillon.Engine.Framework;
using Quillon.Network.Http.Base;
using Quillon.Shell;
using UI.Game;
using HttpClient = Quillon.Network.Http.Base.HttpClient;

namespace Quillon.Backend.Tests.Client;

/// <summary>
/// The 3D mode's game-server client against a real backend on 127.0.0.1:0: an engine run on a fake clock (half a
/// second of engine time per frame), the framework, the stores with the shipped tables, the client pointed at the
/// backend with its key and a signed-in user of the backend. Every attempt the client makes is counted with its
/// engine time, and crash reports are kept. Disposing stops the backend and puts the statics back.
/// </summary>
public sealed class GameServerRun : IAsyncDisposable
{
    private readonly string previousRoot = Application.RootPath;
    private readonly string previousMain = HttpConfig.HTTP_SERVER_MAIN;
    private readonly IHttpTransport previousTransport = HttpClient.Transport;
    private readonly FakeClock clock = new();
    private readonly Func<DateTimeOffset> previousWallClock = StoreClock.Now;

    private GameServerRun(TestBackend backend)
    {
        Backend = backend;
        Root = Path.Combine(Path.GetTempPath(), "quillon-client-tests-" + Guid.NewGuid().ToString("N"));
        Application.RootPath = Root;
        Loop = new EngineLoop(clock);
        StoreClock.Now = () => Quillon.Backend.Tests.Shell.ChainRun.WallStart.AddSeconds(clock.Now);
        GameObject root = FrameworkRoot.Create();
        root.GetComponent<ProcedureManager>()!.SetProcedures(typeof(IdleProcedure), new IdleProcedure(), new ProcedureCertification(), new ProcedureQuitGame());
        global::Loom.Initialize();
        Quillon.Loom.Initialize();
        StoreManager.Init();
        for (ConfigType type = ConfigType.Item; type <= ConfigType.PlayerName; type++)
        {
            StoreManager.ConfigStore!.LoadConfig(type, LocalAssets.ReadText(AssetUtil.GetConfig(type, GameMode.Endless)));
        }
        // The client identity names its game server first; the backend takes its place as the sign-in would.
        ManifestStore.Init();
        HttpConfig.HTTP_SERVER_MAIN = backend.Host.BaseAddress.ToString();
        HttpClient.sign_key = backend.Host.GameServerSignKey;
        Attempts = new CountingTransport(WebRequestTransport.Instance);
        HttpClient.Transport = Attempts;
        Session = backend.Host.CreateSession();
        StoreManager.UserStore!.Login(Session.Uid.ToString(System.Globalization.CultureInfo.InvariantCulture), Session.Sid);
        ExceptionBridge.Current = Crashes;
        Confirm.Clear();
        Toast.Clear();
        quitsBefore = ProcedureQuitGame.Entered;
        Frame();
    }

    private readonly int quitsBefore;

    /// <summary>The chain has entered its quit since this run began.</summary>
    public bool HasQuit => ProcedureQuitGame.Entered > quitsBefore;

    public TestBackend Backend { get; }

    public BackendHost Host => Backend.Host;

    public BackendSession Session { get; }

    public EngineLoop Loop { get; }

    public string Root { get; }

    public CountingTransport Attempts { get; }

    public RecordingCrashes Crashes { get; } = new();

    public static async Task<GameServerRun> StartAsync() => new(await TestBackend.StartAsync());

    public void Frame()
    {
        clock.Advance(0.5);
        Loop.RunFrame();
    }

    /// <summary>Runs frames until the condition holds (false after <paramref name="seconds"/> of real time).</summary>
    public bool FramesUntil(Func<bool> condition, double seconds = 20)
    {
        DateTime deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline)
            {
                return false;
            }
            Thread.Sleep(5);
            Frame();
        }
        return true;
    }

    /// <summary>Restarts the backend over its folder; the client follows it to its new address.</summary>
    public async Task RestartBackendAsync()
    {
        await Backend.RestartAsync();
        HttpConfig.HTTP_SERVER_MAIN = Backend.Host.BaseAddress.ToString();
    }

    public async ValueTask DisposeAsync()
    {
        VT_Timer.CancelAll();
        StoreManager.Dispose();
        Loop.Shutdown();
        ManifestStore.mSysManifest = new SysManifest();
        HttpClient.Transport = previousTransport;
        HttpClient.sign_key = null!;
        HttpConfig.HTTP_SERVER_MAIN = previousMain;
        StoreClock.Now = previousWallClock;
        Application.RootPath = previousRoot;
        Application.internetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        ExceptionBridge.Current = null!;
        Confirm.Clear();
        Toast.Clear();
        await Backend.DisposeAsync();
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>Passes every attempt on and keeps its path, fields and the engine time it started at.</summary>
    public sealed class CountingTransport : IHttpTransport
    {
        private readonly IHttpTransport inner;
        private readonly List<(string Url, float At, IReadOnlyList<KeyValuePair<string, string>> Fields)> sent = new();

        public CountingTransport(IHttpTransport inner) => this.inner = inner;

        public IReadOnlyList<(string Url, float At, IReadOnlyList<KeyValuePair<string, string>> Fields)> Sent => sent;

        public int To(string path) => sent.Count(s => s.Url.EndsWith("/" + path, StringComparison.Ordinal) || s.Url.Contains("/" + path + "?", StringComparison.Ordinal));

        public IHttpExchange Post(string url, IReadOnlyList<KeyValuePair<string, string>> fields, int timeoutSeconds)
        {
            sent.Add((url, Time.time, fields.ToArray()));
            return inner.Post(url, fields, timeoutSeconds);
        }

        public IHttpExchange Get(string url, int timeoutSeconds)
        {
            sent.Add((url, Time.time, Array.Empty<KeyValuePair<string, string>>()));
            return inner.Get(url, timeoutSeconds);
        }
    }

    /// <summary>A procedure that does nothing, so the chain waits where the client's replies can move it.</summary>
    public sealed class IdleProcedure : ProcedureBase
    {
    }

    /// <summary>The host's exception bridge, recording the reports.</summary>
    public sealed class RecordingCrashes : IExceptionBridge
    {
        public List<(string Name, string Message)> Reports { get; } = new();

        public void log(string message)
        {
        }

        public void setCustomKey(string key, string value)
        {
        }

        public void setUserId(string identifier)
        {
        }

        public void logException(string name, string message, string stackTrace) => Reports.Add((name, message));
    }
}
