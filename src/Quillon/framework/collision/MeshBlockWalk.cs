namespace LibBase.Collision.MeshRect;

/// <summary>
/// The bodies of a grid's query block one at a time, in the query's order (row by row, cell by cell, filing order
/// within a cell), read straight from the cells' chains instead of copied into a list first. The grid must not
/// change while a walk is under way.
/// </summary>
public ref struct MeshBlockWalk
{
    private readonly RigidBody?[] cells;
    private readonly int side;
    private readonly int length;
    private readonly int start;
    private readonly int rows;
    private readonly int cols;
    private int row;
    private int col;
    private RigidBody? body;

    internal MeshBlockWalk(RigidBody?[] cells, int side, in MeshBlock block, bool empty)
    {
        this.cells = cells;
        this.side = side;
        length = cells.Length;
        start = block.Start;
        rows = empty ? -1 : block.Rows;
        cols = block.Cols;
        row = 0;
        col = -1;
        body = null;
    }

    /// <summary>The next body of the block; null once every cell has been walked.</summary>
    public RigidBody? Next()
    {
        if (body != null)
        {
            body = body.cellNext;
            if (body != null)
            {
                return body;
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
            if ((uint)k < (uint)length && cells[k] is { } first)
            {
                body = first;
                return first;
            }
        }
        return null;
    }
}
