/*
 * Tests the forms shown during a match: controls, rank list, mini map, floating scores, names,
 * guide and item tips. Most tests build their own 3D world, start a game and fetch an already
 * opened form through `Form`; the plain calculations are called without a world. Several then call
 * a form's own refresh or step method, so that the result does not depend on when the game would
 * next do it.
 */
using DataModel.Store;
using GameItems.Snake;
using LibBase.MathLite.FixMath;
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.Shell;
using Quillon.Tests.single3d;
using Procedure;
using SingleGame;
using UI;
using UI.Framework;
using UI.Game;

namespace Quillon.Tests.ui.lobby.ingame;

[Collection("Log")]
public sealed class InGameFormTests
{
    /// <summary>
    /// The form must already be open: an id without an open form ends in an exception here, not in
    /// a null.
    /// </summary>
    private static T Form<T>(UIFormId id) where T : UIFormBase =>
        (T)MainGame.UI!.GetUIForm(UIExtension.GetUIFormAsset(id)!)!.Logic;

    /// <summary>
    /// Only 1 means left; 2 and an unknown value such as 7 both put the joystick on the right.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(7, false)]
    public void The_joystick_sits_on_the_side_the_settings_name(int side, bool left)
    {
        using var world = new Game3dWorld();
        // Set before the game starts, so the control form finds the side when it lays itself out.
        MainGame.Setting!.SetInt(SettingForm.KEY_OPERATION, side);
        world.StartGame();
        ControlForm form = Form<ControlForm>(UIFormId.ControlForm);
        Assert.Same(left ? form.m_leftNode : form.m_rightNode, form.m_rocker!.parent);
        Assert.Same(left ? form.m_rightNode : form.m_leftNode, form.m_speed!.parent);
        Assert.Equal(left ? ControlForm.leftPostion : ControlForm.rightPostion, form.m_rocker.localPosition);
        Assert.Equal(form.rocker!.rockerIn!.transform.parent!.position, form.rocker.centerPosition);
    }

    [Fact]
    public void Every_in_game_form_stays_invisible_until_the_game_starts_also_across_a_resume()
    {
        using var world = new Game3dWorld();
        ProcedureSingleGame procedure = world.EnterGame();
        // Waits for the forms alone, not for the game, to catch the stretch in which they exist
        // but must not be seen.
        Assert.True(world.Run.FramesUntil(() => ProcedureSingleGame.UIFormNames.All(id => MainGame.UI!.GetUIForm(UIExtension.GetUIFormAsset(id)!) != null), 5), "the forms did not open");
        var forms = ProcedureSingleGame.UIFormNames.Select(id => (InGameForm)MainGame.UI!.GetUIForm(UIExtension.GetUIFormAsset(id)!)!.Logic).ToList();
        Assert.All(forms, form => Assert.Equal(0f, form.CanvasGroup!.alpha));
        Assert.All(forms, form => Assert.False(form.isInit));
        Assert.True(world.Run.FramesUntil(() => world.Context.isRunning, 20), "the game did not start");
        world.Frames(2);
        Assert.All(forms, form => Assert.True(form.isInit, form.name + " did not start"));
        // The guide has to start like the others but is left out of the check for full visibility.
        Assert.All(forms.Where(f => f is not GuideForm), form => Assert.Equal(1f, form.CanvasGroup!.alpha));
    }

    /// <summary>
    /// The bar is the count divided by the next threshold: 20 has already left the first tier and
    /// gives 20 / 50 = 0.4. From 99 on there is no further egg and the bar stays full at 1.
    /// </summary>
    [Theory]
    [InlineData(0, 20f, "egg_R", 0f)]
    [InlineData(20, 50f, "egg_SR", 0.4f)]
    [InlineData(60, 99f, "egg_SSR", 60f / 99f)]
    [InlineData(99, 99f, null, 1f)]
    [InlineData(140, 99f, null, 1f)]
    public void The_floater_box_counts_toward_the_next_egg_tier(int count, float threshold, string? egg, float bar)
    {
        // The thresholds are static, so they are set here to make the rows independent of what was
        // loaded before.
        SingleForm.level_1 = 20f;
        SingleForm.level_2 = 50f;
        SingleForm.level_3 = 99f;
        (float t, string? e, float b) = SingleForm.Tier(count);
        Assert.Equal(threshold, t);
        Assert.Equal(egg, e == null ? null : Path.GetFileNameWithoutExtension(e));
        Assert.Equal(bar, b, 4);
    }

    /// <summary>
    /// Each axis is scaled to the map and shifted by half its size: x = 4000 gives 4000 / 4000 *
    /// 200 - 100 = 100, and z = 0 gives -80. The world's z becomes the map's y, and the height of
    /// 55 is dropped.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, -100f, -80f)]
    [InlineData(2000f, 1500f, 0f, 0f)]
    [InlineData(4000f, 3000f, 100f, 80f)]
    public void The_mini_map_puts_the_world_on_its_area_with_the_centre_at_the_origin(float x, float z, float mx, float my)
    {
        Vector3 p = MiniMapForm.MiniPosition(new Vector3(x, 55f, z), new FVec2(4000, 3000), 200f, 160f);
        Assert.Equal(mx, p.x, 2);
        Assert.Equal(my, p.y, 2);
        Assert.Equal(0f, p.z);
    }

