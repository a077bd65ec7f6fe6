/*
 * Drives LiveConquestClient instances through LiveClientHandle, whose Invoke finds the client's
 * methods by name through reflection, so a wrong name fails only when the test runs. Both tests
 * start their own LiveMatchHarness, add clients, call ManualMatch before Open and wait for the
 * matching panel before pressing anything. Answers from the server take effect while harness.Pump
 * runs, so an action is followed by a pump until the expected state shows. Where the point is that
 * nothing more happens, Idle pumps for a set time before the state is checked again.
 */
using Quillon.UI;

namespace Quillon.Tests.online.matching.clients;

/// <summary>
/// The conquest matching panel of whole clients against the real backend (started in-process on loopback): the
/// race-room list, joining, moving between rooms and a failed join, the match button's label, and a race room's
/// match starting with its squads once three players are in.
/// </summary>
[Collection("Log")]
public sealed class ConquestMatchScreenTests
{
    /// <summary>
    /// The route names serve twice: as keys of the harness's refusal table and as the text looked
    /// for in the server log.
    /// </summary>
    private const string JoinRoute = "rq_raceJoinRoom";
    private const string ListRoute = "rq_raceRoomList";

    [Fact]
    public async Task The_room_list_loads_once_a_move_leaves_the_joined_room_first_and_a_failed_join_stays_a_join()
    {
        await using LiveMatchHarness harness = await LiveMatchHarness.StartAsync(turnTime: 55);
        LiveClientHandle a = harness.AddClient("A", typeof(LiveConquestClient));
        a.Invoke<object>("ManualMatch");
        a.Open();
        harness.Pump(() => a.Invoke<bool>("MatchPanelOpen"), describe: () => "no matching panel");

        a.Invoke<object>("PressRooms");
        harness.Pump(() => a.Invoke<int>("RoomRows") == 2, describe: () => "rows " + a.Invoke<int>("RoomRows"));
        // The button's double-tap guard drops a second press within its interval; a fast list answer comes inside it.
        Idle(harness, SCClickButton.SUB_TIME / 1000.0 + 0.1);
        a.Invoke<object>("PressRooms");
        // Checked before any pump: the press itself empties the list, so the wait for 2 rows below
        // can't be met by the rows of the first press.
        Assert.Equal(0, a.Invoke<int>("RoomRows"));
        harness.Pump(() => a.Invoke<int>("RoomRows") == 2, describe: () => "rows " + a.Invoke<int>("RoomRows"));
        Idle(harness, 0.3);
        // Still 2 after idling: an answer that arrived late and added its rows again would show
        // here.
        Assert.Equal(2, a.Invoke<int>("RoomRows"));
        Assert.Equal("赛事管理员一|赛事管理员二", a.Invoke<string>("RoomNames"));

        harness.Match.Faults.Refusals[JoinRoute] = (500, "busy");
        a.Invoke<object>("ClickRoom", 0);
        // JoinedRoom is 0 both before and after a refused join, so only the server log can tell
        // that the refusal happened. The refusal stays in force until it is removed, which must
        // come before the next click.
        harness.Pump(() => harness.ServerLog.Any(l => l.Contains(JoinRoute + " refused", StringComparison.Ordinal)), describe: () => "no refusal");
        harness.Match.Faults.Refusals.TryRemove(JoinRoute, out _);
        Assert.Equal(0, a.Invoke<int>("JoinedRoom"));

        // Still a join: the refused one changed nothing.
        Idle(harness, 0.3);
        a.Invoke<object>("ClickRoom", 0);
        // ClickRoom takes a row counted from 0, while JoinedRoom gives the room's number, with 0
        // for none: row 0 is room 1 and row 1 is room 2.
        harness.Pump(() => a.Invoke<int>("JoinedRoom") == 1, describe: () => "joined " + a.Invoke<int>("JoinedRoom"));
        // The server keeps a player in one room: this join only succeeds because room 1 was left first.
        a.Invoke<object>("ClickRoom", 1);
        harness.Pump(() => a.Invoke<int>("JoinedRoom") == 2, describe: () => "joined " + a.Invoke<int>("JoinedRoom"));
        Idle(harness, 0.3);
        // A click on the room already joined leaves it, so JoinedRoom goes from 2 back to 0.
        a.Invoke<object>("ClickRoom", 1);
        harness.Pump(() => a.Invoke<int>("JoinedRoom") == 0, describe: () => "joined " + a.Invoke<int>("JoinedRoom"));

        harness.Match.Faults.Refusals[ListRoute] = (500, "busy");
        a.Invoke<object>("PressRooms");
        harness.Pump(() => harness.ServerLog.Any(l => l.Contains(ListRoute + " refused", StringComparison.Ordinal)), describe: () => "no list refusal");
        Idle(harness, 0.3);
        // The press emptied the list and the refused request brought no rows to fill it.
        Assert.Equal(0, a.Invoke<int>("RoomRows"));
    }

