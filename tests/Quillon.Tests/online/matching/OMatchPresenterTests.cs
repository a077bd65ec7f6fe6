/*
 * Drives the matchmaking presenters, OMatchPresenter and the room variant RoomMatchPresenter,
 * through whole exchanges with a match server that MatchRoad starts for each test. A test builds a
 * presenter over a RecordingMatchView, makes a call or broadcasts a push, then calls road.Pump
 * until the view, the presenter or a second player shows the expected answer. Where nothing should
 * happen, it pumps some extra frames and asserts that nothing was recorded. Results also land in
 * statics such as GameStatus, SCToast.toast and ManifestInfo.MatchPort, so tests call Release on
 * their presenter when they finish.
 */
using System.Collections.Concurrent;
using DataModel.Store;
using Quillon.Framework.Records;
using Quillon.Net;
using Quillon.Online.Modes;
using Quillon.Shell;
using Quillon.UI;

namespace Quillon.Tests.online.matching;

/// <summary>The online lobby's matchmaking presenter against the backend's match server.</summary>
[Collection("Log")]
public sealed class OMatchPresenterTests
{
    /// <summary>
    /// Traces the lock at its edge: 5499 after the last display switch the cancel is refused with a
    /// toast, and one tick later, at 5500, it goes to the server.
    /// </summary>
    [Fact]
    public async Task Start_without_a_group_creates_one_then_asks_once_and_the_cancel_lock_counts_from_the_display_switch()
    {
        // One user cannot fill a match of three, so the search stays open while the cancel is
        // tried.
        await using MatchRoad road = await MatchRoad.StartAsync(playersPerMatch: 3);
        var view = new RecordingMatchView();
        var presenter = new OMatchPresenter(view);
        // Toasts are recorded as they are shown: the one on screen is shared with tests of other collections,
        // which clear it while this one runs.
        var toasts = new ConcurrentQueue<string>();
        Action<string> record = toasts.Enqueue;
        SCToast.Shown += record;
        try
        {
            presenter.StartMatch();
            // The match answer and the group's matching push each switch the display.
            road.Pump(() => view.Status.Contains("match code = 200") && view.Count("ShowMatching") == 2);
            Assert.True(presenter.GroupId > 0);
            // Exact counts rather than Contains, so that a second group or a repeated match
            // request fails the test.
            Assert.Equal(1, view.Status.Count(s => s.StartsWith("createGroup success", StringComparison.Ordinal)));
            Assert.Equal(1, view.Status.Count(s => s == "start match"));

            road.Clock.Advance(5499);
            Assert.False(presenter.CancelMatch());
            Assert.Contains(OMatchPresenter.CancelTooSoonText, toasts);
            // The condition is already true, so this call serves only to run eight frames, in
            // which a cancel sent in spite of the lock would get its answer and show up in the
            // status list.
            road.Pump(() => true, frames: 8);
            Assert.DoesNotContain("cancelMatch Success", view.Status);

            road.Clock.Advance(1);
            Assert.True(presenter.CancelMatch());
            road.Pump(() => view.Status.Contains("cancelMatch Success"));
            Assert.Contains(OMatchPresenter.CancelledText, toasts);
            Assert.Equal(1, view.Count("HideMatching"));
        }
        finally
        {
            // Shown is a static event and outlives the test, so the handler has to come off even
            // when an assertion fails.
            SCToast.Shown -= record;
            presenter.Release();
        }
    }

    /// <summary>
    /// The values tell cutting off from rounding: 999 gives 0 and 1500 gives 1, where rounding to
    /// the nearest second would give 1 and 2.
    /// </summary>
    [Theory]
    [InlineData(1499, 1)]
    [InlineData(999, 0)]
    [InlineData(1500, 1)]
    public async Task The_match_time_is_the_whole_seconds_since_the_display_switched(int elapsed, int seconds)
    {
        await using MatchRoad road = await MatchRoad.StartAsync();
        var presenter = new OMatchPresenter(new RecordingMatchView());
        // Switching the display by hand starts the count, so no group or match request is needed.
        presenter.SwitchUI(false);
        road.Clock.Advance(elapsed);
        Assert.Equal(seconds, presenter.GetMatchTime());
        presenter.Release();
    }

