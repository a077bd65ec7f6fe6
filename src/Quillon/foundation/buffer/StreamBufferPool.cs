using System.Collections.Concurrent;

namespace LibBase.MathLite;

/// <summary>
/// The exact-length byte arrays of the message layer: byte fields read from the wire, and the bodies the
/// transport packs. Arrays wait in lock-free queues per length (an array of queues for the short lengths that
/// every frame uses, a concurrent map beyond), because this pool sits on the path of every received turn.
/// At most <see cref="MaxIdleArrays"/> wait in all.
/// </summary>
public static class StreamBufferPool
{
    public const int MaxIdleArrays = 500;

    private const int DirectLengths = 4096;

    /// <summary>The one shared empty array: what a zero-length bytes field decodes to; no pool ever keeps it.</summary>
    public static readonly byte[] Empty = [];

    private static readonly ConcurrentQueue<byte[]>?[] shortQueues = new ConcurrentQueue<byte[]>?[DirectLengths + 1];
    private static readonly ConcurrentDictionary<int, ConcurrentQueue<byte[]>> longQueues = new();
    private static int idleCount;

    /// <summary>Arrays waiting to be reused.</summary>
    public static int IdleCount => Volatile.Read(ref idleCount);

    /// <summary>An array of exactly <paramref name="expectedSize"/> bytes, all zero, reused or new.</summary>
    /// <exception cref="ArgumentException">"expectedSize must > 0!" for a size below 1.</exception>
    public static byte[] GetBuffer(int expectedSize)
    {
        if (expectedSize < 1)
        {
            throw new ArgumentException("expectedSize must > 0!");
        }
        var queue = expectedSize <= DirectLengths ? Volatile.Read(ref shortQueues[expectedSize]) : longQueues.GetValueOrDefault(expectedSize);
        if (queue != null && queue.TryDequeue(out var buffer))
        {
            Interlocked.Decrement(ref idleCount);
            return buffer;
        }
        return new byte[expectedSize];
    }

    /// <summary>Gives an array back zero-filled; null and empty arrays are ignored; beyond 500 idle ones it is dropped.</summary>
    public static void RecycleBuffer(byte[]? buffer)
    {
        if (buffer == null || buffer.Length == 0)
        {
            return;
        }
        if (Interlocked.Increment(ref idleCount) > MaxIdleArrays)
        {
            Interlocked.Decrement(ref idleCount);
            return;
        }
        Array.Clear(buffer);
        QueueFor(buffer.Length).Enqueue(buffer);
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
        var queue = length <= DirectLengths ? Volatile.Read(ref shortQueues[Math.Max(length, 0)]) : longQueues.GetValueOrDefault(length);
        return queue?.Count ?? 0;
    }

    /// <summary>Forgets every idle array (tests that count what comes back).</summary>
    internal static void Clear()
    {
        for (int length = 0; length <= DirectLengths; length++)
        {
            Volatile.Write(ref shortQueues[length], null);
        }
        longQueues.Clear();
        Volatile.Write(ref idleCount, 0);
    }

    private static ConcurrentQueue<byte[]> QueueFor(int length)
    {
        if (length > DirectLengths)
        {
            return longQueues.GetOrAdd(length, static _ => new ConcurrentQueue<byte[]>());
        }
        var queue = Volatile.Read(ref shortQueues[length]);
        if (queue == null)
        {
            Interlocked.CompareExchange(ref shortQueues[length], new ConcurrentQueue<byte[]>(), null);
            queue = Volatile.Read(ref shortQueues[length])!;
        }
        return queue;
    }
}
