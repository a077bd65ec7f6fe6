namespace LibBase.MathLite.FixMath;

/// <summary>
/// <see cref="FixFloat.ACos"/> of every clamped input (raw −65536 … 65536), each worked out once by the portable arc
/// cosine and kept: the classic steering asks for them per sighted point, and the portable function costs far more
/// than a look-up. The table is filled whole on first use (a few tens of milliseconds, 512 KB), and so are the bounds
/// <see cref="LeastBelow"/> starts from (about 51 KB), so nothing is allocated afterwards; two threads filling them at
/// once compute the same values.
/// </summary>
internal static class FixArcCosines
{
    private const int Inputs = 2 * (int)FixFloat.ONE + 1;

    // The bounds are kept every 2^BoundShift raw angles: a search between two neighbours then spans some sixteen
    // inputs (the arc cosine falls at least as fast as its input rises), which lie side by side in the table.
    private const int BoundShift = 4;

    private static int[]? table;

    private static Bounds? bounds;

    /// <summary>The raw arc cosine of a raw value already clamped to [−1, 1].</summary>
    public static long Of(long clampedRaw)
    {
        int[] values = Volatile.Read(ref table) ?? Fill();
        return values[(int)(clampedRaw + FixFloat.ONE)];
    }

    /// <summary>
    /// The least clamped raw input whose arc cosine is below <paramref name="angleRaw"/>, or One + 1 when none is:
    /// the arc cosine never rises with its input, so the inputs below an angle are a tail of [−1, 1]. Exactly what a
    /// halving search over the whole table answers, found from the kept bounds of the angle's stretch.
    /// </summary>
    public static long LeastBelow(long angleRaw)
    {
        int[] values = Volatile.Read(ref table) ?? Fill();
        Bounds kept = Volatile.Read(ref bounds) ?? FillBounds(values);
        if (angleRaw <= kept.Lowest)
        {
            return FixFloat.ONE + 1;
        }
        if (angleRaw > kept.Highest)
        {
            return -FixFloat.ONE;
        }
        long offset = angleRaw - kept.Lowest;
        int stretch = (int)(offset >> BoundShift);
        // The answer lies between the least inputs below the next stretch's start and below this one's: every input
        // before the first has an arc cosine at or above the next start, which is above the angle, and the second's is
        // below this start, which is at most the angle (or it is One + 1).
        return Search(values, angleRaw, kept.LeastBelow[stretch + 1], kept.LeastBelow[stretch]);
    }

    // The least input in [low, high] whose arc cosine is below the angle, high standing for itself when none below it is.
    private static long Search(int[] values, long angleRaw, long low, long high)
    {
        while (low < high)
        {
            long mid = (low + high) >> 1;
            if (values[(int)(mid + FixFloat.ONE)] < angleRaw)
            {
                high = mid;
            }
            else
            {
                low = mid + 1;
            }
        }
        return low;
    }

    /// <summary>What the table holds for a clamped raw value: the portable arc cosine, scaled and cut.</summary>
    public static long Compute(long clampedRaw) => FixFloat.ScaledToRaw(PortableMath.Acos((double)new FixFloat(clampedRaw)) * FixFloat.ONE);

    private static int[] Fill()
    {
        var values = new int[Inputs];
        for (int i = 0; i < Inputs; i++)
        {
            // At most π × 65536, so the raw fits an int.
            values[i] = (int)Compute(i - FixFloat.ONE);
        }
        Volatile.Write(ref table, values);
        return values;
    }

    private static Bounds FillBounds(int[] values)
    {
        int lowest = int.MaxValue, highest = int.MinValue;
        foreach (int value in values)
        {
            lowest = Math.Min(lowest, value);
            highest = Math.Max(highest, value);
        }
        // One stretch past the highest angle, so the last stretch has its upper bound.
        int stretches = ((highest - lowest) >> BoundShift) + 1;
        var least = new int[stretches + 1];
        for (int i = 0; i <= stretches; i++)
        {
            least[i] = (int)Search(values, lowest + ((long)i << BoundShift), -FixFloat.ONE, FixFloat.ONE + 1);
        }
        var kept = new Bounds(lowest, highest, least);
        Volatile.Write(ref bounds, kept);
        return kept;
    }

    // The least input below each stretch's start, the stretches 2^BoundShift raws long from the lowest arc cosine on.
    private sealed record Bounds(int Lowest, int Highest, int[] LeastBelow);
}
