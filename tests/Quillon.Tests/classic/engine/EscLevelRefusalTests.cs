/*
 * Checks ClassicLevelCheck.Problem, which returns null for a level that can be served and
 * otherwise a text with the reason. The refusal rows each spoil a default level in one respect and
 * look for part of that text. The remaining tests cover neighbouring rules on numbers: an inverted
 * random range, the limits on bonuses read from JSON, and the conversion of speeds to raw
 * fixed-point values.
 */
using LibBase.MathLite.FixMath;
using Quillon.Classic;
using Quillon.Config.Level;
using Quillon.Framework.Records;

namespace Quillon.Tests.classic.engine;

[Collection("Match")]
/// <summary>Levels the escape world cannot serve are refused before they are installed; bonuses are held to their caps.</summary>
public sealed class EscLevelRefusalTests
{
    /// <summary>
    /// The turn of 50 ms is the limit that the row with a fly_time of 49 ms just misses.
    /// </summary>
    private static readonly GameInfo record = new() { turn_time = 50, player_count = 2 };

    /// <summary>
    /// The first value is a fragment of the expected reason, so several rows may share it. Many
    /// rows sit just past a limit, such as 0 and 101 regions or a maximum plus 1. The row without a
    /// brain sets element_count to 2 so that the snake rule, second in the list, takes part. Smog
    /// phases are numbered from 1 in the text.
    /// </summary>
    public static TheoryData<string, Action<LevelEditor>> Refused => new()
    {
        { "region_count", l => l.regionConfig.region_count = 0 },
        { "region_count", l => l.regionConfig.region_count = 101 },
        { "food count", l => l.foodConfig.count = ClassicLevelCheck.MaxFoodCount + 1 },
        { "density row", l => l.densityConfig.densityInfos.Add(new DensityInfo { boxCount = ClassicLevelCheck.MaxDensityCount + 1 }) },
        { "density row", l => l.densityConfig.densityInfos.Add(new DensityInfo { littleBossCount = -1 }) },
        { "min_speed_time", l => l.brainConfigs.Add(new BrainInfo { min_speed_time = 3000, max_speed_time = 2000 }) },
        { "negative time or interval", l => l.brainConfigs.Add(new BrainInfo { move_for_border_interval = -1 }) },
        { "negative speed", l => l.propConfigs.Add(new PropConfig { moveConfig = new MoveConfig { speed = -5 } }) },
        { "no brain", l => { l.bornConfig.element_count = 2; l.bornConfig.bornInfos.Add(new BornInfo()); l.bornConfig.bornInfos.Add(new BornInfo { element_type = ElementType.Snake }); } },
        { "shot count 0", l => l.shotConfig.count = 0 },
        { "shot fly_time 49 ms", l => l.shotConfig.fly_time = 49 },
        { "shot fly_time 0 ms", l => l.shotConfig.fly_time = 0 },
        { "fly_anim_time or missile_anim_time", l => l.bombConfig.fly_anim_time = 16 },
        { "fly_anim_time or missile_anim_time", l => l.bombConfig.missile_anim_time = 0 },
        { "bomb_end_time 1000 is not above", l => l.bombConfig.bomb_end_time = 1000 },
        { "a box hp", l => l.boxConfig.hp = 0 },
        { "a box hp", l => l.bigBoxConfig.hp = -3 },
        { "boss hp 0", l => l.bossConfig.hp = 0 },
        { "small bosses are placed but the level has no brain", l => l.densityConfig.densityInfos.Add(new DensityInfo { littleBossCount = 1 }) },
        { "smog section has no phase", l => l.smogConfig = new SmogConfig() },
        { "smog section has no phase", l => l.smogConfig = new SmogConfig { smogPositions = Array.Empty<SmogPosition?>() } },
        { "smog phase 1: nextShrinkInterval 0", l => l.smogConfig = Smog(new SmogPosition { nextShrinkInterval = 0 }, new SmogPosition()) },
        { "smog phase 2 has a negative shrinkTime", l => l.smogConfig = Smog(new SmogPosition { nextShrinkInterval = 5 }, new SmogPosition { shrinkTime = -1 }) },
        { "bornTime or more_hurt_time is negative", l => { l.smogConfig = Smog(new SmogPosition()); l.smogConfig.more_hurt_time = -10; } },
        { "air drop's count", l => l.smogConfig = Smog(new SmogPosition { airDropCount = 1, airDropConfigs = { new AirDropConfig { airDropCount = ClassicLevelCheck.MaxAirDropBoxes + 1 } } }) },
        { "air drop's count", l => l.smogConfig = Smog(new SmogPosition { airDropCount = 1, airDropConfigs = { new AirDropConfig { airDropCount = 2, airDropTime = -5 } } }) },
    };

    private static SmogConfig Smog(params SmogPosition[] phases) => new() { smogPositions = phases };

