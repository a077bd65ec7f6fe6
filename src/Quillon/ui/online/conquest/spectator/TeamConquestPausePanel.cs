/*
 * Moves the panel between two states, held and resuming, told apart by gameResumed. OnShow resets
 * it to held and picks the buttons by role; OnGameResumed swaps the texts, hides the buttons and
 * starts the countdown, which Update advances until CountDown closes the panel. Continue and
 * ConfirmEnd only send signals through RefereeRequests, so the countdown starts with the call to
 * OnGameResumed and not with the click.
 */
using System.Globalization;
using LibBase.CDebug;
using NGame.PVP.Conquest;
using NGame.PVP.FSM;
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.Framework.Records;
using Quillon.UI.Framework;

namespace Quillon.UI.Online.Conquest;

/// <summary>
/// Shown while the referee holds the match: the referee may continue or end it, a spectator may leave. Once the
/// match resumes it counts the seconds down and closes itself below zero.
/// </summary>
public sealed class TeamConquestPausePanel : PanelComponent, IConquestPausePanel
{
    public const string PausedText = "裁判暂停了比赛";
    public const string ResumingText = "比赛即将继续";

    /// <summary>
    /// Ready-made texts for 0 to 10, so the usual last seconds need no new string.
    /// </summary>
    private static readonly string[] secondTexts = Enumerable.Range(0, 11).Select(i => i.ToString(CultureInfo.InvariantCulture)).ToArray();

    private readonly List<int> sentSignals = new();
    private bool requested;
    private int shownSeconds = int.MinValue;

    public SCButton? btnContinue;
    public SCButton? btnMic;
    public SCButton? btnGameover;
    public SCButton? btnExitSpectator;
    public Text? txtSeconds;
    public GameObject? txtStatus;
    public GameObject? iconStatus;
    public GameObject? txtStatus2;
    public float lastReqeustTime;
    public bool gameResumed;
    public float resumeTime;

    public IReadOnlyList<int> SentSignals => sentSignals;

    public SCDialog? EndDialog { get; private set; }

    public override void AwakeInit()
    {
        base.AwakeInit();
        btnContinue?.SetOnSingleClickListener(() => Continue(Time.time));
        // The inner lambda reads the time when the end is confirmed, not when the dialog opens, so
        // the request limit is measured from the confirmation.
        btnGameover?.SetOnSingleClickListener(() => EndDialog = RefereeRequests.ShowEndConfirm(() => ConfirmEnd(Time.time)));
        btnExitSpectator?.SetOnSingleClickListener(() =>
        {
            Log.I(RefereeRequests.TAG, "send exit spectator request");
            RefereeRequests.LeaveHalfWay();
        });
    }

    public override void OnShow(bool reshow)
    {
        base.OnShow(reshow);
        // A panel hidden during a countdown would otherwise go on counting when shown again.
        gameResumed = false;
        txtStatus?.SetActive(true);
        iconStatus?.SetActive(true);
        txtStatus2?.SetActive(false);
        shownSeconds = int.MinValue;
        if (txtSeconds != null)
        {
            txtSeconds.text = string.Empty;
        }
        bool referee = GameStatus.gameInfo.IsReferee;
        // A viewer who is neither referee nor spectator gets no button at all.
        btnExitSpectator?.ShowOrNot(!referee && GameStatus.gameInfo.IsSpectator);
        btnContinue?.ShowOrNot(referee);
        btnGameover?.ShowOrNot(referee);
        btnMic?.ShowOrNot(referee);
    }

    public void OnGameResumed(float seconds)
    {
        gameResumed = true;
        resumeTime = seconds;
        btnContinue?.ShowOrNot(false);
        btnGameover?.ShowOrNot(false);
        btnExitSpectator?.ShowOrNot(false);
        btnMic?.ShowOrNot(false);
        txtStatus?.SetActive(false);
        iconStatus?.SetActive(false);
        txtStatus2?.SetActive(true);
        // The first step runs at once, so the number appears together with the new text: 3 s less
        // a 0.02 s frame is 2.98, shown as 3.
        CountDown(Time.deltaTime);
    }

    protected override void Update()
    {
        if (gameResumed)
        {
            CountDown(Time.deltaTime);
        }
    }

    /// <summary>One countdown step of <paramref name="frameTime"/> seconds: closes below zero, else shows the seconds left rounded up.</summary>
    public void CountDown(float frameTime)
    {
        if (!gameResumed)
        {
            return;
        }
        resumeTime -= frameTime;
        if (resumeTime < 0f)
        {
            // Cleared before closing, so that later updates take no further step.
            gameResumed = false;
            Close();
            return;
        }
        // 2.3 shows 3 and 2.0 shows 2; exactly 0 still shows 0, and the next step below zero
        // closes the panel.
        int seconds = (int)Math.Ceiling(resumeTime);
        if (seconds != shownSeconds && txtSeconds != null)
        {
            shownSeconds = seconds;
            // Negative values have returned above, so the index cannot fall below 0; from 11 up
            // the number is formatted instead.
            txtSeconds.text = seconds < secondTexts.Length ? secondTexts[seconds] : seconds.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>
    /// Shares its time limit with ConfirmEnd: after a continue sent at 10 s, an end request is
    /// refused up to and including 12 s. The panel stays open.
    /// </summary>
    public void Continue(float now)
    {
        Log.I(RefereeRequests.TAG, "continue click");
        RefereeRequests.TrySend(ref lastReqeustTime, ref requested, now, TeamConquest.SignalResume, RefereeRequests.PauseTooSoon, sentSignals);
    }

    public void ConfirmEnd(float now)
    {
        Log.I(RefereeRequests.TAG, "send game over request");
        // A refused request leaves the panel open, so the referee can try again.
        if (RefereeRequests.TrySend(ref lastReqeustTime, ref requested, now, TeamConquest.SignalEnd, RefereeRequests.FinishTooSoon, sentSignals))
        {
            Close();
        }
    }
}
