/*
 * Keeps the corners in two parallel arrays and measures a point in one pass over the edges. Each
 * edge updates the smallest squared distance and may flip the inside flag; together they give the
 * signed distance. Star builds its corners and uses the same constructor, so the three-point check
 * covers it too.
 */
namespace Quillon.ArtGen.Drawing;

/// <summary>A closed polygon (any winding, may be concave) with its exact distance.</summary>
public sealed class PolygonShape : IShape
{
    private readonly double[] xs;
    private readonly double[] ys;

    public PolygonShape(params (double X, double Y)[] points)
    {
        if (points.Length < 3)
        {
            throw new ArgumentException("a polygon needs at least three points", nameof(points));
        }
        xs = points.Select(p => p.X).ToArray();
        ys = points.Select(p => p.Y).ToArray();
        Bounds = new Box(xs.Min(), ys.Min(), xs.Max(), ys.Max());
    }

    public Box Bounds { get; }

    /// <summary>A regular star (or, with inner = outer, a regular polygon) whose first point is at <paramref name="rotation"/> radians from straight up.</summary>
    public static PolygonShape Star(double cx, double cy, double outer, double inner, int points, double rotation = 0)
    {
        int corners = inner == outer ? points : points * 2;
        var pts = new (double, double)[corners];
        for (int i = 0; i < corners; i++)
        {
            // Even corners take the outer radius and odd ones the inner, so a five-pointed star
            // has ten corners, 36 degrees apart.
            double r = inner == outer || i % 2 == 0 ? outer : inner;
            double a = rotation + i * ArtMath.TwoPi / corners;
            pts[i] = (cx + r * ArtMath.Sin(a), cy - r * ArtMath.Cos(a));
        }
        return new PolygonShape(pts);
    }

    public double Distance(double x, double y)
    {
        int n = xs.Length;
        double best = double.MaxValue;
        bool inside = false;
        // j trails i and starts at the last corner, which includes the closing edge.
        for (int i = 0, j = n - 1; i < n; j = i, i++)
        {
            double ex = xs[j] - xs[i];
            double ey = ys[j] - ys[i];
            double wx = x - xs[i];
            double wy = y - ys[i];
            double len2 = ex * ex + ey * ey;
            double t = len2 <= 0 ? 0 : ArtMath.Clamp01((wx * ex + wy * ey) / len2);
            double dx = wx - ex * t;
            double dy = wy - ey * t;
            best = Math.Min(best, dx * dx + dy * dy);
            // Flips for each edge crossed by a ray toward +x. Comparing both ends with the same
            // strict test skips horizontal edges, so the divisor is not zero.
            if ((ys[i] > y) != (ys[j] > y) && x < (xs[j] - xs[i]) * (y - ys[i]) / (ys[j] - ys[i]) + xs[i])
            {
                inside = !inside;
            }
        }
        double d = Math.Sqrt(best);
        return inside ? -d : d;
    }
}
