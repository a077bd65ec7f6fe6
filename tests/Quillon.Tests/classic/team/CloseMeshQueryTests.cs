using LibBase.MathLite.FixMath;
using Quillon.Classic;
using Quillon.Config.Level;

namespace Quillon.Tests.classic.team;

/// <summary>
/// Which team's ring holds a disc, asked of crowded boards, against the plain walk: the three cells by the
/// fixed-point division, then every board in the map's order. Exceptions count as outcomes, so a query must throw
/// wherever the plain walk does.
/// </summary>
[Collection("Match")]
public sealed class CloseMeshQueryTests
{
    // Geometries as raws (half width, half height, x unit, y unit, columns, rows), and whether the rings close.
    public static TheoryData<string, long, long, long, long, int, int, bool> Scenes => new()
    {
        { "team map, closed rings", 1310720, 1310720, 33000, 33000, 79, 79, true },
        { "team map, rings with a gap", 1310720, 1310720, 33000, 33000, 79, 79, false },
        { "odd units, wide map", 5_000_003, 700_001, 65_537, 9_999, 152, 140, true },
        // Cells of one raw put the largest offset whose cell works out exactly at 2^31 − 1 raws.
        { "cell of one raw, closed rings", 100, 100, 1, 1, 200, 200, true },
        { "cell of one raw, rings with a gap", 100, 100, 1, 1, 200, 200, false },
        // A unit of 0 divides to 0 (every point in column 0); no board is marked there, only the queries are asked.
        { "zero-width cells", 1000, 1000, 0, 1 << 16, 10, 10, true },
    };

    [Theory]
    [MemberData(nameof(Scenes))]
    public void A_ring_query_answers_as_the_plain_walk_over_every_board(string what, long hw, long hh, long xu, long yu, int m, int n, bool closed)
    {
        CloseMeshCellsTests.Size(hw, hh, xu, yu, m, n);
        for (int seed = 1; seed <= 3; seed++)
        {
            var random = new Random(seed);
            var util = new CloseMeshUtil();
            util.ClearMesh();
            List<TeamSnakeInfo> snakes = xu > 0 ? MarkRings(util, random, m, n, closed) : new List<TeamSnakeInfo>();
            util.SolveTeam();
            int hits = 0;
            foreach ((FixFloat x, FixFloat y, FixFloat r) in Queries(util, random, hw, hh, xu, yu, m, n))
            {
                string expected = Plain(util, snakes, x, y, r);
                Assert.Equal(expected, Outcome(() => Answer(util.IsContainsTeam(x, y, r), snakes)));
                hits += expected.StartsWith("team", StringComparison.Ordinal) ? 1 : 0;
            }
            // The scenes must hold enclosed fruits where their rings close, and no enclosed cell where they are open.
            Assert.True(closed && xu > 0 ? hits > 0 : util.teamBoardMap.Values.All(b => !b.HasEnclosed), $"{what}, seed {seed}: {hits} fruits enclosed");
        }
    }

    // With closed rings each team gets a few snakes, each marking a rectangle of cells (nested in or crossing other
    // ones) and a few stray cells. Open rings are one snake's per team, with a cell of the top side left out, so no
    // board encloses anything and every query takes the path that works out no cell.
    private static List<TeamSnakeInfo> MarkRings(CloseMeshUtil util, Random random, int m, int n, bool closed)
    {
        var snakes = new List<TeamSnakeInfo>();
        foreach (TeamType team in new[] { TeamType.Red, TeamType.Green, TeamType.Yellow })
        {
            BoardInfo board = util.GetBoardInfo(team);
            for (int s = 0; s < (closed ? 4 : 1); s++)
            {
                var snake = new TeamSnakeInfo(BrainInfo.CreatePlayerBrain(), null) { teamType = team };
                snakes.Add(snake);
                int m0 = random.Next(0, m - 6);
                int n0 = random.Next(0, n - 6);
                int m1 = Math.Min(m - 1, m0 + random.Next(4, 14));
                int n1 = Math.Min(n - 1, n0 + random.Next(4, 14));
                int gap = closed ? -1 : random.Next(m0 + 1, m1);
                // The first ring of a team is split by a wall down its middle: one box then encloses cells on both
                // sides of a cell it does not enclose.
                int wall = closed && s == 0 ? (m0 + m1) / 2 : -1;
                for (int i = m0; i <= m1; i++)
                {
                    for (int j = n0; j <= n1; j++)
                    {
                        if ((i == m0 || i == m1 || i == wall || j == n0 || j == n1) && !(i == gap && j == n0))
                        {
                            Mark(board, snake, i, j);
                        }
                    }
                }
                for (int stray = 0; closed && stray < 3; stray++)
                {
                    Mark(board, snake, random.Next(0, m), random.Next(0, n));
                }
            }
        }
        return snakes;
    }

