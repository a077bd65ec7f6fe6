namespace Quillon.Engine.Framework;

/// <summary>
/// The shared queue of the web-request and download components: transfers get serial ids, at most
/// <see cref="AgentCount"/> run at once over the engine's HTTP client, the rest wait in order. The main thread
/// polls the running ones every update and each component answers through the event component, so callers
/// always hear on the main thread in a later frame. Only http and https addresses are requested.
/// </summary>
public abstract class TransferManager : FrameworkComponent
{
    private readonly List<Transfer> waiting = new();
    private readonly List<Transfer> running = new();
    private int serial;

    /// <summary>Transfers that may run at once.</summary>
    public int AgentCount { get; set; } = 4;

    /// <summary>Seconds one transfer may take; 0 means no limit.</summary>
    public int Timeout { get; set; } = 30;

    public int WaitingTaskCount => waiting.Count;

    public int WorkingAgentCount => running.Count;

    /// <summary>Drops a waiting or running transfer; it is not answered.</summary>
    public bool Remove(int serialId)
    {
        foreach (List<Transfer> list in new[] { waiting, running })
        {
            int index = list.FindIndex(t => t.SerialId == serialId);
            if (index >= 0)
            {
                Transfer transfer = list[index];
                list.RemoveAt(index);
                Stop(transfer);
                return true;
            }
        }
        return false;
    }

    protected int Enqueue(Transfer transfer)
    {
        transfer.SerialId = ++serial;
        waiting.Add(transfer);
        return transfer.SerialId;
    }

    /// <summary>Makes the request of a transfer; its address is already checked.</summary>
    protected abstract WebRequest CreateRequest(Transfer transfer);

    /// <summary>Called every update while the transfer runs, and once more when it has ended.</summary>
    protected virtual void OnReceive(Transfer transfer)
    {
    }

    /// <summary>The transfer ended: answer it. <paramref name="error"/> is none when it succeeded.</summary>
    protected abstract void OnFinish(Transfer transfer, string? error);

    /// <summary>The transfer was dropped or the framework shut down: let go of what it holds, without an answer.</summary>
    protected virtual void OnStop(Transfer transfer)
    {
    }

    protected static void Fire(GameEventArgs e)
    {
        EventManager? events = FrameworkEntry.GetComponent<EventManager>();
        if (events == null)
        {
            Debug.LogError("No event component to answer a transfer (" + e.GetType().Name + ")");
            ReferencePool.Release(e);
            return;
        }
        events.Fire(null, e);
    }

    protected override void Update()
    {
        if (IsShutDown)
        {
            return;
        }
        while (waiting.Count > 0 && running.Count < Math.Max(1, AgentCount))
        {
            Transfer next = waiting[0];
            waiting.RemoveAt(0);
            Begin(next);
        }
        for (int i = 0; i < running.Count; i++)
        {
            Transfer transfer = running[i];
            WebRequest? request = transfer.Request;
            if (request is null)
            {
                continue;
            }
            bool done = request.isDone;
            string? error = Guard(transfer, static (manager, t, _) => manager.OnReceive(t));
            if (!done && error is null)
            {
                continue;
            }
            running.RemoveAt(i--);
            error ??= request.result == WebRequestResult.Success ? null
                : request.responseCode > 0 ? "HTTP " + request.responseCode + " from " + transfer.Uri
                : request.error ?? "no answer from " + transfer.Uri;
            request.Dispose();
            Guard(transfer, static (manager, t, e) => manager.OnFinish(t, e), error);
        }
    }

    protected override void OnShutdown()
    {
        foreach (Transfer transfer in running.Concat(waiting).ToArray())
        {
            Stop(transfer);
        }
        running.Clear();
        waiting.Clear();
    }

    private void Begin(Transfer transfer)
    {
        if (!Uri.TryCreate(transfer.Uri, UriKind.Absolute, out Uri? address) || (address.Scheme != Uri.UriSchemeHttp && address.Scheme != Uri.UriSchemeHttps))
        {
            Guard(transfer, static (manager, t, e) => manager.OnFinish(t, e), "only http and https addresses are requested, not \"" + transfer.Uri + "\"");
            return;
        }
        try
        {
            WebRequest request = CreateRequest(transfer);
            request.timeout = Math.Max(0, Timeout);
            transfer.Request = request;
            running.Add(transfer);
            request.SendWebRequest();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or InvalidOperationException)
        {
            running.Remove(transfer);
            transfer.Request?.Dispose();
            Guard(transfer, static (manager, t, e) => manager.OnFinish(t, e), ex.Message);
        }
    }

    private void Stop(Transfer transfer)
    {
        transfer.Request?.Dispose();
        Guard(transfer, static (manager, t, _) => manager.OnStop(t));
    }

    // The hooks go through static lambdas with their arguments passed in, so polling a running transfer every
    // update allocates no closure.
    private string? Guard(Transfer transfer, Action<TransferManager, Transfer, string?> action, string? error = null)
    {
        try
        {
            action(this, transfer, error);
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return ex.Message;
        }
        catch (Exception ex)
        {
            Debug.LogException(ex, this, "transfer " + transfer.SerialId + " of " + transfer.Uri);
            return ex.Message;
        }
    }

    /// <summary>One queued or running transfer.</summary>
    protected sealed class Transfer
    {
        public int SerialId;
        public string Uri = string.Empty;
        public object? UserData;
        public byte[]? PostData;
        public string? SavePath;
        public WebRequest? Request;
        public FileStream? File;
        public long Length;
    }
}
