/*
 * Checks when the input timer fires, which turn number each send carries and when it must stay
 * silent. The tests set the static match record and input state, start a match through the
 * harness, then advance a manual clock, which fires the timer, and read the actions collected by
 * the harness relay. The record has to be filled before Start, because the timer's first delay and
 * the first turn are worked out there. The last two tests drive the no-data ticks and the local
 * command queue instead of the timer.
 */
using LibBase.Event;
using Quillon.Framework;
using Quillon.Framework.Frames;
using Quillon.Framework.Records;
using Quillon.UI.Framework;
using Bus = LibBase.Event;

namespace Quillon.Tests.framework.frames;

/// <summary>
/// The tests change static state such as GameStatus, StaticInfo and OperateBehaviour, so they share
/// one collection and do not run in parallel with its other classes.
/// </summary>
[Collection("Match")]
public sealed class ActionSenderTests : IDisposable
{
    private readonly MatchHarness harness = new();

    public void Dispose() => harness.Dispose();

    private GameInfo Record => GameStatus.gameInfo;

    /// <summary>
    /// 1030 ms at 50 ms a turn is 20 whole turns and 30 ms, so the current turn is 21 and the next
    /// boundary is 20 ms away. The sends then come every 25 ms: at 1050 ms turn 22, at 1075 ms turn
    /// 22 again, at 1100 ms turn 23.
    /// </summary>
    [Fact]
    public void A_join_mid_turn_waits_for_the_next_turn_boundary_and_sends_every_half_turn()
    {
        Record.start_time = harness.Clock.NowMs - 1030;
        Record.turn_time = 50;
        harness.Start(MatchHarness.Param());

        Assert.Equal(21, MatchHarness.Sender.SendTurn);
        Assert.Equal((20L, 25L), MatchHarness.Sender.TimerSchedule);
        harness.Clock.Advance(19);
        Assert.Empty(harness.Relay.Actions);

        harness.Clock.Advance(1);
        Assert.Equal(new[] { 22 }, harness.Relay.Actions.Select(a => a.ActionNo));

        harness.Clock.Advance(50);
        Assert.Equal(new[] { 22, 22, 23 }, harness.Relay.Actions.Select(a => a.ActionNo));
        Assert.Equal(new long[] { 20, 45, 70 }, harness.Clock.Timers.Single().FiredAt.Select(t => t - (Record.start_time + 1030)));
    }

    [Fact]
    public void Before_the_start_the_first_send_waits_for_the_start_time()
    {
        Record.start_time = harness.Clock.NowMs + 200;
        harness.Start(MatchHarness.Param());

        Assert.Equal(1, MatchHarness.Sender.SendTurn);
        Assert.Equal((200L, 25L), MatchHarness.Sender.TimerSchedule);
    }

    /// <summary>
    /// With no start time the turn is counted from the sends themselves. The first send is turn 1
    /// by itself, and from then on each turn gets two, which gives six sends at 0, 25, 50, 75, 100
    /// and 125 ms.
    /// </summary>
    [Fact]
    public void Without_a_start_time_the_turn_advances_every_second_send()
    {
        harness.Start(MatchHarness.Param());

        harness.Clock.Advance(125);

        Assert.Equal(new[] { 1, 2, 2, 3, 3, 4 }, harness.Relay.Actions.Select(a => a.ActionNo));
    }

    [Fact]
    public void A_send_that_falls_behind_the_turns_received_is_raised_past_them()
    {
        harness.Start(MatchHarness.Param());
        harness.Turns(1, 7);

        // Advancing by zero fires a timer that is due at once, giving exactly one send. Its own
        // count would be turn 1, but turn 7 has been received, so it goes out as 8 and
        // acknowledges 7.
        harness.Clock.Advance(0);

        Quillon.Net.LoopbackTurnTransport.SentAction sent = harness.Relay.Actions.Single();
        Assert.Equal((8, 7), (sent.ActionNo, sent.AckActionNo));
    }

    /// <summary>
    /// The direction keeps its low nine bits and the speed flag fills bit 0: 300 becomes 600 + 1 =
    /// 601, and 700 is first cut to 188, then doubled to 376.
    /// </summary>
    [Theory]
    [InlineData(300, true, 601)]
    [InlineData(511, false, 1022)]
    [InlineData(0, true, 1)]
    [InlineData(90, false, 180)]
    [InlineData(700, false, (700 & 511) << 1)]
    public void Movement_is_the_direction_shifted_left_with_the_speed_bit(int dir, bool speed, int movement)
    {
        harness.Start(MatchHarness.Param());
        OperateBehaviour.Direction = dir;
        OperateBehaviour.IsSpeedUp = speed;

        harness.Clock.Advance(0);

        Assert.Equal(movement, harness.Relay.Actions.Single().Movement);
    }

