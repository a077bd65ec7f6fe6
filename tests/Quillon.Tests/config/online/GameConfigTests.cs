/*
 * Checks the match configuration from JSON text to the values the game runs on. Parse fills a root
 * object whose sections start with defaults, and CovertToTurn then rewrites its times from
 * milliseconds to frames in place and copies the snake constants into the static ConfigDef. The
 * tests cover the defaults, the mapping of keys, which fields are converted and which keep their
 * unit, and the copied constants.
 */
using LibBase.MathLite.Decimal;
using NGame.Config;
using NGame.Def;
using Quillon.Framework;

namespace Quillon.Tests.config.online;

/// <summary>
/// Tests in one xUnit collection do not run at the same time, which matters here because ConfigDef
/// is static and conversion overwrites it.
/// </summary>
[Collection("ConfigDef")]
public sealed class GameConfigTests : IDisposable
{
    /// <summary>
    /// One turn is 100 ms and holds two frames. A time is cut to whole turns before it is doubled,
    /// so results are even numbers.
    /// </summary>
    private readonly GameContext context = new() { TurnTime = 100, TurnRate = 2 };

    /// <summary>
    /// Init on a new section writes the default constants back into ConfigDef, undoing what a
    /// conversion in the test left there.
    /// </summary>
    public void Dispose() => new NGame.Config.Player.SnakeConfig().Init();

    /// <summary>
    /// Parse reports a refused text by returning null; throwing here stops the test at the cause
    /// instead of at a later null reference.
    /// </summary>
    private static T Read<T>(string text) where T : GameConfig => GameConfigJson.Parse<T>(text) ?? throw new Xunit.Sdk.XunitException("no root");

    [Fact]
    public void An_empty_object_gives_every_default()
    {
        SingleConfig config = Read<SingleConfig>("{}");

        Assert.Equal((4400, 4400), (config.map_config.map_width, config.map_config.map_height));
        Assert.Equal((500, 12), (config.food_config.food_num, config.food_config.radius));
        Assert.Equal((800, 900, 0), (config.food_config.wreck_rate, config.food_config.wreck_rate_ai, config.food_config.kill_player_reward_score_rate));
        Assert.Equal((2, 4, 30, 40), (config.food_config.wreck_score, config.food_config.wreck_max_score, config.food_config.wreck_radius, config.food_config.wreck_max_radius));
        Assert.Equal(5, config.snake_config.key_step);
        Assert.Equal(2d, config.snake_config.speed_rate);
        Assert.Equal((10, 10, 10, 10, 30), (config.snake_config.move_rad, config.snake_config.move_speed_rad, config.snake_config.ai_move_rad, config.snake_config.ai_move_speed_rad, config.snake_config.collect_extra_radius));
        Assert.Equal((200f, 1000f, 50f, 300f, 8f), (config.camera_config.min_orthographic_size, config.camera_config.max_orthographic_size, config.camera_config.spectator_step_change_value, config.camera_config.spectator_default_orthographic_size, config.camera_config.spectator_finger_scale_ratio));
        Assert.Equal((25, 6, 250, 103500, 103500), (config.ai_num, config.ef, config.scope, config.body_scale_const, config.map_scale_const));
        Assert.True(config.show_ad);
        Assert.Equal(5000, config.timer_result);
        Assert.Equal(0, config.texture_limit);
        // Absent lists are not uniform: ai_skins and white_uids stay null and need a null check,
        // while the lists inside the sections start empty.
        Assert.Null(config.ai_skins);
        Assert.Null(config.white_uids);
        Assert.Empty(config.arrival_config.arrival_infos!);
        Assert.Empty(config.ai_level_config.ai_level_infos!);
        Assert.Empty(config.ai_born_config.ai_score_range!);
    }

