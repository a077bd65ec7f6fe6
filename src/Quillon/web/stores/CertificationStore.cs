/*
 * Applies the play-time and payment rules for minors and uncertified users, from a state that is
 * mirrored into the framework settings by the property setters. LoadLocalData or LoadRemoteData
 * restores age and totals and starts a one-second tick for anyone up to 17; LoadConfig supplies
 * the rules, from which RefreshCertification derives the limits. On each tick HeartBeat adds the
 * elapsed engine time, uploads what the server has not confirmed and warns or stops the player.
 * CheckCertificate and CheckCharge answer callers on demand from the same fields. Play totals and
 * limits are in seconds, and the dialogs show them as minutes or hours.
 */
using System.Globalization;
using DataModel.Bean.Game.ServerData.Certify;
using DataModel.Bean.Game.ServerData.User;
using LibBase.CDebug;
using LibBase.Utils;
using LibThirdOwn.VTTimer;
using NetWork.HttpApi;
using Procedure;
using Quillon;
using Quillon.Engine;
using Quillon.Shell;
using UI.Game;

namespace DataModel.Store;

/// <summary>
/// Real-name certification and the minors' rules: a certified minor may not play from 22:00 to 08:00 and has a daily
/// allowance by day kind; an uncertified user has a short allowance and is asked to certify; minors' payments are
/// limited. The state lives in the framework settings; a one-second timer counts play and uploads it. Wall time comes
/// from <see cref="StoreClock"/> (local), engine time from <see cref="EngineNow"/>.
/// </summary>
public class CertificationStore : StoreBase
{
    public const string KEY_CERTIFICATE_ENABLE = "quillon.certificate.enable";
    public const string KEY_CERTIFICATE_STATUS = "quillon.cert.status";
    public const string KEY_CERTIFICATE_AGE = "quillon.cert.age";
    public const string KEY_CERTIFICATE_PAYLIMIT = "quillon.cert.paylimit";
    public const string KEY_CERTIFICATE_PAYMONTHLIMIT = "quillon.cert.pay.month.limit";
    public const string KEY_CERTIFICATE_PAYTOTAL = "quillon.cert.pay.total";
    public const string KEY_CERTIFICATE_TIMETOTAL = "quillon.cert.time.total";
    public const string KEY_CERTIFICATE_TIMELIMIT = "quillon.cert.time.limit";
    public const string KEY_CERTIFICATE_CURRENTDAY = "quillon.cert.current.day";
    public const string CertificateTimer = "certification";

    private const string Tag = "CertificationStore";
    /// <summary>
    /// Passed as the sender when a running game is told to stop.
    /// </summary>
    private static readonly object stopSender = EventStopSingleGameArgs.EventId;

    /// <summary>
    /// Above 0 is certified and below 0 asks for the certification form; 0 is neither certified nor
    /// asked.
    /// </summary>
    private int certificateStatus = -1;
    /// <summary>
    /// An age of -1 means not known, and it passes every "up to 17" test, so such a user is treated
    /// as a minor.
    /// </summary>
    private int age = -1;
    /// <summary>
    /// Set once the ten-minute warning has been handled, so that HeartBeat does not repeat it every
    /// second; only ClearUserData resets it.
    /// </summary>
    private bool force10Min;
    private string? currentDay;
    private float timeTotal;
    /// <summary>
    /// Engine time up to which play has been counted. HeartBeat moves it on each counted beat,
    /// whether or not anything is uploaded.
    /// </summary>
    private float prevSyncTime;
    private bool syncServer;
    /// <summary>
    /// Play seconds the server has confirmed; the difference to timeTotal is what remains to be
    /// uploaded.
    /// </summary>
    private int prevSyncTotalTime;
    /// <summary>
    /// Far in the past, so that the first NeedNotice after a start or a sign-out is true.
    /// </summary>
    private float prevNoticeTime = -1e8f;
    private int timeLimit = -1;
    private int payLimit = -1;
    private int payMonthLimit = -1;
    private int payTotal;

