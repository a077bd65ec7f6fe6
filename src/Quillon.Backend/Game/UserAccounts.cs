/*
 * Creates and deletes the rows that make up a user. Create writes the users row first and then the
 * role, bag, platform items and growth that the new-user rules give; Delete clears the same tables
 * and the others that are keyed by uid. Both run in the caller's transaction and leave the commit
 * to it, so a user is not left half made or half deleted if the caller rolls back.
 */
using Microsoft.Data.Sqlite;
using Quillon.Backend.Storage;

namespace Quillon.Backend.Game;

/// <summary>Creates users with the new user's kit and deletes them with all their rows.</summary>
internal static class UserAccounts
{
    /// <summary>
    /// A new table with a uid column belongs in this list. Create numbers users from the highest
    /// uid present, so the number of a deleted last user can be given out again, and rows left
    /// behind would pass to the new user.
    /// </summary>
    private static readonly string[] userTables =
    {
        "sessions", "bag", "roles", "growth", "eggs", "egg_state", "scores", "request_ids", "feedback", "orders", "certification", "phone_users", "escape_buffs", "net_reports", "platform_items",
    };

    public static bool Exists(SqliteConnection connection, SqliteTransaction? transaction, long uid) =>
        connection.Scalar<long>("SELECT COUNT(*) FROM users WHERE uid = $u", transaction, ("$u", uid)) > 0;

    /// <summary>Creates a user (a new uid when <paramref name="uid"/> is 0) with role, items and bag of the new-user table.</summary>
    public static long Create(BackendState state, SqliteConnection connection, SqliteTransaction transaction, long uid, string? nickname, bool debug)
    {
        long now = state.Clock.GetUtcNow().ToUnixTimeSeconds();
        if (uid <= 0)
        {
            // An empty table gives max(100001, 0 + 1) = 100001; with 100007 as the highest uid the
            // next is 100008.
            uid = Math.Max(100001, (connection.Scalar<long?>("SELECT MAX(uid) FROM users", transaction) ?? 0) + 1);
        }
        var kit = state.Rules.NewUser;
        // Checked once the uid is final, so that a number just chosen can match DebugUids as well.
        debug |= kit.DebugUids.Contains(uid);
        connection.Execute(
            "INSERT INTO users (uid, nickname, active_role_id, debug, created) VALUES ($u, $n, $r, $d, $t)",
            transaction, ("$u", uid), ("$n", nickname ?? kit.NicknamePrefix + uid), ("$r", kit.RoleId), ("$d", debug ? 1 : 0), ("$t", now));
        connection.Execute("INSERT INTO roles (uid, role_id, items) VALUES ($u, $r, $i)", transaction, ("$u", uid), ("$r", kit.RoleId), ("$i", string.Join(",", kit.Items)));
        // The items the role wears go into the bag too, because SaveRole accepts only items the
        // bag holds.
        foreach (int item in kit.Items)
        {
            Bag.Add(connection, transaction, uid, item, 1);
        }
        foreach (var item in kit.Bag)
        {
            Bag.Add(connection, transaction, uid, item.Id, item.Num);
        }
        foreach (var item in kit.PlatformItems ?? new List<Rules.ItemCount>())
        {
            connection.Execute("INSERT INTO platform_items (uid, item_id, num) VALUES ($u, $i, $n)", transaction, ("$u", uid), ("$i", item.Id), ("$n", item.Num));
        }
        connection.Execute("INSERT INTO growth (uid, experience, take_reward_level) VALUES ($u, 0, 0)", transaction, ("$u", uid));
        return uid;
    }

    public static void Delete(SqliteConnection connection, SqliteTransaction transaction, long uid)
    {
        foreach (string table in userTables)
        {
            connection.Execute("DELETE FROM " + table + " WHERE uid = $u", transaction, ("$u", uid));
        }
        // A follow names two users, so rows go whether this user follows or is followed.
        connection.Execute("DELETE FROM follows WHERE uid = $u OR following_uid = $u", transaction, ("$u", uid));
        connection.Execute("DELETE FROM users WHERE uid = $u", transaction, ("$u", uid));
    }
}
