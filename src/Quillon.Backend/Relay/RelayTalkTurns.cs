namespace Quillon.Backend.Relay;

/// <summary>
/// Who may talk in one match: at most one player per team holds a talk turn, and the referee holds one over the
/// whole room. A start is granted only while its team has no turn, an end is taken only from the holder, and a turn
/// nobody ended goes <see cref="GraceMs"/> after its length. The relay echoes only what this grants.
/// </summary>
public sealed class RelayTalkTurns
{
    /// <summary>A player's turn (milliseconds), as the clients count it down.</summary>
    public const int PlayerTurnMs = 5000;

    /// <summary>A referee's turn (milliseconds).</summary>
    public const int RefereeTurnMs = 3_600_000;

    /// <summary>How long past its length a turn nobody ended is kept (milliseconds).</summary>
    public const int GraceMs = 2000;

    // The referee's turn is kept under a key no team id takes.
    private const int RefereeKey = int.MinValue;

    private readonly SortedDictionary<int, Turn> turns = new();

    /// <summary>A start of <paramref name="slot"/> (of <paramref name="team"/>); false when its team already has a turn.</summary>
    public bool TryStart(int slot, int team, bool referee, long now)
    {
        int key = referee ? RefereeKey : team;
        if (turns.ContainsKey(key))
        {
            return false;
        }
        turns[key] = new Turn(slot, now + (referee ? RefereeTurnMs : PlayerTurnMs) + GraceMs);
        return true;
    }

    /// <summary>An end of <paramref name="slot"/>; false unless that slot holds the turn it ends.</summary>
    public bool TryEnd(int slot, int team, bool referee)
    {
        int key = referee ? RefereeKey : team;
        if (!turns.TryGetValue(key, out Turn turn) || turn.Slot != slot)
        {
            return false;
        }
        turns.Remove(key);
        return true;
    }

    /// <summary>Whether <paramref name="slot"/> holds a turn that has not run out at <paramref name="now"/>.</summary>
    public bool Holds(int slot, int team, bool referee, long now) =>
        turns.TryGetValue(referee ? RefereeKey : team, out Turn turn) && turn.Slot == slot && now < turn.EndsAt;

    /// <summary>Takes the turns that ran out by <paramref name="now"/> and gives each holder's slot and whether it was the referee's.</summary>
    public void TakeExpired(long now, List<(int Slot, bool Referee)> expired)
    {
        List<int>? keys = null;
        foreach (KeyValuePair<int, Turn> pair in turns)
        {
            if (now >= pair.Value.EndsAt)
            {
                (keys ??= new List<int>()).Add(pair.Key);
                expired.Add((pair.Value.Slot, pair.Key == RefereeKey));
            }
        }
        if (keys != null)
        {
            foreach (int key in keys)
            {
                turns.Remove(key);
            }
        }
    }

    private readonly record struct Turn(int Slot, long EndsAt);
}
