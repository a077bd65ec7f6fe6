namespace LibBase.Crash.Internal;

/// <summary>
/// The host application's exception bridge: the four calls through which crash capture hands its reports
/// and identifiers to the host. A failing call is the host's problem; the caller catches and moves on.
/// </summary>
public interface IExceptionBridge
{
    void log(string message);

    void setCustomKey(string key, string value);

    void setUserId(string identifier);

    /// <summary>One crash report: the error's name, its message and the stack frames as a JSON array.</summary>
    void logException(string name, string message, string stackTrace);
}
