/*
 * Runs the survey pop-up from opening to the server's reply. OnInit finds the controls and pairs
 * each with its action; OnOpen registers those pairs and resets all answers, and OnClose removes
 * them. Answer fills tog1 to tog3, which OnSubmit checks before anything else but the sending
 * lock; it then checks the time since the last accepted post. A post goes out after a short named
 * timer, and either reply ends in Finish, which closes the spinner and the form.
 */
using System.Globalization;
using LibBase.CDebug;
using LibBase.Utils;
using LibThirdOwn.VTTimer;
using NetWork.HttpApi;
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.Shell;
using UI.Framework;

namespace UI.Game;

/// <summary>
/// The survey (2011): three yes/no questions, a free text and a contact, posted to the game server at most once
/// per 30 minutes. Rapid taps on submit with questions unanswered lock the button for 5 s.
/// </summary>
public sealed class UserFeedbackForm : UIFormBase
{
    public const long IntervalMs = 1_800_000;
    public const int FeedbackLength = 120;
    public const int ContactLength = 24;
    /// <summary>
    /// Longest gap between two taps, not the length of the whole run.
    /// </summary>
    public const long RapidMs = 500;
    public const int LockTaps = 5;
    public const float LockSeconds = 5f;
    /// <summary>
    /// The name lets OnClose cancel a post that is still waiting to go out.
    /// </summary>
    public const string WaitTimer = "k_wait_feedback_timer";
    private const string Tag = "UserFeedbackForm";

    public Toggle? m_tog_1_Yes;
    public Toggle? m_tog_1_No;
    public Toggle? m_tog_2_Yes;
    public Toggle? m_tog_2_No;
    public Toggle? m_tog_3_Yes;
    public Toggle? m_tog_3_No;
    public InputField? m_input_PhoneNum;
    public InputField? m_input_Feedback;
    public Button? m_btn_submit;
    public Button? m_btn_close;
    public Image? m_img_submit_Mask;

    /// <summary>
    /// 0 is unanswered, 1 is no and 2 is yes, for all three questions.
    /// </summary>
    public int tog1;
    public int tog2;
    public int tog3;
    public long _clickTimeStamp;
    public int _clickNum = 1;
    /// <summary>
    /// Seconds left of the tap lock; 0 when it is not running.
    /// </summary>
    public float _clickLockTimer;
    /// <summary>
    /// Set once a post is on its way and cleared only by OnOpen, so one opening sends at most one
    /// post.
    /// </summary>
    public bool _btnLock;

    private (Component? Control, Action Action)[] actions = Array.Empty<(Component?, Action)>();
    /// <summary>
    /// Id of the loading form opened by OnSubmit; 0 when there is none to close.
    /// </summary>
    private int spinner;

    /// <summary>The "choice" of the answers: a digit per question, 1 for yes and 0 for no.</summary>
    public static string Choice(int first, int second, int third) =>
        string.Concat(new[] { first, second, third }.Select(answer => answer == 2 ? '1' : '0'));

