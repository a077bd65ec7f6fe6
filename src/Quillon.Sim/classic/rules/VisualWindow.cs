using LibBase.MathLite.FixMath;

namespace Quillon.Classic;

/// <summary>
/// The field of view of one heading as ranges of the clamped cosine that <see cref="AngleUtil.getRadian2"/> forms,
/// so that a sighting needs its root and one quotient but no arc cosine. The heading formula turns the cosine c
/// into the angle a = acos(c) above the tester, 2π − acos(c) below it (0 where acos(c) is 0), π straight left; the
/// table arc cosine never rises with c, so each half's visible angles are one range of c, whose ends
/// <see cref="FixArcCosines.LeastBelow"/> finds.
/// <see cref="Sees"/> answers exactly what <see cref="MinDisInfo.IsPointVisual"/> answers for the same offsets.
/// </summary>
public sealed class VisualWindow
{
    private const long One = FixFloat.ONE;

    // The least clamped cosine whose arc cosine is 0: the same for every heading.
    private static readonly long zeroFrom = FirstBelow(1);

    private long heading = long.MinValue;
    private long view = long.MinValue;
    private long upperFrom;
    private long upperTo;
    private long lowerFrom;
    private long lowerTo;
    private bool zeroSeen;
    private bool piSeen;
    private VisualBounds bounds;
    private bool boundsDue;

    /// <summary>Works the ranges out for a heading and view (nothing to do when they are the last ones).</summary>
    public void Set(FixFloat headingRad, FixFloat viewRad)
    {
        if (headingRad.FixValue == heading && viewRad.FixValue == view)
        {
            return;
        }
        heading = headingRad.FixValue;
        view = viewRad.FixValue;
        FixFloat half = viewRad * 0.5f;
        long lo = (headingRad - half).FixValue;
        long hi = (headingRad + half).FixValue;
        long pi2 = FixMath.PI2.FixValue;
        // Above (and straight right): lo < acos(c) < hi.
        upperFrom = FirstBelow(hi);
        upperTo = LastAbove(lo);
        // Below, while acos(c) > 0: lo < 2π − acos(c) < hi, that is 2π − hi < acos(c) < 2π − lo.
        lowerFrom = FirstBelow(pi2 - lo);
        lowerTo = Math.Min(LastAbove(pi2 - hi), zeroFrom - 1);
        zeroSeen = lo < 0 && 0 < hi;
        long pi = FixMath.PI.FixValue;
        piSeen = lo < pi && pi < hi;
        boundsDue = true;
    }

    /// <summary>The cheap pass-over test of the ranges last set (before any, it hides nothing).</summary>
    public VisualBounds Bounds
    {
        get
        {
            // Made on first asking: the escape rules set the window for every sighting and never ask.
            if (boundsDue)
            {
                bounds = new VisualBounds(upperFrom, upperTo, lowerFrom, lowerTo, zeroFrom, zeroSeen, piSeen);
                boundsDue = false;
            }
            return bounds;
        }
    }

    /// <summary>Whether the point at offset (dx, dy) from the tester is in view, strictly on both sides.</summary>
    public bool Sees(FixFloat dx, FixFloat dy) => Sees(dx, dy, FixFloat.Sqrt(FixFloat.Pow2(dx) + FixFloat.Pow2(dy)));

    /// <summary>As <see cref="Sees(FixFloat, FixFloat)"/>, given the root of Pow2(dx) + Pow2(dy).</summary>
    public bool Sees(FixFloat dx, FixFloat dy, FixFloat root)
    {
        long c = Math.Clamp((dx / root).FixValue, -One, One);
        if (dy.FixValue < 0)
        {
            return c >= zeroFrom ? zeroSeen : c >= lowerFrom && c <= lowerTo;
        }
        if (dy.FixValue == 0 && dx.FixValue < 0)
        {
            return piSeen;
        }
        return c >= upperFrom && c <= upperTo;
    }

    // The least clamped cosine whose arc cosine is below v (One + 1 when none): the arc cosines below v are a tail.
    private static long FirstBelow(long v) => FixArcCosines.LeastBelow(v);

    // The greatest clamped cosine whose arc cosine is above v (−One − 1 when none): the arc cosines are whole raws,
    // so those are the ones not below v + 1, the head before that tail.
    private static long LastAbove(long v) => FixArcCosines.LeastBelow(v + 1) - 1;
}
