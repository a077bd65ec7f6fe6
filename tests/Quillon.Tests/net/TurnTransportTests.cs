/*
 * Checks the match's turn traffic between GameHandler and its transport: requests for history,
 * live frame pushes, input records and the start push. A loopback transport records what is sent
 * and plays the answers, while other tests pass encoded messages through ProtoPacker to cover the
 * decoding as well. Turns reach the online engine over EventBus at once, and a classic receiver
 * over Messenger after the queue is drained. The transport, match record and main queue are
 * static, so the constructor sets them and Dispose resets them for each test.
 */
using LibBase.Event;
using LibBase.Threading;
using Quillon.Framework.Frames;
using Quillon.Framework.Records;
using Quillon.Net;
using Bus = LibBase.Event;

namespace Quillon.Tests.net;

[Collection("Match")]
public sealed class TurnTransportTests : IDisposable
{
    private readonly LoopbackTurnTransport relay = new();
    private readonly ActionQueue queue = new();

    public TurnTransportTests()
    {
        GameHandler.Transport = relay;
        GameHandler.ResetHistory();
        // Tests below rely on these values: the last turn 100 bounds history requests, and the
        // player ids 5 and 6 return in the input record.
        GameStatus.gameInfo = new GameInfo { gameEndTurnNum = 100, player_uid = 5, player_sid = 6, game_mode = 21 };
        MainQueue.Queue = queue;
    }

    public void Dispose()
    {
        GameHandler.Transport = NullTurnTransport.Instance;
        // Clears the request state too, since a request left in flight would make the next test's
        // first one be refused.
        GameHandler.ResetHistory();
        GameStatus.gameInfo = new GameInfo();
        GameStatus.isPushStart = false;
        MainQueue.Queue = null!;
    }

    /// <summary>
    /// Both ends belong to the match: turns 1 and 100 are asked for, 0 and 101 are refused without
    /// reaching the transport.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(100, true)]
    [InlineData(101, false)]
    [InlineData(0, false)]
    public void History_is_asked_for_only_within_the_match(int startTurn, bool sent)
    {
        Assert.Equal(sent, GameHandler.DoRqHistoryFrame2(startTurn, false));
        Assert.Equal(sent ? 1 : 0, relay.HistoryRequests.Count);
    }

    [Fact]
    public void One_history_request_is_in_flight_until_its_answer()
    {
        GameHandler.DoRqHistoryFrame2(3, false);
        // Refused because turn 3 is still unanswered. It leaves no trace in the transport, so the
        // final list holds turn 4 only once, from the later call.
        Assert.False(GameHandler.DoRqHistoryFrame2(4, false));

        relay.AnswerHistory(new TurnRecord(TurnBytes.Encode(3, false, (10, false)), null));

        Assert.False(GameStatus.isGettingHistory);
        Assert.True(GameHandler.DoRqHistoryFrame2(4, false));
        Assert.Equal(new[] { (3, false), (4, false) }, relay.HistoryRequests);
    }

    [Fact]
    public void A_failed_answer_asks_again_until_the_sixth_failure_in_a_row()
    {
        GameHandler.DoRqHistoryFrame2(7, true);

        for (int i = 0; i < GameHandler.MaxHistoryFailures; i++)
        {
            GameHandler.OnHistoryFrame2(PidResult<HistoryFrameInfo>.Fail(500, "busy"));
        }

        // The first request and one repeat for each failure but the last add up to
        // MaxHistoryFailures: with six failures, 1 + 5 = 6. Each repeat keeps the turn and the
        // flag of the first.
        Assert.Equal(GameHandler.MaxHistoryFailures, relay.HistoryRequests.Count);
        Assert.All(relay.HistoryRequests, r => Assert.Equal((7, true), r));
        // Giving up must also clear the flag, or no later request could be sent.
        Assert.False(GameStatus.isGettingHistory);
    }

    [Fact]
    public void The_frame_push_is_decoded_on_the_receiving_thread_and_handed_to_the_online_engine_only()
    {
        var seen = new List<int>();
        Bus.Callback<List<FrameAction>> onActions = list => seen.AddRange(list.Select(a => a.turnNum));
        EventBus.AddListener(EventDef.EventPushActions, EventBus.DefaultTag, onActions);
        // The bus is static, so the listener is removed even if the push throws.
        try
        {
            relay.Push(new TurnRecord(TurnBytes.Encode(8, false, (1, true)), null), new TurnRecord(TurnBytes.Encode(9, false, (2, true)), "{\"3\":[{\"num\":1}]}"));
        }
        finally
        {
            EventBus.RemoveListener(EventDef.EventPushActions, EventBus.DefaultTag, onActions);
        }

        Assert.Equal(new[] { 8, 9 }, seen);
        // An empty queue shows that nothing was deferred to the main thread or sent towards the
        // Messenger.
        Assert.Equal(0, queue.Count);
    }

    [Fact]
    public void A_decoded_frame_push_message_hands_its_turns_over_in_order()
    {
        var seen = new List<(int Turn, int Exit)>();
        // A turn without a command may have no exitArray, which is read here as 0.
        Bus.Callback<List<FrameAction>> onActions = list => seen.AddRange(list.Select(a => (a.turnNum, a.exitArray?[0] ?? 0)));
        var message = new PuAction2();
        // The command's num of 4 must come out as the first exit entry of turn 21; turn 22 has no
        // command and gives 0. This shows that each command stays with its own frame.
        message.FrameCommandLists.Add(new frameCommand2 { Frame = TurnBytes.Encode(21, false, (1, true)), Command = "{\"3\":[{\"num\":4}]}" });
        message.FrameCommandLists.Add(new frameCommand2 { Frame = TurnBytes.Encode(22, false, (1, true)) });
        EventBus.AddListener(EventDef.EventPushActions, EventBus.DefaultTag, onActions);
        try
        {
            ProtoPacker.unpackGame(ProtoPacker.packUdp(message)!);
        }
        finally
        {
            EventBus.RemoveListener(EventDef.EventPushActions, EventBus.DefaultTag, onActions);
        }

        Assert.Equal(new[] { (21, 4), (22, 0) }, seen);
    }

