/*
 * Checks the egg form's slots: the tip, the unlock buttons, the gem price, the countdown and the
 * speed-up advert. Store time stands still unless a test changes the now field, while world.Frames
 * drives the form's own updates, so a test controls the two separately. Commands to the host go to
 * a recorder, and Answer plays the host's reply. The host, the clock, the slot timer and the
 * advert flag are static, so the constructor sets them and Dispose resets them. Eggs, gems and
 * settings go into the stores before the form opens or is redrawn.
 */
using System.Text.Json;
using DataModel.Bean.Game.ServerData.Bag;
using DataModel.Bean.Game.ServerData.ServerConfigDef;
using DataModel.Store;
using LibBase.Utils;
using Quillon.Engine.Host;
using Quillon.Shell;
using Quillon.Shell.Host;
using UI;
using UI.Game;
using EggItem = UI.Game.EggItem;
using EggRecord = DataModel.Bean.Game.ServerData.ServerConfigDef.EggItem;

namespace Quillon.Tests.ui.lobby.meta;

/// <summary>The egg form's slots on a fixed store clock, with the recording host in the host's place.</summary>
[Collection("Log")]
public sealed class EggFormTests : IDisposable
{
    private static readonly DateTimeOffset start = new(2026, 3, 14, 9, 0, 0, TimeSpan.Zero);
    private readonly LobbyWorld world = new();
    private readonly IHostBridge previousHost = HostBridge.Current;
    private readonly Func<DateTimeOffset> previousClock = StoreClock.Now;
    private readonly RecordingHostBridge host = new();
    private DateTimeOffset now = start;

    public EggFormTests()
    {
        HostBridge.Current = host;
        // The lambda reads the field at each call, so assigning now is enough to move the store's
        // time.
        StoreClock.Now = () => now;
        // The timer is static and outlasts a test, so it is set far below any time a test reaches,
        // here and again in Dispose.
        EggItem.timer = -1e6f;
        EggForm.EggAdEnable = false;
        Toast.Clear();
        Configure(currencyHatchTime: 300);
    }

    public void Dispose()
    {
        HostBridge.Current = previousHost;
        StoreClock.Now = previousClock;
        EggItem.timer = -1e6f;
        EggForm.EggAdEnable = false;
        world.Dispose();
    }

    private long Unix => now.ToUnixTimeSeconds();

    /// <summary>
    /// Five eggs give text 144; four or none give 145. An open time of 0 stands for an egg that is
    /// not hatching.
    /// </summary>
    [Theory]
    [InlineData(5, 144)]
    [InlineData(4, 145)]
    [InlineData(0, 145)]
    public void The_tip_says_the_slots_are_full_only_with_five_eggs(int eggs, int text)
    {
        Eggs(Enumerable.Range(1, eggs).Select(pos => (pos, 0L)).ToArray());
        EggForm form = world.Open<EggForm>(UIFormId.EggForm);
        Assert.Equal(ConfigUtils.GetText(text), form.m_txt_tips!.text);
    }

    [Fact]
    public void A_resting_egg_offers_unlock_when_none_hatches_and_the_gray_unlock_otherwise_with_one_toast_per_half_second()
    {
        Eggs((1, 0L), (2, 0L));
        EggForm form = world.Open<EggForm>(UIFormId.EggForm);
        Assert.True(form._eggItems[1].m_btn_unlock!.gameObject.activeSelf);
        Assert.False(form._eggItems[1].m_btn_unlock_gray!.gameObject.activeSelf);

        // The third egg opens 600 seconds from now and so is hatching, which turns the unlock
        // buttons of the two resting eggs gray. InitUI redraws the form that is already open.
        Eggs((1, 0L), (2, 0L), (3, Unix + 600));
        form.InitUI();
        EggItem first = form._eggItems[1];
        EggItem second = form._eggItems[2];
        Assert.True(first.m_btn_unlock_gray!.gameObject.activeSelf && second.m_btn_unlock_gray!.gameObject.activeSelf);
        Assert.False(first.m_btn_unlock!.gameObject.activeSelf);
        LobbyWorld.Press(first.m_btn_unlock_gray);
        // Ten frames are about 0.17 seconds, so the second press falls within the half second. It
        // is made on another slot, which shows that the slots share the limit.
        world.Frames(10);
        LobbyWorld.Press(second.m_btn_unlock_gray);
        Assert.Single(Toast.Shown, t => t.Text == ConfigUtils.GetText(143));
        // With these 25 frames, 35 have passed since the first toast, about 0.58 seconds, so the
        // next press may show one again.
        world.Frames(25);
        LobbyWorld.Press(second.m_btn_unlock_gray);
        Assert.Equal(2, Toast.Shown.Count(t => t.Text == ConfigUtils.GetText(143)));
    }

    /// <summary>
    /// The price rounds up: 1000 / 300 gives 4, 900 / 300 exactly 3, and a single second still
    /// costs 1. A setting of 0 must not divide; the price is then one gem per second left, so 1000.
    /// </summary>
    [Theory]
    [InlineData(1000, 300, 4)]
    [InlineData(900, 300, 3)]
    [InlineData(1000, 0, 1000)]
    [InlineData(1, 300, 1)]
    public void The_gem_price_is_the_time_left_over_the_seconds_a_gem_buys_rounded_up(long left, int currencyHatchTime, int price)
    {
        Configure(currencyHatchTime);
        Gems(9999);
        Eggs((1, Unix + left));
        EggForm form = world.Open<EggForm>(UIFormId.EggForm);
        Assert.Equal(price, form._eggItems[1].gem);
        Assert.Equal(price.ToString(System.Globalization.CultureInfo.InvariantCulture), form._eggItems[1].m_txt_gem!.text);
    }

