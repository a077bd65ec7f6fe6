/*
 * Drives MatchCore directly, without sockets: requests go in through Bind and Request under a
 * session number, and every packet the core sends is decoded into one list that To filters by
 * session and message type. The core works with a real RelayServer whose turns are built by hand
 * and with a clock that the tests move. Scenarios build on the server's state, so a player must be
 * bound before its requests, and a group must exist before anyone is invited or enters it by id.
 * Most checks compare the reply to the asker with the pushes to the other members.
 */
using System.Text;
using Network.Protoc;
using NGame.Config;
using Quillon.Backend.Match;
using Quillon.Backend.Relay;
using Quillon.Backend.Tests.Relay;
using Quillon.Protocol;

namespace Quillon.Backend.Tests.Match;

public sealed class MatchCoreTests : IAsyncLifetime
{
    /// <summary>
    /// With manual ticks a match moves on only when a test calls BuildTurn, so none ends by itself
    /// between two steps. The core gets this same instance and registers its matches there.
    /// </summary>
    private readonly RelayServer relay = new(log: _ => { }, manualTicks: true);
    /// <summary>
    /// Output for all sessions in the order sent. It is never cleared, so a test takes Single where
    /// one message is expected so far and Last where earlier ones of the type exist.
    /// </summary>
    private readonly List<(long Session, ProtoMessage Message)> sent = new();
    private readonly List<string> log = new();
    private MatchCore core;
    /// <summary>
    /// Time in milliseconds. The core's Clock reads this field at each call, so adding to it ages
    /// invitations and groups at once, without waiting.
    /// </summary>
    private long now = 1000;

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each one starts with empty
    /// lists, a new relay and the clock at 1000.
    /// </summary>
    public MatchCoreTests()
    {
        core = NewCore(teamVoice: MatchOptions.DefaultTeamVoice);
    }

    /// <summary>
    /// Builds a core that accepts only the session id "ok", seats three players per match and lets
    /// a group idle for 60 seconds. The first four bytes of each packet are skipped before
    /// decoding.
    /// </summary>
    private MatchCore NewCore(bool teamVoice) => new(new MatchOptions
    {
        Relay = relay,
        IsIssued = (_, sid) => sid == "ok",
        ConfigFolder = Path.Combine(AssetsRoot(), "Game", "Configs"),
        SeatsPerMatch = 3,
        GroupIdleMs = 60_000,
        TeamVoice = teamVoice,
    }, (session, packet) => sent.Add((session, RecordingOutput.Decode(packet.AsSpan(4)))), log.Add) { Clock = () => now };

    /// <summary>
    /// The voice flag is expected as 1 only when the mode is a team mode and the option is on: mode
    /// 16 with the option off gives 0, and so does mode 11 with it on.
    /// </summary>
    [Theory]
    [InlineData(16, true, 1)]
    [InlineData(18, true, 1)]
    [InlineData(100, true, 1)]
    [InlineData(16, false, 0)]
    [InlineData(11, true, 0)]
    public void A_team_match_gives_each_player_its_team_the_team_list_and_the_intercom_setting_and_is_the_players_pending_match(int mode, bool teamVoice, int voice)
    {
        // Replaces the core made by the constructor, so the binds must come after it; a session
        // bound earlier would be unknown here.
        core = NewCore(teamVoice);
        Bind(1, "11");
        Bind(2, "12");
        Assert.Null(core.PendingMatchOf("11"));
        Request(1, new RqMatch { GameMode = mode, Pid = 5 });
        Request(2, new RqMatch { GameMode = mode, Pid = 5 });
        matchInfo first = To<PuMatch>(1).Single().MatchInfo!;
        matchInfo second = To<PuMatch>(2).Single().MatchInfo!;

        bool team = mode != 11;
        Assert.Equal(team ? (1, 2) : (0, 0), (first.TeamId, second.TeamId));
        // The list names three teams, as many as the match has seats, although only two players
        // are in it. The attribute list below has just the two present.
        Assert.Equal(team ? [1, 2, 3] : null, first.TeamIdLists);
        Assert.Equal(team ? [1, 2] : [0, 0], first.UserAttributeLists.Select(a => a.TeamId));
        Assert.Equal((voice, voice), (first.TeamVoice, second.TeamVoice));
        // The uid is looked up by its number, so "011" finds player 11, and text that is no number
        // gives null instead of an exception.
        Assert.Equal(first.Rid, core.PendingMatchOf("011")!.Rid);
        Assert.Null(core.PendingMatchOf("not a uid"));
    }

