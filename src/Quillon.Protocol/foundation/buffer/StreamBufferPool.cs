using System.Collections.Concurrent;
using Quillon.Foundation;

namespace LibBase.MathLite;

/// <summary>
/// The exact-length byte arrays of the message layer: byte fields read from the wire, and the bodies the
/// transport packs. Arrays wait in lock-free rings per length (an array of rings for the short lengths that every
/// frame uses, a concurrent map beyond), because this pool sits on the path of every received turn. At most
/// <see cref="MaxIdleArrays"/> wait in all: the 500 places are an allowance that the rings draw in chunks of
/// <see cref="AllowanceChunk"/> as their arrays come back and return when more than two chunks of theirs stand
/// empty (or all at once when no place is left to draw), so most takes and give-backs cost only their ring's one
/// atomic step instead of a second one on a shared count. Arrays longer than <see cref="MaxKeptLength"/> are never
/// kept, and the waiting arrays hold at most <see cref="MaxIdleBytes"/> in all: a peer that announces large bodies
/// it never sends cannot make the pool hold its memory.
/// </summary>
public static class StreamBufferPool
{
    public const int MaxIdleArrays = 500;

    /// <summary>The longest array the pool keeps; longer ones go to the collector.</summary>
    public const int MaxKeptLength = 64 * 1024;

    /// <summary>The most bytes the waiting arrays hold together.</summary>
    public const long MaxIdleBytes = 4L * 1024 * 1024;

    /// <summary>Places a ring draws from the shared allowance at a time.</summary>
    public const int AllowanceChunk = 8;

    private const int DirectLengths = 4096;

    /// <summary>The one shared empty array: what a zero-length bytes field decodes to; no pool ever keeps it.</summary>
    public static readonly byte[] Empty = [];

    private static readonly ConcurrentRing<byte[]>?[] shortRings = new ConcurrentRing<byte[]>?[DirectLengths + 1];
    private static readonly ConcurrentDictionary<int, ConcurrentRing<byte[]>> longRings = new();

    private static readonly Lock ringGate = new();

    // Every ring made, for giving back the empty places they hold; replaced whole when one is added.
    private static ConcurrentRing<byte[]>[] rings = [];

    // Places of the 500 that no ring holds.
    private static int allowance = MaxIdleArrays;

    // Bytes of the waiting arrays, reserved before an array is queued and given back when it leaves.
    private static long idleBytes;

    /// <summary>Bytes the waiting arrays hold.</summary>
    public static long IdleBytes => Volatile.Read(ref idleBytes);

    /// <summary>Arrays waiting to be reused.</summary>
    public static int IdleCount
    {
        get
        {
            var total = 0;
            foreach (var ring in Volatile.Read(ref rings))
            {
                total += ring.Count;
            }
            return total;
        }
    }

    /// <summary>An array of exactly <paramref name="expectedSize"/> bytes, all zero, reused or new.</summary>
    /// <exception cref="ArgumentException">"expectedSize must > 0!" for a size below 1.</exception>
    public static byte[] GetBuffer(int expectedSize)
    {
        if (expectedSize < 1)
        {
            throw new ArgumentException("expectedSize must > 0!");
        }
        var ring = expectedSize <= DirectLengths ? Volatile.Read(ref shortRings[expectedSize]) : longRings.GetValueOrDefault(expectedSize);
        if (ring != null && ring.TryDequeue(out var buffer))
        {
            Interlocked.Add(ref idleBytes, -buffer.Length);
            if (ring.Limit - ring.Count > 2 * AllowanceChunk && ring.TryLowerLimit(AllowanceChunk))
            {
                Interlocked.Add(ref allowance, AllowanceChunk);
            }
            return buffer;
        }
        return new byte[expectedSize];
    }

