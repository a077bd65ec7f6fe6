/*
 * Checks how level documents read from XML turn into the configurations a match runs on. The tests
 * call Parse2Game on an escape or team level editor, then look at which sections the result shares
 * with the editor and at the map size it leaves in the static MapConfig. The region tests work on
 * MapRegionConfig directly, covering the grid it builds and the density levels its rules give.
 */
using Quillon.Classic;
using Quillon.Config.Level;

namespace Quillon.Tests.config.level;

// Parse2Game sets the class-wide classic map, which other tests read.
[Collection("Log")]
public sealed class Parse2GameTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test and disposes it afterwards, so a size set by one
    /// test does not reach the next.
    /// </summary>
    public void Dispose() => MapConfig.SetMapSize(75, 75);

    [Fact]
    public void An_escape_level_sets_the_map_and_shares_its_sections()
    {
        // Sizes are divided by 100 with the rest dropped: 6099 gives 60 and 4000 gives 40. The
        // borders lie half a side from the centre, so the top border is 40 / 2 = 20.
        LevelEditor editor = LevelDocumentTests.Read<LevelEditor>("<LevelEditor><map_w>6099</map_w><map_h>4000</map_h>"
            + "<propConfigs><PropConfig><rewardConfig><reward_type>Star</reward_type></rewardConfig></PropConfig>"
            + "<PropConfig><rewardConfig><reward_type>Shield</reward_type></rewardConfig></PropConfig></propConfigs>"
            + "<smogConfig><bornTime>5</bornTime></smogConfig></LevelEditor>");

        var level = Assert.IsType<EscLevelConfig>(editor.Parse2Game());

        Assert.Equal(60, level.map_w);
        Assert.Equal(40, level.map_h);
        Assert.Equal(60, (int)MapConfig.map_width);
        Assert.Equal(20, (int)MapConfig.top_border);
        Assert.Same(editor.commonConfig, level.commonConfig);
        Assert.Same(editor.smogConfig, level.smogConfig);
        // The list is a new one but its entries are the editor's own objects: adding to one list
        // leaves the other alone, while changing an entry shows in both.
        Assert.NotSame(editor.propConfigs, level.propConfigs);
        Assert.Equal(editor.propConfigs, level.propConfigs);
        Assert.Same(editor.propConfigs[1], level.GetPropConfig(RewardType.Shield));
        Assert.Null(level.GetPropConfig(RewardType.Bomb));
        Assert.Equal(11790L, level.commonConfig.DefaultBodyRadius.FixValue);
        Assert.Equal(25, level.regionConfig.m_bornRegions.Count);
    }

    [Fact]
    public void A_team_level_becomes_a_team_level_configuration()
    {
        TeamLevelEditor editor = LevelDocumentTests.Read<TeamLevelEditor>("<TeamLevelEditor><attrPropConfigs><AttrPropConfig><id>8</id></AttrPropConfig></attrPropConfigs></TeamLevelEditor>");

        var level = Assert.IsType<TeamLevelConfig>(editor.Parse2Game());

        Assert.Same(editor.teamConfig, level.teamConfig);
        Assert.Same(editor.attrPropConfigs[0], level.GetAttrPropById(8));
        Assert.Null(level.GetAttrPropById(9));
        Assert.Equal(75, level.map_w);
    }

    [Fact]
    public void The_default_regions_are_15_unit_squares_numbered_from_the_top_left()
    {
        // The corners depend on the static map size. With 75 the left edge is -75 / 2 = -37.5 and
        // the first square ends at -37.5 + 15 = -22.5; y grows upwards, so Top is the larger
        // value.
        MapConfig.SetMapSize(75, 75);
        var regions = new MapRegionConfig();

        List<SRegion> grid = regions.ParseBornRegions();

        Assert.Equal(Enumerable.Range(1, 25), grid.Select(r => r.region_index));
        Assert.Equal(-37.5f, (float)grid[0].Left);
        Assert.Equal(-22.5f, (float)grid[0].Right);
        Assert.Equal(37.5f, (float)grid[0].Top);
        Assert.Equal(22.5f, (float)grid[0].Bottom);
    }

    /// <summary>
    /// The count gives a square block whose side is its whole root, at most five here: 16 gives 4
    /// by 4, and 30 gives 5 by 5. Numbers still advance by five per row, so with 16 the second row
    /// starts at 6 and the last region is 3 * 5 + 4 = 19.
    /// </summary>
    [Theory]
    [InlineData(16, new[] { 1, 2, 3, 4, 6, 7, 8, 9, 11, 12, 13, 14, 16, 17, 18, 19 })]
    [InlineData(30, new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17, 18, 19, 20, 21, 22, 23, 24, 25 })]
    [InlineData(0, new int[0])]
    public void Region_numbers_keep_a_row_stride_of_five(int count, int[] numbers)
    {
        var regions = new MapRegionConfig { region_count = count };

        Assert.Equal(numbers, regions.ParseBornRegions().Select(r => r.region_index));
    }

    [Fact]
    public void Region_rules_give_density_levels_by_rule_position()
    {
        // The entry "a" is skipped without losing the 3 after it. Region 7 stands in rules 0 and
        // 2, and the earlier rule wins.
        var regions = new MapRegionConfig { rules = { "7,a,3", "4", "7" } };

        regions.ParseRules();

        Assert.Equal(DensityLevel.Level_0, regions.GetRegionDensityLevel(7));
        Assert.Equal(DensityLevel.Level_0, regions.GetRegionDensityLevel(3));
        Assert.Equal(DensityLevel.Level_1, regions.GetRegionDensityLevel(4));
        Assert.Equal(DensityLevel.Default, regions.GetRegionDensityLevel(1));
    }
}
