/*
 * Pins DRect and its integer twin DRectInt to the same rules, mostly by passing one set of numbers
 * through both. The tests cover edges, containment, overlap, halved sizes, setters, equality and
 * text. A point on the left or top edge is inside and one on the right or bottom edge is outside,
 * which lets adjoining rectangles share an edge without sharing a point. y grows toward Bottom.
 */
using System.Globalization;
using LibBase.MathLite.Decimal;
using Quillon.Engine;

namespace Quillon.Tests.fixmath;

public class DRectTests
{
    private static DFloat R(long raw) => DFloat.FromRaw(raw);

    private static readonly DRect box = new(0, 0, 10, 10);

    private static readonly DRectInt boxInt = new(0, 0, 10, 10);

    // Points tested against both rectangle types: edges at x, y are inside, at XMax, YMax outside.
    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(5, 5, true)]
    [InlineData(9, 9, true)]
    [InlineData(10, 5, false)]
    [InlineData(5, 10, false)]
    [InlineData(-1, 5, false)]
    public void Left_and_top_edges_are_inside_right_and_bottom_outside(int px, int py, bool inside)
    {
        Assert.Equal(inside, box.Contains(new DVec2(px, py)));
        // The z values 99 and -99 show that only x and y count.
        Assert.Equal(inside, box.Contains(new DVec3(px, py, 99)));
        Assert.Equal(inside, boxInt.Contains(new DVec2Int(px, py)));
        Assert.Equal(inside, boxInt.Contains(new DVec3Int(px, py, -99)));
    }

    [Fact]
    public void Raw_right_edge_is_outside()
    {
        // 10 × 1024 - 1 is the last raw unit inside; one more reaches XMax.
        Assert.True(box.Contains(new DVec2(R(10 * 1024 - 1), R(0))));
        Assert.False(box.Contains(new DVec2(R(10 * 1024), R(0))));
    }

    [Theory]
    [InlineData(10, true)]
    [InlineData(7, true)]
    [InlineData(6, false)]
    [InlineData(11, false)]
    public void Inverse_containment_is_closed_at_x_and_open_at_x_max(int px, bool inside)
    {
        // A width of -4 from x = 10 puts XMax at 6. With the flag set, x from just above 6 up to
        // 10 is inside; without it, a negative width contains nothing.
        var rect = new DRect(10, 0, -4, 5);
        var rectInt = new DRectInt(10, 0, -4, 5);
        Assert.Equal(inside, rect.Contains(new DVec3(px, 2, 0), true));
        Assert.Equal(inside, rectInt.Contains(new DVec3Int(px, 2, 0), true));
        Assert.False(rect.Contains(new DVec3(px, 2, 0), false));
        Assert.False(rectInt.Contains(new DVec3Int(px, 2, 0), false));
    }

    [Fact]
    public void Inverse_containment_with_positive_size_is_the_plain_test()
    {
        Assert.True(box.Contains(new DVec3(0, 9, 0), true));
        Assert.False(box.Contains(new DVec3(10, 9, 0), true));
    }

    /// <summary>
    /// An inner rectangle may end on the outer edge, as 2 + 8 = 10 does, but not beyond it, as 2 +
    /// 9 = 11 does. An outer one with zero width does not contain even itself.
    /// </summary>
    public static TheoryData<DRect, DRect, bool> Containments() => new()
    {
        { new DRect(0, 0, 10, 10), new DRect(0, 0, 10, 10), true },
        { new DRect(0, 0, 10, 10), new DRect(2, 2, 8, 8), true },
        { new DRect(0, 0, 10, 10), new DRect(2, 2, 9, 8), false },
        { new DRect(0, 0, 10, 10), new DRect(-1, 2, 3, 3), false },
        { new DRect(0, 0, 0, 10), new DRect(0, 0, 0, 10), false },
        { new DRect(0, 0, 10, 0), new DRect(0, 0, 0, 0), false },
        { new DRect(0, 0, -5, 10), new DRect(-5, 0, 1, 1), false },
    };

    [Theory]
    [MemberData(nameof(Containments))]
    public void A_rectangle_without_positive_size_contains_nothing(DRect outer, DRect inner, bool expected)
    {
        Assert.Equal(expected, outer.Contains(inner));
        // The positions and sizes in the data are whole, so these casts lose nothing and both
        // types face the same rectangles.
        var outerInt = new DRectInt((int)outer.x, (int)outer.y, (int)outer.width, (int)outer.height);
        var innerInt = new DRectInt((int)inner.x, (int)inner.y, (int)inner.width, (int)inner.height);
        Assert.Equal(expected, outerInt.Contains(innerInt));
    }

    /// <summary>
    /// Sharing an edge is no overlap: -5 + 5 ends at 0, where the box starts, while -5 + 6 reaches
    /// 1 and overlaps.
    /// </summary>
    [Theory]
    [InlineData(10, 0, 5, 5, false)]
    [InlineData(0, 10, 5, 5, false)]
    [InlineData(9, 9, 5, 5, true)]
    [InlineData(-5, -5, 5, 5, false)]
    [InlineData(-5, -5, 6, 6, true)]
    public void Overlap_is_strict(int x, int y, int w, int h, bool expected)
    {
        Assert.Equal(expected, box.Overlaps(new DRect(x, y, w, h)));
        Assert.Equal(expected, boxInt.Overlaps(new DRectInt(x, y, w, h)));
    }

    [Fact]
    public void Centres_and_quadrants_use_half_sizes_cut_toward_zero()
    {
        Assert.Equal(1, new DRect(R(0), R(0), R(3), R(3)).CenterX.DValue);
        // -3 / 2 is cut to -1, giving -4; rounding down would give -5.
        Assert.Equal(-4, new DRectInt(-3, 0, -3, 0).CenterX);
        Assert.Equal(new DRectInt(0, 5, 5, 5), boxInt.LeftBottomRect);
        Assert.Equal(new DRectInt(5, 0, 5, 5), boxInt.RightTopRect);
        Assert.Equal(new DRectInt(5, 5, 5, 5), boxInt.RightBottomRect);
        Assert.Equal(new DRectInt(0, 0, 5, 5), boxInt.LeftTopRect);
        Assert.Equal(new Vector2Int(5, 5), boxInt.Center);
        Assert.Equal(new DVec2(5, 5), box.Center);

        // Raw width 5: quadrants of raw width 2 at x and x + 2; the last raw unit belongs to none.
        var odd = new DRect(R(0), R(0), R(5), R(5));
        Assert.Equal(new DRect(R(0), R(0), R(2), R(2)), odd.LeftTopRect);
        Assert.Equal(new DRect(R(2), R(2), R(2), R(2)), odd.RightBottomRect);
        Assert.False(odd.RightBottomRect.Contains(new DVec2(R(4), R(4))));
    }

    [Fact]
    public void Edges_and_setters()
    {
        var rect = new DRect(new DVec2(1, 2), new DVec2(3, 4));
        Assert.Equal(new DFloat(4), rect.Right);
        Assert.Equal(rect.Right, rect.XMax);
        Assert.Equal(new DFloat(6), rect.Bottom);
        Assert.Equal(rect.Bottom, rect.YMax);
        Assert.Equal(rect.x, rect.Left);
        Assert.Equal(rect.y, rect.Top);
        rect.Width = 10;
        // SetRect replaces all four values, so the width set just before has to be passed back in
        // to survive, while the height changes to 1.
        rect.SetRect(rect.X, rect.Y, rect.Width, 1);
        Assert.Equal(new DRect(1, 2, 10, 1), new DRect(rect));
        Assert.Equal(new DRectInt(0, 0, 3, 4), new DRectInt(3, 4));
        Assert.Equal(new DRectInt(1, 2, 3, 4), new DRectInt(new DVec2Int(1, 2), new DVec2Int(3, 4)));
    }

    [Fact]
    public void Equality_hash_and_text()
    {
        Assert.False(new DRect(1, 2, 3, 4).Equals((object)new DRectInt(1, 2, 3, 4)));
        Assert.True(new DRect(1, 2, 3, 4).Equals((object)new DRect(1, 2, 3, 4)));
        Assert.True(new DRectInt(1, 2, 3, 4) != new DRectInt(1, 2, 3, 5));
        // The fields enter in the order x, width, y, height: 1 ^ 12 ^ 0 ^ 2 is 15.
        Assert.Equal(1 ^ (3 << 2) ^ (2 >> 2) ^ (4 >> 1), new DRectInt(1, 2, 3, 4).GetHashCode());
        CultureInfo saved = CultureInfo.CurrentCulture;
        try
        {
            // German culture would print decimal commas. The integer type prints two decimals, the
            // fixed-point one only those it needs.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            Assert.Equal("(x:1.00, y:2.00, width:3.00, height:4.00)", new DRectInt(1, 2, 3, 4).ToString());
            Assert.Equal("(x:1, y:2, width:3, height:4.5)", new DRect(1, 2, 3, 4.5).ToString());
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }
}
