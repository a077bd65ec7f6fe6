using LibBase.CDebug;
using LibBase.Vesta;
using Quillon.Engine;
using Quillon.Web.Client;

namespace Quillon.Shell;

/// <summary>
/// Single pictures named by download address (kill styles, gifts), kept in the download cache folder under the MD5
/// of the whole address with the address's extension, so two addresses with one file name never show each other's
/// picture. The folder stays under its bound (<see cref="SkinCacheBound"/>), least recently used first out. An
/// address without a usable file name (none, ".", "..", or one with characters a file name cannot hold) or that is
/// not http(s) is never fetched. Main thread only.
/// </summary>
public static class GameResCacheLoader
{
    public const string DefaultKsPath = "Internal/Ks/ks_dog";
    public const string DefaultGFPath = "Internal/Image/GF/gf_hi";

    private const string TAG = "GameResCacheLoader";

    private static Texture2D? defaultGF;

    /// <summary>The download cache folder: the persistent-data folder followed by "/skin/".</summary>
    public static string resPath => Application.persistentDataPath + "/skin/";

    /// <summary>The file name of an address: the text after its last "/"; empty when there is none or it is not a safe name.</summary>
    public static string GetFileName(string? url)
    {
        if (string.IsNullOrEmpty(url))
        {
            return string.Empty;
        }
        int slash = url.LastIndexOf('/');
        if (slash < 0)
        {
            return string.Empty;
        }
        string name = url[(slash + 1)..];
        if (name.Length == 0 || name == "." || name == ".." || name.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0 || name.Contains('\\'))
        {
            return string.Empty;
        }
        return name;
    }

    /// <summary>The cached file's path (the address's MD5 and extension), or none for an address without a file name.</summary>
    public static string? GetCachePath(string? url)
    {
        string name = GetFileName(url);
        return name.Length == 0 ? null : resPath + CacheName.Of(url);
    }

    public static bool IsResTextureExist(string? url)
    {
        string? path = GetCachePath(url);
        return path is not null && FileUtil.IsExit(path);
    }

    /// <summary>True for no list; otherwise whether every address with a file name is cached.</summary>
    public static bool IsResExit(IReadOnlyList<string>? urls)
    {
        if (urls is null)
        {
            return true;
        }
        foreach (string url in urls)
        {
            string? path = GetCachePath(url);
            if (path is not null && !FileUtil.IsExit(path))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>A new texture from the cached file; when it is missing the download starts and the default kill-style picture is answered.</summary>
    public static Texture2D GetResTexture(string? url)
    {
        string? path = GetCachePath(url);
        if (path is null)
        {
            return GetDefaultKs();
        }
        if (FileUtil.IsExit(path) && FileUtil.ReadStreamBytes(path) is byte[] bytes)
        {
            SkinCacheBound.Touch(path);
            return TextureUtil.getTexture(bytes);
        }
        PreLoadResTexture(url);
        return GetDefaultKs();
    }

    public static Texture2D GetDefaultKs() => Resources.Load<Texture2D>(DefaultKsPath) ?? TextureUtil.getEmptyTexture();

    /// <summary>The picture a gift shows while its own pictures are unknown or not downloaded.</summary>
    public static Texture2D GetDefaultGF()
    {
        // Asked for every rendered frame of every unknown gift: looked up once while it stays alive.
        if (defaultGF == null || !defaultGF)
        {
            defaultGF = Resources.Load<Texture2D>(DefaultGFPath) ?? TextureUtil.getEmptyTexture();
        }
        return defaultGF;
    }

    /// <summary>True for the shared stand-in pictures, which are never destroyed by whoever was handed them.</summary>
    public static bool IsSharedPicture(Texture2D? texture) =>
        texture == null || ReferenceEquals(texture, Resources.Load<Texture2D>(DefaultKsPath)) || ReferenceEquals(texture, GetDefaultGF())
        || ReferenceEquals(texture, TextureUtil.getEmptyTexture());

    /// <summary>Starts the download unless the address has no file name or is cached already.</summary>
    public static void PreLoadResTexture(string? url)
    {
        string? path = GetCachePath(url);
        if (path is null || FileUtil.IsExit(path))
        {
            return;
        }
        LoadResTexture(url!, path, null);
    }

    /// <summary>The single-address form for each address, in order.</summary>
    public static void PreLoadResTexture(IReadOnlyList<string>? urls)
    {
        if (urls is null)
        {
            return;
        }
        foreach (string url in urls)
        {
            PreLoadResTexture(url);
        }
    }

    /// <summary>
    /// Calls back (false, "filename is null") for an address without a file name, (true, path) when cached, else
    /// after the download: (true, path) or (false, "download error").
    /// </summary>
    public static void PreLoadResTexture(string? url, Action<bool, string>? callback)
    {
        string? path = GetCachePath(url);
        if (path is null)
        {
            callback?.Invoke(false, "filename is null");
            return;
        }
        if (FileUtil.IsExit(path))
        {
            callback?.Invoke(true, path);
            return;
        }
        LoadResTexture(url!, path, new PCallback(null, () => callback?.Invoke(true, path), () => callback?.Invoke(false, "download error")));
    }

    private static void LoadResTexture(string url, string path, PCallback? callback)
    {
        if (!HttpDataProvider.IsWebAddress(url))
        {
            Log.E(TAG, "refused to download \"" + url + "\": only http and https addresses are fetched");
            callback?.OnFail();
            return;
        }
        FileUtil.DownloadFile(url, path, new PCallback(callback?.Progress, () =>
        {
            SkinCacheBound.Stored(resPath, path);
            callback?.Success?.Invoke();
        }, () => callback?.Fail?.Invoke()));
    }
}
