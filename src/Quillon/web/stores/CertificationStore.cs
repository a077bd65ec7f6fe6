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
    private static readonly object StopSender = EventStopSingleGameArgs.EventId;

    private int _certificateStatus = -1;
    private int _age = -1;
    private bool _force10Min;
    private string? _currentDay;
    private float _timeTotal;
    private float _prevSyncTime;
    private bool _syncServer;
    private int _prevSyncTotalTime;
    private float _prevNoticeTime = -1e8f;
    private int _timeLimit = -1;
    private int _payLimit = -1;
    private int _payMonthLimit = -1;
    private int _payTotal;

    public bool IsCertifing;
    public CertifyInfo? info;

    /// <summary>Engine seconds since start; tests put their own clock here.</summary>
    public static Func<float> EngineNow { get; set; } = () => Time.time;

    /// <summary>Ends the application; tests watch it instead.</summary>
    public static Action QuitApplication { get; set; } = Application.Quit;

    /// <summary>Whether a 3D game is running (the current procedure is the game's).</summary>
    public static Func<bool> InSingleGame { get; set; } = () => MainGame.Procedure?.CurrentProcedure is ProcedureSingleGame;

    public static bool Enable
    {
        get => MainGame.Setting?.GetBool(KEY_CERTIFICATE_ENABLE, true) ?? true;
        set => MainGame.Setting?.SetBool(KEY_CERTIFICATE_ENABLE, value);
    }

    public bool IsCertificated
    {
        get => _certificateStatus > 0;
        set
        {
            _certificateStatus = value ? 1 : -1;
            MainGame.Setting?.SetInt(KEY_CERTIFICATE_STATUS, _certificateStatus);
        }
    }

    public int CertificateStatus => _certificateStatus;

    public bool NeedShowCertificationForm => _certificateStatus < 0;

    public bool isMinor => _age < 18;

    public int Age
    {
        get => _age;
        set
        {
            _age = value;
            MainGame.Setting?.SetInt(KEY_CERTIFICATE_AGE, value);
            IsCertificated = value >= 0;
        }
    }

    public int TimeLimit
    {
        get => _timeLimit;
        set
        {
            _timeLimit = value;
            MainGame.Setting?.SetInt(KEY_CERTIFICATE_TIMELIMIT, value);
        }
    }

    public float TimeTotal
    {
        get => _timeTotal;
        set
        {
            _timeTotal = value;
            MainGame.Setting?.SetFloat(KEY_CERTIFICATE_TIMETOTAL, value);
        }
    }

    public int PayLimit
    {
        get => _payLimit;
        set
        {
            _payLimit = value;
            MainGame.Setting?.SetInt(KEY_CERTIFICATE_PAYLIMIT, value);
        }
    }

    public int PayMonthLimit
    {
        get => _payMonthLimit;
        set
        {
            _payMonthLimit = value;
            MainGame.Setting?.SetInt(KEY_CERTIFICATE_PAYMONTHLIMIT, value);
        }
    }

    public int PayTotal
    {
        get => _payTotal;
        set
        {
            _payTotal = value;
            MainGame.Setting?.SetInt(KEY_CERTIFICATE_PAYTOTAL, value);
        }
    }

    public string? CurrentDay
    {
        get => _currentDay;
        set
        {
            _currentDay = value;
            MainGame.Setting?.SetString(KEY_CERTIFICATE_CURRENTDAY, value ?? string.Empty);
        }
    }

    /// <summary>An upload of play time is in flight.</summary>
    public bool IsSyncing => _syncServer;

    /// <summary>Forgets the signed-out user's state in memory and stops the tick; the settings are removed by the sign-out itself.</summary>
    public void ClearUserData()
    {
        VT_Timer.Cancel(CertificateTimer);
        _certificateStatus = -1;
        _age = -1;
        _force10Min = false;
        _currentDay = null;
        _timeTotal = 0;
        _syncServer = false;
        _prevSyncTotalTime = 0;
        _prevNoticeTime = -1e8f;
        _timeLimit = -1;
        _payLimit = -1;
        _payMonthLimit = -1;
        _payTotal = 0;
        info = null;
    }

    public bool LoadLocalData()
    {
        var setting = MainGame.Setting;
        int status = setting?.GetInt(KEY_CERTIFICATE_STATUS, -1) ?? -1;
        _certificateStatus = status < 1 ? -1 : status;
        _age = setting?.GetInt(KEY_CERTIFICATE_AGE, 0) ?? 0;
        _payLimit = setting?.GetInt(KEY_CERTIFICATE_PAYLIMIT, 0) ?? 0;
        _payMonthLimit = setting?.GetInt(KEY_CERTIFICATE_PAYMONTHLIMIT, 0) ?? 0;
        _payTotal = setting?.GetInt(KEY_CERTIFICATE_PAYTOTAL, 0) ?? 0;
        _timeTotal = setting?.GetFloat(KEY_CERTIFICATE_TIMETOTAL, 0f) ?? 0f;
        _timeLimit = setting?.GetInt(KEY_CERTIFICATE_TIMELIMIT, 3600) ?? 3600;
        _prevSyncTime = EngineNow();
        if (_certificateStatus < 1)
        {
            CurrentDay = Today();
        }
        else
        {
            string stored = setting?.GetString(KEY_CERTIFICATE_CURRENTDAY, string.Empty) ?? string.Empty;
            _currentDay = stored;
            if (stored.Length > 0 && stored != Today())
            {
                PayTotal = 0;
                TimeTotal = 0;
            }
        }
        VT_Timer.Cancel(CertificateTimer);
        if (_age <= 17 && StoreManager.UserStore?.IsLogin == true)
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
            Age = extra.age;
            PayTotal = extra.today_charge;
        }
        TimeTotal = onlineTime;
        _prevSyncTotalTime = onlineTime;
        _prevSyncTime = EngineNow();
        VT_Timer.Cancel(CertificateTimer);
        if (_age <= 17)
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
        if (info == null)
        {
            return;
        }
        AntiAddiction? rules = info.anti_addiction;
        if (!IsCertificated)
        {
            TimeLimit = rules?.uncertified?.limit ?? 0;
            PayLimit = 0;
            PayMonthLimit = 0;
            return;
        }
        TimeLimit = IsHoliday() ? rules?.minor_notify?.holiday_active ?? 0 : rules?.minor_notify?.workday_active ?? 0;
        ChargeNotify? charge = rules?.charge_notify;
        if (charge == null)
        {
            return;
        }
        if (_age >= charge.age_limit)
        {
            if (_age <= 17)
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
        string day = now.ToString("MM-dd", CultureInfo.InvariantCulture);
        if (now.DayOfWeek is DayOfWeek.Saturday or DayOfWeek.Sunday)
        {
            return info?.workday_list?.Contains(day) != true;
        }
        return info?.holiday_list?.Contains(day) == true;
    }

    /// <summary>Records the identity-card outcome: 1 or more certifies (persisted); a lower status stays in memory only.</summary>
    public void Certificate(int status)
    {
        if (status >= 1)
        {
            IsCertificated = true;
        }
        else
        {
            _certificateStatus = status;
        }
        RefreshCertification();
        CurrentDay = Today();
    }

    public void CheckCertificate()
    {
        if (!Enable || _age > 17)
        {
            return;
        }
        int m = AllowanceMinutes();
        int u = (int)Math.Floor(_timeTotal / 60f);
        if (u >= m)
        {
            if (!IsCertificated)
            {
                ShowUncertifiedStop();
            }
            else
            {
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
        NextNotice();
    }

    /// <summary>Whether a payment of <paramref name="amount"/> is allowed; a refusal is shown with its reason.</summary>
    public bool CheckCharge(int amount)
    {
        if (_age > 17)
        {
            return true;
        }
        int ageLimit = info?.anti_addiction?.charge_notify?.age_limit ?? 0;
        if (_age < ageLimit)
        {
            return Refuse(ConfigUtils.GetText(112, ageLimit));
        }
        if (_payLimit < amount)
        {
            return Refuse(ConfigUtils.GetText(115, _payLimit));
        }
        if (_payTotal < _payMonthLimit)
        {
            return _payTotal + amount <= _payMonthLimit || Refuse(ConfigUtils.GetText(114, _payMonthLimit, _payTotal));
        }
        return Refuse(ConfigUtils.GetText(113, _payMonthLimit, _payMonthLimit));
    }

    public void HeartBeat()
    {
        if (!Enable || _age > 17 || IsCertifing)
        {
            return;
        }
        float now = EngineNow();
        TimeTotal = _timeTotal + (now - _prevSyncTime);
        _prevSyncTime = now;
        int unconfirmed = (int)Math.Round(_timeTotal, MidpointRounding.AwayFromZero) - _prevSyncTotalTime;
        if (unconfirmed >= 6)
        {
            SyncTime(unconfirmed);
        }
        if (IsCertificated)
        {
            if (IsMinorsNight(StoreClock.Now()))
            {
                Confirm.Show(ConfigUtils.GetText(34), ConfigUtils.GetText(35), _ => QuitApplication(), Confirm.Button.OK);
                VT_Timer.Cancel(CertificateTimer);
                return;
            }
            if (_timeTotal >= _timeLimit)
            {
                VT_Timer.Cancel(CertificateTimer);
                Confirm.Show(ConfigUtils.GetText(34), UsedUpText(), _ => QuitApplication(), Confirm.Button.OK, ConfigUtils.GetText(37));
            }
            return;
        }
        if (_timeTotal > _timeLimit)
        {
            UnCertificatedAndTimeout();
            SyncTime(5);
            return;
        }
        if (!_force10Min && _timeLimit - _timeTotal <= 600)
        {
            _force10Min = true;
            if (_timeTotal >= _timeLimit)
            {
                UnCertificatedAndTimeout();
                return;
            }
            int m = AllowanceMinutes();
            int u = (int)Math.Floor(_timeTotal / 60f);
            string text = ConfigUtils.GetText(117, m, m - u);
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
        if (StoreManager.UserStore?.IsLogin != true)
        {
            VT_Timer.Cancel(CertificateTimer);
            return;
        }
        if (_syncServer)
        {
            return;
        }
        _syncServer = true;
        ToolsApi.UploadOnlineTime(seconds, reply =>
        {
            _syncServer = false;
            if (reply == null)
            {
                return;
            }
            TimeTotal = reply.online_time;
            _prevSyncTotalTime = reply.online_time;
        }, (_, _) => _syncServer = false);
    }

    public void UnCertificatedAndTimeout()
    {
        VT_Timer.Cancel(CertificateTimer);
        if (InSingleGame())
        {
            MainGame.Event?.Fire(StopSender, EventStopSingleGameArgs.Create());
            return;
        }
        ShowUncertifiedStop();
    }

    public void TimeFly(int seconds)
    {
        TimeTotal = _timeTotal + seconds;
        _prevNoticeTime -= seconds;
    }

    public bool NeedNotice() => !IsCertificated || EngineNow() - _prevNoticeTime > 1800f;

    public void NextNotice() => _prevNoticeTime = EngineNow();

    public void ShowCertification() => (MainGame.Procedure?.CurrentProcedure as ProcedureBase)?.Change<ProcedureCertification>();

    public void Logout()
    {
        StoreManager.UserStore?.Logout();
        ShowCertification();
    }

    public void DebugInfo()
    {
        Log.I(Tag, "certificate status:{0}", _certificateStatus);
        Log.I(Tag, "certificate age:{0}", _age);
        Log.I(Tag, "certificate time total:{0} limit:{1}", _timeTotal, _timeLimit);
        Log.I(Tag, "certificate pay total:{0} limit:{1}", _payTotal, _payLimit);
    }

    private void StartTick() => VT_Timer.In(CertificateTimer, 1f, HeartBeat, true);

    private static string Today() => StoreClock.Now().ToString("yyyyMMdd", CultureInfo.InvariantCulture);

    private int AllowanceMinutes() => _timeLimit / 60;

    private string UsedUpText() => ConfigUtils.GetText(36, (_timeLimit / 3600f).ToString("0.0", CultureInfo.InvariantCulture));

    private void ShowUncertifiedStop() =>
        Confirm.Show(ConfigUtils.GetText(59), ConfigUtils.GetText(71), ok =>
        {
            if (ok)
            {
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
        if (ok && !IsCertificated)
        {
            Certificate(-1);
            ShowCertification();
        }
    }

    private static bool Refuse(string text)
    {
        Confirm.Show(ConfigUtils.GetText(111), text, null, Confirm.Button.OK_CLOSE);
        return false;
    }
}
