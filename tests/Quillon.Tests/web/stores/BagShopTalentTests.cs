/*
 * Checks the rules of the bag, shop and talent stores. Each test builds its own StoreWorld, takes
 * the store from StoreManager, feeds it data as a server reply would and reads the result back.
 * Most results are there at once; the change event is counted only after frames have run. The
 * talent test also needs the configuration tables, so it builds the world with them.
 */
using DataModel.Bean.Game.ServerData.Bag;
using DataModel.Bean.Game.ServerData.ServerConfigDef;
using DataModel.Def;
using DataModel.Store;
using GameData;

namespace Quillon.Tests.web.stores;

[Collection("Log")]
public sealed class BagShopTalentTests
{
    [Fact]
    public void Adding_to_a_filed_entry_sums_it_and_fires_one_change()
    {
        using var world = new StoreWorld(tables: false);
        BagStore bag = StoreManager.BagStore!;
        // Counting starts before the bag is filled, so the expected total of one covers both the
        // filling and the later addition.
        Func<int> changes = world.Count(Quillon.EventBagItemEntityChangeEventArgsArgs.EventId);
        bag.UpdateBagStore(new List<ItemEntity> { ItemEntity.Create(20003, 1) });

        bag.AddItemEntity(20003, 2);
        world.Frames(2);

        Assert.Equal(3, bag.mSkinDatas![20003].num);
        Assert.Equal(1, changes());
    }

    /// <summary>
    /// A removal is never partial: taking 5 from 3 is refused and leaves 3, while taking 5 from 5
    /// succeeds and leaves 0.
    /// </summary>
    [Theory]
    [InlineData(3, false, 3, true)]
    [InlineData(5, true, 0, false)]
    public void A_removal_beyond_what_is_owned_is_refused(int owned, bool removed, int left, bool has)
    {
        using var world = new StoreWorld(tables: false);
        BagStore bag = StoreManager.BagStore!;
        bag.AddItemEntity(59998, owned);

        Assert.Equal(removed, bag.RemoveItemEntity(59998, 5));
        Assert.Equal(left, bag.GetItemNum(59998));
        Assert.Equal(has, bag.Has(59998));
        // An entry stays in the dictionary at zero, so ownership must be asked through Has or the
        // count and not by looking for the key.
        Assert.True(bag.mItemDatas!.ContainsKey(59998));
    }

    [Fact]
    public void Lists_of_entries_are_all_or_nothing_currencies_are_skipped_and_kinds_one_and_seven_list_nothing()
    {
        using var world = new StoreWorld(tables: false);
        BagStore bag = StoreManager.BagStore!;
        bag.AddItemEntity(59999, 30);
        // There are enough of 59999, but 51001 is not owned, so the whole list is refused and the
        // 30 remain untouched.
        Assert.False(bag.RemoveItemEntities(new List<ItemEntity> { ItemEntity.Create(59999, 10), ItemEntity.Create(51001, 1) }));
        Assert.Equal(30, bag.GetAppleNum());
        Assert.True(bag.HaveEnoughApple(30));
        Assert.False(bag.HaveEnoughApple(31));

        // The currency 70001 is dropped from the list, whereas the role entry beside it is still
        // added.
        bag.AddItemEntities(new List<ItemEntity> { new() { id = 70001, num = 5, type = 7 }, new() { id = 10002, num = 1, type = 0 } });

        Assert.Equal(0, bag.GetItemNum(70001));
        Assert.Equal(1, bag.GetItemNum(10002));
        // The role 10002 is owned by now, yet asking for roles lists nothing; the one Item entry
        // is 59999.
        Assert.Empty(bag.GetItems(ItemType.Role));
        Assert.Empty(bag.GetItems(ItemType.Currency));
        Assert.Single(bag.GetItems(ItemType.Item));
    }

    [Fact]
    public void A_role_offer_sorts_its_items_by_kind_and_only_role_0_is_common()
    {
        using var world = new StoreWorld(tables: false);
        ShopStore shop = StoreManager.ShopStore!;
        shop.UpdataStore(new ShopConfigDef
        {
            role = new() { new() { role_id = 10002, items = new() { 20004, 30002, 40001, 50003 } } },
            chip = new() { new() { item_id = 10002, chip_id = 50003, chip_num = 10 }, new() { item_id = 10003, chip_id = 60001, chip_num = 1 } },
        });

        RoleEntity offer = shop.GetRoleEntity(10002)!;
        Assert.Equal(new[] { 20004 }, offer.personalSkin);
        Assert.Equal(new[] { 30002 }, offer.personalTail);
        Assert.Equal(new[] { 40001, 50003 }, offer.personalKill);
        // The tail 30002 belongs to role 10002 alone, so no common list exists for it. A skin that
        // no role offers yields role id 0.
        Assert.Null(shop.GetCommonList(ItemType.Tail));
        Assert.Equal(0, shop.GetRoleIdBySkinId(20009));
        Assert.True(shop.IsChipItem(50003));
        // Being named as a chip_id is not enough: 60001 is listed in the configuration too, and
        // the answer is still false.
        Assert.False(shop.IsChipItem(60001));

        // Role 0 marks common items, so 30005 now appears in the common tail list, while a kind
        // without entries still gives null.
        shop.UpdataStore(new ShopConfigDef { role = new() { new() { role_id = 0, items = new() { 30005 } } } });
        Assert.Null(shop.GetCommonList(ItemType.Item));
        Assert.Equal(new[] { 30005 }, shop.GetCommonList(ItemType.Tail));
    }

    [Fact]
    public void A_roles_talents_at_its_level_set_the_game_values_and_a_missing_slot_adds_nothing()
    {
        using var world = new StoreWorld();
        var role = StoreManager.ConfigStore!.roleConfig![10001]!;
        // Slot 2 holds 0, meaning no talent. Talent 2 is configured below with an effect of 99 at
        // the tested level, so the expected 0 for StartLength shows that only talents in a slot
        // count.
        role.SetTalent_1_Id(1);
        role.SetTalent_2_Id(0);
        role.SetTalent_3_Id(3);
        StoreManager.TalentStore!.UpdataTalentConfig(new()
        {
            new() { id = 1, type = (int)TalentType.KillGet, effect_level = new() { new() { level = 2, effect = 10f }, new() { level = 3, effect = 15f } } },
            new() { id = 2, type = (int)TalentType.StartLength, effect_level = new() { new() { level = 3, effect = 99f } } },
            new() { id = 3, type = (int)TalentType.MagnetTime, effect_level = new() { new() { level = 3, effect = 4f } } },
        });
        var data = new GameTalentData();
        // This earlier value must be gone afterwards, which shows that InitGameTalent clears the
        // data before it fills it.
        data.AddTalent(TalentType.ReviveLength, 7f);

        StoreManager.TalentStore.InitGameTalent(data, 10001, 3);

        Assert.Equal(15f, data.GetTalent(TalentType.KillGet));
        Assert.Equal(4f, data.GetTalent(TalentType.MagnetTime));
        Assert.Equal(0f, data.GetTalent(TalentType.StartLength));
        Assert.Equal(0f, data.GetTalent(TalentType.ReviveLength));
    }
}
