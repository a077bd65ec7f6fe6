/*
 * Checks the numeric helpers of ValueUtil: angles, distances, tolerant comparison, design pixels
 * to world units, and bytes to mebibytes. Expected values pin the range, rounding and tolerance
 * that calling code can count on.
 */
using LibBase.MathLite.FixMath;
using Quillon.Config;
using Quillon.Render;

namespace Quillon.Tests.foundation.util;

public sealed class ValueUtilTests
{
    [Theory]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0f, 1f, 1.5707964f)]
    [InlineData(-1f, 0f, 3.1415927f)]
    [InlineData(0f, -1f, 4.712389f)]
    [InlineData(1f, -1f, 5.4977875f)]
    public void A_direction_becomes_an_angle_in_zero_to_two_pi(float dx, float dy, float expected)
    {
        // Atan2 gives negative angles below the x axis, so a full turn is added: (0, -1) gives
        // -1.5708 + 6.2832 = 4.7124.
        Assert.Equal(expected, ValueUtil.GetAngle(dx, dy), 5);
    }

    [Fact]
    public void The_heading_between_render_points_is_never_negative()
    {
        var from = new RenderPoint();
        var down = new RenderPoint();
        var right = new RenderPoint();
        from.SetRenderPosition(1f, 1f);
        down.SetRenderPosition(1f, 0f);
        right.SetRenderPosition(4f, 5f);

        Assert.Equal(4.712389f, ValueUtil.GetLerpAngle(from, down), 5);
        // The offset is (3, 4), so the distance below comes out as exactly 5.
        Assert.Equal(MathF.Atan2(4f, 3f), ValueUtil.GetLerpAngle(from, right), 6);
        Assert.Equal(5f, ValueUtil.Distance(from, right));
    }

    [Theory]
    [InlineData(0.1f, 0.1000001f, true)]
    [InlineData(0.1f, 0.1001f, false)]
    [InlineData(-0f, 0f, true)]
    public void Floats_within_a_millionth_are_equal(float a, float b, bool expected)
    {
        Assert.Equal(expected, ValueUtil.isEqual(a, b));
    }

    [Fact]
    public void Doubles_are_compared_and_tested_for_zero_with_the_same_tolerance()
    {
        Assert.True(ValueUtil.isEqual(1.0, 1.0000005));
        Assert.False(ValueUtil.isEqual(1.0, 1.000002));
        Assert.True(ValueUtil.IsZero(-5e-7));
        Assert.False(ValueUtil.IsZero(2e-6));
    }

    [Fact]
    public void A_design_pixel_is_the_fixed_point_hundredth()
    {
        // 0.01 * 65536 = 655.36 is cut to 655, so a pixel is slightly less than a hundredth. The
        // float constant has to derive from 655 as well, or the two would drift apart.
        Assert.Equal(655L, SizeConfig.World_Per_Unit.FixValue);
        Assert.Equal(655f / 65536f, SizeConfig.World_Per_Unit_f);
        Assert.Equal(18 * 655f / 65536f, ValueUtil.PxToWorld(18f));
        // 18 * 655 = 11790, with no further rounding in the fixed-point product.
        Assert.Equal(new FixFloat(18) * SizeConfig.World_Per_Unit, new FixFloat(11790L));
    }

    [Theory]
    [InlineData(1048575L, 0L)]
    [InlineData(1048576L, 1L)]
    [InlineData(5242879L, 4L)]
    [InlineData(-1048577L, -1L)]
    public void Bytes_become_whole_mebibytes_cut_toward_zero(long bytes, long expected)
    {
        // Integer division cuts toward zero: -1048577 gives -1, where rounding down would give -2.
        Assert.Equal(expected, ValueUtil.ByteToMb(bytes));
    }
}
