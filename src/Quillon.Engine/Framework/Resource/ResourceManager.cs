namespace Quillon.Engine.Framework;

/// <summary>
/// Loads assets by name, always answering on a later frame than the request: object templates
/// registered with <see cref="Templates"/> under the asset name, and files of the assets folder
/// (<see cref="AssetFolder"/>) as <see cref="TextAsset"/>, <see cref="AudioClip"/> or a type added with
/// <see cref="RegisterAssetType"/>. Requests waiting in one frame are answered in order of priority
/// (higher first), then in the order they were made. Loaded file assets are kept and shared; every
/// successful load holds the asset once until <see cref="UnloadAsset"/>, and
/// <see cref="UnloadUnusedAssets"/> lets go of the ones nobody holds. A load never throws at its
/// caller: a missing or unreadable asset calls the failure callback (or logs an error when there is none).
/// </summary>
public sealed class ResourceManager : FrameworkComponent
{
    private static readonly List<AssetType> ExtraTypes = new();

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

    /// <summary>
    /// Adds an asset type the loader can make from files: a load that asks for <paramref name="assetType"/>
    /// (or asks for no type and names a file with one of the extensions) decodes the file with the decoder,
    /// given the asset name and the file path, which throws <see cref="InvalidDataException"/> for damaged data.
    /// </summary>
    public static void RegisterAssetType(Type assetType, IReadOnlyList<string> extensions, Func<string, string, object> decode)
    {
        ArgumentNullException.ThrowIfNull(assetType);
        ArgumentNullException.ThrowIfNull(extensions);
        ArgumentNullException.ThrowIfNull(decode);
        lock (ExtraTypes)
        {
            ExtraTypes.RemoveAll(t => t.Type == assetType);
            ExtraTypes.Add(new AssetType(assetType, extensions.ToArray(), decode));
        }
    }

    /// <summary>Whether an asset of that name exists (a template or a file).</summary>
    public bool HasAsset(string assetName) =>
        !string.IsNullOrEmpty(assetName) && (Templates.Contains(assetName) || AssetFolder.ResolveFile(assetName) is not null);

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
        if (IsShutDown || requests.Count == 0)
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
        requests.RemoveAll(r => r.Frame < frame);
        due.Sort(static (a, b) => a.Priority != b.Priority ? b.Priority.CompareTo(a.Priority) : a.Sequence.CompareTo(b.Sequence));
        Request[] batch = due.ToArray();
        due.Clear();
        foreach (Request request in batch)
        {
            Answer(request);
        }
    }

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
        Type? wanted = request.AssetType == typeof(object) ? null : request.AssetType;
        if (Templates.Contains(name) && (wanted is null || wanted.IsAssignableFrom(typeof(GameObject))))
        {
            return Resources.Load<GameObject>(name);
        }
        string? file = AssetFolder.ResolveFile(name);
        if (file is null)
        {
            status = LoadResourceStatus.NotExist;
            error = "asset \"" + name + "\" does not exist";
            return null;
        }
        AssetType? kind = KindOf(file, wanted);
        Type type = kind?.Type ?? wanted ?? typeof(TextAsset);
        if (kind is null && wanted is not null && !wanted.IsAssignableFrom(typeof(TextAsset)))
        {
            status = LoadResourceStatus.TypeError;
            error = "asset \"" + name + "\" cannot be loaded as " + wanted.Name;
            return null;
        }
        if (loaded.TryGetValue((name, type), out Entry? cached))
        {
            cached.Holds++;
            return cached.Asset;
        }
        try
        {
            object asset = kind is null ? new TextAsset(Path.GetFileNameWithoutExtension(file), File.ReadAllBytes(file)) : kind.Decode(name, file);
            loaded[(name, type)] = new Entry(asset) { Holds = 1 };
            return asset;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            status = LoadResourceStatus.AssetError;
            error = "asset \"" + name + "\" cannot be read: " + ex.Message;
            return null;
        }
    }

    /// <summary>The file kind to decode as: the asked type when one is known, else by the file's extension; null means plain bytes and text.</summary>
    private static AssetType? KindOf(string file, Type? wanted)
    {
        string extension = Path.GetExtension(file);
        foreach (AssetType kind in Kinds())
        {
            if (wanted is not null ? wanted.IsAssignableFrom(kind.Type) && !wanted.IsAssignableFrom(typeof(TextAsset))
                : kind.Extensions.Contains(extension, StringComparer.OrdinalIgnoreCase))
            {
                return kind;
            }
        }
        return null;
    }

    private static IEnumerable<AssetType> Kinds()
    {
        yield return AudioClipType;
        AssetType[] extra;
        lock (ExtraTypes)
        {
            extra = ExtraTypes.ToArray();
        }
        foreach (AssetType kind in extra)
        {
            yield return kind;
        }
    }

    private static readonly AssetType AudioClipType = new(typeof(AudioClip), [".wav"], static (name, file) =>
    {
        if (!string.Equals(Path.GetExtension(file), ".wav", StringComparison.OrdinalIgnoreCase))
        {
            throw new InvalidDataException("only WAV sounds can be played");
        }
        byte[] data = File.ReadAllBytes(file);
        if (!WavFile.TryReadInfo(data, out WavInfo info, out string problem))
        {
            throw new InvalidDataException(problem);
        }
        return new AudioClip(Path.GetFileNameWithoutExtension(file), file, info);
    });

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
            clip.Unload();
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

    private sealed record AssetType(Type Type, string[] Extensions, Func<string, string, object> Decode);
}
