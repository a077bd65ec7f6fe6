using LibBase.MathLite.Decimal;

namespace LibBase.Collision;

/// <summary>A collidable point of the fixed-point grids: its position (x and y used) and the cell it is filed in (-1 for none).</summary>
public class RigidBody
{
    public DVec3 pos = DVec3.zeroVector;

    /// <summary>Written only by the grid.</summary>
    public int index = -1;
}