    /// <summary>
    /// The first message is an ordinary refusal: it is toasted and the port stays. The second says
    /// that the user does not belong to this server: nothing is toasted and the presenter moves to
    /// the other match port.
    /// </summary>
    [Theory]
    [InlineData("服务器繁忙", true)]
    [InlineData("你不属于这台服务器", false)]
    public async Task A_refused_group_creation_sends_no_match_request_and_only_an_other_server_answer_switches_the_port(string message, bool toast)
    {
        await using MatchRoad road = await MatchRoad.StartAsync();
        // Makes the server answer the group creation with code 500 and the given message, so the
        // start fails at its first step.
        road.Match.Faults.Refusals["rq_createGroup"] = (500, message);
        var view = new RecordingMatchView();
        var presenter = new OMatchPresenter(view);
        // Read before the start, because the presenter may change this static while it handles the
        // refusal.
        int port = ManifestInfo.MatchPort;
        try
        {
            presenter.StartMatch();
            road.Pump(() => view.Status.Any(s => s.StartsWith("createGroup error", StringComparison.Ordinal)));
            // The error status alone does not prove that the start ended there; these frames leave
            // time for a match request that would wrongly follow it.
            road.Pump(() => true, frames: 8);
            Assert.DoesNotContain("start match", view.Status);
            Assert.Equal(0, presenter.GroupId);
            Assert.Equal(toast ? message : null, SCToast.toast?.toastText);
            // The two ports alternate: from MatchPort1 the switch goes to MatchPort2, and from any
            // other value to MatchPort1.
            int switched = port == ManifestInfo.MatchPort1 ? ManifestInfo.MatchPort2 : ManifestInfo.MatchPort1;
            Assert.Equal(toast ? port : switched, ManifestInfo.MatchPort);
        }
        finally
        {
            presenter.Release();
        }
    }

    /// <summary>
    /// Follows one user through three memberships: alone after an empty push, second in another
    /// player's group until the kick, then owner of a new group until the server dissolves it.
    /// </summary>
    [Fact]
    public async Task Group_pushes_from_the_server_complete_the_group_and_a_kick_or_a_dissolution_toasts_and_clears_it()
    {
        await using MatchRoad road = await MatchRoad.StartAsync();
        MatchRoad.OtherPlayer owner = road.Other("玩家2");
        var view = new RecordingMatchView();
        var presenter = new OMatchPresenter(view);
        try
        {
            // An empty group push: the user alone, as its owner.
            Messenger.Broadcast(MessageEventType.EventPushGroupUser, new GroupUserInfo());
            // The broadcast is handled before it returns, so no pump is needed, and Single also
            // checks that the view was told just once.
            GroupUserInfo alone = view.Groups.Single();
            Assert.Equal([road.Uid], alone.uid_list!);
            Assert.Equal(road.Uid, alone.owner_uid);

            owner.Send(new rqcreateGroup { GameMode = 21, Pid = 1 });
            // The group id exists only once the server has answered, and both the invitation and
            // the later kick need it.
            road.Pump(() => owner.Received.OfType<rscreateGroup>().Any());
            int group = owner.Received.OfType<rscreateGroup>().Single().GroupId;
            owner.Send(new rqinviteFriend { GroupId = group, FriendUid = road.Uid, Pid = 2 });
            road.Pump(() => owner.Received.OfType<rsinviteFriend>().Any());
            GroupApi.HandleInvite(group, owner.Uid, 1, 0, "", null);
            // The first entry is the local push above, so the second is the server's list after
            // the user joined, with the owner ahead of the newcomer.
            road.Pump(() => view.Groups.Count == 2);
            Assert.Equal(group, presenter.GroupId);
            Assert.Equal([owner.Uid, road.Uid], view.Groups[1].uid_list!);

            owner.Send(new rqkickUser { GroupId = group, KickUid = road.Uid, Pid = 3 });
            road.Pump(() => SCToast.toast?.toastText == OMatchPresenter.KickedText);
            Assert.Equal(0, presenter.GroupId);
            // After a kick the view is not left with the old members: it gets a list holding the
            // user alone, like the one an empty push gives.
            Assert.Equal([road.Uid], view.Groups.Last().uid_list!);

            // The kick left the user without a group, so a new one is needed for the server to
            // dissolve.
            presenter.CreateGroup(null);
            road.Pump(() => presenter.GroupId > 0);
            // Puts the server's clock an hour (3,600,000 ms) ahead so that the fresh group counts
            // as idle, then runs the clean-up directly instead of waiting for it.
            road.Match.Core.Clock = () => Environment.TickCount64 + 3_600_000;
            road.Match.Core.DissolveIdleGroups();
            road.Pump(() => SCToast.toast?.toastText == OMatchPresenter.DissolvedText);
            Assert.Equal(0, presenter.GroupId);
            // The shared record has to be cleared along with the presenter's own id, since other
            // code reads the group from there.
            Assert.Equal(0, GameStatus.groupInfo.group_id);
        }
        finally
        {
            presenter.Release();
        }
    }

