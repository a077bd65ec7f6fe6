/*
 * Checks that ActionQueue.Drain runs queued actions in order, returns how many ran, and leaves
 * those queued during a drain for the next call.
 */
using LibBase.Threading;

namespace Quillon.Tests.foundation.threading;

public sealed class ActionQueueTests
{
    [Fact]
    public void Actions_run_in_order_and_those_queued_while_draining_wait_for_the_next_drain()
    {
        var queue = new ActionQueue();
        var ran = new List<int>();
        queue.QueueOnMainThread(() => ran.Add(1));
        queue.QueueOnMainThread(() =>
        {
            ran.Add(2);
            queue.QueueOnMainThread(() => ran.Add(3));
        });

        Assert.Equal(2, queue.Drain());
        Assert.Equal(new[] { 1, 2 }, ran);
        Assert.Equal(1, queue.Drain());
        Assert.Equal(new[] { 1, 2, 3 }, ran);
    }

    [Fact]
    public void Actions_from_many_threads_are_all_kept()
    {
        var queue = new ActionQueue();
        int count = 0;

        // Parallel.For only enqueues; the increments happen later inside Drain, so a total of 5000
        // shows that no concurrent enqueue was lost.
        Parallel.For(0, 5000, _ => queue.QueueOnMainThread(() => count++));

        Assert.Equal(5000, queue.Drain());
        Assert.Equal(5000, count);
    }
}
