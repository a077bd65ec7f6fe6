using System.Globalization;

namespace Quillon.Shell.Host;

/// <summary>The host's item store.</summary>
public static class PropNativeApi
{
    /// <summary>Command 14: the answer as a decimal integer; 0 when empty or not a whole number ("3.0" included).</summary>
    public static int GetRevivePropCount()
    {
        string answer = NativeMsgBuilder.Builder(PlatformCommand.command_get_revive_prop).Get();
        return int.TryParse(answer, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int count) ? count : 0;
    }

    /// <summary>Command 15: the item's new count.</summary>
    public static void UpdateProp(int type, int count) =>
        NativeMsgBuilder.Builder(PlatformCommand.command_update_prop).AddParam("type", type).AddParam("count", count).Get();
}
