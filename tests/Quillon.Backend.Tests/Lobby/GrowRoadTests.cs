/*
 * Drives the growth road form in-process against a running backend, with a player seeded at level
 * 3. Each test builds its own LobbyRun, waits until the client store holds the seeded level, and
 * only then opens the form, so the form is built from real data. It then acts through the form's
 * button or pointer handlers, steps frames by hand, and compares the form, the store, the database
 * and the count of sent requests.
 */
using DataModel.Store;
using Quillon.Shell;
using UI;
using UI.Game;

namespace Quillon.Backend.Tests.Lobby;

/// <summary>The growth road's claims against the backend.</summary>
[Collection("GameServerClient")]
public sealed class GrowRoadTests
{
    [Fact]
    public async Task Claim_all_takes_every_reached_reward_opens_the_reward_form_and_a_second_claim_is_refused_and_shown()
    {
        await using LobbyRun run = await LobbyRun.AtHomeAsync(("growth_level", "3"), ("growth_taken", "1"));
        Assert.True(run.Until(() => StoreManager.GrowthStore!.CurrentLevel == 3), "the growth never came");
        GrowRoadForm form = run.Open<GrowRoadForm>(UIFormId.GrowRoadForm);
        Assert.True(form.m_btn_GetReward!.gameObject.activeSelf);
        LobbyRun.Press(form.m_btn_GetReward);
        Assert.True(run.Until(() => MainGame.UI!.GetUIForm(UIExtension.GetUIFormAsset(UIFormId.RewardForm)!) != null), "no reward form");
        // Levels 2 and 3 were both waiting, since the seed took only level 1; one press moves the
        // taken level from 1 to 3.
        Assert.Equal("3", run.Db("SELECT take_reward_level FROM growth WHERE uid = $u"));
        Assert.True(run.Until(() => StoreManager.GrowthStore!.TakeRewardLevel == 3 && !form.m_btn_GetReward.gameObject.activeSelf), "claim-all stayed");

        // Called directly because the button is hidden by now, and LobbyRun.Press asserts that its
        // control is shown.
        GrowRoadForm.Claim();
        Assert.True(run.Until(() => Toast.Last?.Text == "no growth reward to take"), "the refusal was not shown: " + Toast.Last?.Text);
    }

    [Fact]
    public async Task Two_quick_presses_on_a_tag_start_one_scroll_back()
    {
        await using LobbyRun run = await LobbyRun.AtHomeAsync(("growth_level", "3"));
        Assert.True(run.Until(() => StoreManager.GrowthStore!.CurrentLevel == 3));
        GrowRoadForm form = run.Open<GrowRoadForm>(UIFormId.GrowRoadForm);
        // Start at the far end, so the scroll back to the current level has a distance to cover
        // and is still moving at the second press.
        form.m_GrowListScrollRect!.ScrollPosition = form.m_GrowListScrollRect.ScrollSize;
        form.OnCurGrowBtnClicked();
        Assert.True(form.m_LocateMoving);
        run.Frames(2);
        float under = form.m_GrowListScrollRect.ScrollPosition;
        // The second press while the first moves is ignored: the strip keeps going the same way, not from the start.
        form.OnCurGrowBtnClicked();
        run.Frames(2);
        // The position falls from ScrollSize, so a scroll restarted from there would show up as a
        // value above the one noted.
        Assert.True(form.m_GrowListScrollRect.ScrollPosition <= under);
        Assert.True(run.Until(() => !form.m_LocateMoving, 10), "the scroll-back never ended");
        Assert.True(form.m_GrowListScrollRect.ScrollPosition < form.m_GrowListScrollRect.ScrollSize);
    }

    [Theory]
    [InlineData(0f, 1)]
    [InlineData(40f, 0)]
    public async Task A_tap_on_a_waiting_level_claims_and_a_drag_over_it_claims_nothing(float moved, int claims)
    {
        await using LobbyRun run = await LobbyRun.AtHomeAsync(("growth_level", "3"), ("growth_taken", "1"));
        Assert.True(run.Until(() => StoreManager.GrowthStore!.CurrentLevel == 3));
        GrowRoadForm form = run.Open<GrowRoadForm>(UIFormId.GrowRoadForm);
        run.Frames(2);
        // The index counts from zero, so 2 is level 3. Inactive cells are left out, or Single
        // could meet more than one match.
        GrowItem waiting = form.GetComponentsInChildren<GrowItem>().Single(c => c.gameObject.activeInHierarchy && c.m_ItemIndex == 2);
        Assert.Equal(DataModel.Bean.Game.ServerData.Growth.GrowthEntityState.UNLOCK_WAIT_GET, waiting.m_GrowthEntityState);
        var corners = new Quillon.Engine.Vector3[4];
        Quillon.Engine.UI.RectTransform.Of(waiting.gameObject).GetWorldCorners(corners);
        // Corners 0 and 2 lie diagonally opposite, so half their sum is the middle of the cell.
        Quillon.Engine.Vector2 centre = Quillon.Engine.UI.RectTransformUtility.WorldToScreenPoint(null, (corners[0] + corners[2]) * 0.5f);
        form.OnRoadContentDown(centre);
        // Released where it went down, the pointer is a tap and sends one claim; released 40 to
        // the side, it is a drag and sends none.
        form.OnRoadContentClicked(centre + new Quillon.Engine.Vector2(moved, 0f));
        run.Frames(10);
        Assert.Equal(claims, run.SentTo("quillon/take_growth_reward"));
    }
}
