/*
 * Pins down how ByteArrayPool lends and takes back byte arrays: exact lengths, zero-filled reuse,
 * a cap on idle arrays, and pooled copies. Most checks use a pool of their own from Create, so
 * their idle counts are not affected by the shared static pool.
 */
using LibBase.MathLite;

namespace Quillon.Tests.foundation.buffer;

public sealed class ByteArrayPoolTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(17)]
    [InlineData(1000)]
    public void Arrays_have_exactly_the_asked_length(int length)
    {
        var pool = ByteArrayPool.Create(500);
        var array = pool.Get(length);
        Assert.Equal(length, array.Length);
        pool.Recycle(array);
        Assert.Same(array, pool.Get(length));
        Assert.Equal(length, ByteArrayPool.Get(length).Length);
    }

    [Fact]
    public void A_returned_array_comes_back_zero_filled_and_only_for_its_own_length()
    {
        var pool = ByteArrayPool.Create(500);
        var array = pool.Get(4);
        array[2] = 7;
        pool.Recycle(array);
        // Asking for 5 must not hand out the idle array of 4, which stays available for the next
        // request.
        Assert.NotSame(array, pool.Get(5));
        var again = pool.Get(4);
        Assert.Same(array, again);
        Assert.Equal(new byte[4], again);
    }

    [Fact]
    public void A_size_below_one_fails_and_null_or_empty_returns_are_ignored()
    {
        // The whole message is compared, so passing a parameter name to the exception would break
        // this, as .NET appends it to Message.
        Assert.Equal("expectedSize must > 0!", Assert.Throws<ArgumentException>(() => ByteArrayPool.Get(0)).Message);
        var pool = ByteArrayPool.Create(500);
        pool.Recycle(null);
        pool.Recycle([]);
        Assert.Equal(0, pool.IdleCount);
    }

    [Fact]
    public void Arrays_returned_while_more_than_the_cap_are_idle_are_dropped()
    {
        var pool = ByteArrayPool.Create(2);
        for (var i = 0; i < 4; i++)
        {
            pool.Recycle(new byte[8]);
        }
        // The cap is tested before adding: with 2 idle a third is still accepted, with 3 idle the
        // fourth is dropped.
        Assert.Equal(3, pool.IdleCount);
    }

    [Fact]
    public void Copies_are_pooled_arrays_of_the_same_bytes()
    {
        var pool = ByteArrayPool.Create(500);
        Assert.Null(pool.Copy(null));
        byte[] empty = [];
        var emptyCopy = pool.Copy(empty);
        Assert.NotNull(emptyCopy);
        Assert.Empty(emptyCopy);
        Assert.NotSame(empty, emptyCopy);

        var idle = new byte[3];
        pool.Recycle(idle);
        var copy = pool.Copy([1, 2, 3]);
        // The copy took the idle array of matching length instead of allocating one.
        Assert.Same(idle, copy);
        Assert.Equal([1, 2, 3], copy);
    }
}
