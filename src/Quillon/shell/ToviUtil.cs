using LibBase.CDebug;

namespace Quillon.Shell;

/// <summary>
/// The hot-fix script runner. Every text shares one script state that lives for the process, so globals of one text
/// are seen by the next; a text runs at most once per process; a text that fails is not recorded and runs again when
/// handed in again. The desktop plugs in the sandboxed <see cref="LuaScriptRunner"/> at start; without a runner every
/// text is logged and refused.
/// </summary>
public static class ToviUtil
{
    private const string Tag = "ToviUtil";

    private static readonly Dictionary<string, int> dict = new(StringComparer.Ordinal);

    /// <summary>The script runner; none until the platform plugs one in.</summary>
    public static IScriptRunner? Runner { get; set; }

    /// <summary>The one Lua state; none before the first run of the Lua runner.</summary>
    public static KeraLua.Lua? luaEnv => (Runner as LuaScriptRunner)?.State;

    /// <summary>Texts that ran.</summary>
    public static int RunCount => dict.Count;

    public static int GetLuaVersion() => 0;

    public static void ExecuteLua(string? hotfix)
    {
        Log.I(Tag, "------>ToviUtil ExecuteLua hotfix=" + hotfix);
        if (string.IsNullOrEmpty(hotfix) || dict.ContainsKey(hotfix))
        {
            return;
        }
        IScriptRunner? runner = Runner;
        if (runner == null)
        {
            Log.W(Tag, "no script runner on this platform: the hot-fix text is refused (" + hotfix.Length + " characters)");
            return;
        }
        try
        {
            runner.Run(hotfix, "chunk");
            dict[hotfix] = 1;
            Log.I(Tag, "-------->ToviUtil ExecuteLua=" + GetLuaVersion());
        }
        catch (Exception ex)
        {
            Console.WriteLine("hot-fix text failed: " + ex.Message);
            Log.E(Tag, "hot-fix text failed: " + ex.Message);
            // What a failed text left behind (a refused allocation's garbage) is given back at once.
            (runner as LuaScriptRunner)?.Collect();
        }
    }

    /// <summary>Forgets the texts that ran (a new runner starts a new state).</summary>
    public static void Reset() => dict.Clear();
}
