using DataModel.Bean.Game.ServerData.ServerConfigDef;
using DataModel.Store;
using UI;
using UI.Game;

namespace Quillon.Tests.ui.lobby.meta;

/// <summary>The growth road's measures and its claim-all button, headless.</summary>
[Collection("Log")]
public sealed class GrowRoadTests
{
    [Fact]
    public void Thirty_levels_make_a_background_middle_of_10440_and_a_bar_strip_of_about_13954_6()
    {
        Assert.Equal(10440f, GrowRoadGeometry.BackgroundMiddleWidth(30), 2);
        Assert.Equal(13954.6f, GrowRoadGeometry.BarStripWidth(30), 0);
    }

    [Theory]
    [InlineData(50, 0f, 72.86f, 0.5f, 0f)]
    [InlineData(250, 540f, 685.72f, 1f, 0f)]
    [InlineData(2950, 10080f, 10335.72f, 1f, 0.5f)]
    [InlineData(3000, 10440f, 10731.44f, 1f, 1f)]
    public void The_bar_fills_and_places_the_marker_by_the_experience(int experience, float middle, float marker, float left, float right)
    {
        GrowRoadGeometry.Bar bar = GrowRoadGeometry.ExperienceBar(experience, 100, 30);
        Assert.Equal(middle, bar.MiddleWidth, 2);
        Assert.Equal(marker, bar.MarkerX, 2);
        Assert.Equal(left, bar.Left, 2);
        Assert.Equal(right, bar.Right, 2);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(15)]
    [InlineData(29)]
    public void The_marker_of_a_reached_level_lies_under_that_levels_cell(int level)
    {
        GrowRoadGeometry.Bar bar = GrowRoadGeometry.ExperienceBar(level * 100, 100, 30);
        Assert.Equal(GrowRoadGeometry.LevelCentre(level - 1), GrowRoadGeometry.BarToStrip(bar.MarkerX), 2);
    }

    [Theory]
    [InlineData(300, 2)]
    [InlineData(700, 6)]
    [InlineData(250, 1)]
    public void On_the_form_the_marker_stands_where_the_experience_lies_between_the_level_cells(int experience, int centred)
    {
        using var world = new LobbyWorld();
        GrowthStore store = StoreManager.GrowthStore!;
        store.UpdateGrowthInfo(Enumerable.Range(1, 10).Select(level => new GrowthConfigDef { level = level, id = 59998, num = 1, type = 34, experience = level * 100 }).ToList());
        store.Experience = experience;
        GrowRoadForm form = world.Open<GrowRoadForm>(UIFormId.GrowRoadForm);
        world.Frames(2);
        GrowItem cell = form.GetComponentsInChildren<GrowItem>().Single(c => c.gameObject.activeInHierarchy && c.dataIndex == centred);
        float cellCentre = ScreenX(cell.rectTransform) + ScreenWidth(cell.rectTransform) / 2f;
        float levelStep = ScreenWidth(cell.rectTransform) * (GrowRoadGeometry.GROW_ITEM_WIDTH + GrowRoadGeometry.GROW_ITEM_SPACE) / GrowRoadGeometry.GROW_ITEM_WIDTH;
        // Between two reached levels the marker has gone the experience's share of one level's step.
        float share = experience % 100 / 100f;
        float marker = ScreenX(form.m_rect_CurExperienceSnake!) + ScreenWidth(form.m_rect_CurExperienceSnake!) / 2f;
        Assert.Equal(cellCentre + share * levelStep, marker, 0);
    }

    private static float ScreenX(Quillon.Engine.UI.RectTransform rect) => Corners(rect)[0].x;

    private static float ScreenWidth(Quillon.Engine.UI.RectTransform rect) => Corners(rect)[2].x - Corners(rect)[0].x;

    private static Quillon.Engine.Vector3[] Corners(Quillon.Engine.UI.RectTransform rect)
    {
        var corners = new Quillon.Engine.Vector3[4];
        rect.GetWorldCorners(corners);
        return corners;
    }

    [Theory]
    [InlineData(1920f, 1080f, 2494.5f, 1152f)]
    [InlineData(2400f, 1080f, 2102.2f, 970.9f)]
    public void A_scenery_tile_fits_the_screen_by_its_shape(float width, float height, float tileWidth, float tileHeight)
    {
        (float w, float h) = GrowRoadGeometry.TileSize(width, height);
        Assert.Equal(tileWidth, w, 1);
        Assert.Equal(tileHeight, h, 1);
    }

    [Theory]
    [InlineData(0, 30, 65.75f)]
    [InlineData(2, 30, 2 * 54.572f + 1.5f * 400f + 131.5f)]
    [InlineData(29, 30, 29 * 54.572f + 28 * 400f + 197.25f)]
    public void A_level_cells_distance_from_the_strips_left_end(int index, int count, float left) =>
        Assert.Equal(left, GrowRoadGeometry.GetGrowItemDis(index, count).Left, 2);

    [Theory]
    [InlineData("x", 3, "x*3")]
    [InlineData("x", 1, "x")]
    public void A_reward_name_carries_its_count_from_two_on(string name, int num, string shown) =>
        Assert.Equal(shown, GrowItem.RewardName(name, num));

    [Theory]
    [InlineData(6, false)]
    [InlineData(5, true)]
    public void Claim_all_shows_when_two_or_more_rewards_wait(int taken, bool shown)
    {
        using var world = new LobbyWorld();
        GrowthStore store = StoreManager.GrowthStore!;
        store.UpdateGrowthInfo(Enumerable.Range(1, 10).Select(level => new GrowthConfigDef { level = level, id = 59998, num = 1, type = 34, experience = level * 100 }).ToList());
        store.Experience = 700;
        store.TakeRewardLevel = taken;
        GrowRoadForm form = world.Open<GrowRoadForm>(UIFormId.GrowRoadForm);
        Assert.Equal(7, store.CurrentLevel);
        Assert.Equal(shown, form.m_btn_GetReward!.gameObject.activeSelf);
    }
}
