namespace Quillon.Backend.Game;

/// <summary>
/// What one 3D game can give, as caps on the counts its client reports. The game has no end by the clock, so the caps
/// grow with the reported play time, itself capped at <see cref="MaxSeconds"/>: a game is one life of the snake, and
/// none lasts longer. The rates are far above what a player reaches (a kill every two seconds, a collected prop every
/// second, the score of the fastest growth the configuration allows), so an honest report never meets them.
/// </summary>
internal static class FinishLimits
{
    public const int MaxSeconds = 4 * 3600;

    public const int BaseKills = 10;
    public const int KillsPerMinute = 30;

    public const int BaseCollected = 20;
    public const int CollectedPerMinute = 60;

    public const int BaseScore = 100_000;
    public const int ScorePerSecond = 2_000;

    /// <summary>How far the reported play time may run ahead of the server's clock: the game times itself.</summary>
    public const int ClockSlackSeconds = 60;

    /// <summary>
    /// The user's play clock after a game of <paramref name="time"/> seconds ending <paramref name="now"/>, or null when
    /// the games reported since <paramref name="playClock"/> would hold more play than has passed. The clock never lags
    /// more than <see cref="MaxSeconds"/> behind, so reports one after the other cannot add up to more play time than
    /// the real time between them.
    /// </summary>
    public static long? AdvancePlayClock(long playClock, long now, int time)
    {
        long from = Math.Max(playClock, now - MaxSeconds);
        return from + time > now + ClockSlackSeconds ? null : from + time;
    }

    /// <summary>The first count past its cap, as "name value > cap"; null when every count is within what the game could give.</summary>
    public static string? Check(int score, int kill, int collected, int time)
    {
        if (time > MaxSeconds)
        {
            return "time " + time + " > " + MaxSeconds;
        }
        long minutes = (time + 59L) / 60;
        long killCap = BaseKills + KillsPerMinute * minutes;
        if (kill > killCap)
        {
            return "kill " + kill + " > " + killCap;
        }
        long collectCap = BaseCollected + CollectedPerMinute * minutes;
        if (collected > collectCap)
        {
            return "collect_num " + collected + " > " + collectCap;
        }
        long scoreCap = BaseScore + (long)ScorePerSecond * time;
        if (score > scoreCap)
        {
            return "score " + score + " > " + scoreCap;
        }
        return null;
    }
}
