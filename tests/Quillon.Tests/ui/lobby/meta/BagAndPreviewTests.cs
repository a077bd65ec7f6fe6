/*
 * Runs the bag form, the item preview card and the role preview in a headless lobby world and
 * checks what they show and where their buttons lead. The constructor fills the bag, dresses role
 * 10001 and swaps the static LinkStore.OpenForm for a recorder, so a followed link lands in a list
 * instead of opening a form. A test then opens a form or shows a card, presses controls, advances
 * frames so that the change takes effect, and reads objects and texts. Dispose puts the opener
 * back, because it is static and would outlive the test.
 */
using DataModel.Bean.Game.ServerData;
using DataModel.Bean.Game.ServerData.Bag;
using DataModel.Store;
using LibBase.Utils;
using Quillon.Engine.Framework;
using Quillon.Shell;
using UI;
using UI.Game;

namespace Quillon.Tests.ui.lobby.meta;

/// <summary>The bag form and the two previews, headless over the shipped tables.</summary>
[Collection("Log")]
public sealed class BagAndPreviewTests : IDisposable
{
    private const int Gem = 59998;
    private readonly LobbyWorld world = new();
    /// <summary>
    /// Field initializers run in textual order, so this reads the opener after the world is built
    /// and before the constructor replaces it.
    /// </summary>
    private readonly Action<UIFormId, object?> previousOpen = LinkStore.OpenForm;
    private readonly List<(UIFormId, object?)> linked = new();

    public BagAndPreviewTests()
    {
        // The set gives both sides of two rules: 30001 is worn below while 30002 is only held, and
        // 59999 is held once while the gem is held five times.
        StoreManager.BagStore!.UpdateBagStore(new[] { (10001, 1), (20001, 1), (30001, 1), (30002, 1), (40001, 1), (59999, 1), (Gem, 5) }
            .Select(p => ItemEntity.Create(p.Item1, p.Item2)).ToList());
        StoreManager.UserStore!.ActiveRoleId = 10001;
        StoreManager.UserStore.ApplyRoleItem(10001, new[] { 20001, 30001, 40001 });
        // The id of a link is the id of the item whose card it belongs to; the path names the form
        // that the recorder should receive.
        StoreManager.LinkStore!.UpdateLinkInfo(new List<LinkDef>
        {
            new() { id = 50002, link = "quillon://EggForm", desc = "开彩蛋获得" },
            new() { id = 30002, link = "quillon://RoleForm", desc = "角色界面" },
        });
        LinkStore.OpenForm = (id, data) => linked.Add((id, data));
        // The waiting scene actions are static, and the scene test counts them exactly, so
        // leftovers from an earlier test would spoil it.
        LoadSceneActionHelper.Clear();
    }

    public void Dispose()
    {
        LinkStore.OpenForm = previousOpen;
        LoadSceneActionHelper.Clear();
        world.Dispose();
    }

    /// <summary>
    /// A row holds four entries and is 460 high, with two rows as the least: 0 and 8 entries give
    /// 920, 9 need a third row (1380) and 13 a fourth (1840).
    /// </summary>
    [Theory]
    [InlineData(0, 920f)]
    [InlineData(8, 920f)]
    [InlineData(9, 1380f)]
    [InlineData(12, 1380f)]
    [InlineData(13, 1840f)]
    public void The_grid_grows_a_row_of_460_per_four_entries_from_two_rows(int entries, float height)
    {
        // Without this the seven items of the constructor could be counted along with the
        // generated ones.
        StoreManager.BagStore!.ClearUserData();
        StoreManager.BagStore.UpdateBagStore(Enumerable.Range(0, entries).Select(i => ItemEntity.Create(50001 + i, 1)).ToList());
        BagForm bag = world.Open<BagForm>(UIFormId.BagForm);
        LobbyWorld.Press(bag.m_tog_props);
        world.Frames(1);
        Assert.Equal(entries, bag.activeItems.Count);
        Assert.Equal(height, bag.m_rect_content!.sizeDelta.y);
    }

