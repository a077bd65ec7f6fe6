using LibBase.MathLite;

namespace NGame.Config;

/// <summary>
/// The name pool of the online computer snakes. Names are drawn with the match random, so every client names
/// the same snake alike; a name already handed out in this match is redrawn (at most 11 times).
/// </summary>
public static class NickConfig
{
    private const int MaxRedraws = 11;

    private static string[] names = Array.Empty<string>();
    private static readonly HashSet<int> handedOut = new();

    /// <summary>Replaces the pool (in a fixed order: the order is part of the lock-step draw).</summary>
    public static void SetNames(IEnumerable<string> pool) => names = pool.ToArray();

    public static int Count => names.Length;

    /// <summary>One name drawn with <paramref name="random"/>; the empty text when the pool is empty.</summary>
    public static string GetRandomNick(LiteRandom random)
    {
        if (names.Length == 0)
        {
            return string.Empty;
        }
        int index = Fold(random.RangeInt(0, names.Length));
        for (int i = 0; i < MaxRedraws && handedOut.Contains(index); i++)
        {
            index = Fold(random.RangeInt(0, names.Length));
        }
        handedOut.Add(index);
        return names[index];
    }

    /// <summary>Forgets the names handed out in this match.</summary>
    public static void Clear() => handedOut.Clear();

    // A negative match seed yields negative draws; fold them into the pool.
    private static int Fold(int draw) => ((draw % names.Length) + names.Length) % names.Length;
}
