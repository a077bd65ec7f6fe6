/*
 * Pins the boundaries of the weighted draws in the configuration types. Each pick adds up weights
 * in list order and takes the first entry whose running sum meets the draw, but levels accept a
 * sum equal to the draw while spawn pools and attack lengths need a larger one. A caller must
 * therefore match its draw range to the method it uses.
 */
using DataModel.Bean.Game.ConfigData;
using DataModel.Def;

namespace Quillon.Tests.config.ingame;

public sealed class WeightedPickTests
{
    /// <summary>
    /// The first weight goes to Level13 and all later ones to Level202, so two weights give two
    /// distinguishable levels.
    /// </summary>
    private static AIBronInfo Levels(params int[] weights) => new()
    {
        level_list = weights.Select((w, i) => new ListLevelInfo { level = i == 0 ? AiLevel.Level13 : AiLevel.Level202, weight = w }).ToList(),
    };

    /// <summary>
    /// Ids count from 1, following the position of the weight.
    /// </summary>
    private static ScorePoolItem Pools(params int[] weights) => new()
    {
        poolList = weights.Select((w, i) => new poolLevelInfo { id = i + 1, weight = w }).ToList(),
    };

    /// <summary>
    /// The running sums are 2 and 5. Draws 0 to 2 reach the first, 3 to 5 the second, and 6 passes
    /// both and falls back to Level11.
    /// </summary>
    [Theory]
    [InlineData(0, AiLevel.Level13)]
    [InlineData(1, AiLevel.Level13)]
    [InlineData(2, AiLevel.Level13)]
    [InlineData(3, AiLevel.Level202)]
    [InlineData(4, AiLevel.Level202)]
    [InlineData(5, AiLevel.Level202)]
    [InlineData(6, AiLevel.Level11)]
    public void A_level_is_the_first_whose_running_weight_reaches_the_draw(int draw, AiLevel expected)
    {
        AIBronInfo pool = Levels(2, 3);

        Assert.Equal(5, pool.GetListWeight());
        Assert.Equal(expected, pool.GetAiLevelByWeight(draw));
    }

    [Fact]
    public void Without_a_level_list_every_draw_gives_level_11()
    {
        Assert.Equal(AiLevel.Level11, new AIBronInfo { level_list = null }.GetAiLevelByWeight(0));
        Assert.Equal(AiLevel.Level11, new AIBronInfo().GetAiLevelByWeight(0));
    }

    /// <summary>
    /// With the same sums 2 and 5, a draw of 2 no longer fits the first pool. Valid draws are 0 to
    /// 4, one less than the total.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 2)]
    [InlineData(4, 2)]
    public void A_spawn_pool_is_the_first_whose_running_weight_exceeds_the_draw(int draw, int expected)
    {
        ScorePoolItem item = Pools(2, 3);

        Assert.Equal(5, item.GetWeight());
        Assert.Equal(expected, item.GetIdByWeight(draw));
    }

    /// <summary>
    /// The sums are 3 and 4. A draw equal to the total matches nothing and gives length 0.
    /// </summary>
    [Theory]
    [InlineData(0, 10)]
    [InlineData(2, 10)]
    [InlineData(3, 20)]
    [InlineData(4, 0)]
    public void An_attack_length_is_the_first_whose_running_weight_exceeds_the_draw(int draw, int expected)
    {
        var level = new AiLevelInfo
        {
            attack_times = new List<AttackTime> { new() { time = 10, weight = 3 }, new() { time = 20, weight = 1 } },
        };

        Assert.Equal(4, level.GetWeight());
        Assert.Equal(expected, level.GetAttackTime(draw));
    }

    [Fact]
    public void A_summed_weight_is_kept_once_it_is_positive()
    {
        ScorePoolItem item = Pools(2, 3);
        AIBronInfo pool = Levels(1);
        var level = new AiLevelInfo { attack_times = new List<AttackTime> { new() { weight = 2 } } };
        Assert.Equal((5, 1, 2), (item.GetWeight(), pool.GetListWeight(), level.GetWeight()));

        // The totals were stored by the first calls, so weights added now are not counted. Lists
        // must be complete before the first sum is asked for.
        item.poolList!.Add(new poolLevelInfo { id = 3, weight = 10 });
        pool.level_list!.Add(new ListLevelInfo { weight = 10 });
        level.attack_times!.Add(new AttackTime { weight = 10 });

        Assert.Equal((5, 1, 2), (item.GetWeight(), pool.GetListWeight(), level.GetWeight()));
        Assert.Equal(0, new AiLevelInfo { attack_times = new List<AttackTime>() }.GetWeight());
    }

    [Fact]
    public void The_level_order_lists_every_computer_level_once()
    {
        Assert.Equal(17, AiLevelConfig.Levels.Length);
        // Both sides are sorted, so this checks the members but not their order; the next line
        // pins one position.
        Assert.Equal(Enum.GetValues<AiLevel>().Where(l => l != AiLevel.None).OrderBy(l => l), AiLevelConfig.Levels.OrderBy(l => l));
        Assert.Equal(AiLevel.Level201, AiLevelConfig.Levels[6]);
    }
}
