using Quillon.Classic;

namespace Quillon.UI.Classic.Team;

/// <summary>The team melee mini map: it follows the burst boss, and leaves the countdown badge to its own countdown.</summary>
public class SCTeamSmallMap16UI : SCTeamSmallMapBase
{
    public override void PrewShowBossTips()
    {
        if (bossTimer != null && BurstFactory.Current is { } bursts)
        {
            Quillon.Engine.Vector2 at = ToMap(bursts.burstBossX, bursts.burstBossY);
            bossTimer.SetPos(at.x, at.y);
        }
    }

    protected override void RefreshBoss()
    {
        if (BurstFactory.Current?.burstBoss is { isAlive: true } boss)
        {
            PlaceAt(bossIcon, boss.rigidInfo.cx, boss.rigidInfo.cy);
        }
        else
        {
            Park(bossIcon);
        }
    }
}
