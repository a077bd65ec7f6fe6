/*
 * Checks born rules, the level entries that decide when, where and how many snakes or floaters
 * enter a match. The timing and rectangle tests load a rule through Loaded and ask it directly.
 * The later ones hand rules to DynamicCreater and let LevelManager.CheckLevelInfo fire them for a
 * given turn. Turn time, the creater, the snake list and the match random are static state, so the
 * fixture is created per test and cleaned up after it.
 */
using LibBase.MathLite.FixMath;
using Quillon.Classic;
using Quillon.Config;
using Quillon.Config.Level;
using Quillon.Framework.Records;
using Quillon.Tests.classic.items;

namespace Quillon.Tests.classic.engine;

/// <summary>
/// xUnit runs the classes of one collection one after another, which matters here because the tests
/// write static match state.
/// </summary>
[Collection("Match")]
public sealed class BornRuleTests : IDisposable
{
    private readonly ItemFixture fixture = new(turnTime: 100);

    public void Dispose()
    {
        // The 66 ms row leaves the shared turn time changed, so it goes back to the value the
        // fixture was built with before the fixture is disposed.
        GameStatus.gameInfo.turn_time = 100;
        fixture.Dispose();
    }

    /// <summary>
    /// Sets the turn time before LoadTransform, so a conversion from milliseconds to turns sees the
    /// right value. Regions may stay null for a rule that does not use the map grid.
    /// </summary>
    private static BornInfo Loaded(BornInfo born, int turnTime, IReadOnlyList<SRegion>? regions = null)
    {
        GameStatus.gameInfo.turn_time = turnTime;
        born.LoadTransform(regions);
        return born;
    }

    /// <summary>
    /// Times are divided by the turn time and rounded down: 1000 / 66 gives turn 15. An interval of
    /// 5000 ms at 100 ms is 50 turns, hence 10, 60, 110, 160. An interval of 99 ms is less than one
    /// turn, so the rule fires once, just as with 0.
    /// </summary>
    [Theory]
    [InlineData(1000, 0, 100, new[] { 10 })]
    [InlineData(1000, 0, 66, new[] { 15 })]
    [InlineData(1000, 5000, 100, new[] { 10, 60, 110, 160 })]
    [InlineData(1000, 99, 100, new[] { 10 })]
    public void A_rule_fires_on_its_born_turn_and_every_interval_after(int bornTime, int interval, int turnTime, int[] turns)
    {
        BornInfo born = Loaded(new BornInfo { born_time = bornTime, born_interval = interval }, turnTime);

        Assert.Equal(turns, Enumerable.Range(0, 200).Where(born.IsBornTurn));
    }

    [Fact]
    public void A_preview_of_5000_ms_comes_50_turns_ahead_of_each_birth()
    {
        // Births fall on turns 100, 200, 300 and so on, so the previews are due on 50, 150 and
        // 250; the last lies beyond the 200 turns asked.
        BornInfo born = Loaded(new BornInfo { born_time = 10000, born_interval = 10000, born_preview = true }, 100);

        Assert.Equal(new[] { 50, 150 }, Enumerable.Range(0, 200).Where(born.IsPreviewTurn));
    }

    [Fact]
    public void Born_rectangles_follow_the_region_type()
    {
        var regions = new List<SRegion> { ItemFixture.Region(1, 2, 3, 4) };
        BornInfo whole = Loaded(new BornInfo { region_type = BornRegionType.Default }, 100, regions);
        // Index 0 keeps the rule's own rectangle, while index 1 takes the first region of the
        // list, so the index counts from one.
        BornInfo gridZero = Loaded(new BornInfo { region_type = BornRegionType.Use_map_grid, map_region_index = 0, born_region = { left = 100, right = 200, top = 300, bottom = 0 } }, 100, regions);
        BornInfo gridOne = Loaded(new BornInfo { region_type = BornRegionType.Use_map_grid, map_region_index = 1, born_region = { left = 100, right = 200, top = 300, bottom = 0 } }, 100, regions);

        Assert.Equal((MapConfig.left_border + 1, MapConfig.top_border - 1), (whole.born_region.Left, whole.born_region.Top));
        Assert.Equal(100 * SizeConfig.World_Per_Unit, gridZero.born_region.Left);
        // The rule holds the very region object of the list, not a copy, so a change to that
        // region would also show in the rule.
        Assert.Same(regions[0], gridOne.born_region);
        // The move rectangle stays the authored one.
        Assert.Equal(100 * SizeConfig.World_Per_Unit, gridOne.move_region.Left);
    }

