using LibBase.MathLite.Decimal;

namespace LibBase.Collision;

/// <summary>A collidable point of the fixed-point grids: its position (x and y used) and the cell it is filed in (-1 for none).</summary>
public class RigidBody
{
    private DVec3 m_pos = DVec3.zeroVector;
    private int groupValue;

    /// <summary>
    /// The position. A filed body's grid keeps a copy beside its cell links, so a query reads positions from one flat
    /// array; setting it updates that copy but leaves the body in the cell it was filed in until it is filed again.
    /// </summary>
    public DVec3 pos
    {
        get => m_pos;
        set
        {
            m_pos = value;
            cellGrid?.Refresh(this);
        }
    }

    /// <summary>
    /// A number the owner chooses so that bodies with the same non-zero group answer every owner question alike (a
    /// snake's nodes bound to one record); 0 says nothing. The grid keeps a copy beside the position.
    /// </summary>
    public int group
    {
        get => groupValue;
        set
        {
            groupValue = value;
            cellGrid?.Refresh(this);
        }
    }

    /// <summary>Written only by the grid.</summary>
    public int index = -1;

    // The grid the body is filed in and its slot in that grid's flat arrays.
    internal LibBase.Collision.MeshRect.MeshRect? cellGrid;
    internal int cellSlot = -1;
}
