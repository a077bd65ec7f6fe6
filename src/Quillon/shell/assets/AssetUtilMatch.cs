using LibBase.CDebug;
using Quillon.Engine;
using Object = Quillon.Engine.Object;

namespace Quillon.Shell;

/// <summary>The escape match screens' bundle "escmatch.vesta2d"; loads fall back to the built-in resources while it is not open.</summary>
public static class AssetUtilMatch
{
    public static AssetBundle? matchAsset;

    public static GameObject? LoadPrefabs(string path) => AssetUtilBase.LoadPrefabs(path, matchAsset);

    public static T? LoadRes<T>(string path) where T : Object => AssetUtilBase.LoadRes<T>(path, matchAsset);

    public static void Init()
    {
        if (matchAsset == null)
        {
            matchAsset = AssetLoader.GetVerifiedBundle(AssetManager.ab_match);
            Log.I("AssetUtilMatch", "-------->AssetManager Init matchAsset=" + matchAsset);
        }
    }

    public static void Clear() => AssetReaderBundles.Close(ref matchAsset);
}