    /// <summary>
    /// While this is true HeartBeat returns at once: no time is counted, uploaded or checked.
    /// </summary>
    public bool IsCertifing;
    public CertifyInfo? info;

    /// <summary>Engine seconds since start; tests put their own clock here.</summary>
    public static Func<float> EngineNow { get; set; } = () => Time.time;

    /// <summary>Ends the application; tests watch it instead.</summary>
    public static Action QuitApplication { get; set; } = Application.Quit;

    /// <summary>Whether a 3D game is running (the current procedure is the game's).</summary>
    public static Func<bool> InSingleGame { get; set; } = () => MainGame.Procedure?.CurrentProcedure is ProcedureSingleGame;

    /// <summary>
    /// Counts as enabled when there are no settings or nothing was stored.
    /// </summary>
    public static bool Enable
    {
        get => MainGame.Setting?.GetBool(KEY_CERTIFICATE_ENABLE, true) ?? true;
        set => MainGame.Setting?.SetBool(KEY_CERTIFICATE_ENABLE, value);
    }

    public bool IsCertificated
    {
        get => certificateStatus > 0;
        set
        {
            // Writes only 1 or -1, so setting false also turns a status of 0 into -1.
            certificateStatus = value ? 1 : -1;
            MainGame.Setting?.SetInt(KEY_CERTIFICATE_STATUS, certificateStatus);
        }
    }

    public int CertificateStatus => certificateStatus;

    public bool NeedShowCertificationForm => certificateStatus < 0;

    public bool isMinor => age < 18;

    public int Age
    {
        get => age;
        set
        {
            age = value;
            MainGame.Setting?.SetInt(KEY_CERTIFICATE_AGE, value);
            // Knowing the age is what certifies a user: 0 or more sets the certified status, and
            // -1 withdraws it. Both values are saved.
            IsCertificated = value >= 0;
        }
    }

    public int TimeLimit
    {
        get => timeLimit;
        set
        {
            timeLimit = value;
            MainGame.Setting?.SetInt(KEY_CERTIFICATE_TIMELIMIT, value);
        }
    }

    public float TimeTotal
    {
        get => timeTotal;
        set
        {
            timeTotal = value;
            MainGame.Setting?.SetFloat(KEY_CERTIFICATE_TIMETOTAL, value);
        }
    }

    public int PayLimit
    {
        get => payLimit;
        set
        {
            payLimit = value;
            MainGame.Setting?.SetInt(KEY_CERTIFICATE_PAYLIMIT, value);
        }
    }

    public int PayMonthLimit
    {
        get => payMonthLimit;
        set
        {
            payMonthLimit = value;
            MainGame.Setting?.SetInt(KEY_CERTIFICATE_PAYMONTHLIMIT, value);
        }
    }

    public int PayTotal
    {
        get => payTotal;
        set
        {
            payTotal = value;
            MainGame.Setting?.SetInt(KEY_CERTIFICATE_PAYTOTAL, value);
        }
    }

    public string? CurrentDay
    {
        get => currentDay;
        set
        {
            currentDay = value;
            MainGame.Setting?.SetString(KEY_CERTIFICATE_CURRENTDAY, value ?? string.Empty);
        }
    }

    /// <summary>An upload of play time is in flight.</summary>
    public bool IsSyncing => syncServer;

    /// <summary>Forgets the signed-out user's state in memory and stops the tick; the settings are removed by the sign-out itself.</summary>
    public void ClearUserData()
    {
        // The fields below are assigned directly rather than through the properties, whose setters
        // would write the cleared values into the settings.
        VT_Timer.Cancel(CertificateTimer);
        certificateStatus = -1;
        age = -1;
        force10Min = false;
        currentDay = null;
        timeTotal = 0;
        syncServer = false;
        prevSyncTotalTime = 0;
        prevNoticeTime = -1e8f;
        timeLimit = -1;
        payLimit = -1;
        payMonthLimit = -1;
        payTotal = 0;
        info = null;
    }

