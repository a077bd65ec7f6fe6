/*
 * Checks that loaders and remote pictures fetched from the backend's content server end in the
 * right state, with the right bytes in memory and on disk. The constructor points the application
 * root at a fresh folder and builds the engine loop and framework, while the backend starts on the
 * first UrlOf call. Nothing moves by itself: each test starts a load and then runs frames through
 * FramesUntil, and DisposeAsync shuts the loop down and restores the root.
 */
using Quillon.Engine;
using Quillon.Engine.Framework;
using Quillon.Shell;

namespace Quillon.Backend.Tests.Shell;

/// <summary>Loaders and picture reads that fetch from the backend's content server.</summary>
[Collection("GameServerClient")]
public sealed class DownloadedResourceTests : IAsyncLifetime
{
    private const string Picture = "Skin/skin_21/sheet0.png";

    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the root as it was before
    /// the body replaces it.
    /// </summary>
    private readonly string previousRoot = Application.RootPath;
    private readonly FakeClock clock = new();
    private readonly EngineLoop loop;
    private TestBackend? backend;

    public DownloadedResourceTests()
    {
        Application.RootPath = Path.Combine(TestBackend.NewFolder(), "client");
        loop = new EngineLoop(clock);
        global::Loom.Initialize();
        FrameworkRoot.Create();
    }

    public Task InitializeAsync() => Task.CompletedTask;

    public async Task DisposeAsync()
    {
        loop.Shutdown();
        Application.RootPath = previousRoot;
        if (backend != null)
        {
            await backend.DisposeAsync();
        }
    }

    private async Task<string> UrlOf(string path)
    {
        // Starts the backend once per test instance and reuses it on later calls; DisposeAsync
        // checks for null because a test may never ask for a URL.
        backend ??= await TestBackend.StartAsync();
        return new Uri(backend.Host.BaseAddress, path).ToString();
    }

    private bool FramesUntil(Func<bool> condition) => FrameWait.Until(() =>
    {
        // Each frame moves the fake clock by a thirtieth of a second, while the time limit of the
        // wait runs on real time.
        clock.Advance(1.0 / 30);
        loop.RunFrame();
    }, condition);

    [Fact]
    public async Task A_saving_download_finishes_its_loader_only_when_the_file_is_there_with_its_bytes()
    {
        string url = await UrlOf(Picture);
        HotBytesLoader loader = HotBytesLoader.Load(url, LoaderMode.Async, true, LoaderSource.Net);
        clock.Advance(1.0 / 30);
        loop.RunFrame();
        Assert.True(FramesUntil(() => loader.IsComplete), "the loader never finished");
        byte[] expected = File.ReadAllBytes(Path.Combine(TestBackend.AssetsRoot, "Remote", Picture));
        Assert.Equal(expected, loader.Bytes);
        Assert.True(loader.IsSuccess);
        // The file is checked straight after completion with no further frame, so a loader that
        // finished before its save was done would fail here.
        Assert.Equal(expected, File.ReadAllBytes(ResourceModule.DiskPath + ResourceModule.CacheNameOf(url)));

        // Cached now: the next load reads the disk within the call.
        HotBytesLoader again = HotBytesLoader.Load(url, LoaderMode.Async, true, LoaderSource.Net);
        Assert.True(again.IsComplete && again.Mode == LoaderMode.Sync);
    }

    [Fact]
    public async Task A_saving_download_that_fails_for_good_finishes_its_loader_with_an_error()
    {
        HotBytesLoader missing = HotBytesLoader.Load(await UrlOf("Skin/no_such_file.png"), LoaderMode.Async, true, LoaderSource.Net);
        Assert.True(FramesUntil(() => missing.IsComplete), "the failing loader never finished");
        // IsComplete is true for failures as well, so the outcome has to be read from IsError and
        // the missing bytes.
        Assert.True(missing.IsError);
        Assert.Null(missing.Bytes);
    }

    [Fact]
    public async Task A_remote_picture_arrives_as_a_sprite_pivoted_at_its_centre()
    {
        string url = await UrlOf(Picture);
        Sprite? delivered = null;
        object? data = null;
        // The cast gives null for anything but a sprite, so a wrong asset type shows up as the
        // wait running out. The last argument must come back untouched as userData.
        ResourceExtension.LoadRemoteImage(url, (asset, userData) => { delivered = asset as Sprite; data = userData; }, "who");
        Assert.True(FramesUntil(() => delivered != null), "no sprite");
        Assert.Equal("who", data);
        // The pivot is in pixels, not a fraction: a 100 by 60 sprite must have it at (50, 30).
        Assert.Equal(new Vector2(delivered!.rect.width * 0.5f, delivered.rect.height * 0.5f), delivered.pivot);
    }
}