    /// <summary>
    /// Fills <paramref name="into"/> with arrays of exactly <paramref name="length"/> bytes, all zero: the oldest
    /// waiting ones taken in one step, new ones for the rest.
    /// </summary>
    public static void GetBuffers(int length, Span<byte[]?> into)
    {
        if (length < 1)
        {
            throw new ArgumentException("expectedSize must > 0!");
        }
        var ring = length <= DirectLengths ? Volatile.Read(ref shortRings[length]) : longRings.GetValueOrDefault(length);
        var taken = ring?.TryDequeueMany(into) ?? 0;
        Interlocked.Add(ref idleBytes, -(long)taken * length);
        if (taken > 0 && ring!.Limit - ring.Count > 2 * AllowanceChunk)
        {
            var spare = (ring.Limit - ring.Count - AllowanceChunk) / AllowanceChunk * AllowanceChunk;
            if (spare > 0 && ring.TryLowerLimit(spare))
            {
                Interlocked.Add(ref allowance, spare);
            }
        }
        for (var i = taken; i < into.Length; i++)
        {
            into[i] = new byte[length];
        }
    }

    /// <summary>Gives an array back zero-filled; null and empty arrays are ignored; beyond 500 idle ones it is dropped.</summary>
    public static void RecycleBuffer(byte[]? buffer)
    {
        if (buffer == null || buffer.Length == 0 || buffer.Length > MaxKeptLength || ReserveBytes(1, buffer.Length) == 0)
        {
            return;
        }
        Array.Clear(buffer);
        var ring = RingFor(buffer.Length);
        while (!ring.TryEnqueue(buffer))
        {
            var drawn = DrawAllowance();
            if (drawn == 0)
            {
                ReclaimEmptyPlaces();
                drawn = DrawAllowance();
                if (drawn == 0)
                {
                    Interlocked.Add(ref idleBytes, -buffer.Length);
                    return;
                }
            }
            var raised = ring.RaiseLimit(drawn);
            if (raised < drawn)
            {
                Interlocked.Add(ref allowance, drawn - raised);
            }
        }
    }

    /// <summary>
    /// Takes <paramref name="count"/> of the 500 places for arrays kept idle outside the rings (by pooled messages
    /// that keep their children's arrays); false, and none taken, when too few are free.
    /// </summary>
    public static bool TryReserveIdle(int count)
    {
        if (count <= 0)
        {
            return true;
        }
        for (var attempt = 0; attempt < 2; attempt++)
        {
            while (true)
            {
                var left = Volatile.Read(ref allowance);
                if (left < count)
                {
                    break;
                }
                if (Interlocked.CompareExchange(ref allowance, left - count, left) == left)
                {
                    return true;
                }
            }
            ReclaimEmptyPlaces();
        }
        return false;
    }

    /// <summary>Gives back places taken with <see cref="TryReserveIdle"/>.</summary>
    public static void ReleaseIdle(int count)
    {
        if (count > 0)
        {
            Interlocked.Add(ref allowance, count);
        }
    }

    /// <summary>
    /// <see cref="RecycleBuffer"/> for each array, in order, with each run of equal lengths queued in one step.
    /// </summary>
    public static void RecycleBuffers(ReadOnlySpan<byte[]?> buffers)
    {
        var start = 0;
        while (start < buffers.Length)
        {
            var first = buffers[start];
            if (first == null || first.Length == 0)
            {
                start++;
                continue;
            }
            var end = start + 1;
            while (end < buffers.Length && buffers[end] is { } next && next.Length == first.Length)
            {
                end++;
            }
            RecycleRun(buffers[start..end]!);
            start = end;
        }
    }

    /// <summary>Null for null, a new empty array for an empty one, else a pooled array with the same bytes.</summary>
    public static byte[]? DeepCopy(byte[]? buffer)
    {
        if (buffer == null)
        {
            return null;
        }
        if (buffer.Length == 0)
        {
            return new byte[0];
        }
        var copy = GetBuffer(buffer.Length);
        buffer.CopyTo(copy, 0);
        return copy;
    }

    /// <summary>Idle arrays of one length (tests that count what comes back).</summary>
    internal static int IdleCountOf(int length)
    {
        var ring = length <= DirectLengths ? Volatile.Read(ref shortRings[Math.Max(length, 0)]) : longRings.GetValueOrDefault(length);
        return ring?.Count ?? 0;
    }

