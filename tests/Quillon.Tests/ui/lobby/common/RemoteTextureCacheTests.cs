/*
 * Tests the cache of remote pictures against real sockets on this machine: reuse, retry after a
 * failure, eviction and time-out. A small picture server answers by path and counts requests,
 * while the engine run moves game time by 0.05 s a frame. Loaders are compared by reference, since
 * getting the same object back means that the cache answered.
 */
using System.Net;
using System.Net.Sockets;
using Quillon.Engine;
using Quillon.Engine.Framework;
using Quillon.Render;
using Quillon.Tests.render;
using UI.Game;

namespace Quillon.Tests.ui.lobby.common;

using Loom = global::Loom;

[Collection("Log")]
public sealed class RemoteTextureCacheTests : IDisposable
{
    private readonly EngineRun run = new(frameStep: 0.05);
    private readonly PictureServer server = new();
    private readonly RemoteResourceComponent remote;

    public RemoteTextureCacheTests()
    {
        // The loader helpers and the framework root are set up before the component that is tested
        // is added.
        Loom.Initialize();
        TextureHelper.Clear();
        FrameworkRoot.Create();
        remote = new GameObject("remote").AddComponent<RemoteResourceComponent>();
    }

    public void Dispose()
    {
        // The limit is static and one test shortens it, so it is set back for the others.
        RemoteTextureLoader.TimeoutSeconds = 10f;
        TextureHelper.Clear();
        server.Dispose();
        run.Dispose();
    }

    [Fact]
    public void A_missing_picture_fails_and_is_tried_again_only_after_the_delay()
    {
        string url = server.Url("/missing");
        RemoteTextureLoader loader = remote.LoadRemoteTexture(url);
        Assert.True(run.FramesUntil(() => loader.IsDone));
        Assert.Equal(RemoteLoadStatus.Fail, loader.LoadStatus);
        // Within the delay the failed loader itself is handed out again, not a new attempt.
        Assert.Same(loader, remote.LoadRemoteTexture(url));

        // The delay converted to frames, with ten more, half a second, as a margin.
        run.Frames((int)(RemoteResourceComponent.RetrySeconds / 0.05) + 10);
        RemoteTextureLoader retry = remote.LoadRemoteTexture(url);
        Assert.NotSame(loader, retry);
        Assert.True(run.FramesUntil(() => retry.IsDone));
        Assert.True(server.Count("/missing") >= 2);
    }

    [Fact]
    public void Beyond_the_capacity_the_least_recently_asked_finished_picture_goes()
    {
        remote.Capacity = 2;
        RemoteTextureLoader a = remote.LoadRemoteTexture(server.Url("/png/a"));
        Assert.True(run.FramesUntil(() => a.IsDone));
        RemoteTextureLoader b = remote.LoadRemoteTexture(server.Url("/png/b"));
        Assert.True(run.FramesUntil(() => b.IsDone));
        // Asking for a again makes b the least recently asked, so b is the one to go when c
        // arrives.
        Assert.Same(a, remote.LoadRemoteTexture(server.Url("/png/a")));
        RemoteTextureLoader c = remote.LoadRemoteTexture(server.Url("/png/c"));
        Assert.True(run.FramesUntil(() => c.IsDone));
        remote.LoadRemoteTexture(server.Url("/png/c"));

        Assert.Equal(2, remote.Count);
        // a is checked before b, because asking for b starts a new load that could push another
        // picture out.
        Assert.Same(a, remote.LoadRemoteTexture(server.Url("/png/a")));
        Assert.NotSame(b, remote.LoadRemoteTexture(server.Url("/png/b")));
    }

    [Fact]
    public void A_server_that_never_answers_ends_in_a_failure_after_the_time_out()
    {
        // Port 0 lets the system pick a free port. The listener never accepts or replies, so only
        // the time-out can end the load.
        var silent = new TcpListener(IPAddress.Loopback, 0);
        silent.Start();
        try
        {
            RemoteTextureLoader.TimeoutSeconds = 0.5f;
            string url = "http://127.0.0.1:" + ((IPEndPoint)silent.LocalEndpoint).Port + "/slow.png";
            RemoteTextureLoader loader = remote.LoadRemoteTexture(url);
            // Five frames are 0.25 s, short of the 0.5 s limit; ten more make 0.75 s, past it.
            run.Frames(5);
            Assert.False(loader.IsDone);
            run.Frames(10);
            Assert.True(loader.IsDone);
            Assert.Equal(RemoteLoadStatus.Fail, loader.LoadStatus);
            // The task completes on failure too, so a caller awaiting it does not hang.
            Assert.True(loader.LoadTask.IsCompleted);
        }
        finally
        {
            silent.Stop();
        }
    }
}
