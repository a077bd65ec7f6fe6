using System.Globalization;

namespace Quillon.Engine.Framework;

/// <summary>
/// The framework's read-only tuning values by name, parsed from a text of "name\tvalue" lines (blank lines and lines
/// starting with '#' are skipped). Values are read as text, bool, int or float with a fallback for a missing or
/// unreadable one; numbers use the invariant culture, so a value reads the same on every machine. A malformed line
/// is logged and skipped; the lines before and after it still count.
/// </summary>
public sealed class ConfigComponent : FrameworkComponent
{
    private readonly Dictionary<string, string> values = new(StringComparer.Ordinal);

    public int Count => values.Count;

    /// <summary>Adds the text's values (a later line of the same name replaces an earlier one); answers how many were taken.</summary>
    public int ParseData(string? text)
    {
        int taken = 0;
        foreach ((string name, string value) in KeyValueLines.Read(text, "Config"))
        {
            values[name] = value;
            taken++;
        }
        return taken;
    }

    public bool HasConfig(string name) => values.ContainsKey(name);

    /// <summary>Adds a value; false when the name holds one already.</summary>
    public bool AddConfig(string name, string value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        return values.TryAdd(name, value ?? string.Empty);
    }

    public bool RemoveConfig(string name) => values.Remove(name);

    public void RemoveAllConfigs() => values.Clear();

    public string GetString(string name, string defaultValue = "") =>
        values.TryGetValue(name, out string? value) ? value : defaultValue;

    public bool GetBool(string name, bool defaultValue = false)
    {
        if (!values.TryGetValue(name, out string? value))
        {
            return defaultValue;
        }
        value = value.Trim();
        if (bool.TryParse(value, out bool flag))
        {
            return flag;
        }
        return value switch
        {
            "1" => true,
            "0" => false,
            _ => Unreadable(name, value, defaultValue),
        };
    }

    public int GetInt(string name, int defaultValue = 0) =>
        values.TryGetValue(name, out string? value)
            ? int.TryParse(value.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int number) ? number : Unreadable(name, value, defaultValue)
            : defaultValue;

    public float GetFloat(string name, float defaultValue = 0f) =>
        values.TryGetValue(name, out string? value)
            ? float.TryParse(value.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out float number) && float.IsFinite(number)
                ? number
                : Unreadable(name, value, defaultValue)
            : defaultValue;

    protected override void OnShutdown() => values.Clear();

    private static T Unreadable<T>(string name, string value, T fallback)
    {
        Debug.LogWarning("Config \"" + name + "\" = \"" + value + "\" is not a " + typeof(T).Name + "; " + fallback + " is used");
        return fallback;
    }
}
