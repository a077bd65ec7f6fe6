using System.Collections;
using System.Text;
using Quillon.Engine;

namespace LibBase.Utils;

/// <summary>Null-tolerant text comparison, UTF-8 conversion, no-break spaces, list printing and the clipboard.</summary>
public static class StringUtils
{
    public const string BSP = " ";
    public const string NBSP = "\u00A0";

    // Shared by both list printers: main thread only.
    private static readonly StringBuilder ms_temp = new();

    /// <summary>Two non-empty texts compare exactly; otherwise true only when both are empty or absent.</summary>
    public static bool Equals(string? str1, string? str2)
    {
        if (!string.IsNullOrEmpty(str1) && !string.IsNullOrEmpty(str2))
        {
            return string.Equals(str1, str2, StringComparison.Ordinal);
        }
        return string.IsNullOrEmpty(str1) && string.IsNullOrEmpty(str2);
    }

    /// <summary>The text passed through the platform's default encoding and read back as UTF-8.</summary>
    public static string? CovertToUTF8(string? content)
    {
        if (string.IsNullOrEmpty(content))
        {
            return content;
        }
        return Encoding.UTF8.GetString(Encoding.Default.GetBytes(content));
    }

    /// <summary>The bytes read as UTF-8; the empty text for no bytes.</summary>
    public static string CovertToUTF8(byte[]? data) => data == null ? string.Empty : Encoding.UTF8.GetString(data);

    /// <summary>Every space made a no-break space, so a rule text never wraps inside a phrase.</summary>
    public static string NonBreakingSpaceString(string txt) => txt.Replace(BSP, NBSP);

    /// <summary>"[a,b,c]" with each element's text; an absent element leaves nothing between its commas.</summary>
    public static string ToString<T>(T[]? target) => Join(target);

    /// <summary>"[a,b,c]" with each element's text; an absent element leaves nothing between its commas.</summary>
    public static string ToString<T>(List<T>? target) => Join(target);

    /// <summary>Puts the text on the system clipboard.</summary>
    public static void CopyToClipboard(string content) => GUIUtility.systemCopyBuffer = content;

    private static string Join(IList? target)
    {
        if (target == null)
        {
            return "null";
        }
        ms_temp.Clear();
        ms_temp.Append('[');
        for (int i = 0; i < target.Count; i++)
        {
            if (i > 0)
            {
                ms_temp.Append(',');
            }
            object? element = target[i];
            if (element != null)
            {
                ms_temp.Append(element);
            }
        }
        ms_temp.Append(']');
        return ms_temp.ToString();
    }
}
