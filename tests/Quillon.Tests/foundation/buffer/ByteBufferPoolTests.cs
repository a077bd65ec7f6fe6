/*
 * Covers how ByteBufferPool lends buffers by exact capacity, takes them back cleared, and drops
 * size classes that have been idle too long. Pools made with Create read the time from a delegate,
 * so a test moves the clock by setting the now field and then calls UpdateClearPoolByUsedTime to
 * run the sweep. Other tests check which returned buffers are refused, that threads do not get the
 * same buffer at once, and that the sweep does not allocate.
 */
using LibBase.MathLite;

namespace Quillon.Tests.foundation.buffer;

public sealed class ByteBufferPoolTests
{
    /// <summary>
    /// Fake clock in milliseconds. xUnit builds a new instance for each test case, so it starts at
    /// zero.
    /// </summary>
    private long now;

    [Theory]
    [InlineData(0)]
    [InlineData(-5)]
    public void A_size_below_one_fails_with_its_message(int size)
    {
        var error = Assert.Throws<ArgumentException>(() => ByteBufferPool.GetByteBuffer(size));
        Assert.Equal("expectedSize must > 0!", error.Message);
    }

    [Fact]
    public void A_buffer_has_exactly_the_asked_capacity_and_is_reused_cleared_with_its_order()
    {
        var pool = ByteBufferPool.Create(() => now);
        var first = pool.GetByteBuffer(7);
        Assert.Equal(7, first.GetCapacity());
        // Leaves a non-zero byte, a moved write position and big-endian order behind; the first
        // two must be gone on reuse, while the order stays.
        first.Order(false).WriteInt(99);
        pool.RecycleBuffer(first);
        Assert.Equal(1, pool.BufferCount);

        Assert.NotSame(first, pool.GetByteBuffer(8));
        var again = pool.GetByteBuffer(7);
        Assert.Same(first, again);
        Assert.Equal(0, pool.BufferCount);
        Assert.Equal(new byte[7], again.Buffer);
        Assert.Equal(0, again.ReadableBytes());
        Assert.False(again.IsLittleEndian);
        Assert.NotSame(again, pool.GetByteBuffer(7));
    }

    [Fact]
    public void The_shared_pool_hands_out_buffers_of_exactly_the_asked_size()
    {
        var buffer = ByteBufferPool.GetByteBuffer(7);
        Assert.Equal(7, buffer.GetCapacity());
        ByteBufferPool.RecycleBuffer(buffer);
    }

    [Fact]
    public void A_buffer_that_grew_joins_the_class_of_its_new_size()
    {
        var pool = ByteBufferPool.Create(() => now);
        var buffer = pool.GetByteBuffer(4);
        buffer.WriteLong(1);
        pool.RecycleBuffer(buffer);
        // Eight bytes do not fit in four, so the storage grew. Asking by the current capacity
        // finds the buffer only if the pool files it by its size at return, not at loan.
        Assert.Same(buffer, pool.GetByteBuffer(buffer.GetCapacity()));
    }

    [Fact]
    public void With_501_idle_buffers_a_returned_buffer_is_not_kept()
    {
        var pool = ByteBufferPool.Create(() => now);
        for (var i = 0; i < 501; i++)
        {
            pool.RecycleBuffer(ByteBuffer.Allocate(16));
        }
        // A pool with 500 idle buffers still accepts one more, so the count stops at 501.
        Assert.Equal(501, pool.BufferCount);
        pool.RecycleBuffer(ByteBuffer.Allocate(16));
        Assert.Equal(501, pool.BufferCount);
    }

    [Fact]
    public void Missing_empty_wrapped_and_already_returned_buffers_are_not_kept()
    {
        var pool = ByteBufferPool.Create(() => now);
        pool.RecycleBuffer(null);
        pool.RecycleBuffer(ByteBuffer.Allocate(0));
        var callerArray = new byte[] { 1, 2, 3, 4 };
        // This buffer wraps the caller's array without copying it. Keeping it would let the pool
        // clear that array or lend it to someone else while the caller still uses it.
        pool.RecycleBuffer(ByteBuffer.Allocate(callerArray));
        Assert.Equal(0, pool.BufferCount);
        Assert.Equal([1, 2, 3, 4], callerArray);
        Assert.NotSame(callerArray, pool.GetByteBuffer(4).Buffer);

        var twice = pool.GetByteBuffer(4);
        pool.RecycleBuffer(twice);
        // If the second return were kept, two later callers would receive the same buffer.
        pool.RecycleBuffer(twice);
        Assert.Equal(1, pool.BufferCount);
        Assert.Same(twice, pool.GetByteBuffer(4));
        Assert.NotSame(twice, pool.GetByteBuffer(4));
    }

    [Fact]
    public void A_wrapped_buffer_that_grew_into_its_own_storage_may_be_kept()
    {
        var pool = ByteBufferPool.Create(() => now);
        var callerArray = new byte[2];
        var buffer = ByteBuffer.Allocate(callerArray);
        // An int does not fit in two bytes, so the buffer moves to storage of its own and no
        // longer touches the caller's array, which makes it fit for pooling.
        buffer.WriteInt(1);
        pool.RecycleBuffer(buffer);
        Assert.Equal(1, pool.BufferCount);
        Assert.Equal([0, 0], callerArray);
    }

