using DataModel.Store;
using LibBase.Utils;
using Procedure;
using Quillon.Shell;
using UI;
using UI.Game;

namespace Quillon.Backend.Tests.Lobby;

/// <summary>
/// The road the window script plays (<c>road/lobby-road.input</c>), walked in-process against the backend with the
/// same seed: the real-name rule, the role's tail, an egg, the bag and the growth road, each form checked at its stop.
/// </summary>
[Collection("GameServerClient")]
public sealed class LobbyRoadTests
{
    /// <summary>
    /// Uncertified, an unworn owned tail for role 10001, a ready egg in slot 1 and a resting one in slot 2, 10 gems,
    /// level 3 reached with level 1 taken, and 50 of the 60 minutes an uncertified user may play today gone.
    /// </summary>
    public static readonly (string Key, string Value)[] Seed =
    {
        ("certified", "0"), ("items", "30002:1"), ("eggs", "1:1:ready,2:1:rest"), ("gems", "10"),
        ("growth_level", "3"), ("growth_taken", "1"), ("online_time", "3000"),
    };

    [Fact]
    public async Task The_lobby_road_certifies_by_the_rule_wears_the_tail_opens_the_egg_shows_the_gems_and_claims_the_road()
    {
        await using LobbyRun run = await LobbyRun.AtHomeAsync(Seed);
        try
        {
            // The uncertified user's ten-minute notice; its "certify" leads through the procedure to the card form.
            Assert.True(run.Until(() => Confirm.Open.Count > 0), "no real-name notice");
            Assert.Equal(ConfigUtils.ReplaceSpace(ConfigUtils.GetText(117, 60, 10)), Confirm.Open[0].Message);
            Assert.Equal(-1, StoreManager.CertificationStore!.CertificateStatus);
            Assert.True(Confirm.Answer(true));
            IDCardForm? card = null;
            Assert.True(run.Until(() => (card = Form<IDCardForm>(UIFormId.IDCardForm)) != null), "no identity-card form");
            Assert.IsType<ProcedureCertification>(run.Chain.Current);
            card!.inputName!.text = "李四";
            card.inputCode!.text = "123456199001011233";
            LobbyRun.Press(card.btnSubmit);
            Assert.True(run.Until(() => run.Chain.Current is ProcedureHome && HomeForm.Current != null), "home did not come back; now in " + run.Chain.Current?.GetType().Name);
            Assert.Equal(1, StoreManager.CertificationStore.CertificateStatus);
            Assert.True(StoreManager.CertificationStore.Age >= 18);
            Assert.Equal("1", run.Db("SELECT status FROM certification WHERE uid = $u"));

            // The role form: looks, tails (each once), the unworn tail, save; the active role saves without asking.
            LobbyRun.Press(HomeForm.Current!.m_btn_Role);
            RoleForm role = Shown<RoleForm>(run, UIFormId.RoleForm);
            LobbyRun.Press(role.m_btn_UpSkinButton);
            LobbyRun.Press(role.m_btn_LeftTailButton);
            run.Frames(2);
            Assert.Equal(new[] { 30001, 30002, 30003 }, role.tailIndex2Id!.OrderBy(p => p.Key).Select(p => p.Value));
            TailItem tail = role.GetComponentsInChildren<TailItem>().Single(c => c.gameObject.activeInHierarchy && c.tailId == 30002);
            LobbyRun.Press(tail.transform.Find("Btn_Item"));
            run.Frames(2);
            Assert.Equal(30002, role.currentSelectTailId);
            LobbyRun.Press(role.m_btn_SaveSkinButton);
            Assert.True(run.Until(() => Toast.Shown.Any(t => t.Text == ConfigUtils.GetText(162))), "no saved toast");
            Assert.False(role.m_trans_confrimPanel!.gameObject.activeSelf);
            Assert.True(StoreManager.UserStore!.IsItemInUsing(30002, 10001));
            Assert.Equal("20001,30002,40001", run.Db("SELECT items FROM roles WHERE uid = $u AND role_id = 10001"));
            LobbyRun.Press(role.m_btn_Back);
            Assert.True(run.Until(() => Form<RoleForm>(UIFormId.RoleForm) == null), "the role form stayed");

            // The egg form: slot 1 ready, slot 2 resting; open slot 1, the scene, the reward strip, close.
            LobbyRun.Press(HomeForm.Current!.m_btn_egg);
            EggForm eggs = Shown<EggForm>(run, UIFormId.EggForm);
            Assert.True(eggs._eggItems[1].m_btn_open!.gameObject.activeSelf);
            Assert.True(eggs._eggItems[2].m_btn_unlock!.gameObject.activeSelf);
            LobbyRun.Press(eggs._eggItems[1].m_btn_open);
            Assert.True(run.Until(() => OpenEggComponent.Exists && OpenEggComponent.Instance.gameObject.activeInHierarchy), "no opening scene");
            CloseRewards(run);
            Assert.False(StoreManager.EggStore!.GetEggInfos().ContainsKey(1));
            Assert.Equal("0", run.Db("SELECT COUNT(*) FROM eggs WHERE uid = $u AND pos = 1"));
            LobbyRun.Press(eggs.m_btn_Back);
            Assert.True(run.Until(() => Form<EggForm>(UIFormId.EggForm) == null), "the egg form stayed");

            // The bag's props: ten gems.
            LobbyRun.Press(HomeForm.Current!.m_btn_Bag);
            BagForm bag = Shown<BagForm>(run, UIFormId.BagForm);
            LobbyRun.Press(bag.m_tog_props);
            run.Frames(1);
            BagItem gems = bag.activeItems.Single(i => i.GetData().id == 59998);
            Assert.Equal("x10", gems.m_txt_num!.text);
            LobbyRun.Press(bag.m_btn_back);
            Assert.True(run.Until(() => Form<BagForm>(UIFormId.BagForm) == null), "the bag stayed");

            // The growth road opens centred on level 3 with claim-all; the claim's rewards, then home.
            LobbyRun.Press(HomeForm.Current!.GrowthEnter!.m_GrowthBtn);
            GrowRoadForm road = Shown<GrowRoadForm>(run, UIFormId.GrowRoadForm);
            float opened = road.m_GrowListScrollRect!.ScrollPosition;
            road.m_GrowListScrollRect.JumpToDataIndex(2, 0.5f, 0.5f);
            Assert.Equal(road.m_GrowListScrollRect.ScrollPosition, opened, 1);
            Assert.True(road.m_btn_GetReward!.gameObject.activeSelf);
            LobbyRun.Press(road.m_btn_GetReward);
            CloseRewards(run);
            Assert.Equal("3", run.Db("SELECT take_reward_level FROM growth WHERE uid = $u"));
            Assert.True(run.Until(() => !road.m_btn_GetReward.gameObject.activeSelf), "claim-all stayed");
            LobbyRun.Press(road.m_btn_Return);
            Assert.True(run.Until(() => Form<GrowRoadForm>(UIFormId.GrowRoadForm) == null && HomeForm.Current != null), "not home again");
        }
        finally
        {
            if (OpenEggComponent.Exists)
            {
                OpenEggComponent.Instance.EnterGameRelease();
            }
        }
    }

    private static T? Form<T>(UIFormId id) where T : class =>
        MainGame.UI?.GetUIForm(UIExtension.GetUIFormAsset(id)!)?.Logic as T;

    private static T Shown<T>(LobbyRun run, UIFormId id) where T : class
    {
        T? form = null;
        Assert.True(run.Until(() => (form = Form<T>(id)) != null), id + " did not open");
        run.Frames(2);
        return form!;
    }

    // The reward form reveals its cells, then only its yellow close shows.
    private static void CloseRewards(LobbyRun run)
    {
        RewardForm? rewards = null;
        Assert.True(run.Until(() => (rewards = Form<RewardForm>(UIFormId.RewardForm)) != null), "no reward form");
        Assert.True(run.Until(() => rewards!.m_btn_yellow_close!.gameObject.activeInHierarchy), "the rewards never finished showing");
        LobbyRun.Press(rewards!.m_btn_yellow_close);
        Assert.True(run.Until(() => Form<RewardForm>(UIFormId.RewardForm) == null), "the reward form stayed");
    }
}
