/*
 * Checks the growth road on two levels: the arithmetic of GrowRoadGeometry by itself, and the real
 * form with its cells in a headless lobby world. The form tests fill the GrowthStore first, then
 * open the form and advance frames so that cells and pictures are in place before they are read.
 * Each of them builds its own world, since the arithmetic needs none. Levels count from 1 but
 * cells and store entries from 0, so level 3 is index 2 throughout.
 */
using DataModel.Bean.Game.ServerData.Growth;
using DataModel.Bean.Game.ServerData.ServerConfigDef;
using DataModel.Store;
using NetWork.HttpApi;
using Quillon.Engine;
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
        // The last argument is the number of decimals compared, so the strip's width below is only
        // checked to the nearest whole unit. 10440 is 29 steps of 360, one fewer than the levels.
        Assert.Equal(10440f, GrowRoadGeometry.BackgroundMiddleWidth(30), 2);
        Assert.Equal(13954.6f, GrowRoadGeometry.BarStripWidth(30), 0);
    }

    /// <summary>
    /// A level takes 100 experience. At 50 only the left end is half full. At 250 the left end is
    /// full and the middle has 1.5 steps of 360, so 540. At 2950 the middle holds 28 steps, 10080,
    /// and the right end takes the last half level. At 3000 every part is full.
    /// </summary>
    [Theory]
    [InlineData(50, 0f, 72.86f, 0.5f, 0f)]
    [InlineData(250, 540f, 685.72f, 1f, 0f)]
    [InlineData(2950, 10080f, 10335.72f, 1f, 0.5f)]
    [InlineData(3000, 10440f, 10731.44f, 1f, 1f)]
    public void The_bar_fills_and_places_the_marker_by_the_experience(int experience, float middle, float marker, float left, float right)
    {
        GrowRoadGeometry.Bar bar = GrowRoadGeometry.ExperienceBar(experience, 100, 30);
        Assert.Equal(middle, bar.MiddleWidth, 2);
        // The marker runs ahead of the middle by the left end's share: 72.86 is half of 145.72,
        // and 540 + 145.72 gives 685.72.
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
        // The marker is measured along the bar and the cell along the strip, so BarToStrip brings
        // both into one scale. LevelCentre takes an index from 0, hence level - 1.
        Assert.Equal(GrowRoadGeometry.LevelCentre(level - 1), GrowRoadGeometry.BarToStrip(bar.MarkerX), 2);
    }

    /// <summary>
    /// The second number is the index of the last reached level's cell: 700 reaches level 7, index
    /// 6. 250 reaches level 2, index 1, and leaves the marker half a step beyond that cell.
    /// </summary>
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
        // Inactive cells are left out, as they may carry a stale index; Single also fails the test
        // if two visible cells claim the same level.
        GrowItem cell = form.GetComponentsInChildren<GrowItem>().Single(c => c.gameObject.activeInHierarchy && c.dataIndex == centred);
        float cellCentre = ScreenX(cell.rectTransform) + ScreenWidth(cell.rectTransform) / 2f;
        // The step is the cell's width on screen times the ratio of cell plus gap to cell, so the
        // scale between layout units and screen units need not be known.
        float levelStep = ScreenWidth(cell.rectTransform) * (GrowRoadGeometry.GROW_ITEM_WIDTH + GrowRoadGeometry.GROW_ITEM_SPACE) / GrowRoadGeometry.GROW_ITEM_WIDTH;
        // Between two reached levels the marker has gone the experience's share of one level's step.
        float share = experience % 100 / 100f;
        float marker = ScreenX(form.m_rect_CurExperienceSnake!) + ScreenWidth(form.m_rect_CurExperienceSnake!) / 2f;
        // With no decimals, this compares whole units. For 250 the marker is expected at the
        // cell's centre plus 0.5 of a step.
        Assert.Equal(cellCentre + share * levelStep, marker, 0);
    }

    private static float ScreenX(Quillon.Engine.UI.RectTransform rect) => Corners(rect)[0].x;

    private static float ScreenWidth(Quillon.Engine.UI.RectTransform rect) => Corners(rect)[2].x - Corners(rect)[0].x;

    /// <summary>
    /// Corner 0 gives the left edge and corner 2 the right one, which is all that the two helpers
    /// above need.
    /// </summary>
    private static Quillon.Engine.Vector3[] Corners(Quillon.Engine.UI.RectTransform rect)
    {
        var corners = new Quillon.Engine.Vector3[4];
        rect.GetWorldCorners(corners);
        return corners;
    }

    /// <summary>
    /// Both tiles keep one shape, about 2.165 to 1. The wider screen of the same height gets the
    /// smaller tile, 970.9 high against 1152.
    /// </summary>
    [Theory]
    [InlineData(1920f, 1080f, 2494.5f, 1152f)]
    [InlineData(2400f, 1080f, 2102.2f, 970.9f)]
    public void A_scenery_tile_fits_the_screen_by_its_shape(float width, float height, float tileWidth, float tileHeight)
    {
        (float w, float h) = GrowRoadGeometry.TileSize(width, height);
        Assert.Equal(tileWidth, w, 1);
        Assert.Equal(tileHeight, h, 1);
    }

    /// <summary>
    /// The first cell starts at 65.75, half of 131.5. Index 2 gives 109.144 + 600 + 131.5 =
    /// 840.644. The last cell follows its own sum, with 28 whole gaps of 400 and 197.25 at the end,
    /// so both ends are checked apart from the middle.
    /// </summary>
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

    /// <summary>
    /// The index picks a level from CellOnRoad: 0 is a skin with picture and shadow, 1 a role drawn
    /// as a model with no picture, 2 a kill effect whose picture is 240 wide and has no shadow.
    /// </summary>
    [Theory]
    [InlineData(0, "Skin_20001", 256f, false, true)]
    [InlineData(1, null, 0f, true, false)]
    [InlineData(2, "Kill_40001", 240f, false, false)]
    public void A_cell_shows_a_skin_by_its_display_a_role_by_its_model_and_a_kill_effect_at_240(int index, string? picture, float size, bool model, bool shadow)
    {
        using var world = new LobbyWorld();
        MultipleModelViewComponent view = MultipleModelViewComponent.Instance;
        // The stub hands over an empty object at once, so no head model has to be loaded. The view
        // is a shared instance, so the finally block destroys it and the stub does not reach the
        // next test.
        view.HeadLoader = (_, done) => done(new GameObject("head"));
        try
        {
            GrowItem cell = CellOnRoad(world, out GrowthEntity level, index);
            world.Frames(3);
            string name = (ItemUtils.GetItemData(level.id) as DataModel.Bean.Game.ConfigData.Base.ConfigDataBase)?.name ?? string.Empty;
            Assert.False(string.IsNullOrEmpty(name));
            // Level 1 gives three of its skin, so its name ends in *3; the others give one and
            // show the bare name.
            Assert.Equal(level.num > 1 ? name + "*" + level.num : name, cell.m_txt_RewardName!.text);
            // A cell's model is recognised by its anchor in the view's list, since the cell itself
            // holds no picture then.
            Assert.Equal(model, view.m_ModelViewInfos.Any(i => i.Anchor == cell.m_trans_ModelAnchor));
            Assert.Equal(picture != null, cell.m_remoteimg_RewardIcon!.IsVisible);
            Assert.Equal(shadow, cell.m_remoteimg_RewardIconShadow!.IsVisible);
            if (picture != null)
            {
                Assert.Equal(picture, cell.m_remoteimg_RewardIcon.sprite!.texture.name);
                Assert.Equal(new Quillon.Engine.Vector2(size, size), Quillon.Engine.UI.RectTransform.Of(cell.m_remoteimg_RewardIcon.gameObject).sizeDelta);
            }
        }
        finally
        {
            Quillon.Engine.Object.Destroy(view.gameObject);
        }
    }

    /// <summary>
    /// The newer level is a gem with its own picture or a role with none. In the role's case a late
    /// skin picture would make the icon visible, which the check catches.
    /// </summary>
    [Theory]
    [InlineData(3, "Item_59998")]
    [InlineData(1, null)]
    public void A_cell_given_another_level_before_its_picture_came_shows_only_the_newer_level(int newer, string? picture)
    {
        using var world = new LobbyWorld();
        MultipleModelViewComponent view = MultipleModelViewComponent.Instance;
        view.HeadLoader = (_, done) => done(new GameObject("head"));
        try
        {
            // The skin's picture is still on its way when the cell is given the newer level; it arrives all the same.
            GrowItem cell = CellOnRoad(world, out _, 0);
            // No frame has run since CellOnRoad gave the cell index 0, so this call overtakes the
            // picture still being loaded.
            cell.SetData(null, newer);
            world.Frames(3);
            Assert.Equal(picture != null, cell.m_remoteimg_RewardIcon!.IsVisible);
            Assert.Equal(picture == null, view.m_ModelViewInfos.Any(i => i.Anchor == cell.m_trans_ModelAnchor));
            if (picture != null)
            {
                Assert.Equal(picture, cell.m_remoteimg_RewardIcon.sprite!.texture.name);
            }
        }
        finally
        {
            Quillon.Engine.Object.Destroy(view.gameObject);
        }
    }

    // Four levels: three skins, a role, a kill effect and a gem; levels 1 and 2 claimed, 3 waiting, 4 locked.
    private static GrowItem CellOnRoad(LobbyWorld world, out GrowthEntity level, int index)
    {
        GrowthStore store = StoreManager.GrowthStore!;
        store.UpdateGrowthInfo(new List<GrowthConfigDef>
        {
            new() { level = 1, id = 20001, num = 3, type = 34, experience = 100 },
            new() { level = 2, id = 10001, num = 1, type = 34, experience = 200 },
            new() { level = 3, id = 40001, num = 1, type = 34, experience = 300 },
            new() { level = 4, id = 59998, num = 1, type = 34, experience = 400 },
        });
        store.Experience = 300;
        store.TakeRewardLevel = 2;
        GrowRoadForm form = world.Open<GrowRoadForm>(UIFormId.GrowRoadForm);
        world.Frames(2);
        // Any visible cell will do, because SetData gives it the wanted index regardless of its
        // place. No frame runs afterwards, so the caller decides whether the picture arrives
        // first.
        GrowItem cell = form.GetComponentsInChildren<GrowItem>().First(c => c.gameObject.activeInHierarchy);
        cell.SetData(null, index);
        level = store.GrowthEntities[index];
        return cell;
    }

    /// <summary>
    /// 700 experience reaches level 7. With 6 taken only level 7 waits and the button stays hidden;
    /// with 5 taken, levels 6 and 7 wait and it shows.
    /// </summary>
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
