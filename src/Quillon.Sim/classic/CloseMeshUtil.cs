using LibBase.CDebug;
using LibBase.Extension;
using LibBase.MathLite.FixMath;
using Quillon.Config;

namespace Quillon.Classic;

/// <summary>
/// The coarse grid of the team melee ring test, laid over the classic map. A cell is as wide as two body nodes'
/// worth of small points, so a snake body cannot slip between two marked cells. Each team marks its own board;
/// boards are made as teams first mark and walked in that order, so of two rings around one point the team that
/// marked first holds it on every client.
/// </summary>
public class CloseMeshUtil : ICloseMeshBoard
{
    public static FixFloat half_width;
    public static FixFloat half_height;
    public static FixFloat x_unit;
    public static FixFloat y_unit;
    public static int M;
    public static int N;
    public static int len;

    public readonly DictionarySafe<TeamType, BoardInfo> teamBoardMap = new();
    public readonly List<CloseResult> containsTeam = new();

    private int[] cellBuffer = new int[64];

    // The boards and their teams in the order they were made, which is the map's own order (it never loses an
    // entry): walked without the map's enumerator.
    private readonly List<BoardInfo> boards = new();
    private readonly List<TeamType> boardTeams = new();

    // The geometry the cells were last worked out for; the sizes are public and tests set them by hand.
    private static CloseMeshCells cells;
    private static FixFloat cellsHalfWidth;
    private static FixFloat cellsHalfHeight;
    private static FixFloat cellsXUnit;
    private static FixFloat cellsYUnit;
    private static int cellsM;
    private static int cellsLen;
    private static bool cellsMade;

    private ICloseMeshOverlay? overlay;
    private TeamType lastTeam;
    private BoardInfo? lastBoard;

    /// <summary>Sets the grid from the map size and the small-point values of <see cref="OLGameConfig"/>.</summary>
    public static void UpdateMapSize()
    {
        half_width = MapConfig.map_width * FixFloat.Half;
        half_height = MapConfig.map_height * FixFloat.Half;
        x_unit = OLGameConfig.small_point_distance * OLGameConfig.per_node_small_point_count * 2;
        y_unit = x_unit;
        M = (int)(MapConfig.map_width / x_unit);
        N = (int)(MapConfig.map_height / y_unit);
        len = M * N;
        Log.i("CloseMesh len = " + len + " m = " + M + " n = " + N);
    }

    /// <summary>What a point's cell depends on: the grid's origin, cell size, row length and cell count.</summary>
    public readonly record struct Grid(long HalfWidth, long HalfHeight, long XUnit, long YUnit, int Columns, int Cells);

    /// <summary>The grid the cells are worked out on now.</summary>
    public static Grid CurrentGrid => new(half_width.FixValue, half_height.FixValue, x_unit.FixValue, y_unit.FixValue, M, len);

    /// <summary>Where solved ranges and enclosed cells are reported; none by default.</summary>
    public ICloseMeshOverlay? Overlay
    {
        get => overlay;
        set
        {
            overlay = value;
            foreach (KeyValuePair<TeamType, BoardInfo> entry in teamBoardMap)
            {
                entry.Value.SetOverlay(value);
            }
        }
    }

    /// <summary>The cell of (x, y), the sum m + n × M clamped to the board.</summary>
    public static int GetMeshIndex(FixFloat x, FixFloat y)
    {
        int m = (int)((x + half_width) / x_unit);
        int n = (int)((half_height - y) / y_unit);
        return Math.Clamp(m + n * M, 0, Math.Max(len - 1, 0));
    }

    /// <summary>The cell of (x, y) with its column and row each clamped to the grid.</summary>
    public static int GetMeshIndex(FixFloat x, FixFloat y, out int m, out int n)
    {
        m = Math.Clamp((int)((x + half_width) / x_unit), 0, Math.Max(M - 1, 0));
        n = Math.Clamp((int)((half_height - y) / y_unit), 0, Math.Max(N - 1, 0));
        return m + n * M;
    }

