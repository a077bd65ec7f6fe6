using LibBase.CDebug;

namespace Quillon.Shell;

/// <summary>
/// The hot-fix script runner. Scripts come from downloads (a bundle, the match server's game configuration), so
/// without a plugged-in <see cref="Runner"/> every text is logged and refused and no script state is made. With
/// one, a text runs at most once per process; a text that fails is not recorded and runs again when handed in again.
/// </summary>
public static class ToviUtil
{
    private const string Tag = "ToviUtil";

    private static readonly Dictionary<string, int> dict = new(StringComparer.Ordinal);

    /// <summary>The script runner; none on the desktop, which runs no downloaded code.</summary>
    public static IScriptRunner? Runner { get; set; }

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
        }
    }

    /// <summary>Forgets the texts that ran (a new runner starts a new state).</summary>
    public static void Reset() => dict.Clear();
}
