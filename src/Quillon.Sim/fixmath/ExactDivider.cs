using System.Numerics;

namespace LibBase.MathLite.FixMath;

/// <summary>
/// Whole-number division by one divisor fixed for a while (a grid's cell size), as a 128-bit product and a shift
/// instead of a hardware divide, giving exactly ⌊n ÷ d⌋ for every 0 ≤ n &lt; 2^62. With 2^(l−1) &lt; d ≤ 2^l
/// and m = ⌈2^(62+l) ÷ d⌉, m × d lies in [2^(62+l), 2^(62+l) + 2^l], which makes ⌊m × n ÷ 2^(62+l)⌋ = ⌊n ÷ d⌋
/// over that range; m stays below 2^63 + 1. A power of two is a shift alone.
/// </summary>
public readonly struct ExactDivider
{
    /// <summary>Dividends from 0 up to this bound (excluded) are divided exactly.</summary>
    public const long Bound = 1L << 62;

    private readonly ulong magic;
    private readonly int shift;

    /// <summary>A divider for <paramref name="divisor"/>; one for 0 or less divides nothing (<see cref="Divisor"/> stays 0).</summary>
    public ExactDivider(long divisor)
    {
        if (divisor <= 0)
        {
            Divisor = 0;
            magic = 0;
            shift = 0;
            return;
        }
        Divisor = divisor;
        int l = 64 - BitOperations.LeadingZeroCount((ulong)divisor - 1);
        if (BitOperations.IsPow2(divisor))
        {
            magic = 0;
            shift = l;
            return;
        }
        UInt128 power = UInt128.One << (62 + l);
        magic = (ulong)((power + (ulong)(divisor - 1)) / (ulong)divisor);
        // l ≥ 2 here (1 and 2 are powers of two), so the product's shift of 62 + l takes all of its low half.
        shift = l - 2;
    }

    /// <summary>The divisor this divides by, or 0 when it divides nothing.</summary>
    public long Divisor { get; }

    /// <summary>⌊n ÷ <see cref="Divisor"/>⌋ for 0 ≤ n &lt; <see cref="Bound"/> (the caller keeps to the range).</summary>
    public long Divide(long n)
    {
        if (magic == 0)
        {
            return n >> shift;
        }
        ulong high = Math.BigMul(magic, (ulong)n, out _);
        return (long)(high >> shift);
    }
}
