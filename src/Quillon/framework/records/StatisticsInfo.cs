using System.Globalization;
using LibBase.CDebug;
using LibBase.Codec;
using Quillon.Shell;
using Quillon.Shell.Host;

namespace Quillon.Framework.Records;

/// <summary>Match timing and network statistics, and the duration reports made from them.</summary>
public static class StatisticsInfo
{
    /// <summary>Durations beyond a day (and clock steps back of more than a second) are not plausible and not reported.</summary>
    public const long MaxReportedDuration = 86_400_999;
    public const long MinReportedDuration = -999;

    private static volatile NetInfo current = new();

    /// <summary>Milliseconds since the Unix epoch.</summary>
    public static long game_start_time;

    /// <summary>Milliseconds since the Unix epoch; 0 = not watching.</summary>
    public static long watch_start_time;

    public static NetInfo netInfo => current;

    public static void Clear()
    {
        game_start_time = 0;
        watch_start_time = 0;
        current = new NetInfo();
    }

    public static void SetNetGameInfo() => current.SetGameInfo();

    public static void InitGameStartTime() => game_start_time = TimeUtil.GetTimeStamp();

    public static void InitWatchStartTime()
    {
        if (watch_start_time < 1)
        {
            watch_start_time = TimeUtil.GetTimeStamp();
        }
    }

    public static void AddServerActionMissCount() => current.addServerActionMiss();

    /// <summary>Adds measured round trips (their sum in whole milliseconds and their number).</summary>
    public static void AddRtt(long totalMs, int samples) => current.addRtt(totalMs, samples);

    public static void AddLoseDataCount(int turn) => current.addLoseDataCount(turn);

    /// <summary>Reports the match duration under <paramref name="eventName"/>; nothing when the duration is implausible.</summary>
    public static bool Report(string eventName, int mode, int modeVersion)
    {
        long duration = TimeUtil.GetTimeStamp() - game_start_time;
        if (duration < MinReportedDuration || duration > MaxReportedDuration)
        {
            return false;
        }
        ReportBuilder.newBuilder(eventName)
            .AddParam("game_mode_id", mode.ToString(CultureInfo.InvariantCulture))
            .AddParam("game_mode_version", modeVersion.ToString(CultureInfo.InvariantCulture))
            .AddParam("room_id", GameStatus.gameInfo.rid.ToString(CultureInfo.InvariantCulture))
            .AddParam("game_duration", duration / 1000)
            .AddParam("is_exit_before_end", !StaticInfo.is_game_end)
            .Report(true);
        Log.I("Statistics report");
        return true;
    }

    /// <summary>The escape scene closing: the game and watch times to the host, then the watch report.</summary>
    public static bool OnEscTimeStatistics(int escModeVersion)
    {
        long now = TimeUtil.GetTimeStamp();
        long duration = now - game_start_time;
        if (duration < MinReportedDuration || duration > MaxReportedDuration)
        {
            return false;
        }
        long watchSeconds = watch_start_time < 1 ? 0 : (now - watch_start_time) / 1000;
        var times = new JsonObject
        {
            ["game_time"] = duration / 1000,
            ["watch_time"] = watchSeconds,
        };
        PlatformUtil.OnVestaStatistics("EscapeGameTime", times, 1);
        ReportBuilder.newBuilder("SpaceEscapeEndWatching")
            .AddParam("game_mode_id", "11")
            .AddParam("game_mode_version", escModeVersion.ToString(CultureInfo.InvariantCulture))
            .AddParam("room_id", GameStatus.gameInfo.rid.ToString(CultureInfo.InvariantCulture))
            .AddParam("game_duration", watchSeconds)
            .AddParam("is_exit_before_end", !StaticInfo.is_game_end)
            .Report(true);
        return true;
    }
}
