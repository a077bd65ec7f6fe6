/// <summary>Plain threads owned by their callers (the relay heartbeat, the snapshot sender).</summary>
public static class ThreadUtil
{
    /// <summary>Makes a thread that runs the action once, starts it and returns it.</summary>
    public static Thread NewTask(Action action)
    {
        Thread thread = NewThread(action);
        thread.Start();
        return thread;
    }

    /// <summary>Makes a thread that will run the action once, not started.</summary>
    public static Thread NewThread(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        return new Thread(() => action());
    }
}
