/*
 * Lets a user trade fragments for a role and change what an owned role wears. UnlockRole checks
 * the rule tables, takes the fragments from the bag and leaves the new rows to Rewards.GrantRole;
 * SaveRole validates the whole request before it writes. Both treat a row in roles as the proof of
 * ownership.
 */
using Quillon.Backend.Http;
using Quillon.Backend.Rules;

namespace Quillon.Backend.Game;

/// <summary>Roles: unlocking one with its fragments, and saving what a role wears.</summary>
internal static class RoleRoutes
{
    public static Reply UnlockRole(RouteRequest request)
    {
        int roleId = request.Int("role_id");
        // A role needs an entry in both tables: ShopRoles gives its items, ShopChips the fragment
        // item and the number it costs. Role id 0 is refused even if the table lists it.
        ShopRole? role = request.State.Rules.ShopRoles.FirstOrDefault(r => r.RoleId == roleId && r.RoleId != 0);
        ShopChip? chip = request.State.Rules.ShopChips.FirstOrDefault(c => c.ItemId == roleId);
        if (role is null || chip is null)
        {
            return Reply.Refuse(Reply.Refused, "the role cannot be unlocked");
        }
        // This must precede TryTake: GrantRole does nothing for an owned role, and the fragments
        // would already be spent.
        if (request.Scalar<long>("SELECT COUNT(*) FROM roles WHERE uid = $u AND role_id = $r", ("$u", request.Uid), ("$r", roleId)) > 0)
        {
            return Reply.Refuse(Reply.Refused, "the role is unlocked already");
        }
        if (!Bag.TryTake(request.Connection, request.Transaction, request.Uid, chip.ChipId, chip.ChipNum))
        {
            return Reply.Refuse(Reply.Refused, "not enough fragments");
        }
        Rewards.GrantRole(request, roleId);
        return Reply.Success(new { items = role.Items });
    }

    public static Reply SaveRole(RouteRequest request)
    {
        int roleId = request.Int("role_id");
        // Strict parsing refuses the whole list for one bad part, where Parse would drop it
        // silently. A missing field gives an empty list, which clears what the role wears.
        if (!ItemList.TryParseStrict(request.Text("items", ""), out List<int> items))
        {
            throw new BadFieldException("items");
        }
        bool use = request.Int("use", 0) == 1;
        if (request.Scalar<long>("SELECT COUNT(*) FROM roles WHERE uid = $u AND role_id = $r", ("$u", request.Uid), ("$r", roleId)) == 0)
        {
            return Reply.Refuse(Reply.Refused, "the role is not owned");
        }
        foreach (int item in items)
        {
            int kind = ItemCatalog.KindOf(item);
            // Only kinds 2 to 4 can be worn; kind 1 is a role itself. The loop ends before the
            // update, so a refusal leaves the record as it was.
            if (kind is < 2 or > 4 || Bag.Count(request.Connection, request.Transaction, request.Uid, item) <= 0)
            {
                return Reply.Refuse(Reply.Refused, "item " + item + " is not owned");
            }
        }
        request.Execute("UPDATE roles SET items = $i WHERE uid = $u AND role_id = $r", ("$i", string.Join(",", items)), ("$u", request.Uid), ("$r", roleId));
        if (use)
        {
            request.Execute("UPDATE users SET active_role_id = $r WHERE uid = $u", ("$r", roleId), ("$u", request.Uid));
        }
        return Reply.Success();
    }
}
