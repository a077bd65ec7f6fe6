/*
 * Checks the tables that tie a route id to its name and its message type, and the route lookup
 * used when packing. Ids index the names and the types alike, so the tables must stay aligned, and
 * CheckRoutes reports where they do not. The last test follows a type from its first lookup into
 * the cache.
 */
using Network.Protoc;
using Quillon.Net;

namespace Quillon.Tests.net;

[Collection("Log")]
public sealed class RouteTableTests : IDisposable
{
    private readonly NetHarness net = new();

    public void Dispose() => net.Dispose();

    [Fact]
    public void The_table_holds_222_routes_after_the_empty_name_of_id_0()
    {
        // Id 0 has an entry by id but none by name, so the counts differ by one.
        Assert.Equal(223, DictionaryConfig.ROUT_DIC_ID_NAME.Count);
        Assert.Equal(222, DictionaryConfig.ROUT_DIC_NAME_ID.Count);
        Assert.Equal(string.Empty, DictionaryConfig.ROUT_DIC_ID_NAME[0]);
        Assert.False(DictionaryConfig.ROUT_DIC_NAME_ID.ContainsKey(string.Empty));
    }

    [Theory]
    [InlineData(1, "rq_bindMatch")]
    [InlineData(29, "pu_match")]
    [InlineData(82, "pu_action2")]
    [InlineData(184, "rs_gameConfigAndHotfix")]
    [InlineData(222, "pu_raceNoticeReady")]
    public void A_route_id_and_its_name_map_onto_each_other(int id, string name)
    {
        Assert.Equal(name, DictionaryConfig.ROUT_DIC_ID_NAME[id]);
        Assert.Equal(id, DictionaryConfig.ROUT_DIC_NAME_ID[name]);
    }

    [Fact]
    public void The_start_up_check_finds_every_routed_type_under_its_own_route()
    {
        Assert.Equal(223, ProtoRoutes.MessageTypes.Length);
        Assert.Empty(DictionaryConfig.RouteProblems);
    }

    [Fact]
    public void The_start_up_check_names_a_route_whose_type_carries_another_contract()
    {
        // Names and types are matched by index. Only index 2 is wrong here, so exactly one problem
        // is expected, and the void type at index 0 must not be reported.
        string[] names = ["", "rq_bindMatch", "rs_bindMatch"];
        Type[] types = [typeof(void), typeof(rqbindMatch), typeof(Escape)];

        string problem = Assert.Single(DictionaryConfig.CheckRoutes(names, types));

        Assert.Contains("route 2 \"rs_bindMatch\" is carried by Escape", problem, StringComparison.Ordinal);
    }

    [Fact]
    public void A_nested_record_with_a_contract_name_of_its_own_is_a_failure_and_a_type_without_one_is_route_0()
    {
        // A type that has a contract name but no route throws, while a type without a contract
        // name gives 0.
        Assert.Throws<InvalidOperationException>(() => ProtoPacker.GetProtoType(new Escape()));
        Assert.Equal(0, ProtoPacker.GetProtoType(new groupUser()));
    }

    [Fact]
    public void The_type_cache_answers_from_the_second_packing_on()
    {
        // This holds only while nothing has put the type into the static cache, so another test
        // that packs it could break this one.
        Assert.False(DictionaryConfig.TryGetCachedRoute(typeof(rqraceJudgeWin), out _));

        byte[]? first = ProtoPacker.packUdp(ProtoFactory.Get<rqraceJudgeWin>());

        Assert.True(DictionaryConfig.TryGetCachedRoute(typeof(rqraceJudgeWin), out int cached));
        Assert.Equal(216, cached);
        byte[]? second = ProtoPacker.packUdp(ProtoFactory.Get<rqraceJudgeWin>());
        Assert.Equal(first, second);
        // The id leads the packet with its low byte first: 216 is sent as 216, 0.
        Assert.Equal(216, first![0] | (first[1] << 8));
    }
}
