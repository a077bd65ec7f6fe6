using LibBase.MathLite.FixMath;
using Quillon.Classic;
using Quillon.Tests.classic.engine;

namespace Quillon.Tests.classic;

/// <summary>
/// The bounds of a cell's body nodes: a cell said to lie beyond a reach holds no node that a head's per-node bound
/// test or a fruit's square-distance test would take, and a cell whose nodes all lie beyond is said to be so (the box
/// is the nodes' own, not a wider or a stale one).
/// </summary>
[Collection("Match")]
public sealed class MeshNodeBoxTests : IDisposable
{
    private readonly ClassicConfigScope scope = new();

    public void Dispose() => scope.Dispose();

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void A_cell_said_beyond_holds_no_node_within_the_reach(int seed, bool someFarOff)
    {
        MeshUtil.UpdateMapSize();
        var random = new Random(seed);
        var mesh = new MeshUtil();
        var owners = new[] { new SnakeInfo(), new SnakeInfo(), new SnakeInfo(), new SnakeInfo() };
        int skipped = 0;
        // Two turns on one grid, the second with fewer nodes, so a box left from the first would show.
        foreach (int count in new[] { 4000, 1500 })
        {
            mesh.Clear();
            for (int i = 0; i < count; i++)
            {
                // Clustered in short runs of one owner, so a cell gathers several runs of several owners.
                int owner = i / 7 % owners.Length;
                FixFloat x = new FixFloat(random.Next(-3000, 3001), 100);
                FixFloat y = new FixFloat(random.Next(-3000, 3001), 100);
                if (someFarOff && i % 97 == 0)
                {
                    x = new FixFloat(MeshUtil.NodeBoxLimit + random.Next(-2, 3));
                }
                mesh.AddSnakeNode(x.FixValue, y.FixValue, MeshUtil.NodeBlock(x, y), owners[owner]);
            }

            for (int probe = 0; probe < 3000; probe++)
            {
                int cell = random.Next(MeshUtil.len);
                ReadOnlySpan<MeshSnakeNode> nodes = mesh.CellNodes(cell);
                if (nodes.Length == 0)
                {
                    Assert.False(mesh.CellNodesBeyond(cell, 0, 0, 0));
                    continue;
                }
                long reach = random.Next(4) == 0 ? random.Next(0, 300) : random.Next(0, 20 * 65536);
                // Points about the cell and right at the reach from a node's box side.
                MeshSnakeNode edge = nodes[random.Next(nodes.Length)];
                long x = random.Next(3) switch
                {
                    0 => edge.X + reach + random.Next(-3, 4),
                    1 => edge.X - reach + random.Next(-3, 4),
                    _ => edge.X + random.Next(-40 * 65536, 40 * 65536),
                };
                long y = random.Next(2) == 0 ? edge.Y + random.Next(-3, 4) - reach : edge.Y + random.Next(-40 * 65536, 40 * 65536);

                bool beyond = mesh.CellNodesBeyond(cell, x, y, reach);

                Assert.Equal(PlainlyBeyond(nodes, x, y, reach), beyond);
                if (beyond)
                {
                    skipped++;
                    ulong span = (ulong)(reach + reach);
                    var bound = new FixFloat(reach);
                    foreach (MeshSnakeNode node in nodes)
                    {
                        Assert.True(((ulong)(node.X - x + reach) > span) | ((ulong)(node.Y - y + reach) > span));
                        FixFloat dx = new FixFloat(node.X) - new FixFloat(x);
                        FixFloat dy = new FixFloat(node.Y) - new FixFloat(y);
                        Assert.True(dx * dx + dy * dy >= bound * bound);
                    }
                }
            }
        }
        Assert.True(skipped > 100, "hardly a cell was passed over: the scenes show nothing");
    }

