/*
 * Checks the role form's back, save, use and unlock buttons against a real backend, for a player
 * who starts with role 10001 and its default looks. The seed decides what the player owns, and the
 * data given to Open decides what the form shows first: a role id such as 10002, or a look id such
 * as 20001. Requests are answered over later frames, so tests wait for RequestInFlight to fall, or
 * for a toast, before they compare the form, the client stores and the database. The refusal tests
 * make client and server disagree on purpose and expect nothing to change.
 */
using DataModel.Store;
using LibBase.Utils;
using UI;
using UI.Game;

namespace Quillon.Backend.Tests.Lobby;

/// <summary>The role form's saving, use, unlock and leave confirmation against the backend, on the dev user (role 10001 active, wearing 20001, 30001, 40001).</summary>
[Collection("GameServerClient")]
public sealed class RoleFormTests
{
    /// <summary>
    /// Each row holds a label for failure messages, the seed, the choice made on the open form, and
    /// the text id of the expected question; null means the form closes without asking.
    /// </summary>
    public static TheoryData<string, (string, string)[], Action<RoleForm>, int?> BackCases => new()
    {
        // Active role, an owned tail not yet saved: asks 132.
        { "active role, changed owned tail", new[] { ("items", "30002:1") }, form => Pick(form, tail: 30002), 132 },
        // Active role, only a locked kill effect chosen: nothing owned changed, closes.
        { "active role, only locked items", Array.Empty<(string, string)>(), form => Pick(form, kill: 40002), null },
        // An owned role that is not in use asks 129 even unchanged.
        { "owned role not in use", new[] { ("roles", "10002") }, form => form.RoleItemCallback(10002, 2), 129 },
        { "locked role", Array.Empty<(string, string)>(), form => form.RoleItemCallback(10003, 3), null },
    };

    [Theory]
    [MemberData(nameof(BackCases))]
    public async Task Back_closes_or_asks_as_the_role_and_its_looks_stand(string situation, (string, string)[] seed, Action<RoleForm> choose, int? question)
    {
        await using LobbyRun run = await LobbyRun.AtHomeAsync(seed);
        RoleForm form = run.Open<RoleForm>(UIFormId.RoleForm);
        choose(form);
        LobbyRun.Press(form.m_btn_Back);
        run.Frames(2);
        // A null question fails the pattern and takes the closing path; any other value is bound
        // to text for the checks below.
        if (question is not int text)
        {
            Assert.True(run.Until(() => RoleForm.Current == null, 5), situation + ": the form did not close");
            return;
        }
        Assert.True(form.m_trans_confrimPanel!.gameObject.activeSelf, situation);
        Assert.Equal(ConfigUtils.GetText(text), form.m_txt_confrimtips!.text);
        // Only the unsaved-look question is answered here. Its left button leaves without saving,
        // so no save request may have been sent.
        if (text == 132)
        {
            LobbyRun.Press(form.m_btn_confrim_left);
            Assert.True(run.Until(() => RoleForm.Current == null, 5), "133 did not close the form");
            Assert.Equal(0, run.SentTo("quillon/save_role"));
        }
    }

    [Fact]
    public async Task A_save_with_a_locked_tail_names_it_sends_only_the_owned_looks_and_the_backend_keeps_them()
    {
        // The count of 0 takes away the tail the role is wearing, while 40002 is owned. The look
        // stays selected on the form but can no longer be saved.
        await using LobbyRun run = await LobbyRun.AtHomeAsync(("items", "30001:0,40002:1"));
        RoleForm form = run.Open<RoleForm>(UIFormId.RoleForm, 20001);
        Assert.Equal((RoleForm.FirstType.Skin, 20001, 30001, 40001), (form.m_firstType, form.currentSelectSkinId, form.currentSelectTailId, form.currentSelectKillId));
        Pick(form, kill: 40002);
        LobbyRun.Press(form.m_btn_SaveSkinButton);
        // The form lists the selected looks that are not owned; that list feeds the name in the
        // question, and the save string below leaves those ids out.
        Assert.Equal(new[] { 30001 }, form.unLock);
        Assert.Equal("20001,40002", form.GetSaveRoleItems());
        Assert.Equal(ConfigUtils.GetText(158, RoleCellArtName(30001)), form.m_txt_confrimtips!.text);
        // The right button goes on with the save, without the locked tail.
        LobbyRun.Press(form.m_btn_confrim_right);
        Assert.True(run.Until(() => Toast.Shown.Any(t => t.Text == ConfigUtils.GetText(162))), "no saved toast");
        Assert.Equal("20001,40002", run.Db("SELECT items FROM roles WHERE uid = $u AND role_id = 10001"));
        // The client's store must follow the save too, not only the database.
        Assert.Equal(40002, StoreManager.UserStore!.GetRoleKill(10001));
        Assert.False(form.m_trans_confrimPanel!.gameObject.activeSelf);
    }

