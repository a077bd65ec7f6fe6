/*
 * Measures the distance to the centre less the radius, so the centre gives -radius and the rim
 * gives 0.
 */
namespace Quillon.ArtGen.Drawing;

public sealed class CircleShape(double cx, double cy, double radius) : IShape
{
    public Box Bounds => new(cx - radius, cy - radius, cx + radius, cy + radius);

    public double Distance(double x, double y)
    {
        double dx = x - cx;
        double dy = y - cy;
        return Math.Sqrt(dx * dx + dy * dy) - radius;
    }
}
