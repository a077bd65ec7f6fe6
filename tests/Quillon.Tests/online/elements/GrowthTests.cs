/*
 * Checks how score turns into body length and how speeding uses it up again, by calling the state
 * component directly instead of running frames. Points wait in score_cache; growth happens in
 * steps of 5 nodes, priced 6, 12, 18 and so on, one price level for each 1250 nodes. The
 * constructor starts an empty match before each case, since AddSnake needs one.
 */
using NGame.Element.Food;
using NGame.Element.Player.Component.State;
using NGame.Element.Player.Internal;
using NGame.Entity.Food;

namespace Quillon.Tests.online.elements;

[Collection("Match")]
public sealed class GrowthTests : IDisposable
{
    private readonly EndlessHarness harness = new(humans: 0);

    public GrowthTests()
    {
        harness.StartEmpty();
    }

    public void Dispose() => harness.Dispose();

    private static SingleGameStateCmpt State(ISnakePlayer snake) => (SingleGameStateCmpt)snake.StateComponent!;

    /// <summary>
    /// A level is 250 steps of 5 nodes, so the first costs 250 * 6 = 1500, the second 3000 and the
    /// third 4500. It is bought only when the score is strictly greater than the price: 1500 buys
    /// nothing, while 1501 buys 1250 nodes and banks 1. For 9001 the sum is 9001 - 1500 - 3000 -
    /// 4500 = 1, with 3750 nodes. Zero and negative scores go to the bank unchanged.
    /// </summary>
    [Theory]
    [InlineData(50, 0, 50)]
    [InlineData(1500, 0, 1500)]
    [InlineData(1501, 1250, 1)]
    [InlineData(4500, 1250, 3000)]
    [InlineData(4501, 2500, 1)]
    [InlineData(9001, 3750, 1)]
    [InlineData(0, 0, 0)]
    [InlineData(-20, 0, -20)]
    public void Score_buys_whole_price_levels_and_banks_the_rest(int score, int nodes, int cache)
    {
        ISnakePlayer snake = EndlessHarness.AddSnake(1, 1000, 1000);

        Assert.Equal(nodes, State(snake).GetLengthByScore(score));
        Assert.Equal(cache, snake.StateData.score_cache);
    }

    /// <summary>
    /// Buying stops at MaxBodyCount even when points are left, and the unspent rest stays positive
    /// in the bank.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue)]
    [InlineData(2_000_000_000)]
    [InlineData(400_000)]
    public void A_huge_score_neither_spins_nor_builds_more_than_the_body_limit(int score)
    {
        ISnakePlayer snake = EndlessHarness.AddSnake(1, 1000, 1000);

        int nodes = State(snake).GetLengthByScore(score);

        Assert.Equal(SingleGameStateCmpt.MaxBodyCount, nodes);
        Assert.True(snake.StateData.score_cache > 0);
    }

    [Fact]
    public void A_new_snake_pays_6_for_its_first_growth_step_and_keeps_44()
    {
        ISnakePlayer snake = EndlessHarness.AddSnake(1, 1000, 1000, score: 50);
        Assert.Equal((25, 50), (snake.SnakeData.length, snake.StateData.score_cache));

        State(snake).UpdateNode();

        Assert.Equal((30, 44), (snake.SnakeData.length, snake.StateData.score_cache));
        // The body holds two points more than the length, so length 30 means 32 points.
        Assert.Equal(32, snake.BodyPoints.Count);
    }

