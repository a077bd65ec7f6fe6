/*
 * Tests the static ReferencePool, which reuses IReference objects by type and clears them on
 * release, and the PoolObject free list. The pool is shared by the whole process, so each test
 * that uses it first empties it with Dipose, and the collection keeps other tests from running
 * alongside. The private types count their Clear calls, which shows whether the pool kept an
 * object or dropped it.
 */
using Util.Base;
using Util.ReferencePool;

namespace Quillon.Tests.foundation.pool;

/// <summary>
/// Carries only the attribute, which makes xUnit run this collection apart from the parallel ones.
/// </summary>
[CollectionDefinition("ReferencePool", DisableParallelization = true)]
public sealed class ReferencePoolCollection
{
}

// Emptying the pool is class-wide, so these tests do not run beside others that use it.
[Collection("ReferencePool")]
public sealed class ReferencePoolTests
{
    /// <summary>
    /// Value plays the leftover state that Clear must wipe, while Clears survives it and so counts
    /// over the object's whole life.
    /// </summary>
    private sealed class Crumb : IReference
    {
        public int Value;
        public int Clears;

        public void Clear()
        {
            Value = 0;
            Clears++;
        }
    }

    private sealed class Stray : IReference
    {
        public int Clears;

        public void Clear() => Clears++;
    }

    private sealed class Late : IReference
    {
        public int Clears;

        public void Clear() => Clears++;
    }

    [Fact]
    public void A_released_object_comes_back_cleared()
    {
        ReferencePool.Dipose();
        var first = ReferencePool.Acquire<Crumb>();
        Assert.Equal(0, first.Clears);
        first.Value = 9;

        ReferencePool.Release(first);
        var second = ReferencePool.Acquire<Crumb>();

        Assert.Same(first, second);
        Assert.Equal(0, second.Value);
        Assert.Equal(1, second.Clears);
        // The only idle object was just handed out again, so this call has to create another.
        Assert.NotSame(second, ReferencePool.Acquire<Crumb>());
    }

    [Fact]
    public void Idle_objects_come_back_oldest_first()
    {
        ReferencePool.Dipose();
        var a = ReferencePool.Acquire<Crumb>();
        var b = ReferencePool.Acquire<Crumb>();
        ReferencePool.Release(a);
        ReferencePool.Release(b);

        Assert.Same(a, ReferencePool.Acquire<Crumb>());
        Assert.Same(b, ReferencePool.Acquire<Crumb>());
    }

    [Fact]
    public void An_object_of_a_type_never_acquired_is_dropped_uncleared()
    {
        ReferencePool.Dipose();
        // Made with new and not through Acquire, so the pool does not know its type when it is
        // released.
        var stray = new Stray();
        ReferencePool.Release(stray);
        // Releasing null must be harmless.
        ReferencePool.Release(null);

        Assert.Equal(0, stray.Clears);
        Assert.NotSame(stray, ReferencePool.Acquire<Stray>());
    }

    [Fact]
    public void After_emptying_earlier_objects_are_kept_only_once_their_type_is_acquired_again()
    {
        ReferencePool.Dipose();
        var idle = ReferencePool.Acquire<Late>();
        var busy = ReferencePool.Acquire<Late>();
        ReferencePool.Release(idle);

        ReferencePool.Dipose();
        // One Clear came from the release, the second from Dipose emptying the idle objects.
        Assert.Equal(2, idle.Clears);
        ReferencePool.Release(busy);
        // This object was in use during Dipose, which forgot its type, so the release drops it
        // without a Clear.
        Assert.Equal(0, busy.Clears);
        Assert.Equal(0, ReferencePool.IdleCount(typeof(Late)));

        var fresh = ReferencePool.Acquire<Late>();
        Assert.NotSame(idle, fresh);
        Assert.NotSame(busy, fresh);
        // Acquiring the fresh object made the type known again, so the same release now keeps the
        // object.
        ReferencePool.Release(busy);
        Assert.Same(busy, ReferencePool.Acquire<Late>());
    }

    [Fact]
    public void Concurrent_acquire_and_release_never_hand_one_object_out_twice()
    {
        ReferencePool.Dipose();
        var seen = new System.Collections.Concurrent.ConcurrentDictionary<Crumb, int>(ReferenceEqualityComparer.Instance);
        Parallel.For(0, 8, _ =>
        {
            for (int i = 0; i < 2000; i++)
            {
                var crumb = ReferencePool.Acquire<Crumb>();
                // Fails if another worker holds the same object. The entry must go before Release,
                // because from then on another worker may rightly acquire it. A failed assertion
                // leaves Parallel.For as an AggregateException and fails the test.
                Assert.True(seen.TryAdd(crumb, 0));
                Assert.True(seen.TryRemove(crumb, out int _));
                ReferencePool.Release(crumb);
            }
        });
    }

    [Fact]
    public void PoolObject_is_a_first_in_first_out_free_list()
    {
        var pool = new PoolObject<string>();
        Assert.Null(pool.Pop());
        // Pop answers null for an empty list, so a stored null could not be told from emptiness;
        // pushing one is ignored and Count stays 0.
        pool.Push(null);
        Assert.Equal(0, pool.Count);
        pool.Push("a");
        pool.Push("b");
        Assert.Equal("a", pool.Pop());
        Assert.Equal("b", pool.Pop());
        Assert.Null(pool.Pop());
    }
}
