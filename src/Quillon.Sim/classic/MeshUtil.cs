using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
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

    /// <summary>Per cell, the bodies placed this turn; they go in through <see cref="AddMeshRigid"/> only.</summary>
    public readonly List<SNKRigidInfo>[] rigids;
    /// <summary>
    /// Per cell, the bodies that stay from turn to turn (colour dots, small boxes). Changed through the grid's methods,
    /// they keep <see cref="StaticBodies"/> in step without a fresh reading.
    /// </summary>
    public readonly List<SNKRigidInfo>[] colorFoodRigids;
    public readonly List<SNKRigidInfo> regionHurts = new();
    public readonly List<SNKRigidInfo> boxRigid = new();
    public readonly List<SNKRigidInfo> bigBoxRigid = new();

    /// <summary>This turn's shots, which stand in the cells' lists of bodies without being added to them.</summary>
    public readonly MeshShotLayer shots = new();

    private readonly List<MeshPieceLayer> pieceLayers = new();

    /// <summary>Each cell is split this many times along each axis into blocks for the snake-node search.</summary>
    public const int NodeSplit = 4;

    private const int BlocksPerCell = NodeSplit * NodeSplit;
    private static readonly int blockCount = len * BlocksPerCell;

    // This turn's snake nodes: laid in fill order into the staging array, noted as runs of consecutive nodes in one
    // block, then grouped by block (stably, so a block keeps its fill order) into one flat array the first time
    // nodes are asked for. Only the blocks holding a node take part, in the order they got their first: a block's
    // place in the array does not matter, only that its nodes lie together. Owners are numbered in the order they
    // first placed a node, so the array holds no references. A staged node is already the record the groupings
    // hand out (its order is its index), so they copy it whole, a run at a time.
    private MeshSnakeNode[] stage = new MeshSnakeNode[256];
    // Run r holds the staged nodes from runEnd[r − 1] (0 for the first) up to runEnd[r], all in block runBlock[r].
    // There are never more runs than nodes, so the arrays are as long as the staging array.
    private int[] runBlock = new int[256];
    private int[] runEnd = new int[256];
    private int runCount;
    private MeshSnakeNode[] blockNodes = new MeshSnakeNode[256];
    // The grouped nodes' raw x and y again, apart, for scans over the coordinates alone.
    private long[] blockX = new long[256];
    private long[] blockY = new long[256];
    // Per block, its nodes as the last grouping counted them; zero but for the used blocks.
    private readonly int[] blockNodeCount = new int[blockCount];
    private readonly int[] blockStart = new int[blockCount];
    private readonly int[] blockNext = new int[blockCount];
    private readonly int[] usedBlocks = new int[blockCount];
    private int usedBlockCount;
    private SnakeInfo[] owners = new SnakeInfo[32];
    private int ownerCount;
    private int snakeNodeTotal;
    private bool grouped = true;

    // The same nodes grouped by cell only, each cell in fill order, for the heads that test a cell's every node.
    private MeshSnakeNode[] cellNodes = new MeshSnakeNode[256];
    private readonly int[] cellStart = new int[len + 1];
    private readonly int[] cellNext = new int[len];
    private readonly NodeBox[] cellBoxes = new NodeBox[len];
    private bool cellGrouped = true;
    // The runs joined into runs of one cell for the cell grouping: cell run k holds the staged nodes from
    // cellRunEnd[k − 1] (0 for the first) up to cellRunEnd[k], all in cell cellRunCell[k].
    private int[] cellRunCell = new int[256];
    private int[] cellRunEnd = new int[256];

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
        columnDivider = new ExactDivider(x_unit.FixValue);
        rowDivider = new ExactDivider(y_unit.FixValue);
    }

    // Every point turns into a cell each turn (each shot, boss and new node), so the two divisions by the cell
    // size are done as products. A coordinate left of or above the map, a divider made for another cell size
    // (the sizes are set without UpdateMapSize) or one far out of range takes the fixed-point division itself.
    private static ExactDivider columnDivider;
    private static ExactDivider rowDivider;
    internal const long FastCoordinateBound = 1L << 46;

    /// <summary>
    /// The cell of a point: column + row × M, with only the combined index clamped to the grid, so a point beyond
    /// the right edge lands in the first cells of the next row.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static int GetMeshIndex(FixFloat x, FixFloat y) => Cells.Index(x, y);

    /// <summary>The present grid geometry, for a loop over many points (see <see cref="MeshCells"/>).</summary>
    public static MeshCells Cells
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => new(half_width, half_height, x_unit, y_unit, columnDivider, rowDivider);
    }

    // (int)(offset ÷ unit) of the fixed-point types: the raw quotient of offset × 2^16 by the unit, cut toward
    // zero, then its whole part, rounded down. For |offset| < 2^46 raw and a unit of at least one (2^16 raws) the
    // product divider gives the same: ⌊offset ÷ unit⌋ of the raws for an offset of 0 or more, and for a negative
    // one −⌈Q ÷ 2^16⌉ with Q = ⌊−offset × 2^16 ÷ unit⌋; the whole part stays below 2^30. A divider made for another
    // size than the unit (the sizes are set without UpdateMapSize) is not used.
    internal static int Whole(FixFloat offset, in ExactDivider divider, FixFloat unit) =>
        divider.Divisor == unit.FixValue ? WholeQuotient(offset, divider) : (int)(offset / unit);

    private static int WholeQuotient(FixFloat offset, in ExactDivider unit)
    {
        long raw = offset.FixValue;
        if (unit.Divisor >= MinFastUnit)
        {
            if ((ulong)raw < FastCoordinateBound)
            {
                return (int)unit.Divide(raw);
            }
            if (raw < 0 && raw > -FastCoordinateBound)
            {
                long q = unit.Divide(-raw << FixFloat.OFFSET_COUNT);
                return (int)-((q + (FixFloat.ONE - 1)) >> FixFloat.OFFSET_COUNT);
            }
        }
        return (int)(offset / new FixFloat(unit.Divisor));
    }

    internal const long MinFastUnit = 1L << 16;

    /// <summary>Empties what was placed this turn; static bodies and small boxes stay.</summary>
    public void Clear()
    {
        // Only the cells given a body this turn hold one: the others' lists are not read at all, which at most
        // turns saves a cache miss on most of the 256 lists.
        for (int i = 0; i < filledCellCount; i++)
        {
            // Most cells hold one body: taking it off is a store, where a clear calls out to wipe the array.
            List<SNKRigidInfo> cell = rigids[filledCells[i]];
            if (cell.Count == 1)
            {
                cell.RemoveAt(0);
            }
            else
            {
                cell.Clear();
            }
        }
        filledCellCount = 0;
        Array.Clear(shotsAndBosses);
        shots.Clear();
        if (dynamicRoomDue)
        {
            dynamicRoomDue = false;
            for (int i = 0; i < len; i++)
            {
                if (rigids[i].Capacity < dynamicRoom)
                {
                    rigids[i].Capacity = dynamicRoom;
                }
            }
        }
        Array.Clear(owners, 0, ownerCount);
        ownerCount = 0;
        snakeNodeTotal = 0;
        runCount = 0;
        grouped = false;
        cellGrouped = false;
        regionHurts.Clear();
        bigBoxRigid.Clear();
        pieceLayers.Clear();
    }

    /// <summary>
    /// A body placed this turn into its cell's <see cref="rigids"/> list. This is the only way into those lists
    /// (with <see cref="AddBigBox"/>): <see cref="Clear"/> empties just the cells it filled.
    /// </summary>
    public void AddMeshRigid(SNKRigidInfo info)
    {
        int index = Cell(info);
        List<SNKRigidInfo> cell = rigids[index];
        if (cell.Count == 0)
        {
            filledCells[filledCellCount++] = index;
        }
        if (cell.Count == cell.Capacity)
        {
            GrowCell(cell);
        }
        cell.Add(info);
        if (info.type is ElementType.Shot or ElementType.Boss)
        {
            shotsAndBosses[index]++;
        }
    }

    /// <summary>
    /// Whether every body placed in the cell this turn is a shot or a boss (or it holds none). The shots and bosses
    /// are counted as they come through <see cref="AddMeshRigid"/>, and nothing takes a body out of a cell's list
    /// in a turn, so a body added to the list any other way makes the answer false.
    /// </summary>
    public bool OnlyShotsAndBosses(int cell) => rigids[cell].Count == shotsAndBosses[cell];

    // Per cell, the shots and bosses placed this turn.
    private readonly int[] shotsAndBosses = new int[len];

    // The cells whose list of this turn's bodies is not empty, each once, in the order they got their first.
    private readonly int[] filledCells = new int[len];
    private int filledCellCount;

    // A cell's list of this turn's bodies that runs full grows as a list does, and every other cell is given the
    // same room at the next clear: the rings of shots drift from cell to cell, and a list growing in whichever cell
    // they reach next would allocate in the middle of turns for as long as the match lasts.
    private void GrowCell(List<SNKRigidInfo> cell)
    {
        int room = Math.Max(16, cell.Capacity * 2);
        cell.Capacity = room;
        if (room > dynamicRoom)
        {
            dynamicRoom = room;
            dynamicRoomDue = true;
        }
    }

    private int dynamicRoom;
    private bool dynamicRoomDue;

    /// <summary>
    /// A body node of <paramref name="owner"/> at raw (x, y), after the nodes placed before it; its block is
    /// <see cref="NodeBlock"/> of the same point (worked out by the caller, who may keep it).
    /// </summary>
    public void AddSnakeNode(long x, long y, int block, SnakeInfo owner)
    {
        int n = snakeNodeTotal;
        if (n == stage.Length)
        {
            GrowStage(n + 1);
        }
        if (ownerCount == 0 || !ReferenceEquals(owners[ownerCount - 1], owner))
        {
            if (ownerCount == owners.Length)
            {
                Array.Resize(ref owners, ownerCount * 2);
            }
            owners[ownerCount++] = owner;
        }
        block = block < 0 ? 0 : block >= blockCount ? blockCount - 1 : block;
        stage[n] = new MeshSnakeNode(x, y, ownerCount - 1, n);
        if (runCount == 0 || runBlock[runCount - 1] != block)
        {
            runBlock[runCount++] = block;
        }
        runEnd[runCount - 1] = n + 1;
        snakeNodeTotal = n + 1;
        grouped = false;
        cellGrouped = false;
    }

    /// <summary>
    /// <paramref name="count"/> body nodes of <paramref name="owner"/> after the nodes placed before them: the entry
    /// at <paramref name="place"/> of a trail stripe and the older ones, a place down each (from place 0 to the
    /// last). A point's block is worked out the first time it is a node (most points never are) and kept in it.
    /// </summary>
    public void AddSnakeNodes(SnakeInfo owner, Span<TrailPoints.Entry> stripe, int place, int count)
    {
        int n = snakeNodeTotal;
        int end = n + count;
        if (end > stage.Length)
        {
            GrowStage(end);
        }
        if (ownerCount == 0 || !ReferenceEquals(owners[ownerCount - 1], owner))
        {
            if (ownerCount == owners.Length)
            {
                Array.Resize(ref owners, ownerCount * 2);
            }
            owners[ownerCount++] = owner;
        }
        if (count <= 0)
        {
            return;
        }
        if ((uint)place >= (uint)stripe.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(place), place, $"a stripe of {stripe.Length} entries");
        }
        int mask = stripe.Length - 1;
        ref TrailPoints.Entry first = ref MemoryMarshal.GetReference(stripe);
        // The nodes' blocks are looked at first, in a loop of their own that does nothing else: its loads do not
        // wait on each other, so the entries not in the cache come in together rather than one after another, and
        // the unknown blocks are worked out outside the copy below, which a call would leave short of registers.
        // It notes the oldest node whose block is unknown: mostly that is the head, the one new node of the turn,
        // and only the nodes up to it are looked at again.
        int lastUnknown = -1;
        int at = place;
        for (int k = 0; k < count; k++)
        {
            lastUnknown = Unsafe.Add(ref first, at).Block < 0 ? k : lastUnknown;
            at = (at - 1) & mask;
        }
        if (lastUnknown >= 0)
        {
            WorkOutBlocks(ref first, mask, place, lastUnknown + 1);
        }
        LayNodes(ref first, mask, place, n, end, ownerCount - 1);
        snakeNodeTotal = end;
        grouped = false;
        cellGrouped = false;
    }

    // Stages the nodes n … end − 1 from the stripe's entries, place by place down from place, and notes their runs
    // in one block. It runs once per body node of every snake, so it goes without bounds checks (the staging and
    // run arrays hold at least end entries, place is in the stripe, mask its length − 1, and a block is held to
    // the last one) and without branches: every node writes its block and end over its run's, and a node in
    // another block than the one before moves on to the next run first.
    private void LayNodes(ref TrailPoints.Entry first, int mask, int place, int n, int end, int ownerNumber)
    {
        int last = blockCount - 1;
        ref MeshSnakeNode staged = ref MemoryMarshal.GetArrayDataReference(stage);
        ref int blocks = ref MemoryMarshal.GetArrayDataReference(runBlock);
        ref int ends = ref MemoryMarshal.GetArrayDataReference(runEnd);
        int r = runCount - 1;
        int before = -1;
        for (int i = n; i < end; i++)
        {
            ref TrailPoints.Entry node = ref Unsafe.Add(ref first, place);
            int block = Math.Min(node.Block, last);
            Unsafe.Add(ref staged, i) = new MeshSnakeNode(node.X, node.Y, ownerNumber, i);
            r += block != before ? 1 : 0;
            Unsafe.Add(ref blocks, r) = block;
            Unsafe.Add(ref ends, r) = i + 1;
            before = block;
            place = (place - 1) & mask;
        }
        runCount = r + 1;
    }

    private void GrowStage(int least)
    {
        int size = Math.Max(least, stage.Length * 2);
        Array.Resize(ref stage, size);
        Array.Resize(ref runBlock, size);
        Array.Resize(ref runEnd, size);
    }

    // The blocks not yet known of the count entries from place down. A speeding snake's nodes mostly lie on points
    // that were never nodes, so this takes the geometry once for all of them. Known and unknown blocks mix with no
    // pattern there, so every block is worked out and the known ones kept, rather than branching on each.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void WorkOutBlocks(ref TrailPoints.Entry first, int mask, int place, int count)
    {
        MeshNodeBlocks blocks = MeshNodeBlocks.Current;
        for (int k = 0; k < count; k++)
        {
            ref TrailPoints.Entry node = ref Unsafe.Add(ref first, place);
            int known = node.Block;
            int block = blocks.Of(node.X, node.Y);
            node.Block = known < 0 ? block : known;
            place = (place - 1) & mask;
        }
    }

    /// <summary>
    /// The node block of a point: its cell (<see cref="GetMeshIndex"/>) times <c>NodeSplit²</c> plus its row and
    /// column of the cell's blocks (<see cref="NodeRow"/>, <see cref="NodeColumn"/>).
    /// </summary>
    public static int NodeBlock(FixFloat x, FixFloat y)
    {
        int cell = GetMeshIndex(x, y);
        return cell * BlocksPerCell + NodeRow(cell, y.FixValue) * NodeSplit + NodeColumn(cell, x.FixValue);
    }

    /// <summary>
    /// Which of a cell's block columns raw x falls in, counted from the cell's left edge and held to the cell, so
    /// the result never falls as x grows, also for a point outside the cell that the clamped index put there.
    /// </summary>
    public static int NodeColumn(int cell, long x)
    {
        long width = x_unit.FixValue / NodeSplit;
        long d = x - ((cell % M) * x_unit.FixValue - half_width.FixValue);
        return Steps(d, width);
    }

    /// <summary>The block columns and rows of a cell that the square of half-side r around raw (x, y) overlaps.</summary>
    public static (int Left, int Right, int Top, int Bottom) BlocksWithin(int cell, long x, long y, long r) =>
        (NodeColumn(cell, x - r), NodeColumn(cell, x + r), NodeRow(cell, y + r), NodeRow(cell, y - r));

    /// <summary>Which of a cell's block rows raw y falls in, counted from the cell's top edge down (see <see cref="NodeColumn"/>).</summary>
    public static int NodeRow(int cell, long y)
    {
        long height = y_unit.FixValue / NodeSplit;
        long d = (half_height.FixValue - (cell / M) * y_unit.FixValue) - y;
        return Steps(d, height);
    }

    /// <summary>The body nodes of one block of a cell this turn, in the order placed.</summary>
    public ReadOnlySpan<MeshSnakeNode> SnakeNodes(int cell, int row, int column) => SnakeNodes(cell, row, column, out _, out _);

    /// <summary>The body nodes of one block of a cell this turn, in the order placed, with their raw x and y apart.</summary>
    public ReadOnlySpan<MeshSnakeNode> SnakeNodes(int cell, int row, int column, out ReadOnlySpan<long> xs, out ReadOnlySpan<long> ys)
    {
        if (!grouped)
        {
            GroupByBlock();
        }
        int block = cell * BlocksPerCell + row * NodeSplit + column;
        int count = blockNodeCount[block];
        int start = count == 0 ? 0 : blockStart[block];
        xs = blockX.AsSpan(start, count);
        ys = blockY.AsSpan(start, count);
        return blockNodes.AsSpan(start, count);
    }

    /// <summary>Every body node of a cell this turn, in the order placed.</summary>
    public ReadOnlySpan<MeshSnakeNode> CellNodes(int cell)
    {
        if (!cellGrouped)
        {
            GroupByCell();
        }
        int start = cellStart[cell];
        return cellNodes.AsSpan(start, cellStart[cell + 1] - start);
    }

    /// <summary>Owners of this turn's nodes, by <see cref="MeshSnakeNode.Owner"/> number.</summary>
    public ReadOnlySpan<SnakeInfo> SnakeNodeOwners => owners.AsSpan(0, ownerCount);

    // How many of the block edges inside a cell (at 1, 2, … NodeSplit − 1 block sizes) lie at or before d.
    internal static int Steps(long d, long size)
    {
        int steps = 0;
        for (int k = 1; k < NodeSplit; k++)
        {
            steps += d >= k * size ? 1 : 0;
        }
        return steps;
    }

    // A counting sort on the block over the blocks in use, counted from the runs: starts, then every run in fill
    // order to its block's next slots.
    private void GroupByBlock()
    {
        int total = snakeNodeTotal;
        if (blockNodes.Length < total)
        {
            blockNodes = new MeshSnakeNode[stage.Length];
            blockX = new long[stage.Length];
            blockY = new long[stage.Length];
        }
        int[] counts = blockNodeCount;
        int[] used = usedBlocks;
        for (int i = 0; i < usedBlockCount; i++)
        {
            counts[used[i]] = 0;
        }
        int usedCount = 0;
        int[] blocks = runBlock;
        int[] ends = runEnd;
        int runs = runCount;
        int from = 0;
        for (int r = 0; r < runs; r++)
        {
            int block = blocks[r];
            if (counts[block] == 0)
            {
                used[usedCount++] = block;
            }
            counts[block] += ends[r] - from;
            from = ends[r];
        }
        usedBlockCount = usedCount;
        int[] starts = blockStart;
        int[] next = blockNext;
        int sum = 0;
        for (int i = 0; i < usedCount; i++)
        {
            int block = used[i];
            starts[block] = sum;
            next[block] = sum;
            sum += counts[block];
        }
        MeshSnakeNode[] nodes = blockNodes;
        from = 0;
        for (int r = 0; r < runs; r++)
        {
            int length = ends[r] - from;
            int block = blocks[r];
            int at = next[block];
            next[block] = at + length;
            stage.AsSpan(from, length).CopyTo(nodes.AsSpan(at, length));
            from += length;
        }
        long[] xs = blockX;
        long[] ys = blockY;
        for (int i = 0; i < total; i++)
        {
            xs[i] = nodes[i].X;
            ys[i] = nodes[i].Y;
        }
        grouped = true;
    }

    // The counting sort of GroupByBlock on the cell alone. The block runs are first joined into runs of one cell, in
    // a pass without branches (a run in the cell of the one before carries its cell run on); those are counted, and
    // each is copied whole with its cell's box widened on the way.
    private void GroupByCell()
    {
        int total = snakeNodeTotal;
        if (cellNodes.Length < total)
        {
            cellNodes = new MeshSnakeNode[stage.Length];
        }
        int runs = runCount;
        if (cellRunCell.Length < runs)
        {
            cellRunCell = new int[stage.Length];
            cellRunEnd = new int[stage.Length];
        }
        ref int blocks = ref MemoryMarshal.GetArrayDataReference(runBlock);
        ref int ends = ref MemoryMarshal.GetArrayDataReference(runEnd);
        ref int cells = ref MemoryMarshal.GetArrayDataReference(cellRunCell);
        ref int cellEnds = ref MemoryMarshal.GetArrayDataReference(cellRunEnd);
        int k = -1;
        int before = -1;
        for (int r = 0; r < runs; r++)
        {
            int cell = (int)((uint)Unsafe.Add(ref blocks, r) / BlocksPerCell);
            k += cell != before ? 1 : 0;
            Unsafe.Add(ref cells, k) = cell;
            Unsafe.Add(ref cellEnds, k) = Unsafe.Add(ref ends, r);
            before = cell;
        }
        int cellRuns = k + 1;
        Span<int> next = cellNext;
        next.Clear();
        int from = 0;
        for (k = 0; k < cellRuns; k++)
        {
            int to = Unsafe.Add(ref cellEnds, k);
            next[Unsafe.Add(ref cells, k)] += to - from;
            from = to;
        }
        int sum = 0;
        for (int c = 0; c < len; c++)
        {
            int count = next[c];
            cellStart[c] = sum;
            next[c] = sum;
            sum += count;
        }
        cellStart[len] = sum;
        ref MeshSnakeNode staged = ref MemoryMarshal.GetArrayDataReference(stage);
        ref MeshSnakeNode byCell = ref MemoryMarshal.GetArrayDataReference(cellNodes);
        from = 0;
        for (k = 0; k < cellRuns; k++)
        {
            int cell = Unsafe.Add(ref cells, k);
            int to = Unsafe.Add(ref cellEnds, k);
            int at = next[cell];
            next[cell] = at + to - from;
            CopyAndWiden(ref Unsafe.Add(ref staged, from), ref Unsafe.Add(ref byCell, at), to - from,
                ref cellBoxes[cell], at == cellStart[cell]);
            from = to;
        }
        cellGrouped = true;
    }

    // The raw x and y bounds of a cell's nodes, taken as they are grouped: the least x and y, and the greatest.
    private struct NodeBox
    {
        public Vector128<long> Low;
        public Vector128<long> High;

        public readonly long MinX => Low.GetElement(0);
        public readonly long MinY => Low.GetElement(1);
        public readonly long MaxX => High.GetElement(0);
        public readonly long MaxY => High.GetElement(1);
    }

    // Copies count nodes (at least one) and widens the box by them, starting it anew for a cell's first. X and Y lie
    // side by side at the start of a node, so one vector takes both, and the owner and order are one word after them.
    private static void CopyAndWiden(ref MeshSnakeNode from, ref MeshSnakeNode to, int count, ref NodeBox box, bool first)
    {
        Vector128<long> low = first ? Vector128.Create(long.MaxValue) : box.Low;
        Vector128<long> high = first ? Vector128.Create(long.MinValue) : box.High;
        ref long source = ref Unsafe.As<MeshSnakeNode, long>(ref from);
        ref long target = ref Unsafe.As<MeshSnakeNode, long>(ref to);
        int words = count * 3;
        for (int w = 0; w < words; w += 3)
        {
            Vector128<long> at = Vector128.LoadUnsafe(ref source, (nuint)w);
            long ownerAndOrder = Unsafe.Add(ref source, w + 2);
            at.StoreUnsafe(ref target, (nuint)w);
            Unsafe.Add(ref target, w + 2) = ownerAndOrder;
            low = Vector128.Min(low, at);
            high = Vector128.Max(high, at);
        }
        box.Low = low;
        box.High = high;
    }

    /// <summary>Raw sizes at or beyond which <see cref="CellNodesBeyond"/> says nothing.</summary>
    public const long NodeBoxLimit = 1L << 30;

    /// <summary>
    /// Whether every body node of the cell this turn lies more than <paramref name="reach"/> raws from raw
    /// (<paramref name="x"/>, <paramref name="y"/>) along x, or every one along y: true only when the point, the
    /// reach and all the cell's nodes are below <see cref="NodeBoxLimit"/> in size, so no difference or square of
    /// them leaves 64 bits. An empty cell gives false.
    /// </summary>
    public bool CellNodesBeyond(int cell, long x, long y, long reach)
    {
        if (!cellGrouped)
        {
            GroupByCell();
        }
        if (cellStart[cell + 1] == cellStart[cell] || reach < 0 || reach >= NodeBoxLimit
            || x <= -NodeBoxLimit || x >= NodeBoxLimit || y <= -NodeBoxLimit || y >= NodeBoxLimit)
        {
            return false;
        }
        ref readonly NodeBox box = ref cellBoxes[cell];
        if (box.MinX <= -NodeBoxLimit || box.MaxX >= NodeBoxLimit || box.MinY <= -NodeBoxLimit || box.MaxY >= NodeBoxLimit)
        {
            return false;
        }
        return box.MinX - x > reach || x - box.MaxX > reach || box.MinY - y > reach || y - box.MaxY > reach;
    }

    public void AddStaticRigid(SNKRigidInfo info)
    {
        int cell = Cell(info);
        colorFoodRigids[cell].Add(info);
        staticBodies.Added(cell, colorFoodRigids[cell]);
    }

    /// <summary>The static bodies of a cell as plain numbers, in the order of its <see cref="colorFoodRigids"/> list.</summary>
    public ReadOnlySpan<MeshStaticBodies.Body> StaticBodies(int cell) => staticBodies.In(cell, colorFoodRigids[cell]);

    /// <summary>The static bodies of every cell as plain numbers, with their cells' boxes.</summary>
    public MeshStaticBodies StaticBodyCells => staticBodies;

    /// <summary>Takes the body at <paramref name="index"/> out of the cell's static list.</summary>
    public void RemoveStaticAt(int cell, int index)
    {
        colorFoodRigids[cell].RemoveAt(index);
        staticBodies.RemovedAt(cell, index, colorFoodRigids[cell]);
    }

    private readonly MeshStaticBodies staticBodies = new(len);

    /// <summary>
    /// Room in every cell's static list for <paramref name="perCell"/> bodies, so the eaten dots laid again as the
    /// match goes on seldom grow a list (each growth would allocate in the middle of a turn).
    /// </summary>
    public void ReserveStatic(int perCell)
    {
        for (int i = 0; i < len; i++)
        {
            if (colorFoodRigids[i].Capacity < perCell)
            {
                colorFoodRigids[i].Capacity = perCell;
            }
        }
        staticBodies.Reserve(perCell);
    }

    public void RemoveStaticRigid(SNKRigidInfo info)
    {
        int cell = Cell(info);
        int index = colorFoodRigids[cell].IndexOf(info);
        if (index >= 0)
        {
            RemoveStaticAt(cell, index);
        }
    }

    public void AddRegionHurt(SNKRigidInfo info) => regionHurts.Add(info);

    /// <summary>A small box into the box list and its cell's static list, once however often it is added.</summary>
    public void AddBox(SNKRigidInfo info)
    {
        if (!boxRigid.Contains(info))
        {
            boxRigid.Add(info);
        }
        if (!colorFoodRigids[Cell(info)].Contains(info))
        {
            AddStaticRigid(info);
        }
    }

    /// <summary>A broken small box out of the box list and its cell's static list.</summary>
    public void RemoveBox(SNKRigidInfo info)
    {
        boxRigid.Remove(info);
        RemoveStaticRigid(info);
    }

    public void AddBigBox(SNKRigidInfo info)
    {
        bigBoxRigid.Add(info);
        AddMeshRigid(info);
    }

    /// <summary>The cell a record is placed in: its grid cell held to the grid.</summary>
    public static int CellOf(SNKRigidInfo info) => Cell(info);

    /// <summary>
    /// Pieces kept between turns, placed this turn after every body added to the cells so far: a cell's test meets
    /// its <see cref="rigids"/> first, then each layer's pieces in the order the layers were added.
    /// </summary>
    public void AddPieceLayer(MeshPieceLayer layer) => pieceLayers.Add(layer);

    public int PieceLayerCount => pieceLayers.Count;

    public MeshPieceLayer PieceLayer(int layer) => pieceLayers[layer];

    private static int Cell(SNKRigidInfo info) => info.mesh_index < 0 ? 0 : info.mesh_index >= len ? len - 1 : info.mesh_index;
}
