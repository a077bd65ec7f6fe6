namespace Quillon.ArtGen.Drawing;

public static class Paints
{
    public static Paint Solid(Rgba colour) => (_, _) => colour;

    /// <summary>From <paramref name="top"/> at y0 to <paramref name="bottom"/> at y1.</summary>
    public static Paint Vertical(Rgba top, Rgba bottom, double y0, double y1) =>
        (_, y) => top.Mix(bottom, ArtMath.Clamp01((y - y0) / (y1 - y0)));

    /// <summary>From <paramref name="inner"/> at the centre to <paramref name="outer"/> at the radius.</summary>
    public static Paint Radial(Rgba inner, Rgba outer, double cx, double cy, double radius) =>
        (x, y) =>
        {
            double dx = x - cx;
            double dy = y - cy;
            return inner.Mix(outer, ArtMath.Clamp01(Math.Sqrt(dx * dx + dy * dy) / radius));
        };
}
