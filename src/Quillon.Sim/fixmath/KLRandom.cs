namespace LibBase.MathLite;

/// <summary>
/// Core of the online matches' generator: state = (state × 881 + 2049) mod 464741 in 32-bit
/// arithmetic whose remainder keeps the sign of the dividend. The state stays within ±464740, so
/// nothing overflows; a negative seed runs a sequence of negative states, which every client shares.
/// </summary>
public sealed class KLRandom
{
    public const int Max = 464741;
    public const double MaxD = 464741.0;
    public const double P = 100000000.0;

    private int seed;

    public KLRandom(int seed) => this.seed = seed % Max;

    /// <summary>The state; writing stores value mod 464741.</summary>
    public int Seed
    {
        get => seed;
        set => seed = value % Max;
    }

    /// <summary>Advances and returns the new state.</summary>
    public int Next()
    {
        seed = (seed * 881 + 2049) % Max;
        return seed;
    }

    /// <summary>
    /// (state mod (max − min)) + min after one advance: in [min, max) for a non-negative state;
    /// max itself, without advancing, when the two are equal.
    /// </summary>
    public int Next(int min, int max)
    {
        int d = max - min;
        if (d == 0)
        {
            return max;
        }
        return Next() % d + min;
    }

    /// <summary>The new state as a fraction of 464741, cut to eight decimals.</summary>
    public double NextDouble() => (int)(Next() / MaxD * P) / P;
}
