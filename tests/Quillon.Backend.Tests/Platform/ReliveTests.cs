/*
 * Runs revive purchases against a started test backend and compares the price lists in two JSON
 * assets. The purchase cases seed an account with known apples and cards, post one relive_v2
 * request, then read both balances back through separate calls, so the reply is checked against
 * what the account really holds. A refused offer must leave both balances as seeded. The other
 * tests tie the server's price list to the game's configuration and check whose card count
 * get_revive_card reports.
 */
using System.Globalization;
using System.Text.Json;

namespace Quillon.Backend.Tests.Platform;

/// <summary>
/// The online revive as the game buys it: "relive_count" names which revive of the match it is (1 for the first),
/// and the server charges its own price for that revive, whatever cost the client offers.
/// </summary>
public class ReliveTests
{
    /// <summary>
    /// Both balances cover every offer in the table, up to 80 apples and 4 cards, so lack of funds
    /// cannot be the cause of a refusal.
    /// </summary>
    private const int Apples = 100;
    private const int Cards = 5;

    /// <summary>
    /// Type 1 pays in apples and type 2 in cards. The last column is what leaves the balance, not
    /// the offer: 50 offered for the first revive takes 10, while 19 offered for the second, priced
    /// 20, takes nothing.
    /// </summary>
    public static TheoryData<string, int, int, int, bool, int> Offers => new()
    {
        // name, relive_count, relive_type, offered cost, accepted, charged
        { "first revive by apples at its price", 1, 1, 10, true, 10 },
        { "second revive by apples at its price", 2, 1, 20, true, 20 },
        { "third revive by apples at its price", 3, 1, 40, true, 40 },
        { "an offer above the price is charged the price", 1, 1, 50, true, 10 },
        { "an offer below the price is refused", 2, 1, 19, false, 0 },
        { "the first revive's price offered for the second", 2, 1, 10, false, 0 },
        { "a fourth revive is not sold", 4, 1, 80, false, 0 },
        { "first revive by cards at its price", 1, 2, 1, true, 1 },
        { "third revive by cards at its price", 3, 2, 3, true, 3 },
        { "cards offered below the price are refused", 2, 2, 1, false, 0 },
        { "a fourth revive is not sold for cards", 4, 2, 4, false, 0 },
    };

    [Theory]
    [MemberData(nameof(Offers))]
    public async Task A_revive_is_charged_the_servers_price_for_its_place_in_the_match(string name, int count, int type, int offered, bool accepted, int charged)
    {
        await using var b = await TestBackend.StartAsync(development: true);
        BackendSession session = b.Host.CreateSession();
        // Seeds are written as id:count. 20012 is the id whose count get_revive_card reports.
        var seeded = await b.SeedAsync(session.Uid, ("items", "59999:" + Apples), ("platform_items", "20012:" + Cards));
        Assert.True(seeded.IsSuccessStatusCode, name);
        GameClient platform = b.Platform(session);

        Answer answer = await platform.Post("prop_api/relive_v2", ("mode", "19"), ("relive_count", count.ToString(CultureInfo.InvariantCulture)),
            ("relive_type", type.ToString(CultureInfo.InvariantCulture)), ("cost", offered.ToString(CultureInfo.InvariantCulture)));

        // Compares two booleans, so a refusal may carry any code but 200.
        Assert.True(accepted == (answer.Code == 200), name + ": " + answer.Text);
        int apples = (await Accounts.Bag(b.Game(session))).Of(Accounts.Apple);
        int cards = (await platform.Post("prop_api/get_revive_card")).Data.GetProperty("num").GetInt32();
        // Both currencies are checked in every row, which catches a charge to the wrong one: the
        // third revive by cards must leave 100 apples and 5 - 3 = 2 cards.
        Assert.Equal(type == 1 ? Apples - charged : Apples, apples);
        Assert.Equal(type == 2 ? Cards - charged : Cards, cards);
        if (accepted)
        {
            Assert.Equal(type == 1 ? apples : cards, answer.Data.GetProperty("remain").GetInt32());
        }
    }

    /// <summary>The game offers each revive at the price of its own configuration; the server must ask that same price.</summary>
    [Fact]
    public void The_servers_revive_prices_are_the_steps_the_game_offers()
    {
        using JsonDocument game = JsonDocument.Parse(File.ReadAllText(Path.Combine(TestBackend.AssetsRoot, "Game", "Configs", "olsingle_config.json")));
        using JsonDocument server = JsonDocument.Parse(File.ReadAllText(Path.Combine(TestBackend.AssetsRoot, "Backend", "Relive.json")));
        // The game's steps carry no number of their own, so their position gives it: index 0
        // becomes revive 1.
        var offered = game.RootElement.GetProperty("revive_config").GetProperty("revive_datas").EnumerateArray()
            .Select((step, done) => (Count: done + 1, Apples: step.GetProperty("apple_count").GetInt32(), Cards: step.GetProperty("revive_count").GetInt32()));
        // The server's rules do name their number, so they are sorted by it before the pairwise
        // comparison. A missing, extra or duplicate rule fails the test.
        var priced = server.RootElement.EnumerateArray()
            .Select(rule => (Count: rule.GetProperty("relive_count").GetInt32(), Apples: rule.GetProperty("cost").GetInt32(), Cards: rule.GetProperty("card").GetInt32()))
            .OrderBy(rule => rule.Count);
        Assert.Equal(offered, priced);
    }

    [Fact]
    public async Task The_revive_card_count_is_the_callers_own_and_needs_a_signed_in_session()
    {
        await using var b = await TestBackend.StartAsync(development: true);
        BackendSession holder = b.Host.CreateSession();
        // This account is given no cards by the test, so the 1 it reports is its own count and can
        // be told from the holder's 3.
        BackendSession other = b.Host.CreateSession();
        Assert.True((await b.SeedAsync(holder.Uid, ("platform_items", "20012:3"))).IsSuccessStatusCode);

        Assert.Equal(3, (await b.Platform(holder).Post("prop_api/get_revive_card")).Data.GetProperty("num").GetInt32());
        // Another user's uid in the fields does not read the holder's count: the session names the account.
        Assert.Equal(1, (await b.Platform(other).Post("prop_api/get_revive_card", ("target_uid", holder.Uid.ToString(CultureInfo.InvariantCulture)))).Data.GetProperty("num").GetInt32());
        // The uid is right but the session id is not, which gives 401; a client with no session at
        // all gets 400.
        Assert.Equal(401, (await b.Platform(holder with { Sid = "forged" }).Post("prop_api/get_revive_card")).Code);
        Assert.Equal(400, (await b.Platform(null).Post("prop_api/get_revive_card")).Code);
        Assert.Equal(500, (await b.Game(holder).Post("prop_api/get_revive_card")).Code);
    }
}
