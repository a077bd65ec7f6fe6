using LibBase.MathLite.Decimal;
using NGame.Element.Player.Body;
using NGame.Element.Player.Internal;

namespace Quillon.Benchmarks.Online;

/// <summary>
/// The strongest plain forms of the endless collision round's kill test, as baselines: every living snake's body
/// points copied into flat <c>long</c> arrays, then each head tested against every other snake's points, either all
/// pairs or through a plain 32 x 32 uniform grid rebuilt from the arrays by a counting sort every round. The test is
/// the round's: squared distance within ((head radius + point radius) x 0.6) squared, in raw fixed-point units.
/// Both answer the number of touching head and point pairs, so the two can be checked against each other.
/// </summary>
internal sealed class PlainCollisionRound
{
    private const int Side = 32;
    private const int Cells = Side * Side;

    private readonly long mapRaw;
    private long[] x = new long[1024];
    private long[] y = new long[1024];
    private long[] r = new long[1024];
    private int[] owner = new int[1024];
    private Point[] sorted = new Point[1024];
    private readonly int[] cellStart = new int[Cells + 1];
    private readonly int[] cellFill = new int[Cells];
    private int[] cellOf = new int[1024];
    private long[] hx = new long[128];
    private long[] hy = new long[128];
    private long[] hr = new long[128];
    private int[] firstPoint = new int[129];
    private long reachQ10 = 614;
    private long cellScale;
    private int points;
    private int heads;
    private long maxRadius;

    public PlainCollisionRound(int mapSize)
    {
        mapRaw = (long)mapSize << DFloat.OFFSET_COUNT;
    }

    /// <summary>Copies the heads and body points of the living snakes into the flat arrays.</summary>
    public void Flatten(List<ISnakePlayer> snakes)
    {
        points = 0;
        heads = 0;
        maxRadius = 0;
        for (int i = 0; i < snakes.Count; i++)
        {
            ISnakePlayer player = snakes[i];
            if (!player.IsAlive)
            {
                continue;
            }
            Grow(ref hx, heads + 1);
            Grow(ref hy, heads + 1);
            Grow(ref hr, heads + 1);
            Grow(ref firstPoint, heads + 2);
            firstPoint[heads] = points;
            DVec3 head = player.Head.RigidPosition;
            hx[heads] = head.x.DValue;
            hy[heads] = head.y.DValue;
            hr[heads] = player.Head.DetectionRadius().DValue;
            int id = heads++;
            List<BodyPoint> body = player.BodyPoints;
            int need = points + body.Count;
            Grow(ref x, need);
            Grow(ref y, need);
            Grow(ref r, need);
            Grow(ref owner, need);
            for (int k = 0; k < body.Count; k++)
            {
                DVec3 pos = body[k].Position;
                x[points] = pos.x.DValue;
                y[points] = pos.y.DValue;
                long radius = body[k].RigidObj.DetectionRadius().DValue;
                r[points] = radius;
                maxRadius = Math.Max(maxRadius, radius);
                owner[points++] = id;
            }
        }
        firstPoint[heads] = points;
        cellScale = (long)(((ulong)Side << 32) / (ulong)mapRaw);
    }

    public int Points => points;

    /// <summary>Every head against every other snake's every point; a snake's own points are one run, skipped.</summary>
    public int AllPairs()
    {
        int hits = 0;
        for (int h = 0; h < heads; h++)
        {
            long px = hx[h];
            long py = hy[h];
            long pr = hr[h];
            hits += Run(px, py, pr, 0, firstPoint[h]) + Run(px, py, pr, firstPoint[h + 1], points);
        }
        return hits;
    }

    private int Run(long px, long py, long pr, int from, int to)
    {
        int hits = 0;
        for (int k = from; k < to; k++)
        {
            if (Touches(px, py, pr, x[k], y[k], r[k]))
            {
                hits++;
            }
        }
        return hits;
    }

    /// <summary>The points sorted into a 32 x 32 grid by cell, then each head against the cells its reach covers.</summary>
    public int Grid()
    {
        Grow(ref cellOf, points);
        Grow(ref sorted, points);
        Array.Clear(cellStart);
        for (int k = 0; k < points; k++)
        {
            int cell = Cell(x[k]) + Side * Cell(y[k]);
            cellOf[k] = cell;
            cellStart[cell + 1]++;
        }
        for (int c = 0; c < Cells; c++)
        {
            cellStart[c + 1] += cellStart[c];
            cellFill[c] = cellStart[c];
        }
        for (int k = 0; k < points; k++)
        {
            sorted[cellFill[cellOf[k]]++] = new Point(x[k], y[k], r[k], owner[k]);
        }
        int hits = 0;
        for (int h = 0; h < heads; h++)
        {
            long px = hx[h];
            long py = hy[h];
            long pr = hr[h];
            long reach = (pr + maxRadius) * reachQ10 >> DFloat.OFFSET_COUNT;
            int col0 = Cell(px - reach);
            int col1 = Cell(px + reach);
            int row1 = Cell(py + reach);
            for (int row = Cell(py - reach); row <= row1; row++)
            {
                int from = cellStart[row * Side + col0];
                int to = cellStart[row * Side + col1 + 1];
                for (int k = from; k < to; k++)
                {
                    ref Point q = ref sorted[k];
                    if (q.Owner != h && Touches(px, py, pr, q.X, q.Y, q.R))
                    {
                        hits++;
                    }
                }
            }
        }
        return hits;
    }

    /// <summary>Both rounds with the reach widened 8 times, so that they find pairs to agree on.</summary>
    public (int Grid, int AllPairs) WideCheck()
    {
        reachQ10 = 614 * 8;
        (int, int) counts = (Grid(), AllPairs());
        reachQ10 = 614;
        return counts;
    }

    private bool Touches(long px, long py, long pr, long qx, long qy, long qr)
    {
        long dx = px - qx;
        long dy = py - qy;
        long t = (pr + qr) * reachQ10 >> DFloat.OFFSET_COUNT;
        return dx * dx + dy * dy <= t * t;
    }

    // v * 32 / map side, by a multiply with the scaled reciprocal instead of a division.
    private int Cell(long v)
    {
        long c = (v * cellScale) >> 32;
        return c < 0 ? 0 : c >= Side ? Side - 1 : (int)c;
    }

    private static void Grow<T>(ref T[] array, int length)
    {
        if (array.Length < length)
        {
            Array.Resize(ref array, Math.Max(length, array.Length * 2));
        }
    }

    // One point of the grid's cell order: a single write per point when sorting, one cache line per read.
    private readonly record struct Point(long X, long Y, long R, int Owner);
}
