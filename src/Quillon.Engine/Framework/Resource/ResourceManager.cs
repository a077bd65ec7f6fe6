namespace Quillon.Engine.Framework;

/// <summary>
/// Loads assets by name, always answering on a later frame than the request: object templates
/// registered with <see cref="Templates"/> under the asset name, files of the assets folder named
/// "Assets/..." (<see cref="AssetFolder"/>) and the engine's built-in resources (any other name, see
/// <see cref="Resources"/>), as <see cref="TextAsset"/>, <see cref="Texture2D"/>, <see cref="Sprite"/> or
/// <see cref="AudioClip"/>; asking for no type takes the file's own kind. Requests waiting in one frame are answered in order of priority
/// (higher first), then in the order they were made. Loaded file assets are kept and shared; every
/// successful load holds the asset once until <see cref="UnloadAsset"/>, and
/// <see cref="UnloadUnusedAssets"/> lets go of the ones nobody holds. A load never throws at its
/// caller: a missing or unreadable asset calls the failure callback (or logs an error when there is none).
/// </summary>
public sealed partial class ResourceManager : FrameworkComponent
{
    private readonly List<Request> requests = new();
    private readonly List<Request> due = new();
    private readonly Dictionary<(string Name, Type Type), Entry> loaded = new();
    private long sequence;

    /// <summary>Where the resources come from; decides the start-up procedures.</summary>
    public ResourceMode ResourceMode { get; set; } = ResourceMode.Package;

    /// <summary>The version of the resources in use.</summary>
    public int InternalResourceVersion { get; set; }

    /// <summary>Number of loads waiting for their answer.</summary>
    public int LoadingAssetCount => requests.Count;

    /// <summary>Number of file assets held in memory.</summary>
    public int LoadedAssetCount => loaded.Count;

    /// <summary>Whether an asset of that name exists (a template or a file).</summary>
    public bool HasAsset(string assetName) =>
        !string.IsNullOrEmpty(assetName) && (Templates.Contains(assetName)
            || (assetName.StartsWith(AssetFolder.AssetsPrefix, StringComparison.Ordinal)
                ? AssetFolder.ResolveFile(assetName) is not null
                : Resources.Exists(assetName, typeof(Object))));

    public void LoadAsset(string assetName, LoadAssetCallbacks callbacks, object? userData = null) =>
        LoadAsset(assetName, null, 0, callbacks, userData);

    public void LoadAsset(string assetName, Type? assetType, LoadAssetCallbacks callbacks, object? userData = null) =>
        LoadAsset(assetName, assetType, 0, callbacks, userData);

    public void LoadAsset(string assetName, int priority, LoadAssetCallbacks callbacks, object? userData = null) =>
        LoadAsset(assetName, null, priority, callbacks, userData);

    /// <summary>Starts a load; the answer comes in a later frame. <paramref name="assetType"/> null takes the file's own kind.</summary>
    public void LoadAsset(string assetName, Type? assetType, int priority, LoadAssetCallbacks callbacks, object? userData = null)
    {
        ArgumentNullException.ThrowIfNull(callbacks);
        requests.Add(new Request(assetName ?? string.Empty, assetType, priority, callbacks, userData,
            Time.frameCount, Time.realtimeSinceStartupAsDouble, ++sequence));
    }

    public void LoadAsset(string assetName, Type? assetType, int priority, LoadAssetSuccessCallback? success,
        LoadAssetFailureCallback? failure, object? userData = null) =>
        LoadAsset(assetName, assetType, priority, new LoadAssetCallbacks(success, failure), userData);

    /// <summary>Lets go of one hold on a loaded asset (templates are not held).</summary>
    public void UnloadAsset(object? asset)
    {
        if (asset is null)
        {
            return;
        }
        foreach (Entry entry in loaded.Values)
        {
            if (ReferenceEquals(entry.Asset, asset))
            {
                if (entry.Holds > 0)
                {
                    entry.Holds--;
                }
                return;
            }
        }
    }

    /// <summary>Drops every loaded asset that nobody holds; a dropped sound leaves its audio backend too.</summary>
    public void UnloadUnusedAssets(bool performGarbageCollection = false)
    {
        foreach (var key in loaded.Where(p => p.Value.Holds <= 0).Select(p => p.Key).ToArray())
        {
            Release(loaded[key].Asset);
            loaded.Remove(key);
        }
        if (performGarbageCollection)
        {
            GC.Collect();
        }
    }

    protected override void Update()
    {
        if (IsShutDown)
        {
            return;
        }
        RunCompletions();
        if (requests.Count == 0)
        {
            return;
        }
        int frame = Time.frameCount;
        foreach (Request request in requests)
        {
            if (request.Frame < frame)
            {
                due.Add(request);
            }
        }
        if (due.Count == 0)
        {
            return;
        }
        RemoveDueRequests(frame);
        due.Sort(static (a, b) => a.Priority != b.Priority ? b.Priority.CompareTo(a.Priority) : a.Sequence.CompareTo(b.Sequence));
        Request[] batch = due.ToArray();
        due.Clear();
        foreach (Request request in batch)
        {
            Answer(request);
        }
    }

