/*
 * Checks CertificationStore: playing hours, allowances, upload of online time and payment limits.
 * The constructor replaces the store's static hooks for engine time, quitting and being in a game,
 * and Dispose puts them back; xUnit creates a new instance for each case. A typical test sets the
 * age or certificate, loads rules, moves the clock or TimeTotal and calls HeartBeat. The outcome
 * is then read from the dialogs in Confirm.History, from events or from recorded requests.
 */
using DataModel.Bean.Game.ServerData.Certify;
using DataModel.Bean.Game.ServerData.User;
using DataModel.Store;
using LibBase.Utils;
using NetWork.HttpApi;
using Quillon.Shell;
using UI.Game;

namespace Quillon.Tests.web.stores;

[Collection("Log")]
public sealed class CertificationStoreTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in this order and before the constructor body, so the world exists
    /// first and the original hooks are saved before they are replaced.
    /// </summary>
    private readonly StoreWorld world = new();
    private readonly Func<float> savedEngine = CertificationStore.EngineNow;
    private readonly Action savedQuit = CertificationStore.QuitApplication;
    private readonly Func<bool> savedInGame = CertificationStore.InSingleGame;
    private float engine = 100f;
    private int quits;

    public CertificationStoreTests()
    {
        CertificationStore.EngineNow = () => engine;
        CertificationStore.QuitApplication = () => quits++;
        CertificationStore.InSingleGame = () => false;
        StoreManager.UserStore!.Login("10001", "S1");
    }

    private static CertificationStore Store => StoreManager.CertificationStore!;

    public void Dispose()
    {
        // The hooks are static and capture this instance, so leaving them in place would let later
        // tests count into a finished one.
        CertificationStore.EngineNow = savedEngine;
        CertificationStore.QuitApplication = savedQuit;
        CertificationStore.InSingleGame = savedInGame;
        world.Dispose();
    }

    /// <summary>
    /// Times are in seconds: 3600 is the 60 minutes named in the warning text. A null workday list
    /// means no day is specially listed as a workday.
    /// </summary>
    private static CertifyInfo Rules(int uncertifiedLimit = 3600, List<string>? workdays = null) => new()
    {
        anti_addiction = new AntiAddiction
        {
            minor_notify = new MinorNotify { workday_active = 5400, holiday_active = 10800 },
            uncertified = new UnCertified { limit = uncertifiedLimit },
            charge_notify = new ChargeNotify { age_limit = 16, single_limit = 100, month_limit = 400 },
        },
        workday_list = workdays,
    };

    /// <summary>
    /// Sets the world's clock on a Monday with a fixed offset of eight hours, so the result does
    /// not depend on the machine's time zone.
    /// </summary>
    private void At(int hour, int minute) => world.Now = new DateTimeOffset(2026, 3, 16, hour, minute, 0, TimeSpan.FromHours(8));

    /// <summary>
    /// Both edges are pinned to the minute: 22:00 is already stopped and 8:00 is allowed again. The
    /// adult at 23:00 shows that the hours bind minors only.
    /// </summary>
    [Theory]
    [InlineData(15, 21, 59, false)]
    [InlineData(15, 22, 0, true)]
    [InlineData(15, 7, 59, true)]
    [InlineData(15, 8, 0, false)]
    [InlineData(30, 23, 0, false)]
    public void A_certified_minor_may_not_play_from_22_to_8(int age, int hour, int minute, bool stopped)
    {
        Store.Age = age;
        Store.LoadConfig(Rules());
        At(hour, minute);

        Store.HeartBeat();

        Assert.Equal(stopped, Confirm.History.Any(d => d.Message == ConfigUtils.ReplaceSpace(ConfigUtils.GetText(35))));
    }

    [Theory]
    [InlineData(false, 10800)]
    [InlineData(true, 5400)]
    public void A_saturday_is_a_holiday_unless_it_is_listed_as_a_workday(bool listed, int allowance)
    {
        Store.Age = 15;
        // The test leaves the world's clock at its starting day, a Saturday. Listing that day as
        // month and day swaps the holiday allowance of 10800 for the workday one of 5400.
        Store.LoadConfig(Rules(workdays: listed ? new() { "03-14" } : null));
        Assert.Equal(allowance, Store.TimeLimit);
    }

    [Fact]
    public void An_uncertified_user_is_warned_once_with_ten_minutes_left_and_stopped_past_the_allowance()
    {
        Store.Certificate(-1);
        Store.LoadLocalData();
        Store.LoadConfig(Rules(3600));
        string warning = ConfigUtils.ReplaceSpace(ConfigUtils.GetText(117, 60, 10));

        // The warning is due at 3600 - 600 = 3000 seconds, so 2999 shows nothing. The second
        // heartbeat at 3000 must not repeat it.
        Store.TimeTotal = 2999;
        Store.HeartBeat();
        Assert.Empty(Confirm.History);
        Store.TimeTotal = 3000;
        Store.HeartBeat();
        Store.HeartBeat();
        Assert.Single(Confirm.History, d => d.Message == warning);

        // One second past the allowance brings the stop dialog.
        Store.TimeTotal = 3601;
        Store.HeartBeat();
        Assert.Equal(ConfigUtils.ReplaceSpace(ConfigUtils.GetText(71)), Confirm.History[^1].Message);
    }

    [Fact]
    public void Inside_a_game_the_stop_ends_the_game_instead_of_a_dialog()
    {
        // Replaces the hook set in the constructor. With it true, going over the allowance fires
        // the stop event, which is counted once frames have run, and the usual dialog does not
        // appear.
        CertificationStore.InSingleGame = () => true;
        Func<int> stops = world.Count(Quillon.EventStopSingleGameArgs.EventId);
        Store.Certificate(-1);
        Store.LoadLocalData();
        Store.LoadConfig(Rules(3600));
        Store.TimeTotal = 3601;

        Store.HeartBeat();
        world.Frames(2);

        Assert.Equal(1, stops());
        Assert.DoesNotContain(Confirm.History, d => d.Message == ConfigUtils.ReplaceSpace(ConfigUtils.GetText(71)));
    }

    [Fact]
    public void Six_unconfirmed_seconds_send_one_upload_and_a_second_waits_for_the_first()
    {
        // The second argument is the time the server already knows, 100 seconds. At 105 only 5 are
        // unconfirmed and nothing is sent; at 106 the 6 are uploaded.
        Store.LoadRemoteData(new UserExtraInfoDef { age = 15 }, 100);
        Store.LoadConfig(Rules());
        // Ten in the morning keeps the 15-year-old clear of the night-hours rule.
        At(10, 0);

        Store.TimeTotal = 105;
        Store.HeartBeat();
        Assert.Empty(world.Server.Requests);
        Store.TimeTotal = 106;
        Store.HeartBeat();
        // No frame has run since the upload began, so it is still pending and these further
        // seconds must not start another.
        Store.TimeTotal = 120;
        Store.HeartBeat();
        world.Frames(2);

        Assert.Equal("6", Assert.Single(world.Server.Requests, r => r.Path == HttpConfig.HTTP_UPLOAD_ONLINE_TIME).Field("interval"));
        Assert.False(Store.IsSyncing);
    }

    /// <summary>
    /// With 350 already paid, 50 reaches the monthly 400 exactly and passes, while 60 makes 410 and
    /// is refused. At 120 both limits are broken, and the message for the single limit of 100 is
    /// the one shown. The 0 in the allowed case stands for no message.
    /// </summary>
    [Theory]
    [InlineData(50, true, 0)]
    [InlineData(60, false, 114)]
    [InlineData(120, false, 115)]
    public void Payments_of_a_17_year_old(int amount, bool allowed, int text)
    {
        Store.Age = 17;
        Store.LoadConfig(Rules());
        Store.PayTotal = 350;

        Assert.Equal(allowed, Store.CheckCharge(amount));

        if (!allowed)
        {
            string expected = text == 114 ? ConfigUtils.GetText(114, 400, 350) : ConfigUtils.GetText(115, 100);
            Assert.Equal(ConfigUtils.ReplaceSpace(expected), Confirm.History[^1].Message);
        }
    }

    [Fact]
    public void A_closed_form_is_not_persisted_a_negative_age_is_uncertified_and_an_adult_has_no_rules()
    {
        // Status 0 is held in memory only, so no setting is written for it.
        Store.Certificate(0);
        Assert.False(MainGame.Setting!.HasSetting(CertificationStore.KEY_CERTIFICATE_STATUS));
        Assert.Equal(0, Store.CertificateStatus);

        // Setting the age also stores the status: a negative age writes -1 and an adult one writes
        // 1.
        Store.Age = -1;
        Assert.Equal(-1, MainGame.Setting.GetInt(CertificationStore.KEY_CERTIFICATE_STATUS));

        Store.Age = 20;
        Assert.Equal(1, MainGame.Setting.GetInt(CertificationStore.KEY_CERTIFICATE_STATUS));
        // At 23:00 a minor would be stopped and the amount below is far over both limits, so an
        // adult passing both shows that the rules are not applied.
        At(23, 0);
        Store.HeartBeat();
        Assert.Empty(Confirm.History);
        Assert.True(Store.CheckCharge(100000));
        Assert.Equal(0, quits);
    }
}
