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
        Assert.Equal("3", run.Db("SELECT take_reward_level FROM growth WHERE uid = $u"));
        Assert.True(run.Until(() => StoreManager.GrowthStore!.TakeRewardLevel == 3 && !form.m_btn_GetReward.gameObject.activeSelf), "claim-all stayed");

        GrowRoadForm.Claim();
        Assert.True(run.Until(() => Toast.Last?.Text == "no growth reward to take"), "the refusal was not shown: " + Toast.Last?.Text);
    }

    [Fact]
    public async Task Two_quick_presses_on_a_tag_start_one_scroll_back()
    {
        await using LobbyRun run = await LobbyRun.AtHomeAsync(("growth_level", "3"));
        Assert.True(run.Until(() => StoreManager.GrowthStore!.CurrentLevel == 3));
        GrowRoadForm form = run.Open<GrowRoadForm>(UIFormId.GrowRoadForm);
        form.m_GrowListScrollRect!.ScrollPosition = form.m_GrowListScrollRect.ScrollSize;
        form.OnCurGrowBtnClicked();
        Assert.True(form.m_LocateMoving);
        run.Frames(2);
        float under = form.m_GrowListScrollRect.ScrollPosition;
        // The second press while the first moves is ignored: the strip keeps going the same way, not from the start.
        form.OnCurGrowBtnClicked();
        run.Frames(2);
        Assert.True(form.m_GrowListScrollRect.ScrollPosition <= under);
        Assert.True(run.Until(() => !form.m_LocateMoving, 10), "the scroll-back never ended");
        Assert.True(form.m_GrowListScrollRect.ScrollPosition < form.m_GrowListScrollRect.ScrollSize);
    }

    [Fact]
    public async Task A_drag_over_the_road_claims_nothing()
    {
        await using LobbyRun run = await LobbyRun.AtHomeAsync(("growth_level", "3"), ("growth_taken", "1"));
        Assert.True(run.Until(() => StoreManager.GrowthStore!.CurrentLevel == 3));
        GrowRoadForm form = run.Open<GrowRoadForm>(UIFormId.GrowRoadForm);
        form.OnRoadContentDown(new Quillon.Engine.Vector2(600f, 400f));
        form.OnRoadContentClicked(new Quillon.Engine.Vector2(640f, 400f));
        run.Frames(10);
        Assert.Equal(0, run.SentTo("quillon/take_growth_reward"));
    }
}
