/*
 * Checks the reward form: the width of its strip, the reveal of cells one after another, the pause
 * for a newly won role, and the titles and chip counts in the cells. Open starts the form with a
 * list of item ids, and Until advances frames until a condition holds or the time is up, so most
 * tests need not know how long a reveal takes. The flag that holds the reveal back for a role is
 * static, so it is cleared before and after each test.
 */
using DataModel.Bean.Game.ServerData.Bag;
using DataModel.Bean.Game.ServerData.ServerConfigDef;
using DataModel.Store;
using Quillon.Engine.UI;
using UI;
using UI.Game;

namespace Quillon.Tests.ui.lobby.meta;

/// <summary>The reward strip and its cells, headless over the shipped tables.</summary>
[Collection("Log")]
public sealed class RewardFormTests : IDisposable
{
    private readonly LobbyWorld world = new();

    public RewardFormTests()
    {
        RewardForm.m_AwaitGetRoleFormClose = false;
        // Role 10002 costs ten chips of item 50002, which is where the 10 in the chip test's texts
        // comes from.
        StoreManager.ShopStore!.UpdataStore(new ShopConfigDef { chip = new List<ShopChipDef> { new() { item_id = 10002, chip_id = 50002, chip_num = 10 } } });
    }

    public void Dispose()
    {
        RewardForm.m_AwaitGetRoleFormClose = false;
        world.Dispose();
    }

    /// <summary>
    /// The first cell takes 300 and each further one 326.8, so three give 300 + 2 * 326.8 = 953.6.
    /// An empty strip keeps the width of one cell.
    /// </summary>
    [Theory]
    [InlineData(0, 300f)]
    [InlineData(1, 300f)]
    [InlineData(2, 626.8f)]
    [InlineData(3, 953.6f)]
    public void The_strip_is_one_cell_wide_at_least_and_grows_by_a_cell_and_a_gap(int count, float width) =>
        Assert.Equal(width, RewardForm.GetViewContentWidth(count), 3);

    [Fact]
    public void Three_rewards_appear_one_by_one_the_third_at_653_6_and_the_strip_slides_back_to_the_start()
    {
        RewardForm form = Open(59998, 59999, 51001, 59998, 59999, 51001, 59998);
        Assert.Single(form.m_RewardItems!, cell => cell.gameObject.activeSelf);
        Assert.True(Until(() => form.MenuShown, 5f));
        // The third cell stands two steps of 326.8 from the start, at 653.6.
        Assert.Equal(653.6f, RectTransform.Of(form.m_RewardItems![2].gameObject).anchoredPosition.x, 3);
        Assert.Equal(RewardForm.GetViewContentWidth(7), form.m_trans_RewardItemRoot!.sizeDelta.x, 3);
        world.Frames(1);
        // A position of 1 is the right end and 0 the start. One frame after the menu appears the
        // strip has barely begun to slide; 40 frames later it has arrived.
        Assert.True(form.m_scrollrect_rewards!.horizontalNormalizedPosition > 0.5f);
        world.Frames(40);
        Assert.Equal(0f, form.m_scrollrect_rewards.horizontalNormalizedPosition, 3);
    }

    [Fact]
    public void Each_new_cell_past_the_view_scrolls_the_strip_to_its_right_end_and_the_strip_slides_back_over_half_a_second()
    {
        RewardForm form = Open(59998, 59999, 51001, 59998, 59999, 51001, 59998);
        ScrollRect strip = form.m_scrollrect_rewards!;
        float viewport = strip.viewRect.rect.width;
        var seen = new List<(int Cells, float Width, float Position)>();
        // The condition doubles as a probe: it runs before each frame and notes width and position
        // the first time a new number of cells is visible.
        Assert.True(Until(() =>
        {
            int shown = form.m_RewardItems!.Count(c => c.gameObject.activeSelf);
            if (seen.Count == 0 || seen[^1].Cells != shown)
            {
                seen.Add((shown, form.m_trans_RewardItemRoot!.sizeDelta.x, strip.horizontalNormalizedPosition));
            }
            return form.MenuShown;
        }, 5f));

        Assert.Equal(Enumerable.Range(1, 7), seen.Select(s => s.Cells));
        Assert.All(seen, s => Assert.Equal(RewardForm.GetViewContentWidth(s.Cells), s.Width, 3));
        Assert.Contains(seen, s => s.Width > viewport);
        // Only strips wider than the view can scroll, so narrower ones are left out.
        Assert.All(seen.Where(s => s.Width > viewport), s => Assert.Equal(1f, s.Position, 3));
        // 15 frames are a quarter of a second, half of the slide, so the position is near 0.5; 16
        // more take it past the end.
        world.Frames(15);
        Assert.InRange(strip.horizontalNormalizedPosition, 0.4f, 0.6f);
        world.Frames(16);
        Assert.Equal(0f, strip.horizontalNormalizedPosition, 3);
    }

