namespace Quillon.ArtGen.Drawing;

/// <summary>
/// A shape as a signed distance: negative inside, positive outside, in pixels. Drawing takes the
/// edge coverage from the distance, which gives smooth edges and outlines of an exact width.
/// </summary>
public interface IShape
{
    double Distance(double x, double y);

    Box Bounds { get; }
}
