/*
 * Checks the static object pool: who owns an acquired object, what a release does to it, and how
 * the counters follow. The pool outlives a single test, so the tests that count objects or check
 * their state first call RemoveAll for their token type, and the cap test puts the default cap
 * back. The nested token types give the tests separate counters and make Clear visible through
 * Value and Clears.
 */
using Quillon.Engine.Framework;

namespace Quillon.Engine.Tests.Framework;

public class ReferencePoolTests
{
    [Fact]
    public void Two_threads_acquiring_and_releasing_one_type_for_a_second_never_share_or_lose_an_object()
    {
        ReferencePool.RemoveAll<ThreadToken>();
        // Keyed by object identity. An entry lives from acquire until just before release, so a
        // failed TryAdd means that two holders have the same object at once.
        var owners = new System.Collections.Concurrent.ConcurrentDictionary<ThreadToken, int>(ReferenceEqualityComparer.Instance);
        int conflicts = 0;
        int cycles = 0;
        var stop = DateTime.UtcNow.AddSeconds(1);
        void Work(int me)
        {
            var held = new List<ThreadToken>();
            // Seeding with the worker's number makes the batch sizes repeatable; Next(1, 8) gives
            // 1 to 7 objects per cycle.
            var random = new Random(me);
            while (DateTime.UtcNow < stop)
            {
                for (int i = random.Next(1, 8); i > 0; i--)
                {
                    ThreadToken t = ReferencePool.Acquire<ThreadToken>();
                    // A Value other than 0 means the object was handed out without being cleared
                    // after its last owner wrote to it.
                    if (!owners.TryAdd(t, me) || t.Value != 0)
                    {
                        Interlocked.Increment(ref conflicts);
                    }
                    t.Value = me;
                    held.Add(t);
                }
                foreach (ThreadToken t in held)
                {
                    // The entry must go before the release: afterwards the other thread may
                    // acquire the object at once, and its TryAdd would hit the stale entry and
                    // count a false conflict.
                    owners.TryRemove(t, out _);
                    ReferencePool.Release(t);
                }
                held.Clear();
                Interlocked.Increment(ref cycles);
            }
        }
        var a = new Thread(() => Work(1));
        var b = new Thread(() => Work(2));
        a.Start();
        b.Start();
        a.Join();
        b.Join();

        ReferencePoolInfo info = ReferencePool.GetInfo(typeof(ThreadToken));
        Assert.Equal(0, conflicts);
        // Keeps the test from passing when the threads hardly ran and so had little chance to
        // collide.
        Assert.True(cycles > 100, "the threads ran only " + cycles + " cycles");
        Assert.Equal(0, info.UsingReferenceCount);
        Assert.Equal(info.AcquireReferenceCount, info.ReleaseReferenceCount);
        // Every object made is idle again: none was lost, none was queued twice.
        Assert.Equal(info.AddReferenceCount - info.RemoveReferenceCount, info.UnusedReferenceCount);
    }

    [Fact]
    public void A_second_release_is_logged_and_does_not_hand_the_object_to_two_owners()
    {
        using var engine = new TestEngine();
        ReferencePool.RemoveAll<Token>();
        Token token = ReferencePool.Acquire<Token>();
        token.Value = 5;

        ReferencePool.Release(token);
        // This release must not queue the object again, or the two acquires below would both
        // return it.
        ReferencePool.Release(token);
        Token first = ReferencePool.Acquire<Token>();
        Token second = ReferencePool.Acquire<Token>();

        Assert.Same(token, first);
        Assert.NotSame(first, second);
        Assert.Equal(0, first.Value);
        // One clear for two releases: the refused one does not run Clear a second time.
        Assert.Equal(1, first.Clears);
        Assert.Single(engine.Errors, e => e.Contains("already in the pool"));
    }

    [Fact]
    public void Release_of_null_is_ignored_and_counts_follow_add_remove_and_the_idle_cap()
    {
        ReferencePool.RemoveAll<CapToken>();
        ReferencePool.Release(null);
        ReferencePool.Add<CapToken>(5);
        Assert.Equal(5, ReferencePool.GetUnusedReferenceCount(typeof(CapToken)));
        ReferencePool.Remove<CapToken>(2);
        Assert.Equal(3, ReferencePool.GetUnusedReferenceCount(typeof(CapToken)));

        // Lowering the cap trims the idle objects at once, here from 3 to 2, without waiting for
        // the next release.
        ReferencePool.SetMaxUnusedReferenceCount(typeof(CapToken), 2);
        Assert.Equal(2, ReferencePool.GetUnusedReferenceCount(typeof(CapToken)));
        // Two of these come from the idle objects and the third has to be made. When all three are
        // released, the cap of 2 lets only two stay idle, while the using count still falls to 0.
        CapToken[] taken = { ReferencePool.Acquire<CapToken>(), ReferencePool.Acquire<CapToken>(), ReferencePool.Acquire<CapToken>() };
        Assert.Equal(3, ReferencePool.GetUsingReferenceCount(typeof(CapToken)));
        foreach (CapToken t in taken)
        {
            ReferencePool.Release(t);
        }

        Assert.Equal(2, ReferencePool.GetUnusedReferenceCount(typeof(CapToken)));
        Assert.Equal(0, ReferencePool.GetUsingReferenceCount(typeof(CapToken)));
        // The cap is kept in the static pool, so it is set back for whatever uses this type later.
        ReferencePool.SetMaxUnusedReferenceCount(typeof(CapToken), ReferencePool.DefaultMaxUnusedCount);
    }

    [Fact]
    public void Acquire_by_type_refuses_a_type_that_is_not_a_pooled_record()
    {
        Assert.Throws<ArgumentException>(() => ReferencePool.Acquire(typeof(string)));
        Assert.IsType<Token>(ReferencePool.Acquire(typeof(Token)));
    }

    private sealed class ThreadToken : IReference
    {
        public int Value { get; set; }

        public void Clear() => Value = 0;
    }

    private sealed class CapToken : IReference
    {
        public void Clear()
        {
        }
    }

    private sealed class Token : IReference
    {
        public int Value { get; set; }

        public int Clears { get; private set; }

        public void Clear()
        {
            Value = 0;
            Clears++;
        }
    }
}
