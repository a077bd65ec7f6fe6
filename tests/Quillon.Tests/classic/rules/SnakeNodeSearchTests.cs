using LibBase.MathLite.FixMath;
using Quillon.Classic;
using Quillon.Tests.classic.engine;

namespace Quillon.Tests.classic.rules;

[Collection("Match")]
public sealed class SnakeNodeSearchTests : IDisposable
{
    private readonly ClassicConfigScope scope = new();

    public void Dispose() => scope.Dispose();

    /// <summary>
    /// Nodes strewn over and beyond a 75 × 75 map (so some land in clamped or wrapped cells far from where they
    /// lie), each head's reach square searched through the blocks it overlaps: per cell, the nodes found are
    /// exactly those of a walk over the whole cell in fill order.
    /// </summary>
    [Theory]
    [InlineData(1, 3)]
    [InlineData(2, 40)]
    [InlineData(3, 400)]
    public void The_block_search_finds_what_a_walk_over_the_cell_finds(int seed, int reachHundredths)
    {
        var random = new Random(seed);
        var mesh = new MeshUtil();
        var owners = new[] { new SnakeInfo(), new SnakeInfo(), new SnakeInfo() };
        var placed = new List<(long X, long Y, int Cell, int Owner)>();
        mesh.Clear();
        for (int i = 0; i < 3000; i++)
        {
            // Clustered points, so the blocks near a head are crowded, and a few far outside the map.
            FixFloat x = new FixFloat(random.Next(-5000, 5001), 100) + (i % 7 == 0 ? new FixFloat(random.Next(-60, 61)) : FixFloat.Zero);
            FixFloat y = new FixFloat(random.Next(-5000, 5001), 100);
            int owner = i * owners.Length / 3000;
            mesh.AddSnakeNode(x.FixValue, y.FixValue, MeshUtil.NodeBlock(x, y), owners[owner]);
            placed.Add((x.FixValue, y.FixValue, MeshUtil.GetMeshIndex(x, y), owner));
        }
        long reach = new FixFloat(reachHundredths, 100).FixValue;
        var byCell = new List<(long X, long Y, int Cell, int Owner)>[MeshUtil.len];
        for (int cell = 0; cell < MeshUtil.len; cell++)
        {
            byCell[cell] = placed.Where(p => p.Cell == cell).ToList();
        }

        for (int h = 0; h < 200; h++)
        {
            long hx = placed[random.Next(placed.Count)].X + random.Next(-20000, 20001);
            long hy = placed[random.Next(placed.Count)].Y + random.Next(-20000, 20001);
            for (int cell = 0; cell < MeshUtil.len; cell++)
            {
                var walked = byCell[cell].Where(p => Math.Abs(p.X - hx) <= reach && Math.Abs(p.Y - hy) <= reach)
                    .Select(p => (p.X, p.Y, p.Owner)).ToList();
                var found = new List<MeshSnakeNode>();
                for (int row = MeshUtil.NodeRow(cell, hy + reach); row <= MeshUtil.NodeRow(cell, hy - reach); row++)
                {
                    for (int column = MeshUtil.NodeColumn(cell, hx - reach); column <= MeshUtil.NodeColumn(cell, hx + reach); column++)
                    {
                        found.AddRange(mesh.SnakeNodes(cell, row, column).ToArray().Where(n => Math.Abs(n.X - hx) <= reach && Math.Abs(n.Y - hy) <= reach));
                    }
                }

                Assert.Equal(walked, found.OrderBy(n => n.Order).Select(n => (n.X, n.Y, n.Owner)));
            }
        }
        Assert.Equal(owners, mesh.SnakeNodeOwners.ToArray());
    }

