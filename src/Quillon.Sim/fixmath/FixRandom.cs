namespace LibBase.MathLite.FixMath;

/// <summary>Instance generator of <see cref="FixFloat"/> values for the single-player 3D game.</summary>
public sealed class FixRandom
{
    private readonly SubtractiveRandom m_random;

    /// <summary>Seeded from the clock: the 3D game is not lock-step.</summary>
    public FixRandom() => m_random = new SubtractiveRandom(ClockSeed.Next());

    public FixRandom(int seed) => m_random = new SubtractiveRandom(seed);

    /// <summary>Number of draws made so far: the generator's position in its sequence, for state hashes.</summary>
    public long Draws { get; private set; }

    /// <summary>The next non-negative integer.</summary>
    public int NextInt()
    {
        Draws++;
        return m_random.Next();
    }

    /// <summary>An integer in [min, max).</summary>
    public int RangeInt(int min, int max)
    {
        Draws++;
        return m_random.Next(min, max);
    }

    /// <summary>n / 10000 for n in [0, 10000): raw (n × 65536) / 10000, at most raw 65529.</summary>
    public FixFloat NextFloat()
    {
        Draws++;
        return m_random.Next(0, 10000) / new FixFloat(10000);
    }

    public FixFloat RangeFloat(FixFloat min, FixFloat max) => min + (max - min) * NextFloat();
}
