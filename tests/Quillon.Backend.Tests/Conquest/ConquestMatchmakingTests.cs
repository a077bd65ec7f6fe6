/*
 * Follows conquest matchmaking from the players' requests to the records they are sent.
 * ConquestBackend signs users in with a role, Ask returns how many players are still missing, and
 * Pushed gives the match record once the match has formed. The tests cover a match forming with
 * watchers among its players, a referee joining a running match, and the setting that chooses the
 * match size. Requests are awaited one by one, because slots and teams follow the order of asking.
 */
using Quillon.Backend.Match;
using Quillon.Protocol;

namespace Quillon.Backend.Tests.Conquest;

/// <summary>Conquest matches form at their size, put the players in teams 1, 2, 3 in turn and seat the watchers beside them.</summary>
public sealed class ConquestMatchmakingTests
{
    // Seats in the order they ask: P a player, S a spectator, R the referee.
    [Theory]
    [InlineData(2, "PP", new[] { 1, 2 }, new[] { 1, 1 })]
    [InlineData(3, "SPRPP", new[] { 0, 1, 0, 2, 3 }, new[] { 0, 1, 0, 1, 1 })]
    [InlineData(4, "PPSPP", new[] { 1, 2, 0, 3, 1 }, new[] { 1, 1, 0, 1, 2 })]
    public async Task The_match_forms_with_its_players_in_teams_by_turn_race_indexes_per_team_and_the_waiting_watchers(
        int size, string order, int[] teams, int[] raceIndexes)
    {
        await using ConquestBackend backend = await ConquestBackend.StartAsync(matchSize: size);
        var seats = new List<ConquestBackend.Seat>();
        foreach (char kind in order)
        {
            seats.Add(await backend.Sign(kind switch { 'S' => ConquestRoles.Spectator, 'R' => ConquestRoles.Referee, _ => ConquestRoles.Player }));
        }
        int players = 0;
        for (int i = 0; i < seats.Count; i++)
        {
            int need = await ConquestBackend.Ask(seats[i]);
            players += seats[i].Role == ConquestRoles.Player ? 1 : 0;
            // Watchers don't lower the number. For size 3 and the order SPRPP the answers are 3,
            // 2, 2, 1 and 0.
            Assert.Equal(Math.Max(size - players, 0), need);
        }

        // A second pass is needed because the match forms with the last player's request; a push
        // that Ask met before its reply is already kept in the seat.
        for (int i = 0; i < seats.Count; i++)
        {
            matchInfo info = await ConquestBackend.Pushed(seats[i]);
            // Slots count from 1 over everybody, watchers included.
            Assert.Equal(i + 1, info.Num);
            Assert.Equal(ConquestMatch.ConquestMode, info.GameMode);
            // The client's last turn (minutes in turns) must cover the relay's end, a little after the configured time.
            Assert.True(info.TimeLimit * 60_000L >= ConquestMatch.LimitTimeMs(Path.Combine(TestBackend.AssetsRoot, "Game", "Configs"), _ => { }) + MatchCore.ConquestEndGraceMs);
            // Teams go round over the players alone: in PPSPP the watcher gets 0 and the fourth
            // player starts again at team 1.
            Assert.Equal(teams[i], info.TeamId);
            Assert.Equal(new[] { 1, 2, 3 }, info.TeamIdLists);
            Assert.Equal(seats.Select(s => s.Uid), info.UserAttributeLists.Select(a => a.Uid));
            Assert.Equal(teams, info.UserAttributeLists.Select(a => a.TeamId));
            Assert.Equal(seats.Select(s => s.Role), info.UserAttributeLists.Select(a => a.Role));
            Assert.Equal(new[] { 1, 2, 3 }, info.SquadLists.Select(s => s.TeamId));
            Assert.Equal(ConquestMatch.TeamNames, info.SquadLists.Select(s => s.Name));
        }
        // A player's race index is its place in its team's squad plus 1; watchers are in no squad.
        List<raceRoomSquad> squads = seats[0].Info!.SquadLists;
        for (int i = 0; i < seats.Count; i++)
        {
            // IndexOf gives -1 for a missing user, so a player left out of its squad would show as
            // 0 and fail. In PPSPP the last player is second in team 1, which gives 2.
            int index = teams[i] == 0 ? 0 : squads[teams[i] - 1].UidLists.IndexOf(seats[i].Uid) + 1;
            Assert.Equal(raceIndexes[i], index);
        }
        Assert.Empty(squads.SelectMany(s => s.UidLists).Intersect(seats.Where(s => s.Role != ConquestRoles.Player).Select(s => s.Uid)));
        // The roles are used up: the next conquest match seats these users as players.
        Assert.All(seats, s => Assert.Equal(ConquestRoles.Player, backend.Backend.Host.ConquestRoles.RoleOf(s.Uid)));

        // Only the first seat binds, and the start push must reach it all the same.
        await backend.Bind(seats[0]);
        Assert.Equal(MatchOptions.DefaultConquestTurnTime, (await seats[0].RelayLink!.Next<PuStart>()).StartInfo!.TurnTime);
    }

