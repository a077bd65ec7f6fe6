/*
 * Pins down the edge rules of FRect: the left and top edges belong to the rectangle, the right and
 * bottom ones do not. The tests share one read-only 10 by 10 square and build other rectangles
 * where a negative, zero or odd size matters. Where halving is tested they use raw FixFloat
 * values, since a single raw unit decides the result.
 */
using LibBase.MathLite.FixMath;

namespace Quillon.Tests.fixmath;

public sealed class FRectTests
{
    private static readonly FRect square = new(0, 0, 10, 10);

    public static TheoryData<double, double, bool> Points => new()
    {
        { 0, 0, true },
        { 9.99, 5, true },
        { 10, 5, false },
        { 5, 10, false },
        { -0.01, 5, false },
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void Right_and_bottom_edges_are_outside(double x, double y, bool inside)
    {
        Assert.Equal(inside, square.Contains(new FVec2(x, y)));
        Assert.Equal(inside, square.Contains(new FVec3(x, y, 99)));
        Assert.Equal(inside, square.Contains(new FVec3(x, y, 0), true));
    }

    [Theory]
    [InlineData(10, true)]
    [InlineData(7, true)]
    [InlineData(6, false)]
    [InlineData(11, false)]
    public void Inverse_containment_runs_from_the_origin_back_over_a_negative_width(double x, bool inside)
    {
        // Width -4 from 10 covers 6 < x <= 10, so 10 and 7 are in and 6 is out; without the flag
        // none of the four is inside.
        var rect = new FRect(10, 0, -4, 5);
        Assert.Equal(inside, rect.Contains(new FVec3(x, 1, 0), true));
        Assert.False(rect.Contains(new FVec3(x, 1, 0), false));
    }

    [Fact]
    public void A_rectangle_of_zero_width_contains_nothing()
    {
        var flat = new FRect(0, 0, 0, 10);
        Assert.False(flat.Contains(new FVec2(0, 5)));
        Assert.False(flat.Contains(flat));
        Assert.True(square.Contains(square));
        // 2 + 8 just reaches the outer edge at 10 and still fits, while 2 + 9 goes past it.
        Assert.True(square.Contains(new FRect(2, 2, 8, 8)));
        Assert.False(square.Contains(new FRect(2, 2, 9, 8)));
    }

    [Fact]
    public void Rectangles_touching_along_an_edge_do_not_overlap()
    {
        Assert.False(square.Overlaps(new FRect(10, 0, 5, 5)));
        Assert.True(square.Overlaps(new FRect(9.99, 0, 5, 5)));
    }

    [Fact]
    public void Halves_cut_toward_zero_so_odd_quadrants_leave_a_gap()
    {
        // Raw -3 halves to -1; a right shift would give -2.
        Assert.Equal(-1, new FRect(FixFloat.Zero, FixFloat.Zero, new FixFloat(-3L), FixFloat.One).CenterX.FixValue);
        // Raw 5 halves to 2, so the two quadrants span 0 to 2 and 2 to 4, and the unit from 4 to 5
        // is in neither.
        var odd = new FRect(FixFloat.Zero, FixFloat.Zero, new FixFloat(5L), new FixFloat(5L));
        Assert.Equal(new FRect(FixFloat.Zero, FixFloat.Zero, new FixFloat(2L), new FixFloat(2L)), odd.LeftTopRect);
        Assert.Equal(new FRect(new FixFloat(2L), new FixFloat(2L), new FixFloat(2L), new FixFloat(2L)), odd.RightBottomRect);
        Assert.Equal(new FVec2(5, 5), square.Center);
    }

    [Fact]
    public void Text_shows_each_component_in_its_general_form()
    {
        Assert.Equal("(x:1.5, y:0, width:10, height:2.25)", new FRect(1.5, 0, 10, 2.25).ToString());
    }
}