    public Task InitializeAsync() => Task.CompletedTask;

    public Task DisposeAsync() => relay.DisposeAsync().AsTask();

    [Fact]
    public void The_first_two_requests_of_a_mode_form_a_match_and_a_third_takes_a_free_seat_of_it_while_it_runs()
    {
        Bind(1, "11");
        Bind(2, "12");
        Bind(3, "13");
        Request(1, new RqMatch { GameMode = 21, Pid = 5 });
        Assert.Empty(To<PuMatch>(1));
        // Two waiting players are enough for a match, so the first one is told that one more is
        // needed, even though a match seats three.
        Assert.Equal(1, To<RsMatch>(1).Single().NeedNum);
        Request(2, new RqMatch { GameMode = 21, Pid = 5 });
        matchInfo first = To<PuMatch>(1).Single().MatchInfo!;
        matchInfo second = To<PuMatch>(2).Single().MatchInfo!;
        // MatchType is 1 for the players who form a match and 2 for one who joins it while it
        // runs. Num is the player's seat, counted from 1.
        Assert.Equal((1, 1, 2), (first.MatchType, first.Num, second.Num));
        Assert.Equal(["11", "12"], first.UserAttributeLists.Select(a => a.Uid));

        Request(3, new RqMatch { GameMode = 21, Pid = 6 });
        matchInfo late = To<PuMatch>(3).Single().MatchInfo!;
        Assert.Equal((first.Rid, 2, 3), (late.Rid, late.MatchType, late.Num));
        Assert.Equal(["11", "12", "13"], late.UserAttributeLists.Select(a => a.Uid));
        // Each seat has its own relay sign: a co-player's opens no other seat.
        Assert.Equal(16, late.RelaySign!.Length);
        Assert.NotEqual(first.RelaySign, late.RelaySign);
        Assert.NotEqual(first.RelaySign, second.RelaySign);
        // The relay knows the late player under the same seat number that the push gave as Num, so
        // the core and the relay agree on the seat.
        Assert.Equal(3, relay.Core.TakeSeat(first.Rid, "13"));

        // A player of the match asking again gives it up and waits for a new one instead of taking a second seat.
        Request(1, new RqMatch { GameMode = 21, Pid = 8 });
        Assert.Single(To<PuMatch>(1));
        // State 4 shows player 11 waiting again; a player whose match still runs would get 5. The
        // bind comes from a new session, as after a reconnect.
        Assert.Equal(4, Bind(9, "11").State);

        // Another request of the mode finds the match full: it makes a new match with the player waiting. Another mode never joins.
        Bind(4, "14");
        Request(4, new RqMatch { GameMode = 21, Pid = 7 });
        matchInfo fresh = To<PuMatch>(4).Single().MatchInfo!;
        Assert.NotEqual(first.Rid, fresh.Rid);
        Assert.Equal(["11", "14"], fresh.UserAttributeLists.Select(a => a.Uid));
        Bind(5, "15");
        Request(5, new RqMatch { GameMode = 23, Pid = 7 });
        Assert.Empty(To<PuMatch>(5));
    }

    [Fact]
    public void A_bind_while_the_players_match_runs_answers_state_5_with_the_match_and_state_0_after_it_ended()
    {
        Bind(1, "11");
        Bind(2, "12");
        Request(1, new RqMatch { GameMode = 21, Pid = 5 });
        Request(2, new RqMatch { GameMode = 21, Pid = 5 });
        int rid = To<PuMatch>(1).Single().MatchInfo!.Rid;
        // Another session binds the same uid, as a client does after losing its link, and gets the
        // running match back with the reply.
        rsbindMatch again = Bind(7, "11");
        Assert.Equal((5, rid), (again.State, again.MatchInfo!.Rid));

        // Registers the match again under its own id with a base sign the test knows, from which
        // the two seat signs below are derived. EndTurnOverride lets the match end after one turn,
        // so the BuildTurn below finishes it and the next bind finds nothing running.
        relay.Core.Register(new RelayMatch { Rid = rid, Seed = 1, RelaySign = [1], Uids = ["11", "12"], EndTurnOverride = 1 });
        relay.Core.OnTcpRequest(91, new rqbindRelay { Uid = "11", Rid = rid, RelaySign = RelaySeatSign.For([1], rid, "11") });
        relay.Core.OnTcpRequest(92, new rqbindRelay { Uid = "12", Rid = rid, RelaySign = RelaySeatSign.For([1], rid, "12") });
        relay.Core.BuildTurn(rid);
        Assert.Equal(0, Bind(8, "11").State);
    }

