/*
 * Checks the loading cover, the settings form and the splash in a full lobby world at 1/60 s a
 * frame. The cover is reached through static PreLoad calls that set a target, and the displayed
 * value catches up as frames run. The settings tests press named parts of the form and compare the
 * marks shown with what is stored, so stored values have to be set before the form opens. Elapsed
 * time is given as a number of frames.
 */
using Quillon.Engine.Framework;
using Quillon.Shell;
using UI;
using UI.Game;

namespace Quillon.Tests.ui.lobby.common;

[Collection("Log")]
public sealed class CoverAndSettingsTests : IDisposable
{
    private readonly LobbyWorld world = new();

    public void Dispose()
    {
        // The cover is held statically, so it is closed while the world it lives in still exists.
        PreLoad.Close();
        world.Dispose();
    }

    [Fact]
    public void Showing_the_background_after_everything_leaves_only_the_background()
    {
        PreLoad.Show(PreLoad.Unit.ALL);
        // The second Show replaces the set of visible parts instead of adding to it.
        PreLoad.Show(PreLoad.Unit.BG);
        PreLoadForm form = PreLoad.form!;
        Assert.True(form.bg!.activeSelf);
        Assert.All(new[] { form.icon, form.copyright, form.progress, form.tips, form.loadingTips }, part => Assert.False(part!.activeSelf));
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(2f, 1f)]
    [InlineData(0.3f, 0.3f)]
    public void The_target_is_clamped(float given, float target)
    {
        PreLoad.Show(PreLoad.Unit.ALL);
        // Values outside 0 to 1 are cut to the nearer end: -1 becomes 0 and 2 becomes 1.
        PreLoad.SetProgress(given);
        Assert.Equal(target, PreLoad.Target);
    }

    [Fact]
    public void The_bar_climbs_a_hundredth_a_frame_never_back_and_at_the_end_only_the_background_stays_and_the_callback_runs_once()
    {
        PreLoad.Show(PreLoad.Unit.ALL);
        int calls = 0;
        PreLoad.SetProgress(0.5f);
        world.Frames(10);
        // Ten frames at 0.01 each reach 0.1, well short of the 0.5 target.
        Assert.Equal(0.1f, PreLoad.Displayed, 3);
        // The new target lies below what is already displayed, so the bar waits at 0.1 and does
        // not move back.
        PreLoad.SetProgress(0.05f);
        world.Frames(5);
        Assert.Equal(0.1f, PreLoad.Displayed, 3);
        PreLoad.SetProgress(1f, () => calls++);
        // The remaining 0.9 takes about 90 frames, or 1.5 s.
        Assert.True(world.Run.FramesUntil(() => calls > 0, 3), "the callback never ran");
        PreLoadForm form = PreLoad.form!;
        Assert.Equal(1f, PreLoad.Displayed);
        Assert.True(form.bg!.activeSelf);
        Assert.All(new[] { form.icon, form.copyright, form.progress, form.tips, form.loadingTips }, part => Assert.False(part!.activeSelf));
        // Further frames at the full value would show a callback that was not dropped after its
        // first run.
        world.Frames(5);
        Assert.Equal(1, calls);
    }

    private SettingForm Settings() => world.Open<SettingForm>(UIFormId.SettingForm);

    [Fact]
    public void With_nothing_stored_the_settings_show_the_left_side_middle_quality_and_no_high_frame()
    {
        SettingForm form = Settings();
        // Marks and on/off buttons are pairs of objects, so both halves are checked: one active,
        // the other not.
        Assert.True(form.Part("m_img_leftMark")!.activeSelf);
        Assert.False(form.Part("m_img_rightMark")!.activeSelf);
        Assert.True(form.Part("m_img_middleMark")!.activeSelf);
        Assert.False(form.Part("m_img_lowMark")!.activeSelf);
        Assert.False(form.Part("m_btn_highFrameOn")!.activeSelf);
        Assert.True(form.Part("m_btn_highFrameOff")!.activeSelf);
        // The pairs follow the sound groups' states.
        Assert.Equal(SoundExtension.IsMuted(SoundExtension.MusicGroup), form.Part("m_btn_musicOff")!.activeSelf);
        Assert.Equal(!SoundExtension.IsMuted(SoundExtension.EffectGroup), form.Part("m_btn_effectOn")!.activeSelf);
    }

