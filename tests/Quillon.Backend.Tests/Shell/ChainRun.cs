using DataModel.Store;
using LibThirdOwn.VTTimer;
using NetWork.HttpApi;
using Quillon.Desktop;
using Quillon.Engine;
using Quillon.Engine.Framework;
using Quillon.Engine.Host;
using Quillon.Shell;
using UI.Game;

namespace Quillon.Backend.Tests.Shell;

/// <summary>
/// The module opened by the desktop host stand-in against an in-process backend on 127.0.0.1:0, headless on a
/// fake clock: the host names a scene, the module runs its entry scene and whatever follows. The stores' wall clock
/// is the real one, seen from the zone where it was noon when the chain started: the backend's times (egg
/// countdowns) agree with it, and the minors' hour rule reads the same at any hour and in any zone.
/// Disposing stops the backend and puts the statics back.
/// </summary>
public sealed class ChainRun : IAsyncDisposable
{
    /// <summary>The real wall clock, seen from the zone where it is noon now.</summary>
    public static Func<DateTimeOffset> NoonWallClock()
    {
        TimeSpan zone = TimeSpan.FromHours(12 - DateTimeOffset.UtcNow.Hour);
        return () => DateTimeOffset.UtcNow.ToOffset(zone);
    }

    private readonly Func<DateTimeOffset> previousWallClock = StoreClock.Now;
    private readonly string previousRoot = Application.RootPath;
    private readonly IHostBridge previousHost = HostBridge.Current;
    private readonly string previousMain = HttpConfig.HTTP_SERVER_MAIN;
    private readonly FakeClock clock = new();

    private ChainRun(DesktopBackend backend, string folder, string scene)
    {
        Backend = backend;
        Folder = folder;
        Loop = new EngineLoop(clock);
        StoreClock.Now = NoonWallClock();
        Host = new DesktopHostBridge(scene, backend);
        HostBridge.Current = Host;
        AssetManager.Reset();
        SceneUtil.is_open_for_exit = false;
        Confirm.Clear();
        Toast.Clear();
        HostMode.Start(Host, backend);
    }

    public DesktopBackend Backend { get; }

    public BackendHost Server => Backend.Host!;

    public DesktopHostBridge Host { get; }

    public EngineLoop Loop { get; }

    public string Folder { get; }

    /// <summary>Opens a backend over a fresh folder (or the given one) and a host that will name <paramref name="scene"/>.</summary>
    public static async Task<ChainRun> StartAsync(string scene, string? folder = null, bool development = false)
    {
        folder ??= TestBackend.NewFolder();
        Application.RootPath = Path.Combine(folder, "client");
        DesktopBackend backend = await DesktopBackend.StartAsync(Path.Combine(folder, "backend"), development);
        return new ChainRun(backend, folder, scene);
    }

    public void Open() => Host.OpenModule();

    /// <summary>Stages the dev user through the backend's seeding route (the run needs <c>development</c>).</summary>
    public void Seed(params (string Key, string Value)[] fields)
    {
        using var http = new HttpClient { BaseAddress = Server.BaseAddress };
        var pairs = new List<KeyValuePair<string, string>> { new("uid", Backend.User.Uid.ToString(System.Globalization.CultureInfo.InvariantCulture)) };
        pairs.AddRange(fields.Select(f => new KeyValuePair<string, string>(f.Key, f.Value)));
        using HttpResponseMessage answer = http.PostAsync(SeedRoutes.SeedPath, new FormUrlEncodedContent(pairs)).GetAwaiter().GetResult();
        Assert.True(answer.IsSuccessStatusCode, "the seed was refused: " + answer.Content.ReadAsStringAsync().GetAwaiter().GetResult());
    }

    public void Frame()
    {
        clock.Advance(1.0 / 30);
        Host.Tick();
        Loop.RunFrame();
    }

    /// <summary>Runs frames until the condition holds; false after <paramref name="seconds"/> of real time.</summary>
    public bool FramesUntil(Func<bool> condition, double seconds = 30) => FrameWait.Until(Frame, condition, seconds);

    public ProcedureState? Current => MainGame.Procedure?.CurrentProcedure;

    public async ValueTask DisposeAsync()
    {
        VT_Timer.CancelAll();
        PreLoad.Close();
        StoreManager.Dispose();
        Loop.Shutdown();
        HostBridge.Current = previousHost;
        HttpConfig.HTTP_SERVER_MAIN = previousMain;
        StoreClock.Now = previousWallClock;
        Application.RootPath = previousRoot;
        ManifestInfo.Reset();
        PlatformUserInfo.Clear();
        AssetManager.Reset();
        SceneUtil.is_open_for_exit = false;
        Confirm.Clear();
        Toast.Clear();
        await Backend.DisposeAsync();
    }
}
