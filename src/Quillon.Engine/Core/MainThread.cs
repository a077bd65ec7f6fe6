namespace Quillon.Engine;

/// <summary>
/// Which thread runs the frames. The thread that builds or runs an <see cref="EngineLoop"/> is the main
/// thread; code that other threads may call (queues, first-use creators) asks here before it touches
/// engine objects.
/// </summary>
public static class MainThread
{
    private static int threadId = -1;

    /// <summary>True on the thread that runs the engine's frames.</summary>
    public static bool IsCurrent => Volatile.Read(ref threadId) == Environment.CurrentManagedThreadId;

    internal static void Claim() => Volatile.Write(ref threadId, Environment.CurrentManagedThreadId);
}
