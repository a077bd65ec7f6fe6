using System.Collections;
using CGraphic;
using LibBase.CDebug;
using Quillon.Engine;
using Quillon.Web.Client;

namespace Quillon.Render;

using Loom = global::Loom;

/// <summary>
/// Pictures named by web address: decoded textures are kept in memory by address for the run, the downloaded
/// bytes on disk ("TCache/" under the persistent-data folder, capped, least recently used first out), so a picture
/// is downloaded once per install and decoded once per run. Only http(s) addresses are fetched; bytes that are not
/// a picture of an acceptable size are neither kept nor shown. Every request with a callback is answered once: with
/// the picture, else with the default texture (or none for the form without one). Main thread only.
/// </summary>
public static partial class TextureHelper
{
    private const string TAG = "TextureHelper";

    /// <summary>A decoded picture may have at most this many pixels on a side.</summary>
    public static int MaxPictureSide = 4096;

    /// <summary>The disk cache's cap in bytes (default 64 MiB).</summary>
    public static long MaxDiskBytes = 64L * 1024 * 1024;

    private static readonly Dictionary<string, Texture2D> mTextureCache = new(StringComparer.Ordinal);
    private static TextureDiskCache? disk;

    /// <summary>The disk cache folder: the persistent-data folder, "/", then "TCache/".</summary>
    public static string mCachePath => Application.persistentDataPath + "/TCache/";

    public static int MemoryCount => mTextureCache.Count;

    /// <summary>Delivers the picture, or <paramref name="defaultTexture"/> for an empty address or when no picture results.</summary>
    public static void GetTexture(string? url, Texture2D? defaultTexture, Callback<Texture2D?>? callback) =>
        Request(url, callback, defaultTexture, answerEmpty: true);

    /// <summary>Delivers the picture, or none when the download fails or is not a picture; an empty address does nothing.</summary>
    public static void GetTexture(string? url, Callback<Texture2D?>? callback) =>
        Request(url, callback, null, answerEmpty: false);

    /// <summary>
    /// True when the address's file is on disk and decodes: the picture is then delivered (and kept in memory). A file
    /// that cannot be read or is not a picture counts as absent (a broken one is deleted), so the caller downloads again.
    /// </summary>
    public static bool GetTextureFromCache(string url, Callback<Texture2D?>? callback) => FromCache(url, callback, null);

    /// <summary>As <see cref="GetTextureFromCache"/>; <paramref name="broken"/> runs when a GIF found on disk turns out not to decode.</summary>
    private static bool FromCache(string url, Callback<Texture2D?>? callback, Action? broken)
    {
        TextureDiskCache cache = Disk();
        if (!cache.Has(url))
        {
            return false;
        }
        byte[]? bytes = cache.Read(url);
        if (bytes is null)
        {
            return false;
        }
        if (!IsAcceptable(bytes, url))
        {
            Log.E(TAG, "the cached file of \"" + url + "\" is not a picture; it is deleted");
            cache.Delete(url);
            return false;
        }
        return GetTextureFromGifOrImage(bytes, texture =>
        {
            if (texture is null)
            {
                Log.E(TAG, "the cached file of \"" + url + "\" does not decode; it is deleted");
                cache.Delete(url);
                broken?.Invoke();
                return;
            }
            Deliver(callback, Remember(url, texture));
        });
    }

    /// <summary>
    /// Decodes the bytes: a GIF shows its first frame (bilinear, clamped) and is delivered from a one-step routine on
    /// the main-thread component; any other picture at once. Answers false (and delivers nothing) when the bytes are
    /// not an acceptable picture or a GIF has no main-thread component to decode on.
    /// </summary>
    public static bool GetTextureFromGifOrImage(byte[] bytes, Callback<Texture2D?> callback)
    {
        if (ImageUtils.GetImageType(bytes) == ImageType.GIF)
        {
            if (Loom.Current is null)
            {
                Log.E(TAG, "no main-thread component to decode a GIF on");
                return false;
            }
            Loom.StartRoutine(DecodeGif(bytes, callback));
            return true;
        }
        Texture2D? texture = Decode(bytes, "picture");
        callback(texture);
        return texture is not null;
    }

    /// <summary>A one-step routine that writes the bytes to the address's disk file.</summary>
    public static IEnumerator SaveCacheTexture(string url, byte[] bytes)
    {
        Disk().Write(url, bytes);
        yield break;
    }

    /// <summary>Destroys the address's texture and forgets it; the next request decodes the disk file again.</summary>
    public static void DestroyTexture(string url)
    {
        if (mTextureCache.Remove(url, out Texture2D? texture))
        {
            Engine.Object.Destroy(texture);
        }
    }

