/*
 * Joins shapes by taking the smallest of their distances, with the bounds merged once in the
 * constructor.
 */
namespace Quillon.ArtGen.Drawing;

/// <summary>Everything inside any of the parts.</summary>
public sealed class UnionShape : IShape
{
    private readonly IShape[] parts;

    public UnionShape(params IShape[] parts)
    {
        if (parts.Length == 0)
        {
            throw new ArgumentException("a union needs at least one part", nameof(parts));
        }
        // The array is kept, not copied, so replacing an element later would change Distance but
        // leave Bounds as computed.
        this.parts = parts;
        Bounds = parts.Skip(1).Aggregate(parts[0].Bounds, (b, p) => b.Union(p.Bounds));
    }

    public Box Bounds { get; }

    public double Distance(double x, double y)
    {
        double d = double.MaxValue;
        foreach (IShape part in parts)
        {
            d = Math.Min(d, part.Distance(x, y));
        }
        return d;
    }
}
