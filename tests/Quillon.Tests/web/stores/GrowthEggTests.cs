/*
 * Exercises the growth road and the egg store through the instances held by StoreManager, with a
 * fake game server behind them. A StoreWorld has to exist before a store is fetched, so every test
 * makes one first. The tests then load server data straight into the store, act on it, and read
 * back the store's state, the requests the fake server recorded or the events sent through DCUtil.
 * Where a request is involved, world.Frames must run before the results are read.
 */
using DataModel.Bean.Game.ServerData.Growth;
using DataModel.Bean.Game.ServerData.ServerConfigDef;
using DataModel.Store;
using NetWork.HttpApi;
using Quillon.Shell;
using Quillon.Tests.web.client;

namespace Quillon.Tests.web.stores;

[Collection("Log")]
public sealed class GrowthEggTests
{
    /// <summary>
    /// Gives the growth store three levels, at 100, 200 and 300 experience, so a test can pick a
    /// value on, between or below the thresholds. Call it after the StoreWorld is made.
    /// </summary>
    private static GrowthStore Road()
    {
        GrowthStore growth = StoreManager.GrowthStore!;
        growth.UpdateGrowthInfo(new()
        {
            new GrowthConfigDef { level = 1, experience = 100 },
            new GrowthConfigDef { level = 2, experience = 200 },
            new GrowthConfigDef { level = 3, experience = 300 },
        });
        return growth;
    }

    /// <summary>
    /// 250 lies between level 2 at 200 and level 3 at 300, so the progress is (250 - 200) / (300 -
    /// 200) = 0.5. With 0 no threshold is reached, which gives level 0 and no progress.
    /// </summary>
    [Theory]
    [InlineData(250, 2, 0.5f)]
    [InlineData(0, 0, 0f)]
    public void Experience_gives_the_level_and_the_progress(int experience, int level, float progress)
    {
        using var world = new StoreWorld(tables: false);
        GrowthStore growth = Road();
        growth.Experience = experience;
        Assert.Equal(level, growth.CurrentLevel);
        Assert.Equal(progress, growth.GrowthLevelProgress(), 3);
    }

    [Fact]
    public void Experience_below_the_first_level_leaves_the_level_and_only_a_rise_from_one_up_is_reported()
    {
        using var world = new StoreWorld(tables: false);
        GrowthStore growth = Road();
        var reported = new List<int>();
        Action<string, LibBase.Codec.JsonObject> listen = (id, json) =>
        {
            // Other events can pass through the same hook, so only the upgrade event is counted.
            if (id == DCUtil.GrowthRoad3DUpgradeEvent)
            {
                reported.Add((int)json["level"]!);
            }
        };
        DCUtil.Sent += listen;
        try
        {
            // 120 and 250 each follow a zero and must send nothing, although they reach levels 1
            // and 2. 50 is under the first threshold, yet level 1 stays. Only the step from 250 to
            // 300 is reported, as level 3.
            growth.Experience = 0;
            growth.Experience = 120;
            growth.Experience = 50;
            Assert.Equal(1, growth.CurrentLevel);
            growth.Experience = 0;
            growth.Experience = 250;
            growth.Experience = 300;
        }
        finally
        {
            // The event is static, so a handler left on it would go on collecting in later tests.
            DCUtil.Sent -= listen;
        }
        Assert.Equal(new[] { 3 }, reported);
    }

    [Fact]
    public void Levels_are_taken_reached_or_locked()
    {
        using var world = new StoreWorld(tables: false);
        GrowthStore growth = Road();
        // 300 reaches level 3 and the reward of level 1 is taken. Level 1 is therefore done, level
        // 2 is waiting to be taken, and level 4 lies above what was reached.
        growth.Experience = 300;
        growth.TakeRewardLevel = 1;
        Assert.Equal(GrowthEntityState.HAS_GET, growth.GetGrowthEntityState(1));
        Assert.Equal(GrowthEntityState.UNLOCK_WAIT_GET, growth.GetGrowthEntityState(2));
        Assert.Equal(GrowthEntityState.LOCK, growth.GetGrowthEntityState(4));
        Assert.True(growth.HasGrowthEntityCanGetReward());
    }

