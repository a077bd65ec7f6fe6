namespace LibBase.Crash.Internal;

/// <summary>Starts crash capture: one exception handler for the whole process.</summary>
public static class CrashInit
{
    /// <summary>The host class that receives crash reports.</summary>
    public const string AndroidInvokeMethodName = "com.kelvo.snake.vesta.exception.ExceptionBridge";

    internal static readonly ExceptionHandler _exceptionHandler = new();

    public static void Init() => _exceptionHandler.Register();
}
