using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Logging;
using Quillon.Backend.Http;
using Quillon.Backend.Storage;

namespace Quillon.Backend.Game;

/// <summary>
/// The counts of a user's items; every change runs inside the caller's transaction. The store keeps 64-bit counts;
/// one holding never passes <see cref="MaxCount"/>, the most the client's 32-bit count can show, and an addition past
/// it refuses the whole request instead of wrapping.
/// </summary>
internal static class Bag
{
    public const long MaxCount = int.MaxValue;

    /// <summary>The count of an item; a stored value out of range reads as 0 and is logged by <see cref="All"/>.</summary>
    public static int Count(SqliteConnection connection, SqliteTransaction? transaction, long uid, int item)
    {
        long? stored = connection.Scalar<long?>("SELECT CASE WHEN typeof(num) = 'integer' THEN num END FROM bag WHERE uid = $u AND item_id = $i", transaction, ("$u", uid), ("$i", item));
        return stored is long n && n >= 0 && n <= MaxCount ? (int)n : 0;
    }

    public static void Add(SqliteConnection connection, SqliteTransaction? transaction, long uid, int item, long num)
    {
        if (num < 0)
        {
            throw new CountLimitException("a negative addition of item " + item);
        }
        long held = connection.Scalar<long?>("SELECT CASE WHEN typeof(num) = 'integer' THEN num ELSE 0 END FROM bag WHERE uid = $u AND item_id = $i", transaction, ("$u", uid), ("$i", item)) ?? 0;
        long total;
        try
        {
            total = checked(Math.Max(held, 0) + num);
        }
        catch (OverflowException)
        {
            total = long.MaxValue;
        }
        if (total > MaxCount)
        {
            throw new CountLimitException("item " + item + " would pass the most one can hold (" + MaxCount + ")");
        }
        connection.Execute(
            "INSERT INTO bag (uid, item_id, num) VALUES ($u, $i, $n) ON CONFLICT (uid, item_id) DO UPDATE SET num = $n",
            transaction, ("$u", uid), ("$i", item), ("$n", total));
    }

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
            "UPDATE bag SET num = num - $n WHERE uid = $u AND item_id = $i AND typeof(num) = 'integer' AND num >= $n AND num <= $m",
            transaction, ("$u", uid), ("$i", item), ("$n", num), ("$m", MaxCount)) == 1;
    }

    /// <summary>
    /// What the client's bag holds: the bag's items and, once each, the roles the user owns; the client tells an
    /// owned role by its bag, while the server keeps roles in their own table with what each wears.
    /// </summary>
    public static List<(int Id, int Num)> Owned(RouteRequest request, long uid)
    {
        List<(int Id, int Num)> items = All(request, uid);
        var held = new HashSet<int>(items.Count);
        foreach (var item in items)
        {
            held.Add(item.Id);
        }
        foreach (int role in request.Connection.Query("SELECT role_id FROM roles WHERE uid = $u ORDER BY role_id", row => row.GetInt32(0), request.Transaction, ("$u", uid)))
        {
            if (held.Add(role))
            {
                items.Add((role, 1));
            }
        }
        items.Sort((a, b) => a.Id.CompareTo(b.Id));
        return items;
    }

    /// <summary>Every held item of a user, each unreadable row logged as that row's error.</summary>
    public static List<(int Id, int Num)> All(RouteRequest request, long uid) =>
        All(request.Connection, request.Transaction, uid, (item, why) =>
            request.State.Log.LogError("bag row of item {Item} of user {Uid} is unreadable: {Why}; left out of the reply", item, uid, why));

    /// <summary>
    /// Every held item. A row whose count cannot be read as a count (not a whole number, or out of range) is left
    /// out and reported through <paramref name="onBadRow"/>: one broken row never fails the whole bag.
    /// </summary>
    public static List<(int Id, int Num)> All(SqliteConnection connection, SqliteTransaction? transaction, long uid, Action<int, string>? onBadRow = null)
    {
        var rows = connection.Query(
            "SELECT item_id, CASE WHEN typeof(num) = 'integer' THEN num END, typeof(num), CAST(num AS TEXT) FROM bag WHERE uid = $u ORDER BY item_id",
            row => (Id: row.GetInt64(0), Num: row.IsDBNull(1) ? (long?)null : row.GetInt64(1), Type: row.GetString(2), Text: row.IsDBNull(3) ? "" : row.GetString(3)),
            transaction, ("$u", uid));
        var items = new List<(int, int)>(rows.Count);
        foreach (var row in rows)
        {
            if (row.Id < int.MinValue || row.Id > int.MaxValue || row.Num is not long n || n < 0 || n > MaxCount)
            {
                onBadRow?.Invoke((int)Math.Clamp(row.Id, int.MinValue, int.MaxValue), "count " + row.Text + " (" + row.Type + ") is out of range");
                continue;
            }
            if (n > 0)
            {
                items.Add(((int)row.Id, (int)n));
            }
        }
        return items;
    }
}