    /// <summary>Whole minutes left before another submission may go, from the milliseconds since the last.</summary>
    public static long MinutesLeft(long elapsedMs) => (IntervalMs / 1000 - elapsedMs / 1000) / 60;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        m_tog_1_Yes = Find<Toggle>("m_tog_1_Yes");
        m_tog_1_No = Find<Toggle>("m_tog_1_No");
        m_tog_2_Yes = Find<Toggle>("m_tog_2_Yes");
        m_tog_2_No = Find<Toggle>("m_tog_2_No");
        m_tog_3_Yes = Find<Toggle>("m_tog_3_Yes");
        m_tog_3_No = Find<Toggle>("m_tog_3_No");
        m_input_PhoneNum = Find<InputField>("m_input_PhoneNum");
        m_input_Feedback = Find<InputField>("m_input_Feedback");
        m_btn_submit = Find<Button>("m_btn_submit");
        m_btn_close = Find<Button>("m_btn_close");
        m_img_submit_Mask = Find<Image>("m_img_submit_Mask");
        // The delegates are kept in a table so that OnClose hands back the same instances OnOpen
        // registered. OnClose here is the overload without parameters, the only one that fits
        // Action.
        actions = new (Component?, Action)[]
        {
            (m_btn_close, OnClose),
            (m_btn_submit, OnSubmit),
            (m_tog_1_Yes, () => Answer(1, true)),
            (m_tog_1_No, () => Answer(1, false)),
            (m_tog_2_Yes, () => Answer(2, true)),
            (m_tog_2_No, () => Answer(2, false)),
            (m_tog_3_Yes, () => Answer(3, true)),
            (m_tog_3_No, () => Answer(3, false)),
        };
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        foreach ((Component? control, Action action) in actions)
        {
            AddUIClickListener(control, action);
        }
        tog1 = tog2 = tog3 = 0;
        // With 0 here the first tap lies far more than RapidMs after the "last" one, so it starts
        // a new run at 1.
        _clickTimeStamp = 0;
        _clickNum = 1;
        _clickLockTimer = 0f;
        _btnLock = false;
        foreach (Toggle? toggle in new[] { m_tog_1_Yes, m_tog_1_No, m_tog_2_Yes, m_tog_2_No, m_tog_3_Yes, m_tog_3_No })
        {
            toggle?.SetIsOnWithoutNotify(false);
        }
        m_input_PhoneNum?.SetTextWithoutNotify(string.Empty);
        m_input_Feedback?.SetTextWithoutNotify(string.Empty);
        SetMask(false);
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        VT_Timer.Cancel(WaitTimer);
        foreach ((Component? control, Action action) in actions)
        {
            RemoveUIClickListener(control, action);
        }
        base.OnClose(isShutdown, userData);
    }

    protected override void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(elapseSeconds, realElapseSeconds);
        if (_clickLockTimer > 0f)
        {
            // Only the tap lock counts down here; _btnLock has no time limit.
            _clickLockTimer -= elapseSeconds;
            if (_clickLockTimer <= 0f)
            {
                _clickLockTimer = 0f;
                SetMask(false);
            }
        }
        // Checked every frame, so typed and pasted text alike is trimmed.
        Cut(m_input_Feedback, FeedbackLength);
        Cut(m_input_PhoneNum, ContactLength);
    }

    /// <summary>
    /// Any question number other than 1 or 2 is taken as the third. Both toggles are set by hand,
    /// which keeps exactly one on even when the chosen one is tapped again.
    /// </summary>
    public void Answer(int question, bool yes)
    {
        (Toggle? on, Toggle? off) = question switch
        {
            1 => yes ? (m_tog_1_Yes, m_tog_1_No) : (m_tog_1_No, m_tog_1_Yes),
            2 => yes ? (m_tog_2_Yes, m_tog_2_No) : (m_tog_2_No, m_tog_2_Yes),
            _ => yes ? (m_tog_3_Yes, m_tog_3_No) : (m_tog_3_No, m_tog_3_Yes),
        };
        on?.SetIsOnWithoutNotify(true);
        off?.SetIsOnWithoutNotify(false);
        int value = yes ? 2 : 1;
        switch (question)
        {
            case 1:
                tog1 = value;
                break;
            case 2:
                tog2 = value;
                break;
            default:
                tog3 = value;
                break;
        }
    }

    public void OnSubmit()
    {
        if (_btnLock)
        {
            return;
        }
        long now = TimeUtils.GetTimeStamp();
        if (tog1 == 0 || tog2 == 0 || tog3 == 0)
        {
            // Only taps with a question open count towards the lock; a complete survey never gets
            // here.
            bool locked = CountTap(now);
            Toast.Show(ConfigUtils.GetText(locked ? 194 : 191), locked ? 3f : 2f);
            return;
        }
        // Milliseconds since the last accepted post. Without a Setting the stamp counts as 0, so
        // the wait is long over.
        long elapsed = now - (MainGame.Setting?.GetUserFeedbackTimeStamp() ?? 0);
        if (elapsed <= IntervalMs - 1)
        {
            // Worked out in whole seconds, then rounded down: 90,500 ms elapsed leaves (1800 − 90)
            // / 60 = 28 minutes, and the last minute shows 0.
            Toast.Show(ConfigUtils.GetText(190, MinutesLeft(elapsed).ToString(CultureInfo.InvariantCulture)), 3f);
            Close(true);
            return;
        }
        // Locked before the half-second wait, so a second tap in that time cannot queue another
        // post.
        _btnLock = true;
        spinner = LobbyForms.Open(UIFormId.NormalLoading);
        // The texts are read now, so edits made while the timer runs are not sent.
        string feedback = m_input_Feedback?.text ?? string.Empty;
        string contact = m_input_PhoneNum?.text ?? string.Empty;
        // Answers yes, no, yes are held as 2, 1, 2 and become "101".
        string choice = Choice(tog1, tog2, tog3);
        VT_Timer.In(WaitTimer, 0.5f, () => ToolsApi.Feedback(0, feedback, contact, StoreManagerVersion(), choice, 1, _ =>
        {
            Toast.Show(ConfigUtils.GetText(192), 2f);
            // Stamped only when the post succeeds; after a failure the half-hour wait does not
            // begin and the player may reopen the form and try again.
            MainGame.Setting?.SetUserFeedbackTimeStamp(TimeUtils.GetTimeStamp());
            Finish();
        }, (_, _) =>
        {
            Toast.Show(ConfigUtils.GetText(193), 2f);
            Finish();
        }), false);
    }

    /// <summary>
    /// The close button's handler. It only asks for closing; the clean-up sits in the override with
    /// parameters.
    /// </summary>
    public void OnClose()
    {
        Log.I(Tag, "closed at " + (TimeUtils.GetTimeStamp() / 1000).ToString(CultureInfo.InvariantCulture));
        Close(true);
    }

    public void DoCloseCallback(bool fade) => Close(fade);

    /// <summary>Counts a submit tap with questions open: five within 500 ms of each other lock the button; true when locked.</summary>
    public bool CountTap(long now)
    {
        bool locked = false;
        // Each tap is measured against the one before it, so taps at 0, 400, 800, 1200 and 1600 ms
        // lock on the fifth although the run lasts 1.6 s. A gap of 500 ms or more starts again at
        // 1.
        if (now - _clickTimeStamp < RapidMs)
        {
            _clickNum++;
            // The count is not reset on locking, so another rapid tap that gets through starts the
            // 5 s afresh.
            if (_clickNum >= LockTaps)
            {
                _clickLockTimer = LockSeconds;
                SetMask(true);
                locked = true;
            }
        }
        else
        {
            _clickNum = 1;
        }
        _clickTimeStamp = now;
        return locked;
    }

    private static string StoreManagerVersion() => DataModel.Store.ManifestStore.mSysManifest.version ?? string.Empty;

    private void Finish()
    {
        if (spinner > 0)
        {
            MainGame.UI?.CloseUIForm(spinner);
        }
        spinner = 0;
        Close(true);
    }

    private void SetMask(bool on)
    {
        if (m_img_submit_Mask != null)
        {
            m_img_submit_Mask.enabled = on;
        }
    }

    private static void Cut(InputField? field, int max)
    {
        if (field != null && field.text.Length > max)
        {
            // Keeps the first max characters and raises no change event.
            field.SetTextWithoutNotify(field.text[..max]);
        }
    }
}
