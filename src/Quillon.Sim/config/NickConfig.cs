using LibBase.MathLite;

namespace Quillon.Config;

/// <summary>
/// Hands out computer players' display names from the built-in pool, avoiding names already handed out in
/// the match as far as a bounded number of redraws allows. The draws come from the match's seeded
/// generator, so which names are marked and how many draws a pick costs are part of the lock-step state.
/// Main thread only.
/// </summary>
public static class NickConfig
{
    /// <summary>Draws one pick may make: the first and at most eleven redraws.</summary>
    public const int MaxDraws = 12;

    private static readonly string[] nicks = NickPool.Names;

    /// <summary>The names handed out since the last <see cref="Clear"/> (the value is always 1).</summary>
    private static readonly Dictionary<string, int> dict = new(StringComparer.Ordinal);

    /// <summary>Entries in the pool.</summary>
    public static int Count => nicks.Length;

    /// <summary>Names handed out since the last <see cref="Clear"/>.</summary>
    public static int UsedCount => dict.Count;

    /// <summary>A name drawn with a counted generator's ranged draw (the classic modes': <c>RandomUtil.nextInt</c>).</summary>
    public static string GetRandomNick(Func<int, int, int> nextInt) => Pick(null, nextInt);

    /// <summary>A name drawn with the online match's generator.</summary>
    public static string GetRandomNick(LiteRandom random) => Pick(random, null);

    /// <summary>Forgets the names handed out; called when a match is released.</summary>
    public static void Clear() => dict.Clear();

    /// <summary>
    /// Draws until a free name turns up, at most <see cref="MaxDraws"/> times; the last draw is taken
    /// untested, so when more names are asked than the pool holds a pick still ends after twelve draws
    /// and may repeat a name.
    /// </summary>
    private static string Pick(LiteRandom? random, Func<int, int, int>? nextInt)
    {
        string candidate = Draw(random, nextInt);
        for (int redraw = 1; dict.ContainsKey(candidate); redraw++)
        {
            candidate = Draw(random, nextInt);
            if (redraw == MaxDraws - 1)
            {
                break;
            }
        }
        dict.TryAdd(candidate, 1);
        return candidate;
    }

    private static string Draw(LiteRandom? random, Func<int, int, int>? nextInt)
    {
        int n = nicks.Length;
        int index = random == null ? nextInt!(0, n) : random.RangeInt(0, n);
        // A negative match seed gives negative draws; fold them onto the pool without changing the draw count.
        index %= n;
        return nicks[index < 0 ? index + n : index];
    }
}
