using LibBase.CDebug;
using Quillon.Engine;

namespace LibBase.Crash.Internal;

/// <summary>
/// Catches errors that nothing handled and exception entries of the engine's log, and reports each one.
/// While the host's debug flag is on, an unhandled error also asks for the crash panel.
/// </summary>
public class ExceptionHandler
{
    public const string TAG = "Exception";

    /// <summary>Whether an unhandled error asks for the crash panel: the host's debug flag, which the shell hands in.</summary>
    public static Func<bool> ShowsOnScreen { get; set; } = static () => false;

    private readonly object gate = new();
    private bool isRegistered;

    /// <summary>Subscribes once, however often it is called.</summary>
    public void Register()
    {
        lock (gate)
        {
            if (isRegistered)
            {
                return;
            }
            Log.I(TAG, "Registering crash exception handlers");
            AppDomain.CurrentDomain.UnhandledException += HandleException;
            Application.logMessageReceived += HandleLog;
            isRegistered = true;
        }
    }

    /// <summary>Takes both subscriptions back (shutdown and tests).</summary>
    public void Unregister()
    {
        lock (gate)
        {
            if (!isRegistered)
            {
                return;
            }
            AppDomain.CurrentDomain.UnhandledException -= HandleException;
            Application.logMessageReceived -= HandleLog;
            isRegistered = false;
        }
    }

    public void HandleException(object? sender, UnhandledExceptionEventArgs args)
    {
        Exception error = args.ExceptionObject as Exception
            ?? new LoggedException("Exception", Convert.ToString(args.ExceptionObject, System.Globalization.CultureInfo.InvariantCulture) ?? "null");
        if (ShowsOnScreen())
        {
            CrashDisplay.ShowOnMainThread(error);
        }
        LogException(LoggedException.FromException(error));
    }

    /// <summary>Reports the engine's exception entries; every other kind of entry is ignored.</summary>
    public void HandleLog(string message, string stackTraceString, LogType type)
    {
        if (type != LogType.Exception)
        {
            return;
        }
        string[] parts = getMessageParts(message);
        Log.E(TAG, "message:" + message + " stack:" + stackTraceString);
        LogException(new LoggedException(parts[0], parts[1], stackTraceString));
    }

    /// <summary>
    /// "Name: text" gives the name and the text, both trimmed, when the name is one word; anything else
    /// gives "Exception" and the whole message.
    /// </summary>
    public static string[] getMessageParts(string message)
    {
        string[] halves = message.Split(':', 2);
        if (halves.Length == 2 && !halves[0].Trim().Contains(' ', StringComparison.Ordinal))
        {
            return new[] { halves[0].Trim(), halves[1].Trim() };
        }
        return new[] { "Exception", message };
    }

    protected virtual void LogException(LoggedException report) => CrashAgent.LogException(report);
}
