namespace LibBase.MathLite;

/// <summary>
/// Seeded subtractive pseudo-random generator after Knuth (55 lagged words, lags 24 and 55), the
/// platform's long-standing seeded algorithm, ported so that no runtime update can shift a match's
/// sequence. The classic lock-step modes, the 3D game and the collection helpers draw from it.
/// </summary>
public sealed class SubtractiveRandom
{
    private const int MBig = int.MaxValue;
    private const int MSeed = 161803398;

    private readonly int[] seedArray = new int[56];
    private int inext;
    private int inextp = 21;

    public SubtractiveRandom(int seed)
    {
        int subtraction = seed == int.MinValue ? int.MaxValue : Math.Abs(seed);
        int mj = MSeed - subtraction;
        seedArray[55] = mj;
        int mk = 1;
        int ii = 0;
        for (int i = 1; i < 55; i++)
        {
            ii += 21;
            if (ii >= 55)
            {
                ii -= 55;
            }
            seedArray[ii] = mk;
            mk = mj - mk;
            if (mk < 0)
            {
                mk += MBig;
            }
            mj = seedArray[ii];
        }
        for (int k = 1; k < 5; k++)
        {
            for (int i = 1; i < 56; i++)
            {
                int n = i + 30;
                if (n >= 55)
                {
                    n -= 55;
                }
                seedArray[i] -= seedArray[1 + n];
                if (seedArray[i] < 0)
                {
                    seedArray[i] += MBig;
                }
            }
        }
    }

    /// <summary>A non-negative integer below <see cref="int.MaxValue"/>.</summary>
    public int Next() => InternalSample();

    /// <summary>An integer in [0, maxValue).</summary>
    public int Next(int maxValue)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(maxValue);
        return (int)(Sample() * maxValue);
    }

    /// <summary>An integer in [minValue, maxValue); minValue itself when the two are equal.</summary>
    public int Next(int minValue, int maxValue)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan(minValue, maxValue);
        long range = (long)maxValue - minValue;
        return range <= int.MaxValue
            ? (int)(Sample() * range) + minValue
            : (int)((long)(LargeRangeSample() * range) + minValue);
    }

    /// <summary>A double in [0, 1).</summary>
    public double NextDouble() => Sample();

    private double Sample() => InternalSample() * (1.0 / MBig);

    private int InternalSample()
    {
        int locINext = inext + 1;
        if (locINext >= 56)
        {
            locINext = 1;
        }
        int locINextp = inextp + 1;
        if (locINextp >= 56)
        {
            locINextp = 1;
        }
        int retVal = seedArray[locINext] - seedArray[locINextp];
        if (retVal == MBig)
        {
            retVal--;
        }
        if (retVal < 0)
        {
            retVal += MBig;
        }
        seedArray[locINext] = retVal;
        inext = locINext;
        inextp = locINextp;
        return retVal;
    }

    // Ranges wider than int.MaxValue need more than 31 random bits.
    private double LargeRangeSample()
    {
        int result = InternalSample();
        bool negative = InternalSample() % 2 == 0;
        if (negative)
        {
            result = -result;
        }
        double d = result;
        d += int.MaxValue - 1;
        d /= 2.0 * int.MaxValue - 1;
        return d;
    }
}