    // The live frame push is sent down the classic receiver's channel only for a classic record; a record of any
    // other mode, or one not filled in yet (mode 0), hands the turns to the online engine.
    [Theory]
    [InlineData(11, false)]
    [InlineData(16, false)]
    [InlineData(18, false)]
    [InlineData(100, false)]
    [InlineData(21, true)]
    [InlineData(19, true)]
    [InlineData(23, true)]
    [InlineData(24, true)]
    [InlineData(0, true)]
    [InlineData(1, true)]
    public void A_live_frame_push_goes_to_the_classic_receiver_only_in_a_classic_mode(int gameMode, bool toOnlineEngine)
    {
        GameStatus.gameInfo.game_mode = gameMode;
        // Listening on both channels shows that the turns reach the right one and also that they
        // do not reach the other.
        var onBus = new List<int>();
        var onMessenger = new List<int>();
        Bus.Callback<List<FrameAction>> busListener = list => onBus.AddRange(list.Select(a => a.turnNum));
        Callback<List<FrameAction>> messengerListener = list => onMessenger.AddRange(list.Select(a => a.turnNum));
        var message = new PuAction2();
        message.FrameCommandLists.Add(new frameCommand2 { Frame = TurnBytes.Encode(40, false, (3, false)) });
        EventBus.AddListener(EventDef.EventPushActions, EventBus.DefaultTag, busListener);
        Messenger.AddListener(MessageEventType.EventPushActions, messengerListener);
        try
        {
            ProtoPacker.unpackGame(ProtoPacker.packUdp(message)!);
            // Messenger delivery waits in the main queue, so without this drain the classic rows
            // would see nothing.
            queue.Drain();
        }
        finally
        {
            EventBus.RemoveListener(EventDef.EventPushActions, EventBus.DefaultTag, busListener);
            Messenger.RemoveListener(MessageEventType.EventPushActions, messengerListener);
        }

        Assert.Equal(toOnlineEngine ? PushActionsChannel.EventBus : PushActionsChannel.Messenger, PacketHandler.ActionsChannel());
        Assert.Equal(toOnlineEngine ? new[] { 40 } : Array.Empty<int>(), onBus);
        Assert.Equal(toOnlineEngine ? Array.Empty<int>() : new[] { 40 }, onMessenger);
    }

    // A window catching up may get its history before its engine or the record's mode is set: its turns still go
    // to the online engine. Only a classic match keeps them in the record for its own receiver.
    [Theory]
    [InlineData(21, true)]
    [InlineData(0, true)]
    [InlineData(11, false)]
    public void A_history_answer_message_clears_the_flag_and_hands_its_turns_over(int gameMode, bool toOnlineEngine)
    {
        GameStatus.gameInfo.game_mode = gameMode;
        var seen = new List<int>();
        Bus.Callback<List<FrameAction>> onActions = list => seen.AddRange(list.Select(a => a.turnNum));
        // Puts a request in flight, so that the cleared flag at the end is the work of the answer.
        GameHandler.DoRqHistoryFrame2(30, false);
        // The loopback transport only records the request, so the test registers the callback
        // itself and gives its pid to the reply.
        int pid = PidManager.Instance.AddCall<PidResult<HistoryFrameInfo>>(GameHandler.OnHistoryFrame2);
        var reply = new rshistoryFrame2 { Code = 200, Pid = pid };
        reply.FrameCommandLists.Add(new frameCommand2 { Frame = TurnBytes.Encode(30, false, (5, false)) });
        EventBus.AddListener(EventDef.EventPushActions, EventBus.DefaultTag, onActions);
        try
        {
            // No drain follows, as a history answer is handled inside unpackGame.
            ProtoPacker.unpackGame(ProtoPacker.packUdp(reply)!);
        }
        finally
        {
            EventBus.RemoveListener(EventDef.EventPushActions, EventBus.DefaultTag, onActions);
        }

        Assert.Equal(toOnlineEngine ? new[] { 30 } : Array.Empty<int>(), seen);
        Assert.False(GameStatus.isGettingHistory);
    }

    [Fact]
    public void The_input_record_carries_the_relay_session()
    {
        GameHandler.SendAction2(12, 181, 11);

        // The first three values are passed through as given; 5 and 6 come from the match record
        // set in the constructor.
        Assert.Equal(new LoopbackTurnTransport.SentAction(12, 181, 11, 5, 6), relay.Actions.Single());
    }

    [Fact]
    public void The_start_push_fills_the_match_record_and_marks_the_start()
    {
        GameStatus.gameInfo.time_limit = 10;

        ProtoPacker.unpackGame(ProtoPacker.packUdp(new PuStart { StartInfo = new startInfo { StartTime = 99, TurnTime = 50 } })!);

        Assert.True(GameStatus.isPushStart);
        // 10 × 60000 / 50 = 12000, which replaces the last turn of 100 from the constructor.
        Assert.Equal((99L, 12000), (GameStatus.gameInfo.start_time, GameStatus.gameInfo.gameEndTurnNum));
        // The record is filled before the drain, and two actions are still queued behind it.
        Assert.Equal(2, queue.Drain());
    }
}
