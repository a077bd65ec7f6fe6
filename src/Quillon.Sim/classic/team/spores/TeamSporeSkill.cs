using LibBase.MathLite.FixMath;
using Quillon.Config;
using Quillon.Config.Level;

namespace Quillon.Classic;

/// <summary>The spore skill of a team snake: a piece of its length shot ahead as a spore its team may eat.</summary>
public static class TeamSporeSkill
{
    /// <summary>
    /// Shoots a spore toward <paramref name="radian"/> for the level's spore cost. The shooter's screen sends the
    /// command only while the length stays above the minimum after paying; a command that arrives anyway (a dead
    /// snake, too short a one) is ignored on every client alike, so a peer cannot drive a length below the minimum.
    /// </summary>
    public static DynamicWreckInfo? ShootSpore(TeamSnakeInfo snake, FixFloat radian)
    {
        SporeInfo? spore = OLGameConfig.GetLevelConfig<TeamLevelConfig>()?.teamSkillConfig?.sporeInfo;
        if (spore == null || !CanShoot(snake, spore))
        {
            return null;
        }
        DynamicWreckInfo? piece = SporeFactory.GetInstance().AddSpore(snake, radian, spore);
        if (piece == null)
        {
            return null;
        }
        snake.DoReduceScore(new FixFloat(spore.score));
        snake.TeamMeleeInfo.sporeCount += 1;
        return piece;
    }

    /// <summary>Alive and longer than the minimum by more than one spore's cost.</summary>
    public static bool CanShoot(SnakeInfo snake, SporeInfo spore) =>
        snake.isAlive && snake.score - spore.score > OLGameConfig.min_length;
}
