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
        form.OnRequestCode();
        Assert.True(run.Until(() => run.Server.PhoneInbox.LastCodeFor(phone) != null));
        Assert.False(form.CodeButtonReady);
        form.Close(false);
        run.Frames(5);
        MainGame.Setting!.SetString(LoginForm.KEY_PREV_REQUEST_CODE, "0");
        form = run.Open<LoginForm>(UIFormId.LoginForm);
        Assert.True(form.CodeButtonReady);
        form.inputMobile!.text = phone;
        form.OnRequestCode();
        Assert.True(run.Until(() => Toast.Last?.Text.Contains("60 s", StringComparison.Ordinal) == true), "the refusal was not shown: " + Toast.Last?.Text);
        Assert.Equal(2, run.SentTo("login_api/get_phone_code"));
    }

    [Fact]
    public async Task A_real_name_stores_the_servers_age_and_status_one_and_the_backend_keeps_it()
    {
        await using LobbyRun run = await LobbyRun.AtHomeAsync(("certified", "0"));
        IDCardForm form = run.Open<IDCardForm>(UIFormId.IDCardForm);
        form.inputName!.text = "李四";
        form.inputCode!.text = "123456199001011233";
        form.OnSubmit();
        Assert.True(run.Until(() => StoreManager.CertificationStore!.CertificateStatus == 1), "not certified");
        Assert.True(StoreManager.CertificationStore!.Age >= 18);
        Assert.Equal("1", run.Db("SELECT status FROM certification WHERE uid = $u"));
        Assert.False(StoreManager.CertificationStore.IsCertifing);
    }

    [Fact]
    public async Task Exit_signs_out_through_the_procedure_and_the_login_form_opens()
    {
        await using LobbyRun run = await LobbyRun.AtHomeAsync();
        IDCardForm form = run.Open<IDCardForm>(UIFormId.IDCardForm);
        form.OnExit();
        Assert.True(run.Until(() => MainGame.UI!.GetUIForm(UIExtension.GetUIFormAsset(UIFormId.LoginForm)!) != null), "no login form after the exit");
        Assert.IsType<ProcedureCertification>(run.Chain.Current);
        Assert.False(StoreManager.UserStore!.IsLogin);
    }
}
