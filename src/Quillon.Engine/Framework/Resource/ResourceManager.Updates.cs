namespace Quillon.Engine.Framework;

/// <summary>
/// The resource component's updatable side: the update prefix, the version-list and resource checks and
/// updates (done by an <see cref="IResourceUpdater"/>), the resource initialisation, and the four update events.
/// Every completion reaches its caller on the main thread in a later frame.
/// </summary>
public sealed partial class ResourceManager
{
    private readonly List<(int Frame, Action Action)> completions = new();

    /// <summary>Does the comparing and downloading in the updatable modes; none on a platform that ships its resources whole.</summary>
    public IResourceUpdater? Updater { get; set; }

    /// <summary>Where the resources of the current version are downloaded from.</summary>
    public string UpdatePrefix { get; set; } = string.Empty;

    /// <summary>Bytes per second of the running resource downloads; 0 when none runs.</summary>
    public float CurrentSpeed => Updater?.CurrentSpeed ?? 0f;

    /// <summary>Whether the version list must be updated; false without an updater (nothing to update against).</summary>
    public bool CheckVersionList(int latestInternalResourceVersion) =>
        Updater?.CheckVersionList(latestInternalResourceVersion) ?? false;

    public void UpdateVersionList(VersionListInfo list, Action<string, string> success, Action<string, string> failure)
    {
        if (Updater == null)
        {
            Later(() => failure(UpdatePrefix, "no resource updater on this platform"));
            return;
        }
        Updater.UpdateVersionList(list, UpdatePrefix, (path, uri) => Later(() => success(path, uri)),
            (uri, error) => Later(() => failure(uri, error)));
    }

    /// <summary>Finds the resources to update; without an updater there are none.</summary>
    public void CheckResources(Action<int, int, int, long, long> complete)
    {
        if (Updater == null)
        {
            Later(() => complete(0, 0, 0, 0, 0));
            return;
        }
        Updater.CheckResources((moved, removed, count, length, compressed) => Later(() => complete(moved, removed, count, length, compressed)));
    }

    /// <summary>Downloads every resource to update; completes with false without an updater.</summary>
    public void UpdateResources(Action<string, bool> complete)
    {
        if (Updater == null)
        {
            Later(() => complete(string.Empty, false));
            return;
        }
        Updater.UpdateResources(this, result => Later(() => complete(string.Empty, result)));
    }

    /// <summary>Makes the shipped resources ready; completes on the next frame.</summary>
    public void InitResources(Action complete) => Later(complete);

    public void RaiseUpdateStart(string name, string downloadPath, string downloadUri, int currentLength, int compressedLength, int retryCount) =>
        Raise(ResourceUpdateStartEventArgs.Create(name, downloadPath, downloadUri, currentLength, compressedLength, retryCount));

    public void RaiseUpdateChanged(string name, int currentLength, int compressedLength) =>
        Raise(ResourceUpdateChangedEventArgs.Create(name, currentLength, compressedLength));

    public void RaiseUpdateSuccess(string name, int length, int compressedLength) =>
        Raise(ResourceUpdateSuccessEventArgs.Create(name, length, compressedLength));

    public void RaiseUpdateFailure(string name, string downloadUri, int retryCount, int totalRetryCount, string errorMessage) =>
        Raise(ResourceUpdateFailureEventArgs.Create(name, downloadUri, retryCount, totalRetryCount, errorMessage));

    private static void Raise(GameEventArgs e)
    {
        EventManager? events = FrameworkEntry.GetComponent<EventManager>();
        if (events == null)
        {
            ReferencePool.Release(e);
            return;
        }
        events.Fire(null, e);
    }

    private void Later(Action action)
    {
        lock (completions)
        {
            completions.Add((Time.frameCount, action));
        }
    }

    // Kept apart from the frame's path: the captured frame would otherwise cost a closure every frame.
    private Action[] TakeDueCompletions(int frame)
    {
        Action[] due = completions.Where(c => c.Frame < frame).Select(c => c.Action).ToArray();
        completions.RemoveAll(c => c.Frame < frame);
        return due;
    }

    /// <summary>Runs the completions queued before this frame, in order.</summary>
    private void RunCompletions()
    {
        int frame = Time.frameCount;
        Action[] due;
        lock (completions)
        {
            if (completions.Count == 0)
            {
                return;
            }
            due = TakeDueCompletions(frame);
        }
        foreach (Action action in due)
        {
            try
            {
                action();
            }
            catch (Exception ex)
            {
                Debug.LogException(ex, this, "resource completion");
            }
        }
    }
}