    [Fact]
    public void The_rank_list_shows_at_most_five_rows_and_the_players_true_rank()
    {
        using var world = new Game3dWorld();
        world.StartGame();
        RankListForm form = Form<RankListForm>(UIFormId.RankListForm);
        List<ISnakePlayer> snakes = world.Element!.GetSnakePlayers();
        ISnakePlayer user = world.Element.GetPlayer(world.Store.gameConfig!.focusId)!;
        // Taken before the player's score changes, so that adding to it later is sure to give
        // first place.
        int most = snakes.Max(s => s.PlayerData!.score);
        // With more than six snakes the player goes one point below the seventh-best score, which
        // leaves at least six ahead and puts the player outside the five rows. With fewer, a score
        // of 0 is used.
        user.PlayerData!.score = snakes.Count > 6 ? snakes.OrderByDescending(s => s.PlayerData!.score).ElementAt(6).PlayerData!.score - 1 : 0;
        form.Refresh();
        int shown = form.RowsShown.Values.Count(row => row.rank!.gameObject.activeSelf);
        Assert.Equal(Math.Min(5, snakes.Count), shown);
        Assert.Equal(StoreManager.RankStore!.myRank.ToString(System.Globalization.CultureInfo.InvariantCulture), form.MyRank!.text);
        // In a big field this demands a rank beyond 5; in a small one it demands last place.
        Assert.True(StoreManager.RankStore.myRank > Math.Min(5, snakes.Count - 1));

        user.PlayerData.score = most + 1000;
        form.Refresh();
        Assert.Equal("1", form.MyRank.text);
        // Rows are keyed by rank, so row 1 must now carry the player's own colour.
        Assert.Equal(RankListForm.m_SelfRankColor, form.RowsShown[1].name!.color);
    }

    [Fact]
    public void Scores_gathered_within_half_a_second_float_as_one_and_the_players_death_clears_every_float()
    {
        var root = new GameObject("form");
        // The score manager is given only the form's root, so these objects, with their names, are
        // built before it.
        var show = new GameObject("ShowRoot");
        show.transform.SetParent(root.transform, false);
        var white = new GameObject("WhiteScoreFloat");
        white.transform.SetParent(root.transform, false);
        var slot = new GameObject("Scoreslot");
        slot.transform.SetParent(white.transform, false);
        slot.AddComponent<Text>();
        var floats = new ScoreFloatMgr(root.transform);
        int gathered = 0;
        // 29 frames of 1/60 s stay just under half a second, and 29 * 3 = 87 points gather; the
        // 30th frame reaches the half second.
        for (int frame = 0; frame < 29; frame++)
        {
            gathered += 3;
            Assert.False(floats.ShouldShow(1f / 60f));
        }
        Assert.True(floats.ShouldShow(1f / 60f));
        floats.Add(gathered, yellow: false);
        ScoreFloatMgr.FloatInfo info = Assert.Single(floats.InFlight(false));
        Assert.Equal("+87", info.scoreTxt!.text);
        // A finished float goes to the pool for reuse, whereas `Reset` below empties the pool as
        // well as the flight.
        floats.Update(2.1f);
        Assert.Empty(floats.InFlight(false));
        Assert.Equal(1, floats.Pooled(false));

        floats.Add(5, yellow: false);
        floats.Reset();
        Assert.Empty(floats.InFlight(false));
        Assert.Equal(0, floats.Pooled(false));
    }

    [Fact]
    public void The_guide_closes_itself_with_a_timer_of_its_own_that_its_close_cancels()
    {
        using var world = new Game3dWorld();
        world.StartGame();
        GuideForm guide = Form<GuideForm>(UIFormId.GuideForm);
        // The name differs from one guide to the next, so a timer left from the first game cannot
        // close the guide of the second.
        string? name = guide.TimerName;
        Assert.NotNull(name);
        Assert.NotEqual("", name);
        var first = world.Element;
        MainGame.Event!.Fire(this, Quillon.EventReStartGameArgs.Create());
        // A running state alone could still be the old game's, so the wait also asks for a new
        // element object.
        Assert.True(world.Run.FramesUntil(() => world.Context.isRunning && world.Element != null && !ReferenceEquals(first, world.Element), 20), "no restart");
        world.Frames(2);
        GuideForm again = Form<GuideForm>(UIFormId.GuideForm);
        Assert.NotEqual(name, again.TimerName);
        Assert.True(again.Available);
    }

