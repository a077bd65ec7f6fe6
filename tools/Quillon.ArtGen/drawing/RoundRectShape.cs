/*
 * Folds the point into one quadrant around the centre, measures it against a core rectangle inset
 * by the corner radius, then subtracts that radius.
 */
namespace Quillon.ArtGen.Drawing;

/// <summary>A rectangle with rounded corners, given by its left, top, width and height.</summary>
public sealed class RoundRectShape(double x, double y, double width, double height, double cornerRadius) : IShape
{
    public Box Bounds => new(x, y, x + width, y + height);

    public double Distance(double px, double py)
    {
        // Capped at half the shorter side: a 10 × 4 rectangle with radius 5 uses 2.
        double r = Math.Min(cornerRadius, Math.Min(width, height) / 2);
        double hx = width / 2 - r;
        double hy = height / 2 - r;
        double qx = Math.Abs(px - (x + width / 2)) - hx;
        double qy = Math.Abs(py - (y + height / 2)) - hy;
        double ox = Math.Max(qx, 0);
        double oy = Math.Max(qy, 0);
        return Math.Sqrt(ox * ox + oy * oy) + Math.Min(Math.Max(qx, qy), 0) - r;
    }
}
