namespace LibBase.Crash.Internal;

/// <summary>No host exception bridge: every call is dropped.</summary>
public sealed class NullExceptionBridge : IExceptionBridge
{
    public void log(string message)
    {
    }

    public void setCustomKey(string key, string value)
    {
    }

    public void setUserId(string identifier)
    {
    }

    public void logException(string name, string message, string stackTrace)
    {
    }
}
