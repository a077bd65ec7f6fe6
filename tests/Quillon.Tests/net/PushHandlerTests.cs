/*
 * Checks what each server push does once its bytes arrive: which record it writes, which event it
 * raises, on which thread, and who owns the message afterwards. A test registers listeners, feeds
 * an encoded unit through NetHarness.ReceiveOnOtherThread, and then calls Drain to run the work
 * queued for the main thread. Assertions placed before Drain show what happened on the receiving
 * thread, those after it what was deferred. Listeners sit in the static Messenger and EventBus, so
 * each registration leaves an undo step for Dispose.
 */
using LibBase.Event;
using Quillon.Framework.Frames;
using Quillon.Framework.Records;
using Quillon.Net;
using Quillon.Shell;
using Bus = LibBase.Event;

namespace Quillon.Tests.net;

/// <summary>
/// Tests of one xUnit collection do not run in parallel, which matters here because they write
/// static state such as GameStatus, ManifestInfo and PacketServices.
/// </summary>
[Collection("Log")]
public sealed class PushHandlerTests : IDisposable
{
    private readonly NetHarness net = new();
    private readonly List<Action> cleanup = new();

    public void Dispose()
    {
        // Listeners are removed before the harness is disposed; one left behind would still be
        // called by pushes of later tests.
        foreach (Action undo in cleanup)
        {
            undo();
        }
        net.Dispose();
    }

    /// <summary>
    /// Registers a one-argument listener on the Messenger and returns the list it fills. The same
    /// delegate is kept for the removal, and events with more arguments need a listener of their
    /// own.
    /// </summary>
    private List<T> Listen<T>(string eventName)
    {
        var seen = new List<T>();
        Callback<T> listener = seen.Add;
        Messenger.AddListener(eventName, listener);
        cleanup.Add(() => Messenger.RemoveListener(eventName, listener));
        return seen;
    }

    private List<T> ListenBus<T>(string eventName)
    {
        var seen = new List<T>();
        // The alias picks the delegate type of the event bus, which is distinct from the
        // Messenger's Callback.
        Bus.Callback<T> listener = seen.Add;
        EventBus.AddListener(eventName, EventBus.DefaultTag, listener);
        cleanup.Add(() => EventBus.RemoveListener(eventName, EventBus.DefaultTag, listener));
        return seen;
    }

    [Fact]
    public void A_group_state_push_raises_its_group_and_state_on_the_main_thread()
    {
        var seen = Listen<PuGroupState>(MessageEventType.EventPushGroupState);

        NetHarness.ReceiveOnOtherThread(Wire.Unit(new pugroupState { GroupId = 7, State = 3 }));
        // The receive has already finished at this point, so an empty list means the event is
        // waiting in the queue and not merely late.
        Assert.Empty(seen);
        net.Drain();

        PuGroupState state = Assert.Single(seen);
        Assert.Equal((7, PuGroupState.StateCancel), (state.GroupId, state.State));
    }

    [Fact]
    public void An_abnormal_push_of_turn_0_still_raises_its_event()
    {
        var seen = Listen<int>(MessageEventType.EventPuAbnormal);

        NetHarness.ReceiveOnOtherThread(Wire.Unit(new PuAbnormal { ActionNo = 0 }));
        net.Drain();

        // Assert.Single demands that the event was raised, so a push skipped because its turn is 0
        // fails here and cannot pass as a default value.
        Assert.Equal(0, Assert.Single(seen));
    }

    [Fact]
    public void Optional_texts_that_are_absent_reach_the_listeners_as_empty_texts()
    {
        var answers = new List<(int Type, string Uid, string Message)>();
        Callback<int, string, string> onAnswer = (t, u, m) => answers.Add((t, u, m));
        Messenger.AddListener(MessageEventType.EventPushHandleInvite, onAnswer);
        cleanup.Add(() => Messenger.RemoveListener(MessageEventType.EventPushHandleInvite, onAnswer));
        var ends = ListenBus<string>(EventDef.PuGameEnd);

        // Neither push sets its text field. Both are received before the single drain, and the
        // listeners must get an empty string where the message has none.
        NetHarness.ReceiveOnOtherThread(Wire.Unit(new puhandleInvite { FriendUid = "f9", HandleType = GroupDef.InviteHandleTypeRefuse }));
        NetHarness.ReceiveOnOtherThread(Wire.Unit(new pugameEnd { Rid = 3, ActionNo = 900 }));
        net.Drain();

        Assert.Equal((2, "f9", ""), Assert.Single(answers));
        Assert.Equal("", Assert.Single(ends));
    }

