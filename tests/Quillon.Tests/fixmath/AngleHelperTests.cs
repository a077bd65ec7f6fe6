/*
 * Checks the zero, equality and angle functions of LiteMath and MathUtils against fixed numbers.
 * The two classes share a near-zero threshold, but their angle functions follow different
 * conventions: for straight right LiteMath.GetDegree gives 360, where MathUtils.Angle gives 0. The
 * tests call static functions directly and share no state, so their order does not matter.
 */
using LibBase.MathLite;
using Quillon.Engine;

namespace Quillon.Tests.FixMath;

public class AngleHelperTests
{
    [Theory]
    [InlineData(0.000001, false)]
    [InlineData(0.00000099, true)]
    [InlineData(-0.0000005, true)]
    [InlineData(0.0, true)]
    public void IsZero_uses_a_strict_one_millionth(double v, bool expected)
    {
        Assert.Equal(expected, LiteMath.IsZero(v));
        Assert.Equal(expected, MathUtils.IsZero(v));
    }

    [Fact]
    public void IsEqual_compares_the_single_precision_difference()
    {
        // The first pair differs by about 0.00000012, one float step above 1, and the second by
        // about 0.00001.
        Assert.True(LiteMath.IsEqual(1f, 1.0000001f));
        Assert.False(LiteMath.IsEqual(1f, 1.00001f));
        Assert.True(MathUtils.IsEqual(3f, 3f));
    }

    [Theory]
    [InlineData(1, 0, 360)]
    [InlineData(0, 1, 90)]
    [InlineData(-1, 0, 180)]
    [InlineData(0, -1, 270)]
    public void GetDegree_counts_counter_clockwise_with_right_as_360(float x, float y, int expected) =>
        Assert.Equal(expected, LiteMath.GetDegree(new Vector2(0, 0), new Vector2(x, y)));

    [Fact]
    public void GetRadian_of_straight_right_is_two_pi()
    {
        Assert.Equal(LiteMath.PI2, LiteMath.GetRadian(new Vector2(1, 1), new Vector2(2, 1)));
        Assert.Equal(Math.PI / 2, LiteMath.GetRadian(new Vector2(1, 1), new Vector2(1, 3)), 6);
        Assert.Equal(Math.PI, LiteMath.GetRadian(new Vector2(1, 1), new Vector2(-3, 1)), 6);
    }

    [Fact]
    public void GetLerpAngle_runs_from_the_arc_cosine_above_to_two_pi_minus_it_below()
    {
        Assert.Equal(LiteMath.PI2, LiteMath.GetLerpAngle(new Vector3(0, 0, 0), new Vector3(1, 0, 0)));
        Assert.Equal((float)Math.PI, LiteMath.GetLerpAngle(new Vector3(0, 0, 0), new Vector3(-1, 0, 0)), 6);
        Assert.Equal(0.5 * Math.PI, LiteMath.GetLerpAngle(new Vector3(0, 0, 0), new Vector3(0, 1, 0)), 6);
        Assert.Equal(1.5 * Math.PI, LiteMath.GetLerpAngle(new Vector3(0, 0, 0), new Vector3(0, -1, 0)), 6);
        // The points differ only in z, which takes no part, so there is no direction to measure
        // and the result is NaN.
        Assert.True(float.IsNaN(LiteMath.GetLerpAngle(new Vector3(2, 2, 0), new Vector3(2, 2, 5))));
    }

    /// <summary>
    /// Single-precision pi exceeds pi by about 0.000005 degrees; that excess appears once at 180
    /// and twice at 270.
    /// </summary>
    [Theory]
    [InlineData(-1, 0, 180.00000500895632)]
    [InlineData(1, 0, 0.0)]
    [InlineData(0, -1, 270.00001001791264)]
    [InlineData(0, 1, 90.0)]
    public void MathUtils_Angle_uses_single_precision_pi_for_the_wrap(float x, float y, double expected) =>
        Assert.Equal(expected, MathUtils.Angle(new Vector3(0, 0, 7), new Vector3(x, y, -3)));

    [Fact]
    public void MathUtils_Angle_of_coinciding_points_is_NaN() =>
        Assert.True(double.IsNaN(MathUtils.Angle(new Vector3(1, 1, 0), new Vector3(1, 1, 0))));

    /// <summary>
    /// From 10 to 300 the short way is 70 degrees down, so a step of 30 gives -20, wrapped to 340.
    /// A target nearer than the step is reached exactly, as with 10 to 350. At exactly 180 degrees
    /// apart the turn goes toward the target's number: 90 to 270 rises, 270 to 90 falls.
    /// </summary>
    [Theory]
    [InlineData(10, 350, 30, 350)]
    [InlineData(10, 300, 30, 340)]
    [InlineData(350, 100, 30, 20)]
    [InlineData(100, 200, 30, 130)]
    [InlineData(200, 100, 30, 170)]
    [InlineData(90, 90, 5, 90)]
    [InlineData(270, 90, 10, 260)]
    [InlineData(90, 270, 10, 100)]
    [InlineData(5, 200, 10, 355)]
    [InlineData(355, 100, 10, 5)]
    public void GetLimitDegree_turns_the_short_way_by_at_most_the_step(int current, int target, int max, int expected) =>
        Assert.Equal(expected, MathUtils.GetLimitDegree(current, target, max));
}
