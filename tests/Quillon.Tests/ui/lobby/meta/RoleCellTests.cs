/*
 * Opens the role form in a headless lobby on a chosen item id, lets frames run, presses cells or
 * arrows, and checks the form's selection state. The constructor fills the static stores with a
 * small shop, a bag and an active role, then listens for selection events, so each test starts
 * from role 10001 wearing 20001, 30001 and 40001. Tests find visible cells through Cells, and the
 * tail test also swaps the static render backend and reads the drawn textures through
 * TailPictures.
 */
using DataModel.Bean.Game.ServerData.Bag;
using DataModel.Bean.Game.ServerData.ServerConfigDef;
using DataModel.Store;
using Quillon.Engine;
using Quillon.Engine.Framework;
using Quillon.Shell;
using UI;
using UI.Game;

namespace Quillon.Tests.ui.lobby.meta;

/// <summary>The role form's cells and browsing, headless over the shipped tables and a small shop.</summary>
[Collection("Log")]
public sealed class RoleCellTests : IDisposable
{
    private readonly LobbyWorld world = new();
    private readonly List<EventRoleSelectChangeArgs> selections = new();
    private readonly EventHandler<GameEventArgs> onSelect;

    public RoleCellTests()
    {
        // Items under role_id 0 show beside a role's own: the tail test opens 30001 of role 10001
        // and presses 30002 and 30003, which stand only in the role 0 list.
        StoreManager.ShopStore!.UpdataStore(new ShopConfigDef
        {
            role = new List<ShopRoleDef>
            {
                new() { role_id = 0, items = new List<int> { 30002, 30003, 30004, 30005, 30006, 30007, 40002, 40003, 40005 } },
                new() { role_id = 10001, items = new List<int> { 20001, 20002, 30001, 40001 } },
                new() { role_id = 10002, items = new List<int> { 20003, 30008, 40007 } },
            },
            chip = new List<ShopChipDef> { new() { item_id = 20002, chip_id = 50020, chip_num = 10 } },
        });
        // One each of these five ids is owned; tail 30003 and skin 20002 are in the shop but not
        // in the bag.
        StoreManager.BagStore!.UpdateBagStore(new[] { 10001, 20001, 30001, 40001, 30002 }.Select(id => ItemEntity.Create(id, 1)).ToList());
        StoreManager.UserStore!.ActiveRoleId = 10001;
        StoreManager.UserStore.ApplyRoleItem(10001, new[] { 20001, 30001, 40001 });
        onSelect = (_, e) =>
        {
            if (e is EventRoleSelectChangeArgs s)
            {
                // A copy is stored, so a later check does not depend on the event object after its
                // handler has returned.
                selections.Add(EventRoleSelectChangeArgs.Create(s.Type, s.ArgsId, s.IsUp));
            }
        };
        MainGame.Event!.Subscribe(EventRoleSelectChangeArgs.EventId, onSelect);
    }

    public void Dispose()
    {
        MainGame.Event?.Unsubscribe(EventRoleSelectChangeArgs.EventId, onSelect);
        world.Dispose();
    }

    /// <summary>
    /// In the role rows the step is 1 / (count - 5): 11 cells give 1/6 and 20 give 1/15. Cell 8 of
    /// 20 gets 7/15 and 8/15, one step apart, while the first and last role cells get 1 and 0 for
    /// both, so the results stay within 0 to 1.
    /// </summary>
    [Theory]
    [InlineData("role", 1, 11, 1f / 6, 1f, 1f)]
    [InlineData("role", 11, 11, 1f / 6, 0f, 0f)]
    [InlineData("role", 8, 20, 1f / 15, 1f - 8f / 15, 8f / 15)]
    [InlineData("tail", 4, 7, 0.25f, 0.5f, 0.5f)]
    [InlineData("tail", 1, 7, 0.25f, 1f, 1f)]
    [InlineData("tail", 6, 7, 0.25f, 0f, 0.25f)]
    public void A_cell_knows_the_scroll_positions_that_bring_it_into_view(string cell, int index, int count, float step, float up, float down)
    {
        (float Step, float Up, float Down) got = cell == "role" ? RoleItem.ScrollPositions(index, count) : TailItem.ScrollPositions(index, count);
        Assert.Equal(step, got.Step, 4);
        Assert.Equal(up, got.Up, 4);
        Assert.Equal(down, got.Down, 4);
    }

