/*
 * Puts one prefix before each caller's name and passes the call to a shared PrefsImpl, which saves
 * the engine's store on every write.
 */
namespace Util.SharedPrefs;

/// <summary>Device-wide stored settings under the key "snake_" + name (guide pages shown, the skin-cache move).</summary>
public static class PlayerPrefsUtil
{
    /// <summary>
    /// Changing this text would leave values already stored unreachable, as reads would look under
    /// other keys.
    /// </summary>
    public const string Prefs = "snake_";

    public static readonly Internal.PrefsImpl PrefsImpl = new();

    /// <summary>
    /// Takes the bare name: "a" gives "snake_a", while passing "snake_a" to a getter or setter
    /// would prefix it twice.
    /// </summary>
    public static string GetKey(string key) => Prefs + key;

    public static void SetBool(string key, bool value) => PrefsImpl.SetBool(GetKey(key), value);

    /// <summary>
    /// A stored 2 reads as false, not as the default, which serves only an absent key.
    /// </summary>
    public static bool GetBool(string key, bool defaultValue) => PrefsImpl.GetBool(GetKey(key), defaultValue);

    public static void SetInt(string key, int value) => PrefsImpl.SetInt(GetKey(key), value);

    public static int GetInt(string key, int defaultValue) => PrefsImpl.GetInt(GetKey(key), defaultValue);

    public static void SetFloat(string key, float value) => PrefsImpl.SetFloat(GetKey(key), value);

    public static float GetFloat(string key, float defaultValue) => PrefsImpl.GetFloat(GetKey(key), defaultValue);

    public static void SetString(string key, string value) => PrefsImpl.SetString(GetKey(key), value);

    public static string GetString(string key, string defaultValue) => PrefsImpl.GetString(GetKey(key), defaultValue);
}
