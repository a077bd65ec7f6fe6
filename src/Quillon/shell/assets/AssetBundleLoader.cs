using System.Collections;
using LibBase.CDebug;
using Quillon.Engine;

namespace Quillon.Shell;

/// <summary>What a bundle loader's callers get: whether it opened, and the bundle.</summary>
public delegate void AssetBundleCallBack(bool isOk, AssetBundle? assetBundle);

/// <summary>
/// Opens an engine bundle after its dependencies, reading the bytes through a <see cref="HotBytesLoader"/>. One loader
/// per path is shared; a released loader stays registered with its bundle, so a later load of the path gets it back.
/// </summary>
public sealed class AssetBundleLoader : AbsResourceLoader
{
    private static bool hasPreloadAssetBundleManifest;
    private static AssetBundle? mainAssetBundle;
    private static AssetBundleManifest? assetBundleManifest;

    private LoaderMode mode;
    private LoaderSource source;
    private List<AssetBundleLoader>? depLoaders;

    public AssetBundle? AssetBundle => ResultObj as AssetBundle;

    public IReadOnlyList<AssetBundleLoader> DependencyLoaders => depLoaders ?? (IReadOnlyList<AssetBundleLoader>)Array.Empty<AssetBundleLoader>();

    public static AssetBundleLoader Load(string path, AssetBundleCallBack? callback, LoaderMode mode, LoaderSource source)
    {
        LoaderResult? wrapped = callback == null ? null : (ok, result) => callback(ok, result as AssetBundle);
        return AutoNew<AssetBundleLoader>(path, wrapped, false, mode, source);
    }

    /// <summary>Reads the bundle build's manifest once per process, unless forced.</summary>
    public static void PreLoadManifest(bool force = false)
    {
        if (hasPreloadAssetBundleManifest && !force)
        {
            return;
        }
        hasPreloadAssetBundleManifest = true;
        HotBytesLoader bytes = HotBytesLoader.Load(ResourceModule.BundleRelativePath + ResourceModule.BundleName, LoaderMode.Sync, false, LoaderSource.Local);
        mainAssetBundle = bytes.Bytes == null ? null : AssetBundle.LoadFromMemory(bytes.Bytes, ResourceModule.BundleName);
        bytes.Release();
        assetBundleManifest = mainAssetBundle == null ? null : AssetBundleManifest.Parse(mainAssetBundle.LoadAsset<TextAsset>("AssetBundleManifest")?.text);
    }

    /// <summary>Forgets the manifest, so the next loader reads it again.</summary>
    public static void ResetManifest()
    {
        mainAssetBundle?.Unload(true);
        mainAssetBundle = null;
        assetBundleManifest = null;
        hasPreloadAssetBundleManifest = false;
    }

    // Bundle loaders are pooled under their own kind but remove themselves from the base kind's pool, where they
    // are never stored: a released loader stays found under its path with its bundle.
    public override void RemoveSelf() => Remove(typeof(AbsResourceLoader), Url);

    public override void Dispose()
    {
        if (depLoaders != null)
        {
            foreach (AssetBundleLoader dependency in depLoaders)
            {
                dependency.Release();
            }
        }
        depLoaders = null;
    }

    public override void Init(string url, params object?[] args)
    {
        PreLoadManifest(false);
        base.Init(url, args);
        mode = args.Length > 0 && args[0] is LoaderMode m ? m : LoaderMode.Sync;
        source = args.Length > 1 && args[1] is LoaderSource s ? s : LoaderSource.Local;
        global::Loom? loom = global::Loom.Current;
        if (loom == null)
        {
            Log.E("AssetBundleLoader", "no main-thread queue to open " + url);
            OnFinish(null);
            return;
        }
        loom.StartCoroutine(LoadAssetBundle(url));
    }

    private IEnumerator LoadAssetBundle(string path)
    {
        depLoaders = new List<AssetBundleLoader>();
        foreach (string dependency in assetBundleManifest?.GetAllDependencies(path) ?? Array.Empty<string>())
        {
            depLoaders.Add(Load(dependency, null, mode, LoaderSource.Local));
        }
        foreach (AssetBundleLoader dependency in depLoaders)
        {
            while (!dependency.IsComplete)
            {
                yield return null;
            }
        }
        HotBytesLoader bytesLoader = HotBytesLoader.Load(path, mode, true, source);
        while (!bytesLoader.IsComplete)
        {
            yield return null;
        }
        if (bytesLoader.IsError || bytesLoader.Bytes == null)
        {
            Log.E("AssetBundleLoader", string.Format(System.Globalization.CultureInfo.InvariantCulture, "[AssetBundleLoader]Error Load Bytes AssetBundle: {0}", path));
            bytesLoader.Release();
            OnFinish(null);
            yield break;
        }
        byte[] bytes = bytesLoader.Bytes;
        Progress = 0.5f;
        bytesLoader.Release();
        if (mode == LoaderMode.Async)
        {
            yield return null;
        }
        OnFinish(AssetBundle.LoadFromMemory(bytes, Path.GetFileName(path)));
    }
}
