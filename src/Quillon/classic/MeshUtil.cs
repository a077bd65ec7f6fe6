using LibBase.MathLite.FixMath;

namespace Quillon.Classic;

/// <summary>
/// The per-turn collision grid of the classic modes: the map cut into 16 × 16 cells (row 0 at the top), with per
/// cell the snake body nodes and the other bodies placed this turn and the static bodies (food, small boxes) that
/// stay from turn to turn, plus the map-wide lists of region hurts, small boxes and big boxes. The snakes fill the
/// grid before the field items, so a cell's nodes come before its other bodies.
/// </summary>
public sealed class MeshUtil
{
    public static readonly int M = 16;
    public static readonly int N = 16;
    public static readonly int len = M * N;

    public static FixFloat half_width;
    public static FixFloat half_height;
    public static FixFloat x_unit;
    public static FixFloat y_unit;

    public readonly List<SNKRigidInfo>[] rigids;
    public readonly List<SNKRigidInfo>[] colorFoodRigids;
    public readonly List<SNKRigidInfo> regionHurts = new();
    public readonly List<SNKRigidInfo> boxRigid = new();
    public readonly List<SNKRigidInfo> bigBoxRigid = new();

    // This turn's snake nodes: laid in fill order into the staging arrays, then grouped by cell (stably, so a
    // cell keeps its fill order) into one flat block the first time a cell is asked for. Owners are numbered
    // in the order they first placed a node, so the blocks hold no references.
    private long[] stageX = new long[256];
    private long[] stageY = new long[256];
    private int[] stageCell = new int[256];
    private int[] stageOwner = new int[256];
    private MeshSnakeNode[] cellNodes = new MeshSnakeNode[256];
    private readonly int[] cellStart = new int[len + 1];
    private SnakeInfo[] owners = new SnakeInfo[32];
    private int ownerCount;
    private int snakeNodeTotal;
    private bool grouped = true;

    public MeshUtil()
    {
        rigids = new List<SNKRigidInfo>[len];
        colorFoodRigids = new List<SNKRigidInfo>[len];
        for (int i = 0; i < len; i++)
        {
            rigids[i] = new List<SNKRigidInfo>();
            colorFoodRigids[i] = new List<SNKRigidInfo>();
        }
    }

    /// <summary>Snake body nodes placed this turn.</summary>
    public int SnakeNodeTotal => snakeNodeTotal;

    /// <summary>Cell geometry from the classic map size.</summary>
    public static void UpdateMapSize()
    {
        half_width = MapConfig.map_width * 0.5f;
        half_height = MapConfig.map_height * 0.5f;
        x_unit = MapConfig.map_width / M;
        y_unit = MapConfig.map_height / N;
    }

    /// <summary>
    /// The cell of a point: column + row × M, with only the combined index clamped to the grid, so a point beyond
    /// the right edge lands in the first cells of the next row.
    /// </summary>
    public static int GetMeshIndex(FixFloat x, FixFloat y)
    {
        int column = (int)((x + half_width) / x_unit);
        int row = (int)((half_height - y) / y_unit);
        int index = column + row * M;
        return index < 0 ? 0 : index >= len ? len - 1 : index;
    }

    /// <summary>Empties what was placed this turn; static bodies and small boxes stay.</summary>
    public void Clear()
    {
        for (int i = 0; i < len; i++)
        {
            rigids[i].Clear();
        }
        Array.Clear(owners, 0, ownerCount);
        ownerCount = 0;
        snakeNodeTotal = 0;
        grouped = false;
        regionHurts.Clear();
        bigBoxRigid.Clear();
    }

    public void AddMeshRigid(SNKRigidInfo info) => rigids[Cell(info)].Add(info);

    /// <summary>A body node of <paramref name="owner"/> at raw (x, y) in <paramref name="cell"/>, after the nodes placed before it.</summary>
    public void AddSnakeNode(long x, long y, int cell, SnakeInfo owner)
    {
        int n = snakeNodeTotal;
        if (n == stageX.Length)
        {
            Array.Resize(ref stageX, n * 2);
            Array.Resize(ref stageY, n * 2);
            Array.Resize(ref stageCell, n * 2);
            Array.Resize(ref stageOwner, n * 2);
        }
        if (ownerCount == 0 || !ReferenceEquals(owners[ownerCount - 1], owner))
        {
            if (ownerCount == owners.Length)
            {
                Array.Resize(ref owners, ownerCount * 2);
            }
            owners[ownerCount++] = owner;
        }
        stageX[n] = x;
        stageY[n] = y;
        stageCell[n] = cell < 0 ? 0 : cell >= len ? len - 1 : cell;
        stageOwner[n] = ownerCount - 1;
        snakeNodeTotal = n + 1;
        grouped = false;
    }

    /// <summary>The body nodes of a cell this turn, in the order placed.</summary>
    public ReadOnlySpan<MeshSnakeNode> SnakeNodes(int cell)
    {
        if (!grouped)
        {
            GroupByCell();
        }
        int start = cellStart[cell];
        return cellNodes.AsSpan(start, cellStart[cell + 1] - start);
    }

    /// <summary>Owners of this turn's nodes, by <see cref="MeshSnakeNode.Owner"/> number.</summary>
    public ReadOnlySpan<SnakeInfo> SnakeNodeOwners => owners.AsSpan(0, ownerCount);

    /// <summary>The owner number of a snake in this turn's nodes, or −1 when it placed none.</summary>
    public int SnakeNodeOwnerOf(SnakeInfo snake)
    {
        for (int i = 0; i < ownerCount; i++)
        {
            if (ReferenceEquals(owners[i], snake))
            {
                return i;
            }
        }
        return -1;
    }

    // A counting sort on the cell: counts, starts, then every node in fill order to its cell's next slot.
    private void GroupByCell()
    {
        int total = snakeNodeTotal;
        if (cellNodes.Length < total)
        {
            cellNodes = new MeshSnakeNode[stageX.Length];
        }
        Span<int> starts = cellStart;
        starts.Clear();
        for (int i = 0; i < total; i++)
        {
            starts[stageCell[i] + 1]++;
        }
        for (int c = 0; c < len; c++)
        {
            starts[c + 1] += starts[c];
        }
        // Placing moves each cell's start to its end, which is the next cell's start: shift them back one cell.
        for (int i = 0; i < total; i++)
        {
            int cell = stageCell[i];
            int at = starts[cell]++;
            cellNodes[at] = new MeshSnakeNode(stageX[i], stageY[i], stageOwner[i]);
        }
        for (int c = len; c > 0; c--)
        {
            starts[c] = starts[c - 1];
        }
        starts[0] = 0;
        grouped = true;
    }

    public void AddStaticRigid(SNKRigidInfo info) => colorFoodRigids[Cell(info)].Add(info);

    public void RemoveStaticRigid(SNKRigidInfo info) => colorFoodRigids[Cell(info)].Remove(info);

    public void AddRegionHurt(SNKRigidInfo info) => regionHurts.Add(info);

    public void AddBox(SNKRigidInfo info)
    {
        boxRigid.Add(info);
        AddStaticRigid(info);
    }

    public void AddBigBox(SNKRigidInfo info)
    {
        bigBoxRigid.Add(info);
        AddMeshRigid(info);
    }

    private static int Cell(SNKRigidInfo info) => info.mesh_index < 0 ? 0 : info.mesh_index >= len ? len - 1 : info.mesh_index;
}
