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

    public static TeamKillConfig TeamKillConfig => OLGameConfig.GetLevelConfig<TeamLevelConfig>()?.teamKillConfig ?? new TeamKillConfig();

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
