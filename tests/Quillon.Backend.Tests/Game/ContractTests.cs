/*
 * Checks the shape of the server's answers against the record types and tables the client reads.
 * The HTTP tests each start their own backend, post through a signed GameClient and hand the JSON
 * to RecordFit, which compares key lists or record types, while chosen values are asserted
 * directly. One test walks the start-up calls and a finished game in order, and a theory runs one
 * prepared account through a table of routes. Others cover match records and unsigned GET lists.
 * The last starts no server: it gathers item ids from the rule files with Collect and looks them
 * up in the client's own tables.
 */
using System.Text.Json;
using DataModel.Bean.Game.ServerData;
using DataModel.Bean.Game.ServerData.Bag;
using DataModel.Bean.Game.ServerData.Game;
using DataModel.Bean.Game.ServerData.Growth;
using DataModel.Bean.Game.ServerData.ServerConfig;
using DataModel.Bean.Game.ServerData.ServerConfigDef;
using DataModel.Store;

namespace Quillon.Backend.Tests.Game;

public class ContractTests
{
    /// <summary>
    /// The calls share one account, so their order matters: get_egg can show an egg only after
    /// finish_game has given one. AssertKeys compares an answer with a written key list, while
    /// AssertMaps compares it with a record type, so a renamed property on either side shows up
    /// here.
    /// </summary>
    [Fact]
    public async Task The_3d_start_up_chain_and_the_finish_map_by_name_onto_the_module_records()
    {
        await using var backend = await TestBackend.StartAsync();
        GameClient game = backend.Game(backend.Host.CreateSession());

        Answer info = await game.Post("quillon/get_user_info");
        RecordFit.AssertKeys(info.Data, "active_role_id, recover_ad_times, role, user_extra_info, online_time", "get_user_info");
        RecordFit.AssertKeys(info.Data.GetProperty("user_extra_info"), "age, today_charge, month_charge", "user_extra_info");
        // A user with no real name is answered an age below 0, which the client reads as uncertified.
        Assert.Equal(-1, info.Data.GetProperty("user_extra_info").GetProperty("age").GetInt32());
        // This uses a second session so that the first stays uncertified and its age of -1 is not
        // disturbed.
        Answer certified = await backend.Game(backend.Host.CreateSession(certified: true)).Post("quillon/get_user_info");
        Assert.Equal(SeedRoutes.AdultAge, certified.Data.GetProperty("user_extra_info").GetProperty("age").GetInt32());
        foreach (JsonElement role in info.Data.GetProperty("role").EnumerateArray())
        {
            RecordFit.AssertKeys(role, "role_id, level, items", "role");
        }
        Assert.Equal(10001, info.Data.GetProperty("active_role_id").GetInt32());
        Assert.Equal(new[] { 20001, 30001, 40001 }, info.Data.GetProperty("role")[0].GetProperty("items").EnumerateArray().Select(i => i.GetInt32()));

        Answer config = await game.Post("quillon/get_config", ("ram", "16384"), ("cpu_frequency", "3000"), ("cpu_kernel", "8"), ("cpu_model", "x64"), ("phone_model", "Desktop"), ("os_version", "Linux"));
        RecordFit.AssertMaps(typeof(ServerConfigDef), config.Data);
        // Matching names is not enough, since a value of the wrong JSON type would still fail to
        // load. TryRead therefore parses the same data into the record, and the shop is then read
        // from the parsed object, where one role entry carries id 0.
        Assert.True(ServerDataJson.TryRead(config.Data, out ServerConfigDef? def));
        Assert.Contains(def!.shop!.role!, role => role.role_id == 0);

        Answer bag = await game.Post("quillon/get_bag");
        RecordFit.AssertMaps(typeof(ItemEntity), bag.Data);
        Assert.Equal(100, bag.Data.EnumerateArray().Single(i => i.GetProperty("id").GetInt32() == 59999).GetProperty("num").GetInt32());

        RecordFit.AssertMaps(typeof(GrowthInfo), (await game.Post("quillon/get_growth_info")).Data);

        // These inputs fix the numbers below: a score of 2500 gives 25 experience, and 16
        // collected items give an egg of level 2. As the account's first finish, it also answers
        // new_score 1.
        Answer finish = await game.Post("quillon/finish_game", ("score", "2500"), ("kill", "3"), ("rank", "2"), ("collect_num", "16"), ("time", "95"), ("request_id", "f-1"));
        RecordFit.AssertMaps(typeof(FinishGameInfo), finish.Data);
        Assert.True(ServerDataJson.TryRead(finish.Data, out FinishGameInfo? result));
        Assert.Equal(1, result!.new_score);
        Assert.Equal(25, result.experience);
        Assert.Equal(2, result.egg_level);

        Answer eggs = await game.Post("quillon/get_egg");
        RecordFit.AssertMaps(typeof(EggDef), eggs.Data);
        // The level promised in the finish answer must also be the one stored, so the first egg
        // slot is read back and compared with egg_level.
        Assert.Equal(2, eggs.Data.GetProperty("egg")[0].GetProperty("level").GetInt32());

        var (_, rich) = await Accounts.Funded(backend, (Accounts.Apple, 500));
        Answer bought = await rich.Post("store_api/buy_item", ("id", "51001"), ("request_id", "b-1"));
        RecordFit.AssertMaps(typeof(RewardData), bought.Data);
    }

