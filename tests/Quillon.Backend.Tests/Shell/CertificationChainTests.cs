/*
 * Drives the certification step of the chain headless against an in-process backend. Each test
 * takes a run from AtHomeAsync, which brings the chain to the home screen and plants a set of
 * setting keys. It then changes to ProcedureCertification or logs out, and runs frames until a
 * form, a login state or a procedure shows up. AssertKept reads the planted keys back, telling a
 * sign-out, which drops the user's keys, from a retry, which drops none. Stores, settings and
 * forms are reached through statics, so the class sits in a shared collection, whose tests do not
 * run in parallel, and disposes each run.
 */
using DataModel.Store;
using Procedure;
using Quillon.Backend.Tests.Lobby;
using Quillon.Engine;
using Quillon.Engine.Framework;
using Quillon.Shell;
using UI.Game;

namespace Quillon.Backend.Tests.Shell;

/// <summary>Certification and sign-out as the chain runs them against the backend, from the home screen.</summary>
[Collection("GameServerClient")]
public sealed class CertificationChainTests
{
    /// <summary>
    /// Keys that must outlive a sign-out: AssertKept demands them whatever its argument is.
    /// </summary>
    private static readonly string[] deviceWide = { "MUSIC_SWITCH_BGMusic", "dravel.setting.quality", "com.quillon.feedbacktimestamp" };
    /// <summary>
    /// Keys that belong to the signed-in user: a sign-out must remove them, a failed request must
    /// not.
    /// </summary>
    private static readonly string[] userScoped = { "com.quillon.topscore", "com.quillon.startgamecount", "quillon.cert.status" };

    private static async Task<ChainRun> AtHomeAsync(params (string Key, string Value)[] seed)
    {
        // Seeding goes through a route that needs a development backend, so the flag follows the
        // argument: no fields give an empty array and false, one pair such as ("certified", "0")
        // gives true.
        ChainRun run = await ChainRun.StartAsync("StartScene", development: seed.Length > 0);
        if (seed.Length > 0)
        {
            // Seeding comes before Open, so the login on the way home already reads the staged
            // values.
            run.Seed(seed);
        }
        run.Open();
        Assert.True(run.FramesUntil(() => HomeForm.Current != null), "home never opened; now in " + run.Current?.GetType().Name);
        SettingManager setting = MainGame.Setting!;
        // Plants a value under each key, because HasSetting can only show a wipe or its absence
        // for a key that was there beforehand.
        foreach (string key in deviceWide.Concat(userScoped))
        {
            setting.SetInt(key, 1);
        }
        CertificationStore.Enable = true;
        return run;
    }

    /// <summary>
    /// Looks a form up by its asset and returns its logic, or null while it is not open. Only two
    /// types are mapped: LoginForm gets its own id and any other T gets the IDCardForm id, so a
    /// third form type needs its own case here or the cast yields null.
    /// </summary>
    private static T? Form<T>() where T : UIFormBehaviour =>
        MainGame.UI?.GetUIForm(global::UI.UIExtension.GetUIFormAsset(typeof(T) == typeof(LoginForm) ? global::UI.UIFormId.LoginForm : global::UI.UIFormId.IDCardForm)!)?.Logic as T;

    /// <summary>
    /// The flag covers only the user's keys: true after a mere failure, false after a sign-out.
    /// </summary>
    private static void AssertKept(bool userScopedKept)
    {
        SettingManager setting = MainGame.Setting!;
        Assert.All(deviceWide, key => Assert.True(setting.HasSetting(key), key + " was wiped"));
        Assert.All(userScoped, key => Assert.Equal(userScopedKept, setting.HasSetting(key)));
    }

