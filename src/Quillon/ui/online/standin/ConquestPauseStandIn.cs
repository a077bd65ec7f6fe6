using System.Globalization;
using NGame.PVP.FSM;
using Quillon.Engine;
using Quillon.Engine.UI;

namespace Quillon.UI.Online;

/// <summary>
/// The conquest pause panel until its screen exists: says the referee paused the match and, once it resumes, counts
/// the seconds down and closes itself below zero.
/// </summary>
public sealed class ConquestPauseStandIn : MonoBehaviour, IConquestPausePanel
{
    public const string PausedText = "裁判暂停了比赛";
    public const string ResumeFormat = "比赛即将继续　{0}";

    private Action? onClose;
    private bool closed;
    private bool counting;
    private int shownSeconds = int.MinValue;

    public Text? pauseTv;

    /// <summary>Seconds of resume countdown left, 0 before it started.</summary>
    public float Countdown { get; private set; }

    public bool IsClosed => closed;

    public void Begin(Action closedAction)
    {
        onClose = closedAction;
        if (pauseTv != null)
        {
            pauseTv.text = PausedText;
        }
    }

    public void OnGameResumed(float seconds)
    {
        counting = true;
        Countdown = seconds;
        ShowCountdown();
    }

    public void Close()
    {
        if (closed)
        {
            return;
        }
        closed = true;
        Action? then = onClose;
        onClose = null;
        then?.Invoke();
        if (this && gameObject)
        {
            Destroy(gameObject);
        }
    }

    protected override void Update()
    {
        if (!counting || closed)
        {
            return;
        }
        Countdown -= Time.deltaTime;
        if (Countdown < 0f)
        {
            Close();
            return;
        }
        ShowCountdown();
    }

    private void ShowCountdown()
    {
        int seconds = (int)Math.Ceiling(Countdown);
        if (seconds == shownSeconds || pauseTv == null)
        {
            return;
        }
        shownSeconds = seconds;
        pauseTv.text = string.Format(CultureInfo.InvariantCulture, ResumeFormat, seconds);
    }
}
