namespace LibBase.MathLite.FixMath;

/// <summary>
/// <see cref="FixFloat.ACos"/> of every clamped input (raw −65536 … 65536), each worked out once by the portable arc
/// cosine and kept: the classic steering asks for one per sighted point, and the portable function costs far more
/// than a look-up. The table fills in blocks the first time a block is asked for, so a process that never steers
/// never pays for it; two threads filling one block compute the same values.
/// </summary>
internal static class FixArcCosines
{
    private const int BlockShift = 10;
    private const int BlockSize = 1 << BlockShift;
    private const int Inputs = 2 * (int)FixFloat.ONE + 1;

    private static readonly int[]?[] blocks = new int[]?[(Inputs + BlockSize - 1) >> BlockShift];

    /// <summary>The raw arc cosine of a raw value already clamped to [−1, 1].</summary>
    public static long Of(long clampedRaw)
    {
        int index = (int)(clampedRaw + FixFloat.ONE);
        int[] block = Volatile.Read(ref blocks[index >> BlockShift]) ?? Fill(index >> BlockShift);
        return block[index & (BlockSize - 1)];
    }

    /// <summary>What the table holds for a clamped raw value: the portable arc cosine, scaled and cut.</summary>
    public static long Compute(long clampedRaw) => FixFloat.ScaledToRaw(PortableMath.Acos((double)new FixFloat(clampedRaw)) * FixFloat.ONE);

    private static int[] Fill(int blockIndex)
    {
        var block = new int[BlockSize];
        int first = blockIndex << BlockShift;
        for (int i = 0; i < BlockSize && first + i < Inputs; i++)
        {
            // At most π × 65536, so the raw fits an int.
            block[i] = (int)Compute(first + i - FixFloat.ONE);
        }
        Volatile.Write(ref blocks[blockIndex], block);
        return block;
    }
}
