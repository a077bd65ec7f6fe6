/*
 * Stresses one message pool from two threads and checks it once they have stopped. Every decoded
 * message is entered in a table of current owners and taken out just before it is given back, so a
 * second entry means that the pool handed it out twice. Workers queue their findings and the test
 * thread asserts after joining them. A second test lets two threads give back the same instance in
 * step.
 */
using System.Collections.Concurrent;
using Network.Protoc;

namespace Quillon.Protocol.Tests.pools;

/// <summary>
/// The pools under the threads that really use them: a receive thread decodes while the game thread gives back, and
/// both decode and give back at once. No instance may reach two owners, none may come out half cleared, and the cap
/// holds.
/// </summary>
public class PoolThreadTests
{
    private const int Steps = 200_000;

    public static TheoryData<string, bool> Layouts => new()
    {
        { "each thread decodes and gives back its own", false },
        { "one thread decodes, the other gives back", true },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Two_threads_never_hold_one_input_step_at_once(string layout, bool handOver)
    {
        var pool = PoolOf<RqAction2>();
        // Empties the pool, so leftovers of other tests do not enter the final checks.
        pool.Dispose();
        var bodies = new[] { Body(0), Body(1) };
        // Keyed by reference, since the question is whether one instance has two owners, not
        // whether two messages are equal.
        var owners = new ConcurrentDictionary<RqAction2, int>(ReferenceEqualityComparer.Instance);
        // The bound blocks the decoder once 64 messages wait, so instances keep flowing back to
        // the pool during the run.
        var handed = new BlockingCollection<RqAction2>(boundedCapacity: 64);
        var faults = new ConcurrentQueue<string>();
        using var start = new Barrier(2);

        void Hold(RqAction2 message, int thread)
        {
            if (!owners.TryAdd(message, thread))
            {
                faults.Enqueue("an instance reached two owners");
            }
        }

        void Release(RqAction2 message)
        {
            // The entry must go first. After Recycle the other thread may take the instance at
            // once, and its Hold would report a false fault.
            owners.TryRemove(message, out _);
            ProtoFactory.Recycle(message);
        }

        void Decode(int thread)
        {
            start.SignalAndWait();
            for (var i = 0; i < Steps; i++)
            {
                var message = ProtoBufSerializer.Deserialize<RqAction2>(bodies[thread]);
                Hold(message, thread);
                // Thread 0 expects ActionNo 1 and AckActionNo 0, thread 1 expects 2 and 1, so
                // mixed or half-cleared fields show up.
                if (message.ActionNo != thread + 1 || message.Movement != 719 || message.AckActionNo != thread)
                {
                    faults.Enqueue("a decoded step shows another thread's fields");
                }
                if (handOver)
                {
                    handed.Add(message);
                }
                else
                {
                    Release(message);
                }
            }
            if (handOver)
            {
                // Ends the consumer's loop; without it GiveBack would wait for more and Join would
                // not return.
                handed.CompleteAdding();
            }
        }

        void GiveBack()
        {
            start.SignalAndWait();
            foreach (var message in handed.GetConsumingEnumerable())
            {
                Release(message);
            }
        }

        var threads = new[] { new Thread(() => Decode(0)), handOver ? new Thread(GiveBack) : new Thread(() => Decode(1)) };
        foreach (var thread in threads)
        {
            thread.Start();
        }
        foreach (var thread in threads)
        {
            thread.Join();
        }
        // Asserted here because an exception on a plain thread would end the test process.
        Assert.True(faults.IsEmpty, layout + ": " + string.Join("; ", faults.Distinct()));
        Assert.InRange(pool.Count, 1, ProtoPoolBase<RqAction2>.POOL_SIZE_LIMIT);
        var seen = new HashSet<RqAction2>(ReferenceEqualityComparer.Instance);
        // Draining the queue shows an instance queued twice as a failed Add, and one that was not
        // cleared as a non-zero field.
        while (pool.Count > 0)
        {
            var message = pool.Take();
            Assert.True(seen.Add(message), layout + ": an instance was queued twice");
            Assert.Equal((0, 0, 0, 0, 0), (message.ActionNo, message.PlayerUid, message.PlayerSid, message.Movement, message.AckActionNo));
        }
    }

    [Fact]
    public void Two_threads_giving_back_one_instance_at_once_queue_it_once()
    {
        // Equal to the cap, so no instance is dropped for want of room and the final count must be
        // exact.
        const int Rounds = ProtoPoolBase<RqAction2>.POOL_SIZE_LIMIT;
        var pool = PoolOf<RqAction2>();
        using var log = new LogCapture();
        using var start = new Barrier(2);
        var current = new RqAction2[Rounds];
        for (var i = 0; i < Rounds; i++)
        {
            current[i] = new RqAction2 { ActionNo = i };
        }
        void Give()
        {
            for (var i = 0; i < Rounds; i++)
            {
                // Meeting before every round brings both threads to Recycle with the same instance
                // at nearly the same moment.
                start.SignalAndWait();
                ProtoFactory.Recycle(current[i]);
            }
        }
        pool.Dispose();
        var a = new Thread(Give);
        var b = new Thread(Give);
        a.Start();
        b.Start();
        a.Join();
        b.Join();
        // One call of each pair queues the instance and the other is refused, which makes one log
        // entry per round.
        Assert.Equal(Rounds, log.Console.Containing("given back twice").Length);
        var seen = new HashSet<RqAction2>(ReferenceEqualityComparer.Instance);
        while (pool.Count > 0)
        {
            Assert.True(seen.Add(pool.Take()));
        }
        Assert.Equal(Rounds, seen.Count);
    }

    private static ProtoPoolBase<T> PoolOf<T>() where T : ProtoMessage, new()
    {
        // Touching the serializer registers the pools; before that there is none to return.
        _ = ProtoBufSerializer.instance;
        return (ProtoPoolBase<T>)ProtoFactory.GetPool(typeof(T))!;
    }

    /// <summary>
    /// For thread 1 this gives ActionNo 2, PlayerUid 2,469,134 and AckActionNo 1.
    /// </summary>
    private static byte[] Body(int thread) => ProtoBufSerializer.ToBytes(new RqAction2
    {
        ActionNo = thread + 1, PlayerUid = 1_234_567 * (thread + 1), PlayerSid = 7, Movement = 719, AckActionNo = thread,
    });
}
