using Microsoft.Data.Sqlite;
using Quillon.Backend.Storage;

namespace Quillon.Backend.Game;

/// <summary>The counts of a user's items; every change runs inside the caller's transaction.</summary>
internal static class Bag
{
    public static int Count(SqliteConnection connection, SqliteTransaction? transaction, long uid, int item) =>
        connection.Scalar<int?>("SELECT num FROM bag WHERE uid = $u AND item_id = $i", transaction, ("$u", uid), ("$i", item)) ?? 0;

    public static void Add(SqliteConnection connection, SqliteTransaction? transaction, long uid, int item, int num) =>
        connection.Execute(
            "INSERT INTO bag (uid, item_id, num) VALUES ($u, $i, $n) ON CONFLICT (uid, item_id) DO UPDATE SET num = num + $n",
            transaction, ("$u", uid), ("$i", item), ("$n", num));

    /// <summary>Takes <paramref name="num"/> of an item; false (and nothing taken) when the user holds fewer.</summary>
    public static bool TryTake(SqliteConnection connection, SqliteTransaction? transaction, long uid, int item, int num)
    {
        if (num < 0)
        {
            return false;
        }
        if (num == 0)
        {
            return true;
        }
        return connection.Execute(
            "UPDATE bag SET num = num - $n WHERE uid = $u AND item_id = $i AND num >= $n",
            transaction, ("$u", uid), ("$i", item), ("$n", num)) == 1;
    }

    /// <summary>
    /// What the client's bag holds: the bag's items and, once each, the roles the user owns; the client tells an
    /// owned role by its bag, while the server keeps roles in their own table with what each wears.
    /// </summary>
    public static List<(int Id, int Num)> Owned(SqliteConnection connection, SqliteTransaction? transaction, long uid) =>
        connection.Query(
            "SELECT item_id, num FROM bag WHERE uid = $u AND num > 0 UNION SELECT role_id, 1 FROM roles WHERE uid = $u AND role_id NOT IN (SELECT item_id FROM bag WHERE uid = $u AND num > 0) ORDER BY 1",
            row => (row.GetInt32(0), row.GetInt32(1)), transaction, ("$u", uid));

    public static List<(int Id, int Num)> All(SqliteConnection connection, SqliteTransaction? transaction, long uid) =>
        connection.Query("SELECT item_id, num FROM bag WHERE uid = $u AND num > 0 ORDER BY item_id", row => (row.GetInt32(0), row.GetInt32(1)), transaction, ("$u", uid));
}
