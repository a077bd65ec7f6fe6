namespace Quillon.ArtGen.Drawing;

/// <summary>The first shape with the second taken out of it (rings, crescents, notches).</summary>
public sealed class CutShape(IShape shape, IShape cut) : IShape
{
    public Box Bounds => shape.Bounds;

    public double Distance(double x, double y) => Math.Max(shape.Distance(x, y), -cut.Distance(x, y));
}
