/*
 * Checks the quadtree, which keeps its nodes level by level in one list, with the children of node
 * k at 4k + 1 to 4k + 4. Filing puts a body in the deepest node that contains its position, writes
 * that node's number to index and updates the subtree counts. A query goes down to the leaves and
 * returns their whole contents, so expected results follow from the leaf a body is in, not from
 * its distance.
 */
using LibBase.Collision;
using LibBase.Collision.QuadTree;
using LibBase.MathLite.Decimal;

namespace Quillon.Tests.framework.collision;

public sealed class QuadTreeTests
{
    // Depth 3 over 400 x 400: leaves of 100 x 100. Node 3 is the left-top quarter (0..200, 0..200); its children
    // 13 to 16 are (0, 100), (100, 100), (0, 0), (100, 0).
    private static QuadTree Tree(int depth = 3) => new(depth, new DRect(0, 0, 400, 400));

    private static RigidBody Body(int x, int y) => new() { pos = new DVec3(x, y, 0) };

    /// <summary>
    /// Levels start at 1 and each has four times the nodes of the one before: depth 3 holds 1 + 4 +
    /// 16 = 21. The constructor without a depth gives the same 341 nodes as depth 5.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 5)]
    [InlineData(3, 21)]
    [InlineData(5, 341)]
    public void A_tree_holds_every_level_full(int depth, int nodes)
    {
        var tree = new QuadTree(depth, new DRect(0, 0, 64, 64));

        Assert.Equal(nodes, tree.Nodes.Count);
        Assert.Equal(depth, tree.Nodes[^1].level);
        Assert.Equal(341, new QuadTree(new DRect(0, 0, 64, 64)).Nodes.Count);
    }

    [Fact]
    public void Children_are_the_left_bottom_right_bottom_left_top_and_right_top_quarters()
    {
        QuadTree tree = Tree();

        // The bottom quarters are those with the larger y, and they come first.
        Assert.Equal(
            new[] { new DRect(0, 200, 200, 200), new DRect(200, 200, 200, 200), new DRect(0, 0, 200, 200), new DRect(200, 0, 200, 200) },
            tree.Nodes.Skip(1).Take(4).Select(n => n.bounds));
        Assert.Equal(new DRect(100, 0, 100, 100), tree.Nodes[16].bounds);
        Assert.All(tree.Nodes.Skip(1).Take(4), n => Assert.Equal(2, n.level));
    }

    /// <summary>
    /// A node owns its low edges but not its high ones: x = 200 falls in the right half and 199 in
    /// the left, while x = 400 is outside the root and stays at node 0.
    /// </summary>
    [Theory]
    [InlineData(10, 10, 15)]
    [InlineData(150, 20, 16)]
    [InlineData(399, 399, 10)]
    [InlineData(200, 200, 11)]
    [InlineData(199, 200, 8)]
    [InlineData(-5, 10, 0)]
    [InlineData(400, 10, 0)]
    public void A_body_is_filed_in_the_deepest_node_holding_its_position(int x, int y, int node)
    {
        QuadTree tree = Tree();
        RigidBody body = Body(x, y);

        tree.AddRigidBody(body);

        Assert.Equal(node, body.index);
        Assert.Same(body, Assert.Single(tree.Nodes[node].objs));
    }

    [Fact]
    public void A_one_level_tree_files_everything_at_the_root_and_every_query_returns_the_roots_list()
    {
        var tree = new QuadTree(1, new DRect(0, 0, 400, 400));
        RigidBody[] bodies = { Body(10, 10), Body(390, 390), Body(-50, 900) };
        foreach (RigidBody b in bodies)
        {
            tree.AddRigidBody(b);
        }

        var found = new List<RigidBody>();
        // A lone root is also a leaf, so its full list comes back with no distance check, the body
        // at (-50, 900) included.
        tree.FindRigidBody(found, Body(200, 200), new DFloat(1));

        Assert.All(bodies, b => Assert.Equal(0, b.index));
        Assert.Equal(bodies, found);
    }