    [Theory]
    [InlineData(false, "------>pu_apiCommand Command=9 PayloadLength=5")]
    [InlineData(true, "------>pu_apiCommand Command=9 Payload=hello")]
    public void A_server_command_writes_its_debug_line_with_the_file_log_off_and_the_payload_only_in_debug(bool debug, string line)
    {
        // With the file log off, the line must still show up among the run's entries while
        // FileLines stays empty.
        Helper.Log.FileLog.need_log = false;
        ManifestInfo.IsDebug = debug;
        var seen = Listen<EventPushCommand>(MessageEventType.EventPuCommand);

        NetHarness.ReceiveOnOtherThread(Wire.Unit(new puapiCommand { Command = 9, Payload = "hello" }));
        net.Drain();

        Assert.Contains(net.Run.Entries, e => e.Message == line);
        EventPushCommand command = Assert.Single(seen);
        // The listener gets the whole payload in both cases; only the log line is cut down to its
        // length, 5 for "hello", when debug is off.
        Assert.Equal((9, "hello"), (command.command, command.payload));
        Assert.Empty(net.FileLines);
    }

    /// <summary>
    /// Builds a push with one encoded frame for each turn number, in the order given.
    /// </summary>
    private static PuAction2 Turns(params int[] turns)
    {
        var push = new PuAction2();
        foreach (int turn in turns)
        {
            push.FrameCommandLists.Add(new frameCommand2 { Frame = Wire.Turn(turn) });
        }
        return push;
    }

    [Fact]
    public void In_an_online_mode_turns_reach_the_event_bus_on_the_receiving_thread_in_order_and_never_the_messenger()
    {
        // The game mode of the match record chooses the channel, so it has to be set before the
        // push is received.
        GameStatus.gameInfo.game_mode = (int)Quillon.Classic.GameType.Game_OlEndless;
        var onBus = new List<(int[] Turns, int Thread)>();
        // Whoever takes turns from the bus hands them back to the pool. The turn numbers are
        // copied first, because a returned action may be reused, and the list goes back last, once
        // the loop over it is done.
        Bus.Callback<List<FrameAction>> dispatcher = actions =>
        {
            onBus.Add((actions.Select(a => a.turnNum).ToArray(), Environment.CurrentManagedThreadId));
            foreach (FrameAction action in actions)
            {
                FrameActionPool.Instance.Push(action);
            }
            FrameActionPool.Instance.Push(actions);
        };
        EventBus.AddListener(EventDef.EventPushActions, EventBus.DefaultTag, dispatcher);
        cleanup.Add(() => EventBus.RemoveListener(EventDef.EventPushActions, EventBus.DefaultTag, dispatcher));
        var onMessenger = Listen<List<FrameAction>>(MessageEventType.EventPushActions);

        // The turns are out of numerical order on purpose: 12, 10, 11 must arrive like that, which
        // a sort along the way would break.
        NetHarness.ReceiveOnOtherThread(Wire.Unit(Turns(12, 10, 11)));
        // Checked before the drain, so the turns cannot have come through the main-thread queue.
        Assert.Single(onBus);
        net.Drain();

        Assert.Equal([12, 10, 11], onBus[0].Turns);
        Assert.NotEqual(Environment.CurrentManagedThreadId, onBus[0].Thread);
        Assert.Empty(onMessenger);
    }

    [Fact]
    public void In_a_classic_mode_turns_reach_the_messenger_on_the_main_thread_in_order_and_never_the_event_bus()
    {
        GameStatus.gameInfo.game_mode = (int)Quillon.Classic.GameType.Game_Esc;
        var onBus = ListenBus<List<FrameAction>>(EventDef.EventPushActions);
        var onMessenger = new List<int[]>();
        // Only the turn numbers are kept, copied while the broadcast is running, so the test does
        // not depend on the list afterwards.
        Callback<List<FrameAction>> netLogic = actions => onMessenger.Add(actions.Select(a => a.turnNum).ToArray());
        Messenger.AddListener(MessageEventType.EventPushActions, netLogic);
        cleanup.Add(() => Messenger.RemoveListener(MessageEventType.EventPushActions, netLogic));

        NetHarness.ReceiveOnOtherThread(Wire.Unit(Turns(3, 4, 5)));
        Assert.Empty(onMessenger);
        net.Drain();

        Assert.Equal([3, 4, 5], Assert.Single(onMessenger));
        Assert.Empty(onBus);
    }

    [Fact]
    public void Turns_nobody_takes_on_the_event_bus_go_back_to_the_frame_action_pool()
    {
        GameStatus.gameInfo.game_mode = (int)Quillon.Classic.GameType.Game_OlEndless;
        // Emptying the pool first makes the idle counts below come from this push alone: two
        // actions for two turns, and the one list that carried them.
        FrameActionPool.Instance.Clear();

        NetHarness.ReceiveOnOtherThread(Wire.Unit(Turns(1, 2)));

        Assert.Equal(2, FrameActionPool.Instance.IdleActions);
        Assert.Equal(1, FrameActionPool.Instance.IdleLists);
    }