    [Fact]
    public async Task A_refusal_with_a_hostile_name_and_message_is_toasted_with_both_escaped()
    {
        await using MatchRoad road = await MatchRoad.StartAsync();
        var presenter = new OMatchPresenter(new RecordingMatchView());
        // Stores the name under uid 777 first, because the push below carries only the uid and the
        // toast has to look the name up.
        UserManager.OnPersonInfo(new PersonInfo { uid = "777", nickname = "</color><size=400>" });
        try
        {
            Messenger.Broadcast(MessageEventType.EventPushHandleInvite, 3, "777", "<b>不</b>");
            string shown = SCToast.toast!.toastText;
            Assert.StartsWith("<\u200B/color>", shown, StringComparison.Ordinal);
            Assert.Contains(OMatchPresenter.RefusedText, shown, StringComparison.Ordinal);
            Assert.DoesNotContain("<b>", shown, StringComparison.Ordinal);
        }
        finally
        {
            presenter.Release();
            // The user records are static, so the made-up user 777 would otherwise remain for
            // later tests.
            UserManager.Clear();
        }
    }

    /// <summary>
    /// Walks a room through refused start, cancel and real start. The same option 0 means "ready"
    /// from a member and "start" from the owner, so the order of the member's and the owner's
    /// requests decides each answer.
    /// </summary>
    [Fact]
    public async Task A_room_starts_the_game_only_on_state_3_and_the_ready_request_sends_0_for_ready_and_1_for_cancel()
    {
        await using MatchRoad road = await MatchRoad.StartAsync();
        MatchRoad.OtherPlayer member = road.Other("玩家2");
        var view = new RecordingMatchView(gameMode: 19);
        var presenter = new RoomMatchPresenter(view);
        try
        {
            presenter.CreateGroup(null);
            road.Pump(() => presenter.GroupId > 0);
            int room = presenter.GroupId;
            presenter.InviteFriend(member.Uid, 0, null);
            road.Pump(() => member.Received.OfType<puinviteFriend>().Any());
            member.Send(new rqhandleInvite { GroupId = room, InviteUid = road.Uid, HandleType = 1, Pid = 4 });
            member.Send(new rqgroupReady { GroupId = room, Opt = 0, Pid = 5 });
            road.Pump(() => member.Received.OfType<puraceRoomState>().Any());
            // The member is ready and the room state was pushed, yet the owner has not asked to
            // start, so these frames must not bring a match success.
            road.Pump(() => true, frames: 8);
            Assert.DoesNotContain("OnMatchSuccess", view.Calls);

            var answers = new List<bool>();
            member.Send(new rqgroupReady { GroupId = room, Opt = 1, Pid = 6 });
            // Two answers, one for the ready above and one for this cancel; only after the second
            // does the server surely hold the member as not ready.
            road.Pump(() => member.Received.OfType<rsgroupReady>().Count() == 2);
            // Option 0 from the owner asks to start: refused while the member is not ready. Option 1 is a plain cancel.
            presenter.OnReadyRequest(room, true, answers.Add);
            // Each answer is awaited before the next request, so the order in the list matches the
            // order of the requests.
            road.Pump(() => answers.Count == 1);
            presenter.OnReadyRequest(room, false, answers.Add);
            road.Pump(() => answers.Count == 2);
            Assert.Equal([false, true], answers);
            member.Send(new rqgroupReady { GroupId = room, Opt = 0, Pid = 7 });
            road.Pump(() => member.Received.OfType<rsgroupReady>().Count() == 3);
            presenter.OnReadyRequest(room, true, answers.Add);
            road.Pump(() => view.Count("OnMatchSuccess") == 1 && answers.Count == 3);
            Assert.True(answers[2]);
            // 19 is the mode the view was built with, so it has travelled through the room into
            // the match record.
            Assert.Equal(19, GameStatus.gameInfo.game_mode);
            Assert.True(GameStatus.gameInfo.rid > 0);
        }
        finally
        {
            presenter.Release();
        }
    }

