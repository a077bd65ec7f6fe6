using System.Globalization;

namespace LibBase.Utils;

/// <summary>
/// Wall-clock helpers of the single-player 3D game and its lobby; the operations it shares with
/// <see cref="TimeUtil"/> behave the same.
/// </summary>
public static class TimeUtils
{
    /// <summary>The Unix epoch as seen on a UTC+8 clock; kept for callers that compare against it.</summary>
    public static readonly DateTime DateTime_1970_01_01_08_00_00 = new(1970, 1, 1, 8, 0, 0, DateTimeKind.Unspecified);

    public static readonly DateTime standardDateTime = TimeUtil.standardDateTime;

    public const uint OnDaySecond = 86400;
    public const uint OnHourSecond = 3600;

    public static readonly uint DAY_PER_YEAR = 365;
    public static readonly uint DAY_PER_MONTH = 30;
    public static readonly uint DAY_PER_WEEK = 7;

    private static readonly DateTimeOffset epoch = new(1970, 1, 1, 0, 0, 0, TimeSpan.Zero);

    public static long GetTimeStamp() => TimeUtil.GetTimeStamp();

    public static long GetSecondsStamp() => GetTimeStamp() / 1000;

    public static string GetCurTime() => TimeUtil.GetCurTime();

    public static string GetCurDate() => TimeUtil.GetCurDate();

    public static DateTime ConvertIntDateTime(double d) => TimeUtil.ConvertIntDateTime(d);

    public static string GetMMDDDate(long time) => TimeUtil.GetMMDDDate(time);

    public static string GetMMDDHMSDate(long time) => TimeUtil.GetMMDDHMSDate(time);

    public static string FormatSecondMMSS(int second) => TimeUtil.FormatSecondMMSS(second);

    public static string FormatSecondHHMMSS(long second) => TimeUtil.FormatSecondHHMMSS(second);

    public static long GetUnixTime(DateTime nowTime) => TimeUtil.GetUnixTime(nowTime);

    public static long getCurrentMillSecond() => TimeUtil.getCurrentMillSecond();

    // The four "since 1970" helpers give Unix time from the UTC instant, on a device in any time zone
    // (the login code cooldown and the device id depend on them).

    /// <summary>Unix time in seconds, in single precision.</summary>
    public static float GetTimeSinceStartup() => (float)SinceEpoch().TotalSeconds;

    public static double GetTotalMillisecondsSince1970() => SinceEpoch().TotalMilliseconds;

    public static double GetTotalSecondsSince1970() => SinceEpoch().TotalSeconds;

    /// <summary>Unix time in ticks of 100 ns.</summary>
    public static long GetTimeSpanSince1970() => SinceEpoch().Ticks;

    /// <summary>The local date-time of a Unix time in seconds.</summary>
    public static DateTime GetLocalTime(uint timeStamp) => TimeUtil.ConvertIntDateTime(timeStamp);

    /// <summary>A rough duration: days, hours or minutes (at least one minute).</summary>
    public static string FormatShowTime(ulong timeInSec)
    {
        if (timeInSec >= OnDaySecond)
        {
            return Plain(timeInSec / OnDaySecond) + "天";
        }
        if (timeInSec < 60)
        {
            return "1分钟";
        }
        if (timeInSec < OnHourSecond)
        {
            return Plain(timeInSec / 60) + "分钟";
        }
        return Plain(timeInSec / OnHourSecond) + "小时";
    }

    /// <summary>
    /// Fills "%dd"/"%d", "%hh"/"%h", "%mm"/"%m", "%ss"/"%s" and "%ms" with the duration; a unit is reduced
    /// only when the next larger unit is in the format, so the largest unit present carries the whole duration.
    /// </summary>
    public static string GetTimeString(string format, long seconds) => FillTime(format, seconds, false);

    /// <summary>As <see cref="GetTimeString"/>, but every unit below days is always reduced.</summary>
    public static string GetTimeStringV2(string format, long seconds) => FillTime(format, seconds, true);