    public bool LoadLocalData()
    {
        var setting = MainGame.Setting;
        int status = setting?.GetInt(KEY_CERTIFICATE_STATUS, -1) ?? -1;
        // A stored 0 or less is read as -1, so a user who is not certified is asked again after a
        // restart.
        certificateStatus = status < 1 ? -1 : status;
        age = setting?.GetInt(KEY_CERTIFICATE_AGE, 0) ?? 0;
        payLimit = setting?.GetInt(KEY_CERTIFICATE_PAYLIMIT, 0) ?? 0;
        payMonthLimit = setting?.GetInt(KEY_CERTIFICATE_PAYMONTHLIMIT, 0) ?? 0;
        payTotal = setting?.GetInt(KEY_CERTIFICATE_PAYTOTAL, 0) ?? 0;
        timeTotal = setting?.GetFloat(KEY_CERTIFICATE_TIMETOTAL, 0f) ?? 0f;
        timeLimit = setting?.GetInt(KEY_CERTIFICATE_TIMELIMIT, 3600) ?? 3600;
        // Counting starts now; engine time that passed before the load is not play time.
        prevSyncTime = EngineNow();
        if (certificateStatus < 1)
        {
            CurrentDay = Today();
        }
        else
        {
            string stored = setting?.GetString(KEY_CERTIFICATE_CURRENTDAY, string.Empty) ?? string.Empty;
            currentDay = stored;
            // The stored totals belong to the stored day, so on another day payments and play time
            // start from 0. With no stored day they are kept.
            if (stored.Length > 0 && stored != Today())
            {
                PayTotal = 0;
                TimeTotal = 0;
            }
        }
        // The old tick is cancelled first, so a reload that finds an adult or a signed-out user
        // ends with no tick running.
        VT_Timer.Cancel(CertificateTimer);
        if (age <= 17 && StoreManager.UserStore?.IsLogin == true)
        {
            StartTick();
        }
        DebugInfo();
        return true;
    }

    public bool LoadRemoteData(UserExtraInfoDef? extra, int onlineTime)
    {
        if (extra != null)
        {
            // Set through the property, so the server's age also decides whether the user is
            // certified.
            Age = extra.age;
            PayTotal = extra.today_charge;
        }
        TimeTotal = onlineTime;
        // The server's total is both the current and the confirmed one, so nothing is waiting for
        // upload at this point.
        prevSyncTotalTime = onlineTime;
        prevSyncTime = EngineNow();
        VT_Timer.Cancel(CertificateTimer);
        if (age <= 17)
        {
            StartTick();
        }
        DebugInfo();
        return true;
    }

    public void LoadConfig(CertifyInfo? config)
    {
        info = config;
        RefreshCertification();
    }

    public void RefreshCertification()
    {
        // Without rules the limits loaded from the settings stay in force.
        if (info == null)
        {
            return;
        }
        AntiAddiction? rules = info.anti_addiction;
        if (!IsCertificated)
        {
            // An uncertified user may not pay at all, and a missing rule gives an allowance of 0
            // seconds.
            TimeLimit = rules?.uncertified?.limit ?? 0;
            PayLimit = 0;
            PayMonthLimit = 0;
            return;
        }
        // Depends on today's kind of day, so the limit is only as current as the last call of this
        // method.
        TimeLimit = IsHoliday() ? rules?.minor_notify?.holiday_active ?? 0 : rules?.minor_notify?.workday_active ?? 0;
        ChargeNotify? charge = rules?.charge_notify;
        if (charge == null)
        {
            return;
        }
        // With an age_limit of 8, for example, a 7-year-old gets limits of 0 and a 12-year-old the
        // configured ones. From 18 on the limits are left as they are, since CheckCharge lets
        // adults through before reading them.
        if (age >= charge.age_limit)
        {
            if (age <= 17)
            {
                PayLimit = charge.single_limit;
                PayMonthLimit = charge.month_limit;
            }
        }
        else
        {
            PayLimit = 0;
            PayMonthLimit = 0;
        }
    }

