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
}
