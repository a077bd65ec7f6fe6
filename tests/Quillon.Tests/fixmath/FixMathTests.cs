/*
 * Pins the fixed-point trigonometry, angle and clamping helpers to exact raw values, where 65536
 * raw units make 1. The sine table is checked against a double oracle, the whole-degree functions
 * against values from that table, and the radian forms against the whole-degree ones. Headings and
 * turns rest on the same constants, which are cut down to the raw scale, so some expected angles
 * sit just below the ideal one.
 */
using LibBase.MathLite;
using LibBase.MathLite.FixMath;
using Quillon.Classic;

namespace Quillon.Tests.fixmath;

public sealed class FixMathTests
{
    private static FixFloat Raw(long raw) => new(raw);

    [Fact]
    public void Table_holds_whole_thousandths_rounded_down()
    {
        for (int k = 0; k <= 90; k++)
        {
            // 1000 sin k° is irrational except at 0, 30 and 90, and never within 0.001 of a whole number,
            // so the double sine is a safe oracle away from those three.
            double exact = 1000 * Math.Sin(k * Math.PI / 180);
            // The double sine of 30 degrees comes out just under 0.5, so Floor would give 499
            // where the table holds 500; the exact cases are therefore written out.
            int n = k switch { 0 => 0, 30 => 500, 90 => 1000, _ => (int)Math.Floor(exact) };
            Assert.Equal(new FixFloat(n, 1000), FixMathTable.Sin[k]);
            Assert.Equal(FixMathTable.Sin[90 - k], FixMathTable.Cos[k]);
        }
    }

    /// <summary>
    /// Values are cut, not rounded to nearest: 1000 sin 1° is 17.45, kept as 17, and 17 * 65536 /
    /// 1000 gives 1114. Sin[88] and Sin[89] both keep 999 thousandths, hence the same 65470.
    /// </summary>
    public static TheoryData<string, long, long> TableValues => new()
    {
        { "Sin[1]", FixMathTable.Sin[1].FixValue, 1114 },
        { "Sin[30]", FixMathTable.Sin[30].FixValue, 32768 },
        { "Sin[45]", FixMathTable.Sin[45].FixValue, 46333 },
        { "Sin[60]", FixMathTable.Sin[60].FixValue, 56754 },
        { "Sin[88]", FixMathTable.Sin[88].FixValue, 65470 },
        { "Sin[89]", FixMathTable.Sin[89].FixValue, 65470 },
        { "Sin[90]", FixMathTable.Sin[90].FixValue, 65536 },
        { "PI", FixMath.PI.FixValue, 205887 },
        { "Deg2Rad", FixMath.Deg2Rad.FixValue, 1143 },
        { "Rad2Deg", FixMath.Rad2Deg.FixValue, 3754943 },
        { "PI2", FixMath.PI2.FixValue, 411774 },
        { "PI_Half", FixMath.PI_Half.FixValue, 102943 },
    };

    [Theory]
    [MemberData(nameof(TableValues))]
    public void Tables_and_constants_hold_the_telling_values(string name, long actual, long expected)
    {
        Assert.True(expected == actual, name);
    }

    public static TheoryData<int, long, long> Degrees => new()
    {
        { 30, 32768, 56754 },
        { -30, -32768, 56754 },
        { 150, 32768, -56754 },
        { 180, 0, -65536 },
        { -180, 0, -65536 },
        { 540, 0, -65536 },
        { 270, -65536, 0 },
        { -450, -65536, 0 },
        { 90, 65536, 0 },
        { 120, 56754, -32768 },
        { -60, -56754, 32768 },
    };

    [Theory]
    [MemberData(nameof(Degrees))]
    public void Whole_degrees_fold_onto_the_quarter_table(int degrees, long sin, long cos)
    {
        Assert.Equal(sin, FixMath.Sin(degrees).FixValue);
        Assert.Equal(cos, FixMath.Cos(degrees).FixValue);
    }

    [Fact]
    public void The_per_degree_lookup_equals_the_fold_for_every_angle()
    {
        // Four full turns each way, plus the ends of int, where int.MinValue has no positive
        // counterpart to fold onto.
        IEnumerable<int> angles = Enumerable.Range(-1440, 2881).Concat(new[] { int.MinValue, int.MinValue + 1, int.MaxValue, int.MaxValue - 1 });
        foreach (int a in angles)
        {
            Assert.Equal(FixMath.FoldedSin(a), FixMath.Sin(a));
            Assert.Equal(FixMath.FoldedCos(a), FixMath.Cos(a));
        }
    }

    /// <summary>
    /// Pi times Rad2Deg falls just short of 180, so it reads as 179 degrees, whose sine is Sin[1],
    /// 1114. Negative angles also go down, not towards zero: raw -102943 is about -89.9995 degrees
    /// and reads as -90.
    /// </summary>
    [Fact]
    public void Radians_are_taken_at_their_whole_degree_rounded_down()
    {
        Assert.Equal(1114, FixMath.Sin(FixFloat.Pi).FixValue);
        Assert.Equal(-65470, FixMath.Cos(FixFloat.Pi).FixValue);
        Assert.Equal(-65536, FixMath.Sin(Raw(-102943)).FixValue);
        Assert.Equal(65536, FixMath.Tan(45).FixValue);
        Assert.Equal(0, FixMath.Tan(90).FixValue);
    }