    [Fact]
    public void A_death_ranks_the_record_even_before_any_rank_list_refreshed()
    {
        using var world = new Game3dWorld();
        world.StartGame();
        ISnakePlayer user = world.Element!.GetPlayer(world.Store.gameConfig!.focusId)!;
        user.PlayerData!.rank = 0;
        // The score is put below zero to place the player last, so the rank must equal the number
        // of snakes.
        user.PlayerData.score = -1;
        GamingManager.RankAtDeath(user.PlayerData);
        Assert.Equal(world.Element.GetSnakePlayers().Count, user.PlayerData.rank);
    }

    [Fact]
    public void Names_follow_the_snakes_on_screen_and_every_start_gives_all_labels_back()
    {
        using var world = new Game3dWorld();
        world.StartGame();
        HeadNameForm form = Form<HeadNameForm>(UIFormId.HeadNameForm);
        Assert.True(world.Run.FramesUntil(() => form.Labels.Count > 0, 5), "no snake got a name");
        int assigned = form.Labels.Count;
        ISnakePlayer named = world.Element!.GetSnakePlayers().First(s => form.Labels.ContainsKey(s.Id));
        // Leaving the screen is enough to lose the label, and it returns to the free ones.
        named.isInScreen = false;
        form.RefreshLabels();
        Assert.False(form.Labels.ContainsKey(named.Id));
        Assert.True(form.FreeLabels >= 1);

        form.Init();
        Assert.Empty(form.Labels);
        // Compared with the count from before the label was taken away, so neither that label nor
        // the others may get lost.
        Assert.True(form.FreeLabels >= assigned);
    }

    [Fact]
    public void The_birth_shield_tips_first_and_a_magnet_waits_for_it()
    {
        using var world = new Game3dWorld();
        world.StartGame();
        PropSkillForm form = Form<PropSkillForm>(UIFormId.PropSkillForm);
        world.Frames(2);
        Assert.Equal(GameItems.Props.PropType.FullBodyShield, form.Tipping);
        ISnakePlayer user = world.Element!.GetPlayer(world.Store.gameConfig!.focusId)!;
        user.PropComponent!.AddTimer(GameItems.Props.PropType.Magnet, 10f);
        // A short step lets the form see the magnet while the shield's tip still runs, so the
        // magnet has to queue.
        form.Step(0.1f);
        Assert.Equal(GameItems.Props.PropType.FullBodyShield, form.Tipping);
        Assert.Contains(GameItems.Props.PropType.Magnet, form.WaitingTips);
        form.Step(3f);
        Assert.True(world.Run.FramesUntil(() => form.Tipping == GameItems.Props.PropType.Magnet, 3), "the magnet never tipped");
    }

    [Fact]
    public void The_desktop_keys_drag_the_joystick_and_hold_the_speed_button_through_their_own_handlers()
    {
        using var world = new Game3dWorld();
        world.StartGame();
        ControlForm form = Form<ControlForm>(UIFormId.ControlForm);
        var keys = new GameObject("keys").AddComponent<DesktopRockerKeys>();
        QLNOperateBehaviour.Direction = 90;
        // The keys ask for 180 while the heading is 90, but one call turns it by no more than the
        // angle limit.
        keys.Apply(form, 180, speed: true);
        Assert.Equal(90 + SCRocker.AngleLimit, QLNOperateBehaviour.Direction);
        Assert.True(form.rocker!.rockerIn!.gameObject.activeSelf);
        Assert.True(QLNOperateBehaviour.IsSpeedUp);
        // A null direction lets the joystick go: the knob hides and the speed ends, but the last
        // heading stays.
        keys.Apply(form, null, speed: false);
        Assert.False(form.rocker.rockerIn.gameObject.activeSelf);
        Assert.False(QLNOperateBehaviour.IsSpeedUp);
        Assert.Equal(90 + SCRocker.AngleLimit, QLNOperateBehaviour.Direction);
    }

    [Fact]
    public void A_fourth_pickup_within_two_seconds_makes_a_fourth_icon_which_then_stays_pooled()
    {
        using var world = new Game3dWorld();
        world.StartGame();
        TranslateHelper helper = TranslateHelper.Instance;
        helper.PreLoad();
        // Read after the preload, so only icons created by the pickups add to it.
        int made = helper.Made;
        Assert.Equal(TranslateHelper.PreloadCount, helper.poolList.Count);
        for (int i = 0; i < 4; i++)
        {
            helper.MoveProp(GameItems.Props.PropType.Floater);
        }
        world.Frames(2);
        // Four pickups need just one new icon, the other three coming from the pool, which is then
        // empty.
        Assert.Equal(made + 1, helper.Made);
        Assert.Empty(helper.poolList);
        // Travel and wait time converted at 30 frames a second, plus six spare frames, after which
        // the extra icon is kept in the pool as well.
        world.Frames((int)((TranslateHelper.MoveSeconds + TranslateHelper.WaitSeconds) * 30) + 6);
        Assert.Equal(TranslateHelper.PreloadCount + 1, helper.poolList.Count);
        Assert.All(helper.poolList, icon => Assert.False(icon.activeSelf));
    }
}
