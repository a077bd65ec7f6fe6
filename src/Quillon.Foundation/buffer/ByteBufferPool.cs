namespace LibBase.MathLite;

/// <summary>
/// The process-wide pool of byte buffers by exact storage size, safe from socket threads and the main
/// thread. Senders ask for exactly header plus body, so buffers of one packet size are reused. A size class
/// that nobody took or returned for five minutes is dropped by <see cref="UpdateClearPoolByUsedTime"/>,
/// which the online match runs once per fixed frame.
/// </summary>
/// <remarks>
/// A taken buffer belongs to the caller until <see cref="RecycleBuffer"/>; it keeps the byte order it was
/// returned with, so every caller sets its order right after taking it.
/// </remarks>
public static class ByteBufferPool
{
    /// <summary>Idle buffers beyond this count are not kept.</summary>
    public const int BYTE_BUFFER_POOL_SIZE = 500;

    /// <summary>Milliseconds of idleness after which a size class is dropped.</summary>
    public const long POOL_CACHE_CLEAR_TIME = 300_000;

    // Idle times are measured on the monotonic millisecond clock, so a change of the device's wall clock
    // neither empties the pool nor pins it.
    private static readonly SizedByteBufferPool shared = new(() => Environment.TickCount64, BYTE_BUFFER_POOL_SIZE, POOL_CACHE_CLEAR_TIME);

    /// <exception cref="ArgumentException">"expectedSize must > 0!" for a size below 1.</exception>
    public static ByteBuffer GetByteBuffer(int expectedSize) => shared.GetByteBuffer(expectedSize);

    public static void RecycleBuffer(ByteBuffer? byteBuffer) => shared.RecycleBuffer(byteBuffer);

    public static void UpdateClearPoolByUsedTime() => shared.UpdateClearPoolByUsedTime();

    /// <summary>A pool of its own, for tests that drive the clock.</summary>
    internal static SizedByteBufferPool Create(Func<long> clockMs) => new(clockMs, BYTE_BUFFER_POOL_SIZE, POOL_CACHE_CLEAR_TIME);
}
