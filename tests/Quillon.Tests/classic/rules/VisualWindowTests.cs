using LibBase.MathLite.FixMath;
using Quillon.Classic;

namespace Quillon.Tests.classic.rules;

public sealed class VisualWindowTests
{
    [Fact]
    public void The_fixed_point_arc_cosine_never_rises_over_all_clamped_inputs()
    {
        long previous = long.MaxValue;
        for (long raw = -FixFloat.ONE; raw <= FixFloat.ONE; raw++)
        {
            long a = FixFloat.ACos(new FixFloat(raw)).FixValue;
            Assert.True(a <= previous, $"acos rises at raw {raw}: {previous} then {a}");
            previous = a;
        }
    }

    // Headings at and near the ends of a turn, where the view is not wrapped, and views up to one degree short of a
    // full turn; offsets from coinciding points and single raws up to several cells, the axes, and the view's edges.
    [Theory]
    [InlineData(0, 50)]
    [InlineData(1, 50)]
    [InlineData(90, 50)]
    [InlineData(180, 50)]
    [InlineData(200, 90)]
    [InlineData(359, 50)]
    [InlineData(25, 50)]
    [InlineData(335, 50)]
    [InlineData(45, 179)]
    [InlineData(270, 300)]
    [InlineData(10, 359)]
    [InlineData(180, 0)]
    public void The_view_ranges_see_exactly_what_the_heading_formula_sees(int headingDegrees, int viewDegrees)
    {
        FixFloat heading = AngleUtil.degree2Radian(headingDegrees);
        FixFloat view = AngleUtil.degree2Radian(viewDegrees);
        var window = new VisualWindow();
        window.Set(heading, view);
        var offsets = new List<(long X, long Y)>();
        for (long x = -3; x <= 3; x++)
        {
            for (long y = -3; y <= 3; y++)
            {
                offsets.Add((x, y));
            }
        }
        foreach (long d in new[] { 1L, 655, 65536, 1_000_000 })
        {
            offsets.AddRange(new[] { (d, 0L), (-d, 0L), (0L, d), (0L, -d) });
        }
        FixFloat half = view * 0.5f;
        foreach (FixFloat edge in new[] { heading - half, heading + half, heading })
        {
            foreach (int length in new[] { 1, 7, 300 })
            {
                long ex = (FixMath.Cos(edge) * length).FixValue, ey = (FixMath.Sin(edge) * length).FixValue;
                for (long jx = -2; jx <= 2; jx++)
                {
                    for (long jy = -2; jy <= 2; jy++)
                    {
                        offsets.Add((ex + jx, ey + jy));
                    }
                }
            }
        }
        var random = new Random(headingDegrees * 1000 + viewDegrees);
        for (int i = 0; i < 20000; i++)
        {
            long scale = 1L << random.Next(0, 24);
            offsets.Add((random.NextInt64(-scale, scale + 1), random.NextInt64(-scale, scale + 1)));
        }

        foreach ((long x, long y) in offsets)
        {
            FixFloat px = new(x), py = new(y);
            bool expected = MinDisInfo.IsPointVisual(FixFloat.Zero, FixFloat.Zero, px, py, heading, view);
            Assert.True(expected == window.Sees(px, py), $"offset ({x}, {y}) at heading {headingDegrees}, view {viewDegrees}: formula says {expected}");
        }
    }

