using LibBase.MathLite.Decimal;

namespace LibBase.Collision;

/// <summary>A collidable point of the fixed-point grids: its position (x and y used) and the cell it is filed in (-1 for none).</summary>
public class RigidBody
{
    public DVec3 pos = DVec3.zeroVector;

    /// <summary>Written only by the grid.</summary>
    public int index = -1;

    // The grid's links: the body is one entry of its cell's chain, so filing and moving it touch no list.
    internal RigidBody? cellPrev;
    internal RigidBody? cellNext;
    internal object? cellGrid;
}
