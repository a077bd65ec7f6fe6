using LibBase.MathLite.Decimal;

namespace LibBase.Collision.MeshRect;

/// <summary>
/// One filed body as its grid keeps it: a copy of its position and group, so a query reads a grid's flat arrays and
/// touches a body's own object only when it must. The link to the next body of the cell lies in an array of its own.
/// </summary>
internal struct MeshEntry
{
    public DVec3 Pos;

    public int Group;
}