    [Fact]
    public async Task Use_makes_the_role_active_once_the_backend_agrees_and_a_second_press_meanwhile_sends_nothing()
    {
        await using LobbyRun run = await LobbyRun.AtHomeAsync(("roles", "10002"));
        RoleForm form = run.Open<RoleForm>(UIFormId.RoleForm, 10002);
        Assert.True(form.m_btn_UseButton!.gameObject.activeSelf);
        LobbyRun.Press(form.m_btn_UseButton);
        // No frame runs between the two presses, so the first request is still open when the
        // second arrives.
        LobbyRun.Press(form.m_btn_UseButton);
        Assert.True(form.RequestInFlight);
        // The active role changes only with the backend's answer; until then the store keeps the
        // old one.
        Assert.Equal(10001, StoreManager.UserStore!.ActiveRoleId);
        Assert.True(run.Until(() => !form.RequestInFlight));
        Assert.Equal(1, run.SentTo("quillon/save_role"));
        Assert.Equal(10002, StoreManager.UserStore.ActiveRoleId);
        Assert.Equal("10002", run.Db("SELECT active_role_id FROM users WHERE uid = $u"));
        Assert.True(form.m_img_Using!.gameObject.activeSelf);
    }

    [Fact]
    public async Task A_server_error_on_use_shows_its_message_and_changes_nothing()
    {
        await using LobbyRun run = await LobbyRun.AtHomeAsync(("roles", "10002"));
        RoleForm form = run.Open<RoleForm>(UIFormId.RoleForm, 10002);
        // Set after the form has opened and for this path alone, so signing in and opening work
        // normally and just the save fails.
        run.Server.Faults.Set(BackendFaultKind.Code500, "quillon/save_role");
        LobbyRun.Press(form.m_btn_UseButton);
        Assert.True(run.Until(() => !form.RequestInFlight));
        Assert.Equal(BackendFaults.Code500Message, Toast.Last?.Text);
        Assert.Equal(10001, StoreManager.UserStore!.ActiveRoleId);
        Assert.Equal("10001", run.Db("SELECT active_role_id FROM users WHERE uid = $u"));
        // The use button stays, so the player can try again.
        Assert.True(form.m_btn_UseButton!.gameObject.activeSelf);
    }

    [Fact]
    public async Task A_save_naming_an_item_the_backend_does_not_see_owned_is_refused_and_the_refusal_shows()
    {
        await using LobbyRun run = await LobbyRun.AtHomeAsync();
        RoleForm form = run.Open<RoleForm>(UIFormId.RoleForm, 20001);
        // The client believes in a skin the server never gave.
        StoreManager.BagStore!.AddItemEntity(20003, 1);
        form.SkinItemCallback(20003, 1);
        // Called directly, so the outcome rests on the server's check and not on the form's
        // buttons.
        form.HttpSaveRole(false, false);
        Assert.True(run.Until(() => !form.RequestInFlight));
        Assert.Contains("20003", Toast.Last?.Text ?? string.Empty, StringComparison.Ordinal);
        // Both sides keep the old looks: the row is unchanged and the store has not taken the new
        // skin ahead of the answer.
        Assert.Equal("20001,30001,40001", run.Db("SELECT items FROM roles WHERE uid = $u AND role_id = 10001"));
        Assert.Equal(20001, StoreManager.UserStore!.GetRoleSkin(10001));
    }

