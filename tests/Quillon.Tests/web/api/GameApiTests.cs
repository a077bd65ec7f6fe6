/*
 * Checks the id ranges of items and the finish-game report of GameApi against a StoreWorld whose
 * server lives in memory. A reporting test builds the world, sets how its server answers, calls
 * GameApi.DoFinishGame and then advances frames, because the reply is only handled while frames
 * run. Results are read from static places: GameApi.LastReply, the bag in StoreManager and the
 * dialogs in Confirm.Open. The home counter shows whether the callback handed to DoFinishGame has
 * run.
 */
using DataModel.Bean.Game.ServerData.Game;
using DataModel.Def;
using DataModel.Store;
using GameData;
using LibBase.Utils;
using NetWork.HttpApi;
using NetWork.HttpApi.Game;
using Quillon.Tests.web.client;
using UI.Game;

namespace Quillon.Tests.web.api;

[Collection("Log")]
public sealed class GameApiTests
{
    /// <summary>
    /// The cases sit on the range edges: 10000 is still None and 10001 is Role, 20000 is still Role
    /// and 20001 is Skin. A range therefore starts one above the round number and includes the next
    /// round number.
    /// </summary>
    [Theory]
    [InlineData(10000, ItemType.None)]
    [InlineData(10001, ItemType.Role)]
    [InlineData(20000, ItemType.Role)]
    [InlineData(20001, ItemType.Skin)]
    [InlineData(50003, ItemType.Item)]
    [InlineData(70000, ItemType.Prop)]
    [InlineData(70001, ItemType.Currency)]
    public void The_kind_of_an_item_is_the_range_of_its_id(int id, ItemType kind)
    {
        Assert.Equal(kind, ItemUtils.GetItemType(id));
    }

    [Fact]
    public void Currencies_have_no_table_row_and_items_have_theirs()
    {
        using var world = new StoreWorld();
        Assert.Null(ItemUtils.GetItemData(70001));
        Assert.NotNull(ItemUtils.GetItemData(59999));
        Assert.NotNull(ItemUtils.GetItemData(58002));
    }

    /// <summary>
    /// The end is derived from the start, so the played time is their difference: 95.8 seconds
    /// gives an end of 105.8 and is reported as "95", with the fraction dropped.
    /// </summary>
    private static PlayerData Player(float seconds)
    {
        var data = new PlayerData { id = 1, score = 777, killCount = 3, eggPropCount = 2, startTime = 10f };
        data.endTime = data.startTime + seconds;
        return data;
    }

    private static string Finish(int eggLevel) =>
        "{\"new_score\":777,\"experience\":40,\"egg_level\":" + eggLevel + ",\"reward_list\":[{\"id\":59999,\"type\":5,\"num\":12},{\"id\":50003,\"type\":5,\"num\":1}]}";

    /// <summary>
    /// The server's list never contains 58002, so with egg level 2 the entry expected in front is
    /// put there on the client. With level 0 the server's own first reward, 59999, stays first.
    /// </summary>
    [Theory]
    [InlineData(2, 58002)]
    [InlineData(0, 59999)]
    public void A_finished_game_is_reported_and_its_rewards_reach_the_bag_whatever_the_egg(int eggLevel, int first)
    {
        using var world = new StoreWorld();
        world.Server.Answer = _ => FakeGameServer.Envelope(200, Finish(eggLevel));
        int home = 0;

        GameApi.DoFinishGame(2f, Player(95.8f), () => home++);
        // The fake exchange is done only from its second poll on, so a single look at it would not
        // yet deliver the reply.
        world.Frames(3);

        FakeGameServer.Request report = Assert.Single(world.Server.Requests);
        Assert.Equal(("95", "777", "3", "2"), (report.Field("time"), report.Field("score"), report.Field("kill"), report.Field("collect_num")));
        Assert.False(string.IsNullOrEmpty(report.Field("request_id")));
        FinishGameInfo reply = GameApi.LastReply!;
        Assert.Equal(first, reply.reward_list![0].id);
        if (eggLevel > 0)
        {
            Assert.Equal((34, 1), (reply.reward_list[0].type, reply.reward_list[0].num));
        }
        // The bag receives the 12 that the server listed, while the egg entry is only in the
        // reply: its count in the bag stays 0 at either level.
        Assert.Equal(12, StoreManager.BagStore!.GetAppleNum());
        Assert.Equal(0, StoreManager.BagStore.GetItemNum(58002));
        Assert.Equal(0, home);
    }

    [Fact]
    public void Two_failures_offer_one_retry_with_the_same_request_then_go_home_and_the_next_game_is_offered_it_again()
    {
        using var world = new StoreWorld();
        // Makes the server answer with a 500 envelope, so DoFinishGame ends in its failure dialog.
        world.Server.RefuseFinish = true;
        int home = 0;

        GameApi.DoFinishGame(2f, Player(30f), () => home++);
        world.Frames(2);
        Confirm.Dialog first = Assert.Single(Confirm.Open);
        Assert.Equal((Confirm.Button.OK_CANCEL, ConfigUtils.GetText(170), ConfigUtils.GetText(173), ConfigUtils.GetText(174)), (first.Buttons, first.Title, first.OkLabel, first.CancelLabel));
        Assert.Equal(ConfigUtils.ReplaceSpace(ConfigUtils.GetText(171)), first.Message);

        // Confirming the first dialog sends the report again. When that fails too, the new dialog
        // has only an OK button, so no further retry is offered.
        Confirm.Answer(true);
        world.Frames(2);
        Confirm.Dialog second = Assert.Single(Confirm.Open);
        Assert.Equal((Confirm.Button.OK, ConfigUtils.GetText(175)), (second.Buttons, second.OkLabel));
        Assert.Equal(ConfigUtils.ReplaceSpace(ConfigUtils.GetText(172)), second.Message);
        Assert.Equal(2, world.Server.Requests.Count);
        // The retry must carry the request_id of the first attempt, which marks both sends as one
        // report.
        Assert.Equal(world.Server.Requests[0].Field("request_id"), world.Server.Requests[1].Field("request_id"));
        Assert.Equal(0, home);
        // Going home waits for the second dialog to be confirmed; until then the counter is 0.
        Confirm.Answer(true);
        Assert.Equal(1, home);

        // A new game must not inherit the used-up retry: its first failure shows OK and CANCEL
        // again, and its request, the third overall, has a new request_id.
        GameApi.DoFinishGame(2f, Player(30f), () => home++);
        world.Frames(2);
        Assert.Equal(Confirm.Button.OK_CANCEL, Assert.Single(Confirm.Open).Buttons);
        Assert.NotEqual(world.Server.Requests[0].Field("request_id"), world.Server.Requests[2].Field("request_id"));
    }
}
