using LibBase.CDebug;
using LibBase.Vesta;
using Quillon.Config.Level;
using Quillon.Engine;
using Quillon.Render;
using Object = Quillon.Engine.Object;

namespace Quillon.Shell;

/// <summary>
/// Loads the escape mode's game assets from its game bundle; while the bundle is not open, every load falls back
/// to the built-in resources with the whole path.
/// </summary>
public static class AssetUtilEsc
{
    public static AssetBundle? gameAsset;
    public static AssetBundle? uiAsset;

    public static void Init()
    {
        if (gameAsset != null)
        {
            return;
        }
        gameAsset = AssetLoader.GetVerifiedBundle(AssetManager.ab_esc_game);
        uiAsset ??= AssetLoader.GetVerifiedBundle(AssetManager.ab_esc_ui);
        Log.I("AssetUtilEsc", "-------->AssetManager Init gameAsset=" + gameAsset + " uiAsset = " + uiAsset);
    }

    public static void Clear()
    {
        AssetReaderBundles.Close(ref gameAsset);
        AssetReaderBundles.Close(ref uiAsset);
    }

    public static T? LoadGameRes<T>(string path) where T : Object => ResUtils.LoadRes<T>(path, gameAsset);

    /// <summary>A new sprite material whose main texture is the escape game texture at <paramref name="path"/>.</summary>
    public static Material LoadGameMaterialByImage(string path) =>
        new(Shader.Find(AssetUtilCommon.SpriteShader)) { mainTexture = LoadGameRes<Texture2D>(path), name = path };

    /// <summary>The escape atlas "AB/Esc/Game/Atlas/xml/" + name + "_uv"; a missing text fails in the XML reader.</summary>
    public static AtlasInfo? GetAtlasInfo(string name) =>
        XmlUtil.ReadFromString<AtlasInfo>(LoadGameRes<TextAsset>("AB/Esc/Game/Atlas/xml/" + name + "_uv")?.text!);
}
