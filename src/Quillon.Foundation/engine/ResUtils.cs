using Quillon.Engine;
using Object = Quillon.Engine.Object;

namespace LibBase.Vesta;

/// <summary>Loads resources and templates from the built-in resources or an asset bundle.</summary>
public static class ResUtils
{
    /// <summary>
    /// With a bundle: its asset named by the part of <paramref name="path"/> after the last "/"; without: the
    /// built-in resource at <paramref name="path"/>. None when there is no such asset.
    /// </summary>
    public static T? LoadRes<T>(string path, AssetBundle? assetBundle = null) where T : Object
    {
        if (assetBundle is not null)
        {
            return assetBundle.LoadAsset<T>(path[(path.LastIndexOf('/') + 1)..]);
        }
        return Resources.Load<T>(path);
    }

    /// <summary>
    /// A new copy of the built-in resource at <paramref name="path"/>; the bundle takes no part. A missing template
    /// fails in the engine's instantiate and the failure reaches the caller.
    /// </summary>
    public static T LoadTemplate<T>(string path, AssetBundle? assetBundle = null) where T : Object
    {
        T? original = LoadRes<T>(path);
        return Object.Instantiate(original!);
    }

    /// <summary>A new copy of the object template at <paramref name="path"/>, then its component <typeparamref name="T"/>.</summary>
    public static T? LoadTemplateComponent<T>(string path, AssetBundle? assetBundle = null) where T : Component =>
        LoadTemplate<GameObject>(path, assetBundle).GetComponent<T>();

    public static AssetBundle? LoadAssetFromFile(string path) => AssetBundle.LoadFromFile(path);
}
