using LibBase.CDebug;
using Quillon.Classic;
using Quillon.Engine;
using Util;
using Object = Quillon.Engine.Object;

namespace Quillon.Shell;

/// <summary>
/// The files of skins: built-in skin folders among the shipped assets, and downloaded skin packages unpacked
/// under the skin folder on disk ("skin/" in the persistent data), one folder per package named by the MD5 of its
/// address, so two packages with one file name never share a folder. Only http(s) packages are fetched, at most
/// once at a time per address; a package is unpacked into a scratch folder and moved into place whole, so a
/// half-unpacked package never looks complete. The folder stays under its bound (<see cref="SkinCacheBound"/>).
/// </summary>
public static class SkinCacheLoader
{
    public const string DefaultWreck = "Internal/Skin/default_wreck";

    /// <summary>The largest package accepted.</summary>
    public const int MaxPackageBytes = 64 * 1024 * 1024;

    private const string TAG = "SkinCacheLoader";

    /// <summary>The built-in folder of the default skin.</summary>
    public const string inlaySkinAssetName = "Internal/Skin/inlaySkin/";

    // Skin addresses whose download or unpack is in flight.
    private static readonly HashSet<string> downLoadCache = new(StringComparer.Ordinal);

    /// <summary>Fetches a package's bytes (none on failure); tests replace it.</summary>
    internal static Func<string, Task<byte[]?>> FetchPackage = DownloadAsync;

    public static string SkinFolder => ResourceModule.DiskPath + "skin/";

    /// <summary>The folder suffix that tells an unpacked package from a cached picture.</summary>
    public const string FolderSuffix = ".skin";

    /// <summary>The folder name of a package: the MD5 of the whole address followed by ".skin"; empty for no address.</summary>
    public static string GetZipFolderName(string? url) =>
        string.IsNullOrEmpty(url) ? string.Empty : SecurityUtil.MD5Encode(url) + FolderSuffix;

    /// <summary>The unpacked folder of a package as a disk location; reading it counts as using it.</summary>
    public static FileType GetSkinFileType(string? url)
    {
        string folder = SkinFolder + GetZipFolderName(url) + "/";
        SkinCacheBound.Touch(folder.TrimEnd('/'));
        return new FileType(folder, FileEnum.InDisk);
    }

