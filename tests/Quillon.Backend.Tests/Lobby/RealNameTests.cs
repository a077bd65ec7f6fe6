/*
 * Checks the login and identity-card forms through the client's procedures, the backend's answers
 * and the rows it stores. Each test signs in through LobbyRun first and then either opens a form
 * directly from home or, for the start-up case, reaches it through the real-name notice. Input
 * goes into the form's fields, a press sends it, and frames are stepped until the store, the toast
 * or the current procedure shows the outcome.
 */
using DataModel.Store;
using Procedure;
using Quillon.Shell;
using UI;
using UI.Game;

namespace Quillon.Backend.Tests.Lobby;

/// <summary>The login and real-name forms against the backend.</summary>
[Collection("GameServerClient")]
public sealed class RealNameTests
{
    [Fact]
    public async Task A_code_asked_again_with_the_stored_time_edited_is_refused_by_the_server_and_its_message_shows()
    {
        await using LobbyRun run = await LobbyRun.AtHomeAsync();
        const string phone = "13800138111";
        LoginForm form = run.Open<LoginForm>(UIFormId.LoginForm);
        form.inputMobile!.text = phone;
        LobbyRun.Press(form.btnRequestCode);
        Assert.True(run.Until(() => run.Server.PhoneInbox.LastCodeFor(phone) != null));
        // The first request starts the button's wait, so the form itself now holds back another
        // one.
        Assert.False(form.CodeButtonReady);
        form.Close(false);
        run.Frames(5);
        // Overwriting the stored request time makes the reopened form's button ready at once,
        // which leaves the server as the one to refuse.
        MainGame.Setting!.SetString(LoginForm.KEY_PREV_REQUEST_CODE, "0");
        form = run.Open<LoginForm>(UIFormId.LoginForm);
        Assert.True(form.CodeButtonReady);
        form.inputMobile!.text = phone;
        LobbyRun.Press(form.btnRequestCode);
        Assert.True(run.Until(() => Toast.Last?.Text.Contains("60 s", StringComparison.Ordinal) == true), "the refusal was not shown: " + Toast.Last?.Text);
        // Two requests prove that the second press really reached the server and was not stopped
        // in the form.
        Assert.Equal(2, run.SentTo("login_api/get_phone_code"));
    }

    [Fact]
    public async Task A_real_name_stores_the_servers_age_and_status_one_and_the_backend_keeps_it()
    {
        await using LobbyRun run = await LobbyRun.AtHomeAsync(("certified", "0"));
        IDCardForm form = run.Open<IDCardForm>(UIFormId.IDCardForm);
        form.inputName!.text = "李四";
        form.inputCode!.text = "123456199001011233";
        LobbyRun.Press(form.btnSubmit);
        Assert.True(run.Until(() => StoreManager.CertificationStore!.CertificateStatus == 1), "not certified");
        Assert.True(StoreManager.CertificationStore!.Age >= 18);
        Assert.Equal("1", run.Db("SELECT status FROM certification WHERE uid = $u"));
        // The store's in-progress flag must be down again once the status has changed.
        Assert.False(StoreManager.CertificationStore.IsCertifing);
    }

    [Fact]
    public async Task A_certification_finished_before_the_start_ups_load_goes_on_with_the_load_and_then_home()
    {
        // This seed leaves the user uncertified with 50 of 60 minutes played, which brings up the
        // notice awaited next.
        await using LobbyRun run = await LobbyRun.AtHomeAsync(LobbyRoadTests.Seed);
        Assert.True(run.Until(() => Confirm.Open.Count > 0), "no real-name notice");
        // As when the notice is answered while the start-up still loads.
        ProcedureLoad.StartupLoaded = false;
        Assert.True(Confirm.Answer(true));
        IDCardForm? card = null;
        Assert.True(run.Until(() => (card = MainGame.UI!.GetUIForm(UIExtension.GetUIFormAsset(UIFormId.IDCardForm)!)?.Logic as IDCardForm) != null), "no identity-card form");
        card!.inputName!.text = "李四";
        card.inputCode!.text = "123456199001011233";
        bool loaded = false;
        LobbyRun.Press(card.btnSubmit);
        Assert.True(run.Until(() =>
        {
            // The load may be over many frames before home is back, so one sighting in any checked
            // frame is kept.
            loaded |= run.Chain.Current is ProcedureLoad;
            return run.Chain.Current is ProcedureHome && HomeForm.Current != null;
        }), "home did not come back; now in " + run.Chain.Current?.GetType().Name);
        Assert.True(loaded, "the load was skipped");
        // The test cleared this flag before answering, so finding it set shows the load ran
        // through and was not merely entered.
        Assert.True(ProcedureLoad.StartupLoaded);
    }

    [Fact]
    public async Task Exit_signs_out_through_the_procedure_and_the_login_form_opens()
    {
        await using LobbyRun run = await LobbyRun.AtHomeAsync();
        IDCardForm form = run.Open<IDCardForm>(UIFormId.IDCardForm);
        LobbyRun.Press(form.btnExit);
        Assert.True(run.Until(() => MainGame.UI!.GetUIForm(UIExtension.GetUIFormAsset(UIFormId.LoginForm)!) != null), "no login form after the exit");
        // The login form opens while the chain stands in the certification procedure, not at home,
        // where the card was opened.
        Assert.IsType<ProcedureCertification>(run.Chain.Current);
        Assert.False(StoreManager.UserStore!.IsLogin);
    }
}
