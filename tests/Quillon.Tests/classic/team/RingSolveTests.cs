using LibBase.MathLite.FixMath;
using Quillon.Classic;
using Quillon.Config.Level;

namespace Quillon.Tests.classic.team;

/// <summary>
/// The ring solve against a plain cell-by-cell flood fill on boards of several overlapping, partly open rings: narrow
/// ranges and ranges wider than one word, and boxes solved later that must see the cells an earlier box reached.
/// </summary>
[Collection("Match")]
public sealed class RingSolveTests
{
    private const int Rows = 60;

    [Theory]
    // Seed, the widest box side, the grid's columns, one inner wall cell in how many.
    [InlineData(1, 12, 100, 3)]
    [InlineData(2, 40, 100, 3)]
    [InlineData(3, 80, 100, 3)]
    [InlineData(4, 98, 100, 3)]
    // Rows of several words, with few inner walls: free runs cross one word's edge after another.
    [InlineData(5, 250, 261, 3)]
    [InlineData(6, 250, 261, 40)]
    [InlineData(7, 140, 193, 40)]
    public void Every_box_encloses_the_cells_a_plain_flood_fill_leaves_free(int seed, int maxSide, int columns, int wallOneIn)
    {
        Columns = columns;
        CloseMeshUtil.half_width = new FixFloat(Columns) / 2;
        CloseMeshUtil.half_height = new FixFloat(Rows / 2);
        CloseMeshUtil.x_unit = FixFloat.One;
        CloseMeshUtil.y_unit = FixFloat.One;
        CloseMeshUtil.M = Columns;
        CloseMeshUtil.N = Rows;
        CloseMeshUtil.len = Columns * Rows;
        var random = new Random(seed);
        for (int round = 0; round < 60; round++)
        {
            var util = new CloseMeshUtil();
            util.ClearMesh();
            BoardInfo board = util.GetBoardInfo(TeamType.Green);
            var marks = new List<int>();
            for (int s = 0; s < 5; s++)
            {
                var snake = new TeamSnakeInfo(BrainInfo.CreatePlayerBrain(), null);
                int w = random.Next(2, maxSide);
                int h = random.Next(2, Math.Min(maxSide, Rows - 2));
                int m0 = random.Next(0, Columns - w);
                int n0 = random.Next(0, Rows - h);
                for (int m = m0; m <= m0 + w; m++)
                {
                    for (int n = n0; n <= n0 + h; n++)
                    {
                        bool edge = m == m0 || m == m0 + w || n == n0 || n == n0 + h;
                        bool inner = (m - m0) % 4 == 2 && n > n0 + 1 && n < n0 + h - 1 && random.Next(wallOneIn) == 0;
                        if ((edge && random.Next(40) != 0) || inner)
                        {
                            board.FillBoard(snake, m - CloseMeshUtil.half_width + FixFloat.Half, Rows / 2 - n - FixFloat.Half);
                            marks.Add(m + n * Columns);
                        }
                    }
                }
            }
            util.SolveTeam();

            int[] plain = new int[Columns * Rows];
            foreach (int cell in marks)
            {
                plain[cell] = 1;
            }
            foreach (BodyRect rect in board.solveRects)
            {
                Assert.Equal(PlainEnclosed(plain, rect), rect.closeTag.ToArray());
            }
            Assert.DoesNotContain(Enumerable.Range(0, board.cellCount), board.IsTaken);
        }
    }

    [Theory]
    // Row widths on both sides of the lengths where the spread takes one more doubling step.
    [InlineData(1)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(16)]
    [InlineData(17)]
    [InlineData(32)]
    [InlineData(33)]
    [InlineData(64)]
    public void A_spread_reaches_every_free_run_holding_a_seed_and_nothing_else(int width)
    {
        var random = new Random(width);
        ulong inRow = width == 64 ? ulong.MaxValue : (1UL << width) - 1;
        // A whole free row seeded only at one end, which the spread must carry to the other.
        ulong top = 1UL << (width - 1);
        Assert.Equal(inRow, BoardInfo.SpreadInRuns(top, inRow, width));
        Assert.Equal(inRow, BoardInfo.SpreadInRuns(1UL, inRow, width));
        Assert.Equal(inRow & ~top, BoardInfo.SpreadInRuns(1UL & ~top, inRow & ~top, width));
        Assert.Equal(inRow & ~1UL, BoardInfo.SpreadInRuns(top & ~1UL, inRow & ~1UL, width));
        for (int round = 0; round < 400; round++)
        {
            // Mostly free rows, so that runs as long as the row come up; one seed or several in a run.
            int takenOneIn = 2 + round % 40;
            ulong free = 0;
            ulong seeds = 0;
            for (int i = 0; i < width; i++)
            {
                if (random.Next(takenOneIn) != 0)
                {
                    free |= 1UL << i;
                    if (random.Next(width) < 2)
                    {
                        seeds |= 1UL << i;
                    }
                }
            }
            Assert.Equal(free & inRow, free);
            Assert.Equal(PlainSpread(seeds, free, width), BoardInfo.SpreadInRuns(seeds, free, width));
        }
    }

    // Each run of free cells, walked cell by cell, whole when a seed lies in it.
    private static ulong PlainSpread(ulong seeds, ulong free, int width)
    {
        ulong reach = 0;
        for (int i = 0; i < width;)
        {
            if ((free >> i & 1) == 0)
            {
                i++;
                continue;
            }
            int end = i;
            ulong run = 0;
            while (end < width && (free >> end & 1) != 0)
            {
                run |= 1UL << end;
                end++;
            }
            if ((run & seeds) != 0)
            {
                reach |= run;
            }
            i = end;
        }
        return reach;
    }

    private int Columns { get; set; }

    // The range's free edge cells and all free cells joined to them become 2, which later boxes see; what stays free
    // is enclosed, listed column by column.
    private List<int> PlainEnclosed(int[] board, BodyRect rect)
    {
        var stack = new Stack<(int M, int N)>();
        for (int m = rect.cellStartM; m <= rect.cellEndM; m++)
        {
            for (int n = rect.cellStartN; n <= rect.cellEndN; n++)
            {
                bool edge = m == rect.cellStartM || m == rect.cellEndM || n == rect.cellStartN || n == rect.cellEndN;
                if (edge && board[m + n * Columns] == 0)
                {
                    board[m + n * Columns] = 2;
                    stack.Push((m, n));
                }
            }
        }
        while (stack.Count > 0)
        {
            (int m, int n) = stack.Pop();
            foreach ((int dm, int dn) in new[] { (-1, 0), (1, 0), (0, -1), (0, 1) })
            {
                int i = m + dm;
                int j = n + dn;
                if (i >= rect.cellStartM && i <= rect.cellEndM && j >= rect.cellStartN && j <= rect.cellEndN && board[i + j * Columns] == 0)
                {
                    board[i + j * Columns] = 2;
                    stack.Push((i, j));
                }
            }
        }
        var enclosed = new List<int>();
        for (int m = rect.cellStartM; m <= rect.cellEndM; m++)
        {
            for (int n = rect.cellStartN; n <= rect.cellEndN; n++)
            {
                if (board[m + n * Columns] == 0)
                {
                    enclosed.Add(m + n * Columns);
                }
            }
        }
        return enclosed;
    }
}