    /// <summary>
    /// Plays a restart by releasing the presenter and emptying the match record while the server
    /// keeps the match. Three binds follow that could offer recovery: one inside the game scene,
    /// one answered with yes and one answered with no; a fourth shows that the no was kept.
    /// </summary>
    [Fact]
    public async Task A_client_restarted_mid_match_is_offered_recovery_and_either_leaves_the_match_or_goes_back_into_it()
    {
        await using MatchRoad road = await MatchRoad.StartAsync();
        MatchRoad.OtherPlayer other = road.Other("玩家2");
        var view = new RecordingMatchView();
        var presenter = new OMatchPresenter(view);
        try
        {
            presenter.StartMatch();
            // The second player's request fills the match, which then keeps running on the server.
            other.Send(new RqMatch { GameMode = 21, Pid = 3 });
            road.Pump(() => view.Count("OnMatchSuccess") == 1);
            // Kept because the record is replaced below; recovery must bring back this same id.
            int rid = GameStatus.gameInfo.rid;
            presenter.Release();

            // The instance is gone; a new one binds and finds the match still running.
            GameStatus.gameInfo = new GameInfo();
            view = new RecordingMatchView();
            presenter = new OMatchPresenter(view);
            GameStatus.isInGameScene = true;
            road.Rebind();
            // Inside the game scene a bind must not offer recovery, and twenty frames give a wrong
            // dialog time to appear.
            road.Pump(() => true, frames: 20);
            Assert.Null(presenter.RecoverDialog);

            GameStatus.isInGameScene = false;
            road.Rebind();
            road.Pump(() => presenter.RecoverDialog != null);
            SCButtonDialog dialog = presenter.RecoverDialog!.buttonDialog!;
            Assert.Equal(OMatchPresenter.RecoverText, dialog.contentText!.text);
            Assert.Equal((OMatchPresenter.RecoverNo, OMatchPresenter.RecoverYes), (dialog.leftText!.text, dialog.rightText!.text));
            dialog.rightBt!.onClick.Invoke();
            // This view was created after the restart, so the one success comes from the recovery
            // and not from the first start.
            Assert.Equal(1, view.Count("OnMatchSuccess"));
            Assert.Equal((1, rid), (GameStatus.GameFlow, GameStatus.gameInfo.rid));

            // "不了" tells the match server the user leaves: the next bind offers nothing.
            road.Rebind();
            road.Pump(() => presenter.RecoverDialog != null);
            presenter.RecoverDialog!.buttonDialog!.leftBt!.onClick.Invoke();
            // Lets the leave request reach the server before the next bind asks for a running
            // match again.
            road.Pump(() => true, frames: 8);
            road.Rebind();
            road.Pump(() => true, frames: 20);
            Assert.Null(presenter.RecoverDialog);
        }
        finally
        {
            presenter.Release();
        }
    }
}
