/*
 * Times the enclosed-area solver of CloseMeshUtil against a recursive flood fill over int arrays,
 * and fails in Setup if the two enclose different numbers of cells. Setup writes the static grid
 * dimensions first, since X, Y and both benchmarks read them, then records the ring cells in one
 * point list that Ours and Plain replay. Plain passes the current box to Fill through the start
 * and end fields, and wipes that box while counting. Setup ends by solving a long corridor on a
 * small stack with a separate solver.
 */
using BenchmarkDotNet.Attributes;
using LibBase.MathLite.FixMath;
using Quillon.Classic;
using Quillon.Config.Level;

namespace Quillon.Benchmarks.classic;

/// <summary>
/// One turn of the team melee ring grid on a 75 x 75 map (148 x 148 cells): three teams of five snakes, each team's
/// bodies nested rings across the whole map, every other ring with a gap, so each board solves one box the size of
/// the map. Timed as reset, mark and <see cref="CloseMeshUtil.SolveTeam"/>; the baseline marks the same cells from the same points on
/// flat boards and fills the same ranges with a plain recursive flood fill in the same neighbour order.
/// </summary>
[MemoryDiagnoser]
[Q1Column]
[Q3Column]
public class CloseMeshBenchmarks
{
    private const int Cells = 148;
    private static readonly TeamType[] teams = { TeamType.Green, TeamType.Red, TeamType.Yellow };

    private readonly CloseMeshUtil util = new();
    private readonly TeamSnakeInfo[] snakes = new TeamSnakeInfo[15];
    private readonly List<(int Snake, int M, int N)> points = new();
    /// <summary>
    /// One board per team: 0 is free, 1 is a body cell and 2 is reached from outside. Between calls
    /// of Plain all cells are 0.
    /// </summary>
    private readonly int[][] plainBoards = new int[3][];
    private readonly List<int> plainClosed = new();
    private int startM;
    private int endM;
    private int startN;
    private int endN;

    [GlobalSetup]
    public void Setup()
    {
        CloseMeshUtil.half_width = new FixFloat(75, 2);
        CloseMeshUtil.half_height = CloseMeshUtil.half_width;
        CloseMeshUtil.x_unit = new FixFloat(75, Cells);
        CloseMeshUtil.y_unit = CloseMeshUtil.x_unit;
        CloseMeshUtil.M = Cells;
        CloseMeshUtil.N = Cells;
        CloseMeshUtil.len = Cells * Cells;
        for (int s = 0; s < snakes.Length; s++)
        {
            // Five consecutive snakes share a team, so snake 7 is Red; Plain picks a team's points
            // with the same division.
            snakes[s] = new TeamSnakeInfo(BrainInfo.CreatePlayerBrain(), null) { teamType = teams[s / 5] };
        }
        for (int t = 0; t < 3; t++)
        {
            plainBoards[t] = new int[Cells * Cells];
            for (int s = 0; s < 5; s++)
            {
                // Insets differ for all rings, so no two share a cell: team 0 uses 1, 15, 29, 43
                // and 57, and the innermost ring of team 2 runs from 59 to 88.
                int inset = 1 + t + s * 14;
                AddRing(t * 5 + s, inset, Cells - 1 - inset, gap: s % 2 == 1);
            }
        }
        Ours();
        int closed = 0;
        foreach (BoardInfo board in util.teamBoardMap.Values)
        {
            // Counts only the first box of each board, which relies on a team's nested rings being
            // solved as one box.
            closed += board.solveRects[0].closeTag.Length;
        }
        Plain();
        if (closed != plainClosed.Count)
        {
            throw new InvalidOperationException($"the ring solve encloses {closed} cells, the recursive fill {plainClosed.Count}");
        }
        ProveNoOverflow();
    }

    [Benchmark]
    public int Ours()
    {
        util.ClearMesh();
        for (int p = 0; p < points.Count; p++)
        {
            (int s, int m, int n) = points[p];
            util.FillBoard(snakes[s], X(m), Y(n));
        }
        util.SolveTeam();
        return util.IsContainsTeam(FixFloat.Zero, FixFloat.Zero, FixFloat.One).Count;
    }

