using LibBase.MathLite.FixMath;
using Quillon.Classic;
using Quillon.Config.Level;

namespace Quillon.Tests.classic.team;

/// <summary>
/// The ring grid's product cells (and clamped columns and rows) against the fixed-point division of <see cref="CloseMeshUtil.GetMeshIndex(FixFloat, FixFloat)"/>,
/// and a snake's run of body points marked at once against the same points marked one by one.
/// </summary>
[Collection("Match")]
public sealed class CloseMeshCellsTests
{
    // Geometries as raws: half width, half height, x unit, y unit, columns, rows.
    public static TheoryData<string, long, long, long, long, int, int> Geometries => new()
    {
        // The shipped team map: a cell of 33,000 raws (under one unit), 79 x 79 cells.
        { "team map", 1310720, 1310720, 33000, 33000, 79, 79 },
        { "unit cells", 10 << 16, 10 << 16, 1 << 16, 1 << 16, 20, 20 },
        { "odd units, wide map", 5_000_003, 700_001, 65_537, 9_999, 152, 140 },
        { "cell of one raw", 1000, 1000, 1, 1, 2000, 2000 },
        // A grid sized by hand with no width: the division by zero's outcome, whatever it is, is the one to match.
        { "zero-width cells", 1000, 1000, 0, 1 << 16, 10, 10 },
    };

    [Theory]
    [MemberData(nameof(Geometries))]
    public void Product_cells_equal_the_fixed_point_division_everywhere(string what, long hw, long hh, long xu, long yu, int m, int n)
    {
        Size(hw, hh, xu, yu, m, n);
        var cells = new CloseMeshCells(CloseMeshUtil.half_width, CloseMeshUtil.half_height, CloseMeshUtil.x_unit, CloseMeshUtil.y_unit, m, m * n);
        foreach (long x in Coordinates(hw, xu))
        {
            foreach (long y in Coordinates(hh, yu))
            {
                Assert.Equal(Reference(x, y), Outcome(() => cells.Index(x, y)));
                Assert.Equal(ColumnRow(x, y, (fx, fy) => (CloseMeshUtil.GetMeshIndex(fx, fy, out int m0, out int n0), m0, n0)),
                    ColumnRow(x, y, (fx, fy) => { CloseMeshUtil.GetColumnRow(cells, fx, fy, out int m1, out int n1); return (m1 + n1 * m, m1, n1); }));
                // The division-free cell is the same wherever it is given, and it is given for every point on the map.
                bool onMap = x + hw >= 0 && x + hw <= 2 * hw && hh - y >= 0 && hh - y <= 2 * hh && xu > 0 && yu > 0;
                if (cells.TryIndex(x, y, out int cell))
                {
                    Assert.Equal(Reference(x, y), cell.ToString(System.Globalization.CultureInfo.InvariantCulture));
                }
                else
                {
                    Assert.False(onMap, $"{what}: ({x}, {y}) has no division-free cell");
                }
            }
        }
        Assert.True(m * n > 0, what);
    }

