using Quillon.Config;
using Quillon.Engine;
using Quillon.Render;

/// <summary>Float tolerance tests and the angle and distance helpers of the flat renderer, the touch controls and the classic screens.</summary>
public static class ValueUtil
{
    public const double float_equals_precision = 1e-6;

    /// <summary>Where screens and views park an object to hide it.</summary>
    public static readonly Vector3 MaxPos = new(32767f, 32767f, 32767f);

    /// <summary>The same for flat objects, on the z = 0 plane.</summary>
    public static readonly Vector3 MaxPos2D = new(32767f, 32767f, 0f);

    /// <summary>2π as a float.</summary>
    public const float PI2 = 6.2831855f;

    /// <summary>The float difference is below 1e-6.</summary>
    public static bool isEqual(float a, float b) => Math.Abs(a - b) < float_equals_precision;

    public static bool isEqual(double a, double b) => Math.Abs(a - b) < float_equals_precision;

    public static bool IsZero(double value) => Math.Abs(value) < float_equals_precision;

    public static float Distance(RenderPoint a, RenderPoint b)
    {
        float dx = b.renderX - a.renderX;
        float dy = b.renderY - a.renderY;
        return MathF.Sqrt(dx * dx + dy * dy);
    }

    /// <summary>The heading from <paramref name="point0"/> to <paramref name="point1"/> in radians, in [0, 2π).</summary>
    public static float GetLerpAngle(RenderPoint point0, RenderPoint point1)
    {
        float angle = MathF.Atan2(point1.renderY - point0.renderY, point1.renderX - point0.renderX);
        return angle < 0 ? angle + PI2 : angle;
    }

    /// <summary>The angle between two vectors, in [0, π].</summary>
    public static float GetVectorRadians(float x1, float y1, float x2, float y2)
    {
        float dot = x1 * x2 + y1 * y2;
        float lengths = MathF.Sqrt(x1 * x1 + y1 * y1) * MathF.Sqrt(x2 * x2 + y2 * y2);
        return MathF.Acos(dot / lengths);
    }

    /// <summary>The direction of (<paramref name="dx"/>, <paramref name="dy"/>) in radians, in [0, 2π).</summary>
    public static float GetAngle(float dx, float dy)
    {
        float angle = GetVectorRadians(dx, dy, 1f, 0f);
        return dy < 0 ? 6.2831855f - angle : angle;
    }

    /// <summary>A length in design pixels as world units.</summary>
    public static float PxToWorld(float value) => value * SizeConfig.World_Per_Unit_f;

    public static long ByteToMb(long value) => value / 1048576;
}