    /// <summary>
    /// The active count is the smaller of element_count and the list length: 5 of 3 gives 3. A
    /// count of 0 means no rule at all, not the whole list.
    /// </summary>
    [Theory]
    [InlineData(1, 3, 1)]
    [InlineData(5, 3, 3)]
    [InlineData(0, 3, 0)]
    public void Only_the_first_element_count_rules_take_part_and_a_count_above_the_list_serves_it_all(int count, int rules, int active)
    {
        var config = new BornConfig { element_count = count };
        for (int i = 0; i < rules; i++)
        {
            config.bornInfos.Add(new BornInfo());
        }
        config.LoadTransform(null);

        DynamicCreater.GetInstance().ParseLevelBornInfos(config);

        // Compares the whole of bornArray in order, so a rule left over from another test would
        // also fail here.
        Assert.Equal(config.bornInfos.Take(active), DynamicCreater.GetInstance().bornArray);
    }

    [Fact]
    public void The_rules_bring_computer_snakes_and_floaters_on_their_turns_in_list_order()
    {
        // The level gets a brain of the level the snake rule names and a prop with the reward type
        // the star rule names.
        fixture.Level.brainConfigs.Add(new BrainInfo { level = AIBrainLevel.Level_1 });
        fixture.Level.propConfigs.Add(new PropConfig { rewardConfig = new RewardConfig { reward_type = RewardType.Star } });
        DynamicCreater creater = DynamicCreater.GetInstance();
        BornInfo snakes = Loaded(new BornInfo { element_type = ElementType.Snake, brain_level = AIBrainLevel.Level_1, count = 2, born_time = 500, auto_revive = true, born_interval = 3000 }, 100);
        BornInfo stars = Loaded(new BornInfo { element_type = ElementType.Floater, reward_type = RewardType.Star, count = 3, born_time = 500 }, 100);
        creater.AddBornInfo(snakes);
        creater.AddBornInfo(stars);
        var fired = new List<BornInfo>();

        // At 100 ms a born_time of 500 is turn 5, so turn 4 must fire nothing.
        LevelManager.CheckLevelInfo(4, (_, rule) => fired.Add(rule));
        Assert.Empty(fired);
        // The bounds checked below are 17 and 39 draws. They differ because a name may cost from 1
        // to 12 draws, while x, y and skin cost one each.
        int draws = ItemFixture.Draws(() => LevelManager.CheckLevelInfo(5, (_, rule) => fired.Add(rule)));

        Assert.Equal(new[] { snakes, stars }, fired);
        List<SnakeInfo> ai = SnakeManager.GetInstance().snakeArray;
        Assert.Equal(new[] { 100, 101 }, ai.Select(s => s.snake_index));
        // With auto_revive the born interval becomes the revive delay: 3000 ms / 100 ms is 30
        // turns.
        Assert.All(ai, s => Assert.True(s.isAi && s.isAlive && s.IsInShieldState() && s.autoReviveFrame == 30 && s.nickName.Length > 0));
        Assert.Equal(3, StarFactory.GetInstance().dataArray.Count);
        // Two snakes (x, y, name, skin) and three props in the region (x, y, heading).
        Assert.InRange(draws, 2 * 4 + 3 * 3, 2 * (3 + 12) + 3 * 3);
    }

    [Fact]
    public void Two_matches_in_a_row_start_with_the_same_computer_snakes()
    {
        fixture.Level.brainConfigs.Add(new BrainInfo { level = AIBrainLevel.Level_1 });
        string[] Match()
        {
            // Both runs must start from the same state: without the clearing the second would find
            // the first run's snakes, and without the new seed it would go on further along the
            // random sequence.
            StaticInfo.Clear();
            SnakeManager.Clear();
            RandomUtil.initBySeed(100);
            DynamicCreater.GetInstance().AddBornInfo(Loaded(new BornInfo { element_type = ElementType.Snake, brain_level = AIBrainLevel.Level_1, count = 5, born_time = 0 }, 100));
            LevelManager.CheckLevelInfo(0);
            // FixValue is the raw integer of the fixed-point x, so the comparison is exact and no
            // float rounding can hide a difference.
            return SnakeManager.GetInstance().snakeArray.Select(s => s.nickName + "@" + s.CollideX().FixValue).ToArray();
        }

        Assert.Equal(Match(), Match());
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 1)]
    [InlineData(-15, 12)]
    public void A_random_map_grid_point_costs_three_draws_and_lands_inside_the_inset_born_rectangle(int left, int bottom)
    {
        // The region spans -20 to 20 on both axes and so contains the born rectangle of all three
        // rows.
        fixture.Level.regionConfig.m_bornRegions.Add(ItemFixture.Region(-20, 20, -20, 20));
        var born = new BornInfo();
        born.born_region.Refresh(left, left + 4, bottom + 4, bottom);
        // Assigned here because the compiler cannot tell that the lambda below, which fills them,
        // has run before they are read.
        FixFloat x = default, y = default;

        Assert.Equal(3, ItemFixture.Draws(() => born.GetRandomMapGridForceRegion(out x, out y, 1, 1)));
        // The inset of 1 on both sides leaves a range of 2 in a rectangle 4 wide: left -15 gives x
        // from -14 to -12, and bottom 12 gives y from 13 to 15.
        Assert.InRange((float)x, left + 1, left + 3);
        Assert.InRange((float)y, bottom + 1, bottom + 3);
    }
}