    [Fact]
    public void A_smog_whose_last_phase_has_no_pause_and_whose_empty_slots_lie_between_phases_is_served()
    {
        // A pause of 0 is accepted only because no phase follows it; the same value in the first
        // of two phases is refused. The null slot is skipped.
        var level = new LevelEditor { smogConfig = new SmogConfig { smogPositions = new SmogPosition?[] { new() { nextShrinkInterval = 3 }, null, new() { nextShrinkInterval = 0 } } } };

        Assert.Null(ClassicLevelCheck.Problem(record, level));
    }

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_level_the_world_cannot_serve_is_refused_with_its_reason(string reason, Action<LevelEditor> change)
    {
        var level = new LevelEditor();
        // The untouched level must pass first, which proves that the refusal below comes from the
        // change alone.
        Assert.Null(ClassicLevelCheck.Problem(record, level));
        change(level);

        // Looks for a fragment, and also fails if the level was accepted, since the result is then
        // null.
        Assert.Contains(reason, ClassicLevelCheck.Problem(record, level));
    }

    [Fact]
    public void Computer_rules_left_out_by_the_element_count_need_no_brain()
    {
        var level = new LevelEditor();
        // Only the first rule counts, so the snake rule in second place is not checked for a
        // brain.
        level.bornConfig.element_count = 1;
        level.bornConfig.bornInfos.Add(new BornInfo { element_type = ElementType.Floater });
        level.bornConfig.bornInfos.Add(new BornInfo { element_type = ElementType.Snake });

        Assert.Null(ClassicLevelCheck.Problem(record, level));
    }

    [Fact]
    public void An_inverted_draw_range_gives_its_minimum_for_one_counted_draw()
    {
        // Seeding sets the draw counter to zero, so the count read below belongs to this one call.
        RandomUtil.initBySeed(5);
        int value = RandomUtil.nextInt(30, 20);

        // The range is empty, yet a draw is still used, so the number of draws does not depend on
        // the values of the range.
        Assert.Equal((30, 1), (value, RandomUtil.GetRandomCount()));
    }

    /// <summary>
    /// Expected values are raw. FixFloat keeps 16 fraction bits, so 120 &lt;&lt; 16 is 120, reached
    /// from a length of 30 plus a bonus held at 90. Pixels convert at 655 raw units each, so the 60
    /// px cap is 39300. The score row drops the fraction: 30 + 10.7 gives 40.
    /// </summary>
    public static TheoryData<string, string, Func<ShowValue, long>, long> Bonuses => new()
    {
        { "len_plus 150 adds 90", "{\"len_plus\":150}", v => v.GetInitLen(new FixFloat(30)).FixValue, 120L << 16 },
        { "a negative len_plus adds nothing", "{\"len_plus\":-40}", v => v.GetInitLen(new FixFloat(30)).FixValue, 30L << 16 },
        { "kill_absorb 0.5 caps at the single-precision 0.45", "{\"kill_absorb\":0.5}", v => v.GetKillAbsorbRate().FixValue, new FixFloat(0.44999998807907104).FixValue },
        { "GetInitScore of 10.7 and 30", "{\"len_plus\":10.7}", v => v.GetInitScore(30), 40 },
        { "food_scope 100 caps at 60 px", "{\"food_scope\":100}", v => v.GetEatScope().FixValue, 60L * 655 },
        { "a negative shield time adds nothing", "{\"shield_time\":-500}", v => v.GetShieldFrameIncrease(1000), 1000 },
        { "magnet time caps at 8000", "{\"magnet_time\":9000}", v => v.GetMagnetFrameIncrease(0), 8000 },
    };

    [Theory]
    [MemberData(nameof(Bonuses))]
    public void Shown_bonuses_are_held_to_0_and_their_caps(string name, string json, Func<ShowValue, long> read, long expected)
    {
        ShowValue value = ShowValue.ParseOrDefault(json);

        Assert.True(expected == read(value), name + ": " + read(value));
    }

    [Fact]
    public void A_drift_of_200_px_a_second_at_50_ms_and_a_slow_down_of_30_convert_to_the_peers_raw_values()
    {
        GameInfo old = GameStatus.gameInfo;
        // The speed per turn depends on the static turn time, so the game info is replaced for
        // this test and put back in finally even when an assertion fails.
        GameStatus.gameInfo = new GameInfo { turn_time = 50 };
        try
        {
            // 200 px a second over 50 ms is 10 px a turn, or 6550 raw. The slow-down rate has no
            // time in it: 30 becomes 30 * 655 = 19650.
            Assert.Equal(10L * 655, new MoveConfig { speed = 200 }.GetSpeed().FixValue);
            Assert.Equal(30L * 655, new SpeedHurt { slow_down_rate = 30 }.SlowDownRate.FixValue);
        }
        finally
        {
            GameStatus.gameInfo = old;
        }
    }
}
