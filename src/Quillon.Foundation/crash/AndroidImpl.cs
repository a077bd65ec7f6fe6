/*
 * Each override first lets the base class write its log line, then passes the same arguments to
 * the current host bridge through CallHost. The log line therefore exists even when the host call
 * fails. CrashAgent keeps one instance for the process and sends user identifiers and reports
 * through it.
 */
namespace LibBase.Crash.Internal;

/// <summary>The reporter that also hands every call to the host's exception bridge; a failing host call is written to standard output.</summary>
public class AndroidImpl : Impl
{
    public override void Debug(string message)
    {
        base.Debug(message);
        CallHost("log", bridge => bridge.log(message));
    }

    public override void SetCustomKey(string key, string value)
    {
        base.SetCustomKey(key, value);
        CallHost("setCustomKey", bridge => bridge.setCustomKey(key, value));
    }

    public override void SetUserId(string identifier)
    {
        base.SetUserId(identifier);
        CallHost("setUserId", bridge => bridge.setUserId(identifier));
    }

    public override void LogException(string name, string message, string stackTrace)
    {
        base.LogException(name, message, stackTrace);
        CallHost("logException", bridge => bridge.logException(name, message, stackTrace));
    }

    private static void CallHost(string method, Action<IExceptionBridge> call)
    {
        try
        {
            // The bridge is read anew for each call, so one set later receives the reports that
            // follow.
            call(ExceptionBridge.Current);
        }
        catch (Exception ex)
        {
            Console.WriteLine(CrashInit.AndroidInvokeMethodName + "." + method + " failed: " + ex);
        }
    }
}
