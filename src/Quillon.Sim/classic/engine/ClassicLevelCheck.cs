/*
 * Validation runs as a chain of private section checks, each returning null when its section
 * passes or a message for its first violated rule. The public overloads join them with ??, so the
 * first message wins and later sections are not evaluated. The overload taking ImplLevelEditor
 * only picks the chain by runtime type. Both chains start with the common and item checks; an
 * escape level then goes through weapons and smog, a team level through its curves and burst
 * section. Nothing is stored or changed, but the common check also reads the static OLGameConfig
 * values, so a result depends on more than the two arguments.
 */
using System.Globalization;
using Quillon.Config;
using Quillon.Config.Level;
using Quillon.Framework.Frames;
using Quillon.Framework.Records;

namespace Quillon.Classic;

/// <summary>
/// Refuses a match record or a classic level (escape or team) that the world cannot play: the problem as text (for the log), or
/// none when both are sound. Checked before the level is installed, so nothing of a refused level takes effect.
/// </summary>
public static class ClassicLevelCheck
{
    /// <summary>
    /// In milliseconds and inclusive: a turn of 5 passes, 4 is refused.
    /// </summary>
    public const int MinTurnTime = 5;
    public const int MinMapPixels = 100;
    public const int MaxRegionCount = 100;
    public const int MaxFoodCount = 20_000;
    /// <summary>
    /// Applies to one density row and to boxes and small bosses separately, not to their sum over
    /// the level.
    /// </summary>
    public const int MaxDensityCount = 200;
    public const int MaxAirDropBoxes = 50;

    /// <summary>
    /// The order matters: the item check has already limited the density rows and brains by the
    /// time the arsenal check reads them.
    /// </summary>
    public static string? Problem(GameInfo record, LevelEditor level) =>
        CommonProblem(record, level.map_w, level.map_h, level.commonConfig)
        ?? ItemProblem(level.regionConfig, level.foodConfig, level.densityConfig, level.brainConfigs, level.propConfigs, level.bornConfig)
        ?? ArsenalProblem(level, record.turn_time)
        ?? SmogProblem(level.smogConfig);

    /// <summary>A team level: the shared sections, then the team section's curves (a factor below 1 divides by zero or runs backwards).</summary>
    public static string? Problem(GameInfo record, TeamLevelEditor level) =>
        CommonProblem(record, level.map_w, level.map_h, level.commonConfig)
        ?? ItemProblem(level.regionConfig, level.foodConfig, level.densityConfig, level.brainConfigs, level.propConfigs, level.bornConfig)
        ?? TeamProblem(level.teamConfig)
        ?? level.burstConfig.Problem(record.turn_time);

    /// <summary>The document's own problem, whichever kind it is; an unknown kind has none here.</summary>
    public static string? Problem(GameInfo record, ImplLevelEditor level) => level switch
    {
        LevelEditor escape => Problem(record, escape),
        TeamLevelEditor team => Problem(record, team),
        _ => null,
    };

    private static string? TeamProblem(TeamConfig team)
    {
        // One bad factor is enough to refuse; the message prints both so the log shows which one
        // it was.
        if (team.snake_width_factor1 < 1 || team.snake_width_factor2 < 1)
        {
            return "snake_width_factor1/2 (" + Text(team.snake_width_factor1) + ", " + Text(team.snake_width_factor2) + ") must be at least 1";
        }
        if (team.map_scale_factor1 < 1 || team.map_scale_factor2 < 1)
        {
            return "map_scale_factor1/2 (" + Text(team.map_scale_factor1) + ", " + Text(team.map_scale_factor2) + ") must be at least 1";
        }
        return null;
    }

