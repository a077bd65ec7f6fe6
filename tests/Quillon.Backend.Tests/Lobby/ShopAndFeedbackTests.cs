/*
 * Plays the shop and the feedback survey through their client forms and checks the outcome on both
 * sides: forms and toasts in the client, request counts and rows in the backend. Each test opens
 * its own LobbyRun, sets client state that may disagree with the server's, calls the form's
 * methods, and polls with Until because the answers arrive later.
 */
using DataModel.Store;
using LibBase.Utils;
using Quillon.Shell;
using UI;
using UI.Game;

namespace Quillon.Backend.Tests.Lobby;

/// <summary>The apple shop and the feedback survey against the backend.</summary>
[Collection("GameServerClient")]
public sealed class ShopAndFeedbackTests
{
    [Fact]
    public async Task An_uncertified_player_is_sent_to_the_real_name_form_and_no_order_goes()
    {
        await using LobbyRun run = await LobbyRun.AtHomeAsync();
        StoreManager.CertificationStore!.IsCertificated = false;
        ChargeForm shop = run.Open<ChargeForm>(UIFormId.ChargeForm);
        shop.Buy(0);
        // Waiting for the form first means the zero below is counted after the shop has reacted to
        // the press.
        Assert.True(run.Until(() => MainGame.UI!.GetUIForm(UIExtension.GetUIFormAsset(UIFormId.IDCardForm)!) != null), "no real-name form");
        Assert.Equal(0, run.SentTo("order_api/create_order"));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(6, 648)]
    public async Task A_pack_is_ordered_by_its_position_and_the_backend_prices_it(int pack, int price)
    {
        await using LobbyRun run = await LobbyRun.AtHomeAsync();
        StoreManager.CertificationStore!.IsCertificated = true;
        ChargeForm shop = run.Open<ChargeForm>(UIFormId.ChargeForm);
        shop.Buy(pack);
        // The second press falls while the first order is still open, so the single request
        // counted below shows that Ordering holds it back.
        shop.Buy(pack);
        Assert.True(run.Until(() => !shop.Ordering));
        Assert.Equal(1, run.SentTo("order_api/create_order"));
        Assert.Equal(price.ToString(System.Globalization.CultureInfo.InvariantCulture), run.Db("SELECT price FROM orders WHERE uid = $u"));
    }

    [Fact]
    public async Task A_status_edited_to_certified_still_meets_the_servers_407_in_a_confirm_and_a_server_error_toasts()
    {
        // The account is uncertified on the server while the next line marks the client certified.
        // The client's own check then lets the order through, and the refusal has to come from the
        // server.
        await using LobbyRun run = await LobbyRun.AtHomeAsync(("certified", "0"));
        StoreManager.CertificationStore!.IsCertificated = true;
        Confirm.Clear();
        ChargeForm shop = run.Open<ChargeForm>(UIFormId.ChargeForm);
        shop.Buy(1);
        Assert.True(run.Until(() => Confirm.History.Count > 0), "no confirm");
        Assert.Equal(ConfigUtils.GetText(111), Confirm.History[^1].Title);
        run.Server.Faults.Set(BackendFaultKind.Code500, "order_api/create_order");
        shop.Buy(1);
        Assert.True(run.Until(() => Toast.Last?.Text == BackendFaults.Code500Message), "no toast");
        // Any other refusal is not passed over in silence.
        Assert.True(run.Until(() => !shop.Ordering));
        run.Server.Faults.Set(BackendFaultKind.MalformedJson, "order_api/create_order");
        shop.Buy(1);
        Assert.True(run.Until(() => Toast.Last?.Text == ChargeForm.OrderFailed), "no failure toast: " + Toast.Last?.Text);
        // Null means that none of the three attempts left an order row for this player.
        Assert.Null(run.Db("SELECT price FROM orders WHERE uid = $u"));
    }

    [Fact]
    public async Task A_feedback_stamp_edited_back_is_refused_by_the_server_and_the_failure_shows()
    {
        await using LobbyRun run = await LobbyRun.AtHomeAsync();
        for (int round = 0; round < 2; round++)
        {
            // Clearing the client's stamp in both rounds leaves only the server to tell the second
            // submission from the first: round 0 expects text 192, round 1 text 193.
            MainGame.Setting!.SetUserFeedbackTimeStamp(0);
            UserFeedbackForm form = run.Open<UserFeedbackForm>(UIFormId.UserFeedback);
            form.Answer(1, true);
            form.Answer(2, false);
            form.Answer(3, true);
            form.OnSubmit();
            int expected = round == 0 ? 192 : 193;
            Assert.True(run.Until(() => Toast.Shown.Any(t => t.Text == ConfigUtils.GetText(expected))), "no toast " + expected);
            Assert.True(run.Until(() => MainGame.UI!.GetUIForm(UIExtension.GetUIFormAsset(UIFormId.UserFeedback)!) == null));
        }
        // One digit per question, in order: yes, no, yes gives 101.
        Assert.Equal("101", run.Db("SELECT choice FROM feedback WHERE uid = $u"));
    }
}
