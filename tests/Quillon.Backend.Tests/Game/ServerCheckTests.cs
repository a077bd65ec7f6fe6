/*
 * Checks the rules the server enforces itself: prices, ownership, waiting times, certification and
 * payment limits for minors. Most rules are entries in a dictionary of named async cases, run one
 * by one through a theory, and each case starts its own backend, so no balance or clock carries
 * over. Expect posts a request and checks its code, while Refused also compares a snapshot of the
 * user's data taken before and after. Limits that need special packs run on an edited copy of the
 * rule files. Time passes only by advancing the backend's clock.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Quillon.Backend.Tests.Game;

/// <summary>The server's own checks: each refusal names its reason and changes nothing; each pass charges the table's price.</summary>
public class ServerCheckTests
{
    /// <summary>
    /// The key is both the test's name and its lookup. Entries are set through the indexer, so a
    /// second case with the same text would silently replace the first instead of failing.
    /// </summary>
    private static readonly Dictionary<string, Func<Task>> cases = new()
    {
        ["buy_item charges the product's cost, a short balance is refused"] = async () =>
        {
            await using var b = await TestBackend.StartAsync();
            var game = b.Game(b.Host.CreateSession());
            await Expect(b, game, "store_api/buy_item", 200, ("id", "51001"));
            // The user starts with 100 apples and the product costs 30, which leaves 70.
            Assert.Equal(70, (await Accounts.Bag(game)).Of(Accounts.Apple));
            await Refused(b, game, "store_api/buy_item", 406, ("id", "52002"));
            await Refused(b, game, "store_api/buy_item", 406, ("id", "12345"));
        },
        ["create_order is priced by pack_id; amount alone only as a pack's price"] = async () =>
        {
            await using var b = await TestBackend.StartAsync();
            var (_, game) = await Accounts.Funded(b);
            // Without certification each order would be answered 407 and the prices would never be
            // reached.
            await game.Post("user_api/user_certify", ("name", "测试"), ("id_card", "123456199001011233"));
            for (int pack = 0; pack <= 6; pack++)
            {
                // The loop index is the pack_id and also the position in the price array, so pack
                // 0 costs 1 and pack 6 costs 648.
                Answer order = await game.Post("order_api/create_order", ("pack_id", pack.ToString()));
                Assert.Equal(new[] { 1, 6, 30, 68, 128, 328, 648 }[pack], order.Data.GetProperty("price").GetInt32());
            }
            // An amount without a pack_id is accepted only when it equals some pack's price: 30
            // matches pack 2, while 29 matches none.
            Assert.Equal(30, (await game.Post("order_api/create_order", ("amount", "30"))).Data.GetProperty("price").GetInt32());
            await Refused(b, game, "order_api/create_order", 406, ("amount", "29"));
            await Refused(b, game, "order_api/create_order", 406, ("pack_id", "7"));
        },
        ["relive_v2 charges the first, second and third revive of a match their step and sells no fourth"] = async () =>
        {
            await using var b = await TestBackend.StartAsync();
            var (session, game) = await Accounts.Funded(b);
            var platform = b.Platform(session);
            // The first revive costs 10, so an offer of 9 is refused. The platform client sends
            // the request, but the snapshot is read through the game client, hence the longer
            // overload of Refused.
            await Refused(b, game, platform, "prop_api/relive_v2", 406, ("mode", "19"), ("relive_count", "1"), ("relive_type", "1"), ("cost", "9"));
            // The cost sent is not what is charged: 999 is offered and 10 is taken, leaving 90.
            // The next steps take 20 and 40, so the balance runs 100, 90, 70, 30.
            Answer first = await platform.Post("prop_api/relive_v2", ("mode", "19"), ("relive_count", "1"), ("relive_type", "1"), ("cost", "999"));
            Assert.Equal(90, first.Data.GetProperty("remain").GetInt32());
            Answer second = await platform.Post("prop_api/relive_v2", ("mode", "19"), ("relive_count", "2"), ("relive_type", "1"), ("cost", "20"));
            Assert.Equal(70, second.Data.GetProperty("remain").GetInt32());
            Answer third = await platform.Post("prop_api/relive_v2", ("mode", "19"), ("relive_count", "3"), ("relive_type", "1"), ("cost", "40"));
            Assert.Equal(30, third.Data.GetProperty("remain").GetInt32());
            // The balance is still 30 here, and it is the count of 4 that has no price. A count of
            // 0 is answered 400 instead of 406, as a malformed request and not a refused purchase.
            await Refused(b, game, platform, "prop_api/relive_v2", 406, ("mode", "19"), ("relive_count", "4"), ("relive_type", "1"), ("cost", "30"));
            await Refused(b, game, platform, "prop_api/relive_v2", 400, ("mode", "19"), ("relive_count", "0"), ("relive_type", "1"), ("cost", "10"));
            // A new user holds one online revive card: the first revive's price, not the second's.
            Answer card = await platform.Post("prop_api/relive_v2", ("mode", "19"), ("relive_count", "1"), ("relive_type", "2"), ("cost", "1"));
            Assert.Equal(0, card.Data.GetProperty("remain").GetInt32());
            // The only card has just been spent, so the same request now fails.
            await Refused(b, game, platform, "prop_api/relive_v2", 406, ("mode", "19"), ("relive_count", "1"), ("relive_type", "2"), ("cost", "1"));
        },
        ["buy_escape_buff sells only tmp_store offers at their price, once, and grants an advert offer once"] = async () =>
        {
            await using var b = await TestBackend.StartAsync();
            var (session, game) = await Accounts.Funded(b);
            var platform = b.Platform(session);
            await Refused(b, game, platform, "prop_api/buy_escape_buff", 406, ("id", "99"));
            // Offer 3 is the advert offer: it is granted without a charge, so the balance stays at
            // 100. Offers 1 and 2 then cost 20 and 30, giving 80 and 50.
            Assert.Equal(100, (await platform.Post("prop_api/buy_escape_buff", ("id", "3"))).Data.GetProperty("remain").GetInt32());
            await Refused(b, game, platform, "prop_api/buy_escape_buff", 406, ("id", "3"));
            Assert.Equal(80, (await platform.Post("prop_api/buy_escape_buff", ("id", "1"))).Data.GetProperty("remain").GetInt32());
            await Refused(b, game, platform, "prop_api/buy_escape_buff", 406, ("id", "1"));
            Assert.Equal(50, (await platform.Post("prop_api/buy_escape_buff", ("id", "2"))).Data.GetProperty("remain").GetInt32());
        },
        ["hatch_egg charges the remaining time's gems and answers the new count"] = async () =>
        {
            await using var b = await TestBackend.StartAsync();
            var (_, game) = await Accounts.Funded(b, (Accounts.Gem, 10));
            await game.Post("quillon/finish_game", ("score", "0"), ("kill", "0"), ("rank", "1"), ("collect_num", "5"), ("time", "60"));
            await game.Post("quillon/unlock_egg", ("pos", "1"));
            // The egg takes 1800 seconds, so advancing 800 leaves exactly 1000 to buy off. That
            // remainder costs 4 gems: an offer of 3 is refused, and an offer of 4 leaves 6 of the
            // 10.
            b.Clock.Advance(TimeSpan.FromSeconds(1800 - 1000));
            await Refused(b, game, "quillon/hatch_egg", 406, ("pos", "1"), ("ad", "0"), ("currency", "3"));
            Assert.Equal(6, (await game.Post("quillon/hatch_egg", ("pos", "1"), ("ad", "0"), ("currency", "4"))).Data.GetProperty("gem").GetInt32());
        },
        ["recover_game charges the row of round and answers the new counts"] = async () =>
        {
            await using var b = await TestBackend.StartAsync();
            var (_, game) = await Accounts.Funded(b, (Accounts.ReviveCard, 3));
            Answer apple = await game.Post("quillon/recover_game", ("ad", "0"), ("card", "0"), ("apple", "1"), ("round", "2"));
            // Round 2 costs 40 apples, so the balance goes from 100 to 60 here and to 20 on the
            // second payment below.
            Assert.Equal(60, apple.Data.GetProperty("apple").GetInt32());
            Answer card = await game.Post("quillon/recover_game", ("ad", "0"), ("card", "1"), ("apple", "0"), ("round", "2"));
            Assert.Equal(1, card.Data.GetProperty("card").GetInt32());
            // One card is left, which is less than round 2 asks for, so the card payment fails
            // while apples are still accepted afterwards.
            await Refused(b, game, "quillon/recover_game", 406, ("ad", "0"), ("card", "1"), ("apple", "0"), ("round", "2"));
            Assert.Equal(20, (await game.Post("quillon/recover_game", ("ad", "0"), ("card", "0"), ("apple", "1"), ("round", "2"))).Data.GetProperty("apple").GetInt32());
            await Refused(b, game, "quillon/recover_game", 406, ("ad", "0"), ("card", "0"), ("apple", "1"), ("round", "5"));
        },
        ["save_role refuses an item not owned"] = async () =>
        {
            await using var b = await TestBackend.StartAsync();
            var game = b.Game(b.Host.CreateSession());
            // The first request names an item the user lacks, the second a role the user lacks.
            // The last one shows that a shorter list is fine as long as its items are owned.
            await Refused(b, game, "quillon/save_role", 406, ("role_id", "10001"), ("items", "20002,30001,40001"), ("use", "1"));
            await Refused(b, game, "quillon/save_role", 406, ("role_id", "10002"), ("items", "20001"), ("use", "1"));
            await Expect(b, game, "quillon/save_role", 200, ("role_id", "10001"), ("items", "20001,30001"), ("use", "1"));
        },
        ["open_egg before open_time is refused"] = async () =>
        {
            await using var b = await TestBackend.StartAsync();
            var game = b.Game(b.Host.CreateSession());
            await game.Post("quillon/finish_game", ("score", "0"), ("kill", "0"), ("rank", "1"), ("collect_num", "30"), ("time", "60"));
            // The egg has been won but not unlocked, so no timer is running yet and opening it is
            // refused as well.
            await Refused(b, game, "quillon/open_egg", 406, ("pos", "1"));
            await game.Post("quillon/unlock_egg", ("pos", "1"));
            // This egg, from 30 collected items, takes 7200 seconds. At 7199 it is still closed
            // and one second later it opens, so the moment of open_time itself already counts as
            // open.
            b.Clock.Advance(TimeSpan.FromSeconds(7199));
            await Refused(b, game, "quillon/open_egg", 406, ("pos", "1"));
            b.Clock.Advance(TimeSpan.FromSeconds(1));
            Answer opened = await game.Post("quillon/open_egg", ("pos", "1"));
            Assert.Single(opened.Data.GetProperty("reward_list").EnumerateArray());
        },
        ["take_growth_reward beyond the reached level or twice is refused"] = async () =>
        {
            await using var b = await TestBackend.StartAsync();
            var game = b.Game(b.Host.CreateSession());
            // A fresh user has reached no rewarded level. The finish below then earns two rewards,
            // which a single call hands out together, so the next call has nothing left to take.
            await Refused(b, game, "quillon/take_growth_reward", 406);
            await game.Post("quillon/finish_game", ("score", "25000"), ("kill", "0"), ("rank", "1"), ("collect_num", "0"), ("time", "60"));
            Answer taken = await game.Post("quillon/take_growth_reward");
            Assert.Equal(2, taken.Data.GetProperty("reward_list").GetArrayLength());
            await Refused(b, game, "quillon/take_growth_reward", 406);
        },
        ["user_certify stores status and age; a wrong check digit is refused"] = async () =>
        {
            await using var b = await TestBackend.StartAsync();
            var game = b.Game(b.Host.CreateSession());
            // Only the last digit differs from the valid number below: the first 17 digits call
            // for a 3, and a 4 is sent. Digits 7 to 14 hold the birth date, from which the age of
            // 36 is worked out on the backend's clock.
            await Refused(b, game, "user_api/user_certify", 406, ("name", "测试"), ("id_card", "123456199001011234"));
            Answer ok = await game.Post("user_api/user_certify", ("name", "测试"), ("id_card", "123456199001011233"));
            Assert.Equal(36, ok.Data.GetProperty("age").GetInt32());
        },
        ["create_order is 407 uncertified"] = async () =>
        {
            await using var b = await TestBackend.StartAsync();
            var game = b.Game(b.Host.CreateSession());
            await Refused(b, game, "order_api/create_order", 407, ("pack_id", "1"));
        },
        ["get_phone_code: again after 59 s refused, after 60 s sent; five wrong codes void it"] = async () =>
        {
            await using var b = await TestBackend.StartAsync();
            // The null session makes a client with no signed-in user, as someone asking for a
            // login code has none yet. Refused compares a user's data, so the refusals here are
            // asserted directly instead.
            var anonymous = b.Game(null!);
            const string phone = "13800138000";
            await Expect(b, anonymous, "login_api/get_phone_code", 200, ("phone", phone));
            string first = b.Host.PhoneInbox.LastCodeFor(phone)!;
            b.Clock.Advance(TimeSpan.FromSeconds(59));
            Assert.Equal(406, (await anonymous.Post("login_api/get_phone_code", ("phone", phone))).Code);
            // The refused request must not replace the code already sent. It must not restart the
            // wait either, since one more second is enough for a new code.
            Assert.Equal(first, b.Host.PhoneInbox.LastCodeFor(phone));
            b.Clock.Advance(TimeSpan.FromSeconds(1));
            await Expect(b, anonymous, "login_api/get_phone_code", 200, ("phone", phone));
            string code = b.Host.PhoneInbox.LastCodeFor(phone)!;
            // The real code could happen to be 000000, so a second value is kept ready to make
            // sure the guess is wrong.
            string wrong = code == "000000" ? "000001" : "000000";
            for (int i = 0; i < 5; i++)
            {
                Assert.Equal(406, (await anonymous.Post("login_api/phone_login", ("phone", phone), ("phone_code", wrong))).Code);
            }
            // The right code is refused as well, which shows that the five failures voided it and
            // did not merely count as wrong guesses. Only a newly requested code, after another 60
            // seconds, logs in.
            Assert.Equal(406, (await anonymous.Post("login_api/phone_login", ("phone", phone), ("phone_code", code))).Code);
            b.Clock.Advance(TimeSpan.FromSeconds(60));
            await anonymous.Post("login_api/get_phone_code", ("phone", phone));
            Answer login = await anonymous.Post("login_api/phone_login", ("phone", phone), ("phone_code", b.Host.PhoneInbox.LastCodeFor(phone)!));
            Assert.Equal(200, login.Code);
            RecordFit.AssertKeys(login.Data, "uid, sid, user_info, user_extra_info, items, online_time", "LoginUserInfo");
            // The uid travels as text in JSON, so it is parsed before asking the session store
            // whether this uid and sid pair was really issued.
            long uid = long.Parse(login.Data.GetProperty("uid").GetString()!);
            Assert.True(b.Host.Sessions.IsIssued(uid, login.Data.GetProperty("sid").GetString()!));
        },
        ["feedback 29:59.999 after the last is refused, 30:00.001 accepted"] = async () =>
        {
            await using var b = await TestBackend.StartAsync();
            var game = b.Game(b.Host.CreateSession());
            (string, string)[] fields = { ("star", "5"), ("feedback", "好玩"), ("qq", "12345678"), ("feedback_version", "1.0"), ("choice", "1"), ("3d", "1") };
            await Expect(b, game, "tool_api/feedback", 200, fields);
            // This adds up to 1,799,999 ms, one short of 30 minutes, and the 2 ms below bring it
            // to 1,800,001. The refused attempt in between does not restart the wait, or the last
            // post would fail.
            b.Clock.Advance(TimeSpan.FromMilliseconds(29 * 60_000 + 59_999));
            await Refused(b, game, "tool_api/feedback", 406, fields);
            b.Clock.Advance(TimeSpan.FromMilliseconds(2));
            await Expect(b, game, "tool_api/feedback", 200, fields);
        },
        ["upload_online_time: negative refused, longer than the time since the last upload cut to it"] = async () =>
        {
            await using var b = await TestBackend.StartAsync();
            var game = b.Game(b.Host.CreateSession());
            // The first upload has no earlier one to be measured against, so its 60 seconds count
            // in full. The next claims 5000 after only 100 seconds on the clock, is cut to 100,
            // and brings the total to 160.
            Assert.Equal(60, (await game.Post("tool_api/upload_online_time", ("interval", "60"))).Data.GetProperty("online_time").GetInt32());
            b.Clock.Advance(TimeSpan.FromSeconds(100));
            Assert.Equal(160, (await game.Post("tool_api/upload_online_time", ("interval", "5000"))).Data.GetProperty("online_time").GetInt32());
            await Refused(b, game, "tool_api/upload_online_time", 403, ("interval", "-160"));
        },
        ["add_bag, del_user and a negative play time: 403 outside debug accounts"] = async () =>
        {
            await using var b = await TestBackend.StartAsync();
            var game = b.Game(b.Host.CreateSession());
            await Refused(b, game, "quillon/add_bag", 403, ("id", "59998"), ("num", "1000"));
            await Refused(b, game, "quillon/del_user", 403);
            // The funded account is one the server treats as a debug account, so it may do what
            // the plain one above was refused.
            var (debug, debugGame) = await Accounts.Funded(b, (Accounts.Gem, 5));
            await debugGame.Post("tool_api/upload_online_time", ("interval", "60"));
            // Taking 100 from 60 stops at 0 instead of going negative.
            Assert.Equal(0, (await debugGame.Post("tool_api/upload_online_time", ("interval", "-100"))).Data.GetProperty("online_time").GetInt32());
            await Expect(b, debugGame, "quillon/del_user", 200);
            // Deleting the user must also end the session, or the old sid would still be accepted.
            Assert.False(b.Host.Sessions.IsIssued(debug.Uid, debug.Sid));
        },
    };

    /// <summary>
    /// Only the names are passed as theory data, and the test looks the delegate up again. Adding
    /// an entry to the dictionary is therefore enough to have it run and reported by name.
    /// </summary>
    public static TheoryData<string> CaseNames() => new(cases.Keys);

    [Theory]
    [MemberData(nameof(CaseNames))]
    public Task The_server_applies_its_own_rules(string name) => cases[name]();

    /// <summary>
    /// Each row gives the price of one more order, the code expected and whether it passes. With
    /// 350 already ordered, 50 makes 400 and is allowed, while 60 makes 410 and is refused, as is
    /// 120.
    /// </summary>
    public static TheoryData<int, int, bool> MinorCharges() => new()
    {
        { 50, 200, true },
        { 60, 407, false },
        { 120, 407, false },
    };

    [Theory]
    [MemberData(nameof(MinorCharges))]
    public async Task A_minor_of_17_with_350_paid_this_month_is_held_to_the_limits(int price, int code, bool passes)
    {
        // Packs priced 50, 60 and 120 are added under ids 150, 160 and 220, clear of the existing
        // packs 0 to 6.
        string rules = CopyRules(packs =>
        {
            foreach (int p in new[] { 50, 60, 120 })
            {
                packs.Add(new JsonObject { ["pack_id"] = 100 + p, ["price"] = p, ["items"] = new JsonArray() });
            }
        });
        // The age and the monthly total both depend on the date, so the clock is fixed: the player
        // stays 17 and the orders fall in one month.
        var clock = new ManualClock(new DateTimeOffset(2026, 3, 14, 9, 0, 0, TimeSpan.Zero));
        string folder = TestBackend.NewFolder();
        await using var host = await BackendHost.StartAsync(TestBackend.Options(folder, clock, rulesFolder: rules));
        using var http = new HttpClient { BaseAddress = host.BaseAddress };
        var game = new GameClient(http, host.GameServerSignKey, host.CreateSession());
        // Born 2008-06-01: 17 on 2026-03-14.
        Assert.Equal(17, (await game.Post("user_api/user_certify", ("name", "测试"), ("id_card", WithCheckDigit("11010520080601123")))).Data.GetProperty("age").GetInt32());
        // Seven orders of 50 make the 350. No payment step follows, so the server counts an order
        // towards the limit when it is created.
        for (int i = 0; i < 7; i++)
        {
            Assert.Equal(200, (await game.Post("order_api/create_order", ("pack_id", "150"))).Code);
        }

        Answer order = await game.Post("order_api/create_order", ("pack_id", (100 + price).ToString()));

        Assert.Equal(code, order.Code);
        Assert.Equal(passes, order.Code == 200);
    }

    [Fact]
    public async Task A_player_under_the_age_limit_cannot_pay_at_all()
    {
        await using var b = await TestBackend.StartAsync();
        var game = b.Game(b.Host.CreateSession());
        await game.Post("user_api/user_certify", ("name", "测试"), ("id_card", WithCheckDigit("11010520150601123")));
        // Pack 0 costs just 1, so the refusal comes from the player's age and not from the size of
        // the payment.
        Assert.Equal(407, (await game.Post("order_api/create_order", ("pack_id", "0"))).Code);
    }

    /// <summary>
    /// Completes a 17-digit id number so that user_certify accepts it. Each digit is multiplied by
    /// its weight, and the sum modulo 11 picks the check character. For 12345619900101123 the sum
    /// is 240, the remainder 9, and the character at index 9 is "3". The input must be exactly 17
    /// digits, as a longer one would run past the weights.
    /// </summary>
    private static string WithCheckDigit(string first17)
    {
        int[] weights = { 7, 9, 10, 5, 8, 4, 2, 1, 6, 3, 7, 9, 10, 5, 8, 4, 2 };
        int sum = first17.Select((c, i) => (c - '0') * weights[i]).Sum();
        return first17 + "10X98765432"[sum % 11];
    }

    /// <summary>
    /// Copies the rule files into a new folder and lets the caller change the packs there, so the
    /// assets shared with other tests stay untouched. The returned folder must be passed to the
    /// host's options before it starts.
    /// </summary>
    private static string CopyRules(Action<JsonArray> editPacks)
    {
        string folder = TestBackend.NewFolder();
        foreach (string file in Directory.GetFiles(Path.Combine(TestBackend.AssetsRoot, "Backend")))
        {
            File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
        }
        string packsPath = Path.Combine(folder, "Packs.json");
        var packs = JsonNode.Parse(File.ReadAllText(packsPath))!.AsArray();
        editPacks(packs);
        File.WriteAllText(packsPath, packs.ToJsonString());
        return folder;
    }

    private static async Task Expect(TestBackend b, GameClient game, string path, int code, params (string, string)[] fields)
    {
        Answer answer = await game.Post(path, fields);
        // The answer's text goes into the failure message, since the code alone would not tell
        // which rule refused the request.
        Assert.True(answer.Code == code, path + ": " + answer.Text);
    }

    private static Task Refused(TestBackend b, GameClient game, string path, int code, params (string, string)[] fields) =>
        Refused(b, game, game, path, code, fields);

    /// <summary>The request is refused with a reason, and the user's data is as it was.</summary>
    private static async Task Refused(TestBackend b, GameClient game, GameClient sender, string path, int code, params (string, string)[] fields)
    {
        // The snapshot is taken right before the request and compared right after it. The clock
        // must not move in between, as the data read may depend on the time.
        string before = await State(game);
        Answer answer = await sender.Post(path, fields);
        Assert.True(answer.Code == code, path + ": " + answer.Text);
        Assert.False(string.IsNullOrWhiteSpace(answer.Message));
        // A refusal carries a message but no data, so the client cannot take it for a result.
        Assert.Equal(JsonValueKind.Null, answer.Data.ValueKind);
        Assert.Equal(before, await State(game));
    }

    /// <summary>
    /// Joins the raw JSON of the bag, eggs, growth and user info into one text, so that a change in
    /// any of them shows as a difference. A route that does not answer 200 adds its code instead,
    /// which keeps the two snapshots comparable.
    /// </summary>
    private static async Task<string> State(GameClient game)
    {
        var parts = new List<string>();
        foreach (string route in new[] { "quillon/get_bag", "quillon/get_egg", "quillon/get_growth_info", "quillon/get_user_info" })
        {
            Answer answer = await game.Post(route);
            parts.Add(answer.Code == 200 ? answer.Data.GetRawText() : answer.Code.ToString());
        }
        return string.Join("\n", parts);
    }
}
