using LibBase.MathLite.Decimal;

namespace LibBase.Collision.MeshRect;

/// <summary>
/// One filed body as its grid keeps it: a copy of its position and group beside the link to the next body of its
/// cell, so a query walks one small flat array of a grid and touches a body's own object only when it must.
/// </summary>
internal struct MeshEntry
{
    public DVec3 Pos;

    /// <summary>Slot of the next body of the cell in filing order; -1 after the last (and the free chain's link for a free slot).</summary>
    public int Next;

    public int Group;
}
