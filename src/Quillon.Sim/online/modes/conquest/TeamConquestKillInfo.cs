/*
 * Keeps one snake's running match statistics, driven by two calls: OnKill on the killer's record
 * and OnDie on the victim's. The two share the chain fields and lastKillerUid: OnDie ends the
 * chain and notes who killed this snake, and a later OnKill compares its victim with that note to
 * count a revenge. OnKill also reads the longest snake from TeamConquestScoreComponent.
 * TeamConquestReportInfo reads the totals when the match ends.
 */
using LibBase.CComponent.Internal;
using LibBase.MathLite.FixMath;
using NGame.Def;
using NGame.Element.Player.Internal;
using Quillon.Framework;

namespace NGame.PVP.Conquest;

/// <summary>
/// One snake's statistics for the end report of a conquest match: kills, deaths, chains and titles, what it collected
/// and which props it used. Filled inside the fixed frames, so every client holds the same values.
/// </summary>
public sealed class TeamConquestKillInfo
{
    /// <summary>Server turns within which kills make one quick chain.</summary>
    public const int countinues_kill_time = 300;

    public int continueKillCount;
    /// <summary>
    /// Kills since the last death, whatever the time between them; continueKillCount also needs
    /// them close together.
    /// </summary>
    public int noneStopKillCount;
    /// <summary>
    /// Holds a server turn number, the same unit as the turnNum given to OnKill.
    /// </summary>
    public int lastKillFrame;
    public string lastKillerUid = string.Empty;
    public bool isRevenged;
    public bool titlePentaKill;
    public bool titleLegendary;
    public bool titleDragonSlayer;
    public int terminateCount;
    public int avengeCount;
    public FixFloat collectLength;
    public bool titleFirstBlood;
    public int killNum;
    public int killedNum;
    public FixFloat destroyLength;
    public int killBossNum;
    public int reliveCount;
    public FixFloat collectStarScore;
    public FixFloat collectColorDotScore;
    public FixFloat collectWreckScore;
    public FixFloat collectHoleScore;
    public int useSpeedCount;
    public FixFloat killBonusScore;
    public int hitWallTimes;
    public int useShieldTimes;
    public int eatShieldCount;
    public int eatMagnetCount;
    public FixFloat killScore;
    /// <summary>
    /// -1 means no death yet. Zero would not do, because CulDieTime would read it as a death at
    /// turn 0.
    /// </summary>
    public int dieTurnNum = -1;

    /// <summary>This snake killed the snake of <paramref name="dead"/> at server turn <paramref name="turnNum"/>.</summary>
    public void OnKill(bool isFirstBlood, TeamConquestSnakeInfo dead, int turnNum)
    {
        ISnakePlayer? victim = GameManager.Instance.HasMatch ? GameManager.Instance.GetPlayer(dead.Id) : null;
        if (victim != null && victim.IsBossSnake())
        {
            titleDragonSlayer = true;
            killBossNum += 1;
        }
        // Added before the uid check, so the length of a victim that does not count as a kill is
        // still credited. A victim that is no longer in the match adds 0.
        destroyLength += victim?.PlayerData.score ?? 0;
        // A victim without a uid stops here: it adds nothing to kills, chains, shutdowns or
        // revenges.
        if (string.IsNullOrEmpty(dead.Uid))
        {
            return;
        }
        noneStopKillCount += 1;
        // The window slides, as it is measured from the previous kill and not from the first.
        // Kills at turns 1000, 1299 and 1598 make a chain of 3, while a gap of exactly 300 starts
        // again at 1.
        if (turnNum - lastKillFrame < countinues_kill_time)
        {
            lastKillFrame = turnNum;
            continueKillCount += 1;
            // Both titles stay once earned, although a death sets the count back to 0. A chain of
            // 7 has earned both.
            if (continueKillCount >= 5)
            {
                titlePentaKill = true;
            }
            if (continueKillCount >= 7)
            {
                titleLegendary = true;
            }
        }
        else
        {
            continueKillCount = 1;
            lastKillFrame = turnNum;
        }
        int longest = GameObjs.GetComponent<TeamConquestScoreComponent>()?.MaxLenSnakeId ?? 0;
        if (longest != 0 && longest == dead.Id)
        {
            terminateCount += 1;
        }
        if (string.Equals(dead.Uid, lastKillerUid, StringComparison.Ordinal))
        {
            avengeCount += 1;
            // Cleared so that one death can be avenged only once.
            lastKillerUid = string.Empty;
            isRevenged = true;
        }
        else
        {
            isRevenged = false;
        }
        if (isFirstBlood)
        {
            titleFirstBlood = true;
        }
        killNum += 1;
    }

    /// <summary>This snake died at server turn <paramref name="turnNum"/>, killed by <paramref name="killer"/> (none: the border).</summary>
    public void OnDie(TeamConquestSnakeInfo? killer, int turnNum)
    {
        dieTurnNum = turnNum;
        continueKillCount = 0;
        noneStopKillCount = 0;
        lastKillFrame = 0;
        // No killer record means a wall hit, which leaves killedNum and lastKillerUid as they
        // were.
        if (killer == null)
        {
            hitWallTimes += 1;
            return;
        }
        if (string.IsNullOrEmpty(killer.Uid))
        {
            return;
        }
        lastKillerUid = killer.Uid;
        killedNum += 1;
    }

    public void Reset()
    {
        continueKillCount = 0;
        noneStopKillCount = 0;
        titlePentaKill = false;
        titleLegendary = false;
        titleDragonSlayer = false;
        terminateCount = 0;
        avengeCount = 0;
        isRevenged = false;
        titleFirstBlood = false;
        killNum = 0;
        killedNum = 0;
        killBossNum = 0;
        reliveCount = 0;
        hitWallTimes = 0;
        useShieldTimes = 0;
        eatShieldCount = 0;
        eatMagnetCount = 0;
        lastKillerUid = string.Empty;
        collectLength = default;
        destroyLength = default;
        collectStarScore = default;
        collectColorDotScore = default;
        collectWreckScore = default;
        killBonusScore = default;
        killScore = default;
        dieTurnNum = -1;
    }
}