    [Fact]
    public void Invitations_accepted_and_refused_kicks_and_idle_groups_reach_every_member_as_pushes()
    {
        Bind(1, "11");
        Bind(2, "12");
        Bind(3, "13");
        Request(1, new rqcreateGroup { GameMode = 21, Pid = 1 });
        int group = To<rscreateGroup>(1).Single().GroupId;
        Request(1, new rqinviteFriend { GroupId = group, FriendUid = "12", Pid = 2 });
        Assert.Equal(200, To<rsinviteFriend>(1).Single().Code);
        Assert.Equal(("11", group), (To<puinviteFriend>(2).Single().InviteUid, To<puinviteFriend>(2).Single().GroupId));

        // HandleType 1 accepts and the new member list goes to both players. Type 3, used by
        // player 13 below, refuses, and the inviter gets the refusal with its message.
        Request(2, new rqhandleInvite { GroupId = group, InviteUid = "11", HandleType = 1, Pid = 3 });
        Assert.Equal(["11", "12"], To<pugroupUser>(1).Last().GroupUser!.UidLists);
        Assert.Equal(["11", "12"], To<pugroupUser>(2).Last().GroupUser!.UidLists);

        Request(1, new rqinviteFriend { GroupId = group, FriendUid = "13", Pid = 4 });
        Request(3, new rqhandleInvite { GroupId = group, InviteUid = "11", HandleType = 3, Message = "下次吧", Pid = 5 });
        puhandleInvite refusal = To<puhandleInvite>(1).Single();
        Assert.Equal(("13", 3, "下次吧"), (refusal.FriendUid, refusal.HandleType, refusal.Message));

        // Only the owner may kick: player 12 is refused with 403, then player 11 removes 12, and
        // the kicked player hears of it by a push.
        Request(2, new rqkickUser { GroupId = group, KickUid = "11", Pid = 6 });
        Assert.Equal(403, To<rskickUser>(2).Single().Code);
        Request(1, new rqkickUser { GroupId = group, KickUid = "12", Pid = 7 });
        Assert.Equal(group, To<pukickUser>(2).Single().GroupId);
        Assert.Equal(["11"], To<pugroupUser>(1).Last().GroupUser!.UidLists);

        // Both groups were last used at 1000. Player 11's upload at 31000 renews its own group, so
        // at 71000 that group has been idle for 40 seconds and stays, while player 12's, idle for
        // 70, is over the limit of 60 and is dissolved.
        Request(2, new rqcreateGroup { GameMode = 21, Pid = 8 });
        now += 30_000;
        Request(1, new rquploadAttribute { SkinId = 3 });
        now += 40_000;
        core.DissolveIdleGroups();
        Assert.Empty(To<pudissolveGroup>(1));
        Assert.Single(To<pudissolveGroup>(2));
    }

    [Fact]
    public void A_room_starts_its_match_when_the_owner_asks_with_every_member_ready()
    {
        Bind(1, "11");
        Bind(2, "12");
        Request(1, new rqcreateGroup { GameMode = MatchCore.RoomGameMode, Pid = 1 });
        int room = To<rscreateGroup>(1).Single().GroupId;
        Request(1, new rqinviteFriend { GroupId = room, FriendUid = "12", Pid = 2 });
        Request(2, new rqhandleInvite { GroupId = room, InviteUid = "11", HandleType = 1, Pid = 3 });

        // The owner's ready request is the start of the match. Player 12 is not ready yet, so it
        // is refused with 403.
        Request(1, new rqgroupReady { GroupId = room, Opt = 0, Pid = 4 });
        Assert.Equal(403, To<rsgroupReady>(1).Last().Code);
        Request(2, new rqgroupReady { GroupId = room, Opt = 0, Pid = 5 });
        Assert.Equal((1, room), (To<puraceRoomState>(1).Last().State, To<puraceRoomState>(1).Last().RoomId));
        // Opt 0 sets a member ready and Opt 1 takes it back, after which the owner is refused
        // again. Readiness is thus checked at the moment of the start, not remembered from an
        // earlier yes.
        Request(2, new rqgroupReady { GroupId = room, Opt = 1, Pid = 6 });
        Request(1, new rqgroupReady { GroupId = room, Opt = 0, Pid = 7 });
        Assert.Equal(403, To<rsgroupReady>(1).Last().Code);
        Request(2, new rqgroupReady { GroupId = room, Opt = 0, Pid = 8 });
        Request(1, new rqgroupReady { GroupId = room, Opt = 0, Pid = 9 });

        // A room announces its match by state 3 with the match info inside, to the owner and the
        // member alike. The ordinary match push is not sent, as the last line checks.
        puraceRoomState started = To<puraceRoomState>(2).Last();
        Assert.Equal(3, started.State);
        Assert.Equal((MatchCore.RoomGameMode, 2), (started.MatchInfo!.GameMode, started.MatchInfo.Num));
        Assert.Equal(3, To<puraceRoomState>(1).Last().State);
        Assert.Empty(To<PuMatch>(1));
    }