    [Fact]
    public void Keys_fill_fields_enumerations_read_integers_and_unknown_keys_are_skipped()
    {
        // The text leaves out fields on purpose, such as map_height, born_time and the floater's
        // radius, to show that a section given in part keeps the defaults for the rest.
        const string text = """
            {
              "map_config": { "map_width": 3000 },
              "unknown": { "deep": [1, 2, 3] },
              "arrival_config": { "arrival_infos": [ { "element_type": 3, "sub_id": 1, "count": 4,
                  "born_rect": { "left": 10, "right": 20, "top": 30, "bottom": 40 } } ] },
              "floater_config": { "floater_datas": [ { "type": 1, "speed": 2.5,
                  "reward_config": { "reward_type": 3, "extra": 5000 } } ] },
              "ai_skins": [7, 8],
              "white_uids": ["u1"]
            }
            """;

        SingleConfig config = Read<SingleConfig>(text);

        Assert.Equal(3000, config.map_config.map_width);
        Assert.Equal(4400, config.map_config.map_height);
        ArrivalInfo arrival = Assert.Single(config.arrival_config.arrival_infos!);
        Assert.Equal(Quillon.Online.Elements.NElementType.Floater, arrival.element_type);
        // born_time is not in the text, so 1000 is its default, still in milliseconds because no
        // conversion has run.
        Assert.Equal((1, 4, 1000, 20), (arrival.sub_id, arrival.count, arrival.born_time, arrival.born_rect.right));
        FloaterInfo floater = config.floater_config.Get(1);
        Assert.Equal(2.5, floater.speed);
        Assert.Equal(30, floater.radius);
        // Enumerations are given as numbers, and 3 stands for Shield among the reward types, while
        // the floater's own type uses 1 for its Shield. The two numberings must not be mixed.
        Assert.Equal(Quillon.Online.Elements.NRewardType.Shield, floater.RewardConfig.reward_type);
        // This reads the field, since the ElementAttr property would create the missing record.
        Assert.Null(floater.element_attr);
        Assert.Equal(new[] { 7, 8 }, config.ai_skins);
        Assert.Equal(new[] { "u1" }, config.white_uids);
    }

    [Fact]
    public void Conversion_turns_every_listed_time_into_frames()
    {
        // 1050 and 99 are not whole turns: 1050 ms is cut to 10 turns and gives 20 frames, and 99
        // ms gives 0.
        const string text = """
            {
              "limit_time": 6000, "limit_alert_tips_time": 1050, "timer_result": 5000,
              "ai_level_config": { "ai_level_infos": [ { "ai_id": 2, "speedup_time": 3000,
                  "attack_times": [ { "time": 2500, "weight": 1 } ] } ] },
              "arrival_config": { "arrival_infos": [ { "born_time": 1000, "born_interval": 3000, "born_preview_time": 99 } ] },
              "floater_config": { "floater_datas": [ { "element_attr": { "born_protect_time": 5000 } } ] },
              "revive_config": { "revive_count_down_time": 7 }
            }
            """;
        OlSingleConfig config = Read<OlSingleConfig>(text);

        config.CovertToTurn(context);

        Assert.Equal((120, 20, 100), (config.limit_time, config.limit_alert_tips_time, config.timer_result));
        var level = config.ai_level_config.GetAiLevelInfo(2)!;
        Assert.Equal(60, level.GetSpeedFrame());
        // The converted value replaces the milliseconds in the same field, so the meaning of time
        // depends on whether CovertToTurn has run.
        Assert.Equal(50, level.attack_times![0].time);
        ArrivalInfo arrival = config.arrival_config.arrival_infos![0];
        Assert.Equal((20, 60, 0), (arrival.born_time, arrival.born_interval, arrival.born_preview_time));
        // Floater entries keep milliseconds: the root does not walk the floater section.
        Assert.Equal(5000, config.floater_config.Get(0).ElementAttr.born_protect_time);
        // The revive countdown is left as it was read; converted like the others, 7 would have
        // become 0.
        Assert.Equal(7, config.revive_config.revive_count_down_time);
    }

