using LibBase.CDebug;
using Quillon.Engine;
using Quillon.Web.Client;

namespace Quillon.Shell;

/// <summary>
/// The script bundle "luaui.vesta2d" and its UI script "AB/Lua/UILua". It is opened only when a script runner is
/// plugged in, the bundle list names the file with a signature (the HMAC of its digest under the download check key,
/// a setting) and the file passes it; a bare digest is not enough for code, since whoever serves the list serves the
/// digest. Otherwise nothing is opened or run and the mode keeps its shipped behaviour.
/// </summary>
public static class AssetUtilLua
{
    public const string lua_ui_path = "AB/Lua/UILua";

    public static AssetBundle? luaAsset;

    public static void Init()
    {
        if (luaAsset != null)
        {
            return;
        }
        if (ToviUtil.Runner == null)
        {
            Log.I("AssetUtilLua", "no script runner: the script bundle is not opened");
            return;
        }
        string path = AssetManager.ab_lua_ui;
        Web.AssetConfig? config = AssetManager.GetInstance().AssetConfigs.FirstOrDefault(c => c.name == path);
        if (config == null || string.IsNullOrEmpty(config.hmac) || !DownloadInfo.IsAvailable(path, null, config.hmac))
        {
            Log.W("AssetUtilLua", "the script bundle is not listed with a signature or fails it: nothing runs");
            return;
        }
        try
        {
            luaAsset = AssetLoader.GetAssetBundle(path);
            Log.I("AssetUtilLua", "-------->AssetManager Init luaAsset=" + luaAsset);
            TextAsset? script = AssetUtilBase.LoadRes<TextAsset>(lua_ui_path, luaAsset);
            if (script == null)
            {
                throw new InvalidDataException("the script bundle has no " + lua_ui_path);
            }
            ToviUtil.ExecuteLua(script.text);
        }
        catch (Exception ex)
        {
            Console.WriteLine("the script bundle failed: " + ex.Message);
        }
    }

    public static void Clear()
    {
        luaAsset?.Unload(true);
        luaAsset = null;
    }
}
