/*
 * Checks the data behind a snake's drawn body: the texture, refresh slot and birth scale of a
 * SnakeNode, the SnakeLinkedList that holds the nodes, and the render component that lays them on
 * the trail. The list keeps its nodes both in a list and by Prev and Next links, and the two must
 * agree after each change. HandleMove of the render component adds or drops nodes to match the
 * points it is given, and dropped nodes go to the ReferencePool. After ClearRigid it lays nothing
 * until Reset is called.
 */
using GameItems.Snake;
using Quillon.Engine;
using Quillon.Engine.Framework;

namespace Quillon.Tests.single3d.sim;

[Collection("Log")]
public sealed class SnakeBodyDataTests
{
    [Fact]
    public void Nodes_take_the_tail_textures_in_turn_the_head_sharing_the_first()
    {
        int[] tail = { 7, 8, 9 };
        // Tail entries count from 1 and the result from 0. Node 1 takes 7 - 1 = 6, node 4 wraps
        // round to the same entry, and the head at 0 also uses the first. An empty tail gives 0.
        Assert.Equal(new[] { 6, 6, 7, 8, 6 }, Enumerable.Range(0, 5).Select(i => SnakeNode.TextureIndex(i, tail)));
        Assert.Equal(0, SnakeNode.TextureIndex(3, Array.Empty<int>()));
    }

    [Fact]
    public void Nodes_take_the_collision_refresh_slots_in_turn_across_snakes()
    {
        using var world = new Game3dWorld(store => store.gameConfig!.collideFrame = 4);
        SnakePlayer first = world.MakeSnake(id: 1);
        SnakePlayer second = world.MakeSnake(id: 2);
        // The counter is static and shared by all snakes, so it is set to 0 for a known start.
        // With collideFrame 4 the slots run 0 to 3 and the ninth node wraps to slot 0, whichever
        // snake owns it.
        SnakeNode.NowRefreshCollidePosFrame = 0;

        var slots = new List<int>();
        for (int i = 0; i < 9; i++)
        {
            var node = new SnakeNode();
            node.Create(i, i % 2 == 0 ? first : second, Vector3.zero, null);
            slots.Add(node.RefreshCollidePosFrame);
        }

        Assert.Equal(new[] { 0, 1, 2, 3, 0, 1, 2, 3, 0 }, slots);
    }

    [Theory]
    [InlineData(false, 11)]
    [InlineData(true, 21)]
    public void A_new_last_node_grows_to_full_scale(bool highFrame, int updates)
    {
        // The flag is static, so the old value is put back in the finally block even if an
        // assertion fails; otherwise later tests would grow at the wrong pace.
        bool saved = SnakeNode.highFrame;
        SnakeNode.highFrame = highFrame;
        try
        {
            var node = new SnakeNode();
            node.DoBron();
            // Runs one update fewer than the row states: after 10 (or 20 at the high frame rate)
            // the scale must still be under 1, and the next update must bring it to exactly 1 and
            // end the growth.
            for (int i = 1; i < updates; i++)
            {
                node.Update();
                Assert.True(node.bornScale < 1f, "full after " + i);
            }
            node.Update();
            Assert.Equal(1f, node.bornScale);
            Assert.False(node.doBronScale);
        }
        finally
        {
            SnakeNode.highFrame = saved;
        }
    }

    /// <summary>
    /// The first column picks the call in the switch of the test. Removing at 3 is already out of
    /// range for size 3, since the last index is 2.
    /// </summary>
    public static TheoryData<string, string> BadIndexes => new()
    {
        { "add", "Index: 5, Size: 3" },
        { "range", "Index: 4, Size: 3" },
        { "remove", "Index: 3, Size: 3" },
        { "negative", "Index: -1, Size: 3" },
    };

    [Theory]
    [MemberData(nameof(BadIndexes))]
    public void A_bad_index_names_the_index_and_the_size(string operation, string message)
    {
        var chain = new SnakeLinkedList();
        for (int i = 0; i < 3; i++)
        {
            chain.Add(new SnakeNode());
        }
        Action act = operation switch
        {
            "add" => () => chain.Add(5, new SnakeNode()),
            "range" => () => chain.AddRange(4, new[] { new SnakeNode() }),
            "remove" => () => chain.RemoveAt(3),
            _ => () => chain.RemoveAt(-1),
        };

        IndexOutOfRangeException error = Assert.Throws<IndexOutOfRangeException>(act);

        Assert.Equal(message, error.Message);
        // The index is checked before anything is changed, so the failed call leaves the size as
        // it was.
        Assert.Equal(3, chain.Count);
    }

