/*
 * Draws rings of snake body on a team's board and checks which fruits the solved board counts as
 * enclosed. A test clears a CloseMeshUtil, asks it for a board, marks cells through FillBoard, and
 * only then calls SolveTeam and reads the results. The helpers work in columns and rows, which
 * CellX and CellY turn into map positions. The grid size is static, so the tests share one
 * collection and do not run side by side.
 */
using LibBase.MathLite.FixMath;
using Quillon.Classic;
using Quillon.Config.Level;

namespace Quillon.Tests.classic.team;

[Collection("Match")]
public sealed class CloseMeshTests
{
    // A 20 x 20 grid of unit cells over a 20 x 20 map centred on the origin.
    private const int Cells = 20;

    /// <summary>
    /// xUnit builds a new instance for each test case, so this puts the small grid back after the
    /// test that sets 400 x 400. The fields must agree: a half width of 10 at one unit a cell gives
    /// 20 columns, and len is 20 * 20 = 400.
    /// </summary>
    public CloseMeshTests()
    {
        CloseMeshUtil.half_width = new FixFloat(Cells / 2);
        CloseMeshUtil.half_height = new FixFloat(Cells / 2);
        CloseMeshUtil.x_unit = FixFloat.One;
        CloseMeshUtil.y_unit = FixFloat.One;
        CloseMeshUtil.M = Cells;
        CloseMeshUtil.N = Cells;
        CloseMeshUtil.len = Cells * Cells;
    }

    /// <summary>
    /// The gap is a column and a row; -1, -1 matches no cell, so that ring stays whole. The missing
    /// corner (5, 5) touches the inside cell (6, 6) only diagonally, so its expected capture pins
    /// that the fill does not slip through diagonally.
    /// </summary>
    public static TheoryData<string, int, int, bool> Rings => new()
    {
        { "closed ring", -1, -1, true },
        { "gap in the left side", 5, 8, false },
        { "gap in the bottom side", 9, 12, false },
        { "missing corner, open only diagonally", 5, 5, true },
    };

    [Theory]
    [MemberData(nameof(Rings))]
    public void A_ring_of_one_snake_encloses_its_inside_unless_a_cell_gap_opens_it(string what, int gapM, int gapN, bool captured)
    {
        var util = new CloseMeshUtil();
        var snake = Snake();
        util.ClearMesh();
        MarkRing(util.GetBoardInfo(TeamType.Green), snake, 5, 5, 12, 12, gapM, gapN);
        util.SolveTeam();

        List<CloseResult> results = util.IsContainsTeam(CellX(8), CellY(8), new FixFloat(3, 2));

        Assert.True(captured == (results.Count == 1), what);
        if (captured)
        {
            Assert.Equal(TeamType.Green, results[0].teamType);
            // The snake marked 27 or 28 cells of the ring, yet it must be listed once.
            Assert.Same(snake, Assert.Single(results[0].closeSnakes));
        }
    }

    /// <summary>
    /// From column 8 the side points fall in columns 6 and 10, both within the inside columns 6 to
    /// 11.
    /// </summary>
    [Theory]
    [InlineData(8, true)]
    [InlineData(6, false)]
    public void A_fruit_is_captured_only_when_both_side_points_are_inside(int column, bool captured)
    {
        var util = new CloseMeshUtil();
        util.ClearMesh();
        MarkRing(util.GetBoardInfo(TeamType.Red), Snake(), 5, 5, 12, 12);
        util.SolveTeam();

        // Two thirds of radius 3 is 2 cells: from column 6 the left point falls on the body at column 4's side.
        Assert.Equal(captured, util.IsContainsTeam(CellX(column), CellY(8), new FixFloat(3)).Count == 1);
    }

