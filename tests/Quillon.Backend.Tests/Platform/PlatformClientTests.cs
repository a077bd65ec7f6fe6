/*
 * Checks how HttpBuilder signs, retries, times out and delivers requests when the backend answers
 * normally, fails on demand or cannot be reached. A test starts a ClientRun, posts through the
 * builder and runs frames until a callback has fired, because retries and delivery advance with
 * engine frames. It then compares the delivered result with the attempts recorded by PostsTo, and
 * in some tests with log lines or headers. Typed turns a raw result into one success or failure
 * call, so that transport errors and envelope errors can be checked alike.
 */
using Network.Base;
using Network.Http.Internal;
using Quillon.Engine;
using Quillon.Shell;
using Util;

namespace Quillon.Backend.Tests.Platform;

/// <summary>The platform web client against the real backend and its fault switches.</summary>
[Collection("Client")]
public sealed class PlatformClientTests
{
    /// <summary>
    /// One path fragment serves to pick the faulty route, to find the recorded posts and log lines,
    /// and to build the refused address.
    /// </summary>
    private const string Assets = "config/assets_config";

    [Fact]
    public async Task The_backend_accepts_the_signature_and_a_tampered_parameter_gets_the_complaint()
    {
        await using ClientRun run = await ClientRun.StartAsync();
        HttpResult? good = null;
        HttpBuilder.newBuilder(UrlConfig.Config_API_Assets_Config).AddParam("conf_version", "v10").Post(result => good = result);
        Assert.True(run.FramesUntil(() => good != null));
        Assert.Equal(200, good!.Value.GetOstrelResponse().code);

        Dictionary<string, string> sent = run.PostsTo(Assets).Single();
        sent.Remove("__url");
        // The signature was computed with v10 and is sent along unchanged, so altering this one
        // value must make it invalid.
        sent["conf_version"] = "v11";
        using var http = new System.Net.Http.HttpClient();
        using var tampered = await http.PostAsync(UrlConfig.Config_API_Assets_Config, new FormUrlEncodedContent(sent));
        string body = await tampered.Content.ReadAsStringAsync();
        Assert.Contains("签名不正确，请升级新版", body);
    }

