namespace Quillon.Net;

/// <summary>
/// The client's link to the match server, which the host application carries. One instance for the
/// process, made on first use. Main thread, apart from the flags, which the socket side may read.
/// </summary>
public sealed class MatchManager
{
    private volatile bool connected;
    private volatile bool bindStarted;

    private MatchManager()
    {
    }

    public static MatchManager Instance => Holder.Instance;

    /// <summary>Link-up flag; cleared by <see cref="StopConnect"/>.</summary>
    public bool isConnected
    {
        get => connected;
        set => connected = value;
    }

    /// <summary>Set when the bind to the match server starts; cleared by <see cref="StopConnect"/>.</summary>
    public bool tcpConnected
    {
        get => bindStarted;
        set => bindStarted = value;
    }

    /// <summary>Stops the link: both flags are cleared. It raises no failure of its own.</summary>
    public void StopConnect()
    {
        connected = false;
        bindStarted = false;
    }

    [System.Runtime.CompilerServices.ModuleInitializer] internal static void RegisterLoomHook() => global::Loom.AddHook(NetLoomHook.Instance);

    private static class Holder
    {
        public static readonly MatchManager Instance = new();
    }
}
