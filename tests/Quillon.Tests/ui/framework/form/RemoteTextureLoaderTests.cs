/*
 * Checks that requests for one remote picture address share a loader, and that a failed address
 * keeps its failed loader. The tests ask the RemoteResourceComponent built in the constructor for
 * a loader, then run engine frames until that loader reports it is done. PictureServer answers the
 * requests and counts them by path.
 */
using Quillon.Engine;
using Quillon.Engine.Framework;
using Quillon.Render;
using Quillon.Shell;
using Quillon.Tests.render;
using UI.Game;

namespace Quillon.Tests.ui.framework.form;

using Loom = global::Loom;

[Collection("Log")]
public sealed class RemoteTextureLoaderTests : IDisposable
{
    private readonly EngineRun run = new(frameStep: 0.05);
    private readonly PictureServer server = new();
    private readonly RemoteResourceComponent remote;

    public RemoteTextureLoaderTests()
    {
        Loom.Initialize();
        // The texture store is static and outlives a test instance, so it is emptied here and
        // again in Dispose; a leftover picture could upset the request count.
        TextureHelper.Clear();
        FrameworkRoot.Create();
        remote = new GameObject("remote").AddComponent<RemoteResourceComponent>();
    }

    public void Dispose()
    {
        TextureHelper.Clear();
        server.Dispose();
        run.Dispose();
    }

    [Fact]
    public void Two_requests_for_one_address_share_a_loader_and_one_download_that_ends_with_a_sprite()
    {
        string url = server.Url("/png/remote");
        RemoteTextureLoader first = MainGame.RemoteResource!.LoadRemoteTexture(url);
        RemoteTextureLoader second = remote.LoadRemoteTexture(url);

        Assert.Same(first, second);
        Assert.Equal(RemoteLoadStatus.Download, first.LoadStatus);
        Assert.True(run.FramesUntil(() => first.IsDone));

        Assert.Equal(RemoteLoadStatus.Success, first.LoadStatus);
        Assert.Equal((3f, 2f), (first.Sprite!.rect.width, first.Sprite.rect.height));
        Assert.True(first.LoadTask.IsCompleted);
        Assert.Equal(1, server.Count("/png/remote"));
    }

    [Theory]
    [InlineData("/junk")]
    [InlineData("file:///etc/passwd")]
    [InlineData("")]
    public void An_address_that_yields_no_picture_ends_failed_without_a_sprite_and_stays_failed(string path)
    {
        // Server paths gain the server's address, while the file address and the empty string
        // reach the loader unchanged.
        string url = path.StartsWith('/') ? server.Url(path) : path;
        RemoteTextureLoader loader = remote.LoadRemoteTexture(url);
        Assert.True(run.FramesUntil(() => loader.IsDone));

        Assert.Equal(RemoteLoadStatus.Fail, loader.LoadStatus);
        Assert.Null(loader.Sprite);
        // The failed loader stays registered under its address, so asking again returns it and
        // adds no entry.
        Assert.Same(loader, remote.LoadRemoteTexture(url));
        Assert.Equal(1, remote.Count);
    }
}
