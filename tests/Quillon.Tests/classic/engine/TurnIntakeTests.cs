/*
 * Checks both directions of turn traffic: relay turns coming in through NetLogic, and the player's
 * own input going out through NetEmitter. Incoming turns are pushed directly or broadcast on the
 * Messenger, then read back from GetActions; outgoing ones are driven by the fixture's clock or by
 * SendAction and read from its relay. Own directions that come back are matched with pending sends
 * to measure round trips. Input and turn counters live in statics, so a test sets them before it
 * starts the sender or pushes a turn.
 */
using Quillon.Classic;
using Quillon.Config;
using Quillon.Framework.Frames;
using Quillon.Framework.Records;
using Quillon.UI.Framework;

namespace Quillon.Tests.classic.engine;

[Collection("Match")]
public sealed class TurnIntakeTests : IDisposable
{
    private readonly ClassicTurnFixture fixture = new();
    private readonly NetLogic logic = new();

    public TurnIntakeTests()
    {
        // Makes 5 the next turn in order, so a pushed 7 leaves a gap.
        StaticInfo.lastReceiveTurnNum = 4;
    }

    public void Dispose()
    {
        // Messenger listeners outlive the test object, so a logic left registered would still
        // answer broadcasts made by later tests.
        logic.UnRegisterAction();
        fixture.Dispose();
    }

    [Fact]
    public void Out_of_order_turns_wait_for_the_gap_and_each_is_added_once()
    {
        logic.OnPushActions(ClassicTurnFixture.Turns(ClassicTurnFixture.Turn(5)));
        logic.OnPushActions(ClassicTurnFixture.Turns(ClassicTurnFixture.Turn(7)));
        // Turn 7 is held back because 6 is missing: the counter stays at 5 and one turn waits.
        Assert.Equal(5, StaticInfo.lastReceiveTurnNum);
        Assert.Equal(1, logic.DisorderCount);

        logic.OnPushActions(ClassicTurnFixture.Turns(ClassicTurnFixture.Turn(6)));
        // Turn 5 was already added, so this repeat must not show up again in the list.
        logic.OnPushActions(ClassicTurnFixture.Turns(ClassicTurnFixture.Turn(5)));

        Assert.Equal(7, StaticInfo.lastReceiveTurnNum);
        Assert.Equal(new[] { 5, 6, 7 }, logic.GetActions().Select(a => a.turnNum));
        Assert.Equal(0, logic.DisorderCount);
    }

    [Fact]
    public void A_history_answer_on_the_messenger_fills_the_gap()
    {
        logic.RegisterAction();
        logic.OnPushActions(ClassicTurnFixture.Turns(ClassicTurnFixture.Turn(7)));
        // Set by hand as if a request were under way; the answer has to clear it.
        GameStatus.isGettingHistory = true;

        Messenger.Broadcast(NetLogic.RsHistoryFrame, new HistoryFrameInfo { actions = ClassicTurnFixture.Turns(ClassicTurnFixture.Turn(5), ClassicTurnFixture.Turn(6)) });

        Assert.False(GameStatus.isGettingHistory);
        Assert.Equal(new[] { 5, 6, 7 }, logic.GetActions().Select(a => a.turnNum));
    }

    /// <summary>
    /// With 50 ms turns, 30 ms after the start leaves 20 to the next boundary, and a start 200 ms
    /// ahead is waited for in full. Exactly on a boundary the sender waits a whole turn, not zero.
    /// </summary>
    [Theory]
    [InlineData(30, 20)]
    [InlineData(-200, 200)]
    [InlineData(0, 50)]
    public void The_sender_starts_on_the_next_turn_boundary(long relayAfterStart, long delay)
    {
        GameStatus.gameInfo.start_time = fixture.RelayMs - relayAfterStart;

        NetEmitter.Start();

        Assert.Equal(delay, NetEmitter.StartDelay);
        fixture.Clock.Advance(delay - 1);
        Assert.Empty(fixture.Relay.Actions);
        fixture.Clock.Advance(1);
        Assert.Single(fixture.Relay.Actions);
        // Half a turn later exactly one more action has gone out, so sends to a relay come more
        // often than turns.
        fixture.Clock.Advance(25);
        Assert.Equal(new[] { 1, 2 }, fixture.Relay.Actions.Select(a => a.ActionNo));
    }

    /// <summary>
    /// The direction keeps its low nine bits: 700 &amp; 511 is 188, shifted to 376, and the speed
    /// bit makes 377. The last received turn travels along as the acknowledgement.
    /// </summary>
    [Theory]
    [InlineData(90, true, 181)]
    [InlineData(90, false, 180)]
    [InlineData(511, false, 1022)]
    [InlineData(700, true, ((700 & 511) << 1) | 1)]
    public void Movement_is_the_direction_shifted_left_with_the_speed_bit(int direction, bool speed, int movement)
    {
        StaticInfo.lastReceiveTurnNum = 9;
        OperateBehaviour.Direction = direction;
        OperateBehaviour.IsSpeedUp = speed;

        NetEmitter.SendAction();

        Net.LoopbackTurnTransport.SentAction sent = fixture.Relay.Actions.Single();
        Assert.Equal((1, movement, 9), (sent.ActionNo, sent.Movement, sent.AckActionNo));
    }