    /// <summary>
    /// The bar is chips over the 30 needed, so 18 gives 0.6 and 30 gives 1. Below 30 the get button
    /// appears only if the role has a link; at 30 unlock takes its place.
    /// </summary>
    [Theory]
    [InlineData(18, false, "18/30", 0.6f, "get hidden without a link")]
    [InlineData(18, true, "18/30", 0.6f, "get")]
    [InlineData(30, false, "30/30", 1f, "unlock")]
    public async Task A_locked_role_shows_its_chips_and_the_get_or_unlock_button(int chips, bool link, string count, float bar, string button)
    {
        await using LobbyRun run = await LobbyRun.AtHomeAsync(("items", "50002:" + chips));
        if (link)
        {
            // Put in before the form opens, because the form chooses its buttons from the link
            // store while it is being shown.
            StoreManager.LinkStore!.UpdateLinkInfo(new List<DataModel.Bean.Game.ServerData.LinkDef> { new() { id = 10002, link = "quillon://EggForm" } });
        }
        RoleForm form = run.Open<RoleForm>(UIFormId.RoleForm, 10002);
        Assert.Equal(count, form.m_txt_ChipCount!.text);
        Assert.Equal(bar, form.m_rect_ProgressBar!.Progress, 3);
        // Both buttons are checked in each case, so "get hidden without a link" means that neither
        // is shown.
        Assert.Equal(button == "get", form.m_btn_GetButton!.gameObject.activeSelf);
        Assert.Equal(button == "unlock", form.m_btn_UnLockButton!.gameObject.activeSelf);
    }

    [Fact]
    public async Task An_unlock_puts_the_role_and_its_looks_in_the_bag_wears_them_and_takes_the_chips()
    {
        await using LobbyRun run = await LobbyRun.AtHomeAsync(("items", "50002:30"));
        RoleForm form = run.Open<RoleForm>(UIFormId.RoleForm, 10002);
        // A role not yet owned has no looks in the store, which makes the set found after the
        // unlock the unlock's own work.
        Assert.Null(StoreManager.UserStore!.GetRoleItems(10002));
        LobbyRun.Press(form.m_btn_UnLockButton);
        // Pressed again within the same frame; the request count below proves that one unlock was
        // sent.
        LobbyRun.Press(form.m_btn_UnLockButton);
        Assert.True(run.Until(() => !form.RequestInFlight));
        Assert.Equal(1, run.SentTo("quillon/unlock_role"));
        BagStore bag = StoreManager.BagStore!;
        Assert.All(new[] { 10002, 20003, 30002, 40002 }, id => Assert.True(bag.Has(id), id + " is not in the bag"));
        // The unlock uses up all 30 chips, and the client's bag must show that as well.
        Assert.Equal(0, bag.GetItemNum(50002));
        // Sorted first, so the check does not depend on the order the store keeps them in.
        Assert.Equal(new[] { 20003, 30002, 40002 }, StoreManager.UserStore.GetRoleItems(10002)!.OrderBy(id => id));
        Assert.True(form.m_btn_UseButton!.gameObject.activeSelf);
        Assert.Equal("20003,30002,40002", run.Db("SELECT items FROM roles WHERE uid = $u AND role_id = 10002"));
    }

    [Fact]
    public async Task A_refused_unlock_shows_the_servers_message_and_changes_nothing()
    {
        await using LobbyRun run = await LobbyRun.AtHomeAsync(("items", "50002:30"));
        RoleForm form = run.Open<RoleForm>(UIFormId.RoleForm, 10002);
        // Lowers the server's count behind the open form. The client still believes in 30 chips
        // and offers the unlock, while the server finds 29 and refuses.
        run.Seed(("items", "50002:29"));
        LobbyRun.Press(form.m_btn_UnLockButton);
        Assert.True(run.Until(() => !form.RequestInFlight));
        Assert.Equal("not enough fragments", Toast.Last?.Text);
        Assert.False(StoreManager.BagStore!.Has(10002));
        Assert.True(form.m_btn_UnLockButton!.gameObject.activeSelf);
    }

    /// <summary>
    /// Chooses a look as a tap on its cell would; 0 leaves that kind alone. The tab fields are set
    /// before the callback, so the form is on the matching tab when the choice arrives.
    /// </summary>
    private static void Pick(RoleForm form, int tail = 0, int kill = 0)
    {
        if (tail != 0)
        {
            form.m_skinType = RoleForm.SkinType.Tail;
            form.m_firstType = RoleForm.FirstType.Skin;
            form.TailItemCallback(tail, 1);
        }
        if (kill != 0)
        {
            form.m_skinType = RoleForm.SkinType.Kill;
            form.m_firstType = RoleForm.FirstType.Skin;
            form.KillItemCallback(kill, 1);
        }
    }

    /// <summary>
    /// Falls back to an empty name if the id has no config entry or one of another type, so a
    /// missing entry shows up as a text mismatch and not as an exception here.
    /// </summary>
    private static string RoleCellArtName(int id) => (NetWork.HttpApi.ItemUtils.GetItemData(id) as DataModel.Bean.Game.ConfigData.Base.ConfigDataBase)?.name ?? "";
}