    [Fact]
    public void With_too_few_gems_the_gem_button_waits_until_a_tick_brings_the_price_down_to_what_is_held()
    {
        Gems(3);
        Eggs((1, Unix + 1000));
        EggForm form = world.Open<EggForm>(UIFormId.EggForm);
        EggItem slot = form._eggItems[1];
        Assert.True(slot.CountdownRunning);
        Assert.False(slot.m_btn_gemOpen!.gameObject.activeSelf);
        // 1000 seconds cost 4 gems, one more than held; 900 cost 3. Moving the clock alone redraws
        // nothing, so 70 frames follow, a little over a second, for the countdown to tick.
        now = now.AddSeconds(100);
        world.Frames(70);
        Assert.True(slot.m_btn_gemOpen.gameObject.activeSelf);
        Assert.Equal("3", slot.m_txt_gem!.text);
    }

    [Fact]
    public void Without_speed_ups_left_the_advert_is_not_asked_for()
    {
        EggForm.EggAdEnable = true;
        Eggs(0, (1, Unix + 1000));
        EggForm form = world.Open<EggForm>(UIFormId.EggForm);
        // The flag is set again now that the form is open, and RefreshButton makes the slot read
        // it before the press.
        EggForm.EggAdEnable = true;
        form._eggItems[1].RefreshButton();
        LobbyWorld.Press(form._eggItems[1].m_btn_speedup);
        Assert.Equal(ConfigUtils.GetText(151), Toast.Last?.Text);
        // The refusal comes before the host is involved, so no command may have been recorded.
        Assert.Empty(host.Commands);
    }

    /// <summary>
    /// In the first case the host says it cannot show an advert and toast 176 appears; in the
    /// second it can, but the advert is not watched. A toast of 0 means that none is checked.
    /// </summary>
    [Theory]
    [InlineData(false, true, 176)]
    [InlineData(true, false, 0)]
    public void An_advert_the_host_cannot_show_or_that_is_not_watched_changes_no_egg(bool can, bool watched, int toast)
    {
        Eggs(3, (1, Unix + 1000));
        EggForm form = world.Open<EggForm>(UIFormId.EggForm);
        EggForm.EggAdEnable = true;
        EggItem slot = form._eggItems[1];
        slot.RefreshButton();
        long before = slot._eggInfo!.open_time;
        LobbyWorld.Press(slot.m_btn_speedup);
        // Command 7 is answered with whether an advert can be shown, and command 8, sent only
        // after a yes, with whether it was watched.
        Answer(7, can);
        if (can)
        {
            Answer(8, watched);
        }
        if (toast != 0)
        {
            Assert.Equal(ConfigUtils.GetText(toast), Toast.Last?.Text);
        }
        Assert.Equal(before, slot._eggInfo.open_time);
        Assert.Equal(0, MainGame.Setting!.GetEggAdCount(1));
        Assert.False(slot.Busy);
        // The time stamp is set once the host can show the advert, even if it is not watched; the
        // open time and the count stay as they were.
        Assert.Equal(can, MainGame.Setting!.GetEggAdTimeStamp() > 0);
    }

    /// <summary>
    /// Finds the newest command of the given type and echoes its pid_key, which ties the reply to
    /// the waiting call. If no such command was sent, Last throws and the test fails. The status is
    /// spelled out because JSON needs lower-case true and false.
    /// </summary>
    private void Answer(int command, bool status)
    {
        string sent = host.Commands.Last(c => JsonDocument.Parse(c).RootElement.GetProperty("command_type").GetInt32() == command);
        int pid = JsonDocument.Parse(sent).RootElement.GetProperty("pid_key").GetInt32();
        NativeCallVesta.Receive("{\"command_key\":2,\"pid_key\":" + pid + ",\"status\":" + (status ? "true" : "false") + "}");
        world.Frames(2);
    }

    private static void Configure(int currencyHatchTime) => StoreManager.EggStore!.InitEggConfig(new EggConfigDef
    {
        ad_hatch_limit = 3,
        ad_hatch_time = 300,
        currency_hatch_time = currencyHatchTime,
        daily_egg_limit = 10,
        watch_ad_cd = 60,
        levels = new List<EggCollectDef> { new() { level = 1, name = "传说蛋" }, new() { level = 2, name = "精良蛋" }, new() { level = 3, name = "普通蛋" } },
    });

    private static void Gems(int count) => StoreManager.BagStore!.UpdateBagStore(new List<ItemEntity> { ItemEntity.Create(59998, count) });

    private static void Eggs(params (int Pos, long OpenTime)[] eggs) => Eggs(3, eggs);

    /// <summary>
    /// Position doubles as id, and the level cycles through the three configured ones: position 1
    /// gets level 2, position 2 level 3, position 3 level 1.
    /// </summary>
    private static void Eggs(int adTimes, params (int Pos, long OpenTime)[] eggs) => StoreManager.EggStore!.UpdateInfo(new EggDef
    {
        egg_ad_times = adTimes,
        egg = eggs.Select(e => new EggRecord { id = e.Pos, pos = e.Pos, level = 1 + e.Pos % 3, open_time = e.OpenTime }).ToList(),
    });
}
