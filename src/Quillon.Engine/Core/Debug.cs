namespace Quillon.Engine;

/// <summary>
/// The engine console: writes entries to standard output and raises
/// <see cref="Application.logMessageReceived"/> for every entry, on the calling thread.
/// </summary>
public static class Debug
{
    private static readonly object consoleLock = new();

    public static void Log(object? message) => Write(LogType.Log, message);

    public static void LogWarning(object? message) => Write(LogType.Warning, message);

    public static void LogError(object? message) => Write(LogType.Error, message);

    public static void LogException(Exception exception) =>
        Write(LogType.Exception, exception.GetType().Name + ": " + exception.Message, exception.StackTrace ?? string.Empty);

    /// <summary>Logs the exception with the name of the object it happened on.</summary>
    public static void LogException(Exception exception, Object? context) => LogException(exception, context, null);

    /// <summary>
    /// One exception entry: "Type: message", then where it happened, e.g.
    /// <c>InvalidOperationException: boom (Update of Mover on "Player")</c>.
    /// </summary>
    internal static void LogException(Exception exception, Object? context, string? where)
    {
        string place = context switch
        {
            null => string.Empty,
            Component c when where is not null => " (" + where + " of " + c.GetType().Name + " on \"" + c.name + "\")",
            _ when where is not null => " (" + where + " on \"" + context.name + "\")",
            _ => " (on \"" + context.name + "\")",
        };
        string message = exception.Message.ReplaceLineEndings(" ");
        Write(LogType.Exception, exception.GetType().Name + ": " + message + place, exception.StackTrace ?? string.Empty);
    }

    private static void Write(LogType type, object? message, string? stack = null)
    {
        string text = message?.ToString() ?? "Null";
        lock (consoleLock)
        {
            Console.Out.WriteLine(text);
        }
        Application.RaiseLogMessage(text, stack ?? (type is LogType.Error or LogType.Exception ? Environment.StackTrace : string.Empty), type);
    }
}
