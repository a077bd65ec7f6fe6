using Quillon.Framework.Records;
using LibBase.MathLite.FixMath;
using Quillon.Classic;
using Quillon.Config.Level;
using Quillon.Framework;

namespace Quillon.Config;

/// <summary>
/// Class-wide tuning of the classic lock-step modes. The values start from built-in defaults and each classic match
/// overwrites them from its level through <see cref="Init"/>; the classic simulation reads them from then on.
/// </summary>
public static class OLGameConfig
{
    public const int INVALID_DEGREE = 511;

    public static bool is_high_fps = true;
    public static FixFloat default_body_radius = 0.18f;
    public static FixFloat max_body_radius = 0.5f;
    public static int max_body_count = 50;
    public static FixFloat kill_effect_body_rate = 0.8f;
    public static FixFloat wreck_score = 3;
    public static FixFloat crash_collide_dis_rate = 0.6f;
    public static FixFloat kill_effect_collide_rate = 1.2f;
    public static FixFloat default_length = 30;
    public static FixFloat min_length = 30;
    public static FixFloat max_length = 5000;
    public static FixFloat per_node_move_time = 100;
    public static FixFloat speed_up_rate = 2f;
    public static FixFloat frame_change_degree_normal = 20;
    public static FixFloat frame_change_degree_speed_up = 26;
    public static int prop_born_protect_time = 1000;
    public static int shield_level_01 = 100;
    public static int shield_level_02 = 700;
    public static int shield_level_03 = 2000;
    public static int shield_level_04 = 5000;
    public static int snake_crash_shield_time = 5000;
    public static int snake_born_protect_time = 10000;
    public static FixFloat food_collide_dis = 1.12f;
    public static FixFloat wreck_collide_dis = 1.12f;
    public static FixFloat crash_gain_rate = 0.75f;
    public static FixFloat crash_wreck_rate = 0.25f;
    public static bool speed_up_no_limit = true;
    public static bool crash_with_border;
    public static bool is_single_mode;
    public static bool can_revive;
    public static LevelConfig? level_config;
    public static FixFloat default_sprite_dir = FixMath.PI_Half;
    public static int min_body_count = 5;
    public static int default_eat_food_count_increase_body = 6;
    public static int eat_food_count_increase_body_step = 250;
    public static FixFloat snakeNodeDis = 0.25;

    /// <summary>Milliseconds of one small point of snake movement: 4, and 5 under the newer rules once a level is set.</summary>
    public static int small_point_time = 4;

    public static int per_node_small_point_count;
    public static FixFloat small_point_distance;
    public static int per_turn_small_point_count;
    public static int speed_up_drop_frame = 8;
    public static FixFloat snake_len_change_tips_space = 10;
    public static FixFloat initial_kill_effect_value = 3;

    public static LevelConfig? LevelConfig => level_config;

    /// <summary>The team section of the installed level; none outside the team modes.</summary>
    public static TeamConfig? TeamConfig => (level_config as TeamLevelConfig)?.teamConfig;

    /// <summary>
    /// Installs a level and takes its values; <paramref name="levelConfig"/> must carry its common and food sections,
    /// the common one prepared by its <c>LoadTransform</c>.
    /// </summary>
    public static void Init(LevelConfig levelConfig)
    {
        level_config = levelConfig;
        CommonConfig common = levelConfig.commonConfig;
        FoodConfig food = levelConfig.foodConfig;
        MapConfig.max_map_scale = common.MaxMapScale;
        MapConfig.max_radius_score = common.max_radius_score;
        default_body_radius = common.DefaultBodyRadius;
        max_body_radius = common.MaxBodyRadius;
        max_body_count = common.max_body_count;
        default_length = common.default_length;
        min_length = common.min_length;
        max_length = common.max_length;
        per_node_move_time = common.per_node_move_time;
        speed_up_rate = common.SpeedUpRate;
        frame_change_degree_normal = common.frame_change_degree_normal;
        frame_change_degree_speed_up = common.frame_change_degree_speed_up;
        prop_born_protect_time = common.prop_born_protect_time;
        if (MatchManifest.UseNew())
        {
            small_point_time = 5;
        }
        per_node_small_point_count = (int)(per_node_move_time / small_point_time);
        small_point_distance = default_body_radius * 2 * 0.7f / per_node_small_point_count;
        per_turn_small_point_count = GameStatus.gameInfo.turn_time / small_point_time;
        shield_level_01 = common.shield_level_01;
        shield_level_02 = common.shield_level_02;
        shield_level_03 = common.shield_level_03;
        shield_level_04 = common.shield_level_04;
        snake_crash_shield_time = common.snake_crash_shield_time;
        snake_born_protect_time = common.snake_born_protect_time;
        food_collide_dis = common.FoodCollideDis;
        wreck_collide_dis = common.WreckCollideDis;
        crash_with_border = common.crash_with_border;
        speed_up_no_limit = common.speed_up_no_limit;
        crash_gain_rate = common.CrashGainRate;
        crash_wreck_rate = common.CrashWreckRate;
        crash_collide_dis_rate = common.CrashCollideDisRate;
        kill_effect_body_rate = food.KillEffectBodyRate;
        wreck_score = food.wreck_score;
        kill_effect_collide_rate = food.KillEffectCollideRate;
        if (GameModeHelper.IsTeamMeleeMode())
        {
            CloseMeshUtil.UpdateMapSize();
        }
        SnakeDrawSizes.Target.Take(default_body_radius, per_node_small_point_count, small_point_distance);
    }

    /// <summary>
    /// The level document in <paramref name="text"/>: a team document in the team modes, else an escape one. A text
    /// that is not such a document throws to the caller.
    /// </summary>
    public static ImplLevelEditor? GetLevelEditor(string text) => GameModeHelper.UseTeamLevelEditor()
        ? XmlUtil.ReadFromString<TeamLevelEditor>(text)
        : XmlUtil.ReadFromString<LevelEditor>(text);

    /// <summary>The installed level when it is a <typeparamref name="T"/>, else none.</summary>
    public static T? GetLevelConfig<T>() where T : LevelConfig => level_config as T;
}
