/*
 * Tests ConcurrentRing, a bounded first-in, first-out queue whose TryEnqueue and TryDequeue answer
 * false when it is full or empty. One test checks order and limit on a single thread, and the
 * other has six threads take and return items to show that none is lost or held twice.
 */
using System.Collections.Concurrent;
using Quillon.Foundation;

namespace Quillon.Tests.foundation.pool;

public sealed class ConcurrentRingTests
{
    /// <summary>
    /// The limit must be exact both for powers of two, 1 and 1024, and for sizes between them, 5
    /// and 1000.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(1000)]
    [InlineData(1024)]
    public void Items_come_out_oldest_first_and_beyond_the_limit_nothing_is_queued(int limit)
    {
        var ring = new ConcurrentRing<string>(limit);
        // Three laps, so positions wrap around the slots.
        for (int lap = 0; lap < 3; lap++)
        {
            for (int i = 0; i < limit; i++)
            {
                Assert.True(ring.TryEnqueue("i" + i));
            }
            Assert.False(ring.TryEnqueue("extra"));
            Assert.Equal(limit, ring.Count);
            for (int i = 0; i < limit; i++)
            {
                Assert.True(ring.TryDequeue(out string? item));
                Assert.Equal("i" + i, item);
            }
            Assert.False(ring.TryDequeue(out _));
            Assert.Equal(0, ring.Count);
        }
    }

    [Fact]
    public void Threads_taking_and_giving_back_at_once_never_share_an_item_and_lose_none()
    {
        const int Items = 64;
        var ring = new ConcurrentRing<object>(100);
        // An item is listed here, by reference, only while a thread holds it, so a failed TryAdd
        // means that two threads hold it at once.
        var owners = new ConcurrentDictionary<object, int>(ReferenceEqualityComparer.Instance);
        for (int i = 0; i < Items; i++)
        {
            ring.TryEnqueue(new object());
        }
        int shared = 0;
        int refused = 0;
        // Releases all six threads together, so that they compete from the first round.
        using var start = new Barrier(6);
        var threads = Enumerable.Range(0, 6).Select(t => new Thread(() =>
        {
            start.SignalAndWait();
            for (int round = 0; round < 50000; round++)
            {
                if (ring.TryDequeue(out object? item))
                {
                    if (!owners.TryAdd(item, t))
                    {
                        // Counted and asserted after the joins, because an exception on a plain
                        // thread would end the whole process.
                        Interlocked.Increment(ref shared);
                    }
                    owners.TryRemove(item, out _);
                    // Only 64 items exist against a limit of 100, so the ring is never full and a
                    // refusal would lose the item.
                    if (!ring.TryEnqueue(item))
                    {
                        Interlocked.Increment(ref refused);
                    }
                }
            }
        })).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());

        Assert.Equal(0, shared);
        Assert.Equal(0, refused);
        Assert.Equal(Items, ring.Count);
        // Draining into a set that compares references proves that the 64 items left are distinct
        // objects.
        var left = new HashSet<object>(ReferenceEqualityComparer.Instance);
        while (ring.TryDequeue(out object? item))
        {
            Assert.True(left.Add(item));
        }
        Assert.Equal(Items, left.Count);
    }
}
