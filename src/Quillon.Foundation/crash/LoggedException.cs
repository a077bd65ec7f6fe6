namespace LibBase.Crash.Internal;

/// <summary>A crash report: a kind of error, its message and the stack frames parsed out of its stack text.</summary>
public sealed class LoggedException : Exception
{
    public LoggedException(string name, string message, string? stackTrace = null)
        : base(message)
    {
        Name = name;
        CustomStackTrace = stackTrace ?? string.Empty;
        ParsedStackTrace = StackTraceParser.ParseStackTraceString(CustomStackTrace);
    }

    public string Name { get; }

    public string CustomStackTrace { get; }

    /// <summary>The frames in line order, each with the keys "class", "method", "file" and "line".</summary>
    public Dictionary<string, string>[] ParsedStackTrace { get; }

    /// <summary>The report itself, or a new one of the error's short type name, message and stack text.</summary>
    public static LoggedException FromException(Exception exception) =>
        exception as LoggedException ?? new LoggedException(exception.GetType().Name, exception.Message, exception.StackTrace);
}
