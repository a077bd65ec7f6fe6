/*
 * Runs the game-server client against a live backend and checks what its caller sees for each kind
 * of reply. Each test starts its own GameServerRun, sets a fault or changes the connection, sends
 * a request, and steps frames until a callback or another outcome appears. The recorded attempts
 * then show how often and when the client sent. As a run replaces process-wide statics, the tests
 * belong to a collection that does not run in parallel.
 */
using System.Net;
using System.Net.Sockets;
using DataModel.Bean.Game.ServerData.Bag;
using LibBase.Utils;
using NetWork.HttpApi;
using Quillon.Engine;
using Quillon.Network.Http;
using Quillon.Network.Http.Base;
using UI.Game;
using HttpClient = Quillon.Network.Http.Base.HttpClient;

namespace Quillon.Backend.Tests.Client;

/// <summary>The game-server client's reply codes, each brought about by the backend's fault switches or the network.</summary>
[Collection("GameServerClient")]
public sealed class ReplyCodeTests
{
    /// <summary>
    /// Names the request both to the client's builder and to the backend's fault switches, so the
    /// two must match.
    /// </summary>
    private const string Bag = "quillon/get_bag";

    /// <summary>
    /// A count passed to Set limits the fault to that many requests: two HTTP 500 replies make the
    /// third attempt succeed. Without a count the fault stays, and the client gives up after 5
    /// attempts. Envelope errors arrive inside a completed reply and are not retried, hence 1
    /// attempt.
    /// </summary>
    public static TheoryData<string, Action<GameServerRun>, int, string> Cases => new()
    {
        // case, arrangement, attempts made, what the caller saw
        { "HTTP 500 twice, then an answer", run => run.Host.Faults.Set(BackendFaultKind.Http500, Bag, 2), 3, "success" },
        { "HTTP 500 every time", run => run.Host.Faults.Set(BackendFaultKind.Http500, Bag), 5, "error 500" },
        { "a stall past the attempt time-out", run => run.Host.Faults.Set(BackendFaultKind.Stall, Bag, 1), 2, "success" },
        { "a refused connection", run => HttpConfig.HTTP_SERVER_MAIN = ClosedPort(), 5, "error 0" },
        { "no network", run => Application.internetReachability = NetworkReachability.NotReachable, 0, "error -1001 {118}" },
        { "envelope 0 inside HTTP 200", run => run.Host.Faults.Set(BackendFaultKind.CodeZero, Bag), 1, "toast {119}, error 0 server busy" },
        { "envelope 401", run => run.Host.Faults.Set(BackendFaultKind.Code401, Bag), 1, "quit" },
        { "a bad signature: envelope 500, not retried", run => run.Host.Faults.Set(BackendFaultKind.BadSignature, Bag), 1, "crash 签名校验不通过, error 500 " + HttpBuilder.SignatureComplaint },
        { "a request signed with another key", run => HttpClient.sign_key = "quillon-dev-sign-key", 1, "crash 签名校验不通过, error 500 " + HttpBuilder.SignatureComplaint },
        { "malformed JSON", run => run.Host.Faults.Set(BackendFaultKind.MalformedJson, Bag), 1, "error -2001 data error" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task A_reply_code_becomes_its_outcome(string name, Action<GameServerRun> arrange, int attempts, string outcome)
    {
        await using GameServerRun run = await GameServerRun.StartAsync();
        // Must follow the start, which sets the server address, key and reachability that some
        // arrangements override.
        arrange(run);
        // Stays null when neither callback runs, as with envelope 401, where the quit is the
        // outcome. For codes 500 and 0 the message is dropped unless it is the signature complaint
        // or a toast was shown, so a plain HTTP 500 reads "error 500" and envelope 0 reads "error
        // 0 server busy".
        string? seen = null;

        // Transport texts of HTTP 500 and of no answer vary by platform; envelope messages are compared.
        BagApi.GetBag(items => seen = "success", (code, message) =>
            seen = "error " + code + (run.Attempts.Sent.Count > 0 && (code is 500 or 0) && message != HttpBuilder.SignatureComplaint && Toast.Last == null ? "" : " " + message).TrimEnd());
        // A quit or an open confirmation also ends the wait, since those outcomes may come without
        // a callback. The 40 seconds are real time, while each frame advances engine time by half
        // a second.
        Assert.True(run.FramesUntil(() => seen != null || Confirm.Open.Count > 0 || IsQuit(run), 40), name + ": no outcome");
        // One more frame lets a report, toast or quit that lands just after the callback count
        // too.
        run.Frame();

        string observed = Describe(run, seen);
        // The placeholders are filled here because the text table is loaded only when the run
        // starts.
        string expected = outcome.Replace("{118}", ConfigUtils.GetText(118)).Replace("{119}", ConfigUtils.GetText(119));
        Assert.True(expected == observed, name + ": " + observed);
        Assert.Equal(attempts, run.Attempts.Sent.Count);
        // The gaps are measured in engine time. With no attempt or one, there is nothing to
        // compare.
        for (int i = 1; i < run.Attempts.Sent.Count; i++)
        {
            Assert.True(run.Attempts.Sent[i].At - run.Attempts.Sent[i - 1].At >= HttpBuilder.delayTime, name + ": attempts closer than 3 s");
        }
    }

    [Fact]
    public async Task The_crash_report_of_a_bad_signature_names_the_path_and_keys_only()
    {
        await using GameServerRun run = await GameServerRun.StartAsync();
        run.Host.Faults.Set(BackendFaultKind.BadSignature, Bag);
        bool failed = false;

        BagApi.GetBag(null, (_, _) => failed = true);
        Assert.True(run.FramesUntil(() => failed));

        (string title, string text) = Assert.Single(run.Crashes.Reports);
        Assert.Equal(HttpBuilder.SignatureReportTitle, title);
        Assert.Contains(Bag, text);
        Assert.Contains("snake_sign", text);
        Assert.DoesNotContain(run.Session.Sid, text);
        // The signature is taken from the recorded request, so the report is checked against the
        // value really sent.
        Assert.DoesNotContain(run.Attempts.Sent[0].Fields.First(f => f.Key == "snake_sign").Value, text);
        Assert.DoesNotContain("device_id=", text);
    }

    [Fact]
    public async Task A_throwing_handler_leaves_the_rest_a_data_error()
    {
        await using GameServerRun run = await GameServerRun.StartAsync();
        HttpResult? second = null;

        // The backend answers normally; only the first handler fails. The handler given to Post
        // must still be called, with the processing error in place of the success.
        HttpBuilder.newBuilder(Bag).AddCallback(_ => throw new InvalidOperationException("handler fault")).Post(result => second = result);
        Assert.True(run.FramesUntil(() => second != null));

        Assert.Equal((NetDef.ProcessResultFailed, "data error"), (second!.Value.Code, second.Value.Msg));
    }

    [Fact]
    public async Task A_purchase_whose_first_answer_stalls_is_retried_with_its_request_id_and_charged_once()
    {
        await using GameServerRun run = await GameServerRun.StartAsync();
        bool loaded = false;
        // The local bag must be filled first, as the apple count below is read from the store.
        BagApi.GetBag(items =>
        {
            DataModel.Store.StoreManager.BagStore!.UpdateBagStore(items);
            loaded = true;
        }, null);
        Assert.True(run.FramesUntil(() => loaded));
        int apples = DataModel.Store.StoreManager.BagStore!.GetAppleNum();
        // Set after the bag has loaded and for one request only, so the first purchase attempt
        // stalls and the second is answered.
        run.Host.Faults.Set(BackendFaultKind.Stall, "store_api/buy_item", 1);
        List<ItemEntity>? rewards = null;
        string? failure = null;

        // Buys one of item 51001 for 30 of item 59999, the item whose count is compared as apples.
        DataModel.Store.StoreManager.BagStore.BuyProduct(new BuyEntity { id = 51001, num = 1, cost_id = 59999, cost_num = 30 }, list => rewards = list, (code, message) => failure = code + " " + message);
        Assert.True(run.FramesUntil(() => rewards != null || failure != null, 40), "the purchase did not answer");
        Assert.Null(failure);

        var buys = run.Attempts.Sent.Where(s => s.Url.EndsWith("store_api/buy_item", StringComparison.Ordinal)).ToList();
        Assert.Equal(2, buys.Count);
        // Both attempts carry one request id, which marks the second as a repeat of the same
        // purchase.
        Assert.Equal(buys[0].Fields.First(f => f.Key == RequestId.Key).Value, buys[1].Fields.First(f => f.Key == RequestId.Key).Value);
        Assert.Equal(apples - 30, DataModel.Store.StoreManager.BagStore.GetAppleNum());
        // Expecting exactly 1 relies on the run's new user owning none of this item beforehand.
        Assert.Equal(1, DataModel.Store.StoreManager.BagStore.GetItemNum(51001));

        // The local store could be right while the server charged twice, so the bag is fetched
        // again and the server's own counts are compared.
        List<ItemEntity>? server = null;
        BagApi.GetBag(items => server = items, null);
        Assert.True(run.FramesUntil(() => server != null));
        Assert.Equal(apples - 30, server!.First(i => i.id == 59999).num);
        Assert.Equal(1, server!.First(i => i.id == 51001).num);
    }

    private static bool IsQuit(GameServerRun run) => run.HasQuit;

    /// <summary>
    /// Joins the visible effects in a fixed order: crash, toast, quit, then the callback's text.
    /// The outcomes in Cases must use that order, as in "toast {119}, error 0 server busy".
    /// </summary>
    private static string Describe(GameServerRun run, string? seen)
    {
        var parts = new List<string>();
        if (run.Crashes.Reports.Count > 0)
        {
            parts.Add("crash " + run.Crashes.Reports[0].Name);
        }
        if (Toast.Last is { } toast)
        {
            parts.Add("toast " + toast.Text);
        }
        if (IsQuit(run))
        {
            parts.Add("quit");
        }
        if (seen != null)
        {
            parts.Add(seen);
        }
        return string.Join(", ", parts);
    }

    /// <summary>
    /// Port 0 makes the system pick a free port. Stopping the listener leaves nothing listening
    /// there, so a connection to it is refused.
    /// </summary>
    private static string ClosedPort()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        int port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return "http://127.0.0.1:" + port + "/";
    }
}

/// <summary>
/// Keeps these tests from running alongside other collections, which would see the replaced
/// transport, server address, clock and root path.
/// </summary>
[CollectionDefinition("GameServerClient", DisableParallelization = true)]
public sealed class GameServerClientCollection
{
}
