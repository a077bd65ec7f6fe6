using System.Security.Cryptography;
using System.Text;

namespace Quillon.Backend.Http;

/// <summary>
/// The clients' "snake_sign": Base64 of HMAC-SHA1 over "POST&" + path + "&" + every "k=v" pair but
/// the signature itself, raw, sorted ordinally as whole texts and joined by "&".
/// </summary>
public static class SignatureCheck
{
    public const string SignField = "snake_sign";

    /// <summary>The text that is signed.</summary>
    public static string SourceText(string path, IEnumerable<KeyValuePair<string, string>> pairs)
    {
        List<string> texts = pairs.Where(pair => pair.Key != SignField).Select(pair => pair.Key + "=" + pair.Value).ToList();
        texts.Sort(StringComparer.Ordinal);
        return "POST&" + path + "&" + string.Join("&", texts);
    }

    public static string Sign(string path, IEnumerable<KeyValuePair<string, string>> pairs, string key) =>
        Convert.ToBase64String(HMACSHA1.HashData(Encoding.UTF8.GetBytes(key), Encoding.UTF8.GetBytes(SourceText(path, pairs))));

    /// <summary>Whether the given signature is right, compared in constant time.</summary>
    public static bool Verify(string path, IEnumerable<KeyValuePair<string, string>> pairs, string key, string? given)
    {
        if (string.IsNullOrEmpty(given))
        {
            return false;
        }
        byte[] expected = Encoding.ASCII.GetBytes(Sign(path, pairs, key));
        byte[] actual = Encoding.UTF8.GetBytes(given);
        return CryptographicOperations.FixedTimeEquals(expected, actual);
    }
}
