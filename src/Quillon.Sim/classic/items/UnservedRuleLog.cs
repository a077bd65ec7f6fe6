using System.Globalization;
using LibBase.CDebug;

namespace Quillon.Classic;

/// <summary>
/// Tells once per match that born rules of a kind fire in a world that cannot lay that kind yet, so a level that
/// names such elements is seen to lack them instead of silently playing without.
/// </summary>
public sealed class UnservedRuleLog(string tag, string kind)
{
    private bool told;

    public void Tell(string what, int turnNum)
    {
        if (told)
        {
            return;
        }
        told = true;
        Log.I(tag, "a " + kind + " rule " + what + " on turn " + turnNum.ToString(CultureInfo.InvariantCulture) + " lays nothing: this world has no " + kind + " rules yet");
    }
}
