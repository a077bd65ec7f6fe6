using System.Text;
using System.Text.RegularExpressions;

namespace Quillon.Network.Http;

/// <summary>
/// Keeps secrets and personal data out of the request log: the values of the session id, the signature and the
/// user's phone, code, name, identity number and contact are written as "***", in parameter lists and in reply bodies.
/// </summary>
public static partial class ParamMask
{
    public const string Masked = "***";

    private static readonly HashSet<string> maskedKeys = new(StringComparer.Ordinal)
    {
        "sid", "snake_sign", "phone", "phone_code", "name", "id_card", "qq",
    };

    public static bool IsMasked(string key) => maskedKeys.Contains(key);

    /// <summary>The parameters as "key=value&amp;" in order, masked values shown as "***".</summary>
    public static string Format(IEnumerable<KeyValuePair<string, string>>? parameters)
    {
        var text = new StringBuilder();
        if (parameters == null)
        {
            return string.Empty;
        }
        foreach (KeyValuePair<string, string> pair in parameters)
        {
            text.Append(pair.Key).Append('=').Append(IsMasked(pair.Key) ? Masked : pair.Value).Append('&');
        }
        return text.ToString();
    }

    /// <summary>The parameter keys only, in order, joined by ",".</summary>
    public static string Keys(IEnumerable<KeyValuePair<string, string>>? parameters) =>
        parameters == null ? string.Empty : string.Join(",", parameters.Select(pair => pair.Key));

    /// <summary>A reply body with the string values of the masked members replaced.</summary>
    public static string MaskBody(string? body) =>
        string.IsNullOrEmpty(body) ? string.Empty : BodyMember().Replace(body, match => match.Groups[1].Value + "\"" + Masked + "\"");

    [GeneratedRegex("(\"(?:sid|snake_sign|phone|phone_code|name|id_card|qq)\"\\s*:\\s*)\"(?:[^\"\\\\]|\\\\.)*\"")]
    private static partial Regex BodyMember();
}