    [Fact]
    public void A_room_entered_by_number_belongs_to_its_first_player_and_roles_and_ready_flags_reach_every_member()
    {
        Bind(1, "11");
        Bind(2, "12");
        Bind(3, "13");
        // No group 100 exists yet, so entering it creates the room with this player as owner. The
        // next player to enter the same number joins it.
        Request(1, new rqenterGroup { Gid = 100, Role = 0, Pid = 1 });
        Assert.Equal(200, To<rsenterGroup>(1).Single().Code);
        groupUser alone = To<pugroupUser>(1).Last().GroupUser!;
        Assert.Equal((100, "11", MatchCore.RoomGameMode), (alone.GroupId, alone.Owner, alone.GameMode));

        Request(2, new rqenterGroup { Gid = 100, Role = 1, Pid = 2 });
        groupUser both = To<pugroupUser>(1).Last().GroupUser!;
        Assert.Equal(["11", "12"], both.UidLists);
        Assert.Equal([0, 1], both.RoleLists!);
        // Role and state lists follow the order of the uid list. In the state list 1 means not
        // ready and 0 ready, so [1, 0] further down says that only player 12 is ready.
        Assert.Equal([1, 1], both.StateLists!);

        Request(2, new rqchangeRole { GroupId = 100, TargetRole = 0, Pid = 3 });
        Assert.Equal(200, To<rschangeRole>(2).Single().Code);
        Assert.Equal([0, 0], To<pugroupUser>(1).Last().GroupUser!.RoleLists!);
        Request(2, new rqgroupReady { GroupId = 100, Opt = 0, Pid = 4 });
        Assert.Equal([1, 0], To<pugroupUser>(2).Last().GroupUser!.StateLists!);

        // A room by number takes its id out of the ids handed to new groups.
        Request(3, new rqcreateGroup { GameMode = 21, Pid = 5 });
        Assert.Equal(101, To<rscreateGroup>(3).Single().GroupId);
    }

    /// <summary>
    /// The first group created gets id 100, so the third row asks for a number that is taken by a
    /// team and not by a room. In the last row eight players fill room 555 before player 12 asks.
    /// </summary>
    [Theory]
    [InlineData(0, false, 404)]
    [InlineData(-3, false, 404)]
    [InlineData(100, false, 404)]
    [InlineData(555, true, 403)]
    public void A_room_entry_is_refused_for_no_number_a_group_that_is_no_room_and_a_full_room(int gid, bool fill, int code)
    {
        Bind(1, "11");
        Request(1, new rqcreateGroup { GameMode = 21, Pid = 1 });
        for (int i = 0; fill && i < 8; i++)
        {
            Bind(10 + i, (20 + i).ToString(System.Globalization.CultureInfo.InvariantCulture));
            Request(10 + i, new rqenterGroup { Gid = gid, Role = 1, Pid = 2 });
        }
        Bind(2, "12");
        Request(2, new rqenterGroup { Gid = gid, Role = 0, Pid = 3 });
        Assert.Equal(code, To<rsenterGroup>(2).Single().Code);
        Assert.Empty(To<pugroupUser>(2));
        // The refused player must not have become a member on the way, so a role change in that
        // group finds nothing and answers 404.
        Request(2, new rqchangeRole { GroupId = gid, TargetRole = 1, Pid = 4 });
        Assert.Equal(404, To<rschangeRole>(2).Single().Code);
    }

