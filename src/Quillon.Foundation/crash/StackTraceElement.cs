namespace LibBase.Crash.Internal;

/// <summary>One frame of a sent crash report.</summary>
public sealed class StackTraceElement
{
    public string declaringClass = string.Empty;
    public string methodName = string.Empty;
    public string fileName = string.Empty;
    public int lineNumber;
}