    [Fact]
    public void Alone_the_sender_makes_one_local_turn_per_turn_time_for_slot_one()
    {
        OLGameConfig.is_single_mode = true;
        StaticInfo.lastReceiveTurnNum = 0;
        logic.RegisterAction();
        GameStatus.gameInfo.start_time = fixture.RelayMs;
        OperateBehaviour.Direction = 45;
        OperateBehaviour.IsSpeedUp = true;
        NetEmitter.revive_len = 12;

        NetEmitter.Start();
        fixture.Clock.Advance(50 * 3);
        // Work queued while the clock ran must be done before the turns are read.
        fixture.Queue.Drain();

        Assert.Empty(fixture.Relay.Actions);
        Assert.Equal(50.0, NetEmitter.Interval);
        List<FrameAction> turns = logic.GetActions();
        Assert.Equal(new[] { 1, 2, 3 }, turns.Select(a => a.turnNum));
        Assert.All(turns, t => Assert.Equal((45, 1, 0, 0), (t.actionArray[0], t.speedArray[0], t.actionArray[1], t.speedArray[1])));
        // The revive request goes into the first turn only; the next one carries no revive array.
        Assert.Equal(new[] { 1 }, turns[0].reviveIndexArray);
        Assert.Equal(new[] { 12 }, turns[0].reviveLengthArray);
        Assert.Null(turns[1].reviveIndexArray);
    }

    [Fact]
    public void The_prediction_gets_the_three_newest_sends_in_the_same_list_each_time()
    {
        for (int d = 1; d <= 5; d++)
        {
            OperateBehaviour.Direction = d * 10;
            NetEmitter.SendAction();
        }

        List<ActionSendInfo> first = NetEmitter.GetPredictSendInfo();
        Assert.Equal(new[] { 30, 40, 50 }, first.Select(s => s.degree));
        // Of five sends the two oldest are gone once the prediction has been asked for.
        Assert.Equal(3, NetEmitter.PendingSends);
        List<ActionSendInfo> second = NetEmitter.GetPredictSendInfo();
        // The list is reused between calls, so a caller must not keep one result as a snapshot.
        Assert.Same(first, second);
        Assert.Equal(new[] { 3, 4, 5 }, second.Select(s => s.send_turn));
    }

    [Fact]
    public void A_missed_own_input_is_counted_and_its_substitute_never_reaches_the_statistics()
    {
        logic.DoAddAction(ClassicTurnFixture.Turn(5, selfDirection: 511));

        Assert.Equal(1, StatisticsInfo.netInfo.ServerActionMiss);
        // The missed input already counted as one sample, so one fewer than RttBatch completes the
        // batch.
        for (int i = 0; i < NetLogic.RttBatch - 1; i++)
        {
            logic.CheckRtt(511);
        }

        // The substitute value feeds the running round trip but leaves the reported count and
        // total at zero.
        Assert.InRange(NetLogic.mRtt, 300, 349);
        Assert.Equal(0, StatisticsInfo.netInfo.RttCount);
        Assert.Equal(0L, StatisticsInfo.netInfo.RttTotal);
    }

    [Fact]
    public void Measured_round_trips_alone_are_reported_with_the_batch()
    {
        OperateBehaviour.Direction = 33;
        NetEmitter.SendAction();
        fixture.Clock.Advance(120);
        logic.CheckRtt(33);
        for (int i = 0; i < NetLogic.RttBatch - 1; i++)
        {
            // No send had direction 77, so these fill the batch without adding a measured time;
            // only the 120 ms is reported.
            logic.CheckRtt(77);
        }

        Assert.Equal((120L, 1), (StatisticsInfo.netInfo.RttTotal, StatisticsInfo.netInfo.RttCount));
        Assert.Equal(0, StatisticsInfo.netInfo.ServerActionMiss);
        Assert.Equal(0, NetEmitter.PendingSends);
    }

    [Fact]
    public void The_relay_destroy_push_offers_a_rematch()
    {
        var exits = 0;
        // Kept in a variable so that the very same delegate can be removed in the finally block.
        Callback onExit = () => exits++;
        Messenger.AddListener(NetLogic.GameErrorExit, onExit);
        try
        {
            logic.RegisterAction();
            Messenger.Broadcast(NetLogic.PuDestroy);

            ClassicTurnFixture.ShownDialog dialog = Assert.Single(fixture.Dialogs);
            Assert.Equal(("玩家退出，游戏未开始", null, "重新匹配"), (dialog.Content, dialog.Left, dialog.Right));
            dialog.RightClick!();
            Assert.Equal(1, exits);
        }
        finally
        {
            Messenger.RemoveListener(NetLogic.GameErrorExit, onExit);
        }
    }
}
