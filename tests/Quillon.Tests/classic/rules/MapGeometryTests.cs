/*
 * Checks how the map is cut into numbered born regions, where players are born, which points count
 * as inside a shape, and how a region draws random points. xUnit builds a new instance for each
 * case, so a fresh ClassicConfigScope surrounds each one and Dispose ends it.
 */
using LibBase.MathLite.FixMath;
using Quillon.Classic;
using Quillon.Config.Level;
using Quillon.Tests.classic.engine;

namespace Quillon.Tests.classic.rules;

[Collection("Match")]
public sealed class MapGeometryTests : IDisposable
{
    private readonly ClassicConfigScope scope = new();

    public void Dispose() => scope.Dispose();

    /// <summary>
    /// The number is row * 5 + column + 1, however many columns a row has: 16 regions make rows of
    /// four, so the second row starts at 6. A count of 30 yields the same 25 regions as 25.
    /// </summary>
    [Theory]
    [InlineData(25, new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17, 18, 19, 20, 21, 22, 23, 24, 25 })]
    [InlineData(16, new[] { 1, 2, 3, 4, 6, 7, 8, 9, 11, 12, 13, 14, 16, 17, 18, 19 })]
    [InlineData(30, new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17, 18, 19, 20, 21, 22, 23, 24, 25 })]
    public void Born_regions_are_numbered_with_a_row_stride_of_five(int count, int[] numbers)
    {
        var config = new MapRegionConfig { region_count = count };

        List<SRegion> regions = config.ParseBornRegions();

        Assert.Equal(numbers, regions.Select(r => r.region_index));
    }

    [Fact]
    public void The_first_of_25_regions_on_a_75_map_is_its_top_left_fifth()
    {
        SRegion first = new MapRegionConfig { region_count = 25 }.ParseBornRegions()[0];

        // The map is centred on the origin, so it starts at -37.5, and a fifth of 75 is 15: -37.5
        // + 15 = -22.5.
        Assert.Equal((new FixFloat(-37.5), new FixFloat(-22.5), new FixFloat(37.5), new FixFloat(22.5)), (first.Left, first.Right, first.Top, first.Bottom));
    }

    [Fact]
    public void Players_are_born_in_the_middle_half_of_the_map()
    {
        SRegion born = BornInfo.CreatePlayerBornConfig().born_region;

        Assert.Equal((new FixFloat(-18.75), new FixFloat(18.75), new FixFloat(18.75), new FixFloat(-18.75)), (born.Left, born.Right, born.Top, born.Bottom));
        Assert.Same(MapConfig.mapRegion, SmogFactory.GetInstance().GetCurTurnRegion());
    }

    [Fact]
    public void A_point_on_an_edge_is_outside_a_region_but_inside_a_rect()
    {
        var region = new SRegion(0, 0, 10, 10);
        var rect = new SRect();
        rect.SetCenter(0, 0, 10, 10);

        Assert.False(region.IsInRegion(5, 0));
        Assert.True(rect.Contains(5, 0));
        // A long is taken as the raw fixed-point value, so this point lies one smallest step
        // inside the edge.
        Assert.True(region.IsInRegion(new FixFloat(5) - new FixFloat(1L), 0));
    }

    [Fact]
    public void A_random_point_of_a_region_takes_one_draw_per_axis()
    {
        var region = new SRegion(0, 0, 10, 10);
        int before = RandomUtil.GetRandomCount();

        FixFloat x = region.RandomX();
        FixFloat y = region.RandomY();

        Assert.Equal(before + 2, RandomUtil.GetRandomCount());
        // The range is half-open: the left and bottom edges may be drawn, the right and top may
        // not.
        Assert.True(region.Left <= x && x < region.Right && region.Bottom <= y && y < region.Top);
    }
}
