using Quillon.Backend.Http;

namespace Quillon.Backend.Game;

/// <summary>Play time as the server counts it, and the player's feedback, both limited by the server's own clock.</summary>
internal static class ToolRoutes
{
    public static Reply UploadOnlineTime(RouteRequest request)
    {
        int interval = request.Int("interval");
        var rows = request.Query("SELECT online_time, last_upload FROM users WHERE uid = $u", row => (Time: row.GetInt64(0), Last: row.GetInt64(1)), ("$u", request.Uid));
        (long online, long last) = rows[0];
        long now = request.NowSeconds;
        if (interval < 0)
        {
            // The debug panel winds play time back; nobody else may.
            if (!DebugRoutes.IsDebugAccount(request))
            {
                return Reply.Refuse(Reply.Forbidden, "a negative play time is for debug accounts only");
            }
            online = Math.Max(0, online + interval);
            request.Execute("UPDATE users SET online_time = $o WHERE uid = $u", ("$o", online), ("$u", request.Uid));
            return Reply.Success(new { online_time = online });
        }
        // No more time than has passed since the last upload can have been played.
        long since = last <= 0 ? request.State.Rules.Game.MaxOnlineSecondsPerUpload : Math.Max(0, now - last);
        long credited = Math.Min(interval, since);
        if (last <= 0 || last / 86400 != now / 86400)
        {
            online = 0;
        }
        online += credited;
        request.Execute("UPDATE users SET online_time = $o, last_upload = $t WHERE uid = $u", ("$o", online), ("$t", now), ("$u", request.Uid));
        return Reply.Success(new { online_time = online });
    }

    /// <summary>Today's play time for the sign-in and user-data replies.</summary>
    public static long OnlineToday(RouteRequest request, long uid)
    {
        var rows = request.Query("SELECT online_time, last_upload FROM users WHERE uid = $u", row => (row.GetInt64(0), row.GetInt64(1)), ("$u", uid));
        return rows.Count == 0 || rows[0].Item2 / 86400 != request.NowSeconds / 86400 ? 0 : rows[0].Item1;
    }

    /// <summary>The longest feedback text kept, in characters and in UTF-8 bytes (a CJK character takes three).</summary>
    public const int MaxFeedbackChars = 1000;
    public const int MaxFeedbackBytes = 2000;

    /// <summary>The longest of the short feedback fields (version, choice).</summary>
    public const int MaxFeedbackFieldChars = 64;

    public static Reply Feedback(RouteRequest request)
    {
        int star = request.Int("star");
        string text = request.Text("feedback", "");
        string version = request.Text("feedback_version", "");
        string choice = request.Text("choice", "");
        // The 3D game's survey has no stars and sends 0.
        if (star is < 0 or > 5)
        {
            return Reply.Refuse(Reply.BadField, "star must be from 0 to 5");
        }
        if (text.Length > MaxFeedbackChars || System.Text.Encoding.UTF8.GetByteCount(text) > MaxFeedbackBytes)
        {
            return Reply.Refuse(Reply.BadField, "feedback longer than " + MaxFeedbackChars + " characters or " + MaxFeedbackBytes + " bytes");
        }
        if (version.Length > MaxFeedbackFieldChars || choice.Length > MaxFeedbackFieldChars)
        {
            return Reply.Refuse(Reply.BadField, "feedback_version or choice longer than " + MaxFeedbackFieldChars + " characters");
        }
        long last = request.Scalar<long?>("SELECT at_ms FROM feedback WHERE uid = $u", ("$u", request.Uid)) ?? long.MinValue;
        long interval = request.State.Rules.Game.FeedbackIntervalSeconds * 1000L;
        if (last != long.MinValue && request.NowMilliseconds - last < interval)
        {
            return Reply.Refuse(Reply.Refused, "feedback was sent less than " + interval / 60000 + " minutes ago");
        }
        // The contact ("qq") is not kept: the offline server has nobody who would answer it.
        request.Execute(
            "INSERT OR REPLACE INTO feedback (uid, at_ms, star, text, feedback_version, choice, is_3d) VALUES ($u, $t, $s, $f, $v, $c, $d)",
            ("$u", request.Uid), ("$t", request.NowMilliseconds), ("$s", star), ("$f", text),
            ("$v", version), ("$c", choice), ("$d", request.Int("3d", 0)));
        return Reply.Success();
    }
}
