/*
 * Tests how skin packages are unpacked, replaced and downloaded, using real files under
 * SkinCacheLoader.SkinFolder. The unpack tests build archives with Archive, call UnZipFile
 * directly and inspect the disk afterwards: a refusal must leave no folder and keep the archive,
 * while a success swaps the folder and removes the archive. The last test starts a local
 * BackendHost and steps engine frames until its downloads finish, then reads the cached skin and
 * picture back.
 */
using System.IO.Compression;
using Quillon.Backend;
using Quillon.Classic;
using Quillon.Engine;
using Quillon.Shell;
using Quillon.Tests.net.match;

namespace Quillon.Tests.shell.assets;

/// <summary>Skin packages on disk: the whole-or-nothing unpack, and a package and a picture fetched from the content server.</summary>
[Collection("Log")]
public sealed class SkinFileTests : IDisposable
{
    private readonly EngineRun run = new();

    public void Dispose() => run.Dispose();

    /// <summary>
    /// Builds a zip whose entries hold zero bytes of the requested sizes. Entry names are stored as
    /// given, which lets a test put "../evil" into an archive. The path must be free, because
    /// Create mode does not overwrite.
    /// </summary>
    private static string Archive(string path, params (string Name, long Bytes)[] entries)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using (ZipArchive zip = ZipFile.Open(path, ZipArchiveMode.Create))
        {
            // One zeroed block of 1 MiB serves all writes, so a 65 MiB entry takes 65 writes,
            // needs little memory and compresses to a small archive.
            var block = new byte[1024 * 1024];
            foreach ((string name, long bytes) in entries)
            {
                using Stream stream = zip.CreateEntry(name, CompressionLevel.Fastest).Open();
                // The counter drops by a whole block even after a short write, so it may end below
                // zero. For 10 bytes there is one write of 10 and the loop ends.
                for (long left = bytes; left > 0; left -= block.Length)
                {
                    stream.Write(block, 0, (int)Math.Min(block.Length, left));
                }
            }
        }
        return path;
    }

    /// <summary>
    /// The first four names resolve outside the target folder; "sub/../../evil" goes down one level
    /// and up two, which lands beside it. The last name is harmless and only its unpacked size of
    /// 65 MiB is the problem.
    /// </summary>
    public static TheoryData<string, long> Hostile => new()
    {
        // the entry after a good one, its size
        { "../evil", 10 },
        { "../../evil", 10 },
        { "/tmp/quillon-abs-evil", 10 },
        { "sub/../../evil", 10 },
        { "big.bin", 65L * 1024 * 1024 },
    };

    [Theory]
    [MemberData(nameof(Hostile))]
    public void A_package_with_an_entry_leaving_the_folder_an_absolute_path_or_past_the_cap_is_refused_whole(string name, long bytes)
    {
        string folder = SkinCacheLoader.SkinFolder + "target";
        // The good entry comes first, so an unpack that simply wrote entries in turn would leave
        // good.txt behind before it met the bad one.
        string archive = Archive(SkinCacheLoader.SkinFolder + "target.zip", ("good.txt", 10), (name, bytes));

        Assert.False(SkinCacheLoader.UnZipFile(archive, folder));

        Assert.False(Directory.Exists(folder));
        // The unpack must also clear away its ".part" sibling, or a refused package would leave a
        // half-filled folder on disk.
        Assert.False(Directory.Exists(folder + ".part"));
        Assert.False(File.Exists(SkinCacheLoader.SkinFolder + "evil"));
        // Covers "../../evil", which climbs one level above the skin folder. The slash is trimmed
        // first because GetDirectoryName on a path ending in a slash returns that same folder, not
        // its parent.
        Assert.False(File.Exists(Path.GetDirectoryName(SkinCacheLoader.SkinFolder.TrimEnd('/')) + "/evil"));
        Assert.False(File.Exists("/tmp/quillon-abs-evil"));
        Assert.True(File.Exists(archive), "an archive that fails to unpack stays on disk");
    }

    [Fact]
    public void An_archive_past_the_cap_is_refused_before_it_is_read_and_a_good_one_replaces_its_folder_whole()
    {
        string folder = SkinCacheLoader.SkinFolder + "target";
        string archive = SkinCacheLoader.SkinFolder + "target.zip";
        Directory.CreateDirectory(SkinCacheLoader.SkinFolder);
        using (FileStream stream = File.Create(archive))
        {
            // Sets the length to one byte over the limit without writing any zip content. The
            // logged "is larger than" message then shows that the size was the reason for the
            // refusal, not the unreadable content.
            stream.SetLength(SkinCacheLoader.MaxPackageBytes + 1L);
        }
        Assert.False(SkinCacheLoader.UnZipFile(archive, folder));
        Assert.Contains(run.Entries, e => e.Message.Contains("is larger than", StringComparison.Ordinal));
        // The refused archive is still on disk, and Archive cannot create a file over it.
        File.Delete(archive);

        Directory.CreateDirectory(folder);
        // This file is not in the new archive, so its absence from the listing below proves that
        // the folder is replaced rather than merged.
        File.WriteAllText(folder + "/stale.txt", "old");
        Archive(archive, ("game.json", 10), ("sub/frames0.plist", 20));
        Assert.True(SkinCacheLoader.UnZipFile(archive, folder));
        // Paths are made relative, given forward slashes and sorted, so the comparison does not
        // depend on the platform's separator or on enumeration order.
        Assert.Equal(new[] { "game.json", "sub/frames0.plist" },
            Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(folder, f).Replace('\\', '/')).Order());
        Assert.False(File.Exists(archive));
    }

    [Fact]
    public async Task A_package_and_a_picture_from_the_content_server_are_cached_and_read()
    {
        string assets = MatchChannelTests.FindAssets();
        await using BackendHost host = await BackendHost.StartAsync(new BackendOptions
        {
            DataFolder = Directory.CreateTempSubdirectory("quillon-skin-files-").FullName,
            AssetsRoot = assets,
        });
        string skin = new Uri(host.BaseAddress, "Skin/skin_2.zip").ToString();
        var names = new List<NameModel> { new() { type = NameModel.TYPE_CONFIG, names = new List<string> { "game.json", "frames0.plist", "sheet0.png" } } };

        // The same skin is requested twice before any frame runs; the second request must join the
        // first, which is why the in-flight count is 1.
        SkinCacheLoader.LoadSkinFile(skin, SkinCacheLoader.GetZipFolderName(skin));
        SkinCacheLoader.LoadSkinFile(skin, SkinCacheLoader.GetZipFolderName(skin));
        Assert.Equal(1, SkinCacheLoader.InFlightCount);
        Assert.True(run.FramesUntil(() => SkinCacheLoader.InFlightCount == 0, 30));

        Assert.True(SkinCacheLoader.CheckSkinComplete(skin, names));
        // The downloaded zip is gone once its content has been unpacked.
        Assert.False(File.Exists(SkinCacheLoader.SkinFolder + SkinCacheLoader.GetZipFolderName(skin) + ".zip"));
        FileType place = SkinCacheLoader.GetSkinFileType(skin);
        Assert.Equal(File.ReadAllText(Path.Combine(assets, "Remote", "Skin", "skin_2", "game.json")), SkinCacheLoader.GetSkinTextByType(place, "game.json"));
        Assert.NotNull(SkinCacheLoader.GetSkinTextureByType(place, "sheet0.png"));
        // Asking for the asset of a skin that is unpacked on disk gives null, and the count
        // checked next shows that the question starts no download.
        Assert.Null(SkinCacheLoader.GetSkinAsset(skin));
        Assert.Equal(0, SkinCacheLoader.InFlightCount);

        string picture = new Uri(host.BaseAddress, "Ks/ks_1_0.png").ToString();
        // The first request answers at once with the default picture while the download begins;
        // later requests return the fetched texture once it exists.
        Assert.Same(GameResCacheLoader.GetDefaultKs(), GameResCacheLoader.GetResTexture(picture));
        Assert.True(run.FramesUntil(() => GameResCacheLoader.IsResTextureExist(picture), 30));
        Texture2D texture = GameResCacheLoader.GetResTexture(picture);
        Assert.NotSame(GameResCacheLoader.GetDefaultKs(), texture);
        Assert.True(texture.width > 2);
    }
}
