using Quillon.Engine;

namespace LibBase.MathLite;

/// <summary>
/// Double-precision angle and tolerance helpers, and the exact integer turn of a heading that the online snakes
/// take every fixed frame. Partial: the fixed-point heading over FVec3 points lives with the FixFloat family.
/// </summary>
public static partial class MathUtils
{
    public const double PI2 = 6.283185307179586;
    public const double PI_Half = 1.5707963267948966;
    public const double Rad2Deg = 57.29577951308232;
    public const double float_equals_precision = 1e-6;

    // Pi and 2 pi as single-precision values widened, as the float engine vectors carry them.
    private const double FloatPi = 3.1415927410125732;
    private const double FloatTwoPi = 6.2831854820251465;

    public static bool IsZero(double v) => Math.Abs(v) < float_equals_precision;

    public static bool IsEqual(float v1, float v2) => Math.Abs((double)(v1 - v2)) < float_equals_precision;

    /// <summary>
    /// Heading in degrees [0, 360) from <paramref name="from"/> to <paramref name="to"/> in the x/y plane,
    /// counter-clockwise from +x; z is ignored and coinciding points give NaN.
    /// </summary>
    public static double Angle(Vector3 from, Vector3 to)
    {
        double dx = to.x - from.x;
        double dy = to.y - from.y;
        double a = PortableMath.Acos(dx / Math.Sqrt(dx * dx + dy * dy));
        if (dy < 0)
        {
            a = -a;
        }
        else if (IsZero(dy) && dx < 0)
        {
            a = FloatPi;
        }

        if (a < 0)
        {
            a += FloatTwoPi;
        }

        return a * Rad2Deg;
    }

    /// <summary>
    /// <paramref name="currentDir"/> turned toward <paramref name="targetDir"/> by at most
    /// <paramref name="maxDegree"/> the shorter way round (whole degrees 0..359).
    /// </summary>
    public static int GetLimitDegree(int currentDir, int targetDir, int maxDegree)
    {
        int diff = currentDir - targetDir;
        if (diff == 0)
        {
            return currentDir;
        }

        int ad = diff < 0 ? -diff : diff;
        if (ad <= maxDegree || Math.Abs((long)360 - ad) <= maxDegree)
        {
            return targetDir;
        }

        if (ad > 180)
        {
            int v = currentDir < 180 ? currentDir - maxDegree : currentDir + maxDegree;
            if (v < 0)
            {
                v += 360;
            }

            if (v > 359)
            {
                v -= 360;
            }

            return v;
        }

        return diff > 0 ? currentDir - maxDegree : currentDir + maxDegree;
    }
}
