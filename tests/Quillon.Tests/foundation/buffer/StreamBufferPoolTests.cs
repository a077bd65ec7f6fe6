/*
 * Checks the limits of StreamBufferPool, a static pool that lends byte arrays by exact length. Two
 * caps apply across all lengths together, 500 waiting arrays and MaxIdleBytes, and arrays longer
 * than MaxKeptLength are not kept. The tests fill the pool with single or batch returns, then read
 * its idle counters or take arrays out to see which were kept. The last test goes through
 * ProtoPacker and measures the memory still held.
 */
using LibBase.MathLite;

namespace Quillon.Tests.foundation.buffer;

// The pool is process-wide; the collection keeps other tests from giving arrays back while these count.
[Collection("Log")]
public sealed class StreamBufferPoolTests : IDisposable
{
    /// <summary>
    /// Runs before each test case, so the counts start from an empty pool; Dispose empties it again
    /// for whoever uses it next.
    /// </summary>
    public StreamBufferPoolTests() => StreamBufferPool.Clear();

    public void Dispose() => StreamBufferPool.Clear();

    // (lengths used, arrays per length): 500 arrays spread so that each length holds fewer than a drawn chunk.
    [Theory]
    [InlineData(1, 500)]
    [InlineData(100, 5)]
    [InlineData(500, 1)]
    [InlineData(250, 2)]
    public void Exactly_500_arrays_wait_however_many_lengths_they_have_and_the_501st_is_dropped(int lengths, int perLength)
    {
        var given = new List<byte[]>();
        for (int length = 1; length <= lengths; length++)
        {
            for (int i = 0; i < perLength; i++)
            {
                var array = new byte[length];
                given.Add(array);
                StreamBufferPool.RecycleBuffer(array);
            }
        }
        var extra = new byte[1];
        StreamBufferPool.RecycleBuffer(extra);

        Assert.Equal(500, StreamBufferPool.IdleCount);
        foreach (byte[] array in given)
        {
            // Arrays of one length come out in the order they were given back, so the first in is
            // the first out.
            Assert.Same(array, StreamBufferPool.GetBuffer(array.Length));
        }
        Assert.Equal(0, StreamBufferPool.IdleCount);
        // The 500 kept arrays are out by now, so a kept extra array would have to appear here.
        Assert.NotSame(extra, StreamBufferPool.GetBuffer(1));
    }

    [Fact]
    public void Places_freed_by_taking_arrays_out_serve_arrays_of_another_length()
    {
        for (int round = 0; round < 3; round++)
        {
            // Each round fills the pool with a new length, 10, then 11, then 12. If a place stayed
            // tied to its earlier length, the second round could not reach 500.
            int length = 10 + round;
            var arrays = Enumerable.Range(0, 500).Select(_ => new byte[length]).ToArray();
            foreach (byte[] array in arrays)
            {
                StreamBufferPool.RecycleBuffer(array);
            }
            Assert.Equal(500, StreamBufferPool.IdleCountOf(length));
            foreach (byte[] array in arrays)
            {
                Assert.Same(array, StreamBufferPool.GetBuffer(length));
            }
        }
    }

    [Fact]
    public void After_threads_take_and_give_back_at_once_the_pool_still_holds_exactly_500()
    {
        // Lets the four threads start together, so that their calls overlap.
        using var start = new Barrier(4);
        var threads = Enumerable.Range(0, 4).Select(t => new Thread(() =>
        {
            start.SignalAndWait();
            for (int i = 0; i < 20000; i++)
            {
                // Lengths run from 1 to 40, shifted by one per thread, so the threads keep meeting
                // at the same lengths.
                int length = 1 + (i + t) % 40;
                StreamBufferPool.RecycleBuffer(StreamBufferPool.GetBuffer(length));
                if (i % 3 == 0)
                {
                    // Adds arrays that were not borrowed, which pushes the pool to its cap while
                    // the others take and return.
                    StreamBufferPool.RecycleBuffer(new byte[length]);
                }
            }
        })).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());

