using LibBase.MathLite.FixMath;

namespace Quillon.Classic;

/// <summary>One team snake's team-melee statistics: burst fruits broken and joined, burst scores, spores shot.</summary>
public sealed class TeamMeleeInfo
{
    public int killBurstCount;
    public FixFloat burstEatScore;
    public int killBurstBossCount;
    public FixFloat burstHurtScore;
    public int sporeCount;
    public int joinKillBurstCount;

    public void Reset()
    {
        killBurstCount = 0;
        burstEatScore = FixFloat.Zero;
        killBurstBossCount = 0;
        burstHurtScore = FixFloat.Zero;
        sporeCount = 0;
        joinKillBurstCount = 0;
    }
}