    /// <summary>The column and row of (x, y) each clamped to the grid, as <see cref="GetMeshIndex(FixFloat, FixFloat, out int, out int)"/> gives them, worked out on <paramref name="cells"/>.</summary>
    internal static void GetColumnRow(in CloseMeshCells cells, FixFloat x, FixFloat y, out int m, out int n)
    {
        m = Math.Clamp(cells.Column(x.FixValue), 0, Math.Max(M - 1, 0));
        n = Math.Clamp(cells.Row(y.FixValue), 0, Math.Max(N - 1, 0));
    }

    // The cell of GetMeshIndex(x, y), by the grid's products where they hold.
    private static int CellOf(in CloseMeshCells cells, FixFloat x, FixFloat y) =>
        cells.TryIndex(x.FixValue, y.FixValue, out int cell) ? cell : GetMeshIndex(x, y);

    public BoardInfo GetBoardInfo(TeamType teamType)
    {
        BoardInfo? board = teamBoardMap[teamType];
        if (board == null)
        {
            board = new BoardInfo(len);
            board.SetOverlay(overlay);
            teamBoardMap.Add(teamType, board);
            boards.Add(board);
            boardTeams.Add(teamType);
        }
        return board;
    }

    public BoardInfo GetBoardInfo(TeamSnakeInfo snake) => GetBoardInfo(snake.teamType);

    /// <summary>Marks one body point of <paramref name="snake"/> on its team's board.</summary>
    public void FillBoard(TeamSnakeInfo snake, FixFloat x, FixFloat y)
    {
        // A snake marks all its points in a row: keep its board rather than look it up per point.
        if (lastBoard == null || lastTeam != snake.teamType)
        {
            lastTeam = snake.teamType;
            lastBoard = GetBoardInfo(snake.teamType);
        }
        lastBoard.FillBoard(snake, x, y);
    }

    /// <summary>
    /// Marks <paramref name="count"/> body points of <paramref name="snake"/> on its team's board: the point at
    /// <paramref name="newest"/> and each <paramref name="step"/> points older, as <see cref="FillBoard(TeamSnakeInfo, FixFloat, FixFloat)"/>
    /// of each in turn does.
    /// </summary>
    public void FillBoard(TeamSnakeInfo snake, TrailPointRing points, int newest, int step, int count)
    {
        if (count <= 0)
        {
            return;
        }
        if (lastBoard == null || lastTeam != snake.teamType)
        {
            lastTeam = snake.teamType;
            lastBoard = GetBoardInfo(snake.teamType);
        }
        // A board of another size than the grid (made before the grid was sized) or a step of no length keeps the
        // point by point marking.
        if (lastBoard.cellCount != len || len == 0 || step < 1)
        {
            for (int k = 0; k < count; k++)
            {
                ref readonly TrailPoint point = ref points[newest - k * step];
                lastBoard.FillBoard(snake, point.x, point.y);
            }
            return;
        }
        int oldest = newest - (count - 1) * step;
        points.GetRange(oldest, newest - oldest + 1, out ReadOnlySpan<TrailPoint> first, out ReadOnlySpan<TrailPoint> second);
        if (cellBuffer.Length < count)
        {
            cellBuffer = new int[Math.Max(count, cellBuffer.Length * 2)];
        }
        Span<int> cells = cellBuffer.AsSpan(0, count);
        Cells().IndexRun(first, second, newest - oldest, step, cells, out long minX, out long minY, out long maxX, out long maxY);
        lastBoard.FillCells(snake, cells, new FixFloat(minX), new FixFloat(minY), new FixFloat(maxX), new FixFloat(maxY));
    }

    public void ClearMesh()
    {
        foreach (KeyValuePair<TeamType, BoardInfo> entry in teamBoardMap)
        {
            entry.Value.Reset();
        }
        containsTeam.Clear();
        overlay?.Clear();
    }

    public void SolveTeam()
    {
        foreach (KeyValuePair<TeamType, BoardInfo> entry in teamBoardMap)
        {
            entry.Value.SolveBodyRect();
        }
    }