    /// <summary>The text of file <paramref name="name"/> at the location, or none.</summary>
    public static string? GetSkinTextByType(FileType? fileType, string? name)
    {
        if (fileType == null || !IsRelativeName(name))
        {
            return null;
        }
        try
        {
            switch (fileType.FileEnum)
            {
                case FileEnum.InRes:
                    string? asset = LocalAssets.PathOf(LocalAssets.AssetPrefix + fileType.Path + name);
                    return asset != null && File.Exists(asset) ? File.ReadAllText(asset) : null;
                case FileEnum.InAssetBundle:
                    return fileType.AssetBundle?.LoadAsset<TextAsset>(fileType.Path + name)?.text;
                default:
                    string file = fileType.Path + name;
                    return File.Exists(file) ? File.ReadAllText(file) : null;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.E(TAG, "skin file " + fileType.Path + name + " cannot be read: " + e.Message);
            return null;
        }
    }

    /// <summary>The skin texture of file <paramref name="name"/> at the location, or none.</summary>
    public static Texture2D? GetSkinTextureByType(FileType? fileType, string? name)
    {
        if (fileType == null || !IsRelativeName(name))
        {
            return null;
        }
        try
        {
            switch (fileType.FileEnum)
            {
                case FileEnum.InRes:
                    string? asset = LocalAssets.PathOf(LocalAssets.AssetPrefix + fileType.Path + name);
                    return asset != null && File.Exists(asset) ? Resources.Load<Texture2D>(fileType.Path + name) : null;
                case FileEnum.InAssetBundle:
                    return fileType.AssetBundle?.LoadAsset<Texture2D>(fileType.Path + name);
                default:
                    string file = fileType.Path + name;
                    if (!File.Exists(file))
                    {
                        return null;
                    }
                    var texture = new Texture2D(2, 2) { name = name! };
                    if (texture.LoadImage(File.ReadAllBytes(file)))
                    {
                        return texture;
                    }
                    Object.DestroyImmediate(texture);
                    Log.E(TAG, "skin picture " + file + " is not a picture");
                    return null;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.E(TAG, "skin picture " + fileType.Path + name + " cannot be read: " + e.Message);
            return null;
        }
    }

    /// <summary>The package is unpacked and every file of every resource-name entry is there.</summary>
    public static bool CheckSkinComplete(string? url, List<NameModel>? names)
    {
        string folderName = GetZipFolderName(url);
        if (folderName.Length == 0)
        {
            return false;
        }
        string folder = SkinFolder + folderName + "/";
        if (!Directory.Exists(folder))
        {
            return false;
        }
        if (names == null)
        {
            return true;
        }
        foreach (NameModel entry in names)
        {
            if (entry?.names == null)
            {
                continue;
            }
            foreach (string file in entry.names)
            {
                if (!IsRelativeName(file) || !File.Exists(folder + file))
                {
                    return false;
                }
            }
        }
        return true;
    }

    /// <summary>The default skin of the built-in folder, or none when it cannot be read.</summary>
    public static SnakeInfoModel? GetDefaultSkin() =>
        SnakeInfoModel.CreateSnakeInfoMode(SnakeInfoManager.DefaultSkinId, SnakeInfoModel.DefaultGameJson,
            new FileType(inlaySkinAssetName, FileEnum.InRes));

    public static Texture2D? GetDefaultWreck() => Resources.Load<Texture2D>(DefaultWreck);

    /// <summary>Starts downloading and unpacking a skin package in the background; a second call for an address in progress does nothing.</summary>
    public static void PreLoadSkin(string? url) => LoadSkinFile(url, GetZipFolderName(url));

    /// <summary>
    /// Downloads the package at <paramref name="url"/> to "<paramref name="name"/>.zip" in the skin folder and unpacks it
    /// into the folder <paramref name="name"/> beside it (<see cref="UnZipFile"/>); nothing while the address is in
    /// <see cref="downLoadCache"/>. Only http(s) addresses and a plain folder name are taken.
    /// </summary>
    public static void LoadSkinFile(string? url, string? name)
    {
        if (!IsWebAddress(url))
        {
            if (!string.IsNullOrEmpty(url))
            {
                Log.W(TAG, "skin package address is not http(s): " + url);
            }
            return;
        }
        if (!IsRelativeName(name) || name!.Contains('/'))
        {
            Log.E(TAG, "skin folder name \"" + name + "\" is not a plain folder name");
            return;
        }
        string archive = SkinFolder + name + ".zip";
        lock (downLoadCache)
        {
            if (!downLoadCache.Add(url!))
            {
                return;
            }
        }
        Log.I(TAG, archive);
        Task<byte[]?> fetch;
        try
        {
            fetch = FetchPackage(url!);
        }
        catch (Exception e)
        {
            Log.E(TAG, "skin package " + url + " cannot be fetched: " + e.Message);
            Done(url!);
            return;
        }
        fetch.ContinueWith(t => Store(url!, archive, SkinFolder + name, t.IsCompletedSuccessfully ? t.Result : null), CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    /// <summary>
    /// Unpacks the archive into <paramref name="targetFolder"/> and deletes the archive when that succeeded. The
    /// package is unpacked into a scratch folder and moved into place whole; an entry whose path leaves the folder,
    /// an absolute path, more than <see cref="MaxPackageBytes"/> of archive or of unpacked bytes refuses the whole
    /// package, leaves no folder behind and keeps the archive.
    /// </summary>
    public static bool UnZipFile(string archivePath, string targetFolder)
    {
        string folder = Path.GetFullPath(targetFolder.TrimEnd('/', Path.DirectorySeparatorChar));
        string scratch = folder + ".part";
        try
        {
            var file = new FileInfo(archivePath);
            if (!file.Exists)
            {
                Log.E(TAG, "skin archive " + archivePath + " is missing");
                return false;
            }
            if (file.Length > MaxPackageBytes)
            {
                Log.E(TAG, "skin archive " + archivePath + " is larger than " + MaxPackageBytes + " bytes; refused");
                return false;
            }
            if (Directory.Exists(scratch))
            {
                Directory.Delete(scratch, true);
            }
            if (!ZipUtil.Unzip(file.OpenRead(), scratch, MaxPackageBytes, ZipUtil.MaxUnzipEntries))
            {
                if (Directory.Exists(scratch))
                {
                    Directory.Delete(scratch, true);
                }
                Log.E(TAG, "skin archive " + archivePath + " cannot be unpacked; refused whole");
                return false;
            }
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, true);
            }
            Directory.Move(scratch, folder);
            File.Delete(archivePath);
            SkinCacheBound.Stored(Path.GetDirectoryName(folder)!, folder);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.E(TAG, "skin archive " + archivePath + " cannot be stored: " + e.Message);
            TryDeleteFolder(scratch);
            return false;
        }
    }

    /// <summary>
    /// The bundle in the file named like the package's folder (no extension) in the skin folder, when one is there;
    /// otherwise none, and the package is fetched unless it is already unpacked.
    /// </summary>
    public static AssetBundle? GetSkinAsset(string? url)
    {
        string name = GetZipFolderName(url);
        if (name.Length == 0)
        {
            return null;
        }
        string path = SkinFolder + name;
        if (FileUtil.IsExit(path))
        {
            return AssetLoader.GetAssetBundle(path);
        }
        // An unpacked folder of that name is the package already here: fetching it again would only replace it.
        if (!Directory.Exists(path))
        {
            LoadSkinFile(url, name);
        }
        return null;
    }

    /// <summary>Addresses being fetched or unpacked now.</summary>
    internal static int InFlightCount
    {
        get
        {
            lock (downLoadCache)
            {
                return downLoadCache.Count;
            }
        }
    }

    private static void Store(string url, string archive, string folder, byte[]? bytes)
    {
        try
        {
            if (bytes == null || bytes.Length == 0 || bytes.Length > MaxPackageBytes)
            {
                Log.E(TAG, "skin package " + url + " was not downloaded");
                return;
            }
            Directory.CreateDirectory(SkinFolder);
            string partial = archive + ".tmp";
            File.WriteAllBytes(partial, bytes);
            File.Move(partial, archive, true);
            if (!UnZipFile(archive, folder))
            {
                Log.E(TAG, "skin package " + url + " cannot be unpacked");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.E(TAG, "skin package " + url + " cannot be stored: " + e.Message);
        }
        finally
        {
            Done(url);
        }
    }

    private static void Done(string url)
    {
        lock (downLoadCache)
        {
            downLoadCache.Remove(url);
        }
    }

    private static void TryDeleteFolder(string folder)
    {
        try
        {
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, true);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.E(TAG, "cannot delete " + folder + ": " + e.Message);
        }
    }

    private static async Task<byte[]?> DownloadAsync(string url)
    {
        using WebRequest request = WebRequest.Get(url);
        request.timeout = 60;
        request.SendWebRequest();
        while (!request.isDone)
        {
            if (request.downloadedBytes > MaxPackageBytes)
            {
                request.Abort();
                return null;
            }
            await Task.Delay(50).ConfigureAwait(false);
        }
        return request.result == WebRequestResult.Success ? request.bytes : null;
    }

    private static bool IsWebAddress(string? url) =>
        !string.IsNullOrEmpty(url)
        && (url.StartsWith("http://", StringComparison.OrdinalIgnoreCase) || url.StartsWith("https://", StringComparison.OrdinalIgnoreCase))
        && Uri.TryCreate(url, UriKind.Absolute, out _);

    // A file named inside a package or a skin description stays inside its folder.
    internal static bool IsRelativeName(string? name)
    {
        if (string.IsNullOrEmpty(name) || Path.IsPathRooted(name) || name.IndexOf('\\') >= 0 || name.IndexOf(':') >= 0)
        {
            return false;
        }
        foreach (string part in name.Split('/'))
        {
            if (part.Length == 0 || part == "." || part == "..")
            {
                return false;
            }
        }
        return true;
    }
}