    [Fact]
    public void A_size_class_idle_299999_ms_stays_and_one_idle_300000_ms_goes()
    {
        var pool = ByteBufferPool.Create(() => now);
        now = 1_000;
        pool.RecycleBuffer(ByteBuffer.Allocate(8));
        pool.RecycleBuffer(ByteBuffer.Allocate(8));
        now = 1_001;
        pool.RecycleBuffer(ByteBuffer.Allocate(16));
        Assert.Equal(3, pool.BufferCount);

        // Size 8 was last used at 1,000, so its age is 299,999, one short of the limit.
        now = 1_000 + 299_999;
        pool.UpdateClearPoolByUsedTime();
        Assert.Equal(3, pool.BufferCount);

        // Size 8 reaches 300,000 and loses both buffers. Size 16, used one millisecond later, is
        // at 299,999 and stays.
        now = 1_000 + 300_000;
        pool.UpdateClearPoolByUsedTime();
        Assert.Equal(1, pool.BufferCount);
        var fresh = pool.GetByteBuffer(8);
        // The count is still 1 because the buffer of 8 was newly made, not taken from the pool.
        Assert.Equal(1, pool.BufferCount);
        pool.RecycleBuffer(fresh);
        Assert.Equal(2, pool.BufferCount);

        // Now size 16 reaches the limit, while size 8 was used again at 301,000 and is only 1 ms
        // old.
        now = 1_001 + 300_000;
        pool.UpdateClearPoolByUsedTime();
        Assert.Equal(1, pool.BufferCount);
        Assert.Same(fresh, pool.GetByteBuffer(8));
    }

    [Fact]
    public void Taking_a_buffer_counts_as_use_of_its_size_class()
    {
        var pool = ByteBufferPool.Create(() => now);
        pool.RecycleBuffer(ByteBuffer.Allocate(8));
        pool.RecycleBuffer(ByteBuffer.Allocate(8));
        now = 200_000;
        pool.RecycleBuffer(pool.GetByteBuffer(8));
        now = 300_000;
        pool.UpdateClearPoolByUsedTime();
        // The time belongs to the size class, not to a single buffer: the use at 200,000 also
        // saves the buffer that has lain idle since zero.
        Assert.Equal(2, pool.BufferCount);
    }

    [Fact]
    public void Threads_taking_and_returning_at_once_never_share_a_buffer()
    {
        var pool = ByteBufferPool.Create(() => Interlocked.Read(ref now));
        var failures = 0;
        var workers = Enumerable.Range(0, 4).Select(w => new Thread(() =>
        {
            for (var i = 0; i < 5_000; i++)
            {
                // The three sizes 8, 9 and 10 all hold the two ints written below, so no buffer
                // grows and changes its class.
                var buffer = pool.GetByteBuffer(8 + i % 3);
                // A leftover position or byte here means the buffer was not cleared or another
                // thread is still writing to it.
                if (buffer.ReadableBytes() != 0 || buffer.Buffer.Any(b => b != 0))
                {
                    Interlocked.Increment(ref failures);
                }
                buffer.WriteInt(w);
                buffer.WriteInt(i);
                if (buffer.ReadInt() != w || buffer.ReadInt() != i)
                {
                    Interlocked.Increment(ref failures);
                }
                pool.RecycleBuffer(buffer);
                if (i % 500 == 0)
                {
                    // The clock stands still in this test, so the sweep drops nothing; it only has
                    // to run safely beside the takes and returns.
                    pool.UpdateClearPoolByUsedTime();
                }
            }
        })).ToArray();
        foreach (var worker in workers)
        {
            worker.Start();
        }
        foreach (var worker in workers)
        {
            worker.Join();
        }
        Assert.Equal(0, failures);
        // A new buffer is needed only when those of its size are all out, and four threads hold at
        // most four, so three sizes give at most 12.
        Assert.InRange(pool.BufferCount, 1, 4 * 3);
    }

    [Fact]
    public void The_sweep_allocates_nothing_once_warm()
    {
        var pool = ByteBufferPool.Create(() => now);
        for (var size = 1; size < 20; size++)
        {
            pool.RecycleBuffer(ByteBuffer.Allocate(size));
        }
        // The first sweep runs outside the measurement, so one-time costs are not counted. The
        // counter covers the current thread only, which keeps parallel tests out of it.
        pool.UpdateClearPoolByUsedTime();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            pool.UpdateClearPoolByUsedTime();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    // The match runs the sweep in every fixed frame: the day idle classes expire, dropping them must not allocate either.
    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(19)]
    [InlineData(60)]
    public void A_sweep_that_drops_many_size_classes_allocates_nothing(int classes)
    {
        var pool = ByteBufferPool.Create(() => now);
        for (var size = 1; size <= classes; size++)
        {
            pool.RecycleBuffer(ByteBuffer.Allocate(size));
        }
        pool.UpdateClearPoolByUsedTime();
        // Brings each class to exactly the age at which it is dropped, so the measured sweep has
        // to remove all of them.
        now += ByteBufferPool.POOL_CACHE_CLEAR_TIME;
        var before = GC.GetAllocatedBytesForCurrentThread();
        pool.UpdateClearPoolByUsedTime();
        // Read before the assertions, since those may allocate themselves.
        var used = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, pool.BufferCount);
        // The pool must still work after the mass drop and must not lend one buffer twice.
        Assert.NotSame(pool.GetByteBuffer(1), pool.GetByteBuffer(1));
        Assert.Equal(0, used);
    }
}
