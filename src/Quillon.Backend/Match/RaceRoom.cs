namespace Quillon.Backend.Match;

/// <summary>One race room of mode 24 as the match server offers it: its id, its admin, its three squads' names, how many players make a squad and how many matches the race has.</summary>
public sealed record RaceRoomSetting(int RoomId, string AdminName, string AdminUid, IReadOnlyList<string> SquadNames, int SquadSize, int PvpLimit);

/// <summary>
/// A race room while the server runs: the players in each of its three squads, and the matches of the race played
/// so far. Once every squad is full the room's match starts and the room empties for the next one.
/// </summary>
public sealed class RaceRoom(RaceRoomSetting setting)
{
    public RaceRoomSetting Setting { get; } = setting;

    public List<string>[] Squads { get; } = [new(), new(), new()];

    /// <summary>Matches of the race started so far.</summary>
    public int PvpCount { get; set; }

    public int[] Points { get; } = new int[3];

    public bool Contains(string uid) => Array.Exists(Squads, s => s.Contains(uid));

    public bool IsFull => Array.TrueForAll(Squads, s => s.Count >= Setting.SquadSize);

    /// <summary>Puts a player into the squad with the fewest players (the first of them); false when every squad is full.</summary>
    public bool Add(string uid)
    {
        int best = -1;
        for (int i = 0; i < Squads.Length; i++)
        {
            if (Squads[i].Count < Setting.SquadSize && (best < 0 || Squads[i].Count < Squads[best].Count))
            {
                best = i;
            }
        }
        if (best < 0)
        {
            return false;
        }
        Squads[best].Add(uid);
        return true;
    }

    public bool Remove(string uid) => Array.Exists(Squads, s => s.Remove(uid));

    /// <summary>The players in seat order for the match: squad 1's first, squad 2's first, squad 3's first, squad 1's second...</summary>
    public List<string> SeatOrder()
    {
        var order = new List<string>();
        for (int k = 0; k < Setting.SquadSize; k++)
        {
            foreach (List<string> squad in Squads)
            {
                if (k < squad.Count)
                {
                    order.Add(squad[k]);
                }
            }
        }
        return order;
    }

    public void Empty()
    {
        foreach (List<string> squad in Squads)
        {
            squad.Clear();
        }
    }
}
