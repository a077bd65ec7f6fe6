using System.Globalization;

namespace Quillon.Engine.Framework;

/// <summary>
/// The framework's texts of the current language by key, parsed from a text of "key\tvalue" lines (blank lines and
/// lines starting with '#' are skipped; a "\n" sequence in a value is a line break). A missing key reads as the key
/// in brackets, so a screen shows what is missing rather than nothing; a text whose placeholders do not fit the
/// arguments reads unformatted. Both are logged as warnings.
/// </summary>
public sealed class LocalizationComponent : FrameworkComponent
{
    public const string DefaultLanguage = "zh-CN";

    private readonly Dictionary<string, string> texts = new(StringComparer.Ordinal);

    /// <summary>The language of the texts; changing it drops the texts of the other one.</summary>
    public string Language
    {
        get;
        set
        {
            string language = string.IsNullOrWhiteSpace(value) ? DefaultLanguage : value;
            if (!string.Equals(field, language, StringComparison.Ordinal))
            {
                field = language;
                texts.Clear();
            }
        }
    } = DefaultLanguage;

    public int DictionaryCount => texts.Count;

    /// <summary>Adds the text's entries (a later line of the same key replaces an earlier one); answers how many were taken.</summary>
    public int ParseData(string? text)
    {
        int taken = 0;
        foreach ((string key, string value) in KeyValueLines.Read(text, "Localization"))
        {
            texts[key] = value.Replace("\\n", "\n", StringComparison.Ordinal);
            taken++;
        }
        return taken;
    }

    public bool HasRawString(string key) => texts.ContainsKey(key);

    public string? GetRawString(string key) => texts.TryGetValue(key, out string? text) ? text : null;

    /// <summary>Adds a text; false when the key holds one already.</summary>
    public bool AddRawString(string key, string value)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        return texts.TryAdd(key, value ?? string.Empty);
    }

    public bool RemoveRawString(string key) => texts.Remove(key);

    public void RemoveAllRawStrings() => texts.Clear();

    /// <summary>The text of the key, formatted with the arguments when there are any.</summary>
    public string GetString(string key, params object?[] args)
    {
        if (!texts.TryGetValue(key, out string? text))
        {
            Debug.LogWarning("Localization has no text \"" + key + "\" in " + Language);
            return "[" + key + "]";
        }
        if (args.Length == 0)
        {
            return text;
        }
        try
        {
            return string.Format(CultureInfo.InvariantCulture, text, args);
        }
        catch (FormatException)
        {
            Debug.LogWarning("Localization text \"" + key + "\" does not fit its " + args.Length + " arguments");
            return text;
        }
    }

    protected override void OnShutdown() => texts.Clear();
}
