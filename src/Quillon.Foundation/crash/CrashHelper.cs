using LibBase.CDebug;
using LibBase.Crash.Internal;

namespace LibBase.Crash;

/// <summary>The shell's front to crash capture.</summary>
public static class CrashHelper
{
    /// <summary>Starts crash capture; the launch procedure and the main component may both call it.</summary>
    public static void InitCrashTools() => CrashInit.Init();

    public static void SetUserIdentifier(string identifier) => CrashAgent.SetUserId(identifier);

    /// <summary>Reports an error that the caller survived but wants known.</summary>
    public static void RecordCustomException(string name, string reason, string stackTraceString)
    {
        Log.I(name, stackTraceString);
        CrashAgent.LogException(new LoggedException(name, reason, stackTraceString));
    }
}