    /// <summary>
    /// Server errors and time-outs are retried up to five attempts in all. A reply with HTTP status
    /// 200 is final even when its envelope reports an error, which is why those rows pair code 200
    /// with a failure text. For example, four 500s are followed by a fifth attempt that succeeds,
    /// while a fifth 500 is delivered as the failure.
    /// </summary>
    public static TheoryData<string, BackendFaultKind, int, int, long, string?> Faults => new()
    {
        // name, switch, times, attempts expected, delivered code, typed failure text (null: success)
        { "500 four times, then 200", BackendFaultKind.Http500, 4, 5, 200, null },
        { "500 five times", BackendFaultKind.Http500, 5, 5, 500, "HTTP/1.1 500 Internal Server Error" },
        { "a stall past the time-out is retried", BackendFaultKind.Stall, 1, 2, 200, null },
        { "envelope code 0 is not retried", BackendFaultKind.CodeZero, 1, 1, 200, "server busy" },
        { "envelope code 401 is not retried", BackendFaultKind.Code401, 1, 1, 200, "session fault" },
        { "a refused signature is not retried", BackendFaultKind.BadSignature, 1, 1, 200, "签名不正确，请升级新版" },
        { "malformed JSON is a processing failure", BackendFaultKind.MalformedJson, 1, 1, 200, "数据异常" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public async Task Retries_time_outs_and_parsing_follow_the_fault_switches(string name, BackendFaultKind kind, int times, int attempts, long code, string? failure)
    {
        // The name only labels the row in the test output.
        _ = name;
        await using ClientRun run = await ClientRun.StartAsync();
        run.Backend.Faults.Set(kind, Assets, times);
        var delivered = new List<HttpResult>();
        string? failed = null;
        bool succeeded = false;
        // Measured on the engine's clock, since the pause between attempts runs on it and not on
        // real time.
        double start = Time.time;
        double deliveredAt = 0;
        HttpBuilder.newBuilder(UrlConfig.Config_API_Assets_Config)
            .AddParam("conf_version", "v10")
            .AddCallback(result =>
            {
                delivered.Add(result);
                deliveredAt = Time.time;
            })
            .Post(Typed(text => failed = text, () => succeeded = true));

        Assert.True(run.FramesUntil(() => delivered.Count > 0));
        // At a quarter second a frame, twenty frames are five seconds of engine time, longer than
        // the 3 s retry pause. A surplus attempt or a second delivery would show up by then.
        run.Frames(20);
        Assert.Single(delivered);
        Assert.Equal(code, delivered[0].Code);
        List<Dictionary<string, string>> sent = run.PostsTo(Assets);
        Assert.Equal(attempts, sent.Count);
        // Each attempt is signed anew with its own nonce, while request_id stays the same so that
        // the server can recognise a repeat.
        Assert.Equal(sent.Count, sent.Select(form => form["nonce"]).Distinct().Count());
        Assert.Equal(sent.Count, sent.Select(form => form["snake_sign"]).Distinct().Count());
        Assert.Single(sent.Select(form => form["request_id"]).Distinct());
        // There is one pause fewer than attempts: five attempts need at least 4 * 3 = 12 s. The
        // 0.01 allows for rounding in the clock values.
        Assert.True(deliveredAt - start >= (attempts - 1) * HttpBuilder.delayTime - 0.01, "attempts are 3 s of engine time apart");
        Assert.Equal(failure, failed);
        Assert.Equal(failure == null, succeeded);
    }

    [Fact]
    public async Task A_refused_connection_is_retried_and_then_fails_with_the_transport_text()
    {
        await using ClientRun run = await ClientRun.StartAsync();
        // Port 0 lets the system pick a free port. Stopping the listener leaves that port with
        // nobody listening, so a connection to it is refused.
        var listener = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        listener.Start();
        int port = ((System.Net.IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        string? failed = null;
        HttpBuilder.newBuilder("http://127.0.0.1:" + port + "/" + Assets).Post(Typed(text => failed = text, () => { }));
        Assert.True(run.FramesUntil(() => failed != null));
        // The requests never reach the backend, yet PostsTo counts them, so it records what the
        // client sends. RetryCount is the total number of attempts, the first one included.
        Assert.Equal(HttpBuilder.RetryCount, run.PostsTo(Assets).Count);
        Assert.Contains("Cannot connect", failed);
    }

    [Fact]
    public async Task An_unreachable_network_answers_at_once_and_sends_nothing()
    {
        await using ClientRun run = await ClientRun.StartAsync();
        // Start-up may already have logged lines for this path, so the backend's log is compared
        // with a count taken beforehand.
        int before = run.BackendLog.Lines.Count(line => line.Contains(Assets, StringComparison.Ordinal));
        Application.internetReachability = NetworkReachability.NotReachable;
        HttpResult? got = null;
        HttpBuilder.newBuilder(UrlConfig.Config_API_Assets_Config).Post(result => got = result);
        // Checked before any frame runs, so the callback must be called inside Post.
        Assert.Equal(-1001, got?.Code);
        Assert.Equal("网络断开", got?.Msg);
        run.Frames(5);
        Assert.Empty(run.PostsTo(Assets));
        Assert.Equal(before, run.BackendLog.Lines.Count(line => line.Contains(Assets, StringComparison.Ordinal)));
    }

    [Fact]
    public async Task A_throwing_handler_leaves_the_others_a_processing_failure()
    {
        await using ClientRun run = await ClientRun.StartAsync();
        var seen = new List<long>();
        // Handlers run in the order added, with the one passed to Post last. The first sees 200
        // and throws, and the two after it get -2001 in place of the result, yet they are still
        // called.
        HttpBuilder.newBuilder(UrlConfig.Config_API_Assets_Config)
            .AddCallback(result =>
            {
                seen.Add(result.Code);
                throw new InvalidOperationException("screen gone");
            })
            .AddCallback(result => seen.Add(result.Code))
            .Post(result => seen.Add(result.Code));
        Assert.True(run.FramesUntil(() => seen.Count == 3));
        Assert.Equal(new long[] { 200, -2001, -2001 }, seen);
    }

    [Fact]
    public async Task A_keyed_reply_without_its_key_succeeds_with_nothing_and_the_server_time_is_taken()
    {
        await using ClientRun run = await ClientRun.StartAsync();
        // The client's clock is the engine's, a quarter second a frame: a reply that a loaded machine takes 40
        // frames to deliver would measure a ten-second round trip, which the client rightly refuses as a sample.
        // A millisecond a frame keeps the measured round trip near the real one.
        run.FrameStep = 0.001;
        // Both values are static and may hold a sample from an earlier test. After the reset,
        // hasServerTime can only turn true through a reply received in this run.
        ServerTimeUtil.hasServerTime = false;
        ServerTimeUtil.lastRequestTime = long.MaxValue;
        bool called = false;
        // A non-null start value makes the later null check meaningful: null can only have come
        // from the callback.
        object? value = "unset";
        // The round trip is measured only for the failure message below, to show whether a slow
        // reply explains a missing sample.
        long sent = TimeUtil.getCurrentMillSecond();
        HttpBuilder.newBuilder(UrlConfig.Get_Beta_State)
            .AddParam("province", "p")
            .AddParam("city", "c")
            .Post("no_such_key", new CallbackEvent<string>(data =>
            {
                called = true;
                value = data;
            }));
        Assert.True(run.FramesUntil(() => called));
        long roundTrip = TimeUtil.getCurrentMillSecond() - sent;
        Assert.Null(value);
        Assert.True(ServerTimeUtil.hasServerTime, "no server time was taken from a reply of a " + roundTrip + " ms round trip on the client's clock");
    }

    [Fact]
    public async Task No_log_line_holds_the_session_id_the_signature_or_the_key()
    {
        await using ClientRun run = await ClientRun.StartAsync();
        bool done = false;
        // Emptying the cache forces FindUser to send a real signed request, whose signature is
        // looked for below.
        DataModel.Store.UserManager.Clear();
        DataModel.Store.UserManager.FindUser(run.Session!.Uid.ToString(), _ => done = true);
        Assert.True(run.FramesUntil(() => done));
        Assert.Equal(PlatformUserInfo.uid, run.Session.Uid.ToString());
        // Client and backend logs are joined, so a secret written by either side fails the test.
        string all = run.AllClientLogText + string.Join("\n", run.BackendLog.Lines);
        Assert.DoesNotContain(run.Session.Sid, all);
        Assert.DoesNotContain(run.Backend.PlatformSignKey, all);
        // The signature differs from one attempt to the next, so the one searched for is read from
        // the request that was sent.
        Assert.DoesNotContain(run.PostsTo("user_api/get_target_user_info").Single()["snake_sign"], all);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task Every_request_carries_the_product_version_user_and_market_headers(bool signedIn)
    {
        await using ClientRun run = await ClientRun.StartAsync(signIn: signedIn);
        var headers = new List<IReadOnlyList<KeyValuePair<string, string>>>();
        Action<string, string, IReadOnlyList<KeyValuePair<string, string>>> sent = (_, url, list) =>
        {
            // Requests to other addresses are left out, as they would upset the expected count of
            // two.
            if (url.StartsWith(run.Backend.BaseAddress.ToString(), StringComparison.Ordinal))
            {
                lock (headers)
                {
                    headers.Add(list);
                }
            }
        };
        WebRequest.RequestSent += sent;
        try
        {
            // One POST and one GET are sent, so the headers are checked for both ways of sending.
            int done = 0;
            HttpBuilder.newBuilder(UrlConfig.Config_API_Assets_Config).AddParam("conf_version", "v10").Post(_ => done++);
            HttpBuilder.newBuilder(UrlConfig.GET_ESC_TOP_RANK).AddParam("is_underage", "0").Get(_ => done++);
            Assert.True(run.FramesUntil(() => done == 2));
        }
        finally
        {
            WebRequest.RequestSent -= sent;
        }
        string uid = signedIn ? run.Session!.Uid.ToString() : string.Empty;
        Assert.Equal(2, headers.Count);
        foreach (IReadOnlyList<KeyValuePair<string, string>> list in headers)
        {
            // ToDictionary throws on a repeated key and the lookup below throws on a missing one,
            // so each of the four headers must appear exactly once, the user header included when
            // nobody is signed in.
            var map = list.ToDictionary(pair => pair.Key, pair => pair.Value);
            Assert.Equal(("snake", "4.2.3.1", uid, "desktop"), (map["KelvoProduct"], map["KelvoVersion"], map["KelvoUserID"], map["market"]));
        }
        if (!signedIn)
        {
            // Signed out, the form must leave out uid and sid altogether, unlike the user header,
            // which is still sent.
            Dictionary<string, string> form = run.PostsTo(Assets).Single();
            Assert.False(form.ContainsKey("uid") || form.ContainsKey("sid"));
        }
    }

    /// <summary>
    /// The transport result is checked first, because only a successful one has its envelope read.
    /// A 500 fails with the result's own Msg, while a 200 with envelope code 0 fails with the
    /// envelope's message, or with empty text when that is null.
    /// </summary>
    private static Callback<HttpResult> Typed(Callback<string> fail, Action success) => result =>
    {
        if (!result.isSuccess)
        {
            fail(result.Msg);
            return;
        }
        var envelope = result.GetOstrelResponse();
        if (envelope.IsSuccess)
        {
            success();
        }
        else
        {
            fail(envelope.message ?? string.Empty);
        }
    };
}
