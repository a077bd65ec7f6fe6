/*
 * Checks the loaders against small zip bundles that WriteBundle puts under
 * ResourceModule.DiskPath, then looks at loader identity, reference counts, callbacks and loaded
 * content. Loaders are requested by relative path and counted through static calls, so two tests
 * put a new GUID in their bundle names to keep their counts apart. Work that does not finish
 * inside Load moves on when a test calls run.Frame(), so frames must come before the assertions
 * that need them. The manifest is static too and is reset before and after each test.
 */
using System.IO.Compression;
using LibBase.Vesta;
using Quillon.Engine;
using Quillon.Shell;

namespace Quillon.Tests.shell.assets;

/// <summary>The shared, reference-counted loaders and the typed reads of a file location.</summary>
[Collection("Log")]
public sealed class ResourceLoaderTests : IDisposable
{
    private readonly EngineRun run = new();

    public ResourceLoaderTests()
    {
        // The run already exists here, because field initializers execute before the constructor
        // body. The frame that follows gives the engine one step with the queue in place before a
        // test begins.
        global::Loom.Initialize();
        run.Frame();
        // A manifest read by one test would otherwise still name that test's dependencies in the
        // next one.
        AssetBundleLoader.ResetManifest();
    }

    public void Dispose()
    {
        AssetBundleLoader.ResetManifest();
        run.Dispose();
    }

