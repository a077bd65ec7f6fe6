using LibBase.CDebug;
using Quillon.Engine;

namespace Quillon.Shell;

/// <summary>A scene component that runs the test script "/Tovi/TestLua.lua" of the streaming assets when it starts.</summary>
public sealed class ToviLoader : MonoBehaviour
{
    public const string TestScript = "/Tovi/TestLua.lua";

    private const string Tag = "ToviLoader";

    protected override void Start()
    {
        string? hotfix = FileUtil.ReadFile(Application.streamingAssetsPath + TestScript);
        Log.I(Tag, "------>ToviLoader hotfix=" + hotfix);
        Log.I(Tag, "-------->AssetManager GetLuaVersion before=" + ToviUtil.GetLuaVersion());
        ToviUtil.ExecuteLua(hotfix);
        Log.I(Tag, "-------->AssetManager GetLuaVersion after=" + ToviUtil.GetLuaVersion());
    }
}
