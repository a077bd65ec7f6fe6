using Quillon.Config.Level;
using Quillon.Engine;
using Quillon.Render;
using Object = Quillon.Engine.Object;

namespace Quillon.Shell;

/// <summary>Loads the common built-in resources: pictures, sprite materials and atlas descriptions.</summary>
public static class AssetUtilCommon
{
    public const string SpriteShader = "Sprites/Default";

    public static T? LoadRes<T>(string path) where T : Object => Resources.Load<T>(path);

    /// <summary>A new sprite material whose main texture is the built-in texture at <paramref name="path"/>.</summary>
    public static Material LoadMaterialByImage(string path) =>
        new(Shader.Find(SpriteShader)) { mainTexture = LoadRes<Texture2D>(path), name = path };

    /// <summary>The atlas description in the built-in text at <paramref name="path"/>; a missing text fails in the XML reader.</summary>
    public static AtlasInfo? GetAtlasInfo(string path) => XmlUtil.ReadFromString<AtlasInfo>(LoadRes<TextAsset>(path)?.text!);
}
