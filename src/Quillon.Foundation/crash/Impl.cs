/*
 * Formats each call into a fixed sentence and writes it to the log: reports as errors, the rest as
 * information. AndroidImpl extends these methods with host calls, while IOSImpl inherits them
 * unchanged.
 */
using LibBase.CDebug;

namespace LibBase.Crash.Internal;

/// <summary>The log-only crash reporter: says in the log what a device would have sent.</summary>
public class Impl
{
    public const string TAG = "Impl_Crash";

    /// <summary>
    /// Caller text goes in as a format argument, never as the format itself, so braces inside a
    /// message are printed literally and cannot raise a format error.
    /// </summary>
    protected static readonly string LogString = "Would log custom message if running on a physical device: {0}";
    protected static readonly string SetKeyValueString = "Would set key-value if running on a physical device: {0}:{1}";
    protected static readonly string SetUserIdentifierString = "Would set user identifier if running on a physical device: {0}";
    protected static readonly string LogExceptionString = "Would log exception if running on a physical device: {0}";

    public virtual void Debug(string message) => Log.I(TAG, string.Format(LogString, message));

    public virtual void SetCustomKey(string key, string value) => Log.I(TAG, string.Format(SetKeyValueString, key, value));

    public virtual void SetUserId(string identifier) => Log.I(TAG, string.Format(SetUserIdentifierString, identifier));

    public virtual void LogException(string name, string message, string stackTrace) =>
        Log.E(TAG, string.Format(LogExceptionString, new LoggedException(name, message, stackTrace)));
}