    private static string? CommonProblem(GameInfo record, int mapW, int mapH, CommonConfig common)
    {
        // Comes first because the arsenal and burst checks later measure their times against this
        // same turn length.
        if (record.turn_time < MinTurnTime)
        {
            return "turn time " + Text(record.turn_time) + " ms is below " + Text(MinTurnTime);
        }
        // Exactly ArrayCount slots still fit; one more would have no place in a turn.
        if (record.player_count > FrameAction.ArrayCount)
        {
            return Text(record.player_count) + " player slots are more than a turn carries (" + Text(FrameAction.ArrayCount) + ")";
        }
        if (mapW < MinMapPixels || mapH < MinMapPixels)
        {
            return "map " + Text(mapW) + " x " + Text(mapH) + " is below " + Text(MinMapPixels);
        }
        if (common.per_node_move_time < OLGameConfig.small_point_time)
        {
            return "node time " + Text(common.per_node_move_time) + " ms is below the small-point time";
        }
        // These two come from the static game configuration, not from the level, so a failure here
        // refuses every level until that configuration changes.
        if (OLGameConfig.eat_food_count_increase_body_step < 1 || OLGameConfig.default_eat_food_count_increase_body < 1)
        {
            return "the body growth step and cost must be at least 1";
        }
        if (common.max_radius_score < 1)
        {
            return "max_radius_score " + Text(common.max_radius_score) + " is below 1";
        }
        // The whole chain is negated: the bands must start above 0 and rise strictly. Bands of 10,
        // 20, 20, 30 are refused because the second and third are equal.
        if (!(common.shield_level_01 > 0 && common.shield_level_01 < common.shield_level_02
            && common.shield_level_02 < common.shield_level_03 && common.shield_level_03 < common.shield_level_04))
        {
            return "the shield bands do not rise";
        }
        return null;
    }

    // The phases chain from the born turn; a pause below one second before a later phase would hold the smog for
    // ever and start that phase past the last turn, and negative times or counts run the smog backwards.
    private static string? SmogProblem(SmogConfig? smog)
    {
        // Smog is optional, so a level without the section is sound; a section that is present
        // must have at least one phase.
        if (smog == null)
        {
            return null;
        }
        if (smog.smogPositions == null || smog.LastPhaseIndex() < 0)
        {
            return "the smog section has no phase";
        }
        if (smog.bornTime < 0 || smog.more_hurt_time < 0)
        {
            return "the smog's bornTime or more_hurt_time is negative";
        }
        int last = smog.LastPhaseIndex();
        for (int i = 0; i <= last; i++)
        {
            SmogPosition? phase = smog.smogPositions[i];
            // An empty slot between phases is allowed and skipped, but it still counts in the
            // numbering of the messages.
            if (phase == null)
            {
                continue;
            }
            // Messages count from 1, so index 0 is reported as phase 1.
            string name = "smog phase " + Text(i + 1);
            if (phase.shrinkTime < 0 || phase.w < 0 || phase.h < 0)
            {
                return name + " has a negative shrinkTime or size";
            }
            // The last phase is exempt because nothing follows it. With a last index of 2, phases
            // 1 and 2 need a pause of at least 1, while phase 3 may have 0.
            if (i < last && phase.nextShrinkInterval < 1)
            {
                return name + ": nextShrinkInterval " + Text(phase.nextShrinkInterval) + " is below 1 before a later phase";
            }
            foreach (AirDropConfig? drop in phase.airDropConfigs)
            {
                // Both ends are allowed: 0 and 50 boxes pass, 51 is refused. An empty entry is
                // skipped.
                if (drop != null && (drop.airDropCount < 0 || drop.airDropCount > MaxAirDropBoxes || drop.airDropTime < 0))
                {
                    return name + ": an air drop's count is outside 0 to " + Text(MaxAirDropBoxes) + " or its time is negative";
                }
            }
        }
        return null;
    }