    [Fact]
    public void A_second_reward_request_in_flight_does_nothing_and_two_role_items_send_one_bag_request()
    {
        using var world = new StoreWorld(tables: false);
        // The reward reply carries two roles and five of item 59999. Every other path gets an
        // empty object, which also answers the bag request that follows.
        world.Server.Answer = request => request.Path == HttpConfig.HTTP_GET_GROWTH_REWARD
            ? FakeGameServer.Envelope(200, "{\"reward_list\":[{\"id\":10002,\"num\":1},{\"id\":10003,\"num\":1},{\"id\":59999,\"num\":5}]}")
            : FakeGameServer.Envelope(200, "{}");
        GrowthStore growth = Road();
        int answers = 0;

        // No frame runs between the two calls, so the first is still unanswered when the second
        // comes. All four callbacks raise the same counter, so a total of 1 shows that the second
        // call was dropped without calling either of its own.
        growth.GetGrowthReward(_ => answers++, (_, _) => answers++);
        growth.GetGrowthReward(_ => answers++, (_, _) => answers++);
        world.Frames(3);

        Assert.Equal(1, answers);
        Assert.Single(world.Server.Requests, r => r.Path == HttpConfig.HTTP_GET_GROWTH_REWARD);
        Assert.Single(world.Server.Requests, r => r.Path == HttpConfig.HTTP_GET_BAG);
        Assert.Equal(5, StoreManager.BagStore!.GetAppleNum());
        Assert.False(growth.IsWaitTakeGrowthRewardPost);
    }

    [Fact]
    public void Opening_the_first_finished_egg_takes_the_smallest_finished_slot()
    {
        using var world = new StoreWorld(tables: false);
        long now = world.Now.ToUnixTimeSeconds();
        EggStore eggs = StoreManager.EggStore!;
        // Slots 3 and 1 are past their opening time, slot 2 has no time set and slot 4 needs
        // another 60 seconds. Slot 3 comes first in the list and also finished earlier, so
        // choosing slot 1 can only come from the slot number.
        eggs.UpdateInfo(new EggDef
        {
            egg = new()
            {
                new EggItem { pos = 3, level = 1, open_time = now - 10 },
                new EggItem { pos = 1, level = 2, open_time = now - 5 },
                new EggItem { pos = 2, level = 1, open_time = 0 },
                new EggItem { pos = 4, level = 1, open_time = now + 60 },
            },
        });
        Assert.Equal(4, eggs.CurrentTimeEggPos);

        eggs.OpenEgg(EggStore.FirstFinished);
        world.Frames(2);

        // FirstFinished is turned into a real slot before sending, so the server sees "1". The egg
        // has left the store once the answer is handled.
        FakeGameServer.Request open = Assert.Single(world.Server.Requests);
        Assert.Equal(("quillon/open_egg", "1"), (open.Path, open.Field("pos")));
        Assert.False(eggs.GetEggInfos().ContainsKey(1));
    }

    [Fact]
    public void An_egg_that_is_not_hatching_is_neither_finished_nor_hatching_and_nothing_finished_opens_nothing()
    {
        using var world = new StoreWorld(tables: false);
        EggStore eggs = StoreManager.EggStore!;
        // An open_time of 0 means not hatching, although as a time it would lie far in the past.
        eggs.UpdateInfo(new EggDef { egg = new() { new EggItem { pos = 2, open_time = 0 } } });

        Assert.False(eggs.Has());
        Assert.Equal(-1, eggs.CurrentTimeEggPos);
        eggs.OpenEgg(EggStore.FirstFinished);
        world.Frames(2);
        Assert.Empty(world.Server.Requests);
    }

    /// <summary>
    /// -1 stands for no advert time stored. With a cool down of 300 seconds, 299 is still too early
    /// and exactly 300 is enough.
    /// </summary>
    [Theory]
    [InlineData(-1, true)]
    [InlineData(299, false)]
    [InlineData(300, true)]
    public void The_advert_cool_down(int secondsSinceAdvert, bool enabled)
    {
        using var world = new StoreWorld(tables: false);
        EggStore eggs = StoreManager.EggStore!;
        eggs.InitEggConfig(new EggConfigDef { watch_ad_cd = 300, currency_hatch_time = 0 });
        // A configured hatch time of 0 is answered as 1.
        Assert.Equal(1f, eggs.CurrencyHatchTime);
        if (secondsSinceAdvert >= 0)
        {
            // The time stamp is kept in milliseconds, while the cool down is given in seconds.
            MainGame.Setting!.SetEggAdTimeStamp(world.Now.AddSeconds(-secondsSinceAdvert).ToUnixTimeMilliseconds());
        }
        Assert.Equal(enabled, eggs.IsEggAdsEnable());
    }
}