    /// <summary>Whether a certified minor's play is closed at this local time: from 22:00 up to 08:00.</summary>
    public static bool IsMinorsNight(DateTimeOffset localNow) => localNow.Hour < 8 || localNow.Hour >= 22;

    public bool IsHoliday()
    {
        DateTimeOffset now = StoreClock.Now();
        // The lists hold month and day without a year, so they match in whatever year they are
        // read.
        string day = now.ToString("MM-dd", CultureInfo.InvariantCulture);
        if (now.DayOfWeek is DayOfWeek.Saturday or DayOfWeek.Sunday)
        {
            // A weekend day is a holiday unless workday_list names it, and a weekday is one only
            // if holiday_list does. With no configuration the weekend alone decides.
            return info?.workday_list?.Contains(day) != true;
        }
        return info?.holiday_list?.Contains(day) == true;
    }

    /// <summary>Records the identity-card outcome: 1 or more certifies (persisted); a lower status stays in memory only.</summary>
    public void Certificate(int status)
    {
        if (status >= 1)
        {
            // Any status from 1 up is stored as 1.
            IsCertificated = true;
        }
        else
        {
            certificateStatus = status;
        }
        // Comes after the status change because the limits are chosen by it.
        RefreshCertification();
        CurrentDay = Today();
    }

    public void CheckCertificate()
    {
        if (!Enable || age > 17)
        {
            return;
        }
        // Both figures are whole minutes rounded down. With a limit of 3600 and 3000 seconds
        // played, m is 60 and u is 50, so 10 minutes are shown as left; at 3599 seconds u is 59
        // and play is still allowed.
        int m = AllowanceMinutes();
        int u = (int)Math.Floor(timeTotal / 60f);
        if (u >= m)
        {
            if (!IsCertificated)
            {
                ShowUncertifiedStop();
            }
            else
            {
                // Closing this dialog signs the user out, whereas the same message in HeartBeat
                // ends the application.
                Confirm.Show(ConfigUtils.GetText(34), UsedUpText(), _ => Logout(), Confirm.Button.OK, ConfigUtils.GetText(37));
            }
            return;
        }
        if (!IsCertificated)
        {
            Confirm.Show(ConfigUtils.GetText(59), ConfigUtils.GetText(117, m, m - u), ok => AnswerCertify(ok), Confirm.Button.OK_CANCEL, ConfigUtils.GetText(69), ConfigUtils.GetText(70));
        }
        else if (NeedNotice())
        {
            Confirm.Show(ConfigUtils.GetText(34), ConfigUtils.GetText(38, m, m - u), ok => AnswerCertify(ok), Confirm.Button.OK);
        }
        else
        {
            return;
        }
        // Reached only when one of the two dialogs was shown, so a skipped reminder does not push
        // the next one back.
        NextNotice();
    }

    /// <summary>Whether a payment of <paramref name="amount"/> is allowed; a refusal is shown with its reason.</summary>
    public bool CheckCharge(int amount)
    {
        if (age > 17)
        {
            return true;
        }
        // With no configuration the age limit is 0, which still refuses an unknown age of -1.
        int ageLimit = info?.anti_addiction?.charge_notify?.age_limit ?? 0;
        if (age < ageLimit)
        {
            return Refuse(ConfigUtils.GetText(112, ageLimit));
        }
        // A payment equal to the single limit passes.
        if (payLimit < amount)
        {
            return Refuse(ConfigUtils.GetText(115, payLimit));
        }
        // With a month limit of 200 and 150 already paid, 50 is allowed and 51 is refused with the
        // remaining figures. Once the total has reached 200, the text below is used for any
        // amount.
        if (payTotal < payMonthLimit)
        {
            return payTotal + amount <= payMonthLimit || Refuse(ConfigUtils.GetText(114, payMonthLimit, payTotal));
        }
        return Refuse(ConfigUtils.GetText(113, payMonthLimit, payMonthLimit));
    }

