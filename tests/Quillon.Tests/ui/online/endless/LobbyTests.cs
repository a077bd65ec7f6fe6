/*
 * Runs the lobby screen against a real match server and platform backend through LobbyRoad, with
 * other players as plain clients. Many tests show the lobby, make the player's group with
 * OwnGroup, let others act, then pump frames until screen and server show the result. To check
 * that nothing was sent, a test marks SentCount, runs a fixed number of frames and looks through
 * SentSince. Server faults have to be set before the step they are meant to hit. Waits depend on
 * different clocks: real time, the match clock moved by Advance, and the frame clock.
 */
using DataModel.Store;
using NGame.UI.Friends;
using NGame.UI.Home;
using Quillon.Backend;
using Quillon.Backend.Match;
using Quillon.Engine;
using Quillon.Net;
using Quillon.Online.Modes;
using Quillon.Shell;
using Quillon.Tests.online.matching;
using Quillon.UI;
using Quillon.UI.Framework;
using Quillon.Web;

namespace Quillon.Tests.ui.online.endless;

/// <summary>The lobby on a real match server: group pushes from other players, the matching popup, the room entry and leaving.</summary>
[Collection("Log")]
public sealed class LobbyTests
{
    /// <summary>
    /// Stages go by arrival, not by the member list: B joins first and takes the left stage, A the
    /// right one. When B leaves, A is not moved over, and B's return fills the gap on the left
    /// although the server now lists B last.
    /// </summary>
    [Fact]
    public async Task Pushes_keep_a_staged_member_in_place_free_the_stage_of_one_who_left_and_never_stage_the_player()
    {
        await using LobbyRoad road = await LobbyRoad.StartAsync();
        MatchHomeUI home = road.ShowLobby();
        MatchRoad.OtherPlayer a = road.Other("A", 7);
        MatchRoad.OtherPlayer b = road.Other("B", 8);
        int group = OwnGroup(road, home);

        road.Join(b, group);
        road.Pump(() => home.stageLeft!.UID == b.Uid);
        Assert.Equal(string.Empty, home.stageRight!.UID);
        road.Join(a, group);
        road.Pump(() => home.stageRight!.UID == a.Uid);
        Assert.Equal(b.Uid, home.stageLeft!.UID);
        Assert.Equal((8, 7), (home.stageLeft.mSnakeView!.SkinId, home.stageRight.mSnakeView!.SkinId));

        road.Leave(b, group);
        road.Pump(() => home.stageLeft.UID == string.Empty);
        Assert.Equal(a.Uid, home.stageRight.UID);

        // B comes back behind A in the member list: A keeps the right stage, B takes the free left one.
        road.Join(b, group);
        road.Pump(() => home.stageLeft.UID == b.Uid);
        Assert.Equal(new[] { road.Me, a.Uid, b.Uid }, road.Server.MembersOf(group));
        Assert.Equal(a.Uid, home.stageRight.UID);
        // The player stands first in the server's member list, yet must appear only on the own
        // stage and not use up one of the two side stages.
        Assert.Equal(road.Me, home.stageSelf!.UID);
    }

    /// <summary>
    /// In a group of the player and A, A holds the second place. With a cut of 0 the pushed list
    /// still has A's skin 7; with a cut of 1 only the first entry is left, the lookup for A falls
    /// past the end, and skin 0 is shown.
    /// </summary>
    [Theory]
    [InlineData(0, 7)]
    [InlineData(1, 0)]
    public async Task A_member_whose_place_lies_beyond_the_pushed_skin_list_shows_skin_0(int skinsCut, int shown)
    {
        await using LobbyRoad road = await LobbyRoad.StartAsync();
        MatchHomeUI home = road.ShowLobby();
        MatchRoad.OtherPlayer a = road.Other("A", 7);
        // Set before the join, because the push that follows the join carries the skin list.
        road.Road.Match.Faults.SkinListCut = skinsCut;
        road.Join(a, OwnGroup(road, home));
        road.Pump(() => home.stageLeft!.UID == a.Uid);
        Assert.Equal(shown, home.stageLeft!.mSnakeView!.SkinId);
    }

