/*
 * Intersects two shapes by taking the larger distance; the first shape's bounds already enclose
 * the overlap.
 */
namespace Quillon.ArtGen.Drawing;

/// <summary>What lies inside both shapes.</summary>
public sealed class ClipShape(IShape shape, IShape clip) : IShape
{
    public Box Bounds => shape.Bounds;

    public double Distance(double x, double y) => Math.Max(shape.Distance(x, y), clip.Distance(x, y));
}
