using System.Text.RegularExpressions;

namespace Quillon.Shell.Host;

/// <summary>
/// Takes the values of the secret keys ("sid", "signKey", "snake_sign", and the match's relay credential
/// "relay_sign", an array) out of a JSON or form text before it is logged. Works on text that is not valid JSON too, so a half-read reply is masked as well.
/// </summary>
public static partial class SecretText
{
    public const string Masked = "***";

    /// <summary>The text with every secret value replaced by <see cref="Masked"/>; null and empty stay as they are.</summary>
    public static string Mask(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return text ?? string.Empty;
        }
        string masked = JsonSecret().Replace(text, "\"$1\":\"" + Masked + "\"");
        return FormSecret().Replace(masked, "$1=" + Masked);
    }

    // "key": "text" (escapes included), "key": [an array], or "key": a bare value up to the next separator.
    [GeneratedRegex("\"(sid|signKey|snake_sign|relay_sign)\"\\s*:\\s*(?:\"(?:[^\"\\\\]|\\\\.)*\"|\\[[^\\]]*\\]|[^,}\\]\\s]+)")]
    private static partial Regex JsonSecret();

    // key=value pairs of a form body or a query.
    [GeneratedRegex("(?<![\\w\"])(sid|signKey|snake_sign)=[^&\\s\"]*")]
    private static partial Regex FormSecret();
}
