/*
 * Checks the user store: sign-in state, the roles a user holds, the items worn by each role and
 * the level shown for the user. WithRole loads one active role as a server reply would, and the
 * tests then change or query it through the store. Applying a list of items also depends on the
 * bag store, and the user's level depends on the growth store, so those are filled before the call
 * that needs them.
 */
using DataModel.Bean.Game.ServerData.Bag;
using DataModel.Bean.Game.ServerData.User;
using DataModel.Store;

namespace Quillon.Tests.web.stores;

[Collection("Log")]
public sealed class UserStoreTests
{
    private const int Role = 10001;

    /// <summary>
    /// Loads role 10001 at level 3 as the active role, wearing the given items. Their order
    /// matters, because the getters answer with the first item of a kind. A StoreWorld must exist
    /// already.
    /// </summary>
    private static UserStore WithRole(params int[] items)
    {
        UserStore store = StoreManager.UserStore!;
        store.LoadData(new GetUserInfo { active_role_id = Role, role = new[] { new DataModel.Store.Role { role_id = Role, level = 3, items = items.ToList() } } });
        return store;
    }

    [Fact]
    public void Signed_in_means_a_user_id_and_a_logout_takes_the_session_and_the_users_record()
    {
        using var world = new StoreWorld(tables: false);
        UserStore store = WithRole(20003);
        // Logging out without a login before it must work too.
        store.Logout();
        Assert.False(store.IsLogin);

        store.Login("12", "S1");
        store.SetName("Ann");
        store.SetRecoverAdTimes(2);
        Assert.True(store.IsLogin);
        // An empty user id counts as signed out, even with a session id given.
        store.Login("", "S2");
        Assert.False(store.IsLogin);
        store.Login("12", "S1");
        store.ApplyRoleItem(Role, 20003);

        store.Logout();

        Assert.False(store.IsLogin);
        Assert.Equal(string.Empty, store.Sid);
        Assert.Equal(string.Empty, store.Name);
        Assert.Equal(0, store.RecoverAdTimes);
        Assert.Null(store.GetRoleItems(Role));
    }

    [Fact]
    public void The_first_item_of_each_kind_answers_and_the_active_role_stands_for_minus_one()
    {
        using var world = new StoreWorld(tables: false);
        // 20003 and 20005 are both skins: the first one answers GetRoleSkin, yet the second still
        // counts as in use. Role 10009 is not held, so its lookup gives -1 and its item check
        // false.
        UserStore store = WithRole(20003, 30001, 20005, 40002);
        Assert.Equal(20003, store.GetRoleSkin(-1));
        Assert.Equal(30001, store.GetRoleTail(Role));
        Assert.Equal(40002, store.GetRoleKill(-1));
        Assert.Equal(-1, store.GetRoleKill(10009));
        Assert.True(store.IsItemInUsing(20005, -1));
        Assert.False(store.IsItemInUsing(20005, 10009));
    }

    /// <summary>
    /// The role starts with 20003, 30001, 20005. The single form removes both skins and appends
    /// 20007, without the bag owning it. The array form handles each owned item in turn: 20007
    /// takes out only the first skin, 20003, and 30002 takes out the tail 30001, which leaves
    /// 20005, 20007, 30002. New items go to the end.
    /// </summary>
    public static TheoryData<string, bool, int[], int[], int[]> Applied => new()
    {
        // case, the array form, owned by the bag, items applied, items after
        { "one skin replaces every skin", false, Array.Empty<int>(), new[] { 20007 }, new[] { 30001, 20007 } },
        { "owned skin and tail replace the first of their kind", true, new[] { 20007, 30002 }, new[] { 20007, 30002 }, new[] { 20005, 20007, 30002 } },
        { "items the bag does not own are skipped", true, new[] { 30002 }, new[] { 20007, 30002 }, new[] { 20003, 20005, 30002 } },
    };

    [Theory]
    [MemberData(nameof(Applied))]
    public void Applying_items_to_an_owned_role(string name, bool arrayForm, int[] owned, int[] applied, int[] after)
    {
        using var world = new StoreWorld(tables: false);
        UserStore store = WithRole(20003, 30001, 20005);
        // The bag must be filled before applying, because the array form looks up ownership there.
        StoreManager.BagStore!.UpdateBagStore(owned.Select(id => ItemEntity.Create(id, 1)).ToList());

        if (arrayForm)
        {
            store.ApplyRoleItem(Role, applied);
        }
        else
        {
            store.ApplyRoleItem(Role, applied[0]);
        }

        // SequenceEqual also checks the order of the items, not just which ones are present.
        Assert.True(after.SequenceEqual(store.GetRoleItems(Role)!), name + ": " + string.Join(",", store.GetRoleItems(Role)!));
    }

    [Fact]
    public void A_role_the_user_lacks_is_made_with_the_owned_items_only()
    {
        using var world = new StoreWorld(tables: false);
        UserStore store = StoreManager.UserStore!;
        StoreManager.BagStore!.UpdateBagStore(new List<ItemEntity> { ItemEntity.Create(30002, 1) });

        store.ApplyRoleItem(10002, new[] { 20007, 30002 });

        // 20007 is dropped because the bag lacks it. A role that is not held also answers level 1,
        // so it is the item list that proves the role was made.
        Assert.Equal(new[] { 30002 }, store.GetRoleItems(10002));
        Assert.Equal(1, store.GetRoleLevel(10002));
    }

    [Fact]
    public void A_missing_role_answers_level_one_and_no_items_and_a_reply_keeps_roles_it_lacks()
    {
        using var world = new StoreWorld(tables: false);
        UserStore store = WithRole(20003);
        Assert.Equal(1, store.GetRoleLevel(10009));
        Assert.Null(store.GetRoleItems(10009));

        // The reply names only role 10002. Role 10001 keeps its level 3, so loading merges roles
        // by id and does not replace the whole set.
        store.LoadData(new GetUserInfo { active_role_id = 10002, recover_ad_times = 1, role = new[] { new DataModel.Store.Role { role_id = 10002, level = 5 } } });

        Assert.Equal(3, store.GetRoleLevel(Role));
        Assert.Equal(5, store.GetRoleLevel(10002));
        Assert.Equal(10002, store.ActiveRoleId);
    }

    [Fact]
    public void The_user_level_is_the_growth_level()
    {
        using var world = new StoreWorld(tables: false);
        StoreManager.GrowthStore!.UpdateGrowthInfo(new() { new() { level = 1, experience = 100 }, new() { level = 2, experience = 200 } });
        // 230 is past level 2 at 200, so the user's level is 2. The 9 passed to SetLevel has no
        // effect on it, and Userinfo.level stays 0.
        StoreManager.GrowthStore.Experience = 230;
        StoreManager.UserStore!.Userinfo.SetLevel(9);

        Assert.Equal(2, StoreManager.UserStore.Level);
        Assert.Equal(0, StoreManager.UserStore.Userinfo.level);
    }
}
