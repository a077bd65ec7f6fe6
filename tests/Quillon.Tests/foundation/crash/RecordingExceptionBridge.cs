/*
 * Replaces the host bridge in the crash tests: user ids and reports are queued in the order of
 * their calls for a test to read, or refused with an exception while Throw is set.
 */
using System.Collections.Concurrent;
using LibBase.Crash.Internal;

namespace Quillon.Tests.foundation.crash;

/// <summary>A host exception bridge that keeps every call, safe for several threads.</summary>
internal sealed class RecordingExceptionBridge : IExceptionBridge
{
    public ConcurrentQueue<(string Name, string Message, string Frames)> Reports { get; } = new();

    public ConcurrentQueue<string> UserIds { get; } = new();

    public bool Throw { get; set; }

    /// <summary>
    /// Drops the message and does not look at Throw, as does setCustomKey.
    /// </summary>
    public void log(string message)
    {
    }

    public void setCustomKey(string key, string value)
    {
    }

    public void setUserId(string identifier)
    {
        Fail();
        UserIds.Enqueue(identifier);
    }

    public void logException(string name, string message, string stackTrace)
    {
        Fail();
        Reports.Enqueue((name, message, stackTrace));
    }

    /// <summary>
    /// Called before the Enqueue, so a failing call leaves no entry.
    /// </summary>
    private void Fail()
    {
        if (Throw)
        {
            throw new InvalidOperationException("host bridge down");
        }
    }
}
