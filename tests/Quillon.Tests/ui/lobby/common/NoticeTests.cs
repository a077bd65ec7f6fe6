/*
 * Drives the toasts, the confirm box, the loading cover and the gem block inside a headless lobby
 * world, moving time on by whole frames. Much of what is checked sits in static members such as
 * `Toast.Waiting`, `Confirm.Open` and `Loading.id`, so each test gets its own world and disposes
 * it. Two tests take the form table away for a while to reach the box that is drawn without it,
 * and must put it back even when an assertion fails.
 */
using LibBase.Utils;
using Quillon.Engine;
using Quillon.Engine.UI;
using UI;
using UI.Game;

namespace Quillon.Tests.ui.lobby.common;

[Collection("Log")]
public sealed class NoticeTests : IDisposable
{
    private readonly LobbyWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void A_toast_slides_in_rests_slides_out_and_fades_and_a_second_one_waits_its_turn()
    {
        Toast.Show("first", 2f);
        Toast.Show("second", 2f);
        world.Frames(1);
        ToastForm toast = Assert.Single(world.UI.GetUIForms(UIExtension.GetUIFormAsset(UIFormId.Toast)!)).Logic as ToastForm ?? throw new InvalidOperationException();
        // Only one toast form exists at a time; the second message is counted as waiting and gets
        // no form yet.
        Assert.Equal(1, Toast.Waiting);
        Transform panel = toast.Panel!.transform;
        // A local function, so every call reads the height the panel has at that moment.
        float Y() => panel.localPosition.y;

        // Twelve frames in, the panel must be on its way: at or above the rest height, yet at
        // least one unit below the hidden one.
        world.Frames(12);
        Assert.InRange(Y(), ToastForm.ShownY, ToastForm.HiddenY - 1f);
        world.Frames(12);
        Assert.Equal(ToastForm.ShownY, Y(), 1);
        world.Frames(70);
        Assert.Equal(ToastForm.ShownY, Y(), 1);
        // 12 + 12 + 70 + 26 makes 120 frames, which is two seconds at 1/60 s a frame; by then the
        // panel is back at its hidden height.
        world.Frames(26);
        Assert.Equal(ToastForm.HiddenY, Y(), 1);
        Assert.Equal("first", toast.GetComponentInChildren<Text>(true)!.text);

        // The fade of the form base, then the waiting message shows.
        Assert.True(world.Run.FramesUntil(() => Toast.Waiting == 0, 2), "the second toast never showed");
        world.Frames(2);
        ToastForm second = (ToastForm)Assert.Single(world.UI.GetUIForms(UIExtension.GetUIFormAsset(UIFormId.Toast)!)).Logic;
        Assert.Equal("second", second.GetComponentInChildren<Text>(true)!.text);
        Assert.Equal(new[] { "first", "second" }, Toast.Shown.Select(t => t.Text));
    }

    /// <summary>
    /// The limit itself still counts as short: 820 keeps the normal text and 821 is the first of
    /// these widths to switch.
    /// </summary>
    [Theory]
    [InlineData(820f, false)]
    [InlineData(821f, true)]
    public void A_message_wider_than_820_takes_the_long_text(float width, bool longText) =>
        Assert.Equal(longText, QuestionLayout.UsesLongText(width));

    [Fact]
    public void The_confirm_form_joins_words_shows_its_buttons_and_answers_through_its_callback()
    {
        // Nullable, so that a callback that never ran (null) cannot pass for the answer false.
        bool? answer = null;
        Confirm.Show("T", "a b", ok => answer = ok, Confirm.Button.OK_CLOSE);
        world.Frames(2);
        ConfirmForm form = world.Find<ConfirmForm>(UIFormId.ConfirmForm)!;
        // The plain space comes out as a no-break space, which keeps the two words on one line.
        Assert.Equal("a\u00A0b", form.ShownMessage!.text);
        Assert.True(form.Find("m_btn_ok")!.activeSelf);
        Assert.True(form.Find("m_btn_close")!.activeSelf);
        Assert.False(form.Find("m_btn_cancel")!.activeSelf);
        Assert.Equal(ConfigUtils.GetText(45), form.Find("m_btn_ok")!.GetComponentInChildren<Text>(true)!.text);
        // The cancel label is checked though its button is hidden; passing true makes the search
        // include inactive objects.
        Assert.Equal(ConfigUtils.GetText(44), form.Find("m_btn_cancel")!.GetComponentInChildren<Text>(true)!.text);

        // Closing counts as the answer false. The question leaves the open list at once, while the
        // form itself gets two frames to go.
        LobbyWorld.Press(form.Find<Button>("m_btn_close"));
        Assert.False(answer);
        Assert.Empty(Confirm.Open);
        world.Frames(2);
        Assert.Null(world.Find<ConfirmForm>(UIFormId.ConfirmForm));
    }