    [Theory]
    // The ring's first and last inside cells, and the ring's own cells just beyond them.
    [InlineData(6, 6, true)]
    [InlineData(11, 11, true)]
    [InlineData(5, 6, false)]
    [InlineData(12, 11, false)]
    public void A_small_fruit_on_any_inside_cell_is_captured_and_on_the_ring_is_not(int column, int row, bool captured)
    {
        var util = new CloseMeshUtil();
        util.ClearMesh();
        // This board stays unmarked; made before the Red one, it must not yield a result of its
        // own.
        util.GetBoardInfo(TeamType.Green);
        MarkRing(util.GetBoardInfo(TeamType.Red), Snake(), 5, 5, 12, 12);
        util.SolveTeam();

        List<CloseResult> results = util.IsContainsTeam(CellX(column), CellY(row), new FixFloat(1, 10));

        Assert.Equal(captured, results.Count == 1);
        Assert.All(results, result => Assert.Equal(TeamType.Red, result.teamType));
    }

    /// <summary>
    /// Cell (8, 8) lies inside both rings, yet one result comes back. The rows swap the teams but
    /// keep the order of the GetBoardInfo calls, so the winner follows that order and not the
    /// team's value.
    /// </summary>
    [Theory]
    [InlineData(TeamType.Green, TeamType.Red)]
    [InlineData(TeamType.Red, TeamType.Green)]
    public void Of_two_rings_around_one_fruit_the_board_made_first_wins(TeamType first, TeamType second)
    {
        var util = new CloseMeshUtil();
        util.ClearMesh();
        MarkRing(util.GetBoardInfo(first), Snake(), 6, 6, 11, 11);
        MarkRing(util.GetBoardInfo(second), Snake(), 4, 4, 13, 13);
        util.SolveTeam();

        CloseResult result = Assert.Single(util.IsContainsTeam(CellX(8), CellY(8), FixFloat.One));
        Assert.Equal(first, result.teamType);
    }

    [Fact]
    public void Two_snakes_closing_one_ring_are_both_bound_to_it()
    {
        var util = new CloseMeshUtil();
        var upper = Snake();
        var lower = Snake();
        util.ClearMesh();
        BoardInfo board = util.GetBoardInfo(TeamType.Yellow);
        MarkTwoSnakeRing((snake, m, n) => Mark(board, snake, m, n), upper, lower, 5, 12);
        util.SolveTeam();

        CloseResult result = Assert.Single(util.IsContainsTeam(CellX(8), CellY(8), FixFloat.One));
        Assert.Equal(new[] { upper, lower }, result.closeSnakes);
    }

    [Fact]
    public void A_ring_against_the_map_corner_is_clamped_to_the_grid_and_still_encloses()
    {
        var util = new CloseMeshUtil();
        util.ClearMesh();
        BoardInfo board = util.GetBoardInfo(TeamType.Green);
        var snake = Snake();
        // The left and top sides lie on the map edge itself (x = -10, y = 10).
        for (int k = 0; k <= 7; k++)
        {
            // A position exactly on the edge has to fall in column 0 or row 0; with column 7 and
            // row 7 that encloses cells 1 to 6.
            board.FillBoard(snake, -new FixFloat(Cells / 2), CellY(k));
            board.FillBoard(snake, CellX(k), new FixFloat(Cells / 2));
            Mark(board, snake, 7, k);
            Mark(board, snake, k, 7);
        }
        util.SolveTeam();

        Assert.Equal(0, board.startM);
        Assert.Equal(0, board.startN);
        Assert.Single(util.IsContainsTeam(CellX(3), CellY(3), FixFloat.One));
        Assert.Empty(util.IsContainsTeam(CellX(9), CellY(9), FixFloat.One));
    }

    [Fact]
    public void Solving_returns_every_touched_cell_to_free_so_the_next_turn_starts_clean()
    {
        var util = new CloseMeshUtil();
        util.ClearMesh();
        BoardInfo board = util.GetBoardInfo(TeamType.Green);
        MarkRing(board, Snake(), 5, 5, 12, 12);
        util.SolveTeam();
        Assert.DoesNotContain(Enumerable.Range(0, board.cellCount), board.IsTaken);

        // No board is asked for or marked this time, so a capture could only come from the earlier
        // ring.
        util.ClearMesh();
        util.SolveTeam();
        Assert.Empty(util.IsContainsTeam(CellX(8), CellY(8), FixFloat.One));
    }