    /// <summary>
    /// Snakes laid as lines across the map, a step apart (short steps keep a snake's nodes in one cell for long
    /// runs, long ones change the cell at nearly every node), crossing the cells the others crossed, over two
    /// turns: each cell gives exactly its nodes in fill order, with their owner and fill place, and so does each
    /// of its blocks.
    /// </summary>
    [Theory]
    [InlineData(1, 50)]
    [InlineData(2, 700)]
    [InlineData(3, 6000)]
    public void A_cell_and_a_block_give_their_nodes_in_fill_order(int seed, int stepHundredths)
    {
        var random = new Random(seed);
        var mesh = new MeshUtil();
        var owners = new[] { new SnakeInfo(), new SnakeInfo(), new SnakeInfo(), new SnakeInfo() };
        for (int turn = 0; turn < 2; turn++)
        {
            mesh.Clear();
            var placed = new List<(long X, long Y, int Block, int Owner)>();
            for (int owner = 0; owner < owners.Length; owner++)
            {
                FixFloat x = new FixFloat(random.Next(-3000, 3001), 100);
                FixFloat y = new FixFloat(random.Next(-3000, 3001), 100);
                FixFloat dx = new FixFloat(random.Next(-stepHundredths, stepHundredths + 1), 100);
                FixFloat dy = new FixFloat(random.Next(-stepHundredths, stepHundredths + 1), 100);
                int count = random.Next(1, 120);
                for (int i = 0; i < count; i++, x += dx, y += dy)
                {
                    int block = MeshUtil.NodeBlock(x, y);
                    mesh.AddSnakeNode(x.FixValue, y.FixValue, block, owners[owner]);
                    placed.Add((x.FixValue, y.FixValue, block, owner));
                }
            }

            for (int cell = 0; cell < MeshUtil.len; cell++)
            {
                var expected = placed.Select((p, order) => (p.X, p.Y, p.Owner, Order: order, p.Block))
                    .Where(p => p.Block / (MeshUtil.NodeSplit * MeshUtil.NodeSplit) == cell).ToList();
                Assert.Equal(expected.Select(p => new MeshSnakeNode(p.X, p.Y, p.Owner, p.Order)), mesh.CellNodes(cell).ToArray());
                for (int row = 0; row < MeshUtil.NodeSplit; row++)
                {
                    for (int column = 0; column < MeshUtil.NodeSplit; column++)
                    {
                        int block = cell * MeshUtil.NodeSplit * MeshUtil.NodeSplit + row * MeshUtil.NodeSplit + column;
                        Assert.Equal(expected.Where(p => p.Block == block).Select(p => new MeshSnakeNode(p.X, p.Y, p.Owner, p.Order)),
                            mesh.SnakeNodes(cell, row, column).ToArray());
                    }
                }
            }
        }
    }

    /// <summary>
    /// Trails laid as lines, short and long steps apart, their nodes taken a stripe at a time: the grid holds
    /// just what laying the same nodes one by one gives, cell by cell and block by block, and the last node's
    /// laying turn comes back. A trail taken twice in a turn counts its nodes twice.
    /// </summary>
    [Theory]
    [InlineData(1, 50)]
    [InlineData(2, 700)]
    [InlineData(3, 6000)]
    public void A_stripe_of_nodes_lays_what_the_nodes_one_by_one_lay(int seed, int stepHundredths)
    {
        var random = new Random(seed);
        var byStripe = new MeshUtil();
        var oneByOne = new MeshUtil();
        var owners = new[] { new SnakeInfo(), new SnakeInfo(), new SnakeInfo() };
        const int spacing = 4;
        for (int turn = 0; turn < 2; turn++)
        {
            byStripe.Clear();
            oneByOne.Clear();
            foreach (int owner in new[] { 0, 1, 2, 2 })
            {
                var walk = new RandomWalk(random, spacing, stepHundredths);
                int length = random.Next(1, 400);
                walk.Lay(length);
                int nodes = random.Next(1, (length - 1) / spacing + 2);
                Span<TrailPoints.Entry> stripe = walk.Trail.Stripe(walk.Trail.NewestSlot, out int place);

                byStripe.AddSnakeNodes(owners[owner], stripe, place, nodes);

                walk.LayOneByOne(oneByOne, owners[owner], nodes);
            }

            Assert.Equal(oneByOne.SnakeNodeTotal, byStripe.SnakeNodeTotal);
            Assert.Equal(oneByOne.SnakeNodeOwners.ToArray(), byStripe.SnakeNodeOwners.ToArray());
            AssertSameNodes(oneByOne, byStripe);
        }
    }

