/*
 * Evaluates Bezier curves straight from their polynomials and keeps no state. The overload chosen
 * fixes both the number type and the degree: the three-point CalculateCubicBezier is the quadratic
 * curve, the four-point one the true cubic. The float and Vector3 forms are computed here without
 * clamping t, so values outside 0..1 run past the end points; the FixFloat forms hand over to
 * FixBezier.
 */
using LibBase.MathLite.FixMath;
using Quillon.Engine;

namespace CGraphic.Animation;

/// <summary>
/// Points on linear, three-point and four-point Bezier curves. The fixed-point forms keep one evaluation
/// order so that the classic lock-step modes get the same bits on every client.
/// </summary>
public static class BezierUtils
{
    public static float CalculateLinearBezier(float t, float p0, float p1) => (1f - t) * p0 + t * p1;

    /// <summary>The three-point curve.</summary>
    public static float CalculateCubicBezier(float t, float p0, float p1, float p2)
    {
        float a = 1f - t;
        return a * a * p0 + (t + t) * a * p1 + t * t * p2;
    }

    public static float CalculateCubicBezier(float t, float p0, float p1, float p2, float p3)
    {
        float a = 1f - t;
        // With the points 0, 0.55, 0.45 and 1, as SporeFlightDrawing passes them, t = 0.5 sums
        // 0.125 + 0 + 0.206 + 0.169 = 0.5, while t = 0.25 gives about 0.311.
        return t * p3 * t * t + (a * (a * (a * p0)) + a * (a * (p1 * 3f * t)) + a * (p2 * 3f * t * t));
    }

    public static FixFloat CalculateLinearBezier(FixFloat t, FixFloat p0, FixFloat p1) => FixBezier.Linear(t, p0, p1);

    public static FixFloat CalculateCubicBezier(FixFloat t, FixFloat p0, FixFloat p1, FixFloat p2) => FixBezier.Quadratic(t, p0, p1, p2);

    public static FixFloat CalculateCubicBezier(FixFloat t, FixFloat p0, FixFloat p1, FixFloat p2, FixFloat p3) =>
        FixBezier.Cubic(t, p0, p1, p2, p3);

    public static Vector3 CalculateLinearBezier(float t, Vector3 p0, Vector3 p1) => (1f - t) * p0 + t * p1;

    public static Vector3 CalculateCubicBezier(float t, Vector3 p0, Vector3 p1, Vector3 p2)
    {
        float a = 1f - t;
        return a * a * p0 + 2f * t * a * p1 + t * t * p2;
    }

    public static Vector3 CalculateCubicBezier(float t, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3)
    {
        float a = 1f - t;
        return a * a * a * p0 + a * 3f * t * a * p1 + a * 3f * t * t * p2 + t * t * t * p3;
    }
}