    /// <summary>
    /// Each row holds a route, its form fields as name=value text, and the keys expected in data. A
    /// route starting with "p:" goes to the platform client, OTHER and SELF stand for the uids of
    /// the two users made by the test, and an empty key list means that data is not checked. A new
    /// row must work on the shared account set up in the test below, or get its own branch there.
    /// </summary>
    public static TheoryData<string, string[], string> RouteRows() => new()
    {
        { "quillon/unlock_egg", new[] { "pos=1" }, "egg, egg_ad_times, daily_egg" },
        { "quillon/take_growth_reward", new[] { "request_id=g" }, "reward_list, take_reward_level" },
        { "quillon/open_egg", new[] { "pos=1", "request_id=x" }, "reward_list" },
        { "quillon/unlock_role", new[] { "role_id=10002", "request_id=u" }, "items" },
        { "quillon/save_role", new[] { "role_id=10001", "items=20001,30001,40001", "use=1" }, "" },
        { "tool_api/feedback", new[] { "star=5", "feedback=好", "qq=1", "feedback_version=1", "choice=1", "3d=1" }, "" },
        { "login_api/get_phone_code", new[] { "phone=13700000000" }, "" },
        { "quillon/hatch_egg", new[] { "pos=1", "ad=1", "currency=0", "request_id=h" }, "gem, egg" },
        { "quillon/recover_game", new[] { "ad=0", "card=0", "apple=1", "round=0", "request_id=r" }, "apple, card" },
        { "tool_api/upload_online_time", new[] { "interval=30" }, "online_time" },
        { "order_api/create_order", new[] { "pack_id=1", "request_id=o" }, "order_id, price, reward_list" },
        { "user_api/user_certify", new[] { "name=测试", "id_card=123456199001011233" }, "age" },
        { "config/get_config", Array.Empty<string>(), "anti_addiction, workday_list, holiday_list" },
        { "p:config/assets_config", new[] { "conf_version=v10" }, "source, product_config, tmp_store, user_config" },
        { "p:config/get_beta_state", new[] { "province=", "city=" }, "ol_endless_pk" },
        { "p:user_api/get_target_user_info", new[] { "target_uid=OTHER" }, "uid, sid, nickname, gender, avatar, age, area, grade_info, friend_state, box_id, show, charm, escape_info" },
        { "p:friend_api/add_following", new[] { "following_uid=OTHER", "source=1", "source_v2=1" }, "following_user_info" },
        { "p:nearby_api/get_nearby", new[] { "longitude=116.4", "latitude=39.9" }, "nearby_list" },
        { "p:social_api/get_recent_player_list", new[] { "mode=1" }, "user_list" },
        { "p:score_api/get_rank", Array.Empty<string>(), "score_list" },
        { "p:score_api/get_escape_result", new[] { "target_uid=SELF", "rid=esc-1" }, "rank, kill, hit, survival_time, snake_coin, acc_point, total_acc_point, cup, rated_level" },
        { "p:score_api/get_ol_endless_result", new[] { "rid=ol-1" }, "score" },
        { "p:upload_api/online_game_perform", new[] { "area=x", "network_type=wifi", "relay_ip=127.0.0.1", "rid=ol-1", "game_mode=1", "no_data=[]", "avg_delay=40", "server_action_miss=0", "send_double_action=2", "start_time=1773478800000" }, "" },
        { "p:prop_api/buy_escape_buff", new[] { "id=1", "request_id=e" }, "remain" },
        { "p:prop_api/relive_v2", new[] { "mode=1", "relive_count=1", "relive_type=1", "cost=10", "request_id=v" }, "remain" },
        { "p:prop_api/get_revive_card", Array.Empty<string>(), "id, num" },
    };

