using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Quillon.Foundation;

/// <summary>
/// A bounded first-in first-out queue for any number of threads, built on a ring of slots. The read position, the
/// write position and the limit share one 64-bit word, so taking or adding an item is a single compare-and-swap,
/// <see cref="Count"/> is an exact snapshot and the queue never holds more than <see cref="Limit"/> items. The limit
/// may move (never above the ring's capacity), for pools that share one allowance between several queues. Each slot
/// carries a sequence number that says whether its item is published, which keeps a thread from reading a slot
/// another thread has claimed but not yet filled (it spins for those few instructions, as the runtime's concurrent
/// queue does).
/// </summary>
public sealed class ConcurrentRing<T> where T : class
{
    public const int MaxCapacity = (1 << 16) - 1;

    // Word layout: bits 0-23 the next position to read, 24-47 the next position to write, 48-63 the limit.
    // Positions wrap at 2^24, which the ring's length divides.
    private const int TailShift = 24;
    private const int LimitShift = 48;
    private const uint PositionMask = (1u << 24) - 1;
    private const long HeadBits = PositionMask;
    private const long TailBits = (long)PositionMask << TailShift;
    private const long LimitBits = unchecked((long)0xFFFF_0000_0000_0000);

    private readonly Slot[] slots;
    private readonly uint mask;
    private readonly int capacity;
    private long state;

    /// <summary>A queue of at most <paramref name="limit"/> items.</summary>
    public ConcurrentRing(int limit)
        : this(limit, limit)
    {
    }