    [Fact]
    public void The_login_failure_box_names_the_step_and_the_code()
    {
        MessageBox.ShowLoginFail("get_config", 500, _ => { });
        // The no-break spaces are turned back into plain ones first, or the comparison with the
        // configured text would fail.
        Assert.Equal(ConfigUtils.GetText(163) + " [get_config_500]", Assert.Single(Confirm.Open).Message.Replace('\u00A0', ' '));
    }

    [Fact]
    public void A_box_asked_before_the_form_table_stays_above_a_form_that_opens_after_it_and_under_the_toasts()
    {
        foreach ((string name, int depth) in new[] { ("Normal", 2000), ("Pop", 3000), ("Top", 4000) })
        {
            world.UI.AddUIGroup(name, depth);
            // Set once more on the group itself, so the depths compared below hold whatever depth
            // the group had before.
            world.UI.GetUIGroup(name)!.Depth = depth;
        }
        var table = DataModel.Store.StoreManager.ConfigStore!.uiFormConfig;
        // Without the table no form can be looked up, and the question falls back to a
        // `MessageBoxForm`.
        DataModel.Store.StoreManager.ConfigStore.uiFormConfig = null;
        MessageBoxForm box;
        try
        {
            Confirm.Show("T", "m", null, Confirm.Button.OK);
            box = Assert.Single(Quillon.Engine.Object.FindObjectsOfType<MessageBoxForm>());
        }
        finally
        {
            // The store is static, so the table has to return even after a failure; the bag form
            // opened next needs it too.
            DataModel.Store.StoreManager.ConfigStore.uiFormConfig = table;
        }
        BagForm bag = world.Open<BagForm>(UIFormId.BagForm);
        world.Frames(1);

        int boxOrder = box.GetComponent<Canvas>()!.sortingOrder;
        // Inactive canvases are included, so no part of the bag that is switched on later is left
        // out of the check.
        Assert.All(bag.GetComponentsInChildren<Canvas>(true), canvas => Assert.True(canvas.sortingOrder < boxOrder, canvas.name + " sorts over the box"));
        Assert.True(boxOrder < 4000 * global::UI.Framework.UIFormBase.GroupDepthFactor);
        Assert.True(Confirm.Answer(true));
    }

    [Fact]
    public void Before_the_form_table_the_question_is_drawn_as_a_box_that_answers_the_oldest_question()
    {
        var table = DataModel.Store.StoreManager.ConfigStore!.uiFormConfig;
        DataModel.Store.StoreManager.ConfigStore.uiFormConfig = null;
        try
        {
            bool? answer = null;
            // OK_CANCEL shows confirm and cancel but not close.
            Confirm.Show("T", "m", ok => answer = ok, Confirm.Button.OK_CANCEL);
            MessageBoxForm box = Assert.Single(Quillon.Engine.Object.FindObjectsOfType<MessageBoxForm>());
            Assert.True(box.confirmButton!.gameObject.activeSelf);
            Assert.True(box.cancelButton!.gameObject.activeSelf);
            Assert.False(box.closeButton!.gameObject.activeSelf);
            Assert.True(Confirm.Answer(true));
            Assert.True(answer);
            // The answer reaches the callback immediately; the box is looked for only after one
            // more frame.
            world.Frames(1);
            Assert.Empty(Quillon.Engine.Object.FindObjectsOfType<MessageBoxForm>());
        }
        finally
        {
            DataModel.Store.StoreManager.ConfigStore.uiFormConfig = table;
        }
    }