    [Theory]
    [MemberData(nameof(RouteRows))]
    public async Task Every_route_answers_the_fields_of_its_row(string route, string[] fields, string keys)
    {
        await using var backend = await TestBackend.StartAsync();
        // The balances cover the rows that spend something, such as hatch_egg, recover_game and
        // relive_v2. They are set up for every row, since a row cannot state its own needs.
        var (self, game) = await Accounts.Funded(backend, (Accounts.Apple, 100), (Accounts.Gem, 100), (Accounts.ReviveCard, 2), (50002, 30));
        var other = backend.Host.CreateSession();
        // The finish gives the account an egg and enough experience for take_growth_reward, which
        // is refused to a fresh user. Unlocking position 1 then starts that egg's timer, which
        // open_egg and hatch_egg depend on.
        await game.Post("quillon/finish_game", ("score", "20000"), ("kill", "0"), ("rank", "1"), ("collect_num", "5"), ("time", "60"));
        await game.Post("quillon/unlock_egg", ("pos", "1"));
        // Both users are recorded under ol-1 so that routes about other players have someone to
        // answer with. The rids must match the table, where the rows ask for ol-1 and esc-1.
        await backend.Host.MatchResults.RecordAsync(new MatchResult("ol-1", self.Uid, MatchModes.OlEndless, 900, 120, 2, 70, 1));
        await backend.Host.MatchResults.RecordAsync(new MatchResult("ol-1", other.Uid, MatchModes.OlEndless, 400, 60, 0, 20, 2));
        await backend.Host.MatchResults.RecordAsync(new MatchResult("esc-1", self.Uid, MatchModes.Escape, 300, 0, 1, 0, 3, Hit: 4, SurvivalTime: 180));
        // The shared set-up has already unlocked position 1, so this row needs another egg. A
        // second finish supplies it, an hour passes, which is longer than the first egg's 1800
        // seconds, and the fields are switched to position 2.
        if (route == "quillon/unlock_egg")
        {
            await game.Post("quillon/finish_game", ("score", "100"), ("kill", "0"), ("rank", "1"), ("collect_num", "5"), ("time", "60"));
            backend.Clock.Advance(TimeSpan.FromHours(1));
            fields = new[] { "pos=2" };
        }
        // An egg cannot be opened before its time is up. The one from 5 collected items takes 1800
        // seconds, so an hour is enough.
        if (route == "quillon/open_egg")
        {
            backend.Clock.Advance(TimeSpan.FromHours(1));
        }
        // An uncertified user is answered 407 for an order, so the account is certified first.
        if (route == "order_api/create_order")
        {
            await game.Post("user_api/user_certify", ("name", "测试"), ("id_card", "123456199001011233"));
        }
        bool platform = route.StartsWith("p:");
        string path = platform ? route[2..] : route;
        // Splitting into at most two parts keeps any later "=" inside the value, and "province="
        // becomes a field with an empty value. The uids exist only once the sessions are made,
        // which is why the placeholders are replaced here and not in the table.
        var pairs = fields.Select(f => f.Split('=', 2)).Select(p => (p[0], p[1].Replace("OTHER", other.Uid.ToString()).Replace("SELF", self.Uid.ToString()))).ToArray();

        Answer answer = await (platform ? backend.Platform(self) : game).Post(path, pairs);

        Assert.True(answer.Code == 200, route + ": " + answer.Text);
        RecordFit.AssertKeys(answer.Json, "code, message, data, time", route);
        // Exact equality is possible because the backend runs on the test's own clock, which moves
        // only when Advance is called.
        Assert.Equal(backend.Clock.GetUtcNow().ToUnixTimeSeconds(), answer.Json.GetProperty("time").GetInt64());
        if (keys.Length > 0)
        {
            RecordFit.AssertKeys(answer.Data, keys, route);
        }
        if (path == "user_api/get_target_user_info")
        {
            // The module's PersonInfo has only some of the fields yet; the row above holds the whole record.
            RecordFit.AssertMaps(typeof(PersonInfo), answer.Data, "PersonInfo", exact: false);
        }
        // A session id lets its holder act as the user, so neither one may appear anywhere in the
        // raw answer, whatever field it might sit in.
        Assert.DoesNotContain(self.Sid, answer.Text);
        Assert.DoesNotContain(other.Sid, answer.Text);
    }

