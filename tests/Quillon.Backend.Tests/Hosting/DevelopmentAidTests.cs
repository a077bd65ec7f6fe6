using System.Net;
using System.Text.Json;

namespace Quillon.Backend.Tests.Hosting;

public class DevelopmentAidTests
{
    [Theory]
    [InlineData(false, false, HttpStatusCode.NotFound, HttpStatusCode.NotFound)]
    [InlineData(true, false, HttpStatusCode.OK, HttpStatusCode.OK)]
    [InlineData(false, true, HttpStatusCode.NotFound, HttpStatusCode.OK)]
    public async Task The_seeding_and_login_code_routes_exist_only_with_their_switches(bool development, bool testUsers, HttpStatusCode seed, HttpStatusCode phoneCode)
    {
        await using var b = await TestBackend.StartAsync(development: development, testUsers: testUsers);
        BackendSession user = b.Host.CreateSession();
        Assert.Equal(seed, (await b.SeedAsync(user.Uid, ("gems", "3"))).StatusCode);
        const string phone = "13800138000";
        Assert.Equal(200, (await b.Game(null!).Post("login_api/get_phone_code", ("phone", phone))).Code);
        using HttpResponseMessage code = await b.Http.GetAsync(TestUserRoutes.PhoneCodePath + "?phone=" + phone);
        Assert.Equal(phoneCode, code.StatusCode);
        if (phoneCode == HttpStatusCode.OK)
        {
            using JsonDocument body = JsonDocument.Parse(await code.Content.ReadAsStringAsync());
            Assert.Equal(b.Host.PhoneInbox.LastCodeFor(phone), body.RootElement.GetProperty("code").GetString());
            Assert.DoesNotContain(b.Log.Lines, line => line.Contains(b.Host.PhoneInbox.LastCodeFor(phone)!, StringComparison.Ordinal));
        }
    }

    [Fact]
    public async Task A_seed_sets_gems_items_eggs_growth_and_real_name_as_the_routes_then_answer_them()
    {
        await using var b = await TestBackend.StartAsync(development: true);
        BackendSession user = b.Host.CreateSession();
        using HttpResponseMessage seeded = await b.SeedAsync(user.Uid,
            ("gems", "10"), ("revive_cards", "2"), ("items", "30002:1"), ("eggs", "1:2:ready,2:1:rest,3:3:600"),
            ("growth_level", "3"), ("growth_taken", "1"), ("certified", "0"));
        Assert.Equal(HttpStatusCode.OK, seeded.StatusCode);
        var game = b.Game(user);

        JsonElement bag = (await game.Post("quillon/get_bag")).Data;
        int Count(int id) => bag.EnumerateArray().Where(item => item.GetProperty("id").GetInt32() == id).Select(item => item.GetProperty("num").GetInt32()).SingleOrDefault();
        Assert.Equal((10, 2, 1), (Count(59998), Count(51001), Count(30002)));

        JsonElement eggs = (await game.Post("quillon/get_egg")).Data.GetProperty("egg");
        long now = b.Clock.GetUtcNow().ToUnixTimeSeconds();
        var slots = eggs.EnumerateArray().ToDictionary(egg => egg.GetProperty("pos").GetInt32(), egg => (egg.GetProperty("level").GetInt32(), egg.GetProperty("open_time").GetInt64()));
        Assert.Equal((2, now - 1), slots[1]);
        Assert.Equal((1, 0L), slots[2]);
        Assert.Equal((3, now + 600), slots[3]);
        Assert.Equal(200, (await game.Post("quillon/open_egg", ("pos", "1"), ("request_id", "r1"))).Code);

        JsonElement growth = (await game.Post("quillon/get_growth_info")).Data;
        Assert.Equal(1, growth.GetProperty("take_reward_level").GetInt32());
        Answer claim = await game.Post("quillon/take_growth_reward", ("request_id", "g1"));
        Assert.Equal(3, claim.Data.GetProperty("take_reward_level").GetInt32());

        Assert.Equal(407, (await game.Post("order_api/create_order", ("pack_id", "1"), ("request_id", "o1"))).Code);
        await b.SeedAsync(user.Uid, ("certified", "1"));
        Assert.Equal(200, (await game.Post("order_api/create_order", ("pack_id", "1"), ("request_id", "o2"))).Code);
    }

