using System.Collections;
using System.Globalization;
using DataModel.Def;
using LibBase.CDebug;
using Quillon.Engine;
using Quillon.Engine.Framework;

namespace Quillon.Shell;

/// <summary>What a picture load delivers: the sprite (or the loaded asset) and the caller's data.</summary>
public delegate void LoadPictureCallback(object? asset, object? userData);

/// <summary>
/// Sprite loads that never leave a picture empty: a path the resources do not have shows the shipped default
/// picture (logged once per path), a plain texture is wrapped in a sprite, and every request gets its own call.
/// </summary>
public static partial class ResourceExtension
{
    public const string DefaultPicture = "Assets/LocalResources/UI/Images/Icon/default.png";

    // One entry per request, taken out when it is answered: equal paths and user data never share or lose a callback.
    private static readonly Dictionary<long, LoadPictureCallback> callbackList = new();
    private static readonly HashSet<string> reportedMissing = new(StringComparer.Ordinal);
    private static long nextRequest;

    /// <summary>Requests waiting for their picture.</summary>
    public static int PendingPictures => callbackList.Count;

    /// <summary>Loads the sprite at <paramref name="assetPath"/>, or the default picture when there is none; no user data means the engine time.</summary>
    public static void LoadSprite(string? assetPath, LoadPictureCallback callback) => LoadSprite(assetPath, callback, Time.time);

    public static void LoadSprite(string? assetPath, LoadPictureCallback callback, object? userData)
    {
        ResourceManager? resources = MainGame.Resource;
        if (resources == null)
        {
            Log.E(Tag, "no resource component: {0} is not loaded", assetPath ?? string.Empty);
            return;
        }
        string path = assetPath ?? string.Empty;
        if (!resources.HasAsset(path))
        {
            if (reportedMissing.Add(path))
            {
                Log.W(Tag, "no picture at \"{0}\": the default picture is shown", path);
            }
            path = DefaultPicture;
        }
        long request = ++nextRequest;
        callbackList[request] = callback;
        // Asked for no type: a picture file comes back as its texture and is wrapped below, pivoted at its corner.
        resources.LoadAsset(path, null, 0,
            (name, asset, duration, data) => Answer(request, asset is Texture2D texture ? WholeSprite(texture, Vector2.zero) : asset, data),
            (name, status, message, data) =>
            {
                Log.E(Tag, "picture {0} did not load ({1}): {2}", name, status, message);
                callbackList.Remove(request);
            },
            userData);
    }

    /// <summary>The icon of an item; an item without one shows the default picture.</summary>
    public static void LoadIcon(int itemId, LoadPictureCallback callback, object? userData) =>
        LoadSprite(AssetUtil.GetIconAssetById(itemId), callback, userData);

    /// <summary>The large display picture of an item; an item without one shows the default picture.</summary>
    public static void LoadDisplay(int itemId, LoadPictureCallback callback, object? userData) =>
        LoadSprite(AssetUtil.GetDisplayAssetById(itemId), callback, userData);

    public static void LoadRoleIconBg(Quality quality, LoadPictureCallback callback, object? userData) =>
        LoadSprite(AssetUtil.GetRoleIconBg(quality), callback, userData);

    public static void LoadSkinBg(Quality quality, LoadPictureCallback callback, object? userData) =>
        LoadSprite(AssetUtil.GetSkinBg(quality), callback, userData);

    public static void LoadTailBg(Quality quality, LoadPictureCallback callback, object? userData) =>
        LoadSprite(AssetUtil.GetTailBg(quality), callback, userData);

    /// <summary>Reads a picture from the web; the callback gets a sprite pivoted at its centre, and is not called on an error.</summary>
    public static void LoadRemoteImage(string url, LoadPictureCallback callback, object? userData)
    {
        global::Loom? loom = global::Loom.Current;
        if (loom == null)
        {
            Log.E(Tag, "no main-thread queue: {0} is not read", url);
            return;
        }
        loom.StartCoroutine(ReadRemoteImage(url, callback, userData));
    }

    private static IEnumerator ReadRemoteImage(string url, LoadPictureCallback callback, object? userData)
    {
        if (!Web.Client.HttpDataProvider.IsWebAddress(url))
        {
            Log.E(Tag, "refused to read \"{0}\": only http and https addresses are read", url);
            yield break;
        }
        using WebRequest request = WebRequest.Get(url);
        yield return request.SendWebRequest();
        if (request.result != WebRequestResult.Success || !string.IsNullOrEmpty(request.error))
        {
            Log.W(Tag, "remote picture {0} failed: {1}", url, request.error ?? request.responseCode.ToString(CultureInfo.InvariantCulture));
            yield break;
        }
        var texture = new Texture2D(2, 2);
        if (!texture.LoadImage(request.bytes))
        {
            Log.W(Tag, "remote picture {0} is not a picture", url);
            yield break;
        }
        callback(WholeSprite(texture, new Vector2(0.5f, 0.5f)), userData);
    }

    private static Sprite WholeSprite(Texture2D texture, Vector2 pivot) =>
        Sprite.Create(texture, new Rect(0, 0, texture.width, texture.height), pivot);

    private static void Answer(long request, object? asset, object? userData)
    {
        if (callbackList.Remove(request, out LoadPictureCallback? callback))
        {
            callback(asset, userData);
        }
    }
}