    [Fact]
    public void A_body_outside_the_root_is_kept_at_the_root_and_never_found()
    {
        QuadTree tree = Tree();
        RigidBody outside = Body(-5, 10);
        RigidBody inside = Body(3, 10);
        tree.AddRigidBody(outside);
        tree.AddRigidBody(inside);

        var found = new List<RigidBody>();
        // The outside body is only 6 from this centre, but in a tree with more levels a query does
        // not return what the root itself holds.
        tree.FindRigidBody(found, Body(1, 10), new DFloat(50));

        Assert.Equal(0, outside.index);
        Assert.Equal(new[] { inside }, found);
    }

    public static TheoryData<int, int, int, int[]> Queries => new()
    {
        // Spans leaves 15 and 16 from inside node 3: both leaves the circle meets, in child order.
        { 95, 50, 10, new[] { 0, 1 } },
        { 10, 12, 5, new[] { 0 } },
        // The query rectangle starts at the position, so it fits in the right-bottom leaf and the left one is not looked at.
        { 200, 200, 30, new[] { 3 } },
        { 300, 300, 20, Array.Empty<int>() },
    };

    [Theory]
    [MemberData(nameof(Queries))]
    public void A_query_returns_the_bodies_of_the_leaves_its_circle_meets_depth_first(int x, int y, int radius, int[] expected)
    {
        QuadTree tree = Tree();
        RigidBody[] bodies = { Body(10, 10), Body(150, 20), Body(20, 150), Body(210, 210), Body(190, 210) };
        foreach (RigidBody b in bodies)
        {
            tree.AddRigidBody(b);
        }

        var found = new List<RigidBody>();
        tree.FindRigidBody(found, Body(x, y), new DFloat(radius));

        // Leaves are returned whole: the first query has radius 10, yet body 0 at (10, 10) is
        // about 94 from (95, 50).
        Assert.Equal(expected.Select(i => bodies[i]), found);
    }

    [Fact]
    public void Moving_and_removing_bodies_keeps_every_count_equal_to_the_bodies_filed_in_its_subtree()
    {
        QuadTree tree = Tree();
        var bodies = new List<RigidBody>();
        for (int i = 0; i < 12; i++)
        {
            RigidBody b = Body(17 + i * 31, 391 - i * 29);
            bodies.Add(b);
            tree.AddRigidBody(b);
        }

        for (int i = 0; i < bodies.Count; i += 2)
        {
            bodies[i].pos = new DVec3(399 - i * 13, 5 + i * 7, 0);
            // Filed again with no removal first, so the tree itself must take the body out of its
            // old node and lower the counts there.
            tree.AddRigidBody(bodies[i]);
        }
        tree.RemoveRigidBody(bodies[3]);
        // Removing the same body twice, or null, must change nothing, which leaves 12 - 1 = 11
        // filed.
        tree.RemoveRigidBody(bodies[3]);
        tree.RemoveRigidBody(null);

        Assert.Equal(-1, bodies[3].index);
        Assert.Equal(11, tree.Nodes[0].count);
        for (int k = 0; k < tree.Nodes.Count; k++)
        {
            Assert.Equal(FiledUnder(tree, k), tree.Nodes[k].count);
        }
        Assert.All(bodies.Where(b => b.index >= 0), b => Assert.Contains(b, tree.Nodes[b.index].objs));
    }

    [Fact]
    public void Clearing_unfiles_every_body()
    {
        QuadTree tree = Tree();
        RigidBody[] bodies = { Body(10, 10), Body(390, 390), Body(-1, -1) };
        foreach (RigidBody b in bodies)
        {
            tree.AddRigidBody(b);
        }

        tree.Clear();

        Assert.All(bodies, b => Assert.Equal(-1, b.index));
        Assert.All(tree.Nodes, n => Assert.Equal((0, 0), (n.count, n.objs.Count)));
    }

    /// <summary>
    /// Recounts from the object lists, so the stored counts are checked against an independent
    /// figure. Recursion ends at the leaves, whose first child number is past the list: for node 5
    /// of 21 it is 4 * 5 + 1 = 21.
    /// </summary>
    private static int FiledUnder(QuadTree tree, int k)
    {
        int n = tree.Nodes[k].objs.Count;
        for (int c = 4 * k + 1; c <= 4 * k + 4 && c < tree.Nodes.Count; c++)
        {
            n += FiledUnder(tree, c);
        }
        return n;
    }
}
