/*
 * Runs WebRequest against a LocalHttpServer, covering bodies, headers, progress, streaming,
 * failures and use from a coroutine. A test configures its request, sends it, and then polls from
 * its own thread through WaitUntilDone or SpinUntil until the state it needs has come. The
 * large-body tests also steer the server: it holds back the second half until ReleaseSecondHalf is
 * released, which gives them a steady midpoint to examine. Headers and keepBody are set before
 * sending.
 */
using System.Collections;

namespace Quillon.Engine.Tests.Core;

public sealed class WebRequestTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so a server and its release
    /// semaphore are not shared between cases.
    /// </summary>
    private readonly LocalHttpServer server = new();

    public void Dispose() => server.Dispose();

    [Fact]
    public void AGetFinishesWithTheBodyAsBytesAndTextAndProgressOne()
    {
        using WebRequest request = WebRequest.Get(server.Url("/text"));
        WaitUntilDone(request.SendWebRequest().webRequest);

        Assert.Equal(WebRequestResult.Success, request.result);
        Assert.Equal(200, request.responseCode);
        Assert.Null(request.error);
        Assert.Equal("hello 加速", request.text);
        Assert.Equal(request.bytes.Length, (int)request.downloadedBytes);
        Assert.Equal(1f, request.downloadProgress);
    }

    [Fact]
    public void AFormPostSendsEscapedFieldsInOrderWithHeaders()
    {
        using WebRequest request = WebRequest.Post(server.Url("/echo"), new[]
        {
            new KeyValuePair<string, string>("name", "snake king"),
            new KeyValuePair<string, string>("sign", "a&b=c/加"),
        });
        request.SetRequestHeader("X-Quillon", "yes");
        request.SendWebRequest();
        WaitUntilDone(request);

        // The echo joins method, content type, the X-Quillon header and body with bars. In the
        // body a space becomes +, the reserved characters become %26, %3D and %2F, and 加 becomes
        // its three UTF-8 bytes E5 8A A0.
        Assert.Equal("POST|application/x-www-form-urlencoded|yes|name=snake+king&sign=a%26b%3Dc%2F%E5%8A%A0", request.text);
    }

    [Fact]
    public void AHeadReadsTheHeadersWithoutABody()
    {
        using WebRequest request = WebRequest.Head(server.Url("/head"));
        request.SendWebRequest();
        WaitUntilDone(request);

        Assert.Equal(WebRequestResult.Success, request.result);
        Assert.Equal("1234", request.GetResponseHeader("x-size"));
        // For a HEAD, Content-Length tells the size a GET would have, so 1234 is right although no
        // bytes arrive.
        Assert.Equal("1234", request.GetResponseHeader("Content-Length"));
        Assert.Empty(request.bytes);
    }

    [Fact]
    public void ARangeHeaderReachesTheServer()
    {
        using WebRequest request = WebRequest.Get(server.Url("/range"));
        request.SetRequestHeader("Range", "bytes=1024-");
        request.SendWebRequest();
        WaitUntilDone(request);

        Assert.Equal("bytes=1024-", request.text);
    }

    [Fact]
    public void ProgressAndTheBytesReceivedSoFarCanBeReadWhileTheBodyArrives()
    {
        using WebRequest request = WebRequest.Get(server.Url("/big"));
        request.SendWebRequest();
        // The server now waits with half the body sent, so the count cannot move on and the exact
        // 0.5 below does not depend on timing.
        SpinUntil(() => request.downloadedBytes >= LocalHttpServer.BigSize / 2);

        Assert.False(request.isDone);
        Assert.Equal(0.5f, request.downloadProgress);
        var firstHalf = new byte[LocalHttpServer.BigSize];
        // The buffer has room for the whole body, but the return value counts only what has
        // arrived.
        Assert.Equal(LocalHttpServer.BigSize / 2, request.ReadReceived(0, firstHalf));

        server.ReleaseSecondHalf.Release();
        WaitUntilDone(request);
        var tail = new byte[16];
        // Reading goes by offset and consumes nothing, so the end of the body can be read directly
        // once the request is done.
        Assert.Equal(16, request.ReadReceived(LocalHttpServer.BigSize - 16, tail));
        Assert.All(tail, b => Assert.Equal(7, b));
        Assert.Equal(1f, request.downloadProgress);
    }

    [Fact]
    public void AStreamedBodyIsTakenInOrderAsItArrivesAndNotKept()
    {
        using WebRequest request = WebRequest.Get(server.Url("/big"));
        request.keepBody = false;
        request.SendWebRequest();
        SpinUntil(() => request.downloadedBytes >= LocalHttpServer.BigSize / 2);
        var taken = new List<byte>();
        var chunk = new byte[1000];
        int n;
        // TakeReceived removes what it hands out and returns 0 when nothing is waiting. Here 0
        // means only that the first half is used up, not that the request has ended.
        while ((n = request.TakeReceived(chunk)) > 0)
        {
            // Only the first n bytes are new; the last piece may be shorter than the buffer, which
            // the next call overwrites.
            taken.AddRange(chunk.AsSpan(0, n).ToArray());
        }
        Assert.Equal(LocalHttpServer.BigSize / 2, taken.Count);

        server.ReleaseSecondHalf.Release();
        WaitUntilDone(request);
        // A finished request can still hold bytes nobody took, so the rest is drained after the
        // wait.
        while ((n = request.TakeReceived(chunk)) > 0)
        {
            taken.AddRange(chunk.AsSpan(0, n).ToArray());
        }
        Assert.Equal(LocalHttpServer.BigSize, taken.Count);
        Assert.All(taken.Skip(LocalHttpServer.BigSize / 2), b => Assert.Equal(7, b));
        Assert.Equal((ulong)LocalHttpServer.BigSize, request.downloadedBytes);
        // With keepBody off the body is not collected here, though downloadedBytes still counts
        // all of it.
        Assert.Empty(request.bytes);
    }

    /// <summary>
    /// The rows hold functions instead of requests because this property is static, while the
    /// server belongs to the test instance that later calls them.
    /// </summary>
    public static TheoryData<string, Func<LocalHttpServer, WebRequest>, WebRequestResult, string> Failures => new()
    {
        { "an error status", s => WebRequest.Get(s.Url("/missing")), WebRequestResult.ProtocolError, "HTTP/1.1 404 Not Found" },
        { "a time-out", s => { var r = WebRequest.Get(s.Url("/slow")); r.timeout = 1; return r; }, WebRequestResult.ConnectionError, "Request timeout" },
        { "nobody listening", _ => WebRequest.Get("http://127.0.0.1:" + LocalHttpServer.FreePort() + "/"), WebRequestResult.ConnectionError, "Cannot connect to destination host" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void FailuresEndTheRequestWithAResultAndAnErrorText(string name, Func<LocalHttpServer, WebRequest> make, WebRequestResult result, string errorStart)
    {
        using WebRequest request = make(server);
        request.SendWebRequest();
        WaitUntilDone(request);

        Assert.True(result == request.result, name + ": " + request.result);
        // Only the start is compared, so an error may carry further detail after it.
        Assert.StartsWith(errorStart, request.error, StringComparison.Ordinal);
    }

    [Fact]
    public void AnAbortedRequestEndsAsAConnectionError()
    {
        using WebRequest request = WebRequest.Get(server.Url("/slow"));
        request.SendWebRequest();
        request.Abort();
        // Waits even after Abort, so the test does not depend on the request ending within that
        // call.
        WaitUntilDone(request);

        Assert.Equal(WebRequestResult.ConnectionError, request.result);
        Assert.Equal("Request aborted", request.error);
    }

    [Fact]
    public void ARoutineWaitsForTheRequestByYieldingIt()
    {
        using var engine = new TestEngine();
        string? got = null;
        var host = new GameObject("Downloader").AddComponent<CoroutineTests.Runner>();

        // The text is copied out before the routine ends, since its using then disposes the
        // request.
        IEnumerator Fetch()
        {
            using WebRequest request = WebRequest.Get(server.Url("/text"));
            yield return request.SendWebRequest();
            got = request.text;
        }

        host.StartCoroutine(Fetch());
        // The condition itself runs a frame: the routine resumes only as the engine advances, so
        // waiting without frames would run into the time limit.
        SpinUntil(() =>
        {
            engine.Frame();
            return got is not null;
        });

        Assert.Equal("hello 加速", got);
    }

    [Fact]
    public void ARequestIsSentOnceAndHeadersCannotChangeAfterwards()
    {
        using WebRequest request = WebRequest.Get(server.Url("/text"));
        request.SendWebRequest();

        // Both calls are refused from the moment of sending, whether or not the answer has come.
        Assert.Throws<InvalidOperationException>(() => request.SendWebRequest());
        Assert.Throws<InvalidOperationException>(() => request.SetRequestHeader("A", "b"));
        WaitUntilDone(request);
    }

    private static void WaitUntilDone(WebRequest request) => SpinUntil(() => request.isDone);

    /// <summary>
    /// Polls every 5 ms and fails the test after ten seconds instead of hanging. The condition runs
    /// on the calling thread and before the time check, so one that already holds passes at once.
    /// </summary>
    private static void SpinUntil(Func<bool> condition)
    {
        DateTime giveUp = DateTime.UtcNow.AddSeconds(10);
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < giveUp, "timed out waiting");
            Thread.Sleep(5);
        }
    }
}
