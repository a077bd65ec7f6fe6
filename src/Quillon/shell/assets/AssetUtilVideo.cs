/*
 * Keeps one bundle in a static field that Init fills, LoadRes passes on to AssetUtilBase and Clear
 * hands by reference to AssetReaderBundles.
 */
using LibBase.CDebug;
using Quillon.Engine;
using Object = Quillon.Engine.Object;

namespace Quillon.Shell;

/// <summary>The guide videos' bundle "video.vesta2d", opened only by its own <see cref="Init"/>.</summary>
public static class AssetUtilVideo
{
    public static AssetBundle? videoAsset;

    public static T? LoadRes<T>(string path) where T : Object => AssetUtilBase.LoadRes<T>(path, videoAsset);

    public static bool IsAvailable() => videoAsset != null;

    public static void Init()
    {
        // A bundle already held is kept; a null left by a failed open is tried again.
        if (videoAsset == null)
        {
            videoAsset = AssetLoader.GetVerifiedBundle(AssetManager.ab_video);
            Log.I("AssetUtilVideo", "-------->AssetManager Init videoAsset=" + videoAsset);
        }
    }

    public static void Clear() => AssetReaderBundles.Close(ref videoAsset);
}
