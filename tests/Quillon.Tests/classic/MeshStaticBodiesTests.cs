/*
 * Drives MeshUtil's static lists with seeded random bodies and compares what StaticBodies returns
 * with a plain reading of the list, built by Expected. The other tests look at the box of a cell:
 * AllDotsBeyond may answer true only when no dot could be taken, and its answers at the exact
 * reach and at the size limit are pinned row by row. RandomBody and Dot build the bodies from raw
 * fixed-point values, 65536 to a unit. Each test sets the map size first, because cell numbers
 * depend on it.
 */
using LibBase.MathLite.FixMath;
using Quillon.Classic;
using Quillon.Tests.classic.engine;

namespace Quillon.Tests.classic;

/// <summary>
/// The grid's flat copy of its static lists: through any run of adds, removes and swaps, by the grid or straight on a
/// list, a cell reads as the list holds it (each body's centre, and a dot's radius, in list order), and a cell's box lets a
/// test pass over only dots whose distance test fails.
/// </summary>
[Collection("Match")]
public sealed class MeshStaticBodiesTests : IDisposable
{
    private readonly ClassicConfigScope scope = new();

    public void Dispose() => scope.Dispose();

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(3, true)]
    public void A_cell_reads_as_its_list_after_any_run_of_adds_and_removes(int seed, bool alsoStraightOnTheList)
    {
        MeshUtil.UpdateMapSize();
        var random = new Random(seed);
        var mesh = new MeshUtil();
        mesh.ReserveStatic(2);
        var bodies = new List<SNKRigidInfo>();
        for (int step = 0; step < 3000; step++)
        {
            // Without direct edits only 0 to 3 come up: two adds and two removes through the grid.
            // With them 4 to 7 also change the list behind the grid's back. An empty set falls
            // back to an add, so the other branches have a body to pick.
            int what = random.Next(alsoStraightOnTheList ? 8 : 4);
            if (what <= 1 || bodies.Count == 0)
            {
                SNKRigidInfo body = RandomBody(random);
                bodies.Add(body);
                mesh.AddStaticRigid(body);
            }
            else if (what == 2)
            {
                SNKRigidInfo body = bodies[random.Next(bodies.Count)];
                bodies.Remove(body);
                mesh.RemoveStaticRigid(body);
            }
            else if (what == 3)
            {
                // The cell is taken from a body still in the grid, so its list has at least one
                // entry and the index is valid. The body is struck from the test's own set first,
                // while the index still points at it.
                int cell = MeshUtil.CellOf(bodies[random.Next(bodies.Count)]);
                List<SNKRigidInfo> list = mesh.colorFoodRigids[cell];
                int index = random.Next(list.Count);
                bodies.Remove(list[index]);
                mesh.RemoveStaticAt(cell, index);
            }
            else if (what == 4)
            {
                SNKRigidInfo body = RandomBody(random);
                bodies.Add(body);
                mesh.colorFoodRigids[MeshUtil.CellOf(body)].Add(body);
            }
            else if (what == 5)
            {
                SNKRigidInfo body = bodies[random.Next(bodies.Count)];
                bodies.Remove(body);
                mesh.colorFoodRigids[MeshUtil.CellOf(body)].Remove(body);
            }
            else
            {
                // Changes that leave the list as long as it was: a body put in another's place, or one taken out
                // and another added.
                SNKRigidInfo old = bodies[random.Next(bodies.Count)];
                int cell = MeshUtil.CellOf(old);
                List<SNKRigidInfo> list = mesh.colorFoodRigids[cell];
                // The new body is made inside the old one's cell, since it goes straight into that
                // cell's list. The count ends as it began, so a copy that compared lengths alone
                // would miss the change.
                SNKRigidInfo body = RandomBody(random, cell);
                bodies.Remove(old);
                bodies.Add(body);
                // Case 6 keeps the place in the list, while case 7 moves the change to the end, so
                // the order of the later bodies shifts.
                if (what == 6)
                {
                    list[list.IndexOf(old)] = body;
                }
                else
                {
                    list.Remove(old);
                    list.Add(body);
                }
            }
            // Some cells are read between the changes, some only at the end.
            if (random.Next(4) == 0)
            {
                // A cell that isn't drawn here can gather several changes before its next read.
                int cell = random.Next(MeshUtil.len);
                Assert.Equal(Expected(mesh.colorFoodRigids[cell]), mesh.StaticBodies(cell).ToArray());
            }
        }

        for (int cell = 0; cell < MeshUtil.len; cell++)
        {
            Assert.Equal(Expected(mesh.colorFoodRigids[cell]), mesh.StaticBodies(cell).ToArray());
        }
    }

    [Fact]
    public void A_cell_passed_over_whole_holds_no_dot_its_distance_test_would_take()
    {
        MeshUtil.UpdateMapSize();
        var random = new Random(7);
        int passed = 0;
        for (int scene = 0; scene < 400; scene++)
        {
            var mesh = new MeshUtil();
            int cell = random.Next(MeshUtil.len);
            for (int k = random.Next(1, 12); k > 0; k--)
            {
                mesh.AddStaticRigid(RandomBody(random, cell));
            }
            List<SNKRigidInfo> list = mesh.colorFoodRigids[cell];
            // Sometimes a body leaves, so the box is fitted again to those that stay.
            if (random.Next(3) == 0 && list.Count > 1)
            {
                mesh.RemoveStaticRigid(list[random.Next(list.Count)]);
            }
            if (list.Count == 0)
            {
                continue;
            }
            // The returned bodies are not needed; the cell is read before its widest radius and
            // box are asked for.
            mesh.StaticBodies(cell);
            var dots = list.Where(r => r.rigidBody is ColorFoodInfo).Select(r => (X: r.cx.FixValue, Y: r.cy.FixValue, R: ((ColorFoodInfo)r.rigidBody!).radius.FixValue)).ToList();
            MeshStaticBodies cells = mesh.StaticBodyCells;
            for (int head = 0; head < 40; head++)
            {
                long eat = random.NextInt64(-150_000, 150_000);
                // The distance test squares eat + radius, so a negative sum counts by its size.
                // With eat −100,000 and a radius of 20,000 the dot reaches 80,000, well within
                // 100,000 plus the widest radius.
                long reach = Math.Abs(eat) + cells.WidestRadius(cell);
                SNKRigidInfo near = list[random.Next(list.Count)];
                long hx = near.cx.FixValue + random.NextInt64(-400_000, 400_000);
                long hy = near.cy.FixValue + random.NextInt64(-400_000, 400_000);
                // Every other head lies a few raws either side of the reach from a body along one axis and by it on the other.
                if (head % 2 == 0)
                {
                    // Lands the head within 3 raws of the reach, on either side, where an error of
                    // one raw would show.
                    long edge = (random.Next(2) == 0 ? reach : -reach) + random.Next(-3, 4);
                    long across = random.Next(-3, 4);
                    if (random.Next(2) == 0)
                    {
                        (hx, hy) = (near.cx.FixValue + edge, near.cy.FixValue + across);
                    }
                    else
                    {
                        (hx, hy) = (near.cx.FixValue + across, near.cy.FixValue + edge);
                    }
                }
                // A false answer proves nothing wrong here, since the box may be cautious; only a
                // cell passed over is checked dot by dot.
                if (!cells.AllDotsBeyond(cell, hx, hy, reach))
                {
                    continue;
                }
                passed++;
                foreach ((long x, long y, long r) in dots)
                {
                    FixFloat dx = new FixFloat(x) - new FixFloat(hx);
                    FixFloat dy = new FixFloat(y) - new FixFloat(hy);
                    FixFloat dotReach = new FixFloat(eat) + new FixFloat(r);
                    // Worked in FixFloat so its rounding takes part. A dot exactly at the reach
                    // counts as not taken.
                    Assert.True(dx * dx + dy * dy >= dotReach * dotReach, $"dot ({x}, {y}, {r}) from ({hx}, {hy}) with {eat}");
                }
            }
        }
        // Guards against a test that checks nothing: of at most 16,000 heads, more than 1,000 must
        // pass a cell over.
        Assert.True(passed > 1000, $"only {passed} heads passed a cell over");
    }

    /// <summary>
    /// A distance equal to the reach passes and one raw less does not. Axes are judged separately:
    /// a head 65,536 off on both is about 92,682 away, yet a reach of 65,537 is refused. Dot, head
    /// and reach must each stay below 1 &lt;&lt; 30, as the last rows show.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 65536, 0, 65536, true)]
    [InlineData(0, 0, 65536, 0, 65537, false)]
    [InlineData(0, 0, -65536, 0, 65536, true)]
    [InlineData(0, 0, -65536, 0, 65537, false)]
    [InlineData(0, 0, 0, 65536, 65536, true)]
    [InlineData(0, 0, 0, 65536, 65537, false)]
    [InlineData(0, 0, 0, -65536, 65536, true)]
    [InlineData(0, 0, 0, -65536, 65537, false)]
    [InlineData(0, 0, 65536, 65536, 65537, false)]
    [InlineData(1L << 30, 0, 0, 0, 1, false)]
    [InlineData(0, 0, 1L << 30, 0, 1, false)]
    [InlineData(-(1L << 30) + 1, 0, (1L << 31) - 2, 0, (1L << 30) - 1, true)]
    [InlineData(-(1L << 30) + 1, 0, (1L << 31) - 2, 0, 1L << 30, false)]
    public void A_cell_is_passed_over_only_when_its_box_is_at_least_the_reach_away_within_the_limit(long dotX, long dotY, long headDx, long headDy, long reach, bool passed)
    {
        MeshUtil.UpdateMapSize();
        var mesh = new MeshUtil();
        SNKRigidInfo body = Dot(dotX, dotY, 0);
        mesh.AddStaticRigid(body);
        int cell = MeshUtil.CellOf(body);
        mesh.StaticBodies(cell);

        Assert.Equal(passed, mesh.StaticBodyCells.AllDotsBeyond(cell, dotX + headDx, dotY + headDy, reach));
    }

    [Fact]
    public void A_dot_beyond_the_limit_or_wider_than_it_leaves_its_cell_without_a_box()
    {
        MeshUtil.UpdateMapSize();
        var mesh = new MeshUtil();
        SNKRigidInfo wide = Dot(0, 0, 1L << 31);
        mesh.AddStaticRigid(wide);
        int cell = MeshUtil.CellOf(wide);
        mesh.StaticBodies(cell);

        // The radius of 1 << 31 is reported as no more than BoxLimit, and the cell is then not
        // passed over even for a head 1 << 29 away with a reach of 10.
        Assert.Equal(MeshStaticBodies.BoxLimit, mesh.StaticBodyCells.WidestRadius(cell));
        Assert.False(mesh.StaticBodyCells.AllDotsBeyond(cell, 1L << 29, 0, 10));

        // With the wide dot gone the cell is empty, so even a head on its old centre passes the
        // cell over.
        mesh.RemoveStaticRigid(wide);
        Assert.True(mesh.StaticBodyCells.AllDotsBeyond(cell, 0, 0, 10));
    }

    /// <summary>
    /// A body counts as a dot only when it carries a ColorFoodInfo and its type is StaticFood; any
    /// other reads as radius 0 and false.
    /// </summary>
    private static MeshStaticBodies.Body[] Expected(List<SNKRigidInfo> list) =>
        list.Select(r => r.rigidBody is ColorFoodInfo dot && r.type == ElementType.StaticFood
            ? new MeshStaticBodies.Body(r.cx.FixValue, r.cy.FixValue, dot.radius.FixValue, true)
            : new MeshStaticBodies.Body(r.cx.FixValue, r.cy.FixValue, 0, false)).ToArray();

    // Mostly dots of a few radii (zero and negative among them), some boxes and some bodies of no dot, anywhere on the
    // map or in one cell; points beyond the map's edge land in the clamped cells.
    private static SNKRigidInfo RandomBody(Random random, int cell = -1)
    {
        long x;
        long y;
        if (cell < 0)
        {
            x = random.NextInt64(-MeshUtil.half_width.FixValue - 200_000, MeshUtil.half_width.FixValue + 200_000);
            y = random.NextInt64(-MeshUtil.half_height.FixValue - 200_000, MeshUtil.half_height.FixValue + 200_000);
        }
        else
        {
            // Columns run from the left edge and rows from the top down, so cell M + 2 is column
            // 2, row 1. The offsets keep y strictly between the cell's edges, while x may touch
            // the left one.
            long left = (cell % MeshUtil.M) * MeshUtil.x_unit.FixValue - MeshUtil.half_width.FixValue;
            long top = MeshUtil.half_height.FixValue - (cell / MeshUtil.M) * MeshUtil.y_unit.FixValue;
            x = left + random.NextInt64(0, MeshUtil.x_unit.FixValue);
            y = top - random.NextInt64(1, MeshUtil.y_unit.FixValue);
        }
        long[] radii = { 0, 20_000, 73_400, 73_400, 73_400, 150_000, -30_000 };
        var body = new SNKRigidInfo();
        switch (random.Next(8))
        {
            case 0:
                body.Reset(new FixFloat(x), new FixFloat(y), ElementType.Box, null);
                break;
            case 1:
                // Food by type but with no ColorFoodInfo behind it, so the type alone must not
                // make it a dot.
                body.Reset(new FixFloat(x), new FixFloat(y), ElementType.StaticFood, null);
                break;
            default:
                body = Dot(x, y, radii[random.Next(radii.Length)]);
                break;
        }
        return body;
    }

    private static SNKRigidInfo Dot(long x, long y, long radius)
    {
        var body = new SNKRigidInfo();
        // The long values go in as raws, so a radius of 73,400 is about 1.12 units.
        body.Reset(new FixFloat(x), new FixFloat(y), ElementType.StaticFood, new ColorFoodInfo { radius = new FixFloat(radius), x = new FixFloat(x), y = new FixFloat(y) });
        return body;
    }
}
