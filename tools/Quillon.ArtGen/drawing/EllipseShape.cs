namespace Quillon.ArtGen.Drawing;

/// <summary>An axis-aligned ellipse; the distance is a close approximation, good for edges and outlines.</summary>
public sealed class EllipseShape(double cx, double cy, double rx, double ry) : IShape
{
    public Box Bounds => new(cx - rx, cy - ry, cx + rx, cy + ry);

    public double Distance(double x, double y)
    {
        double px = (x - cx) / rx;
        double py = (y - cy) / ry;
        double k0 = Math.Sqrt(px * px + py * py);
        if (k0 < 1e-9)
        {
            return -Math.Min(rx, ry);
        }
        double qx = (x - cx) / (rx * rx);
        double qy = (y - cy) / (ry * ry);
        double k1 = Math.Sqrt(qx * qx + qy * qy);
        return k0 * (k0 - 1) / k1;
    }
}