    /// <summary>
    /// The start lies exactly on a boundary, so the first send comes 50 ms later, at 1100 ms, as
    /// turn 23. The one at 1125 ms is still turn 23 and must repeat direction 10 (movement 20),
    /// although the steering has moved to 20 by then.
    /// </summary>
    [Fact]
    public void Two_sends_in_one_turn_carry_the_first_input()
    {
        Record.start_time = harness.Clock.NowMs - 1050;
        harness.Start(MatchHarness.Param());
        OperateBehaviour.Direction = 10;
        harness.Clock.Advance(50);
        OperateBehaviour.Direction = 20;

        harness.Clock.Advance(25);

        Assert.Equal(new[] { (23, 20), (23, 20) }, harness.Relay.Actions.Select(a => (a.ActionNo, a.Movement)));
    }

    [Fact]
    public void A_steer_made_while_the_turn_is_being_read_goes_into_that_turn()
    {
        // The steer lands between the sender's timer waking and its reading of the relay clock, as when the timer
        // thread is held up there: the turn the clock gives must carry the steer, not the heading before it.
        Record.start_time = harness.Clock.NowMs - 1050;
        harness.Start(MatchHarness.Param());
        OperateBehaviour.Direction = 10;
        // The clock callback changes the steering as a side effect, which places the change
        // exactly at the moment the sender asks for the time. The relay is swapped in after Start
        // so that only the timer's reading triggers it.
        var relay = new Quillon.Net.LoopbackTurnTransport(() =>
        {
            OperateBehaviour.Direction = 20;
            return harness.Clock.NowMs;
        });
        Quillon.Net.GameHandler.Transport = relay;

        harness.Clock.Advance(50);

        Assert.Equal(new[] { (23, 40) }, relay.Actions.Select(a => (a.ActionNo, a.Movement)));
    }

    [Theory]
    [InlineData(GamerInfo.RoleSpectator)]
    [InlineData(GamerInfo.RoleReferee)]
    public void Spectators_and_referees_get_no_timer(int role)
    {
        Record.gamerInfos![0].role = role;

        harness.Start(MatchHarness.Param());
        harness.Clock.Advance(500);

        Assert.False(MatchHarness.Sender.HasTimer);
        Assert.Empty(harness.Clock.Timers);
        Assert.Empty(harness.Relay.Actions);
    }

    /// <summary>
    /// The spectator role left in the record must not suppress the timer here. Practice uses a
    /// whole 50 ms turn as its period and feeds its own frames to the engine, so the relay gets
    /// nothing.
    /// </summary>
    [Fact]
    public void Practice_makes_its_frames_even_when_the_last_online_record_was_a_spectators()
    {
        Record.gamerInfos![0].role = GamerInfo.RoleSpectator;
        TestElement element = harness.Start(MatchHarness.Param(fps: FPSMode.SimulateOnline, rate: 3));

        harness.Clock.Advance(100);
        MatchHarness.Frames(4);

        Assert.Equal((0L, 50L), MatchHarness.Sender.TimerSchedule);
        Assert.NotEmpty(element.CommandFrames);
        Assert.Empty(harness.Relay.Actions);
    }

    /// <summary>
    /// The timer fires at 0, 25, 50 and 75 ms, which counts turns 1, 2, 2, 3 even though no action
    /// leaves. The engine frame is run after the snake is marked dead and before the clock moves.
    /// </summary>
    [Fact]
    public void A_dead_focus_player_sends_nothing_while_the_turn_still_advances()
    {
        TestElement element = harness.Start(MatchHarness.Param());
        element.Snakes[0].IsAlive = false;
        MatchHarness.Engine.FixUpdateFrame(1, default);

        harness.Clock.Advance(75);

        Assert.Empty(harness.Relay.Actions);
        Assert.Equal(3, MatchHarness.Sender.SendTurn);
    }

    [Fact]
    public void A_paused_match_neither_counts_nor_sends()
    {
        harness.Start(MatchHarness.Param());
        MatchHarness.Context.IsGamePaused = true;

        harness.Clock.Advance(100);

        Assert.Equal(0, MatchHarness.Sender.FrameIndex);
        Assert.Empty(harness.Relay.Actions);
    }

