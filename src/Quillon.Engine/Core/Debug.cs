namespace Quillon.Engine;

/// <summary>
/// The engine console: writes entries to standard output and raises
/// <see cref="Application.logMessageReceived"/> for every entry, on the calling thread.
/// </summary>
public static class Debug
{
    private static readonly object ConsoleLock = new();

    public static void Log(object? message) => Write(LogType.Log, message);

    public static void LogWarning(object? message) => Write(LogType.Warning, message);

    public static void LogError(object? message) => Write(LogType.Error, message);

    public static void LogException(Exception exception) =>
        Write(LogType.Exception, exception.GetType().Name + ": " + exception.Message, exception.StackTrace ?? string.Empty);

    private static void Write(LogType type, object? message, string? stack = null)
    {
        string text = message?.ToString() ?? "Null";
        lock (ConsoleLock)
        {
            Console.Out.WriteLine(text);
        }
        Application.RaiseLogMessage(text, stack ?? (type is LogType.Error or LogType.Exception ? Environment.StackTrace : string.Empty), type);
    }
}
