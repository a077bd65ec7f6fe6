/*
 * Checks the size cap of the on-disk texture cache: which files are evicted, and what happens to a
 * file that could never fit. Each test works in its own randomly named temp folder, which Dispose
 * removes with its contents.
 */
using Quillon.Render;

namespace Quillon.Tests.render;

[Collection("Log")]
public sealed class TextureDiskCacheTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "quillon-tcache-" + Guid.NewGuid().ToString("N")) + "/";

    public void Dispose()
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void Over_the_cap_the_least_recently_used_files_go_first_and_a_read_counts_as_use()
    {
        var cache = new TextureDiskCache(folder, 300);
        cache.Write("a", new byte[100]);
        cache.Write("b", new byte[100]);
        cache.Write("c", new byte[100]);
        DateTime start = DateTime.UtcNow.AddHours(-1);
        // Explicit times fix the age order a, b, c, since three quick writes could share one
        // timestamp.
        File.SetLastWriteTimeUtc(cache.PathOf("a"), start);
        File.SetLastWriteTimeUtc(cache.PathOf("b"), start.AddMinutes(1));
        File.SetLastWriteTimeUtc(cache.PathOf("c"), start.AddMinutes(2));

        Assert.NotNull(cache.Read("a"));
        // The total would be 450 bytes. Reading a made it newest, so b goes (350), then c (250),
        // and eviction stops under 300.
        cache.Write("d", new byte[150]);

        Assert.True(cache.Has("a"));
        Assert.False(cache.Has("b"));
        Assert.False(cache.Has("c"));
        Assert.True(cache.Has("d"));
        Assert.True(cache.SizeOnDisk() <= 300);
    }

    [Fact]
    public void A_file_larger_than_the_whole_cap_is_not_kept_and_evicts_nothing()
    {
        var cache = new TextureDiskCache(folder, 300);
        cache.Write("a", new byte[100]);

        Assert.False(cache.Write("b", new byte[301]));

        Assert.True(cache.Has("a"));
        Assert.False(cache.Has("b"));
    }
}
