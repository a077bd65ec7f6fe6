/*
 * Drives the egg form of the client against a running backend and checks that the slot, the
 * client's store and the server's database agree after each action. Each test starts a LobbyRun
 * with prepared eggs, opens the form through OpenEggs once the store holds them, and presses the
 * buttons of slot 1. Replies arrive later, so the tests wait with Until for a request count, for
 * the slot to stop being Busy, or for a change in the database before they compare values.
 */
using DataModel.Store;
using Quillon.Shell;
using UI;
using UI.Game;
using EggItem = UI.Game.EggItem;

namespace Quillon.Backend.Tests.Lobby;

/// <summary>The egg form against the backend: countdowns, adverts, gems and refusals.</summary>
[Collection("GameServerClient")]
public sealed class EggFormTests
{
    // Home asks for the eggs as it opens; the form draws what the store holds.
    private static EggForm OpenEggs(LobbyRun run)
    {
        Assert.True(run.Until(() => StoreManager.EggStore!.EggCount > 0), "the eggs never came");
        return run.Open<EggForm>(UIFormId.EggForm);
    }

    [Fact]
    public async Task An_expired_countdown_asks_the_server_again_and_the_slot_turns_ready()
    {
        await using LobbyRun run = await LobbyRun.AtHomeAsync(("eggs", "1:1:2"));
        EggForm form = OpenEggs(run);
        EggItem slot = form._eggItems[1];
        Assert.True(slot.CountdownRunning);
        // Counted after the form is open, so the request that first brought the eggs is not
        // mistaken for the new one.
        int asked = run.SentTo("quillon/get_egg");
        // The egg's time of 2 is short enough to run out within this wait.
        Assert.True(run.Until(() => slot.m_btn_open!.gameObject.activeSelf, 15), "the slot never turned ready");
        Assert.True(run.SentTo("quillon/get_egg") > asked);
    }

    [Fact]
    public async Task A_watched_advert_takes_the_advert_time_off_the_shown_countdown_and_counts_the_slots_adverts()
    {
        await using LobbyRun run = await LobbyRun.AtHomeAsync(("eggs", "1:1:3000"));
        EggForm form = OpenEggs(run);
        EggItem slot = form._eggItems[1];
        Assert.True(slot.m_btn_speedup!.gameObject.activeSelf);
        // Copied before the press, since the reply changes the time in the store and the old value
        // is needed to work out the difference.
        long before = slot._eggInfo!.open_time;
        LobbyRun.Press(slot.m_btn_speedup);
        // The count only shows that the request has left. Waiting until the slot is no longer busy
        // makes sure the reply has been handled before the store is read.
        Assert.True(run.Until(() => run.SentTo("quillon/hatch_egg") == 1 && !slot.Busy), "no speed-up was sent");
        Assert.Equal(before - StoreManager.EggStore!.AdHatchTime, StoreManager.EggStore.GetEggInfos()[1].open_time);
        Assert.Equal(1, MainGame.Setting!.GetEggAdCount(1));
        // The database must hold the same reduced time as the store, so the countdown was not
        // shortened on the client alone.
        Assert.Equal((before - StoreManager.EggStore.AdHatchTime).ToString(System.Globalization.CultureInfo.InvariantCulture),
            run.Db("SELECT open_time FROM eggs WHERE uid = $u AND pos = 1"));
    }

    [Fact]
    public async Task Opening_with_gems_takes_the_gems_the_server_counts_and_empties_the_slot()
    {
        await using LobbyRun run = await LobbyRun.AtHomeAsync(("eggs", "1:1:1000"), ("gems", "10"));
        EggForm form = OpenEggs(run);
        EggItem slot = form._eggItems[1];
        int price = slot.gem;
        // The price must be above zero for the opening to cost something, and at most 10, because
        // that is all the user has.
        Assert.True(price is > 0 and <= 10);
        // The open answers late: presses before the hatch's reply and between it and the open's send nothing more.
        run.Server.Faults.StallTime = TimeSpan.FromSeconds(1);
        run.Server.Faults.Set(BackendFaultKind.Stall, "quillon/open_egg", times: 1);
        LobbyRun.Press(slot.m_btn_gemOpen);
        LobbyRun.Press(slot.m_btn_gemOpen);
        Assert.True(run.Until(() => run.SentTo("quillon/open_egg") == 1), "the egg was not opened");
        // The open has been sent but its reply is stalled, so the slot must still be busy when the
        // third press comes.
        Assert.True(slot.Busy);
        LobbyRun.Press(slot.m_btn_gemOpen);
        Assert.True(run.Until(() => run.Db("SELECT COUNT(*) FROM eggs WHERE uid = $u") == "0" && !slot.Busy), "the egg was not opened");
        // Three presses must have led to one hatch request. It is counted after the slot is free,
        // so one sent by a later press would be included.
        Assert.Equal(1, run.SentTo("quillon/hatch_egg"));
        Assert.True(run.Until(() => !StoreManager.EggStore!.GetEggInfos().ContainsKey(1)));
        // Compares the client's gems with the bag row on the server instead of subtracting the
        // price, so the server's count decides.
        Assert.Equal(run.Db("SELECT num FROM bag WHERE uid = $u AND item_id = 59998"), StoreManager.BagStore!.GetGemNum().ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    [Fact]
    public async Task A_refused_unlock_shows_the_servers_message_and_the_slot_stays()
    {
        await using LobbyRun run = await LobbyRun.AtHomeAsync(("eggs", "1:1:rest"));
        EggForm form = OpenEggs(run);
        run.Server.Faults.Set(BackendFaultKind.Code500, "quillon/unlock_egg");
        EggItem slot = form._eggItems[1];
        LobbyRun.Press(slot.m_btn_unlock);
        Assert.True(run.Until(() => !slot.Busy));
        // The toast must carry the text that came from the server, not one of the client's own.
        Assert.Equal(BackendFaults.Code500Message, Toast.Last?.Text);
        Assert.True(slot.m_btn_unlock!.gameObject.activeSelf);
        // The stored time is still 0, so the refused unlock started no countdown, and the button
        // checked above stays visible for another try.
        Assert.Equal("0", run.Db("SELECT open_time FROM eggs WHERE uid = $u AND pos = 1"));
    }
}