    /// <summary>
    /// Clearing the pause flag is not enough to send: the sender also waits for IsGameResumed.
    /// Turns stamped in between would be computed from the old start time and be far too high.
    /// </summary>
    [Fact]
    public void After_the_referees_resume_signal_nothing_is_stamped_or_kept_until_the_relay_resumes_with_the_moved_start()
    {
        Record.start_time = harness.Clock.NowMs - 1030;
        Record.turn_time = 50;
        harness.Start(MatchHarness.Param());
        harness.Clock.Advance(20);
        Assert.Equal(new[] { 22 }, harness.Relay.Actions.Select(a => a.ActionNo));
        int sent = MatchHarness.Context.BufferData.SentCount;
        // The pause turn: the relay builds no turn until it resumes.
        MatchHarness.Context.IsGamePaused = true;
        MatchHarness.Context.IsGameResumed = false;
        harness.Clock.Advance(5000);
        // Signal 402 lifts the pause at once; the relay goes on 3 s later and moves the start by the pause.
        MatchHarness.Context.IsGamePaused = false;
        harness.Clock.Advance(3000);

        Assert.Equal(new[] { 22 }, harness.Relay.Actions.Select(a => a.ActionNo));
        Assert.Equal(sent, MatchHarness.Context.BufferData.SentCount);

        // Places the clock at 22 whole turns, or 1100 ms. The two ticks that follow, at 1125 and
        // 1150 ms, give turns 23 and 24, continuing from the 22 sent before the pause.
        Record.start_time = harness.Clock.NowMs - 22 * 50;
        MatchHarness.Context.IsGameResumed = true;
        harness.Clock.Advance(50);

        Assert.Equal(new[] { 22, 23, 24 }, harness.Relay.Actions.Select(a => a.ActionNo));
    }

    [Fact]
    public void The_sender_shuts_itself_down_when_the_match_is_gone()
    {
        harness.Start(MatchHarness.Param());
        ActionSender sender = MatchHarness.Sender;
        StaticInfo.is_game_end = true;

        harness.Clock.Advance(0);
        // The flag is lowered again to prove that the timer itself is gone. If the tick had only
        // been skipped, the next 100 ms would produce sends.
        StaticInfo.is_game_end = false;
        harness.Clock.Advance(100);

        Assert.False(sender.HasTimer);
        Assert.Empty(harness.Relay.Actions);
    }

    /// <summary>
    /// A speed of 0 means a tick with no frame to run. The event comes on the 361st such tick and
    /// again on the 721st, and the first tick with frames raises it once with false. The stall is
    /// then recorded as turn 4 with 721 ticks.
    /// </summary>
    [Fact]
    public void Ticks_without_frames_ask_for_history_and_raise_no_data_every_360_ticks()
    {
        harness.Start(MatchHarness.Param());
        harness.Turns(1, 4);
        var events = new List<bool>();
        Bus.Callback<bool> onNoData = events.Add;
        EventBus.AddListener(EventDef.EventNOData, onNoData);
        try
        {
            ActionSender sender = MatchHarness.Sender;
            for (int i = 0; i < 360; i++)
            {
                sender.OnFrameSpeed(0);
            }
            Assert.Empty(events);

            sender.OnFrameSpeed(0);
            Assert.Equal(new[] { true }, events);
            for (int i = 0; i < 360; i++)
            {
                sender.OnFrameSpeed(0);
            }
            Assert.Equal(new[] { true, true }, events);

            sender.OnFrameSpeed(2);
            sender.OnFrameSpeed(2);
            Assert.Equal(new[] { true, true, false }, events);
            Assert.Equal((4, false), harness.Relay.HistoryRequests[0]);
            Assert.Equal("[[4,721]]", StatisticsInfo.netInfo.getLoseDataInfo());
        }
        finally
        {
            EventBus.RemoveListener(EventDef.EventNOData, onNoData);
        }
    }

    [Fact]
    public void Local_play_queues_the_screens_commands_before_the_steering()
    {
        harness.Start(MatchHarness.Param(fps: FPSMode.Local));
        GameCamera.FocusPlayerId = 2;
        OperateBehaviour.Direction = 30;
        OperateBehaviour.IsSpeedUp = true;

        // Broadcast before the first frame, since input gathered in one frame is run in the next.
        // That is why two frames are needed, and the queued command must come out ahead of the
        // direction and speed commands.
        EventBus.Broadcast(EventDef.EventSendCMD, EventBus.DefaultTag, 10011, 5);
        MatchHarness.Frame();
        MatchHarness.Frame();

        Assert.Equal(new[] { (10011, 2, 5, false), (10000, 2, 30, false), (10001, 2, 0, true) },
            MatchHarness.Element.Handled.Select(i => (i.cmd, i.id, i.argi, i.argb)));
    }
}
