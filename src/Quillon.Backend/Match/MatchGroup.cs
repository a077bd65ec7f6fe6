namespace Quillon.Backend.Match;

/// <summary>A matchmaking group: its owner first, then the members who joined, each with a ready flag for rooms.</summary>
internal sealed class MatchGroup(int id, int gameMode, string owner)
{
    public int Id { get; } = id;

    public int GameMode { get; set; } = gameMode;

    public string Owner { get; set; } = owner;

    public List<string> Members { get; } = [owner];

    /// <summary>Members who said they are ready (rooms of game type 19).</summary>
    public HashSet<string> Ready { get; } = new(StringComparer.Ordinal);

    /// <summary>Roles in a room: 0 (or none) a player seat, any other value an observer seat.</summary>
    public Dictionary<string, int> Roles { get; } = new(StringComparer.Ordinal);

    public int RoleOf(string uid) => Roles.TryGetValue(uid, out int role) ? role : 0;

    /// <summary>Server time of the last thing the group did; a group idle too long is dissolved.</summary>
    public long LastActive { get; set; }

    public bool Matching { get; set; }
}
