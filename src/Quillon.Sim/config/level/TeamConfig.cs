using System.Xml.Serialization;
using LibBase.MathLite.FixMath;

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

    [XmlIgnore] public FixFloat SnakeBodyRadius1;
    [XmlIgnore] public FixFloat SnakeBodyRadius2;

    /// <summary>The time limit in whole turns of the match; 0 or less for none.</summary>
    [XmlIgnore] public FixFloat TeamOverTimeLimitTurn;

    [XmlIgnore] public FixFloat TeamOverAlertTimeTurn;

    public FixFloat SupperSpeedRate => CovertXmlUnit.CovertXmlRateScale(supper_speed_rate);

    /// <summary>75 hundredths is raw 49125 (75 × 655), not 49152.</summary>
    public FixFloat MapDefaultScale => CovertXmlUnit.CovertXmlRateScale(map_default_scale);

    public FixFloat MapScale1 => CovertXmlUnit.CovertXmlRateScale(map_scale1);

    public FixFloat MapScale2 => CovertXmlUnit.CovertXmlRateScale(map_scale2);

    public FixFloat SnakeReviveRate => CovertXmlUnit.CovertXmlRateScale(snake_revive_rate);

    /// <summary>The derived sizes and turn counts, once the match's turn time is known.</summary>
    public void LoadTransform()
    {
        SnakeBodyRadius1 = snake_body_radius1 * SizeConfig.World_Per_Unit;
        SnakeBodyRadius2 = snake_body_radius2 * SizeConfig.World_Per_Unit;
        TeamOverTimeLimitTurn = new FixFloat(CovertXmlUnit.MsToTurns(team_over_time_limit));
        TeamOverAlertTimeTurn = new FixFloat(CovertXmlUnit.MsToTurns(team_over_alert_time));
    }

    /// <summary>The boss length of birth <paramref name="level"/> (births so far); the last entry repeats.</summary>
    public int GetBossLen(int level)
    {
        if (team_boss_level_len == null || team_boss_level_len.Count == 0)
        {
            return snake_boss_default_len;
        }
        return team_boss_level_len[Math.Clamp(level, 0, team_boss_level_len.Count - 1)];
    }
}
