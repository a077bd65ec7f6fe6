using LibThirdOwn.VTTimer;
using Quillon.Engine.Tween;

namespace UI.Game;

/// <summary>
/// The start guide (1105): it fades in over 1 s when the game starts and closes itself 3 s after the start. Its
/// timer has a name of its own for each opening, cancelled when the form closes, so a quick restart's new guide
/// is never closed by the old one's timer.
/// </summary>
public sealed class GuideForm : InGameForm
{
    public const float FadeInSeconds = 1f;
    public const float ShowSeconds = 3f;

    private static int openings;
    private string? timerName;

    public string? TimerName => timerName;

    // No resume step of its own: resumed while open, it stays hidden by the base's rule.
    protected override bool ShowOnResume => false;

    protected override void OnGameStart()
    {
        if (CanvasGroup != null)
        {
            CanvasGroup.alpha = 0f;
            Tweens.To(() => CanvasGroup.alpha, a => CanvasGroup.alpha = a, 1f, FadeInSeconds);
        }
        timerName = "GuideForm.Close." + (++openings).ToString(System.Globalization.CultureInfo.InvariantCulture);
        VT_Timer.In(timerName, ShowSeconds, () => Close(), false);
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        if (timerName != null)
        {
            VT_Timer.Cancel(timerName);
            timerName = null;
        }
        base.OnClose(isShutdown, userData);
    }
}
