namespace Quillon.UI.Classic;

/// <summary>The kinds of team tips the heads-up screens show.</summary>
public enum TeamTipsType
{
    bossComing = 0,
    propBorn = 1,
    bossBuff = 2,
    willWin = 3,
    killBossBuff = 4,
    killBossReward = 5,
    burstBossComing = 6,
    burstBossBuff = 7,
    burstKillBuff = 8,
    CaveComing = 9,
}