    /// <summary>
    /// The test builds its own host because it needs a ContentRoot holding a known file. The
    /// address is then really fetched, so the answer of the game route and the path served by the
    /// content server must agree.
    /// </summary>
    [Fact]
    public async Task A_recorded_match_is_named_by_an_address_the_content_server_answers()
    {
        string content = TestBackend.NewFolder();
        Directory.CreateDirectory(Path.Combine(content, "records"));
        byte[] record = { 1, 2, 3, 4, 5 };
        await File.WriteAllBytesAsync(Path.Combine(content, "records", "7.rec"), record);
        string folder = TestBackend.NewFolder();
        await using var host = await BackendHost.StartAsync(new BackendOptions { DataFolder = folder, AssetsRoot = TestBackend.AssetsRoot, ContentRoot = content });
        using var http = new HttpClient { BaseAddress = host.BaseAddress };
        var platform = new GameClient(http, host.PlatformSignKey, host.CreateSession(), platform: true);

        Answer found = await platform.Post("score_api/get_game_record", ("rid", "7"));
        RecordFit.AssertKeys(found.Data, "src_url", "GameRecordUrl");
        // A relative src_url would be joined to BaseAddress and an absolute one used as it is, so
        // both forms pass. GetByteArrayAsync throws on an error status. Rid 8 has no file in the
        // folder and is answered 406.
        Assert.Equal(record, await http.GetByteArrayAsync(found.Data.GetProperty("src_url").GetString()));
        Assert.Equal(406, (await platform.Post("score_api/get_game_record", ("rid", "8"))).Code);
        // A rid is a match number: any other text is refused by name before it could reach a path.
        Assert.Equal(400, (await platform.Post("score_api/get_game_record", ("rid", "../records/7"))).Code);
    }

    [Fact]
    public async Task Profiles_never_carry_a_session_id_and_get_requests_answer_without_a_signature()
    {
        await using var backend = await TestBackend.StartAsync();
        var self = backend.Host.CreateSession();
        await backend.Host.MatchResults.RecordAsync(new MatchResult("ol-9", self.Uid, MatchModes.OlEndless, 900, 120, 2, 70, 1));
        await backend.Host.MatchResults.RecordAsync(new MatchResult("esc-9", self.Uid, MatchModes.Escape, 300, 0, 1, 0, 3));
        Answer me = await backend.Platform(self).Post("user_api/get_target_user_info", ("target_uid", self.Uid.ToString()));
        // The field stays in the answer because the client's record has it, but it is empty even
        // when users ask for their own profile.
        Assert.Equal("", me.Data.GetProperty("sid").GetString());

        // This goes through the plain HTTP client, so no signature is added. The Answer is built
        // by hand from the status and bytes to reuse its Data property.
        using var today = await backend.Http.GetAsync("top_list_v2/get_best_today?is_underage=0&platform=1");
        var best = new Answer((int)today.StatusCode, await today.Content.ReadAsByteArrayAsync());
        RecordFit.AssertKeys(best.Data.GetProperty("ol_endless"), "uid, nickname, score", "ol_endless");
        Assert.Equal(900, best.Data.GetProperty("ol_endless").GetProperty("score").GetInt32());

        using var top = await backend.Http.GetAsync("top_list_v2/get_escape_top_list?is_underage=1&platform=1");
        var world = new Answer((int)top.StatusCode, await top.Content.ReadAsByteArrayAsync());
        JsonElement first = world.Data.GetProperty("world_top_list")[0];
        Assert.Equal(self.Uid.ToString(), first.GetProperty("uid").GetString());
        Assert.Equal(1, first.GetProperty("index").GetInt32());
        Assert.Equal("", first.GetProperty("sid").GetString());
    }