    [Fact]
    public void Counts_show_from_two_on_only_worn_looks_carry_the_in_use_mark_and_a_count_change_redraws_also_under_a_preview()
    {
        BagForm bag = world.Open<BagForm>(UIFormId.BagForm);
        // The skin is read before the props tab is pressed, since activeItems holds the cells of
        // the page on show.
        BagItem skin = bag.activeItems.Single(i => i.GetData().id == 20001);
        Assert.True(skin.m_trans_title_select!.gameObject.activeSelf);
        LobbyWorld.Press(bag.m_tog_props);
        world.Frames(1);
        BagItem gem = bag.activeItems.Single(i => i.GetData().id == Gem);
        BagItem apple = bag.activeItems.Single(i => i.GetData().id == 59999);
        Assert.Equal((true, "x5"), (gem.m_txt_num!.gameObject.activeSelf, gem.m_txt_num.text));
        Assert.False(apple.m_txt_num!.gameObject.activeSelf);
        Assert.All(bag.activeItems, i => Assert.False(i.m_trans_title_select!.gameObject.activeSelf));

        // The card now lies over the bag. The count then goes from 5 to 10, and the same cell
        // object must show it, so the redraw may neither wait for the card to close nor move the
        // gem to another cell.
        Preview.Show("封面", string.Empty, string.Empty, string.Empty, null);
        world.Frames(2);
        StoreManager.BagStore!.AddItemEntity(Gem, 5);
        world.Frames(2);
        Assert.Equal("x10", gem.m_txt_num.text);
    }

    [Fact]
    public void A_skin_previews_its_role_a_tail_offers_the_role_form_and_an_item_shows_its_card()
    {
        BagForm bag = world.Open<BagForm>(UIFormId.BagForm);
        // Skin 20001 leads to the preview of role 10001, the role it belongs to, with the go
        // button on.
        LobbyWorld.Press(bag.activeItems.Single(i => i.GetData().id == 20001));
        world.Frames(2);
        RolePreviewForm role = world.Find<RolePreviewForm>(UIFormId.RolePreviewForm)!;
        Assert.Equal(10001, role.m_roleData!.id);
        Assert.True(role.btn_Go!.gameObject.activeSelf);
        role.Close();
        world.Frames(2);

        LobbyWorld.Press(bag.m_tog_sub_tail);
        LobbyWorld.Press(bag.activeItems.Single(i => i.GetData().id == 30002));
        world.Frames(2);
        PreviewForm card = world.Find<PreviewForm>(UIFormId.PreviewForm)!;
        Assert.Equal(ConfigUtils.GetText(195), card.Data!.button);
        // This button opens the real role form rather than going through the recorder, so the test
        // can read which tail the form has selected.
        LobbyWorld.Press(card.btn_Action);
        world.Frames(20);
        Assert.Equal(30002, RoleForm.Current?.currentSelectTailId);
        RoleForm.Current!.Close(false);
        world.Frames(2);

        LobbyWorld.Press(bag.m_tog_props);
        LobbyWorld.Press(bag.activeItems.Single(i => i.GetData().id == Gem));
        // No frame runs between the press and this check: the request is in Preview.Last as soon
        // as the press returns, along with the form it came from.
        Assert.Equal((Gem, UIFormId.BagForm), (Preview.Last!.id, Preview.Last.from));
    }

    [Fact]
    public void A_reveal_rebuilds_the_page_and_clears_the_selection()
    {
        BagForm bag = world.Open<BagForm>(UIFormId.BagForm);
        LobbyWorld.Press(bag.m_tog_props);
        LobbyWorld.Press(bag.activeItems[0]);
        world.Frames(2);
        Assert.NotNull(bag.currentSelectItem);
        world.Find<PreviewForm>(UIFormId.PreviewForm)!.OnCloseClick();
        // A form of the bag's own group covers it and closes again.
        RoleForm.Link(30002);
        // The bag has to be covered and then revealed, and both changes need frames to finish. The
        // reveal drops the selection but keeps the page, hence the two different expectations
        // below.
        world.Frames(30);
        RoleForm.Current!.Close(false);
        world.Frames(30);
        Assert.Null(bag.currentSelectItem);
        Assert.Equal(BagForm.PageEnum.Items, bag.currentPage);
        Assert.All(bag.activeItems, i => Assert.False(i.m_trans_select!.gameObject.activeSelf));
    }