    [Fact]
    public async Task Match_reads_stop_while_matching_and_three_players_in_a_race_room_start_its_match_with_its_squads()
    {
        await using LiveMatchHarness harness = await LiveMatchHarness.StartAsync(turnTime: 55);
        LiveClientHandle a = harness.AddClient("A", typeof(LiveConquestClient));
        LiveClientHandle b = harness.AddClient("B", typeof(LiveConquestClient));
        LiveClientHandle c = harness.AddClient("C", typeof(LiveConquestClient));
        var all = new[] { a, b, c };
        foreach (LiveClientHandle client in all)
        {
            client.Invoke<object>("ManualMatch");
            client.Open();
        }
        harness.Pump(() => all.All(x => x.Invoke<bool>("MatchPanelOpen")), describe: () => "no matching panels");
        Assert.Equal("Match", a.Invoke<string>("MatchLabel"));
        // A is already matching when it joins the race room further down, while B and C join
        // without having pressed Match.
        a.Invoke<object>("PressMatch");
        harness.Pump(() => a.Invoke<string>("MatchLabel") == "Stop", describe: () => "label " + a.Invoke<string>("MatchLabel"));

        foreach (LiveClientHandle client in new[] { b, c })
        {
            client.Invoke<object>("PressRooms");
        }
        harness.Pump(() => b.Invoke<int>("RoomRows") == 2 && c.Invoke<int>("RoomRows") == 2, describe: () => "rows");
        b.Invoke<object>("ClickRoom", 1);
        c.Invoke<object>("ClickRoom", 1);
        harness.Pump(() => b.Invoke<int>("JoinedRoom") == 2 && c.Invoke<int>("JoinedRoom") == 2, describe: () => "joins");
        // Two of the three players are in, which must not start the match yet; A's join below is
        // the third.
        Assert.Equal("none", b.Invoke<string>("RaceInfo"));
        a.Invoke<object>("PressRooms");
        harness.Pump(() => a.Invoke<int>("RoomRows") == 2, describe: () => "rows of A");
        a.Invoke<object>("ClickRoom", 1);
        // B and C do nothing more themselves, so their squads can only come from what the server
        // sends them after A's join.
        harness.Pump(() => all.All(x => x.Invoke<string>("RaceInfo") != "none"), describe: () => string.Join(" / ", all.Select(x => x.Invoke<string>("RaceInfo"))));
        foreach (LiveClientHandle client in all)
        {
            Assert.Equal("2 1/3 1:星辰队,2:烈焰队,3:疾风队", client.Invoke<string>("RaceInfo"));
        }
        // At least 3 rather than exactly 3, since a client may move past that state between two
        // checks.
        harness.Pump(() => all.All(x => x.Invoke<int>("DriverState") >= 3), describe: () => "driver states " + string.Join(",", all.Select(x => x.Invoke<int>("DriverState"))));
    }

    /// <summary>
    /// Lets real time pass while the clients keep running, which a plain sleep would not do, so
    /// late answers are still handled.
    /// </summary>
    private static void Idle(LiveMatchHarness harness, double seconds)
    {
        DateTime end = DateTime.UtcNow.AddSeconds(seconds);
        // The limit lies 10 s beyond the wait, so the condition ends the pump first: 0.3 s of
        // idling has a limit of 10.3 s.
        harness.Pump(() => DateTime.UtcNow >= end, seconds + 10);
    }
}