    // Values the weapons, boxes and bosses divide by or count with in the middle of a match.
    private static string? ArsenalProblem(LevelEditor level, int turnTime)
    {
        ShotConfig shot = level.shotConfig;
        if (shot.count < 1)
        {
            return "shot count " + Text(shot.count) + " is below 1";
        }
        // The flight must last at least one whole turn: with 50 ms turns, 49 ms comes to 0 turns
        // in integer division and 50 ms to 1.
        if (shot.fly_time < turnTime)
        {
            return "shot fly_time " + Text(shot.fly_time) + " ms is below one turn";
        }
        BombConfig bomb = level.bombConfig;
        if (bomb.fly_anim_time < BombInfo.DrawnFrameTime || bomb.missile_anim_time < BombInfo.DrawnFrameTime)
        {
            return "bomb fly_anim_time or missile_anim_time is below " + Text(BombInfo.DrawnFrameTime) + " ms";
        }
        // Equal times are refused too, so the end always lies at least 1 ms after the activation.
        if (bomb.bomb_end_time <= bomb.bomb_active_time)
        {
            return "bomb_end_time " + Text(bomb.bomb_end_time) + " is not above bomb_active_time " + Text(bomb.bomb_active_time);
        }
        if (level.boxConfig.hp < 1 || level.bigBoxConfig.hp < 1)
        {
            return "a box hp is below 1";
        }
        if (level.bossConfig.hp < 1)
        {
            return "boss hp " + Text(level.bossConfig.hp) + " is below 1";
        }
        // A level without brains is fine as long as no density row places a small boss; a single
        // such row refuses it.
        if (level.brainConfigs.Count == 0 && level.densityConfig.densityInfos.Exists(row => row.littleBossCount >= 1))
        {
            return "small bosses are placed but the level has no brain";
        }
        return null;
    }

    // Sizes that drive allocation, brains the steering would stop on and drifts that run backwards.
    private static string? ItemProblem(MapRegionConfig region, FoodConfig food, DensityConfig density, List<BrainInfo> brains,
        List<PropConfig> props, BornConfig born)
    {
        int regions = region.region_count;
        if (regions < 1 || regions > MaxRegionCount)
        {
            return "region_count " + Text(regions) + " is outside 1 to " + Text(MaxRegionCount);
        }
        if (food.count < 0 || food.count > MaxFoodCount)
        {
            return "food count " + Text(food.count) + " is outside 0 to " + Text(MaxFoodCount);
        }
        foreach (DensityInfo row in density.densityInfos)
        {
            if (row.boxCount < 0 || row.boxCount > MaxDensityCount || row.littleBossCount < 0 || row.littleBossCount > MaxDensityCount)
            {
                return "a density row's box or boss count is outside 0 to " + Text(MaxDensityCount);
            }
        }
        foreach (BrainInfo brain in brains)
        {
            // AiActionInfo draws each speed burst from min up to but excluding max, so a reversed
            // pair such as 30 and 20 would give it a backwards range.
            if (brain.min_speed_time > brain.max_speed_time)
            {
                return "brain " + brain.level + ": min_speed_time " + Text(brain.min_speed_time) + " is above max_speed_time " + Text(brain.max_speed_time);
            }
            // max_speed_time needs no test of its own, since it is already known to be no smaller
            // than min. An interval of 0 is valid and leaves the action allowed at once; 3 blocks
            // it until the third UpdateFrame.
            if (brain.min_speed_time < 0 || brain.move_for_snake_interval < 0 || brain.move_for_bomb_interval < 0
                || brain.move_for_border_interval < 0 || brain.move_for_prop_interval < 0 || brain.move_for_random_interval < 0)
            {
                return "brain " + brain.level + " has a negative time or interval";
            }
        }
        foreach (PropConfig prop in props)
        {
            if (prop.moveConfig.speed < 0)
            {
                return "prop kind " + prop.rewardConfig.reward_type + " has a negative speed " + Text(prop.moveConfig.speed);
            }
        }
        if (brains.Count == 0)
        {
            // The smaller number bounds the loop: a count of 5 with 3 rows reads 3, and rows
            // beyond element_count are ignored, even if they hold snakes.
            int count = Math.Min(born.element_count, born.bornInfos.Count);
            for (int i = 0; i < count; i++)
            {
                if (born.bornInfos[i].element_type == ElementType.Snake)
                {
                    return "computer snakes are born but the level has no brain";
                }
            }
        }
        return null;
    }

    /// <summary>
    /// Invariant formatting keeps the log text the same whatever the machine's culture.
    /// </summary>
    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
