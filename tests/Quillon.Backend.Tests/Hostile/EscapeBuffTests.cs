/*
 * Checks when bought escape buffs are spent: an escape match (mode 11) takes them as it forms, an
 * endless one (mode 21) leaves them. Each test buys over the platform route, has two players ask
 * for a match over their match links, then reads the match push and the list of owned buffs.
 */
using System.Text;
using System.Text.Json;
using Quillon.Protocol;

namespace Quillon.Backend.Tests.Hostile;

/// <summary>Escape buffs owned at the server and taken by the escape match that forms next.</summary>
public sealed class EscapeBuffTests
{
    /// <summary>
    /// Keeps the order of the answer, and the tests compare whole arrays, so the order of the ids
    /// matters. No buffs give an empty array.
    /// </summary>
    private static long[] Owned(Answer answer) =>
        answer.Data.GetProperty("ids").EnumerateArray().Select(e => e.GetInt64()).ToArray();

    [Fact]
    public async Task An_escape_match_carries_the_owned_buffs_of_each_founder_and_uses_them_up()
    {
        await using HostileBackend backend = await HostileBackend.StartAsync();
        // Only A buys; B is there to form the match and to show what a player without buffs gets.
        HostileBackend.Player a = await backend.Sign(), b = await backend.Sign();
        var platformA = backend.Backend.Platform(a.Session);
        Assert.Equal(200, (await platformA.Post("prop_api/buy_escape_buff", ("id", "1"), ("request_id", "r1"))).Code);
        Assert.Equal(200, (await platformA.Post("prop_api/buy_escape_buff", ("id", "3"), ("request_id", "r2"))).Code);
        Assert.Equal(new long[] { 1, 3 }, Owned(await platformA.Post("prop_api/get_escape_buff")));

        a.MatchLink.Send(new RqMatch { GameMode = 11, Pid = 3 });
        b.MatchLink.Send(new RqMatch { GameMode = 11, Pid = 3 });
        // A's push alone is enough, as it lists the attributes of both players.
        matchInfo info = (await a.MatchLink.Next<PuMatch>()).MatchInfo!;

        userAttribute own = info.UserAttributeLists.Single(u => u.Uid == a.Uid);
        using JsonDocument attributes = JsonDocument.Parse(Encoding.UTF8.GetString(own.VitalAttr!));
        // VitalAttr holds UTF-8 JSON. With buffs 1 and 3 owned, it carries 4 bombs and a life
        // value of 0.
        Assert.Equal((4, 0), (attributes.RootElement.GetProperty("bomb_count").GetInt32(), attributes.RootElement.GetProperty("life_value").GetInt32()));
        // buff_info is JSON held as a string inside the JSON, and it is compared as text, so key
        // order and spacing count.
        Assert.Equal("{\"has_buff_1\":true,\"has_buff_2\":false,\"has_buff_3\":true}", attributes.RootElement.GetProperty("buff_info").GetString());
        Assert.Null(info.UserAttributeLists.Single(u => u.Uid == b.Uid).VitalAttr);
        // The buffs are gone once the match has formed, before anyone has played or reported a
        // result.
        Assert.Empty(Owned(await platformA.Post("prop_api/get_escape_buff")));
        // The advert offer may be earned again for the next match.
        Assert.Equal(200, (await platformA.Post("prop_api/buy_escape_buff", ("id", "3"), ("request_id", "r3"))).Code);
    }

    [Fact]
    public async Task An_endless_match_leaves_the_buffs_for_the_next_escape_match()
    {
        await using HostileBackend backend = await HostileBackend.StartAsync();
        HostileBackend.Player a = await backend.Sign(), b = await backend.Sign();
        var platformA = backend.Backend.Platform(a.Session);
        Assert.Equal(200, (await platformA.Post("prop_api/buy_escape_buff", ("id", "3"), ("request_id", "r1"))).Code);

        a.MatchLink.Send(new RqMatch { GameMode = 21, Pid = 3 });
        b.MatchLink.Send(new RqMatch { GameMode = 21, Pid = 3 });
        matchInfo info = (await a.MatchLink.Next<PuMatch>()).MatchInfo!;

        // Even A, who owns buff 3, gets no attributes in this mode.
        Assert.All(info.UserAttributeLists, u => Assert.Null(u.VitalAttr));
        Assert.Equal(new long[] { 3 }, Owned(await platformA.Post("prop_api/get_escape_buff")));
    }
}
