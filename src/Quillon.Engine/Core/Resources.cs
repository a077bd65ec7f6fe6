namespace Quillon.Engine;

/// <summary>
/// Built-in resources by path: pictures, sprites, shaders and fonts of the assets folder, and the object
/// templates of <see cref="Templates"/>.
/// </summary>
public static class Resources
{
    /// <summary>
    /// The resource at <paramref name="path"/>. Textures and sprites come from the picture files (a missing one
    /// gives the default picture, see <see cref="TextureAssets"/>), shaders from <see cref="Shader.Find"/>, every
    /// font path gives the shipped font; anything else is an object template, or null with one error line.
    /// </summary>
    public static T? Load<T>(string path) where T : Object
    {
        if (typeof(T) == typeof(Texture2D) || typeof(T) == typeof(Texture))
        {
            return TextureAssets.Load(path) as T;
        }
        if (typeof(T) == typeof(Sprite))
        {
            return TextureAssets.LoadSprite(path) as T;
        }
        if (typeof(T) == typeof(Shader))
        {
            return Shader.Find(path) as T;
        }
        if (typeof(T) == typeof(Font))
        {
            return Font.Default as T;
        }
        GameObject? template = Templates.Find(path);
        if (template is null)
        {
            return null;
        }
        if (template is T asT)
        {
            return asT;
        }
        Debug.LogError("\"" + path + "\" is an object template, not a " + typeof(T).Name);
        return null;
    }

    public static Object? Load(string path) => Load<Object>(path);

    /// <summary>Unloads a picture loaded by path; the next load reads the file again.</summary>
    public static void UnloadAsset(Object? assetToUnload)
    {
        if (assetToUnload is Texture texture)
        {
            TextureAssets.Unload(texture);
        }
    }
}