    // Random discs on and around the map, discs on every marked or enclosed cell and its edges, and points so far off that
    // a cell no longer works out (for cells of one raw, just there: 2^31 raws from the grid's corner).
    private static IEnumerable<(FixFloat X, FixFloat Y, FixFloat R)> Queries(CloseMeshUtil util, Random random, long hw, long hh, long xu, long yu, int m, int n)
    {
        long cell = Math.Max(Math.Max(xu, yu), 1);
        for (int i = 0; i < 300; i++)
        {
            yield return (new FixFloat(random.NextInt64(-hw - 2 * cell, hw + 2 * cell)), new FixFloat(random.NextInt64(-hh - 2 * cell, hh + 2 * cell)),
                new FixFloat(random.NextInt64(0, 4 * cell)));
        }
        foreach (BoardInfo board in util.teamBoardMap.Values)
        {
            for (int c = 0; c < board.cellCount && c < m * n; c++)
            {
                if (!board.Encloses(c) && !board.IsTaken(c))
                {
                    continue;
                }
                long x = c % m * xu - hw;
                long y = hh - c / m * yu;
                foreach ((long dx, long dy) in new[] { (xu / 2, -yu / 2), (0L, 0L), (xu - 1, 1 - yu), (xu, -yu) })
                {
                    yield return (new FixFloat(x + dx), new FixFloat(y + dy), new FixFloat(random.NextInt64(0, 3 * cell)));
                }
            }
        }
        foreach (long far in new[] { (1L << 31) - 1, 1L << 31, (1L << 31) + 1, 1L << 46, 1L << 47, long.MaxValue / 2 })
        {
            foreach (long offset in new[] { far, -far })
            {
                yield return (new FixFloat(offset - hw), FixFloat.Zero, FixFloat.Zero);
                yield return (FixFloat.Zero, new FixFloat(hh - offset), FixFloat.Zero);
                yield return (new FixFloat(offset - hw - cell), FixFloat.Zero, new FixFloat(cell * 3 / 2));
            }
        }
    }

    private static string Plain(CloseMeshUtil util, List<TeamSnakeInfo> snakes, FixFloat x, FixFloat y, FixFloat r)
    {
        return Outcome(() =>
        {
            FixFloat d = r * 2 / 3;
            int right = CloseMeshUtil.GetMeshIndex(x + d, y);
            int left = CloseMeshUtil.GetMeshIndex(x - d, y);
            int center = CloseMeshUtil.GetMeshIndex(x, y);
            foreach (KeyValuePair<TeamType, BoardInfo> entry in util.teamBoardMap)
            {
                BodyRect? box = entry.Value.ContainsMesh(center, left, right);
                if (box != null)
                {
                    return Answer(new List<CloseResult> { new(entry.Key, box.bindPlayer) }, snakes);
                }
            }
            return Answer(new List<CloseResult>(), snakes);
        });
    }

    private static string Answer(List<CloseResult> results, List<TeamSnakeInfo> snakes) =>
        results.Count == 0 ? "none"
            : string.Join(";", results.Select(c => $"team {c.teamType}: {string.Join(",", c.closeSnakes.Select(s => snakes.IndexOf(s)))}"));

    private static string Outcome(Func<string> answer)
    {
        try
        {
            return answer();
        }
        catch (Exception e)
        {
            return "throws " + e.GetType().Name;
        }
    }

    private static void Mark(BoardInfo board, TeamSnakeInfo snake, int m, int n) =>
        board.FillBoard(snake, new FixFloat(m * CloseMeshUtil.x_unit.FixValue + CloseMeshUtil.x_unit.FixValue / 2 - CloseMeshUtil.half_width.FixValue),
            new FixFloat(CloseMeshUtil.half_height.FixValue - n * CloseMeshUtil.y_unit.FixValue - CloseMeshUtil.y_unit.FixValue / 2));
}