    /// <summary>
    /// The team whose ring holds the disc at (x, y): its centre and the points two thirds of the radius left and
    /// right must all be enclosed cells of one box. At most one result; the list is reused by the next query.
    /// </summary>
    public List<CloseResult> IsContainsTeam(FixFloat x, FixFloat y, FixFloat radius)
    {
        containsTeam.Clear();
        FixFloat d = radius * 2 / 3;
        if (CellsWorkOut(x, y, d))
        {
            return ContainsTeamLazily(x, y, d);
        }
        CloseMeshCells grid = Cells();
        int right = CellOf(grid, x + d, y);
        int left = CellOf(grid, x - d, y);
        int center = CellOf(grid, x, y);
        if (boards.Count == teamBoardMap.Count)
        {
            for (int b = 0; b < boards.Count; b++)
            {
                BodyRect? box = boards[b].ContainsMesh(center, left, right);
                if (box != null)
                {
                    containsTeam.Add(new CloseResult(boardTeams[b], box.bindPlayer));
                    break;
                }
            }
            return containsTeam;
        }
        foreach (KeyValuePair<TeamType, BoardInfo> entry in teamBoardMap)
        {
            // Most turns no ring encloses anything: such a board holds nothing to search.
            if (!entry.Value.HasEnclosed)
            {
                continue;
            }
            BodyRect? box = entry.Value.ContainsMesh(center, left, right);
            if (box != null)
            {
                containsTeam.Add(new CloseResult(entry.Key, box.bindPlayer));
                break;
            }
        }
        return containsTeam;
    }

    // IsContainsTeam where no cell can throw, so that the cells may be worked out in any order and only when needed:
    // the centre once a board encloses something, the sides once one encloses the centre. A board whose enclosed
    // cells miss the centre has no box holding it.
    private List<CloseResult> ContainsTeamLazily(FixFloat x, FixFloat y, FixFloat d)
    {
        int center = -1;
        int right = -1;
        int left = -1;
        foreach (KeyValuePair<TeamType, BoardInfo> entry in teamBoardMap)
        {
            BoardInfo board = entry.Value;
            if (!board.HasEnclosed)
            {
                continue;
            }
            if (center < 0)
            {
                center = CellOf(Cells(), x, y);
            }
            if (!board.Encloses(center))
            {
                continue;
            }
            if (right < 0)
            {
                CloseMeshCells grid = Cells();
                right = CellOf(grid, x + d, y);
                left = CellOf(grid, x - d, y);
            }
            BodyRect? box = board.ContainsMesh(center, left, right);
            if (box != null)
            {
                containsTeam.Add(new CloseResult(entry.Key, box.bindPlayer));
                break;
            }
        }
        return containsTeam;
    }

    // Whether the cells of (x + d, y), (x − d, y) and (x, y) all work out without an exception. GetMeshIndex throws
    // only where a whole quotient leaves an int: an offset (summed as the fixed-point types sum it) under 2^31 raws
    // in size gives a raw quotient under 2^47 in size over any unit but 0, and over 0 the quotient is 0.
    private static bool CellsWorkOut(FixFloat x, FixFloat y, FixFloat d)
    {
        long right = half_width.FixValue;
        return Within31(half_height.FixValue - y.FixValue) && Within31(x.FixValue + d.FixValue + right)
            && Within31(x.FixValue - d.FixValue + right) && Within31(x.FixValue + right);
    }

    private static bool Within31(long raw) => raw > -(1L << 31) && raw < 1L << 31;

    /// <summary>The cells of the current grid, worked out again only after its sizes change.</summary>
    internal static CloseMeshCells Cells()
    {
        if (!cellsMade || cellsHalfWidth != half_width || cellsHalfHeight != half_height || cellsXUnit != x_unit
            || cellsYUnit != y_unit || cellsM != M || cellsLen != len)
        {
            cells = new CloseMeshCells(half_width, half_height, x_unit, y_unit, M, len);
            cellsHalfWidth = half_width;
            cellsHalfHeight = half_height;
            cellsXUnit = x_unit;
            cellsYUnit = y_unit;
            cellsM = M;
            cellsLen = len;
            cellsMade = true;
        }
        return cells;
    }
}