    // The cheap pass-over test against the window's own: on and about the view's edges (and straight ahead and behind)
    // from the nearest distance it judges, one unit, out to far off, with a jitter that spans the margin's band; on
    // the axes and straight left; at the one-unit square; and at random. A hidden offset is never seen, and most
    // offsets out of view from two units on are hidden.
    [Theory]
    [InlineData(0, 50)]
    [InlineData(1, 50)]
    [InlineData(25, 50)]
    [InlineData(90, 50)]
    [InlineData(135, 90)]
    [InlineData(180, 50)]
    [InlineData(200, 90)]
    [InlineData(270, 10)]
    [InlineData(335, 50)]
    [InlineData(359, 50)]
    [InlineData(45, 179)]
    [InlineData(100, 181)]
    [InlineData(270, 300)]
    [InlineData(10, 359)]
    [InlineData(180, 0)]
    public void A_point_the_bounds_hide_is_never_seen(int headingDegrees, int viewDegrees)
    {
        FixFloat heading = AngleUtil.degree2Radian(headingDegrees);
        FixFloat view = AngleUtil.degree2Radian(viewDegrees);
        var window = new VisualWindow();
        window.Set(heading, view);
        VisualBounds bounds = window.Bounds;
        var random = new Random(headingDegrees * 1000 + viewDegrees + 7);
        var offsets = new List<(long X, long Y)>();
        double lo = (double)(heading - view * 0.5f), hi = (double)(heading + view * 0.5f), h = (double)heading;
        foreach (double edge in new[] { lo, hi, h, h + Math.PI })
        {
            foreach (long length in new[] { 65536L, 65540, 98304, 200_000, 655_360, 3_276_800, 13_107_200, 1L << 29 })
            {
                long ex = (long)Math.Round(Math.Cos(edge) * length), ey = (long)Math.Round(Math.Sin(edge) * length);
                long band = (length >> 9) + 8;
                for (int k = 0; k < 300; k++)
                {
                    offsets.Add((ex + random.NextInt64(-band, band + 1), ey + random.NextInt64(-band, band + 1)));
                }
            }
        }
        foreach (long d in new[] { 1L, 65535, 65536, 65537, 1_000_000, (1L << 30) - 1, 1L << 30 })
        {
            offsets.AddRange(new[] { (d, 0L), (-d, 0L), (0L, d), (0L, -d), (d, d), (-d, d), (d, -d), (-d, -d) });
        }
        // About the one-unit square: 46341² × 2 is just over 2^32, and the squares are cut to raws first.
        for (long x = 46338; x <= 46344; x++)
        {
            offsets.AddRange(new[] { (x, 46341L), (-x, 46341L), (x, -46341L), (-x, -46341L) });
        }
        for (int i = 0; i < 20000; i++)
        {
            long scale = 1L << random.Next(16, 30);
            offsets.Add((random.NextInt64(-scale, scale + 1), random.NextInt64(-scale, scale + 1)));
        }

        int unseen = 0, hidden = 0;
        foreach ((long x, long y) in offsets)
        {
            bool seen = window.Sees(new FixFloat(x), new FixFloat(y));
            bool hides = bounds.Hides(x, y);
            Assert.False(hides && seen, $"offset ({x}, {y}) at heading {headingDegrees}, view {viewDegrees} is hidden but seen");
            long far = Math.Max(Math.Abs(x), Math.Abs(y));
            if (!seen && far >= 2 * FixFloat.ONE && far < VisualBounds.Limit)
            {
                unseen++;
                hidden += hides ? 1 : 0;
            }
        }
        Assert.True(hidden >= unseen * 0.9, $"only {hidden} of {unseen} offsets out of view hidden");
    }

    [Fact]
    public void The_bounds_hide_nothing_for_a_full_view_and_nothing_too_near_or_too_far_to_judge()
    {
        var window = new VisualWindow();
        window.Set(FixFloat.Zero, AngleUtil.degree2Radian(50));
        VisualBounds bounds = window.Bounds;
        var sighting = new MinDisInfo();
        var brain = new Quillon.Config.Level.BrainInfo { visual_degree = 360 };
        brain.LoadTransform();
        sighting.Reset(FixFloat.Zero, FixFloat.Zero, FixFloat.Zero, brain);

        // Behind a tester heading right: hidden from one unit on, below 2^30 raws along each axis.
        Assert.True(bounds.Hides(-FixFloat.ONE, FixFloat.ONE));
        Assert.True(bounds.Hides(-(VisualBounds.Limit - 1), 1));
        Assert.False(bounds.Hides(-VisualBounds.Limit, 1));
        Assert.False(bounds.Hides(-46340, 46340));
        Assert.False(default(VisualBounds).Hides(-FixFloat.ONE, FixFloat.ONE));
        Assert.False(sighting.ViewBounds().Hides(-FixFloat.ONE, FixFloat.ONE));
    }
}
