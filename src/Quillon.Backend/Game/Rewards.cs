using Quillon.Backend.Http;
using Quillon.Backend.Rules;

namespace Quillon.Backend.Game;

/// <summary>Puts rewards into a user's bag (a role reward becomes an owned role with its items) and lists them as the reply's <c>reward_list</c>.</summary>
internal static class Rewards
{
    /// <summary>The reward type of this game's items: the client's reward views take any other type for another game's item.</summary>
    public const int ThisGameItem = 34;

    /// <summary>
    /// Grants the items and lists them as rewards of this game (type <see cref="ThisGameItem"/>), so the reward form
    /// draws them from its own pictures and names; <paramref name="listedType"/> gives another type.
    /// </summary>
    public static List<object> Grant(RouteRequest request, IEnumerable<ItemCount> items, int listedType = ThisGameItem)
    {
        var list = new List<object>();
        foreach (ItemCount item in items)
        {
            if (item.Num <= 0 || !request.State.Rules.Items.Contains(item.Id))
            {
                request.State.Log.LogError("rule table error: reward item {Id} is not in the client's tables; it is left out", item.Id);
                continue;
            }
            if (ItemCatalog.KindOf(item.Id) == 1)
            {
                GrantRole(request, item.Id);
            }
            else
            {
                Bag.Add(request.Connection, request.Transaction, request.Uid, item.Id, item.Num);
            }
            list.Add(BagRoutes.Entity(request, item.Id, item.Num, listedType));
        }
        return list;
    }

    /// <summary>Gives a role with the items the shop lists for it; false when the user has it already.</summary>
    public static bool GrantRole(RouteRequest request, int roleId)
    {
        if (request.Scalar<long>("SELECT COUNT(*) FROM roles WHERE uid = $u AND role_id = $r", ("$u", request.Uid), ("$r", roleId)) > 0)
        {
            return false;
        }
        List<int> items = request.State.Rules.ShopRoles.FirstOrDefault(role => role.RoleId == roleId)?.Items ?? new List<int>();
        request.Execute("INSERT INTO roles (uid, role_id, items) VALUES ($u, $r, $i)", ("$u", request.Uid), ("$r", roleId), ("$i", string.Join(",", items)));
        foreach (int item in items)
        {
            if (Bag.Count(request.Connection, request.Transaction, request.Uid, item) == 0)
            {
                Bag.Add(request.Connection, request.Transaction, request.Uid, item, 1);
            }
        }
        return true;
    }
}