    /// <summary>
    /// The charge falls on the 13th frame and not before: 12 frames cost nothing, and 26 frames
    /// cost 2 * 4 = 8 points and leave two drops.
    /// </summary>
    [Theory]
    [InlineData(12, 0, 0)]
    [InlineData(13, 4, 1)]
    [InlineData(26, 8, 2)]
    public void Speeding_costs_4_points_and_drops_a_piece_every_13th_frame(int frames, int cost, int drops)
    {
        ISnakePlayer snake = EndlessHarness.AddSnake(1, 1000, 1000, score: 60);
        snake.PlayerData.score = 2000;
        snake.AddNodes(20);
        // A large bank keeps the charge from having to sell body nodes, which is covered by the
        // next test.
        snake.StateData.score_cache = 100_000;
        int score = snake.PlayerData.score;
        snake.SpeedInput = true;

        for (int i = 0; i < frames; i++)
        {
            State(snake).CheckSpeedDrop();
        }

        NFoodFactory food = EndlessHarness.Element.GetComponent<NFoodFactory>()!;
        Assert.Equal(score - cost, snake.PlayerData.score);
        Assert.Equal(drops, food.FoodDatas.Count(f => f.Type == FoodType.Drop && f.Score == 1));
        // The match was started empty of plain food, and drops do not raise this count.
        Assert.Equal(0, food.CurrentFoodNum);
    }

    [Fact]
    public void An_empty_bank_pays_for_speeding_with_a_growth_step()
    {
        ISnakePlayer snake = EndlessHarness.AddSnake(1, 1000, 1000, score: 60);
        snake.PlayerData.score = 2000;
        snake.AddNodes(5);
        Assert.Equal(30, snake.SnakeData.length);
        snake.StateData.score_cache = 0;
        // With the counter at 12, a single CheckSpeedDrop call is the 13th frame.
        snake.StateData.speed_up_frame = 12;
        snake.SpeedInput = true;

        State(snake).CheckSpeedDrop();

        // One step of 5 nodes is sold back for 6 points and the charge of 4 is taken from them, so
        // 2 stay in the bank.
        Assert.Equal((25, 2), (snake.SnakeData.length, snake.StateData.score_cache));
    }

    [Fact]
    public void A_limited_snake_with_an_empty_bank_loses_its_speed_input_instead_of_points()
    {
        ISnakePlayer snake = EndlessHarness.AddSnake(1, 1000, 1000, score: 60);
        snake.PlayerData.score = 2000;
        snake.AddNodes(5);
        snake.StateData.score_cache = 0;
        snake.StateData.speed_up_frame = 12;
        snake.SpeedInput = true;
        snake.PlayerData.score = 51;
        // At length 25 there is no growth step left to sell, so the score stays at 51 and speeding
        // is switched off.
        snake.SnakeData.length = 25;

        State(snake).CheckSpeedDrop();

        Assert.Equal(51, snake.PlayerData.score);
        Assert.False(snake.IsSpeed);
    }

    /// <summary>
    /// The price is 6 * (bodyCount / 1250 + 1) with whole-number division: 1249 gives 6, 1250 gives
    /// 12 and 2500 gives 18.
    /// </summary>
    [Theory]
    [InlineData(0, 6)]
    [InlineData(1249, 6)]
    [InlineData(1250, 12)]
    [InlineData(2500, 18)]
    public void Each_growth_step_costs_more_as_the_body_grows(int bodyCount, int price)
    {
        ISnakePlayer snake = EndlessHarness.AddSnake(1, 1000, 1000);

        Assert.Equal(price, State(snake).NextBodyStep(bodyCount));
    }

    [Fact]
    public void Eating_20_points_at_once_grows_one_step_and_the_rest_one_step_per_frame()
    {
        ISnakePlayer snake = EndlessHarness.AddSnake(1, 1000, 1000, score: 50);
        snake.StateData.score_cache = 0;

        // AddScore itself buys one step, 20 - 6 = 14. Each UpdateNode call then buys one more: 14
        // - 6 - 6 = 2, with the length going from 30 to 40.
        snake.StateComponent!.AddScore(20);
        Assert.Equal((30, 14), (snake.SnakeData.length, snake.StateData.score_cache));

        State(snake).UpdateNode();
        State(snake).UpdateNode();
        Assert.Equal((40, 2), (snake.SnakeData.length, snake.StateData.score_cache));
    }
}