    /// <summary>Forgets every idle array (tests that count what comes back).</summary>
    internal static void Clear()
    {
        lock (ringGate)
        {
            for (int length = 0; length <= DirectLengths; length++)
            {
                Volatile.Write(ref shortRings[length], null);
            }
            longRings.Clear();
            Volatile.Write(ref rings, []);
            Volatile.Write(ref allowance, MaxIdleArrays);
            Volatile.Write(ref idleBytes, 0);
        }
    }

    private static void RecycleRun(ReadOnlySpan<byte[]> run)
    {
        var length = run[0].Length;
        if (length > MaxKeptLength)
        {
            return;
        }
        run = run[..ReserveBytes(run.Length, length)];
        if (run.IsEmpty)
        {
            return;
        }
        foreach (var buffer in run)
        {
            Array.Clear(buffer);
        }
        var ring = RingFor(length);
        while (true)
        {
            run = run[ring.TryEnqueueMany(run)..];
            if (run.IsEmpty)
            {
                return;
            }
            var drawn = DrawAllowance(run.Length);
            if (drawn == 0)
            {
                ReclaimEmptyPlaces();
                drawn = DrawAllowance(run.Length);
                if (drawn == 0)
                {
                    Interlocked.Add(ref idleBytes, -(long)run.Length * length);
                    return;
                }
            }
            var raised = ring.RaiseLimit(drawn);
            if (raised < drawn)
            {
                Interlocked.Add(ref allowance, drawn - raised);
            }
        }
    }

    // Reserves the bytes of up to count arrays of one length within the byte cap; answers how many fit.
    private static int ReserveBytes(int count, int length)
    {
        while (true)
        {
            var held = Volatile.Read(ref idleBytes);
            var fit = (int)Math.Min(count, Math.Max(0, (MaxIdleBytes - held) / length));
            if (fit == 0)
            {
                return 0;
            }
            if (Interlocked.CompareExchange(ref idleBytes, held + (long)fit * length, held) == held)
            {
                return fit;
            }
        }
    }

    // Up to one chunk (or the places wanted, when more) of the places no ring holds; 0 when every place is held.
    private static int DrawAllowance(int wanted = AllowanceChunk)
    {
        while (true)
        {
            var left = Volatile.Read(ref allowance);
            if (left <= 0)
            {
                return 0;
            }
            var drawn = Math.Min(left, Math.Max(wanted, AllowanceChunk));
            if (Interlocked.CompareExchange(ref allowance, left - drawn, left) == left)
            {
                return drawn;
            }
        }
    }

    // Every place is drawn: the empty places the rings hold go back to the allowance, so an array is dropped only
    // when 500 really wait (a ring that drew a chunk for one array would otherwise keep seven places from the rest).
    private static void ReclaimEmptyPlaces()
    {
        foreach (var ring in Volatile.Read(ref rings))
        {
            var empty = ring.Limit - ring.Count;
            if (empty > 0 && ring.TryLowerLimit(empty))
            {
                Interlocked.Add(ref allowance, empty);
            }
        }
    }

    private static ConcurrentRing<byte[]> RingFor(int length)
    {
        if (length > DirectLengths)
        {
            return longRings.GetValueOrDefault(length) ?? AddRing(length);
        }
        return Volatile.Read(ref shortRings[length]) ?? AddRing(length);
    }

    private static ConcurrentRing<byte[]> AddRing(int length)
    {
        lock (ringGate)
        {
            var existing = length > DirectLengths ? longRings.GetValueOrDefault(length) : shortRings[length];
            if (existing != null)
            {
                return existing;
            }
            var ring = new ConcurrentRing<byte[]>(MaxIdleArrays, 0);
            if (length > DirectLengths)
            {
                longRings[length] = ring;
            }
            else
            {
                Volatile.Write(ref shortRings[length], ring);
            }
            Volatile.Write(ref rings, [.. rings, ring]);
            return ring;
        }
    }
}
