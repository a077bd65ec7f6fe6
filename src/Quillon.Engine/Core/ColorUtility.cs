/*
 * Reads and writes colours through Color32, so both directions work in steps of 1/255. The parser
 * demands a leading '#', which the two writers leave out, so their text needs one put in front
 * before it can be parsed again.
 */
using System.Globalization;

namespace Quillon.Engine;

/// <summary>Colours to and from HTML colour text.</summary>
public static class ColorUtility
{
    /// <summary>
    /// Parses "#RGB", "#RGBA", "#RRGGBB" or "#RRGGBBAA" (hex digits, either case). Anything else fails and
    /// gives a colour of all zeros.
    /// </summary>
    public static bool TryParseHtmlString(string? htmlString, out Color color)
    {
        // Set before the checks so that each failing return leaves zeros; digits read before a bad
        // one only reach the local buffer.
        color = default;
        if (htmlString == null || htmlString.Length < 2 || htmlString[0] != '#')
        {
            return false;
        }
        ReadOnlySpan<char> hex = htmlString.AsSpan(1);
        Span<byte> c = stackalloc byte[4];
        // The forms without alpha digits never write this slot, so they come out opaque.
        c[3] = 255;
        switch (hex.Length)
        {
            case 3:
            case 4:
                for (int i = 0; i < hex.Length; i++)
                {
                    int d = HexDigit(hex[i]);
                    if (d < 0)
                    {
                        return false;
                    }
                    // Multiplying by 17 doubles the digit, as the short form means: 'F' gives 255
                    // and '8' gives 136, the same as "88".
                    c[i] = (byte)(d * 17);
                }
                break;
            case 6:
            case 8:
                for (int i = 0; i < hex.Length / 2; i++)
                {
                    int hi = HexDigit(hex[2 * i]);
                    int lo = HexDigit(hex[2 * i + 1]);
                    if (hi < 0 || lo < 0)
                    {
                        return false;
                    }
                    c[i] = (byte)(hi * 16 + lo);
                }
                break;
            default:
                return false;
        }
        color = new Color32(c[0], c[1], c[2], c[3]);
        return true;
    }

    /// <summary>"RRGGBB" in upper-case hex, without the '#'.</summary>
    public static string ToHtmlStringRGB(Color color)
    {
        // The conversion clamps and rounds, so each component fills exactly two digits: 2.0 is
        // written as "FF".
        Color32 c = color;
        return string.Create(CultureInfo.InvariantCulture, $"{c.r:X2}{c.g:X2}{c.b:X2}");
    }

    /// <summary>"RRGGBBAA" in upper-case hex, without the '#'.</summary>
    public static string ToHtmlStringRGBA(Color color)
    {
        Color32 c = color;
        return string.Create(CultureInfo.InvariantCulture, $"{c.r:X2}{c.g:X2}{c.b:X2}{c.a:X2}");
    }

    /// <summary>
    /// Returns -1 for a character that is not a hex digit; the parser tests for it before combining
    /// digits.
    /// </summary>
    private static int HexDigit(char ch) => ch switch
    {
        >= '0' and <= '9' => ch - '0',
        >= 'a' and <= 'f' => ch - 'a' + 10,
        >= 'A' and <= 'F' => ch - 'A' + 10,
        _ => -1,
    };
}
