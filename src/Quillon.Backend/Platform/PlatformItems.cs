/*
 * Reads, spends and grants counts in platform_items, which holds one row per user and item; a
 * missing row counts as 0.
 */
using Quillon.Backend.Http;
using Quillon.Backend.Storage;

namespace Quillon.Backend.Platform;

/// <summary>The host's item store of the online modes (revive cards), apart from the 3D bag whose ids overlap it.</summary>
internal static class PlatformItems
{
    public static int Count(RouteRequest request, int item) =>
        request.Scalar<int?>("SELECT num FROM platform_items WHERE uid = $u AND item_id = $i", ("$u", request.Uid), ("$i", item)) ?? 0;

    /// <summary>
    /// Check and subtraction are one statement, so the count can't drop below zero: with 3 held,
    /// taking 2 leaves 1, and taking 2 again matches no row and returns false.
    /// </summary>
    public static bool TryTake(RouteRequest request, int item, int num) =>
        request.Execute("UPDATE platform_items SET num = num - $n WHERE uid = $u AND item_id = $i AND num >= $n", ("$u", request.Uid), ("$i", item), ("$n", num)) == 1;

    public static void Add(Microsoft.Data.Sqlite.SqliteConnection connection, Microsoft.Data.Sqlite.SqliteTransaction? transaction, long uid, int item, int num) =>
        connection.Execute("INSERT INTO platform_items (uid, item_id, num) VALUES ($u, $i, $n) ON CONFLICT (uid, item_id) DO UPDATE SET num = num + $n",
            transaction, ("$u", uid), ("$i", item), ("$n", num));
}
