using LibBase.MathLite.FixMath;

namespace Quillon.Classic;

/// <summary>The turn-stepped eased flight shared by thrown spores and pushed burst fruits, in fixed point.</summary>
public static class FlightEasing
{
    /// <summary>
    /// The point at turn <paramref name="frame"/> of a flight of <paramref name="frames"/> turns from the start to the
    /// end, eased by the cubic curve with control values 0, <paramref name="p1"/>, <paramref name="p2"/>, 1; <paramref name="t"/> is the share of the flight done.
    /// </summary>
    public static void Point(int frame, FixFloat frames, FixFloat p1, FixFloat p2, FixFloat startX, FixFloat startY,
        FixFloat endX, FixFloat endY, out FixFloat t, out FixFloat x, out FixFloat y)
    {
        t = new FixFloat(frame) / frames;
        FixFloat e = FixBezier.Cubic(t, FixFloat.Zero, p1, p2, FixFloat.One);
        x = startX + (endX - startX) * e;
        y = startY + (endY - startY) * e;
    }
}
