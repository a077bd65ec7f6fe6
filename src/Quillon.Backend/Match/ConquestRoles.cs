using System.Collections.Concurrent;
using System.Globalization;

namespace Quillon.Backend.Match;

/// <summary>
/// Who watches the next conquest match instead of playing it: a spectator (role 1) or the referee (role 2), by uid.
/// The development route of the test users fills it; a seat taken in a match uses the role up. Thread-safe.
/// </summary>
public sealed class ConquestRoles
{
    public const int Player = 0;
    public const int Spectator = 1;
    public const int Referee = 2;

    private readonly ConcurrentDictionary<long, int> roles = new();

    /// <summary>Seats the user in its next conquest match with the role; <see cref="Player"/> clears it.</summary>
    public void Seat(long uid, int role)
    {
        if (role is < Player or > Referee)
        {
            throw new ArgumentOutOfRangeException(nameof(role), role, "a conquest role is 0 (player), 1 (spectator) or 2 (referee)");
        }
        if (role == Player)
        {
            roles.TryRemove(uid, out _);
        }
        else
        {
            roles[uid] = role;
        }
    }

    /// <summary>The role waiting for the user; <see cref="Player"/> for none.</summary>
    public int RoleOf(string uid) =>
        long.TryParse(uid, NumberStyles.None, CultureInfo.InvariantCulture, out long id) && roles.TryGetValue(id, out int role) ? role : Player;

    /// <summary>The user took its seat: the role is used up.</summary>
    public void Used(string uid)
    {
        if (long.TryParse(uid, NumberStyles.None, CultureInfo.InvariantCulture, out long id))
        {
            roles.TryRemove(id, out _);
        }
    }
}
