using Quillon.Engine;

namespace LibBase.MathLite;

/// <summary>
/// Single-precision angle and tolerance helpers beside the fixed-point types. The headings serve touch input and
/// the 3D game's computer players, which need no lock-step agreement; their arc functions still come from
/// <see cref="PortableMath"/> (rounded to float), so they read the same on every machine.
/// </summary>
public static class LiteMath
{
    public const float PI2 = 6.2831855f;
    public const float PI_Half = 1.5707964f;
    public const float Rad2Deg = 57.295776f;
    public const float Deg2Rad = 0.017453292f;
    public const double float_equals_precision = 1e-6;

    /// <summary>|v| &lt; 1e-6; the zero test of the fixed-point divisions by a float or double.</summary>
    public static bool IsZero(double v) => Math.Abs(v) < float_equals_precision;

    public static bool IsEqual(float v1, float v2) => Math.Abs((double)(v1 - v2)) < float_equals_precision;

    /// <summary>
    /// Heading from <paramref name="from"/> to <paramref name="to"/> in radians, counter-clockwise from +x with
    /// y up, in (0, 2π]: straight right gives 2π, up π/2, left π, down 3π/2.
    /// </summary>
    public static float GetRadian(Vector2 from, Vector2 to)
    {
        float a = (float)PortableMath.Atan2(from.y - to.y, to.x - from.x);
        if (a < 0)
        {
            a += PI2;
        }

        if (a > PI2)
        {
            a -= PI2;
        }

        return PI2 - a;
    }

    /// <summary><see cref="GetRadian"/> in degrees, cut toward zero (straight right gives 360).</summary>
    public static int GetDegree(Vector2 from, Vector2 to) => (int)(GetRadian(from, to) * 57.29578f);

    /// <summary>Angle between two vectors in radians, in single precision.</summary>
    public static float GetVectorRadians(float x1, float y1, float x2, float y2)
    {
        float length1 = (float)Math.Sqrt(x1 * x1 + y1 * y1);
        float length2 = (float)Math.Sqrt(x2 * x2 + y2 * y2);
        return (float)PortableMath.Acos((x1 * x2 + y1 * y2) / (length1 * length2));
    }

    /// <summary>
    /// Heading in radians from <paramref name="from"/> to <paramref name="to"/> in the x/y plane: the arc cosine
    /// for a target above, else 2π minus it; coinciding points give NaN.
    /// </summary>
    public static float GetLerpAngle(Vector3 from, Vector3 to)
    {
        float dx = to.x - from.x;
        float dy = from.y - to.y;
        float r = GetVectorRadians(dx, dy, 1, 0);
        if (dy < 0)
        {
            r = PI2 - r;
        }

        return PI2 - r;
    }
}