    /// <summary>
    /// Role 10001 has two skins and the form opens on 20001. The scroll is put exactly on 20002 and
    /// a single frame decides: at a speed of 50 the centred skin is still selected, at 60 it is
    /// not.
    /// </summary>
    [Theory]
    [InlineData(40f, true)]
    [InlineData(50f, true)]
    [InlineData(60f, false)]
    public void The_skin_carousel_selects_the_centred_skin_only_once_it_is_slow(float velocity, bool selects)
    {
        RoleForm form = world.Open<RoleForm>(UIFormId.RoleForm, 20001);
        world.Frames(2);
        SkinItem second = Cells<SkinItem>(form).Single(c => c.skinId == 20002);
        Assert.Equal(1f, form.skinItemStep, 4);
        Assert.Equal(20001, form.currentSelectSkinId);
        form.m_scrollrect_Skin!.horizontalNormalizedPosition = second.scrollPos;
        form.m_scrollrect_Skin.velocity = new Vector2(velocity, 0f);
        world.Frames(1);
        Assert.Equal(selects ? 20002 : 20001, form.currentSelectSkinId);
    }

    [Fact]
    public void A_selected_role_cell_ignores_clicks_and_a_selected_tail_cell_does_not()
    {
        RoleForm form = world.Open<RoleForm>(UIFormId.RoleForm, 30001);
        world.Frames(2);
        // Drops events raised while the form opened, so the single (3, 30001) at the end shows
        // that the press on the selected role raised none.
        selections.Clear();
        RoleItem role = Cells<RoleItem>(form).Single(c => c.RoleId == 10001);
        Assert.True(role.isSelect);
        LobbyWorld.Press(role);
        TailItem tail = Cells<TailItem>(form).Single(c => c.tailId == 30001);
        Assert.True(tail.IsSelected);
        LobbyWorld.Press(tail.transform.Find("Btn_Item"));
        world.Frames(2);
        Assert.Equal(new[] { (3, 30001) }, selections.Select(s => (s.Type, s.ArgsId)));
    }

    [Fact]
    public void A_kill_cell_reports_its_position_and_a_role_selection_clears_every_kill_mark()
    {
        RoleForm form = world.Open<RoleForm>(UIFormId.RoleForm, 40001);
        world.Frames(2);
        KillItem third = Cells<KillItem>(form).Single(c => c.index == 3);
        LobbyWorld.Press(third);
        world.Frames(2);
        Assert.Equal((3, third.killId), (form.currentSelectKillIndex, form.currentSelectKillId));
        Assert.True(third.IsSelected);
        LobbyWorld.Press(form.m_btn_SelectLeft);
        Assert.Equal(2, form.currentSelectKillIndex);

        form.RoleItemCallback(10002, 2);
        world.Frames(2);
        Assert.All(Cells<KillItem>(form), cell => Assert.False(cell.IsSelected));
    }

    /// <summary>
    /// Role 10002 lists 20003 as its only skin, so there is no gap between skins to take a step
    /// from, and the step is a fixed 10.
    /// </summary>
    [Fact]
    public void One_skin_makes_a_step_of_10_and_the_arrows_do_not_move_the_carousel()
    {
        RoleForm form = world.Open<RoleForm>(UIFormId.RoleForm, 20003);
        world.Frames(2);
        Assert.Equal((10002, 1), (form.currentSelectRoleId, form.allSkinCount));
        Assert.Equal(10f, form.skinItemStep);
        LobbyWorld.Press(form.m_btn_SelectRight);
        LobbyWorld.Press(form.m_btn_SelectLeft);
        Assert.False(form.skinIsScroll);
        Assert.Equal(20003, form.currentSelectSkinId);
    }