    [Fact]
    public async Task The_owner_sees_start_invite_and_remove_and_removing_a_member_takes_it_out_of_the_group_on_the_server()
    {
        await using LobbyRoad road = await LobbyRoad.StartAsync();
        MatchHomeUI home = road.ShowLobby();
        MatchRoad.OtherPlayer a = road.Other("A", 7);
        int group = OwnGroup(road, home);
        road.Join(a, group);
        road.Pump(() => home.stageLeft!.UID == a.Uid);
        Assert.True(home.btnEnter!.gameObject.activeSelf);
        Assert.True(home.stageLeft!.btnDelete!.gameObject.activeSelf);
        Assert.False(home.stageLeft.btnInvite!.gameObject.activeSelf);
        Assert.True(home.stageRight!.btnInvite!.gameObject.activeSelf);

        // The removal goes by way of the server, so the test pumps until the stage is empty before
        // it reads the member list and the kick message that A received.
        home.stageLeft.btnDelete.onClick.Invoke();
        road.Pump(() => home.stageLeft.UID == string.Empty);
        Assert.Equal(new[] { road.Me }, road.Server.MembersOf(group));
        Assert.Contains(a.Received, m => m is pukickUser);
    }

    [Fact]
    public async Task A_member_sees_no_start_no_invite_and_no_remove_and_the_owner_takes_the_left_stage()
    {
        await using LobbyRoad road = await LobbyRoad.StartAsync();
        MatchHomeUI home = road.ShowLobby();
        MatchRoad.OtherPlayer a = road.Other("A", 7);
        int group = road.CreateGroup(a);
        // LobbyRoad.Join brings another player into a group, but here the module user is the one
        // invited, so the steps are made by hand. Waiting for the answer makes sure the server has
        // handled the invitation before it is taken up.
        a.Send(new rqinviteFriend { GroupId = group, FriendUid = road.Me, Pid = 3 });
        road.Pump(() => a.Received.OfType<rsinviteFriend>().Any());
        // Handle type 1 accepts the invitation.
        GroupApi.HandleInvite(group, a.Uid, 1, 0, string.Empty, null);
        road.Pump(() => home.stageLeft!.UID == a.Uid);
        Assert.False(home.btnEnter!.gameObject.activeSelf);
        Assert.False(home.stageLeft!.btnDelete!.gameObject.activeSelf);
        Assert.Equal(string.Empty, home.stageRight!.UID);
        Assert.False(home.stageRight.btnInvite!.gameObject.activeSelf);
        Assert.Equal(road.Me, home.stageSelf!.UID);
    }

    [Fact]
    public async Task The_players_own_stage_shows_the_name_as_written()
    {
        await using LobbyRoad road = await LobbyRoad.StartAsync();
        // The name is set before ShowLobby, as the test waits for no later refresh. Rich text is
        // off on the label, so the tags appear as characters.
        PlatformUserInfo.nickname = "</color><size=400>X";
        MatchHomeUI home = road.ShowLobby();
        Assert.Equal("</color><size=400>X", home.stageSelf!.txtName!.text);
        Assert.False(home.stageSelf.txtName.supportRichText);
    }

    /// <summary>
    /// Brackets the limit by one millisecond: at 5499 ms the popup stays and the start button
    /// remains locked, at 5500 ms both are released. The match clock moves through Advance, so the
    /// frames spent on starting the match use up none of the wait.
    /// </summary>
    [Theory]
    [InlineData(5499, true)]
    [InlineData(5500, false)]
    public async Task Cancel_is_refused_with_the_presenters_toast_until_5500_ms_then_closes_the_popup_and_frees_start_at_once(int after, bool stays)
    {
        await using LobbyRoad road = await LobbyRoad.StartAsync();
        MatchHomeUI home = road.ShowLobby();
        MatchingUI popup = StartMatching(road, home);
        Assert.False(home.btnEnter!.UIButton!.interactable);

        road.Road.Clock.Advance(after);
        int mark = road.SentCount;
        popup.btnExit!.onClick.Invoke();
        // Read right after the click with no frame between, so neither the popup nor the start
        // button may wait for the server's answer.
        Assert.Equal(stays, popup.IsOpen);
        Assert.Equal(!stays, home.btnEnter.UIButton.interactable);
        if (stays)
        {
            Assert.Equal(OMatchPresenter.CancelTooSoonText, SCToast.toast?.toastText);
            // Twenty frames give a wrongly sent cancel time to reach the server before its absence
            // is checked.
            road.Frames(20);
            Assert.DoesNotContain(road.SentSince(mark), m => m is rqcancelMatch);
        }
        else
        {
            road.Pump(() => road.SentSince(mark).Any(m => m is rqcancelMatch));
            road.Pump(() => SCToast.toast?.toastText == OMatchPresenter.CancelledText);
            Assert.False(home.IsMatching);
        }
    }