        Assert.True(StreamBufferPool.IdleCount <= 500);
        // 600 returns fill the pool from any level. Ending at exactly 500 shows that the races
        // neither lost a place nor created one.
        for (int i = 0; i < 600; i++)
        {
            StreamBufferPool.RecycleBuffer(new byte[77]);
        }
        Assert.Equal(500, StreamBufferPool.IdleCount);
    }

    [Fact]
    public void A_batch_goes_back_in_order_skipping_nothing_arrays_and_stops_at_the_cap()
    {
        // Leaves three free places for the batch: a, b and c take them, the null and the empty
        // array use none, and d and e come too late.
        for (int i = 0; i < 497; i++)
        {
            StreamBufferPool.RecycleBuffer(new byte[7]);
        }
        byte[] a = [1, 2, 3], b = [4, 5, 6], c = [7, 8, 9], d = [1, 1, 1];
        byte[] e = new byte[10];
        StreamBufferPool.RecycleBuffers(new[] { a, b, null, [], c, d, e });

        Assert.Equal(500, StreamBufferPool.IdleCount);
        // Even d is zeroed although the pool did not keep it, so a caller must not read an array
        // after giving it back.
        Assert.All(new[] { a, b, c, d }, array => Assert.Equal(new byte[3], array));
        Assert.Same(a, StreamBufferPool.GetBuffer(3));
        Assert.Same(b, StreamBufferPool.GetBuffer(3));
        Assert.Same(c, StreamBufferPool.GetBuffer(3));
        Assert.NotSame(d, StreamBufferPool.GetBuffer(3));
        Assert.NotSame(e, StreamBufferPool.GetBuffer(10));
    }

    // (array length, arrays given back one by one or as one batch)
    [Theory]
    [InlineData(StreamBufferPool.MaxKeptLength, false)]
    [InlineData(StreamBufferPool.MaxKeptLength, true)]
    [InlineData(20_000, false)]
    [InlineData(StreamBufferPool.MaxKeptLength + 1, false)]
    [InlineData(8 * 1024 * 1024 - 1, true)]
    public void The_waiting_arrays_never_hold_more_than_the_byte_cap_and_long_arrays_are_not_kept(int length, bool batch)
    {
        var arrays = Enumerable.Range(0, 200).Select(_ => new byte[length]).ToArray();
        if (batch)
        {
            StreamBufferPool.RecycleBuffers(arrays);
        }
        else
        {
            foreach (byte[] array in arrays)
            {
                StreamBufferPool.RecycleBuffer(array);
            }
        }

        Assert.True(StreamBufferPool.IdleBytes <= StreamBufferPool.MaxIdleBytes, StreamBufferPool.IdleBytes + " bytes held");
        // The cast makes the product 64-bit, so long arrays cannot overflow it.
        Assert.Equal((long)StreamBufferPool.IdleCountOf(length) * length, StreamBufferPool.IdleBytes);
        if (length > StreamBufferPool.MaxKeptLength)
        {
            Assert.Equal(0, StreamBufferPool.IdleCountOf(length));
        }
        else
        {
            // The byte cap admits only whole arrays, hence the rounded-down division. With 200
            // arrays the cap of 500 is out of reach, so only the byte cap or the supply can limit
            // the count.
            Assert.Equal(Math.Min(200, StreamBufferPool.MaxIdleBytes / length), StreamBufferPool.IdleCountOf(length));
        }
        StreamBufferPool.GetBuffer(length);
        // Taking an array out must lower the byte total by its length. For a length that is not
        // kept, both sides stay zero.
        Assert.Equal((long)StreamBufferPool.IdleCountOf(length) * length, StreamBufferPool.IdleBytes);
    }

    [Fact]
    public void Length_heads_just_under_8_MiB_with_no_body_leave_nothing_held()
    {
        // A full collection before each reading leaves mainly memory that is still referenced.
        long before = GC.GetTotalMemory(forceFullCollection: true);
        for (int i = 0; i < 100; i++)
        {
            var head = new byte[4];
            // The head announces a body of almost 8 MiB, but the stream ends after these four
            // bytes.
            System.Buffers.Binary.BinaryPrimitives.WriteInt32LittleEndian(head, 8 * 1024 * 1024 - 1 - i);
            Quillon.Net.ProtoPacker.SocketReceived(new MemoryStream(head));
        }
        long after = GC.GetTotalMemory(forceFullCollection: true);

        // At most the reader's one first chunk waits in the pool, reused by every head.
        Assert.True(StreamBufferPool.IdleBytes <= StreamBufferPool.MaxKeptLength, StreamBufferPool.IdleBytes + " bytes idle");
        // If each announced body were allocated and kept, 100 heads would hold about 800 MiB, far
        // above this limit of 64 MiB.
        Assert.True(after - before < 64L * 1024 * 1024, (after - before) / (1024 * 1024) + " MiB held after a full collection");
    }
}
