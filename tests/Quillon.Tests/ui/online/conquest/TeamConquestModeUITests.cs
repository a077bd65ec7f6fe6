/*
 * Runs the conquest heads-up display in a headless match and checks what reaches its banner, map,
 * sounds and dialogs. Events get there in two ways: some tests hand one straight to Dispatch,
 * others broadcast or queue it and then run frames so the display drains its queue. Much of the
 * state is static, such as the drawn turn, the end flag, the forward mode and the host bridge.
 * Tests that switch a mode or replace a hook therefore put the old value back before they finish.
 */
using LibBase.Event;
using Quillon.Config;
using Quillon.Framework;
using Quillon.Framework.Frames;
using Quillon.Framework.Records;
using Quillon.Net;
using Quillon.Shell;
using Quillon.Shell.Host;
using Quillon.Engine.Host;
using Quillon.UI;
using Quillon.UI.Classic;
using Quillon.UI.Online.Conquest;

namespace Quillon.Tests.ui.online.conquest;

/// <summary>The conquest heads-up root: what its queue drains to, the age rule, signals, sounds and its two dialogs.</summary>
[Collection("Match")]
public sealed class TeamConquestModeUITests : IDisposable
{
    /// <summary>
    /// Created before the constructor body subscribes to the sound event, so sounds played while
    /// the display starts are not in the list.
    /// </summary>
    private readonly ConquestHudRun run = new();
    private readonly List<string> played = new();

    public TeamConquestModeUITests() => SoundUtil.Playing += played.Add;

    public void Dispose()
    {
        // This makes a new delegate, but delegates with the same target and method compare equal,
        // so it removes the one added in the constructor.
        SoundUtil.Playing -= played.Add;
        run.Dispose();
    }

    private TeamConquestBannerPanel Banner => run.Hud.bannerPanel!;

    /// <summary>
    /// The limit is inclusive: at drawn turn 1000 the oldest tip kept is 1000 - 120 = 880, and 879
    /// is dropped.
    /// </summary>
    [Theory]
    [InlineData(1000, 879, false)]
    [InlineData(1000, 880, true)]
    [InlineData(1000, 1000, true)]
    public void A_tip_older_than_the_drawn_turn_minus_120_is_dropped(int renderTurn, int stamped, bool kept)
    {
        StaticInfo.renderTurnNum = renderTurn;
        TeamTipsUIEvent tip = TeamTipsUIEvent.Create(TeamTipsType.propBorn);
        // Create has already stamped the tip with the current turn, so the stamp is overwritten to
        // give it an age.
        tip.TurnNum = stamped;
        run.Hud.Dispatch(tip);
        Assert.Equal(kept ? 1 : 0, Banner.TipsCount);
    }

    /// <summary>
    /// The death is 4999 turns old, far past the limit for tips, and still arrives as the very same
    /// object; losing it would leave the revive view without its event.
    /// </summary>
    [Fact]
    public void A_death_is_handed_over_however_old_it_is()
    {
        StaticInfo.renderTurnNum = 5000;
        var death = new TestDieEvent { TurnNum = 1 };
        run.Hud.Dispatch(death);
        Assert.Same(death, SCTeamReviveView.LastDieEvent);
    }

    [Fact]
    public void The_match_keeps_the_classic_turn_fields_at_its_turn_so_stamps_follow_the_match()
    {
        run.FixedFrames(400);
        int turn = GameManager.Context!.CurrentServerTurn;
        // Makes sure the match has really advanced, so the equalities below do not pass merely
        // because the fields still hold their starting values.
        Assert.True(turn > 100);
        Assert.Equal(turn, StaticInfo.renderTurnNum);
        Assert.Equal(turn, StaticInfo.lastCollideTurnNum);
        Assert.Equal(turn, TeamTipsUIEvent.Create(TeamTipsType.propBorn).TurnNum);
    }

