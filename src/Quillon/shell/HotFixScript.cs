using System.Security.Cryptography;
using System.Text;
using LibBase.CDebug;
using Quillon.Web.Client;

namespace Quillon.Shell;

/// <summary>
/// The hot-fix text of the classic modes' game configuration, as the match server sends it and the configuration
/// cache keeps it. The classic game loader hands it in once its level configuration is taken in; it reaches the
/// script runner only when it is authentic: its first line is <see cref="SignPrefix"/> followed by the Base64
/// HMAC-SHA256 of everything after that line's break, under the download check key (a setting, the key the content
/// server signs bundles with). The line is a Lua comment, so the text runs as it stands. An unsigned or altered text
/// is logged and refused without being recorded, so a signed text handed in later still runs.
/// </summary>
public static class HotFixScript
{
    public const string Tag = "ToviUtil";
    public const string SignPrefix = "--sign:";

    /// <summary>Runs the held configuration's hot-fix text when it is authentic; what <see cref="Execute"/> answers.</summary>
    public static bool ExecuteHeld() => Execute(Quillon.Config.GameConfigManager.GetInstance().GetHotFixStr());

    /// <summary>
    /// Hands an authentic text to <see cref="ToviUtil.ExecuteLua"/>, which runs each distinct text once; true when it
    /// was handed in. An empty text does nothing.
    /// </summary>
    public static bool Execute(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return false;
        }
        if (!IsAuthentic(text, DownloadInfo.Key))
        {
            Log.W(Tag, "the hot-fix text is not signed with the download check key: refused (" + text.Length + " characters)");
            return false;
        }
        ToviUtil.ExecuteLua(text);
        return true;
    }

    /// <summary>Whether the text's first line signs the rest under <paramref name="key"/>.</summary>
    public static bool IsAuthentic(string text, string key)
    {
        if (string.IsNullOrEmpty(key) || !text.StartsWith(SignPrefix, StringComparison.Ordinal))
        {
            return false;
        }
        int end = text.IndexOf('\n');
        if (end < 0)
        {
            return false;
        }
        string given = text[SignPrefix.Length..end].TrimEnd('\r');
        byte[] expected = Signature(text[(end + 1)..], key);
        Span<byte> decoded = stackalloc byte[expected.Length + 3];
        return Convert.TryFromBase64String(given, decoded, out int length)
            && CryptographicOperations.FixedTimeEquals(decoded[..length], expected);
    }

    /// <summary>The signed form of a script body: the signature line, then the body.</summary>
    public static string Sign(string body, string key)
    {
        ArgumentNullException.ThrowIfNull(body);
        ArgumentException.ThrowIfNullOrEmpty(key);
        return SignPrefix + Convert.ToBase64String(Signature(body, key)) + "\n" + body;
    }

    private static byte[] Signature(string body, string key) =>
        HMACSHA256.HashData(Encoding.UTF8.GetBytes(key), Encoding.UTF8.GetBytes(body));
}
