/*
 * Checks the button dialog and the toast on a fake clock that the tests step frame by frame.
 * Dialog tests press the inner buttons directly and then look at whether the dialog object was
 * destroyed. The toast is held in a static field and the time scale is global, so both are reset
 * around each test. Click sounds are collected through the static SoundUtil.Playing event.
 */
using Quillon.Engine;
using Quillon.Shell;
using Quillon.UI;

namespace Quillon.Tests.ui.framework.widget;

[Collection("Log")]
public sealed class DialogToastTests : IDisposable
{
    private readonly FakeClock clock = new();
    private readonly EngineLoop loop;
    private readonly List<string> sounds = new();

    public DialogToastTests()
    {
        loop = new EngineLoop(clock);
        SCToast.toast = null;
        SoundUtil.Playing += sounds.Add;
    }

    public void Dispose()
    {
        // This method group makes a new delegate, but it equals the one added in the constructor
        // because target and method are the same, so the removal works.
        SoundUtil.Playing -= sounds.Add;
        Time.timeScale = 1f;
        SCToast.toast = null;
    }

    [Fact]
    public void An_empty_right_text_shows_one_button_whose_press_runs_once_and_closes_the_dialog()
    {
        SCDialog dialog = SCDialog.New();
        int left = 0;
        dialog.ShowButtonDialog("message", "ok", () => left++, "", null);
        SCButtonDialog inner = dialog.buttonDialog!;
        Assert.True(inner.leftBt!.gameObject.activeSelf);
        Assert.False(inner.rightBt!.gameObject.activeSelf);
        Assert.Equal("message", inner.contentText!.text);

        // a second call replaces the handler and brings the hidden button back
        dialog.ShowButtonDialog("message", "ok", () => left++, "again", null);
        Assert.True(inner.rightBt.gameObject.activeSelf);

        inner.leftBt.onClick.Invoke();
        // The handler was passed in twice, yet one press counts 1 and not 2, as the second call
        // replaced the first handler.
        Assert.Equal(1, left);
        Assert.Equal(new[] { SoundUtil.sound_click }, sounds);
        // The engine's == treats a destroyed object as null. Assert.Null would look at the
        // reference, which is still set here.
        Assert.True(dialog == null);
    }

    [Fact]
    public void Without_auto_dismiss_the_dialog_stays_and_two_dialogs_are_independent()
    {
        SCDialog first = SCDialog.New();
        SCDialog second = SCDialog.New();
        first.SetAutoDismiss(false);
        int pressed = 0;
        first.ShowButtonDialog("title", "text", "a", () => pressed++, "b", null);
        Assert.True(first.buttonDialog!.m_titleGroup!.activeSelf);
        // A title without a callback shows the title group but no close button; SetTitle with a
        // callback shows it.
        Assert.False(first.buttonDialog.m_closeBtn!.IsShown());

        first.buttonDialog.rightBt!.onClick.Invoke();
        first.buttonDialog.leftBt!.onClick.Invoke();
        // The right button has a null handler, so its press must pass quietly and only the left
        // one counts.
        Assert.Equal(1, pressed);
        Assert.True(first != null);

        second.HideDialog();
        Assert.True(second == null);
        Assert.True(first != null);
    }

    [Fact]
    public void The_close_button_of_a_title_with_a_callback_closes()
    {
        SCDialog dialog = SCDialog.New();
        int closed = 0;
        dialog.SetTitle("title", () => closed++);
        Assert.True(dialog.buttonDialog!.m_closeBtn!.IsShown());
        dialog.buttonDialog.m_closeBtn.OnClicked();
        Assert.Equal(1, closed);
        Assert.True(dialog == null);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void A_second_toast_keeps_the_first_ones_end_on_real_time(float timeScale)
    {
        // With a scale of 0 scaled time stands still, so the toast can only end if it runs on real
        // time.
        Time.timeScale = timeScale;
        SCToast.Show("");
        Assert.Null(SCToast.toast);

        SCToast.Show("first");
        SCToast shown = SCToast.toast!;
        Frames(2.0);
        SCToast.Show("second");
        Assert.Same(shown, SCToast.toast);
        Assert.Equal("second", shown.textView!.text);
        // The first toast has now been up for 2.0 + 0.9 = 2.9 s and is still there; at 3.1 s it is
        // gone. The second Show changed the text on the same object but did not restart the time.
        Frames(0.9);
        Assert.NotNull(SCToast.toast);
        Frames(0.2);
        Assert.Null(SCToast.toast);
        Assert.True(shown == null);
    }

    private void Frames(double seconds)
    {
        // Taking away 0.05 again and again leaves a tiny rounding rest. The 1e-9 margin keeps that
        // rest from running one extra frame, so 0.9 s is 18 frames.
        for (; seconds > 1e-9; seconds -= 0.05)
        {
            clock.Advance(Math.Min(0.05, seconds));
            loop.RunFrame();
        }
    }
}
