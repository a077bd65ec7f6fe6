/*
 * Checks that what the client's stores and finish report do also holds on a running backend. Each
 * test starts a GameServerRun, calls a store or API that answers through a callback, and steps
 * frames with FramesUntil until that answer has arrived. The result is then compared on both
 * sides: the client side from the static StoreManager stores, the backend side from a fresh bag
 * request or its SQLite file. The bag tests load the store from the backend first, so that later
 * differences come from the call under test.
 */
using DataModel.Bean.Game.ServerData.Bag;
using DataModel.Bean.Game.ServerData.Game;
using DataModel.Bean.Game.ServerData.User;
using DataModel.Store;
using GameData;
using Microsoft.Data.Sqlite;
using NetWork.HttpApi;
using NetWork.HttpApi.Game;

namespace Quillon.Backend.Tests.Client;

/// <summary>The 3D mode's stores and its finish report, sent through the game-server client to the backend.</summary>
[Collection("GameServerClient")]
public sealed class StoresAgainstBackendTests
{
    private static List<ItemEntity> Bag(GameServerRun run)
    {
        // The answer comes through a callback, so the list is captured here and frames are stepped
        // until it is set; an error answer throws with its code and message.
        List<ItemEntity>? items = null;
        BagApi.GetBag(list => items = list, (code, message) => throw new InvalidOperationException(code + " " + message));
        Assert.True(run.FramesUntil(() => items != null), "no bag");
        return items!;
    }

    /// <summary>
    /// Entries with the same id are added together, and an item the bag doesn't hold counts as 0.
    /// </summary>
    private static int Count(List<ItemEntity> items, int id) => items.Where(i => i.id == id).Sum(i => i.num);

    [Fact]
    public async Task A_finished_games_score_and_rewards_are_kept_across_a_backend_restart()
    {
        await using GameServerRun run = await GameServerRun.StartAsync();
        StoreManager.BagStore!.UpdateBagStore(Bag(run));
        // Taken before the finish, so the test holds whatever number of apples a new user starts
        // with.
        int apples = StoreManager.BagStore.GetAppleNum();
        var player = new PlayerData { id = 1, score = 4321, killCount = 3, startTime = 0f, endTime = 95.8f };
        int home = 0;

        GameApi.DoFinishGame(2f, player, () => home++);
        Assert.True(run.FramesUntil(() => GameApi.LastReply != null), "no finish reply");

        FinishGameInfo reply = GameApi.LastReply!;
        Assert.Equal(0, home);
        Assert.Equal(1, reply.new_score);
        int rewarded = reply.reward_list!.Where(r => r.id == 59999).Sum(r => r.num);
        // Rewards that are items of this game say so, for the result screen to show them from its own pictures.
        Assert.All(reply.reward_list!, r => Assert.Equal(GameApi.EggRewardType, r.type));
        Assert.True(rewarded > 0, "three kills earn apples");
        // No new bag was requested, so the finish reply itself must have added the rewards to the
        // client's store.
        Assert.Equal(apples + rewarded, StoreManager.BagStore.GetAppleNum());

        await run.RestartBackendAsync();

        // Asked again after the restart, so the number comes from what the backend kept.
        Assert.Equal(apples + rewarded, Count(Bag(run), 59999));
        using var connection = new SqliteConnection("Data Source=" + run.Host.DatabasePath + ";Mode=ReadOnly");
        connection.Open();
        using SqliteCommand query = connection.CreateCommand();
        query.CommandText = "SELECT score, kill, time FROM scores WHERE uid = $u";
        query.Parameters.AddWithValue("$u", run.Session.Uid);
        using SqliteDataReader row = query.ExecuteReader();
        Assert.True(row.Read());
        // The game ran from 0 to 95.8 seconds and is stored as 95: the fraction is cut, not
        // rounded.
        Assert.Equal((4321L, 3L, 95L), (row.GetInt64(0), row.GetInt64(1), row.GetInt64(2)));
    }

    [Fact]
    public async Task Buying_a_product_adds_its_rewards_and_takes_its_price()
    {
        await using GameServerRun run = await GameServerRun.StartAsync();
        BagStore bag = StoreManager.BagStore!;
        bag.UpdateBagStore(Bag(run));
        int apples = bag.GetAppleNum();
        List<ItemEntity>? rewards = null;

        bag.BuyProduct(new BuyEntity { id = 52001, num = 1, cost_id = 59999, cost_num = 60 }, list => rewards = list, (code, message) => throw new InvalidOperationException(code + " " + message));
        Assert.True(run.FramesUntil(() => rewards != null));

        Assert.Equal(apples - 60, bag.GetAppleNum());
        Assert.Equal(1, bag.GetItemNum(52001));
        // The store's own numbers were checked above; this second request shows that the backend
        // took the same 60 apples and gave the same product.
        List<ItemEntity> server = Bag(run);
        Assert.Equal(apples - 60, Count(server, 59999));
        Assert.Equal(1, Count(server, 52001));
    }

    [Fact]
    public async Task The_play_time_upload_reaches_the_backend_and_its_answer_is_the_total()
    {
        await using GameServerRun run = await GameServerRun.StartAsync();
        CertificationStore store = StoreManager.CertificationStore!;
        store.LoadRemoteData(new UserExtraInfoDef { age = 15 }, 0);
        run.Backend.Clock.Advance(TimeSpan.FromMinutes(1));

        store.SyncTime(6);
        // Without this check, an upload that never began would pass the wait below at once.
        Assert.True(store.IsSyncing);
        Assert.True(run.FramesUntil(() => !store.IsSyncing));

        Assert.Equal(6f, store.TimeTotal);
    }
}