    [Fact]
    public void A_ring_as_large_as_the_map_with_one_long_corridor_solves_and_clears_its_board()
    {
        const int big = 400;
        CloseMeshUtil.half_width = new FixFloat(big / 2);
        CloseMeshUtil.half_height = new FixFloat(big / 2);
        CloseMeshUtil.M = big;
        CloseMeshUtil.N = big;
        CloseMeshUtil.len = big * big;
        var util = new CloseMeshUtil();
        util.ClearMesh();
        BoardInfo board = util.GetBoardInfo(TeamType.Green);
        var snake = Snake();
        // A serpentine wall leaves one corridor through the whole board: a fill path of about 80,000 cells.
        for (int n = 1; n < big - 1; n += 2)
        {
            for (int m = 0; m < big; m++)
            {
                // Each wall is open at one end: row 1 gives 1 / 2 = 0, even, and is open at column
                // 399; row 3 gives 3 / 2 = 1, odd, and is open at column 0. The alternation makes
                // the corridor run the full width between two walls.
                if ((n / 2) % 2 == 0 ? m != big - 1 : m != 0)
                {
                    // CellX and CellY are built on Cells, so the position is worked out from big
                    // here.
                    board.FillBoard(snake, m - big / 2 + FixFloat.Half, big / 2 - n - FixFloat.Half);
                }
            }
        }
        util.SolveTeam();
        Assert.DoesNotContain(Enumerable.Range(0, board.cellCount), board.IsTaken);
    }

    /// <summary>
    /// A square ring from cell <paramref name="low"/> to <paramref name="high"/> on both axes closed by two snakes, the
    /// upper and the lower half, whose sides overlap by two rows as bodies that meet do (boxes that only touch stay apart).
    /// </summary>
    internal static void MarkTwoSnakeRing(Action<TeamSnakeInfo, int, int> mark, TeamSnakeInfo upper, TeamSnakeInfo lower, int low, int high)
    {
        for (int m = low; m <= high; m++)
        {
            mark(upper, m, low);
            mark(lower, m, high);
        }
        // For 5 and 12 this is 17 / 2 = 8, rounded down: upper takes side rows 6 to 9 and lower
        // rows 8 to 11, so both mark rows 8 and 9.
        int middle = (low + high) / 2;
        for (int n = low + 1; n <= middle + 1; n++)
        {
            mark(upper, low, n);
            mark(upper, high, n);
        }
        for (int n = middle; n < high; n++)
        {
            mark(lower, low, n);
            mark(lower, high, n);
        }
    }

    private static TeamSnakeInfo Snake() => new(BrainInfo.CreatePlayerBrain(), null);

    /// <summary>
    /// Both ends are included: 5 to 12 on each axis gives 28 edge cells around the inside cells 6
    /// to 11. A gap has an effect only on an edge cell.
    /// </summary>
    private static void MarkRing(BoardInfo board, TeamSnakeInfo snake, int m0, int n0, int m1, int n1, int gapM = -1, int gapN = -1)
    {
        for (int m = m0; m <= m1; m++)
        {
            for (int n = n0; n <= n1; n++)
            {
                bool edge = m == m0 || m == m1 || n == n0 || n == n1;
                if (edge && !(m == gapM && n == gapN))
                {
                    Mark(board, snake, m, n);
                }
            }
        }
    }

    private static void Mark(BoardInfo board, TeamSnakeInfo snake, int m, int n) => board.FillBoard(snake, CellX(m), CellY(n));

    /// <summary>
    /// The centre of column m, half a unit from either cell edge: 0 gives -9.5, 8 gives -1.5 and 19
    /// gives 9.5.
    /// </summary>
    private static FixFloat CellX(int m) => m - Cells / 2 + FixFloat.Half;

    /// <summary>
    /// Rows count down from the top while y grows upward: 0 gives 9.5 and 19 gives -9.5.
    /// </summary>
    private static FixFloat CellY(int n) => Cells / 2 - n - FixFloat.Half;
}