    [Theory]
    [InlineData(40005, new[] { 13, 14, 13 })]
    [InlineData(40001, new[] { 1, 2, 3 })]
    [InlineData(40007, new[] { 18, 18, 18 })]
    public void A_kill_effects_wreck_pictures_fill_the_third_first_and_second_places_in_turn(int kill, int[] order)
    {
        int[] textures = StoreManager.ConfigStore!.killConfig!.killSet[kill].textureId!;
        Assert.Equal(order, RoleForm.KillPictureOrder(textures));
        RoleForm form = world.Open<RoleForm>(UIFormId.RoleForm, kill);
        world.Frames(3);
        // All three images must show even when one picture fills them all, as 18, 18, 18 does for
        // 40007.
        Assert.True(form.m_img_kill1!.gameObject.activeSelf && form.m_img_kill2!.gameObject.activeSelf && form.m_img_kill3!.gameObject.activeSelf);
    }

    [Fact]
    public void A_skins_chip_opens_the_skin_tab_on_that_skin_with_its_chip_box()
    {
        // The chips are in the bag before the form opens. Chip 50020 leads through the shop's chip
        // entry to skin 20002, and so to role 10001, which lists that skin; 4 held of 10 needed
        // gives 4/10 and a bar at 0.4.
        StoreManager.BagStore!.AddItemEntity(50020, 4);
        RoleForm form = world.Open<RoleForm>(UIFormId.RoleForm, 50020);
        world.Frames(2);
        Assert.Equal((RoleForm.FirstType.Skin, RoleForm.SkinType.skinCloth, 10001, 20002), (form.m_firstType, form.m_skinType, form.currentSelectRoleId, form.currentSelectSkinId));
        Assert.Equal("4/10", form.m_txt_ChipCount!.text);
        Assert.Equal(0.4f, form.m_rect_ProgressBar!.Progress, 3);
    }

    [Theory]
    [InlineData(30002, 2)]
    [InlineData(30003, 4)]
    public void A_chosen_tail_paints_the_three_balls_of_the_model_with_its_picture(int tailId, int picture)
    {
        IRenderBackend previous = RenderPipeline.Backend;
        var recorder = new HeadlessRenderBackend();
        // The backend is static, so the finally block puts the previous one back; otherwise later
        // tests would draw into this recorder.
        RenderPipeline.Backend = recorder;
        ModelViewComponent view = ModelViewComponent.Instance;
        try
        {
            view.HeadLoader = (_, done) => done(new GameObject("head"));
            HomeStage.Build();
            RoleForm form = world.Open<RoleForm>(UIFormId.RoleForm, 30001);
            world.Frames(2);
            Texture plain = TextureAssets.Load(AssetUtil.GetBodyTextureAsset(1));
            Assert.Equal(new[] { plain, plain, plain }, TailPictures(recorder, view));

            TailItem chosen = Cells<TailItem>(form).Single(c => c.tailId == tailId);
            LobbyWorld.Press(chosen.transform.Find("Btn_Item"));
            world.Frames(2);
            Assert.Equal(tailId, form.currentSelectTailId);
            Texture worn = TextureAssets.Load(AssetUtil.GetBodyTextureAsset(picture));
            // Without this, the last check would also pass if both pictures resolved to one
            // texture and the press changed nothing.
            Assert.NotSame(plain, worn);
            Assert.Equal(new[] { worn, worn, worn }, TailPictures(recorder, view));
        }
        finally
        {
            RenderPipeline.Backend = previous;
            Quillon.Engine.Object.Destroy(view.gameObject);
        }
    }

    // The picture each tail ball is drawn with, in segment order.
    private static Texture?[] TailPictures(HeadlessRenderBackend recorder, ModelViewComponent view)
    {
        RenderPipeline.Render();
        return view.m_tailRender.Select(segment =>
        {
            // Exactly one draw per segment is required; a second call would find two if the
            // recorder kept the draws of earlier renders.
            RecordedDraw draw = Assert.Single(recorder.Draws, d => ReferenceEquals(d.Renderer, segment));
            Assert.Equal(HomeStage.TailShader, draw.ShaderName);
            return draw.TextureOf("_MainTex");
        }).ToArray();
    }

    /// <summary>
    /// Inactive cells are left out, so Single looks for its match among the visible ones only, and
    /// the list is a snapshot taken at the call.
    /// </summary>
    private static List<T> Cells<T>(RoleForm form) where T : Component =>
        form.GetComponentsInChildren<T>().Where(c => c.gameObject.activeInHierarchy).ToList();
}
