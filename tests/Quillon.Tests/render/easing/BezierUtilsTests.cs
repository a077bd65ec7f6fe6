/*
 * Checks the Bezier helpers in fixed-point, float and vector form. The fixed-point tests demand
 * exact equality, down to the order in which products are truncated, while the float and vector
 * forms are compared with each other within a tolerance. FixFloat built from a long takes the raw
 * value, where 65536 is 1.0; built from an int it takes the whole number.
 */
using CGraphic.Animation;
using LibBase.MathLite.FixMath;
using Quillon.Engine;

namespace Quillon.Tests.render.easing;

public class BezierUtilsTests
{
    /// <summary>
    /// Raw values: the first row is 0, 1, 2, 3; the others add negative, fractional and large
    /// points.
    /// </summary>
    public static TheoryData<long, long, long, long> ControlPoints => new()
    {
        { 0, 65536, 131072, 196608 },
        { 12345, -99999, 777777, -3 },
        { -65536 * 300, 65536 * 7 + 11, 5, 65536 * 1234 + 4321 },
    };

    [Theory]
    [MemberData(nameof(ControlPoints))]
    public void The_fixed_four_point_curve_returns_its_end_points_exactly(long p0, long p1, long p2, long p3)
    {
        Assert.Equal(new FixFloat(p0), BezierUtils.CalculateCubicBezier(FixFloat.Zero, new FixFloat(p0), new FixFloat(p1), new FixFloat(p2), new FixFloat(p3)));
        Assert.Equal(new FixFloat(p3), BezierUtils.CalculateCubicBezier(FixFloat.One, new FixFloat(p0), new FixFloat(p1), new FixFloat(p2), new FixFloat(p3)));
    }

    [Fact]
    public void The_fixed_four_point_curve_keeps_its_evaluation_order()
    {
        // t = 0.5 on (1, 2, 3, 5): 0.125 + 0.75 + 1.125 + 0.625 = 2.625, every product exact.
        FixFloat mid = BezierUtils.CalculateCubicBezier(FixFloat.Half, new FixFloat(1), new FixFloat(2), new FixFloat(3), new FixFloat(5));
        Assert.Equal(new FixFloat(2.625f), mid);
        // t = 1/3 raw 21845: each partial product is cut toward minus infinity in its own order.
        FixFloat t = new(21845L);
        FixFloat a = 1 - t;
        FixFloat p = new(7);
        // With four equal points the exact result would be 7, but truncation makes it depend on
        // the grouping. Regrouping the factors in the curve could change the last bits and fail
        // this check.
        FixFloat expected = ((p * a) * a) * a + (((3 * p) * t) * a) * a + (((3 * p) * t) * t) * a + ((p * t) * t) * t;
        Assert.Equal(expected, BezierUtils.CalculateCubicBezier(t, p, p, p, p));
    }

    [Fact]
    public void The_float_and_vector_curves_agree()
    {
        float t = 0.3f;
        Assert.Equal(1.3f, BezierUtils.CalculateLinearBezier(t, 1f, 2f), 5);
        // Each vector carries the scalar points in a single component, so that component must
        // match the scalar curve. The three-point overload is compared here and the four-point one
        // below.
        Assert.Equal(BezierUtils.CalculateCubicBezier(t, 1f, 4f, 2f), BezierUtils.CalculateCubicBezier(t, new Vector3(1f, 0f, 0f), new Vector3(4f, 0f, 0f), new Vector3(2f, 0f, 0f)).x, 5);
        Assert.Equal(BezierUtils.CalculateCubicBezier(t, 1f, 4f, 2f, 8f), BezierUtils.CalculateCubicBezier(t, new Vector3(0f, 1f, 0f), new Vector3(0f, 4f, 0f), new Vector3(0f, 2f, 0f), new Vector3(0f, 8f, 0f)).y, 5);
        Assert.Equal((float)BezierUtils.CalculateCubicBezier(new FixFloat(t), new FixFloat(1), new FixFloat(4), new FixFloat(2), new FixFloat(8)), BezierUtils.CalculateCubicBezier(t, 1f, 4f, 2f, 8f), 3);
    }
}
