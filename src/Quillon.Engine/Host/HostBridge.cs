namespace Quillon.Engine.Host;

/// <summary>The bridge the game talks to its host through; the executable sets it at start, tests set a recording one.</summary>
public static class HostBridge
{
    private static IHostBridge current = new NullHostBridge();

    public static IHostBridge Current
    {
        get => Volatile.Read(ref current);
        set => Volatile.Write(ref current, value ?? new NullHostBridge());
    }
}