    [Theory]
    [InlineData("gems", "-1")]
    [InlineData("items", "99999999:1")]
    [InlineData("eggs", "0:1:later")]
    [InlineData("eggs", "9:1:rest")]
    [InlineData("eggs", "0:1:rest")]
    [InlineData("growth_level", "999")]
    [InlineData("certified", "2")]
    [InlineData("platform_items", "20012")]
    [InlineData("follows", "x")]
    [InlineData("online_time", "-5")]
    public async Task A_malformed_seed_is_refused_whole_and_changes_nothing(string field, string value)
    {
        await using var b = await TestBackend.StartAsync(development: true);
        BackendSession user = b.Host.CreateSession();
        using HttpResponseMessage answer = await b.SeedAsync(user.Uid, ("gems", "77"), (field, value));
        Assert.Equal(HttpStatusCode.BadRequest, answer.StatusCode);
        JsonElement bag = (await b.Game(user).Post("quillon/get_bag")).Data;
        Assert.DoesNotContain(bag.EnumerateArray(), item => item.GetProperty("num").GetInt32() == 77);
        Assert.Equal(HttpStatusCode.NotFound, (await b.SeedAsync(999_999, ("gems", "1"))).StatusCode);
    }

    [Fact]
    public async Task A_seed_sets_the_platform_props_the_follows_and_todays_play_time_and_a_follow_of_nobody_changes_nothing()
    {
        await using var b = await TestBackend.StartAsync(development: true);
        BackendSession user = b.Host.CreateSession();
        BackendSession friend = b.Host.CreateSession();
        Assert.Equal(HttpStatusCode.OK, (await b.SeedAsync(user.Uid, ("platform_items", "20012:4"), ("follows", friend.Uid.ToString()), ("online_time", "3000"))).StatusCode);

        Assert.Equal(3000, (await b.Game(user).Post("quillon/get_user_info")).Data.GetProperty("online_time").GetInt32());
        Assert.Equal("4", Db(b, "SELECT num FROM platform_items WHERE uid = $u AND item_id = 20012", user.Uid));
        Assert.Equal(friend.Uid.ToString(), Db(b, "SELECT following_uid FROM follows WHERE uid = $u", user.Uid));

        string? before = Db(b, "SELECT num FROM platform_items WHERE uid = $u AND item_id = 20012", friend.Uid);
        Assert.Equal(HttpStatusCode.NotFound, (await b.SeedAsync(friend.Uid, ("platform_items", "20012:9"), ("follows", "999999"))).StatusCode);
        Assert.Equal(before, Db(b, "SELECT num FROM platform_items WHERE uid = $u AND item_id = 20012", friend.Uid));
    }

    private static string? Db(TestBackend b, string sql, long uid) => UserRows.Scalar(b.Host.DatabasePath, uid, sql);

    [Fact]
    public async Task Test_users_and_the_desktop_user_are_certified_adults_and_a_seed_can_undo_it()
    {
        await using var b = await TestBackend.StartAsync(development: true, testUsers: true);
        using HttpResponseMessage issued = await b.Http.PostAsync(TestUserRoutes.TestUserPath + "?player=1", null);
        using JsonDocument body = JsonDocument.Parse(await issued.Content.ReadAsStringAsync());
        var tester = new BackendSession(long.Parse(body.RootElement.GetProperty("uid").GetString()!), body.RootElement.GetProperty("sid").GetString()!, "");
        BackendSession dev = b.Host.CreateDevSession();
        BackendSession plain = b.Host.CreateSession();
        Assert.Equal(200, (await b.Game(tester).Post("order_api/create_order", ("pack_id", "1"), ("request_id", "a"))).Code);
        Assert.Equal(200, (await b.Game(dev).Post("order_api/create_order", ("pack_id", "1"), ("request_id", "b"))).Code);
        Assert.Equal(407, (await b.Game(plain).Post("order_api/create_order", ("pack_id", "1"), ("request_id", "c"))).Code);

        await b.SeedAsync(tester.Uid, ("certified", "0"));
        using HttpResponseMessage again = await b.Http.PostAsync(TestUserRoutes.TestUserPath + "?player=1", null);
        Assert.Equal(407, (await b.Game(tester).Post("order_api/create_order", ("pack_id", "1"), ("request_id", "d"))).Code);
    }

    [Fact]
    public async Task A_phone_login_answers_an_uncertified_user_with_age_minus_one_and_a_certified_one_with_the_age()
    {
        await using var b = await TestBackend.StartAsync(development: true);
        var anonymous = b.Game(null!);
        const string phone = "13800138001";
        async Task<JsonElement> Login()
        {
            await anonymous.Post("login_api/get_phone_code", ("phone", phone));
            JsonElement data = (await anonymous.Post("login_api/phone_login", ("phone", phone), ("phone_code", b.Host.PhoneInbox.LastCodeFor(phone)!))).Data;
            b.Clock.Advance(TimeSpan.FromMinutes(2));
            return data;
        }
        JsonElement first = await Login();
        Assert.Equal(-1, first.GetProperty("user_extra_info").GetProperty("age").GetInt32());
        await b.SeedAsync(long.Parse(first.GetProperty("uid").GetString()!), ("certified", "1"), ("age", "16"));
        Assert.Equal(16, (await Login()).GetProperty("user_extra_info").GetProperty("age").GetInt32());
    }
}
