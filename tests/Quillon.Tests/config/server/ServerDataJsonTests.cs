/*
 * Checks how ServerDataJson.TryRead turns server JSON into typed objects, either from a string or
 * from an element of a document that is already parsed. A good reply returns true and fills the
 * out value; a bad one returns false, leaves it null and logs an error. The constructor points the
 * process-wide Log at a recording console and Dispose installs a VestaLog again, so the class
 * belongs to the "Log" collection, whose tests do not run in parallel with each other.
 */
using DataModel.Bean.Game.ServerData;
using DataModel.Bean.Game.ServerData.Bag;
using DataModel.Bean.Game.ServerData.ServerConfig;
using DataModel.Bean.Game.ServerData.Talent;
using DataModel.Def;
using LibBase.CDebug;
using Quillon.Tests.foundation.log;

namespace Quillon.Tests.config.server;

[Collection("Log")]
public sealed class ServerDataJsonTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so the recorded lines start empty and a
    /// count of one refers to that case alone.
    /// </summary>
    private readonly RecordingConsole console = new();

    public ServerDataJsonTests() => Log.SetConsole(console);

    public void Dispose() => Log.SetConsole(new VestaLog());

    /// <summary>
    /// Besides the regular sections this holds "Quality", which differs from the field only in its
    /// capital, and extra_section, which matches no section checked here. Neither may make the read
    /// fail.
    /// </summary>
    private const string Reply = """
        {
          "abtest_group": "B",
          "shop": { "role": [ { "role_id": 101, "items": [20001, 30001, 40001] } ], "chip": [ { "item_id": 102, "chip_id": 50102, "chip_num": 30 } ] },
          "talent": [ { "id": 1, "type": 3, "name": "磁场", "quality": 2, "effect_limit": 50.5, "effect_level": [ { "level": 1, "effect": 0.5 } ] } ],
          "growth": [ { "level": 2, "id": 59998, "num": 20, "type": 7, "experience": 300, "reward_level": 1, "img": "gem", "name": "钻石", "desc": "" } ],
          "egg": { "ad_hatch_limit": 3, "ad_hatch_time": 600, "currency_hatch_time": 0, "daily_egg_limit": 5, "watch_ad_cd": 60,
                   "levels": [ { "level": 1, "collect_num": 10, "name": "普通蛋" } ] },
          "game": { "collect": { "texture_id": 7, "fresh_num": 2, "fresh_interval": 30, "limit": 5, "first_fresh_time": 10, "first_fresh_num": 1 },
                    "recover": [ { "recover_count": 0, "ad": 1, "card": 1, "apple": 10 } ], "game_config": "{}" },
          "fps": 60,
          "Quality": 3,
          "extra_section": { "anything": [1, 2, 3] }
        }
        """;

    [Fact]
    public void A_configuration_reply_fills_every_section_by_its_exact_key()
    {
        Assert.True(ServerDataJson.TryRead(Reply, out ServerConfigDef? config));

        Assert.Equal("B", config!.abtest_group);
        Assert.Equal(new[] { 20001, 30001, 40001 }, config.shop!.role![0].items);
        Assert.Equal(50102, config.shop.chip![0].chip_id);
        Assert.Equal(50.5f, config.talent![0].effect_limit);
        Assert.Equal("磁场", config.talent[0].name);
        Assert.Equal(300, config.growth![0].experience);
        Assert.Equal("普通蛋", config.egg!.levels![0].name);
        Assert.Equal(0, config.egg.currency_hatch_time);
        Assert.Equal(30, config.game!.collect!.fresh_interval);
        Assert.Equal(10, config.game.recover![0].apple);
        // The value is a JSON string that itself holds JSON text; it must arrive as the two
        // characters {} and not as a parsed object.
        Assert.Equal("{}", config.game.game_config);
        Assert.Equal(60, config.fps);
        // A key spelled differently names no field, and absent sections stay empty.
        Assert.Equal(0, config.quality);
        Assert.Null(config.link);
    }

    [Fact]
    public void Bag_items_read_as_value_records()
    {
        // The second item leaves out type, name and img: a missing key does not fail the read, it
        // leaves the field at its default.
        Assert.True(ServerDataJson.TryRead("""[ { "id": 20003, "num": 1, "type": 2, "name": "皮肤", "img": "s3" }, { "id": 59999, "num": 40 } ]""", out List<ItemEntity>? bag));

        Assert.Equal(2, bag!.Count);
        Assert.Equal("s3", bag[0].img);
        Assert.Equal(40, bag[1].num);
        Assert.Null(bag[1].name);
    }

    [Fact]
    public void Enumerations_are_read_as_integers_only()
    {
        Assert.True(ServerDataJson.TryRead("""{ "id": 4, "type": 3, "quality": 1 }""", out TalentEntity? entity));
        Assert.Equal(TalentType.MagnetFiled, entity!.type);
        Assert.Equal(Quality.SSR, entity.quality);

        // The text is a real member name of TalentType, and is still refused: 3 is accepted for
        // the same member above, its name is not.
        Assert.False(ServerDataJson.TryRead("""{ "type": "MagnetFiled" }""", out TalentEntity? _));
    }

    [Theory]
    [InlineData("")]
    [InlineData("{ \"fps\": 60")]
    [InlineData("{ \"fps\": \"60\" }")]
    [InlineData("{ \"shop\": [] }")]
    [InlineData("null")]
    public void A_malformed_reply_is_logged_and_gives_nothing(string text)
    {
        Assert.False(ServerDataJson.TryRead(text, out ServerConfigDef? config));

        Assert.Null(config);
        // The text "null" is valid JSON that yields no object, so only the false result and the
        // null value are checked for it. The other four cases must each log exactly one error line
        // that names the target type.
        if (text != "null")
        {
            Assert.StartsWith("[E]", Assert.Single(console.Containing("ServerConfigDef data")));
        }
    }

    [Fact]
    public void The_data_object_of_a_parsed_envelope_reads_the_same()
    {
        // Elements obtained from a JsonDocument can be read only until it is disposed, so both
        // reads have to happen inside this scope.
        using var envelope = System.Text.Json.JsonDocument.Parse("""{ "code": 200, "data": { "experience": 120, "take_reward_level": 3 } }""");

        Assert.True(ServerDataJson.TryRead(envelope.RootElement.GetProperty("data"), out DataModel.Bean.Game.ServerData.Growth.GrowthInfo? info));
        Assert.Equal(3, info!.take_reward_level);
        // Here the element is the number 200, which cannot fill an object, so the element overload
        // must also report failure by returning false.
        Assert.False(ServerDataJson.TryRead(envelope.RootElement.GetProperty("code"), out DataModel.Bean.Game.ServerData.Growth.GrowthInfo? _));
    }
}
