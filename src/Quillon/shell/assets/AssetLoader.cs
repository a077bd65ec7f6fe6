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
}
