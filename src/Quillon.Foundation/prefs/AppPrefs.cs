using System.Globalization;
using LibBase.CDebug;
using LibBase.Codec;
using LibBase.Storage;

namespace OwnSupportLib.SharedPrefs;

/// <summary>
/// Key-value settings kept in a JSON file of the caller's choosing: loaded by <see cref="Init"/>, changed in
/// memory, written by <see cref="Save"/>. A value of the wrong kind for a getter (text where a number is
/// asked, a number beyond int32, a number where text is asked) gives the default with an error line, so a
/// hand-edited or foreign file never throws at the caller.
/// </summary>
public static class AppPrefs
{
    public const string TAG = "AppPrefs";

    private static string m_path = string.Empty;
    private static JsonObject m_jobj = new();

    /// <summary>
    /// Remembers <paramref name="path"/> and loads it. A JSON object replaces the contents; any other JSON
    /// value (an array, a number) empties them; a missing, empty or unreadable file leaves them as they were.
    /// </summary>
    public static void Init(string path)
    {
        m_path = path;
        string text = FileUtils.ReadString(path);
        if (text.Length == 0)
        {
            return;
        }
        if (!JsonText.TryParse(text, out object? value))
        {
            Log.E(TAG, "not JSON, keeping the values in memory: " + path);
            return;
        }
        m_jobj = value as JsonObject ?? new JsonObject();
    }

    public static string GetKey(string key) => key;

    public static bool HasKey(string key) => m_jobj.ContainsKey(key);

    /// <summary>The stored number as int32, a fraction rounded to the nearest integer (halves to even).</summary>
    public static int GetInt(string key, int defaultValue = 0)
    {
        if (!m_jobj.TryGetValue(key, out object? value))
        {
            return defaultValue;
        }
        try
        {
            return value switch
            {
                long whole => checked((int)whole),
                double real => Convert.ToInt32(real, CultureInfo.InvariantCulture),
                int small => small,
                float single => Convert.ToInt32(single, CultureInfo.InvariantCulture),
                _ => WrongKind(key, value, "a number", defaultValue),
            };
        }
        catch (OverflowException)
        {
            return WrongKind(key, value, "an int32", defaultValue);
        }
    }

    public static float GetFloat(string key, float defaultValue = 0f)
    {
        if (!m_jobj.TryGetValue(key, out object? value))
        {
            return defaultValue;
        }
        return value switch
        {
            long whole => whole,
            double real => (float)real,
            int small => small,
            float single => single,
            _ => WrongKind(key, value, "a number", defaultValue),
        };
    }

    public static string GetString(string key, string defaultValue = "")
    {
        if (!m_jobj.TryGetValue(key, out object? value))
        {
            return defaultValue;
        }
        return value as string ?? WrongKind(key, value, "text", defaultValue);
    }

    public static void SetInt(string key, int value) => m_jobj[key] = value;

    public static void SetFloat(string key, float value) => m_jobj[key] = value;

    public static void SetString(string key, string value) => m_jobj[key] = value;

    public static void DeleteKey(string key) => m_jobj.Remove(key);

    public static void DeleteAll() => m_jobj.Clear();

    /// <summary>Writes every value to the remembered path as one JSON object (UTF-8, folder created, file replaced whole).</summary>
    public static void Save()
    {
        if (string.IsNullOrEmpty(m_path))
        {
            Log.E(TAG, "Save before Init: no file to write");
            return;
        }
        FileUtils.SaveFile(m_path, JsonText.Serialize(m_jobj));
    }

    private static T WrongKind<T>(string key, object? value, string wanted, T defaultValue)
    {
        string kind = value is null ? "null" : value.GetType().Name;
        Log.E(TAG, "\"" + key + "\" holds " + kind + ", not " + wanted + "; using the default");
        return defaultValue;
    }
}