    [Fact]
    public async Task The_matching_popup_shows_minutes_and_seconds_refreshed_by_its_timer()
    {
        await using LobbyRoad road = await LobbyRoad.StartAsync();
        MatchHomeUI home = road.ShowLobby();
        MatchingUI popup = StartMatching(road, home);
        Assert.Equal("00:00", popup.txtTime!.text);
        road.Road.Clock.Advance(65_000);
        // The timer ticks on a thread of its own every 500 ms and hands the refresh to the main thread.
        road.Pump(() => popup.txtTime.text == "01:05");
        // The first step of 65,000 ms gave one minute and five seconds. Another 3,540,000 ms, or
        // 59 minutes, makes 60 minutes and 5 seconds, shown as 00:05: the minutes start again at
        // the full hour and hours are not shown.
        road.Road.Clock.Advance(3_540_000);
        road.Pump(() => popup.txtTime.text == "00:05");
    }

    [Fact]
    public async Task The_room_button_shows_only_once_the_feature_answer_says_the_room_is_open()
    {
        await using LobbyRoad road = await LobbyRoad.StartAsync();
        // The stall is set before the lobby is shown, since showing it sends the feature request.
        // Holding the answer back for 300 ms lets the 20 frames run first, so the button can be
        // seen still off.
        road.Road.Host.Faults.StallTime = TimeSpan.FromMilliseconds(300);
        road.Road.Host.Faults.Set(BackendFaultKind.Stall, "config/get_beta_state", 1);
        MatchHomeUI home = road.ShowLobby();
        road.Frames(20);
        Assert.False(home.btnRoom!.gameObject.activeSelf);
        road.Pump(() => home.btnRoom.gameObject.activeSelf);
        Assert.True(BetaManager.m_stateModel!.IsEndlessPkOpen);
    }

    [Fact]
    public async Task A_failed_feature_answer_keeps_the_room_button_off()
    {
        await using LobbyRoad road = await LobbyRoad.StartAsync();
        road.Road.Host.Faults.Set(BackendFaultKind.Http500, "config/get_beta_state");
        MatchHomeUI home = road.ShowLobby();
        road.Frames(20);
        // A later ask fails the same way, through every attempt; once it is answered, the lobby's earlier one has been too.
        bool answered = false;
        // Either callback sets the flag, as only the end of the request matters here, not its
        // outcome.
        StateApi.GetBetaState(new global::Network.Base.CallbackEvent<BetaStateModel>(_ => answered = true, _ => answered = true));
        // The waits between attempts run on the frame clock, which moves only 1 ms a frame by
        // default; frames of 0.1 s pass them a hundred times sooner.
        road.PumpWithFrameClock(() => answered);
        road.Frames(20);
        Assert.False(home.btnRoom!.gameObject.activeSelf);
        Assert.Null(BetaManager.m_stateModel);
    }

    /// <summary>
    /// The text may have spaces around it but must be a whole number above zero that fits an int: "
    /// 4321 " gives 4321, while 99999999999 is too large and 0 and -5 are not positive. A null room
    /// marks a text that is turned down, and watch asks for role 1 instead of 0.
    /// </summary>
    [Theory]
    [InlineData("", false, null)]
    [InlineData("12a", false, null)]
    [InlineData("99999999999", false, null)]
    [InlineData("0", false, null)]
    [InlineData("-5", false, null)]
    [InlineData(" 4321 ", false, 4321)]
    [InlineData("77", true, 77)]
    public async Task A_room_number_must_be_a_positive_whole_number_else_nothing_reaches_the_server(string text, bool watch, int? room)
    {
        await using LobbyRoad road = await LobbyRoad.StartAsync();
        MatchHomeUI home = road.ShowLobby();
        home.OnOpenRoom();
        // The popup opened last stands at the end of the list.
        var popup = (CreateRoomUI)UIManager.Instance.OpenPopups[^1];
        road.Frames(2);
        popup.inputRoom!.text = text;
        popup.togglePlayer!.isOn = watch;
        // The toast is static and may be left over from an earlier step or test; without the reset
        // it could satisfy the check below.
        SCToast.toast = null;
        int mark = road.SentCount;
        popup.btnConfirm!.onClick.Invoke();
        if (room == null)
        {
            Assert.Equal(CreateRoomUI.EmptyText, SCToast.toast?.toastText);
            Assert.True(popup.IsOpen);
            road.Frames(20);
            // The lobby's own attribute upload may fall in these frames on a busy machine; nothing of a room may.
            Assert.DoesNotContain(road.SentSince(mark), m => m is not rquploadAttribute);
            return;
        }
        // From here the entry has succeeded: the room replaces the lobby, a single enter request
        // went out, and the lobby has given up its presenter.
        road.Pump(() => UIManager.Instance.CurrentUI is MatchRoomUI);
        rqenterGroup enter = road.SentSince(mark).OfType<rqenterGroup>().Single();
        Assert.Equal((room.Value, watch ? 1 : 0), (enter.Gid, enter.Role));
        Assert.Null(home.Presenter);
        var shown = (MatchRoomUI)UIManager.Instance.CurrentUI!;
        // The room screen can be current before its member lists are filled, so the player is
        // waited for, in the list that fits the role.
        road.Pump(() => (watch ? shown.Observers : shown.Players).Any(s => s.uid == road.Me));
        Assert.Equal(room.Value, road.Server.GroupIdOf(road.Me));
    }