    // The radian forms answer exactly the whole-degree lookup of (int)(Rad2Deg * radians), wrap-around of huge
    // products included.
    [Fact]
    public void Radians_match_the_whole_degree_lookup_of_their_product()
    {
        var random = new Random(11);
        // The even sweep covers about 21 radians each way in steps far finer than a degree (some
        // 1143 raw). The fixed seed keeps the random raws the same on each run, and 1L << 47 times
        // Rad2Deg no longer fits in 64 bits.
        IEnumerable<long> raws = Enumerable.Range(-200_000, 400_001).Select(i => (long)i * 7)
            .Concat(Enumerable.Range(0, 20_000).Select(_ => random.NextInt64(long.MinValue, long.MaxValue)))
            .Concat(new[] { long.MinValue, long.MaxValue, 1L << 47, -(1L << 47), (1L << 40) + 3 });
        foreach (long raw in raws)
        {
            int degree = (int)(FixMath.Rad2Deg * Raw(raw));
            Assert.Equal(FixMath.Sin(degree), FixMath.Sin(Raw(raw)));
            Assert.Equal(FixMath.Cos(degree), FixMath.Cos(Raw(raw)));
        }
    }

    [Theory]
    [InlineData(181, -179)]
    [InlineData(-181, 179)]
    [InlineData(180, 180)]
    [InlineData(-180, -180)]
    [InlineData(721, 1)]
    public void Angles_fold_into_minus_180_to_180(int degrees, int folded)
    {
        Assert.Equal(folded, FixMath.ForceAngleRange(degrees));
    }

    /// <summary>
    /// The arguments run value, max, min. In the first call max 3 lies below min 4 and the result
    /// is 3; in the last, 1 lies between -9 and 5 and stays.
    /// </summary>
    [Fact]
    public void ForceRange_lets_max_win_when_the_bounds_cross()
    {
        Assert.Equal((FixFloat)3, FixMath.ForceRange(5, 3, 4));
        Assert.Equal((FixFloat)5, FixMath.ForceRange(1, 5, 9));
        Assert.Equal((FixFloat)1, FixMath.ForceRange(1, 5, -9));
    }

    [Fact]
    public void A_circle_that_just_touches_the_rectangle_intersects_it()
    {
        var rect = new FRect(0, 0, 2, 2);
        Assert.True(FixMath.RectCircleIntersect(rect, new FVec2(4, 1), 2));
        // One raw unit less radius no longer reaches the edge at x = 2.
        Assert.False(FixMath.RectCircleIntersect(rect, new FVec2(4, 1), Raw(2 * 65536 - 1)));
    }

    /// <summary>
    /// A zero offset reads as a quarter turn, like straight up. Straight down is PI2 - PI_Half =
    /// 411774 - 102943 = 308831, one raw unit more than PI + PI_Half would give.
    /// </summary>
    public static TheoryData<double, double, long> Headings => new()
    {
        { 0, 0, 102943 },
        { -1, 0, 205887 },
        { 0, -1, 308831 },
        { 1, 0, 0 },
        { 1, 1, 51471 },
    };

    [Theory]
    [MemberData(nameof(Headings))]
    public void Headings_run_counter_clockwise_from_plus_x(double x, double y, long radians)
    {
        Assert.Equal(radians, AngleUtil.getRadian2(0, 0, x, y).FixValue);
        var from = new PointInfo { x = 2, y = 3 };
        var to = new PointInfo { x = 2 + (FixFloat)x, y = 3 + (FixFloat)y };
        Assert.Equal(radians, AngleUtil.getRadian2(from, to).FixValue);
    }

    /// <summary>
    /// From 0.1, the way down to 6.2 is only about 0.18, so the target is reached. 3.0 lies 2.9
    /// ahead, so the turn stops at 0.1 + 0.3, raw 6553 + 19660 = 26213. 4.0 is nearer going down,
    /// and the negative result is wrapped by PI2.
    /// </summary>
    [Fact]
    public void Move_direction_turns_the_shorter_way_by_at_most_the_limit()
    {
        FixFloat cur = 0.1, max = 0.3;
        Assert.Equal((FixFloat)6.2, AngleUtil.GetMoveDirection(cur, 6.2, max));
        Assert.Equal(cur + max, AngleUtil.GetMoveDirection(cur, 3.0, max));
        Assert.Equal(26213, AngleUtil.GetMoveDirection(cur, 3.0, max).FixValue);
        Assert.Equal(cur - max + FixMath.PI2, AngleUtil.GetMoveDirection(cur, 4.0, max));
        Assert.Equal((FixFloat)1, AngleUtil.GetMoveDirectionNew(1, 1, max));
        Assert.Equal((FixFloat)6.1 + max - FixMath.PI2, AngleUtil.GetMoveDirectionNew(6.1, 2.0, max));
    }

    [Fact]
    public void Degrees_and_radians_convert_through_the_rounded_factors()
    {
        Assert.Equal(179, (int)AngleUtil.radian2Degree(FixFloat.Pi));
        // The cut factor is multiplied up, giving 102870 where PI_Half is 102943.
        Assert.Equal(1143 * 90, AngleUtil.degree2Radian(90).FixValue);
    }

    /// <summary>
    /// A quarter turn converts to about 89.9995 degrees and is cut to 89, while straight down lands
    /// just above 270 and keeps it. The z offset of 3 leaves the results unchanged.
    /// </summary>
    public static TheoryData<double, double, int> PointHeadings => new()
    {
        { 0, 0, 89 },
        { -1, 0, 179 },
        { 1, 0, 0 },
        { 0, 1, 89 },
        { 0, -1, 270 },
        { -3, -4, 233 },
    };

    [Theory]
    [MemberData(nameof(PointHeadings))]
    public void Point_headings_come_out_in_whole_degrees_rounded_down(double x, double y, int degrees)
    {
        var from = new FVec3(5, -2, 7);
        Assert.Equal(degrees, MathUtils.Angle(from, from + new FVec3(x, y, 3)));
    }
}
