using System.Collections.Concurrent;
using System.Text.RegularExpressions;

namespace Quillon.Backend.Logging;

/// <summary>
/// Scrubs a log line before any sink sees it: the values of the known secret fields in "k=v" and
/// JSON form, query strings of URLs (Kestrel logs whole URLs), anything of a secret's shape (a run of
/// 24 or more token characters: every session id, signature and signing key is one), and the few
/// registered secret texts (the signing keys). Its cost does not grow with the sessions issued.
/// </summary>
internal sealed partial class LogRedactor
{
    public const string Mask = "***";

    private const string PairMask = "$1=" + Mask;
    private const string JsonMask = "$1" + Mask + "\"";

    private readonly ConcurrentDictionary<string, byte> secrets = new(StringComparer.Ordinal);

    /// <summary>Adds a text that must never appear in a line; short texts are skipped so they cannot mask ordinary words.</summary>
    public void AddSecret(string? secret)
    {
        if (!string.IsNullOrEmpty(secret) && secret.Length >= 6)
        {
            secrets.TryAdd(secret, 0);
        }
    }

    public string Redact(string line)
    {
        // Each pattern needs its mark ("://", "=", a quote); a line without it skips that scan, as most request lines do.
        if (line.Contains("://", StringComparison.Ordinal))
        {
            line = QueryString().Replace(line, "$1");
        }
        if (line.Contains('='))
        {
            line = PairValue().Replace(line, PairMask);
        }
        if (line.Contains('"'))
        {
            line = JsonValue().Replace(line, JsonMask);
        }
        line = TokenShape().Replace(line, Mask);
        foreach (string secret in secrets.Keys)
        {
            if (line.Contains(secret, StringComparison.Ordinal))
            {
                line = line.Replace(secret, Mask, StringComparison.Ordinal);
            }
        }
        return line;
    }

    [GeneratedRegex(@"(?<![A-Za-z0-9_\-])[A-Za-z0-9_\-]{24,}")]
    private static partial Regex TokenShape();

    [GeneratedRegex(@"(\b[a-z]+://[^\s?""']*)\?[^\s""']*", RegexOptions.IgnoreCase)]
    private static partial Regex QueryString();

    [GeneratedRegex(@"\b(sid|snake_sign|sign_key|signkey|key|phone|phone_code|name|nickname|id_card|qq)=[^&\s""',;]*", RegexOptions.IgnoreCase)]
    private static partial Regex PairValue();

    [GeneratedRegex(@"(""(?:sid|snake_sign|signKey|sign_key|phone|phone_code|name|id_card|qq)""\s*:\s*"")[^""]*""", RegexOptions.IgnoreCase)]
    private static partial Regex JsonValue();
}
