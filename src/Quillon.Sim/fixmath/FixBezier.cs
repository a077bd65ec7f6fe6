namespace LibBase.MathLite.FixMath;

/// <summary>
/// Bezier curves in fixed point (raw / 65536), in one evaluation order so the lock-step modes get the same bits on
/// every client.
/// </summary>
public static class FixBezier
{
    public static FixFloat Linear(FixFloat t, FixFloat p0, FixFloat p1) => (1 - t) * p0 + t * p1;

    /// <summary>The three-point curve.</summary>
    public static FixFloat Quadratic(FixFloat t, FixFloat p0, FixFloat p1, FixFloat p2)
    {
        FixFloat a = 1 - t;
        return a * a * p0 + 2 * t * a * p1 + t * t * p2;
    }

    public static FixFloat Cubic(FixFloat t, FixFloat p0, FixFloat p1, FixFloat p2, FixFloat p3)
    {
        FixFloat a = 1 - t;
        return p0 * a * a * a + 3 * p1 * t * a * a + 3 * p2 * t * t * a + p3 * t * t * t;
    }
}
