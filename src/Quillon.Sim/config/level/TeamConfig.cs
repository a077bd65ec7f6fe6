namespace Quillon.Config.Level;

/// <summary>The team section of a team level: team buffs, body and zoom curves, scores and time limits (ms).</summary>
public class TeamConfig
{
    public int supper_speed_continue_time = 5000;

    /// <summary>Hundredths.</summary>
    public int supper_speed_rate = 280;

    public int snake_boss_default_len = 300;
    public int[] team_skin_ids = { 21, 4, 2 };
    public int boss_skin_id = 60;
    public int snake_width_scope = 200;
    public int snake_map_scope = 200;
    public int snake_width_factor1 = 2000;
    public int snake_width_factor2 = 3000;

    /// <summary>Hundredths.</summary>
    public int map_default_scale = 75;

    public int map_scale_factor1 = 800;
    public int map_scale_factor2 = 7200;
    public int snake_width_len1 = 200;
    public int snake_width_len2 = 1800;

    /// <summary>Design pixels.</summary>
    public int snake_body_radius1 = 25;

    /// <summary>Design pixels.</summary>
    public int snake_body_radius2 = 35;

    /// <summary>Hundredths.</summary>
    public int map_scale1 = 60;

    /// <summary>Hundredths.</summary>
    public int map_scale2 = 50;

    /// <summary>Hundredths.</summary>
    public int snake_revive_rate;

    public int snake_revive_base_len = 100;
    public int snake_revive_max_len = 500;
    public int team_win_score = 4000;
    public int team_warn_win_score = 3000;
    public int team_room_lock_score = 3000;
    public int team_room_unlock_score = 2500;
    public int team_over_time_limit = 600000;
    public int team_over_alert_time = 540000;
    public int team_boss_level_count = 2;
    public List<int> team_boss_level_len = new();
}
