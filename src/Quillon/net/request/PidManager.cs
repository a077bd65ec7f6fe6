using System.Globalization;
using LibBase.CDebug;

namespace Quillon.Net;

/// <summary>
/// The one process-wide table of requests in flight: pid -> the caller's callback. Socket requests and
/// asynchronous host commands draw their pids from its single counter (2, 4, 6 ...; -1 marks a request sent
/// without a callback). Whoever takes an entry out (a reply, a host answer, a time-out, a stopped link) is
/// the only party that will ever call it.
/// </summary>
public sealed class PidManager
{
    public const string TAG = "PidManager";

    /// <summary>The pid of a request sent without a callback.</summary>
    public const int NoPid = -1;

    private readonly Lock syncObj = new();
    private readonly Dictionary<int, PendingCall> pidCall = new();
    private int pid = 2;

    internal PidManager()
    {
    }

    public static PidManager Instance => Holder.Instance;

    /// <summary>Requests waiting for their answer.</summary>
    public int PendingCount
    {
        get
        {
            lock (syncObj)
            {
                return pidCall.Count;
            }
        }
    }

    /// <summary>
    /// Stores the callback under a new pid and answers the pid; no callback answers -1 and uses no number.
    /// <paramref name="link"/> says which link's stop drops the entry.
    /// </summary>
    public int AddCall<T>(Callback<T>? callback, PidLink link = PidLink.Relay)
    {
        if (callback == null)
        {
            return NoPid;
        }
        lock (syncObj)
        {
            int pid = GetPid();
            // The counter only grows, so a taken pid here is a broken invariant, not a runtime condition.
            if (!pidCall.TryAdd(pid, new PendingCall(callback, link)))
            {
                throw new InvalidOperationException("pid " + pid.ToString(CultureInfo.InvariantCulture) + " is already waiting");
            }
            return pid;
        }
    }

    /// <summary>
    /// Takes the entry of the pid out: its callback when it is a callback of T, otherwise none (the entry is
    /// gone either way). None when nothing waits under the pid.
    /// </summary>
    public Callback<T>? GetCall<T>(int pid)
    {
        lock (syncObj)
        {
            if (!pidCall.Remove(pid, out PendingCall entry))
            {
                return null;
            }
            return entry.Callback as Callback<T>;
        }
    }

    /// <summary>Whether something waits under the pid.</summary>
    public bool IsPending(int pid)
    {
        lock (syncObj)
        {
            return pidCall.ContainsKey(pid);
        }
    }

    /// <summary>
    /// Forgets every request in flight on the link, so a reply arriving after the link stopped finds no
    /// callback and never reaches a caller that has moved on. Answers how many were dropped.
    /// </summary>
    public int DropLink(PidLink link)
    {
        int dropped = 0;
        lock (syncObj)
        {
            foreach (KeyValuePair<int, PendingCall> entry in pidCall)
            {
                if (entry.Value.Link == link)
                {
                    pidCall.Remove(entry.Key);
                    dropped++;
                }
            }
        }
        Report(dropped, link.ToString());
        return dropped;
    }

    /// <summary>Forgets every request in flight (the screens that asked are gone). Answers how many were dropped.</summary>
    public int DropAll()
    {
        int dropped;
        lock (syncObj)
        {
            dropped = pidCall.Count;
            pidCall.Clear();
        }
        Report(dropped, "every");
        return dropped;
    }

    // Hands out the counter's value and advances it by 2; the caller holds the lock.
    private int GetPid()
    {
        int pid = this.pid;
        this.pid += 2;
        return pid;
    }

    private static void Report(int dropped, string what)
    {
        if (dropped > 0)
        {
            Log.I(TAG, string.Create(CultureInfo.InvariantCulture, $"dropped {dropped} pending request(s) of {what} link"));
        }
    }

    private readonly record struct PendingCall(Delegate Callback, PidLink Link);

    private static class Holder
    {
        public static readonly PidManager Instance = new();
    }
}
