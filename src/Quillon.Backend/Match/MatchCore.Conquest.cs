using System.Globalization;
using Quillon.Protocol;

namespace Quillon.Backend.Match;

/// <summary>
/// Conquest matchmaking (game types 23 and 24): a match forms once <see cref="MatchOptions.ConquestMatchSize"/>
/// players of the mode wait and takes along every spectator and referee waiting for it; a spectator or referee who
/// asks while such a match runs takes one of its free seats. A player's role comes from <see cref="MatchOptions.Roles"/>.
/// </summary>
public sealed partial class MatchCore
{
    /// <summary>How long past the configuration's time limit the relay keeps a conquest match going (milliseconds).</summary>
    public const int ConquestEndGraceMs = 10_000;

    /// <summary>Who watches the next conquest match; none seats everybody as a player.</summary>
    public ConquestRoles? Roles { get; set; }

    private int RoleOf(Player player) => Roles?.RoleOf(player.Uid) ?? ConquestRoles.Player;

    private void MatchConquest(string route, long session, Player player, RqMatch request)
    {
        MatchGroup group = GroupOf(player) ?? NewGroup(player, request.GameMode);
        group.GameMode = request.GameMode;
        if (Members(group).All(member => RoleOf(member) != ConquestRoles.Player) && TryWatchRunning(group))
        {
            Reply(route, session, new RsMatch { Code = 200, Pid = request.Pid, GroupId = group.Id, Estimate = 0, NeedNum = 0 });
            return;
        }
        if (!waiting.Contains(group))
        {
            waiting.Add(group);
        }
        group.Matching = true;
        List<MatchGroup> queued = waiting.Where(g => g.GameMode == request.GameMode).ToList();
        int gathered = queued.Sum(PlayersIn);
        int need = Math.Max(options.ConquestMatchSize - gathered, 0);
        Reply(route, session, new RsMatch { Code = 200, Pid = request.Pid, GroupId = group.Id, Estimate = need * 5000, NeedNum = need });
        foreach (Player member in Members(group))
        {
            Push(member.Session, new pugroupState { GroupId = group.Id, State = 2 });
        }
        if (gathered < options.ConquestMatchSize)
        {
            return;
        }
        // The first groups that bring the players, and every watcher waiting with them.
        var taken = new List<MatchGroup>();
        int players = 0;
        foreach (MatchGroup g in queued)
        {
            int p = PlayersIn(g);
            if (p == 0 || players < options.ConquestMatchSize)
            {
                taken.Add(g);
                players += p;
            }
        }
        foreach (MatchGroup g in taken)
        {
            waiting.Remove(g);
            g.Matching = false;
        }
        StartMatch(taken.SelectMany(Members).ToList(), request.GameMode, room: null);
    }

    private int PlayersIn(MatchGroup group) => Members(group).Count(member => RoleOf(member) == ConquestRoles.Player);

    // Spectators and referees may enter a conquest match that runs already, into the seats it keeps free.
    private bool TryWatchRunning(MatchGroup group)
    {
        List<Player> watchers = Members(group).ToList();
        foreach (RunningMatch match in running.ToList())
        {
            if (!options.Relay.Core.IsRunning(match.Rid))
            {
                running.Remove(match);
                continue;
            }
            if (match.GameMode != group.GameMode || watchers.Any(match.Players.Contains))
            {
                continue;
            }
            var slots = new List<int>();
            foreach (Player watcher in watchers)
            {
                int slot = options.Relay.Core.TakeSeat(match.Rid, watcher.Uid, RoleOf(watcher));
                if (slot == 0)
                {
                    break;
                }
                slots.Add(slot);
            }
            if (slots.Count < watchers.Count)
            {
                continue;
            }
            waiting.Remove(group);
            group.Matching = false;
            for (int i = 0; i < watchers.Count; i++)
            {
                match.Add(watchers[i], slots[i], RoleOf(watchers[i]), team: 0);
                Roles?.Used(watchers[i].Uid);
            }
            options.Relay.Core.SetRecordInfo(match.Rid, RecordInfo(match));
            for (int i = 0; i < watchers.Count; i++)
            {
                matchInfo info = MatchMessage(match, slots[i], matchType: 1);
                watchers[i].Running = info;
                Push(watchers[i].Session, new PuMatch { MatchInfo = info });
            }
            log("match: " + watchers.Count.ToString(CultureInfo.InvariantCulture) + " watchers sent into running conquest match " + match.Rid.ToString(CultureInfo.InvariantCulture));
            return true;
        }
        return false;
    }

    // What a replay starts from: every gamer, no seat's sign, no own slot or team.
    private matchInfo RecordInfo(RunningMatch match)
    {
        matchInfo info = MatchMessage(match, match.Slots[0], matchType: 1);
        info.RelaySign = null;
        info.ResetNum();
        info.ResetTeamId();
        return info;
    }

    private int ConquestEndTurn(int turnTime)
    {
        int limitMs = ConquestMatch.LimitTimeMs(options.ConfigFolder, log);
        long ms = limitMs > 0 ? (long)limitMs + ConquestEndGraceMs : (long)options.TimeLimit * 60_000;
        return (int)Math.Min(int.MaxValue, (ms + turnTime - 1) / turnTime);
    }
}
