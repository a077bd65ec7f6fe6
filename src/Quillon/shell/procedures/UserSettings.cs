/*
 * Sorts setting names by prefix, and at removal deletes the matching ones and leaves the rest
 * stored.
 */
using Quillon.Engine.Framework;

namespace Procedure;

/// <summary>Which stored settings belong to the signed-in user (and go when the user signs out) and which to the device.</summary>
public static class UserSettings
{
    /// <summary>
    /// Matching looks only at the start of a name, so "topscore" does not cover
    /// "com.quillon.topscore" and both forms are listed.
    /// </summary>
    private static readonly string[] userScopedPrefixes =
    {
        "quillon.cert.", "com.quillon.startgamecount", "com.quillon.topscore", "com.quillon.topkill",
        "com.quillon.eggadcount", "com.quillon.adtimestamp", "topscore", "topkill", "eggadcount", "adtimestamp",
    };

    public static bool IsUserScoped(string name)
    {
        foreach (string prefix in userScopedPrefixes)
        {
            // Ordinal comparison is case-sensitive and independent of the device's language.
            if (name.StartsWith(prefix, StringComparison.Ordinal))
            {
                return true;
            }
        }
        return false;
    }

    public static void RemoveUserScoped(SettingManager? settings)
    {
        if (settings == null)
        {
            return;
        }
        foreach (string name in settings.GetAllSettingNames())
        {
            if (IsUserScoped(name))
            {
                settings.RemoveSetting(name);
            }
        }
        // Saves once, after the whole pass, even when nothing matched.
        settings.Save();
    }
}
