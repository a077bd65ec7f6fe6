using System.Buffers.Binary;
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
    private readonly RelayServer relay = new(log: _ => { }, manualTicks: true);
    private readonly List<(long Session, ProtoMessage Message)> sent = new();
    private readonly List<string> log = new();
    private readonly MatchCore core;
    private long now = 1000;

    public MatchCoreTests()
    {
        core = new MatchCore(new MatchOptions
        {
            Relay = relay,
            IsIssued = (_, sid) => sid == "ok",
            ConfigFolder = Path.Combine(AssetsRoot(), "Game", "Configs"),
            SeatsPerMatch = 3,
            GroupIdleMs = 60_000,
        }, (session, packet) => sent.Add((session, RecordingOutput.Decode(packet.AsSpan(4)))), log.Add) { Clock = () => now };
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
        Assert.Equal(1, To<RsMatch>(1).Single().NeedNum);
        Request(2, new RqMatch { GameMode = 21, Pid = 5 });
        matchInfo first = To<PuMatch>(1).Single().MatchInfo!;
        matchInfo second = To<PuMatch>(2).Single().MatchInfo!;
        Assert.Equal((1, 1, 2), (first.MatchType, first.Num, second.Num));
        Assert.Equal(["11", "12"], first.UserAttributeLists.Select(a => a.Uid));

        Request(3, new RqMatch { GameMode = 21, Pid = 6 });
        matchInfo late = To<PuMatch>(3).Single().MatchInfo!;
        Assert.Equal((first.Rid, 2, 3), (late.Rid, late.MatchType, late.Num));
        Assert.Equal(["11", "12", "13"], late.UserAttributeLists.Select(a => a.Uid));
        Assert.Equal(first.RelaySign, late.RelaySign);
        Assert.Equal(3, relay.Core.TakeSeat(first.Rid, "13"));

        // A player of the match asking again gives it up and waits for a new one instead of taking a second seat.
        Request(1, new RqMatch { GameMode = 21, Pid = 8 });
        Assert.Single(To<PuMatch>(1));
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
        rsbindMatch again = Bind(7, "11");
        Assert.Equal((5, rid), (again.State, again.MatchInfo!.Rid));

        relay.Core.Register(new RelayMatch { Rid = rid, Seed = 1, RelaySign = [1], Uids = ["11", "12"], EndTurnOverride = 1 });
        relay.Core.OnTcpRequest(91, new rqbindRelay { Uid = "11", Rid = rid, RelaySign = [1] });
        relay.Core.OnTcpRequest(92, new rqbindRelay { Uid = "12", Rid = rid, RelaySign = [1] });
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

        Request(2, new rqhandleInvite { GroupId = group, InviteUid = "11", HandleType = 1, Pid = 3 });
        Assert.Equal(["11", "12"], To<pugroupUser>(1).Last().GroupUser!.UidLists);
        Assert.Equal(["11", "12"], To<pugroupUser>(2).Last().GroupUser!.UidLists);

        Request(1, new rqinviteFriend { GroupId = group, FriendUid = "13", Pid = 4 });
        Request(3, new rqhandleInvite { GroupId = group, InviteUid = "11", HandleType = 3, Message = "下次吧", Pid = 5 });
        puhandleInvite refusal = To<puhandleInvite>(1).Single();
        Assert.Equal(("13", 3, "下次吧"), (refusal.FriendUid, refusal.HandleType, refusal.Message));

        Request(2, new rqkickUser { GroupId = group, KickUid = "11", Pid = 6 });
        Assert.Equal(403, To<rskickUser>(2).Single().Code);
        Request(1, new rqkickUser { GroupId = group, KickUid = "12", Pid = 7 });
        Assert.Equal(group, To<pukickUser>(2).Single().GroupId);
        Assert.Equal(["11"], To<pugroupUser>(1).Last().GroupUser!.UidLists);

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

        Request(1, new rqgroupReady { GroupId = room, Opt = 0, Pid = 4 });
        Assert.Equal(403, To<rsgroupReady>(1).Last().Code);
        Request(2, new rqgroupReady { GroupId = room, Opt = 0, Pid = 5 });
        Assert.Equal((1, room), (To<puraceRoomState>(1).Last().State, To<puraceRoomState>(1).Last().RoomId));
        Request(2, new rqgroupReady { GroupId = room, Opt = 1, Pid = 6 });
        Request(1, new rqgroupReady { GroupId = room, Opt = 0, Pid = 7 });
        Assert.Equal(403, To<rsgroupReady>(1).Last().Code);
        Request(2, new rqgroupReady { GroupId = room, Opt = 0, Pid = 8 });
        Request(1, new rqgroupReady { GroupId = room, Opt = 0, Pid = 9 });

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
        Request(1, new rqenterGroup { Gid = 100, Role = 0, Pid = 1 });
        Assert.Equal(200, To<rsenterGroup>(1).Single().Code);
        groupUser alone = To<pugroupUser>(1).Last().GroupUser!;
        Assert.Equal((100, "11", MatchCore.RoomGameMode), (alone.GroupId, alone.Owner, alone.GameMode));

        Request(2, new rqenterGroup { Gid = 100, Role = 1, Pid = 2 });
        groupUser both = To<pugroupUser>(1).Last().GroupUser!;
        Assert.Equal(["11", "12"], both.UidLists);
        Assert.Equal([0, 1], both.RoleLists!);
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
        core.OnSessionClosed(8);

        Request(1, new rquserOnlineState { Pid = 9, UidLists = { "11", "12", "13", "14", "15", "16", "18", "99" } });
        rsuserOnlineState reply = To<rsuserOnlineState>(1).Single();
        Assert.Equal((200, 9), (reply.Code, reply.Pid));
        Assert.Equal(new[] { (2, 0), (2, 21), (3, 21), (3, 21), (4, 23), (5, 21), (1, 0), (1, 0) },
            reply.OnlineInfoLists.Select(i => (i.State, i.GameMode)));

        core.Faults.StateReplyLimit = 3;
        Request(1, new rquserOnlineState { Pid = 10, UidLists = { "11", "12", "13", "14", "15" } });
        Assert.Equal(3, To<rsuserOnlineState>(1).Last().OnlineInfoLists.Count);
    }

    [Fact]
    public void An_online_state_question_of_too_many_uids_is_answered_for_the_first_hundred()
    {
        Bind(1, "11");
        var request = new rquserOnlineState { Pid = 2 };
        request.UidLists.AddRange(Enumerable.Range(0, 5000).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        Request(1, request);
        Assert.Equal(MatchCore.MaxStateQuery, To<rsuserOnlineState>(1).Single().OnlineInfoLists.Count);
    }

    private rsbindMatch Bind(long session, string uid)
    {
        core.OnRequest(session, "rq_bindMatch", new rqbindMatch { Uid = uid, Sid = "ok", Pid = 1 });
        return To<rsbindMatch>(session).Last();
    }

    private void Request(long session, ProtoMessage request) => core.OnRequest(session, request.GetType().Name, request);

    private List<T> To<T>(long session) => sent.Where(s => s.Session == session).Select(s => s.Message).OfType<T>().ToList();

    private static string AssetsRoot()
    {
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
