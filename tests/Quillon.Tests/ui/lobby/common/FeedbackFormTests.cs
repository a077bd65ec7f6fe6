/*
 * Checks when the survey form accepts a submission, what it tells the player and how repeated taps
 * lock it. Two clocks are at work: the pinned wall clock, in milliseconds, decides the half-hour
 * spacing and the gaps between taps, while world frames drive fades and the button lock. Moving
 * one does not move the other, so a test has to advance the one its rule depends on.
 */
using LibBase.Utils;
using Quillon.Shell;
using Quillon.Tests.framework;
using UI;
using UI.Game;

namespace Quillon.Tests.ui.lobby.common;

/// <summary>The feedback survey's half-hour spacing, its tap lock and its answers, on a pinned wall clock.</summary>
[Collection("Log")]
public sealed class FeedbackFormTests : IDisposable
{
    private readonly LobbyWorld world = new();
    /// <summary>
    /// TimeUtil.Clock is static, so the earlier provider is kept and put back in Dispose.
    /// </summary>
    private readonly TimeProvider previous = TimeUtil.Clock;
    private readonly ManualClock clock = new(1_773_478_800_000);

    public FeedbackFormTests()
    {
        TimeUtil.Clock = clock;
    }

    public void Dispose()
    {
        TimeUtil.Clock = previous;
        world.Dispose();
    }

    /// <summary>
    /// Half an hour is 1,800,000 ms. The first case is one millisecond short of it and is held
    /// back; the second is one past it and goes through.
    /// </summary>
    [Theory]
    [InlineData(29 * 60_000 + 59_999, true)]
    [InlineData(30 * 60_000 + 1, false)]
    public void A_submission_within_half_an_hour_of_the_last_is_held_back_and_closes_the_form(long sinceLast, bool held)
    {
        MainGame.Setting!.SetUserFeedbackTimeStamp(TimeUtils.GetTimeStamp() - sinceLast);
        UserFeedbackForm form = Answered();
        form.OnSubmit();
        Assert.Equal(!held, form._btnLock);
        // With only 1 ms left the whole minutes come to 0, hence the "0" in the expected text.
        Assert.Equal(held, Toast.Last?.Text == ConfigUtils.GetText(190, "0"));
        // Held back, the form closes at once (its fade is over before the half second a submission waits).
        world.Frames(25);
        Assert.Equal(held, world.Find<UserFeedbackForm>(UIFormId.UserFeedback) == null);
    }

    /// <summary>
    /// The rest is rounded down: 30 - 10 gives 20, half a minute left gives 0, and no time passed
    /// gives the full 30.
    /// </summary>
    [Theory]
    [InlineData(10 * 60_000, 20)]
    [InlineData(29 * 60_000 + 30_000, 0)]
    [InlineData(0, 30)]
    public void The_toast_tells_the_whole_minutes_left(long sinceLast, long minutes) =>
        Assert.Equal(minutes, UserFeedbackForm.MinutesLeft(sinceLast));

    [Fact]
    public void Yes_no_yes_answers_101()
    {
        UserFeedbackForm form = Answered();
        // Each answer gives one digit in question order, 1 for yes and 0 for no.
        Assert.Equal("101", UserFeedbackForm.Choice(form.tog1, form.tog2, form.tog3));
    }

    [Fact]
    public void Five_quick_taps_with_a_question_open_lock_the_button_for_five_seconds()
    {
        UserFeedbackForm form = world.Open<UserFeedbackForm>(UIFormId.UserFeedback);
        // Taps 400 ms apart count as one series. The first four only show the toast about
        // unanswered questions; the fifth brings the lock.
        for (int i = 0; i < 4; i++)
        {
            form.OnSubmit();
            clock.Advance(400);
            Assert.Equal(ConfigUtils.GetText(191), Toast.Last?.Text);
        }
        form.OnSubmit();
        Assert.Equal(ConfigUtils.GetText(194), Toast.Last?.Text);
        Assert.True(form.m_img_submit_Mask!.enabled);
        // 290 frames are about 4.83 s, so the lock still holds; 20 more make about 5.17 s and it
        // is off.
        world.Frames(60 * 5 - 10);
        Assert.True(form.m_img_submit_Mask.enabled);
        world.Frames(20);
        Assert.False(form.m_img_submit_Mask.enabled);
        clock.Advance(600);
        form.OnSubmit();
        // After the lock and a 600 ms pause the tap starts a new series at 1.
        Assert.Equal(1, form._clickNum);
    }

    /// <summary>
    /// Answers all three questions, since a form with one still open stops at a toast before the
    /// spacing is looked at.
    /// </summary>
    private UserFeedbackForm Answered()
    {
        UserFeedbackForm form = world.Open<UserFeedbackForm>(UIFormId.UserFeedback);
        LobbyWorld.Press(form.m_tog_1_Yes);
        LobbyWorld.Press(form.m_tog_2_No);
        LobbyWorld.Press(form.m_tog_3_Yes);
        return form;
    }
}
