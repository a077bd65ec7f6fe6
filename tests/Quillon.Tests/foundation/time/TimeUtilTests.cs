/*
 * Checks the time helpers TimeUtil and TimeUtils: timer and duration texts, rough ages, Unix
 * stamps, and conversion between Unix and local time. Tests that depend on the current time or
 * zone assign a FixedClock to TimeUtil.Clock, which TimeUtils follows as well, so one assignment
 * drives both classes. Dispose restores the saved clock and resets ServerTimeUtil.
 */
using LibBase.Utils;
using Util;

namespace Quillon.Tests.foundation.time;

/// <summary>
/// The clock is static, so xUnit must not run classes that replace it beside other tests. The class
/// is empty because it serves only to carry the attribute.
/// </summary>
[CollectionDefinition("Clock", DisableParallelization = true)]
public sealed class ClockCollection
{
}

[Collection("Clock")]
public sealed class TimeUtilTests : IDisposable
{
    /// <summary>
    /// The extra 500 ms make it visible whether a helper keeps, cuts or rounds the fraction of a
    /// second.
    /// </summary>
    private static readonly DateTimeOffset noon = new(2024, 7, 1, 12, 0, 0, 500, TimeSpan.Zero);
    private readonly TimeProvider savedClock = TimeUtil.Clock;

    public void Dispose()
    {
        TimeUtil.Clock = savedClock;
        ServerTimeUtil.Reset();
    }

    /// <summary>
    /// The short form drops whole hours, so 3700 s (1 h 1 min 40 s) gives "01:40". The long form
    /// adds hours from 3600 on and does not wrap them at a day: 90000 s gives "25:00:00".
    /// </summary>
    public static TheoryData<long, string, string> ClockTexts => new()
    {
        { 59, "00:59", "00:59" },
        { 3700, "01:40", "01:01:40" },
        { 3599, "59:59", "59:59" },
        { 3600, "00:00", "01:00:00" },
        { 3601, "00:01", "01:00:01" },
        { 90000, "00:00", "25:00:00" },
    };

    [Theory]
    [MemberData(nameof(ClockTexts))]
    public void Match_timers_write_minutes_and_seconds_and_hours_from_one_hour_on(long second, string mmss, string hhmmss)
    {
        Assert.Equal(mmss, TimeUtil.FormatSecondMMSS((int)second));
        Assert.Equal(hhmmss, TimeUtil.FormatSecondHHMMSS(second));
        Assert.Equal(mmss, TimeUtils.FormatSecondMMSS((int)second));
        Assert.Equal(hhmmss, TimeUtils.FormatSecondHHMMSS(second));
    }

    /// <summary>
    /// In the first form a unit keeps its full total unless a larger unit in the format takes its
    /// share: 3700 s as "%mm:%ss" is 61:40, while the second form gives 01:40. For 61 s, "%m %ms"
    /// still shows 61000 because %s is absent, whereas "%s.%ms" leaves 0 milliseconds. Values are
    /// cut, not rounded: 863999 s is one second short of ten days and gives "09".
    /// </summary>
    public static TheoryData<string, long, string, string> DurationTexts => new()
    {
        { "%mm:%ss", 3700, "61:40", "01:40" },
        { "%hh:%mm:%ss", 3700, "01:01:40", "01:01:40" },
        { "%h:%m:%s", 3700, "1:1:40", "1:1:40" },
        { "%dd %hh", 90000, "01 01", "01 01" },
        { "%dd", 864000, "10", "10" },
        { "%dd", 863999, "09", "09" },
        { "%hh", 90000, "25", "01" },
        { "%s.%ms", 2, "2.0", "2.0" },
        { "%ms", 2, "2000", "0" },
        { "%m %ms", 61, "1 61000", "1 0" },
        { "no units", 5, "no units", "no units" },
    };

    [Theory]
    [MemberData(nameof(DurationTexts))]
    public void Duration_placeholders_reduce_a_unit_only_below_a_larger_one_in_the_first_form(string format, long seconds, string first, string second)
    {
        Assert.Equal(first, TimeUtils.GetTimeString(format, seconds));
        Assert.Equal(second, TimeUtils.GetTimeStringV2(format, seconds));
    }

