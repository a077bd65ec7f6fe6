using LibBase.CDebug;
using Quillon.Engine;
using Quillon.Web.Client;

namespace Quillon.Shell;

/// <summary>
/// The script bundle "luaui.vesta2d" and its UI script "AB/Lua/UILua". It is opened only when a script runner is
/// plugged in and the bundle list names the file and the file passes its digest check; otherwise nothing is opened
/// or run and the mode keeps its shipped behaviour.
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
        if (config == null || !DownloadInfo.IsAvailable(path, config.md5, config.hmac))
        {
            Log.W("AssetUtilLua", "the script bundle is not listed or fails its check: nothing runs");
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
