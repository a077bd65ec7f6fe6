/*
 * Checks the life of the stores that StoreManager holds: the order in which they are set up, what
 * Dispose releases and what ClearUserData wipes. Both tests start from the stores a StoreWorld
 * provides, put data into some of them, make one StoreManager call and then read the same stores
 * again.
 */
using DataModel.Store;

namespace Quillon.Tests.web.stores;

[Collection("Log")]
public sealed class StoreManagerTests
{
    [Fact]
    public void Init_makes_the_fourteen_stores_in_order_each_set_up_before_the_next_is_made_and_dispose_releases_them()
    {
        using var world = new StoreWorld(tables: false);
        // The array is in the expected order of creation, and the loop compares each store with
        // the one before it. A change to the set-up order has to be repeated here.
        StoreBase[] stores =
        {
            StoreManager.BagStore!, StoreManager.ConfigStore!, StoreManager.GameServerConfig!, StoreManager.EggStore!,
            StoreManager.GameFrameStore!, StoreManager.GrowthStore!, StoreManager.RankStore!, StoreManager.ShopStore!,
            StoreManager.TalentStore!, StoreManager.UserStore!, StoreManager.CertificationStore!, StoreManager.ResourceStore!,
            StoreManager.LinkStore!, StoreManager.DebugStore!,
        };
        for (int i = 1; i < stores.Length; i++)
        {
            Assert.True(stores[i - 1].RegisteredAt < stores[i].CreatedAt, stores[i - 1].GetType().Name + " was not set up before " + stores[i].GetType().Name + " was made");
        }
        Assert.NotNull(StoreManager.ConfigStore!.roleConfig);
        StoreManager.BagStore!.AddItemEntity(59999, 3);

        StoreManager.Dispose();

        // Dispose drops the data inside the stores but leaves the store objects in their
        // properties, so a reference taken earlier still points to the current store.
        Assert.Null(StoreManager.ConfigStore.roleConfig);
        Assert.Null(StoreManager.BagStore.mItemDatas);
        Assert.Null(StoreManager.ShopStore!.GetShopRoleList());
        Assert.Same(stores[0], StoreManager.BagStore);
    }

    [Fact]
    public void Clearing_the_user_data_empties_bag_growth_eggs_and_certification_and_keeps_the_tables_and_the_shop()
    {
        using var world = new StoreWorld();
        // Each store gets data first, so that the wipe can be seen.
        StoreManager.BagStore!.AddItemEntity(59999, 30);
        StoreManager.GrowthStore!.TakeRewardLevel = 4;
        StoreManager.EggStore!.UpdateInfo(new() { egg = new() { new() { pos = 1, level = 2 } } });
        StoreManager.CertificationStore!.Certificate(1);
        StoreManager.ShopStore!.UpdataStore(new() { role = new() { new() { role_id = 0, items = new() { 30002 } } } });

        StoreManager.ClearUserData();

        Assert.Equal(0, StoreManager.BagStore.GetAppleNum());
        // The cleared value is 1, not 0.
        Assert.Equal(1, StoreManager.GrowthStore.TakeRewardLevel);
        Assert.Equal(0, StoreManager.EggStore.EggCount);
        Assert.False(StoreManager.CertificationStore.IsCertificated);
        // The shop list loaded under role_id 0 is what GetCommonList answers from, and it outlives
        // the user's data.
        Assert.Equal(new[] { 30002 }, StoreManager.ShopStore.GetCommonList(DataModel.Def.ItemType.Tail));
        Assert.NotEmpty(StoreManager.ConfigStore!.itemConfig!.itemSet);
    }
}
