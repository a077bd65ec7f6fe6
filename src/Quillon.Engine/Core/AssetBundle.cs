using System.IO.Compression;

namespace Quillon.Engine;

/// <summary>
/// A packed set of assets: a zip archive whose entries are the asset files. An asset is named by its entry's
/// file name without the extension (case does not matter), or by the entry's whole path without it.
/// </summary>
public sealed class AssetBundle : Object
{
    // Open bundles in the order they were opened, so that all of them can be closed at once.
    private static readonly List<AssetBundle> open = new();

    private readonly Dictionary<string, ZipArchiveEntry> entries = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<(string Name, Type Type), Object> loaded = new();
    private readonly ZipArchive archive;
    private string bundleName;

    private AssetBundle(string name, ZipArchive archive)
    {
        bundleName = name;
        this.archive = archive;
        foreach (ZipArchiveEntry entry in archive.Entries.Where(e => e.Name.Length > 0))
        {
            string path = entry.FullName.Replace('\\', '/');
            string withoutExtension = path.Substring(0, path.Length - Path.GetExtension(path).Length);
            entries.TryAdd(withoutExtension, entry);
            entries.TryAdd(Path.GetFileNameWithoutExtension(path), entry);
        }
        lock (open)
        {
            open.Add(this);
        }
    }

    /// <summary>Bundles open now.</summary>
    public static int OpenCount
    {
        get
        {
            lock (open)
            {
                return open.Count;
            }
        }
    }

    /// <summary>Closes every open bundle; with <paramref name="unloadAllObjects"/> their loaded assets are destroyed too.</summary>
    public static void UnloadAllAssetBundles(bool unloadAllObjects)
    {
        AssetBundle[] all;
        lock (open)
        {
            all = open.ToArray();
        }
        foreach (AssetBundle bundle in all)
        {
            bundle.Unload(unloadAllObjects);
        }
    }

    public override string name
    {
        get => bundleName;
        set => bundleName = value ?? string.Empty;
    }

    /// <summary>The bundle in the file at <paramref name="path"/>, or null with an error line when it is missing or not a bundle.</summary>
    public static AssetBundle? LoadFromFile(string path)
    {
        try
        {
            return new AssetBundle(Path.GetFileName(path), ZipFile.OpenRead(path));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentException or NotSupportedException)
        {
            Debug.LogError("asset bundle \"" + path + "\" cannot be opened: " + ex.Message);
            return null;
        }
    }

    /// <summary>The bundle held in <paramref name="bytes"/>, or null with an error line when they are not a bundle.</summary>
    public static AssetBundle? LoadFromMemory(byte[]? bytes, string name = "memory")
    {
        if (bytes is null || bytes.Length == 0)
        {
            Debug.LogError("asset bundle \"" + name + "\" cannot be opened: no bytes");
            return null;
        }
        try
        {
            return new AssetBundle(name, new ZipArchive(new MemoryStream(bytes, false), ZipArchiveMode.Read));
        }
        catch (Exception ex) when (ex is InvalidDataException or ArgumentException or NotSupportedException)
        {
            Debug.LogError("asset bundle \"" + name + "\" cannot be opened: " + ex.Message);
            return null;
        }
    }

    public bool Contains(string assetName) => !isDestroyed && entries.ContainsKey(assetName);

    /// <summary>The asset <paramref name="assetName"/> as a <typeparamref name="T"/>; null when the bundle has none.</summary>
    public T? LoadAsset<T>(string assetName) where T : Object
    {
        if (isDestroyed || assetName is null || !AssetFiles.IsFileAsset(typeof(T)) || !entries.TryGetValue(assetName, out ZipArchiveEntry? entry))
        {
            return null;
        }
        if (loaded.TryGetValue((entry.FullName, typeof(T)), out Object? cached) && !cached.isDestroyed)
        {
            return (T)cached;
        }
        string extension = Path.GetExtension(entry.Name);
        if (!AssetFiles.Fits(typeof(T), extension))
        {
            return null;
        }
        using var stream = entry.Open();
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        if (AssetFiles.Create(typeof(T), Path.GetFileNameWithoutExtension(entry.Name), extension, copy.ToArray()) is not T asset)
        {
            return null;
        }
        loaded[(entry.FullName, typeof(T))] = asset;
        return asset;
    }

    /// <summary>Closes the bundle; with <paramref name="unloadAllLoadedObjects"/> the assets loaded from it are destroyed too.</summary>
    public void Unload(bool unloadAllLoadedObjects)
    {
        if (unloadAllLoadedObjects)
        {
            foreach (Object asset in loaded.Values)
            {
                asset.isDestroyed = true;
            }
        }
        loaded.Clear();
        archive.Dispose();
        isDestroyed = true;
        lock (open)
        {
            open.Remove(this);
        }
    }
}
