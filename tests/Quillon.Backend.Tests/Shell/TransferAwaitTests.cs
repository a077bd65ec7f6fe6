/*
 * Checks the task-returning wrappers of WebRequestManager and DownloadManager against a real
 * content server: success, failure, and a second await of the same kind while the first is
 * pending. Frames run only when the test runs them, so a task is first driven to its end by Settle
 * and awaited afterwards for its result or exception. The backend starts in InitializeAsync,
 * before each test body.
 */
using Quillon.Engine;
using Quillon.Engine.Framework;
using Quillon.Shell;

namespace Quillon.Backend.Tests.Shell;

/// <summary>The web-request and download awaits against the backend's content server.</summary>
[Collection("GameServerClient")]
public sealed class TransferAwaitTests : IAsyncLifetime
{
    private const string Picture = "Skin/skin_21/sheet0.png";

    /// <summary>
    /// Taken before the constructor body changes the root, so DisposeAsync can put the earlier
    /// value back.
    /// </summary>
    private readonly string previousRoot = Application.RootPath;
    private readonly FakeClock clock = new();
    private readonly EngineLoop loop;
    private TestBackend? backend;

    public TransferAwaitTests()
    {
        Application.RootPath = Path.Combine(TestBackend.NewFolder(), "client");
        loop = new EngineLoop(clock);
        FrameworkRoot.Create();
    }

    public async Task InitializeAsync() => backend = await TestBackend.StartAsync();

    public async Task DisposeAsync()
    {
        loop.Shutdown();
        Application.RootPath = previousRoot;
        if (backend != null)
        {
            await backend.DisposeAsync();
        }
    }

    /// <summary>
    /// Looked up on each use because each test instance creates its own framework root; a cached
    /// manager could belong to an earlier one.
    /// </summary>
    private static WebRequestManager Web => FrameworkEntry.GetComponent<WebRequestManager>()!;

    private static DownloadManager Downloads => FrameworkEntry.GetComponent<DownloadManager>()!;

    private static byte[] Served => File.ReadAllBytes(Path.Combine(TestBackend.AssetsRoot, "Remote", Picture));

    private string UrlOf(string path) => new Uri(backend!.Host.BaseAddress, path).ToString();

    /// <summary>
    /// Runs frames until the task ends in any way. A failed task counts as completed and does not
    /// throw here, so the caller still has to await it to see the error.
    /// </summary>
    private void Settle(Task task) => Assert.True(FrameWait.Until(() =>
    {
        clock.Advance(1.0 / 30);
        loop.RunFrame();
    }, () => task.IsCompleted), "the await never completed");

    [Fact]
    public async Task A_web_request_await_gives_the_body_and_a_missing_page_fails_with_its_status()
    {
        Task<byte[]> picture = Web.AwaitAddWebRequest(UrlOf(Picture));
        Settle(picture);
        Assert.Equal(Served, await picture);

        Task<byte[]> missing = Web.AwaitAddWebRequest(UrlOf("Skin/no_such_file.png"));
        Settle(missing);
        GameFrameworkException error = await Assert.ThrowsAsync<GameFrameworkException>(() => missing);
        Assert.Contains("404", error.Message);
    }

    [Fact]
    public async Task A_second_await_of_a_kind_fails_the_first_and_completes_itself()
    {
        Task<byte[]> first = Web.AwaitAddWebRequest(UrlOf(Picture));
        // No frame runs between the two calls, so the first await is still pending when the second
        // replaces it. Requests and downloads are tried side by side, each kind failing only its
        // own first await.
        Task<byte[]> second = Web.AwaitAddWebRequest(UrlOf(Picture));
        string one = Path.Combine(Application.RootPath, "one.png");
        string two = Path.Combine(Application.RootPath, "two.png");
        Task<bool> firstDownload = Downloads.AwaitAddDownload(one, UrlOf(Picture));
        Task<bool> secondDownload = Downloads.AwaitAddDownload(two, UrlOf(Picture));
        // Waits for the second ones only; the first ones must have failed by then, as no frames
        // run while they are awaited below.
        Settle(Task.WhenAll(second, secondDownload));

        await Assert.ThrowsAsync<GameFrameworkException>(() => first);
        await Assert.ThrowsAsync<GameFrameworkException>(() => firstDownload);
        Assert.Equal(Served, await second);
        Assert.True(await secondDownload);
        Assert.Equal(Served, File.ReadAllBytes(two));
    }

    [Fact]
    public async Task A_download_await_saves_the_file_and_a_failed_one_leaves_nothing()
    {
        string target = Path.Combine(Application.RootPath, "cache", "picture.png");
        Task<bool> saved = Downloads.AwaitAddDownload(target, UrlOf(Picture));
        Settle(saved);
        Assert.True(await saved);
        Assert.Equal(Served, File.ReadAllBytes(target));

        string nothing = Path.Combine(Application.RootPath, "cache", "nothing.png");
        Task<bool> failed = Downloads.AwaitAddDownload(nothing, UrlOf("Skin/no_such_file.png"));
        Settle(failed);
        await Assert.ThrowsAsync<GameFrameworkException>(() => failed);
        Assert.False(File.Exists(nothing));
        // Looks for partial files of any name. The folder exists because the successful download
        // above was saved in it; without that step GetFiles would throw.
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(nothing)!, "*" + DownloadManager.PartExtension));
    }
}
