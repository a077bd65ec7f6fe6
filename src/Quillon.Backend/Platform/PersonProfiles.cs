/*
 * Builds the JSON profile of a player from the users and match_results tables, as seen by the
 * caller of the request. The base profile is queried first, and a variant lays further members
 * over that same object. A uid without a nickname yields null in both cases, so callers must
 * handle a missing player. Only uid, nickname, friend_state and the escape points vary; the other
 * base members are constants.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;
using Quillon.Backend.Http;
using Quillon.Backend.Storage;

namespace Quillon.Backend.Platform;

/// <summary>
/// The public profile the platform sends of a player (PersonInfo). It never carries a session id:
/// "sid" is always "".
/// </summary>
internal static class PersonProfiles
{
    /// <summary>Whether <paramref name="uid"/> follows <paramref name="followingUid"/> in the follow list.</summary>
    public static bool Follows(SqliteConnection connection, SqliteTransaction? transaction, long uid, long followingUid) =>
        connection.Scalar<long>("SELECT COUNT(*) FROM follows WHERE uid = $u AND following_uid = $f", transaction, ("$u", uid), ("$f", followingUid)) > 0;

    public static JsonObject? Of(RouteRequest request, long uid)
    {
        string? nickname = request.Scalar<string>("SELECT nickname FROM users WHERE uid = $u", ("$u", uid));
        if (nickname is null)
        {
            return null;
        }
        // SUM over no rows is NULL in SQL, so a player without escape matches gets 0.
        long escapePoints = request.Scalar<long?>("SELECT SUM(score) FROM match_results WHERE uid = $u AND mode = $m", ("$u", uid), ("$m", MatchModes.Escape)) ?? 0;
        // The direction is caller to player: friend_state is 2 when the caller follows uid, else
        // 1. A caller uid of 0 skips the query and gives 1.
        bool following = request.Uid != 0 && Follows(request.Connection, request.Transaction, request.Uid, uid);
        return new JsonObject
        {
            ["uid"] = uid.ToString(CultureInfo.InvariantCulture),
            ["sid"] = "",
            ["nickname"] = nickname,
            ["gender"] = 0,
            ["avatar"] = "",
            ["age"] = 0,
            ["area"] = new JsonObject { ["province"] = "", ["city"] = "" },
            ["grade_info"] = new JsonObject { ["ultimate"] = 0, ["star"] = 0 },
            ["friend_state"] = following ? 2 : 1,
            ["box_id"] = 0,
            ["show"] = 0,
            ["charm"] = 0,
            ["escape_info"] = new JsonObject { ["acc_point"] = escapePoints },
        };
    }

    /// <summary>The profile with extra members (the list variants: distance, rank place, score).</summary>
    public static JsonObject? With(RouteRequest request, long uid, params (string Key, JsonNode? Value)[] extra)
    {
        JsonObject? person = Of(request, uid);
        if (person is not null)
        {
            foreach ((string key, JsonNode? value) in extra)
            {
                // Assigning by key replaces a base member of the same name. A JsonNode can have
                // only one parent, so each value must not already sit in another tree.
                person[key] = value;
            }
        }
        return person;
    }
}