    [Fact]
    public void Choosing_the_stored_quality_stores_and_raises_nothing_and_a_cancelled_high_frame_changes_nothing()
    {
        SettingForm form = Settings();
        int events = 0;
        EventHandler<GameEventArgs> count = (_, _) => events++;
        MainGame.Event!.Subscribe(EventChangeRenderQualityArgs.EventId, count);
        try
        {
            // Middle is already in force as the default, so choosing it raises no event.
            LobbyWorld.Press(form.Part("m_btn_middle")!.transform);
            world.Frames(2);
            Assert.Equal(0, events);
            // Reading with 0 as the fallback tells "never stored" apart from a stored quality.
            Assert.Equal(0, MainGame.Setting!.GetInt(SettingForm.KEY_QUALITY, 0));
            LobbyWorld.Press(form.Part("m_btn_high")!.transform);
            world.Frames(2);
            Assert.Equal(1, events);
            Assert.Equal(3, SettingForm.GetQLNRenderQualityType());
        }
        finally
        {
            MainGame.Event.Unsubscribe(EventChangeRenderQualityArgs.EventId, count);
        }
        // Pressing the off button only opens the warning. The setting would change on confirming,
        // so after cancelling it still reads false.
        LobbyWorld.Press(form.Part("m_btn_highFrameOff")!.transform);
        Assert.True(form.Part("m_rect_warning")!.activeSelf);
        LobbyWorld.Press(form.Part("m_btn_warningCancel")!.transform);
        Assert.False(form.Part("m_rect_warning")!.activeSelf);
        Assert.False(MainGame.Setting!.GetBool(SettingForm.KEY_HIGHFRAMW, false));
    }

    /// <summary>
    /// The suffix appears only when the quality equals the recommended one: 2 with 2 gets it, while
    /// 2 with 0 and 1 with 2 keep the bare label.
    /// </summary>
    [Theory]
    [InlineData(2, 2, "中（推荐）")]
    [InlineData(2, 0, "中")]
    [InlineData(1, 2, "低")]
    public void Only_the_recommended_quality_is_marked(int quality, int recommended, string label) =>
        Assert.Equal(label, SettingForm.QualityLabel(quality == 1 ? "低" : "中", quality, recommended));

    [Fact]
    public void A_stored_right_side_shows_the_right_marks_and_the_left_button_stores_the_left()
    {
        // Stored before the form opens, because the marks are set from it then. In this setting 2
        // is the right side and 1 the left.
        MainGame.Setting!.SetInt(SettingForm.KEY_OPERATION, 2);
        SettingForm form = Settings();
        Assert.True(form.Part("m_img_rightMark")!.activeSelf);
        Assert.False(form.Part("m_img_leftMark")!.activeSelf);
        LobbyWorld.Press(form.Part("m_btn_left")!.transform);
        Assert.Equal(1, SettingForm.GetOperationType());
    }

    [Fact]
    public void The_splash_calls_back_two_seconds_after_it_first_shows_though_its_fade_ends_sooner()
    {
        int calls = 0;
        SplashForm splash = SplashForm.Create(() => calls++);
        // 80 frames are about 1.33 s: the fade is complete but the callback still waits. With 45
        // more it is 125 frames, about 2.08 s, just past the two seconds.
        world.Frames(80);
        Assert.Equal(1f, splash.canvasGroup!.alpha, 3);
        Assert.Equal(0, calls);
        world.Frames(45);
        Assert.Equal(1, calls);
    }
}
