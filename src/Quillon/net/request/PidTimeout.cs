namespace Quillon.Net;

/// <summary>
/// A sender's time-out of one request kind. The table keeps no clock: the sender queues a delayed main-thread
/// action that takes the entry if it is still there and answers code 500 with the time-out text. A reply
/// and its time-out race for the entry; the table lets exactly one of them have it.
/// </summary>
public readonly record struct PidTimeout(float Seconds, string Text)
{
    /// <summary>The relay history request (3 s).</summary>
    public static readonly PidTimeout HistoryFrame = new(3f, "网络超时");

    /// <summary>Leaving a match-server group (3 s).</summary>
    public static readonly PidTimeout ExitGroup = new(3f, "网络超时");

    /// <summary>The relay clock request (5 s).</summary>
    public static readonly PidTimeout SyncTime = new(5f, "time out");

    /// <summary>A time-out of the given whole seconds with the usual text (a match-server send with a time).</summary>
    public static PidTimeout AfterSeconds(int seconds) => new(seconds, "网络超时");

    /// <summary>Starts the time-out of a request already in the table under <paramref name="pid"/>; nothing for -1.</summary>
    public void Start<T>(int pid)
    {
        if (pid == PidManager.NoPid)
        {
            return;
        }
        string text = Text;
        global::Loom.QueueOnMainThread(() =>
        {
            Callback<PidResult<T>>? callback = PidManager.Instance.GetCall<PidResult<T>>(pid);
            callback?.Invoke(PidResult<T>.Fail(NetCode.Response500, text));
        }, Seconds);
    }
}
