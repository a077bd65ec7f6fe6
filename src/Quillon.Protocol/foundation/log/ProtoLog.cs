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

    private static Action<Level, string, string> sink = WriteToStandardError;

    /// <summary>Receives level, tag and message of every line; set once at start-up by the host assembly.</summary>
    public static Action<Level, string, string> Sink
    {
        get => Volatile.Read(ref sink);
        set => Volatile.Write(ref sink, value ?? WriteToStandardError);
    }

    public static void I(string tag, string msg) => Sink(Level.Info, tag, msg);

    public static void W(string tag, string msg) => Sink(Level.Warning, tag, msg);

    public static void E(string tag, string msg) => Sink(Level.Error, tag, msg);

    private static void WriteToStandardError(Level level, string tag, string msg) =>
        Console.Error.WriteLine($"{level} [{tag}] {msg}");
}
