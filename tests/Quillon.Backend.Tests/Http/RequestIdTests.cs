/*
 * Checks that a request id makes the paying and rewarding routes act once, however often the
 * request is sent. Prepared builds the same user on every backend, so a reference backend that
 * gets the request once supplies the expected State for one that gets it twice, in turn or at the
 * same time. Send adds the id and picks the game or the platform client. The remaining test covers
 * a request without an id, which is answered and logged as a warning.
 */
namespace Quillon.Backend.Tests.Http;

public class RequestIdTests
{
    /// <summary>
    /// The prefix "p:" marks a route for the platform client. Send strips it before posting.
    /// </summary>
    public static TheoryData<string, string[]> PaidRoutes() => new()
    {
        { "quillon/take_growth_reward", Array.Empty<string>() },
        { "quillon/hatch_egg", new[] { "pos=1", "ad=0", "currency=1000" } },
        { "quillon/open_egg", new[] { "pos=2" } },
        { "quillon/unlock_role", new[] { "role_id=10002" } },
        { "quillon/finish_game", new[] { "score=900", "kill=4", "rank=1", "collect_num=20", "time=120" } },
        { "quillon/recover_game", new[] { "ad=0", "card=0", "apple=1", "round=1" } },
        { "store_api/buy_item", new[] { "id=52001" } },
        { "order_api/create_order", new[] { "pack_id=2" } },
        { "p:prop_api/buy_escape_buff", new[] { "id=2" } },
        { "p:prop_api/relive_v2", new[] { "mode=1", "relive_count=2", "relive_type=1", "cost=40" } },
    };

    [Theory]
    [MemberData(nameof(PaidRoutes))]
    public async Task One_id_sent_twice_pays_and_rewards_once_with_the_same_reply(string route, string[] fields)
    {
        await using var reference = await Prepared();
        Answer single = await Send(reference, route, fields, "req-1");
        // If the route refused the request, both backends would stay unchanged and the comparison
        // would prove nothing, so the single send must succeed first.
        Assert.True(single.Code == 200, route + ": " + single.Text);
        string once = await State(reference);

        await using var backend = await Prepared();
        Answer first = await Send(backend, route, fields, "req-1");
        Answer second = await Send(backend, route, fields, "req-1");

        Assert.Equal(first.Body, second.Body);
        Assert.Equal(once, await State(backend));
        // The id belongs to the content it first came with. The same id with one more field gets
        // 409 and changes nothing.
        Answer other = await Send(backend, route, fields.Append("extra=1").ToArray(), "req-1");
        Assert.Equal(409, other.Code);
        Assert.Equal(once, await State(backend));
    }

    [Theory]
    [MemberData(nameof(PaidRoutes))]
    public async Task One_id_sent_twice_at_once_pays_and_rewards_once_with_the_same_reply(string route, string[] fields)
    {
        await using var reference = await Prepared();
        await Send(reference, route, fields, "req-2");
        string once = await State(reference);

        await using var backend = await Prepared();
        // Both sends are started before either is awaited, so the second can arrive while the
        // first is still being worked on.
        Answer[] both = await Task.WhenAll(Send(backend, route, fields, "req-2"), Send(backend, route, fields, "req-2"));

        // Checking one code is enough, as the next line requires equal bodies.
        Assert.Equal(200, both[0].Code);
        Assert.Equal(both[0].Body, both[1].Body);
        Assert.Equal(once, await State(backend));
    }

    [Fact]
    public async Task Without_an_id_the_route_answers_and_warns()
    {
        await using var backend = await Prepared();
        // The null id makes Send leave the field out altogether.
        Answer answer = await Send(backend, "store_api/buy_item", new[] { "id=52001" }, null);
        Assert.Equal(200, answer.Code);
        Assert.Contains(backend.Log.Lines, line => line.StartsWith("Warning") && line.Contains("store_api/buy_item") && line.Contains("no request id"));
    }

    /// <summary>A funded user with two eggs (the first hatching), experience for a growth reward, fragments and a certification.</summary>
    private static async Task<TestBackend> Prepared()
    {
        // The fixed seed keeps random draws alike between backends. Without it the states of two
        // prepared backends could differ for reasons other than a double payment.
        var backend = await TestBackend.StartAsync(seed: 11);
        var (_, game) = await Accounts.Funded(backend, (Accounts.Apple, 1000), (Accounts.Gem, 1000), (Accounts.ReviveCard, 5), (50002, 100));
        for (int i = 0; i < 2; i++)
        {
            Assert.Equal(200, (await game.Post("quillon/finish_game", ("score", "10000"), ("kill", "0"), ("rank", "1"), ("collect_num", "5"), ("time", "60"))).Code);
        }
        // Position 2 is unlocked first and gets the three hours, and position 1 is unlocked only
        // afterwards. This leaves a finished egg for open_egg with pos=2 and a running countdown
        // for hatch_egg with pos=1, so the order matters.
        Assert.Equal(200, (await game.Post("quillon/unlock_egg", ("pos", "2"))).Code);
        backend.Clock.Advance(TimeSpan.FromHours(3));
        Assert.Equal(200, (await game.Post("quillon/unlock_egg", ("pos", "1"))).Code);
        Assert.Equal(200, (await game.Post("user_api/user_certify", ("name", "测试"), ("id_card", "123456199001011233"))).Code);
        return backend;
    }

    private static Task<Answer> Send(TestBackend backend, string route, string[] fields, string? requestId)
    {
        var session = First(backend);
        bool platform = route.StartsWith("p:");
        // Splits at the first equals sign, so "pos=1" becomes the pair pos and 1. An entry without
        // an equals sign would fail on p[1].
        var pairs = fields.Select(f => f.Split('=', 2)).Select(p => (p[0], p[1])).ToList();
        if (requestId is not null)
        {
            pairs.Add(("request_id", requestId));
        }
        return (platform ? backend.Platform(session) : backend.Game(session)).Post(platform ? route[2..] : route, pairs.ToArray());
    }

    /// <summary>
    /// Prepared does not hand on the session of the funded user, so it is asked for by uid. The
    /// number must be that user's, or State would describe someone else.
    /// </summary>
    private static BackendSession First(TestBackend backend) => backend.Host.CreateSession(100001);

    /// <summary>
    /// Joins the data of four read routes into one text to compare. Taking only the data leaves out
    /// the envelope's time, which may differ between backends.
    /// </summary>
    private static async Task<string> State(TestBackend backend)
    {
        GameClient game = backend.Game(First(backend));
        var parts = new List<string>();
        foreach (string route in new[] { "quillon/get_bag", "quillon/get_egg", "quillon/get_growth_info", "quillon/get_user_info" })
        {
            parts.Add((await game.Post(route)).Data.GetRawText());
        }
        return string.Join("\n", parts);
    }
}
