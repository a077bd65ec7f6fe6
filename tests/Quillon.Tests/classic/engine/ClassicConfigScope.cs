using LibBase.MathLite.FixMath;
using Quillon.Classic;
using Quillon.Config;
using Quillon.Framework.Records;

namespace Quillon.Tests.classic.engine;

/// <summary>
/// The classic tuning a level's common section gives, at its defaults (18 px body radius, 50 ms turns, 10 points
/// per turn, 20 per node) and an empty level, restored afterwards; the match random seeded with 100 and the classic singletons cleared.
/// </summary>
public sealed class ClassicConfigScope : IDisposable
{
    private readonly GameInfo oldInfo = GameStatus.gameInfo;
    private readonly LevelConfig? oldLevel = OLGameConfig.level_config;

    public ClassicConfigScope(int turnTime = 50)
    {
        GameStatus.gameInfo = new GameInfo { turn_time = turnTime, selfNum = 1, seed = 100 };
        StaticInfo.Clear();
        StaticInfo.dieSnakes.Clear();
        SnakeManager.Clear();
        RandomUtil.initBySeed(100);
        OLGameConfig.default_body_radius = new FixFloat(18L * 655);
        OLGameConfig.max_body_radius = new FixFloat(50L * 655);
        OLGameConfig.max_body_count = 50;
        OLGameConfig.default_length = 30;
        OLGameConfig.min_length = 30;
        OLGameConfig.max_length = 5000;
        OLGameConfig.speed_up_rate = 2;
        OLGameConfig.speed_up_no_limit = true;
        OLGameConfig.crash_with_border = false;
        OLGameConfig.crash_collide_dis_rate = new FixFloat(0.6f);
        OLGameConfig.crash_gain_rate = new FixFloat(0.75f);
        OLGameConfig.crash_wreck_rate = new FixFloat(0.25f);
        OLGameConfig.frame_change_degree_normal = 20;
        OLGameConfig.frame_change_degree_speed_up = 26;
        OLGameConfig.shield_level_01 = 100;
        OLGameConfig.shield_level_02 = 700;
        OLGameConfig.shield_level_03 = 2000;
        OLGameConfig.shield_level_04 = 5000;
        OLGameConfig.snake_crash_shield_time = 5000;
        OLGameConfig.default_eat_food_count_increase_body = 6;
        OLGameConfig.eat_food_count_increase_body_step = 250;
        OLGameConfig.speed_up_drop_frame = 8;
        OLGameConfig.per_turn_small_point_count = turnTime / 5;
        OLGameConfig.per_node_small_point_count = 20;
        OLGameConfig.small_point_distance = OLGameConfig.default_body_radius * 2 * new FixFloat(7, 10) / 20;
        MapConfig.max_radius_score = 5200;
        MapConfig.SetMapSize(75, 75);
        // A level without regions, born rules or props: no food, no computer snakes, unless a test lays them.
        OLGameConfig.level_config = new LevelConfig();
    }

    public void Dispose()
    {
        StaticInfo.Clear();
        SnakeManager.Clear();
        GameStatus.gameInfo = oldInfo;
        OLGameConfig.level_config = oldLevel;
    }
}