    [Fact]
    public void Conquest_conversion_covers_boss_and_cave_times_but_not_seconds()
    {
        // Nearly all times here are multiples of 100, so each result is the time divided by 50:
        // 600000 gives 12000 and 400 gives 8. The exception is fixupdate_time, which conversion
        // leaves at 50.
        const string text = """
            {
              "fixupdate_time": 50, "limit_time": 600000, "limit_alert_tips_time": 1000, "boss_start_turn": 2000,
              "boss_revive_interval": 3000, "event_alert": 400, "cave_event_alert": 500, "timer_result": 900,
              "cave": { "appear_time": 100, "appear_interval_time": 200, "active_time": 300, "radius": 77,
                        "shot_interval": 400, "shot_num": 3, "shot_score": 9, "move_time_min": 500, "move_time_max": 600, "move_speed": 4 },
              "teams": [ { "born_rect": { "left": 300, "right": 700, "top": 200, "bottom": 400 }, "ai_born_rect": { "left": 0, "right": 1000, "top": 0, "bottom": 600 } }, { "born_rect": { "left": 300, "right": 700, "top": 200, "bottom": 400 }, "ai_born_rect": { "left": 0, "right": 1000, "top": 0, "bottom": 600 } }, { "born_rect": { "left": 300, "right": 700, "top": 200, "bottom": 400 }, "ai_born_rect": { "left": 0, "right": 1000, "top": 0, "bottom": 600 } } ],
              "boss_born_config": { "ai_score_range": [ { "min_score": 1000, "max_score": 2000, "weight": 1 } ] },
              "spectator_config": { "snake_die_map_effect_time": 2.5 }
            }
            """;
        TeamConquestConfig config = Read<TeamConquestConfig>(text);

        config.CovertToTurn(context);

        Assert.Equal(50, config.fixupdate_time);
        Assert.Equal((12000, 20, 40, 60, 8, 10, 18), (config.limit_time, config.limit_alert_tips_time, config.boss_start_turn, config.boss_revive_interval, config.event_alert, config.cave_event_alert, config.timer_result));
        CaveInfo cave = config.cave!;
        Assert.Equal((2, 4, 6, 8, 10, 12), (cave.appear_time, cave.appear_interval_time, cave.active_time, cave.shot_interval, cave.move_time_min, cave.move_time_max));
        // Size, count, score and speed sit among the cave's times but are not durations, so
        // conversion must pass them by.
        Assert.Equal((77, 3, 9, 4), (cave.radius, cave.shot_num, cave.shot_score, cave.move_speed));
        // The boss ranges hold scores, which keep their values even though they look like
        // milliseconds.
        Assert.Equal(1000, config.boss_born_config.ai_score_range![0].min_score);
        // The text has no revive section, so 5 is the default, again unconverted.
        Assert.Equal(5, config.revive_config.revive_count_down_time);
        Assert.Equal(2.5f, config.spectator_config.snake_die_map_effect_time);
    }

    /// <summary>
    /// The raw value is the speed times 1024 with the fraction dropped: 2.5 gives 2560, and 2.0009
    /// gives 2048.9, stored as 2048, the same as a plain 2.
    /// </summary>
    public static TheoryData<double, long> SpeedCases => new()
    {
        { 2.5, 2560 },
        { 2.0009, 2048 },
        { 2, 2048 },
        { -1.5, -1536 },
    };

    [Theory]
    [MemberData(nameof(SpeedCases))]
    public void Conversion_copies_the_snake_constants_into_ConfigDef(double speed, long raw)
    {
        // The base GameConfig is enough, so the copying does not depend on one of the match roots.
        var config = new GameConfig();
        config.snake_config.speed_rate = speed;
        // Each constant gets its own value, so two fields swapped while copying would be noticed.
        config.snake_config.key_step = 7;
        config.snake_config.move_rad = 11;
        config.snake_config.move_speed_rad = 12;
        config.snake_config.ai_move_rad = 13;
        config.snake_config.ai_move_speed_rad = 14;
        config.snake_config.collect_extra_radius = 15;

        config.CovertToTurn(context);

        Assert.Equal(raw, ConfigDef.SpeedRatePx.DValue);
        Assert.Equal((7, 11, 12, 13, 14, 15), (ConfigDef.keyStep, ConfigDef.PreMoveRad, ConfigDef.PreMoveSpeedRad, ConfigDef.PreAiMoveRad, ConfigDef.PreAiMoveSpeedRad, ConfigDef.CollectExtraRadius));
    }

    [Fact]
    public void Default_snake_constants_match_the_snake_section_defaults()
    {
        // Init alone fills ConfigDef, without a root or a context.
        new NGame.Config.Player.SnakeConfig().Init();
        Assert.Equal(new DFloat(2), ConfigDef.SpeedRatePx);
        Assert.Equal(5, ConfigDef.keyStep);
        Assert.Equal(50, ConfigDef.SnakeInitScore);
    }
}
