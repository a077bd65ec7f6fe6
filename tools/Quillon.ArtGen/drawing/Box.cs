/*
 * Describes the rectangle a shape occupies; Canvas pads it with Grow before scanning pixels, and
 * Union merges the boxes of joined shapes.
 */
namespace Quillon.ArtGen.Drawing;

/// <summary>An axis-aligned rectangle in pixel coordinates, y downward.</summary>
public readonly record struct Box(double MinX, double MinY, double MaxX, double MaxY)
{
    public Box Grow(double by) => new(MinX - by, MinY - by, MaxX + by, MaxY + by);

    public Box Union(Box other) =>
        new(Math.Min(MinX, other.MinX), Math.Min(MinY, other.MinY), Math.Max(MaxX, other.MaxX), Math.Max(MaxY, other.MaxY));
}
