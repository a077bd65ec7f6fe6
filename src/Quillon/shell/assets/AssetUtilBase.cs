using LibBase.Vesta;
using Quillon.Engine;
using Object = Quillon.Engine.Object;

namespace Quillon.Shell;

/// <summary>The readers' lookup: an open bundle's asset by the path's last segment, else the built-in resource at the whole path.</summary>
public static class AssetUtilBase
{
    public static readonly bool load_from_ab = true;

    public static T? LoadRes<T>(string path, AssetBundle? bundle) where T : Object =>
        ResUtils.LoadRes<T>(path, load_from_ab && bundle != null ? bundle : null);

    /// <summary>A new instance of the template; templates are built in, so a bundle takes no part.</summary>
    public static GameObject? LoadPrefabs(string path, AssetBundle? bundle) => Templates.Instantiate(path);
}