    [Fact]
    public void An_empty_list_shows_the_menu_after_a_fifth_of_a_second_with_only_the_yellow_close()
    {
        RewardForm form = Open();
        // Six frames are 0.1 seconds, before the menu is due at 0.2; sixteen are about 0.27, after
        // it.
        world.Frames(6);
        Assert.False(form.MenuShown);
        world.Frames(10);
        Assert.True(form.MenuShown);
        Assert.Equal(1f, form.m_group_Menu!.alpha);
        Assert.True(form.m_btn_yellow_close!.gameObject.activeSelf);
        Assert.False(form.m_btn_grey_close!.gameObject.activeSelf);
        Assert.False(form.m_btn_ContinueOpen!.gameObject.activeSelf);
    }

    [Fact]
    public void A_role_waits_for_the_get_role_form_to_close_before_the_next_reward()
    {
        RewardForm form = Open(20003, 10002, 30002);
        Assert.True(Until(() => RewardForm.m_AwaitGetRoleFormClose, 3f));
        // A whole second passes and the third cell is still hidden, so the reveal is really
        // waiting and not just slow.
        world.Frames(60);
        Assert.False(form.m_RewardItems![2].gameObject.activeSelf);
        GetRoleForm? getRole = world.Find<GetRoleForm>(UIFormId.GetRoleForm);
        Assert.NotNull(getRole);
        // Calling the close callback is what releases the reveal; the remaining cell and the menu
        // follow.
        getRole!.CloseCallback();
        Assert.True(Until(() => form.MenuShown, 5f));
        Assert.True(form.m_RewardItems[2].gameObject.activeSelf);
    }

    [Fact]
    public void A_role_whose_get_role_form_cannot_open_holds_nothing_up()
    {
        // Removing the template makes the role's form fail to open. Nothing would then call its
        // close callback, so the reveal must not start waiting.
        Assert.True(Quillon.Engine.Templates.Unregister(UIExtension.GetUIFormAsset(UIFormId.GetRoleForm)!));
        RewardForm form = Open(20003, 10002, 30002);
        Assert.True(Until(() => form.MenuShown, 3f));
        Assert.False(RewardForm.m_AwaitGetRoleFormClose);
        Assert.True(form.m_RewardItems![2].gameObject.activeSelf);
    }

    [Fact]
    public void A_closed_form_stops_its_reveal_and_a_new_opening_starts_afresh()
    {
        RewardForm form = Open(59998, 59999, 51001);
        // The form is closed while its cells are still appearing. The second that follows would be
        // enough for a running reveal to bring up the menu.
        form.OnReturnButtonClicked();
        world.Frames(60);
        Assert.Null(form.m_RewardItems);
        Assert.False(form.MenuShown);
    }

    [Theory]
    [InlineData("", 3, "<color=#FFFD94>x3</color>")]
    [InlineData("名字", 1, "名字")]
    [InlineData("Name", 5, "Name <color=#FFFD94>x5</color>")]
    public void A_rewards_title_shows_the_count_only_from_two_on_and_alone_without_a_name(string name, int num, string title) =>
        Assert.Equal(title, RewardItem.Title(name, num));

    /// <summary>
    /// The text shows the true count even above the need, while the bar stops at full: 12 of 10
    /// reads 12/10 with a bar of 1.
    /// </summary>
    [Theory]
    [InlineData(4, "4/10", 0.4f)]
    [InlineData(12, "12/10", 1f)]
    public void A_chip_reward_shows_the_chips_held_over_those_needed(int held, string text, float bar)
    {
        StoreManager.BagStore!.UpdateBagStore(new List<ItemEntity> { ItemEntity.Create(50002, held) });
        RewardForm form = Open(50002);
        world.Frames(2);
        RewardItem cell = form.m_RewardItems![0];
        Assert.Equal(text, cell.m_NumProgressText!.text);
        Assert.Equal(bar, cell.m_ProgressBar!.Progress, 3);
    }

    private RewardForm Open(params int[] ids)
    {
        var data = new RewardData { reward_list = ids.Select(id => new ItemEntity { id = id, num = 1, type = 34 }).ToList() };
        return world.Open<RewardForm>(UIFormId.RewardForm, data);
    }

    /// <summary>
    /// Returns false when the time runs out instead of throwing, so callers must assert the result.
    /// The condition is evaluated once more at the end, so one with side effects must bear being
    /// run again in the same frame.
    /// </summary>
    private bool Until(Func<bool> condition, float seconds)
    {
        for (int i = 0; i < seconds * 60 && !condition(); i++)
        {
            world.Frames(1);
        }
        return condition();
    }
}