    [Theory]
    [InlineData(21)]
    [InlineData(19)]
    public void The_online_endless_modes_are_served_a_configuration_with_a_time_limit_and_revive_steps(int mode)
    {
        Bind(1, "11");
        Request(1, new rqgameConfigAndHotfix { Mode = mode, Type = 1, Pid = 3 });
        // The configuration travels as JSON text in UTF-8 bytes and is parsed here into the game's
        // own type, so a field the parser can't fill would show as zero or null below.
        string text = Encoding.UTF8.GetString(To<rsgameConfigAndHotfix>(1).Single().Content!.OlGameConfig!);
        OlSingleConfig config = GameConfigJson.Parse<OlSingleConfig>(text)!;
        Assert.True(config.limit_time > 0);
        Assert.True(config.revive_config.revive_datas!.Count >= 2);
        Assert.True(config.ai_num > 0);
    }

    [Fact]
    public void The_online_state_question_answers_each_uid_in_order_from_links_groups_queues_and_running_matches()
    {
        foreach ((long session, string uid) in new[] { (1L, "11"), (2L, "12"), (3L, "13"), (4L, "14"), (5L, "15"), (6L, "16"), (7L, "17"), (8L, "18") })
        {
            Bind(session, uid);
        }
        Request(2, new rqcreateGroup { GameMode = 21, Pid = 2 });
        Request(3, new rqcreateGroup { GameMode = 21, Pid = 2 });
        int group = To<rscreateGroup>(3).Single().GroupId;
        Request(3, new rqinviteFriend { GroupId = group, FriendUid = "14", Pid = 3 });
        Request(4, new rqhandleInvite { GroupId = group, InviteUid = "13", HandleType = 1, Pid = 3 });
        Request(5, new RqMatch { GameMode = 23, Pid = 4 });
        Request(6, new RqMatch { GameMode = 21, Pid = 4 });
        Request(7, new RqMatch { GameMode = 21, Pid = 4 });
        // Closing the link makes player 18 look the same as uid 99, which never bound: state 1 and
        // mode 0.
        core.OnSessionClosed(8);

        Request(1, new rquserOnlineState { Pid = 9, UidLists = { "11", "12", "13", "14", "15", "16", "18", "99" } });
        rsuserOnlineState reply = To<rsuserOnlineState>(1).Single();
        Assert.Equal((200, 9), (reply.Code, reply.Pid));
        // In order: 11 is only linked, 12 is alone in a group, 13 and 14 share one, 15 waits for a
        // match in mode 23, 16 plays with 17, and 18 and 99 have no link. The mode is 0 where
        // there is no group, queue or match.
        Assert.Equal(new[] { (2, 0), (2, 21), (3, 21), (3, 21), (4, 23), (5, 21), (1, 0), (1, 0) },
            reply.OnlineInfoLists.Select(i => (i.State, i.GameMode)));

        // This fault cuts the reply short: five uids are asked and three come back.
        core.Faults.StateReplyLimit = 3;
        Request(1, new rquserOnlineState { Pid = 10, UidLists = { "11", "12", "13", "14", "15" } });
        Assert.Equal(3, To<rsuserOnlineState>(1).Last().OnlineInfoLists.Count);
    }

