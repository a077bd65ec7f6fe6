/*
 * Credits a killer's match statistics with a share of the dead snake's score, on top of the blast
 * that the base class performs.
 */
using LibBase.CComponent.Internal;
using LibBase.MathLite.Decimal;
using NGame.Config;
using NGame.Element.Player.Component.Blast;
using NGame.Element.Player.Internal;
using Quillon.Framework;

namespace NGame.PVP.Conquest;

/// <summary>The endless blast, plus the kill reward added to the killer's statistics.</summary>
public sealed class TeamConquestBlastCmpt : EndlessBlastCmpt
{
    public TeamConquestBlastCmpt(ISnakePlayer snakePlayer)
        : base(snakePlayer)
    {
    }

    public override void DoBlast(ISnakePlayer? killer)
    {
        // Read before the base blast, so the bonus rests on the score the victim brought into it.
        // The rate is in thousandths: a rate of 250 and a victim score of 400 add 100.
        int victimScore = m_snakePlayer?.PlayerData.score ?? 0;
        base.DoBlast(killer);
        TeamConquestSnakeInfo? info = killer == null ? null : GameObjs.GetComponent<TeamConquestSnakeInfoComponent>()?.GetTeamSnakeInfo(killer);
        if (info == null)
        {
            return;
        }
        NFoodConfig food = GameManager.Context?.GameConfig?.food_config ?? new NFoodConfig();
        DFloat rate = new DFloat(food.kill_player_reward_score_rate) / 1000;
        info.TeamKillInfo.killBonusScore += (int)(rate * victimScore);
    }
}
