namespace LibBase.MathLite;

/// <summary>Single-precision angle and tolerance helpers beside the fixed-point types.</summary>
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
}