    // Kept apart from the frame's path: the captured frame would otherwise cost a closure every frame.
    private void RemoveDueRequests(int frame) => requests.RemoveAll(r => r.Frame < frame);

    protected override void OnShutdown()
    {
        Request[] waiting = requests.ToArray();
        requests.Clear();
        foreach (Request request in waiting)
        {
            Fail(request, LoadResourceStatus.NotReady, "the resources shut down before \"" + request.AssetName + "\" was loaded");
        }
        foreach (Entry entry in loaded.Values)
        {
            Release(entry.Asset);
        }
        loaded.Clear();
    }

    private void Answer(Request request)
    {
        object? asset = Load(request, out LoadResourceStatus status, out string error);
        if (asset is null)
        {
            Fail(request, status, error);
            return;
        }
        LoadAssetSuccessCallback? success = request.Callbacks.LoadAssetSuccessCallback;
        if (success is null)
        {
            return;
        }
        float duration = (float)(Time.realtimeSinceStartupAsDouble - request.StartedAt);
        try
        {
            success(request.AssetName, asset, duration, request.UserData);
        }
        catch (Exception ex)
        {
            Debug.LogException(ex, this, "success callback of \"" + request.AssetName + "\"");
        }
    }

    private object? Load(Request request, out LoadResourceStatus status, out string error)
    {
        status = LoadResourceStatus.Success;
        error = string.Empty;
        string name = request.AssetName;
        Type wanted = request.AssetType is null || request.AssetType == typeof(object) ? typeof(Object) : request.AssetType;
        if (Templates.Contains(name))
        {
            if (wanted.IsAssignableFrom(typeof(GameObject)))
            {
                return Resources.Load<GameObject>(name);
            }
            return Refuse(name, wanted, out status, out error);
        }
        if (!name.StartsWith(AssetFolder.AssetsPrefix, StringComparison.Ordinal))
        {
            // A built-in resource: the engine keeps it for the whole run.
            if (wanted == typeof(Font))
            {
                return FontAssets.Load(name);
            }
            Object? builtIn = Resources.TryLoadFile(name, wanted);
            if (builtIn is not null)
            {
                return builtIn;
            }
            status = LoadResourceStatus.NotExist;
            error = "asset \"" + name + "\" does not exist as " + wanted.Name;
            return null;
        }
        string? file = AssetFolder.ResolveFile(name);
        if (file is null)
        {
            status = LoadResourceStatus.NotExist;
            error = "asset \"" + name + "\" does not exist";
            return null;
        }
        string extension = Path.GetExtension(file);
        if (!AssetFiles.IsFileAsset(wanted) || !AssetFiles.Fits(wanted, extension))
        {
            return Refuse(name, wanted, out status, out error);
        }
        // Asking for no type and asking for the file's own kind share one asset.
        Type kind = wanted != typeof(Object) ? wanted
            : AssetFiles.Fits(typeof(AudioClip), extension) ? typeof(AudioClip)
            : AssetFiles.Fits(typeof(Texture2D), extension) ? typeof(Texture2D)
            : typeof(TextAsset);
        if (loaded.TryGetValue((name, kind), out Entry? cached))
        {
            cached.Holds++;
            return cached.Asset;
        }
        Object? asset;
        try
        {
            asset = AssetFiles.Create(kind, Path.GetFileNameWithoutExtension(file), extension, File.ReadAllBytes(file), file);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            status = LoadResourceStatus.AssetError;
            error = "asset \"" + name + "\" cannot be read: " + ex.Message;
            return null;
        }
        if (asset is null)
        {
            status = LoadResourceStatus.AssetError;
            error = "asset \"" + name + "\" is damaged: its data cannot be read as " + wanted.Name;
            return null;
        }
        loaded[(name, kind)] = new Entry(asset) { Holds = 1 };
        return asset;
    }

    private static object? Refuse(string name, Type wanted, out LoadResourceStatus status, out string error)
    {
        status = LoadResourceStatus.TypeError;
        error = "asset \"" + name + "\" cannot be loaded as " + wanted.Name;
        return null;
    }

    private void Fail(Request request, LoadResourceStatus status, string error)
    {
        LoadAssetFailureCallback? failure = request.Callbacks.LoadAssetFailureCallback;
        if (failure is null)
        {
            Debug.LogError("Load asset failed: " + error);
            return;
        }
        try
        {
            failure(request.AssetName, status, error, request.UserData);
        }
        catch (Exception ex)
        {
            Debug.LogException(ex, this, "failure callback of \"" + request.AssetName + "\"");
        }
    }

    private static void Release(object asset)
    {
        if (asset is AudioClip clip)
        {
            clip.UnloadAudioData();
        }
    }

    private sealed record Request(string AssetName, Type? AssetType, int Priority, LoadAssetCallbacks Callbacks, object? UserData,
        int Frame, double StartedAt, long Sequence);

    private sealed class Entry
    {
        public Entry(object asset)
        {
            Asset = asset;
        }

        public object Asset { get; }

        public int Holds { get; set; }
    }

}