    public void HeartBeat()
    {
        if (!Enable || age > 17 || IsCertifing)
        {
            return;
        }
        float now = EngineNow();
        // Adds the measured engine time instead of a fixed second, so a late or uneven tick does
        // not distort the total.
        TimeTotal = timeTotal + (now - prevSyncTime);
        prevSyncTime = now;
        // With 12.5 seconds played and 7 confirmed, the rounding gives 13 and the difference is 6,
        // which is enough for an upload. A failed upload leaves the confirmed total alone, so a
        // later beat sends the larger remainder.
        int unconfirmed = (int)Math.Round(timeTotal, MidpointRounding.AwayFromZero) - prevSyncTotalTime;
        if (unconfirmed >= 6)
        {
            SyncTime(unconfirmed);
        }
        if (IsCertificated)
        {
            // Checked before the allowance, because the night closes play even when time is left.
            if (IsMinorsNight(StoreClock.Now()))
            {
                Confirm.Show(ConfigUtils.GetText(34), ConfigUtils.GetText(35), _ => QuitApplication(), Confirm.Button.OK);
                VT_Timer.Cancel(CertificateTimer);
                return;
            }
            // A certified minor is stopped as soon as the limit is reached. The tick is cancelled
            // so that the dialog does not come up again every second.
            if (timeTotal >= timeLimit)
            {
                VT_Timer.Cancel(CertificateTimer);
                Confirm.Show(ConfigUtils.GetText(34), UsedUpText(), _ => QuitApplication(), Confirm.Button.OK, ConfigUtils.GetText(37));
            }
            return;
        }
        // Only time beyond the limit is caught here; reaching it exactly is handled below on the
        // beat that first enters the last ten minutes.
        if (timeTotal > timeLimit)
        {
            UnCertificatedAndTimeout();
            SyncTime(5);
            return;
        }
        // With a limit of 3600 this first holds at 3000 seconds played.
        if (!force10Min && timeLimit - timeTotal <= 600)
        {
            force10Min = true;
            // Covers an allowance already used up on this beat, such as a limit of 0 with nothing
            // played, where a warning would make no sense.
            if (timeTotal >= timeLimit)
            {
                UnCertificatedAndTimeout();
                return;
            }
            int m = AllowanceMinutes();
            int u = (int)Math.Floor(timeTotal / 60f);
            string text = ConfigUtils.GetText(117, m, m - u);
            // During a game the warning only informs, with a single button and no callback;
            // elsewhere it offers to certify at once.
            if (InSingleGame())
            {
                Confirm.Show(ConfigUtils.GetText(59), text, null, Confirm.Button.OK, ConfigUtils.GetText(70));
            }
            else
            {
                Confirm.Show(ConfigUtils.GetText(59), text, ok => AnswerCertify(ok), Confirm.Button.OK_CANCEL, ConfigUtils.GetText(69), ConfigUtils.GetText(70));
            }
        }
    }

    /// <summary>Uploads played seconds; one upload at a time, and none while nobody is signed in.</summary>
    public void SyncTime(int seconds)
    {
        // Without a signed-in user the tick has no one to count for, so it is stopped as well.
        if (StoreManager.UserStore?.IsLogin != true)
        {
            VT_Timer.Cancel(CertificateTimer);
            return;
        }
        // The skipped seconds are not lost: they stay in the difference HeartBeat computes and go
        // out with a later upload.
        if (syncServer)
        {
            return;
        }
        // Raised before the request, so an answer that arrives during the call itself can still
        // lower it.
        syncServer = true;
        ToolsApi.UploadOnlineTime(seconds, reply =>
        {
            syncServer = false;
            if (reply == null)
            {
                return;
            }
            // The server's total replaces the local one and becomes the new base for the
            // unconfirmed seconds.
            TimeTotal = reply.online_time;
            prevSyncTotalTime = reply.online_time;
        }, (_, _) => syncServer = false);
    }

