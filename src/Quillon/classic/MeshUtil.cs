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

    private readonly MeshSnakeNode[][] snakeNodes = new MeshSnakeNode[len][];
    private readonly int[] snakeNodeCounts = new int[len];
    private int snakeNodeTotal;

    public MeshUtil()
    {
        rigids = new List<SNKRigidInfo>[len];
        colorFoodRigids = new List<SNKRigidInfo>[len];
        for (int i = 0; i < len; i++)
        {
            rigids[i] = new List<SNKRigidInfo>();
            colorFoodRigids[i] = new List<SNKRigidInfo>();
            snakeNodes[i] = new MeshSnakeNode[16];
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
            snakeNodeCounts[i] = 0;
        }
        snakeNodeTotal = 0;
        regionHurts.Clear();
        bigBoxRigid.Clear();
    }

    public void AddMeshRigid(SNKRigidInfo info) => rigids[Cell(info)].Add(info);

    /// <summary>A body node of <paramref name="owner"/>, in its cell's node block.</summary>
    public void AddSnakeNode(SNKRigidInfo info, SnakeInfo owner)
    {
        int cell = Cell(info);
        int count = snakeNodeCounts[cell];
        MeshSnakeNode[] nodes = snakeNodes[cell];
        if (count == nodes.Length)
        {
            Array.Resize(ref snakeNodes[cell], count * 2);
            nodes = snakeNodes[cell];
        }
        nodes[count] = new MeshSnakeNode(info.cx.FixValue, info.cy.FixValue, owner, info);
        snakeNodeCounts[cell] = count + 1;
        snakeNodeTotal++;
    }

    /// <summary>The body nodes of a cell this turn, in the order placed.</summary>
    public ReadOnlySpan<MeshSnakeNode> SnakeNodes(int cell) => snakeNodes[cell].AsSpan(0, snakeNodeCounts[cell]);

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
