using LibBase.MathLite.FixMath;

namespace Quillon.Framework;

/// <summary>Where a classic level's snake sizes go for the drawing once the level is installed.</summary>
public interface ISnakeDrawSizes
{
    /// <summary>The default body radius, the path points per body node and the distance between two path points, in world units.</summary>
    void Take(FixFloat bodyRadius, int pointsPerNode, FixFloat pointDistance);
}
