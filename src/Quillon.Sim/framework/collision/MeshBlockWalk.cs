using LibBase.MathLite.Decimal;

namespace LibBase.Collision.MeshRect;

/// <summary>
/// The bodies of a grid's query block one at a time, in the query's order (row by row, cell by cell, filing order
/// within a cell), read straight from the grid's flat slots instead of copied into a list first. After
/// <see cref="MoveNext"/> answers true, <see cref="Position"/> and <see cref="Group"/> come from the slot, so a caller
/// that needs only those never touches the body's object. The grid must not change while a walk is under way.
/// </summary>
public ref struct MeshBlockWalk
{
    private readonly int[] cells;
    private readonly int[] nexts;
    private readonly MeshEntry[] entries;
    private readonly RigidBody?[] bodies;
    private readonly int side;
    private readonly int start;
    private readonly int rows;
    private readonly int cols;
    private int row;
    private int col;
    private int slot;

    internal MeshBlockWalk(int[] cells, int[] nexts, MeshEntry[] entries, RigidBody?[] bodies, int side, in MeshBlock block, bool empty)
    {
        this.cells = cells;
        this.nexts = nexts;
        this.entries = entries;
        this.bodies = bodies;
        this.side = side;
        start = block.Start;
        rows = empty ? -1 : block.Rows;
        cols = block.Cols;
        row = 0;
        col = -1;
        slot = -1;
    }

    /// <summary>The current body's position as filed and kept by the grid.</summary>
    public readonly DVec3 Position => entries[slot].Pos;

    /// <summary>The current body's group (see <see cref="RigidBody.group"/>).</summary>
    public readonly int Group => entries[slot].Group;

    /// <summary>The current body.</summary>
    public readonly RigidBody Body => bodies[slot]!;

    /// <summary>Steps to the next body of the block; false once every cell has been walked.</summary>
    public bool MoveNext()
    {
        if (slot >= 0)
        {
            slot = nexts[slot];
            if (slot >= 0)
            {
                return true;
            }
        }
        while (row <= rows)
        {
            if (++col > cols)
            {
                col = 0;
                if (++row > rows)
                {
                    break;
                }
            }
            int k = start + row * side + col;
            if ((uint)k < (uint)cells.Length && cells[k] >= 0)
            {
                slot = cells[k];
                return true;
            }
        }
        return false;
    }

    /// <summary>The next body of the block; null once every cell has been walked.</summary>
    public RigidBody? Next() => MoveNext() ? bodies[slot] : null;
}
