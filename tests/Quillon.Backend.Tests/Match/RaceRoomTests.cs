/*
 * Drives a MatchCore by direct calls: the constructor binds six sessions, tests feed requests in
 * through Request or Join, and the packets the core sends are decoded into one shared list that To
 * reads back by session and type. That list is never cleared, so a test picks its message with
 * Single or Last. Session i is bound as uid "1" + i, so session 4 is uid "14", and Join builds its
 * uid by the same rule.
 */
using Network.Protoc;
using Quillon.Backend.Match;
using Quillon.Backend.Relay;
using Quillon.Backend.Tests.Relay;
using Quillon.Protocol;

namespace Quillon.Backend.Tests.Match;

/// <summary>The race rooms of mode 24: the list, joining and leaving, and the start once every squad is in.</summary>
public sealed class RaceRoomTests : IAsyncLifetime
{
    private readonly RelayServer relay = new(log: _ => { }, manualTicks: true);
    private readonly List<(long Session, ProtoMessage Message)> sent = new();
    private readonly MatchCore core;

    public RaceRoomTests()
    {
        // The numbers ending each room matter to the tests: room 8 takes 2 players in each of its
        // 3 squads, so its sixth join starts it, and its 5 comes back as the PvP limit. The first
        // four bytes of a packet are skipped before decoding.
        core = new MatchCore(new MatchOptions
        {
            Relay = relay,
            IsIssued = (_, sid) => sid == "ok",
            RaceRooms =
            [
                new(7, "管理员</color>", "990007", ["甲队", "乙队", "丙队"], 1, 3),
                new(8, "管理员八", "990008", ["丁队", "戊队", "己队"], 2, 5),
            ],
        }, (session, packet) => sent.Add((session, RecordingOutput.Decode(packet.AsSpan(4)))), _ => { });
        for (int i = 1; i <= 6; i++)
        {
            core.OnRequest(i, "rq_bindMatch", new rqbindMatch { Uid = "1" + i, Sid = "ok", Pid = 1 });
        }
    }

    public Task InitializeAsync() => Task.CompletedTask;

    public Task DisposeAsync() => relay.DisposeAsync().AsTask();

    [Fact]
    public void The_list_names_every_room_with_its_admin_and_squads()
    {
        Request(1, new rqraceRoomList { Pid = 3 });
        rsraceRoomList list = To<rsraceRoomList>(1).Single();
        Assert.Equal((200, 3), (list.Code, list.Pid));
        Assert.Equal([7, 8], list.RoomLists.Select(r => r.RoomId));
        Assert.Equal(("管理员</color>", "990007"), (list.RoomLists[0].AdminName, list.RoomLists[0].AdminUid));
        Assert.Equal(["丁队", "戊队", "己队"], list.RoomLists[1].SquadNames);
    }

    /// <summary>
    /// Session 1, bound as uid 11, sends each row: room 99 does not exist, uid 12 is another
    /// session's player, option 3 is neither join (1) nor leave (2), and the last row leaves a room
    /// it never joined.
    /// </summary>
    public static TheoryData<string, int, int, int> Refusals => new()
    {
        // uid asked for, room, option, code
        { "11", 99, 1, 404 },
        { "12", 8, 1, 403 },
        { "11", 8, 3, 400 },
        { "11", 8, 2, 404 },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_join_for_another_player_an_unknown_room_or_option_or_leaving_a_room_not_joined_is_refused(string uid, int room, int option, int code)
    {
        Request(1, new rqraceJoinRoom { Uid = uid, RoomId = room, Opt = option, Pid = 4 });
        Assert.Equal(code, To<rsraceJoinRoom>(1).Single().Code);
    }

    [Fact]
    public void A_player_is_in_one_room_at_a_time_and_may_move_after_leaving()
    {
        Assert.Equal(200, Join(1, 8, 1));
        Assert.Equal(409, Join(1, 7, 1));
        Assert.Equal(200, Join(1, 8, 2));
        Assert.Equal(200, Join(1, 7, 1));
        Assert.DoesNotContain(To<puraceRoomState>(1), s => s.State == 3);
    }

    [Fact]
    public void A_room_whose_squads_are_in_starts_with_state_3_its_squads_and_the_race_progress()
    {
        Join(1, 8, 1);
        Join(2, 8, 1);
        Join(3, 8, 1);
        puraceRoomState waiting = To<puraceRoomState>(1).Last();
        Assert.Equal((1, 8, 5, 0), (waiting.State, waiting.RoomId, waiting.PvpLimit, waiting.PvpCount));
        // Joins are dealt to the squads in turn, so three players stand one in each squad and the
        // fourth, uid 14, goes back to the first.
        Assert.Equal([["11"], ["12"], ["13"]], waiting.SquadLists.Select(s => s.UidLists.ToArray()));
        Join(4, 8, 1);
        Join(5, 8, 1);
        Assert.DoesNotContain(To<puraceRoomState>(1), s => s.State == 3);
        Join(6, 8, 1);

        for (int session = 1; session <= 6; session++)
        {
            puraceRoomState start = To<puraceRoomState>(session).Last();
            Assert.Equal(3, start.State);
            matchInfo match = start.MatchInfo!;
            Assert.Equal((24, MatchCore.RaceStageRacing, 1, 5), (match.GameMode, match.RaceStage, match.RacePvpCount, match.RacePvpLimit));
            Assert.Equal(["丁队", "戊队", "己队"], match.SquadLists.Select(s => s.Name));
            Assert.Equal([1, 2, 3], match.SquadLists.Select(s => s.TeamId));
            Assert.Equal([["11", "14"], ["12", "15"], ["13", "16"]], match.SquadLists.Select(s => s.UidLists.ToArray()));
        }
        // TeamId is set for the receiver: session 5 joined fifth, which is the second squad on the
        // second round, hence team 2.
        Assert.Equal(2, To<puraceRoomState>(5).Last().MatchInfo!.TeamId);

        // The room empties for the race's next match.
        Assert.Equal(200, Join(1, 8, 1));
        Assert.Equal(1, To<puraceRoomState>(1).Last().State);
    }

    private int Join(long session, int room, int option)
    {
        Request(session, new rqraceJoinRoom { Uid = "1" + session, RoomId = room, Opt = option, Pid = 9 });
        return To<rsraceJoinRoom>(session).Last().Code;
    }

    /// <summary>
    /// The request name passed on is the type's own name; the bind in the constructor spells its
    /// name out because "rq_bindMatch" differs from its type name.
    /// </summary>
    private void Request(long session, ProtoMessage request) => core.OnRequest(session, request.GetType().Name, request);

    private List<T> To<T>(long session) => sent.Where(s => s.Session == session).Select(s => s.Message).OfType<T>().ToList();
}