    /// <summary>
    /// Sender 4 is on the own team, while 2 and 99 are not accepted. A good-job signal shows its
    /// tip but leaves the map flag off, because the flag needs both an accepted sender and a
    /// gather.
    /// </summary>
    [Theory]
    [InlineData(4, TeamSignal.SIGNAL_GATHER, true)]
    [InlineData(2, TeamSignal.SIGNAL_GATHER, false)]
    [InlineData(99, TeamSignal.SIGNAL_GATHER, false)]
    [InlineData(4, TeamSignal.SIGNAL_GOOD_JOB, true)]
    public void Only_a_teammate_s_signal_shows_and_a_gather_also_flags_the_map(int sender, int signal, bool shown)
    {
        Messenger.Broadcast(MessageEventType.EventPuSignalEvent, PuSignalEvent.Create(sender, signal));
        // Nothing may be queued or shown straight after the broadcast; the signal waits for the
        // frames below.
        Assert.Equal(0, Banner.SignalCount + (Banner.signalTips!.IsShown ? 1 : 0));
        run.Frames(2);
        Assert.Equal(shown, Banner.signalTips.IsShown);
        Assert.Equal(shown && signal == TeamSignal.SIGNAL_GATHER, run.Hud.mapUi!.flagIcon!.activeSelf);
    }

    /// <summary>
    /// Either condition alone holds the queue. The event is kept and not thrown away, so one frame
    /// after both are cleared it drains.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Nothing_drains_while_catching_up_or_after_the_end(bool fastForward, bool ended)
    {
        GameManager.Instance.ForwardMode = fastForward ? FastForwardMode.SpeedOne : FastForwardMode.Normal;
        StaticInfo.is_game_end = ended;
        try
        {
            TeamUIEventQueue.GetInstance().AddCommonEvent(TeamTipsUIEvent.Create(TeamTipsType.propBorn));
            run.Frames(2);
            Assert.Equal(1, TeamUIEventQueue.GetInstance().CommonCount);
        }
        finally
        {
            GameManager.Instance.ForwardMode = FastForwardMode.Normal;
            StaticInfo.is_game_end = false;
        }
        run.Frames(1);
        Assert.Equal(0, TeamUIEventQueue.GetInstance().CommonCount);
    }

    [Fact]
    public void Sounds_follow_the_age_rule_and_a_vibrating_one_asks_for_50_ms()
    {
        var host = new RecordingHostBridge();
        IHostBridge previousHost = HostBridge.Current;
        HostBridge.Current = host;
        // This static carries over between tests, so it starts from 0 here and an earlier
        // vibration has no say.
        VibrateUtil.lastTime = 0;
        float step = Quillon.Engine.Time.fixedDeltaTime;
        Quillon.Engine.Time.fixedDeltaTime = 1f / 60f;
        try
        {
            StaticInfo.renderTurnNum = 1000;
            TeamUIEventQueue queue = TeamUIEventQueue.GetInstance();
            // Both sounds ask for vibration and differ by one turn, 121 against 120 turns old. The
            // single command expected below therefore also shows that a dropped sound does not
            // vibrate.
            queue.AddSound("Internal/Sound/old", UIEventQueue.DefaultPosition, UIEventQueue.DefaultPosition, true, 879);
            queue.AddSound("Internal/Sound/fresh", UIEventQueue.DefaultPosition, UIEventQueue.DefaultPosition, true, 880);
            run.Frames(3);
            Assert.DoesNotContain("Internal/Sound/old", played);
            Assert.Contains("Internal/Sound/fresh", played);
            // The bridge records whatever commands are sent to the host, so they are filtered by
            // type before comparing.
            Assert.Equal(["{\"command_type\":200001,\"time\":50}"],
                host.Commands.Where(c => HostCommand.ReadCommandType(c) == PlatformCommand.command_vibrate_plugin));
        }
        finally
        {
            Quillon.Engine.Time.fixedDeltaTime = step;
            HostBridge.Current = previousHost;
        }
    }