    /// <summary>
    /// Trails whose points were partly taken as nodes before, from another place of the spacing, and then grew:
    /// the next take meets blocks already worked out among ones that are not, and the grid holds just what laying
    /// the same nodes one by one gives.
    /// </summary>
    [Theory]
    [InlineData(4, 50, 1)]
    [InlineData(5, 700, 2)]
    [InlineData(6, 6000, 0)]
    public void Nodes_taken_before_lay_as_the_nodes_one_by_one_lay(int seed, int stepHundredths, int shiftBefore)
    {
        var random = new Random(seed);
        var earlier = new MeshUtil();
        var byStripe = new MeshUtil();
        var oneByOne = new MeshUtil();
        var owners = new[] { new SnakeInfo(), new SnakeInfo(), new SnakeInfo() };
        const int spacing = 3;
        earlier.Clear();
        byStripe.Clear();
        oneByOne.Clear();
        foreach (SnakeInfo owner in owners)
        {
            var walk = new RandomWalk(random, spacing, stepHundredths);
            TrailPoints trail = walk.Trail;
            walk.Lay(random.Next(40, 200));
            int slot = trail.NewestSlot;
            for (int i = 0; i < shiftBefore; i++)
            {
                slot = trail.Older(slot);
            }
            Span<TrailPoints.Entry> before = trail.Stripe(slot, out int beforePlace);
            earlier.AddSnakeNodes(owner, before, beforePlace, random.Next(1, (walk.Count - 1 - shiftBefore) / spacing + 1));
            walk.Lay(random.Next(1, 3 * spacing));
            int nodes = (walk.Count - 1) / spacing + 1;
            Span<TrailPoints.Entry> stripe = trail.Stripe(trail.NewestSlot, out int place);

            byStripe.AddSnakeNodes(owner, stripe, place, nodes);

            walk.LayOneByOne(oneByOne, owner, nodes);
        }

        AssertSameNodes(oneByOne, byStripe);
    }

    // Every block and cell of the two grids holds the same nodes in the same order.
    private static void AssertSameNodes(MeshUtil expected, MeshUtil actual)
    {
        for (int cell = 0; cell < MeshUtil.len; cell++)
        {
            for (int row = 0; row < MeshUtil.NodeSplit; row++)
            {
                for (int column = 0; column < MeshUtil.NodeSplit; column++)
                {
                    Assert.Equal(expected.SnakeNodes(cell, row, column).ToArray(), actual.SnakeNodes(cell, row, column).ToArray());
                }
            }
            Assert.Equal(expected.CellNodes(cell).ToArray(), actual.CellNodes(cell).ToArray());
        }
    }

    // A straight trail from a random start with a random step, its points kept beside the store.
    private sealed class RandomWalk
    {
        private readonly List<(long X, long Y)> points = new();
        private readonly int spacing;
        private readonly FixFloat dx;
        private readonly FixFloat dy;
        private FixFloat x;
        private FixFloat y;

        public RandomWalk(Random random, int spacing, int stepHundredths)
        {
            this.spacing = spacing;
            Trail.Reset(spacing);
            x = new FixFloat(random.Next(-3000, 3001), 100);
            y = new FixFloat(random.Next(-3000, 3001), 100);
            dx = new FixFloat(random.Next(-stepHundredths, stepHundredths + 1), 100);
            dy = new FixFloat(random.Next(-stepHundredths, stepHundredths + 1), 100);
        }

        public TrailPoints Trail { get; } = new();

        public int Count => points.Count;

        public void Lay(int count)
        {
            for (int i = 0; i < count; i++, x += dx, y += dy)
            {
                Trail.Add(x.FixValue, y.FixValue);
                points.Add((x.FixValue, y.FixValue));
            }
        }

        // The newest point and every spacing-th one before it, laid one at a time.
        public void LayOneByOne(MeshUtil mesh, SnakeInfo owner, int nodes)
        {
            for (int k = 0; k < nodes; k++)
            {
                (long px, long py) = points[points.Count - 1 - k * spacing];
                mesh.AddSnakeNode(px, py, MeshUtil.NodeBlock(new FixFloat(px), new FixFloat(py)), owner);
            }
        }
    }
}
