using System.Globalization;
using LibBase.Codec;
using LibBase.Crash.Internal;

namespace LibBase.Crash;

/// <summary>Sends crash reports and the user's identifier to the host's exception bridge.</summary>
public static class CrashAgent
{
    private static readonly Impl impl = new AndroidImpl();

    public static void SetUserId(string userId) => impl.SetUserId(userId);

    /// <summary>Sends one report: its name, its message and its frames as a JSON array.</summary>
    public static void LogException(Exception exception)
    {
        LoggedException report = LoggedException.FromException(exception);
        impl.LogException(report.Name, report.Message, FramesJson(report));
    }

    /// <summary>
    /// The frames of a report as sent: a JSON array of objects with "declaringClass", "methodName",
    /// "fileName" (texts) and "lineNumber" (a number; 0 when the digits do not fit an int32).
    /// </summary>
    public static string FramesJson(LoggedException report)
    {
        var frames = new List<JsonObject>(report.ParsedStackTrace.Length);
        foreach (Dictionary<string, string> parsed in report.ParsedStackTrace)
        {
            var element = new StackTraceElement
            {
                declaringClass = parsed["class"],
                methodName = parsed["method"],
                fileName = parsed["file"],
                lineNumber = int.TryParse(parsed["line"], NumberStyles.None, CultureInfo.InvariantCulture, out int line) ? line : 0,
            };
            frames.Add(new JsonObject
            {
                ["declaringClass"] = element.declaringClass,
                ["methodName"] = element.methodName,
                ["fileName"] = element.fileName,
                ["lineNumber"] = element.lineNumber,
            });
        }
        return JsonText.Serialize(frames);
    }
}
