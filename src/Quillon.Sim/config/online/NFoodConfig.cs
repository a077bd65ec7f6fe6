namespace NGame.Config;

/// <summary>Food and wreck rules; rates are thousandths.</summary>
public class NFoodConfig
{
    public int food_num = 500;
    public int radius = 12;

    /// <summary>Share of a dead player snake's score that becomes wreck food.</summary>
    public int wreck_rate = 800;

    /// <summary>Share of a dead computer snake's score that becomes wreck food.</summary>
    public int wreck_rate_ai = 900;

    /// <summary>Share of the victim's score credited to the killer.</summary>
    public int kill_player_reward_score_rate;

    public int wreck_score = 2;
    public int wreck_max_score = 4;
    public int wreck_radius = 30;
    public int wreck_max_radius = 40;

    public int GetWreckRate(bool isAi) => isAi ? wreck_rate_ai : wreck_rate;
}
