/*
 * Answers requests about finished matches by querying match_results for one mode at a time and
 * shaping the rows into JSON. FriendRank and EscapeTopList hand ordered uid and score rows to
 * Ranked, which turns them into numbered profiles. GameRecord looks for a file instead of a row,
 * and OnlineGamePerform is the one route here that writes, adding to net_reports. Nothing is kept
 * between calls, so each reply reflects the database at that moment.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Quillon.Backend.Http;

namespace Quillon.Backend.Platform;

/// <summary>Ranks and results of the online matches, read from what the relay recorded (<see cref="IMatchResultStore"/>).</summary>
internal static class ScoreRoutes
{
    /// <summary>
    /// Limits the rows read, before Ranked leaves out players without a profile, so the list sent
    /// can be shorter than 50.
    /// </summary>
    private const int TopLength = 50;

    /// <summary>
    /// The keys of a stored network report; a field sent under another name is not kept.
    /// </summary>
    private static readonly string[] performFields =
    {
        "area", "network_type", "relay_ip", "rid", "game_mode", "no_data", "avg_delay", "server_action_miss", "send_double_action", "start_time",
    };

    /// <summary>The caller and the players they follow, by best online endless score.</summary>
    public static Reply FriendRank(RouteRequest request)
    {
        // The UNION adds the caller to the followed players and removes duplicates. COALESCE gives
        // 0 to a player without a result in this mode, so they stay on the list, at its end,
        // instead of vanishing. Equal scores are ordered by uid, which keeps the order stable
        // between calls.
        var rows = request.Query(
            "SELECT p.uid, COALESCE((SELECT MAX(score) FROM match_results r WHERE r.uid = p.uid AND r.mode = $m), 0) AS best "
            + "FROM (SELECT $u AS uid UNION SELECT following_uid FROM follows WHERE uid = $u) p ORDER BY best DESC, p.uid",
            row => (Uid: row.GetInt64(0), Best: row.GetInt64(1)), ("$u", request.Uid), ("$m", MatchModes.OlEndless));
        return Reply.Success(new JsonObject { ["score_list"] = Ranked(request, rows) });
    }

    public static Reply EscapeTopList(RouteRequest request)
    {
        // Ranks by the sum over all escape matches, so the tuple's Best holds a total here, not a
        // single best score.
        var rows = request.Query(
            "SELECT uid, SUM(score) AS points FROM match_results WHERE mode = $m GROUP BY uid ORDER BY points DESC, uid LIMIT $n",
            row => (Uid: row.GetInt64(0), Best: row.GetInt64(1)), ("$m", MatchModes.Escape), ("$n", TopLength));
        return Reply.Success(new JsonObject { ["world_top_list"] = Ranked(request, rows) });
    }

    /// <summary>Today's best online endless score (server day, UTC).</summary>
    public static Reply BestToday(RouteRequest request)
    {
        // Whole-number division drops the time of day: 200000 / 86400 is 2, and 2 * 86400 gives
        // 172800, the midnight before.
        long dayStart = request.NowSeconds / 86400 * 86400;
        // Of equal scores the earlier one wins. On a day without results the reply still carries
        // an object with empty texts and score 0, so its shape stays the same.
        var best = request.Query(
            "SELECT r.uid, u.nickname, r.score FROM match_results r JOIN users u ON u.uid = r.uid WHERE r.mode = $m AND r.at >= $d ORDER BY r.score DESC, r.at LIMIT 1",
            row => new JsonObject { ["uid"] = row.GetInt64(0).ToString(CultureInfo.InvariantCulture), ["nickname"] = row.GetString(1), ["score"] = row.GetInt32(2) },
            ("$m", MatchModes.OlEndless), ("$d", dayStart)).FirstOrDefault()
            ?? new JsonObject { ["uid"] = "", ["nickname"] = "", ["score"] = 0 };
        return Reply.Success(new JsonObject { ["ol_endless"] = best });
    }

    /// <summary>
    /// The result is read for target_uid, which may be a player other than the caller.
    /// </summary>
    public static Reply EscapeResult(RouteRequest request)
    {
        long target = request.Long("target_uid");
        string rid = request.Text("rid");
        var result = request.Query(
            "SELECT rank, kill, hit, survival_time, score FROM match_results WHERE rid = $r AND uid = $u AND mode = $m",
            row => (Rank: row.GetInt32(0), Kill: row.GetInt32(1), Hit: row.GetInt32(2), Survival: row.GetInt32(3), Score: row.GetInt64(4)),
            ("$r", rid), ("$u", target), ("$m", MatchModes.Escape)).FirstOrDefault();
        // Without a row, FirstOrDefault yields a tuple of zeros. The relay passes on escape lines
        // only with a place of 1 or more, so such a result differs from the default.
        if (result == default)
        {
            return Reply.Refuse(Reply.Refused, "no result of that match");
        }
        // SUM over no rows is NULL, hence the nullable type and the fallback to 0.
        long total = request.Scalar<long?>("SELECT SUM(score) FROM match_results WHERE uid = $u AND mode = $m", ("$u", target), ("$m", MatchModes.Escape)) ?? 0;
        // Coins and cups are looked up by place on each request; the match row holds neither.
        Rules.EscapeRewardRank reward = request.State.Rules.EscapeRewards.For(result.Rank);
        return Reply.Success(new JsonObject
        {
            ["rank"] = result.Rank,
            ["kill"] = result.Kill,
            ["hit"] = result.Hit,
            ["survival_time"] = result.Survival,
            ["snake_coin"] = reward.Coins,
            ["acc_point"] = result.Score,
            ["total_acc_point"] = total,
            ["cup"] = reward.Cups,
            ["rated_level"] = 0,
        });
    }

    public static Reply OlEndlessResult(RouteRequest request)
    {
        string rid = request.Text("rid");
        // Only the caller's own row is read. Note that beat goes out as text while length and kill
        // are numbers.
        var result = request.Query(
            "SELECT length, kill, beat FROM match_results WHERE rid = $r AND uid = $u AND mode = $m",
            row => new JsonObject { ["length"] = row.GetInt32(0), ["kill"] = row.GetInt32(1), ["beat"] = row.GetInt32(2).ToString(CultureInfo.InvariantCulture) },
            ("$r", rid), ("$u", request.Uid), ("$m", MatchModes.OlEndless)).FirstOrDefault();
        return result is null ? Reply.Refuse(Reply.Refused, "no result of that match") : Reply.Success(new JsonObject { ["score"] = result });
    }

    /// <summary>The address of a recorded match file ("records/&lt;rid&gt;.rec" under the content root) when one exists.</summary>
    public static Reply GameRecord(RouteRequest request)
    {
        // The file name is built from the number only, never from the text sent.
        if (!int.TryParse(request.Text("rid"), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int number) || number <= 0)
        {
            throw new BadFieldException("rid");
        }
        // Built from the parsed number, so "007" leads to records/7.rec. The same relative path
        // serves for the file lookup and for the address in the reply.
        string path = Relay.MatchRecord.Folder + "/" + number.ToString(System.Globalization.CultureInfo.InvariantCulture) + Relay.MatchRecord.Extension;
        string? full = new Content.ContentFiles(request.State, request.State.ContentRoot).Resolve(path);
        if (full is null || !File.Exists(full))
        {
            return Reply.Refuse(Reply.Refused, "no record of that match");
        }
        return Reply.Success(new JsonObject { ["src_url"] = request.State.BaseAddress + path });
    }

    /// <summary>Network reports kept per user and day; more are refused until the next day.</summary>
    public const int MaxNetReportsPerDay = 50;

    public static Reply OnlineGamePerform(RouteRequest request)
    {
        long dayStart = request.NowSeconds - (request.NowSeconds % 86400);
        // Counted before the insert: with 49 reports today one more is taken, with 50 it is
        // refused.
        long today = request.Scalar<long>("SELECT COUNT(*) FROM net_reports WHERE uid = $u AND at >= $d", ("$u", request.Uid), ("$d", dayStart));
        if (today >= MaxNetReportsPerDay)
        {
            request.State.Log.LogWarning("a network report of user {Uid} refused: {Count} reports today already", request.Uid, today);
            return Reply.Refuse(Reply.Refused, "no more than " + MaxNetReportsPerDay + " network reports a day");
        }
        // The numbers returned by these three calls are dropped; only Long's handling of a field
        // it cannot read matters, as the loop below stores the same fields as text.
        request.Long("avg_delay");
        request.Long("server_action_miss");
        request.Long("start_time");
        var report = new JsonObject();
        foreach (string field in performFields)
        {
            // An absent field becomes empty text, so a stored report has every key; longer values
            // are cut to 512 characters to bound the row's size.
            string value = request.Text(field, "");
            report[field] = value.Length > 512 ? value[..512] : value;
        }
        request.Execute("INSERT INTO net_reports (uid, at, report) VALUES ($u, $t, $r)",
            ("$u", request.Uid), ("$t", request.NowSeconds), ("$r", report.ToJsonString()));
        return Reply.Success();
    }

    /// <summary>
    /// Expects rows already sorted best first. The index advances only when a profile is found, so
    /// places have no gaps: if the second of three rows has none, the others get 1 and 2. Equal
    /// scores still get different places.
    /// </summary>
    private static JsonArray Ranked(RouteRequest request, List<(long Uid, long Best)> rows)
    {
        var list = new JsonArray();
        int index = 1;
        foreach ((long uid, long best) in rows)
        {
            JsonObject? person = PersonProfiles.With(request, uid, ("index", index), ("score", best));
            if (person is not null)
            {
                list.Add(person);
                index++;
            }
        }
        return list;
    }
}