    [Fact]
    public void The_chain_keeps_its_links_and_list_in_one_order()
    {
        var chain = new SnakeLinkedList();
        SnakeNode[] nodes = Enumerable.Range(0, 5).Select(_ => new SnakeNode()).ToArray();
        chain.Add(nodes[0]);
        chain.Add(nodes[3]);
        chain.Insert(1, nodes[1]);
        // The chain goes from 0, 3 to 0, 1, 3 by the insert. This call puts node 2 at index 2 and
        // skips the null, and AddFirst then gives 4, 0, 1, 2, 3.
        chain.AddRange(2, new[] { nodes[2], null });
        chain.AddFirst(nodes[4]);

        Assert.Equal(new[] { nodes[4], nodes[0], nodes[1], nodes[2], nodes[3] }, chain.GetList());
        // Follows the Next links from First, to compare them with the order of the list.
        var walked = new List<SnakeNode>();
        for (SnakeNode? n = chain.First; n != null; n = n.Next)
        {
            walked.Add(n);
        }
        Assert.Equal(chain.GetList(), walked);
        Assert.Same(nodes[3], chain.Last);
        Assert.Same(nodes[2], nodes[3].Prev);
    }

    [Fact]
    public void Removing_a_node_the_chain_does_not_hold_changes_nothing()
    {
        var chain = new SnakeLinkedList();
        var a = new SnakeNode();
        var b = new SnakeNode();
        chain.Add(a);
        chain.Add(b);
        // Its links make it look like a member between a and b, yet it was never added. Remove
        // must go by membership and leave even the stranger's own links alone.
        var stranger = new SnakeNode { Prev = a, Next = b };

        Assert.False(chain.Remove(stranger, true));

        Assert.Equal(2, chain.Count);
        Assert.Same(b, a.Next);
        Assert.Same(a, b.Prev);
        Assert.Same(a, stranger.Prev);
    }

    [Fact]
    public void A_chain_of_8_nodes_on_a_5_point_trail_drops_3_nodes_to_the_pool()
    {
        using var world = new Game3dWorld();
        SnakePlayer snake = world.MakeSnake(startLen: 79);
        var points = snake.BodyPoints!.Take(8).ToList();
        snake.RenderComponent!.HandleMove(points);
        Assert.Equal(8, snake.RenderComponent.RenderList!.Count);
        // Counted after the first laying, which may itself take nodes from the pool, so the
        // difference comes just from the 3 trimmed nodes.
        int idle = ReferencePool.GetUnusedReferenceCount(typeof(SnakeNode));

        snake.RenderComponent.HandleMove(points.Take(5).ToList());

        Assert.Equal(5, snake.RenderComponent.RenderList.Count);
        Assert.Equal(idle + 3, ReferencePool.GetUnusedReferenceCount(typeof(SnakeNode)));
    }

    [Fact]
    public void Nodes_lie_on_distinct_trail_points_and_file_their_cells()
    {
        using var world = new Game3dWorld();
        SnakePlayer snake = world.MakeSnake(startLen: 79);
        // Heading 90 runs along +z, which a BodyPoint shows as angle 0; the check on the first
        // point below relies on that.
        snake.SetInputMove(90, true);
        for (int i = 0; i < 60; i++)
        {
            snake.HandleMove();
        }
        List<SnakeNode> nodes = snake.RenderComponent!.RenderList!.GetList();
        Assert.Equal(snake.BodyPoints!.Count, nodes.Count);
        // The stored cell must equal the one worked out afresh from the node's position. A stale
        // index would file the node in the wrong cell for collisions.
        Assert.All(nodes, n => Assert.Equal(world.Grid.GetMeshIndex(n.RenderPosition().x, n.RenderPosition().z), n.RigidInfo.index));
        Assert.Equal(0f, snake.BodyPoints[0].m_angle.z, 3);
        Assert.True(nodes[^1].doBronScale || nodes[^1].bornScale > 0f);
    }

    [Fact]
    public void After_death_nothing_is_laid_until_a_reset()
    {
        using var world = new Game3dWorld();
        SnakePlayer snake = world.MakeSnake(startLen: 79);
        snake.RenderComponent!.HandleMove(snake.BodyPoints!);

        // Empties the node list and blocks further laying, so the HandleMove that follows has no
        // effect, although the trail still has its points.
        snake.RenderComponent.ClearRigid();
        snake.RenderComponent.HandleMove(snake.BodyPoints!);

        Assert.Empty(snake.RenderComponent.RenderList!);
        snake.RenderComponent.Reset();
        snake.RenderComponent.HandleMove(snake.BodyPoints!);
        Assert.Equal(snake.BodyPoints!.Count, snake.RenderComponent.RenderList!.Count);
    }
}
