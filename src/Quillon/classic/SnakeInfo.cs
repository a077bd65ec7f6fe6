using LibBase.MathLite.FixMath;

namespace Quillon.Classic;

/// <summary>A classic snake as the heads-up meshes read it: alive flag, body radius, shields and its head.</summary>
public partial class SnakeInfo
{
    public bool isAlive;
    public FixFloat body_radius;
    public BloodInfo bloodInfo = new();
    public readonly PointInfo headPoint = new();

    /// <summary>The head of the confirmed trail (fixed-point position).</summary>
    public PointInfo GetHeadPoint() => headPoint;
}
