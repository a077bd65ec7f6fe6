using LibBase.CDebug;
using LibBase.Vesta;
using Quillon.Config.Level;
using Quillon.Engine;
using Quillon.Render;
using Object = Quillon.Engine.Object;

namespace Quillon.Shell;

/// <summary>
/// Loads the team modes' game and UI assets from their bundles; while a bundle is not open, its loads fall back
/// to the built-in resources with the whole path.
/// </summary>
public static class AssetUtilTeam
{
    public static AssetBundle? gameAsset;
    public static AssetBundle? uiAsset;

    public static void Init()
    {
        Log.I("AssetUtilTeam", "[AssetUtilTeam] Init " + (gameAsset == null ? "True" : "False"));
        if (gameAsset != null)
        {
            return;
        }
        gameAsset = AssetLoader.GetVerifiedBundle(AssetManager.ab_team_game);
        uiAsset ??= AssetLoader.GetVerifiedBundle(AssetManager.ab_team_ui);
        Log.I("AssetUtilTeam", "-------->AssetManager Init gameAsset=" + gameAsset + " uiAsset = " + uiAsset);
    }

    public static void Clear()
    {
        Log.I("AssetUtilTeam", "[AssetUtilTeam] Clear game Asset and ui Asset");
        AssetReaderBundles.Close(ref gameAsset);
        AssetReaderBundles.Close(ref uiAsset);
    }

    public static T? LoadGameRes<T>(string path) where T : Object => ResUtils.LoadRes<T>(path, gameAsset);

    public static T? LoadGameUIRes<T>(string path) where T : Object => ResUtils.LoadRes<T>(path, uiAsset);

    /// <summary>A new sprite material whose main texture is the team game texture at <paramref name="path"/>.</summary>
    public static Material LoadGameMaterialByImage(string path) =>
        new(Shader.Find(AssetUtilCommon.SpriteShader)) { mainTexture = LoadGameRes<Texture2D>(path), name = path };

    /// <summary>The team atlas "AB/Team/Game/Atlas/Xml/" + name + "_uv"; a missing text fails in the XML reader.</summary>
    public static AtlasInfo? GetAtlasInfo(string name) =>
        XmlUtil.ReadFromString<AtlasInfo>(LoadGameRes<TextAsset>("AB/Team/Game/Atlas/Xml/" + name + "_uv")?.text!);
}