    public void UnCertificatedAndTimeout()
    {
        // Stopped first, so that no further beat repeats the stop while the player reacts.
        VT_Timer.Cancel(CertificateTimer);
        if (InSingleGame())
        {
            // A running game is asked to stop through the event, and the dialog is not shown on
            // this path.
            MainGame.Event?.Fire(stopSender, EventStopSingleGameArgs.Create());
            return;
        }
        ShowUncertifiedStop();
    }

    /// <summary>
    /// Acts as if the given seconds had passed: the total grows and the last notice moves back by
    /// the same amount. The engine clock mark stays, so HeartBeat adds real time on top and uploads
    /// the jump as unconfirmed play.
    /// </summary>
    public void TimeFly(int seconds)
    {
        TimeTotal = timeTotal + seconds;
        prevNoticeTime -= seconds;
    }

    public bool NeedNotice() => !IsCertificated || EngineNow() - prevNoticeTime > 1800f;

    public void NextNotice() => prevNoticeTime = EngineNow();

    /// <summary>
    /// Does nothing when there is no current procedure or it is not a ProcedureBase.
    /// </summary>
    public void ShowCertification() => (MainGame.Procedure?.CurrentProcedure as ProcedureBase)?.Change<ProcedureCertification>();

    public void Logout()
    {
        // The user is signed out before the change of procedure, so certification opens without
        // the old session.
        StoreManager.UserStore?.Logout();
        ShowCertification();
    }

    public void DebugInfo()
    {
        Log.I(Tag, "certificate status:{0}", certificateStatus);
        Log.I(Tag, "certificate age:{0}", age);
        Log.I(Tag, "certificate time total:{0} limit:{1}", timeTotal, timeLimit);
        Log.I(Tag, "certificate pay total:{0} limit:{1}", payTotal, payLimit);
    }

    private void StartTick() => VT_Timer.In(CertificateTimer, 1f, HeartBeat, true);

    private static string Today() => StoreClock.Now().ToString("yyyyMMdd", CultureInfo.InvariantCulture);

    /// <summary>
    /// Whole minutes, rounded down: 3659 seconds give 60.
    /// </summary>
    private int AllowanceMinutes() => timeLimit / 60;

    /// <summary>
    /// Hours with one decimal and a point in any locale: 5400 seconds give "1.5".
    /// </summary>
    private string UsedUpText() => ConfigUtils.GetText(36, (timeLimit / 3600f).ToString("0.0", CultureInfo.InvariantCulture));

    private void ShowUncertifiedStop() =>
        Confirm.Show(ConfigUtils.GetText(59), ConfigUtils.GetText(71), ok =>
        {
            if (ok)
            {
                // Puts the status back to -1 in memory and recomputes the limits before the
                // certification procedure opens; the saved status is not touched.
                Certificate(-1);
                ShowCertification();
            }
            else
            {
                QuitApplication();
            }
        }, Confirm.Button.OK_CANCEL, ConfigUtils.GetText(69), ConfigUtils.GetText(70));

    private void AnswerCertify(bool ok)
    {
        // The status is tested again when the button is pressed, so a certified minor who confirms
        // a reminder, or a user certified in the meantime, is not sent to certification.
        if (ok && !IsCertificated)
        {
            Certificate(-1);
            ShowCertification();
        }
    }

    /// <summary>
    /// Returns false so that a check can show the reason and refuse in one expression.
    /// </summary>
    private static bool Refuse(string text)
    {
        Confirm.Show(ConfigUtils.GetText(111), text, null, Confirm.Button.OK_CLOSE);
        return false;
    }
}