    [Theory]
    [InlineData(BackendFaultKind.Abort)]
    [InlineData(BackendFaultKind.Http500)]
    public async Task A_failing_user_data_request_in_certification_retries_wipes_nothing_and_goes_on_when_it_answers(BackendFaultKind fault)
    {
        await using ChainRun run = await AtHomeAsync();
        int asked = 0;
        // Counts requests for the user data only. The interlocked increment pairs with the
        // volatile read in the wait below, so the count holds even if the event is raised on
        // another thread.
        void Count(string method, string url, IReadOnlyList<KeyValuePair<string, string>> headers)
        {
            if (url.Contains("quillon/get_user_info", StringComparison.Ordinal))
            {
                Interlocked.Increment(ref asked);
            }
        }
        // Hooked once home is open, so the request that login made is not counted. The event is
        // static, hence the removal in the finally block, without which later tests would go on
        // calling this handler.
        WebRequest.RequestSent += Count;
        try
        {
            run.Server.Faults.Set(fault, "quillon/get_user_info");
            // Read before the change, to show afterwards that the failing rounds left the same
            // user signed in.
            string uid = StoreManager.UserStore!.Uid!;
            Assert.True(((ProcedureBase)run.Current!).Change<ProcedureCertification>());
            // Each failed round is the web client's five attempts; a second round means the timer retried.
            Assert.True(run.FramesUntil(() => Volatile.Read(ref asked) > 5, 60), "certification never retried");
            Assert.IsType<ProcedureCertification>(run.Current);
            Assert.Equal(uid, StoreManager.UserStore!.Uid);
            AssertKept(userScopedKept: true);

            // The procedure is still waiting on its retry timer here, so the next round gets a
            // real answer without any help from the test.
            run.Server.Faults.Clear();
            // The procedure is checked along with the form, so a home form alone does not end the
            // wait.
            Assert.True(run.FramesUntil(() => HomeForm.Current != null && run.Current is ProcedureHome, 60),
                "the chain did not go home once the request answered; now in " + run.Current?.GetType().Name);
            AssertKept(userScopedKept: true);
        }
        finally
        {
            WebRequest.RequestSent -= Count;
        }
    }

    [Fact]
    public async Task A_refused_session_in_certification_signs_out_keeping_the_device_settings()
    {
        await using ChainRun run = await AtHomeAsync();
        run.Server.Faults.Set(BackendFaultKind.Code401, "quillon/get_user_info");
        Assert.True(((ProcedureBase)run.Current!).Change<ProcedureCertification>());
        Assert.True(run.FramesUntil(() => !StoreManager.UserStore!.IsLogin, 60), "401 did not sign the user out");
        // The same 401 at login makes the module quit, so this pins the difference between the two
        // steps.
        Assert.False(run.Host.Exited, "certification signs the user out on 401 instead of quitting");
        Assert.IsType<ProcedureCertification>(run.Current);
        AssertKept(userScopedKept: false);
    }