    /// <summary>
    /// Less than a minute is raised to 1 minute; beyond that the largest fitting unit is cut to a
    /// whole number, so 3599 / 60 gives 59 and 86399 / 3600 gives 23.
    /// </summary>
    [Theory]
    [InlineData(59UL, "1分钟")]
    [InlineData(60UL, "1分钟")]
    [InlineData(3599UL, "59分钟")]
    [InlineData(3600UL, "1小时")]
    [InlineData(86399UL, "23小时")]
    [InlineData(86400UL, "1天")]
    public void Rough_durations(ulong seconds, string expected)
    {
        Assert.Equal(expected, TimeUtils.FormatShowTime(seconds));
    }

    /// <summary>
    /// A value exactly on a limit stays in the smaller unit: 1 minute is still "刚才", 7 days are
    /// still days and 30 days are still weeks. Counts are cut, so 5.5 minutes give 5 and 30 days
    /// give 4 weeks.
    /// </summary>
    public static TheoryData<TimeSpan, string> AgoCases => new()
    {
        { TimeSpan.FromSeconds(30), "刚才" },
        { TimeSpan.FromMinutes(1), "刚才" },
        { TimeSpan.FromMinutes(5.5), "5分钟前" },
        { TimeSpan.FromHours(3), "3小时前" },
        { TimeSpan.FromDays(7), "7天前" },
        { TimeSpan.FromDays(8), "1周前" },
        { TimeSpan.FromDays(30), "4周前" },
        { TimeSpan.FromDays(61), "2个月前" },
        { TimeSpan.FromDays(800), "2年前" },
    };

    [Theory]
    [MemberData(nameof(AgoCases))]
    public void How_long_ago_uses_strict_comparisons(TimeSpan ago, string expected)
    {
        TimeZoneInfo zone = FixedClock.FixedZone(8);
        TimeUtil.Clock = new FixedClock(noon, zone);
        // The helper takes a local time, so the age is subtracted from the instant first and the
        // result is then converted to the clock's zone.
        DateTime localThen = TimeZoneInfo.ConvertTime(noon - ago, zone).DateTime;

        Assert.Equal(expected, TimeUtils.DateStringFromNow(localThen));
    }

    [Fact]
    public void Stamps_and_local_texts_follow_the_clock_and_its_zone()
    {
        TimeUtil.Clock = new FixedClock(noon, FixedClock.FixedZone(8));

        // The stamps count from the UTC epoch and ignore the zone, while the texts below move
        // 12:00 UTC to 20:00 at +8. The seconds stamp drops the half second.
        Assert.Equal(1_719_835_200_500L, TimeUtil.GetTimeStamp());
        Assert.Equal(1_719_835_200L, TimeUtils.GetSecondsStamp());
        Assert.Equal("2024-07-01 20:00:00:500", TimeUtil.GetCurTime());
        Assert.Equal("2024-07-01", TimeUtils.GetCurDate());
        Assert.Equal(1_719_835_200_500L, TimeUtil.getCurrentMillSecond());
    }

    [Fact]
    public void Since_1970_helpers_give_unix_time_in_any_zone()
    {
        // The same instant must give the same numbers at -5, 0 and +8; measuring from local time
        // without allowing for the offset would shift them by whole hours.
        foreach (int hours in new[] { -5, 0, 8 })
        {
            TimeUtil.Clock = new FixedClock(noon, FixedClock.FixedZone(hours));
            Assert.Equal(1_719_835_200_500d, TimeUtils.GetTotalMillisecondsSince1970());
            Assert.Equal(1_719_835_200.5d, TimeUtils.GetTotalSecondsSince1970());
            Assert.Equal(17_198_352_005_000_000L, TimeUtils.GetTimeSpanSince1970());
            // Floats of this size are 128 apart, so the half second cannot survive and the
            // comparison is with the value rounded to single precision.
            Assert.Equal(1_719_835_200.5f, TimeUtils.GetTimeSinceStartup());
        }
    }