    /// <summary>A queue whose limit starts at <paramref name="limit"/> and may be raised up to <paramref name="capacity"/>.</summary>
    public ConcurrentRing(int capacity, int limit)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(capacity, MaxCapacity);
        ArgumentOutOfRangeException.ThrowIfNegative(limit);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(limit, capacity);
        var length = (int)BitOperations.RoundUpToPowerOf2((uint)capacity);
        slots = new Slot[length];
        for (var i = 0; i < length; i++)
        {
            slots[i].Sequence = i;
        }
        mask = (uint)length - 1;
        this.capacity = capacity;
        state = (long)limit << LimitShift;
    }

    /// <summary>The most items the queue holds now.</summary>
    public int Limit => LimitOf(Volatile.Read(ref state));

    /// <summary>Items queued at one instant.</summary>
    public int Count => CountOf(Volatile.Read(ref state));

    /// <summary>Queues an item at the back; false, and nothing queued, while <see cref="Limit"/> items wait.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool TryEnqueue(T item)
    {
        // The first try, inlined: with no other thread on the ring it is the only one.
        var s = Volatile.Read(ref state);
        var tail = TailOf(s);
        ref var slot = ref SlotAt(tail);
        if (CountOf(s) < LimitOf(s) && Volatile.Read(ref slot.Sequence) == (int)tail
            && Interlocked.CompareExchange(ref state, WithTail(s, tail + 1), s) == s)
        {
            slot.Item = item;
            Volatile.Write(ref slot.Sequence, (int)((tail + 1) & PositionMask));
            return true;
        }
        return TryEnqueueContended(item);
    }

    private bool TryEnqueueContended(T item)
    {
        var spin = new SpinWait();
        while (true)
        {
            var s = Volatile.Read(ref state);
            if (CountOf(s) >= LimitOf(s))
            {
                return false;
            }
            var tail = TailOf(s);
            ref var slot = ref SlotAt(tail);
            if (Volatile.Read(ref slot.Sequence) == (int)tail)
            {
                if (Interlocked.CompareExchange(ref state, WithTail(s, tail + 1), s) == s)
                {
                    slot.Item = item;
                    Volatile.Write(ref slot.Sequence, (int)((tail + 1) & PositionMask));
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
            var count = Math.Min(items.Length, LimitOf(s) - CountOf(s));
            if (count <= 0)
            {
                return 0;
            }
            var tail = TailOf(s);
            if (!SlotsFree(tail, count))
            {
                spin.SpinOnce();
                continue;
            }
            if (Interlocked.CompareExchange(ref state, WithTail(s, tail + (uint)count), s) != s)
            {
                continue;
            }
            for (var i = 0; i < count; i++)
            {
                var position = tail + (uint)i;
                ref var slot = ref slots[position & mask];
                slot.Item = items[i];
                Volatile.Write(ref slot.Sequence, (int)((position + 1) & PositionMask));
            }
            return count;
        }
        return 0;
    }

    /// <summary>Takes the oldest item; false when none waits.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool TryDequeue([MaybeNullWhen(false)] out T item)
    {
        var s = Volatile.Read(ref state);
        var head = HeadOf(s);
        if (head == TailOf(s))
        {
            item = null;
            return false;
        }
        ref var slot = ref SlotAt(head);
        var next = (head + 1) & PositionMask;
        if (Volatile.Read(ref slot.Sequence) == (int)next
            && Interlocked.CompareExchange(ref state, (s & ~HeadBits) | next, s) == s)
        {
            item = slot.Item!;
            slot.Item = null;
            Volatile.Write(ref slot.Sequence, (int)((head + (uint)slots.Length) & PositionMask));
            return true;
        }
        return TryDequeueContended(out item);
    }

    private bool TryDequeueContended([MaybeNullWhen(false)] out T item)
    {
        var spin = new SpinWait();
        while (true)
        {
            var s = Volatile.Read(ref state);
            var head = HeadOf(s);
            if (head == TailOf(s))
            {
                item = null;
                return false;
            }
            ref var slot = ref SlotAt(head);
            var next = (head + 1) & PositionMask;
            if (Volatile.Read(ref slot.Sequence) == (int)next)
            {
                if (Interlocked.CompareExchange(ref state, (s & ~HeadBits) | next, s) == s)
                {
                    item = slot.Item!;
                    slot.Item = null;
                    Volatile.Write(ref slot.Sequence, (int)((head + (uint)slots.Length) & PositionMask));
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

    /// <summary>
    /// Takes up to <c>into.Length</c> of the oldest items with one swap, oldest first; answers how many were taken.
    /// </summary>
    public int TryDequeueMany(Span<T?> into)
    {
        var spin = new SpinWait();
        while (into.Length > 0)
        {
            var s = Volatile.Read(ref state);
            var count = Math.Min(into.Length, CountOf(s));
            if (count == 0)
            {
                return 0;
            }
            var head = HeadOf(s);
            if (!SlotsFilled(head, count))
            {
                spin.SpinOnce();
                continue;
            }
            if (Interlocked.CompareExchange(ref state, (s & ~HeadBits) | ((head + (uint)count) & PositionMask), s) != s)
            {
                continue;
            }
            for (var i = 0; i < count; i++)
            {
                var position = head + (uint)i;
                ref var slot = ref slots[position & mask];
                into[i] = slot.Item;
                slot.Item = null;
                Volatile.Write(ref slot.Sequence, (int)((position + (uint)slots.Length) & PositionMask));
            }
            return count;
        }
        return 0;
    }

    /// <summary>Raises the limit by up to <paramref name="by"/>, never above the capacity; answers the rise.</summary>
    public int RaiseLimit(int by)
    {
        while (true)
        {
            var s = Volatile.Read(ref state);
            var limit = LimitOf(s);
            var rise = Math.Min(by, capacity - limit);
            if (rise <= 0)
            {
                return 0;
            }
            if (Interlocked.CompareExchange(ref state, WithLimit(s, limit + rise), s) == s)
            {
                return rise;
            }
        }
    }

    /// <summary>Lowers the limit by <paramref name="by"/> when that many places are free; answers whether it did.</summary>
    public bool TryLowerLimit(int by)
    {
        while (true)
        {
            var s = Volatile.Read(ref state);
            var limit = LimitOf(s);
            if (limit - CountOf(s) < by)
            {
                return false;
            }
            if (Interlocked.CompareExchange(ref state, WithLimit(s, limit - by), s) == s)
            {
                return true;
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

    // The slot of a position; the mask keeps it inside the ring, so no bounds check is needed.
    private ref Slot SlotAt(uint position) =>
        ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(slots), (nint)(position & mask));

    private static uint HeadOf(long s) => (uint)s & PositionMask;

    private static uint TailOf(long s) => (uint)(s >> TailShift) & PositionMask;

    private static int LimitOf(long s) => (int)((ulong)s >> LimitShift);

    private static int CountOf(long s) => (int)((TailOf(s) - HeadOf(s)) & PositionMask);

    private static long WithTail(long s, uint tail) => (s & ~TailBits) | ((long)(tail & PositionMask) << TailShift);

    private static long WithLimit(long s, int limit) => (s & ~LimitBits) | ((long)limit << LimitShift);

    // Every slot of the run is free once the readers of the previous lap have finished with it.
    private bool SlotsFree(uint tail, int count)
    {
        for (var i = 0; i < count; i++)
        {
            var position = (tail + (uint)i) & PositionMask;
            if (Volatile.Read(ref slots[position & mask].Sequence) != (int)position)
            {
                return false;
            }
        }
        return true;
    }

    // Every slot of the run holds a published item.
    private bool SlotsFilled(uint head, int count)
    {
        for (var i = 0; i < count; i++)
        {
            var position = head + (uint)i;
            if (Volatile.Read(ref slots[position & mask].Sequence) != (int)((position + 1) & PositionMask))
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
