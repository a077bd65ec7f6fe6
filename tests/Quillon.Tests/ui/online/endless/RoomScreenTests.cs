/*
 * Drives the room screen against a running match server and checks seats, requests and buttons. A
 * test starts a LobbyRoad, shows the screen, usually through EnterAfterA, and presses buttons by
 * invoking their click handlers. Pump then runs until the server's answer shows in the room or in
 * the list of sent messages. Role 0 means a player seat and role 1 an observer seat. An empty uid
 * marks a free seat. The road is disposed at the end of each test, and the shared "Log" collection
 * keeps these tests from running in parallel with others of that name.
 */
using NGame.UI.Home;
using Quillon.Net;
using Quillon.Tests.online.matching;
using Quillon.UI.Framework;

namespace Quillon.Tests.ui.online.endless;

/// <summary>The room screen on a real match server: seats from the room's pushes, role changes, ready and leaving.</summary>
[Collection("Log")]
public sealed class RoomScreenTests
{
    /// <summary>
    /// The group id that others and the module user join; the role request must carry it back.
    /// </summary>
    private const int Room = 4321;

    [Fact]
    public async Task A_room_of_A_player_B_observer_C_player_seats_A_and_C_then_a_free_seat_and_B_then_a_free_seat()
    {
        await using LobbyRoad road = await LobbyRoad.StartAsync();
        MatchRoomUI room = EnterAfterA(road, 1, out MatchRoad.OtherPlayer a);
        MatchRoad.OtherPlayer c = road.Other("C", 2);
        road.EnterRoom(c, Room, 0);
        // Three entries are A, C and the free seat. Before C's push arrives there are two, A and
        // the free seat, so the count tells when C is in.
        road.Pump(() => room.Players.Count == 3);

        Assert.Equal(new[] { a.Uid, c.Uid, "" }, room.Players.Select(p => p.uid));
        Assert.Equal(new[] { road.Me, "" }, room.Observers.Select(p => p.uid));
        Assert.All(room.Players, p => Assert.Equal(RoomSeat.Player, p.seat));
        Assert.All(room.Observers, p => Assert.Equal(RoomSeat.Observer, p.seat));
        Assert.Equal(1, room.CurrentRole);

        road.Frames(2);
        MatchRoomPlayerItem free = Seats(room.listPlayers!).Single(s => s.Seat!.uid.Length == 0);
        Assert.Equal(MatchRoomPlayerItem.FreeText, free.txtName!.text);
        Assert.True(free.btnInvite!.gameObject.activeSelf);
        // The module user and the one free seat. The count is taken from the drawn items, so it
        // also covers what the grid made of the data.
        Assert.Equal(2, Seats(room.listObservers!).Count);
    }

    [Fact]
    public async Task An_observer_taking_a_free_player_seat_asks_the_server_for_role_0_and_a_free_observer_seat_sends_nothing()
    {
        await using LobbyRoad road = await LobbyRoad.StartAsync();
        MatchRoomUI room = EnterAfterA(road, 1, out _);

        // Messages sent while entering the room lie before this mark, so the checks below see just
        // what the two presses cause.
        int mark = road.SentCount;
        Seats(room.listObservers!).Single(s => s.Seat!.uid.Length == 0).btnInvite!.onClick.Invoke();
        // Nothing can be waited for when no message is expected, so twenty frames give a wrongly
        // sent request time to appear.
        road.Frames(20);
        Assert.Empty(road.SentSince(mark));

        Seats(room.listPlayers!).Single(s => s.Seat!.uid.Length == 0).btnInvite!.onClick.Invoke();
        road.Pump(() => road.SentSince(mark).OfType<rqchangeRole>().Any());
        rqchangeRole change = road.SentSince(mark).OfType<rqchangeRole>().Single();
        Assert.Equal((Room, 0), (change.GroupId, change.TargetRole));
        // The request going out does not move the seat yet. The user counts as a player once the
        // room's own list says so, and the observer list then shrinks to its free seat.
        road.Pump(() => room.Players.Any(s => s.uid == road.Me));
        Assert.Equal(0, room.CurrentRole);
        Assert.Equal(new[] { "" }, room.Observers.Select(p => p.uid));
    }

