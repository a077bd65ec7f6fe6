/*
 * Tests how the download cache names its files, how SkinCacheBound limits the folder, and what
 * CacheManager.Clear releases. The bound tests lay out files of known size and age with Entry,
 * lower the static MaxBytes, and call Stored for the newest entry to trigger eviction. Because
 * that limit is static, it is saved when the test object is created and put back in Dispose.
 */
using Quillon.Render;
using Quillon.Shell;
using Quillon.Web;

namespace Quillon.Tests.shell.cache;

/// <summary>The download cache's names, its bound, and what leaving the module lets go of.</summary>
[Collection("Log")]
public sealed class DownloadCacheTests : IDisposable
{
    private readonly EngineRun run = new();
    /// <summary>
    /// Read while the object is constructed, before a test can lower the limit, so Dispose has the
    /// earlier value to restore.
    /// </summary>
    private readonly long bound = SkinCacheBound.MaxBytes;

    public DownloadCacheTests()
    {
        global::Loom.Initialize();
        run.Frame();
    }

    public void Dispose()
    {
        SkinCacheBound.MaxBytes = bound;
        run.Dispose();
    }

    /// <summary>
    /// The pairs differ only in folder, only in query, or only in an earlier path segment. The
    /// extension is lower-cased, so "hi.PNG?v=1" gives "png", and it comes from the last segment,
    /// so an address ending in "/x" has none.
    /// </summary>
    [Theory]
    [InlineData("https://cdn.test/a/ks.png", "https://cdn.test/b/ks.png", "png")]
    [InlineData("https://cdn.test/gf/hi.PNG?v=1", "https://cdn.test/gf/hi.PNG?v=2", "png")]
    [InlineData("https://cdn.test/gf/hi.p..ng/x", "https://cdn.test/gf/hi.exe%00/x", "")]
    public void Two_addresses_with_one_file_name_are_cached_apart(string one, string other, string extension)
    {
        string first = GameResCacheLoader.GetCachePath(one)!;
        string second = GameResCacheLoader.GetCachePath(other)!;
        Assert.NotEqual(first, second);
        // GetDirectoryName drops the trailing slash that resPath carries, so it is added back.
        // Equality shows that nothing in the address creates a subfolder.
        Assert.Equal(GameResCacheLoader.resPath, Path.GetDirectoryName(first) + "/");
        Assert.Equal(extension.Length == 0 ? string.Empty : "." + extension, Path.GetExtension(first));
    }

    [Fact]
    public void An_address_without_a_slash_is_never_cached() =>
        Assert.Null(GameResCacheLoader.GetCachePath("ks.png"));

    [Fact]
    public void The_cache_keeps_under_its_bound_evicting_the_least_recently_used_entries()
    {
        string folder = GameResCacheLoader.resPath;
        Directory.CreateDirectory(folder);
        // With the new file the entries total 1000 + 1000 + 400 + 900 = 3300 bytes. Dropping
        // old.png leaves 2300, still over 2000, and dropping the skin folder leaves 1900.
        SkinCacheBound.MaxBytes = 2000;
        string old = Entry(folder, "old.png", 1000, -30);
        string used = Entry(folder, "used.png", 1000, -20);
        string skin = folder + "abc.skin";
        Directory.CreateDirectory(skin);
        File.WriteAllBytes(skin + "/sheet.png", new byte[400]);
        // Set after sheet.png is written, because adding a file to a folder can move the folder's
        // own timestamp to the present.
        Directory.SetLastWriteTimeUtc(skin, DateTime.UtcNow.AddMinutes(-10));
        // Without this, used.png at 20 minutes old would be evicted before the skin folder at 10
        // minutes; touching it makes the folder the next oldest.
        SkinCacheBound.Touch(used);

        string fresh = Entry(folder, "fresh.png", 900, 0);
        SkinCacheBound.Stored(folder, fresh);

        Assert.False(File.Exists(old), "the least recently used picture stays");
        Assert.True(File.Exists(used) && File.Exists(fresh));
        Assert.False(Directory.Exists(skin), "the next oldest entry, a skin folder, stays");
        Assert.True(SkinCacheBound.SizeOf(folder) <= SkinCacheBound.MaxBytes);
    }

    [Fact]
    public void An_entry_bigger_than_the_bound_is_kept_alone()
    {
        string folder = GameResCacheLoader.resPath;
        Directory.CreateDirectory(folder);
        // The new entry of 500 bytes can never fit in 100. Everything else is evicted, yet the
        // entry just stored stays and the folder remains over its limit.
        SkinCacheBound.MaxBytes = 100;
        string other = Entry(folder, "other.png", 50, -5);
        string big = Entry(folder, "big.png", 500, 0);
        SkinCacheBound.Stored(folder, big);
        Assert.True(File.Exists(big));
        Assert.False(File.Exists(other));
    }

    [Fact]
    public void Leaving_the_module_drops_delayed_work_textures_and_the_score_cache_but_keeps_the_files()
    {
        int ran = 0;
        global::Loom.QueueOnMainThread(() => ran++, 0.1f);
        // Holds the instance from before the clear, so the later comparison shows that the score
        // cache was replaced and not merely kept.
        ScoreManager scores = ScoreManager.Instance;
        Directory.CreateDirectory(GameResCacheLoader.resPath);
        string file = Entry(GameResCacheLoader.resPath, "kept.png", 10, 0);

        CacheManager.Clear();
        for (int i = 0; i < 4; i++)
        {
            run.Frame();
        }

        Assert.Equal(0, ran);
        Assert.NotSame(scores, ScoreManager.Instance);
        Assert.Equal(0, TextureHelper.MemoryCount);
        Assert.True(File.Exists(file));
    }

    /// <summary>
    /// Creates a cache file with a chosen size and age; negative minutes lie in the past. The time
    /// is set after the write, which would otherwise stamp it with now. The folder must end in a
    /// slash, since the name is simply appended.
    /// </summary>
    private static string Entry(string folder, string name, int bytes, int minutes)
    {
        string path = folder + name;
        File.WriteAllBytes(path, new byte[bytes]);
        File.SetLastWriteTimeUtc(path, DateTime.UtcNow.AddMinutes(minutes));
        return path;
    }
}
