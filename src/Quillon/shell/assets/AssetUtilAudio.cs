using LibBase.CDebug;
using Quillon.Engine;
using Object = Quillon.Engine.Object;

namespace Quillon.Shell;

/// <summary>The sounds of the online and classic modes; there is no sound bundle, so they come from the built-in resources.</summary>
public static class AssetUtilAudio
{
    public static AssetBundle? soundAsset;

    public static T? LoadAudio<T>(string path) where T : Object => AssetUtilBase.LoadRes<T>(path, soundAsset);

    public static void Init()
    {
        if (soundAsset == null)
        {
            Log.I("AssetUtilAudio", "-------->AssetManager Init soundAsset=" + soundAsset);
        }
    }

    public static void Clear() => AssetReaderBundles.Close(ref soundAsset);
}
