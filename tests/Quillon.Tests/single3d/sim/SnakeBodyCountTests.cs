/*
 * Checks how SnakeBodyCount turns a score into a number of body points and a remainder too small
 * to buy another. It also checks the choice between user and computer settings, the answer for
 * tiers that are not positive, and the price of the next point.
 */
using GameItems.Snake.Components;

namespace Quillon.Tests.single3d.sim;

public class SnakeBodyCountTests
{
    /// <summary>
    /// Up to 100 a point costs 10 on top of the first: 50 / 10 + 1 = 6 and 100 / 10 + 1 = 11. At
    /// 101 the first tier is passed, and the count jumps to 64 with 1 left over.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0)]
    [InlineData(50, 6, 0)]
    [InlineData(1000, 190, 0)]
    [InlineData(1234, 227, 24)]
    [InlineData(5000, 466, 0)]
    [InlineData(100, 11, 0)]
    [InlineData(101, 64, 1)]
    public void A_score_buys_its_tiers_and_then_points_at_the_growth_price(int score, int count, int remainder)
    {
        Assert.Equal(count, SnakeBodyCount.Get(100, 1, score, out int cache));
        Assert.Equal(remainder, cache);
    }

    [Fact]
    public void The_user_and_the_computer_snakes_have_their_own_formula()
    {
        var config = new DataModel.Bean.Game.ConfigData.SnakeConfig { playerScope = 100, playerEf = 1, aiScope = 50, aiEf = 1 };
        // The player values match the rows above, where 1000 gives 190; the computer's smaller
        // scope must lead elsewhere.
        Assert.Equal(190, SnakeBodyCount.Get(config, 1000, true, out _));
        Assert.NotEqual(190, SnakeBodyCount.Get(config, 1000, false, out _));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(100, 0)]
    [InlineData(-100, 1)]
    public void A_tier_that_is_not_positive_gives_one_point_instead_of_searching_forever(int scope, int ef)
    {
        Assert.Equal(1, SnakeBodyCount.Get(scope, ef, 5000, out int cache));
        Assert.Equal(0, cache);
    }

    /// <summary>
    /// The price is (bodyCount / 100 + 1) * 10 in whole numbers: 250 gives (2 + 1) * 10 = 30.
    /// </summary>
    [Theory]
    [InlineData(0, 10)]
    [InlineData(99, 10)]
    [InlineData(100, 20)]
    [InlineData(250, 30)]
    public void One_more_point_costs_ten_per_hundred_points(int bodyCount, int price)
    {
        Assert.Equal(price, SnakeBodyCount.NextBodyStep(bodyCount));
    }
}