    /// <summary>Destroys every texture of the memory cache and empties it; the disk files stay.</summary>
    public static void Clear()
    {
        foreach (Texture2D texture in mTextureCache.Values)
        {
            try
            {
                Engine.Object.Destroy(texture);
            }
            catch (Exception e)
            {
                Log.E(TAG, "Clear: " + e.Message);
            }
        }
        mTextureCache.Clear();
        disk = null;
    }

    private static void Request(string? url, Callback<Texture2D?>? callback, Texture2D? fallback, bool answerEmpty)
    {
        if (string.IsNullOrEmpty(url))
        {
            if (answerEmpty)
            {
                Deliver(callback, fallback);
            }
            return;
        }
        if (mTextureCache.TryGetValue(url, out Texture2D? cached) && cached)
        {
            Deliver(callback, cached);
            return;
        }
        if (FromCache(url, callback, () => Download(url, callback, fallback)))
        {
            return;
        }
        Download(url, callback, fallback);
    }

    private static void Download(string url, Callback<Texture2D?>? callback, Texture2D? fallback)
    {
        if (!HttpDataProvider.IsWebAddress(url))
        {
            Log.E(TAG, "\"" + url + "\" is not an http(s) address");
            Deliver(callback, fallback);
            return;
        }
        HttpDataProvider.GetDataByUrl(url, bytes => OnDownloaded(url, bytes, callback, fallback), () => Deliver(callback, fallback));
    }

    private static void OnDownloaded(string url, byte[] bytes, Callback<Texture2D?>? callback, Texture2D? fallback)
    {
        if (!IsAcceptable(bytes, url))
        {
            Deliver(callback, fallback);
            return;
        }
        bool started = GetTextureFromGifOrImage(bytes, texture =>
        {
            if (texture is null)
            {
                Log.E(TAG, "the download of \"" + url + "\" does not decode; it is not kept");
                Deliver(callback, fallback);
                return;
            }
            if (Loom.Current is not null)
            {
                Loom.StartRoutine(SaveCacheTexture(url, bytes));
            }
            Deliver(callback, Remember(url, texture));
        });
        if (!started && ImageUtils.GetImageType(bytes) == ImageType.GIF)
        {
            Deliver(callback, fallback);
        }
    }

    /// <summary>Keeps the texture under the address; when one was made meanwhile, that one is kept and this one dropped.</summary>
    private static Texture2D Remember(string url, Texture2D texture)
    {
        if (mTextureCache.TryGetValue(url, out Texture2D? existing) && existing && existing != texture)
        {
            Engine.Object.Destroy(texture);
            return existing;
        }
        mTextureCache[url] = texture;
        return texture;
    }

    private static IEnumerator DecodeGif(byte[] bytes, Callback<Texture2D?> callback)
    {
        Texture2D? texture = Decode(bytes, "gif");
        if (texture is not null)
        {
            texture.filterMode = FilterMode.Bilinear;
            texture.wrapMode = TextureWrapMode.Clamp;
        }
        callback(texture);
        yield break;
    }

    private static Texture2D? Decode(byte[] bytes, string name)
    {
        var texture = new Texture2D(2, 2) { name = name };
        if (texture.LoadImage(bytes))
        {
            return texture;
        }
        Engine.Object.Destroy(texture);
        return null;
    }

    /// <summary>A known picture kind whose declared size is above 0 and within <see cref="MaxPictureSide"/>.</summary>
    private static bool IsAcceptable(byte[] bytes, string url)
    {
        if (!PictureProbe.TryReadSize(bytes, out int width, out int height))
        {
            Log.E(TAG, "\"" + url + "\" is not a picture");
            return false;
        }
        if (width <= 0 || height <= 0 || width > MaxPictureSide || height > MaxPictureSide)
        {
            Log.E(TAG, "\"" + url + "\" declares a picture of " + width + " x " + height + ", which is not shown");
            return false;
        }
        return true;
    }

    private static void Deliver(Callback<Texture2D?>? callback, Texture2D? texture)
    {
        if (callback is null)
        {
            return;
        }
        try
        {
            callback(texture);
        }
        catch (Exception e)
        {
            Log.E(TAG, "a picture callback failed: " + e);
        }
    }

    private static TextureDiskCache Disk()
    {
        string folder = mCachePath;
        if (disk is null || disk.Folder != folder)
        {
            disk = new TextureDiskCache(folder, MaxDiskBytes);
        }
        disk.MaxBytes = MaxDiskBytes;
        return disk;
    }
}