    public static TheoryData<string, int, int, int> Runs => new()
    {
        // Trail length, how far the ring's start has moved on (the run wraps round its end), node step.
        { "unwrapped", 200, 0, 20 },
        { "wrapped in the middle", 200, 150, 20 },
        { "newest point alone past the wrap", 200, 57, 7 },
        { "every point", 90, 200, 1 },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void A_run_of_body_points_marks_the_board_and_box_that_point_by_point_marking_does(string what, int length, int moved, int step)
    {
        Size(1310720, 1310720, 33000, 33000, 79, 79);
        TrailPointRing points = Trail(length, moved);
        var snake = new TeamSnakeInfo(BrainInfo.CreatePlayerBrain(), null) { teamType = TeamType.Red };
        int newest = points.Count - 1;
        int count = Math.Min(40, newest / step + 1);

        var run = new CloseMeshUtil();
        run.ClearMesh();
        run.FillBoard(snake, points, newest, step, count);
        var single = new CloseMeshUtil();
        single.ClearMesh();
        for (int k = 0; k < count; k++)
        {
            single.FillBoard(snake, points[newest - k * step].x, points[newest - k * step].y);
        }

        BoardInfo expected = single.GetBoardInfo(TeamType.Red);
        BoardInfo actual = run.GetBoardInfo(TeamType.Red);
        Assert.Equal(Taken(expected), Taken(actual));
        Assert.True(actual.isDirty, what);
        BodyRect want = expected.bodyRects[snake];
        BodyRect got = actual.bodyRects[snake];
        Assert.Equal((want.minX, want.maxX, want.minY, want.maxY), (got.minX, got.maxX, got.minY, got.maxY));
        Assert.Equal(expected.rectTemp.Count, actual.rectTemp.Count);
    }

    public static TheoryData<string, int, int, int, int, int> Stripes => new()
    {
        // Stripe length, the newest node's place, node count, how many nodes from the newest have no cell kept yet
        // (-1: every third node anywhere), how many nodes back from the newest one lies left of the grid (-1: none).
        { "even count, no wrap", 64, 50, 40, -1, -1 },
        { "odd count, no wrap", 64, 50, 41, -1, -1 },
        { "odd count past the wrap", 64, 10, 33, -1, -1 },
        { "one node", 8, 0, 1, -1, -1 },
        { "every place of the stripe", 16, 15, 16, -1, -1 },
        { "new nodes only at the head", 64, 50, 41, 5, -1 },
        { "every cell kept", 64, 10, 33, 0, -1 },
        { "no cell kept", 64, 50, 40, 40, -1 },
        { "a node off the grid further back", 64, 50, 41, -1, 20 },
        { "a new node off the grid at the head", 64, 50, 41, 5, 2 },
        { "the only new node off the grid, further back", 64, 50, 41, 0, 30 },
    };

    [Theory]
    [MemberData(nameof(Stripes))]
    public void Nodes_of_a_stripe_mark_the_board_and_box_that_point_by_point_marking_does(string what, int length, int place, int count, int fresh, int offGrid)
    {
        Size(1310720, 1310720, 33000, 33000, 79, 79);
        var random = new Random(length + place + count);
        var stripe = new TrailPoints.Entry[length];
        for (int i = 0; i < length; i++)
        {
            // Far apart, so that nearly every node has a cell of its own and a node left out shows; a node that keeps
            // a cell is marked on that one, whichever it is.
            stripe[i] = new TrailPoints.Entry
            {
                X = random.NextInt64(-1_300_000, 1_300_000),
                Y = random.NextInt64(-1_300_000, 1_300_000),
                Ring = fresh < 0 && i % 3 == 0 ? -1 : i * 97 % 6241,
            };
        }
        for (int k = 0, at = place; k < fresh; k++, at = (at - 1) & (length - 1))
        {
            stripe[at].Ring = -1;
        }
        if (offGrid >= 0)
        {
            int far = (place - offGrid) & (length - 1);
            stripe[far].X = -1_400_000;
            stripe[far].Ring = -1;
        }
        var snake = new TeamSnakeInfo(BrainInfo.CreatePlayerBrain(), null) { teamType = TeamType.Red };
        var single = new CloseMeshUtil();
        single.ClearMesh();
        var run = new CloseMeshUtil();
        run.ClearMesh();
        BoardInfo expected = single.GetBoardInfo(TeamType.Red);
        BoardInfo actual = run.GetBoardInfo(TeamType.Red);
        var cells = new List<int>();
        for (int k = 0, at = place; k < count; k++, at = (at - 1) & (length - 1))
        {
            TrailPoints.Entry node = stripe[at];
            int cell = node.Ring >= 0 ? node.Ring : CloseMeshUtil.GetMeshIndex(new FixFloat(node.X), new FixFloat(node.Y));
            cells.Add(cell);
            expected.FillBoard(snake, new FixFloat(node.X), new FixFloat(node.Y), cell);
        }

        bool marked = actual.FillNodes(snake, stripe, place, count, CloseMeshUtil.Cells());

        Assert.Equal(offGrid < 0, marked);
        if (!marked)
        {
            return;
        }
        Assert.Equal(Taken(expected), Taken(actual));
        Assert.True(actual.isDirty, what);
        BodyRect want = expected.bodyRects[snake];
        BodyRect got = actual.bodyRects[snake];
        Assert.Equal((want.minX, want.maxX, want.minY, want.maxY), (got.minX, got.maxX, got.minY, got.maxY));
        for (int k = 0, at = place; k < count; k++, at = (at - 1) & (length - 1))
        {
            Assert.Equal(cells[k], stripe[at].Ring);
        }
    }

    private static IEnumerable<int> Taken(BoardInfo board) => Enumerable.Range(0, board.cellCount).Where(board.IsTaken);

    /// <summary>Sizes the ring grid for a test: half extents, cell units and the cell counts.</summary>
    internal static void Size(long hw, long hh, long xu, long yu, int m, int n)
    {
        CloseMeshUtil.half_width = new FixFloat(hw);
        CloseMeshUtil.half_height = new FixFloat(hh);
        CloseMeshUtil.x_unit = new FixFloat(xu);
        CloseMeshUtil.y_unit = new FixFloat(yu);
        CloseMeshUtil.M = m;
        CloseMeshUtil.N = n;
        CloseMeshUtil.len = m * n;
    }

    // Cell edges and their neighbours, points beyond every side, and raws near the bounds where the shift would
    // overflow or the quotient leave 32 bits.
    private static IEnumerable<long> Coordinates(long half, long unit)
    {
        var random = new Random(7);
        for (int i = 0; i < 40; i++)
        {
            yield return random.NextInt64(-3 * half, 3 * half);
        }
        for (long k = -3; k <= 3; k++)
        {
            yield return k * unit - half - 1;
            yield return k * unit - half;
            yield return k * unit - half + 1;
            yield return half - k * unit;
        }
        foreach (long far in new[] { 1L << 40, (1L << 47) - 1, 1L << 47, 1L << 50, long.MaxValue / 2 })
        {
            yield return far;
            yield return -far;
        }
    }

    private static string Reference(long x, long y) => Outcome(() => CloseMeshUtil.GetMeshIndex(new FixFloat(x), new FixFloat(y)));

    private static string ColumnRow(long x, long y, Func<FixFloat, FixFloat, (int Cell, int M, int N)> work)
    {
        try
        {
            return work(new FixFloat(x), new FixFloat(y)).ToString();
        }
        catch (Exception e)
        {
            return "throws " + e.GetType().Name;
        }
    }

    private static string Outcome(Func<int> cell)
    {
        try
        {
            return cell().ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        catch (Exception e)
        {
            return "throws " + e.GetType().Name;
        }
    }

    // A wandering trail of this many points in a ring of 256 whose start has moved on by that many.
    private static TrailPointRing Trail(int length, int moved)
    {
        var ring = new TrailPointRing(256);
        var random = new Random(length + moved);
        long x = -200_000, y = 300_000;
        for (int i = 0; i < moved + length; i++)
        {
            x += random.NextInt64(-20_000, 20_000);
            y += random.NextInt64(-20_000, 20_000);
            ring.Add(new TrailPoint(new FixFloat(x), new FixFloat(y), FixFloat.Zero, i, FixFloat.Zero));
            if (ring.Count > length)
            {
                ring.RemoveOldest(1);
            }
        }
        return ring;
    }
}
