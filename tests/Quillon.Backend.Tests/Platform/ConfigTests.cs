/*
 * Checks the client's assets configuration request against a running backend. One test follows a
 * good reply through to a downloaded and verified bundle; the other injects one fault at a time
 * and expects a single null callback with the old configuration kept. ConfigManager holds static
 * state, so it is cleared before each request.
 */
using Quillon.Net;
using Quillon.Web;
using Quillon.Web.Client;

namespace Quillon.Backend.Tests.Platform;

/// <summary>The bundle list and the platform configuration from the backend.</summary>
[Collection("Client")]
public sealed class ConfigTests
{
    [Fact]
    public async Task The_configuration_lists_bundles_that_download_and_pass_their_check()
    {
        await using ClientRun run = await ClientRun.StartAsync();
        // The bundle has to be in the content folder before the request, since the reply is
        // expected to list exactly this one file.
        Directory.CreateDirectory(Path.Combine(run.ContentRoot, "AssetBundle"));
        byte[] bundle = new byte[4096];
        new Random(3).NextBytes(bundle);
        File.WriteAllBytes(Path.Combine(run.ContentRoot, "AssetBundle", "escgame.vesta2d"), bundle);
        ConfigManager.Clear();
        var calls = new List<ConfigInfo?>();
        ConfigApi.GetAssetsConfig(calls.Add);
        Assert.True(run.FramesUntil(() => calls.Count > 0));
        // Extra frames give a second callback the chance to appear, which Assert.Single below
        // would catch.
        run.Frames(10);

        ConfigInfo info = Assert.Single(calls)!;
        Assert.Equal("v10", run.PostsTo("config/assets_config").Single()["conf_version"]);
        AssetConfig entry = Assert.Single(info.source!);
        Assert.Equal(3, ConfigManager.Instance.escBuffConfigs!.Count);
        Assert.True(IConnectProxy.isNetSocket);

        // The download saves to the entry's name, so the listed name is turned into a full path
        // inside the run's folder.
        entry.name = Path.Combine(run.Folder, "client", "AssetBundle", entry.name);
        int successes = 0;
        HttpDownloader.StartDownload(entry, new PCallback(null, () => successes++, null));
        Assert.True(run.FramesUntil(() => successes > 0));
        Assert.True(DownloadInfo.IsAvailable(entry.name, entry.md5, entry.hmac));
    }

    [Theory]
    [InlineData(BackendFaultKind.Http500)]
    [InlineData(BackendFaultKind.CodeZero)]
    [InlineData(BackendFaultKind.Code401)]
    [InlineData(BackendFaultKind.BadSignature)]
    [InlineData(BackendFaultKind.MalformedJson)]
    [InlineData(BackendFaultKind.Abort)]
    public async Task Every_fault_gives_the_handler_null_once_and_keeps_the_configuration(BackendFaultKind kind)
    {
        await using ClientRun run = await ClientRun.StartAsync();
        ConfigManager.Clear();
        var kept = new List<EscBuffConfig> { new() { id = 9, type = 1, buff = 1 } };
        ConfigManager.Instance.escBuffConfigs = kept;
        run.Backend.Faults.Set(kind, "config/assets_config");
        var calls = new List<ConfigInfo?>();
        ConfigApi.GetAssetsConfig(calls.Add);
        Assert.True(run.FramesUntil(() => calls.Count > 0));
        run.Frames(10);
        Assert.Null(Assert.Single(calls));
        // Compares references, so replacing the list with an equal one would also fail.
        Assert.Same(kept, ConfigManager.Instance.escBuffConfigs);
        ConfigManager.Clear();
    }
}