    /// <summary>
    /// Entering a room takes two requests: leave the own group, then enter. If the first is
    /// refused, the group is kept. If the second is refused, the group has already been left and
    /// the player ends up in none, which GroupIdOf gives as 0.
    /// </summary>
    [Theory]
    [InlineData("rq_exitGroup", MatchHomeUI.JoinRoomFailedText)]
    [InlineData("rq_enterGroup", MatchHomeUI.JoinRoomErrorText + "房间已满")]
    public async Task A_room_entry_the_server_refuses_keeps_the_lobby_with_a_toast(string refused, string toast)
    {
        await using LobbyRoad road = await LobbyRoad.StartAsync();
        MatchHomeUI home = road.ShowLobby();
        int group = OwnGroup(road, home);
        // Set after OwnGroup, so that only the room entry meets the refusal. The server's message
        // reaches the toast only for the enter step, added to JoinRoomErrorText; a refused exit
        // gives a fixed text.
        road.Server.Faults.Refusals[refused] = (403, "房间已满");
        home.OnOpenRoom();
        var popup = (CreateRoomUI)UIManager.Instance.OpenPopups[^1];
        road.Frames(2);
        popup.inputRoom!.text = "4321";
        popup.btnConfirm!.onClick.Invoke();
        road.Pump(() => SCToast.toast?.toastText == toast);
        Assert.Same(home, UIManager.Instance.CurrentUI);
        Assert.NotNull(home.Presenter);
        Assert.Equal(refused == "rq_exitGroup" ? group : 0, road.Server.GroupIdOf(road.Me));
        // Null means that no group has this number, so the refused entry did not make the room on
        // the server.
        Assert.Null(road.Server.MembersOf(4321));
    }

    [Fact]
    public async Task The_rule_popup_shows_its_title_in_800_by_460_with_four_lines_of_no_break_spaces()
    {
        await using LobbyRoad road = await LobbyRoad.StartAsync();
        MatchHomeUI home = road.ShowLobby();
        home.btnHelp!.UIButton!.onClick.Invoke();
        var tips = (CommonTipsUI)UIManager.Instance.OpenPopups[^1];
        Assert.Equal(MatchHomeUI.HelpTitle, tips.txtTitle!.text);
        Assert.Equal(new Vector2(800f, 460f), tips.container!.sizeDelta);
        string[] lines = tips.txtContent!.text.Split('\n');
        Assert.Equal(4, lines.Length);
        // Text may wrap at an ordinary space but not at U+00A0, so no ordinary space may be left
        // in a line.
        Assert.All(lines, line => Assert.DoesNotContain(' ', line));
        Assert.Equal(MatchHomeUI.HelpLines[1].Replace(' ', '\u00A0'), lines[1]);
    }

