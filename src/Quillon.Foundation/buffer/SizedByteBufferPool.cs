namespace LibBase.MathLite;

/// <summary>
/// Idle byte buffers kept by exact storage length, with the last time each length was asked for or given
/// back; lengths idle for the clear time are dropped by a sweep. One lock (the map) guards it all. The
/// clock is injected so that idle times can be driven by hand.
/// </summary>
internal sealed class SizedByteBufferPool(Func<long> clockMs, int maxIdle, long clearAfterMs)
{
    private readonly Dictionary<int, Queue<ByteBuffer>> byteBufferPool = new();
    private readonly Dictionary<int, long> byteBufferPoolUsedTimeDic = new();
    private int bufferCount;

    /// <summary>Idle buffers held in all size classes together.</summary>
    public int BufferCount
    {
        get
        {
            lock (byteBufferPool)
            {
                return bufferCount;
            }
        }
    }

    /// <summary>An idle buffer of exactly <paramref name="expectedSize"/> bytes (the oldest), or a new one.</summary>
    /// <exception cref="ArgumentException"><paramref name="expectedSize"/> is below 1.</exception>
    public ByteBuffer GetByteBuffer(int expectedSize)
    {
        if (expectedSize < 1)
        {
            throw new ArgumentException("expectedSize must > 0!");
        }
        var now = clockMs();
        ByteBuffer? taken = null;
        lock (byteBufferPool)
        {
            var queue = QueueFor(expectedSize);
            byteBufferPoolUsedTimeDic[expectedSize] = now;
            if (queue.TryDequeue(out taken))
            {
                bufferCount--;
                taken.IsPooled = false;
            }
        }
        return taken ?? ByteBuffer.Allocate(expectedSize);
    }

    /// <summary>
    /// Takes a buffer back, cleared, into the class of its current length. Ignores a missing or empty buffer,
    /// one already idle here, and one whose storage is still a caller's array (that array may belong to the
    /// byte-array pool too, and must never be idle in two pools). Not kept when more than the cap are idle.
    /// </summary>
    public void RecycleBuffer(ByteBuffer? byteBuffer)
    {
        if (byteBuffer?.Buffer == null || byteBuffer.GetCapacity() == 0 || byteBuffer.WrapsCallerArray)
        {
            return;
        }
        var now = clockMs();
        lock (byteBufferPool)
        {
            if (byteBuffer.IsPooled || bufferCount > maxIdle)
            {
                return;
            }
            var size = byteBuffer.GetCapacity();
            var queue = QueueFor(size);
            byteBufferPoolUsedTimeDic[size] = now;
            byteBuffer.Clear();
            byteBuffer.IsPooled = true;
            bufferCount++;
            queue.Enqueue(byteBuffer);
        }
    }

    /// <summary>
    /// Drops every size class last used the clear time or longer ago, with its idle buffers. The classes are removed
    /// while the map is walked (a removal does not end the walk), so a sweep that drops many classes at once builds no
    /// list of them: the match sweeps in every fixed frame.
    /// </summary>
    public void UpdateClearPoolByUsedTime()
    {
        var now = clockMs();
        lock (byteBufferPool)
        {
            foreach (var (size, usedAt) in byteBufferPoolUsedTimeDic)
            {
                if (now - usedAt < clearAfterMs)
                {
                    continue;
                }
                if (byteBufferPool.Remove(size, out var queue))
                {
                    bufferCount -= queue.Count;
                    foreach (var idle in queue)
                    {
                        idle.IsPooled = false;
                    }
                }
                byteBufferPoolUsedTimeDic.Remove(size);
            }
        }
    }

    private Queue<ByteBuffer> QueueFor(int size)
    {
        if (!byteBufferPool.TryGetValue(size, out var queue))
        {
            queue = new Queue<ByteBuffer>();
            byteBufferPool.Add(size, queue);
        }
        return queue;
    }
}