    // One cell's nodes spanning raw x 1,000..5,000 and y −2,000..3,000, and a point at each side exactly at the reach
    // (not beyond) or a raw past it; then the size limits.
    [Theory]
    [InlineData(5_000 + 700, 0, 700, false)]
    [InlineData(5_000 + 701, 0, 700, true)]
    [InlineData(1_000 - 700, 0, 700, false)]
    [InlineData(1_000 - 701, 0, 700, true)]
    [InlineData(3_000, 3_000 + 700, 700, false)]
    [InlineData(3_000, 3_000 + 701, 700, true)]
    [InlineData(3_000, -2_000 - 700, 700, false)]
    [InlineData(3_000, -2_000 - 701, 700, true)]
    [InlineData(3_000, 500, 0, false)]
    [InlineData(5_001, 500, 0, true)]
    [InlineData(9_000, 0, -1, false)]
    [InlineData(MeshUtil.NodeBoxLimit, 0, 700, false)]
    [InlineData(-MeshUtil.NodeBoxLimit, 0, 700, false)]
    [InlineData(0, MeshUtil.NodeBoxLimit, 700, false)]
    [InlineData(MeshUtil.NodeBoxLimit - 1, 0, 700, true)]
    [InlineData(1 - MeshUtil.NodeBoxLimit, 0, MeshUtil.NodeBoxLimit, false)]
    public void The_box_is_the_nodes_own_to_the_raw(long x, long y, long reach, bool beyond)
    {
        MeshUtil.UpdateMapSize();
        var mesh = new MeshUtil();
        var a = new SnakeInfo();
        var b = new SnakeInfo();
        mesh.Clear();
        int block = MeshUtil.NodeBlock(FixFloat.Zero, FixFloat.Zero);
        mesh.AddSnakeNode(2_000, 3_000, block, a);
        mesh.AddSnakeNode(1_000, 0, block, a);
        mesh.AddSnakeNode(40 * 65536, 0, MeshUtil.NodeBlock(new FixFloat(40), FixFloat.Zero), a);
        mesh.AddSnakeNode(5_000, -2_000, block, b);
        mesh.AddSnakeNode(3_000, 100, block, b);
        int cell = MeshUtil.GetMeshIndex(FixFloat.Zero, FixFloat.Zero);
        Assert.Equal(4, mesh.CellNodes(cell).Length);

        Assert.Equal(beyond, mesh.CellNodesBeyond(cell, x, y, reach));
    }

    [Fact]
    public void A_node_past_the_size_limit_leaves_its_cell_with_no_box()
    {
        MeshUtil.UpdateMapSize();
        var mesh = new MeshUtil();
        var owner = new SnakeInfo();
        mesh.Clear();
        int block = MeshUtil.NodeBlock(FixFloat.Zero, FixFloat.Zero);
        mesh.AddSnakeNode(0, 0, block, owner);
        mesh.AddSnakeNode(0, -MeshUtil.NodeBoxLimit, block, owner);
        int cell = MeshUtil.GetMeshIndex(FixFloat.Zero, FixFloat.Zero);

        Assert.False(mesh.CellNodesBeyond(cell, 0, 1_000_000, 10));
    }

    private static bool PlainlyBeyond(ReadOnlySpan<MeshSnakeNode> nodes, long x, long y, long reach)
    {
        bool right = true, left = true, above = true, below = true;
        foreach (MeshSnakeNode node in nodes)
        {
            if (Math.Abs(node.X) >= MeshUtil.NodeBoxLimit || Math.Abs(node.Y) >= MeshUtil.NodeBoxLimit)
            {
                return false;
            }
            right &= node.X - x > reach;
            left &= x - node.X > reach;
            above &= node.Y - y > reach;
            below &= y - node.Y > reach;
        }
        bool inLimits = reach >= 0 && reach < MeshUtil.NodeBoxLimit && Math.Abs(x) < MeshUtil.NodeBoxLimit && Math.Abs(y) < MeshUtil.NodeBoxLimit;
        return inLimits && (right || left || above || below);
    }
}
