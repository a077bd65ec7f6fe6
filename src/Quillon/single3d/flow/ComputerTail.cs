using DataModel.Bean.Game.ConfigData;

namespace Procedure;

/// <summary>
/// The common tail a computer snake takes when its role's first tail is the user's. The drawn entry can be the
/// user's tail again, which would dress the computer snake exactly like the user's; then the next entry of the
/// list that differs is taken. No further draw is made, so the game's seeded stream stays as it was. Without
/// the shop's common list (offline play) the public tails of the tail table stand in.
/// </summary>
public static class ComputerTail
{
    /// <summary>The entry at <paramref name="at"/>, or the next one (wrapping) that is not <paramref name="userTail"/>.</summary>
    public static int ApartFrom(IReadOnlyList<int> common, int at, int userTail)
    {
        int n = common.Count;
        int start = ((at % n) + n) % n;
        for (int i = 0; i < n; i++)
        {
            int tail = common[(start + i) % n];
            if (tail != userTail)
            {
                return tail;
            }
        }
        return common[start];
    }

    /// <summary>The ids of the tail table's public (not special) tails in ascending order; none without a table.</summary>
    public static int[] PublicTails(TailConfig? config)
    {
        if (config == null || config.pubTailSet.Count == 0)
        {
            return Array.Empty<int>();
        }
        int[] ids = config.pubTailSet.Keys.ToArray();
        Array.Sort(ids);
        return ids;
    }
}
