using LibBase.MathLite.FixMath;

namespace Quillon.Config.Level;

/// <summary>The kill-team section: the share of a kill's score (hundredths) and its cap.</summary>
public class TeamKillConfig
{
    public int team_kill_score_rate = 25;
    public int team_kill_score_limit = 1000;

    /// <summary>25 hundredths is raw 16375.</summary>
    public FixFloat TeamKillScoreRate => CovertXmlUnit.CovertXmlRateScale(team_kill_score_rate);
}
