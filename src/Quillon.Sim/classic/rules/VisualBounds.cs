using LibBase.MathLite.FixMath;

namespace Quillon.Classic;

/// <summary>
/// A cheap test, without the root and quotient of <see cref="VisualWindow.Sees(FixFloat, FixFloat, FixFloat)"/>,
/// that passes over points the window cannot see: a walk over many points tests the rest in full. The default
/// value hides nothing (a view of a full turn sees every point).
/// <para>
/// The window sees the offset (dx, dy) when the cosine c = clamp(cut(2^16·dx ÷ r)), r the raw root of the squared
/// offset, falls in one range for each half of the plane: below the tester (dy &lt; 0), where a view that spans 0
/// also sees a tail of cosines whose arc cosine is 0, and the rest; straight left stands apart. These bounds judge
/// the exact cosine κ = 2^16·dx ÷ √(dx² + dy²) against those ranges instead, by squares in 128 bits.
/// </para>
/// <para>
/// Why that is safe: at one unit or more (dx² + dy² ≥ 2^32 raw²) and below 2^30 raws along each axis, the squares cut
/// to raws lose under 2^17 of dx² + dy², so with the correctly rounded double root, cut, √(dx² + dy²) − r lies in
/// (−2^−22, 2.0001). As |dx| ≤ √(dx² + dy²) and r &gt; 65,533, the quotient lies within 2.0002 of κ, and its cut
/// within 3.0002. So a κ more than <see cref="Margin"/> outside a range leaves c outside it too, and the clamp to
/// [−1, 1] keeps it there (|κ| ≤ 2^16). A half that sees nothing, and straight left with π out of view, are hidden at
/// any distance.
/// </para>
/// </summary>
public readonly struct VisualBounds
{
    /// <summary>Offsets at or beyond this many raws along an axis are never hidden: their squares are not taken.</summary>
    public const long Limit = 1L << 30;

    /// <summary>How far outside a half's range, in raw cosine, κ must lie for a point to be hidden.</summary>
    public const long Margin = 4;

    // Nearer than one unit the root's cut moves the cosine too far for the margin.
    private const ulong NearSquare = 1UL << 32;

    private readonly bool judged;
    private readonly bool piSeen;
    private readonly Half upper;
    private readonly Half lower;

    /// <summary>
    /// Bounds from a window's ranges: the cosines seen above the tester (and straight right) from
    /// <paramref name="upperFrom"/> to <paramref name="upperTo"/>, below it those from <paramref name="lowerFrom"/> to
    /// <paramref name="lowerTo"/> and, when <paramref name="zeroSeen"/>, every one from <paramref name="zeroFrom"/> on;
    /// straight left when <paramref name="piSeen"/>.
    /// </summary>
    public VisualBounds(long upperFrom, long upperTo, long lowerFrom, long lowerTo, long zeroFrom, bool zeroSeen, bool piSeen)
    {
        judged = true;
        this.piSeen = piSeen;
        upper = new Half(upperFrom, upperTo, null);
        lower = new Half(lowerFrom, lowerTo, zeroSeen ? zeroFrom : null);
    }

    /// <summary>
    /// True only when the window does not see raw offset (dx, dy) from the tester, whatever the distance test before
    /// it: <see cref="VisualWindow.Sees(FixFloat, FixFloat, FixFloat)"/>
    /// with the root of the offset's squares (each cut to raws, as the fixed-point product cuts them) is false.
    /// False says nothing.
    /// </summary>
    public bool Hides(long dx, long dy)
    {
        if (!judged)
        {
            return false;
        }
        if (dy == 0 && dx < 0)
        {
            return !piSeen;
        }
        ref readonly Half half = ref dy < 0 ? ref lower : ref upper;
        if (half.Blind && !half.Tail)
        {
            return true;
        }
        if ((ulong)(dx + (Limit - 1)) > 2 * (Limit - 1) || (ulong)(dy + (Limit - 1)) > 2 * (Limit - 1))
        {
            return false;
        }
        ulong a2 = (ulong)(dx * dx);
        ulong d = a2 + (ulong)(dy * dy);
        if (d < NearSquare)
        {
            return false;
        }
        if (!half.Blind && !CosineBelow(dx, a2, d, half.Below, half.BelowSquare) && !CosineAbove(dx, a2, d, half.Above, half.AboveSquare))
        {
            return false;
        }
        return !half.Tail || CosineBelow(dx, a2, d, half.TailBelow, half.TailBelowSquare);
    }

    // κ < e, from dx's sign, e's sign and 2^32·dx² against e²·d.
    private static bool CosineBelow(long dx, ulong a2, ulong d, long e, ulong e2) =>
        e > 0 ? dx <= 0 || ScaledBelow(a2, e2, d) : dx < 0 && ScaledAbove(a2, e2, d);

    // κ > e, likewise.
    private static bool CosineAbove(long dx, ulong a2, ulong d, long e, ulong e2) =>
        e >= 0 ? dx > 0 && ScaledAbove(a2, e2, d) : dx >= 0 || ScaledBelow(a2, e2, d);

    // 2^32·a2 < e2·d (a2 < 2^60, e2 < 2^33, d < 2^61).
    private static bool ScaledBelow(ulong a2, ulong e2, ulong d)
    {
        ulong high = Math.BigMul(e2, d, out ulong low);
        ulong left = a2 >> 32;
        return left < high || (left == high && a2 << 32 < low);
    }

    // 2^32·a2 > e2·d.
    private static bool ScaledAbove(ulong a2, ulong e2, ulong d)
    {
        ulong high = Math.BigMul(e2, d, out ulong low);
        ulong left = a2 >> 32;
        return left > high || (left == high && a2 << 32 > low);
    }

    // One half's range of seen cosines, widened by the margin on both sides (blind when the range is empty), and the
    // tail of cosines from some value on that it also sees, if any, widened the same.
    private readonly struct Half
    {
        public readonly bool Blind;
        public readonly long Below;
        public readonly ulong BelowSquare;
        public readonly long Above;
        public readonly ulong AboveSquare;
        public readonly bool Tail;
        public readonly long TailBelow;
        public readonly ulong TailBelowSquare;

        public Half(long from, long to, long? tailFrom)
        {
            Blind = from > to;
            Below = from - Margin;
            BelowSquare = (ulong)(Below * Below);
            Above = to + Margin;
            AboveSquare = (ulong)(Above * Above);
            Tail = tailFrom.HasValue;
            TailBelow = (tailFrom ?? 0) - Margin;
            TailBelowSquare = (ulong)(TailBelow * TailBelow);
        }
    }
}
