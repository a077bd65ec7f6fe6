namespace Quillon.Classic;

/// <summary>The team tip kinds the simulation raises (the HUD's tip types have the same values).</summary>
public static class TeamTips
{
    public const int bossComing = 0;
    public const int propBorn = 1;
    public const int bossBuff = 2;
    public const int willWin = 3;
    public const int killBossBuff = 4;
    public const int killBossReward = 5;
    public const int burstBossComing = 6;
    public const int burstBossBuff = 7;
    public const int burstKillBuff = 8;
}
