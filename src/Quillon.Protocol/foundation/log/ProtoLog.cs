namespace Quillon.Protocol;

/// <summary>
/// Where the message layer's log lines go. The protocol assembly is shared by the game and the backend, which
/// log differently, so each installs its own <see cref="Sink"/>; until one does, lines go to standard error.
/// </summary>
public static class ProtoLog
{
    public enum Level
    {
        Info,
        Warning,
        Error,
    }

    private static readonly Action<Level, string, string> standardError = WriteToStandardError;

    private static Action<Level, string, string> sink = standardError;

    /// <summary>Receives level, tag and message of every line; set once at start-up by the host assembly.</summary>
    public static Action<Level, string, string> Sink
    {
        get => Volatile.Read(ref sink);
        set => Volatile.Write(ref sink, value ?? standardError);
    }

    /// <summary>
    /// Sets the sink unless one is set already. A second copy of the host assembly loaded into another load context
    /// (a test that wants fresh statics) must not take the lines away from the first.
    /// </summary>
    public static void InstallFirst(Action<Level, string, string> value) => Interlocked.CompareExchange(ref sink, value, standardError);

    public static void I(string tag, string msg) => Sink(Level.Info, tag, msg);

    public static void W(string tag, string msg) => Sink(Level.Warning, tag, msg);

    public static void E(string tag, string msg) => Sink(Level.Error, tag, msg);

    private static void WriteToStandardError(Level level, string tag, string msg) =>
        Console.Error.WriteLine($"{level} [{tag}] {msg}");
}
