namespace Quillon.Web.Client;

/// <summary>
/// The handlers of one download or web load. Each report queues the matching handler on the program's
/// main-thread queue (without delay), so handlers always run on the main thread at its next drain,
/// even when the report is made there. A missing handler means no report; reporting never fails.
/// </summary>
public class PCallback
{
    public PCallback(Callback<float>? progress = null, Callback? success = null, Callback? fail = null)
    {
        Progress = progress;
        Success = success;
        Fail = fail;
    }

    public Callback<float>? Progress { get; }

    public Callback? Success { get; }

    public Callback? Fail { get; }

    public virtual void OnSuccess()
    {
        Callback? success = Success;
        if (success != null)
        {
            global::Loom.QueueOnMainThread(() => success());
        }
    }

    /// <summary>Queues the progress handler with the fraction as it is now.</summary>
    public virtual void OnProgress(float progress)
    {
        Callback<float>? handler = Progress;
        if (handler != null)
        {
            global::Loom.QueueOnMainThread(() => handler(progress));
        }
    }

    public virtual void OnFail()
    {
        Callback? fail = Fail;
        if (fail != null)
        {
            global::Loom.QueueOnMainThread(() => fail());
        }
    }
}