    /// <summary>
    /// Writes a zip with a single text entry and hands back the relative path, which is the form
    /// the loaders take; the disk path is only for writing. The file must not exist yet, since
    /// ZipArchiveMode.Create fails on an existing one.
    /// </summary>
    private string WriteBundle(string relative, string entry, string text)
    {
        string path = Path.Combine(ResourceModule.DiskPath, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // The writer closes at the end of this block, before the archive does, so the text is
        // flushed into its entry before the zip is completed.
        using (ZipArchive zip = ZipFile.Open(path, ZipArchiveMode.Create))
        {
            using StreamWriter writer = new(zip.CreateEntry(entry).Open());
            writer.Write(text);
        }
        return relative;
    }

    [Fact]
    public void Two_bundle_requests_share_one_loader_and_a_late_callback_runs_at_once()
    {
        string path = WriteBundle("bundles/shared-" + Guid.NewGuid().ToString("N") + ".vesta2d", "hello.txt", "hi");
        var answers = new List<(bool Ok, AssetBundle? Bundle)>();
        AssetBundleLoader first = AssetBundleLoader.Load(path, (ok, b) => answers.Add((ok, b)), LoaderMode.Sync, LoaderSource.Local);
        AssetBundleLoader second = AssetBundleLoader.Load(path, (ok, b) => answers.Add((ok, b)), LoaderMode.Sync, LoaderSource.Local);
        Assert.Same(first, second);
        // Sharing is counted per request: two Load calls on one path give one object with a count
        // of 2.
        Assert.Equal(2, AbsResourceLoader.GetRefCount<AssetBundleLoader>(path));
        // Gives the load up to three frames and stops early once it completes; a loader still
        // unfinished then fails the IsSuccess check.
        for (int i = 0; i < 3 && !first.IsComplete; i++)
        {
            run.Frame();
        }
        Assert.True(first.IsSuccess);
        Assert.Equal(2, answers.Count);
        Assert.Equal("hi", first.AssetBundle!.LoadAsset<TextAsset>("hello")!.text);

        // No frame runs between this Load and the assertion, so only a callback invoked inside
        // Load itself can set the flag.
        bool late = false;
        AssetBundleLoader.Load(path, (ok, _) => late = ok, LoaderMode.Sync, LoaderSource.Local);
        Assert.True(late, "a callback added after the loader finished must run at once");
    }

    [Fact]
    public void Bytes_loaders_are_never_shared_and_a_release_at_one_takes_only_them_out_of_the_pool()
    {
        string path = WriteBundle("bundles/bytes-" + Guid.NewGuid().ToString("N") + ".vesta2d", "a.txt", "x");
        HotBytesLoader one = HotBytesLoader.Load(path, LoaderMode.Sync, false, LoaderSource.Local);
        HotBytesLoader two = HotBytesLoader.Load(path, LoaderMode.Sync, false, LoaderSource.Local);
        Assert.NotSame(one, two);
        Assert.True(one.IsComplete && one.Bytes is { Length: > 0 }, "a local read finishes within the call");
        // Two loads still report a count of 1, where the same two calls on AssetBundleLoader
        // report 2. Releasing the second loader is enough to bring the path to 0.
        Assert.Equal(1, AbsResourceLoader.GetRefCount<HotBytesLoader>(path));
        two.Release();
        Assert.Equal(0, AbsResourceLoader.GetRefCount<HotBytesLoader>(path));

        // The contrast to the bytes loader: after its only reference is released, the next Load of
        // the path returns the same object with its bundle still loaded.
        AssetBundleLoader bundle = AssetBundleLoader.Load(path, null, LoaderMode.Sync, LoaderSource.Local);
        run.Frame();
        bundle.Release();
        Assert.Same(bundle, AssetBundleLoader.Load(path, null, LoaderMode.Sync, LoaderSource.Local));
        Assert.True(bundle.IsComplete && bundle.AssetBundle != null, "a released bundle loader keeps its bundle");
    }

    [Fact]
    public void A_missing_file_finishes_every_caller_with_nothing()
    {
        // Starts as null so that a callback that never ran is told apart from one that reported
        // failure; Assert.False fails on null as well.
        bool? answer = null;
        AssetBundleLoader loader = AssetBundleLoader.Load("bundles/none.vesta2d", (ok, _) => answer = ok, LoaderMode.Sync, LoaderSource.Local);
        for (int i = 0; i < 3; i++)
        {
            run.Frame();
        }
        Assert.True(loader.IsError);
        Assert.False(answer);
        Assert.Contains(run.Entries, e => e.Message.Contains("[AssetBundleLoader]Error Load Bytes AssetBundle: bundles/none.vesta2d", StringComparison.Ordinal));
    }

    [Fact]
    public void A_bundles_dependencies_load_first_from_the_manifest()
    {
        string dep = WriteBundle("bundles/dep.vesta2d", "d.txt", "d");
        string main = WriteBundle("bundles/main.vesta2d", "m.txt", "m");
        // The manifest is itself a bundle whose JSON entry maps a bundle path to an array of its
        // dependencies, here bundles/main.vesta2d to bundles/dep.vesta2d. It has to be on disk
        // before the main bundle is requested.
        WriteBundle(ResourceModule.BundleRelativePath + ResourceModule.BundleName, "AssetBundleManifest.json", "{\"" + main + "\": [\"" + dep + "\"]}");
        AssetBundleLoader loader = AssetBundleLoader.Load(main, null, LoaderMode.Sync, LoaderSource.Local);
        for (int i = 0; i < 4; i++)
        {
            run.Frame();
        }
        AssetBundleLoader dependency = Assert.Single(loader.DependencyLoaders);
        Assert.Equal(dep, dependency.Url);
        Assert.True(dependency.IsSuccess && loader.IsSuccess);
        // The main loader holds the only reference to its dependency, so disposing it must bring
        // that count down to 0.
        loader.Dispose();
        Assert.Equal(0, dependency.RefCount);
    }

    [Fact]
    public void A_built_in_text_is_read_by_its_path_without_the_extension()
    {
        var inlay = new FileType("Internal/Skin/inlaySkin/", FileEnum.InRes);
        string text = ResourceModule.GetTextByType(inlay, "game.json");
        // The folder and "game.json" together become the resource path
        // "Internal/Skin/inlaySkin/game". The check after this one rules out a match between two
        // empty texts.
        Assert.Equal(Resources.Load<TextAsset>("Internal/Skin/inlaySkin/game")!.text, text);
        Assert.NotEmpty(text);
    }

    [Fact]
    public void A_location_in_an_absent_bundle_gives_the_empty_texture_and_text()
    {
        // The cast selects the constructor that takes a bundle. With a null bundle the reads
        // answer with the shared empty texture and an empty string instead of null.
        var absent = new FileType((AssetBundle?)null);
        Assert.False(absent.InAssetBundle());
        Assert.Same(TextureUtil.getEmptyTexture(), ResourceModule.GetTextureByType(absent, "sheet0"));
        Assert.Equal(string.Empty, ResourceModule.GetTextByType(absent, "game"));
    }
}
