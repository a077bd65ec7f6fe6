using System.Globalization;
using System.Text;
using LibBase.CDebug;
using Quillon.Engine;

namespace Quillon.Render.Emoji;

/// <summary>
/// What every emoji family shares: reading an atlas info text into rectangles by key, turning a code field into its
/// key, and the matching rule (the longest key among 6, 4, 2 and 1 UTF-16 units wins; 3 and 5 are never tried).
/// </summary>
public static class EmojiKeys
{
    private const string TAG = "Emoji";

    /// <summary>A dictionary of keys that can be looked up by a span of the text, without cutting substrings.</summary>
    public static Dictionary<string, Rect> NewTable() => new(StringComparer.Ordinal);

    /// <summary>
    /// Reads one emoji per line ("code x y width height", blanks between, "." as decimal point) into
    /// <paramref name="rects"/>, a later line replacing an earlier key. Reading stops at the end or at the first line
    /// shorter than 2 characters. A line with fewer than five fields, or a code or number that does not parse, ends
    /// the parse with an error line and false; the rectangles read before it stay.
    /// </summary>
    public static bool ParseEmojiInfo(string? info, Dictionary<string, Rect> rects)
    {
        if (info is null)
        {
            return false;
        }
        int start = 0;
        int lineNumber = 0;
        while (start < info.Length)
        {
            int end = info.IndexOf('\n', start);
            if (end < 0)
            {
                end = info.Length;
            }
            string line = info[start..end].TrimEnd('\r');
            start = end + 1;
            lineNumber++;
            if (line.Length < 2)
            {
                break;
            }
            string[] fields = line.Split(' ');
            if (fields.Length < 5
                || !TryGetConvertedString(fields[0], out string key)
                || !TryNumber(fields[1], out float x) || !TryNumber(fields[2], out float y)
                || !TryNumber(fields[3], out float w) || !TryNumber(fields[4], out float h))
            {
                Log.E(TAG, "emoji info line " + lineNumber.ToString(CultureInfo.InvariantCulture) + " is not \"code x y width height\": " + line);
                return false;
            }
            rects[key] = new Rect(x, y, w, h);
        }
        return true;
    }

    /// <summary>The key of a code field: its hexadecimal code points (joined by "-") as UTF-16, concatenated; "" when it does not parse.</summary>
    public static string GetConvertedString(string code) => TryGetConvertedString(code, out string key) ? key : string.Empty;

    public static bool TryGetConvertedString(string code, out string key)
    {
        key = string.Empty;
        if (string.IsNullOrEmpty(code))
        {
            return false;
        }
        var sb = new StringBuilder();
        foreach (string part in code.Split('-'))
        {
            if (!int.TryParse(part, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out int cp)
                || cp < 0 || cp > 0x10FFFF || (cp >= 0xD800 && cp <= 0xDFFF))
            {
                return false;
            }
            sb.Append(char.ConvertFromUtf32(cp));
        }
        key = sb.ToString();
        return true;
    }

    /// <summary>
    /// The length of the emoji at <paramref name="index"/> (6, 4, 2 or 1 units, the longest key that matches), or 0
    /// for ordinary text; <paramref name="rect"/> is its atlas rectangle.
    /// </summary>
    public static int Match(string text, int index, Dictionary<string, Rect>? rects, out Rect rect)
    {
        rect = default;
        if (rects is null || rects.Count == 0)
        {
            return 0;
        }
        Dictionary<string, Rect>.AlternateLookup<ReadOnlySpan<char>> lookup = rects.GetAlternateLookup<ReadOnlySpan<char>>();
        int left = text.Length - index;
        if (left >= 6 && lookup.TryGetValue(text.AsSpan(index, 6), out rect))
        {
            return 6;
        }
        if (left >= 4 && lookup.TryGetValue(text.AsSpan(index, 4), out rect))
        {
            return 4;
        }
        if (left >= 2 && lookup.TryGetValue(text.AsSpan(index, 2), out rect))
        {
            return 2;
        }
        if (left >= 1 && lookup.TryGetValue(text.AsSpan(index, 1), out rect))
        {
            return 1;
        }
        rect = default;
        return 0;
    }

    /// <summary>Looks up exactly <paramref name="count"/> units at <paramref name="start"/>; a range past the end is never found.</summary>
    public static bool TryCheckEmojiChar(string text, int start, int count, Dictionary<string, Rect>? rects, out Rect rect)
    {
        rect = default;
        if (rects is null || start < 0 || count <= 0 || start >= text.Length - count + 1)
        {
            return false;
        }
        if (rects.GetAlternateLookup<ReadOnlySpan<char>>().TryGetValue(text.AsSpan(start, count), out rect))
        {
            return true;
        }
        rect = default;
        return false;
    }

    private static bool TryNumber(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value);
}
