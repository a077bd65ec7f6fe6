namespace LibBase.MathLite.FixMath;

/// <summary>
/// <see cref="FixFloat.ACos"/> of every clamped input (raw −65536 … 65536), each worked out once by the portable arc
/// cosine and kept: the classic steering asks for them per sighted point, and the portable function costs far more
/// than a look-up. The table is filled whole on first use (a few tens of milliseconds, 512 KB), so nothing is
/// allocated afterwards; two threads filling it at once compute the same values.
/// </summary>
internal static class FixArcCosines
{
    private const int Inputs = 2 * (int)FixFloat.ONE + 1;

    private static int[]? table;

    /// <summary>The raw arc cosine of a raw value already clamped to [−1, 1].</summary>
    public static long Of(long clampedRaw)
    {
        int[] values = Volatile.Read(ref table) ?? Fill();
        return values[(int)(clampedRaw + FixFloat.ONE)];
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
}
