/*
 * Checks the rules by which BurstConfig picks fruits, kill styles and score losses, and which
 * sections its Problem method refuses. A fruit pick takes two steps: GetProbability selects the
 * weights for the match time, then GetFruitLevel maps a draw onto their bands. GetFruitConfig
 * turns the resulting level into its settings, with fallbacks for levels that are not configured.
 */
using Quillon.Config.Level;

namespace Quillon.Tests.config.level;

public sealed class BurstConfigTests
{
    /// <summary>
    /// The weights 10, 20, 30, 40 end their bands at 10, 30, 60 and 100, and each end belongs to
    /// its own band. So 10 is still level 1, 11 is level 2, 60 is level 3 and 61 is level 4.
    /// </summary>
    [Theory]
    [InlineData(0, FruitLevel.Level1)]
    [InlineData(10, FruitLevel.Level1)]
    [InlineData(11, FruitLevel.Level2)]
    [InlineData(60, FruitLevel.Level3)]
    [InlineData(61, FruitLevel.Level4)]
    [InlineData(100, FruitLevel.Level4)]
    public void A_draw_falls_on_the_level_whose_weight_band_holds_it(int draw, FruitLevel level)
    {
        var weights = new FruitProbability
        {
            probabilityLevel1 = 10, probabilityLevel2 = 20, probabilityLevel3 = 30, probabilityLevel4 = 40, probabilityLevel5 = 0,
        };
        Assert.Equal(100, weights.GetMaxProbability());
        Assert.Equal(level, weights.GetFruitLevel(draw));
    }

    /// <summary>
    /// Level5 is the top of the ladder, and Boss lies outside it, so both return themselves.
    /// </summary>
    [Theory]
    [InlineData(FruitLevel.Level1, FruitLevel.Level2)]
    [InlineData(FruitLevel.Level4, FruitLevel.Level5)]
    [InlineData(FruitLevel.Level5, FruitLevel.Level5)]
    [InlineData(FruitLevel.Boss, FruitLevel.Boss)]
    public void The_next_level_steps_up_to_level_five_and_stays(FruitLevel level, FruitLevel next)
    {
        Assert.Equal(next, BurstConfig.NextLevel(level));
    }

    /// <summary>
    /// An interval includes its start but not its end: 59999 ms uses the first weights, 60000 the
    /// second. Times past the last end keep the last weights.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(59999, 1)]
    [InlineData(60000, 2)]
    [InlineData(500000, 2)]
    public void The_weights_are_those_of_the_interval_holding_the_match_time_else_the_last(int ms, int level1Weight)
    {
        var config = new BurstConfig();
        config.fruitProbabilities.Add(new FruitProbability { startTime = 0, endTime = 60000, probabilityLevel1 = 1 });
        config.fruitProbabilities.Add(new FruitProbability { startTime = 60000, endTime = 120000, probabilityLevel1 = 2 });
        Assert.Equal(level1Weight, config.GetProbability(ms).probabilityLevel1);
    }

    [Fact]
    public void Without_weights_every_draw_is_level_one_and_missing_levels_fall_back_to_the_first()
    {
        var config = new BurstConfig();
        // An empty list still yields a usable object with total weight 0, not null, so callers can
        // draw from it directly.
        Assert.Equal(0, config.GetProbability(1000).GetMaxProbability());
        Assert.Equal(FruitLevel.Level1, config.GetProbability(1000).GetFruitLevel(0));
        var first = new FruitConfig { fruitLevel = FruitLevel.Level2, fruitScore = 7 };
        config.fruitConfigs.Add(first);
        // Level4 is not configured, so the first entry is returned even though it is for Level2.
        // Boss never uses that list; it has its own bossConfig.
        Assert.Same(first, config.GetFruitConfig(FruitLevel.Level4));
        Assert.Same(config.bossConfig, config.GetFruitConfig(FruitLevel.Boss));
    }

    /// <summary>
    /// The index wraps around the list: 4 with three ids lands on position 1, which is 8. An empty
    /// list gives 0.
    /// </summary>
    [Theory]
    [InlineData(new int[0], 5, 0)]
    [InlineData(new[] { 7, 8, 9 }, 0, 7)]
    [InlineData(new[] { 7, 8, 9 }, 4, 8)]
    public void Spore_kill_styles_are_used_in_turn(int[] ids, int index, int ksId)
    {
        var config = new BurstConfig();
        config.burstBombKsIds.AddRange(ids);
        Assert.Equal(ksId, config.GetRandomKsId(index));
    }

    [Fact]
    public void A_snake_touching_a_fruit_loses_the_consume_score_spread_over_the_consume_turns()
    {
        var config = new BurstConfig { consumeScore = 25, consumeTime = 500 };
        // 500 of consume time in turns of 50 makes 10 turns, so each takes 25 / 10 = 2.5; the cast
        // drops the fraction.
        Assert.Equal(2, (int)config.GetTurnConsumeScore(50));
    }

    /// <summary>
    /// A null reason marks a section that must be accepted. consumeTime has to cover at least one
    /// turn, but only if there are fruit levels; a negative weight is refused with or without them.
    /// </summary>
    public static TheoryData<string, bool, int, int, string?> Sections => new()
    {
        { "fruit levels, consumeTime at one turn", true, 50, 0, null },
        { "fruit levels, consumeTime 0", true, 0, 0, "consumeTime" },
        { "fruit levels, consumeTime below one turn", true, 49, 0, "consumeTime" },
        { "no fruit levels, consumeTime 0", false, 0, 0, null },
        { "negative weight", true, 500, -1, "negative weight" },
        { "negative weight without fruit levels", false, 500, -1, "negative weight" },
    };

    [Theory]
    [MemberData(nameof(Sections))]
    public void A_burst_section_the_world_cannot_play_is_refused(string what, bool fruits, int consumeTime, int weight3, string? reason)
    {
        var config = new BurstConfig { consumeScore = 10, consumeTime = consumeTime };
        if (fruits)
        {
            config.fruitConfigs.Add(new FruitConfig());
        }
        config.fruitProbabilities.Add(new FruitProbability { endTime = 1000, probabilityLevel1 = 5, probabilityLevel3 = weight3 });

        // The argument is the length of one turn, which is why a consumeTime of 50 passes and 49
        // does not.
        string? problem = config.Problem(50);

        if (reason == null)
        {
            Assert.True(problem == null, what + ": " + problem);
        }
        else
        {
            Assert.Contains(reason, problem ?? "", StringComparison.Ordinal);
        }
    }
}