    /// <summary>
    /// The event's flag opens the dialog when true and closes it when false. While one is open a
    /// second true changes nothing; after a retry or a false the reference is null, so the next
    /// loss builds a new dialog.
    /// </summary>
    [Fact]
    public void No_data_twice_opens_one_dialog_whose_retry_reconnects_and_a_later_loss_opens_a_new_one()
    {
        int reconnects = 0;
        Action relay = TeamConquestModeUI.ReconnectRelay;
        // Replaces the static reconnect hook with a counter, so pressing retry opens no
        // connection.
        TeamConquestModeUI.ReconnectRelay = () => reconnects++;
        EventBus.Broadcast(EventDef.EventNOData, EventBus.DefaultTag, true);
        SCDialog first = run.Hud.noDataDialog!;
        EventBus.Broadcast(EventDef.EventNOData, EventBus.DefaultTag, true);
        Assert.Same(first, run.Hud.noDataDialog);
        Assert.Equal(TeamConquestModeUI.NoDataText, first.buttonDialog!.contentText!.text);
        Assert.Equal(TeamConquestModeUI.RetryText, first.buttonDialog.rightText!.text);

        first.buttonDialog.rightBt!.onClick.Invoke();
        Assert.Null(run.Hud.noDataDialog);
        Assert.Equal(1, reconnects);
        EventBus.Broadcast(EventDef.EventNOData, EventBus.DefaultTag, true);
        Assert.NotSame(first, run.Hud.noDataDialog);
        EventBus.Broadcast(EventDef.EventNOData, EventBus.DefaultTag, false);
        Assert.Null(run.Hud.noDataDialog);
        TeamConquestModeUI.ReconnectRelay = relay;
    }

    [Fact]
    public void Five_inconsistent_data_pushes_open_one_dialog()
    {
        for (int i = 0; i < 5; i++)
        {
            Messenger.Broadcast(MessageEventType.EventPuAbnormal, 100 + i);
        }
        run.Frames(1);
        Assert.Single(Quillon.Engine.Object.FindObjectsOfType<SCDialog>());
        Assert.Equal(TeamConquestModeUI.AbnormalText, run.Hud.AbnormalDialog!.buttonDialog!.contentText!.text);
        // Counts openings, not open dialogs, so it would also catch one that was opened and closed
        // again before the search above.
        Assert.Equal(1, run.Hud.DialogsOpened);
    }

    [Fact]
    public void The_hud_holds_the_gift_button_whose_press_opens_its_picker_and_a_watcher_s_prepared_match_switches_it_off()
    {
        Quillon.UI.Online.Gift.SCGFPanel panel = run.Widget<Quillon.UI.Online.Gift.SCGFPanel>();
        Assert.Same(panel.gameObject, run.Hud.gfPanel);
        Assert.True(panel.m_gfBtn!.gameObject.activeInHierarchy);
        Assert.False(panel.IsPickerOpen);

        panel.ChangeGroup();
        Assert.True(panel.IsPickerOpen);
        Assert.True(panel.m_emptyTv!.gameObject.activeInHierarchy);

        FPSMode was = GameManager.Context!.FPSMode;
        // The mode is read when the prepared event is handled, so it needs to be changed just
        // around the broadcast.
        GameManager.Context.FPSMode = FPSMode.Spectators;
        try
        {
            EventBus.Broadcast(EventDef.EventGamePrepared, tag: EventBus.DefaultTag);
        }
        finally
        {
            GameManager.Context.FPSMode = was;
        }
        // Checks the whole parent chain, since the button can go dark through its panel being
        // switched off while its own flag stays on.
        Assert.False(panel.m_gfBtn.gameObject.activeInHierarchy);
    }

    [Theory]
    [InlineData(FPSMode.Spectators, false)]
    [InlineData(FPSMode.Online, true)]
    public void A_watcher_s_prepared_match_switches_the_gift_panel_and_joystick_off(FPSMode mode, bool on)
    {
        var gifts = new Quillon.Engine.GameObject("Gifts");
        var rocker = new Quillon.Engine.GameObject("Rocker");
        // Plain objects take the place of the display's own references. New objects start active,
        // so the online case shows that the handler leaves them alone.
        run.Hud.gfPanel = gifts;
        run.Hud.rocker = rocker.transform;
        FPSMode was = GameManager.Context!.FPSMode;
        GameManager.Context.FPSMode = mode;
        try
        {
            EventBus.Broadcast(EventDef.EventGamePrepared, tag: EventBus.DefaultTag);
        }
        finally
        {
            GameManager.Context.FPSMode = was;
        }
        Assert.Equal(on, gifts.activeSelf);
        Assert.Equal(on, rocker.activeSelf);
    }

    /// <summary>
    /// Carries just the death type number and a turn, which is enough for Dispatch to route it.
    /// </summary>
    private sealed class TestDieEvent() : UIEvent((int)TeamUIEventType.SnakeDie);
}
