using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Quillon.Classic;

/// <summary>
/// A trail's points by value, oldest first: a ring whose length is a power of two, so a turn lays its points at
/// the newest end and drops the oldest ones without moving the rest. Index 0 is the oldest point and
/// <c>[^1]</c> the newest; it grows by doubling and otherwise allocates nothing.
/// </summary>
public sealed class TrailPointRing : IReadOnlyList<TrailPoint>
{
    private TrailPoint[] items;

    // items.Length − 1, kept beside the points' count: a slot is masked into the ring, so reading it needs neither a
    // bounds check nor the cache line of the array's length, far from the slots a turn reads and writes.
    private int mask;
    private int head;
    private int count;

    public TrailPointRing(int capacity = 64)
    {
        items = new TrailPoint[Math.Max(4, (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)capacity))];
        mask = items.Length - 1;
    }

    public int Count => count;

    /// <summary>The point <paramref name="index"/> places after the oldest.</summary>
    public ref readonly TrailPoint this[int index]
    {
        get
        {
            if ((uint)index >= (uint)count)
            {
                OutOfRange(index);
            }
            return ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(items), (head + index) & mask);
        }
    }

    TrailPoint IReadOnlyList<TrailPoint>.this[int index] => this[index];

    /// <summary>
    /// The <paramref name="length"/> points from <paramref name="start"/> on, oldest first, as the part up to the
    /// ring's end and the part that wrapped round to its start (empty when none did).
    /// </summary>
    public void GetRange(int start, int length, out ReadOnlySpan<TrailPoint> first, out ReadOnlySpan<TrailPoint> second)
    {
        if (start < 0 || length < 0 || start > count - length)
        {
            throw new ArgumentOutOfRangeException(nameof(start), start, $"{length} points of a trail of {count}");
        }
        int from = (head + start) & mask;
        int run = Math.Min(length, items.Length - from);
        first = items.AsSpan(from, run);
        second = items.AsSpan(0, length - run);
    }

    public void Add(in TrailPoint point)
    {
        if (count > mask)
        {
            Grow();
        }
        items[(head + count) & mask] = point;
        count++;
    }

    /// <summary>Room for <paramref name="more"/> points after the newest, so that many <see cref="AddReserved"/> calls fit.</summary>
    public void Reserve(int more)
    {
        while (mask + 1 - count < more)
        {
            Grow();
        }
    }

    /// <summary><see cref="Add"/> without the room check, for a point that a <see cref="Reserve"/> made room for.</summary>
    internal void AddReserved(in TrailPoint point)
    {
        items[(head + count) & mask] = point;
        count++;
    }

    /// <summary>
    /// The ring's slots and the slot after the newest point, for a run of points written in place into the room a
    /// <see cref="Reserve"/> made, one slot on each (wrapping with <see cref="SlotMask"/>); <see cref="Advance"/>
    /// then counts them in.
    /// </summary>
    internal TrailPoint[] Slots => items;

    internal int SlotMask => mask;

    internal int NextSlot => (head + count) & mask;

    /// <summary>Counts in <paramref name="n"/> points written after the newest (see <see cref="Slots"/>).</summary>
    internal void Advance(int n) => count += n;

    /// <summary>Drops the oldest <paramref name="n"/> points.</summary>
    public void RemoveOldest(int n)
    {
        if ((uint)n > (uint)count)
        {
            OutOfRange(n);
        }
        head = (head + n) & mask;
        count -= n;
    }

    public void Clear()
    {
        head = 0;
        count = 0;
    }

    /// <summary>Makes this ring a copy of <paramref name="other"/>.</summary>
    public void CopyFrom(TrailPointRing other)
    {
        Clear();
        other.GetRange(0, other.count, out ReadOnlySpan<TrailPoint> first, out ReadOnlySpan<TrailPoint> second);
        AddRange(first);
        AddRange(second);
    }

    /// <summary>
    /// The point at <paramref name="index"/>, to be changed in place. The match only adds and drops points; this
    /// is for fixtures that lay a trail by hand.
    /// </summary>
    internal ref TrailPoint Edit(int index)
    {
        if ((uint)index >= (uint)count)
        {
            OutOfRange(index);
        }
        return ref items[(head + index) & mask];
    }

    public Enumerator GetEnumerator() => new(this);

    IEnumerator<TrailPoint> IEnumerable<TrailPoint>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private void AddRange(ReadOnlySpan<TrailPoint> points)
    {
        while (mask + 1 - count < points.Length)
        {
            Grow();
        }
        foreach (ref readonly TrailPoint point in points)
        {
            items[(head + count) & mask] = point;
            count++;
        }
    }

    // Kept out of the readers, so that they stay small enough to be inlined.
    [DoesNotReturn]
    private void OutOfRange(int index) => throw new ArgumentOutOfRangeException(nameof(index), index, $"a trail of {count} points");

    // Twice the length; the points keep their order from slot 0 on.
    private void Grow()
    {
        var grown = new TrailPoint[items.Length * 2];
        int run = Math.Min(count, items.Length - head);
        Array.Copy(items, head, grown, 0, run);
        Array.Copy(items, 0, grown, run, count - run);
        items = grown;
        mask = grown.Length - 1;
        head = 0;
    }

    /// <summary>The points oldest first, by reference.</summary>
    public struct Enumerator : IEnumerator<TrailPoint>
    {
        private readonly TrailPointRing ring;
        private int index;

        internal Enumerator(TrailPointRing ring)
        {
            this.ring = ring;
            index = -1;
        }

        public readonly ref readonly TrailPoint Current => ref ring[index];

        readonly TrailPoint IEnumerator<TrailPoint>.Current => ring[index];

        readonly object IEnumerator.Current => ring[index];

        public bool MoveNext() => ++index < ring.count;

        public void Reset() => index = -1;

        public readonly void Dispose()
        {
        }
    }
}
