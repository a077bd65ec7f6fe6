namespace Quillon.Config.Level;

/// <summary>The kill-team section: the share of a kill's score (hundredths) and its cap.</summary>
public class TeamKillConfig
{
    public int team_kill_score_rate = 25;
    public int team_kill_score_limit = 1000;
}
