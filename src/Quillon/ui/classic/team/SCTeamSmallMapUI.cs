using Quillon.Classic;
using Quillon.Engine;
using Quillon.Framework.Records;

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

    private int shownCount = int.MinValue;

    /// <summary>The whole seconds (rounded up) from the collided turn to the boss's birth turn.</summary>
    protected override void CountDownBadge(SCTeamBossComingTimer badge)
    {
        if (SnakeManager.Current is not TeamSnakeManager snakes)
        {
            return;
        }
        int turnTime = Math.Max(1, GameStatus.gameInfo.turn_time);
        long left = Math.Max(0L, (long)(snakes.bossBornTurn - StaticInfo.lastCollideTurnNum) * turnTime);
        int count = (int)((left + 999) / 1000);
        if (count != shownCount)
        {
            shownCount = count;
            badge.OnTextChange(count);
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