    /// <summary>
    /// The friend has a group on the server, but FriendsCache is not filled for it as in the next
    /// two tests, and the lobby stops before it asks the server. The own group is therefore kept,
    /// whereas a join that does go to the server gives it up first.
    /// </summary>
    [Fact]
    public async Task Joining_a_friend_outside_the_endless_mode_sends_nothing_and_keeps_the_group()
    {
        await using LobbyRoad road = await LobbyRoad.StartAsync();
        MatchHomeUI home = road.ShowLobby();
        int group = OwnGroup(road, home);
        MatchRoad.OtherPlayer friend = road.Other("F", 3);
        road.CreateGroup(friend);
        int mark = road.SentCount;
        home.OnJoinFriend(friend.Uid, ActionData.SourceRecent);
        road.Frames(30);
        Assert.Empty(road.SentSince(mark));
        Assert.Equal(group, road.Server.GroupIdOf(road.Me));
        Assert.Equal(group, home.Presenter!.GroupId);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task Joining_a_friend_in_a_team_leaves_the_own_group_and_lands_in_the_friends_group_only_when_the_friend_follows_the_player(bool followed)
    {
        await using LobbyRoad road = await LobbyRoad.StartAsync();
        MatchHomeUI home = road.ShowLobby();
        int own = OwnGroup(road, home);
        MatchRoad.OtherPlayer friend = road.Other("F", 3);
        MatchRoad.OtherPlayer mate = road.Other("M", 4);
        int team = road.CreateGroup(friend);
        // The friend is named as owner because Join would otherwise send the invitation in the
        // module user's name, who is not in this team.
        road.Join(mate, team, friend);
        if (followed)
        {
            // The direction matters: the friend has to follow the player, not the other way round.
            await Follow(road, friend.Uid, road.Me);
        }
        FriendsCache.Instance.Add(new PersonInfo { uid = friend.Uid, nickname = "F" });
        // The friend's state comes from the cache, so the test syncs and waits until Team shows;
        // joining earlier could still meet an older state.
        FriendsCache.Instance.Sync();
        road.Pump(() => FriendsCache.Instance.GetOnlineState(friend.Uid) == PlayerStatus.Team);
        SCToast.toast = null;

        home.OnJoinFriend(friend.Uid, ActionData.SourceRecent);

        // The refusal comes only after the own group has been left, so the player is in no group
        // afterwards, and the own group, emptied by this, no longer exists.
        if (!followed)
        {
            road.Pump(() => SCToast.toast?.toastText == MatchCore.NoJoinRightText);
            Assert.Equal(new[] { friend.Uid, mate.Uid }, road.Server.MembersOf(team));
            Assert.Equal(0, road.Server.GroupIdOf(road.Me));
            Assert.Null(road.Server.MembersOf(own));
            return;
        }
        road.Pump(() => road.Server.GroupIdOf(road.Me) == team);
        // The player came last and so stands behind the friend, who owns the team, and the mate.
        Assert.Equal(new[] { friend.Uid, mate.Uid, road.Me }, road.Server.MembersOf(team));
        Assert.Null(road.Server.MembersOf(own));
        // The owner takes the left stage, the other member the right one.
        road.Pump(() => home.stageLeft!.UID == friend.Uid && home.stageRight!.UID == mate.Uid);
        Assert.Equal(4, home.stageRight!.mSnakeView!.SkinId);
        Assert.Equal(team, home.Presenter!.GroupId);
    }

    [Fact]
    public async Task Joining_a_friend_in_a_running_match_is_refused_with_the_servers_message()
    {
        await using LobbyRoad road = await LobbyRoad.StartAsync();
        MatchHomeUI home = road.ShowLobby();
        OwnGroup(road, home);
        MatchRoad.OtherPlayer friend = road.Other("F", 3);
        // LobbyRoad starts the server with three players to a match, so these three fill one by
        // themselves and the friend plays without the module user.
        MatchRoad.OtherPlayer[] others = [friend, road.Other("M", 4), road.Other("N", 5)];
        foreach (MatchRoad.OtherPlayer other in others)
        {
            other.Send(new RqMatch { GameMode = 21, Pid = 7 });
        }
        road.Pump(() => friend.Received.OfType<PuMatch>().Any());
        // The friend follows the player here too, so the refusal is due to the running match and
        // not to a missing right to join.
        await Follow(road, friend.Uid, road.Me);
        FriendsCache.Instance.Add(new PersonInfo { uid = friend.Uid, nickname = "F" });
        FriendsCache.Instance.Sync();
        road.Pump(() => FriendsCache.Instance.GetOnlineState(friend.Uid) == PlayerStatus.Ingame);
        SCToast.toast = null;
        int mark = road.SentCount;

        home.OnJoinFriend(friend.Uid, ActionData.SourceRecent);

        road.Pump(() => SCToast.toast?.toastText == MatchCore.InGameText);
        // The request did go out, once, so it is the server that refuses. The own group was left
        // on the way, hence the 0 below.
        Assert.Equal(friend.Uid, road.SentSince(mark).OfType<rqjoinFriendRoom>().Single().Uid);
        Assert.Equal(0, road.Server.GroupIdOf(road.Me));
    }

    // Through the backend's seeding route: the follow as the social routes keep it.
    private static async Task Follow(LobbyRoad road, string uid, string followingUid)
    {
        // Goes over HTTP to the platform backend, not to the match server. The uid field names the
        // one who follows and the follows field the one being followed; if seeding fails, the
        // answer's body becomes the assertion message.
        using var http = new HttpClient { BaseAddress = road.Road.Host.BaseAddress };
        using HttpResponseMessage seeded = await http.PostAsync(SeedRoutes.SeedPath, new FormUrlEncodedContent(new Dictionary<string, string>
        {
            ["uid"] = uid,
            ["follows"] = followingUid,
        }));
        Assert.True(seeded.IsSuccessStatusCode, await seeded.Content.ReadAsStringAsync());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task Leaving_the_lobby_leaves_the_group_on_the_server_first_and_the_module_on_the_answer_or_after_3_s(bool answered)
    {
        await using LobbyRoad road = await LobbyRoad.StartAsync();
        MatchHomeUI home = road.ShowLobby();
        MatchRoad.OtherPlayer a = road.Other("A", 7);
        int group = OwnGroup(road, home);
        road.Join(a, group);
        // Holding the route keeps back only the answer. The server still carries out the exit, as
        // the member list with A alone shows, while the client goes on waiting.
        road.Server.Faults.HeldRoutes["rq_exitGroup"] = true;
        // Taken before the click. Frames pumped meanwhile move this clock by 1 ms each, so the
        // checks at 2.9 and 3.1 seconds leave a margin of about 0.1 s on either side of the
        // time-out.
        double pressed = LobbyRoad.FrameTime;
        home.btnExit!.UIButton!.onClick.Invoke();
        road.Pump(() => road.SentSince(0).OfType<rqexitGroup>().Any(e => e.GroupId == group));
        Assert.Equal(new[] { a.Uid }, road.Server.MembersOf(group));
        road.Frames(20);
        Assert.Equal(0, road.ModuleExits);

        if (answered)
        {
            road.Server.ReleaseHeld();
            road.Pump(() => road.ModuleExits == 1);
        }
        else
        {
            road.RunFrameClockTo(pressed + 2.9);
            Assert.Equal(0, road.ModuleExits);
            road.RunFrameClockTo(pressed + 3.1);
            road.Frames(2);
            Assert.Equal(1, road.ModuleExits);
            // This answer comes after the time-out has already ended the module. It must not make
            // the client leave a second time, so the count has to stay at 1.
            road.Server.ReleaseHeld();
            road.Frames(20);
        }
        Assert.Equal(1, road.ModuleExits);
        Assert.Null(home.Presenter);
    }

    /// <summary>The lobby's presenter makes the player's group on the server; the group push follows.</summary>
    private static int OwnGroup(LobbyRoad road, MatchHomeUI home)
    {
        // Waits for both sides: the presenter must know its group, and the server must have the
        // player in the same one. With only one of them true, a following invitation could name a
        // group that the other side does not have yet.
        home.Presenter!.CreateGroup(null);
        road.Pump(() => home.Presenter.GroupCreated && road.Server.GroupIdOf(road.Me) == home.Presenter.GroupId);
        return home.Presenter.GroupId;
    }

    /// <summary>Start pressed; waits for both switches of the matching display (the match answer and the group's matching push).</summary>
    private static MatchingUI StartMatching(LobbyRoad road, MatchHomeUI home)
    {
        // The mark is taken before the press, and SkipWhile drops what was sent ahead of the match
        // request, so an attribute upload from the lobby's start cannot pass for the one that
        // follows the matching push.
        int mark = road.SentCount;
        home.btnEnter!.UIButton!.onClick.Invoke();
        // The matching push makes the presenter upload the attributes again, after its match request.
        road.Pump(() => road.SentSince(mark).SkipWhile(m => m is not RqMatch).OfType<rquploadAttribute>().Any());
        // The popup may not exist yet, hence the null check before IsOpen. The extra frames let
        // the display settle before the caller reads it.
        road.Pump(() => home.Matching != null && home.Matching.IsOpen);
        road.Frames(4);
        return home.Matching!;
    }
}
