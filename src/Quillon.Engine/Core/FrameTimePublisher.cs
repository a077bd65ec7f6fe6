namespace Quillon.Engine;

/// <summary>
/// Hands the frame clock from the main thread to any other thread without tearing: a sequence lock whose
/// count is odd while a write is under way; a reader that saw a write start or happen retries.
/// Neither side allocates or blocks.
/// </summary>
internal sealed class FrameTimePublisher
{
    private long sequence;
    private long frameCount;
    private long time;
    private long deltaTime;
    private long unscaledTime;
    private long realtime;
    private long timeScale;

    public void Publish(in FrameTime value)
    {
        Interlocked.Increment(ref sequence);
        Volatile.Write(ref frameCount, value.frameCount);
        Volatile.Write(ref time, BitConverter.DoubleToInt64Bits(value.time));
        Volatile.Write(ref deltaTime, BitConverter.SingleToInt32Bits(value.deltaTime));
        Volatile.Write(ref unscaledTime, BitConverter.DoubleToInt64Bits(value.unscaledTime));
        Volatile.Write(ref realtime, BitConverter.DoubleToInt64Bits(value.realtimeSinceStartup));
        Volatile.Write(ref timeScale, BitConverter.SingleToInt32Bits(value.timeScale));
        Interlocked.Increment(ref sequence);
    }

    public FrameTime Read()
    {
        var spinner = default(SpinWait);
        while (true)
        {
            long before = Volatile.Read(ref sequence);
            if ((before & 1) == 0)
            {
                var snapshot = new FrameTime(
                    (int)Volatile.Read(ref frameCount),
                    BitConverter.Int64BitsToDouble(Volatile.Read(ref time)),
                    BitConverter.Int32BitsToSingle((int)Volatile.Read(ref deltaTime)),
                    BitConverter.Int64BitsToDouble(Volatile.Read(ref unscaledTime)),
                    BitConverter.Int64BitsToDouble(Volatile.Read(ref realtime)),
                    BitConverter.Int32BitsToSingle((int)Volatile.Read(ref timeScale)));
                Interlocked.MemoryBarrier();
                if (Volatile.Read(ref sequence) == before)
                {
                    return snapshot;
                }
            }
            spinner.SpinOnce();
        }
    }
}
