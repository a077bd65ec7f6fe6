using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace Quillon.Foundation;

/// <summary>
/// A bounded first-in first-out queue for any number of threads, built on a ring of slots. The read and write
/// positions share one 64-bit word, so taking or adding an item is a single compare-and-swap and
/// <see cref="Count"/> is an exact snapshot; the limit is checked in the same swap, so the queue never holds more
/// than <see cref="Limit"/> items. Each slot carries a sequence number that says whether its item is published,
/// which keeps a thread from reading a slot another thread has claimed but not yet filled (it spins for those few
/// instructions, as the runtime's concurrent queue does).
/// </summary>
public sealed class ConcurrentRing<T> where T : class
{
    private const long TailUnit = 1L << 32;
    private const long TailMask = unchecked((long)0xFFFF_FFFF_0000_0000);

    private readonly Slot[] slots;
    private readonly uint mask;
    private readonly uint limit;

    // Low 32 bits: the next position to read; high 32 bits: the next position to write. Both wrap together with
    // the ring, whose length divides 2^32.
    private long state;

    public ConcurrentRing(int limit)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(limit, 1);
        var length = (int)BitOperations.RoundUpToPowerOf2((uint)limit);
        slots = new Slot[length];
        for (var i = 0; i < length; i++)
        {
            slots[i].Sequence = i;
        }
        mask = (uint)length - 1;
        this.limit = (uint)limit;
    }

    /// <summary>The most items the queue holds.</summary>
    public int Limit => (int)limit;

    /// <summary>Items queued at one instant.</summary>
    public int Count
    {
        get
        {
            var s = Volatile.Read(ref state);
            return (int)((uint)(s >> 32) - (uint)s);
        }
    }

    /// <summary>Queues an item at the back; false, and nothing queued, while <see cref="Limit"/> items wait.</summary>
    public bool TryEnqueue(T item)
    {
        var spin = new SpinWait();
        while (true)
        {
            var s = Volatile.Read(ref state);
            var head = (uint)s;
            var tail = (uint)(s >> 32);
            if (tail - head >= limit)
            {
                return false;
            }
            ref var slot = ref slots[tail & mask];
            if (Volatile.Read(ref slot.Sequence) == (int)tail)
            {
                if (Interlocked.CompareExchange(ref state, s + TailUnit, s) == s)
                {
                    slot.Item = item;
                    Volatile.Write(ref slot.Sequence, (int)(tail + 1));
                    return true;
                }
            }
            else
            {
                // A reader of the previous lap has claimed this slot and is still taking its item.
                spin.SpinOnce();
            }
        }
    }

    /// <summary>
    /// Queues items at the back in their order with one swap, as many as fit under <see cref="Limit"/> (the rest
    /// are left out, as single adds would be); answers how many were queued.
    /// </summary>
    public int TryEnqueueMany(ReadOnlySpan<T> items)
    {
        var spin = new SpinWait();
        while (items.Length > 0)
        {
            var s = Volatile.Read(ref state);
            var head = (uint)s;
            var tail = (uint)(s >> 32);
            var count = (int)Math.Min((uint)items.Length, limit - (tail - head));
            if (count == 0)
            {
                return 0;
            }
            if (!SlotsFree(tail, count))
            {
                spin.SpinOnce();
                continue;
            }
            if (Interlocked.CompareExchange(ref state, s + (TailUnit * count), s) != s)
            {
                continue;
            }
            for (var i = 0; i < count; i++)
            {
                var position = tail + (uint)i;
                ref var slot = ref slots[position & mask];
                slot.Item = items[i];
                Volatile.Write(ref slot.Sequence, (int)(position + 1));
            }
            return count;
        }
        return 0;
    }

    /// <summary>Takes the oldest item; false when none waits.</summary>
    public bool TryDequeue([MaybeNullWhen(false)] out T item)
    {
        var spin = new SpinWait();
        while (true)
        {
            var s = Volatile.Read(ref state);
            var head = (uint)s;
            if (head == (uint)(s >> 32))
            {
                item = null;
                return false;
            }
            ref var slot = ref slots[head & mask];
            if (Volatile.Read(ref slot.Sequence) == (int)(head + 1))
            {
                if (Interlocked.CompareExchange(ref state, (s & TailMask) | (head + 1), s) == s)
                {
                    item = slot.Item!;
                    slot.Item = null;
                    Volatile.Write(ref slot.Sequence, (int)(head + (uint)slots.Length));
                    return true;
                }
            }
            else
            {
                // A writer has claimed this slot and is still storing its item.
                spin.SpinOnce();
            }
        }
    }

    /// <summary>Takes every waiting item away.</summary>
    public void Clear()
    {
        while (TryDequeue(out _))
        {
        }
    }

    // Every slot of the run is free once the readers of the previous lap have finished with it.
    private bool SlotsFree(uint tail, int count)
    {
        for (var i = 0; i < count; i++)
        {
            var position = tail + (uint)i;
            if (Volatile.Read(ref slots[position & mask].Sequence) != (int)position)
            {
                return false;
            }
        }
        return true;
    }

    private struct Slot
    {
        public T? Item;
        public int Sequence;
    }
}
