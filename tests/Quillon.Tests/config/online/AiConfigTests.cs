/*
 * Checks the weighted draws and time conversion of the computer player settings. A caller sums the
 * weights, draws a number and passes it in to get an attack time, a score range or a level; the
 * tests pass the draws by hand to pin down the boundaries. The attack draw and the other two treat
 * a draw equal to a running weight sum differently, so their boundaries are not interchangeable.
 */
using LibBase.MathLite;
using NGame.Config.Brain.Ai;
using Quillon.Framework;

namespace Quillon.Tests.config.online;

public sealed class AiConfigTests
{
    private static AiLevelInfo Level(params (int time, int weight)[] attacks) => new()
    {
        attack_times = attacks.Select(a => new AttackTime { time = a.time, weight = a.weight }).ToList(),
    };

    private static AiScoreRange Range(int min, int max, int weight, params (int id, int weight)[] levels) => new()
    {
        min_score = min,
        max_score = max,
        weight = weight,
        level_list = levels.Select(l => new AiLevelRange { ai_id = l.id, weight = l.weight }).ToList(),
    };

    /// <summary>
    /// The running sums are 3 and 4, and an entry is taken while the draw is below its sum: 0 to 2
    /// give 100, 3 gives 200, and 4 lies past the end and gives 0.
    /// </summary>
    [Theory]
    [InlineData(0, 100)]
    [InlineData(1, 100)]
    [InlineData(2, 100)]
    [InlineData(3, 200)]
    [InlineData(4, 0)]
    public void Attack_weights_pick_an_entry_for_exactly_its_weight_in_draws(int draw, int frames)
    {
        AiLevelInfo level = Level((100, 3), (200, 1));
        Assert.Equal(4, level.GetWeight());
        Assert.Equal(frames, level.GetAttackFrame(draw));
    }

    [Fact]
    public void A_level_without_attack_times_has_weight_zero()
    {
        Assert.Equal(0, new AiLevelInfo().GetWeight());
        Assert.Equal(0, new AiLevelInfo().GetAttackFrame(0));
        Assert.Equal(0, Level().GetWeight());
    }

    /// <summary>
    /// Here a draw equal to the running sum still belongs to the entry. With sums 5 and 10, the
    /// first range takes the six values 0 to 5, the second takes the five values 6 to 10, and 11
    /// finds none.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(5, 0)]
    [InlineData(6, 1)]
    [InlineData(9, 1)]
    [InlineData(10, 1)]
    [InlineData(11, -1)]
    public void Score_weights_give_the_first_range_one_value_more(int draw, int expected)
    {
        var born = new AiBornConfig { ai_score_range = [Range(0, 10, 5), Range(10, 20, 5)] };
        AiScoreRange? range = born.GetScoreRange(draw);
        Assert.Equal(expected, range == null ? -1 : born.ai_score_range.IndexOf(range));
    }

    [Fact]
    public void A_level_draw_past_every_weight_falls_back_to_level_one()
    {
        AiScoreRange range = Range(0, 10, 1, (4, 10), (5, 10));

        Assert.Equal(4, range.GetLevelRange(10).ai_id);
        Assert.Equal(5, range.GetLevelRange(11).ai_id);
        // The running sums are 10 and 20, so 25 passes both. The answer is an entry outside the
        // list, with ai_id 1 and the full sum of 20 as its weight.
        AiLevelRange fallback = range.GetLevelRange(25);
        Assert.Equal((1, 20), (fallback.ai_id, fallback.weight));
        Assert.DoesNotContain(fallback, range.level_list!);
        Assert.Equal(1, new AiScoreRange().GetLevelRange(0).ai_id);
    }

    [Fact]
    public void Weight_sums_are_cached_on_first_use()
    {
        var born = new AiBornConfig { ai_score_range = [Range(0, 10, 5, (1, 2))] };
        Assert.Equal(5, born.GetScoreWeight());
        // The sum would now be 12, but the first call fixed it at 5. Lists must therefore be
        // complete before a weight is first asked for.
        born.ai_score_range.Add(Range(10, 20, 7));
        Assert.Equal(5, born.GetScoreWeight());

        AiScoreRange range = born.ai_score_range[0];
        Assert.Equal(2, range.GetLevelWeight());
        range.level_list!.Add(new AiLevelRange { weight = 9 });
        Assert.Equal(2, range.GetLevelWeight());

        Assert.Equal(0, new AiBornConfig { ai_score_range = null }.GetScoreWeight());
        Assert.Equal(0, new AiScoreRange().GetLevelWeight());
    }

    /// <summary>
    /// A range includes its min_score and excludes its max_score, so 100 belongs to the second
    /// range. Scores below 0 or from 500 up fit neither range and get one by a random draw; -2
    /// marks those rows, where the index is not checked.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(99, 0, false)]
    [InlineData(100, 1, false)]
    [InlineData(499, 1, false)]
    [InlineData(-1, -2, true)]
    [InlineData(500, -2, true)]
    public void A_score_finds_its_range_and_draws_only_when_none_holds_it(int score, int expected, bool draws)
    {
        var born = new AiBornConfig { ai_score_range = [Range(0, 100, 3), Range(100, 500, 3)] };
        var random = new LiteRandom(12345);
        // RCount changes when a number is drawn, which shows whether GetRange used the generator.
        int before = random.RCount;

        AiScoreRange? range = born.GetRange(score, random);

        Assert.NotNull(range);
        Assert.Equal(draws, random.RCount != before);
        if (expected >= 0)
        {
            Assert.Equal(expected, born.ai_score_range.IndexOf(range));
        }
    }

    /// <summary>
    /// With nothing to choose from, the generator must stay untouched, because a draw would shift
    /// the numbers that later callers get.
    /// </summary>
    [Fact]
    public void An_empty_range_list_gives_no_range_and_no_draw()
    {
        var random = new LiteRandom(7);
        int before = random.RCount;
        Assert.Null(new AiBornConfig().GetRange(5, random));
        Assert.Null(new AiBornConfig { ai_score_range = null }.GetRange(5, random));
        Assert.Equal(before, random.RCount);
    }

    [Fact]
    public void Level_conversion_turns_speed_up_and_attack_times_into_frames()
    {
        // Both entries carry ai_id 3, and the lookup returns the first.
        var config = new AiLevelConfig
        {
            ai_level_infos = [new AiLevelInfo { ai_id = 3, speedup_time = 3000, attack_times = [new AttackTime { time = 2500, weight = 1 }] }, new AiLevelInfo { ai_id = 3 }],
        };
        // A turn is 100 ms and holds 2 frames, so 3000 ms gives 30 turns or 60 frames, and 2500 ms
        // gives 50.
        config.CovertToTurn(new GameContext { TurnTime = 100, TurnRate = 2 });

        AiLevelInfo level = config.GetAiLevelInfo(3)!;
        Assert.Same(config.ai_level_infos[0], level);
        Assert.Equal(60, level.GetSpeedFrame());
        Assert.Equal(50, level.GetAttackFrame(0));
        Assert.Null(config.GetAiLevelInfo(9));
    }
}
