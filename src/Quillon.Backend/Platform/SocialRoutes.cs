/*
 * Serves profiles of other players, records who follows whom, and lists players met in matches.
 * The follows rows written by AddFollowing are what ScoreRoutes.FriendRank reads for its ranking.
 * Nearby and RecentPlayers both take their uids from Met, which pairs match_results rows sharing a
 * rid, and differ in the mode filter and the extra fields they attach.
 */
using System.Text.Json.Nodes;
using Quillon.Backend.Http;

namespace Quillon.Backend.Platform;

/// <summary>Other players: a profile, following, players met lately.</summary>
internal static class SocialRoutes
{
    private const int ListLength = 20;

    public static Reply TargetUserInfo(RouteRequest request)
    {
        JsonObject? person = PersonProfiles.Of(request, request.Long("target_uid"));
        return person is null ? Reply.Refuse(Reply.Refused, "no such user") : Reply.Success(person);
    }

    /// <summary>
    /// Both checks come before the insert, so neither a self-follow nor a follow of a uid without a
    /// profile reaches the table.
    /// </summary>
    public static Reply AddFollowing(RouteRequest request)
    {
        long target = request.Long("following_uid");
        int source = request.Int("source", 0);
        if (target == request.Uid)
        {
            return Reply.Refuse(Reply.Refused, "a player cannot follow themselves");
        }
        if (PersonProfiles.Of(request, target) is null)
        {
            return Reply.Refuse(Reply.Refused, "no such user");
        }
        // OR IGNORE skips a row that breaks a uniqueness rule of the table without an error,
        // leaving the existing source and time; the reply is a success either way.
        request.Execute("INSERT OR IGNORE INTO follows (uid, following_uid, source, at) VALUES ($u, $f, $s, $t)",
            ("$u", request.Uid), ("$f", target), ("$s", source), ("$t", request.NowSeconds));
        return Reply.Success(new JsonObject { ["following_user_info"] = PersonProfiles.Of(request, target) });
    }

    /// <summary>Locations are not kept, so the players near are the ones met lately, at no stated distance.</summary>
    public static Reply Nearby(RouteRequest request)
    {
        // The coordinates are read but their values are dropped; they do not affect the list.
        request.Number("longitude");
        request.Number("latitude");
        var list = new JsonArray();
        // A null mode switches off the filter in Met, so matches of all modes count.
        foreach (long uid in Met(request, null))
        {
            list.Add(PersonProfiles.With(request, uid, ("signature", ""), ("distance", 0)));
        }
        return Reply.Success(new JsonObject { ["nearby_list"] = list });
    }

    public static Reply RecentPlayers(RouteRequest request)
    {
        // Passed on to Met, where it limits the shared matches to this one mode.
        int mode = request.Int("mode");
        var list = new JsonArray();
        foreach (long uid in Met(request, mode))
        {
            list.Add(PersonProfiles.With(request, uid, ("star", 0), ("ultimate", 0), ("is_partner", 0), ("desc", "")));
        }
        return Reply.Success(new JsonObject { ["user_list"] = list });
    }

    /// <summary>The players who shared a match with the caller, latest first.</summary>
    private static List<long> Met(RouteRequest request, int? mode) => request.Query(
        "SELECT other.uid, MAX(other.at) AS last FROM match_results mine JOIN match_results other ON other.rid = mine.rid AND other.uid <> mine.uid "
        + "WHERE mine.uid = $u AND ($m IS NULL OR mine.mode = $m) GROUP BY other.uid ORDER BY last DESC, other.uid LIMIT $n",
        row => row.GetInt64(0), ("$u", request.Uid), ("$m", mode), ("$n", ListLength));
}
