using System.Globalization;
using LibBase.CDebug;
using Util;

/// <summary>
/// Wall-clock helpers of the online and classic modes: Unix stamps, date texts and match timers.
/// Local times are derived from the UTC instant through the clock's time zone, so a stamp converts to
/// the right local date on any device and in any season.
/// </summary>
public static class TimeUtil
{
    public static readonly DateTime standardDateTime = new(1970, 1, 1, 0, 0, 0, 0, DateTimeKind.Unspecified);

    private static readonly DateTimeOffset epoch = new(1970, 1, 1, 0, 0, 0, TimeSpan.Zero);

    /// <summary>The wall clock every time helper reads; tests swap it for a fixed one.</summary>
    public static TimeProvider Clock { get; set; } = TimeProvider.System;

    /// <summary>Milliseconds since the Unix epoch, UTC, rounded to the nearest millisecond (halves to even).</summary>
    public static long GetTimeStamp() =>
        (long)Math.Round((Clock.GetUtcNow() - epoch).TotalMilliseconds, MidpointRounding.ToEven);

    /// <summary>The local time now as "yyyy-MM-dd HH:mm:ss:fff".</summary>
    public static string GetCurTime() =>
        LocalNow().ToString("yyyy-MM-dd HH:mm:ss:fff", CultureInfo.InvariantCulture);

    /// <summary>The local date now as "yyyy-MM-dd".</summary>
    public static string GetCurDate() =>
        LocalNow().ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    /// <summary>The local date-time of a Unix time in seconds.</summary>
    public static DateTime ConvertIntDateTime(double d)
    {
        DateTimeOffset instant;
        try
        {
            instant = epoch.AddSeconds(d);
        }
        catch (ArgumentOutOfRangeException)
        {
            Log.E("TimeUtil", "Unix time out of range: " + d.ToString(CultureInfo.InvariantCulture));
            instant = epoch;
        }
        return ToLocal(instant);
    }

    /// <summary>The local month and day of a Unix time in milliseconds, as "MM月dd日".</summary>
    public static string GetMMDDDate(long time) =>
        ConvertIntDateTime(time / 1000).ToString("MM月dd日", CultureInfo.InvariantCulture);

    /// <summary>The local month, day, hour and minute of a Unix time in milliseconds, as "MM月dd日HH:mm".</summary>
    public static string GetMMDDHMSDate(long time) =>
        ConvertIntDateTime(time / 1000).ToString("MM月dd日HH:mm", CultureInfo.InvariantCulture);

    /// <summary>Minutes within the hour and seconds, "mm:ss"; the hour is dropped.</summary>
    public static string FormatSecondMMSS(int second) =>
        TwoDigits((second % 3600) / 60) + ":" + TwoDigits(second % 60);

    /// <summary>"mm:ss" below one hour, else "hh:mm:ss" with the hours not reduced (90,000 s is 25:00:00).</summary>
    public static string FormatSecondHHMMSS(long second)
    {
        // A full hour must not read 00:00, so the hours form starts at 3,600 seconds.
        if (second < 3600)
        {
            return TwoDigits((second % 3600) / 60) + ":" + TwoDigits(second % 60);
        }
        return TwoDigits(second / 3600) + ":" + TwoDigits((second % 3600) / 60) + ":" + TwoDigits(second % 60);
    }

    /// <summary>Milliseconds from the Unix epoch to a local date-time, rounded halves away from zero.</summary>
    public static long GetUnixTime(DateTime nowTime) =>
        (long)Math.Round((ToUtc(nowTime) - epoch).TotalMilliseconds, MidpointRounding.AwayFromZero);

    /// <summary>Unix milliseconds of the local time now.</summary>
    public static long getCurrentMillSecond() => GetUnixTime(LocalNow());

    /// <summary>Unix seconds on the server's clock.</summary>
    public static long getServerTime() => ServerTimeUtil.getCorrectTime() / 1000;

    internal static DateTime LocalNow() => ToLocal(Clock.GetUtcNow());

    internal static DateTime ToLocal(DateTimeOffset instant) =>
        TimeZoneInfo.ConvertTime(instant, Clock.LocalTimeZone).DateTime;

    /// <summary>
    /// The UTC instant of a date-time; one that is not marked UTC is read as local time in the clock's zone
    /// (a time skipped by a daylight-saving change takes the zone's standard offset instead of failing).
    /// </summary>
    internal static DateTimeOffset ToUtc(DateTime time)
    {
        if (time.Kind == DateTimeKind.Utc)
        {
            return new DateTimeOffset(time);
        }
        DateTime unspecified = DateTime.SpecifyKind(time, DateTimeKind.Unspecified);
        TimeSpan offset = Clock.LocalTimeZone.GetUtcOffset(unspecified);
        return new DateTimeOffset(unspecified.Ticks - offset.Ticks, TimeSpan.Zero);
    }

    internal static string TwoDigits(long value) => value.ToString("D2", CultureInfo.InvariantCulture);
}
