using System.Collections;
using LibBase.CDebug;
using Quillon.Engine;

namespace Quillon.Shell;

/// <summary>Opens bundle files synchronously.</summary>
public static class AssetLoader
{
    /// <summary>The bundle in the file, or none when there is no file or it cannot be opened.</summary>
    public static AssetBundle? GetAssetBundle(string path) => File.Exists(path) ? AssetBundle.LoadFromFile(path) : null;

    /// <summary>
    /// The bundle only when the bundle list names the file and the file passes its digest check; a bundle that was
    /// never listed or fails the check is not opened (logged), so the readers fall back to the built-in resources.
    /// </summary>
    public static AssetBundle? GetVerifiedBundle(string path)
    {
        Web.AssetConfig? config = AssetManager.GetInstance().AssetConfigs.FirstOrDefault(c => c.name == path);
        if (config == null || !Web.Client.DownloadInfo.IsAvailable(path, config.md5, config.hmac))
        {
            if (File.Exists(path))
            {
                Log.W("AssetLoader", "bundle " + Path.GetFileName(path) + " is not listed or fails its check: not opened");
            }
            return null;
        }
        return GetAssetBundle(path);
    }

    /// <summary>The streaming-assets bundle of the bundle check.</summary>
    public const string TestBundle = "/AssetBundle/testas.assetbundle";

    /// <summary>
    /// The bundle check: opens the streaming-assets test bundle, logs it, makes an object named after its asset
    /// "TestAS" when the bundle holds it, and closes the bundle without its loaded assets. The object, or none.
    /// </summary>
    public static GameObject? LoadTest()
    {
        AssetBundle? bundle = GetAssetBundle(Application.streamingAssetsPath + TestBundle);
        Log.I("AssetLoader", "------->bundle=" + bundle);
        if (bundle == null)
        {
            return null;
        }
        GameObject? made = bundle.Contains("TestAS") ? new GameObject("TestAS") : null;
        bundle.Unload(false);
        return made;
    }

    /// <summary>
    /// A main-thread routine: reads the bundle at <paramref name="url"/>, makes the object "cube" from its asset
    /// "testas.assetbundle", waits one frame and closes the bundle without its loaded assets. A failed read or a
    /// reply that is not a bundle is logged and ends the routine.
    /// </summary>
    public static IEnumerator GetAssetBundleObj(string url)
    {
        using WebRequest request = WebRequest.Get(url);
        yield return request.SendWebRequest();
        if (request.result != WebRequestResult.Success)
        {
            Log.E("AssetLoader", "bundle " + url + " cannot be read: " + request.error);
            yield break;
        }
        AssetBundle? bundle = AssetBundle.LoadFromMemory(request.bytes, Path.GetFileName(url));
        if (bundle == null)
        {
            yield break;
        }
        if (bundle.Contains("testas.assetbundle") || bundle.Contains("testas"))
        {
            _ = new GameObject("cube");
        }
        yield return null;
        bundle.Unload(false);
    }
}
