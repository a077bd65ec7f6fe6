using System.Globalization;
using DataModel.Store;
using LibBase.CDebug;
using Quillon.Engine;

namespace LibBase.Utils;

/// <summary>
/// Number-list parsers of the static tables, the no-break-space form of display texts, and the
/// lookup of display texts in the language table of the configuration store.
/// </summary>
public static class ConfigUtils
{
    public const string S_NO_BREAKING_SPACE = "\u00A0";

    private const string Tag = "ConfigUtils";
    private const string EmptyText = "字符串为空！！！";

    /// <summary>Every space becomes a no-break space, so a label never wraps inside a phrase.</summary>
    public static string ReplaceSpace(string str) =>
        str.Contains(' ') ? str.Replace(" ", S_NO_BREAKING_SPACE) : str;

    /// <summary>Comma-separated whole numbers, in order; nothing for an empty text.</summary>
    /// <exception cref="FormatException">A piece is not a whole number.</exception>
    /// <exception cref="OverflowException">A piece does not fit 32 bits.</exception>
    public static int[]? ConvertStrToIntArray(string? intStr)
    {
        if (string.IsNullOrEmpty(intStr))
        {
            Debug.LogError(EmptyText);
            return null;
        }
        string[] pieces = intStr.Split(',');
        var result = new int[pieces.Length];
        for (int i = 0; i < pieces.Length; i++)
        {
            result[i] = int.Parse(pieces[i], NumberStyles.Integer, CultureInfo.InvariantCulture);
        }
        return result;
    }

    /// <summary>
    /// Comma-separated key, value pairs; the values of a key are kept in the order they appear.
    /// Nothing for an empty text.
    /// </summary>
    /// <exception cref="FormatException">A piece is not a whole number, or the last key has no value.</exception>
    /// <exception cref="OverflowException">A piece does not fit 32 bits.</exception>
    public static Dictionary<int, List<int>>? ConvertStrToDictionary(string? str)
    {
        if (string.IsNullOrEmpty(str))
        {
            Debug.LogError(EmptyText);
            return null;
        }
        string[] pieces = str.Split(',');
        if (pieces.Length % 2 != 0)
        {
            throw new FormatException("the key " + pieces[^1] + " has no value");
        }
        var result = new Dictionary<int, List<int>>();
        for (int i = 0; i < pieces.Length; i += 2)
        {
            int key = int.Parse(pieces[i], NumberStyles.Integer, CultureInfo.InvariantCulture);
            int value = int.Parse(pieces[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture);
            if (!result.TryGetValue(key, out List<int>? values))
            {
                values = new List<int>();
                result.Add(key, values);
            }
            values.Add(value);
        }
        return result;
    }

    public static string GetText(int id) => GetText(id.ToString(CultureInfo.InvariantCulture));

    /// <summary>The display text of a key, with each written "\n" turned into a line break.</summary>
    public static string GetText(string key) => LineBreaks(RawText(key));

    public static string GetText(int id, params object?[]? p) => GetText(id.ToString(CultureInfo.InvariantCulture), p);

    /// <summary>
    /// The display text of a key with its placeholders filled from <paramref name="p"/> and every
    /// space made a no-break space. Without arguments only the spaces are replaced.
    /// </summary>
    public static string GetText(string key, params object?[]? p)
    {
        string text = RawText(key);
        if (p == null || p.Length == 0)
        {
            return ReplaceSpace(text);
        }
        text = LineBreaks(text);
        try
        {
            text = string.Format(CultureInfo.InvariantCulture, text, p);
        }
        catch (FormatException)
        {
            // A text that names more placeholders than the screen passes is a table fault: show it
            // unfilled rather than lose the screen.
            Log.E(Tag, "text \"{0}\" does not fit its {1} argument(s); shown unfilled", key, p.Length);
        }
        return ReplaceSpace(text);
    }

    private static string RawText(string key) => StoreManager.ConfigStore?.langConfig?.GetLangauge(key) ?? string.Empty;

    private static string LineBreaks(string text) => text.Contains("\\n") ? text.Replace("\\n", "\n") : text;
}