    /// <summary>
    /// A card shown from the form its link leads to has no use for a button, so the link text
    /// becomes the description; from another form the same text labels the button. The other field
    /// stays empty and its object hidden.
    /// </summary>
    [Theory]
    [InlineData(UIFormId.EggForm, "开彩蛋获得", "")]
    [InlineData(UIFormId.BagForm, "", "开彩蛋获得")]
    public void A_linked_card_from_its_own_form_describes_the_link_and_from_elsewhere_offers_it(UIFormId from, string desc, string button)
    {
        Preview.Show(50002, from);
        world.Frames(2);
        PreviewForm card = world.Find<PreviewForm>(UIFormId.PreviewForm)!;
        Assert.Equal((desc, button), (card.Data!.desc, card.Data.button));
        Assert.Equal(desc.Length > 0, card.txt_Desc!.gameObject.activeSelf);
        Assert.Equal(button.Length > 0, card.btn_Action!.gameObject.activeSelf);
        // The path registered for 50002 ends in EggForm, and the recorder receives it as that form
        // id.
        if (button.Length > 0)
        {
            LobbyWorld.Press(card.btn_Action);
            Assert.Equal(UIFormId.EggForm, linked.Single().Item1);
        }
    }

    /// <summary>
    /// Only http and https count; another scheme, an asset path and an empty text do not.
    /// </summary>
    [Theory]
    [InlineData("HTTPS://cdn.example.com/a.png", true)]
    [InlineData("http://cdn.example.com/a.png", true)]
    [InlineData("ftp://cdn.example.com/a.png", false)]
    [InlineData("Assets/LocalResources/UI/Images/Icon/default.png", false)]
    [InlineData("", false)]
    public void An_address_is_a_web_address_by_its_scheme_in_any_letter_case(string icon, bool web) => Assert.Equal(web, Preview.IsWebAddress(icon));

    [Fact]
    public void A_skin_with_an_icon_address_shows_the_downloaded_picture_and_not_its_display()
    {
        Preview.Show("皮肤", string.Empty, "HTTPS://127.0.0.1:1/skin.png", string.Empty, null);
        // This overload of Show takes no id, so it is set on the request before frames let the
        // card draw. The card then has both a skin id and an icon address, and the address must
        // win.
        Preview.Last!.id = 20001;
        world.Frames(2);
        PreviewForm card = world.Find<PreviewForm>(UIFormId.PreviewForm)!;
        Assert.False(card.img_Skin!.gameObject.activeSelf);
        Assert.True(card.img_Remote!.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_role_preview_shows_the_go_button_only_when_asked(bool go)
    {
        // The form takes its arguments as an array in fixed order: the role id, then whether to
        // show the go button.
        RolePreviewForm form = world.Open<RolePreviewForm>(UIFormId.RolePreviewForm, new object?[] { 10002, go });
        Assert.Equal(go, form.btn_Go!.gameObject.activeSelf);
        Assert.Equal(StoreManager.ConfigStore!.roleConfig![10002]!.name, form.txt_Title!.text);
    }

    [Fact]
    public void A_scene_bound_card_follows_its_link_only_after_the_scene_has_loaded()
    {
        bool wentHome = false;
        // The fourth argument names the scene the link must wait for. Pressing the button calls
        // back with true at once, while the link itself stays queued.
        Preview.Show(50002, UIFormId.GameResultForm, (_, chosen) => wentHome = chosen, "MainScene");
        world.Frames(2);
        LobbyWorld.Press(world.Find<PreviewForm>(UIFormId.PreviewForm)!.btn_Action);
        Assert.True(wentHome);
        Assert.Empty(linked);
        Assert.Equal(1, LoadSceneActionHelper.Waiting);
        // The load success event is raised by hand for the same scene; after it the queued link is
        // followed once and the queue is empty.
        MainGame.Event!.Fire(this, LoadSceneSuccessEventArgs.Create(AssetUtil.GetSceneAsset("MainScene"), 0f, null));
        world.Frames(2);
        Assert.Equal(UIFormId.EggForm, linked.Single().Item1);
        Assert.Equal(0, LoadSceneActionHelper.Waiting);
    }
}