    [Fact]
    public async Task Logging_out_at_home_keeps_the_device_settings_and_a_phone_login_with_a_real_name_goes_home()
    {
        await using ChainRun run = await AtHomeAsync();
        // Kept because the phone login below must produce a different user, and the store holds
        // only the current one.
        string uid = StoreManager.UserStore!.Uid!;
        ((ProcedureBase)run.Current!).Logout();
        // A single frame and no wait: the change to certification and the wipe must both be done
        // by its end.
        run.Frame();
        var certification = Assert.IsType<ProcedureCertification>(run.Current);
        Assert.False(StoreManager.UserStore!.IsLogin);
        AssertKept(userScopedKept: false);

        // The user signs in by phone through the login form, then gives a name and number in the real-name form.
        Assert.True(run.FramesUntil(() => Form<LoginForm>() != null), "no login form");
        LoginForm login = Form<LoginForm>()!;
        const string phone = "13800138000";
        login.inputMobile!.text = phone;
        LobbyRun.Press(login.btnRequestCode);
        // The code is read from the in-process server's own inbox, which stands in for the phone;
        // the wait is needed because the request is answered over several frames.
        Assert.True(run.FramesUntil(() => run.Server.PhoneInbox.LastCodeFor(phone) != null), "no code was sent");
        login.inputCode!.text = run.Server.PhoneInbox.LastCodeFor(phone)!;
        LobbyRun.Press(login.btnLogin);
        Assert.True(run.FramesUntil(() => Form<IDCardForm>() != null), "the new phone user was not asked for a real name");
        // The login form must be gone by the time the real-name form stands, and the procedure's
        // serial for it must be back at -1.
        Assert.Null(Form<LoginForm>());
        Assert.Equal(-1, certification.LoginSerialId);
        Assert.True(StoreManager.UserStore.IsLogin);
        Assert.NotEqual(uid, StoreManager.UserStore.Uid);
        // The reply fills the user, the bag and the certification: a new phone user has a role, a name and no real name.
        long newUid = long.Parse(StoreManager.UserStore.Uid!, System.Globalization.CultureInfo.InvariantCulture);
        Assert.False(string.IsNullOrEmpty(StoreManager.UserStore.Sid));
        // Name and role are compared with the database row, not with constants, since the backend
        // creates this user during the test. Scalar's result is compared as text, so the role id
        // is formatted with the invariant culture.
        Assert.Equal(UserRows.Scalar(run.Server.DatabasePath, newUid, "SELECT nickname FROM users WHERE uid = $u"), StoreManager.UserStore.Name);
        Assert.Equal(UserRows.Scalar(run.Server.DatabasePath, newUid, "SELECT active_role_id FROM users WHERE uid = $u"),
            StoreManager.UserStore.ActiveRoleId.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.True(StoreManager.BagStore!.Has(StoreManager.UserStore.ActiveRoleId), "the bag was not filled");
        Assert.True(StoreManager.CertificationStore!.Age < 0);
        // The status is -1 while no answer has been given. Submitting the form below turns it into
        // 1, and closing the form, in the next test, into 0.
        Assert.Equal(-1, StoreManager.CertificationStore.CertificateStatus);
        IDCardForm card = Form<IDCardForm>()!;
        card.inputName!.text = "张三";
        card.inputCode!.text = "123456199001011233";
        LobbyRun.Press(card.btnSubmit);
        Assert.True(run.FramesUntil(() => HomeForm.Current != null && run.Current is ProcedureHome, 60),
            "a new sign-in did not go home; now in " + run.Current?.GetType().Name);
        Assert.Equal(1, StoreManager.CertificationStore!.CertificateStatus);
    }

    [Fact]
    public async Task Closing_the_real_name_form_the_rule_opened_stores_status_zero_and_the_chain_goes_home()
    {
        // Stages the user as uncertified, which makes the certification step open the real-name
        // form instead of passing through.
        await using ChainRun run = await AtHomeAsync(("certified", "0"));
        Assert.True(((ProcedureBase)run.Current!).Change<ProcedureCertification>());
        Assert.True(run.FramesUntil(() => Form<IDCardForm>() != null, 60), "the uncertified user was not asked for a real name");
        // Held in a local because the chain has moved on to ProcedureHome when the form's serial
        // is checked.
        var certification = Assert.IsType<ProcedureCertification>(run.Current);
        Assert.Equal(-1, StoreManager.CertificationStore!.CertificateStatus);
        LobbyRun.Press(Form<IDCardForm>()!.btnClose);
        Assert.True(run.FramesUntil(() => HomeForm.Current != null && run.Current is ProcedureHome, 60),
            "closing the form did not go on; now in " + run.Current?.GetType().Name);
        Assert.Equal(-1, certification.IDCardSerialId);
        Assert.Equal(0, StoreManager.CertificationStore!.CertificateStatus);
        // Closing only declines the real name; unlike the exit button, it leaves the user signed
        // in.
        Assert.True(StoreManager.UserStore!.IsLogin);
    }

    [Fact]
    public async Task Exit_on_the_real_name_form_the_rule_opened_signs_out_and_the_login_form_opens()
    {
        await using ChainRun run = await AtHomeAsync(("certified", "0"));
        Assert.True(((ProcedureBase)run.Current!).Change<ProcedureCertification>());
        Assert.True(run.FramesUntil(() => Form<IDCardForm>() != null, 60), "the uncertified user was not asked for a real name");
        LobbyRun.Press(Form<IDCardForm>()!.btnExit);
        // The chain stays in certification after the exit and asks for a new login there, so the
        // form is the sign that the sign-out is complete.
        Assert.True(run.FramesUntil(() => Form<LoginForm>() != null, 60), "no login form after the exit");
        Assert.Null(Form<IDCardForm>());
        Assert.False(StoreManager.UserStore!.IsLogin);
        Assert.IsType<ProcedureCertification>(run.Current);
        AssertKept(userScopedKept: false);
    }
}