    [Fact]
    public async Task Ready_shows_cancel_ready_and_the_seats_ready_mark_and_cancelling_brings_the_ready_button_back()
    {
        await using LobbyRoad road = await LobbyRoad.StartAsync();
        MatchRoomUI room = EnterAfterA(road, 0, out _);
        Assert.True(room.btnYellow!.gameObject.activeSelf);
        Assert.False(room.btnBlue!.gameObject.activeSelf);

        room.btnYellow.UIButton!.onClick.Invoke();
        // The button changes some time after the press, so the test waits for it before looking at
        // the request.
        road.Pump(() => room.btnBlue.gameObject.activeSelf);
        Assert.False(room.btnYellow.gameObject.activeSelf);
        Assert.Equal(0, road.SentSince(0).OfType<rqgroupReady>().Single().Opt);
        // The grid draws its items on later frames, so the seat's text is read after two of them.
        road.Frames(2);
        Assert.Equal(MatchRoomPlayerItem.ReadyText, Seats(room.listPlayers!).Single(s => s.Seat!.uid == road.Me).txtState!.text);

        room.btnBlue.UIButton!.onClick.Invoke();
        road.Pump(() => room.btnYellow.gameObject.activeSelf);
        Assert.False(room.btnBlue.gameObject.activeSelf);
        // Counting from message 0 takes in both presses in order: Opt 0 asks for ready and Opt 1
        // takes it back.
        Assert.Equal(new[] { 0, 1 }, road.SentSince(0).OfType<rqgroupReady>().Select(r => r.Opt));
        road.Frames(2);
        Assert.Equal(string.Empty, Seats(room.listPlayers!).Single(s => s.Seat!.uid == road.Me).txtState!.text);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task Leaving_a_room_that_never_pushed_a_group_sends_the_exit_with_group_0_and_shows_the_lobby_on_the_reply_or_its_time_out(bool answered)
    {
        await using LobbyRoad road = await LobbyRoad.StartAsync();
        // Nobody joins here, so no group push reaches the screen and the exit request carries
        // group 0.
        MatchRoomUI room = road.ShowRoom();
        // The server keeps its reply back, so the screen's stay over the next frames shows that
        // sending alone does not close it.
        road.Server.Faults.HeldRoutes["rq_exitGroup"] = true;
        // Taken before the click, so the time-out is measured from the press and not from the
        // moment the request was seen.
        double pressed = LobbyRoad.FrameTime;
        room.btnExit!.UIButton!.onClick.Invoke();
        road.Pump(() => road.SentSince(0).OfType<rqexitGroup>().Any());
        Assert.Equal(0, road.SentSince(0).OfType<rqexitGroup>().Single().GroupId);
        road.Frames(20);
        Assert.Same(room, UIManager.Instance.CurrentUI);

        if (answered)
        {
            road.Server.ReleaseHeld();
            road.Pump(() => UIManager.Instance.CurrentUI is MatchHomeUI);
        }
        else
        {
            // The two checks bracket a time-out of three seconds: at 2.9 the room is still shown,
            // and shortly after 3.1 the lobby has taken its place.
            road.RunFrameClockTo(pressed + 2.9);
            Assert.Same(room, UIManager.Instance.CurrentUI);
            road.RunFrameClockTo(pressed + 3.1);
            road.Frames(2);
            Assert.IsType<MatchHomeUI>(UIManager.Instance.CurrentUI);
        }
        // Both ways out must also have released the room's presenter.
        Assert.Null(room.Presenter);
    }

    /// <summary>The room screen shown, A entering the room first (its owner, a player), then the module user with the role.</summary>
    private static MatchRoomUI EnterAfterA(LobbyRoad road, int role, out MatchRoad.OtherPlayer a)
    {
        // The screen is shown before anyone enters, so it is there for the pushes that fill its
        // seats.
        MatchRoomUI room = road.ShowRoom();
        a = road.Other("A", 1);
        road.EnterRoom(a, Room, 0);
        GroupApi.JoinRoom(Room, role, null);
        // The role picks the list to watch: 0 waits for the user among the players, another value
        // among the observers. Two more frames then let the grids draw the seats.
        road.Pump(() => (role == 0 ? room.Players : room.Observers).Any(s => s.uid == road.Me));
        road.Frames(2);
        return room;
    }

    /// <summary>
    /// Items without a seat are dropped, so callers may read Seat directly. The result is a
    /// snapshot of what is drawn now, so fetch it again after a change.
    /// </summary>
    private static List<MatchRoomPlayerItem> Seats(TarnEngine.UISystem.DataGrid grid) =>
        grid.ItemRenders.Cast<MatchRoomPlayerItem>().Where(s => s.Seat != null).ToList();
}