    [Fact]
    public async Task A_watcher_who_asks_while_the_match_runs_takes_a_free_seat_and_binds_into_the_started_match()
    {
        await using ConquestBackend backend = await ConquestBackend.StartAsync();
        ConquestBackend.Seat a = await backend.Sign(), b = await backend.Sign();
        await ConquestBackend.Ask(a);
        await ConquestBackend.Ask(b);
        await backend.Bind(a);
        await backend.Bind(b);
        // One step of the clock by three turn lengths builds all three turns that fell due.
        backend.Advance(MatchOptions.DefaultConquestTurnTime * 3);
        Assert.Equal(3, backend.Core.LastTurn(a.Info!.Rid));

        ConquestBackend.Seat referee = await backend.Sign(ConquestRoles.Referee);
        // Nobody is needed, since the referee joins the running match instead of waiting for a new
        // one.
        Assert.Equal(0, await ConquestBackend.Ask(referee));
        matchInfo info = await ConquestBackend.Pushed(referee);
        // The two players hold slots 1 and 2, so the referee gets 3, with team 0 as for watchers
        // seated from the start.
        Assert.Equal((a.Info.Rid, 3, 0), (info.Rid, info.Num, info.TeamId));
        Assert.Equal(new[] { 0, 0, 2 }, info.UserAttributeLists.Select(u => u.Role));
        // State 2 is the answer expected for binding to a match that has already started.
        Assert.Equal(2, (await backend.Bind(referee)).State);

        // A player who comes late waits for the next match instead.
        ConquestBackend.Seat late = await backend.Sign();
        // The match size is 2 here, so the late player is the first of a new match and one more is
        // needed.
        Assert.Equal(1, await ConquestBackend.Ask(late));
    }

    [Theory]
    [InlineData(null, 2)]
    [InlineData("3", 3)]
    [InlineData("15", 15)]
    [InlineData("0", 2)]
    [InlineData("16", 2)]
    [InlineData("two", 2)]
    public void The_conquest_match_size_setting_is_a_number_of_players_or_the_default(string? value, int size)
    {
        string folder = Directory.CreateTempSubdirectory("quillon-conquest-size-").FullName;
        try
        {
            string userFile = Path.Combine(folder, BackendSettings.FileName);
            // The null case writes an empty object, which leaves the setting absent rather than
            // empty.
            File.WriteAllText(userFile, value == null ? "{}" : "{\"" + MatchServices.ConquestMatchSizeName + "\": \"" + value + "\"}");
            var lines = new List<string>();
            Assert.Equal(size, MatchServices.Setting(MatchServices.ConquestMatchSizeName, 1, MatchServices.MaxConquestMatchSize, MatchOptions.DefaultConquestMatchSize, null, userFile, lines.Add));
            // A line naming the setting is expected just when a value was given and refused. No
            // case passes a valid "2", so a given value that ends as 2 must have fallen back to
            // the default.
            Assert.Equal(value != null && size == 2, lines.Any(l => l.Contains(MatchServices.ConquestMatchSizeName, StringComparison.Ordinal)));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
