using Quillon.Engine;
using Quillon.Render;

namespace Quillon.Tests.render;

/// <summary>
/// The draw list over a long match: food stays in order 0 while every wreck comes with a new order of its own and
/// leaves again. The list must keep only the orders in use, in ascending order, and stop allocating once it has
/// held as many orders at once as it ever will.
/// </summary>
public sealed class FoodDrawListTests
{
    [Theory]
    [InlineData(1, 2000)]
    [InlineData(5, 2000)]
    [InlineData(40, 500)]
    public void Orders_that_come_and_go_leave_only_the_live_buckets_and_stop_allocating(int liveWrecks, int wrecks)
    {
        var list = new FoodDrawList();
        var food = new object[30];
        for (int i = 0; i < food.Length; i++)
        {
            food[i] = new object();
            list.Set(food[i], Item(0));
        }
        var live = new Queue<(object Key, int Order)>();
        var keys = new object[wrecks];
        for (int i = 0; i < wrecks; i++)
        {
            keys[i] = new object();
        }
        long settled = 0;
        for (int i = 0; i < wrecks; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            if (live.Count == liveWrecks)
            {
                list.Remove(live.Dequeue().Key);
            }
            list.Set(keys[i], Item(100 + i));
            if (i >= 2 * liveWrecks + 16)
            {
                settled += GC.GetAllocatedBytesForCurrentThread() - before;
            }
            live.Enqueue((keys[i], 100 + i));
        }

        Assert.Equal(1 + liveWrecks, list.BucketCount);
        Assert.Equal(food.Length, list.RecordsOf(0).Length);
        int[] orders = Enumerable.Range(1, liveWrecks).Select(rank => list.RecordsOf(rank)[0].Order).ToArray();
        Assert.Equal(live.Select(w => w.Order).ToArray(), orders);
        Assert.Equal(0, settled);
    }

    [Fact]
    public void A_record_moved_to_a_new_order_leaves_its_emptied_bucket_behind()
    {
        var list = new FoodDrawList();
        var a = new object();
        var b = new object();
        list.Set(a, Item(3));
        list.Set(b, Item(7));
        list.Set(a, Item(9));
        list.Set(b, Item(1));

        Assert.Equal(2, list.BucketCount);
        Assert.Equal(1, list.RecordsOf(0)[0].Order);
        Assert.Equal(9, list.RecordsOf(1)[0].Order);
        list.Clear();
        Assert.Equal(0, list.BucketCount);
        list.Set(a, Item(5));
        Assert.Equal(5, list.RecordsOf(0)[0].Order);
    }

    // A death registers a whole body of wreck pieces in one step, each with a new order; with the room kept beforehand
    // (more pieces than ever at once) that step must not allocate, and the pieces land in ascending order as before.
    [Theory]
    [InlineData(1)]
    [InlineData(64)]
    [InlineData(900)]
    public void Room_kept_before_a_step_takes_a_drop_of_new_orders_without_allocating(int pieces)
    {
        var list = new FoodDrawList();
        var food = new object();
        list.Set(food, Item(0));
        var keys = new object[pieces];
        for (int i = 0; i < pieces; i++)
        {
            keys[i] = new object();
        }
        list.KeepHeadroom(pieces);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = pieces - 1; i >= 0; i--)
        {
            list.Set(keys[i], Item(100 + i));
        }
        long used = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(1 + pieces, list.BucketCount);
        Assert.Equal(Enumerable.Range(100, pieces).ToArray(), Enumerable.Range(1, pieces).Select(rank => list.RecordsOf(rank)[0].Order).ToArray());
        Assert.Equal(0, used);
    }

    private static MeshData Item(int order) => new(new Vector3(1, 2, 0), new Vector2(4, 4), 0) { order = order };
}