    [Fact]
    public void The_loading_cover_climbs_to_its_target_rests_and_shows_100_one_frame_after_the_end_then_closes()
    {
        // With these settings the shown value climbs by 10 a frame and stops at 90, the target of
        // 0.9.
        int id = Loading.Show("Game", new Loading.LoadingConfig(0.1f, 0f, 0.9f));
        world.Frames(1);
        LoadingForm form = Loading.Form()!;
        var seen = new List<string> { form.Percent };
        for (int i = 0; i < 12; i++)
        {
            world.Frames(1);
            seen.Add(form.Percent);
        }
        // Eleven readings are compared: the one before the loop and ten from it, so 90 appears
        // twice to prove the rest.
        Assert.Equal(new[] { "0", "10", "20", "30", "40", "50", "60", "70", "80", "90", "90" }, seen.Take(11).Select(Digits));
        // Progress is capped at 1, so 5 counts as finished; the next frame shows 100 and the form
        // is no longer available.
        Loading.SetProgress(5f);
        Assert.Equal(1f, form.currRealProgress);
        world.Frames(1);
        Assert.Equal("100", Digits(form.Percent));
        Assert.False(form.Available);
        Assert.Equal(id, Loading.id);
    }

    [Fact]
    public void A_cover_without_speed_shows_no_bar_and_a_second_show_closes_the_first()
    {
        // A speed of zero hides both text and bar, and the cover stays up for the 30 frames
        // instead of finishing by itself.
        int first = Loading.Show("Game", new Loading.LoadingConfig(0f));
        world.Frames(1);
        LoadingForm form = Loading.Form()!;
        Assert.False(form.Find("text")!.activeSelf);
        Assert.False(form.Find("progress")!.activeSelf);
        world.Frames(30);
        Assert.True(form.Available);

        int second = Loading.Show("Game", null);
        Assert.NotEqual(first, second);
        // The first cover is gone as soon as the second is asked for, without a frame in between.
        Assert.False(world.UI.HasUIForm(first));
        Loading.Close();
        Assert.Equal(-1, Loading.id);
    }

    [Fact]
    public void A_cover_hidden_before_it_has_opened_never_opens()
    {
        // The game's way home shows the cover and the home screen hides it in the same frame.
        int id = Loading.Show("Game", new Loading.LoadingConfig(0f, 0f, 0f));
        Assert.True(world.UI.IsLoadingUIForm(id));
        Loading.Hide();
        // These frames give the pending open the chance to complete, which it must not take.
        world.Frames(3);

        Assert.False(world.UI.IsLoadingUIForm(id));
        Assert.False(world.UI.HasUIForm(id));
        Assert.Empty(world.UI.GetUIForms(UIExtension.GetUIFormAsset(UIFormId.Loading)!));
        Assert.Equal(-1, Loading.id);
    }

    /// <summary>
    /// A missing row is answered with the id -1 on both ways of opening a form, not with an
    /// exception.
    /// </summary>
    [Fact]
    public void An_id_without_a_table_row_opens_nothing()
    {
        Assert.Equal(-1, world.UI.OpenUIForm(4242));
        Assert.Equal(-1, LobbyForms.Open(UIFormId.VerfityRoleForm));
    }

    /// <summary>
    /// Keeps the digits alone, so the comparisons do not depend on what else the percent text
    /// contains.
    /// </summary>
    private static string Digits(string text) => new(text.Where(char.IsDigit).ToArray());

    [Fact]
    public void The_gem_block_follows_gem_changes_of_the_bag_only()
    {
        var holder = new GameObject("holder");
        AppleBox box = NoticeLayouts.AppleBox(holder.transform, Vector2.zero);
        Assert.Equal("0", box.Txt_Apple!.text);
        var bag = DataModel.Store.StoreManager.BagStore!;
        bag.AddItemEntity((int)DataModel.Def.ItemID.Gem, 7);
        // A marker that tells a rewritten label from an untouched one: the Apple event must leave
        // it, the Gem event must replace it with the bag's count.
        box.Txt_Apple.text = "stale";
        Quillon.Shell.MainGame.Event!.FireNow(this, Quillon.EventBagItemEntityChangeEventArgsArgs.Create((int)DataModel.Def.ItemID.Apple));
        Assert.Equal("stale", box.Txt_Apple.text);
        Quillon.Shell.MainGame.Event.FireNow(this, Quillon.EventBagItemEntityChangeEventArgsArgs.Create((int)DataModel.Def.ItemID.Gem));
        Assert.Equal(bag.GetGemNum().ToString(System.Globalization.CultureInfo.InvariantCulture), box.Txt_Apple.text);
    }
}
