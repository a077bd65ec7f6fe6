/*
 * Uses EventBus from two threads at once, first from inside a running listener and then with a
 * receiver that broadcasts in a loop while the test thread changes the table. The bus is static,
 * so each test takes an event name with a fresh Guid to stay clear of other listeners.
 */
using LibBase.Event;
using Bus = LibBase.Event;

namespace Quillon.Tests.foundation.events;

/// <summary>The receive thread broadcasts "push_actions" while the main thread adds and removes listeners.</summary>
public sealed class EventBusThreadTests
{
    [Fact]
    public void A_running_chain_does_not_hold_the_table_so_another_thread_can_change_it()
    {
        var e = "evt-" + Guid.NewGuid().ToString("N");
        var otherAdded = new ManualResetEventSlim();
        EventBus.AddListener(e, () =>
        {
            var other = new Thread(() =>
            {
                EventBus.AddListener(e, Nothing);
                otherAdded.Set();
            });
            other.Start();
            // The limit keeps a bus that locked its table during listeners from hanging the test
            // for good.
            otherAdded.Wait(TimeSpan.FromSeconds(5));
        });

        Assert.True(EventBus.Broadcast(e));
        Assert.True(otherAdded.IsSet, "an add from another thread waited for the running broadcast");
    }

    [Fact]
    public void Broadcasts_on_one_thread_always_find_their_chain_while_another_thread_changes_the_table()
    {
        var e = "evt-" + Guid.NewGuid().ToString("N");
        var total = 0L;
        Bus.Callback<List<int>> steady = batch => Interlocked.Add(ref total, batch.Count);
        EventBus.AddListener(e, steady);
        var stop = false;
        var missed = 0;
        Exception? failure = null;
        var receiver = new Thread(() =>
        {
            try
            {
                var batch = new List<int> { 1 };
                while (!Volatile.Read(ref stop))
                {
                    if (!EventBus.Broadcast(e, EventBus.DefaultTag, batch))
                    {
                        // Only the receiver writes this counter, and the test reads it after Join,
                        // so it needs no interlocking.
                        missed++;
                    }
                }
            }
            catch (Exception ex)
            {
                // An exception leaving a thread would end the whole test process, so it is kept
                // and asserted after Join.
                failure = ex;
            }
        });
        receiver.Start();

        // Many names make the table grow and rehash while the receiver reads it.
        var names = Enumerable.Range(0, 20_000).Select(i => e + "-" + i).ToArray();
        Bus.Callback<List<int>> passing = _ => { };
        foreach (var name in names)
        {
            EventBus.AddListener(name, passing);
            // Changes the very event being broadcast, under other tags. Names are 38 to 42
            // characters long, so the tags are t3, t4, t5, t6 and t0.
            EventBus.AddListener(e, "t" + (name.Length % 7), passing);
            EventBus.RemoveListener(e, "t" + (name.Length % 7), passing);
        }
        foreach (var name in names)
        {
            EventBus.RemoveListener(name, passing);
        }
        Volatile.Write(ref stop, true);
        receiver.Join();

        Assert.Equal(0, missed);
        Assert.Null(failure);
        // Without at least one delivery, zero misses would prove nothing.
        Assert.True(Interlocked.Read(ref total) > 0);
        Assert.True(EventBus.Broadcast(e, EventBus.DefaultTag, new List<int>()));
        EventBus.RemoveListener(e, steady);
        // Also shows that no passing tag was left behind on the event.
        Assert.False(EventBus.HasEvent(e));
    }

    private static void Nothing()
    {
    }
}
