using Quillon.Engine;

namespace Util.SharedPrefs.Internal;

/// <summary>
/// Reads and writes finished keys in the engine's stored preferences. Bools are stored as the integers
/// <see cref="True"/> and <see cref="False"/>; every write saves the store before it returns.
/// </summary>
public sealed class PrefsImpl
{
    public const int True = 1;
    public const int False = 0;

    public void SetBool(string key, bool value) => SetInt(key, value ? True : False);

    /// <summary>True only when the stored integer is exactly <see cref="True"/>; <paramref name="defaultValue"/> when the key is absent.</summary>
    public bool GetBool(string key, bool defaultValue) =>
        PlayerPrefs.HasKey(key) ? PlayerPrefs.GetInt(key, False) == True : defaultValue;

    public void SetInt(string key, int value)
    {
        PlayerPrefs.SetInt(key, value);
        PlayerPrefs.Save();
    }

    public int GetInt(string key, int defaultValue) => PlayerPrefs.GetInt(key, defaultValue);

    public void SetFloat(string key, float value)
    {
        PlayerPrefs.SetFloat(key, value);
        PlayerPrefs.Save();
    }

    public float GetFloat(string key, float defaultValue) => PlayerPrefs.GetFloat(key, defaultValue);

    public void SetString(string key, string value)
    {
        PlayerPrefs.SetString(key, value);
        PlayerPrefs.Save();
    }

    public string GetString(string key, string defaultValue) => PlayerPrefs.GetString(key, defaultValue);
}
