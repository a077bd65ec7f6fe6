/*
 * Measures a stroke by projecting the point onto the segment and subtracting the radius from the
 * distance to that nearest spot.
 */
namespace Quillon.ArtGen.Drawing;

/// <summary>A line segment with round ends: a stroke of width 2 × <c>radius</c>.</summary>
public sealed class CapsuleShape(double x0, double y0, double x1, double y1, double radius) : IShape
{
    public Box Bounds => new(Math.Min(x0, x1) - radius, Math.Min(y0, y1) - radius, Math.Max(x0, x1) + radius, Math.Max(y0, y1) + radius);

    public double Distance(double x, double y)
    {
        double px = x - x0;
        double py = y - y0;
        double bx = x1 - x0;
        double by = y1 - y0;
        double len2 = bx * bx + by * by;
        // Clamping t keeps the nearest spot between the two ends, which rounds them; a zero-length
        // segment takes t = 0 and becomes a circle.
        double t = len2 <= 0 ? 0 : ArtMath.Clamp01((px * bx + py * by) / len2);
        double dx = px - bx * t;
        double dy = py - by * t;
        return Math.Sqrt(dx * dx + dy * dy) - radius;
    }
}
