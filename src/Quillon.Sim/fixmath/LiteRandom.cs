using System.Globalization;
using LibBase.MathLite.Decimal;

namespace LibBase.MathLite;

/// <summary>
/// The online lock-step matches' generator: one per match, seeded with the match seed, drawn from in
/// a fixed order by every client. Snapshots save <see cref="RCount"/> and write it back, which resumes
/// the identical sequence. Main thread only, no locks.
/// </summary>
public sealed class LiteRandom
{
    private readonly KLRandom m_random;
    private readonly int m_Seed;

    public LiteRandom()
    {
        m_random = new KLRandom(0);
    }

    public LiteRandom(int seed)
    {
        m_Seed = seed;
        m_random = new KLRandom(seed);
        if (CheckUtil.need_check)
        {
            CheckUtil.SaveSeed("seed = " + seed.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>The seed the generator was created with.</summary>
    public int Seed => m_Seed;

    /// <summary>The core's state (not a draw count); writing stores value mod 464741.</summary>
    public int RCount
    {
        get => m_random.Seed;
        set => m_random.Seed = value;
    }

    public int NextInt() => m_random.Next();

    /// <summary>
    /// (state mod (max − min)) + min after one advance; max itself, without advancing, when the bounds are
    /// equal. A negative match seed gives negative states, so callers that index an array with the result
    /// fold it with a non-negative modulo.
    /// </summary>
    public int RangeInt(int min, int max) => m_random.Next(min, max);

    /// <summary>A <see cref="DFloat"/> in [0, 1): the state as a fraction of 464741, cut to eight decimals, then to 1/1024.</summary>
    public DFloat Next()
    {
        int s = m_random.Next();
        int v = (int)(s / KLRandom.MaxD * KLRandom.P);
        return new DFloat(v / KLRandom.P);
    }

    /// <summary>min + (max − min) × <see cref="Next()"/>; one draw.</summary>
    public DFloat Range(DFloat min, DFloat max) => min + (max - min) * Next();
}
