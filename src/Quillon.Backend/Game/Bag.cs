using Microsoft.Data.Sqlite;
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
        int bagCount = items.Count;
        foreach (int role in request.Connection.Query("SELECT role_id FROM roles WHERE uid = $u ORDER BY role_id", static row => row.GetInt32(0), request.Transaction, ("$u", uid)))
        {
            if (!Holds(items, bagCount, role))
            {
                items.Add((role, 1));
            }
        }
        if (items.Count > bagCount)
        {
            items.Sort(static (a, b) => a.Id.CompareTo(b.Id));
        }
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
        var rows = connection.Query("SELECT item_id, num FROM bag WHERE uid = $u ORDER BY item_id", static row => ReadRow(row), transaction, ("$u", uid));
        var items = new List<(int, int)>(rows.Count);
        foreach (var row in rows)
        {
            if (Keep(row, onBadRow))
            {
                items.Add(((int)row.Id, (int)row.Num));
            }
        }
        return items;
    }

    private static (long Id, long Num, string? Bad) ReadRow(SqliteDataReader row)
    {
        long id = row.GetInt64(0);
        // The type of this row's value, not the column's: a count stored as text or a real is not a count.
        if (!row.IsDBNull(1) && row.GetFieldType(1) == typeof(long))
        {
            return (id, row.GetInt64(1), null);
        }
        string text = row.IsDBNull(1) ? "NULL" : Convert.ToString(row.GetValue(1), System.Globalization.CultureInfo.InvariantCulture) ?? "";
        Type type = row.IsDBNull(1) ? typeof(DBNull) : row.GetFieldType(1);
        string kind = type == typeof(double) ? "real" : type == typeof(string) ? "text" : type == typeof(byte[]) ? "blob" : "null";
        return (id, -1, text + " (" + kind + ")");
    }

    private static bool Keep((long Id, long Num, string? Bad) row, Action<int, string>? onBadRow)
    {
        if (row.Bad is null && row.Id >= int.MinValue && row.Id <= int.MaxValue && row.Num >= 0 && row.Num <= MaxCount)
        {
            return row.Num > 0;
        }
        onBadRow?.Invoke((int)Math.Clamp(row.Id, int.MinValue, int.MaxValue), "count " + (row.Bad ?? row.Num.ToString(System.Globalization.CultureInfo.InvariantCulture) + " (integer)") + " is out of range");
        return false;
    }

    // The bag's rows come in id order, so a role's id is looked up by halves.
    private static bool Holds(List<(int Id, int Num)> items, int count, int id)
    {
        int low = 0;
        int high = count - 1;
        while (low <= high)
        {
            int middle = (low + high) >>> 1;
            int at = items[middle].Id;
            if (at == id)
            {
                return true;
            }
            if (at < id)
            {
                low = middle + 1;
            }
            else
            {
                high = middle - 1;
            }
        }
        return false;
    }
}