    /// <summary>How long ago <paramref name="dt"/> was, in words.</summary>
    public static string DateStringFromNow(DateTime dt)
    {
        TimeSpan span = TimeUtil.Clock.GetUtcNow() - TimeUtil.ToUtc(dt);
        double days = span.TotalDays;
        if (days / DAY_PER_YEAR > 1)
        {
            return "{0}年前".Replace("{0}", Whole(days / DAY_PER_YEAR));
        }
        if (days / DAY_PER_MONTH > 1)
        {
            return "{0}个月前".Replace("{0}", Whole(days / DAY_PER_MONTH));
        }
        if (days / DAY_PER_WEEK > 1)
        {
            return "{0}周前".Replace("{0}", Whole(days / DAY_PER_WEEK));
        }
        if (days > 1)
        {
            return "{0}天前".Replace("{0}", Whole(days));
        }
        if (span.TotalHours > 1)
        {
            return "{0}小时前".Replace("{0}", Whole(span.TotalHours));
        }
        if (span.TotalMinutes > 1)
        {
            return "{0}分钟前".Replace("{0}", Whole(span.TotalMinutes));
        }
        return "刚才";
    }

    /// <summary>Ticks as milliseconds, computed in single precision.</summary>
    public static double GetMillisecondsFromTicks(long ticks) => ticks / 10000f;

    /// <summary>Ticks as seconds, computed in single precision.</summary>
    public static double GetSecondsFromTicks(long ticks) => ticks / 10000f / 1000f;

    private static TimeSpan SinceEpoch() => TimeUtil.Clock.GetUtcNow() - epoch;

    private static string FillTime(string format, long seconds, bool alwaysReduce)
    {
        int s = unchecked((int)seconds);
        int days = s / 86400;
        int hours = s / 3600;
        int minutes = s / 60;
        int secs = s;
        int millis = unchecked(s * 1000);

        bool hasDays = format.Contains("%d", StringComparison.Ordinal);
        bool hasHours = format.Contains("%h", StringComparison.Ordinal);
        bool hasMinutes = IndexOfMinutes(format, 0) >= 0;
        bool hasSeconds = format.Contains("%s", StringComparison.Ordinal);

        if (alwaysReduce || hasDays)
        {
            hours %= 24;
        }
        if (alwaysReduce || hasHours)
        {
            minutes %= 60;
        }
        if (alwaysReduce || hasMinutes)
        {
            secs %= 60;
        }
        if (alwaysReduce || hasSeconds)
        {
            millis %= 1000;
        }

        string text = format;
        text = text.Contains("%dd", StringComparison.Ordinal)
            ? text.Replace("%dd", (seconds <= 863_999 ? "0" : "") + Plain(days), StringComparison.Ordinal)
            : text.Replace("%d", Plain(days), StringComparison.Ordinal);
        text = text.Contains("%hh", StringComparison.Ordinal)
            ? text.Replace("%hh", Padded(hours), StringComparison.Ordinal)
            : text.Replace("%h", Plain(hours), StringComparison.Ordinal);
        text = text.Contains("%mm", StringComparison.Ordinal)
            ? text.Replace("%mm", Padded(minutes), StringComparison.Ordinal)
            : ReplaceMinutes(text, Plain(minutes));
        text = text.Contains("%ss", StringComparison.Ordinal)
            ? text.Replace("%ss", Padded(secs), StringComparison.Ordinal)
            : text.Replace("%s", Plain(secs), StringComparison.Ordinal);
        if (text.Contains("ms", StringComparison.Ordinal))
        {
            text = text.Replace("%ms", Plain(millis), StringComparison.Ordinal);
        }
        return text;
    }

    /// <summary>Position of a one-letter minutes placeholder "%m" that does not start "%ms", or -1.</summary>
    private static int IndexOfMinutes(string text, int start)
    {
        int at = text.IndexOf("%m", start, StringComparison.Ordinal);
        while (at >= 0 && at + 2 < text.Length && text[at + 2] == 's')
        {
            at = text.IndexOf("%m", at + 2, StringComparison.Ordinal);
        }
        return at;
    }

    private static string ReplaceMinutes(string text, string value)
    {
        int at = IndexOfMinutes(text, 0);
        if (at < 0)
        {
            return text;
        }
        var result = new System.Text.StringBuilder(text.Length + 8);
        int copied = 0;
        while (at >= 0)
        {
            result.Append(text, copied, at - copied).Append(value);
            copied = at + 2;
            at = IndexOfMinutes(text, copied);
        }
        return result.Append(text, copied, text.Length - copied).ToString();
    }

    private static string Padded(int value) => (value <= 9 ? "0" : "") + Plain(value);

    private static string Plain(long value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Plain(ulong value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Whole(double value) => Plain((long)value);
}
