using System.Globalization;
using Quillon.Config;
using Quillon.Config.Level;
using Quillon.Framework.Frames;
using Quillon.Framework.Records;

namespace Quillon.Classic;

/// <summary>
/// Refuses a match record or an escape level that the world cannot play: the problem as text (for the log), or
/// none when both are sound. Checked before the level is installed, so nothing of a refused level takes effect.
/// </summary>
public static class ClassicLevelCheck
{
    public const int MinTurnTime = 5;
    public const int MinMapPixels = 100;

    public static string? Problem(GameInfo record, LevelEditor level)
    {
        if (record.turn_time < MinTurnTime)
        {
            return "turn time " + Text(record.turn_time) + " ms is below " + Text(MinTurnTime);
        }
        if (record.player_count > FrameAction.ArrayCount)
        {
            return Text(record.player_count) + " player slots are more than a turn carries (" + Text(FrameAction.ArrayCount) + ")";
        }
        if (level.map_w < MinMapPixels || level.map_h < MinMapPixels)
        {
            return "map " + Text(level.map_w) + " x " + Text(level.map_h) + " is below " + Text(MinMapPixels);
        }
        CommonConfig common = level.commonConfig;
        if (common.per_node_move_time < OLGameConfig.small_point_time)
        {
            return "node time " + Text(common.per_node_move_time) + " ms is below the small-point time";
        }
        if (OLGameConfig.eat_food_count_increase_body_step < 1 || OLGameConfig.default_eat_food_count_increase_body < 1)
        {
            return "the body growth step and cost must be at least 1";
        }
        if (common.max_radius_score < 1)
        {
            return "max_radius_score " + Text(common.max_radius_score) + " is below 1";
        }
        if (!(common.shield_level_01 > 0 && common.shield_level_01 < common.shield_level_02
            && common.shield_level_02 < common.shield_level_03 && common.shield_level_03 < common.shield_level_04))
        {
            return "the shield bands do not rise";
        }
        return null;
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
