/*
 * Checks the texture loader from request to callback, across its memory, disk and download stages,
 * against a local PictureServer that counts the requests per path. Downloads finish over later
 * frames, so tests pump the engine with FramesUntil until the callbacks have arrived, whereas a
 * picture already on disk is answered inside the call. TextureHelper and HttpDataProvider.MaxBytes
 * are static state, so the constructor and Dispose clear or restore them around each test.
 */
using Quillon.Engine;
using Quillon.Render;
using Quillon.Web.Client;

namespace Quillon.Tests.render;

using Loom = global::Loom;

[Collection("Log")]
public sealed class TextureHelperTests : IDisposable
{
    private readonly EngineRun run = new(frameStep: 0.25);
    private readonly PictureServer server = new();
    private readonly Texture2D fallback = new(1, 1) { name = "fallback" };
    /// <summary>
    /// Captured before a test can lower the static cap, so that Dispose can put it back for later
    /// tests.
    /// </summary>
    private readonly long savedCap = HttpDataProvider.MaxBytes;

    public TextureHelperTests()
    {
        Loom.Initialize();
        TextureHelper.Clear();
    }

    public void Dispose()
    {
        TextureHelper.Clear();
        HttpDataProvider.MaxBytes = savedCap;
        server.Dispose();
        run.Dispose();
    }

    [Fact]
    public void Two_requests_for_one_address_download_once_answer_both_and_keep_one_texture()
    {
        string url = server.Url("/png/a");
        var got = new List<Texture2D?>();

        // The second request is made before any frame has run, so it arrives while the first is
        // still pending and must join it.
        TextureHelper.GetTexture(url, fallback, got.Add);
        TextureHelper.GetTexture(url, fallback, got.Add);
        Assert.True(run.FramesUntil(() => got.Count == 2));

        Assert.Equal(1, server.Count("/png/a"));
        Assert.Same(got[0], got[1]);
        Assert.Equal((3, 2), (got[0]!.width, got[0]!.height));
        Assert.Equal(1, TextureHelper.MemoryCount);
        // The disk copy may be written after the callbacks, so the test waits for it separately.
        Assert.True(run.FramesUntil(() => File.Exists(DiskFile(url))));
        Assert.Equal(PictureServer.Png, File.ReadAllBytes(DiskFile(url)));
    }

    [Fact]
    public void A_picture_on_disk_needs_no_download_and_after_destroying_it_is_decoded_from_disk_again()
    {
        string url = server.Url("/png/on-disk");
        Directory.CreateDirectory(TextureHelper.mCachePath);
        File.WriteAllBytes(DiskFile(url), PictureServer.Png);
        var got = new List<Texture2D?>();

        TextureHelper.GetTexture(url, got.Add);
        TextureHelper.GetTexture(url, got.Add);
        // No frame is pumped before this check, so both callbacks have already run with the same
        // texture.
        Texture2D first = Assert.Single(got.Distinct())!;

        TextureHelper.DestroyTexture(url);
        // Destruction takes effect once a frame has passed; after that the engine's bool
        // conversion reports the object as gone.
        run.Frame();
        Assert.False(first);
        TextureHelper.GetTexture(url, got.Add);

        Assert.Equal(3, got.Count);
        Assert.NotSame(first, got[2]);
        Assert.True(got[2]);
        // The third answer is a new texture, and the server still saw no request, so it was
        // decoded from disk.
        Assert.Equal(0, server.Count("/png/on-disk"));
    }

    /// <summary>
    /// Each row holds a label for failure messages, an address, and the number of requests the
    /// server should see. Addresses starting with a slash are resolved against the test server; the
    /// others are passed on as they are.
    /// </summary>
    public static TheoryData<string, string, int> BadAddresses => new()
    {
        { "refused scheme", "file:///etc/passwd", 0 },
        { "not an address", "picture.png", 0 },
        { "server error five times", "/fails", HttpDataProvider.MaxAttempts },
        { "not a picture", "/junk", 1 },
        { "declares a huge picture", "/huge", 1 },
        { "body over the cap", "/big", 1 },
    };

    [Theory]
    [MemberData(nameof(BadAddresses))]
    public void A_request_that_yields_no_picture_gets_the_default_and_keeps_nothing(string what, string address, int downloads)
    {
        // Half of BigSize makes the /big body exceed the cap.
        HttpDataProvider.MaxBytes = PictureServer.BigSize / 2;
        string url = address.StartsWith('/') ? server.Url(address) : address;
        var withDefault = new List<Texture2D?>();
        var without = new List<Texture2D?>();

        TextureHelper.GetTexture(url, fallback, withDefault.Add);
        TextureHelper.GetTexture(url, without.Add);

        // Both requests share one download, so the counts below are per address, not per call. The
        // longer frame limit leaves room for the failing address to use up its attempts.
        Assert.True(run.FramesUntil(() => withDefault.Count == 1 && without.Count == 1, 40), what);
        Assert.Same(fallback, withDefault[0]);
        Assert.Null(without[0]);
        Assert.Equal(0, TextureHelper.MemoryCount);
        Assert.False(File.Exists(DiskFile(url)), what);
        if (address.StartsWith('/'))
        {
            Assert.Equal(downloads, server.Count(address));
        }
    }

    [Fact]
    public void An_empty_address_answers_the_default_and_the_form_without_one_stays_silent()
    {
        var got = new List<Texture2D?>();

        TextureHelper.GetTexture("", fallback, got.Add);
        TextureHelper.GetTexture(null, got.Add);

        // Exactly one entry shows that the null address did not invoke its callback, not even with
        // null.
        Assert.Equal(new[] { fallback }, got);
    }

    [Fact]
    public void A_broken_file_on_disk_is_deleted_and_the_picture_downloaded_again()
    {
        string url = server.Url("/png/broken");
        Directory.CreateDirectory(TextureHelper.mCachePath);
        File.WriteAllBytes(DiskFile(url), new byte[] { 0x89, 0x50, 1, 2, 3 });
        var got = new List<Texture2D?>();

        TextureHelper.GetTexture(url, fallback, got.Add);

        Assert.True(run.FramesUntil(() => got.Count == 1));
        Assert.NotSame(fallback, got[0]);
        Assert.Equal(1, server.Count("/png/broken"));
        // Waiting on existence alone could be met by the five broken bytes, so the length has to
        // match as well.
        Assert.True(run.FramesUntil(() => File.Exists(DiskFile(url)) && File.ReadAllBytes(DiskFile(url)).Length == PictureServer.Png.Length));
    }

    [Fact]
    public void A_gif_shows_its_first_frame_filtered_and_clamped()
    {
        var got = new List<Texture2D?>();

        TextureHelper.GetTexture(server.Url("/gif"), fallback, got.Add);

        Assert.True(run.FramesUntil(() => got.Count == 1));
        Texture2D texture = got[0]!;
        Assert.Equal((1, 1), (texture.width, texture.height));
        Assert.Equal(FilterMode.Bilinear, texture.filterMode);
        Assert.Equal(TextureWrapMode.Clamp, texture.wrapMode);
    }

    /// <summary>
    /// Mirrors the cache's naming: the MD5 of the full address, appended directly to the cache
    /// path.
    /// </summary>
    private static string DiskFile(string url) => TextureHelper.mCachePath + SecurityUtil.MD5Encode(url);
}
