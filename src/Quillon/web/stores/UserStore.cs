using DataModel.Bean.Game.ServerData.User;
using DataModel.Def;
using NetWork.HttpApi;

namespace DataModel.Store;

/// <summary>
/// The signed-in user as the 3D game sees it: session, name, the role in play and per role its level and the items
/// it wears. A role wears at most what the bag owns, except what the server itself handed over.
/// </summary>
public class UserStore : StoreBase
{
    private UserInfo? userinfo;

    public UserInfo Userinfo => userinfo ??= new UserInfo();

    public string? Uid => Userinfo.uid;

    public string? Sid => Userinfo.sid;

    public string? Name => Userinfo.name;

    public bool IsLogin => !string.IsNullOrEmpty(Userinfo.uid);

    /// <summary>The growth level.</summary>
    public int Level => StoreManager.GrowthStore?.CurrentLevel ?? 0;

    public int ActiveRoleId
    {
        get => Userinfo.activeRoleId;
        set => Userinfo.activeRoleId = value;
    }

    public int RecoverAdTimes => Userinfo.recoverAdTimes;

    public void Login(string? uid, string? sid)
    {
        Userinfo.uid = uid;
        Userinfo.sid = sid;
    }

    public void Login() => Userinfo.uid = "mock";

    /// <summary>The session and the user's own record go: uid, sid, name, roles and the advert-revive count.</summary>
    public void Logout()
    {
        UserInfo info = Userinfo;
        info.uid = string.Empty;
        info.sid = string.Empty;
        info.name = string.Empty;
        info.recoverAdTimes = 0;
        info.roles.Clear();
    }

    public void SetName(string? name) => Userinfo.name = name;

    public void SetActiveRoleId(int roleId) => Userinfo.activeRoleId = roleId;

    public void SetRecoverAdTimes(int count) => Userinfo.recoverAdTimes = count;

    /// <summary>Takes the active role, the advert-revive count and the reply's roles; roles the reply lacks stay.</summary>
    public void LoadData(GetUserInfo? reply)
    {
        if (reply == null)
        {
            return;
        }
        UserInfo info = Userinfo;
        info.activeRoleId = reply.active_role_id;
        info.recoverAdTimes = reply.recover_ad_times;
        if (reply.role == null)
        {
            return;
        }
        foreach (Role role in reply.role)
        {
            if (role == null)
            {
                continue;
            }
            role.items ??= new List<int>();
            info.roles[role.role_id] = role;
        }
    }

    public int GetRoleLevel(int roleId) => Userinfo.roles.TryGetValue(roleId, out Role? role) ? role.level : 1;

    public int[]? GetRoleItems(int roleId) => Userinfo.roles.TryGetValue(roleId, out Role? role) ? role.items.ToArray() : null;

    public int GetRoleSkin(int roleId) => FirstOfKind(roleId, ItemType.Skin);

    public int GetRoleTail(int roleId) => FirstOfKind(roleId, ItemType.Tail);

    public int GetRoleKill(int roleId) => FirstOfKind(roleId, ItemType.Kill);

    /// <summary>Wears the item: every item of its kind comes off first. A role the user lacks is made with it.</summary>
    public void ApplyRoleItem(int roleId, int itemId)
    {
        if (Userinfo.roles.TryGetValue(roleId, out Role? role))
        {
            ItemType kind = ItemUtils.GetItemType(itemId);
            role.items.RemoveAll(item => ItemUtils.GetItemType(item) == kind);
            role.items.Add(itemId);
            return;
        }
        Userinfo.roles[roleId] = new Role { role_id = roleId, level = 1, items = new List<int> { itemId } };
    }

    /// <summary>
    /// Wears each item the bag owns, taking off the first item of its kind; items not owned are skipped, also for a
    /// role the user lacks, which is made with the owned ones.
    /// </summary>
    public void ApplyRoleItem(int roleId, int[]? itemIds)
    {
        if (itemIds == null)
        {
            return;
        }
        BagStore? bag = StoreManager.BagStore;
        if (!Userinfo.roles.TryGetValue(roleId, out Role? role))
        {
            role = new Role { role_id = roleId, level = 1 };
            role.items.AddRange(itemIds.Where(id => bag?.Has(id) == true));
            Userinfo.roles[roleId] = role;
            return;
        }
        foreach (int itemId in itemIds)
        {
            if (bag?.Has(itemId) != true)
            {
                continue;
            }
            ItemType kind = ItemUtils.GetItemType(itemId);
            int worn = role.items.FindIndex(item => ItemUtils.GetItemType(item) == kind);
            if (worn >= 0)
            {
                role.items.RemoveAt(worn);
            }
            role.items.Add(itemId);
        }
    }

    /// <summary>Whether the item is worn by that role, or by any role for role id -1.</summary>
    public bool IsItemInUsing(int itemId, int roleId)
    {
        if (roleId == -1)
        {
            return Userinfo.roles.Values.Any(role => role.items.Contains(itemId));
        }
        return Userinfo.roles.TryGetValue(roleId, out Role? role) && role.items.Contains(itemId);
    }

    private int FirstOfKind(int roleId, ItemType kind)
    {
        if (roleId == -1)
        {
            roleId = Userinfo.activeRoleId;
        }
        if (!Userinfo.roles.TryGetValue(roleId, out Role? role))
        {
            return -1;
        }
        foreach (int item in role.items)
        {
            if (ItemUtils.GetItemType(item) == kind)
            {
                return item;
            }
        }
        return -1;
    }
}
