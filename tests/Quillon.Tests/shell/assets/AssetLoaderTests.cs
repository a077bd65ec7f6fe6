/*
 * Checks that AssetLoader makes an object when a bundle holds the expected entry, makes none
 * otherwise, and leaves no bundle open. Both tests write a small zip with Bundle: one puts it
 * under the streaming assets, the other has a local backend host serve it and fetches it in a
 * coroutine that advances with the frames. Dispose unloads open bundles before it ends the run, so
 * a test that stops midway leaves none behind.
 */
using System.IO.Compression;
using Quillon.Backend;
using Quillon.Engine;
using Quillon.Shell;
using Quillon.Tests.net.match;

namespace Quillon.Tests.shell.assets;

/// <summary>The two bundle checks: the streaming-assets test bundle, and a bundle read from the content server.</summary>
[Collection("Log")]
public sealed class AssetLoaderTests : IDisposable
{
    private readonly EngineRun run = new();

    public void Dispose()
    {
        AssetBundle.UnloadAllAssetBundles(true);
        run.Dispose();
    }

    private static void Bundle(string path, string entry)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // Create mode refuses an existing file, and Delete does nothing when there is none. The
        // writer and then the archive close when the method returns, so the zip is complete for
        // the caller.
        File.Delete(path);
        using ZipArchive zip = ZipFile.Open(path, ZipArchiveMode.Create);
        using StreamWriter writer = new(zip.CreateEntry(entry).Open());
        writer.Write("test");
    }

    [Theory]
    [InlineData("TestAS.txt", true)]
    [InlineData("Other.txt", false)]
    public void The_test_bundle_makes_its_object_and_is_closed_again(string entry, bool makesObject)
    {
        // No bundle has been written yet, so this covers the missing file: null and no exception.
        Assert.Null(AssetLoader.LoadTest());

        Bundle(Application.streamingAssetsPath + AssetLoader.TestBundle, entry);
        GameObject? made = AssetLoader.LoadTest();

        Assert.Equal(makesObject, made != null && made.name == "TestAS");
        // Must hold for the wrong entry as well, where the bundle opens but yields no object.
        Assert.Equal(0, AssetBundle.OpenCount);
        Assert.Contains(run.Entries, e => e.Message.Contains("------->bundle=", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_bundle_read_from_the_content_server_makes_the_cube_then_closes_and_a_missing_one_makes_nothing()
    {
        string content = Directory.CreateTempSubdirectory("quillon-bundle-check-").FullName;
        Bundle(Path.Combine(content, "Bundles", "testas.assetbundle"), "testas.txt");
        await using BackendHost host = await BackendHost.StartAsync(new BackendOptions
        {
            DataFolder = Directory.CreateTempSubdirectory("quillon-bundle-data-").FullName,
            AssetsRoot = MatchChannelTests.FindAssets(),
            ContentRoot = content,
        });
        bool missingDone = false;
        // The missing bundle goes first, while no cube exists; after the good load, Find could not
        // tell the two cases apart.
        global::Loom.StartRoutine(Then(AssetLoader.GetAssetBundleObj(new Uri(host.BaseAddress, "Bundles/none.assetbundle").ToString()), () => missingDone = true));
        Assert.True(run.FramesUntil(() => missingDone, 30));
        Assert.Null(GameObject.Find("cube"));

        bool done = false;
        global::Loom.StartRoutine(Then(AssetLoader.GetAssetBundleObj(new Uri(host.BaseAddress, "Bundles/testas.assetbundle").ToString()), () => done = true));
        Assert.True(run.FramesUntil(() => done, 30));

        Assert.NotNull(GameObject.Find("cube"));
        Assert.Equal(0, AssetBundle.OpenCount);
    }

    private static System.Collections.IEnumerator Then(System.Collections.IEnumerator routine, Action after)
    {
        // Waits for the inner routine to finish and then calls back. A load that makes nothing
        // still finishes, so the callback signals the end and not success.
        yield return routine;
        after();
    }
}