    [Fact]
    public void Unix_times_convert_to_the_local_date_of_their_own_season()
    {
        TimeUtil.Clock = new FixedClock(noon, FixedClock.SummerTimeZone());
        // Removes the 500 ms so that the round trip through whole-second dates gives back the same
        // number.
        long summerNoonUtc = noon.ToUnixTimeMilliseconds() - 500;
        long winterNoonUtc = new DateTimeOffset(2024, 1, 15, 12, 0, 0, TimeSpan.Zero).ToUnixTimeMilliseconds();

        Assert.Equal(new DateTime(2024, 7, 1, 14, 0, 0), TimeUtil.ConvertIntDateTime(summerNoonUtc / 1000));
        // The clock stands in July, yet January converts with the winter offset of one hour: 12:00
        // UTC becomes 13:00. The offset must come from the converted date, not from the current
        // one.
        Assert.Equal(new DateTime(2024, 1, 15, 13, 0, 0), TimeUtils.GetLocalTime((uint)(winterNoonUtc / 1000)));
        Assert.Equal("07月01日14:00", TimeUtil.GetMMDDHMSDate(summerNoonUtc));
        Assert.Equal(summerNoonUtc, TimeUtil.GetUnixTime(new DateTime(2024, 7, 1, 14, 0, 0)));
        Assert.Equal(winterNoonUtc, TimeUtils.GetUnixTime(new DateTime(2024, 1, 15, 13, 0, 0)));
        // A DateTime marked as UTC is not shifted by the zone, unlike the unmarked 14:00 above,
        // which is read as local time; both mean the same instant.
        Assert.Equal(summerNoonUtc, TimeUtil.GetUnixTime(new DateTime(2024, 7, 1, 12, 0, 0, DateTimeKind.Utc)));
    }

    [Fact]
    public void Day_texts_use_whole_seconds()
    {
        TimeUtil.Clock = new FixedClock(noon, FixedClock.FixedZone(0));
        Assert.Equal("01月01日", TimeUtil.GetMMDDDate(1999));
        Assert.Equal(TimeUtil.GetMMDDDate(1000), TimeUtil.GetMMDDDate(1999));
        // 59999 ms is cut to 59 whole seconds, so the minute stays 00; rounding up would show
        // 00:01.
        Assert.Equal("01月01日00:00", TimeUtils.GetMMDDHMSDate(59_999));
        // This many milliseconds lie far beyond the year 9999, where DateTime ends, so the helper
        // must return this text instead of throwing.
        Assert.Equal("01月01日", TimeUtil.GetMMDDDate(long.MaxValue));
    }

    [Fact]
    public void Unix_time_rounds_halves_away_from_zero()
    {
        TimeUtil.Clock = new FixedClock(noon, TimeZoneInfo.Utc);
        // A millisecond has 10000 ticks, so 5000 ticks are exactly half of one, and GetUnixTime
        // moves it away from zero on both sides of the epoch.
        Assert.Equal(1L, TimeUtil.GetUnixTime(new DateTime(1970, 1, 1).AddTicks(5000)));
        Assert.Equal(-1L, TimeUtil.GetUnixTime(new DateTime(1970, 1, 1).AddTicks(-5000)));
        TimeUtil.Clock = new FixedClock(new DateTimeOffset(1970, 1, 1, 0, 0, 0, TimeSpan.Zero).AddTicks(5000));
        // GetTimeStamp settles halves on the even neighbour instead: 0.5 ms becomes 0 and, below,
        // 1.5 ms becomes 2.
        Assert.Equal(0L, TimeUtil.GetTimeStamp());
        TimeUtil.Clock = new FixedClock(new DateTimeOffset(1970, 1, 1, 0, 0, 0, TimeSpan.Zero).AddTicks(15000));
        Assert.Equal(2L, TimeUtil.GetTimeStamp());
    }

    [Fact]
    public void Tick_conversions_are_single_precision()
    {
        Assert.Equal(1.5d, TimeUtils.GetMillisecondsFromTicks(15000));
        // 123456789 needs 27 bits and a float holds 24, so the expected value repeats the float
        // division before widening. The next assertion shows that the double result really
        // differs.
        Assert.Equal((double)(123_456_789L / 10000f), TimeUtils.GetMillisecondsFromTicks(123_456_789L));
        Assert.NotEqual(123_456_789L / 10000d, TimeUtils.GetMillisecondsFromTicks(123_456_789L));
        // Two float divisions in this order, since each one rounds and a single division by
        // 10000000 might end on another value.
        Assert.Equal((double)(123_456_789L / 10000f / 1000f), TimeUtils.GetSecondsFromTicks(123_456_789L));
    }
}