    [Fact]
    public void An_online_state_question_of_too_many_uids_is_answered_for_the_first_hundred()
    {
        Bind(1, "11");
        var request = new rquserOnlineState { Pid = 2 };
        // 5000 uids go in and the reply stops at MaxStateQuery, so one request can't make the core
        // do work without bound.
        request.UidLists.AddRange(Enumerable.Range(0, 5000).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        Request(1, request);
        Assert.Equal(MatchCore.MaxStateQuery, To<rsuserOnlineState>(1).Single().OnlineInfoLists.Count);
    }

    [Theory]
    [InlineData("invited", 200)]
    [InlineData("never invited", 403)]
    [InlineData("names another inviter", 403)]
    [InlineData("invited into another group", 403)]
    [InlineData("invitation too old", 403)]
    [InlineData("taken up twice", 403)]
    public void Accepting_needs_an_invitation_into_that_group_and_takes_it_up_once(string setup, int code)
    {
        Bind(1, "11");
        Bind(2, "12");
        Bind(3, "13");
        Request(1, new rqcreateGroup { GameMode = 21, Pid = 1 });
        int group = To<rscreateGroup>(1).Single().GroupId;
        Request(3, new rqcreateGroup { GameMode = 21, Pid = 1 });
        int other = To<rscreateGroup>(3).Single().GroupId;
        if (setup != "never invited")
        {
            // In the case of another group, player 13 invites 12 into its own group, and 12 then
            // tries to use that invitation for player 11's group.
            Request(setup == "invited into another group" ? 3 : 1, new rqinviteFriend { GroupId = setup == "invited into another group" ? other : group, FriendUid = "12", Pid = 2 });
        }
        // An invitation of exactly five minutes, 300000 ms, still counts, and one of 300001 does
        // not. The group outlives its 60 idle seconds here because DissolveIdleGroups is not
        // called.
        now += setup == "invitation too old" ? 5 * 60_000 + 1 : 5 * 60_000;
        if (setup == "taken up twice")
        {
            // Accepting uses the invitation up. Leaving again makes the second attempt a real
            // join, which then fails for want of an invitation.
            Request(2, new rqhandleInvite { GroupId = group, InviteUid = "11", HandleType = 1, Pid = 3 });
            Request(2, new rqexitGroup { GroupId = group, Pid = 4 });
        }

        Request(2, new rqhandleInvite { GroupId = group, InviteUid = setup == "names another inviter" ? "13" : "11", HandleType = 1, Pid = 5 });

        rshandleInvite reply = To<rshandleInvite>(2).Last();
        Assert.Equal((code, 5), (reply.Code, reply.Pid));
        // Membership is read from the core as well, so a refusal that still added the player would
        // be caught.
        Assert.Equal(code == 200 ? ["11", "12"] : ["11"], core.MembersOf(group));
        if (code != 200)
        {
            Assert.Equal(MatchCore.InvitationGoneText, reply.Desc);
        }
    }

    // Player 11 owns a team of two (11, 12); player 13 asks to join 11 from a group of its own with 14.
    [Theory]
    [InlineData("invited", 200, "")]
    [InlineData("followed", 200, "")]
    [InlineData("none", 403, MatchCore.NoJoinRightText)]
    [InlineData("joiner follows", 403, MatchCore.NoJoinRightText)]
    [InlineData("invitation too old", 403, MatchCore.NoJoinRightText)]
    [InlineData("invited into another group", 403, MatchCore.NoJoinRightText)]
    [InlineData("full", 403, MatchCore.GroupFullText)]
    [InlineData("matching", 403, MatchCore.GroupBusyText)]
    [InlineData("playing", 403, MatchCore.GroupBusyText)]
    [InlineData("room", 403, MatchCore.GroupIsRoomText)]
    [InlineData("no group", 404, MatchCore.NoGroupText)]
    [InlineData("offline", 404, MatchCore.NoGroupText)]
    [InlineData("refused", 500, "down")]
    public void A_join_by_uid_needs_the_targets_invitation_or_follow_and_a_free_seat_in_a_team_that_waits(string setup, int code, string desc)
    {
        // A pair (a, b) means that a follows b. Only the pair (11, 13), the target following the
        // joiner, gives the right to join; (13, 11) does not. The check reads the set when called,
        // so pairs added later count.
        var follows = new HashSet<(long, long)>();
        core.FollowCheck = (uid, other) => follows.Contains((uid, other));
        foreach ((long session, string uid) in new[] { (1L, "11"), (2L, "12"), (3L, "13"), (4L, "14"), (5L, "15") })
        {
            Bind(session, uid);
        }
        // The joiner starts as owner of a group with player 14, so the end of the test can tell
        // whether a refusal left that group alone and whether a successful join took only player
        // 13 out.
        Request(3, new rqcreateGroup { GameMode = 21, Pid = 1 });
        int own = To<rscreateGroup>(3).Single().GroupId;
        Request(3, new rqinviteFriend { GroupId = own, FriendUid = "14", Pid = 1 });
        Request(4, new rqhandleInvite { GroupId = own, InviteUid = "13", HandleType = 1, Pid = 1 });
        int mode = setup == "room" ? MatchCore.RoomGameMode : 21;
        int group = 0;
        if (setup != "no group")
        {
            Request(1, new rqcreateGroup { GameMode = mode, Pid = 1 });
            group = To<rscreateGroup>(1).Single().GroupId;
            if (setup != "matching")
            {
                // A team of two would start its match at once; the one waiting for a match is alone.
                Request(1, new rqinviteFriend { GroupId = group, FriendUid = "12", Pid = 1 });
                Request(2, new rqhandleInvite { GroupId = group, InviteUid = "11", HandleType = 1, Pid = 1 });
            }
        }
        bool right = setup is not ("none" or "joiner follows" or "invitation too old" or "invited into another group");
        // Cases about a full, busy or missing group also get the follow, so their refusal can't
        // come from a missing right. The "invited" case goes without, to show that an invitation
        // is enough.
        if (setup == "followed" || right && setup != "invited")
        {
            follows.Add((11, 13));
        }
        switch (setup)
        {
            case "invited" or "invitation too old":
                Request(1, new rqinviteFriend { GroupId = group, FriendUid = "13", Pid = 2 });
                now += setup == "invited" ? 5 * 60_000 : 5 * 60_000 + 1;
                break;
            case "joiner follows":
                follows.Add((13, 11));
                break;
            // The invitation is for player 11's first group. Player 11 then creates a second one,
            // where 12 follows, and the join by uid leads to that one, for which player 13 holds
            // no invitation.
            case "invited into another group":
                Request(1, new rqinviteFriend { GroupId = group, FriendUid = "13", Pid = 2 });
                Request(1, new rqcreateGroup { GameMode = 21, Pid = 3 });
                group = To<rscreateGroup>(1).Last().GroupId;
                Request(1, new rqinviteFriend { GroupId = group, FriendUid = "12", Pid = 1 });
                Request(2, new rqhandleInvite { GroupId = group, InviteUid = "11", HandleType = 1, Pid = 1 });
                break;
            // Players 11, 12 and 15 take all three seats of the team.
            case "full":
                Request(1, new rqinviteFriend { GroupId = group, FriendUid = "15", Pid = 2 });
                Request(5, new rqhandleInvite { GroupId = group, InviteUid = "11", HandleType = 1, Pid = 3 });
                break;
            case "matching":
                Request(1, new RqMatch { GameMode = 23, Pid = 2 });
                break;
            // A team of two has enough players for mode 21, so its request starts the match at
            // once; the push to player 12 confirms it before the join is tried.
            case "playing":
                Request(1, new RqMatch { GameMode = 21, Pid = 2 });
                Assert.Single(To<PuMatch>(2));
                break;
            case "offline":
                core.OnSessionClosed(1);
                break;
            // Refusals are keyed by the request's name and answer with the given code and text in
            // place of the normal handling.
            case "refused":
                core.Faults.Refusals["rqjoinGroup"] = (500, "down");
                break;
        }
        // Earlier steps have already pushed group records to player 12, so a refused join is
        // judged by this count staying the same.
        int pushesBefore = To<pugroupUser>(2).Count;

        Request(3, new rqjoinGroup { NearbyUid = "11", SkinId = 6, Source = 3, Pid = 9 });

        rsjoinGroup reply = To<rsjoinGroup>(3).Single();
        Assert.Equal((code, 9), (reply.Code, reply.Pid));
        if (code != 200)
        {
            Assert.Equal(desc, reply.Desc);
            Assert.Equal(own, core.GroupIdOf("13"));
            Assert.Equal(pushesBefore, To<pugroupUser>(2).Count);
            return;
        }
        Assert.Equal(group, core.GroupIdOf("13"));
        foreach (long member in new long[] { 1, 2, 3 })
        {
            groupUser record = To<pugroupUser>(member).Last().GroupUser!;
            Assert.Equal((group, "11"), (record.GroupId, record.Owner));
            Assert.Equal(["11", "12", "13"], record.UidLists);
        }
        // The skin list runs parallel to the uid list, so index 2 belongs to player 13, who asked
        // with skin 6.
        Assert.Equal(6, To<pugroupUser>(3).Last().GroupUser!.SkinLists![2]);
        // The joiner's old group goes on without it.
        Assert.Equal(["14"], core.MembersOf(own));
        Assert.Equal(["14"], To<pugroupUser>(4).Last().GroupUser!.UidLists);
    }

    // Player 11 is in room 555 with 12; player 13 asks to join 11's room in a role.
    [Theory]
    [InlineData("invited", 1, 200, "")]
    [InlineData("followed", 0, 200, "")]
    [InlineData("none", 0, 403, MatchCore.NoJoinRightText)]
    [InlineData("full", 1, 403, MatchCore.RoomFullText)]
    [InlineData("playing", 1, 403, MatchCore.InGameText)]
    [InlineData("team", 0, 404, MatchCore.NotInRoomText)]
    [InlineData("no group", 0, 404, MatchCore.NoGroupText)]
    [InlineData("refused", 0, 500, "down")]
    public void A_friends_room_is_entered_in_the_role_asked_with_the_friends_invitation_or_follow_and_never_while_it_plays(string setup, int role, int code, string desc)
    {
        // Only player 11 following player 13 counts. The two cases without it are "none", which
        // must fail for that reason, and "invited", which must succeed by the invitation alone.
        core.FollowCheck = (uid, other) => setup != "none" && setup != "invited" && (uid, other) == (11, 13);
        Bind(1, "11");
        Bind(2, "12");
        Bind(3, "13");
        Request(3, new rqcreateGroup { GameMode = 21, Pid = 1 });
        int own = To<rscreateGroup>(3).Single().GroupId;
        const int room = 555;
        switch (setup)
        {
            case "team":
                Request(1, new rqcreateGroup { GameMode = 21, Pid = 1 });
                break;
            // Matches each setup except "team", taken by the case above, and "no group", which
            // falls through the switch and leaves player 11 without any group.
            case not "no group":
                Request(1, new rqenterGroup { Gid = room, Role = 0, Pid = 1 });
                Request(2, new rqenterGroup { Gid = room, Role = 0, Pid = 1 });
                break;
        }
        switch (setup)
        {
            case "invited":
                Request(1, new rqinviteFriend { GroupId = room, FriendUid = "13", Pid = 2 });
                break;
            case "full":
                // Six more players join 11 and 12, which makes the eight that fill a room.
                for (int i = 0; i < 6; i++)
                {
                    Bind(10 + i, (20 + i).ToString(System.Globalization.CultureInfo.InvariantCulture));
                    Request(10 + i, new rqenterGroup { Gid = room, Role = 1, Pid = 2 });
                }
                break;
            // The member gets ready first because the owner's request is what starts the match;
            // the other way round it would be refused.
            case "playing":
                Request(2, new rqgroupReady { GroupId = room, Opt = 0, Pid = 2 });
                Request(1, new rqgroupReady { GroupId = room, Opt = 0, Pid = 3 });
                Assert.Equal(3, To<puraceRoomState>(1).Last().State);
                break;
            case "refused":
                core.Faults.Refusals["rqjoinFriendRoom"] = (500, "down");
                break;
        }

        Request(3, new rqjoinFriendRoom { Uid = "11", Role = role, Pid = 9 });

        rsjoinFriendRoom reply = To<rsjoinFriendRoom>(3).Single();
        Assert.Equal((code, 9), (reply.Code, reply.Pid));
        if (code != 200)
        {
            Assert.Equal(desc, reply.Desc);
            Assert.Equal(own, core.GroupIdOf("13"));
            return;
        }
        Assert.Equal(room, core.GroupIdOf("13"));
        // Player 13 was alone in its old group, so the group ends when it leaves and the lookup
        // gives null.
        Assert.Null(core.MembersOf(own));
        foreach (long member in new long[] { 1, 2, 3 })
        {
            groupUser record = To<pugroupUser>(member).Last().GroupUser!;
            Assert.Equal(["11", "12", "13"], record.UidLists);
            // The role asked for lands at the joiner's place in the list, and the roles of the two
            // already there stay 0.
            Assert.Equal([0, 0, role], record.RoleLists!);
        }
    }

    /// <summary>
    /// Binds a uid to a session and returns the reply to this bind, the newest of that type for the
    /// session. The request name is written out because it is not the type name that Request would
    /// send.
    /// </summary>
    private rsbindMatch Bind(long session, string uid)
    {
        core.OnRequest(session, "rq_bindMatch", new rqbindMatch { Uid = uid, Sid = "ok", Pid = 1 });
        return To<rsbindMatch>(session).Last();
    }

    /// <summary>
    /// Sends the message under its type's name, so for these messages the class name is the request
    /// name, the same text that keys Faults.Refusals.
    /// </summary>
    private void Request(long session, ProtoMessage request) => core.OnRequest(session, request.GetType().Name, request);

    /// <summary>
    /// Gives a new list in sending order at each call, so a list taken earlier does not grow with
    /// later pushes.
    /// </summary>
    private List<T> To<T>(long session) => sent.Where(s => s.Session == session).Select(s => s.Message).OfType<T>().ToList();

    private static string AssetsRoot()
    {
        // Walks up from the folder of the test binaries until a parent holds assets/Game/Configs,
        // so the tests run from any build output below the repository. Past the drive root Parent
        // is null and the search ends in the exception.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(Path.Combine(candidate, "Game", "Configs")))
            {
                return candidate;
            }
        }
        throw new DirectoryNotFoundException("assets not found");
    }
}