    [Fact]
    public void Every_item_id_the_rule_tables_can_hand_out_is_in_the_client_tables()
    {
        var known = new HashSet<int>();
        string config = Path.Combine(TestBackend.AssetsRoot, "LocalResources", "Config");
        // Each client table names its id column differently, so the key travels with the file
        // name. All ids land in one set, which means the test asks whether an id exists at all,
        // not whether it is in the right table.
        foreach ((string file, string key) in new[] { ("Role.json", "roleId"), ("Skin.json", "skinId"), ("Tail.json", "tailId"), ("Kill.json", "killId"), ("Item.json", "id"), ("Prop.json", "id") })
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(config, file)));
            known.UnionWith(doc.RootElement.EnumerateArray().Select(row => row.GetProperty(key).GetInt32()));
        }
        string rules = Path.Combine(TestBackend.AssetsRoot, "Backend");
        var named = new List<(string Where, int Id)>();
        foreach (string file in new[] { "NewUser.json", "ServerConfig.json", "Products.json", "Packs.json", "GameRules.json" })
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(rules, file)));
            Collect(doc.RootElement, file, named);
        }
        // Assert.All passes on an empty list, so without this line a Collect that found nothing
        // would look like success.
        Assert.NotEmpty(named);
        Assert.All(named, item => Assert.True(known.Contains(item.Id), item.Where + " names item " + item.Id));
    }

    // Item ids sit under these keys, or in the lists of role items.
    private static readonly HashSet<string> idKeys = new() { "id", "cost_id", "item_id", "chip_id", "role_id", "gem_id", "apple_id", "revive_card_id", "items" };

    /// <summary>
    /// Walks the JSON depth first and adds each item id with the dotted path that leads to it, such
    /// as "Packs.json.items.id", for the failure message. The key parameter is the name of the
    /// nearest enclosing property, and it decides whether a number counts as an id.
    /// </summary>
    private static void Collect(JsonElement element, string where, List<(string, int)> named, string key = "")
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                foreach (JsonProperty p in element.EnumerateObject())
                {
                    // The "or" patterns all belong to "is", so the file check applies to the three
                    // names together. These subtrees are left out at any depth of
                    // ServerConfig.json, while a property of the same name in another rule file is
                    // still walked.
                    if (where.StartsWith("ServerConfig") && p.Name is "talent" or "link" or "egg")
                    {
                        continue;
                    }
                    Collect(p.Value, where + "." + p.Name, named, p.Name);
                }
                break;
            case JsonValueKind.Array:
                foreach (JsonElement item in element.EnumerateArray())
                {
                    // The array's own key is passed on, so in "items": [20001, 30001] both numbers
                    // are tested under "items". Objects inside an array replace it with their
                    // property names.
                    Collect(item, where, named, key);
                }
                break;
            // The key is tested first, so GetInt32, which throws on fractions, runs only on id
            // numbers. Zero is skipped because it names no item, as in the shop's role entry with
            // role_id 0.
            case JsonValueKind.Number when idKeys.Contains(key) && element.GetInt32() != 0:
                named.Add((where, element.GetInt32()));
                break;
        }
    }
}
