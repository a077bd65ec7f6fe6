using LibBase.MathLite.FixMath;

namespace Quillon.Classic;

/// <summary>A classic snake as the heads-up meshes read it: alive flag, body radius, shields and its head.</summary>
public class SnakeInfo
{
    public bool isAlive;
    public FixFloat body_radius;

    /// <summary>Body nodes for the current score; the classic snake step keeps it up to date as the score changes.</summary>
    public int bodyCount;
    public BloodInfo bloodInfo = new();
    public readonly PointInfo headPoint = new();

    /// <summary>The head of the confirmed trail (fixed-point position).</summary>
    public PointInfo GetHeadPoint() => headPoint;
}