    [Benchmark(Baseline = true)]
    public int Plain()
    {
        plainClosed.Clear();
        for (int t = 0; t < 3; t++)
        {
            int[] board = plainBoards[t];
            // An inverted box, so the team's first point sets all four bounds.
            startM = startN = Cells;
            endM = endN = -1;
            for (int p = 0; p < points.Count; p++)
            {
                (int s, int m, int n) = points[p];
                if (s / 5 != t)
                {
                    continue;
                }
                // The same cell from the same fixed-point point, as the grid computes it.
                int cm = (int)((X(m) + CloseMeshUtil.half_width) / CloseMeshUtil.x_unit);
                int cn = (int)((CloseMeshUtil.half_height - Y(n)) / CloseMeshUtil.y_unit);
                board[cm + cn * Cells] = 1;
                startM = Math.Min(startM, m);
                endM = Math.Max(endM, m);
                startN = Math.Min(startN, n);
                endN = Math.Max(endN, n);
            }
            // A margin of one cell lets the outside connect all round the outer ring, clamped to
            // the board: team 0 spans 1 to 146 and widens to 0 to 147.
            startM = Math.Max(startM - 1, 0);
            startN = Math.Max(startN - 1, 0);
            endM = Math.Min(endM + 1, Cells - 1);
            endN = Math.Min(endN + 1, Cells - 1);
            for (int m = startM; m <= endM; m++)
            {
                for (int n = startN; n <= endN; n++)
                {
                    // Seeds only from free cells on the box edge. What they reach is outside, so a
                    // cell still 0 afterwards is enclosed.
                    if ((m == startM || m == endM || n == startN || n == endN) && board[m + n * Cells] == 0)
                    {
                        Fill(board, m, n);
                    }
                }
            }
            for (int m = startM; m <= endM; m++)
            {
                for (int n = startN; n <= endN; n++)
                {
                    int k = m + n * Cells;
                    if (board[k] == 0)
                    {
                        plainClosed.Add(k);
                    }
                    // Resets body and outside cells too. Both kinds lie inside the box, so the
                    // next call finds an empty board.
                    board[k] = 0;
                }
            }
        }
        return plainClosed.Count;
    }

    private void Fill(int[] board, int m, int n)
    {
        // Marked before the calls below, so no cell is entered twice and the recursion ends.
        board[m + n * Cells] = 2;
        if (m - 1 >= startM && board[m - 1 + n * Cells] == 0)
        {
            Fill(board, m - 1, n);
        }
        if (m + 1 <= endM && board[m + 1 + n * Cells] == 0)
        {
            Fill(board, m + 1, n);
        }
        if (n - 1 >= startN && board[m + (n - 1) * Cells] == 0)
        {
            Fill(board, m, n - 1);
        }
        if (n + 1 <= endN && board[m + (n + 1) * Cells] == 0)
        {
            Fill(board, m, n + 1);
        }
    }

    // A serpentine board whose single corridor is a fill path of about 11,000 cells, solved on a thread with a 64 KiB
    // stack: a recursive fill that deep needs several hundred KiB and would end the process.
    private void ProveNoOverflow()
    {
        // A separate solver leaves the benchmarked one untouched, but the grid dimensions are
        // static and must already be set.
        var deep = new CloseMeshUtil();
        var snake = new TeamSnakeInfo(BrainInfo.CreatePlayerBrain(), null);
        Exception? failure = null;
        var thread = new Thread(() =>
        {
            try
            {
                deep.ClearMesh();
                BoardInfo board = deep.GetBoardInfo(TeamType.Green);
                for (int n = 1; n < Cells - 1; n += 2)
                {
                    for (int m = 0; m < Cells; m++)
                    {
                        // The opening alternates: row 1 is open at column 147 and row 3 at column
                        // 0, so the path crosses the full width between walls.
                        if ((n / 2) % 2 == 0 ? m != Cells - 1 : m != 0)
                        {
                            board.FillBoard(snake, X(m), Y(n));
                        }
                    }
                }
                deep.SolveTeam();
            }
            catch (Exception e)
            {
                // Handed to the calling thread, because an exception that escapes a thread ends
                // the process.
                failure = e;
            }
        }, 64 * 1024);
        thread.Start();
        thread.Join();
        if (failure != null)
        {
            throw new InvalidOperationException("the serpentine board failed to solve", failure);
        }
        Console.WriteLine("// the serpentine 148 x 148 board solved on a 64 KiB stack");
    }

    private void AddRing(int snake, int low, int high, bool gap)
    {
        for (int k = low; k <= high; k++)
        {
            points.Add((snake, k, low));
            points.Add((snake, k, high));
            // The two rows above already hold the corners, so the columns skip them and no point
            // is listed twice.
            if (k != low && k != high)
            {
                // low + high is 147 for each ring, so the gap falls at row 73 of the low column.
                if (!(gap && k == (low + high) / 2))
                {
                    points.Add((snake, low, k));
                }
                points.Add((snake, high, k));
            }
        }
    }

    /// <summary>
    /// Centre of column m. The half cell of margin absorbs rounding on the way back: column 3
    /// divides to about 3.5 and truncates to 3.
    /// </summary>
    private static FixFloat X(int m) => m * CloseMeshUtil.x_unit - CloseMeshUtil.half_width + CloseMeshUtil.x_unit / 2;

    /// <summary>
    /// Rows count down from the top edge, so y falls as n grows.
    /// </summary>
    private static FixFloat Y(int n) => CloseMeshUtil.half_height - n * CloseMeshUtil.y_unit - CloseMeshUtil.y_unit / 2;
}
