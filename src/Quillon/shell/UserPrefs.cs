using LibBase.CDebug;
using Quillon.Shell;

namespace Util.SharedPrefs;

/// <summary>
/// Stored settings of the signed-in user under the key user id + "." + name (the touch layout, bought
/// escape buffs). The separator keeps users apart whose id and name would otherwise run together
/// ("12" + "3x" and "1" + "23x"). With no signed-in user there is no key: writes are refused with an
/// error line and reads give the default, so nothing lands under a key that no user owns.
/// </summary>
public static class UserPrefs
{
    public const string TAG = "UserPrefs";
    public const char Separator = '.';

    public static readonly Internal.PrefsImpl PrefsImpl = new();

    /// <summary>The stored key for <paramref name="key"/>, or null while no user is signed in.</summary>
    public static string? GetKey(string key)
    {
        string uid = PlatformUserInfo.uid;
        return string.IsNullOrEmpty(uid) ? null : uid + Separator + key;
    }

    public static void SetBool(string key, bool value)
    {
        if (WriteKey(key) is string stored)
        {
            PrefsImpl.SetBool(stored, value);
        }
    }

    public static bool GetBool(string key, bool defaultValue) =>
        GetKey(key) is string stored ? PrefsImpl.GetBool(stored, defaultValue) : defaultValue;

    public static void SetInt(string key, int value)
    {
        if (WriteKey(key) is string stored)
        {
            PrefsImpl.SetInt(stored, value);
        }
    }

    public static int GetInt(string key, int defaultValue) =>
        GetKey(key) is string stored ? PrefsImpl.GetInt(stored, defaultValue) : defaultValue;

    public static void SetFloat(string key, float value)
    {
        if (WriteKey(key) is string stored)
        {
            PrefsImpl.SetFloat(stored, value);
        }
    }

    public static float GetFloat(string key, float defaultValue) =>
        GetKey(key) is string stored ? PrefsImpl.GetFloat(stored, defaultValue) : defaultValue;

    public static void SetString(string key, string value)
    {
        if (WriteKey(key) is string stored)
        {
            PrefsImpl.SetString(stored, value);
        }
    }

    public static string GetString(string key, string defaultValue) =>
        GetKey(key) is string stored ? PrefsImpl.GetString(stored, defaultValue) : defaultValue;

    private static string? WriteKey(string key)
    {
        string? stored = GetKey(key);
        if (stored is null)
        {
            Log.E(TAG, "no signed-in user yet; not storing \"" + key + "\"");
        }
        return stored;
    }
}
