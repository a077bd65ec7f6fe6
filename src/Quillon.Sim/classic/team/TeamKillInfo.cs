/*
 * Keeps one snake's running tallies for a team match, changed by two calls that each take the turn
 * number. OnKill runs on the killer's record and OnDie on the victim's, so one kill between two
 * snakes touches two records. They meet in the streak counters, which OnKill raises and OnDie
 * zeroes, and in lastKillerUid, which OnDie stores and OnKill checks for revenge. Titles and
 * totals outlast a death; Reset clears them.
 */
using LibBase.MathLite.FixMath;
using Quillon.Config;
using Quillon.Config.Level;

namespace Quillon.Classic;

/// <summary>One team snake's match statistics: kills and streaks, titles, what it collected, and its death turn.</summary>
public sealed class TeamKillInfo
{
    /// <summary>Turns within which a kill continues a streak.</summary>
    public const int countinues_kill_time = 300;

    public int continueKillCount;
    public int noneStopKillCount;
    public int lastKillFrame;
    public string lastKillerUid = string.Empty;
    public bool isRevenged;
    public bool titlePentaKill;
    public bool titleLegendary;
    public bool titleDragonSlayer;
    public int terminateCount;
    public int avengeCount;

    /// <summary>Every length gained.</summary>
    public FixFloat collectLength;
    public bool titleFirstBlood;
    public int killNum;
    public int killedNum;

    /// <summary>Total length of the snakes it killed.</summary>
    public FixFloat destroyLength;
    public int killBossNum;
    public int reliveCount;
    public FixFloat collectStarScore;
    public FixFloat collectColorDotScore;
    public FixFloat collectWreckScore;
    public FixFloat killBonusScore;
    public int hitWallTimes;
    public int useShieldTimes;
    public int eatShieldCount;
    public int eatMagnetCount;

    /// <summary>Kill-team points.</summary>
    public FixFloat killScore;

    /// <summary>−1 while alive.</summary>
    public int dieTurnNum = -1;

    /// <summary>
    /// Falls back to a new default config on each read when the level has no team config or that
    /// config has no kill section, so callers need no null check.
    /// </summary>
    public static TeamKillConfig TeamKillConfig => OLGameConfig.GetLevelConfig<TeamLevelConfig>()?.teamKillConfig ?? new TeamKillConfig();

    /// <summary>The killer's record of a kill at turn <paramref name="turnNum"/>: streaks, titles, kill points.</summary>
    public void OnKill(bool isFirstBlood, bool isSelfKiller, TeamSnakeInfo dieSnake, int turnNum)
    {
        if (dieSnake.isBoss)
        {
            titleDragonSlayer = true;
            killBossNum += 1;
        }
        // Counted before the uid check below, so a victim without an available uid still adds
        // length, boss kills and kill points, but no streak, revenge, first blood or killNum.
        destroyLength += dieSnake.score;
        if (GameModeHelper.IsTeamKillMode())
        {
            TeamKillConfig config = TeamKillConfig;
            // The limit caps each kill, not the sum: with a rate of 0.5 and a limit of 100, a
            // score of 300 gives 100 and a score of 80 gives 40.
            FixFloat gain = FixFloat.Min(dieSnake.score * config.TeamKillScoreRate, new FixFloat(config.team_kill_score_limit));
            killScore += gain;
            if (isSelfKiller)
            {
                TeamOutEvent sent = TeamEventOutbox.Add(TeamOutKind.KillScore, turnNum);
                sent.text = dieSnake.nickName;
                // The message carries a whole number, while killScore adds up the unconverted
                // gain.
                sent.value = (int)(long)gain;
            }
        }
        if (!dieSnake.IsAvailableUid)
        {
            return;
        }
        noneStopKillCount += 1;
        // The window runs from the previous kill, not from the streak's start. Kills at turns 1000
        // and 1299 make a streak of 2; one at 1599 is 300 turns later and starts again at 1.
        if (turnNum - lastKillFrame < countinues_kill_time)
        {
            lastKillFrame = turnNum;
            continueKillCount += 1;
            // True from the fifth kill of a streak; the check below needs the seventh. Both titles
            // stay set when the streak ends.
            if (continueKillCount > 4)
            {
                titlePentaKill = true;
            }
            if (continueKillCount > 6)
            {
                titleLegendary = true;
            }
        }
        else
        {
            continueKillCount = 1;
            lastKillFrame = turnNum;
        }
        if (ReferenceEquals(TeamScoreManager.Current?.maxLenSnake, dieSnake))
        {
            terminateCount += 1;
        }
        if (dieSnake.Uid == lastKillerUid)
        {
            avengeCount += 1;
            lastKillerUid = string.Empty;
            isRevenged = true;
        }
        else
        {
            // The flag describes the latest counted kill only, so a later kill that avenges
            // nothing clears it.
            isRevenged = false;
        }
        if (isFirstBlood)
        {
            titleFirstBlood = true;
        }
        killNum += 1;
    }

    /// <summary>The dead snake's record of its death at turn <paramref name="turnNum"/>.</summary>
    public void OnDie(TeamSnakeInfo? killerSnake, int turnNum)
    {
        dieTurnNum = turnNum;
        continueKillCount = 0;
        noneStopKillCount = 0;
        // With the count at 0, the next kill gives 1 in either branch of OnKill, whatever turn is
        // stored here.
        lastKillFrame = 0;
        if (killerSnake == null)
        {
            hitWallTimes += 1;
        }
        else if (killerSnake.IsAvailableUid)
        {
            // A wall death, or a killer without an available uid, leaves the earlier killer's uid
            // in place, so that revenge stays open.
            lastKillerUid = killerSnake.Uid;
            killedNum += 1;
        }
    }

    /// <summary>Back to the start values; the last kill's turn is kept.</summary>
    public void Reset()
    {
        continueKillCount = 0;
        noneStopKillCount = 0;
        lastKillerUid = string.Empty;
        isRevenged = false;
        titlePentaKill = false;
        titleLegendary = false;
        titleDragonSlayer = false;
        terminateCount = 0;
        avengeCount = 0;
        collectLength = FixFloat.Zero;
        titleFirstBlood = false;
        killNum = 0;
        killedNum = 0;
        destroyLength = FixFloat.Zero;
        killBossNum = 0;
        reliveCount = 0;
        collectStarScore = FixFloat.Zero;
        collectColorDotScore = FixFloat.Zero;
        collectWreckScore = FixFloat.Zero;
        killBonusScore = FixFloat.Zero;
        hitWallTimes = 0;
        useShieldTimes = 0;
        eatShieldCount = 0;
        eatMagnetCount = 0;
        killScore = FixFloat.Zero;
        dieTurnNum = -1;
    }
}
