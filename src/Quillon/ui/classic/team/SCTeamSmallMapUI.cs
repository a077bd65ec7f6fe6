using Quillon.Classic;
using Quillon.Engine;

namespace Quillon.UI.Classic.Team;

/// <summary>The kill team mini map: it follows the boss snake and hides the countdown badge once the boss is alive.</summary>
public class SCTeamSmallMapUI : SCTeamSmallMapBase
{
    public override void PrewShowBossTips()
    {
        if (bossTimer != null && SnakeManager.Current is TeamSnakeManager snakes)
        {
            Vector2 at = ToMap(snakes.bossX, snakes.bossY);
            bossTimer.SetPos(at.x, at.y);
        }
    }

    protected override void RefreshBoss()
    {
        if (TeamScoreManager.Current?.bossSnake is { isAlive: true } boss)
        {
            PlaceAt(bossIcon, boss);
            bossTimer?.HideView();
        }
        else
        {
            Park(bossIcon);
        }
    }
}
