/*
 * Runs web requests and downloads against a local HTTP server and checks what the event manager
 * reports. Answers creates the framework and turns the success and failure events of both managers
 * into lines of one list, each starting with the serial id. The transfers take real time while
 * their answers are delivered in engine frames, so FramesUntil keeps stepping frames until the
 * expected lines or files appear. Tests call Answers first, because it creates the managers that
 * they then look up.
 */
using System.Text;
using Quillon.Engine.Framework;
using Quillon.Engine.Tests.Core;

namespace Quillon.Engine.Tests.Framework;

public sealed class TransferManagerTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of this class for each test and each theory row, so no two of
    /// them share a server or its held-back half.
    /// </summary>
    private readonly LocalHttpServer server = new();

    public void Dispose() => server.Dispose();

    /// <summary>The framework in a fresh engine, with every transfer answer it delivers, as text.</summary>
    private static List<string> Answers(TestEngine engine)
    {
        // The framework has to exist before the event manager can be looked up. The handlers are
        // subscribed before any transfer starts, so no answer can be missed.
        FrameworkRoot.Create();
        var answers = new List<string>();
        EventManager events = FrameworkEntry.GetComponent<EventManager>()!;
        events.Subscribe(WebRequestSuccessEventArgs.EventId, (_, e) =>
        {
            var s = (WebRequestSuccessEventArgs)e;
            // The body is copied into text inside the handler, so the list does not depend on the
            // event object after the call.
            answers.Add(s.SerialId + " ok " + Encoding.UTF8.GetString(s.GetWebResponseBytes()) + " " + s.UserData);
        });
        events.Subscribe(WebRequestFailureEventArgs.EventId, (_, e) =>
        {
            var f = (WebRequestFailureEventArgs)e;
            answers.Add(f.SerialId + " failed " + f.ErrorMessage + " " + f.UserData);
        });
        events.Subscribe(DownloadSuccessEventArgs.EventId, (_, e) =>
        {
            var s = (DownloadSuccessEventArgs)e;
            answers.Add(s.SerialId + " saved " + s.CurrentLength + " " + s.UserData);
        });
        events.Subscribe(DownloadFailureEventArgs.EventId, (_, e) =>
        {
            var f = (DownloadFailureEventArgs)e;
            answers.Add(f.SerialId + " failed " + f.ErrorMessage + " " + f.UserData);
        });
        return answers;
    }

    private static void FramesUntil(TestEngine engine, Func<bool> done)
    {
        // The limit uses wall-clock time, since a transfer does not wait for engine time. The
        // check sits inside the loop, so a lost answer fails the test after 10 s instead of
        // hanging it.
        DateTime deadline = DateTime.UtcNow.AddSeconds(10);
        while (!done())
        {
            Assert.True(DateTime.UtcNow < deadline, "no answer in 10 s");
            engine.Frame();
            // Gives the transfer some processor time between frames instead of spinning.
            Thread.Sleep(2);
        }
    }

    /// <summary>
    /// Without a body the request only fetches; with one it is posted, and the echo row shows the
    /// method and the content type that the server received. The expected text is a prefix, so the
    /// 404 row need not spell out the rest of its message.
    /// </summary>
    [Theory]
    [InlineData("/text", null, "1 ok hello 加速 tag")]
    [InlineData("/echo", "abc", "1 ok POST|application/octet-stream||abc tag")]
    [InlineData("/missing", null, "1 failed HTTP 404")]
    public void A_web_request_is_answered_by_event_on_the_main_thread_with_the_body_or_the_reason(string path, string? post, string expected)
    {
        using var engine = new TestEngine();
        List<string> answers = Answers(engine);
        WebRequestManager web = FrameworkEntry.GetComponent<WebRequestManager>()!;
        int main = Environment.CurrentManagedThreadId;
        int answeredOn = -1;
        // Only success is watched here, so the value stays -1 in the 404 row, and the last
        // assertion allows for that.
        FrameworkEntry.GetComponent<EventManager>()!.Subscribe(WebRequestSuccessEventArgs.EventId, (_, _) => answeredOn = Environment.CurrentManagedThreadId);

        int id = web.AddWebRequest(server.Url(path), post is null ? null : Encoding.UTF8.GetBytes(post), "tag");
        FramesUntil(engine, () => answers.Count > 0);

        Assert.Equal(1, id);
        Assert.StartsWith(expected, answers.Single());
        Assert.True(answeredOn == -1 || answeredOn == main);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://127.0.0.1/x")]
    [InlineData("not an address")]
    [InlineData("")]
    public void Addresses_other_than_http_and_https_are_refused_by_a_failure(string address)
    {
        using var engine = new TestEngine();
        List<string> answers = Answers(engine);
        FrameworkEntry.GetComponent<WebRequestManager>()!.AddWebRequest(address);
        string target = Path.Combine(engine.Root, "saved.bin");
        // The same address goes through both managers, so two failures are expected, and the
        // refused download must not create its target file.
        FrameworkEntry.GetComponent<DownloadManager>()!.AddDownload(target, address);
        FramesUntil(engine, () => answers.Count == 2);

        Assert.All(answers, a => Assert.Contains("only http and https", a));
        Assert.False(File.Exists(target));
    }

    [Fact]
    public void A_refused_connection_fails_and_only_the_agent_count_run_at_once()
    {
        using var engine = new TestEngine();
        List<string> answers = Answers(engine);
        WebRequestManager web = FrameworkEntry.GetComponent<WebRequestManager>()!;
        // With a single agent the second request has to wait for the first, so the counts after
        // one frame are one working and one waiting, and the answers come in request order.
        web.AgentCount = 1;
        // A free port has no listener, so the connection is refused and the first request fails
        // without an HTTP status.
        web.AddWebRequest("http://127.0.0.1:" + LocalHttpServer.FreePort() + "/x");
        web.AddWebRequest(server.Url("/text"));
        engine.Frame();
        Assert.Equal(1, web.WorkingAgentCount);
        Assert.Equal(1, web.WaitingTaskCount);

        FramesUntil(engine, () => answers.Count == 2);

        Assert.StartsWith("1 failed", answers[0]);
        Assert.StartsWith("2 ok hello", answers[1]);
    }

    [Fact]
    public void A_download_replaces_its_file_only_once_whole()
    {
        using var engine = new TestEngine();
        List<string> answers = Answers(engine);
        string target = Path.Combine(engine.Root, "cache", "big.bin");
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        File.WriteAllText(target, "old");
        FrameworkEntry.GetComponent<DownloadManager>()!.AddDownload(target, server.Url("/big"), 5);

        // The server holds back the second half of the body until it is released. Waiting for half
        // the size in the part file stops the test in mid-transfer, where the target must still
        // read "old".
        FramesUntil(engine, () => File.Exists(target + DownloadManager.PartExtension) && new FileInfo(target + DownloadManager.PartExtension).Length >= LocalHttpServer.BigSize / 2);
        Assert.Equal("old", File.ReadAllText(target));
        server.ReleaseSecondHalf.Release();
        FramesUntil(engine, () => answers.Count > 0);

        // The line holds the serial id, the full length and the 5 that was passed as user data.
        Assert.Equal("1 saved " + LocalHttpServer.BigSize + " 5", answers.Single());
        byte[] saved = File.ReadAllBytes(target);
        Assert.Equal(LocalHttpServer.BigSize, saved.Length);
        // Checks the last byte as well as the length, so the end of the body must have reached the
        // file.
        Assert.Equal(7, saved[^1]);
        Assert.False(File.Exists(target + DownloadManager.PartExtension));
    }

    [Fact]
    public void A_failed_or_dropped_download_leaves_the_earlier_file_and_no_part()
    {
        using var engine = new TestEngine();
        List<string> answers = Answers(engine);
        DownloadManager downloads = FrameworkEntry.GetComponent<DownloadManager>()!;
        string failed = Path.Combine(engine.Root, "failed.bin");
        string dropped = Path.Combine(engine.Root, "dropped.bin");
        Directory.CreateDirectory(engine.Root);
        File.WriteAllText(failed, "old");
        downloads.AddDownload(failed, server.Url("/missing"));
        int big = downloads.AddDownload(dropped, server.Url("/big"));
        // Waits until the 404 has been answered and the big download has begun its part file. Its
        // second half is not released, so the removal below acts on a transfer that is still
        // running.
        FramesUntil(engine, () => answers.Count > 0 && File.Exists(dropped + DownloadManager.PartExtension));

        Assert.True(downloads.RemoveDownload(big));
        // Leaves time for a stray answer to arrive; Single below then shows that the removed
        // download reported neither success nor failure.
        engine.Frames(3);

        Assert.StartsWith("1 failed HTTP 404", answers.Single());
        Assert.Equal("old", File.ReadAllText(failed));
        Assert.False(File.Exists(failed + DownloadManager.PartExtension));
        Assert.False(File.Exists(dropped));
        Assert.False(File.Exists(dropped + DownloadManager.PartExtension));
    }

    [Fact]
    public void The_download_speed_counts_the_bytes_of_a_window_and_falls_to_0_once_a_window_passes_without_any()
    {
        using var engine = new TestEngine();
        List<string> answers = Answers(engine);
        DownloadManager downloads = FrameworkEntry.GetComponent<DownloadManager>()!;
        float fastest = 0f;
        // Released before the request, so the download runs through without stopping halfway.
        server.ReleaseSecondHalf.Release();
        downloads.AddDownload(Path.Combine(engine.Root, "big.bin"), server.Url("/big"));

        FramesUntil(engine, () =>
        {
            // The condition is evaluated before each frame, which makes it a place to sample the
            // speed: the peak may be gone by the time the answer arrives.
            fastest = Math.Max(fastest, downloads.CurrentSpeed);
            return answers.Count > 0;
        });
        // More frames without traffic let a window pass that has no bytes, after which the speed
        // must read 0.
        for (int i = 0; i < 8; i++)
        {
            engine.Frame();
            fastest = Math.Max(fastest, downloads.CurrentSpeed);
        }

        // The upper limit is the case where the whole body falls into one window, its size divided
        // by the window's seconds. The lower limit of 1 proves that some speed was measured at
        // all.
        Assert.InRange(fastest, 1f, (float)(LocalHttpServer.BigSize / DownloadManager.SpeedWindowSeconds));
        Assert.Equal(0f, downloads.CurrentSpeed);
    }
}