    [Fact]
    public void The_start_push_fills_the_match_record_on_the_receiving_thread_then_reports_and_raises_pu_start()
    {
        GameStatus.gameInfo.time_limit = 2;
        GameStatus.isPushStart = false;
        // The statistics fake and the bus listener write to the same list, so its order shows
        // which of them ran first.
        var order = new List<string>();
        PacketServices.StartStatistics = new RecordingStatistics(order);
        Bus.Callback started = () => order.Add("pu_start");
        EventBus.AddListener(EventDef.EventPushStart, EventBus.DefaultTag, started);
        cleanup.Add(() => EventBus.RemoveListener(EventDef.EventPushStart, EventBus.DefaultTag, started));

        NetHarness.ReceiveOnOtherThread(Wire.Unit(new PuStart { StartInfo = new startInfo { StartTime = 123456, RenderDelay = 3, TurnTime = 100 } }));

        GameInfo info = GameStatus.gameInfo;
        Assert.True(GameStatus.isPushStart);
        // The last turn follows from the limit and the turn length: 2 × 60000 / 100 = 1200.
        Assert.Equal((123456L, 100, 3, 1200), (info.start_time, info.turn_time, info.render_delay, info.gameEndTurnNum));
        // The record is already filled here, while the report and the event still wait for the
        // drain. Listeners of pu_start can therefore rely on the match record.
        Assert.Empty(order);
        net.Drain();
        Assert.Equal(["statistics", "pu_start"], order);
    }

    [Fact]
    public void The_grand_battle_push_writes_the_room_type_on_the_receiving_thread_and_lends_the_push()
    {
        var seen = Listen<pumatchGrandBattle>(MessageEventType.EventPushBattleUser);

        NetHarness.ReceiveOnOtherThread(Wire.Unit(new pumatchGrandBattle { Type = 4 }));

        Assert.Equal(4, GameStatus.gameInfo.room_type);
        net.Drain();
        // The push is only lent to listeners: by the end of the drain it is back in its pool, so a
        // listener must copy what it wants to keep.
        Assert.True(Assert.Single(seen).inPool == 1, "the lent push went back after its broadcast");
    }

    [Fact]
    public void A_listener_that_keeps_the_invitation_push_finds_it_cleared_after_the_broadcast()
    {
        var kept = new List<(puinviteFriend Push, string Uid)>();
        // The text is read during the broadcast and stored beside the reference, because the same
        // object is cleared when it returns to the pool.
        Callback<puinviteFriend> listener = p => kept.Add((p, p.InviteUid!));
        Messenger.AddListener(MessageEventType.EventPushInvite, listener);
        cleanup.Add(() => Messenger.RemoveListener(MessageEventType.EventPushInvite, listener));

        NetHarness.ReceiveOnOtherThread(Wire.Unit(new puinviteFriend { InviteUid = "u77", GroupId = 5 }));
        net.Drain();

        var (push, uidDuringBroadcast) = Assert.Single(kept);
        Assert.Equal("u77", uidDuringBroadcast);
        Assert.True(push.inPool == 1);
        Assert.Null(push.InviteUid);
        Assert.Equal(0, push.GroupId);
    }

    [Fact]
    public void The_group_push_updates_the_group_record_and_raises_a_copy_that_outlives_the_push()
    {
        var seen = Listen<GroupUserInfo>(MessageEventType.EventPushGroupUser);

        NetHarness.ReceiveOnOtherThread(Wire.Unit(new pugroupUser
        {
            GroupUser = new groupUser { GroupId = 31, Owner = "a", UidLists = { "a", "b" }, SkinLists = [5, 6], GameMode = 21 },
        }));
        net.Drain();

        GroupUserInfo raised = Assert.Single(seen);
        Assert.Equal((31, "a", 21), (raised.group_id, raised.owner_uid, raised.game_mode));
        // These lists are read after the drain, so they must be copies that do not empty along
        // with the recycled push.
        Assert.Equal(["a", "b"], raised.uid_list!);
        Assert.Equal([5, 6], raised.skin_list!);
        Assert.Equal(31, GameStatus.groupInfo.group_id);
        Assert.Equal(["a", "b"], GameStatus.groupInfo.uid_list!);
    }

    private sealed class RecordingStatistics(List<string> order) : IMatchStartStatistics
    {
        public void OnPuStartStatics() => order.Add("statistics");
    }
}
